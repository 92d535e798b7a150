/*
 * Drives the Shan lobby against the sandbox server: a test opens the lobby scene, clicks and types
 * by node name, and then checks the screen, the requests sent, the sandbox's own state or the log.
 * Tests that need the lobby call OpenLobby first, because the panels and the sandbox session they
 * use exist from then on; the rule checks call static Check methods and need no scene. Sandbox
 * behaviour such as maintenance, a refused login, a dropped reply or the test store is set up
 * ahead of the click it should affect. Answers arrive over later frames, so the tests wait with
 * Until for a visible result and use Settle or Wait before claiming that nothing more happened.
 */
using Client.Games.Shan;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Busy;
using Contracts.Shan;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;
using PasswordForm = Sandbox.Accounts.PasswordForm;

namespace Client.Tests.Games.Shan;

/// <summary>The lobby's panels against the sandbox: private tables, the password, the header, the captions, the offers and sharing.</summary>
public sealed class LobbyPanelTests : ShanTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these static settings are
    /// put in place again before every case.
    /// </summary>
    public LobbyPanelTests()
    {
        // Both connection checks go to the sandbox's back office, so the reconnect code gets its
        // answer from the same sandbox as the rest of the test.
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        GameStatics.shanClientId = 7;
        GameStatics.shanGameId = 35;
    }

    /// <summary>
    /// Looks the component up at each use instead of keeping it, so it belongs to the lobby scene
    /// now loaded. It needs OpenLobby to have run.
    /// </summary>
    private ShanPrivateTable Private => Host.Get(ShanLobbyScene.Root).GetComponent<ShanPrivateTable>()!;

    /// <summary>
    /// Connects, loads the lobby scene and returns once it can be clicked. Tests set balances and
    /// sandbox switches after this call, so that entering the lobby does not run under them.
    /// </summary>
    private void OpenLobby()
    {
        Connect(OpenZone);
        // The id comes from the sandbox's account for the player, and is set before the scene
        // loads so that the lobby finds it from its first frame.
        MyInfo.My_UserID = Sandbox.State.Accounts.Find(Player)!.UserId;
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        // A missing indicator gives null, which is not equal to false, so the wait goes on until
        // the indicator exists and is hidden and the first join button is active.
        Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0") && LoadingIndicator.instance?.IsShown == false, "the lobby");
        Settle();
    }

    // A table that keeps the house rules: pot 1000, bet limit 200, buy-in 5000 to 10000.
    private void Create(string name)
    {
        // Needs the private panel open. Each field is typed again, so the method also works after
        // a refused attempt. The amounts sit on the limits of the rules: 1000 / 5 = 200 and 5 x
        // 1000 = 5000.
        Host.Type(ShanLobbyScene.PrivateName, name);
        Host.Type(ShanLobbyScene.PrivatePot, "1000");
        Host.Type(ShanLobbyScene.PrivateLimit, "200");
        Host.Type(ShanLobbyScene.PrivateMin, "5000");
        Host.Type(ShanLobbyScene.PrivateMax, "10000");
        Host.Click(ShanLobbyScene.PrivateCreate);
    }

    /// <summary>
    /// Columns run min buy-in, pot, max buy-in, bet limit, balance, expected text. The rows stand
    /// on either side of a limit: with a pot of 1000 a min of 5000 passes and 4999 fails; with a
    /// pot of 1002 a limit of 200 is within 1002 / 5 = 200.4 and 201 is past it. A max equal to the
    /// min is refused, and so is a balance of 4999 under a min of 5000. 3000000000 is past the
    /// largest 32-bit integer, 2147483647, and gets the same answer as 12.5.
    /// </summary>
    public static TheoryData<string, string, string, string, double, string> Rules => new()
    {
        { "5000", "1000", "10000", "200", 5000, "" },
        { "4999", "1000", "10000", "200", 5000, ShanHouseRules.MinBuyInText },
        { "5010", "1002", "10000", "200", 6000, "" },
        { "5010", "1002", "10000", "201", 6000, ShanHouseRules.BetLimitText },
        { "5000", "1000", "5000", "200", 6000, ShanHouseRules.MaxBuyInText },
        { "5000", "1000", "10000", "200", 4999, ShanHouseRules.BalanceText },
        { "12.5", "1000", "10000", "200", 6000, "Enter whole numbers only." },
        { "3000000000", "1000", "10000", "200", 6000, "Enter whole numbers only." },
        { "", "1000", "10000", "200", 6000, "Enter all fields" },
    };

    /// <summary>
    /// The table name stays "Friday" throughout, so the outcome depends on the four amounts and the
    /// balance. CheckRules takes min before pot and max before limit, the order of the columns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void TheHouseRules_GiveTheFirstBrokenRule(string min, string pot, string max, string limit, double balance, string expected) =>
        Assert.Equal(expected, ShanPrivateTable.CheckRules("Friday", min, pot, max, limit, balance));

    /// <summary>
    /// Amounts typed at or below 0 keep the house rules' arithmetic (a pot of -5 with a limit of -1, a pot of 4 with
    /// a limit of 0) yet are no stakes: the form says so and sends nothing, so the next table made is the only one asked for.
    /// </summary>
    [Theory]
    [InlineData("-5", "-1", "0", "1")]
    [InlineData("0", "0", "0", "1")]
    [InlineData("4", "0", "20", "30")]
    public void AmountsAtOrBelowZero_AreRefusedOnTheForm_AndNothingIsSent(string pot, string limit, string min, string max)
    {
        OpenLobby();
        // Far above every min buy-in typed here, so the balance rule cannot be what stops the
        // form.
        MyInfo.UserAmount = 50000;
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Type(ShanLobbyScene.PrivateName, "Friday");
        Host.Type(ShanLobbyScene.PrivatePot, pot);
        Host.Type(ShanLobbyScene.PrivateLimit, limit);
        Host.Type(ShanLobbyScene.PrivateMin, min);
        Host.Type(ShanLobbyScene.PrivateMax, max);
        Host.Click(ShanLobbyScene.PrivateCreate);
        Assert.Equal(Contracts.Accounts.Stakes.NotAboveZeroText, Host.TextOf(ShanLobbyScene.PrivateAlert));

        // The same open form is filled again with good amounts. Its request is the marker that
        // shows whether the refused attempt sent one as well.
        Create("Friday");
        Until(() => LoaderOpens == 1, "the loader");
        // Single fails on no request and on two, so this also proves that the refused attempt
        // stayed on the client; the pot of 1000 confirms that the request is the second attempt's.
        var ask = Assert.Single(Requests(ShanCommands.CreatePvtTable)).Params;
        Assert.Equal(1000, ask.GetDouble(K.PvtBankerPot));
    }

    /// <summary>
    /// The min of 4999 breaks the 5 x 1000 rule on purpose: the alert then has text and the form
    /// stays open, so the layout is checked in its fullest state.
    /// </summary>
    [Fact]
    public void TheNewTablesAmounts_StayNamed_OnceTyped_AndNothingOverlaps()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Type(ShanLobbyScene.PrivateName, "Friday");
        Host.Type(ShanLobbyScene.PrivatePot, "1000");
        Host.Type(ShanLobbyScene.PrivateLimit, "200");
        Host.Type(ShanLobbyScene.PrivateMin, "4999");
        Host.Type(ShanLobbyScene.PrivateMax, "10000");
        Host.Click(ShanLobbyScene.PrivateCreate);
        Host.Frames(2);

        // Maps each amount field to the caption expected beside it. The keys are used again below
        // to build the list of boxes, so a field added here joins the overlap check too.
        var named = new Dictionary<string, string>
        {
            [ShanLobbyScene.PrivatePot] = "Banker pot", [ShanLobbyScene.PrivateLimit] = "Bet limit (pot / 5)",
            [ShanLobbyScene.PrivateMin] = "Min buy-in (5 x pot)", [ShanLobbyScene.PrivateMax] = "Max buy-in",
        };
        foreach (var (field, caption) in named)
        {
            Assert.True(Host.IsActive(field + ShanLobbyScene.CaptionSuffix));
            Assert.Equal(caption, Host.TextOf(field + ShanLobbyScene.CaptionSuffix));
        }
        // Four fixed boxes, four amount fields and their four captions: 12 boxes, which the loops
        // below compare as 66 different pairs, each once because j starts after i.
        string[] boxes = [ShanLobbyScene.PrivateCode, ShanLobbyScene.PrivateJoin, ShanLobbyScene.PrivateName, ShanLobbyScene.PrivateAlert,
            .. named.Keys, .. named.Keys.Select(k => k + ShanLobbyScene.CaptionSuffix)];
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                // Two boxes overlap when their ranges cross on both axes. The comparisons are
                // strict, so boxes that merely touch pass: one that ends at x = 100 does not
                // overlap one that starts there.
                var (a, b) = (Host.Get(boxes[i]).Rect.ScreenBounds, Host.Get(boxes[j]).Rect.ScreenBounds);
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{boxes[i]} {a} overlaps {boxes[j]} {b}");
            }
    }

    [Fact]
    public void ACreatedTable_IsEnteredUnderTheRepliedName_WithSixSeats_InThePrivateZone()
    {
        OpenLobby();
        MyInfo.UserAmount = 50000;
        Host.Click(ShanLobbyScene.PrivateButton);
        Create("Friday Night");
        Until(() => LoaderOpens == 1, "the loader");
        var ask = Requests(ShanCommands.CreatePvtTable)[0].Params;
        // Lists the full request, eight keys, so a key that is added, dropped or renamed on the
        // client fails here.
        Assert.Equal(["min_buyin", "banker_pot", "clientId", "gameId", "table_name", "max_buyin", "bet_limit", "userId"], ask.GetKeys());
        Assert.Equal("Friday Night", ask.GetUtfString(K.PvtTableName));
        Assert.Equal(6, GameStatics.maxSeatnumber);
        // The name typed is a label; the table is entered under the name in the server's reply.
        // The next check proves that name real by finding the table in the sandbox.
        Assert.NotEqual("Friday Night", GameStatics.currentRunningTable);
        Assert.NotNull(Family.Table(GameStatics.currentRunningTable));
        Assert.Equal(ShanCommands.PrivateZone, SFS.currentZone);
    }

    // A code pasted from a message often brings the blanks around it: they are no part of the code.
    [Theory]
    [InlineData("PVT77777")]
    [InlineData("  pvt77777 ")]
    [InlineData("\tPvt77777\n")]
    public void AJoinCode_IsSentInLowerCase_AndTheCodeSentIsTheOneJoined(string typed)
    {
        OpenLobby();
        // The sandbox holds the table under the lower-case code, so the join succeeds if the
        // client has trimmed the blanks and lowered the letters of what was typed.
        Family.Open("pvt77777", isPrivate: true);
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Type(ShanLobbyScene.PrivateCode, typed);
        Host.Click(ShanLobbyScene.PrivateJoin);
        // Changes the input after the click and before the reply is handled. If the client read
        // the field again on the reply, it would enter "edited" instead of the code it had asked
        // for.
        Private.joinTableNameText!.Value = "edited";
        Until(() => LoaderOpens == 1, "the loader");
        Assert.Equal("pvt77777", Requests(ShanCommands.PvtTableJoin)[0].Params.GetUtfString(K.PvtCode));
        Assert.Equal("pvt77777", GameStatics.currentRunningTable);
        Assert.Equal(6, GameStatics.maxSeatnumber);
    }

    /// <summary>
    /// Settle comes before the checks, so a request sent a few frames after the click would be
    /// caught too, as would an overlay left up with no reply to take it down.
    /// </summary>
    [Fact]
    public void AJoinCodeOfBlanksOnly_AsksForTheCode_AndSendsNothing()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Type(ShanLobbyScene.PrivateCode, "   ");
        Host.Click(ShanLobbyScene.PrivateJoin);
        Settle();
        Assert.Equal("Enter code!", Host.TextOf(ShanLobbyScene.PrivateAlert));
        Assert.Empty(Requests(ShanCommands.PvtTableJoin));
        Assert.False(LoadingIndicator.instance!.IsShown);
    }

    // A private table whose move into the private zone fails opens nothing: the panel and a toast say so, the overlay
    // goes, and the lobby's retry brings the player back into the lobby's zone.
    [Fact]
    public void APrivateTableWhoseMoveFails_SaysSo_AndOffersTheLobbysRetry()
    {
        OpenLobby();
        // The table exists, so the code itself is good and the failure can come from the move
        // between zones alone.
        Family.Open("pvt77778", isPrivate: true);
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Type(ShanLobbyScene.PrivateCode, "pvt77778");
        // Armed before the join click because entering the private zone takes a new login, and
        // that login is the one to be refused.
        Scenario.RefuseLogin(Player, "busy");
        Host.Click(ShanLobbyScene.PrivateJoin);
        Until(() => Host.TextOf(ShanLobbyScene.PrivateAlert) == ShanLobby.JoinFailedText, "the word of the failed move");
        Assert.Equal(ShanLobby.JoinFailedText, Client.UI.Toasts.MessageManager.instance!.toastText!.Value);
        Assert.Empty(LoadingIndicator.instance!.pendingsKey);
        Assert.Equal(0, LoaderOpens);
        Assert.True(Host.IsActive(ShanLobbyScene.EnterRetry));
        // Clears the refusal first; otherwise the login behind the retry button would meet it
        // again and the lobby would not come back.
        Scenario.Reset();
        Host.Click(ShanLobbyScene.EnterRetryButton);
        Until(() => SFS.currentZone == ShanCommands.LobbyZone && SFS.currentRoom?.Name == ShanCommands.LobbyRoom, "the lobby again");
    }

    /// <summary>
    /// The first column does more than name the case: the test compares it to choose its steps, so
    /// a label changed here must be changed there as well.
    /// </summary>
    public static TheoryData<string, string> Unanswered => new()
    {
        { "a refused code", "No private table has this code." },
        { "no answer in time", ShanPrivateTable.TimeoutText },
        { "a table without its name", "The table was made, but the server did not name it. Join it by its code." },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void APrivateRequestThatFails_TakesTheOverlayDown_AndSaysWhy(string what, string message)
    {
        OpenLobby();
        // Keeps the alert on screen well past the reply timeout, so its text is still there when
        // the test reads it.
        Private.alertTime = 60;
        Host.Click(ShanLobbyScene.PrivateButton);
        if (what == "a table without its name")
        {
            // Queues a reply that reports success but carries no table name, which leaves the
            // client with nothing to enter.
            Scenario.AnswerWith(ShanCommands.CreatePvtTable, new ParamObject().PutInt(K.Maintanance, 0).PutBool(K.Status, true), 1);
            MyInfo.UserAmount = 50000;
            Create("Friday");
        }
        else
        {
            if (what == "no answer in time") Scenario.DropReply(ShanCommands.PvtTableJoin);
            Host.Type(ShanLobbyScene.PrivateCode, "nosuch");
            Host.Click(ShanLobbyScene.PrivateJoin);
            if (what == "no answer in time")
            {
                // The timeout runs from the request, so the test first sees it sent and then waits
                // half a second beyond ReplyTimeout.
                Until(() => Requests(ShanCommands.PvtTableJoin).Count == 1, "the join request");
                Wait(ShanPrivateTable.ReplyTimeout + 0.5);
            }
        }
        Until(() => Host.TextOf(ShanLobbyScene.PrivateAlert) == message, what);
        Assert.DoesNotContain(ShanPrivateTable.BusyKey, LoadingIndicator.instance!.pendingsKey);
        Assert.Equal(0, LoaderOpens);
    }

    /// <summary>
    /// Under maintenance the server makes and joins no private table: the panel's overlay goes down, the maintenance
    /// popup says why, and no table opens.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APrivateRequestUnderMaintenance_TakesTheOverlayDown_AndShowsTheMaintenancePopup(bool create)
    {
        OpenLobby();
        Family.Open("pvt77777", isPrivate: true);
        // Switched on after the lobby is open and the table exists, so it is the private request
        // that meets maintenance.
        Family.Maintenance = true;
        MyInfo.UserAmount = 50000;
        Host.Click(ShanLobbyScene.PrivateButton);
        if (create) Create("Friday");
        else
        {
            Host.Type(ShanLobbyScene.PrivateCode, "pvt77777");
            Host.Click(ShanLobbyScene.PrivateJoin);
        }
        Until(() => Client.UI.Popups.CommonPopup.instance?.IsShown == true, "the maintenance popup");
        Assert.Equal("Maintenance", Client.UI.Popups.CommonPopup.instance!.Heading!.Value);
        Assert.Equal(global::Sandbox.Families.Shan.ShanFamily.MaintenanceText, Client.UI.Popups.CommonPopup.instance.PopupText!.Value);
        Assert.DoesNotContain(ShanPrivateTable.BusyKey, LoadingIndicator.instance!.pendingsKey);
        // Waits past the reply timeout, so that a table opened late, or by the timeout's own
        // handling, would show in the checks below.
        Wait(ShanPrivateTable.ReplyTimeout + 0.5);
        Assert.Equal(0, LoaderOpens);
        Assert.Equal(ShanCommands.LobbyZone, SFS.currentZone);
    }

    /// <summary>
    /// Columns run old, new, confirm, expected text. The length limits are inclusive: 4 and 12
    /// characters pass, 3 and 13 are refused. "Abcd" against "abcd" shows that the two entries are
    /// compared with regard to case.
    /// </summary>
    public static TheoryData<string, string, string, string> Passwords => new()
    {
        { "old", "abcd", "abcd", "" },
        { "old", "abcdefghijkl", "abcdefghijkl", "" },
        { "old", "abc", "abc", "Password length should be more than 4 & less than 12" },
        { "old", "abcdefghijklm", "abcdefghijklm", "Password length should be more than 4 & less than 12" },
        { "old", "Abcd", "abcd", "Password should be same" },
        { "", "abcd", "abcd", "Enter old password" },
        { "old", "abcd", "", "Enter confirm password" },
    };

    [Theory]
    [MemberData(nameof(Passwords))]
    public void ThePasswordChecks_GiveTheFirstProblem(string old, string fresh, string confirm, string expected) =>
        Assert.Equal(expected, ShanChangePassword.Check(old, fresh, confirm));

    // The player types the passwords themselves: the old one is checked against the account's stored form and the new
    // one is kept as its form (what the login sends), never as typed.
    [Fact]
    public void APasswordChange_WithTheTypedOldPassword_IsTaken_AndTheNewOneKeptOnlyInItsStoredForm()
    {
        OpenLobby();
        var account = Sandbox.State.Accounts.Find(Player)!;
        // The account's own form is kept and put back at the end, since the test replaces it with
        // the form of a password it can type.
        var kept = account.PasswordForm;
        account.PasswordForm = PasswordForm.Of("Old9pass");
        Host.Click(ShanLobbyScene.PasswordButton);
        Host.Type(ShanLobbyScene.PasswordOld, "Old9pass");
        Host.Type(ShanLobbyScene.PasswordNew, "Zq9secret");
        Host.Type(ShanLobbyScene.PasswordConfirm, "Zq9secret");
        Host.Click(ShanLobbyScene.PasswordSend);
        Until(() => Host.TextOf(ShanLobbyScene.PasswordAlert) == "Password changed.", "the answer");
        // The panel closes a moment after the success text, not with it, so the test gives it 1.1
        // seconds before looking.
        Wait(1.1);
        Assert.False(Host.IsActive(ShanLobbyScene.PasswordPanel));
        Assert.Equal(PasswordForm.Of("Zq9secret"), account.PasswordForm);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("Zq9secret", StringComparison.Ordinal));
        account.PasswordForm = kept;
    }

    // A wrong old password, the stored form itself among them, changes nothing and the panel stays with the server's word.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APasswordChange_WithAnotherOldPassword_IsRefused_AndTheStoredFormStays(bool typesTheStoredForm)
    {
        OpenLobby();
        var account = Sandbox.State.Accounts.Find(Player)!;
        var kept = account.PasswordForm;
        account.PasswordForm = PasswordForm.Of("Old9pass");
        var form = account.PasswordForm;
        Host.Click(ShanLobbyScene.PasswordButton);
        // The case that types the stored form guards the comparison: a server that matched the
        // typed text directly against what it stores would accept it, and knowing the stored form
        // would be as good as knowing the password.
        Host.Type(ShanLobbyScene.PasswordOld, typesTheStoredForm ? form : "Wrong9pass");
        Host.Type(ShanLobbyScene.PasswordNew, "Zq9secret");
        Host.Type(ShanLobbyScene.PasswordConfirm, "Zq9secret");
        Host.Click(ShanLobbyScene.PasswordSend);
        Until(() => Host.TextOf(ShanLobbyScene.PasswordAlert) == "The old password is not right.", "the refusal");
        // The same 1.1 seconds after which a successful change has closed its panel, so finding it
        // still open here means that the refusal keeps it open.
        Wait(1.1);
        Assert.True(Host.IsActive(ShanLobbyScene.PasswordPanel));
        Assert.Equal(form, account.PasswordForm);
        account.PasswordForm = kept;
    }

    [Theory]
    [InlineData("player", "secret", "a.b@mail.example.co", "")]
    [InlineData("player", "secret", "ab@10.0.0.1", "")]
    [InlineData("player", "secret", "ab@localhost", "Enter valid email address")]
    [InlineData("player", "secret", "", "Enter valid email address")]
    [InlineData("pla", "secret", "ab@mail.com", "Username should be 4-12 char.")]
    [InlineData("player", "abcdefghijklm", "ab@mail.com", "Password should be 4-12 char.")]
    [InlineData("", "secret", "ab@mail.com", "Enter username")]
    public void TheSignUpChecks_GiveTheFirstProblem(string user, string password, string email, string expected) =>
        Assert.Equal(expected, ShanSignUp.Check(user, password, email));

    [Theory]
    [InlineData(1500, "1500")]
    [InlineData(1500.5, "1500.5")]
    public void TheHeader_WelcomesThePlayer_AndShowsThePlainBalance(double balance, string shown)
    {
        OpenLobby();
        MyInfo.UserAmount = balance;
        // The balance was changed behind the header's back, so the test asks it to draw again. The
        // figure appears without grouping or padding: 1500 stays "1500", not "1,500" or "1500.00".
        ShanLobbyHeader.instance_!.SetUserDetails();
        Assert.Equal("Welcome " + Player, Host.TextOf(ShanLobbyScene.Welcome));
        Assert.Equal(shown, Host.TextOf(ShanLobbyScene.Balance));
        Assert.Equal(["Low", "Medium", "High"], LobbyList.Levels.Select(l => Host.TextOf(ShanLobbyScene.TabPrefix + l + "Label")));
    }

    [Fact]
    public void TheTable_TakesItsCaptionsFromTheCaptionTable()
    {
        OpenTable();
        Until(() => UI.Seats.Count > 0, "the seats");
        Host.Frame();
        Assert.Equal("SitHere", Host.TextOf(ShanTableScene.SelectPrefix + "0Label"));
        Assert.Equal("3Cards", Host.TextOf(ShanTableScene.ThreeCardsButton + "Label"));
    }

    // Each panel over the lobby closes with Escape as its Close does, and only it; with none open Escape asks whether to
    // leave Shan, and Escape on that question stays in the lobby.
    [Theory]
    [InlineData(ShanLobbyScene.PrivateButton, ShanLobbyScene.PrivatePanel)]
    [InlineData(ShanLobbyScene.PasswordButton, ShanLobbyScene.PasswordPanel)]
    [InlineData(ShanLobbyScene.OffersButton, ShanLobbyScene.OffersPanel)]
    [InlineData(ShanLobbyScene.BackButton, ShanLobbyScene.BackPopup)]
    public void Escape_ClosesThePanelOnTop_ThenAsksToLeave_AndStaysOnASecondPress(string opener, string panel)
    {
        OpenLobby();
        Host.Click(opener);
        Until(() => Host.IsActive(panel), panel);
        Escape();
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        // When the panel is the leave question itself, the first Escape has already answered it,
        // and a further press would open it again; that case goes straight to the final checks.
        if (panel != ShanLobbyScene.BackPopup)
        {
            Assert.False(Host.IsActive(ShanLobbyScene.BackPopup), "the leave question came with the close of " + panel);
            Escape();
            Assert.True(Host.IsActive(ShanLobbyScene.BackPopup));
            Escape();
            Assert.False(Host.IsActive(ShanLobbyScene.BackPopup));
        }
        // Leaving takes some time to show as a scene change, so a second passes before the test
        // claims that the player is still in the lobby.
        Wait(1);
        Assert.True(Host.IsActive(ShanLobbyScene.Root));
        Assert.Equal(ShanCommands.LobbyKey, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Opened from the casino edition, the leave question said "You go back to the main lobby." while Leave led to the
    /// casino lobby; the words now name the lobby the edition's Leave opens.
    /// </summary>
    [Theory]
    [InlineData(SceneKey.Lobby, "You go back to the main lobby.")]
    [InlineData("casinolobby", "You go back to the casino lobby.")]
    public void TheLeaveQuestion_NamesTheLobbyLeaveGoesTo(string home, string words)
    {
        // Set before the lobby loads, so the question has the edition's home lobby to go by
        // whenever it builds its text.
        SceneKey.HomeLobby = home;
        OpenLobby();
        Host.Click(ShanLobbyScene.BackButton);
        Until(() => Host.IsActive(ShanLobbyScene.BackPopup), "the leave question");
        Assert.Equal(words, Host.TextOf(ShanLobbyScene.BackPopup + "Text"));
        Host.Click(ShanLobbyScene.BackYes);
        Until(() => LoaderOpens == 1, "the loader");
        // The loader reads "lobby" as the edition's own lobby.
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
    }

    // The connection-lost popup waits for Retry or Exit: Escape neither closes the panel under it nor opens the
    // leave question behind it.
    [Fact]
    public void Escape_UnderTheConnectionLostPopup_LeavesThePopupAndThePanelUnderIt()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.PrivateButton);
        Until(() => Host.IsActive(ShanLobbyScene.PrivatePanel), "the private panel");
        // The cut comes with the panel already open, which puts the connection-lost popup on top
        // of it and gives Escape two things it could wrongly close.
        Scenario.Cut(Player);
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the connection-lost popup", 0.001f);
        Escape();
        Assert.True(Host.IsActive(ShanLobbyScene.LostPopup));
        Assert.True(Host.IsActive(ShanLobbyScene.PrivatePanel), "Escape closed the private panel under the popup");
        Assert.False(Host.IsActive(ShanLobbyScene.BackPopup));
    }

    // The casino popup box over a panel takes Escape as its OK: the maintenance box leaves to the lobby, any other box
    // only closes; the panel under it stays open either way, and no leave question comes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_OnTheCasinoPopupOverAPanel_AnswersThePopup_AndLeavesThePanelUnderIt(bool maintenance)
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.PrivateButton);
        Until(() => Host.IsActive(ShanLobbyScene.PrivatePanel), "the private panel");
        // The two cases reach the same box by different routes: a join refused under maintenance,
        // or a direct ShowPopup call with an ordinary text.
        if (maintenance)
        {
            Family.Open("pvt77777", isPrivate: true);
            Family.Maintenance = true;
            Host.Type(ShanLobbyScene.PrivateCode, "pvt77777");
            Host.Click(ShanLobbyScene.PrivateJoin);
        }
        else
        {
            // The flag is static and marks the maintenance state; at 0 the box counts as an
            // ordinary one, whose OK closes it without leaving the lobby.
            Client.Net.Push.CommonAutoResponse.maintaince = 0;
            Client.UI.Popups.CommonPopup.instance!.ShowPopup("Tables refresh at midnight.", "Alert");
        }
        Until(() => Client.UI.Popups.CommonPopup.instance?.IsShown == true, "the casino popup");
        Escape();
        if (maintenance)
        {
            // The loader takes the screen, the panel and the box with it.
            Until(() => LoaderOpens == 1, "the way back to the lobby");
            Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey, ""));
            // The way out has replaced the lobby by now, so the checks below on the panel and the
            // box apply to the ordinary popup alone.
            return;
        }
        Assert.True(Host.IsActive(ShanLobbyScene.PrivatePanel), "Escape closed the private panel under the popup");
        Assert.False(Host.IsActive(ShanLobbyScene.BackPopup), "Escape asked to leave under the popup");
        Assert.False(Client.UI.Popups.CommonPopup.instance!.IsShown, "the popup stayed after Escape");
        Assert.Equal(0, LoaderOpens);
    }

    /// <summary>
    /// Time moves on a little after the press, so a late second reaction to the same key, such as
    /// the leave question opening behind a closed panel, is visible to the checks that follow.
    /// </summary>
    private void Escape()
    {
        Host.PressKey(Key.Escape);
        Host.Step(0.05);
    }

    [Fact]
    public void TheBackKey_ClosesTheTopPanelFirst_AndYesLeavesOnce_KeepingTheSwitchSettings()
    {
        OpenLobby();
        Prefs.SetInt("vibrate", 1);
        Prefs.SetInt("sound", 1);
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ShanLobbyScene.PrivatePanel));
        Assert.False(Host.IsActive(ShanLobbyScene.BackPopup));
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(ShanLobbyScene.BackPopup));
        ShanLobbyHeader.instance_!.ExitYes();
        // A second Yes straight after the first stands for a double click. The header may be gone
        // by then, hence the null-conditional call; the loader must still have opened just once.
        ShanLobbyHeader.instance_?.ExitYes();
        Host.Frame();
        Assert.Equal(1, LoaderOpens);
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey, ""));
        // Both settings were written as 1 before leaving, so reading 1 back shows that the way out
        // does not wipe the stored preferences.
        Assert.Equal(1, Prefs.GetInt("vibrate"));
        Assert.Equal(1, Prefs.GetInt("sound"));
    }

    [Fact]
    public void TheOffers_AreFetchedAndRebuilt_WithTheKeysOnce_AndAClickGoesToTheStore()
    {
        OpenLobby();
        var offers = Host.Get(ShanLobbyScene.Root).GetComponent<ShanCoinOffers>()!;
        Host.Click(ShanLobbyScene.OffersButton);
        Until(() => offers.buycoinsParent!.ChildCount > 0 && ShanCoinOffers.productKey.Count > 0, "the offers");
        // The quantity reads as chips, never as the store's kind of product.
        Assert.Equal("10000 Chips", Host.TextOf(ShanLobbyScene.OfferPrefix + "0Quantity"));
        // The row count before the second fetch is the measure: a list that was added to instead
        // of rebuilt would come out at twice this number, and the product keys would repeat.
        int rows = offers.buycoinsParent!.ChildCount;
        offers.getCoinsDetails();
        // Counts the log lines that name the item list request, so the wait ends with the second
        // fetch and not with the one the panel made on opening.
        Host.RunUntilReal(() => Host.Logs.Lines.Count(l => l.Message.Contains("get_itemlist_Game", StringComparison.Ordinal)) >= 2, 10000, "the second fetch");
        Settle();
        Assert.Equal(rows, offers.buycoinsParent.ChildCount);
        Assert.Equal(ShanCoinOffers.productKey.Distinct().Count(), ShanCoinOffers.productKey.Count);

        // The desktop without a store says so; nothing is bought.
        Host.Click(ShanLobbyScene.OfferPrefix + "0Buy");
        Until(() => Client.UI.Toasts.MessageManager.instance!.toastText!.Value == CommonIAP.UnavailableText, "the store's answer");
    }

    [Fact]
    public void AnOffer_ShowsItsQuantityAndPrice_AndAShareWithoutCode_LeavesTheGap()
    {
        OpenLobby();
        var offers = Host.Get(ShanLobbyScene.Root).GetComponent<ShanCoinOffers>()!;
        // Builds a single row through the factory and fills it by hand, so its texts are checked
        // without the back office's list.
        var row = offers.rowFactory!(offers.buycoinsParent!, 0);
        row.Set(new InAppPurchaseItems_Data { quantity = "500", item_type = "Chips", amount = "2.5", currency_type = "USD", item_key = "k", pk_itemid = "x" });
        Assert.Equal("500 Chips", row.quantityText!.Value);
        Assert.Equal("2.5 USD", row.amountText!.Value);
        // "x" is not a number, so the id falls back to 0 and the log names the bad value; the
        // quantity and price of the row are shown regardless.
        Assert.Equal(0, row.itemId);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("pk_itemid of 'x'", StringComparison.Ordinal));

        UserStatics.shanShareCode.Value = "";
        Host.Click(ShanLobbyScene.PrivateButton);
        Host.Click(ShanLobbyScene.ShareCode);
        Assert.Contains("Enter Code  to play Shan Poker on private table", Clipboard.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Read from the sandbox's account at each use, so it is the server's figure and not the copy
    /// that the client displays.
    /// </summary>
    private double Balance => Sandbox.State.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// The test store is chosen before the lobby opens, so the offers find it in place. The wait is
    /// on the second row's button, which covers the tests that buy offer 0 and offer 1.
    /// </summary>
    private void OpenOffersWithTheTestStore()
    {
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenLobby();
        Host.Click(ShanLobbyScene.OffersButton);
        Until(() => Host.Find(ShanLobbyScene.OfferPrefix + "1Buy") is { ActiveInHierarchy: true }, "the offers");
        Settle();
    }

    [Fact]
    public void AnOffersBuy_AsksFirst_ThenTheBackOfficeCreditsIt_AndTheHeaderShowsTheNewBalance()
    {
        OpenOffersWithTheTestStore();
        double before = Balance;
        Host.Click(ShanLobbyScene.OfferPrefix + "1Buy");
        Until(() => Host.IsActive(ShanLobbyScene.OfferAsk), "the test store's question");
        Assert.StartsWith("Buy 60000 Chips for 4.99 USD?", Host.TextOf(ShanLobbyScene.OfferAsk + "Message"));
        Host.Click(ShanLobbyScene.OfferAskBuy);
        // The purchase is followed in order: the account grows by the 60000 chips of the question,
        // then the header catches up, then the toast appears.
        Until(() => Balance == before + 60000, "the package credited");
        Until(() => Host.TextOf(ShanLobbyScene.Balance) == ShanRead.Num(before + 60000), "the header's new balance");
        Until(() => Client.UI.Toasts.MessageManager.instance!.toastText!.Value == PurchaseReports.CreditedText, "the credit's toast");
        Assert.False(Host.IsActive(ShanLobbyScene.OfferAsk));
        Assert.Empty(PurchaseReports.Pending);
        Settle();
        // Checked again after things have settled, because a purchase reported twice would bring
        // the balance to before + 120000.
        Assert.Equal(before + 60000, Balance);
    }

    /// <summary>
    /// Cancel and Escape must come to the same end. Escape takes just the question on top, so the
    /// offers panel under it is still open afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOffersQuestion_AnsweredNo_BuysNothing_AndTheBackKeyClosesItBeforeTheOffers(bool backKey)
    {
        OpenOffersWithTheTestStore();
        double before = Balance;
        Host.Click(ShanLobbyScene.OfferPrefix + "0Buy");
        Until(() => Host.IsActive(ShanLobbyScene.OfferAsk), "the test store's question");
        if (backKey) Host.PressKey(Key.Escape);
        else Host.Click(ShanLobbyScene.OfferAskCancel);
        Host.Frame();
        Assert.False(Host.IsActive(ShanLobbyScene.OfferAsk));
        Assert.True(Host.IsActive(ShanLobbyScene.OffersPanel));
        // The balance is compared after the store has reported the failed purchase; compared
        // earlier, it would be unchanged simply because nothing had been decided yet.
        Until(() => Host.Logs.Lines.Any(l => l.Message.Contains("the purchase of 'chips_10k' failed", StringComparison.Ordinal)), "the store's answer");
        Settle();
        Assert.Equal(before, Balance);
        Assert.Equal(ShanRead.Num(before), Host.TextOf(ShanLobbyScene.Balance));
    }
}
