using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Sandbox;
using Sandbox.Services.Launch;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// The main lobby against a sandbox on a moved clock, with the scene bundles of the tables given and the demo
/// chips of the sandbox's lobby: a tile tap goes the whole road to its table, and <see cref="Advance"/> moves both clocks together.
/// </summary>
public abstract class TileRoadTest : LobbyTest
{
    private readonly ManualTime _time;

    protected TileRoadTest(params string[] scenes) : this(new ManualTime(), scenes) { }

    private TileRoadTest(ManualTime time, string[] scenes) : base(OnClock(time))
    {
        _time = time;
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in scenes) MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.defaultChipSet.Clear();
        // The sets the sandbox's lobby gives, the families' own games among them.
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino(Sandbox.Families.SelectMany(f => f.LaunchGroups).SelectMany(g => g.ChipGames))
            .OfType<JsonObject>());
    }

    private static SandboxOptions OnClock(ManualTime time)
    {
        var o = SandboxOptions.ForTests();
        o.Time = time;
        return o;
    }

    protected void Advance(double seconds)
    {
        _time.Advance(seconds);
        Host.Settle(seconds, 5000, 3, background: false);
    }

    protected void AdvanceUntil(Func<bool> done, double most, string what)
    {
        for (double t = 0; t < most && !done(); t += 0.25) Advance(0.25);
        Assert.True(done(), what);
    }
}
