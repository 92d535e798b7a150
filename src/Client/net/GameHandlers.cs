/*
 * Packs arguments and session statics into named request fields and hands them to
 * SFS.CallExtension; the methods return nothing, so an answer comes only through the callbacks.
 * The classes keep no state of their own: player, client and room are read from MyInfo,
 * GameStatics and SFS at the moment of the call, so those must be set before it. The one value
 * written back is GameStatics.commonGameId, set by the fruit slot's room request and read later by
 * the spin history request. Null texts are sent as empty ones and null bet lists as empty arrays,
 * so a field is present even when the caller has no value for it. Private helpers build the fields
 * that several requests share.
 */
using Contracts.Cards;
using Contracts.Draw;
using Contracts.Launch;
using Contracts.LobbyFrame;
using Contracts.Roulette;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// Builders of the extension requests that the casino lobby and the casino and draw games share.
/// Each fills a parameter object from its arguments and the session stores and sends it to the
/// current room with the caller's callbacks, so the reply is handled as any pending request.
/// </summary>
public static class GameHandlers
{
    /// <summary>A default success handler: logs "Success!".</summary>
    public static void LogSuccess(ParamObject reply, RoomInfo? room) => Log.Debug("Success!");

    /// <summary>A default failure handler: logs the failure text.</summary>
    public static void LogFailure(string error) => Log.Debug("Failed! Error : " + error);

    /// <summary>
    /// Mixes session requests (logout, error log) with the requests for a game's room. The room
    /// requests differ in where the client id comes from: some read MyInfo.clientId, others take it
    /// from the caller.
    /// </summary>
    public static class Auth
    {
        /// <summary>
        /// Only sends the request: the connection and the stored player stay as they are, so
        /// whatever follows a logout belongs in the callbacks. The client is named by
        /// GameStatics.PermanentClientId, not by the MyInfo.clientId that the room requests use.
        /// </summary>
        public static void Logout(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutInt("pclient_id", GameStatics.PermanentClientId);
            SFS.CallExtension("Logout", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Stores a client error on the server under the method and class the caller names. The
        /// caller supplies three texts; the log, table and session fields go out empty, while the
        /// platform name and the time are filled in here.
        /// </summary>
        public static void ErrorHandlingRequest(string methodname, string classname, string error,
            Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutUtfString("log_id", "");
            p.PutUtfString("log_type", "");
            p.PutUtfString("table_id", "");
            p.PutUtfString("method_name", methodname ?? "");
            p.PutUtfString("class_name", classname ?? "");
            p.PutUtfString("source_type", ClientPlatform.clientPlatformName);
            p.PutUtfString("error_log", error ?? "");
            p.PutUtfString("seesion_id", "");
            // Local time, formatted by the current culture of the machine, so the same moment can
            // read differently on two clients.
            p.PutUtfString("log_date", DateTime.Now.ToString());
            SFS.CallExtension("StoreDBErrorHandler", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Sends the ids alone, without the game name that the other card rooms send through
        /// GameRoomRequest.
        /// </summary>
        public static void RoomJoinBlackJack(int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("gameId", gameId);
            p.PutInt("clientId", MyInfo.clientId);
            SFS.CallExtension(CardsLaunch.GetRoomForBJ, p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void RoomJoinFruitSlot(string gameName, int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutUtfString("gameName", gameName ?? "");
            p.PutInt("gameId", gameId);
            p.PutInt("clientId", MyInfo.clientId);
            // Kept before the request goes out, so the id is already there when a reply is
            // handled. GetTripleSpinhistory sends this value: after a call with gameId 12, it asks
            // for the history of game 12 until something sets another id. A refused room does not
            // restore the previous id here.
            GameStatics.commonGameId = gameId;
            SFS.CallExtension(SlotsLaunch.GetRoomFromServer, p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Uses the CallExtension overload without a room, where RoomJoinBaccarat passes
        /// SFS.currentRoom; keep that difference when changing either.
        /// </summary>
        public static void CreateRoomBaccaratTimer(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(CardsLaunch.BarccartTimerRoomCreation, GameRoomRequest(gameName, gameId, clientId), onSuccess, onFailure);

        public static void RoomJoinBaccarat(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(CardsLaunch.BarccartRoomCreation, GameRoomRequest(gameName, gameId, clientId), SFS.currentRoom, onSuccess, onFailure);

        public static void CreateRoomDragonTiger(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(CardsLaunch.CreateDragonTigerRoom, GameRoomRequest(gameName, gameId, clientId), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>
        /// Sent without naming a room, like the timed baccarat request, but with the same three
        /// envelope fields as the others built by GameRoomRequest.
        /// </summary>
        public static void CreateRoomRouletteTimer(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteLaunch.TimerRouletteDynamicRoom, GameRoomRequest(gameName, gameId, clientId), onSuccess, onFailure);

        /// <summary>
        /// The game name is the whole request: no game id or client id is sent, and no room is
        /// passed to CallExtension.
        /// </summary>
        public static void CreateRoomZovivuDizeroWithoutTimer(string gameName, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutUtfString("gameName", gameName ?? "");
            SFS.CallExtension(DrawLaunch.GetRoomFromServer, p, onSuccess, onFailure);
        }

        /// <summary>Asks for the cashier's cash-in details; only while the player is in the casino lobby zone.</summary>
        public static void GetToCashInDetailsHandler(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            // In another zone the method returns without calling either callback, so a caller must
            // not leave a busy state waiting for one.
            if (SFS.currentZone != GameStatics.LobbyZone) return;
            SFS.CallExtension("GetToCashInCashierInfoQRV", new ParamObject(), SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Builds the envelope of game name, game id and client id under the LaunchEnvelope keys,
        /// the same ones RoomLaunch sends. The client id is the caller's choice here, while
        /// RoomLaunch takes it from MyInfo.
        /// </summary>
        private static ParamObject GameRoomRequest(string gameName, int gameId, int clientId)
        {
            var p = new ParamObject();
            p.PutUtfString(LaunchEnvelope.GameName, gameName ?? "");
            p.PutInt(LaunchEnvelope.GameId, gameId);
            p.PutInt(LaunchEnvelope.ClientId, clientId);
            return p;
        }
    }

    /// <summary>
    /// Requests made while a game is played. The player, where a request names one, is
    /// MyInfo.My_UserID and not an argument.
    /// </summary>
    public static class Gameplay
    {
        public static void GetCurrentGameSessionId(int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("gameId", gameId);
            SFS.CallExtension("CurrentGameSessionId", p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void LastTenWinNumbers(int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("gameId", gameId);
            p.PutInt("userId", MyInfo.My_UserID);
            SFS.CallExtension("LastTenWinNumbers", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>Sends the bets of a Zovivu Dizero round; nothing is sent when they did not change.</summary>
        public static void InsertPlayerBettingData(int gameId, string sessionId, IEnumerable<string> betNumbers, IEnumerable<double> betAmounts,
            string bets, string singleBets, string doubleBets, string tripleBets, double total, bool final, bool changed,
            Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            // The sequences are copied before the check for changes, so a lazy sequence is run
            // even when nothing is sent.
            var numbers = betNumbers?.ToArray() ?? [];
            var amounts = betAmounts?.ToArray() ?? [];
            // An unchanged bet ends here with neither callback called; the caller has to go on by
            // itself.
            if (!changed)
            {
                Log.Debug("no change!!");
                return;
            }
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutUtfString("sessionId", sessionId ?? "");
            p.PutUtfStringArray("betsNumber", numbers);
            p.PutDoubleArray("bets", amounts);
            // This game has a client id of its own in GameStatics, so MyInfo.clientId plays no
            // part in the request.
            p.PutInt("clientId", GameStatics.ZovivuDizeroWithOutTimerClientId);
            p.PutUtfString("gameType", MyInfo.Printtype ?? "");
            SFS.CallExtension("InsertPlayerBettingData", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Has no early return for unchanged bets, so each call sends a request and a repeated spin
        /// on the same numbers goes out again. Game and client are named by the caller's ids, and
        /// no session id is sent.
        /// </summary>
        public static void InsertPlayerBettingDataZovivuDizeroSpin(int gameId, int clientId, IEnumerable<string> betNumbers, IEnumerable<double> betAmounts,
            string bets, string singleBets, string doubleBets, string tripleBets, double total, bool final, bool changed,
            Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutInt("gameId", gameId);
            p.PutInt("clientId", clientId);
            p.PutUtfStringArray("betsNumber", betNumbers?.ToArray() ?? []);
            p.PutDoubleArray("bets", betAmounts?.ToArray() ?? []);
            SFS.CallExtension("TrippleChanceSpin", p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void GetLastTenBets(int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            SFS.CallExtension("GetLastTenBets", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>Asks for the spin history of <see cref="GameStatics.commonGameId"/> (the ids given are not used).</summary>
        public static void GetTripleSpinhistory(int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutInt("gameId", GameStatics.commonGameId);
            p.PutInt("isWin", 0);
            // Read when the request is built, so a caller that wants another count must set
            // GameStatics.moreBtnCount before calling.
            p.PutInt("moreBtnCount", GameStatics.moreBtnCount);
            SFS.CallExtension("GetGameHistory", p, SFS.currentRoom, onSuccess, onFailure);
        }
    }

    /// <summary>
    /// Three of these methods send the same GetUserDetails command with different fields, so their
    /// replies come back under one command name.
    /// </summary>
    public static class User
    {
        public static void GetUserDetails(int pclient_id, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("pclient_id", pclient_id);
            SFS.CallExtension(LobbyFrameCommands.GetUserDetails, p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// Sends no fields at all, leaving the server to tell the player from the connection.
        /// </summary>
        public static void GetUserDetails_(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(LobbyFrameCommands.GetUserDetails, new ParamObject(), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>
        /// Adds a fixed project name and the player's id to the fields of GetUserDetails.
        /// </summary>
        public static void GetUserDetailsShan(int pclient_id, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("pclient_id", pclient_id);
            p.PutUtfString("projectName", "quendor");
            p.PutInt("userId", MyInfo.My_UserID);
            SFS.CallExtension(LobbyFrameCommands.GetUserDetails, p, SFS.currentRoom, onSuccess, onFailure);
        }

        public static void ChangePassword(string oldPassword, string newPassword, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutUtfString("oldPassword", oldPassword ?? "");
            p.PutUtfString("newPassword", newPassword ?? "");
            SFS.CallExtension("PasswordUpdate", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// The profile request carries name and avatar together, so the stored name is sent again
        /// to go with the new avatar.
        /// </summary>
        public static void EditProfileInfo(int avatarId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SendProfile(MyInfo.My_UserName, avatarId, onSuccess, onFailure);

        public static void UpdateProfile(string userName, int avatarId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SendProfile(userName, avatarId, onSuccess, onFailure);

        public static void GetBonus(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            SFS.CallExtension("GetBonus", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>
        /// The single sender behind EditProfileInfo and UpdateProfile; a field added here reaches
        /// both. MyInfo is not updated, so a new name has to be stored by whoever handles the
        /// reply.
        /// </summary>
        private static void SendProfile(string userName, int avatarId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutInt("userId", MyInfo.My_UserID);
            p.PutUtfString("userName", userName ?? "");
            p.PutInt("avtarId", avatarId);
            SFS.CallExtension(LobbyFrameCommands.EditProfileInfo, p, SFS.currentRoom, onSuccess, onFailure);
        }
    }

    /// <summary>
    /// Cashier requests of the lobby, built on the player and client fields of CashierRequest.
    /// </summary>
    public static class Lobby
    {
        /// <summary>
        /// Has no zone check, unlike the ledger request below, so it is sent from whatever room is
        /// current.
        /// </summary>
        public static void GetToCashOutDetailsHandler(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension("GetToCashOutCashierDetailsQRV", CashierRequest(), SFS.currentRoom, onSuccess, onFailure);

        public static void SaveToCashOutDetailsHandler(string number, double amount, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            // A new object on each call, so the number and amount added here do not reach the
            // other cashier requests.
            var p = CashierRequest();
            p.PutUtfString("mobile_no", number ?? "");
            p.PutDouble("requested_amt", amount);
            SFS.CallExtension("SaveToCashOutCashierDetailsQRV", p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>Asks for the cash-out ledger; only while the player is in the casino lobby zone.</summary>
        public static void GetCashOutLedgerInfoHandler(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            // Outside the lobby zone neither callback is called, as with the cash-in details.
            if (SFS.currentZone != GameStatics.LobbyZone) return;
            SFS.CallExtension("GetCashOutLedgerCashierInfoQRV", CashierRequest(), SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>Does nothing; the game list comes from the back office.</summary>
        public static void GetAllGames() { }

        /// <summary>
        /// The cashier commands use their own key names, puser_id and client_id, where most
        /// requests here say userId; the client is GameStatics.PermanentClientId.
        /// </summary>
        private static ParamObject CashierRequest()
        {
            var p = new ParamObject();
            p.PutInt("puser_id", MyInfo.My_UserID);
            p.PutInt("client_id", GameStatics.PermanentClientId);
            return p;
        }
    }
}
