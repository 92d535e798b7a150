using System.Runtime.CompilerServices;

namespace Client.Tests;

/// <summary>Registers the game families once for the test assembly, as the application does at start.</summary>
internal static class TestFamilies
{
    [ModuleInitializer]
    internal static void Register()
    {
        Client.Net.Families.GameFamilies.RegisterInstalled();
        // The family only the tests know, registered as an application's family would be.
        Client.Net.Families.GameFamilies.Register(new Families.Probe.ProbeFamily());
        // The desktop probe would ask the network of whichever sandbox an earlier test left behind, in real
        // time; tests that need reachability to change install their own source, and the desktop probe's own
        // tests make theirs.
        Client.Net.Reconnect.Reachability.DefaultSource = () => new Client.Net.Reconnect.SwitchableReachability();
        // Many tests block on loopback replies; a larger pool floor keeps a busy machine from starving the
        // sandboxes' threads.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 32), Math.Max(io, 32));
    }
}
