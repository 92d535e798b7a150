using Client.Net;
using Engine;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic Teen Patti table controller, minimal until the table exists: what the reconnect
/// script needs of it. The table view will override the round display and the join outcomes.
/// </summary>
public class Teen_Patti : Component
{
    /// <summary>The controller of the shown table.</summary>
    public static Teen_Patti? Instance;

    /// <summary>Set by the reconnect scripts right before they call <see cref="StartGame"/>.</summary>
    public static bool OnReconnection;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Enters the table again: resets the round display, switches to the game zone (the private
    /// zone for the private game mode) and joins <see cref="LobbyServer.tableName"/>.
    /// </summary>
    public virtual void StartGame()
    {
        ResetRoundDisplay();
        var zone = GamePlay.gameMode == LobbyServer.PrivateGameZone ? LobbyServer.PrivateGameZone : LobbyServer.GameZone;
        var table = LobbyServer.tableName;
        SFS.SwitchZone(zone,
            () => SFS.JoinRoom(table, OnTableJoined, OnTableJoinFailed),
            e => Log.Info($"Teen Patti: the table zone {zone} could not be entered: {e}"));
    }

    /// <summary>Clears the cards, pots and seats of the last round.</summary>
    protected virtual void ResetRoundDisplay() { }

    protected virtual void OnTableJoined(Platform.GameServer.RoomInfo room) => Log.Debug("Teen Patti: joined the table " + room.Name);

    protected virtual void OnTableJoinFailed(string error) => Log.Info("Teen Patti: the table could not be joined: " + error);

    internal static void ResetForTests()
    {
        Instance = null;
        OnReconnection = false;
    }
}
