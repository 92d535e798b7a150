using Client.Net;
using Client.Net.Families;
using Engine.Core;
using Platform.GameServer;

namespace Client.Tests.Families.Probe;

/// <summary>
/// A game family that only the tests know: one casino game, one table scene, and nothing outside
/// its folder but its registration, so a test can show that a family reaches the player through
/// its registration alone.
/// </summary>
public sealed class ProbeFamily : IGameFamily
{
    /// <summary>The room the last room reply named.</summary>
    public static string TableRoom = "";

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
                road.Busy(() => SFS.SendExtensionRequest(ProbeLaunch.TableRoom, new ParamObject()
                    .PutInt("gameId", id).PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", game)));
                road.WatchReply(ProbeLaunch.TableRoom);
            },
        },
        Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>>
        {
            [ProbeLaunch.TableRoom] = (road, reply) =>
            {
                if (!reply.GetBool("roomStatus") || reply.GetUtfString("roomName") is not { Length: > 0 } room)
                {
                    road.Ended("the probe table's room reply names no room", reply.GetUtfString("message") ?? Client.Shell.Login.CasinoLaunch.RoomFailedText);
                    return;
                }
                TableRoom = room;
                road.OpenScene(ProbeLaunch.TableKey);
            },
        },
        Opens = [ProbeLaunch.TableKey],
    };

    public void ResetStatics() => TableRoom = "";
}
