using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Sandbox;

namespace Client.Tests.Games;

/// <summary>
/// The base of a game family's table tests: a headless engine with every scene registered, a sandbox
/// whose clock the test moves (<see cref="Advance"/> steps both clocks), the back office and the game
/// server the client points at, a player logged in to a zone with a session token, and the host's one
/// <see cref="SandboxTest.Settle"/>, which returns once the client has handled everything the server
/// already sent the player. A new family's tests derive from it and add their table and its scene.
/// </summary>
public abstract class FamilyTableTest : SandboxTest
{
    /// <summary>The sandbox's clock when the test owns its sandbox; a shared sandbox keeps its own clock.</summary>
    protected readonly ManualTime Time;

    /// <summary>A sandbox of the test's own on a clock the test moves.</summary>
    protected FamilyTableTest() : this(new ManualTime()) { }

    /// <summary>
    /// The class's shared sandbox (see <see cref="SharedSandbox"/> for when a class may take it); its
    /// clock is the sandbox's own, so <see cref="Advance"/> moves only the client's.
    /// </summary>
    protected FamilyTableTest(SharedSandbox shared) : base(shared)
    {
        Time = new ManualTime();
        PointAtSandbox();
    }

    private FamilyTableTest(ManualTime time) : base(OnClock(time))
    {
        Time = time;
        PointAtSandbox();
    }

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    private void PointAtSandbox()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        SFS.imageBaseurl = Sandbox.ImageBaseUrl;
        SceneRegistry.InstallInto(Host.Scenes);
    }

    /// <summary>Gives <paramref name="userName"/> a session token and logs it in to <paramref name="zone"/>; what the server sent before is not counted.</summary>
    protected void Connect(string zone, string userName = Player)
    {
        IssueToken(userName);
        LoginTo(zone);
        Recorder.Clear();
        CountFromHere();
    }

    /// <summary>A table's pushes come in bursts (a hand's end, a deal): a settle may wait longer for them.</summary>
    protected override int SettleMillis => 5000;

    // The cap is only reached by a condition that never holds; a loaded machine may need many seconds for one that does.
    // A test that times the client's own waits passes a small frame, so that a slow answer does not run its clock on.
    protected void Until(Func<bool> condition, string what, float frame = HeadlessHost.DefaultFrame) => Host.RunUntilReal(condition, 30000, what, frame);

    /// <summary>Moves both clocks on in small steps, letting the pushes of each step arrive.</summary>
    protected void Advance(double seconds, double step = 0.25)
    {
        for (double done = 0; done < seconds - 1e-9; done += step)
        {
            var s = Math.Min(step, seconds - done);
            Time.Advance(s);
            Host.Step(s);
            Settle();
        }
    }
}
