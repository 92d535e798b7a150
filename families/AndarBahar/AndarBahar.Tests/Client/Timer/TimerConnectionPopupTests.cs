using Client.Games.AndarBahar;
using Client.Games.AndarBahar.Timer;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.Tests.Net.Reconnect;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>
/// A connection lost at the timed table while the agent works in the ticket panel: the connection popup
/// stands over the panel and takes its own taps, and the back key leaves it up, as it asks no leave question under it.
/// </summary>
public sealed class TimerConnectionPopupTests : TimerTest
{
    private const string Agent_ = "demoagent";
    private readonly string _online;

    public TimerConnectionPopupTests()
    {
        ReconnectStatics.Reset();
        SwitchableReachability.Install();
        _online = Sandbox.BackOfficeUrl + "/";
        Reachable(true);
    }

    private void Reachable(bool yes)
    {
        var page = yes ? _online : "http://127.0.0.1:" + ClosedPort.Get() + "/";
        ReconnectSettings.ProbeUrl = page;
        ReconnectSettings.ReachabilityCheckUrl = page;
    }

    private static ReconncetionScript Flow => ReconncetionScript.instance ?? throw new InvalidOperationException("no reconnect flow");

    private void PumpTo(ReconnectState state) => Host.RunUntilReal(() => Flow.State == state, 30000, $"the flow reaches {state} (is {Flow.State})");

    public static TheoryData<string, bool> CopiesAndNetwork => new()
    {
        { TimerCopy.PrimaryKey, false }, { TimerCopy.PrimaryKey, true }, { TimerCopy.MobileKey, false }, { TimerCopy.MobileKey, true },
    };

    [Theory]
    [MemberData(nameof(CopiesAndNetwork))]
    public void OverTheAgentPanel_TheConnectionPopupTakesItsOwnTap_AndTheBackKeyLeavesItUp(string key, bool networkThere)
    {
        OpenQuiet(key, Agent_, agent: true);
        Host.Click(TimerScene.AgentButton);
        Assert.True(Host.IsActive(TimerScene.AgentPanel));
        string popup = networkThere ? TimerScene.DuplicateLogin : TimerScene.RetryPopup;
        Reachable(networkThere);
        Assert.True(Scenario.Cut(Agent_));
        PumpTo(networkThere ? ReconnectState.DuplicateLogin : ReconnectState.RetryOffered);
        Assert.True(Host.IsActive(popup));

        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(popup), "the back key hid the connection popup");
        Assert.False(Host.IsActive(TimerScene.Exit), "the back key asked to leave under the connection popup");
        Assert.True(Host.IsActive(TimerScene.AgentPanel), "the back key closed the panel under the connection popup");

        // The popup's button is on top: its tap reaches it, not the panel under it.
        if (networkThere)
        {
            Host.Click(popup + "Ok");
            Until(() => LoaderOpens > 0, "the way out after the login elsewhere");
            return;
        }
        Reachable(true);
        Host.Click(popup + "Ok");
        PumpTo(ReconnectState.WaitingToValidate);
    }

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
        ReconnectStatics.Reset();
    }
}
