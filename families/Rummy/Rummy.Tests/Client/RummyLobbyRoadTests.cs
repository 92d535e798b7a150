using System.Globalization;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Client.Tests.Shell.Login;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Content;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy;

/// <summary>
/// The whole road as a player takes it: the main lobby's "Rummy" tile, the loader, the Rummy lobby
/// entering its own zone and listing the sandbox's tables, and a row's seat request handing over to
/// the table canvas.
/// </summary>
public sealed class RummyLobbyRoadTests : LobbyTest
{
    public RummyLobbyRoadTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // The start-up's bundle table, which the splash reads in the application, names both lobbies' bundles.
        var content = SandboxContent.Of(Sandbox);
        foreach (var key in new[] { RummyLobbyScene.Key, RummyLobbyScene.QuorvelKey }) MyInfo.assetsUrl[key] = content.BundleUrl(key);
    }

    private GameServerRecorderView Server => new(Sandbox);

    private RummyLobbyFamily Family => RummyLobbyFamily.Of(Sandbox);

    private List<RummyDataController> Rows() =>
        Host.Find(RummyLobbyScene.ContentNode) is { } content
            ? content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RummyDataController>()).OfType<RummyDataController>().ToList()
            : [];

    [Theory]
    // sandbox theme of the tile, scene key the launch writes, the lobby's list request
    [InlineData("default", RummyLobbyScene.Key, RummyCommands.RummyLobbyList)]
    [InlineData(RummyLobbyFamily.QuorvelTheme, RummyLobbyScene.QuorvelKey, RummyCommands.RummyLobbyAllTableList)]
    public void TheRummyTile_OpensTheRummyLobbyWithTheSandboxsTables_AndARowOpensTheTable(string theme, string key, string listRequest)
    {
        Family.Theme = theme;
        OpenAndLoad();
        Host.Click("Rummy");

        Pump(() => LoadRummyLobbyData.instance != null && Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the Rummy lobby's rows");
        Assert.Equal(key, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(key, ActiveScene);
        // The launch logged in to the tile's zone; the lobby then switched to the game zone and joined its lobby room.
        var zones = Server.Logins.Where(l => l.Accepted).Select(l => l.Zone).ToList();
        Assert.Equal(["Rummy_Lobby", RummyCommands.GameZone], zones.Distinct());
        Assert.Equal(RummyCommands.GameZone, SFS.currentZone);
        Assert.Contains(SFS.joinedRooms, r => r.Name == RummyCommands.LobbyRoom);
        Assert.Single(Server.Requests(listRequest));
        Assert.Single(Server.Requests(RummyCommands.JoinedRoomList));
        // One row per sandbox table of the Points tab (every format in the themed edition).
        var tables = Family.Lobby.Kinds.Where(k => theme != "default" || k.GameFormat == RummyCommands.PointRummy).Select(k => k.TableName).Order();
        Assert.Equal(tables, Rows().Select(r => r.tableName).Order());

        var row = Rows().First(r => r.trafficColor != RummyCommands.Red);
        Host.ScrollIntoView(row.itemButton!.Node);
        Host.Click(row.itemButton);
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        var seat = Assert.Single(Server.Requests(RummyCommands.RummyRoomCreation));
        Assert.Equal(row.tableName, seat.Params.GetUtfString("tableName"));
        Assert.False(string.IsNullOrEmpty(RummyCommon.rummyRoomName));
        Assert.Equal(LoadRummyLobbyData.MainScene, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(LoadRummyLobbyData.TableCanvas, MyInfo.currentCanvasName);
        Assert.False(Host.IsActive(key));
    }
}
