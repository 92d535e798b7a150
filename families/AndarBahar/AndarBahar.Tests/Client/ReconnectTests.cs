/*
 * Cuts the player's connection at a live sandbox table and follows the shared reconnect flow,
 * checking what the table sends, shows and locks. Whether the network seems up is decided by the
 * page the probes are pointed at, and that choice steers a cut to the retry popup or the duplicate
 * login popup. The flow's state is static, so it is reset before and after a test.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.Tests.Net.Reconnect;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

public sealed class ReconnectTests : AndarBaharTest
{
    private readonly string _online;

    public ReconnectTests()
    {
        ReconnectStatics.Reset();
        SwitchableReachability.Install();
        _online = Sandbox.BackOfficeUrl + "/";
        Reachable(true);
    }

    /// <summary>
    /// Both settings move together. Offline uses a closed local port, so the probe really fails.
    /// </summary>
    private void Reachable(bool yes)
    {
        var page = yes ? _online : "http://127.0.0.1:" + ClosedPort.Get() + "/";
        ReconnectSettings.ProbeUrl = page;
        ReconnectSettings.ReachabilityCheckUrl = page;
    }

    private ReconncetionScript Flow => ReconncetionScript.instance ?? throw new InvalidOperationException("no reconnect flow");

    private void PumpTo(ReconnectState state) => Host.RunUntilReal(() => Flow.State == state, 30000, $"the flow reaches {state} (is {Flow.State})");

    private void CutAndRejoin()
    {
        // The network must look down before the cut; with it up, the flow goes to DuplicateLogin
        // instead. It comes back before Ok, so the retry can succeed.
        Reachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(ReconnectState.RetryOffered);
        Reachable(true);
        Host.Click(AndarBaharTableScene.RetryPopup + "Ok");
        PumpTo(ReconnectState.WaitingToValidate);
        // Stepping host time past four and then five seconds carries the flow through its two
        // waits.
        Host.Step(4.1);
        PumpTo(ReconnectState.WaitingToConnect);
        Host.Step(5.1);
        PumpTo(ReconnectState.Idle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterACut_TheSharedFlowRejoins_AndJoinInGoesWithTheLastSeat_AndTheNextInfoUnlocksBetting(bool seated)
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        int seat = 0;
        if (seated)
        {
            // Takes the first free seat; without one, seat stays 0 and JoinIn must carry 0.
            seat = Enumerable.Range(1, 4).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i));
            Host.Click(AndarBaharTableScene.SitHerePrefix + seat);
            Until(() => SeatName(0) == Player, "the own seat is filled");
        }
        // Forgets the first entry's traffic, so the counts below cover the re-join.
        Recorder.Clear();
        var locks = new List<bool>();
        // Notes the lock at the moment the turn animation is called; read later, it could have
        // changed.
        View.Betting = new Probe(op => { if (op == nameof(UIManager.ShowTurnAnimation)) locks.Add(View.betsLocked); });

        CutAndRejoin();
        Until(() => Requests(AndarBaharCommands.JoinIn).Count == 1, "the seat request after the re-join");
        Assert.Equal(seat, Requests(AndarBaharCommands.JoinIn)[0].Params.GetInt("seatNumber"));
        Assert.Single(Recorder.Joins, j => j.Room == ServerTables.AndarBaharFamily.FirstTable);
        Assert.Equal("", Host.TextOf(AndarBaharTableScene.RoundLabel));

        // The first "Info" after the re-join (the sandbox's answer or one of the test's) unlocks betting and clears the mark.
        Settle();
        // Pushes an "Info" if the sandbox's own has not yet cleared the mark.
        if (Table.isReconnected) Push("Info", Info());
        Assert.False(Table.isReconnected);
        Assert.False(locks[0]);
    }

    /// <summary>
    /// A cut with the network up counts as a duplicate login, one with it down offers a retry.
    /// </summary>
    [Theory]
    [InlineData(true, AndarBaharTableScene.DuplicateLogin)]
    [InlineData(false, AndarBaharTableScene.RetryPopup)]
    public void TheBackKey_OverTheConnectionPopup_AsksNoLeaveQuestion(bool online, string popup)
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        Reachable(online);
        Assert.True(Scenario.Cut(Player));
        PumpTo(online ? ReconnectState.DuplicateLogin : ReconnectState.RetryOffered);
        Assert.True(Host.IsActive(popup));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(AndarBaharTableScene.ExitPopup));
        Assert.True(Host.IsActive(popup));
    }

    private sealed class Probe(Action<string> seen) : IAndarBaharBetting
    {
        public void Call(string operation, object? data) => seen(operation);
    }

    public override void Dispose()
    {
        // The scripts are cleared while the sandbox is still up; the statics go last, after the
        // base teardown.
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
        ReconnectStatics.Reset();
    }
}
