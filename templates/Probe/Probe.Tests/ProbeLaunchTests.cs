using System.Globalization;
using Client.Games.Probe;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Contracts.Launch;
using Contracts.Probe;
using Engine.Core;
using Engine.Hosting;
using Sandbox.Families.Probe;
using Sandbox.Services.Launch;

namespace Client.Tests.Games.Probe;

/// <summary>
/// The check of the family seam: the probe family, found beside the tests by the client and by the
/// sandbox as the application finds its families, gets a tile in the main lobby, and a tap on it takes
/// the whole launch road into its table and back to the lobby.
/// </summary>
public sealed class ProbeLaunchTests : LobbyTest
{
    private readonly MemoryLogSink _logs = new();

    public ProbeLaunchTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        // The entry's game server is the one discovery named.
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // As the start-up does with the content settings' bundle table.
        foreach (var bundle in Content.BundleTable())
            MyInfo.assetsUrl[(string)bundle!["name"]!] = (string)bundle["url"]!;
        Log.AddSink(_logs);
    }

    private ProbeSandboxFamily Server => Sandbox.Families.OfType<ProbeSandboxFamily>().Single();

    public override void Dispose()
    {
        Log.RemoveSink(_logs);
        base.Dispose();
    }

    private bool Told(string text) =>
        _logs.Lines.Any(l => l.Message.StartsWith("Toast", StringComparison.Ordinal) && l.Message.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void TheProbeTile_GoesThroughTheLaunchRoad_IntoItsTable_AndBackToTheLobby()
    {
        var lobby = OpenAndLoad();
        // The tile shows the family's drawn picture, not the game's name.
        Pump(() => !TileOf(ProbeLaunch.Game).ShowsCaption, "the tile's picture");
        Host.Click(ProbeLaunch.Game);
        Pump(() => Host.IsActive(ProbeLaunch.ReadyNode), "the probe table");
        Assert.Equal(ProbeTable.Seated, ProbeTable.instance!.state!.Value);

        Assert.Equal(ProbeLaunch.TableKey, Host.Scenes.ActiveScene.Name);
        Assert.Equal(ProbeSandboxFamily.TableRoomName, SFS.currentRoom?.Name);
        var request = Assert.Single(Server.RoomRequests);
        Assert.Equal(ProbeLaunch.Game, request.GetUtfString(LaunchEnvelope.GameName));
        Assert.Equal(601, request.GetInt(LaunchEnvelope.GameId));
        Assert.Equal(ProbeLaunch.Zone, SFS.currentZone);

        Host.Click(ProbeTable.BackNode);
        Pump(() => ActiveScene == LobbyScene.Name && TestLobby.instance is { } again && !ReferenceEquals(again, lobby) && CallsOf("playergame_list") >= 2,
            "the lobby again");
        Pump(() => !Host.IsActive(LobbyScene.LoaderNode), "the lobby's list");
        Assert.False(SFS.connectedToServer);
        Assert.False(TestLobby.instance!.IsLaunching);
    }

    [Fact]
    public void AGameOfTheGroupThatNoFamilyPlays_SaysItCannotBeOpened_AndTheLogNamesIt()
    {
        LaunchFamily.Of(Sandbox).Group(ProbeLaunch.Group, "Ghost Table");
        var lobby = OpenAndLoad();
        Host.Click(ProbeLaunch.Game);
        // The player reads the name of the tile they tapped; the log names the server's game too.
        Pump(() => Told(ProbeLaunch.Game + CasinoLaunch.NotYetText), "the message");
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Ghost Table'", StringComparison.Ordinal)
            && l.Message.Contains("registered game family", StringComparison.Ordinal));
        Assert.Empty(Server.RoomRequests);
        Assert.False(lobby.IsLaunching);
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
    }

    public static TheoryData<RoomAnswer, string> Unplayable => new()
    {
        // The server's message of its refusal.
        { RoomAnswer.Refuse, LaunchFamily.NoRoomMessage },
        // A room granted but named nowhere: the standard text.
        { RoomAnswer.NoRoomName, CasinoLaunch.RoomFailedText },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void ARefusedRoomRequest_LeavesTheLobbyUsable_WithTheServersMessage(RoomAnswer answer, string told)
    {
        LaunchFamily.Of(Sandbox).Answer(ProbeLaunch.TableRoom, answer);
        var lobby = OpenAndLoad();
        Host.Click(ProbeLaunch.Game);
        Pump(() => Told(told), "the player's message");
        Assert.False(lobby.IsLaunching);
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.Equal(LobbyScene.Name, ActiveScene);
    }
}
