/*
 * Turns the timer table's calls into server requests: some are built here, the others are passed
 * to the classic table's handlers of the same name. GameUI and DealScript call them, mostly with a
 * null success callback, because the answers are read where the table listens for the command's
 * name.
 */
using Client.Net;
using Contracts.Cards;
using Platform.GameServer;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's requests, each one parameter object sent to the current room.</summary>
public static class BaccaratHandlers
{
    /// <summary>"BetPlaced": the bets changed since the last send are sent (the user name is not part of it).</summary>
    public static void BetPlacedhandler(double playerbet, double bankerbet, double tiebet, int userId, int clientId, int gameId, string userName,
        Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
    {
        // Cleared before the request goes out, so a chip laid while the answer is pending sets it
        // again and the next backup or final send carries it.
        GameUI.modified = false;
        // The three amounts are whole stakes per spot, not additions: after 100 is accepted,
        // adding 50 sends 150.
        SFS.CallExtension(BaccaratWire.BetPlaced, new ParamObject().PutInt(BaccaratWire.UserId, userId).PutDouble(BaccaratWire.TimerPlayerBet, playerbet).PutDouble(BaccaratWire.TimerBankerBet, bankerbet)
            .PutDouble(BaccaratWire.TimerTieBet, tiebet).PutInt(BaccaratWire.ClientId, clientId).PutInt(BaccaratWire.GameId, gameId), onSuccess, onFailure);
    }

    public static void LastGameWinHandler(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.LastGameWin, new ParamObject().PutInt(BaccaratWire.GameId, gameId).PutInt(BaccaratWire.ClientId, clientId), onSuccess, onFailure);

    public static void BetInfoHandler(Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        Baccarat.BaccaratHandlers.BetInfoHandler(onSuccess, onFailure);

    /// <summary>
    /// Only the game id is sent; clientId goes unused. The answer reaches OnSession, which replaces
    /// the scheduled events.
    /// </summary>
    public static void GetCurrentSessionInfoHandler(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.GetCurrentSessionInfo, new ParamObject().PutInt(BaccaratWire.GameId, gameId), onSuccess, onFailure);

    public static void GetUserDetailsHandler(string userName, int pclient_id, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        Baccarat.BaccaratHandlers.GetUserDetailsHandler(userName, pclient_id, onSuccess, onFailure);

    public static void BaccaratHistoryHandler(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        Baccarat.BaccaratHandlers.BaccaratHistoryHandler(clientId, gameId, onSuccess, onFailure);
}
