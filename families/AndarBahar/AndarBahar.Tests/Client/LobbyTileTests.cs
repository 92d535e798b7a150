/*
 * Follows the way from the Andar Bahar tile in the main lobby to a table where a seat can be
 * taken. The constructor registers the loader and the game scenes and points the client at the
 * sandbox, which must happen before the lobby opens and the tile is clicked. The test then checks
 * both ends: the room and nodes the client shows, and the logins and joins the server recorded.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.AndarBahar;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Engine.Hosting;
using Sandbox.Services.Launch;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The road from the main lobby: the Andar Bahar tile, its game list, the quick match and the table.</summary>
public sealed class LobbyTileTests : LobbyTest
{
    public LobbyTileTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The start-up's bundle table, which the splash reads in the application, names the table's bundle.
        MyInfo.assetsUrl[AndarBaharTableScene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(AndarBaharTableScene.Key);
        // The chip set is static, so it is emptied before the demo chips are converted into it;
        // otherwise chips from an earlier test could remain.
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
    }

    [Fact]
    public void TheTile_EndsSeatedReadyAtTheSandboxsTable_WithOneZoneSwitchAndOneJoin()
    {
        OpenAndLoad();
        Host.Click("Andar Bahar");
        // Runs in real time up to a limit, and a timeout is thrown again with the state of the
        // client added to its message.
        try { Host.RunUntilReal(() => InfoResponses.instance is { maxbet: > 0 }, 20000, "the table's \"Info\""); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + Detail()); }

        var recorder = Sandbox.GameServer.Recorder;
        var table = ServerTables.AndarBaharFamily.Of(Sandbox).Tables[0].Room.Name;
        Assert.Equal(table, ConnectionAndResponseScript.AndarBaharGameRoom);
        // Single fails on a second entry too, so a repeated zone switch or join is caught as well
        // as a missing one.
        Assert.Single(recorder.Logins, l => l.Zone == AndarBaharCommands.Zone);
        Assert.Single(recorder.Joins, j => j.Room == table);
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.False(Host.IsActive(AndarBaharTableScene.Loader));
        // Any free seat among the five will do.
        Assert.Contains(Enumerable.Range(0, 5), i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i));
    }

    /// <summary>
    /// Describes where the road stopped: the scene, the stored game key, the commands sent and the
    /// last ten log lines.
    /// </summary>
    private string Detail() => $" (scene '{ActiveScene}', key '{Engine.Storage.Prefs.GetString(SceneKey.GameKey)}', sent {string.Join(",", Sandbox.GameServer.Recorder.Requests.Select(r => r.Command))}; {string.Join(" | ", Host.Logs.Lines.TakeLast(10).Select(l => l.Message))})";
}
