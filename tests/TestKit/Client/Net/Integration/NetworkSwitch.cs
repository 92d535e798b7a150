using Client.Net.Reconnect;

namespace Client.Tests.Net.Integration;

/// <summary>
/// The device's network as a switch for tests against the sandbox: up, the reachability says so and
/// the probes point at the sandbox's back office; down, at a closed port.
/// </summary>
public sealed class NetworkSwitch
{
    private readonly SwitchableReachability _network = SwitchableReachability.Install();
    private readonly string _online, _offline;

    public NetworkSwitch(string backOfficeUrl)
    {
        _online = backOfficeUrl + "/";
        _offline = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        Up(true);
    }

    public void Up(bool up)
    {
        if (up) _network.GoOnline();
        else _network.GoOffline();
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = up ? _online : _offline;
    }
}
