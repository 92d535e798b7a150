/*
 * Opens and closes the table's social panels by clicks and the back key, with the server's replies
 * scripted through Answers. Tests that need a reply set it before seating the players, then press
 * controls and pump until the panel or text appears. Press holds back each click until the popups
 * round the control have reached full size, and the Host.Step calls after a close give the panel
 * time to leave before it is checked.
 */
using Client.UI.Animation;
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using P = Client.Games.ClubTeenPatti.PlayerProfileManager_club;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using Social = Client.Games.ClubTeenPatti.ClubSocialPanels;
using Engine.Input;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The social panels against a scripted room: how they close, and a profile the server does not give.</summary>
public sealed class SocialPanelsTests : ClubTableTest
{
    private string Text(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void AProfileTheServerDoesNotGive_ShowsTheNameAlone_NotThePreviousPlayersFigures()
    {
        // The reply depends on the name asked for: A gets a full profile and anyone else a bare
        // refusal with no fields to show.
        Answers[C.UserHistory] = p => p.GetUtfString(K.MemberUserName) == "A"
            ? new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Username, "A").PutInt(K.Level, 4).PutInt(K.GameWon, 3).PutInt(K.TotalGamePlay, 9)
                .PutDouble(K.WinlossChips, -40).PutUtfString(K.PlayerGameStatus, C.Lost).PutInt(K.FrientStatus, 1).PutUtfString(K.UserType, C.PlayerUser)
            : new ParamObject().PutBool(K.DbResult, false);
        Seated("A", Player, "B");
        Host.Click(SeatOf("A").view!.avatar!.Node);
        // The text is made of 3 games won out of 9 played. Seeing it proves that A's profile was
        // filled in, so there are figures that could be left behind for B.
        Pump(() => Text(P.Won) == "Games won 3/9", "A's figures");
        Assert.Equal(("Level 4", "-40", C.Lost, true), (Text(P.Level), Text(P.WinLoss), Text(P.WinLossStatus), Host.IsActive(P.FriendsMark)));
        Host.Click(P.Close);

        Host.Click(SeatOf("B").view!.avatar!.Node);
        // Waits for the second request, because the one sent for A would already satisfy a count
        // of one.
        WaitSent(C.UserHistory, 2);
        // The log line marks the moment the refusal was handled. Reading the fields sooner might
        // catch them before the reply had any effect.
        Pump(() => LogLines.Any(l => l.Contains("the profile of B was not given", StringComparison.Ordinal)), "B's refusal");
        Assert.Equal(("B", "", "", "", false), (Text(P.NameText), Text(P.Level), Text(P.Won), Text(P.WinLoss), Host.IsActive(P.FriendsMark)));
    }

    [Theory]
    // the panel, its close button
    [InlineData(InviteSocialFriends_club.Screen, InviteSocialFriends_club.Close)]
    [InlineData(InviteNotificationData_club.Screen, InviteNotificationData_club.Close)]
    [InlineData(FriendrequestData_club.Screen, FriendrequestData_club.Close)]
    [InlineData(P.Screen, P.Close)]
    [InlineData(LeaderBoardData_club.Panel, LeaderBoardData_club.Close)]
    public void ASocialPanelsTitle_StandsWhole_ClearOfItsCloseButton(string panel, string closeButton)
    {
        Seated("A", Player);
        // The panel is switched on directly, without going through the menu, and the short step
        // lets a frame pass before its boxes are read. The title is found by the panel's name with
        // "Title" added, so a renamed node breaks the lookup.
        Host.Find(panel)!.SetActive(true);
        Host.Step(0.1);
        var title = Host.Find(panel + "Title")!.GetComponent<Engine.UI.Text>()!;
        var close = Host.Find(closeButton)!.Rect.ScreenBounds;
        var box = title.Node.Rect.ScreenBounds;
        // The laid-out text is measured and not just its box, since words can run past their box.
        // Height has half a unit of tolerance; the width is counted from the box's left edge, so a
        // title starting at 100 and 200 wide needs the close button at 300 or further right.
        Assert.True(title.CurrentLayout.Height <= box.Height + 0.5f && box.X + title.CurrentLayout.Width <= close.X,
            $"the title \"{title.Value}\" ({title.CurrentLayout.Width} x {title.CurrentLayout.Height} from {box.X}) does not stand clear of the close button at {close.X}");
    }

    /// <summary>Presses a control once it shows and every panel round it stands at its full size (popups scale in).</summary>
    private void Press(string name)
    {
        // The control's own scale is checked along with its parents', and 0.999 stands for full
        // size to allow for rounding in the animation.
        Pump(() => Host.IsActive(name) && Ancestors(name).All(n => n.Rect.LocalScale.X >= 0.999f), name + " ready to press");
        Host.Click(name);
    }

    /// <summary>
    /// Starts with the named node itself and ends at the root.
    /// </summary>
    private IEnumerable<Engine.Core.Node> Ancestors(string name)
    {
        for (var n = Host.Get(name); n != null; n = n.Parent) yield return n;
    }

    [Theory]
    [InlineData(Social.Invitations, InviteNotificationData_club.Screen, InviteNotificationData_club.Close, false)]
    [InlineData(Social.Requests, FriendrequestData_club.Screen, FriendrequestData_club.Close, false)]
    [InlineData(Social.Leaders, LeaderBoardData_club.Panel, LeaderBoardData_club.Close, false)]
    [InlineData(Social.InviteFriends, InviteSocialFriends_club.SocialOnly, InviteSocialFriends_club.SocialOnlyOk, false)]
    [InlineData(Social.Invitations, InviteNotificationData_club.Screen, InviteNotificationData_club.Close, true)]
    [InlineData(Social.Leaders, LeaderBoardData_club.Panel, LeaderBoardData_club.Close, true)]
    [InlineData(Social.InviteFriends, InviteSocialFriends_club.SocialOnly, InviteSocialFriends_club.SocialOnlyOk, true)]
    public void EachSocialScreen_OpensFromTheSocialMenu_AndClosesByItsButtonOrTheBackKey(string entry, string screen, string close, bool backKey)
    {
        // The last argument picks the way out: true presses Escape, false presses the screen's own
        // button. The menu must be gone right after the entry is pressed, while the screen is
        // given time to appear.
        Seated("A", Player, "B");
        Press(Social.Button);
        Press(entry);
        Assert.False(Host.IsActive(Social.Menu), "the menu gives way to what it opened");
        Pump(() => Host.IsActive(screen), screen + " shown");
        if (backKey) Host.PressKey(Key.Escape);
        else Press(close);
        // One second leaves room for a closing animation before the screen has to be gone.
        Host.Step(1);
        Assert.False(Host.IsActive(screen), screen + " still shown");
    }

    [Fact]
    public void TheLeaderboardOpenedAgainWhileItSlidesOut_StaysOpen_WithItsCloseButton()
    {
        Seated("A", Player, "B");
        var view = GamePlay_club.instance!;
        Press(Social.Button);
        Press(Social.Leaders);
        // The slide is over when the panel stands exactly at its target's world position.
        Pump(() => view.leaderboard!.GetWorldPosition() == view.leaderboardTo!.GetWorldPosition(), "the leaderboard slid in");
        Press(LeaderBoardData_club.Close);
        // A third of the slide leaves the panel still on its way out, so the second opening
        // interrupts a movement that has not finished.
        Host.Step(GamePlay_club.LeaderboardSlideSeconds / 3);
        Assert.False(Host.IsActive(LeaderBoardData_club.Close), "the close button stays hidden while the leaderboard slides out");

        Press(Social.Button);
        Press(Social.Leaders);
        Pump(() => view.leaderboard!.GetWorldPosition() == view.leaderboardTo!.GetWorldPosition(), "the leaderboard slid in again");
        // Past the time the slide-out would have ended at.
        Host.Step(GamePlay_club.LeaderboardSlideSeconds * 2);

        // If the end of the interrupted slide-out still ran, it would hide the panel or move it
        // off its place. The panel, its position and its close button are therefore each checked
        // once that time has passed.
        Assert.True(Host.IsActive(LeaderBoardData_club.Panel), "the leaderboard opened again went away");
        Assert.Equal(view.leaderboardTo!.GetWorldPosition(), view.leaderboard!.GetWorldPosition());
        Assert.True(Host.IsActive(LeaderBoardData_club.Close));
        Host.PressKey(Key.Escape);
        Pump(() => !Host.IsActive(LeaderBoardData_club.Panel), "the leaderboard closed by the back key");
    }

    [Fact]
    public void TheBackKey_ClosesTheProfile_BeforeTheInvitationsUnderIt()
    {
        // Each profile is refused here, which does not matter: the profile screen opens on the
        // click and this test looks just at the order of closing.
        Answers[C.UserHistory] = _ => new ParamObject().PutBool(K.DbResult, false);
        Seated("A", Player, "B");
        Press(Social.Button);
        Press(Social.Invitations);
        Pump(() => Host.IsActive(InviteNotificationData_club.Screen), "the invitations");
        Host.Click(SeatOf("A").view!.avatar!.Node);
        Assert.True(Host.IsActive(P.Screen));
        Host.PressKey(Key.Escape);
        // One press of the back key takes away the profile alone, and at once. The invitations
        // need a press of their own, followed by a second for them to go.
        Assert.Equal((false, true), (Host.IsActive(P.Screen), Host.IsActive(InviteNotificationData_club.Screen)));
        Host.PressKey(Key.Escape);
        Host.Step(1);
        Assert.False(Host.IsActive(InviteNotificationData_club.Screen));
    }
}
