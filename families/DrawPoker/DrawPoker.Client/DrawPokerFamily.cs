using Client.Net.Families;
using Client.Shell.Loader;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Math;
using Engine.Storage;

namespace Client.Games.DrawPoker;

/// <summary>
/// The draw-poker tables as the registry knows them: the games Hold'em and Badugi, the shell table and its
/// club twin, the main lobby's two tiles and their launch (the game list, then the game's room request,
/// whose reply names the room the table joins), and the club table for a club poker row of its games.
/// </summary>
public sealed class DrawPokerFamily : IGameFamily
{
    public string Name => "drawpoker";

    public IReadOnlyList<string> GameNames { get; } = [DrawPokerLaunch.HoldemGame, DrawPokerLaunch.BadugiGame];

    public IReadOnlyList<string> SceneKeys { get; } = [DrawPokerLaunch.TableScene, DrawPokerLaunch.ClubTableScene];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [DrawPokerLaunch.TableScene] = DrawPokerScene.BuildShell,
        [DrawPokerLaunch.ClubTableScene] = DrawPokerScene.BuildClub,
    };

    private static readonly RoomLaunch Holdem = new(DrawPokerLaunch.HoldemRoomRequest, DrawPokerLaunch.TableScene, KeepRoom);
    private static readonly RoomLaunch Badugi = new(DrawPokerLaunch.BadugiRoomRequest, DrawPokerLaunch.TableScene, KeepRoom);

    public FamilyLaunch? Launch { get; } = new()
    {
        // A tile asks for its group's game list; the listed game then asks for its room.
        Tiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal)
        {
            [DrawPokerLaunch.HoldemGroup] = new(_ => null),
            [DrawPokerLaunch.BadugiGroup] = new(_ => null),
        },
        Games = new Dictionary<string, Action<ILaunchRoad, string, int>>(StringComparer.Ordinal)
        {
            [DrawPokerLaunch.HoldemGame] = Holdem.Start,
            [DrawPokerLaunch.BadugiGame] = Badugi.Start,
        },
        Replies = new Dictionary<string, Action<ILaunchRoad, Platform.GameServer.ParamObject>>(StringComparer.Ordinal)
        {
            [DrawPokerLaunch.HoldemRoomRequest] = Holdem.Answer,
            [DrawPokerLaunch.BadugiRoomRequest] = Badugi.Answer,
        },
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            [DrawPokerLaunch.HoldemGroup] = new(new Color(0.16f, 0.42f, 0.62f), "\u2660") { Art = DrawPokerTileArt.Holdem },
            [DrawPokerLaunch.BadugiGroup] = new(new Color(0.58f, 0.22f, 0.42f), "\u2666") { Art = DrawPokerTileArt.Badugi },
        },
        Opens = [DrawPokerLaunch.TableScene],
    };

    /// <summary>The club lobby's poker row of one of the family's games opens the club table.</summary>
    public string? ClubScene(string game) => GameNames.Contains(game, StringComparer.Ordinal) ? DrawPokerLaunch.ClubTableScene : null;

    /// <summary>The main lobby's room: the table joins it when shown, and leaves to the main lobby.</summary>
    private static void KeepRoom(string room)
    {
        Prefs.SetString(DrawPokerLaunch.RequestedRoomSetting, room);
        DrawPokerTable.ReturnLobby = SceneKey.Lobby;
    }
}
