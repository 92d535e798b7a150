/*
 * Plays the card stack of the dark-theme scene against an in-process sandbox whose clock is moved
 * by hand. Tests call Enter before they touch the table: it configures the table, fills the static
 * launch state, logs in, builds the scene and waits for the card list and the session. From there
 * Play moves session time, while Pump waits for what a reply over loopback brings about. Checks
 * set the client's static stores and nodes against the recorder's requests and replies and against
 * the sandbox's own table and account.
 */
using Contracts.Accounts;
using Sandbox.Games;
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.Shell.Loader;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox;
using Sandbox.Games.Draw;
using Sandbox.Families.Zaruv;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene's card-wheel stack against the sandbox's Zaruv tables over loopback, the
/// sandbox on a stepped clock: the entry and board, three phone draws with this stack's wheel, winner
/// and unlock, the sends, the cancel and the replies the stack has to survive.
/// </summary>
public sealed class SCDarkCardStackTests : ReconnectSandboxTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    private const int PlayerId = 1001;

    /// <summary>
    /// A round lasts 28 seconds: betting closes at second 5, the draw falls at 8, and the pause
    /// runs another 20 until the next session. The seconds given to Play below are worked out from
    /// these numbers, and a MaxBonus of 1 keeps payouts at the plain card rate.
    /// </summary>
    private static readonly ZaruvSettings Short = new() { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 20, MaxBonus = 1 };

    private readonly SteppedSandboxClock _clock;

    /// <summary>
    /// The time object is made here so that the private constructor can hand the same one to the
    /// sandbox and to the stepped clock; with two, stepping would leave the sandbox's sessions
    /// where they were.
    /// </summary>
    public SCDarkCardStackTests() : this(new ManualTime(Start)) { }

    private SCDarkCardStackTests(ManualTime time) : base(new SandboxOptions { Seed = 5, Time = time })
    {
        _clock = new SteppedSandboxClock(Host, time);
        PumpFrame = SteppedSandboxClock.WaitFrame;
    }

    /// <summary>
    /// The server's side of the money, looked up afresh on every read, so a value kept in a local
    /// is a snapshot.
    /// </summary>
    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Set while the scene is built, so it is to be read after Enter.
    /// </summary>
    private static SCDark__GamePlayServerEvents Events => SCDark__GamePlayServerEvents.instance_!;

    private DrawCardTable Table => ZaruvFamily.Of(Sandbox, ZaruvForm.Twelve);

    /// <summary>
    /// Brings a player to an open card table. The print type "pc_print" sets type "no" and turns
    /// printing on; anything else sets "non" and leaves it off. Without settings the table runs on
    /// Short. The table is configured before the player arrives, and the static fields are filled
    /// before the scene is built, since its scripts start from them.
    /// </summary>
    private void Enter(string printtype, ZaruvSettings? settings = null)
    {
        PopupLayouts.AddPopup();
        ZaruvFamily.Configure(Sandbox, ZaruvForm.Twelve, settings ?? Short);
        _clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.Printtype = printtype;
        MyInfo.GameName = "Zaruv Dark Theme";
        GameStatics.roomToJoin = "print";
        GameStatics.type = printtype == "pc_print" ? "no" : "non";
        GameStatics.printingEnable = printtype == "pc_print";
        GameStatics.game = "";
        GameStatics.jokergameZone = ZaruvFamily.Zone12;
        UserStatics.jokerCardsRoomName = ZaruvFamily.Room12;
        Host.Frame();
        LoginTo(LobbyZone);
        // Drops the login's traffic, so tests that count requests see what the scene itself sent.
        Recorder.Clear();
        SCDarkScene.Build();
        // The card list and the session id answer two different requests, so neither proves that
        // the other has come.
        Pump(() => SCDark__GamePlayServerEvents.LoadJokerDetailData.jokerCardName.Length == 12 && SCDark__GamePlayServerEvents.sessionid.Length > 0, "the card list and the session");
        _clock.Drain();
    }

    private void Play(double seconds) => _clock.Play(seconds);

    // Opens the information window as a player taps it, and waits for today's report to lift the loading cover.
    private void OpenInfo()
    {
        // Counted before the click, because a report may have been answered earlier in the test
        // and must not end the wait.
        int reports = Recorder.Replies.Count(r => r.Command == "GetGameReport");
        Host.Click(DrawCardScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameReport") > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
    }

    /// <summary>
    /// Takes one id or several joined by commas. It returns once the button is clicked, so the
    /// caller waits for the GetClaim reply.
    /// </summary>
    private void ClaimByTicket(string ticket)
    {
        Host.Type(DrawCardInfoWindow.ClaimField, ticket);
        Host.Click(DrawCardInfoWindow.ClaimById);
    }

    [Fact]
    public void TheSceneOpensTheCardStack_InTheZaruvZone_WithTheRoomsChips_AndTheBoardNamedByTheCardList()
    {
        Enter("mobile");
        Assert.NotNull(Host.Find(SCDarkCardScene.Board));
        // The scene can also hold the digit stack; its events object being null shows that the
        // launch state picked the cards and did not start both.
        Assert.Null(SCDarkGamePlayServerEvents.instance_);
        Assert.Equal(ZaruvFamily.Zone12, SFS.currentZone);
        Assert.Equal(Table.GameId, SCDark__GamePlayServerEvents.gameId);
        Assert.Equal(Short.Chips.Length, Host.Find(DrawCardScene.ChipRow)!.Children.Count(c => c.ActiveSelf));
        // The buttons take their keys from this stack's card list, and the draw time reaches this stack's view.
        var names = SCDarkCardAssembler.instance_!.jokerButtonParent.Select(b => b.cardName).ToArray();
        // Both lists are sorted, so this compares which names are on the board and not where they
        // stand.
        Assert.Equal(Table.CardNames.OrderBy(n => n), names.OrderBy(n => n));
        Assert.Equal(SCDark__GamePlayServerEvents.drawTime, SCDarkCardGameUI.instance_!.drawTimeText!.Value);
        // Rules out that the comparison above passed on two empty texts.
        Assert.NotEqual("", SCDark__GamePlayServerEvents.drawTime);
        // Enter emptied the recorder before the build, so a second request from a script of the
        // scene would show here.
        foreach (var command in new[] { "CurrentGameSessionId", "LastSixWinNumbers", "JokerDetail" })
            Assert.Single(Recorder.RequestsOf(command));
    }

    [Fact]
    public void TheBackKey_AsksTheScenesLeaveQuestion_AndYesLeavesTheRoomForTheLobby()
    {
        Enter("mobile");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "Escape asks nothing");
        Assert.Equal(SCDark__GamePlayServerEvents.ExitText, Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Text"));
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        // Leaving is done when the scene key names the lobby; the single LeaveRoom request then
        // shows that the answer was not sent twice.
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "lobby", "the lobby");
        Assert.Single(Recorder.RequestsOf(Contracts.Zaruv.ZaruvCommands.LeaveRoom));
    }

    [Fact]
    public void ChipsOfTheRoomThatStakeNothing_AreLeftOffTheRow_AndACardTakesTheFirstRealChip()
    {
        // Of the five chips, -10, 0, 0.5 and NaN are dropped and 20 remains. The default names one
        // of the dropped chips, so the choice has to fall to 20 as well, which the stake below
        // shows.
        Enter("mobile", Short with { Chips = [-10, 0, 0.5, double.NaN, 20], DefaultChip = "-10" });
        var chips = Host.Find(DrawCardScene.ChipRow)!.Children.Where(c => c.ActiveSelf).ToArray();
        Assert.Equal(["20"], chips.Select(c => c.GetComponent<SCDarkBetMultiplier>()!.chipValue!.Value));
        // The entry's balance reply overwrites the shown money; read before it landed, the
        // difference of 20 would mean nothing.
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the entry's balance");
        double before = UserStatics.realMoney_Joker.Value;
        var card = SCDarkCardAssembler.instance_!.jokerButtonParent[0];
        Host.Click(card.Node);
        Assert.Equal(20, SCDark__Bets.GetBet(card.cardName));
        Assert.Equal(before - 20, UserStatics.realMoney_Joker.Value);
    }

    [Fact]
    public void ThreeDraws_TheWheelStopsOnTheWinningCard_ThisStacksWinnerShowsIt_TheBoardReopens_AndTheBalanceIsTheSandboxs()
    {
        Enter("mobile");
        var winner = SCDark__ChanceWinner.instance_!;
        for (int round = 0; round < 3; round++)
        {
            // Covering the twelve cards puts a stake on the winner whatever is drawn and gives the
            // send a known length.
            foreach (var card in Table.CardNames) SCDark__Bets.AddBet(card);
            // Second 6 is past the closing at 5, and 6 + 22 = 28 brings the loop to the next
            // session, so the rounds begin at the same point.
            Play(6);
            Assert.True(SCDark__Bets.betsLock);
            // The draw at 8, its result, the wheel's spin, then the end step reopens this board.
            Play(22);
            Assert.False(SCDark__Bets.betsLock, $"round {round}: the board stays locked");
            var drawn = Table.LastCards[0];
            Assert.Equal(drawn, SCDarkCardWheel.winNumber);
            // The first text of the winner takes the card's first character, so "QH" shows as "Q".
            Assert.Equal(drawn[..1], winner.cardNumber[0].Value);
            // The result stays shown once betting reopens.
            Assert.True(winner.winObject!.ActiveSelf);
        }
        // One send per round, made at the lock without a press of the button.
        Assert.Equal(3, Recorder.RequestsOf("BetPlaced").Count(r => r.Params.GetUtfStringArray("betCards")!.Length == 12));
        Assert.Equal(3, Recorder.Replies.Count(r => r.Command == "Winner"));
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after three draws");
        Assert.Equal(SCDarkBetMultiplier.defaultAmt, SCDarkBetMultiplier.selectedValue);
    }

    [Fact]
    public void ADrop_IsTheScenesFlowsToAnswer_AndTheRestartedScriptsEnterTheZaruvRoomAgain()
    {
        GameStatics.CurrentGamename = "starJoker";
        Enter("mobile");
        var flow = Client.Games.Draw.SCDark.ScDarkConnectionRetry.instance_!;
        Assert.NotNull(flow);
        // Enter has already asked for a session; clearing makes the later request count stand for
        // the re-entry.
        Recorder.Clear();
        // The network goes before the connection does, because the flow offers its retry for a
        // loss without network.
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, Client.Net.Reconnect.ReconnectState.RetryOffered);
        InternetReachable(true);
        flow.RetryServerConnection();
        PumpTo(flow, Client.Net.Reconnect.ReconnectState.WaitingToValidate);
        Host.Step(4.1);
        // The login and the join go over a new connection, so this waits in real time and not in
        // stepped time.
        Host.RunUntilReal(() => SFS.currentRoom?.Name == ZaruvFamily.Room12 && Recorder.RequestsOf("CurrentGameSessionId").Count > 0,
            15000, "the Zaruv room entered again", 0.001f);
        // One flow answered: no second login of its own, and the budget of retries untouched.
        Assert.Equal(0, flow.Budget.Used);
        Assert.NotEqual(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(ZaruvFamily.Zone12, SFS.currentZone);
    }

    /// <summary>
    /// The overlay has two ways down, a session granted after the draw and a session refused in the
    /// pause; the check after the branches is the same for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLocksOverlay_GoesWithTheNextSessionReply_GrantedOrNot(bool granted)
    {
        Enter("mobile");
        var overlay = SCDarkInfoPanel.instance_!.betlockPanel!;
        Play(6);
        Assert.True(overlay.ActiveInHierarchy, "the lock shows no overlay");
        // Kept so that the next session is recognised by its changed id.
        string session = SCDark__GamePlayServerEvents.sessionid;
        if (granted)
        {
            // The draw, its result and the reopened board, then the next session.
            Play(22);
            Pump(() => SCDark__GamePlayServerEvents.sessionid != session, "the next session");
            Assert.False(SCDark__Bets.betsLock);
        }
        else
        {
            // Asked in the pause after the draw, the session is refused; the board stays locked all the same.
            Play(4);
            // Second 10 by now (6 + 4): after the draw at 8 and before the next session at 28, so
            // no session can be granted.
            int replies = Recorder.Replies.Count(r => r.Command == Contracts.Zaruv.ZaruvCommands.CurrentGameSessionId);
            Events.CurrentGameSessionIdrequest();
            Pump(() => Recorder.Replies.Count(r => r.Command == Contracts.Zaruv.ZaruvCommands.CurrentGameSessionId) > replies, "the session reply");
            _clock.Drain();
            // Makes sure a refusal is what took the overlay down; a granted reply would only test
            // the other branch again.
            Assert.False(Recorder.Replies.Last(r => r.Command == Contracts.Zaruv.ZaruvCommands.CurrentGameSessionId).Params.GetBool("dbResult"));
            Assert.True(SCDark__Bets.betsLock);
        }
        Assert.False(overlay.ActiveInHierarchy, "the overlay stays over the board");
    }

    [Fact]
    public void ALoginElsewhere_ShowsTheCautionAlone_AndItsOkOpensTheLogin()
    {
        int logins = 0;
        // Registered before Enter, so opening the login screen is counted here.
        Host.Scenes.Register(GameStatics.LoginScene, _ => logins++);
        Enter("mobile");
        var flow = ScDarkConnectionRetry.instance_!;
        Table.Push(Contracts.Zaruv.ZaruvCommands.DisconnectLogin, new ParamObject());
        Pump(() => Popup.current?.msg == SCDark__GamePlayServerEvents.DuplicateLoginText, "the duplicate-login popup");
        Assert.Equal(SCDark__GamePlayServerEvents.CautionTitle, Popup.current!.title);
        // The logout's disconnect reaches every listener; the scene's re-join flow takes it for no loss of its own.
        Play(1);
        // The second played above gives a late popup or a change of state time to appear, so these
        // checks do not pass too early.
        Assert.False(SFS.userLoggedIn);
        Assert.Equal(Client.Net.Reconnect.ReconnectState.Idle, flow.State);
        Assert.False(Client.Net.Reconnect.ReconnectFlow.AnyPopupShown, "a second popup stands beside the caution");
        Assert.True(Popup.IsShown);
        Host.ClickShown(PopupLayouts.SingleButton);
        Pump(() => logins == 1, "the login screen");
    }

    // The back key on the caution answers as its OK does: the login opens, the logged-out table is not left on screen.
    [Fact]
    public void ALoginElsewhere_TheBackKeyOnTheCaution_OpensTheLogin()
    {
        int logins = 0;
        Host.Scenes.Register(GameStatics.LoginScene, _ => logins++);
        Enter("mobile");
        Table.Push(Contracts.Zaruv.ZaruvCommands.DisconnectLogin, new ParamObject());
        // Waits until the popup is shown and not just current, so the back key has the caution to
        // answer to.
        Pump(() => Popup.current?.msg == SCDark__GamePlayServerEvents.DuplicateLoginText && Popup.IsShown, "the duplicate-login popup");
        Play(1);
        Host.Input.Key(Engine.Input.Key.Escape);
        Pump(() => logins == 1, "the login screen");
    }

    /// <summary>
    /// The text is the label its case is found by and the source of the words that pick the
    /// edition. A row added here needs a case with the same text in Sending.
    /// </summary>
    public static TheoryData<string> Sendings => new()
    {
        "an unchanged final send sends nothing",
        "a locked board still sends by the button",
        "a refused send shows its message and the bets stay to be sent",
        "cancel all sends an empty id and a refusal is told with its message",
        "a granted ticket without printing empties the board",
        "a reprint keeps the board when the stored bets are cleared",
    };

    [Theory]
    [MemberData(nameof(Sendings))]
    public void Sending(string rule)
    {
        // The BET button and the ticket controls serve the desk.
        Enter(rule.Contains("ticket") || rule.Contains("reprint") || rule.Contains("by the button") || rule.Contains("refused send") ? "pc_print" : "mobile");
        // The rows share this start: QH and JD staked at the chosen chip and not yet sent. The
        // unchanged final send and cancel-all run on the phone, the others on the printing desk.
        SCDark__Bets.AddBet("QH");
        SCDark__Bets.AddBet("JD");
        switch (rule)
        {
            case "an unchanged final send sends nothing":
                // Passing second 5 locks the board, and the lock sends the two bets.
                Play(6);
                Assert.Single(Recorder.RequestsOf("BetPlaced"));
                // Both ways of sending are tried on a board that has not changed since, and the
                // request count stays at one.
                Events.BetPlacedNonPrint();
                Events.OnBetPlaced();
                Assert.Single(Recorder.RequestsOf("BetPlaced"));
                break;
            case "a locked board still sends by the button":
                // Locked by hand ahead of its time, so the clock has sent nothing yet and the one
                // request is the button's.
                SCDark__Bets.Locker();
                Host.Click(DrawCardScene.BetButton);
                Pump(() => Recorder.RequestsOf("BetPlaced").Count == 1, "the send of the locked board");
                break;
            case "a refused send shows its message and the bets stay to be sent":
                // An id that is not the table's current session makes the server refuse.
                SCDark__GamePlayServerEvents.sessionid = "9";
                Host.Click(DrawCardScene.BetButton);
                Pump(() => Popup.current?.msg == ZaruvFamily.WrongSessionText, "the server's message");
                // The mark and both bets survive the refusal, so the next send still carries them.
                Assert.True(SCDark__Bets.betsModified);
                Assert.Equal(2, SCDark__Bets.betFillerObject.betStorage.Count);
                break;
            case "cancel all sends an empty id and a refusal is told with its message":
                Pump(() => Recorder.Replies.Any(r => r.Command == "GetUserDetails"), "the entry's balance");
                // The entry asks for the balance too. Its reply has come by now, so its request is
                // in this count and only a later one ends the last wait.
                int asked = Recorder.RequestsOf("GetUserDetails").Count;
                OpenInfo();
                Host.Click(DrawCardInfoWindow.CurrentTab);
                Host.Click(DrawCardInfoWindow.CancelAll);
                Pump(() => Recorder.Replies.Any(r => r.Command == "CancelBetForPrint"), "the cancel's reply");
                // The empty ticket id is how cancel-all is told from cancelling one ticket.
                Assert.Equal("", Assert.Single(Recorder.RequestsOf("CancelBetForPrint")).Params.GetUtfString("ticketId"));
                var reply = Recorder.Replies.Last(r => r.Command == "CancelBetForPrint").Params;
                string message = reply.GetUtfString("message") ?? "";
                // Success is told only when the server cancelled; otherwise its own message.
                string told = reply.GetBool("isCancel") ? SCDark__GamePlayServerEvents.CancelledText : message.Length > 0 ? message : "The bets could not be cancelled.";
                Pump(() => Popup.current?.msg == told, "the cancel told as the server answered");
                Pump(() => Recorder.RequestsOf("GetUserDetails").Count > asked, "the balance asked");
                break;
            case "a granted ticket without printing empties the board":
                SCDarkCardGameUI.canPrint = false;
                Host.Click(DrawCardScene.BetButton);
                Pump(() => SCDark__Bets.betFillerObject.betStorage.Count == 0, "the board emptied");
                // The sold bets outlive the board in LoadBetPlacedData, in the order they were
                // staked.
                Assert.Equal(["QH", "JD"], SCDark__GamePlayServerEvents.LoadBetPlacedData.name);
                // The reprint's print ends here, so that what it tells does not land in the next test.
                Host.RunUntilReal(() => Client.Services.Printing.PrintRunner.PendingJobs == 0, 10000, "the reprint's print");
                break;
            case "a reprint keeps the board when the stored bets are cleared":
                // A ticket of QH and JD sold, then KS and AH on the board, and the ticket reprinted from the current tickets.
                SCDarkCardGameUI.canPrint = false;
                Host.Click(DrawCardScene.BetButton);
                Pump(() => SCDark__Bets.betFillerObject.betStorage.Count == 0, "the board emptied");
                SCDark__Bets.AddBet("KS");
                SCDark__Bets.AddBet("AH");
                OpenInfo();
                Host.Click(DrawCardInfoWindow.CurrentTab);
                Pump(() => SCDarkInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<SCDarkCurrentBetItemList>().Any(), "the current tickets");
                // Single also checks that one ticket is listed; clicking its row chooses it for
                // the reprint.
                Host.Click(SCDarkInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<SCDarkCurrentBetItemList>().Single().Node);
                SCDarkCardGameUI.canPrint = true;
                Host.Click(DrawCardInfoWindow.Reprint);
                SCDark__GamePlayServerEvents.ClearStoredBets();
                // The two bets counted are KS and AH. The board and the reprinted ticket's QH and
                // JD are held apart, so clearing the stored bets does not touch what the player is
                // staking.
                Assert.Equal(2, SCDark__Bets.betFillerObject.betStorage.Count);
                Assert.Equal(["QH", "JD"], SCDark__GamePlayServerEvents.LoadBetPlacedData.name);
                // The reprint's print ends here, so that what it tells does not land in the next test.
                Host.RunUntilReal(() => Client.Services.Printing.PrintRunner.PendingJobs == 0, 10000, "the reprint's print");
                break;
        }
    }

    /// <summary>
    /// Claim-all goes through the shown rows from the bottom and keeps those with claim "no" and a
    /// win above zero. So no:50:ZA-1 above no:30:ZA-2 gives "ZA-2,ZA-1", while a paid row or a win
    /// of 0 is passed over. With nothing to claim the request still goes out, with an empty id.
    /// </summary>
    [Theory]
    // shown history rows as claim:win:ticket, bottom last: the ids claim-all sends
    [InlineData("no:50:ZA-1|paid:20:ZA-2|no:0:ZA-3", "ZA-1")]
    [InlineData("no:50:ZA-1|no:30:ZA-2", "ZA-2,ZA-1")]
    [InlineData("paid:50:ZA-1", "")]
    [InlineData("", "")]
    public void ClaimAll_NamesTheShownWinningTickets_BottomFirst(string rows, string sent)
    {
        Enter("pc_print");
        // An empty text is handled apart: Split would give one empty entry, which has no second
        // field to parse.
        var shown = rows.Length == 0 ? [] : rows.Split('|').Select(r => r.Split(':')).ToArray();
        var h = SCDark__GamePlayServerEvents.LoadGameHistoryData;
        // The lists run in parallel, one index per row, so they need the same length; the session
        // ids 1, 2, 3 are filler.
        h.sessionId = [.. shown.Select((_, i) => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))];
        h.claim = [.. shown.Select(r => r[0])];
        h.totalWin = [.. shown.Select(r => double.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture))];
        h.ticketId = [.. shown.Select(r => r[2])];
        // The history tab as a player opens it; the rows shown are the ones above, as if the server had sent them.
        OpenInfo();
        int pages = Recorder.Replies.Count(r => r.Command == "GetGameHistory");
        Host.Click(DrawCardInfoWindow.HistoryTab);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameHistory") > pages, "the history's page");
        _clock.Drain();
        // Redraws the rows from the lists filled above, once the server's own page has been
        // answered and can no longer come in between.
        SCDarkInfoPanel.PopulateHistory();
        Host.Click(DrawCardInfoWindow.ClaimAll);
        Pump(() => Recorder.Replies.Any(r => r.Command == "GetClaim"), "the claim's reply");
        Assert.Equal(sent, Assert.Single(Recorder.RequestsOf("GetClaim")).Params.GetUtfString("ticketId"));
    }

    /// <summary>
    /// Both tickets stake the twelve cards, so both win whatever is drawn and the effect of a claim
    /// on the account can be worked out in advance.
    /// </summary>
    [Fact]
    public void TwoTickets_ACommaClaimPaysEachOnce_EvenWhenAnIdRepeats_AndASecondClaimIsRefused()
    {
        Enter("pc_print");
        SCDarkCardGameUI.canPrint = false;
        double stake = SCDarkBetMultiplier.selectedValue;
        var tickets = new List<string>();
        for (int t = 0; t < 2; t++)
        {
            foreach (var card in Table.CardNames) SCDark__Bets.AddBet(card);
            Host.Click(DrawCardScene.BetButton);
            // The previous ticket's id stays stored until the next grant, so the second pass waits
            // for an id not seen before.
            Pump(() => SCDark__Bets.betFillerObject.betStorage.Count == 0 && SCDark__GamePlayServerEvents.LoadBetPlacedData.ticketId is { Length: > 0 } id && !tickets.Contains(id),
                $"ticket {t + 1} granted");
            tickets.Add(SCDark__GamePlayServerEvents.LoadBetPlacedData.ticketId);
        }
        // 10 + 18 = 28 seconds make a full round, so the draw is done and a new session is open
        // when the claim is typed.
        Play(10);
        // The claim field rests while the wheel turns; it opens again with the next session.
        Play(18);
        var drawn = Table.LastCards[0];
        // A ticket wins the payout of its one stake on the drawn card. The multiplier 1 agrees
        // with the MaxBonus of Short.
        double each = ZaruvRules.Payout(ZaruvForm.Twelve, new DrawBet(drawn, Stakes.Nearest(stake)), drawn, 1);
        double before = AccountBalance;
        // The ids go as A, B, A, and the account must rise by two wins and not three.
        ClaimByTicket(string.Join(",", tickets[0], tickets[1], tickets[0]));
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the comma claim");
        Assert.Equal(before + 2 * each, AccountBalance);
        // The claim button rests 1.5 s after each press.
        Play(2);
        ClaimByTicket(string.Join(",", tickets));
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 2, "the second claim");
        // The balance is checked along with the refusal, since the reply alone would not show that
        // no money moved.
        Assert.False(Recorder.Replies.Last(r => r.Command == "GetClaim").Params.GetBool("dbResult"));
        Assert.Equal(before + 2 * each, AccountBalance);
    }

    /// <summary>
    /// A ticket row made by hand, for calling OnReprint without a server. By default its cards KS
    /// and AH match the two amounts of 10; a test sets Amounts to make the two texts disagree.
    /// </summary>
    private sealed class Row : ICurrentTicketRow
    {
        public string tickets => "ZA-7";
        public string betNumber => "KS";
        public string betAmount => "10";
        public string sessionId => "3";
        public string ticketTime => "10:00";
        public double totalAmount => 20;
        public string drawTime => "10:01";
        public string agentId => "1";
        public int gameId => 21;
        public string setBetString => "KS,AH";
        public string Amounts { get; init; } = "10,10";
        public string betAmountString => Amounts;
    }

    /// <summary>
    /// Collects messages from Warning upward. Writing and reading share one lock, and Lines gives
    /// out a copy, so a check can go through it while another thread logs.
    /// </summary>
    private sealed class Warnings : ILogSink
    {
        private readonly List<string> _lines = new();

        public IReadOnlyList<string> Lines
        {
            get { lock (_lines) return _lines.ToArray(); }
        }

        public void Write(LogLevel level, string category, string message)
        {
            if (level >= LogLevel.Warning) lock (_lines) _lines.Add(message);
        }
    }

    public static TheoryData<string> BadInput => new()
    {
        "a one-character winning key",
        "a card list longer than the board",
        "chips as text",
        "a bonus as text",
        "a one-character last result",
        "a ticket row with more bets than amounts",
    };

    /// <summary>
    /// The cases hand one malformed value straight to a setter or a handler. The shared end then
    /// wants a warning in the log and a board that takes a bet and locks on time.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadReplies_AreLogged_AndTheStackStaysUsable(string rule)
    {
        Enter("mobile");
        var log = new Warnings();
        // Added after Enter, so a warning from the entry cannot stand in for the one the bad value
        // must cause.
        Log.AddSink(log);
        try
        {
            switch (rule)
            {
                case "a one-character winning key":
                    // Card keys elsewhere have two characters; with the second missing the first
                    // is still shown.
                    SCDark__ChanceWinner.winNumber = "K";
                    Assert.Equal("K", SCDark__ChanceWinner.instance_!.cardNumber[0].Value);
                    break;
                case "a card list longer than the board":
                    // Twenty names for a board of twelve buttons.
                    SCDark__GamePlayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
                        .PutUtfStringArray("cardName", [.. Enumerable.Range(0, 20).Select(i => "JC" + i)]).PutIntArray("cardNumer", Enumerable.Range(1, 20)));
                    break;
                case "chips as text":
                    Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", Table.GameId).PutUtfString("chips", "ten").PutUtfString("defaultChip", "x"));
                    break;
                case "a bonus as text":
                    SCDark__GamePlayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("bonusMutiplier", "big").PutUtfString("winNumber", "QH"));
                    // The text cannot be read as a number, so the bonus becomes 0.
                    Assert.Equal(0, SCDark__GamePlayServerEvents.LoadBonusData.bonusMiltiplier);
                    break;
                case "a one-character last result":
                    SCDark__GamePlayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
                        .PutUtfStringArray("winNumbers", ["Q"]).PutUtfStringArray("drawTime", ["10:00"]).PutDoubleArray("bonus", [1]));
                    break;
                case "a ticket row with more bets than amounts":
                    // "KS,AH" against "10" leaves AH without an amount, so KS with 10 is kept and
                    // AH is dropped.
                    SCDark__GamePlayServerEvents.OnReprint(new Row { Amounts = "10" });
                    Assert.Equal(["KS"], SCDark__GamePlayServerEvents.LoadBetPlacedData.name);
                    Assert.Equal([10d], SCDark__GamePlayServerEvents.LoadBetPlacedData.bets);
                    break;
            }
        }
        finally
        {
            // The log is shared, so the sink is taken out even when a check above fails.
            Log.RemoveSink(log);
        }
        Assert.NotEmpty(log.Lines);
        // The board still takes a chip and the next session still locks it.
        Assert.True(SCDark__Bets.AddBet("QH"));
        Play(6);
        Assert.True(SCDark__Bets.betsLock);
    }
}
