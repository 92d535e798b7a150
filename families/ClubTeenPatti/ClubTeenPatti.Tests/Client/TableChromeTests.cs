/*
 * Plays the club table's menu, buttons and popups as a user would, by clicks and the Escape key,
 * and checks which nodes are active, what they read and which commands went out. A test first puts
 * up a table, through Seated or through OpenTable followed by a pushed C.Info, and then presses or
 * pushes a server message. Host.Step moves the table's clock by a fixed time, for animations and
 * for proving that nothing more happens, while Pump and WaitSent wait for a result that comes in
 * its own time. Stored settings go through the static Prefs, so tests that depend on one set or
 * delete its key before the table opens.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Core;
using Engine.Storage;
using Client.UI.Panels;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;
using P = Client.Games.ClubTeenPatti.ClubTablePanels;
using Settings = Client.Club.ClubSettingsLayout;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's menu and its guarded exit, the sound button, the table information box, the forced logout and maintenance.</summary>
public sealed class TableChromeTests : ClubTableTest
{
    /// <summary>
    /// Goes as far as the Leave press and checks only that the question came up. What follows
    /// depends on the player's standing in the hand, so the caller asserts it.
    /// </summary>
    private void ExitFromTheMenu()
    {
        Host.Click(M.Menu);
        Host.Click(M.MenuExit);
        Assert.True(Host.IsActive(M.ExitConfirm));
        Host.Click(M.ExitYes);
    }

    /// <summary>
    /// The exit is decided after the question is answered with Leave: a player still in the hand
    /// gets the table-money popup instead of leaving, while a packed player or a spectator goes to
    /// the lobby.
    /// </summary>
    [Theory]
    // who the player is at the table, whether the table-money popup stops the exit
    [InlineData("in the hand", true)]
    [InlineData("packed", false)]
    [InlineData("spectator", false)]
    public void ExitFromTheMenu_IsHeldOnlyWhileThePlayerIsInTheHand(string who, bool held)
    {
        // A spectator is made by seating two other names, so the local player is at the table
        // without a seat in the hand.
        if (who == "spectator") Seated("A", "B");
        else Seated("A", Player);
        // The pack arrives as the server tells it, a bet of 0 with the packed option and flag
        // under the player's own name. Without this push the row would be the same as "in the
        // hand" and the exit would be held.
        if (who == "packed")
            Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, Player).PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));

        ExitFromTheMenu();

        Assert.Equal(held, Host.IsActive(M.TableMoney));
        Assert.False(Host.IsActive(M.ExitConfirm));
        if (held)
        {
            // The second gives a logout sent late the time to show up; a count taken right after
            // the click could miss it.
            Host.Step(1);
            Assert.Equal(0, SentCount(C.LogoutUser));
            Host.Click(M.TableMoneyOk);
            Assert.False(Host.IsActive(M.TableMoney));
            return;
        }
        Assert.Equal(Teen_Patti_club.MovingToLobby, Host.TextOf(S.LoaderText));
        // The logout must go out first and the lobby load follows. Waiting for both in this order
        // tells a missing command apart from a missing scene change.
        WaitSent(C.LogoutUser);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    /// <summary>
    /// Opens the leave question by its two ways, the table's exit button and the menu's exit item,
    /// and compares the boxes by size and title.
    /// </summary>
    [Fact]
    public void TheMenusLeaveQuestion_IsTheSameBoxAsTheLobbyButtons()
    {
        OpenTable();
        Push(C.Info, Info(names: ["A", Player]));
        Host.Click(S.Exit);
        // Asked is static, so the dialog is taken while this question is up and held in a local;
        // the later checks then still speak of this one and not of the menu's.
        var lobbys = Client.UI.Kit.LeaveDialog.Asked!;
        Assert.True(lobbys.IsShown);
        var lobbySize = lobbys.Panel!.Rect.SizeDelta;
        Host.Click(Client.UI.Kit.LeaveDialog.StayNode);
        Assert.False(lobbys.IsShown);

        Host.Click(M.Menu);
        Host.Click(M.MenuExit);
        var menus = Host.Get(M.ExitConfirm).GetComponent<Client.UI.Kit.LeaveDialog>()!;
        Assert.True(menus.IsShown);
        Assert.Equal(lobbySize, menus.Panel!.Rect.SizeDelta);
        // Equal sizes alone would also pass if both boxes were wrong in the same way, so the
        // shared size is tied to the dialog's default too.
        Assert.Equal(Client.UI.Kit.LeaveDialog.DefaultSize, lobbySize);
        Assert.Equal(Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Title"), Host.TextOf(M.ExitConfirm + "Title"));
    }

    [Fact]
    public void TheConfirmation_StayKeepsThePlayerAtTheTable_AndAPrivateTableCannotBeSwitchedFromTheMenu()
    {
        OpenTable();
        Push(C.Info, Info(isPrivate: true, names: ["A", Player]));
        Host.Click(M.Menu);
        // The push above said isPrivate, which is what turns the switch item off; the item is
        // still there but takes no press.
        Assert.False(Host.Get(M.MenuSwitch).GetComponent<Engine.UI.Button>()!.Interactable);
        Host.Click(M.MenuExit);
        // The question is the kit's leave dialog, as at every other table.
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.Equal(("Leave the table?", "Leave", "Stay"),
            (Host.TextOf(M.ExitConfirm + "Title"), Host.TextOf(Client.UI.Kit.LeaveDialog.LeaveCaptionNode), Host.TextOf(Client.UI.Kit.LeaveDialog.StayCaptionNode)));
        Host.Click(M.ExitNo);
        Assert.False(Host.IsActive(M.ExitConfirm));
        Assert.Equal(0, SentCount(C.LogoutUser));
        // The exit item is pressed again without reopening the menu, which works because Stay
        // closes the question only and leaves the menu panel open under it.
        Host.Click(M.MenuExit);
        // Escape takes away one layer a press: the first answers the question as Stay does and
        // leaves the menu, the second closes the menu.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(M.ExitConfirm));
        Assert.True(Host.IsActive(M.MenuPanel));
        Assert.Equal(0, SentCount(C.LogoutUser));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(M.MenuPanel));
    }

    [Theory]
    // the presses that open a panel (none: nothing open), the panel they open
    [InlineData(new string[0], "")]
    [InlineData(new[] { M.Menu }, M.MenuPanel)]
    [InlineData(new[] { M.Menu, M.MenuSettings }, Settings.Box)]
    [InlineData(new[] { M.Menu, M.MenuStore }, P.Store)]
    [InlineData(new[] { M.Menu, M.MenuRate }, P.Rate)]
    [InlineData(new[] { M.Menu, M.MenuAbout }, P.About)]
    [InlineData(new[] { M.ChatButton }, M.ChatPanel)]
    [InlineData(new[] { M.ShopButton }, M.Shop)]
    [InlineData(new[] { M.QuickChatButton }, M.QuickChat)]
    [InlineData(new[] { ClubSocialPanels.Button }, ClubSocialPanels.Menu)]
    public void TheBackKey_ClosesTheOpenPanelFirst_ThenAsksTheLeaveQuestion_StayStays_LeaveLeaves(string[] presses, string panel)
    {
        // The player watches two others here, so the Leave at the end goes straight through;
        // seated in the hand, it would stop at the table-money popup.
        Seated("A", "B");
        foreach (var name in presses) Host.Click(name);
        if (panel.Length > 0)
        {
            Assert.True(Host.IsActive(panel));
            // Lets the panel finish popping in, which takes up to 0.7 s, so the key meets a panel
            // at rest.
            Host.Step(0.7);
            Host.PressKey(Engine.Input.Key.Escape);
            Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
            Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the question came with " + panel + " open");
        }

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(M.ExitConfirm), "the back key with nothing open asks nothing");
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // With the question up the same key means Stay, so presses in a row open and close it and
        // never leave the table.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(M.ExitConfirm));
        Host.Step(1);
        Assert.Equal(0, SentCount(C.LogoutUser));
        Assert.Equal(0, LobbyLoads);

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(M.ExitConfirm));
        Host.Click(M.ExitYes);
        WaitSent(C.LogoutUser);
        Pump(() => LobbyLoads == 1, "the club lobby");
        // The busy indicator stands while the table goes: the back key asks no second time.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(M.ExitConfirm));
        // The count is one and not zero: the logout of the confirmed exit stands, and the extra
        // key press must add no second.
        Host.Step(1);
        Assert.Equal(1, SentCount(C.LogoutUser));
    }

    /// <summary>
    /// The setting is kept by whether its key exists. With no key the SoundOff face shows; pressing
    /// it stores "Done" and brings SoundOn, and pressing that deletes the key instead of storing
    /// another value.
    /// </summary>
    [Fact]
    public void TheSoundButton_TogglesTheStoredSetting_AndItsFaceFollows()
    {
        Prefs.DeleteKey(GamePlay_club.SoundSetting);
        Seated("A", Player);
        Assert.True(Host.IsActive(M.SoundOff));
        Host.Click(M.SoundOff);
        Assert.Equal("Done", Prefs.GetString(GamePlay_club.SoundSetting, ""));
        Assert.True(Host.IsActive(M.SoundOn));
        Assert.False(Host.IsActive(M.SoundOff));
        Host.Click(M.SoundOn);
        Assert.False(Prefs.HasKey(GamePlay_club.SoundSetting));
        Assert.True(Host.IsActive(M.SoundOff));
    }

    [Fact]
    public void TheSoundButtonsChoice_SurvivesARestart()
    {
        Prefs.DeleteKey(GamePlay_club.SoundSetting);
        Seated("A", Player);
        Host.Click(M.SoundOff);
        // Save, DeleteAll and Reload stand in for the restart: the values in memory are dropped
        // after saving, so the "Done" found by the next table can only have come back from what
        // was saved.
        Assert.True(Prefs.Save());
        Prefs.DeleteAll();
        Prefs.Reload();

        OpenTable();

        Assert.True(Host.IsActive(M.SoundOn));
        Assert.False(Host.IsActive(M.SoundOff));
    }

    [Theory]
    // the presses that open the panel, its box, the part that pops in, its title and that title's text, its close button
    [InlineData(new[] { M.Menu, M.MenuSettings }, Settings.Box, Settings.Panel, Settings.Panel + "Title", "Settings", Settings.Close)]
    [InlineData(new[] { M.Menu, M.MenuStore }, P.Store, P.Store + "Panel", P.Store + "Title", "Chip store", P.StoreClose)]
    [InlineData(new[] { M.Menu, M.MenuRate }, P.Rate, P.Rate + "Box", P.Rate + "Title", "Rate us", P.Rate + RateUs.CloseNode)]
    [InlineData(new[] { M.Menu, M.MenuAbout }, P.About, P.About + "Panel", P.About + "Title", "About", P.AboutClose)]
    [InlineData(new[] { M.ChatButton }, M.ChatPanel, M.ChatPanel, M.ChatPanel + "Title", "Table chat", M.ChatClose)]
    [InlineData(new[] { M.ShopButton }, M.Shop, M.Shop + "Panel", M.Shop + "Title", "Dealer shop", M.ShopClose)]
    public void EachPanel_PopsInOverItsTime_AndClosesWithItsButtonAndWithEscape(string[] presses, string box, string grows, string title, string words, string close)
    {
        Seated("A", Player);
        // Opening is done twice, once to close with the panel's own button and once with Escape,
        // so it also shows that a closed panel opens again.
        void Open()
        {
            foreach (var name in presses) Host.Click(name);
            Assert.True(Host.IsActive(box));
        }

        Open();
        Assert.False(Host.IsActive(M.MenuPanel));
        Assert.Equal(words, Host.TextOf(title));
        var panel = Host.Get(grows);
        // Read before any step, so this is the starting size. After 0.3 s the scale must be
        // between start and end, and at 0.7 s in all exactly 1; a panel that jumps to full size
        // fails here.
        Assert.True(panel.Rect.LocalScale.X < 0.5f);
        Host.Step(0.3);
        Assert.InRange(panel.Rect.LocalScale.X, 0.05f, 0.99f);
        Host.Step(0.4);
        Assert.Equal(1f, panel.Rect.LocalScale.X);
        Host.Click(close);
        Assert.False(Host.IsActive(box));

        Open();
        Host.Step(0.7);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(box));
    }

    /// <summary>
    /// With no star chosen the panel stays open for another try; otherwise it closes, and the
    /// toast's wording follows the number, "1 star was" against "4 stars were".
    /// </summary>
    [Theory]
    // stars pressed; the toast and whether the panel stays open
    [InlineData(0, RateUs.NoStarsToast, true)]
    [InlineData(1, "This desktop has no app store to rate the game in, so your 1 star was not sent.", false)]
    [InlineData(4, "This desktop has no app store to rate the game in, so your 4 stars were not sent.", false)]
    public void RateUs_SaysTheStarsWereNotSent_AndSendsNothing(int stars, string toast, bool open)
    {
        Seated("A", Player);
        Host.Click(M.Menu);
        Host.Click(M.MenuRate);
        Host.Step(0.7);
        // Counted after the panel is open, so commands sent while sitting down or opening the menu
        // don't blur the check that rating sends nothing.
        int before = Sent.Count;
        if (stars > 0) Host.Click(P.Rate + RateUs.StarNode + stars);
        Host.Click(P.Rate + RateUs.RateNode);
        Assert.Equal(toast, Toast);
        Assert.Equal(open, Host.IsActive(P.Rate));
        Host.Step(1);
        Assert.Equal(before, Sent.Count);
    }

    [Fact]
    public void TheChipStore_TellsWhereTheTablesChipsComeFrom()
    {
        Seated("A", Player);
        Host.Click(M.Menu);
        Host.Click(M.MenuStore);
        Assert.Equal("Club tables play with the chips your club's owner sends you; ask the owner for more. "
            + "Chip packs for your own balance are sold in the club lobby's shop, not at the table.", Host.TextOf(P.StoreText));
        // Looks for the two purchase commands only, since other traffic of the table may rightly
        // be in the list.
        Assert.Equal(0, Sent.Count(s => s.Command is C.PurchaseItems or C.PlayerItemsPurchase));
    }

    [Fact]
    public void TheSettings_ShowThePlayersId_AndTheSoundSwitchStoresItsChoice()
    {
        Prefs.DeleteKey(Client.Club.SettingScreen_club.SoundKey);
        Seated("A", Player);
        Host.Click(M.Menu);
        Host.Click(M.MenuSettings);
        Host.Step(0.7);
        Assert.Equal("1001", Host.TextOf(Settings.PlayerId));
        Assert.True(Host.IsActive(Settings.SoundOn));
        Host.Click(Settings.SoundOn);
        // The fallback is 1, so a switch that stored nothing would read 1 and fail; only a stored
        // 0 passes.
        Assert.Equal(0, Prefs.GetInt(Client.Club.SettingScreen_club.SoundKey, 1));
        Assert.True(Host.IsActive(Settings.SoundOff));
    }

    [Fact]
    public void TheSettingsSoundSwitch_MutesTheTablesSound_AndATableOpenedWithTheSoundOffStaysMuted()
    {
        // Stored before the table opens, so the mute checked first comes from the opening and not
        // from a press.
        Prefs.SetInt(Client.Club.SettingScreen_club.SoundKey, 0);
        Seated("A", Player);
        var fx = AudioPlayer_club.instance!.fxSource!;
        Assert.True(fx.Mute);

        Host.Click(M.Menu);
        Host.Click(M.MenuSettings);
        Host.Step(0.7);
        // The face shown is the present state, so pressing SoundOff turns the sound on, and the
        // same audio source must change at once, with no reopening.
        Host.Click(Settings.SoundOff);
        Assert.False(fx.Mute);
        Host.Click(Settings.SoundOn);
        Assert.True(fx.Mute);
        Prefs.DeleteKey(Client.Club.SettingScreen_club.SoundKey);
    }

    /// <summary>
    /// The pot limit gives way to "No limit" on Revolving Zaruv and on a public All Variation table
    /// even though a number is sent; the same All Variation table made private reads 2560. A max
    /// chaal of 0 means none, spelt "No Limit" on Revolving Zaruv and "No limit" on Classic.
    /// </summary>
    [Theory]
    // "gameType", private, "maxChaal", "maxPot"; the box's max chaal and pot limit
    [InlineData(C.RevolvingZaruv, false, 0, 1280, "No Limit", "No limit")]
    [InlineData(C.Classic, false, 0, 1280, "No limit", "1280")]
    [InlineData(C.Classic, false, 160, 1280, "160", "1280")]
    [InlineData(C.AllVariation, true, 160, 2560, "160", "2560")]
    [InlineData(C.AllVariation, false, 160, 2560, "160", "No limit")]
    public void TheTableInformationBox_ReadsTheLimitsByTableType_WithFourBlinds(string type, bool isPrivate, double maxChaal, double maxPot, string chaal, string pot)
    {
        OpenTable();
        Push(C.Info, Info(type, boot: 10.75, maxPot: maxPot, maxChaal: maxChaal, isPrivate: isPrivate, names: ["A", Player]));
        // The box comes up from the info push itself, with no press on the menu.
        Assert.True(Host.IsActive(S.TableInfo));
        Assert.Equal(("4", chaal, "10.75", pot), (Host.TextOf(M.InfoBlinds), Host.TextOf("ClubInfoChaal"), Host.TextOf(S.BootAmount), Host.TextOf("ClubInfoPot")));
    }

    /// <summary>
    /// The two places spell it differently, "No Limit" beside the name and "No limit" in the box,
    /// and the comparison is exact, so a change of case in either fails.
    /// </summary>
    [Theory]
    // "gameType", private, "maxPot"; the pot limit beside the table's name, and in the information box
    [InlineData(C.NoLimit, false, 5120, "No Limit", "No limit")]
    [InlineData(C.Muflis, false, 5120, "No Limit", "No limit")]
    [InlineData(C.AllVariation, false, 5120, "No Limit", "No limit")]
    [InlineData(C.AllVariation, true, 2560, "2560", "2560")]
    [InlineData(C.Classic, false, 1280, "1280", "1280")]
    public void ThePotLimitBesideTheTablesName_SaysNoLimitOnANoLimitTable_AsTheBoxDoes(string type, bool isPrivate, double maxPot, string label, string box)
    {
        OpenTable();
        Push(C.Info, Info(type, maxPot: maxPot, maxChaal: 0, isPrivate: isPrivate, names: ["A", Player]));
        Assert.Equal((label, box), (Host.TextOf(S.MaxPot), Host.TextOf("ClubInfoPot")));
    }

    [Fact]
    public void TheMenusTableInfo_PopsTheBoxInOverItsTime()
    {
        Seated("A", Player);
        Host.Click(M.Menu);
        Host.Click(M.MenuInfo);
        var box = Host.Get(S.TableInfo);
        // The press must start the pop-in from small, whether or not the box had been shown
        // before.
        Assert.True(box.Rect.LocalScale.X < 0.5f);
        Host.Step(0.3);
        Assert.InRange(box.Rect.LocalScale.X, 0.05f, 0.99f);
        Host.Step(0.4);
        Assert.Equal(1f, box.Rect.LocalScale.X);
    }

    [Theory]
    // "isAdminForcedLogout"; whether the popup shows
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AForcedLogout_ShowsItsPopupOnlyWhenTrue_AndItsButtonOpensTheClubLobby(bool forced, bool shown)
    {
        Seated("A", Player);
        Push(C.AdminForcedLogout, new ParamObject().PutBool(K.IsAdminForcedLogout, forced));
        Assert.Equal(shown, Host.IsActive(M.ForcedLogout));
        // A false flag brings no popup, so there is no button to press and the row ends here.
        if (!shown) return;
        Host.Click(M.ForcedLogoutOk);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    /// <summary>
    /// Only a whole number 1 counts as maintenance; the text "1x" must not be read as 1 by its
    /// first digit, nor break the handling of the winner.
    /// </summary>
    [Theory]
    // "databaseGameStatus" as it comes; whether the maintenance screen shows
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData("1x", false)]
    public void AWinnerMessage_ShowsMaintenanceOnlyForStatusOne(object status, bool shown)
    {
        Seated("A", Player);
        var p = new ParamObject().PutUtfStringArray(K.WinnerPlayers, ["A"]);
        // The value is put under the type it has, since the row's object may be an int or a string
        // and the message stores the two differently.
        if (status is int n) p.PutInt(K.DatabaseGameStatus, n);
        else p.PutUtfString(K.DatabaseGameStatus, (string)status);
        Push(C.Winner, p);
        Assert.Equal(shown, Host.IsActive(S.Maintenance));
    }
}
