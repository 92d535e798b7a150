using Contracts.Launch;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// The common road of a game launched by its name in the casino game list: the family's room request
/// with the launch envelope (<see cref="LaunchEnvelope"/>: game id, client id, game name), sent under the
/// busy indicator and watched for its reply; then the reply: a room refused ends the launch with the
/// server's message (or the standard text when it sent none), a reply naming no room ends it as a failed
/// step, and a named room is kept by the family and its scene opened.
/// </summary>
/// <remarks>
/// A family declares one per request and hands <see cref="Start"/> to <see cref="FamilyLaunch.Games"/>
/// (under each name that launches it) and <see cref="Answer"/> to <see cref="FamilyLaunch.Replies"/>
/// under <see cref="Request"/>; <see cref="SceneKey"/> belongs in <see cref="FamilyLaunch.Opens"/>.
/// A family whose request carries more than the envelope still answers its reply with <see cref="Answer"/>.
/// </remarks>
public sealed class RoomLaunch
{
    private readonly Action<string> _keep;

    /// <param name="request">The family's room request, which is also the command of its reply.</param>
    /// <param name="sceneKey">The scene the room is played in.</param>
    /// <param name="keep">Keeps the room's name where the scene reads it.</param>
    public RoomLaunch(string request, string sceneKey, Action<string> keep)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(request);
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneKey);
        ArgumentNullException.ThrowIfNull(keep);
        Request = request;
        SceneKey = sceneKey;
        _keep = keep;
    }

    public string Request { get; }

    public string SceneKey { get; }

    /// <summary>Asks for the room of the game (its name as the server knows it, and its id in the game list).</summary>
    public void Start(ILaunchRoad road, string gameName, int gameId)
    {
        road.Busy(() => SFS.SendExtensionRequest(Request, Envelope(gameName, gameId)));
        road.WatchReply(Request);
    }

    // The game's id and name and the player's client id.
    private static ParamObject Envelope(string gameName, int gameId) => new ParamObject()
        .PutInt(LaunchEnvelope.GameId, gameId).PutInt(LaunchEnvelope.ClientId, MyInfo.clientId).PutUtfString(LaunchEnvelope.GameName, gameName);

    /// <summary>The reply of <see cref="Request"/>: the room kept and its scene opened, or the launch ended with the player told why.</summary>
    public void Answer(ILaunchRoad road, ParamObject reply)
    {
        if (!reply.GetBool(LaunchEnvelope.RoomStatus))
        {
            road.RoomRefused($"the server made no room for '{SceneKey}'", reply.GetUtfString(LaunchEnvelope.Message));
            return;
        }
        var room = reply.GetUtfString(LaunchEnvelope.RoomName);
        if (string.IsNullOrEmpty(room))
        {
            road.RoomStepFailed($"the room reply for '{SceneKey}' names no room");
            return;
        }
        _keep(room);
        road.OpenScene(SceneKey);
    }
}
