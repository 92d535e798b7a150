using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Contracts.Ludo;
using Engine.Hosting;
using Sandbox.Services.Launch;
using ServerLudo = Sandbox.Families.Ludo;

namespace Client.Tests.Games.Ludo;

/// <summary>The road from the main lobby: the Ludo tile, its game list, the Ludo lobby stand-in and a seated board.</summary>
public sealed class LobbyTileTests : LobbyTest
{
    public LobbyTileTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
    }

    [Fact]
    public void TheTile_LeadsThroughTheLudoLobby_ToASeatedBoard()
    {
        OpenAndLoad();
        PageTo("Ludo");
        Host.Click("Ludo");
        try { Host.RunUntilReal(() => LudoLobbyManager.instance != null, 20000, "the Ludo lobby"); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + Detail()); }
        Host.RunUntilReal(() => Host.Find(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2)) != null, 20000, "the lobby's table rows");
        // The tile opens the advanced lobby: a first visit shows its swipe hint over the pages a moment after it opens,
        // which the player answers before pressing anything under it; its classic tables are a tab of their own.
        Host.RunUntilReal(() => Host.IsActive(LudoLobbyScene.HintClose), 20000, "the lobby's swipe hint");
        Host.Click(LudoLobbyScene.HintClose);
        Host.Click(LudoLobbyScene.Tab("classic"));
        Host.Click(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2));
        Host.RunUntilReal(() => LudoGameManager.Seats.Any(s => s.playerName == Player), 20000, "this player's seat on the board");
        var table = ServerLudo.LudoFamily.Of(Sandbox).Tables.Single();
        Assert.Equal(table.Room.Name, Ludo_Zones.ludoGameRoom);
        Assert.Single(Sandbox.GameServer.Recorder.Requests, r => r.Command == LudoCommands.CreateGameBoard && r.Zone == LudoCommands.LobbyZone);
        Assert.Contains(Sandbox.GameServer.Recorder.Joins, j => j.Room == table.Room.Name);
        Assert.Equal("redParent", LudoGameManager.Seats.Single(s => s.playerName == Player).Node.Parent!.Name);
    }

    private string Detail() => $" (scene '{ActiveScene}', key '{Engine.Storage.Prefs.GetString(SceneKey.GameKey)}', sent {string.Join(",", Sandbox.GameServer.Recorder.Requests.Select(r => r.Command))}; {string.Join(" | ", Host.Logs.Lines.TakeLast(10).Select(l => l.Message))})";
}
