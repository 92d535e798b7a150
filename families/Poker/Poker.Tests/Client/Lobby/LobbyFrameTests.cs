/*
 * Plays the parts of the lobby around its table lists, such as the footer, menus, friends, private
 * tables, cashier, messages, leaderboard and FAQ. A test opens the lobby, then either clicks as a
 * player would and waits for the sandbox's reply, or hands in a reply of its own with Deliver to
 * reach a chosen case. Screens are reached by node name or through static instances such as
 * FooterController.instance, and many results land in static fields that the tests read back. Many
 * waits also ask for the overlay to be down, so that the next step starts with the earlier request
 * finished. The back-office class replaces single routes with scripted replies.
 */
using System.Globalization;
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Services;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Poker;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using ZoneAndNavigationManager = Client.Games.Poker.ZoneAndNavigationManager;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>The lobby's frame against the sandbox: footer and menus, profile and friends, private tables, cashier links, messages.</summary>
public sealed class LobbyFrameTests : PokerLobbyTest
{
    private static string LastToast => MessageManager.instance?.toastText?.Value ?? "";

    [Theory]
    [InlineData(L.RealMoney, 1500.75, "7.png", "1500", 6, "\u20B91,500")]
    [InlineData(F.RealMoneyOld, -5.7, "2.png", "-5", 1, "\u20B9-5")]
    [InlineData(L.RealMoney, 80, "http://pictures/a.png", "80", -1, "\u20B980")]
    [InlineData(L.RealMoney, 80, "31.png", "80", -1, "\u20B980")]
    public void The_footer_reply_stores_whole_money_and_shows_it_in_the_lobbys_currency_with_the_avatar(string key, double money, string avatar, string text, int picture, string shown)
    {
        OpenLobby(waitForRows: false);
        Logs.Clear();
        // The fraction is cut off toward zero and not rounded: 1500.75 is stored as "1500" and
        // -5.7 as "-5". The footer then groups the digits and puts the currency sign in front.
        Deliver(L.Footer, new ParamObject().PutBool(L.DbResult, true).PutDouble(key, money).PutUtfString(F.UserAvtarFooter, avatar));
        Assert.Equal(text, UserData.real_money);
        Assert.Equal(shown, FooterController.instance!.RealMoneyText!.Value);
        // The number in the avatar's file name counts from 1, so "7.png" is the sprite at index 6.
        // A row's -1 means that no sprite fits, as with a web address or "31.png"; then the
        // default is shown and a line is logged.
        var expected = picture >= 0 ? Lobby.playerSprite[picture] : AvatarManagement.Instance.DefaultSprite;
        Assert.All(Lobby.playerPicture1, p => Assert.Same(expected, p.Sprite));
        Assert.Equal(picture < 0, Logs.Contains("is not one of the pictures"));
    }

    // A balance that is no amount, in the footer's reply or in the player's details, leaves the balance and the footer as they
    // were, with a log line; the footer read a huge negative sum for it.
    [Theory]
    [InlineData(true, double.NaN)]
    [InlineData(true, double.PositiveInfinity)]
    [InlineData(false, double.NaN)]
    [InlineData(false, double.NegativeInfinity)]
    public void A_balance_that_is_no_amount_leaves_the_balance_and_the_footer_as_they_were(bool footer, double money)
    {
        OpenLobby(waitForRows: false);
        // A good reply sets 1500 first, so that an unchanged balance can be told from one that was
        // never filled.
        Deliver(L.Footer, new ParamObject().PutBool(L.DbResult, true).PutDouble(L.RealMoney, 1500).PutUtfString(F.UserAvtarFooter, "7.png"));
        Assert.Equal("\u20B91,500", FooterController.instance!.RealMoneyText!.Value);
        Logs.Clear();
        if (footer) Deliver(L.Footer, new ParamObject().PutBool(L.DbResult, true).PutDouble(L.RealMoney, money).PutUtfString(F.UserAvtarFooter, "7.png"));
        else Deliver(L.GetUserDetails, new ParamObject().PutDouble(L.RealMoney, money));
        Assert.Equal("1500", UserData.real_money);
        Assert.Equal("\u20B91,500", FooterController.instance!.RealMoneyText!.Value);
        Assert.True(Logs.Contains("real money is no amount"));
    }

    [Fact]
    public void The_footer_settings_sound_switch_stores_the_sound_and_agrees_with_the_top_bars()
    {
        OpenLobby(waitForRows: false);
        // Reads a switch by its node name, because the settings popup and the top bar each have a
        // sound switch of their own, and the two have to agree.
        bool On(string name) => Host.Get(name).GetComponent<Toggle>()!.IsOn;
        Host.Click("FooterSettingsButton");
        Pump(() => Host.IsActive(Frame.SettingsPopup), "the settings");
        Assert.True(On("SettingsSound"));

        // Sound off in the settings: stored for the tables, and the top bar's switch reads off too.
        Host.Click("SettingsSound");
        Assert.False(On("SettingsSound"));
        // The default given here is the opposite of the value looked for, so a key that was not
        // stored would fail the check. The read after switching the sound on again does the same
        // with 0.
        Assert.Equal(0, Prefs.GetInt("SetSound", 1));
        Assert.False(Client.Games.Poker.Play.TableSettings.SoundOn);
        Assert.True(Prefs.HasKey("musicOff"));
        Assert.False(On("SoundToggle"));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(Frame.SettingsPopup));

        // Sound on in the top bar: the settings opened again show it on.
        Host.Click("SoundToggle");
        Assert.Equal(1, Prefs.GetInt("SetSound", 0));
        Host.Click("FooterSettingsButton");
        Pump(() => Host.IsActive(Frame.SettingsPopup), "the settings again");
        Assert.True(On("SettingsSound"));
    }

    [Fact]
    public void The_badge_counts_requests_and_the_menu_closes_one_panel_per_press()
    {
        OpenLobby(waitForRows: false);
        var footer = FooterController.instance!;
        footer.NotificationInfo([1, 2, 3], [7, 8, 9], ["a", "b", "c"]);
        Assert.Equal("3", footer.NumberOfFriendRequest!.Value);
        // Each call takes one from the badge's number; after three calls the count of 3 is used up
        // and the icon hides.
        for (int i = 0; i < 3; i++) footer.UpdateNumberText();
        Assert.False(footer.FriendRequestNotificationIcon!.ActiveSelf);

        var account = MenuSetting.instance!;
        account.GameInfo!.SetActive(true);
        account.Update_Profile!.SetActive(true);
        // What is still open after each press, with two panels open at the start: the first press
        // closes the info panel and leaves "profile", the second closes the profile and leaves
        // nothing, and the third finds nothing to close and opens the menu.
        string[] after = ["profile", "", "menu"];
        foreach (var state in after)
        {
            Host.Click("FooterMenu");
            string open = string.Join(",", new[] { (account.GameInfo, "info"), (account.Update_Profile, "profile"), (footer.MenuPopUp!, "menu") }
                .Where(n => n.Item1.ActiveSelf).Select(n => n.Item2));
            Assert.Equal(state, open);
        }

        var menus = footer.Node.GetComponent<MenuController>()!;
        // The last press opened the menu.
        Host.Click("MenuMyAccount");
        // Opening one submenu closes the other, and a second press on the same entry closes its
        // own.
        Host.Click("MenuHowToPlay");
        Assert.False(menus.MyAccount!.ActiveSelf);
        Assert.True(menus.HowToPlay!.ActiveSelf);
        Host.Click("MenuHowToPlay");
        Assert.False(menus.HowToPlay.ActiveSelf);

        var top = TopPanelController.instance!;
        // While the profile is the active scene, a press on the footer's logout must start neither
        // the overlay nor a logout.
        top.ActiveScene = "Personal_profile";
        // A tap beside the menu closes it, and the footer is in reach again.
        Host.ClickAt(Host.Get(Client.Games.Poker.Lobby.PokerLobbyFrame.MainMenu + "Dim"), new System.Numerics.Vector2(0.05f, 0.05f));
        Host.Click("FooterLogout");
        Assert.False(Lobby.LoaderShown);
        Assert.False(LoginManager.usedLogout);
    }

    [Fact]
    public void The_footer_picture_opens_the_profile_and_closes_it_again()
    {
        OpenLobby(waitForRows: false);
        var account = MenuSetting.instance!;
        // The info panel is opened beforehand to show that the profile takes its place and does
        // not lie on top of it.
        account.GameInfo!.SetActive(true);
        Host.Click("FooterAvatar");
        Assert.True(account.Update_Profile!.ActiveInHierarchy);
        Assert.False(account.GameInfo.ActiveSelf);
        Host.Click("FooterAvatar");
        Assert.False(account.Update_Profile.ActiveSelf);
    }

    [Theory]
    [InlineData(LoginWith.guest, "guest")]
    [InlineData(LoginWith.facebook, "facebook")]
    public void Friends_ask_by_login_kind_and_the_overlay_goes_with_the_reply(LoginWith kind, string from)
    {
        OpenLobby(waitForRows: false);
        // Set before the click, since the friends request names the login kind as its source.
        LoginManager.loginProvider = kind;
        Host.Click("FooterFriends");
        Assert.Equal("Fetching friends list...", Lobby.LoaderText!.Value);
        Wait(() => Host.Find("Friend1") != null, "the friends rows");
        Assert.False(Lobby.LoaderShown);
        Assert.Equal(from, LastRequest(F.GetAllSocialFriends).GetUtfString(F.FriendFrom));
        // The badge is filled from the same reply as the rows, so it is right once the overlay is
        // down.
        Assert.Equal("1", FooterController.instance!.NumberOfFriendRequest!.Value);
    }

    [Theory]
    [InlineData("FriendRemove", 0, 2)]
    [InlineData("FriendAccept", 1, 1)]
    [InlineData("FriendCancel", 2, 2)]
    public void Friend_buttons_send_their_status(string button, int row, int status)
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => Host.Find("Friend2") != null, "the friends rows");
        // The buttons carry the same names in every row, so each is searched for under its own
        // row's node.
        Host.Click(Host.Get("Friend" + row).FindDeep(button)!);
        // Only the removal asks back; accepting and cancelling send at once. Removing and
        // cancelling both send status 2, accepting sends 1.
        if (button == "FriendRemove") Host.Click("FriendsRemoveYes");
        Wait(() => Recorder.RequestsOf(F.UpdateFriendRequest).Any(), "the friend update");
        Assert.Equal(status, LastRequest(F.UpdateFriendRequest).GetInt(F.RequestStatus));
        // The first list request came from opening the panel; the second is the refresh that
        // follows an update.
        Wait(() => Recorder.RequestsOf(F.GetAllSocialFriends).Count() == 2 && !Lobby.LoaderShown, "the refreshed list");
    }

    [Fact]
    public void A_friend_is_removed_only_once_the_player_confirms_it()
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => Host.Find("Friend2") != null && !Lobby.LoaderShown, "the friends rows");
        var remove = Host.Get("Friend0").FindDeep("FriendRemove")!;
        // Taken from the row before anything is pressed, as the sent ids are compared with it
        // after the list may have been rebuilt.
        var ravi = Host.Get("Friend0").GetComponent<Client.Games.Poker.Social.InvitedFriendsInfo>()!;

        Host.Click(remove);
        Assert.True(Host.IsActive("FriendsRemovePopup"));
        Assert.Equal("Are you sure you want to remove Ravi?", Host.TextOf("FriendsRemovePopupText"));
        // No and Escape are both ways to decline, and each must close the question without sending
        // anything.
        Host.Click("FriendsRemoveNo");
        Assert.False(Host.IsActive("FriendsRemovePopup"));
        Host.Click(remove);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive("FriendsRemovePopup"));
        // Gives a wrongly sent update a second to appear before the list of requests is checked to
        // be empty.
        Host.Step(1);
        Assert.Empty(Recorder.RequestsOf(F.UpdateFriendRequest));

        Host.Click(remove);
        Host.Click("FriendsRemoveYes");
        Assert.False(Host.IsActive("FriendsRemovePopup"));
        Wait(() => Recorder.RequestsOf(F.UpdateFriendRequest).Any(), "the removal");
        var sent = LastRequest(F.UpdateFriendRequest);
        Assert.Equal((ravi.FriendsId, ravi.requestId, 2), (sent.GetInt(F.UserIdKey), sent.GetInt(F.RequestId), sent.GetInt(F.RequestStatus)));
    }

    [Fact]
    public void A_profile_edit_asks_once_for_the_profile_and_says_so()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuProfile");
        // Opening the page asks for the profile once. Waiting for the name as well makes sure that
        // its reply has been taken in before the edit.
        Wait(() => Recorder.RequestsOf(F.GetUserProfile).Count() == 1 && UserData.name == Me, "the profile of the opened page");
        // The chosen picture counts from 1, so "3" leads to the sprite at index 2 once the server
        // confirms the avatar.
        MyProfile.instance!.selectedSprite = "3";
        Deliver(F.UpdateAvatarProfile, new ParamObject().PutUtfString(F.Result, "true"));
        Assert.All(Lobby.playerPicture1, p => Assert.Same(Lobby.playerSprite[2], p.Sprite));

        Deliver(F.UpdateUserProfile, new ParamObject().PutBool(L.DbResult, true));
        Assert.Equal("Profile Update Successfully", LastToast);
        Assert.NotEqual(true, OrvaneLobbyUIHandler.instance!.InfoPanel?.ActiveSelf);
        Wait(() => Recorder.RequestsOf(F.GetUserProfile).Count() == 2 && !Lobby.LoaderShown, "one more profile request and its reply");
        // The second request is the refresh after the edit; one more second shows that no third
        // one follows.
        Host.Step(1);
        Assert.Equal(2, Recorder.RequestsOf(F.GetUserProfile).Count());
    }

    [Fact]
    public void A_private_tables_expiry_stands_whole_on_its_two_lines_left_of_the_play_button()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuPrivateTables");
        Settle();
        // The lists are read side by side: the first id belongs to the first name and the first
        // expiry date.
        Deliver(F.GetAllMyPrivateTables, new ParamObject().PutBool(L.DbResult, true).PutIntArray(F.GameDetailsIdList, [1])
            .PutUtfStringArray(F.TableNameList, ["Private_PT4701"]).PutUtfStringArray(F.ExpireDate, ["2027-01-04 15:56"]));
        Settle();
        // Inactive children are left out, so Single holds for the one row that the reply filled.
        var row = Lobby.privateTableParent!.Children.Single(c => c.ActiveSelf);

        var expiry = row.FindDeep("PrivateRowExpiry")!.GetComponent<Text>()!;
        Assert.Equal("Open until\n2027-01-04 15:56", expiry.Value);
        // The text may shrink to fit but does not wrap, so the date keeps to one line under "Open
        // until". The checks below then need real screen boxes, which is why the layout was
        // settled first.
        Assert.True(expiry.BestFit, "the expiry is not set to shrink");
        Assert.Equal(HorizontalWrapMode.Overflow, expiry.HorizontalOverflow);
        Assert.Null(ScreenBoxes.Overrun(expiry));
        var box = expiry.Node.Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(box, row.Rect.ScreenBounds), $"the expiry {box} leaves its row {row.Rect.ScreenBounds}");
        var play = row.FindDeep("PrivateRowPlay")!.Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(box, play), $"the expiry {box} runs under the Play button {play}");
    }

    [Fact]
    public void A_player_without_private_tables_reads_so_in_the_lists_place()
    {
        OpenLobby(waitForRows: false);
        Host.Click(PokerLobbyScene.TabPrefix + 7);
        // Waits for the reply itself and not just for the open panel; otherwise an empty list
        // might only mean that nothing has arrived yet.
        Wait(() => Recorder.Replies.Any(r => r.Command == F.GetAllMyPrivateTables) && Host.IsActive(Frame.PrivatePanel) && !Lobby.LoaderShown, "the private tables");
        Settle();
        Assert.Empty(Lobby.privateTableParent!.Children.Where(c => c.ActiveSelf));
        Assert.True(Host.IsActive(Frame.PrivateTablesNone));
        Assert.Equal("You have no private table yet.", Host.TextOf(Frame.PrivateTablesNone));

        // One table is enough to take the sentence away again.
        Deliver(F.GetAllMyPrivateTables, new ParamObject().PutBool(L.DbResult, true).PutIntArray(F.GameDetailsIdList, [1]).PutUtfStringArray(F.TableNameList, ["A"]));
        Assert.False(Host.IsActive(Frame.PrivateTablesNone));
    }

    [Fact]
    public void Private_tables_list_last_first_and_the_form_sends_its_defaults()
    {
        OpenLobby(waitForRows: false);
        Deliver(F.GetAllMyPrivateTables, new ParamObject().PutBool(L.DbResult, true).PutIntArray(F.GameDetailsIdList, [1, 2, 3])
            .PutUtfStringArray(F.TableNameList, ["A", "B", "C"]));
        var names = Lobby.privateTableParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<PrivateTableItemList>()!.tableName);
        Assert.Equal(["C", "B", "A"], names);
        // A successful reply without any lists means no tables: the old rows go, and the panel for
        // creating a table opens.
        Deliver(F.GetAllMyPrivateTables, new ParamObject().PutBool(L.DbResult, true));
        Assert.Empty(Lobby.privateTableParent.Children.Where(c => c.ActiveSelf));
        Assert.True(Lobby.CreateprivatetablePanel!.ActiveSelf);

        // An empty code is turned down with a toast, before the table limit is looked at or
        // anything is sent.
        Lobby.privateTableJoinBtnRequest("");
        Assert.Equal("Please Enter Table Code", LastToast);
        MyInfo.tableLimit = 2;
        // Two rooms reach the limit of 2, so even a filled-in code sends no join. The list is
        // cleared afterwards because the join at the end has to get through.
        MyInfo.pokerTempRoomList.AddRange(["r1", "r2"]);
        Lobby.privateTableJoinBtnRequest("PT4701");
        Assert.True(PopupShown("Your Table limit is over!!"));
        Assert.Empty(Recorder.RequestsOf(F.JoinPrivateTable));
        MyInfo.pokerTempRoomList.Clear();

        LandingScreenScript.GameMoneytype = L.GameMoneyType;
        Lobby.CreatePrivateTableBtn();
        // The form takes its values from the master data, and the expiry reading "24" is the sign
        // that they have arrived. Sending earlier would send a form without its defaults.
        Wait(() => CreatePrivateTableItemsList.expireHr_ == "24" && !Lobby.LoaderShown, "the master data");
        Lobby.PrivateTableCreationRequest();
        Wait(() => Recorder.RequestsOf(F.GetAllMyPrivateTables).Any(), "the refresh after the creation");
        var sent = LastRequest(F.PrivateTableCreation);
        Assert.Equal(24, sent.GetInt(F.ExpireHr));
        Assert.Equal(L.RealMoneyType, sent.GetUtfString(F.MoneyType));
        var table = Assert.Single(PokerFamily.Of(Sandbox).Frame.PrivateTables);
        Assert.Equal(2.5, PokerFamily.Of(Sandbox).Table(table.Room)!.Settings.CommissionPercent);

        // The player joins by the table's code, but what the navigation keeps is the room's name,
        // so the two are compared through the sandbox's table.
        Lobby.privateTableJoinBtnRequest(table.Code);
        Wait(() => TableCanvasShown, "the private table's canvas");
        Assert.Equal(table.Room, ZoneAndNavigationManager._RoomToJoin);
    }

    /// <summary>Opens a drop-down and presses the item of that option, as a person does.</summary>
    private void Choose(Engine.UI.Dropdown drop, string option)
    {
        Host.Click(drop.Node);
        // The list's item nodes are named by position and text, such as "Item 0: PLO", so the
        // index has to be found before the item can be clicked. The list itself exists only once
        // the drop-down has been opened.
        int k = drop.Options.FindIndex(o => o.Text == option);
        Assert.True(k >= 0, $"no option \"{option}\" in {drop.Node.Name}: {string.Join(", ", drop.Options.Select(o => o.Text))}");
        Host.Click(drop.ListOverlay!.FindDeep($"Item {k}: {option}")!);
    }

    // The Private tab, then Create: the form filled from the master data, the overlay down.
    private void OpenThePrivateTableForm()
    {
        OpenLobby(waitForRows: false);
        Host.Click(PokerLobbyScene.TabPrefix + 7);
        Wait(() => Host.IsActive("PrivateTableCreate") && !Lobby.LoaderShown, "the private tables");
        Host.Click("PrivateTableCreate");
        // Until the expiry reads "24" the drop-downs have no master data to offer, so callers may
        // choose only after this method returns.
        Wait(() => CreatePrivateTableItemsList.expireHr_ == "24" && !Lobby.LoaderShown, "the master data");
        Settle();
    }

    // The create form with a game chosen and its first stake left as it is: Create opens a table of the chosen game, which
    // the player's list and the table itself name.
    [Theory]
    [InlineData("PLO", Contracts.Poker.PokerCommands.Plo)]
    [InlineData("Omaha-Hi Lo", Contracts.Poker.PokerCommands.OmahaHiLo)]
    public void A_private_table_is_created_for_the_game_chosen_in_the_form(string game, string gameType)
    {
        OpenThePrivateTableForm();
        // Counted before the choice, so that the wait below can ask for one reply more. Without
        // it, an earlier game's betting reply would satisfy the wait, and the form could be sent
        // with the wrong stakes.
        int bettings = Recorder.Replies.Count(r => r.UserName == Me && r.Command == F.PotLimtData);
        Choose(Host.Get("PrivateFormGame").GetComponent<Engine.UI.Dropdown>()!, game);
        Wait(() => CreatePrivateTableItemsList.gameName_Var == game && Recorder.Replies.Count(r => r.UserName == Me && r.Command == F.PotLimtData) > bettings
            && !Lobby.LoaderShown, "the game's betting");
        Settle();
        Host.Click("PrivateFormSubmit");
        Wait(() => PokerFamily.Of(Sandbox).Frame.PrivateTables.Any(), "the private table");
        var table = Assert.Single(PokerFamily.Of(Sandbox).Frame.PrivateTables);
        Assert.Equal(game, table.GameName);
        // The form and the list use the game's shown name, while the table's settings use its game
        // type, so the row gives both.
        Assert.Equal(gameType, PokerFamily.Of(Sandbox).Table(table.Room)!.Settings.GameType);
    }

    // The cashier's two tabs: whichever is open is the one drawn as chosen, top and lower shading alike.
    [Fact]
    public void Only_the_open_cashier_tab_looks_chosen()
    {
        OpenLobby(waitForRows: false);
        Host.Get(Frame.CashierPanel).SetActive(true);
        var deposit = Host.Get("CashierDepositTab").GetComponent<Image>()!;
        var withdraw = Host.Get("CashierWithdrawTab").GetComponent<Image>()!;
        // The lower shade is cast to a nullable colour so that the tuple has the same type as the
        // image's pair of colour and optional gradient.
        var chosen = (Client.UI.Kit.Theme.Primary, (Engine.Math.Color?)Client.UI.Kit.Theme.PrimaryLow);
        var other = (Client.UI.Kit.Theme.Secondary, (Engine.Math.Color?)Client.UI.Kit.Theme.SecondaryLow);
        // Withdraw comes first and deposit last, so that each tab is seen both chosen and not
        // chosen, and the loop ends with the deposit side open.
        foreach (var (tab, open, shut) in new[] { ("CashierWithdrawTab", withdraw, deposit), ("CashierDepositTab", deposit, withdraw) })
        {
            Host.Click(tab);
            Assert.Equal(chosen, (open.Color, open.GradientBottom));
            Assert.Equal(other, (shut.Color, shut.GradientBottom));
        }
        Assert.True(Host.IsActive("CashierDeposit"));
        Assert.False(Host.IsActive("CashierWithdraw"));
    }

    // The stake list of the create form follows the chosen game: its stakes and their buy-ins only, and the last one
    // chosen opens the table at that stake.
    [Theory]
    [InlineData("Texas HoldEm", new[] { "5/10", "10/20" }, new[] { "200/2000", "400/4000" }, 2)]
    [InlineData("PLO", new[] { "10/20" }, new[] { "400/4000" }, 3)]
    [InlineData("Omaha-Hi Lo", new[] { "5/10" }, new[] { "200/2000" }, 4)]
    public void The_create_form_offers_the_chosen_games_stakes_only(string game, string[] stakes, string[] buyIns, int stakeId)
    {
        OpenThePrivateTableForm();
        var gameChoice = Host.Get("PrivateFormGame").GetComponent<Engine.UI.Dropdown>()!;
        // Another game first, so that the game of the row is a change the form answers.
        Choose(gameChoice, gameChoice.Options.First(o => o.Text != game).Text);
        Settle();
        Choose(gameChoice, game);
        Wait(() => CreatePrivateTableItemsList.gameName_Var == game && !Lobby.LoaderShown, "the game");
        Settle();
        // Looked up only after the game has changed and the form has settled, since both lists are
        // filled anew for the chosen game.
        var stakeChoice = Host.Get("PrivateFormStake").GetComponent<Engine.UI.Dropdown>()!;
        var buyInChoice = Host.Get("PrivateFormBuyIn").GetComponent<Engine.UI.Dropdown>()!;
        Assert.Equal(stakes, stakeChoice.Options.Select(o => o.Text));
        Assert.Equal(buyIns, buyInChoice.Options.Select(o => o.Text));
        // Taking the last stake moves off the first one where there are several: for "Texas
        // HoldEm" it is "10/20", the buy-in follows to "400/4000" without being chosen, and the
        // table gets stake id 2.
        Choose(stakeChoice, stakes[^1]);
        Assert.Equal(buyIns[^1], buyInChoice.Options[buyInChoice.Value].Text);
        Host.Click("PrivateFormSubmit");
        Wait(() => PokerFamily.Of(Sandbox).Frame.PrivateTables.Any(), "the private table");
        var table = Assert.Single(PokerFamily.Of(Sandbox).Frame.PrivateTables);
        Assert.Equal((game, stakeId), (table.GameName, table.StakeId));
    }

    [Fact]
    public void MasterData_without_validity_is_reported_and_the_overlay_is_down()
    {
        OpenLobby(waitForRows: false);
        int before = Reports;
        // Seats are given but no validity, so reading the reply fails partway. The seats read
        // before that point stay, the overlay comes down, and one exception report goes out.
        Deliver(F.MasterDataInfo, new ParamObject().PutInt(L.GameStatus, 0).PutIntArray(F.Seat, [9]));
        Pump(() => Reports == before + 1, "one exception report");
        Assert.False(Lobby.LoaderShown);
        Assert.Equal([9], LoadPrivateTableData.Seats);
    }

    [Theory]
    [InlineData(new[] { "7", "9" }, 1, 9, "")]
    [InlineData(new string[0], 0, 0, "No payment method is available right now.")]
    [InlineData(new[] { "x" }, 0, 0, "This payment method cannot be used right now.")]
    public void Gateways_select_by_choice(string[] ids, int choice, int selected, string message)
    {
        OpenLobby(waitForRows: false);
        Host.Get(Frame.CashierPanel).SetActive(true);
        // The sandbox's own gateways have to be in first, shown by the id 7; if they came later
        // they would overwrite the list delivered below.
        Wait(() => Recorder.RequestsOf(F.PaymentgetwayList).Any() && LandingScreenScript.paymentId == 7, "the sandbox's gateways");
        Deliver(F.PaymentgetwayList, new ParamObject().PutUtfStringArray(F.PaymenName, ids.Select(i => "G" + i)).PutUtfStringArray(F.UserPaymentId, ids));
        // The choice is an index into the ids: 1 in "7", "9" selects 9. An index with no entry, or
        // an id such as "x" that is no number, leaves 0 selected and shows a message that differs
        // between the two.
        Lobby.PaymentIdStore(choice);
        Assert.Equal(selected, LandingScreenScript.paymentId);
        Assert.Equal(message, CashierLinks.instance!.messageText!.Value);
    }

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(250, 250)]
    public void The_withdrawal_rate_never_stays_zero(double rate, double stored)
    {
        OpenLobby(waitForRows: false);
        Deliver(F.GetWithdrawalChipsSetting, new ParamObject().PutBool(L.DbResult, true).PutDouble(F.PerBchChips, rate));
        // A rate of 0 is stored as 1, while 250 is kept as it is.
        Assert.Equal(stored, LandingScreenScript.perBchChips);
        Deliver(F.GetFreeChips, new ParamObject().PutDouble(F.GameMoney, 500));
        var text = LandingScreen_GetDetails.instance!.Getfreechips_text!;
        Assert.Equal("500", text.Value);
        Assert.Equal(new Engine.Math.Color(1, 0, 0, 1), text.Color);
        // With no amount left to add, AddCash must leave the closed deposit panel closed.
        MyInfo.pokerAddCash = "";
        Lobby._depositPanel!.SetActive(false);
        Lobby.AddCash();
        Assert.False(Lobby._depositPanel.ActiveSelf);
    }

    // A rate or a free-chips grant that is no amount is logged and not shown: the rate, its line and the grant's line keep what
    // they had, where they read "NaN" or "Infinity".
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-250)]
    public void A_withdrawal_rate_or_free_chips_that_are_no_amount_are_not_shown(double bad)
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterCashier");
        Wait(() => CashierLinks.instance != null && Recorder.RequestsOf(F.PaymentgetwayList).Any(), "the cashier");
        // Good values go in first, so that the bad ones have something to be measured against.
        Deliver(F.GetWithdrawalChipsSetting, new ParamObject().PutBool(L.DbResult, true).PutDouble(F.PerBchChips, 250));
        Deliver(F.GetFreeChips, new ParamObject().PutDouble(F.GameMoney, 500));
        var rate = CashierLinks.instance!.rateText!.Value;
        Logs.Clear();
        Deliver(F.GetWithdrawalChipsSetting, new ParamObject().PutBool(L.DbResult, true).PutDouble(F.PerBchChips, bad));
        Assert.Equal(250, LandingScreenScript.perBchChips);
        Assert.Equal(rate, CashierLinks.instance.rateText.Value);
        // Guards the comparison above: two equal lines would prove little if the line did not show
        // the rate at all.
        Assert.Contains("250", rate);
        Assert.True(Logs.Contains("withdrawal rate is no amount"));
        // The negative row covers the rate alone and ends here; the free-chips check runs for the
        // two values that are not finite.
        if (bad < 0) return;
        Deliver(F.GetFreeChips, new ParamObject().PutDouble(F.GameMoney, bad));
        Assert.Equal("500", LandingScreen_GetDetails.instance!.Getfreechips_text!.Value);
        Assert.True(Logs.Contains("free chips granted are no amount"));
    }

    [Fact]
    public void The_deposit_page_opens_filled_and_its_success_credits_the_amount()
    {
        OpenLobby(waitForRows: false);
        string? opened = null;
        // Catches the address in place of opening a browser, so the test can read it and later
        // post to it.
        Client.UI.Components.DeviceBrowser.Opener = u => opened = u;
        UserData.email = "p@x.in";
        UserData.phone = "9876543210";
        Host.Get(Frame.CashierPanel).SetActive(true);
        CashierLinks.instance!.depositAmount!.Value = "250";
        double before = Sandbox.Accounts.Find(Me)!.Balance;
        Lobby.Deposit();
        Assert.NotNull(opened);
        // The page gets the player and the amount in its address. Values are escaped, which is why
        // the mail address has %40 for its at sign.
        Assert.Contains("user_id=1001&amount=250&name=", opened, StringComparison.Ordinal);
        Assert.Contains("email=p%40x.in&mobile=9876543210", opened, StringComparison.Ordinal);
        // Sends what the page's own form would send when the player confirms, so the sandbox goes
        // through its real deposit step.
        var form = new FormUrlEncodedContent([new("user_id", "1001"), new("amount", "250"), new("confirm", "1")]);
        var page = new HttpClient().PostAsync(opened, form).Result.Content.ReadAsStringAsync().Result;
        Assert.Contains(F.DepositSuccess, page, StringComparison.Ordinal);
        // Plays the message with which the page tells the app of its success; the client closes
        // its in-app browser on it.
        Client.UI.Components.InAppBrowser.PostMessage(F.DepositSuccess);
        Assert.False(Client.UI.Components.InAppBrowser.IsOpen);
        Assert.Equal(before + 250, Sandbox.Accounts.Find(Me)!.Balance);

        // The account history lists the credit as the cashier lists its own deposits.
        Host.Click(Frame.CashierPanel + "Close");
        TapMenuItem("MenuMyAccount", "MenuHistory");
        Wait(() => Host.Find("TransactionRow0") != null, "the history's row");
        string Cell(string column) => Host.Get("TransactionRow0").FindDeep("HistoryCell" + column)!.GetComponent<Text>()!.Value;
        // A single entry is expected, so a credit booked both by the page and by the success
        // message would fail here.
        var entry = Assert.Single(PokerFamily.Of(Sandbox).Cashier.EntriesOf(Sandbox.Accounts.Find(Me)!.UserId));
        Assert.Equal([entry.Id.ToString(CultureInfo.InvariantCulture), "Deposit", "250", entry.Receipt], new[] { Cell("Id"), Cell("Type"), Cell("Amount"), Cell("Receipt") });
    }

    /// <summary>The deposit page is opened only for whole cents above 0: anything else is told and opens nothing.</summary>
    [Theory]
    [InlineData("12.345", null)]
    [InlineData("-5", null)]
    [InlineData("0.00", null)]
    [InlineData("12.", null)]
    [InlineData("012.5", "12.50")]
    public void The_deposit_page_opens_only_for_whole_cents_above_zero(string typed, string? sent)
    {
        OpenLobby(waitForRows: false);
        string? opened = null;
        Client.UI.Components.DeviceBrowser.Opener = u => opened = u;
        Host.Get(Frame.CashierPanel).SetActive(true);
        Host.Type("DepositAmount", typed);
        // The field keeps what was typed, even "-5" or "12.", so it is the press on the deposit
        // button that judges the amount.
        Assert.Equal(typed, CashierLinks.instance!.depositAmount!.Value);
        Host.Click("DepositGo");
        if (sent == null)
        {
            Assert.Null(opened);
            Assert.Equal("Please enter an amount to deposit", LastToast);
        }
        else Assert.Contains("&amount=" + sent + "&name=", opened, StringComparison.Ordinal);
    }

    [Fact]
    public void The_free_chips_grant_moves_only_the_play_money_and_writes_no_line_of_the_account_history()
    {
        OpenLobby(waitForRows: false);
        var me = Sandbox.Accounts.Find(Me)!;
        var cashier = PokerFamily.Of(Sandbox).Cashier;
        // A real-money entry is recorded beforehand, so the history has a row to show and the
        // grant's absence can be told from an empty list.
        cashier.Record(me, "Deposit", 25000, "lobby", PokerCashierOffice.Approved);
        double real = me.Balance, play = global::Sandbox.Families.Poker.PokerLobbyFrame.PlayMoney(me);

        Host.Click("FooterCashier");
        Host.Click("FreeChipsButton");
        Wait(() => LandingScreen_GetDetails.instance!.Getfreechips_text!.Value == "500", "the grant shown");
        // Compares both balances at once: the real money must be as before, and the play money
        // higher by the 500 shown.
        Assert.Equal((real, play + 500), (me.Balance, global::Sandbox.Families.Poker.PokerLobbyFrame.PlayMoney(me)));

        // The account history holds the real money's lines only: the deposit, and nothing of the grant.
        Host.Click(Frame.CashierPanel + "Close");
        TapMenuItem("MenuMyAccount", "MenuHistory");
        Wait(() => Host.Find("TransactionRow0") != null, "the history's row");
        var entry = Assert.Single(cashier.EntriesOf(me.UserId));
        Assert.Equal("Deposit", entry.Kind);
        Assert.Equal(entry.Id.ToString(CultureInfo.InvariantCulture), Host.Get("TransactionRow0").FindDeep("HistoryCellId")!.GetComponent<Text>()!.Value);
        Assert.Null(Host.Find("TransactionRow1"));
    }

    [Fact]
    public void The_messages_panel_shortens_rows_opens_the_whole_message_and_never_doubles()
    {
        OpenLobby(waitForRows: false);
        var frame = PokerFamily.Of(Sandbox).Frame;
        frame.Messages.Clear();
        // 35 characters are still shown whole. One more is cut to the first 31 with three dots
        // added, so the row shows 34; the full text is kept for opening.
        frame.Messages.Add((1, new string('a', 35), "t1"));
        frame.Messages.Add((2, new string('b', 36), "t2"));
        var panel = Host.Get(Frame.MessagesPanel);
        // Skips the container's first child, which is not a message row, and children already
        // marked for destruction, which may still hang there from the previous showing.
        ServerMessageEntry[] Rows() => ServerMessageHandler.Instance?.messageListContainer?.Children.Skip(1).Where(c => !c.IsDestroyPending)
            .Select(c => c.GetComponent<ServerMessageEntry>()!).ToArray() ?? [];
        // Showing the panel a second time asks again and must replace the rows: two messages stay
        // two rows and do not become four.
        for (int showing = 1; showing <= 2; showing++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
            int asked = showing;
            Wait(() => Recorder.RequestsOf(F.PlayerMessages).Count() == asked && Rows().Length == 2 && !Lobby.LoaderShown, "the message rows");
        }
        var rows = Rows();
        Assert.Equal([new string('a', 35), new string('b', 31) + "..."], rows.Select(r => r.messageText!.Value));
        rows[1].OpenMessage();
        Assert.Equal(new string('b', 36), ServerMessageHandler.Instance!.messageText!.Value);

        // An empty list still gives one row, a placeholder. It opens nothing, which is why the
        // message box is closed before it is pressed.
        Deliver(F.PlayerMessages, new ParamObject().PutIntArray(F.Ids, []));
        var placeholder = ServerMessageHandler.Instance!.messageListContainer!.Children.Skip(1).Where(c => !c.IsDestroyPending).Single().GetComponent<ServerMessageEntry>()!;
        Assert.Equal("\tNo Messages", placeholder.messageText!.Value);
        ServerMessageHandler.Instance.messageBox!.SetActive(false);
        placeholder.OpenMessage();
        Assert.False(ServerMessageHandler.Instance.messageBox.ActiveSelf);
    }

    [Theory]
    [InlineData("1500", "abc", "Level 0", "1500")]
    [InlineData("1500.5", "4", "Level 4", "1500.5")]
    public void Leaderboard_rows_show_level_and_amount(string amount, string level, string levelText, string money)
    {
        OpenLobby(waitForRows: false);
        var list = Host.Get(Frame.LeaderboardPanel).GetComponent<LeaderboardList>()!;
        // A level that is no number is shown as 0, while the amount goes into the line as it came,
        // with its fraction if there is one.
        list.rowTemplate!.SetData("ALI", level, amount, "Online", "2", "");
        Assert.Equal(levelText, list.rowTemplate.levelText!.Value);
        Assert.Equal("<color=White>Coins won: </color>" + money, list.rowTemplate.moneyText!.Value);
        // The news line gets its dots even when nothing was cut, as with these ten letters; from
        // 61 characters the first 60 are kept.
        Assert.Equal("abcdefghij...", News.setText("abcdefghij"));
        Assert.Equal(new string('n', 60) + "...", News.setText(new string('n', 61)));
    }

    [Fact]
    public void The_leaderboard_loads_once_skips_a_bad_amount_and_searches_in_any_case()
    {
        OpenLobby(waitForRows: false);
        var panel = Host.Get(Frame.LeaderboardPanel);
        var list = panel.GetComponent<LeaderboardList>()!;
        panel.SetActive(true);
        Wait(() => list.generated, "the leaderboard");
        int rows = list.entries.Count;
        Assert.True(rows > 0);
        // The name is sought in capitals to show that case does not matter. Rows that do not match
        // are hidden and not removed, so an empty search brings them all back.
        list.SearchLeaderboard(Me.ToUpperInvariant());
        Assert.All(list.entries, e => Assert.Equal(e.nameText!.Value.Contains(Me, StringComparison.OrdinalIgnoreCase), e.Node.ActiveSelf));
        list.SearchLeaderboard("");
        Assert.All(list.entries, e => Assert.True(e.Node.ActiveSelf));
        panel.SetActive(false);
        // The list was generated on the first showing, so showing it again must not load or add
        // rows.
        panel.SetActive(true);
        Host.Frame();
        Assert.Equal(rows, list.entries.Count);
    }

    [Fact]
    public void A_long_faq_is_laid_out_whole_in_its_scrolling_well()
    {
        var faq = global::Sandbox.Families.Poker.PokerFamily.Of(Sandbox).Frame.Faq;
        // Filled before the panel asks for the FAQ, with enough entries to outgrow the visible
        // well.
        for (int i = 1; i <= 40; i++) faq.Add(($"Question {i}?", $"The answer to question {i}, long enough to take a line of its own."));
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuHowToPlay", "MenuFaq");
        var text = Host.Get("FaqText").GetComponent<Text>()!;
        Wait(() => text.Value.Contains("question 40,", StringComparison.Ordinal), "the FAQ");
        // The text has just changed, so frames are run to let the layout catch up before boxes are
        // measured.
        Host.Frame();
        Host.Frame();
        var box = text.Node.Rect.ScreenBounds;
        var well = Host.Get("FaqScroll").Rect.ScreenBounds;
        // Checks the setting itself first: if the text fitted into the well, the check of its box
        // below would say nothing about scrolling.
        Assert.True(text.PreferredHeight > well.Height, "the FAQ is no longer than its well");
        // The text's box holds every line, so scrolling reaches the last answer.
        Assert.True(box.Height >= text.PreferredHeight - 1, $"the FAQ's box {box} is shorter than its {text.PreferredHeight} of lines");
    }

    [Fact]
    public void The_leaderboard_gives_the_player_the_level_the_footer_shows()
    {
        OpenLobby(waitForRows: false);
        // The footer's level arrives with a reply; comparing earlier would set the player's row
        // against an empty level.
        Wait(() => UserData.User_Level.Length > 0, "the footer's level");
        TapMenuItem("MenuMore", "MenuLeaderboard");
        var list = Host.Get(Frame.LeaderboardPanel).GetComponent<LeaderboardList>()!;
        Wait(() => list.generated, "the leaderboard");
        var own = Assert.Single(list.entries, e => e.nameText!.Value == Me);
        Assert.Equal("Level " + UserData.User_Level, own.levelText!.Value);
    }

    [Fact]
    public void Messages_of_unequal_columns_leave_out_what_they_cannot_show()
    {
        OpenLobby(waitForRows: false);
        Host.Get(Frame.MessagesPanel).SetActive(true);
        // The sandbox's own messages must be in before the delivery, or their reply could replace
        // the rows under test.
        Wait(() => !Lobby.LoaderShown, "the first messages");
        Logs.Clear();
        // The message column has one entry where the others have two, so only the first row is
        // complete. It is shown, the second is left out, and the mismatch is logged.
        Deliver(F.PlayerMessages, new ParamObject().PutIntArray(F.Ids, [1, 2]).PutIntArray(F.ReadStatus, [0, 0]).PutIntArray(F.MessageIds, [1, 2])
            .PutUtfStringArray(F.Messages, ["only one"]).PutIntArray(F.SenderIds, [1, 1]).PutUtfStringArray(F.CreatedTimes, ["t", "t"])
            .PutIntArray(F.PlayerIds, [1, 1]).PutUtfStringArray(F.SentBy, ["o", "o"]));
        Assert.Single(ServerMessageHandler.Instance!.messageListContainer!.Children.Skip(1).Where(c => !c.IsDestroyPending));
        Assert.True(Logs.Contains("unequal length"));
    }
}

/// <summary>The frame's back-office calls, each answered as the test scripts it, and the footer's own start.</summary>
public sealed class LobbyFrameBackOfficeTests : PokerLobbyTest
{
    /// <summary>
    /// Puts a fixed reply on one back-office route. It is registered with open access, so a call
    /// does not need to identify itself to get it.
    /// </summary>
    private void Answer(string path, System.Text.Json.Nodes.JsonObject reply) =>
        Sandbox.BackOffice.RegisterAt("/poker/api/" + path, _ => reply, global::Sandbox.BackOffice.BackOfficeAccess.Open);

    [Fact]
    public void Gender_ids_are_replaced_by_each_reply()
    {
        OpenLobby(waitForRows: false);
        // The coroutine's handle is kept because a reply without ids changes nothing that could be
        // waited for; the end of the run is the sign instead.
        var ran = Lobby.StartCoroutine(Lobby.GetGenderIds());
        Wait(() => !ran.IsRunning, "the gender reply");
        Assert.Equal(new Dictionary<string, int> { ["Male"] = 1, ["Female"] = 2 }, LandingScreenScript.GenderIds);
        // A refusal with status 0 must empty the ids and not leave those of the first reply
        // standing.
        Answer(F.MasterDataPath, new() { ["status"] = 0, ["msg"] = "none" });
        ran = Lobby.StartCoroutine(Lobby.GetGenderIds());
        Wait(() => !ran.IsRunning, "the second gender reply");
        Assert.Empty(LandingScreenScript.GenderIds);
    }

    [Fact]
    public void A_bad_leaderboard_amount_skips_its_row_and_a_reload_replaces_the_rows()
    {
        OpenLobby(waitForRows: false);
        System.Text.Json.Nodes.JsonObject Player(string id, string name, string amount) => new()
        {
            ["player_id"] = id, ["user_name"] = name, ["level_name"] = "2", ["winner_amount"] = amount, ["login_status"] = "", ["profile_image"] = "", ["level_image"] = "",
        };
        // The middle row's amount is "x". It alone is left out, while the rows before and after it
        // are still made.
        Answer(F.LeaderboardPath, new() { ["status"] = 1, ["data"] = new System.Text.Json.Nodes.JsonObject { ["top_players"] = new System.Text.Json.Nodes.JsonArray(
            Player("5", "Ali", "100"), Player("6", "Bad", "x"), Player("1001", Me, "50")) } });
        var panel = Host.Get(Frame.LeaderboardPanel);
        var list = panel.GetComponent<LeaderboardList>()!;
        Logs.Clear();
        panel.SetActive(true);
        Wait(() => list.generated, "the leaderboard");
        // Sorting by whether the name is the player's puts false before true, so "Ali" comes first
        // wherever the list keeps the player's own row.
        Assert.Equal(["Ali", Me], list.entries.Select(e => e.nameText!.Value).OrderBy(n => n == Me));
        Assert.True(Logs.Contains("the row is left out"));
        Assert.Same(list.leaderboardParent, list.entries.Single(e => e.nameText!.Value == Me).Node.Parent);
        var ran = list.StartCoroutine(list.GenerateLeaderboard());
        Wait(() => !ran.IsRunning, "the reload");
        // Two and not four: the reload removes the rows of the first run before it adds its own.
        Assert.Equal(2, list.entries.Count);
    }

    // A panel opened by its footer button closes with Escape and nothing else shows; with none open Escape asks whether to
    // leave, and Escape on that question stays in the lobby.
    [Theory]
    [InlineData("FooterSettingsButton", Frame.SettingsPopup)]
    [InlineData("FooterMessages", Frame.MessagesPanel)]
    [InlineData("FooterCashier", Frame.CashierPanel)]
    [InlineData("FooterFriends", Frame.FriendsPanel)]
    public void Escape_closes_the_panel_then_asks_to_leave_and_a_third_press_stays(string button, string panel)
    {
        OpenLobby(waitForRows: false);
        Host.Click(button);
        Wait(() => Host.IsActive(panel), panel);
        Escape();
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        // One press must do one thing: closing the panel must not also bring up the question about
        // leaving.
        Assert.False(Host.IsActive(Client.UI.Popups.PopupLayouts.HandlerBox), "the leave question came with the close of " + panel);
        Escape();
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "no leave question after " + panel + " closed");
        Assert.Equal(("Exit", "Do you want to exit the game?", "Yes", "No"), (Host.TextOf(PokerLobbyScene.ExitPanel + "Title"), Host.TextOf(PokerLobbyScene.ExitPanel + "Text"),
            Host.TextOf(Client.UI.Kit.LeaveDialog.LeaveCaptionNode), Host.TextOf(Client.UI.Kit.LeaveDialog.StayCaptionNode)));
        Escape();
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // An empty game key means that no change of scene was asked for, so the player is still in
        // the lobby.
        Assert.Equal("", Prefs.GetString("GameKey"));

        // Asked again, its Leave goes out of poker.
        Escape();
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveCaptionNode);
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        // Leaving goes to the login scene where the common menu panel is supported and to the home
        // lobby otherwise, so the expected scene follows the same setting.
        Assert.Equal(MyInfo.isCommonMenuPanelSupported ? Client.Shell.Loader.SceneKey.Login : Client.Shell.Loader.SceneKey.HomeLobby, Prefs.GetString("GameKey"));
    }

    private void Escape()
    {
        // The short step after the key lets the lobby act on it before the next press or check.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
    }

    [Fact]
    public void The_footer_starts_its_toggles_at_once_and_escape_closes_the_newest_panel_first()
    {
        // Stored before the lobby opens, because the footer reads its switches when it starts. A
        // stored 1 for vibration shows as off, while the daily bonus switch, with nothing stored,
        // starts on.
        Prefs.SetInt("Vibration", 1);
        OpenLobby(waitForRows: false);
        var footer = FooterController.instance!;
        Assert.False(footer.VibrationBtn!.IsOn);
        Assert.True(footer.DailyBonusNotificationBtn!.IsOn);
        footer.DailyBonusNotificationBtn.IsOn = false;
        Assert.Equal(0, Prefs.GetInt("DailyBonusNotification", 1));
        Assert.Equal(Me, footer.PlayerName!.Value);

        var settings = Host.Get(Frame.SettingsPopup);
        var leaderboard = Host.Get(Frame.LeaderboardPanel);
        // The order of opening matters: the leaderboard is opened last, so Escape takes it first
        // and leaves the settings open.
        settings.SetActive(true);
        leaderboard.SetActive(true);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(leaderboard.ActiveSelf);
        Assert.True(settings.ActiveSelf);
    }

    [Fact]
    public void A_pending_request_lowers_the_badge_before_it_is_answered()
    {
        OpenLobby(waitForRows: false);
        var footer = FooterController.instance!;
        // The lists run side by side, so request 42 is the second entry and sits in the row
        // numbered 1.
        footer.NotificationInfo([41, 42], [7, 8], ["Asha", "Ravi"]);
        Lobby.NavigateToScene = "LandingScreen";
        Host.Click("FriendRequestBadge");
        Assert.True(footer.NotificationPopUp!.ActiveSelf);
        // The reject button's name ends in the request's id, so the press is tied to request 42
        // and not just to a row.
        Host.Click(Host.Get("PendingFriend1").FindDeep(Client.Games.Poker.Social.PandingFriend.RejectName + 42)!);
        // Checked before anything is waited for, which shows that the badge goes from 2 to 1 on
        // the press and not on the server's answer.
        Assert.Equal("1", footer.NumberOfFriendRequest!.Value);
        Wait(() => Recorder.RequestsOf(F.AcceptOrRejectRequest).Any(), "the answer");
        Assert.Equal(42, LastRequest(F.AcceptOrRejectRequest).GetInt(F.RequestId));
        Assert.Equal(2, LastRequest(F.AcceptOrRejectRequest).GetInt(F.RequestStatus));
    }
}

/// <summary>The FAQ panel against the sandbox's back office.</summary>
public sealed class LobbyFaqTests : PokerLobbyTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_faq_shows_each_question_then_its_answer_and_an_empty_list_leaves_it_empty(bool empty)
    {
        OpenLobby(waitForRows: false);
        // The empty list replaces the sandbox's FAQ before the menu entry is tapped, since opening
        // the panel is what sends the request.
        if (empty)
            Sandbox.BackOffice.RegisterAt("/poker/api/" + F.FaqPath, _ => new System.Text.Json.Nodes.JsonObject { ["status"] = 1, ["udata"] = new System.Text.Json.Nodes.JsonArray() },
                global::Sandbox.BackOffice.BackOfficeAccess.Open);
        TapMenuItem("MenuHowToPlay", "MenuFaq");
        var text = FAQScreen.instance!.FullNewsText!;
        // A marker that the reply must overwrite. Without it, an empty answer would look the same
        // as a text that has not been filled yet.
        text.Value = "old";
        Wait(() => text.Value != "old", "the FAQ reply");
        if (empty) Assert.Equal("", text.Value);
        else Assert.StartsWith("<color=#00A4D8FF>How do I join a table?</color>\nPick a stake", text.Value, StringComparison.Ordinal);
    }
}
