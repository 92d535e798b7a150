using Sandbox;
using Sandbox.Content;

namespace Client.Tests.Net.Integration;

/// <summary>
/// One sandbox for every test of a class (an xunit class fixture: <c>IClassFixture&lt;SharedSandbox&gt;</c>,
/// handed to the base class's constructor that takes it).
/// </summary>
/// <remarks>
/// A class shares only when its tests leave the sandbox as they found it: no Scenario scripting, no
/// scripted, held or registered back-office answers or routes, no rooms, zones or extensions created,
/// no content served, removed or slowed, no accounts or tokens changed, no startup settings changed,
/// and no Stop, Kick, Cut or Ban. A class that does any of these keeps a sandbox per test (the
/// parameterless base constructor). What must be fresh stays per test even when the sandbox is
/// shared: the headless host (its disposal resets the statics), the session stores and data folder,
/// and the facade's addresses. Each test starts once the previous test's players have left the game
/// server and its back-office requests are answered, with the game server's recordings, the back
/// office's call list and the content counts emptied, so every count a test reads is its own.
/// </remarks>
public class SharedSandbox : IDisposable
{
    public SharedSandbox() => Sandbox = SandboxHost.Start(SandboxTest.Recording(SandboxOptions.ForTests()));

    public SandboxHost Sandbox { get; }

    /// <summary>Readies the sandbox for the next test of the class and returns it.</summary>
    public SandboxHost BeginTest()
    {
        // The previous test's host closed its connections and requests; the sandbox sees the ends on its own threads. A web
        // request the client had sent but the back office not yet read counts only on the client's side: it ends once answered.
        if (!SpinWait.SpinUntil(() => Engine.Core.BackgroundWork.Operations == 0 && Sandbox.GameServer.Users.Count == 0 && Sandbox.BackOffice.InFlight == 0, TimeSpan.FromSeconds(5)))
            throw new TimeoutException("the previous test's players or requests are still on the shared sandbox");
        Sandbox.Recorder.Clear();
        Sandbox.BackOffice.ClearCalls();
        SandboxContent.Of(Sandbox).ResetCounts();
        return Sandbox;
    }

    public void Dispose()
    {
        Sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        GC.SuppressFinalize(this);
    }
}
