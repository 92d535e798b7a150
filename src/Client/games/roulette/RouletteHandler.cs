using Contracts.Roulette;
using Client.Net;
using Platform.GameServer;

namespace Client.Games.Roulette;

/// <summary>The no-timer roulette tables' request builders, minimal until the tables exist.</summary>
public static class RouletteHandler
{
    public static class Auth
    {
        /// <summary>Asks for a roulette table room: "GetRoomForRoulette" to the current room; the reply's "tableName" names the room to join.</summary>
        public static void RoomJoinRoulette(string gameName, int gameId, int clientId, Action<ParamObject, RoomInfo?>? onSuccess, Action<string>? onFailure)
        {
            var p = new ParamObject();
            p.PutUtfString("gameName", gameName ?? "");
            p.PutInt("gameId", gameId);
            p.PutInt("clientId", clientId);
            SFS.CallExtension(RouletteLaunch.GetRoomForRoulette, p, SFS.currentRoom, onSuccess, onFailure);
        }
    }
}
