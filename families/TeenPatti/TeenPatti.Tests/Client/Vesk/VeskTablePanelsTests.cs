/*
 * Checks how the table's panels open, cover what lies under them and close, and how the table
 * screen itself comes in. Most tests start from OpenShown, which waits past the seating until the
 * opening animation is over; the last one starts the table by hand because that animation is what
 * it measures. Progress is read from a node's scale or world position after measured steps of
 * time. Escape is followed by two frames before the result is read, and it must close the topmost
 * panel before anything under it.
 */
using Client.Games.TeenPatti.Vesk3Patti;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.UI.Animation;
using Engine.Hosting;
using Engine.Input;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's side panels: each opens from its control along its own curve and closes with its Close and with Escape; the table screen's own opening.</summary>
public sealed class VeskTablePanelsTests : VeskTableTest
{
    /// <summary>
    /// Reads the width's scale alone, which is 0 to 1 while a panel grows in.
    /// </summary>
    private float Scale(string node) => Host.Get(node).Rect.LocalScale.X;

    /// <summary>The player seated and the table's opening over: the bottom bar has come up.</summary>
    private void OpenShown()
    {
        OpenTable();
        // Being seated does not mean that the opening is over, and controls on a bar still on its
        // way up could not be pressed reliably.
        Pump(() => View.ScreenOpened, "the table's opening over");
    }

    [Fact]
    public void AnOpenRulesPanel_CoversTheTablesInviteButton()
    {
        OpenShown();
        var invite = Host.Get(LobbyWorkingScene.InviteButtonNode);
        // Pressed at the same point before and after the panel opens, so the second answer can
        // differ only because the rules now lie over the button.
        Assert.True(HeadlessUI.TakesPress(invite.Rect.ScreenBounds.Center, invite), "the Invite button takes no press at the table");
        Host.Click(GamePlay.VariationInfoButtonNode);
        Pump(() => Scale(GamePlay.VariationInfoPanelNode) == 1, "the rules panel opened");
        Host.Frame();
        Assert.False(HeadlessUI.TakesPress(invite.Rect.ScreenBounds.Center, invite), "the Invite button takes a press over the open rules");
    }

    // control, panel, its close, the panel's scale a quarter of the way through its 0.6 s opening
    [Theory]
    [InlineData(GamePlay.MenuButtonNode, GamePlay.MenuNode, MenuScreen.CloseNode, 0.51)]
    [InlineData(GamePlay.SettingsButtonNode, GamePlay.SettingsNode, GamePlay.SettingsCloseNode, 0.16)]
    [InlineData(GamePlay.ChatButtonNode, SendMsg.PanelNode, SendMsg.PanelNode + "Close", 0.51)]
    [InlineData(LobbyWorkingScene.InviteButtonNode, LobbyWorkingScene.InvitePanelNode, LobbyWorkingScene.InvitePanelNode + "Close", 0.16)]
    [InlineData(GamePlay.BulletsButtonNode, GamePlay.BulletPanelNode, GamePlay.BulletPanelNode + "Close", 0.16)]
    [InlineData(GamePlay.MuflisButtonNode, GamePlay.MuflisPanelNode, GamePlay.MuflisPanelNode + "Close", 0.25)]
    [InlineData(GamePlay.VariationInfoButtonNode, GamePlay.VariationInfoPanelNode, GamePlay.VariationInfoPanelNode + "Close", 0.25)]
    [InlineData(GamePlay.RateButtonNode, GamePlay.RatePanelNode, GamePlay.RatePanelNode + "Close", 0.06)]
    [InlineData(GamePlay.AboutButtonNode, GamePlay.AboutPanelNode, GamePlay.AboutPanelNode + "Close", 0.25)]
    public void EachPanel_GrowsInAlongItsCurve_AndClosesWithItsClose_AndWithEscape(string control, string panel, string close, double quarter)
    {
        OpenShown();
        Host.Click(control);
        Assert.True(Host.IsActive(panel));
        // 0.15 s is a quarter of the 0.6 s opening. A scale of 0.25 there matches even growth;
        // 0.51 is ahead of it and 0.06 behind. The next 0.5 s brings the total to 0.65 s, past the
        // end, where the scale must be exactly 1.
        Step(0.15);
        Assert.Equal(quarter, Scale(panel), 2);
        Step(0.5);
        Assert.Equal(1f, Scale(panel));
        Host.Click(close);
        Assert.False(Host.IsActive(panel));

        Host.Click(control);
        // The second opening is let finish, so Escape meets a panel that is fully open.
        WaitOpened(panel);
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(panel));
    }

    // the control a person presses ("" the own seat's gift button), the panel it opens
    [Theory]
    [InlineData(GamePlay.ThemesButtonNode, ThemeScript.PanelNode)]
    [InlineData(GamePlay.DealersButtonNode, DealerScript.PanelNode)]
    [InlineData("", Gifts.PanelNode)]
    public void Escape_ClosesAnOpenShopOrTheGifts_BeforeTheTableTakesItForTheMenu(string control, string panel)
    {
        OpenShown();
        // An empty control stands for the gift button of the player's own seat, whose node name is
        // built from the seat's name and so cannot be a constant in the row.
        Host.Click(control.Length > 0 ? control : View.Seats[0].Node.Name + SeatInfo.GiftButtonNode);
        Assert.True(Host.IsActive(panel));
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.False(Host.IsActive(GamePlay.MenuNode), "the back key opened the menu beside " + panel);
        // With no panel left open, the second Escape falls through to the table, which opens the
        // menu but not yet the question about leaving.
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.True(Host.IsActive(GamePlay.MenuNode));
        Assert.False(Host.IsActive(MenuScreen.ConfirmNode));
    }

    [Fact]
    public void Escape_ClosesThePanelOpenedLast_BeforeTheMenuUnderIt()
    {
        // About is opened over the menu, so the two Escapes must take them in the reverse of their
        // opening order.
        OpenShown();
        Host.Click(GamePlay.MenuButtonNode);
        WaitOpened(GamePlay.MenuNode);
        Host.Click(GamePlay.AboutButtonNode);
        WaitOpened(GamePlay.AboutPanelNode);
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(GamePlay.AboutPanelNode));
        Assert.True(Host.IsActive(GamePlay.MenuNode));
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(GamePlay.MenuNode));
    }

    [Fact]
    public void TheBulletsPanel_CountsTheBulletsTheLobbyHeardOf_AndTheAboutPanelNamesTheVersion()
    {
        // Set on the server's profile before the table opens, because the panel shows the count
        // that reached the client on the way through the lobby.
        Family.ProfileOf(Sandbox.Accounts.Find(Player)!).Bullets = 7;
        OpenShown();
        Host.Click(GamePlay.BulletsButtonNode);
        Assert.Equal("7", Host.TextOf(GamePlay.BulletCountNode));
        WaitOpened(GamePlay.BulletPanelNode);
        Host.Click(GamePlay.BulletPanelNode + "Close");
        Host.Click(GamePlay.AboutButtonNode);
        Assert.Equal("Vesk Teen Patti", Host.TextOf(GamePlay.AboutPanelNode + "Heading"));
        Assert.Equal("Version " + Client.Shell.Update.ApplicationVersion.version, Host.TextOf(GamePlay.AboutPanelNode + AboutUs.VersionNode));
    }

    [Fact]
    public void TheTableFelt_GrowsIn_ThenTheBottomBarSlidesUpFromBelowTheScreen()
    {
        MyInfo.My_UserName = Player;
        Family.TableSettings = s => s with { Bots = 0, TurnSeconds = 60 };
        // The steps of OpenTable are repeated here without its wait for the seat, which could use
        // up part of the animation. Time is counted from the frame in which the canvas shows.
        Open();
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        Pump(() => Host.IsActive(GamePlay.CanvasNode), "the table screen shown");
        // Measured from the canvas showing, the felt is half grown at 0.5 s and full at 1.1 s with
        // the bar still hidden; at 2.5 s the bar is on its way, and by 3.3 s it rests on its upper
        // anchor.
        Step(0.5);
        Assert.Equal(0.5, Scale(GamePlay.FeltRimNode), 1);
        Step(0.6);
        Assert.Equal(1f, Scale(GamePlay.FeltRimNode));
        Assert.False(Host.IsActive(GamePlay.BottomBarNode));
        Step(1.4);
        Assert.True(Host.IsActive(GamePlay.BottomBarNode));
        float from = View.fromBottomAnchor!.GetWorldPosition().Y, to = View.toBottomAnchor!.GetWorldPosition().Y, now = View.bottomAnchor!.GetWorldPosition().Y;
        // Min and Max make the check hold whichever way the Y axis runs, and the margin of 1 at
        // both ends shows that the bar is really between its anchors, not resting on one.
        Assert.InRange(now, Math.Min(from, to) + 1, Math.Max(from, to) - 1);
        Step(0.8);
        var bar = View.bottomAnchor!.GetWorldPosition();
        Assert.Equal(View.toBottomAnchor!.GetWorldPosition(), bar);
        // Its foot 4 px above the screen's bottom edge, its middle 20 px left of the screen's.
        var foot = HeadlessUI.ScreenPoint(Host.Get(GamePlay.BottomBarNode), new System.Numerics.Vector2(0.5f, 1));
        // The middle is 620 + 20 = 640 and the bottom edge 716 + 4 = 720, so these figures belong
        // to a screen of 1280 by 720.
        Assert.Equal((620f, 716f), (MathF.Round(foot.X), MathF.Round(foot.Y)));
    }
}
