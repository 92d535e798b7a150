using Client.UI.Kit;
using System.Globalization;
using Client.Games.Draw;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Popups;
using Client.UI.Toasts;
using Client.UI.Sound;
using Contracts.Draw;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Keno;

namespace Client.Tests.Games.Draw.Keno;

/// <summary>The Keno screen against the sandbox's room over loopback: picks and bets, the ticket and its timed round, quick and auto play, the pay table, leaving, maintenance, refusals and bad input.</summary>
public sealed class KenoPlayTests : SandboxTest
{
    private static readonly int[] Draw20 = [7, 3, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57];

    private KenoTable Table => KenoFamily.Of(Sandbox);
    private static KenoHandler Handler => KenoHandler.instance!;
    private static KenoBallMovement View => KenoBallMovement.instance!;
    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    private string TextOf(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    private void Enter()
    {
        IssueToken();
        LoginTo(LobbyZone);
        GameStatics.join_Room = KenoTable.RoomName;
        Recorder.Clear();
        KenoScene.Build();
        // The room's greeting can fill the name and balance before the join's own details request goes out;
        // wait for that request too, so a test that clears the recorder sees only what it caused.
        Pump(() => KenoHandler.bal > 0 && Handler.userName.Length > 0 && Recorder.RequestsOf(DrawCommands.GetUserDetail).Count > 0, "the player's details");
    }

    private void Pick(params int[] numbers)
    {
        foreach (var n in numbers) Host.Click(KenoScene.Cell(n));
    }

    /// <summary>Sends the ticket and waits, in frames that barely move game time, for its answer.</summary>
    private void PlayAndWait(string button = KenoScene.Play)
    {
        int answers = Received();
        Host.Click(button);
        Host.RunUntilReal(() => Received() > answers, 10000, "the ticket's answer", 0.001f);
    }

    private int _answers;

    private int Received() => _answers;

    public KenoPlayTests() => SFS.ExtensionResponseReceived += Count;

    private void Count(string cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd == KenoCommands.KenoBetPlace) _answers++;
    }

    public override void Dispose()
    {
        SFS.ExtensionResponseReceived -= Count;
        Clock.TimeScale = 1;
        base.Dispose();
    }

    [Fact]
    public void Picks_TenAreTaken_TheEleventhShowsTheLimit_AndAPickTakenOutUpdatesTheStake()
    {
        Enter();
        Pick(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Assert.Equal(10, KenoTicketSelection.CountValue());
        Pick(11);
        Assert.Equal(10, KenoTicketSelection.CountValue());
        Assert.Equal(KenoTicketSelection.LimitTitle, Popup.current!.title);
        Assert.Equal(KenoTicketSelection.LimitText, Popup.current.msg);
        Popup.Dismiss();
        Assert.Equal("100", TextOf(KenoScene.Stake));
        Pick(10);
        Assert.Equal(9, KenoTicketSelection.CountValue());
        Assert.Equal("90", TextOf(KenoScene.Stake));
        Assert.Equal((KenoHandler.bal - 90).ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Balance));
        Assert.False(KenoLock.IsLocked(KenoTicketSelection.LockPlay));
    }

    // A stake taken off a balance with cents in doubles leaves noise (499.40 less 300 is 199.39999999999998): the
    // balance display reads whole cents whether the bet buttons or a pick changed the stake.
    [Fact]
    public void ABalanceWithCents_ReadsWholeCents_AsTheStakeChanges()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 499.4;
        Enter();
        Assert.Equal("499.4", TextOf(KenoScene.Balance));
        Pick(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Assert.Equal("399.4", TextOf(KenoScene.Balance));
        Host.Click(KenoScene.BetUp);
        Host.Click(KenoScene.BetUp);
        Assert.Equal("300", TextOf(KenoScene.Stake));
        Assert.Equal("199.4", TextOf(KenoScene.Balance));
        Pick(10);
        Assert.Equal("270", TextOf(KenoScene.Stake));
        Assert.Equal("229.4", TextOf(KenoScene.Balance));
    }

    [Theory]
    [InlineData(3, 1, 1, "30", "90")]
    [InlineData(0, 0, 1, "20", "0")]
    [InlineData(2, 10, 1, "100", "200")]
    [InlineData(1, 0, -1, "10", "10")]
    public void BetButtons_StepBy10_Within10To100(int picks, int upFirst, int direction, string bet, string stake)
    {
        Enter();
        Pick(Enumerable.Range(20, picks).ToArray());
        for (int i = 0; i < upFirst; i++) Host.Click(KenoScene.BetUp);
        Host.Click(direction > 0 ? KenoScene.BetUp : KenoScene.BetDown);
        Assert.Equal(bet, TextOf(KenoScene.BetShown));
        Assert.Equal(stake, TextOf(KenoScene.Stake));
    }

    [Fact]
    public void Play_SendsTheTicketInPickOrder_AndTheRoundRunsOnItsTimes()
    {
        Enter();
        Table.NextDraw(Draw20);
        Pick(7, 3, 12);
        PlayAndWait();
        var p = Recorder.RequestsOf(KenoCommands.KenoBetPlace)[^1].Params;
        Assert.Equal([7, 3, 12], p.GetIntArray(KenoKeys.BetNumbers)!);
        Assert.Equal(30, p.GetDouble(KenoKeys.BetAmount));
        Assert.Empty(KenoQuickAndAutoPlay.instance!.My_dict3);
        Assert.Equal("7", View.ballNoOut[0].Value);
        Assert.Equal("3", View.ballNoOut[1].Value);
        Assert.All(View.ballNoIn, l => Assert.NotEqual("80", l.Value));
        Assert.True(KenoLock.IsLocked(View.LockBet));
        var seven = Host.Get(KenoScene.Cell(7)).GetComponent<KenoTicketSelection>()!;
        var forty = Host.Get(KenoScene.Cell(40)).GetComponent<KenoTicketSelection>()!;
        Host.Step(4.45);
        Assert.Equal(0, View.ad5Plays);
        Host.Step(0.1);
        Assert.Equal(1, View.ad5Plays);
        Host.Step(2.4);
        Assert.Equal(KenoLook.Picked, seven.look);
        Host.Step(0.1);
        Assert.Equal(KenoLook.Hit, seven.look);
        Host.Step(2);
        Assert.Equal(KenoLook.Drawn, forty.look);
        Host.Step(17.8);
        Assert.Equal(20, View.ad5Plays);
        Assert.Equal("0", TextOf(KenoScene.Win));
        Host.Step(0.2);
        // Two hits of three at 10 a number pay 10 × 1, as the server counted.
        Assert.Equal("10", TextOf(KenoScene.Win));
        Assert.Equal("10", TextOf(KenoScene.BetShown));
        Assert.Equal(2, KenoCompare.instance!.hitSounds);
        Host.Step(8.4);
        Assert.Equal(KenoLook.Hit, seven.look);
        Host.Step(0.2);
        Assert.Equal(KenoLook.Plain, seven.look);
        Assert.Equal(AccountBalance.ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Balance));
        Host.Step(18.9);
        Assert.True(KenoLock.IsLocked(View.LockBet));
        Host.Step(0.2);
        Assert.False(KenoLock.IsLocked(View.LockBet));
        Assert.False(KenoLock.IsLocked(KenoQuickAndAutoPlay.instance.LockQuickPlay));
        Assert.True(KenoLock.IsLocked(View.LockClear));
        Assert.Equal(1, View.ad1Plays > 0 ? 1 : 0);
        Assert.Equal(18, View.ad7Plays);
        Assert.Equal(1, Table.Plays);
    }

    [Fact]
    public void TheBallsLeftInTheMachine_ShowNoDrawnNumber_AndNoNumberTwice()
    {
        Enter();
        Table.NextDraw(Draw20);
        // The machine's random numbers land on drawn ones (7, 3, 40) and on one another (2 again and again).
        int[] draws = [7, 2, 3, 2, 40, 2, 79];
        int next = 0;
        View.Decor = () => draws[next++ % draws.Length];
        Pick(7, 3, 12);
        PlayAndWait();
        var shown = View.ballNoIn.Select(l => int.Parse(l.Value, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(38, shown.Length);
        Assert.Equal(shown.Length, shown.Distinct().Count());
        Assert.All(shown, n => Assert.InRange(n, 1, 79));
        Assert.Empty(shown.Intersect(Draw20));
    }

    [Fact]
    public void TheIdleNote_ShowsOnlyWhileTheBoardTakesPicks_ThroughARound()
    {
        Enter();
        Pick(7, 3, 12);
        PlayAndWait();
        bool noteSeen = false;
        for (double t = 0; t < 56; t += 0.25)
        {
            Host.Step(0.25);
            bool note = Host.IsActive(KenoScene.IdlePanel), boardOpen = !KenoLock.IsLocked(View.LockCard);
            Assert.True(note == boardOpen, $"at {t + 0.25:0.00} s the note {(note ? "shows" : "is hidden")} while the board is {(boardOpen ? "open" : "locked")}");
            noteSeen |= note;
        }
        Assert.True(noteSeen);
        Pick(20);
        Assert.Equal(1, KenoTicketSelection.CountValue());
    }

    private void PlayRound()
    {
        PlayAndWait();
        Host.Step(55);
    }

    [Fact]
    public void QuickPlay_RepeatsTheLastTicketAndBet_AutoPlay_DrawsTenDistinctNumbersUpTo80()
    {
        Enter();
        Pick(5, 17, 42);
        Host.Click(KenoScene.BetUp);
        Host.Click(KenoScene.BetUp);
        PlayRound();
        // A bet changed after the round does not change the bet of quick play.
        Host.Click(KenoScene.BetUp);
        PlayAndWait(KenoScene.Quick);
        var quick = Recorder.RequestsOf(KenoCommands.KenoBetPlace)[^1].Params;
        Assert.Equal([5, 17, 42], quick.GetIntArray(KenoKeys.BetNumbers)!);
        Assert.Equal(90, quick.GetDouble(KenoKeys.BetAmount));
        Host.Step(55);

        var draws = new Queue<int>([80, 80, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
        KenoQuickAndAutoPlay.instance!.Draw = () => draws.Dequeue();
        PlayAndWait(KenoScene.Auto);
        var auto = Recorder.RequestsOf(KenoCommands.KenoBetPlace)[^1].Params;
        Assert.Equal([80, 1, 2, 3, 4, 5, 6, 7, 8, 9], auto.GetIntArray(KenoKeys.BetNumbers)!);
        Assert.Equal(300, auto.GetDouble(KenoKeys.BetAmount));
        Assert.Equal(3, Table.Plays);
        Host.Step(55);
        Pump(() => KenoHandler.bal == AccountBalance && TextOf(KenoScene.Balance) == AccountBalance.ToString(CultureInfo.InvariantCulture), "the balance");
    }

    [Theory]
    [InlineData(4, 20, new[] { 0, 20, 60, 2400, 0, 0, 0, 0, 0, 0 })]
    [InlineData(9, 10, new[] { 0, 0, 0, 0, 40, 430, 3000, 40000, 250000, 0 })]
    [InlineData(10, 100, new[] { 0, 0, 0, 0, 400, 4000, 26000, 200000, 800000, 5000000 })]
    public void PayTable_ShowsTheSharedTable_ThatTheSandboxPays(int picks, int bet, int[] row)
    {
        Enter();
        Pick(Enumerable.Range(1, picks).ToArray());
        while (TextOf(KenoScene.BetShown) != bet.ToString(CultureInfo.InvariantCulture)) Host.Click(KenoScene.BetUp);
        for (int k = 1; k <= 10; k++)
        {
            Assert.Equal(row[k - 1].ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Pay(k)));
            var numbers = Enumerable.Range(1, picks).ToArray();
            var drawn = numbers.Take(k).Concat(Enumerable.Range(61, 20 - Math.Min(k, picks))).ToArray();
            if (k <= picks) Assert.Equal(row[k - 1], KenoTable.Win(numbers, bet, drawn));
        }
    }

    [Fact]
    public void Leaving_AsksTheDetails_ThenLeavesTheRoom_AndTheLobbyOpensOnTheAnswer()
    {
        Enter();
        Recorder.Clear();
        Host.Click(KenoScene.Menu);
        Host.Click(KenoScene.Exit);
        Host.Frame();
        Assert.Equal(KenoSettingMenu.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby");
        var order = Recorder.Requests.Select(r => r.Command).Where(c => c is DrawCommands.GetUserDetail or KenoCommands.LeaveRoom).ToArray();
        Assert.Equal([DrawCommands.GetUserDetail, KenoCommands.LeaveRoom], order.Take(2));
    }

    [Fact]
    public void Escape_ClosesTheHistoryFirst_ThenOpensTheMenu()
    {
        Enter();
        Host.Click(KenoScene.History);
        Assert.True(Host.Get(KenoScene.HistoryPanel).ActiveSelf);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.Get(KenoScene.HistoryPanel).ActiveSelf);
        Assert.False(Host.Get(KenoScene.Settings).ActiveSelf);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Host.Get(KenoScene.Settings).ActiveSelf);
    }

    // The history opened while a draw runs lists that round as soon as its win shows, and keeps
    // what it listed when the panel is closed and opened again.
    [Fact]
    public void TheHistoryOpenDuringADraw_ListsTheRoundWhenItsWinShows()
    {
        Enter();
        Table.NextDraw(Draw20);
        Pick(7, 3, 12);
        PlayAndWait();
        Host.Click(KenoScene.History);
        Assert.Equal("No rounds played yet", TextOf(KenoScene.HistoryPanel + "Rows"));
        Host.Step(27.5);
        Assert.Equal("10", TextOf(KenoScene.Win));
        Assert.True(Host.Get(KenoScene.HistoryPanel).ActiveSelf);
        Assert.Equal("Round 1   stake 30   win 10\n", TextOf(KenoScene.HistoryPanel + "Rows"));
        Host.Click(KenoScene.HistoryClose);
        Host.Click(KenoScene.History);
        Assert.Equal("Round 1   stake 30   win 10\n", TextOf(KenoScene.HistoryPanel + "Rows"));
    }

    [Fact]
    public void Maintenance_FreezesTheDraw_AndItsButtonRestoresTimeAndLeaves()
    {
        Enter();
        Pick(1, 2);
        PlayAndWait();
        Host.Step(6);
        int ticks = View.ad5Plays;
        Table.PushMaintenance(true, "Keno is resting");
        // The draw plays on only as far as the push finds it: waiting for it to arrive moves no game time.
        Host.RunUntilReal(() => Clock.TimeScale == 0, 30000, "the maintenance popup", 0f);
        Assert.Equal("Keno is resting", Popup.current!.msg);
        Host.Step(10);
        Assert.Equal(ticks, View.ad5Plays);
        Popup.current.btnsAction[0]!();
        Assert.Equal(1, Clock.TimeScale);
        Assert.Equal("lobby", Prefs.GetString("GameKey"));
    }

    // Game time stops under the maintenance popup; whatever takes the player out of the screen while it is up gives the
    // next screen its time back: a toast shown there goes when its time is up.
    [Theory]
    [InlineData("leave")]
    [InlineData("connection")]
    [InlineData("scene")]
    public void LeavingWhileTheMaintenancePopupIsUp_GivesTheNextSceneItsTime(string way)
    {
        const string Next = "AfterKeno";
        void BuildNext(Scene _)
        {
            Kit.Canvas(Next);
            ToastLayouts.AddToast();
        }
        // The loader's scene stands in for the lobby the leave opens.
        Host.Scenes.Register(Client.Shell.Loader.SceneKey.LoaderScene, BuildNext);
        Host.Scenes.Register(Next, BuildNext);
        Enter();
        Table.PushMaintenance(true, "Keno is resting");
        Host.RunUntilReal(() => Clock.TimeScale == 0, 30000, "the maintenance popup", 0f);
        switch (way)
        {
            case "leave":
                Table.Push(KenoCommands.LeaveRoom, new ParamObject().PutBool(KenoKeys.LogoutStatus, true));
                break;
            case "connection":
                Assert.True(Sandbox.Scenario.Cut(Player));
                Host.RunUntilReal(() => !SFS.connectedToServer, 30000, "the loss", 0f);
                Assert.Equal(1, Clock.TimeScale);
                Host.LoadScene(Next);
                break;
            default:
                Host.LoadScene(Next);
                break;
        }
        Host.RunUntilReal(() => Host.Find(Next) != null && Toast.instance != null, 30000, "the next scene", 0f);
        Assert.Null(KenoHandler.instance);
        Toast.Show("Welcome back", 1);
        Assert.True(Toast.IsShowing);
        Host.Step(Toast.SlideTime + 1 + Toast.ExtraTime + 0.2);
        Assert.False(Toast.IsShowing, "the toast of the next scene did not go");
        Assert.Equal(1, Clock.TimeScale);
    }

    [Theory]
    [InlineData(KenoAnswer.Refuse, KenoTable.RefusedText)]
    public void ARefusedTicket_SaysSo_OpensTheControls_AndAsksTheBalance(KenoAnswer answer, string text)
    {
        Enter();
        Table.Answer = answer;
        Pick(9, 19);
        int details = Recorder.RequestsOf(DrawCommands.GetUserDetail).Count;
        PlayAndWait();
        Assert.Equal(text, Handler.lastNotice);
        Assert.False(KenoLock.IsLocked(View.LockBet));
        Assert.False(KenoLock.IsLocked(View.LockCard));
        Assert.True(KenoTicketSelection.play!.Interactable);
        Pump(() => Recorder.RequestsOf(DrawCommands.GetUserDetail).Count > details, "the balance asked");
        Assert.Equal(0, Table.Plays);
    }

    // Quick and auto play take the bet of the last round played: a first ticket refused leaves them locked, as
    // the screen opened, so no shortcut stakes a bet of 0; the first round played opens them.
    [Fact]
    public void AFirstTicketRefused_LeavesQuickAndAutoPlayLocked_UntilARoundIsPlayed()
    {
        Enter();
        var qa = KenoQuickAndAutoPlay.instance!;
        Table.Answer = KenoAnswer.Refuse;
        Pick(9, 19);
        PlayAndWait();
        Assert.Equal(KenoTable.RefusedText, Handler.lastNotice);
        Assert.True(KenoTicketSelection.play!.Interactable);
        Assert.True(KenoLock.IsLocked(qa.LockQuickPlay));
        Assert.True(KenoLock.IsLocked(qa.LockAutoPlay));
        int sent = Recorder.RequestsOf(KenoCommands.KenoBetPlace).Count;
        Assert.Contains("covered by", Assert.Throws<InvalidOperationException>(() => Host.Click(KenoScene.Quick)).Message);
        Assert.Contains("covered by", Assert.Throws<InvalidOperationException>(() => Host.Click(KenoScene.Auto)).Message);
        Assert.Equal(sent, Recorder.RequestsOf(KenoCommands.KenoBetPlace).Count);
        Assert.Equal("10", TextOf(KenoScene.BetShown));

        Table.Answer = KenoAnswer.Normal;
        PlayRound();
        Assert.Equal(1, Table.Plays);
        Assert.False(KenoLock.IsLocked(qa.LockQuickPlay));
        Assert.False(KenoLock.IsLocked(qa.LockAutoPlay));
    }

    // After a refused quick or auto play the picks stay on the board, and a bet changed then stakes every one of them.
    [Theory]
    [InlineData(KenoScene.Quick, 2)]
    [InlineData(KenoScene.Auto, 10)]
    public void AfterARefusedShortcut_TheBetButtonsStakeThePicksLeftOnTheBoard(string shortcut, int picks)
    {
        Enter();
        Pick(5, 17);
        PlayRound();
        Table.Answer = KenoAnswer.Refuse;
        PlayAndWait(shortcut);
        Assert.Equal(picks, KenoTicketSelection.CountValue());
        Host.Click(KenoScene.BetUp);
        Assert.Equal("20", TextOf(KenoScene.BetShown));
        Assert.Equal((20 * picks).ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Stake));
        Table.Answer = KenoAnswer.Normal;
        PlayAndWait();
        var sent = Recorder.RequestsOf(KenoCommands.KenoBetPlace)[^1].Params;
        Assert.Equal(picks, sent.GetIntArray(KenoKeys.BetNumbers)!.Length);
        Assert.Equal(20 * picks, sent.GetDouble(KenoKeys.BetAmount));
        Assert.Equal(2, Table.Plays);
    }

    // The ten numbers a refused auto play left picked on the board are the ticket Play sends next, at the stake shown.
    [Fact]
    public void ARefusedAutoPlay_LeavesItsTenNumbersPicked_AndPlaySendsThem()
    {
        Enter();
        Pick(5, 17);
        PlayRound();
        Table.Answer = KenoAnswer.Refuse;
        var draws = new Queue<int>([11, 12, 13, 14, 15, 16, 21, 22, 23, 24]);
        KenoQuickAndAutoPlay.instance!.Draw = () => draws.Dequeue();
        PlayAndWait(KenoScene.Auto);
        Assert.Equal(1, Table.Plays);
        Assert.True(KenoTicketSelection.play!.Interactable);
        Assert.Equal(10, KenoTicketSelection.CountValue());
        Assert.Equal("100", TextOf(KenoScene.Stake));

        Table.Answer = KenoAnswer.Normal;
        PlayAndWait();
        var sent = Recorder.RequestsOf(KenoCommands.KenoBetPlace)[^1].Params;
        Assert.Equal([11, 12, 13, 14, 15, 16, 21, 22, 23, 24], sent.GetIntArray(KenoKeys.BetNumbers)!);
        Assert.Equal(100, sent.GetDouble(KenoKeys.BetAmount));
        Assert.Equal(2, Table.Plays);
    }

    // What the table says of a refused ticket stands on the screen, not only in the log.
    [Fact]
    public void ARefusedTicket_ShowsTheNoticeOnTheScreen()
    {
        Enter();
        Table.Answer = KenoAnswer.Refuse;
        Pick(9, 19);
        PlayAndWait();
        Assert.True(Toast.IsShowing);
        Assert.Equal(KenoTable.RefusedText, Toast.instance!.msgText!.Value);
    }

    [Fact]
    public void AnUnansweredTicket_SaysSoAfterTheRequestTimesOut_AndOpensTheControls()
    {
        Enter();
        Table.Answer = KenoAnswer.Silent;
        Pick(9, 19);
        Host.Click(KenoScene.Play);
        Host.Step(49);
        Assert.True(KenoLock.IsLocked(View.LockBet));
        Host.Step(2);
        Assert.Equal(KenoHandler.NoAnswerText, Handler.lastNotice);
        Assert.False(KenoLock.IsLocked(View.LockBet));
    }

    // A ticket given up after its time-out was bought all the same when its answer comes late: the board
    // shows that ticket again (not the picks made since), every control locks through its draw, and the
    // balance, the win and the history end as the server settled it.
    [Fact]
    public void ALateAnswerOfATicketGivenUp_PlaysItsDrawWithTheControlsLocked_AndTheFiguresAreTheServers()
    {
        Enter();
        var held = Scenario.HoldReply(KenoCommands.KenoBetPlace);
        Table.NextDraw(Draw20);
        Pick(7, 3);
        Host.Click(KenoScene.Play);
        Host.Step(51);
        Assert.Equal(KenoHandler.NoAnswerText, Handler.lastNotice);
        Assert.False(KenoLock.IsLocked(View.LockBet));
        // The player goes on with another ticket before the answer comes.
        Host.Click(KenoScene.Clear);
        Pick(60, 61, 62);
        Host.Click(KenoScene.BetUp);

        held.Release();
        Host.RunUntilReal(() => Received() > 0, 10000, "the late answer", 0.001f);
        Assert.Equal(1, Table.Plays);
        Assert.True(KenoLock.IsLocked(View.LockCard));
        Assert.True(KenoLock.IsLocked(View.LockBet));
        Assert.False(KenoTicketSelection.play!.Interactable);
        Assert.False(View.clear!.Interactable);
        Assert.Equal(KenoLook.Picked, Host.Get(KenoScene.Cell(7)).GetComponent<KenoTicketSelection>()!.look);
        Assert.Equal(KenoLook.Plain, Host.Get(KenoScene.Cell(60)).GetComponent<KenoTicketSelection>()!.look);
        Assert.Equal("10", TextOf(KenoScene.BetShown));
        Assert.Equal("20", TextOf(KenoScene.Stake));
        Pump(() => TextOf(KenoScene.Balance) == AccountBalance.ToString(CultureInfo.InvariantCulture), "the server's balance");

        Host.Step(10);
        Assert.Equal(KenoLook.Hit, Host.Get(KenoScene.Cell(7)).GetComponent<KenoTicketSelection>()!.look);
        Assert.Equal(KenoLook.Plain, Host.Get(KenoScene.Cell(61)).GetComponent<KenoTicketSelection>()!.look);
        Host.Step(45);
        Assert.False(KenoLock.IsLocked(View.LockBet));
        Assert.Equal(AccountBalance.ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Balance));
        Host.Click(KenoScene.History);
        var rows = TextOf(KenoScene.HistoryPanel + "Rows");
        Assert.Contains("stake 20   win " + Table.Won.ToString(CultureInfo.InvariantCulture), rows);
    }

    // The late answer of a ticket given up, come while the next ticket's draw is on the board, leaves that
    // draw as it is; the balance is asked again and the history lists both tickets bought.
    [Fact]
    public void ALateAnswerDuringAnotherDraw_LeavesThatDraw_AndTheBalanceAndHistoryAreTheServers()
    {
        Enter();
        var held = Scenario.HoldReply(KenoCommands.KenoBetPlace);
        Table.NextDraw(Draw20);
        Pick(7, 3);
        Host.Click(KenoScene.Play);
        Host.Step(51);
        Assert.Equal(KenoHandler.NoAnswerText, Handler.lastNotice);
        int[] second = [.. Enumerable.Range(61, 20)];
        Table.NextDraw(second);
        PlayAndWait();
        Assert.Equal(2, Table.Plays);
        Assert.Equal("61", View.ballNoOut[0].Value);

        int asked = Recorder.RequestsOf(DrawCommands.GetUserDetail).Count;
        held.Release();
        Host.RunUntilReal(() => Received() > 1, 10000, "the late answer", 0.001f);
        Pump(() => Recorder.RequestsOf(DrawCommands.GetUserDetail).Count > asked, "the balance asked again");
        Assert.Equal("61", View.ballNoOut[0].Value);
        Assert.Equal(0, Handler.GivenUpTickets);
        Host.Step(55);
        Assert.False(KenoLock.IsLocked(View.LockBet));
        Assert.Equal(AccountBalance.ToString(CultureInfo.InvariantCulture), TextOf(KenoScene.Balance));
        Host.Click(KenoScene.History);
        var rows = TextOf(KenoScene.HistoryPanel + "Rows").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, rows.Length);
        // The second ticket hit nothing: what the table paid is the first ticket's win.
        Assert.EndsWith("stake 20   win 0", rows[0]);
        Assert.EndsWith("stake 20   win " + Table.Won.ToString(CultureInfo.InvariantCulture), rows[1]);
    }

    /// <summary>The server never answers the leave: once the request has timed out the lobby opens all the same, as after a refusal.</summary>
    [Fact]
    public void AnUnansweredLeave_StillOpensTheLobby_OnceItsRequestTimesOut()
    {
        Enter();
        Scenario.HoldReply(KenoCommands.LeaveRoom);
        Host.Click(KenoScene.Menu);
        Host.Click(KenoScene.Exit);
        Host.Frame();
        Host.Click(LeaveDialog.LeaveNode);
        Pump(() => Recorder.RequestsOf(KenoCommands.LeaveRoom).Count == 1, "the leave request");
        Host.Step(45);
        Assert.NotEqual("lobby", Prefs.GetString("GameKey"));
        Host.Step(6);
        Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby after the leave's time-out");
    }

    [Fact]
    public void LeaveRoomRefused_StillOpensTheLobby()
    {
        Enter();
        Table.Push(KenoCommands.LeaveRoom, new ParamObject().PutBool(KenoKeys.LogoutStatus, false));
        Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby");
    }

    [Fact]
    public void AFailedJoin_ReturnsToTheLobby()
    {
        IssueToken();
        LoginTo(LobbyZone);
        GameStatics.join_Room = "Keno_NoSuchRoom";
        KenoScene.Build();
        Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby");
    }

    public static TheoryData<string, int[], bool> Bad() => new()
    {
        { "nineteen", Draw20.Take(19).ToArray(), true },
        { "ninety", [90, .. Draw20.Skip(1)], true },
        { "no win", Draw20, false },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void BadDraws_AreLogged_AndTheRoundStillEnds(string _, int[] numbers, bool withWin)
    {
        Enter();
        Pick(7);
        var p = new ParamObject().PutBool(KenoKeys.Status, true).PutIntArray(KenoKeys.RandomNumbers, numbers).PutDouble(KenoKeys.Real_money, KenoHandler.bal);
        if (withWin) p.PutDouble(KenoKeys.WinAmount, 0);
        Table.Push(KenoCommands.KenoBetPlace, p);
        Host.RunUntilReal(() => Received() > 0, 10000, "the pushed draw", 0.001f);
        Assert.Equal(1, Handler.badReplies);
        Assert.Equal(numbers.Length == 20 && numbers.All(n => n <= 80) ? "57" : "", View.ballNoOut[19].Value);
        Host.Step(55);
        Assert.Equal("0", TextOf(KenoScene.Win));
        Assert.False(KenoLock.IsLocked(View.LockBet));
    }

    // A balance, a limit or a win the room tells that is no amount is logged and the board keeps its figure (the win
    // of such a ticket shows 0): the board never reads "NaN" or "Infinity".
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void FiguresThatAreNoAmount_LeaveTheBoardsFigures(double told)
    {
        Enter();
        double balance = KenoHandler.bal;
        string shown = TextOf(KenoScene.Balance), limits = TextOf(KenoScene.Limits);
        Assert.StartsWith("MinBet : 10", limits);
        int answers = Received();
        Table.Push(KenoCommands.KenoInfo, new ParamObject().PutDouble(KenoKeys.Real_money, told).PutUtfString(KenoKeys.UserName, Handler.userName)
            .PutDouble(KenoKeys.MinBet, told).PutDouble(KenoKeys.MaxBet, told));
        Table.Push(DrawCommands.GetUserDetail, new ParamObject().PutBool(KenoKeys.Result, true).PutUtfString(KenoKeys.Username, Handler.userName).PutDouble(KenoKeys.Money, told));
        Pick(7);
        Table.Push(KenoCommands.KenoBetPlace, new ParamObject().PutBool(KenoKeys.Status, true).PutIntArray(KenoKeys.RandomNumbers, Draw20)
            .PutDouble(KenoKeys.WinAmount, told).PutDouble(KenoKeys.Real_money, told));
        Host.RunUntilReal(() => Received() > answers, 10000, "the pushed draw", 0.001f);
        Assert.True(Handler.badReplies >= 5);
        Assert.Equal(balance, KenoHandler.bal);
        Assert.Equal(shown, TextOf(KenoScene.Balance));
        Assert.Equal(limits, TextOf(KenoScene.Limits));
        Host.Step(55);
        Assert.Equal("0", TextOf(KenoScene.Win));
        Assert.Equal(balance, KenoHandler.bal);
    }

    /// <summary>The plays of a key's sound that were asked for, and those of them heard (a muted channel plays at no volume).</summary>
    private static (int Asked, int Heard) Plays(string key)
    {
        var clip = AudioPlayer.Audios?.GetValueOrDefault(key)?.clip;
        if (clip == null) return (0, 0);
        var plays = ((SilentAudioBackend)AudioOutput.Backend).Played.Where(p => ReferenceEquals(p.Clip, clip)).ToList();
        return (plays.Count, plays.Count(p => p.Volume > 0));
    }

    /// <summary>The settings menu's sound switch as its shown button tells it.</summary>
    private bool SoundShownOn()
    {
        Host.Click(KenoScene.Menu);
        Assert.NotEqual(Host.IsActive(KenoScene.SoundOn), Host.IsActive(KenoScene.SoundOff));
        bool on = Host.IsActive(KenoScene.SoundOn);
        Host.Click(KenoScene.SettingsClose);
        return on;
    }

    [Fact]
    public void TheSoundSwitch_SilencesTheScreensSounds_StoresNothing_AndTheScreenOpensWithSoundAfterARestart()
    {
        Enter();
        Assert.True(SoundShownOn());
        Pick(5);
        Assert.Equal((1, 1), Plays(KenoSounds.Pick));

        Host.Click(KenoScene.Menu);
        Host.Click(KenoScene.SoundOn);
        Host.Click(KenoScene.SettingsClose);
        Assert.False(SoundShownOn());
        Pick(6);
        // The pick still asks for its sound; the switched-off screen does not let it be heard.
        Assert.Equal((2, 1), Plays(KenoSounds.Pick));
        Assert.False(Prefs.HasKey(AudioPlayer.EffectsOffKey));

        RestartClient();
        Enter();
        Assert.False(Prefs.HasKey(AudioPlayer.EffectsOffKey));
        Assert.True(SoundShownOn());
        int heard = Plays(KenoSounds.Pick).Heard;
        Pick(7);
        Assert.Equal(heard + 1, Plays(KenoSounds.Pick).Heard);
    }
}
