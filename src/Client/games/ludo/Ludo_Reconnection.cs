using Client.Net;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Ludo;

/// <summary>
/// The board's reconnection component and its shared flags: the dice gate, the turn handler and the
/// pawn press read them. Re-entering after a lost connection goes through <see cref="OnConnectionRetryClick"/>:
/// the game zone, the table's room, then the state request.
/// </summary>
public sealed class Ludo_Reconnection : Component
{
    static Ludo_Reconnection() => StaticResets.Register("Client.Games.Ludo.Ludo_Reconnection", ResetStatics);

    public static Ludo_Reconnection? instance;

    /// <summary>"canRoll" of the last state snapshot.</summary>
    public static bool canRoll = true;
    /// <summary>"diceStatus" of the last state snapshot.</summary>
    public static bool diceStatus;
    /// <summary>A reconnection is in progress or its state is being applied.</summary>
    public static bool isReconnect;
    /// <summary>The restored turn carries a dice value.</summary>
    public static bool isDiceRoll;
    /// <summary>The player on turn in the last snapshot (for logs).</summary>
    public static string currentPlayerTurn_ = "";

    /// <summary>The table's busy overlay while re-entering.</summary>
    public Node? Ludo_Loader;

    /// <summary>The server's snapshot of an unfinished game, as far as the board reads it before the restore.</summary>
    public static class ReconnectDataClass
    {
        static ReconnectDataClass() => StaticResets.Register("Client.Games.Ludo.Ludo_Reconnection+ReconnectDataClass", Reset);

        /// <summary>The names of everyone in the unfinished game, or none before a snapshot.</summary>
        public static List<string>? allPlayerNamesInCurrentGame;
        /// <summary>The game clock's end of the turn order announcement.</summary>
        public static string timer_endtime = "";

        public static void Reset()
        {
            allPlayerNamesInCurrentGame = null;
            timer_endtime = "";
        }
    }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Re-enters the game zone and the table's room, then asks for the table's state.</summary>
    public void OnConnectionRetryClick()
    {
        Ludo_Loader?.SetActive(true);
        void Rejoin() => SFS.JoinRoom(Ludo_Zones.ludoGameRoom, _ =>
        {
            isReconnect = true;
            SFS.SendExtensionRequest(LudoCommands.LudoReconnectInfo, new ParamObject()
                .PutInt(LudoKeys.Game_id, MyInfo.gameId).PutInt(LudoKeys.Client_id, MyInfo.clientId)
                .PutUtfString(LudoKeys.SessionId, Prefs.GetString(LudoCommands.SessionSetting)));
        }, e => { isReconnect = false; Log.Warning("Ludo: the table's room could not be joined again: " + e); });
        if (SFS.currentZone == Ludo_Zones.ludoGameZone) Rejoin();
        else SFS.SwitchZone(Ludo_Zones.ludoGameZone, Rejoin, e => { isReconnect = false; Log.Warning("Ludo: the game zone could not be entered again: " + e); });
    }

    public static void ResetStatics()
    {
        instance = null;
        canRoll = true;
        diceStatus = isReconnect = isDiceRoll = false;
        currentPlayerTurn_ = "";
        ReconnectDataClass.Reset();
    }
}
