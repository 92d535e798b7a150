using Client.Net;
using Client.Net.Families;
using Contracts.Probe;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Probe;

/// <summary>
/// The template family: one casino game, one table scene, and nothing outside its folder, so a
/// family reaches the player through the discovery of its projects alone. Its launch is the common
/// road (<see cref="RoomLaunch"/>): the room request with the launch envelope, the reply checked,
/// the room kept and the table opened.
/// </summary>
public sealed class ProbeFamily : IGameFamily
{
    /// <summary>The room the last room reply named.</summary>
    public static string TableRoom = "";

    private static readonly RoomLaunch Table = new(ProbeLaunch.TableRoom, ProbeLaunch.TableKey, room => TableRoom = room);

    public string Name => "probe";

    public IReadOnlyList<string> GameNames { get; } = [ProbeLaunch.Game];

    public IReadOnlyList<string> SceneKeys { get; } = [ProbeLaunch.TableKey];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ProbeLaunch.TableKey] = ProbeTable.Build,
    };

    public FamilyLaunch? Launch { get; } = new()
    {
        Games = new Dictionary<string, Action<ILaunchRoad, string, int>>
        {
            [ProbeLaunch.Game] = (road, game, id) =>
            {
                MyInfo.GameName = game;
                Table.Start(road, game, id);
            },
        },
        Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>>
        {
            [Table.Request] = Table.Answer,
        },
        Opens = [Table.SceneKey],
        // The tile's picture, by the entry's game category (the casino group).
        Icons = new Dictionary<string, IconMark> { [ProbeLaunch.Group] = ProbeTileArt.Mark },
    };

    public void ResetStatics() => TableRoom = "";
}
