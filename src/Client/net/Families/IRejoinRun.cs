using Client.Net.Reconnect;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// One re-join of the casino re-join manager as a game's step sees it: the request keys, the
/// checks of a room reply, the table join and the ways the run ends. Every callback that reaches a
/// destroyed manager is dropped by the manager itself.
/// </summary>
public interface IRejoinRun
{
    /// <summary>The game being re-joined.</summary>
    string Game { get; }

    /// <summary>The manager's retry popup, for a game that hides it on its own schedule.</summary>
    Node? RetryPopUp { get; }

    /// <summary>The keys the casino room requests carry: "loginFrom", "gameId", "clientId" and "gameName".</summary>
    ParamObject FourKeys();

    /// <summary>Reads "roomStatus" true and a "roomName" text; anything else tells the player and waits for a retry (false).</summary>
    bool ReadRoomReply(ParamObject reply, out string roomName);

    /// <summary>Reads a text that must not be empty; a missing one tells the player and waits for a retry (false).</summary>
    bool ReadText(ParamObject reply, string key, out string value);

    /// <summary>Switches to the zone and joins the room; an empty room name fails the table at once.</summary>
    void JoinTable(string zone, string roomName, Action joined, Action<string> failed);

    /// <summary>Joins the table a reply names in "tableName", in <see cref="GameStatics.CurrentZone"/>, and ends the run with a restart of the game.</summary>
    void JoinNamedTable(ParamObject reply, Action? afterRestart = null);

    /// <summary>A new attempt after <see cref="ConnectionRetryRoulette_Game.RoomRequestRetryDelay"/>.</summary>
    void RetryLater(string reason);

    /// <summary>Offers the retry popup with a text that says what happened.</summary>
    void TableFailed(string notice, string reason);

    /// <summary>Runs an action after some seconds of game time, on the manager.</summary>
    void After(float seconds, Action action);

    /// <summary>Removes every entry of a busy key (the manager's own when none is given).</summary>
    void ClearBusy(string? key = null);

    /// <summary>
    /// The usual ending: the game's components restart, <paramref name="afterRestart"/> runs, the
    /// busy overlay goes, the manager's timed tasks end (unless <paramref name="keepTasks"/>) and
    /// <see cref="ConnectionRetryRoulette_Game.Connected"/> is raised.
    /// </summary>
    void Finish(string ending, Action? afterRestart = null, bool keepTasks = false);

    /// <summary>Back at the table without a restart of the components and without <see cref="ConnectionRetryRoulette_Game.Connected"/>.</summary>
    void Rejoined(string reason);
}
