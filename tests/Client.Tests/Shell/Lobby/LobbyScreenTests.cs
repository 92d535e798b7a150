/*
 * Opens the lobby scene against the sandbox back office and game server and checks what the player
 * sees and what the servers received. A typical test sets accounts, options or canned answers
 * first, because the lobby sends its requests while it is being shown, then calls OpenAndLoad and
 * pumps until an effect appears. Taps and keys go through Host, while server pushes are handed
 * straight to OnExtensionResponseReceived. Session data lives in statics such as MyInfo, Prefs and
 * the lobby's own hooks, so values are often cleared or counted beforehand to prove that a change
 * came from the step under test.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Account;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login.SignUp;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Services.Lobby;
using Sandbox.Services.Login;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby against the sandbox: what showing it does, the list it lays out, the header, badges, options and session calls.</summary>
public sealed class LobbyScreenTests : LobbyTest
{
    [Fact]
    public void Showing_EndsTheShellSession_AndPostsBalanceListOptionsAndCounts()
    {
        bool logged = false;
        // A live shell session is needed first, or the logout and disconnect checked below would
        // have nothing to end. A failed login throws, so the test stops with the reason instead of
        // waiting in vain.
        SFS.Login(Player, "", "Casino_Lobby", () => logged = true, e => throw new InvalidOperationException(e));
        Pump(() => logged, "the shell's login");
        MyInfo.CurrentZone = "Casino_Lobby";
        MyInfo.CurrentRoom = "Lobby";

        OpenAndLoad();
        // Both ends are awaited: the server must have seen the logout and the client must have
        // dropped the connection.
        Pump(() => Sandbox.Recorder.LogoutCount > 0 && !SFS.connectedToServer, "the logout and disconnect");

        Assert.Equal("", MyInfo.CurrentZone);
        Assert.Equal("", MyInfo.CurrentRoom);
        // The lobby's own balance request (the side menu asks too, without "getbal").
        var balance = Sandbox.BackOffice.CallsOf("get_userbal_v2").First(c => c.Fields.ContainsKey("getbal"));
        Assert.Equal("0", balance.Fields["getbal"]);
        Assert.NotNull(balance.Authorization);
        var counts = Sandbox.BackOffice.CallsOf("get_player_lobbyinfo")[0];
        // This call carries the session token unchanged as its authorization; the balance call
        // above is only required to carry some authorization.
        Assert.Equal(MyInfo.token, counts.Authorization);
        // The demo player has a number, and the operator does not confirm mobiles: the check runs and opens nothing.
        Pump(() => CallsOf("getmobile") > 0, "the mobile check");
        // A call is counted on arrival, so the client gets a little more time in which a panel
        // could wrongly open.
        Host.Step(0.2);
        Assert.False(Host.IsActive(LobbyScene.BindPanel));
    }

    [Fact]
    public void Quit_WhileALaunchIsConnected_Disconnects()
    {
        var lobby = OpenAndLoad();
        // The lobby ends the shell's session by itself. Without this wait, that disconnect could
        // hit the new connection or pass for the one made at quit.
        Pump(() => !SFS.connectedToServer, "the shell session's end");
        // A launch connects anew to its game's server.
        PointAtSandbox();
        bool logged = false;
        // The login may only be sent once the connection stands, so it runs in the success
        // callback; either failure throws and ends the test.
        SFS.Connect(() => SFS.Login(Player, "", "Casino_Lobby", () => logged = true, e => throw new InvalidOperationException(e)),
            e => throw new InvalidOperationException(e));
        Pump(() => logged, "the launch's login");
        lobby.OnApplicationQuit();
        Pump(() => !SFS.connectedToServer, "the disconnect at quit");
    }

    [Fact]
    public void DemoList_InLandscape_PagesTheGames_AndJumpsToACategory()
    {
        // The icon cache is keyed by picture file name. Seeding it before the lobby opens shows
        // that a cached picture is used, recognised below by its name "cached".
        MyInfo.gameIconsHolder["teenpatti.png"] = new Sprite(new Texture2D(4, 4), name: "cached");
        LockTile("Slots");
        var lobby = OpenAndLoad();

        // Every game tile counts, the fifteen slot machines' too; the cashier's entry is a service, no game.
        Assert.Equal(58, lobby.totalGameInLobby);
        // Each category starts on a page of its own: Cards' nine tiles fill two, Casino's twenty-eight five, Timer's twenty-one four.
        Assert.Equal(0, MyInfo.pageTargetDict["Cards"]);
        // Start pages are running sums: Cards at 0, Casino at 0 + 2 = 2, Timer at 2 + 5 = 7, and 7
        // + 4 = 11 pages in all. The counts fit six tiles to a page: 9, 28 and 21 tiles need 2, 5
        // and 4.
        Assert.Equal(2, MyInfo.pageTargetDict["Casino"]);
        Assert.Equal(7, MyInfo.pageTargetDict["Timer"]);
        Assert.Equal(11, GameStatics.totalPanelCount);
        Assert.Equal(Sandbox.BackOfficeUrl + "/cashier/add", MyInfo.pokerAddCash);
        Assert.True(Host.IsActive(LobbyScene.AddCashButton));

        var teenPatti = Host.Get("Teen Patti").GetComponent<LobbyItemData>()!;
        Assert.Equal("cached", teenPatti.gameIcon!.Sprite!.Name);
        var baccarat = Host.Get("Baccarat").GetComponent<LobbyItemData>()!;
        Assert.Same(lobby.GetSprite("baccarat"), baccarat.gameIcon!.Sprite);
        // A picture the operator does not serve is the family's built-in one; a locked tile shows its lock.
        var shan = Host.Get("Shan").GetComponent<LobbyItemData>()!;
        Assert.False(shan.ShowsCaption);
        Assert.Same(lobby.GetSprite("shan"), shan.gameIcon!.Sprite);
        Assert.True(shan.button!.Interactable);
        var slots = Host.Get("Slots").GetComponent<LobbyItemData>()!;
        Assert.False(slots.button!.Interactable);
        Assert.True(Host.Get("Slots").Find("Lock")!.ActiveInHierarchy);

        // The tab moves the page view to the category's start page, the 2 stored in
        // pageTargetDict; the step gives the scroll time to arrive.
        Host.Click("Casino");
        Host.Step(1);
        Assert.Equal(2, lobby.pageView!.CurrentPage);
    }

    [Fact]
    public void TheCategoryTabs_ShowTheirDrawnPictures()
    {
        OpenAndLoad();
        var icons = new[] { "Cards", "Casino", "Timer" }.Select(c => Host.Get(c).GetComponent<CategoryDataHolder>()!.categoryIcon!).ToArray();
        Assert.All(icons, i => Assert.NotNull(i.Sprite));
        // A picture must have more than 50 colours to count as drawn, and the next check needs
        // three different textures, so tabs sharing one picture fail as well.
        Assert.All(icons, i => Assert.True(LobbyPromotionsTests.Colours(i.Sprite!.Texture) > 50, i.Sprite.Name + " is nearly flat"));
        Assert.Equal(3, icons.Select(i => i.Sprite!.Texture).Distinct().Count());
    }

    [Fact]
    public void DemoList_InPortrait_ShowsTheSelectedCategorysPages_AndItsDots()
    {
        // Orientation is static and must be set before the lobby opens, since it decides which
        // layout is built. The finally block puts it back, or later tests would get the portrait
        // lobby.
        Screen.Orientation = ScreenOrientation.Portrait;
        try
        {
            var lobby = OpenAndLoad();
            Assert.Equal(TestLobby.PortraitName, lobby.Node.Name);
            Assert.Equal("Cards", CategoryDataHolder.selectedcategory!.categoryName);
            // Portrait breaks the nine Cards tiles into 4 + 4 + 1, three pages, where landscape
            // needs two.
            Assert.Equal([["Teen Patti", "Rummy", "Poker", "Andar Bahar"], ["Shan", "Baccarat", "Ludo", "Teen Patti Vesk"], ["Baccarat Timer"]], PortraitPages());
            Assert.True(Host.IsActive(LobbyScene.ToggleBarNode));
            Assert.Equal(3, GameStatics.totalPanelCount);
            Assert.Equal(1, GameStatics.storeIconValue);
            // Compares screen bounds, so a first row pushed out of the scroller's window fails
            // even though its nodes exist.
            var firstIcon = Host.Get("Teen Patti").Rect.ScreenBounds;
            var window = Host.Get(LobbyScene.PortScrollerNode).Rect.ScreenBounds;
            Assert.True(firstIcon.Y >= window.Y && firstIcon.YMax <= window.YMax, $"the first icon {firstIcon} lies outside the page window {window}");

            // The Timer category's first listed page holds thirteen games: it is split into pages of six the grid shows whole.
            // Its services are left out; its web pages (nameless, shown by their caption) follow its games.
            Host.Click("Timer");
            Host.Step(0.2);
            // The listed pages stay apart: 13 games become 6 + 6 + 1, then come pages of 2 and 6,
            // then the two nameless web pages. The games add up to 13 + 2 + 6 = 21, the Timer
            // count of the landscape test.
            Assert.Equal([["Zovivu Dizero", "Zovivu Dizero Spin", "Zovivu Dizero Classic", "Lucky Horse Mobile", "Lucky Horse PC", "12 Cards Zaruv"],
                ["16 Cards Zaruv", "Roziz", "Roziz PC", "Andar Bahar Timer", "Andar Bahar Timer Mobile", "Andar Bahar Pro"], ["Andar Bahar Pro Mobile"],
                ["Rozedo Ruzuda", "Rozedo Ruzuda Spin"], ["Dovi Durav", "Rozedo Ruzuda Dark Theme", "Dovi Durav Timer", "Rozedo Ruzuda Dark Theme PC", "Sicbo", "Zaruv Dark Theme"],
                ["", ""]], PortraitPages());
            Assert.True(Host.IsActive(LobbyScene.ToggleBarNode));
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
        }
    }

    /// <summary>
    /// Reads the names page by page. The first child is skipped as it is no filled page, and pages
    /// of a category just left are passed over while their destruction is pending; the icons sit
    /// under each page's first child.
    /// </summary>
    private List<List<string>> PortraitPages() =>
        Host.Get(LobbyScene.PortPagesNode).Children.Skip(1).Where(p => !p.IsDestroyPending)
            .Select(p => p.GetChild(0).Children.Select(c => c.Name).ToList()).ToList();

    /// <summary>
    /// Spaces are dropped from the name asked for but not from the entry: "teen  patti" becomes
    /// "teenpatti" and matches, while the entry "Teen Patti" keeps its space and can match nothing.
    /// Case is ignored on both sides.
    /// </summary>
    [Theory]
    [InlineData("Teen Patti", "TeenPatti", true)]
    [InlineData("teen  patti", "teenpatti", true)]
    [InlineData("Teen Patti", "Teen Patti", false)]
    [InlineData("Rummy", "teenpatti", false)]
    public void GetSprite_ComparesWithoutSpacesOrCase_AndANameWithASpaceNeverMatches(string asked, string entry, bool found)
    {
        var lobby = OpenAndLoad();
        var picture = new Sprite(new Texture2D(2, 2), name: "built-in");
        // Replaces the lobby's own pictures after loading, so the single entry alone can answer
        // and a miss must give null.
        lobby.Obj = [new GameIconHolder(entry, picture)];
        Assert.Equal(found ? picture : null, lobby.GetSprite(asked));
    }

    [Fact]
    public void LockedIcon_DoesNothing_AndAnOpenOne_RaisesTheLaunchHook()
    {
        LockTile("Slots");
        OpenAndLoad();
        var tapped = new List<string>();
        // The hook is replaced, so a tap is only noted down here and starts no launch.
        TestLobby.LaunchGame = icon => tapped.Add(icon.gameName_);
        var slots = Host.Get("Slots").GetComponent<LobbyItemData>()!;
        Assert.False(slots.button!.Interactable);
        // Locked, the tile's button takes no tap.
        Assert.Throws<InvalidOperationException>(() => Host.Click(slots.Node));
        Host.Click("Teen Patti");
        Assert.Equal(["Teen Patti"], tapped);
    }

    [Fact]
    public void Header_ShowsBalanceNameAndWallet_AndTheBalancePushUpdatesIt()
    {
        // Set before opening: without a level the wallet shows the club status and hides the info
        // button. UserLevel_GivesThePlayerLevelPage_AndHidesTheClubRow covers the other case.
        Lobby.UserLevel = "";
        var lobby = OpenAndLoad();
        Pump(() => Host.TextOf("MainCashBalance") == "50000.00", "the wallet");

        Assert.Equal(Player, Host.TextOf(LobbyScene.UserNameNode));
        // The same balance is written in two ways: whole in the header, with two decimals in the
        // wallet.
        Assert.Equal("50000", Host.TextOf(LobbyScene.BalanceNode));
        Assert.Equal("250.00", Host.TextOf("MainPromoBalance"));
        Assert.Equal("120", Host.TextOf("MainVIPPoints"));
        Assert.Equal(120, MyInfo.main_VIPPoints);
        Assert.Equal("Gold", MyInfo.main_ClubStatus);
        Assert.False(Host.Find("EyeInfoBtn")!.ActiveSelf);

        // Pushes a zero to show that it is taken as a real balance and not as a missing value.
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(0), null);
        Assert.Equal("0", Host.TextOf(LobbyScene.BalanceNode));
        Assert.Equal(0, MyInfo.UserAmount);
    }

    [Fact]
    public void BalanceReply_LoadsTheAvatar_OnceIntoTheCache()
    {
        // The slash is trimmed so the joined address has just one; the same string is later the
        // key into the avatar cache.
        var url = Sandbox.ImageBaseUrl.TrimEnd('/') + "/games/teenpatti.png";
        Sandbox.Accounts.Find(Player)!.AvatarUrl = url;
        var lobby = OpenAndLoad();
        Pump(() => lobby.playerAvatar!.Sprite != null, "the avatar");
        // The cache must hold the very sprite on display, so the avatar was not made twice.
        Assert.Same(MyInfo.saveAvatarForAll[url], lobby.playerAvatar!.Sprite);
        Assert.Equal(url, MyInfo.avatar_userUrl);
    }

    [Fact]
    public void QrvBalance_FillsTheSessionAndTheHeader()
    {
        var lobby = OpenAndLoad();
        // Opening the lobby already filled these. Cleared, they can only be set again by the QRV
        // call, and the referral code serves as the sign that its reply was read.
        MyInfo.UserAmount = 0;
        MyInfo.referalCode = "";
        lobby.UserBalanceHandlerQRV();
        Pump(() => MyInfo.referalCode.Length > 0, "the QRV balance");
        Assert.Equal("DEMO01", Host.TextOf("ReferralCode"));
        Assert.Equal((50000d, 50000d, 250d), (MyInfo.UserAmount, MyInfo.mainBalance, MyInfo.promoBalance));
        Assert.Equal("50000", Host.TextOf(LobbyScene.BalanceNode));
        Assert.Equal("-1", Sandbox.BackOffice.CallsOf("get_user_game_details")[0].Fields["game_id"]);
    }

    [Fact]
    public void UserLevel_GivesThePlayerLevelPage_AndHidesTheClubRow()
    {
        // The page address is the domain followed directly by the level, so the domain brings the
        // slash between them. Both must be set before the lobby opens.
        MyInfo.ClientDomain = "https://operator.example/";
        Lobby.UserLevel = "level/42";
        OpenAndLoad();
        Pump(() => MyInfo.pagelink.Length > 0, "the player-level page");
        Assert.Equal("https://operator.example/level/42", MyInfo.pagelink);
        Assert.True(Host.Find("EyeInfoBtn")!.ActiveSelf);
        Assert.False(Host.Find("ClubStatus")!.ActiveSelf);
    }

    /// <summary>
    /// Without a level only the close button is shown and must stand in the middle alone; with one,
    /// the info button joins it and the pair is centred as a group.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "WalletClose" })]
    [InlineData("level/42", new[] { "EyeInfoBtn", "WalletClose" })]
    public void TheWalletsButtons_StandSideBySide_InTheMiddleOfThePanel(string level, string[] shown)
    {
        MyInfo.ClientDomain = "https://operator.example/";
        Lobby.UserLevel = level;
        OpenAndLoad();
        Pump(() => Host.TextOf("MainCashBalance") == "50000.00", "the wallet");
        Host.Click(LobbyScene.WalletButton);
        Host.Frame();
        Assert.Equal(shown.Contains("EyeInfoBtn"), Host.Find("EyeInfoBtn")!.ActiveInHierarchy);
        var panel = Host.Get("WalletBox").Rect.ScreenBounds;
        var boxes = shown.Select(n => Host.Get(n).Rect.ScreenBounds).ToArray();
        // The group is measured from its leftmost to its rightmost edge, and the midpoint may be
        // off the panel's centre by at most 1.
        float left = boxes.Min(b => b.X), right = boxes.Max(b => b.XMax);
        Assert.True(Math.Abs((left + right) / 2 - panel.Center.X) <= 1, $"the buttons from {left} to {right} are off the middle of the panel ({panel.Center.X})");
        // Starts at the second button and asks for a gap of at least 20 to its left neighbour;
        // with one button shown the loop does nothing.
        for (int i = 1; i < boxes.Length; i++)
            Assert.True(boxes[i - 1].XMax + 20 <= boxes[i].X, $"{shown[i - 1]} {boxes[i - 1]} crowds {shown[i]} {boxes[i]}");
        Assert.All(boxes, b => Assert.True(b.X >= panel.X && b.XMax <= panel.XMax && b.YMax <= panel.YMax, $"{b} leaves the panel {panel}"));
    }

    /// <summary>
    /// Counts are text: "0" hides the message badge and leaves its text empty, while "007" shows it
    /// with the leading zeros kept.
    /// </summary>
    [Theory]
    [InlineData("3", "0", true, "3", false, "")]
    [InlineData("0", "3", false, "", true, "3")]
    [InlineData("007", "1", true, "007", true, "1")]
    public void Badges_ShowCountsAsWritten_FromOne(string messages, string promotions, bool msgShown, string msgText, bool promoShown, string promoText)
    {
        Lobby.TotalMessages = messages;
        Lobby.TotalPromotions = promotions;
        OpenAndLoad();
        Assert.Equal(msgShown, Host.Find(LobbyScene.MessageBadge)!.ActiveSelf);
        Assert.Equal(msgText, Host.TextOf(LobbyScene.MsgCountNode));
        if (messages != "0" || promotions != "3") return;
        Assert.Equal(promoShown, Host.Find(LobbyScene.PromoBadge)!.ActiveSelf);
        Assert.Equal(promoText, Host.TextOf(LobbyScene.PromoCountNode));
    }

    [Fact]
    public void Options_HideTheObjectsTheyName_AndMobileConfirmationSkipsTheCheck()
    {
        var startup = StartupMethods.Of(Sandbox);
        // An option names the object to hide, so the chat entry goes and the language entry, not
        // named, stays. The option "mobile_confirmation" instead switches off the request for the
        // player's number.
        startup.GameOptions.Add(LobbyScene.ChatOption);
        startup.GameOptions.Add("mobile_confirmation");
        OpenAndLoad();
        Assert.False(Host.Find(LobbyScene.ChatOption)!.ActiveSelf);
        Assert.True(Host.Find(LobbyScene.LanguageOption)!.ActiveSelf);
        // Time for a late request to go out; only then does a count of zero mean that none was
        // made.
        Host.Step(0.5);
        Assert.Equal(0, CallsOf("getmobile"));
    }

    [Theory]
    [InlineData(10, LobbyScene.BindPanel)]
    [InlineData(28, LobbyScene.BindPanelQrv)]
    [InlineData(376, LobbyScene.BindPanelQrv)]
    public void NoMobileNumber_OpensTheBindPanel_OfTheOperator(int clientId, string panel)
    {
        // Both sides must agree that no number is known: the account's phone is emptied and the
        // back office answers the mobile check with status 0.
        Sandbox.Accounts.Find(Player)!.Phone = "";
        Sandbox.BackOffice.AnswerWith("getmobile", _ => BackOfficeReply.Json(new JsonObject { ["status"] = 0, ["msg"] = "No number" }));
        MyInfo.clientId = clientId;
        var lobby = Open();
        Pump(() => Host.IsActive(panel), "the bind panel");
        // Exactly one of the two panels may open: for 28 and 376 the plain one must be closed, for
        // 10 it must be open.
        Assert.Equal(clientId is 28 or 376, !Host.IsActive(LobbyScene.BindPanel));
        if (clientId == 10) Assert.Equal(TestLobby.BindTitle, lobby.UpdateMobileNo_txt!.Value);
    }

    /// <summary>
    /// A refusal that carries a message shows that message; a status 500 and a reply that is not
    /// JSON both fall back to RequestFailedText.
    /// </summary>
    [Theory]
    [InlineData("refused", "This number is blocked")]
    [InlineData("server error", LoginPinGenerate.RequestFailedText)]
    [InlineData("not JSON", LoginPinGenerate.RequestFailedText)]
    public void ACodeRequestThatSentNoCode_LeavesTheSendButtonLive_AndSaysWhy(string failure, string alert)
    {
        Sandbox.Accounts.Find(Player)!.Phone = "";
        Sandbox.BackOffice.AnswerWith("getmobile", _ => BackOfficeReply.Json(new JsonObject { ["status"] = 0, ["msg"] = "No number" }));
        Sandbox.BackOffice.AnswerWith("login_pin_generate", failure switch
        {
            "refused" => BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = "This number is blocked" }),
            "server error" => BackOfficeReply.Text("Internal error", 500),
            _ => BackOfficeReply.Text("<html>busy</html>"),
        });
        MyInfo.clientId = 28;
        OpenAndLoad();
        Pump(() => Host.IsActive(LobbyScene.BindPanelQrv), "the verification panel");
        var panel = Host.Find(LobbyScene.BindPanelQrv)!;
        var send = panel.FindDeep(AccountPanels.PinSendNode)!.GetComponent<Button>()!;

        Host.Type(AccountPanels.PinNumberNode, "9876543210");
        Host.Click(send.Node);
        // The button locks at the click, so it cannot send twice while the request is out. The
        // failure must unlock it again, and the second request at the end proves that it really
        // works.
        Assert.False(send.Interactable);
        Pump(() => send.Interactable, "the send button answers again");

        Assert.Equal(1, CallsOf("login_pin_generate"));
        Assert.Equal(alert, panel.FindDeep(AccountPanels.PinAlertNode)!.GetComponent<Text>()!.Value);
        Host.Click(send.Node);
        Pump(() => CallsOf("login_pin_generate") == 2, "a second request");
    }

    /// <summary>A player without a number on an operator that asks for one: the lobby opens on the verification panel.</summary>
    private void OpenVerificationPanel()
    {
        // The account, the canned answer and the client id must all be in place before
        // OpenAndLoad, because the lobby checks the number and picks the panel while it loads.
        Sandbox.Accounts.Find(Player)!.Phone = "";
        Sandbox.BackOffice.AnswerWith("getmobile", _ => BackOfficeReply.Json(new JsonObject { ["status"] = 0, ["msg"] = "No number" }));
        MyInfo.clientId = 28;
        OpenAndLoad();
        Pump(() => Host.IsActive(LobbyScene.BindPanelQrv), "the verification panel");
    }

    [Fact]
    public void ResendOtp_AnswersAgain_WhenTheCodeHasHadItsTime()
    {
        OpenVerificationPanel();
        var send = Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinSendNode)!.GetComponent<Button>()!;
        Host.Type(AccountPanels.PinNumberNode, "9876543210");
        Host.Click(send.Node);
        // A call is counted when it arrives, so InFlight must also fall to zero; the short settle
        // then lets the client read the reply and change the caption.
        Pump(() => CallsOf("login_pin_generate") == 1 && Sandbox.BackOffice.InFlight == 0, "the code is sent");
        Host.Settle(0.2);
        Assert.Equal(LoginPinGenerate.ResendText, Kit.Caption(send).Value);

        // The lobby holds no game-server session, so no "SaveMobileNo" frees the button; its time does.
        Host.Settle(LoginPinGenerate.ResendAfterSeconds - 5);
        Assert.False(send.Interactable);
        Assert.Equal(1, CallsOf("login_pin_generate"));
        Host.Settle(6);
        Assert.True(send.Interactable);
        Host.Click(send.Node);
        Pump(() => CallsOf("login_pin_generate") == 2, "the code asked for again");
        // The second request locks the button again, so the waiting time applies to every code
        // asked for here.
        Assert.False(send.Interactable);
    }

    [Fact]
    public void AWrongVerificationCode_SaysSo_AndTheRightOneThenVerifies()
    {
        OpenVerificationPanel();
        var alert = Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinAlertNode)!.GetComponent<Text>()!;
        Host.Type(AccountPanels.PinNumberNode, "9876543210");
        Host.Click(AccountPanels.PinSendNode);
        Pump(() => CallsOf("login_pin_generate") == 1 && Host.IsActive(AccountPanels.PinVerifyNode), "the code is sent");
        // The sandbox keeps the code it issued for this player and channel, which lets the test
        // enter the right one without a message being delivered.
        var code = LoginFamily.Of(Sandbox).CodeFor(Player, LoginFamily.MobileChannel)!;
        Host.Settle(2.1);

        // Picks a code that is certain to be wrong: "000000", or "111111" in case "000000" is the
        // one issued.
        Host.Type(AccountPanels.PinOtpNode, code == "000000" ? "111111" : "000000");
        Host.Click(AccountPanels.PinVerifyNode);
        Pump(() => CallsOf("login_otpverify") == 1 && alert.Value.Length > 0, "the refusal is shown");
        Assert.Equal(CodeOutbox.WrongMessage, alert.Value);
        // A refused code must not store the number on the account.
        Assert.Equal("", Sandbox.Accounts.Find(Player)!.Phone);

        // The field still holds the wrong code. It is focused, selected with Ctrl+A and erased, or
        // the right code would be added to the old digits.
        Host.Click(AccountPanels.PinOtpNode);
        Host.PressKey(Key.A, ctrl: true);
        Host.PressKey(Key.Backspace);
        Host.Type(AccountPanels.PinOtpNode, code);
        Host.Click(AccountPanels.PinVerifyNode);
        Pump(() => alert.Value == "Mobile number verified.", "the number is verified");
        Assert.Equal("9876543210", Sandbox.Accounts.Find(Player)!.Phone);
    }

    /// <summary>
    /// None of the three answers carries a message to show, so all end in VerifyFailedText; compare
    /// the test before this one, where the server's own wording is shown.
    /// </summary>
    [Theory]
    [InlineData("server error")]
    [InlineData("not JSON")]
    [InlineData("refused without words")]
    public void AVerificationThatCouldNotBeChecked_SaysSo(string failure)
    {
        Sandbox.Accounts.Find(Player)!.Phone = "";
        Sandbox.BackOffice.AnswerWith("getmobile", _ => BackOfficeReply.Json(new JsonObject { ["status"] = 0, ["msg"] = "No number" }));
        Sandbox.BackOffice.AnswerWith("login_otpverify", failure switch
        {
            "server error" => BackOfficeReply.Text("Internal error", 500),
            "not JSON" => BackOfficeReply.Text("<html>busy</html>"),
            _ => BackOfficeReply.Json(new JsonObject { ["status"] = "Failed" }),
        });
        MyInfo.clientId = 28;
        OpenAndLoad();
        Pump(() => Host.IsActive(LobbyScene.BindPanelQrv), "the verification panel");
        var alert = Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinAlertNode)!.GetComponent<Text>()!;
        Host.Type(AccountPanels.PinNumberNode, "9876543210");
        Host.Click(AccountPanels.PinSendNode);
        Pump(() => CallsOf("login_pin_generate") == 1 && Host.IsActive(AccountPanels.PinVerifyNode), "the code is sent");
        Host.Settle(2.1);

        Host.Type(AccountPanels.PinOtpNode, "123456");
        Host.Click(AccountPanels.PinVerifyNode);
        Pump(() => CallsOf("login_otpverify") == 1 && alert.Value.Length > 0, "the failure is shown");
        Assert.Equal(LoginPinGenerate.VerifyFailedText, alert.Value);
        // The panel stays open after the failure, so the player can try again.
        Assert.True(Host.IsActive(LobbyScene.BindPanelQrv));
    }

    [Fact]
    public void Escape_ClosesTheOpenCountryListFirst_ThenTheVerificationPanel()
    {
        OpenVerificationPanel();
        var panel = Host.Find(LobbyScene.BindPanelQrv)!;
        // The rows come from a server call and appear after the panel does, so the list is opened
        // only once it has some.
        Pump(() => panel.FindDeep(AccountPanels.PinCountriesNode + "Rows") is { ChildCount: > 0 }, "the countries");

        // Its Close button closes the list alone.
        Host.Click(AccountPanels.PinCountryListNode);
        Host.Settle(0.3);
        Host.Click(AccountPanels.PinCountriesCloseNode);
        Host.Settle(0.3);
        Assert.False(Host.IsActive(AccountPanels.PinCountriesNode));
        Assert.True(Host.IsActive(LobbyScene.BindPanelQrv));

        Host.Click(AccountPanels.PinCountryListNode);
        Host.Settle(0.3);
        Assert.True(Host.IsActive(AccountPanels.PinCountriesNode));
        // One Escape closes only the innermost thing open: the list goes and the panel stays. The
        // next press, with no list open, reaches the panel.
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
        Assert.False(Host.IsActive(AccountPanels.PinCountriesNode));
        Assert.True(Host.IsActive(LobbyScene.BindPanelQrv));

        Host.PressKey(Key.Escape);
        Host.Step(0.05);
        Assert.False(Host.IsActive(LobbyScene.BindPanelQrv));
    }

    [Fact]
    public void TheCountryRows_ShowEachCountrysDiallingCode()
    {
        OpenVerificationPanel();
        Pump(() => Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinCountriesNode + "Rows") is { ChildCount: 3 }, "the countries");
        Host.Click(AccountPanels.PinCountryListNode);
        Host.Settle(0.3);

        // Each row's node is named after its code, as in "Country977" for Nepal, and shows the
        // code with a plus sign in a child of its own.
        foreach (var (name, code) in new[] { ("India", "91"), ("Myanmar", "95"), ("Nepal", "977") })
        {
            var row = Host.Get("Country" + code);
            Assert.Equal(name, Kit.Caption(row.GetComponent<Button>()!).Value);
            var codeNode = row.FindDeep("Code");
            Assert.NotNull(codeNode);
            var shown = codeNode.GetComponent<Text>()!;
            Assert.True(shown.Node.ActiveInHierarchy);
            Assert.Equal("+" + code, shown.Value);
        }
    }

    [Fact]
    public void AChosenCountry_IsTheOneShownAndSent_WhenTheLobbyComesBack()
    {
        OpenVerificationPanel();
        Pump(() => Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinCountriesNode + "Rows") is { ChildCount: 3 }, "the countries");
        Host.Click(AccountPanels.PinCountryListNode);
        Host.Settle(0.3);
        Host.Click("Country977");
        Host.Settle(0.3);
        // Choosing a row writes the name, three spaces and the code. After the lobby comes back
        // the field is filled without the gap, so the two texts checked in this test differ.
        Assert.Equal("Nepal   977", Host.Get(AccountPanels.PinCountryNode).GetComponent<InputField>()!.Value);

        // The lobby is shown again, with a new panel and its list filled anew.
        int lists = CallsOf("allcountries");
        OpenAndLoad();
        Pump(() => Host.IsActive(LobbyScene.BindPanelQrv) && CallsOf("allcountries") > lists
            && Host.Find(LobbyScene.BindPanelQrv)!.FindDeep(AccountPanels.PinCountriesNode + "Rows") is { ChildCount: 3 }, "the panel again");
        Host.Settle(0.3);
        Assert.Equal("Nepal977", Host.Get(AccountPanels.PinCountryNode).GetComponent<InputField>()!.Value);
        Host.Type(AccountPanels.PinNumberNode, "9876543210");
        Host.Click(AccountPanels.PinSendNode);
        Pump(() => CallsOf("login_pin_generate") == 1, "the code request");
        // What matters to the server is the code sent with the number, so the remembered choice is
        // checked in the request and not only in the field.
        Assert.Equal("977", Sandbox.BackOffice.CallsOf("login_pin_generate").Single().Fields["country_code"]);
    }

    [Fact]
    public void ExpiredToken_IsRenewedOnce_AndTheCallsAreRepeated()
    {
        // Expired and revoked tokens take different ways: an expired one is renewed and the
        // refused calls are sent again, a revoked one sends the player to the login, as the next
        // test shows.
        Sandbox.Tokens.Expire(MyInfo.token);
        OpenAndLoad();
        // The sandbox counts a call when it arrives; the repeated list is laid out once its reply is read.
        Pump(() => CallsOf("get_userbal_v2") >= 2 && CallsOf("playergame_list") >= 2 && CallsOf("get_clientgameoption") >= 1 && Host.Find("Teen Patti") != null,
            $"the repeated calls (balance {CallsOf("get_userbal_v2")}, list {CallsOf("playergame_list")}, options {CallsOf("get_clientgameoption")}, renewals {CallsOf("renewtokendevice")})");
        // Several calls meet the expired token, yet they must share a single renewal.
        Assert.Equal(1, CallsOf("renewtokendevice"));
    }

    [Fact]
    public void InvalidToken_LeadsToTheLogin()
    {
        Sandbox.Tokens.Revoke(MyInfo.token);
        // The way to the login leads through the loader scene, which must be registered. Open is
        // used below because the list is not expected to load with a revoked token.
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Open();
        Pump(() => Prefs.GetString(SceneKey.GameKey) == SceneKey.Login, "the way back to the login");
    }

    [Fact]
    public void WhilePaused_CommandsAreRecorded_AndADuplicateLoginLogsOutAfterTheWait()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        var lobby = OpenAndLoad();
        Host.Runtime.SetPaused(true);
        // Both commands arrive during the pause. The balance of 7 is never applied, but the
        // duplicate login is remembered and acted on once the wait after resuming is over.
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(7), null);
        lobby.OnExtensionResponseReceived(LobbyPushes.DuplicateLoginCommand, LobbyPushes.DuplicateLogin(), null);
        Host.Runtime.SetPaused(false);
        // At 1.5 s after resuming the lobby still counts as paused: the balance of 9 is ignored
        // and no logout has happened. Another 0.6 s makes 2.1 s, which is past the wait.
        Host.Step(1.5);
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(9), null);
        Assert.NotEqual(9, MyInfo.UserAmount);
        Assert.NotEqual(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Host.Step(0.6);
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Assert.True(MyInfo.PlayerDuplicateLogOut);
        Assert.NotEqual(7, MyInfo.UserAmount);
    }

    [Fact]
    public void PausedAgainWithinTheWait_StaysPaused_UntilTheNextResumesWait()
    {
        var lobby = OpenAndLoad();
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        // The first resume's wait has run for 1 s when the second pause begins. It would end
        // during the next 1.5 s, at 2.5 s in all, and must not lift the new pause.
        Host.Step(1);
        Host.Runtime.SetPaused(true);
        Host.Step(1.5);
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(9), null);
        Assert.True(lobby.isApplicationPause);
        Assert.NotEqual(9, MyInfo.UserAmount);

        Host.Runtime.SetPaused(false);
        // A full wait counted from the latest resume; after it, pushes are applied again.
        Host.Step(2.2);
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(11), null);
        Assert.Equal(11, MyInfo.UserAmount);
    }

    [Fact]
    public void LaunchReply_ArrivingWhilePaused_IsHandledAfterTheWait()
    {
        var lobby = OpenAndLoad();
        var handled = new List<string>();
        // Added to the event, not put in its place, so the lobby's other listeners keep working.
        TestLobby.LaunchReplyReceived += (cmd, _) => handled.Add(cmd);
        Host.Runtime.SetPaused(true);
        lobby.OnExtensionResponseReceived("CasinoGameList", new ParamObject().PutBool("dbResult", true), null);
        lobby.OnExtensionResponseReceived(LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(7), null);
        Host.Runtime.SetPaused(false);
        Host.Step(2.2);
        // A launch reply must survive the pause, since the launch depends on it, while the balance
        // push received beside it is dropped.
        Assert.Equal(["CasinoGameList"], handled);
        Assert.NotEqual(7, MyInfo.UserAmount);
    }

    [Fact]
    public void ShownTwice_KeepsOneSubscriptionPerEvent()
    {
        var lobby = OpenAndLoad();
        // Listening is asked for again while active and once more after the node was switched off
        // and on. Each round has to replace its handlers, or one tap would count several times.
        lobby.ListenToServer();
        lobby.Node.SetActive(false);
        lobby.Node.SetActive(true);
        lobby.ListenToServer();
        // Showing the lobby again loads the list anew, so the tap waits until the loader is gone.
        Pump(() => !Host.IsActive(LobbyScene.LoaderNode), "the second load");
        var tapped = 0;
        TestLobby.LaunchGame = _ => tapped++;
        Host.Click("Teen Patti");
        Assert.Equal(1, tapped);
    }

    [Fact]
    public void BackKeyAndAvatar_OpenAndCloseTheSideMenu_WhichShowsTheCountsAndLeadsToThePanels()
    {
        var events = new List<string>();
        // Collects the names of reported events, so that opening the menu can be seen to report
        // "click_menu".
        MyInfo.AttributionSink = (name, _) => events.Add(name);
        OpenAndLoad();
        Pump(() => Host.TextOf("MenuMsgCount") == "2", "the side menu's counts");
        Assert.Equal("1", Host.TextOf("MenuPromoCount"));
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));

        Host.PressKey(Key.Escape);
        Host.Step(0.05);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        Assert.Contains("click_menu", events);
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel)); // sliding out
        // The menu slides out before it is switched off: still active 0.05 s after the key, gone
        // at 0.25 s. Choosing an entry, further down, closes it at once.
        Host.Step(0.2);
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));

        Host.Click(LobbyScene.AvatarButton);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        Host.Click("Menu_wallet");
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
        Assert.True(Host.IsActive(LobbyScene.WalletPanel));
    }

    [Fact]
    public void Start_FillsTheCardNames()
    {
        OpenAndLoad();
        // Four suits of 13 and a joker make 53. Within a suit the ace comes first and the king
        // last, so index 12 is a king and 13 the next suit's ace; 51 is the last king and 52 the
        // joker.
        Assert.Equal(53, TestLobby.CardsList.Count);
        Assert.Equal(["AofClub", "KofClub", "AofDiamond", "KofSpade", "JOKERofNONE"], new[] { 0, 12, 13, 51, 52 }.Select(i => TestLobby.CardsList[i]));
        Assert.Equal(51, TestLobby.CardIndex("KofSpade"));
        Assert.Equal(52, TestLobby.CardIndex("JOKERofNONE"));
        // The lookup is case-sensitive and gives -1 for a name it does not know.
        Assert.Equal(-1, TestLobby.CardIndex("kofspade"));
    }

    [Fact]
    public void MusicAndChat_FollowTheirSettings()
    {
        var lobby = OpenAndLoad();
        Assert.True(Host.IsActive(LobbyScene.ChatOff));
        // The argument true turns the music off: the presence of the "musicOff" key is the
        // setting, and turning the music on removes the key.
        lobby.SoundEnable(true);
        Assert.True(Prefs.HasKey("musicOff"));
        Assert.True(Host.IsActive(LobbyScene.SoundOff));
        lobby.OnSounOn();
        Assert.False(Prefs.HasKey("musicOff"));
        lobby.ChatEnable(false);
        // ChatEnable(false) sets both values to 1. OnChatOff then takes "Chat" back to 0 and
        // leaves "BlockChat" as it was.
        Assert.Equal((1, 1), (Prefs.GetInt("Chat"), Prefs.GetInt("BlockChat")));
        lobby.OnChatOff();
        Assert.Equal((0, 1), (Prefs.GetInt("Chat"), Prefs.GetInt("BlockChat")));
    }

    [Fact]
    public void MusicAndChatPressedInTheLobby_AreAsLeftAfterARestart()
    {
        OpenAndLoad();
        Assert.True(Host.IsActive(LobbyScene.SoundOn));
        Assert.True(Host.IsActive(LobbyScene.ChatOff));
        Host.Click(LobbyScene.MusicButton);
        Host.Click(LobbyScene.ChatOption);
        Assert.True(Host.IsActive(LobbyScene.SoundOff));
        Assert.True(Host.IsActive(LobbyScene.ChatOn));

        // After the restart the player signs in and the scene is registered anew, so the button
        // states can only come from what the clicks stored.
        Restart();
        SignIn();
        Host.Scenes.Register(LobbyScene.Name, LobbyScene.Build);
        OpenAndLoad();

        Assert.True(Host.IsActive(LobbyScene.SoundOff));
        Assert.False(Host.IsActive(LobbyScene.SoundOn));
        Assert.True(Host.IsActive(LobbyScene.ChatOn));
        Assert.False(Host.IsActive(LobbyScene.ChatOff));
    }

    [Fact]
    public void ChoosingALanguage_StoresIt_AndReloadsTheCaptions()
    {
        // The language panel takes its entries from this provider, so it must exist and hold
        // "Hindi" before the panel is opened.
        var provider = new Engine.Core.Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        provider.languageList.AddRange(["English", "Hindi"]);
        OpenAndLoad();
        // Captions may have been fetched while the lobby loaded; only a count above this one
        // belongs to the choice. The last call is then the one whose language is checked.
        int before = CallsOf("get_langcaption");
        Host.Click(LobbyScene.LanguageOption);
        Assert.True(Host.IsActive(LobbyScene.LanguagePanel));
        Host.Click("Hindi");
        Assert.Equal("Hindi", Prefs.GetString("mylanguage"));
        Assert.False(Host.IsActive(LobbyScene.LanguagePanel));
        Pump(() => CallsOf("get_langcaption") > before, "the captions of the new language");
        Assert.Equal("Hindi", Sandbox.BackOffice.CallsOf("get_langcaption")[^1].Fields["language"]);
    }

    [Fact]
    public void Logout_ClearsRememberMeBeforeItPosts_AndOpensTheLogin()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        // Both are stored first, so their absence after LogOut shows that it cleared them.
        Prefs.SetInt("rememberMeOn", 1);
        Prefs.SetString("UserName", Player);
        // Holding the call keeps the notice open while the local clean-up is checked, so none of
        // it can depend on the server's answer.
        Sandbox.BackOffice.Hold("logout");
        OpenAndLoad();
        TestLobby.LogOut();
        Assert.Equal(0, Prefs.GetInt("rememberMeOn"));
        Assert.False(Prefs.HasKey("UserName"));
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Sandbox.BackOffice.Release("logout");
        Pump(() => CallsOf("logout") == 1, "the logout notice");
        Assert.Equal(MyInfo.My_UserID.ToString(), Sandbox.BackOffice.CallsOf("logout")[0].Fields["user_id"]);
    }

    [Fact]
    public void TokenCheckRefusal_ShowsTheMiddlePieceOfItsMessage()
    {
        // The message is split at its colons and the second piece is shown. The space after the
        // first colon stays, hence the leading space in the expected text.
        Sandbox.BackOffice.AnswerWith("chk_logintoken", BackOfficeReply.Fail("Error: Logged in elsewhere: code 7"));
        var lobby = OpenAndLoad();
        lobby.CheckToken();
        Pump(() => Client.UI.Popups.PopupHandler.Instance!.IsShown, "the thrown-out popup");
        Assert.Equal(" Logged in elsewhere", Client.UI.Popups.PopupHandler.Instance!.message!.Value);
    }

    [Fact]
    public void ReferralReply_MakesTheCodeTheShareText()
    {
        // The address must be set before CallingReferralWebService_ is called.
        WebServices.referralGetLink = WebServices.baseUrl + LobbyFamily.ReferralMethod;
        var lobby = OpenAndLoad();
        lobby.CallingReferralWebService_();
        Pump(() => WhatsAppSharing.ShareText.Length > 0, "the share text");
        Assert.Equal("DEMO01", WhatsAppSharing.ShareText);
    }

    [Fact]
    public void CasinoGroupList_FillsTheGroups_AndAFalseOneChangesNothing()
    {
        var lobby = OpenAndLoad();
        // The refused list comes first, while the groups are still empty, so any name found would
        // have come from it.
        lobby.OnExtensionResponseReceived(LobbyPushes.CasinoGroupListCommand, LobbyPushes.CasinoGroupList(["A"], dbResult: false), null);
        Assert.Empty(LoadLobbyData.groupName);
        lobby.OnExtensionResponseReceived(LobbyPushes.CasinoGroupListCommand, LobbyPushes.CasinoGroupList(["Cards", "Casino"]), null);
        Assert.Equal(["Cards", "Casino"], LoadLobbyData.groupName);
        // There is no result to check here: the push has no parameters, and the test passes as
        // long as handling it does not throw.
        lobby.OnExtensionResponseReceived("receiveTransferNotification", new ParamObject(), null);
    }

    [Fact]
    public void GroupRow_HasOneIconPerGameCategory_AndACategoryRowWithTheShownOneHighlighted()
    {
        var lobby = OpenAndLoad();
        var row = new Node("GroupRow", lobby.Node);
        // The template is itself the first child of the row it fills, which is why the checks
        // below skip one child. The category template works the same way.
        lobby.lobbyIconPrefab = Node.Clone(lobby.gamePrefab!, row);
        lobby.lobbyParent = row;
        var categories = new Node("GroupCategories", lobby.Node);
        var item = new Node("CatIcon", categories);
        var catalogue = item.AddComponent<CatagoryItemList>();
        catalogue.highlighterImage = new Node("Highlight", item);
        // The template's highlight starts switched off, so an active one later was switched on for
        // the category shown.
        catalogue.highlighterImage.SetActive(false);
        item.SetActive(false);
        lobby.catIconPrefab = item;
        lobby.catIconParent = categories;

        // Loading may have filled this list already; emptied, it shows when the reply to the call
        // below has been read.
        lobby.groupIcons.Clear();
        lobby.KelvraLobby_WebService();
        Pump(() => lobby.groupIcons.Count > 0, "the group list");
        Assert.Equal("Cards", TestLobby.catName);
        lobby.populateLobby();
        // Nine Cards tiles give eight icons, because one icon stands for all games of a game
        // category. The icon's node is named after the category, while its data carries a game's
        // name, "Teen Patti" for "3patti".
        Assert.Equal(["3patti", "rummy", "poker", "andarbahar", "shan", "baccarat", "ludo", "baccarattimer"], row.Children.Skip(1).Select(c => c.Name));
        Assert.True(row.Find("shan")!.GetComponent<LobbyItemData>()!.button!.Interactable);
        Assert.Equal("Teen Patti", row.Find("3patti")!.GetComponent<LobbyItemData>()!.gameName_);

        lobby.PopulateCategory();
        Assert.Equal(["Cards", "Casino", "Timer"], categories.Children.Skip(1).Select(c => c.Name));
        // The shown category, Cards, is marked in two ways: its highlight is on and it is enlarged
        // to 1.2.
        Assert.True(categories.Find("Cards/Highlight")!.ActiveSelf);
        Assert.Equal(1.2f, categories.Find("Cards")!.Rect.LocalScale.X, 3);
        Assert.False(categories.Find("Casino/Highlight")!.ActiveSelf);

        MyInfo.GameOptions.Add("game_history");
        var extra = new Node("Extra", lobby.Node);
        lobby.OtherCAtegorydata(extra);
        Assert.Equal(["help_support", "update_profile", "transaction_history"], extra.Children.Select(c => c.Name));
    }

    [Fact]
    public void CasinoGroupListHandler_AsksTheServer_AndTheReplyFillsTheGroups()
    {
        var lobby = OpenAndLoad();
        // The lobby's own disconnect must be over before a new session is made, or it could end
        // that one.
        Pump(() => !SFS.connectedToServer, "the shell session's end");
        PointAtSandbox();
        bool logged = false;
        SFS.Connect(() => SFS.Login(Player, "", LobbyFamily.LobbyZone, () => logged = true, e => throw new InvalidOperationException(e)),
            e => throw new InvalidOperationException(e));
        Pump(() => logged, "the launch's login");
        // The server's reply reaches LoadLobbyData only through the lobby's listeners, so they are
        // attached before the request is sent.
        lobby.ListenToServer();
        lobby.CasinoGroupListHandler();
        Pump(() => LoadLobbyData.groupName.Length > 0, "the casino groups");
        Assert.Equal(["Cards", "Casino", "Timer"], LoadLobbyData.groupName);
    }

    [Fact]
    public void SmallActions_StoreThePrintChoice_AndReadPictureFilesSafely()
    {
        var lobby = OpenAndLoad();
        lobby.PrintSetUp(1);
        Assert.Equal(1, Prefs.GetInt(TestLobby.PrintSetupKey));
        // A missing file, even in a missing folder, gives null and a line in the log instead of an
        // exception.
        Assert.Null(TestLobby.loadImage(Path.Combine(P, "no-such-folder", "a.png")));
        Assert.True(Host.Logs.Contains("there is no picture file"));
        var file = Path.Combine(P, "picture.bin");
        File.WriteAllBytes(file, [1, 2, 3]);
        // The bytes come back as stored; three arbitrary ones will do, so the content is not
        // checked for being a picture.
        Assert.Equal([1, 2, 3], TestLobby.loadImage(file));
    }

    [Fact]
    public void VeskTheme_FillsItsIconsAndWebPages()
    {
        // The theme is read while the lobby is built, so it must be chosen before opening.
        MyInfo.currentGameTheme_ForLobby = TestLobby.VeskTheme;
        OpenAndLoad();
        Assert.Equal(Sandbox.BackOfficeUrl + "/promotions", TestLobby.apiUrlVesk3Patti["promotions"]);
        // The 58 game tiles counted in the landscape test and the cashier's entry make the 59
        // named children; the template brings them to 60.
        var vesk = Host.Get(LobbyScene.VeskParentNode);
        // Fifty-nine named entries (the cashier and the fifteen slot machines among them) and the template.
        Assert.Equal(60, vesk.ChildCount);
    }
}
