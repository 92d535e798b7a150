namespace Client.Tests;

/// <summary>What every client test assembly sets up once, before its first test, as the application does at start.</summary>
public static class TestDefaults
{
    public static void Install()
    {
        Client.Net.Families.GameFamilies.RegisterInstalled();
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
