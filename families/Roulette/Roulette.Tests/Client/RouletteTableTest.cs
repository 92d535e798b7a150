using System.Globalization;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.TimerRoulette;
using Sandbox.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// The American timer table entered from the lobby against a sandbox whose sessions run on a
/// stepped clock, for the ticket panel, the pause queue and the reconnection: helpers to sell a
/// ticket, to play the clocks on together and to wait in frames that keep the client's countdowns
/// with the sandbox's.
/// </summary>
public abstract class RouletteTableTest : LobbyTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    protected readonly ManualTime Time;
    protected readonly MemoryLogSink Logs = new();
    private double _clientBase;
    private DateTimeOffset _serverBase;

    protected RouletteTableTest() : this(new ManualTime(Start))
    {
    }

    private RouletteTableTest(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time })
    {
        Time = time;
        Log.AddSink(Logs);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    protected TimerRouletteTable Table => TimerRouletteFamily.Of(Sandbox).Table(RouletteVariant.American);

    protected Scenario Script => Sandbox.Scenario;

    protected static AmericanRouletteInfoPanel Panel => AmericanRouletteInfoPanel.instance_!;

    protected static RoueltteUiTimer View => RoueltteUiTimer.instance_!;

    protected IReadOnlyList<RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    protected ParamObject LastRequest(string command) => Requests(command)[^1].Params;

    protected static string Keys(ParamObject p) => string.Join(",", p.GetKeys().Select(k => k + ":" + p.GetDataTypeName(k)));

    /// <summary>The sandbox's clock and the client's frames move on together, a quarter second at a time.</summary>
    protected void Play(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.25)
        {
            Time.Advance(TimeSpan.FromSeconds(0.25));
            double lag = (Time.GetUtcNow() - _serverBase).TotalSeconds - (WallClock.Elapsed - _clientBase);
            if (lag > 0) Host.Step(lag);
            for (int i = 0; i < 4; i++)
            {
                Thread.Sleep(2);
                for (int f = 0; f < 50 && SFS.sfs.PendingEvents > 0; f++) Host.Frame(0.001f);
            }
            Host.Frame(0.001f);
            // Where the test waits for what the player was sent (WaitForWhatIsSentTo), the sandbox's next quarter second
            // waits until the player has handled it all and the server has read what the player sent: a push still on a
            // slow wire would reach the table seconds of the stepped clock late, and its send at the lock after the
            // server's. Without that wait nothing is owed and this returns at once.
            Host.Settle(0, 30000, 0, background: false);
        }
    }

    /// <summary>Waits for the network in frames that barely move the client's clock.</summary>
    protected void Hold(Func<bool> condition, string what)
    {
        try { Host.RunUntilReal(condition, 30000, null, 0.001f); }
        catch (TimeoutException) { throw new TimeoutException("Condition never held within 30000 ms: " + what); }
    }

    /// <summary>Sends a request through <paramref name="act"/> and waits until its reply has reached the client and been handled.</summary>
    protected void Ask(string command, Action act)
    {
        int received = 0;
        void Count(string cmd, ParamObject _, RoomInfo? __)
        {
            if (cmd == command) received++;
        }
        SFS.ExtensionResponseReceived += Count;
        try
        {
            act();
            Hold(() => received > 0, "the reply to " + command);
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        Host.Frame(0.001f);
    }

    /// <summary>The American table, entered from the lobby's "Roulette" tile, in a session with a long open board.</summary>
    protected void EnterAmerican(int sessionSeconds = 40) => EnterTimer("Roulette", RouletteVariant.American, sessionSeconds);

    /// <summary>A timer table, entered from its lobby tile, in a session with a long open board.</summary>
    protected void EnterTimer(string tile, RouletteVariant variant, int sessionSeconds = 40, double minimum = 2)
    {
        TimerRouletteFamily.Of(Sandbox).Configure(variant,
            new TimerRouletteSettings { SessionSeconds = sessionSeconds, PauseSeconds = 15, InsideMin = minimum, OutsideMin = minimum });
        _serverBase = Time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        foreach (var v in RouletteVariants.All) MyInfo.assetsUrl[v.SceneKey] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => RoueltteUiTimer.instance_ != null && AmericanRouletteInfoPanel.instance_ != null, "the table of " + tile);
        for (int i = 0; i < 40 && GameplayRouletteTimer.sessionId <= 0; i++) Play(1);
        Pump(() => PayoutScript.InMax > 0 && Bets.Balance > 0, "its limits and balance");
        _serverBase = Time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
        // The table starts from this session's reply, heard before the test goes on: on a slow road it would come
        // in the middle of what the test does next (a pause keeps it). The server answers in order, so what the
        // entry asked before has come too.
        Ask(RouletteCommands.CurrentGameSessionId, GameplayRouletteTimer.GetSession);
        Play(0.5);
    }

    /// <summary>Puts the chips on the board's cells and sends them, as the lock does; the sandbox's ticket comes back.</summary>
    protected TimerRouletteTable.Ticket Sell(params string[] cells)
    {
        int sold = Table.Tickets.Count;
        foreach (var cell in cells) Host.Click(RouletteTimerScene.CellName(cell));
        Bets.modified = true;
        View.SendBets();
        Hold(() => Table.Tickets.Count > sold && !SFS.pendingExtensionRequests.Any(r => r._cmd == RouletteCommands.BetPlaced), "the ticket sold");
        Host.Frame(0.001f);
        return Table.Tickets[^1];
    }

    /// <summary>Opens the panel's window (on the winning tickets of the history) and then, for another tab, that tab.</summary>
    protected void OpenTab(string tab, string command)
    {
        Ask(RoulettePanelCommands.GetGameHistory, () => Host.Click(AmericanRoulettePanelScene.InfoButton));
        if (tab != AmericanRoulettePanelScene.HistoryTab) Ask(command, () => Host.Click(tab));
    }

    protected List<T> Rows<T>(Engine.Core.Node? list) where T : Component => AmericanRouletteInfoPanel.Rows<T>(list).ToList();
}
