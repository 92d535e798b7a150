using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Services.Reconnect;

/// <summary>
/// Stand-ins of the room requests that the reconnect flows send again after a re-login: the casino
/// games' room requests in the casino lobby zone and the classic Teen Patti "CreateGameTable" in
/// its lobby zone. Each answers with a table room that it creates in the zone the client joins it
/// from. They are not installed with the sandbox: a game family's own handlers are the real ones;
/// reconnect tests install these with <see cref="Install"/> (which replaces any handler of the
/// same command).
/// </summary>
public static class CasinoRejoinRooms
{
    public const string LobbyZone = "Casino_Lobby";
    public const string TeenPattiLobbyZone = "Lurpatti_Lobby";

    public const string TrippleChanceRoom = "TrippleChance_Table";
    public const string SingleChanceRoom = "SingleChance_Table";
    public const string TeenPattiTableRoom = "Lurpatti_Table_1";

    /// <summary>The table room a request names for a game: its prefix and the request's "gameName" (or "gameId").</summary>
    public static string RouletteRoom(string gameName) => "Roulette_" + gameName;
    public static string TimerRouletteRoom(string gameName) => "TimerRoulette_" + gameName;
    public static string SlotRoom(string gameName) => "Slot_" + gameName;
    public static string DragonTigerRoom(int gameId) => "DragonTiger_" + gameId;
    public static string ZezaVozadRoom(string gameName) => "ZezaVozad_" + gameName;

    /// <summary>Registers the casino room requests in "Casino_Lobby"; their tables are made in <paramref name="tableZone"/>.</summary>
    public static void Install(SandboxHost host, string tableZone)
    {
        var gs = host.GameServer;
        gs.AddZone(LobbyZone);
        gs.AddZone(tableZone);

        void Named(string command, Func<ParamObject, string> room, params string[] keys) =>
            gs.RegisterExtension(LobbyZone, command, ctx =>
            {
                var table = CreateTable(host, tableZone, room(ctx.Params)).Name;
                var reply = new ParamObject();
                reply.PutBool("roomStatus", true);
                foreach (var key in keys) reply.PutUtfString(key, table);
                ctx.Reply(reply);
            });

        Named("GetTrippleChanceRoom", _ => TrippleChanceRoom, "roomName");
        Named("GetJoinRoom", _ => SingleChanceRoom, "roomName");
        Named("GetRoomForRoulette", p => RouletteRoom(p.GetUtfString("gameName") ?? ""), "tableName");
        Named("TimerRouletteDynamicRoom", p => TimerRouletteRoom(p.GetUtfString("gameName") ?? ""), "tableName");
        Named("GetRoomFromServer", p => SlotRoom(p.GetUtfString("gameName") ?? ""), "tableName");
        Named("CreateDragonTigerRoom", p => DragonTigerRoom(p.GetInt("gameId")), "tableName", "roomName");
        Named("ZezaVozadRoomCreation", p => ZezaVozadRoom(p.GetUtfString("gameName") ?? ""), "roomName");
    }

    /// <summary>Registers "CreateGameTable" in the classic Teen Patti lobby zone; its reply names a table made in <paramref name="tableZone"/>.</summary>
    public static void InstallTeenPatti(SandboxHost host, string tableZone)
    {
        var gs = host.GameServer;
        gs.AddZone(TeenPattiLobbyZone);
        gs.AddZone(tableZone);
        gs.RegisterExtension(TeenPattiLobbyZone, "CreateGameTable", ctx =>
        {
            var table = CreateTable(host, tableZone, TeenPattiTableRoom);
            var reply = new ParamObject();
            reply.PutUtfString("tableName", table.Name);
            ctx.Reply(reply);
        });
    }

    /// <summary>A table room that stays when it empties, made in a zone that is added when missing.</summary>
    public static Room CreateTable(SandboxHost host, string zone, string name) => TableRooms.Create(host, zone, name);
}
