using Contracts.Roulette;
using Client.Net;
using Platform.GameServer;

namespace Client.Games.Roulette;

/// <summary>The roulette tables' request builders; every request goes to the current room.</summary>
public static class RouletteHandler
{
    public static class Auth
    {
        /// <summary>Asks for a roulette table room: "GetRoomForRoulette" to the current room; the reply's "tableName" names the room to join.</summary>
        public static void RoomJoinRoulette(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutUtfString(RouletteKeys.GameName, gameName ?? "");
            p.PutInt(RoulettePanelKeys.GameId, gameId);
            p.PutInt(RouletteKeys.ClientId, clientId);
            SFS.CallExtension(RouletteLaunch.GetRoomForRoulette, p, SFS.currentRoom, onSuccess, onFailure);
        }

        /// <summary>The player's bets of the session, three aligned lists: "BetPlaced".</summary>
        public static void BetPlace(IReadOnlyList<string> groupIds, IReadOnlyList<string> betNumbers, IReadOnlyList<double> amounts, int gameId,
            Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.BetPlaced, BetPlacedParams(groupIds, betNumbers, amounts, gameId), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>A spin of a table played alone, the same six keys as "BetPlaced": "Spin"; the reply carries the number and the amounts.</summary>
        public static void Spin(IReadOnlyList<string> groupIds, IReadOnlyList<string> betNumbers, IReadOnlyList<double> amounts, int gameId,
            Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.Spin, BetPlacedParams(groupIds, betNumbers, amounts, gameId), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>The last ten numbers of a table played alone: "LastTenWinNumbers" {"clientId", "gameId"}.</summary>
        public static void LastTenWinningNumber(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            LastTenWinningNumberTimer(clientId, gameId, onSuccess, onFailure);

        /// <summary>The player's last spin: "GetLastGameDetails" {"clientId", "userId", "gameId"}.</summary>
        public static void LastGamePlay(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.GetLastGameDetails, new ParamObject().PutInt(RouletteKeys.ClientId, clientId).PutInt(RoulettePanelKeys.UserId, MyInfo.My_UserID)
                .PutInt(RoulettePanelKeys.GameId, gameId), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>The keys of "BetPlaced", in the order the server reads them.</summary>
        public static ParamObject BetPlacedParams(IReadOnlyList<string> groupIds, IReadOnlyList<string> betNumbers, IReadOnlyList<double> amounts, int gameId) =>
            new ParamObject()
                .PutInt(RoulettePanelKeys.UserId, MyInfo.My_UserID)
                .PutInt(RouletteKeys.ClientId, MyInfo.clientId)
                .PutUtfStringArray(RouletteKeys.GroupId, [.. groupIds])
                .PutUtfStringArray(RouletteKeys.BetsNumber, [.. betNumbers])
                .PutDoubleArray(RouletteKeys.Bets, [.. amounts])
                .PutInt(RoulettePanelKeys.GameId, gameId);

        /// <summary>The last ten numbers drawn: "LastTenWinNumbers" {"clientId", "gameId"}.</summary>
        public static void LastTenWinningNumberTimer(int clientId, int gameId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.LastTenWinNumbers, new ParamObject().PutInt(RouletteKeys.ClientId, clientId).PutInt(RoulettePanelKeys.GameId, gameId),
                SFS.currentRoom, onSuccess, onFailure);

        /// <summary>Leaving the table's room: "UserRoomLeave" with no keys.</summary>
        public static void RoomLeave(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.UserRoomLeave, new ParamObject(), SFS.currentRoom, onSuccess, onFailure);

        /// <summary>The table's bet limits: "GetGameBetLimt" with no keys.</summary>
        public static void PayoutHandler(Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure) =>
            SFS.CallExtension(RouletteCommands.GetGameBetLimt, new ParamObject(), SFS.currentRoom, onSuccess, onFailure);
    }
}
