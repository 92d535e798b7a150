using System.Globalization;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Sandbox;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// A round at the American table against the sandbox, whose sessions run on a stepped clock: the
/// player's chips go out at the lock, the wheel turns to the server's number, and the balance shown
/// is the sandbox account's.
/// </summary>
public sealed class SandboxRoundTests : LobbyTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    private readonly ManualTime _time;
    private double _clientBase;
    private DateTimeOffset _serverBase;

    public SandboxRoundTests() : this(new ManualTime(Start))
    {
    }

    private SandboxRoundTests(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time })
    {
        _time = time;
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The loader probes the network before it opens a table: the probe asks this sandbox.
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
        WaitForWhatIsSentTo(Player);
    }

    private TimerRouletteTable Table => TimerRouletteFamily.Of(Sandbox).Table(RouletteVariant.American);

    // The sandbox's clock and the client's frames move on together, a quarter second at a time.
    private void Play(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.25)
        {
            _time.Advance(TimeSpan.FromSeconds(0.25));
            double lag = (_time.GetUtcNow() - _serverBase).TotalSeconds - (WallClock.Elapsed - _clientBase);
            if (lag > 0) Host.Step(lag);
            for (int i = 0; i < 4; i++)
            {
                Thread.Sleep(2);
                for (int f = 0; f < 50 && SFS.sfs.PendingEvents > 0; f++) Host.Frame(0.001f);
            }
            Host.Frame(0.001f);
            // The sandbox's next quarter second waits until the player has handled all it was sent: a reply or push
            // still on a slow wire would otherwise reach the table seconds of the stepped clock late.
            Host.Settle(0, 30000, 0, background: false);
        }
    }

    private IReadOnlyList<global::Sandbox.GameServer.RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    private void EnterAmerican() => Enter(RouletteVariant.American, "Roulette", 20);

    private void Enter(RouletteVariant variant, string tile, int sessionSeconds)
    {
        TimerRouletteFamily.Of(Sandbox).Configure(variant, new TimerRouletteSettings { SessionSeconds = sessionSeconds, PauseSeconds = 15, InsideMin = 2, OutsideMin = 2 });
        _serverBase = _time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        foreach (var v in RouletteVariants.All) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => RoueltteUiTimer.instance_ != null, "the American table");
        for (int i = 0; i < 40 && GameplayRouletteTimer.sessionId <= 0; i++) Play(1);
        Pump(() => PayoutScript.InMax > 0 && Bets.Balance > 0, "its limits and balance");
        _serverBase = _time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        GameplayRouletteTimer.GetSession();
        Play(0.5);
    }

    /// <summary>
    /// Waits for the network in frames that barely move the client's clock, so a slow machine's many frames
    /// do not carry the table's countdown past the sandbox's stepped one.
    /// </summary>
    private void Hold(Func<bool> condition, string what) => Hold(condition, () => what);

    private void Hold(Func<bool> condition, Func<string> what)
    {
        try { Host.RunUntilReal(condition, 30000, null, 0.001f); }
        catch (TimeoutException) { throw new TimeoutException("Condition never held within 30000 ms: " + what()); }
    }

    private string Shown(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void AEuropeanRound_ShowsTheStakeTakenOnce_ThenTheWinInWon_AndTheNumberInLast_PastTheNextSession()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Enter(RouletteVariant.European, "European Roulette Timer", 30);
            var table = TimerRouletteFamily.Of(Sandbox).Table(RouletteVariant.European);
            double before = Sandbox.Accounts.Find(Player)!.Balance;
            Host.Click(RouletteTimerScene.ChipName(100));
            Host.Click(RouletteTimerScene.CellName("single_17"));
            Host.Click(RouletteTimerScene.CellName("red"));
            Assert.Equal(Plain(before - 200), Shown(RouletteTimerScene.Balance));

            // The bets go out at the lock; from then on the server holds the stake, and the screen takes it once.
            for (int i = 0; i < 160 && table.BetsOf(MyInfo.My_UserID).Count == 0; i++) Play(0.25);
            Play(1);
            Assert.Equal(200, table.BetsOf(MyInfo.My_UserID).Sum(b => b.Amount));
            Assert.Equal(before - 200, Sandbox.Accounts.Find(Player)!.Balance);
            Assert.Equal(Plain(before - 200), Shown(RouletteTimerScene.Balance));
            for (int i = 0; i < 200 && !GameplayRouletteTimer.steps.Contains("spin"); i++) Play(0.25);
            Play(1);
            Assert.Equal(Plain(before - 200), Shown(RouletteTimerScene.Balance));

            // The next session comes after the ball has settled: WON keeps the round's win, LAST the number, the balance the account's.
            long session = GameplayRouletteTimer.sessionId;
            for (int i = 0; i < 200 && GameplayRouletteTimer.sessionId == session; i++) Play(0.25);
            Play(2);
            Assert.NotEqual(session, GameplayRouletteTimer.sessionId);
            Assert.Equal(1, table.Draws);
            var won = table.Returned;
            Assert.Equal(Plain(won), Shown(RouletteTimerScene.WinAmount));
            Assert.Equal(table.LastNumbers[0], Shown(RouletteTimerScene.Stamp));
            Assert.Equal(Plain(Sandbox.Accounts.Find(Player)!.Balance), Shown(RouletteTimerScene.Balance));
            Assert.Equal(before - 200 + won, Sandbox.Accounts.Find(Player)!.Balance);
            var view = RoueltteUiTimer.instance_!;
            Hold(() => view.history.Count > 0, "the history row");
            Assert.Equal((200d, won, table.LastNumbers[0]), (view.history[0].Bet, view.history[0].Won, view.history[0].Number));
            Assert.DoesNotContain(sink.Lines, l => l.Message.Contains("no clip for the sound key", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Cancel_WithdrawsTheSessionsBets_WithThreeEmptyLists_AndLeavingLeavesOnce()
    {
        EnterAmerican();
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteTimerScene.CellName("red"));
        Bets.modified = true;
        // The send's reply is still on its way when the cancel goes: one reply then answers both requests,
        // and the balance must still end on the cancel's.
        Sandbox.Scenario.DelayReply(RouletteCommands.BetPlaced, 0.5);
        RoueltteUiTimer.instance_!.SendBets();
        Hold(() => Table.BetsOf(MyInfo.My_UserID).Count == 2, "the bets taken");
        Host.Click(RouletteTimerScene.CancelButton);
        Hold(() => Requests(RouletteCommands.BetPlaced).Count == 2 && Table.BetsOf(MyInfo.My_UserID).Count == 0, "the cancel");
        Play(1);
        var cancel = Requests(RouletteCommands.BetPlaced)[1].Params;
        Assert.Empty(cancel.GetUtfStringArray(RouletteKeys.GroupId)!);
        Assert.Empty(cancel.GetUtfStringArray(RouletteKeys.BetsNumber)!);
        Assert.Empty(cancel.GetDoubleArray(RouletteKeys.Bets)!);
        Assert.Equal(0, Bets.GetTotalBets());
        Hold(() => Bets.Balance == Sandbox.Accounts.Find(Player)!.Balance,
            () => $"the balance back (shown {Bets.Balance}, the account's {Sandbox.Accounts.Find(Player)!.Balance})");

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Host.DoubleTap(RouletteTimerScene.ExitYes);
        Pump(() => Requests(RouletteCommands.UserRoomLeave).Count == 1, "the room left");
        Host.Settle();
        Assert.Single(Requests(RouletteCommands.UserRoomLeave));
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void ARound_WithTheMouse_SendsTheChipsAtTheLock_AndEndsOnTheSandboxsBalance()
    {
        TimerRouletteFamily.Of(Sandbox).Configure(RouletteVariant.American, new TimerRouletteSettings { SessionSeconds = 20, PauseSeconds = 15, InsideMin = 2, OutsideMin = 2 });
        _serverBase = _time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        foreach (var v in RouletteVariants.All) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile("Roulette");
        Host.Click("Roulette");
        Pump(() => RoueltteUiTimer.instance_ != null, "the American table");
        for (int i = 0; i < 40 && GameplayRouletteTimer.sessionId <= 0; i++) Play(1);
        Assert.True(GameplayRouletteTimer.sessionId > 0, "no session came");
        Pump(() => PayoutScript.InMax > 0, "its limits");
        // The frames that waited moved the client's clock alone: the clocks are laid side by side again and the session asked anew.
        _serverBase = _time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        GameplayRouletteTimer.GetSession();
        Play(0.5);
        Pump(() => Bets.Balance > 0, "the balance");
        double before = Sandbox.Accounts.Find(Player)!.Balance;

        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName("single_17"));
        Host.Click(RouletteTimerScene.CellName("dozen_1"));
        Host.Click(RouletteTimerScene.CellName("red"));
        Assert.Equal(30, Bets.GetTotalBets());
        Assert.Equal(before - 30, Bets.Balance);

        for (int i = 0; i < 100 && !GameplayRouletteTimer.steps.Contains("send"); i++) Play(0.25);
        Play(1);
        Assert.Equal(1, GameplayRouletteTimer.steps.Count(s => s == "send"));
        Assert.True(30 == Table.BetsOf(MyInfo.My_UserID).Sum(b => b.Amount), $"message \"{RoueltteUiTimer.instance_!.messageText!.Value}\" table session {Table.SessionId} client {GameplayRouletteTimer.sessionId} staked {Table.Staked}");
        Play(35);
        Assert.True(GameplayRouletteTimer.steps.Contains("wheel off"), string.Join(",", GameplayRouletteTimer.steps) + " draws " + Table.Draws + " winner " + RoueltteUiTimer.WinnerNumber);
        Assert.Equal(Sandbox.Accounts.Find(Player)!.Balance, Bets.Balance);
        Assert.Equal(before - 30 + Table.Returned, Bets.Balance);
        Assert.NotEqual("", Host.Get(RouletteTimerScene.LastTenName(0)).GetComponent<Engine.UI.Text>()!.Value);
        // 11 s after the result the balance, the last ten and the history are asked again; the history panel shows the round.
        Assert.True(Requests(RouletteCommands.LastTenWinNumbers).Count >= 2);
        Assert.True(Requests(RouletteCommands.GetUserDetails).Count >= 2);
        var view = RoueltteUiTimer.instance_!;
        for (int i = 0; i < 200 && !(view.history.Count > 0 && view.InfoBtn!.Interactable); i++) Play(0.25);
        Assert.True(view.history.Count > 0 && view.InfoBtn!.Interactable, $"history rows {view.history.Count}, its button awake {view.InfoBtn!.Interactable}");
        Host.Click(RouletteHistoryPanel.Button);
        Host.Frame();
        Assert.Equal("30", Host.Get(RouletteHistoryPanel.RowName(1) + "Cell2").GetComponent<Engine.UI.Text>()!.Value);
    }

    // The roulette's agent panel hands its reprint to the draw games' print layer, the only one that
    // prints roulette tickets: the round trip needs both families, so it is tested here.
    [Fact]
    public void AReprint_GoesThroughTheDrawGamesPrintLayer_AndThePngsBarcodeIsTheSandboxsTicketId()
    {
        var bin = Path.Combine(Path.GetTempPath(), "roulette-lp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        var outcomes = new List<Platform.Printing.PrintOutcome>();
        try
        {
            Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lp", "echo \"request id is DeskPrinter-1 (1 file(s))\"");
            Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lpstat", "echo \"system default destination: DeskPrinter\"");
            Client.Services.Printing.PrintRunner.Printer = new Platform.Printing.CupsPrinter { LpPath = Path.Combine(bin, "lp"), LpstatPath = Path.Combine(bin, "lpstat") };
            Client.Services.Printing.PrintRunner.Printed += outcomes.Add;
            Enter(RouletteVariant.American, "Roulette", 40);
            Host.Click(RouletteTimerScene.CellName("single_11"));
            Host.Click(RouletteTimerScene.CellName("black"));
            Bets.modified = true;
            RoueltteUiTimer.instance_!.SendBets();
            Hold(() => Table.Tickets.Count == 1 && !SFS.pendingExtensionRequests.Any(r => r._cmd == RouletteCommands.BetPlaced), "the ticket sold");
            var ticket = Table.Tickets[0];
            GameStatics.printingEnable = true;
            Host.Click(AmericanRoulettePanelScene.InfoButton);
            Hold(() => Requests(RoulettePanelCommands.GetGameHistory).Count == 1 && !SFS.pendingExtensionRequests.Any(r => r._cmd == RoulettePanelCommands.GetGameHistory),
                "the agent's panel on its history");
            Host.Click(AmericanRoulettePanelScene.CurrentTab);
            Hold(() => AmericanRouletteInfoPanel.Rows<AmericanRouletteCurrentBetItemList>(AmericanRouletteInfoPanel.instance_!.currentBetsParent).Count() == 1, "the sold ticket listed");
            Host.Click(AmericanRouletteInfoPanel.Rows<AmericanRouletteCurrentBetItemList>(AmericanRouletteInfoPanel.instance_!.currentBetsParent).Single().Node);
            Host.Click(AmericanRoulettePanelScene.Reprint);
            Host.RunUntilReal(() => outcomes.Count > 0, 20000, "the reprint printed");
            var outcome = Assert.Single(outcomes);
            Assert.True(outcome.Printed, outcome.Message);
            Assert.Equal(ticket.Id, Client.Tests.Games.Printing.SkiaLuminanceSource.Decode(File.ReadAllBytes(outcome.PngPath!)));
        }
        finally
        {
            Client.Services.Printing.PrintRunner.Printed -= outcomes.Add;
            Directory.Delete(bin, recursive: true);
        }
    }
}
