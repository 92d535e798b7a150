/*
 * Turns the classic Baccarat table's calls into extension requests: each method packs its
 * arguments under BaccaratWire keys and hands the caller's callbacks on to SFS.CallExtension. No
 * reply is read or kept here, so results reach the table only through those callbacks.
 */
using Client.Net;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's requests, each one parameter object sent to the current room.</summary>
public static class BaccaratHandlers
{
    /// <summary>
    /// The callbacks have no defaults here, unlike in the other requests, so a caller has to pass
    /// them, even as null.
    /// </summary>
    public static void Dealhandler(double playerBet, double bankerBet, double tieBet, int userId, int clientId, int gameId, string userName,
        Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
    {
        Log.Info($"Baccarat: Deal of {playerBet + bankerBet + tieBet}");
        // Each spot travels under its own key, a spot without chips as 0, and a null name becomes
        // an empty string.
        SFS.CallExtension(BaccaratWire.Deal, new ParamObject().PutDouble(BaccaratWire.PlayerBet, playerBet).PutDouble(BaccaratWire.BankerBet, bankerBet).PutDouble(BaccaratWire.TieBet, tieBet)
            .PutInt(BaccaratWire.UserId, userId).PutInt(BaccaratWire.ClientId, clientId).PutInt(BaccaratWire.GameId, gameId).PutUtfString(BaccaratWire.UserName, userName ?? ""), onSuccess, onFailure);
    }

    public static void UserLeavesRoomHandler(Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.UserLeave, new ParamObject(), onSuccess, onFailure);

    public static void BetInfoHandler(Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.BetInfo, new ParamObject(), onSuccess, onFailure);

    /// <summary>
    /// The client id goes under PclientId here, not under the ClientId key that the deal and the
    /// history use.
    /// </summary>
    public static void GetUserDetailsHandler(string userName, int pclient_id, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.GetUserDetails, new ParamObject().PutUtfString(BaccaratWire.UserName, userName ?? "").PutInt(BaccaratWire.PclientId, pclient_id), onSuccess, onFailure);

    /// <summary>
    /// The user id is read from MyInfo at the moment of the call, where Dealhandler takes it as an
    /// argument.
    /// </summary>
    public static void BaccaratHistoryHandler(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess = null, Action<string>? onFailure = null) =>
        SFS.CallExtension(BaccaratWire.BaccaratHistory, new ParamObject().PutInt(BaccaratWire.GameId, gameId).PutInt(BaccaratWire.ClientId, clientId).PutInt(BaccaratWire.UserId, MyInfo.My_UserID),
            onSuccess, onFailure);
}
