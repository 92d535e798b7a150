using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Storage;
using Sandbox;

namespace Client.Tests.Net.Reconnect;

/// <summary>
/// A sandbox test for the reconnect flows: the probes and the token check point at the sandbox's
/// back office, the device network is a switch, and the loader scene exists so a flow can leave to it.
/// </summary>
public abstract class ReconnectSandboxTest : SandboxTest
{
    protected readonly SwitchableReachability Network;
    protected readonly string OnlinePage;
    protected readonly string OfflinePage;
    protected int LoaderSceneLoads;

    protected ReconnectSandboxTest() => Prepare(out Network, out OnlinePage, out OfflinePage);

    /// <summary>The same, on a sandbox started with the given options.</summary>
    protected ReconnectSandboxTest(SandboxOptions options) : base(options) => Prepare(out Network, out OnlinePage, out OfflinePage);

    private void Prepare(out SwitchableReachability network, out string onlinePage, out string offlinePage)
    {
        ReconnectStatics.Reset();
        network = SwitchableReachability.Install();
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        onlinePage = Sandbox.BackOfficeUrl + "/";
        offlinePage = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        ReconnectSettings.ProbeUrl = onlinePage;
        ReconnectSettings.ReachabilityCheckUrl = onlinePage;
        Host.Scenes.Register(InGameReconnect.LoaderScene, _ => LoaderSceneLoads++);
    }

    /// <summary>Points both probes at the sandbox (reachable) or at a closed port (the network is gone).</summary>
    protected void InternetReachable(bool reachable)
    {
        ReconnectSettings.ProbeUrl = reachable ? OnlinePage : OfflinePage;
        ReconnectSettings.ReachabilityCheckUrl = reachable ? OnlinePage : OfflinePage;
    }

    protected int TokenChecks => Sandbox.BackOffice.CallsOf("validate_token").Count;

    protected static string GameKey => Prefs.GetString(InGameReconnect.GameKeySetting);

    protected static Node Child(Node parent, string name, bool active = false)
    {
        var n = new Node(name, parent);
        n.SetActive(active);
        return n;
    }

    /// <summary>Runs frames until the flow reaches a state (network replies are awaited in real time).</summary>
    protected void PumpTo(ReconnectFlow flow, ReconnectState state, int millis = 30000) =>
        Host.RunUntilReal(() => flow.State == state, millis, $"{flow.GetType().Name} reaches {state} (is {flow.State})");

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
        ReconnectStatics.Reset();
    }
}
