/*
 * Drives the lobby's side menu against the sandbox and checks both what the player sees and what
 * the back office was asked. A test usually opens the lobby with OpenAndLoad, scripts replies with
 * AnswerWith, clears the recorded calls, acts, and pumps until the expected call or text appears.
 * The order matters, because opening the lobby sends requests of its own that would otherwise be
 * counted. PageSimulator stands in for the browser, so tapping a page row leaves an address in a
 * list. Events sent to the attribution sink are collected by name in _events.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Client.UI.Components;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Storage;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Services.Lobby;
using Sandbox.Services.Shell;
using Sandbox.Games;

namespace Client.Tests.Services;

/// <summary>The page simulator behind the browser seam: it records what is opened and the scripts a page is sent.</summary>
public sealed class PageSimulator : IInAppBrowser
{
    /// <summary>
    /// Kept in the order of the calls, so a test can check both which page was opened and that a
    /// second tap opened nothing more.
    /// </summary>
    public readonly List<string> Opened = new(), Scripts = new();
    public readonly List<ScreenOrientation> Orientations = new();
    public int Closes;

    public bool Open(string url, BrowserOptions options)
    {
        // Reports success, so the menu treats the page as open until RaiseClosed is called on the
        // bridge.
        Opened.Add(url);
        return true;
    }

    public void Close() => Closes++;

    public bool ExecuteJavaScript(string script)
    {
        Scripts.Add(script);
        return true;
    }

    /// <summary>
    /// Does nothing and keeps no record, so a test cannot tell from the simulator whether the cache
    /// was cleared.
    /// </summary>
    public void ClearCache() { }

    public bool SetOrientation(ScreenOrientation orientation)
    {
        Orientations.Add(orientation);
        return true;
    }

    /// <summary>
    /// Puts a fresh simulator into the static bridge and returns it for the checks. Call it before
    /// the tap that opens a page; a page opened earlier goes to whatever browser was set then.
    /// </summary>
    public static PageSimulator Install()
    {
        var sim = new PageSimulator();
        InAppBrowserBridge.Browser = sim;
        return sim;
    }
}

/// <summary>The side menu in the main lobby against the sandbox: greeting, badges, balance, update prompt, rows, logout, language.</summary>
public sealed class SideMenuTests : LobbyTest
{
    private readonly List<string> _events = new();

    public SideMenuTests()
    {
        // Only the event's name is kept and its values are dropped. Tests that look for one
        // particular event clear the list first, because opening the lobby can add names too.
        MyInfo.AttributionSink = (name, _) => _events.Add(name);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
    }

    /// <summary>
    /// The instance exists only once the lobby is loaded, so use this after OpenAndLoad.
    /// </summary>
    private CommonMenuPanel Menu => CommonMenuPanel.instance!;

    /// <summary>Opens the side menu by the lobby's avatar, as a person does.</summary>
    private void OpenMenu() => Host.Click(LobbyScene.AvatarButton);

    /// <summary>Closes the side menu by a tap on the dim beside it.</summary>
    private void CloseMenu() => Host.ClickAt(Host.Get("SideMenuDim"), new System.Numerics.Vector2(0.95f, 0.5f));


    /// <summary>
    /// Gives the rows in the order of the tree, so the tests on row order can compare positions in
    /// this array.
    /// </summary>
    private string[] RowNames() => Menu.commonMenuPanelParent!.Children.Select(c => c.Name).ToArray();

    /// <summary>
    /// The suffix marks rows built from the back office's reply. Fixed rows such as "password" and
    /// "logout" lack it, so they cannot end the wait too early.
    /// </summary>
    private void WaitForRows() => Pump(() => RowNames().Any(n => n.EndsWith("_CommonMenuPanel", StringComparison.Ordinal)), "the menu rows");

    [Fact]
    public void FirstFrame_Greets_AsksForTheBalance_OpeningAndClosing()
    {
        OpenAndLoad();
        Assert.Equal("Hi, demoplayer", Host.TextOf(LobbySideMenu.Greeting));
        Assert.True(Sandbox.BackOffice.CallsOf("get_userbal_v2").Count >= 2); // the lobby's and the menu's
        Sandbox.BackOffice.ClearCalls();
        OpenMenu();
        Assert.Contains("click_menu", _events);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        // Counts start from zero just before the menu is opened, so each of the three requests
        // must be sent exactly once by the opening.
        Pump(() => CallsOf("get_clientgameoption") == 1 && CallsOf("playergame_list") == 1 && CallsOf("get_player_lobbyinfo") == 1, "the menu's three requests");
        CloseMenu();
        // Closing takes time: the panel is still active after 0.15 seconds and gone by 0.25. Tests
        // that open the menu again have to let this pass first.
        Host.Step(0.15);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
        Host.Step(0.1);
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    [Theory]
    // status, messages, promotions, message badge, promotion badge text ("" hidden)
    [InlineData("1", "0", "4", "", "4")]
    [InlineData("1", "2", "0", "2", "")]
    [InlineData("0", "5", "5", "", "")]
    public void Badges_FollowTheCounts(string status, string messages, string promotions, string msgShown, string promoShown)
    {
        OpenAndLoad();
        Sandbox.BackOffice.AnswerWith("get_player_lobbyinfo", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = status, ["msg"] = status == "1" ? "Success" : "No data", ["total_message"] = messages, ["total_promotions"] = promotions,
        }));
        Sandbox.BackOffice.ClearCalls();
        // Asks for the counts without opening the menu. The scripted reply has to be in place
        // before this call.
        CommonMenuPanel.CallMsgPromoCountForCommonMenuPanel();
        Pump(() => CallsOf("get_player_lobbyinfo") == 1, "the badge request");
        Host.Settle();
        // A badge shows only when the status is "1" and its count is above zero. With "1", "0" and
        // "4" the message badge is hidden and empty while the promotion badge reads "4"; with
        // status "0" counts of 5 show nothing.
        Assert.Equal(msgShown.Length > 0, Host.Get(LobbySideMenu.MsgBadge).ActiveSelf);
        Assert.Equal(promoShown.Length > 0, Host.Get(LobbySideMenu.PromoBadge).ActiveSelf);
        Assert.Equal(msgShown, Host.TextOf(LobbySideMenu.MsgCount));
        Assert.Equal(promoShown, Host.TextOf(LobbySideMenu.PromoCount));
        // The request names the player by the session's token too.
        Assert.Equal(MyInfo.token, Sandbox.BackOffice.CallsOf("get_player_lobbyinfo")[0].Authorization);
    }

    [Fact]
    public void Balance_IsStoredBeforeTheEventsAreRaised()
    {
        OpenAndLoad();
        double seen = -1;
        string avatar = "?";
        // The handler copies the stored balance at the moment the event is raised. It can read
        // 321.5 only if the value was stored first; raising the event earlier would hand listeners
        // the old balance.
        CommonMenuPanel.updatePlayerBalanceViaHandler += () => seen = MyInfo.main_PromoBalance;
        CommonMenuPanel.updateAvatarOnBrowserClose += a => avatar = a;
        Lobby.PromoBalance = 321.5;
        Menu.CallBalanceHandler();
        Pump(() => seen == 321.5, "the balance event");
        Assert.Equal(321.5, MyInfo.main_PromoBalance);
        Assert.Equal(Sandbox.Accounts.Find(Player)!.AvatarUrl, avatar);
    }

    [Fact]
    public void Balance_Expired_RenewsOnceAndRepeatsOnce()
    {
        OpenAndLoad();
        // The lobby's own first asks (its balance among them) are answered before the menu's are counted.
        Pump(() => Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy, "the lobby's first asks");
        int answered = 0;
        // Only the first balance request is told that its token has expired; after that the script
        // returns null, which leaves the answer to the sandbox. The expected traffic is the
        // refused request, one renewal and one repeat. The settle below gives an unwanted third
        // request time to appear.
        Sandbox.BackOffice.AnswerWith("get_userbal_v2", _ => answered++ == 0 ? BackOfficeReply.Fail("Token expired", "expired") : null);
        Sandbox.BackOffice.ClearCalls();
        Menu.CallBalanceHandler();
        Pump(() => CallsOf("get_userbal_v2") == 2, "the repeated balance request");
        Host.Settle();
        Assert.Equal(1, CallsOf("renewtokendevice"));
        Assert.Equal(2, CallsOf("get_userbal_v2"));
    }

    /// <summary>
    /// Versions are compared part by part, as whole numbers. "1.9" against "1.10" compares 9 with
    /// 10 and prompts, although 1.10 is the smaller decimal number. Equal versions, an older offer
    /// and text such as "two" give no prompt.
    /// </summary>
    [Theory]
    // installed, offered, prompt
    [InlineData("2.4", "2.5", true)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("2.5", "2.5", false)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("2.4", "two", false)]
    public void UpdatePrompt_ComparesByComponents(string installed, string offered, bool prompt)
    {
        OpenAndLoad();
        // Closes whatever the opening left on screen, so that IsShown below reflects this one
        // comparison.
        PopupHandler.Instance!.ClosePopup();
        var link = Sandbox.BackOfficeUrl + "/store";
        Assert.Equal(prompt, UpdatePrompt.CheckVersion(installed, offered, link));
        Assert.Equal(prompt, PopupHandler.Instance.IsShown);
    }

    [Fact]
    public void UpdatePrompt_ThreeTimes_LeavesOneActionPerButton_YesOpensTheLink_NoQuits()
    {
        OpenAndLoad();
        var popup = PopupHandler.Instance!;
        popup.ClosePopup();
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        var link = Sandbox.BackOfficeUrl + "/store";
        // Each prompt has to replace the buttons' actions. If they were added up, one tap on yes
        // would open the link three times.
        for (int i = 0; i < 3; i++) UpdatePrompt.CheckVersion("1.0", "2.0", link);
        Assert.Equal(1, popup.yesButton!.OnClick.ListenerCount);
        Assert.Equal(1, popup.noButton!.OnClick.ListenerCount);
        Host.Click(popup.yesButton);
        Assert.Equal([link], opened);
        // Yes may have closed the popup, and the no button can only be clicked while it is shown,
        // so the prompt is raised again if needed.
        if (!popup.IsShown) UpdatePrompt.CheckVersion("1.0", "2.0", link);
        Host.Click(popup.noButton);
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void UpdatePrompt_Yes_WithAStoreAddressNotTheOperators_SaysSo_AndOpensNothing()
    {
        OpenAndLoad();
        var popup = PopupHandler.Instance!;
        popup.ClosePopup();
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        // The host differs from the sandbox's, which the tests above use for a link that does
        // open. The refusal comes at the tap on yes, not when the prompt is shown.
        UpdatePrompt.CheckVersion("1.0", "2.0", "https://elsewhere.example/store");
        Host.Click(popup.yesButton!);
        Assert.Empty(opened);
        Assert.Contains(Host.Logs.Lines, l => l.Message == "Toast: " + UpdatePrompt.StoreNotOpenedText);
    }

    [Fact]
    public void Rows_AdvanceVariant_FollowTheFixedRows_InReplyOrder_WithIconsAndPages()
    {
        var sim = PageSimulator.Install();
        MyInfo.isLudoAdvance = true;
        OpenAndLoad();
        WaitForRows();
        var names = RowNames();
        var offered = ShellServicesFamily.MenuRows.Select(r => r.Option + "_CommonMenuPanel").ToArray();
        // Keeps only the rows the sandbox offers, in the order they stand on screen, so fixed rows
        // in between do not disturb the comparison with the reply.
        var listed = names.Where(n => offered.Contains(n)).ToArray();
        Assert.Equal(offered, listed);
        Assert.True(Array.IndexOf(names, "password") < Array.IndexOf(names, offered[0]));
        Assert.Equal("logout", names[^1]);

        var withdrawal = Host.Get("withdrawal_CommonMenuPanel").GetComponent<CommonMenuPanel_Item>()!;
        Assert.Equal("wallet.png", withdrawal.itemIcon!.GetComponent<LoadMySprite>()!.mySpriteName);
        Assert.Equal("withdrawal", withdrawal.menuOptionName);
        _events.Clear();
        // The component is read again from the node that the tap returns, and the checks below use
        // that one.
        withdrawal = TapMenuRow(withdrawal.Node.Name).GetComponent<CommonMenuPanel_Item>()!;
        TapMenuRow(withdrawal.Node.Name); // the page is still open: ignored
        Assert.Single(sim.Opened);
        Assert.EndsWith("?tab=wallet", sim.Opened[0]);
        Assert.Contains("click_withdrawal", _events);
        Sandbox.BackOffice.ClearCalls();
        // Stands for the player closing the page. This must free the row for another tap and ask
        // for the balance, which may have changed on the page; the calls were cleared just before,
        // so one is the exact count.
        InAppBrowserBridge.Find()!.RaiseClosed();
        Assert.False(withdrawal.isButtonClick);
        Pump(() => CallsOf("get_userbal_v2") == 1, "the balance after the page closed");
    }

    /// <summary>The caption a back-office row shows, and the letter on its icon disc.</summary>
    private (string Caption, string Glyph) RowText(string option)
    {
        // Needs the back-office row to exist already, so call WaitForRows before this.
        var row = Host.Get(option + "_CommonMenuPanel").GetComponent<CommonMenuPanel_Item>()!;
        return (row.nameText!.Value, row.glyph!.Value);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("none")]
    [InlineData("without the rows")]
    [InlineData("blank for the rows")]
    public void BackOfficeRows_WithoutTheirCaptions_ReadTheMenusOwnWords(string captions)
    {
        // Four ways for captions to be missing: a 503 reply, an empty list, a list that names only
        // "lobby", and one that has some of the rows' codes with a single space as text. The last
        // must count as missing too, or those rows would look blank.
        var reply = captions switch
        {
            "unreachable" => BackOfficeReply.Text("down for maintenance", 503),
            "none" => BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["data"] = new JsonArray() }),
            _ => BackOfficeReply.Json(new JsonObject
            {
                ["status"] = "1",
                ["msg"] = "Success",
                ["data"] = new JsonArray(new[] { "lobby", "deposit", "kyc", "accountstatement" }
                    .Where(code => captions == "blank for the rows" || code == "lobby")
                    .Select(code => (JsonNode)new JsonObject
                    {
                        ["language"] = "english", ["result"] = true, ["code"] = code, ["lang_text"] = code == "lobby" ? "Lobby" : " ",
                    }).ToArray()),
            }),
        };
        Sandbox.BackOffice.AnswerWith("get_langcaption", reply);
        // A page the menu has no words of its own for.
        var list = GameList.Of(Sandbox);
        // Wraps the sandbox's own category builder and adds one game to the last page of the last
        // category, so the usual rows are still offered beside it.
        var earlier = list.Categories;
        list.Categories = h =>
        {
            var categories = earlier!(h);
            var games = (JsonArray)((JsonObject)((JsonArray)((JsonObject)categories[^1]!)["pages"]!)[^1]!)["gamelist"]!;
            var entry = LobbyGames.Entry("399", "", "weekly_cash_race", "", "");
            entry["api_url"] = Sandbox.BackOfficeUrl + "/pages/weekly_cash_race?tab=race";
            games.Add(entry);
            return categories;
        };
        // The captions are requested and answered before the lobby opens, so the rows are built
        // with the outcome already known.
        var provider = new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        provider.CallLanguageAPI();
        Pump(() => !provider.IsLoading && CallsOf("get_langcaption") == 1, "the caption request");

        OpenAndLoad();
        OpenMenu();
        WaitForRows();
        Assert.Equal(("Deposit", "D"), RowText("deposit"));
        Assert.Equal(("Withdrawal", "W"), RowText("withdrawal"));
        Assert.Equal(("Identity check", "I"), RowText("kyc"));
        Assert.Equal(("Account statement", "A"), RowText("accountstatement"));
        Assert.Equal(("Bank details", "B"), RowText("bank_details"));
        // With no wording of its own, the menu makes a caption from the option: "weekly_cash_race"
        // loses its underscores and gets a capital first letter, and the disc takes that letter.
        Assert.Equal(("Weekly cash race", "W"), RowText("weekly_cash_race"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongRowCaption_StaysInsideItsRow(bool portrait)
    {
        // Set before the lobby is built, so the rows are laid out for this orientation from the
        // start. The setting is static, which is why the finally block puts landscape back even
        // when a check fails.
        if (portrait) Screen.Orientation = ScreenOrientation.Portrait;
        try
        {
            OpenAndLoad();
            OpenMenu();
            WaitForRows();
            Host.Settle();
            foreach (var option in new[] { "accountstatement", "bank_details", "kyc", "withdrawal" })
            {
                var caption = Host.Get(option + "_CommonMenuPanel").GetComponent<CommonMenuPanel_Item>()!.nameText!;
                // The text's laid-out width is compared with the width of its own node, with half
                // a unit allowed for rounding.
                float room = caption.Node.Rect.Size.X;
                Assert.True(caption.CurrentLayout.Width <= room + 0.5f, $"\"{caption.Value}\" is {caption.CurrentLayout.Width} wide in a row of {room}");
            }
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
        }
    }

    [Fact]
    public void BackOfficeRows_WithTheirCaptions_ReadThem()
    {
        var provider = new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        provider.CallLanguageAPI();
        Pump(() => !provider.IsLoading && provider.langDataDictonary != null, "the captions");
        // The expected words are read from the sandbox's English captions, so a change to those
        // texts does not break the test.
        var english = StartupMethods.Of(Sandbox).Captions.Single(c => c.Language == "english").Captions.ToDictionary(c => c.Key, c => c.Value);
        OpenAndLoad();
        OpenMenu();
        WaitForRows();
        Assert.Equal(english["kyc"], RowText("kyc").Caption);
        Assert.Equal(english["accountstatement"], RowText("accountstatement").Caption);
    }

    [Fact]
    public void Rows_NormalVariant_PutTheLastEntryOnTop()
    {
        MyInfo.isLudoAdvance = false;
        OpenAndLoad();
        WaitForRows();
        var names = RowNames();
        // In this variant each new row goes on top of the one before, so the reply's order comes
        // out reversed. The first entry offered is then the lowest of them and must still stand
        // above the fixed "message" row.
        var expected = ShellServicesFamily.MenuRows.Select(r => r.Option + "_CommonMenuPanel").Reverse().ToArray();
        Assert.Equal(expected, names.Where(n => expected.Contains(n)).ToArray());
        Assert.True(Array.IndexOf(names, expected[^1]) < Array.IndexOf(names, "message"));
    }

    [Fact]
    public void Option_ShopItem_HidesItsRow_UntilAReplyWithoutIt()
    {
        OpenAndLoad();
        // This is the sandbox's own list, so adding or removing an option changes its next reply.
        // The option hides the row while it is present; the row returns only after the menu has
        // asked again.
        var options = StartupMethods.Of(Sandbox).GameOptions;
        options.Add("shop_item");
        Sandbox.BackOffice.ClearCalls();
        Menu.GameOptionsData_CommonMenuPanel();
        Pump(() => !Host.Get("shop_item").ActiveSelf, "the row hidden");
        options.Remove("shop_item");
        Menu.GameOptionsData_CommonMenuPanel();
        Pump(() => Host.Get("shop_item").ActiveSelf, "the row shown again");
    }

    [Fact]
    public void RowIconThatFailsToDownload_LeavesNoHandlerBehind_HoweverOftenTheMenuIsReopened()
    {
        var missing = ShellServicesFamily.Of(Sandbox).PicturePath(ShellServicesFamily.IconFolder + "kyc.png");
        Content.Remove(missing);
        // Counts the failures written to the log. Comparing this with the number of requests shows
        // when a failed download has been dealt with, not merely sent.
        int Failures() => Host.Logs.Lines.Count(l => l.Message.StartsWith("Picture cache:", StringComparison.Ordinal));
        OpenAndLoad();
        // The other rows' icons arrive and are kept; only the missing one is asked for on each reopening.
        Pump(() => new[] { "deposit.png", "wallet.png", "statement.png", "bank.png" }.All(MyInfo.gameIconsHolder.ContainsKey)
            && Content.CountOf(missing) >= 1 && Failures() == Content.CountOf(missing), "the first icons");
        Host.Settle();
        // The number of handlers once things are quiet is the baseline. A failed icon that left
        // its handler subscribed would raise it by one on each of the four reopenings.
        int handlers = DownloadImage.DownloadDonHandlers;

        for (int reopen = 1; reopen <= 4; reopen++)
        {
            int asked = Content.CountOf(missing);
            OpenMenu();
            Pump(() => Content.CountOf(missing) == asked + 1 && Failures() == asked + 1, "the missing icon fails again");
            Host.Settle();
            Assert.Equal(handlers, DownloadImage.DownloadDonHandlers);
            Assert.Null(Host.Get("kyc_CommonMenuPanel").GetComponent<CommonMenuPanel_Item>()!.itemIcon!.Sprite);
            CloseMenu();
            // Lets the closing finish, so the next click on the avatar opens the menu afresh.
            Host.Step(0.3);
        }
    }

    [Fact]
    public void Logout_SendsTheTokenFirst_ThenClearsTheStoredLogin()
    {
        OpenAndLoad();
        // Kept aside because logging out empties MyInfo.token, and the notice has to be compared
        // with the token from before.
        var token = MyInfo.token;
        // The login name can be stored under two spellings that differ only in case. Both are
        // filled here, so that clearing just one of them would be noticed.
        foreach (var key in new[] { "UserName", "userName" }) Prefs.SetString(key, "kept");
        SessionSettings.StoreToken(token);
        Prefs.SetInt(SessionSettings.RememberMeOnKey, 1);
        OpenMenu();
        Host.Click(LobbySideMenu.Logout);
        // These checks follow the click without a pump: the stored login is gone at once, whether
        // or not the server has answered. The notice is waited for afterwards and must still carry
        // the old token.
        Assert.False(Prefs.HasKey("UserName"));
        Assert.False(Prefs.HasKey("userName"));
        Assert.False(SessionSettings.HasToken);
        Assert.Equal(0, Prefs.GetInt(SessionSettings.RememberMeOnKey));
        Assert.Equal("login", Prefs.GetString(SceneKey.GameKey));
        Assert.Equal("", MyInfo.token);
        Pump(() => CallsOf("logout") == 1, "the logout notice");
        Assert.Equal(token, Sandbox.BackOffice.CallsOf("logout")[0].Authorization);
    }

    [Fact]
    public void Language_Choosing_StoresMarksReloadsAndCloses_AnEmptyListIsLogged()
    {
        OpenAndLoad();
        var provider = LanguageDataProvider.Instance ?? new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        provider.languageList.Clear();
        Menu.CmnChangeLanguageButton();
        Assert.True(Host.Logs.Contains("no languages are offered"));
        // One child is there even with no languages on offer, so the entries start at index 1:
        // three languages make four children, and "hindi" is at index 2.
        Assert.Equal(1, Menu.changeLanguageParent!.ChildCount);

        provider.languageList.AddRange(["english", "hindi", "bangla"]);
        MyInfo.myLanguage = "english";
        Menu.CmnChangeLanguageButton();
        Assert.Equal(4, Menu.changeLanguageParent.ChildCount);
        Assert.True(Host.IsActive(LobbySideMenu.LanguageChooser));
        Sandbox.BackOffice.ClearCalls();
        Menu.onLanguageSelect("hindi");
        Assert.Equal("hindi", Prefs.GetString(CommonMenuPanel.LanguageKey));
        var hindi = Menu.changeLanguageParent.GetChild(2);
        Assert.Equal("hindi", hindi.Name);
        // The first child of an entry is its mark. It has to move to the chosen language and go
        // out on the one chosen before.
        Assert.True(hindi.GetChild(0).ActiveSelf);
        Assert.False(Menu.changeLanguageParent.GetChild(1).GetChild(0).ActiveSelf);
        Assert.False(Host.IsActive(LobbySideMenu.LanguageChooser));
        Pump(() => CallsOf("get_langcaption") == 1, "the captions of the new language");
    }

    /// <summary>
    /// Each occurrence of the placeholder is replaced, and a message without one passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Join with {{referCode}}", "ABC123", "Join with ABC123")]
    [InlineData("No placeholder", "ABC123", "No placeholder")]
    [InlineData("{{referCode}} and {{referCode}}", "X", "X and X")]
    public void ReferralMessage_ReplacesThePlaceholder(string message, string code, string shared) =>
        Assert.Equal(shared, CommonMenuPanel.ReferralMessage(message, code));

    [Fact]
    public void ReferralRow_FetchesTheMessage_AndMakesItTheShareText()
    {
        OpenAndLoad();
        ShellServicesFamily.Of(Sandbox).DisplayMessage = "Join with {{referCode}}";
        WebServices.referralGetLink = WebServices.baseUrl + LobbyFamily.ReferralMethod;
        Menu.CallingRefWebService_CommonMenuPanel();
        // The code comes from the session, not from the reply, so the share text is complete only
        // when the fetched message and the player's own code are joined.
        Pump(() => WhatsAppSharing.ShareText == "Join with " + MyInfo.referalCode, "the share text");
    }

    [Fact]
    public void Wallet_ShowsTwoDecimals_WholePoints_AndTheLevelButtonOpensTheLevelPage()
    {
        var sim = PageSimulator.Install();
        OpenAndLoad();
        // The level page arrives as a path such as "/level/gold", and this is the domain put in
        // front of it.
        MyInfo.ClientDomain = Sandbox.BackOfficeUrl;
        // The wallet stands in the side menu: open, with the answers of its opening in.
        OpenMenu();
        Host.Settle();
        var wallet = Menu.walletObj!.GetComponent<PlayerBalancePanel>()!;
        // The reply is handed over directly, with the promotional balance as a number here and as
        // text in the second reply; both forms must be read. 12.5 is shown as "12.50", and 7.9
        // points as "7", cut off and not rounded up.
        wallet.UserBalanceHandler(new JsonObject
        {
            ["status"] = "1", ["balance"] = "100", ["promo_balance"] = 12.5, ["game_money"] = "0", ["vip_points"] = "7.9", ["club"] = "Gold",
            ["available_bal"] = "80", ["version"] = "1.0", ["app_link"] = "", ["userlevel"] = "",
        });
        Assert.Equal("12.50", wallet.mainPromoBalance_Text!.Value);
        Assert.Equal("7", wallet.mainVIPPoints_Text!.Value);
        Assert.False(wallet.eyeInfoBtn!.Node.ActiveSelf);
        // Empty points are shown as "0" and are not treated as an error. A level page now brings
        // up the button that an empty one kept hidden.
        wallet.UserBalanceHandler(new JsonObject
        {
            ["status"] = "1", ["balance"] = "100", ["promo_balance"] = "1", ["game_money"] = "0", ["vip_points"] = "", ["club"] = "",
            ["available_bal"] = "80", ["version"] = "1.0", ["app_link"] = "", ["userlevel"] = "/level/gold",
        });
        Assert.Equal("0", wallet.mainVIPPoints_Text.Value);
        Assert.True(wallet.eyeInfoBtn.Node.ActiveSelf);
        Host.Click(wallet.eyeInfoBtn);
        Assert.Equal([Sandbox.BackOfficeUrl + "/level/gold"], sim.Opened);
        Assert.True(MyInfo.isClickOnPagelink);
    }

    [Fact]
    public void Wallet_ExpiredWithATransportError_StartsOneRenewal()
    {
        OpenAndLoad();
        // Each balance request is refused here, the repeat included, and with HTTP status 401. One
        // renewal must be the limit, or the panel would go on renewing and asking without end.
        Sandbox.BackOffice.AnswerWith("get_userbal_v2", _ => BackOfficeReply.Fail("Token expired", "expired", httpStatus: 401));
        Sandbox.BackOffice.ClearCalls();
        Menu.walletObj!.GetComponent<PlayerBalancePanel>()!.ManuallyCallPlayerBalance();
        Pump(() => CallsOf("get_userbal_v2") >= 2, "the repeat after the renewal");
        Host.Settle();
        Assert.Equal(1, CallsOf("renewtokendevice"));
    }

    /// <summary>
    /// The cases show the order in which the reply is applied: version and balance are checked
    /// before the promotional balance is stored, the other values after it. A bad "balance"
    /// therefore leaves -1, while bad "vip_points" leaves 5. Neither raises the event.
    /// </summary>
    [Theory]
    // key, bad value, promotional balance kept (stored before the bad key?), events raised
    [InlineData("version", "two", false)]
    [InlineData("version", "", false)]
    [InlineData("balance", "lots", false)]
    [InlineData("game_money", "NaN-ish", true)]
    [InlineData("vip_points", "seven", true)]
    [InlineData("available_bal", "{}", true)]
    public void BadBalanceReplies_StopAtTheBadValue_AndRaiseNothing(string key, string bad, bool promoStored)
    {
        OpenAndLoad();
        // A value no reply here contains, so "not stored" can be told apart from the 5 in the
        // reply.
        MyInfo.main_PromoBalance = -1;
        int raised = 0;
        CommonMenuPanel.updatePlayerBalanceViaHandler += () => raised++;
        var reply = new JsonObject
        {
            ["status"] = "1", ["balance"] = "10", ["promo_balance"] = "5", ["game_money"] = "1", ["vip_points"] = "3", ["club"] = "Gold",
            ["available_bal"] = "9", ["version"] = "1.0", ["app_link"] = "", ["user_avtar"] = "",
        };
        reply[key] = bad;
        Menu.ApplyBalance(reply);
        Assert.Equal(promoStored ? 5 : -1, MyInfo.main_PromoBalance);
        Assert.Equal(0, raised);
        Assert.False(PopupHandler.Instance!.IsShown);
        Assert.True(Host.Logs.Contains("not a"));
    }

    [Theory]
    [InlineData("x", "4")]
    [InlineData("1.5", "4")]
    [InlineData(null, "4")]
    public void BadBadgeCounts_AreLogged_AndTheBadgesKeepWhatTheyShowed(string? messages, string promotions)
    {
        OpenAndLoad();
        // A good reply comes first, so the badges have something to keep. In the second, only the
        // message count is bad, yet the promotion badge must stay at "3" and not change to "4":
        // both change or neither does.
        Menu.ApplyBadges(new JsonObject { ["total_message"] = "2", ["total_promotions"] = "3" });
        Menu.ApplyBadges(new JsonObject { ["total_message"] = messages, ["total_promotions"] = promotions });
        Assert.Equal("2", Host.TextOf(LobbySideMenu.MsgCount));
        Assert.Equal("3", Host.TextOf(LobbySideMenu.PromoCount));
        Assert.True(Host.Logs.Contains("ERROR in Assigning refs:"));
    }

    [Fact]
    public void Balance_Invalid_ReturnsToTheLogin()
    {
        OpenAndLoad();
        // Unlike an expired token, an invalid one sends the player back to the login, which shows
        // as the stored next scene becoming "login".
        Sandbox.BackOffice.AnswerWith("get_userbal_v2", BackOfficeReply.Fail("Token invalid", "invalid"));
        Menu.CallBalanceHandler();
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "login", "the way back to the login");
    }

    [Fact]
    public void ReturningFromThePause_RefreshesTheMenu_GoingIntoItDoesNot()
    {
        OpenAndLoad();
        // What the opening set off, answered before the count starts: a request still on its way would be counted after it.
        Host.Settle();
        Sandbox.BackOffice.ClearCalls();
        // Settling while paused gives a wrong refresh time to be sent, so the zero below means
        // something. Only the return from the pause may ask again.
        Host.Runtime.SetPaused(true);
        Host.Settle();
        Assert.Equal(0, CallsOf("get_player_lobbyinfo"));
        Host.Runtime.SetPaused(false);
        Pump(() => CallsOf("get_player_lobbyinfo") >= 1 && CallsOf("playergame_list") >= 1, "the refresh after the pause");
    }

    /// <summary>
    /// In the page column "row" stands for the address the row itself holds. Client 105 with a host
    /// gets the cash-in page, and without a host the row's own page. Client 10 gets the panel if
    /// there is one, otherwise the row's page. Only the panel case frees the row at once, because
    /// no page is open that has yet to be closed.
    /// </summary>
    [Theory]
    // client id, cash-in host setting, deposit panel, page opened ("" none), row free again at once
    [InlineData(105, "cash.example", false, "https://cash.example" + CommonMenuPanel.CashInPath, false)]
    [InlineData(105, "", false, "row", false)]
    [InlineData(10, "", true, "", true)]
    [InlineData(10, "", false, "row", false)]
    public void DepositRow_OpensTheConfiguredCashInPage_ThePanel_OrItsOwnPage(int clientId, string host, bool panel, string page, bool freeAgain)
    {
        var sim = PageSimulator.Install();
        OpenAndLoad();
        WaitForRows();
        _events.Clear();
        // Adds the test's cash-in host to the hosts ShellPages accepts before the row is tapped.
        ShellPages.ExtraHosts.Add("cash.example");
        CommonMenuPanel.DepositCashInHost = host;
        if (panel)
        {
            Menu._depositCommonPanel = new Node("DepositPanel");
            Menu._depositCommonPanel.SetActive(false);
        }
        var deposit = Host.Get("deposit_CommonMenuPanel").GetComponent<CommonMenuPanel_Item>()!;
        MyInfo.clientId = clientId;
        // The client id is static, so it is changed only around the tap and set back to 10 even if
        // the tap throws; later tests would otherwise run as another client.
        try { deposit = TapMenuRow(deposit.Node.Name).GetComponent<CommonMenuPanel_Item>()!; }
        finally { MyInfo.clientId = 10; }
        Assert.Contains("af_addcash", _events);
        Assert.Equal(freeAgain, !deposit.isButtonClick);
        if (page == "") Assert.Empty(sim.Opened);
        else Assert.Equal(page == "row" ? deposit.storedURL : page, Assert.Single(sim.Opened));
        if (panel) Assert.True(Menu._depositCommonPanel!.ActiveSelf);
    }
}
