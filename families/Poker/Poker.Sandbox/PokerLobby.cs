using System.Globalization;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The poker lobby's server side: the game list, the player's details and joined rooms, the cash-table
/// lists grouped by stake with their reference tables, and the room hand-over of a row or a reference
/// table. Served in "Pk_Zn", which the lobby enters, and in "Casino_Lobby", where its reconnect logs in.
/// </summary>
public sealed class PokerLobby
{
    private readonly PokerFamily _family;

    /// <summary>The game codes and names the game list offers, in order; a test replaces them.</summary>
    public List<(string Code, string Name)> Games { get; } =
    [
        (L.HoldEm, "Texas HoldEm"), (L.Plo, "PLO"), (L.HiLo, "Omaha Hi-Lo"), (L.FreeRoll, "Free Roll"), (L.SevenStud, "Seven Card Stud"),
    ];

    /// <summary>Tables opened because every table of their stake was full.</summary>
    public int TablesOpened { get; private set; }

    internal PokerLobby(PokerFamily family) => _family = family;

    internal void Install(GameServer.GameServer gs)
    {
        gs.AddZone(L.LandingZone);
        foreach (var zone in new[] { PokerLaunch.GameZone, L.LandingZone })
        {
            // In the casino lobby's zone the commands that zone already answers (its game list, its
            // player details) keep their own answer; the poker lobby adds only what is its own.
            void Serve(string cmd, ExtensionHandler handler)
            {
                if (zone == L.LandingZone && (cmd == L.CasinoGameList || gs.GetZone(zone).Extensions.ContainsKey(cmd))) return;
                gs.RegisterExtension(zone, cmd, handler);
            }
            Serve(L.CasinoGameList, GameList);
            Serve(L.GetUserDetails, UserDetails);
            Serve(L.JoinedRoomList, JoinedRooms);
            Serve(L.GetGameTablesInfo, TablesInfo);
            Serve(L.PokerRoomCreation, ctx => HandOver(ctx, anyOfGroup: true));
            Serve(L.SpecPokerRoomCreation, ctx => HandOver(ctx, anyOfGroup: false));
            Serve(L.GetReferenceTable, ReferenceTables);
            // No sandbox family serves these lists yet; they answer empty until one does.
            Serve(L.RummyLobbyList, ctx => ctx.Reply(new ParamObject().PutBool(L.DbResult, true)));
            Serve(L.TeenPattiLobbyList, ctx => ctx.Reply(new ParamObject().PutBool(L.DbResult, true)));
        }
    }

    /// <summary>A stake: the tables of one variant, money type, seat count and blinds.</summary>
    private static string GroupOf(PokerTableSettings s) =>
        string.Join('|', s.GameType, s.MoneyType, s.Seats.ToString(CultureInfo.InvariantCulture),
            s.SmallBlind.ToString(CultureInfo.InvariantCulture), s.BigBlind.ToString(CultureInfo.InvariantCulture));

    private int Seated(PokerTable t, GameServer.GameServer gs)
    {
        using (gs.EnterRoom(t.Room)) return t.Seating.Seats.Count(s => s != null);
    }

    private void GameList(ExtensionContext ctx)
    {
        var games = Games.ToArray();
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true)
            .PutIntArray(L.UsrId, games.Select(_ => ctx.User.Account?.UserId ?? 0))
            .PutIntArray(L.GameId, games.Select((_, i) => 103 + i))
            .PutUtfStringArray(L.GameNameList, games.Select(g => g.Name))
            .PutUtfStringArray(L.GameCode, games.Select(g => g.Code)));
    }

    private static void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true)
            .PutUtfString(L.UserAvtar, account?.AvatarId ?? "1")
            .PutDouble(L.RealMoney, account?.Balance ?? 0));
        PushCounters(ctx.Server, ctx.User);
    }

    /// <summary>"PokerOnlineUserTblCount": the open tables and the players of the poker zone, pushed after each details reply.</summary>
    public static void PushCounters(GameServer.GameServer gs, User user)
    {
        var zone = gs.FindZone(PokerLaunch.GameZone);
        int tables = zone?.Rooms.Count(r => r.Tag is PokerTable) ?? 0;
        gs.PushToUser(user, L.PokerOnlineUserTblCount, new ParamObject()
            .PutInt(L.OnlineTblCount, tables).PutInt(L.OnlineUserCount, zone?.Users.Count ?? 0).PutInt(L.OnlineTourTblCount, 0));
    }

    /// <summary>"JoinedRoomList": the rooms the player has joined and the tables the player sits at.</summary>
    private void JoinedRooms(ExtensionContext ctx)
    {
        var names = ctx.User.JoinedRooms.Select(r => r.Name).ToList();
        long owner = ctx.User.Account?.UserId ?? -1;
        foreach (var t in _family.Tables)
        {
            bool seated;
            using (ctx.Server.EnterRoom(t.Room)) seated = t.Seating.SeatOf(owner) >= 0;
            if (seated && !names.Contains(t.Room.Name)) names.Add(t.Room.Name);
        }
        ctx.Reply(new ParamObject().PutBool(L.Status, true).PutUtfStringArray(L.RoomName, names));
    }

    private static string? VariantOf(string gameName) => gameName switch
    {
        L.TexasHoldEmName or L.HoldEm => PokerCommands.TexasHoldEm,
        L.PloName => PokerCommands.Plo,
        L.OmahaHiLoName or L.HiLo => PokerCommands.OmahaHiLo,
        _ => null,
    };

    private sealed record Group(string Key, List<PokerTable> Tables, int Seated)
    {
        public PokerTableSettings S => Tables[0].Settings;
        public int Capacity => Tables.Count * S.Seats;
    }

    private List<Group> Groups(GameServer.GameServer gs) =>
        _family.Tables.Where(t => !_family.Frame.IsPrivate(t.Room.Name)).GroupBy(t => GroupOf(t.Settings))
            .Select(g => new Group(g.Key, g.ToList(), g.Sum(t => Seated(t, gs)))).ToList();

    /// <summary>
    /// "GetGameTablesInfo": one row per stake of the asked variant ("game_name"; empty: every variant)
    /// and money type, with its seated count and a traffic light by fullness; "hide_full" drops full
    /// stakes; "sort_field" and "sort_key" order the rows. No row: the reply carries no "tableName".
    /// </summary>
    private void TablesInfo(ExtensionContext ctx)
    {
        var p = ctx.Params;
        string gameName = p.GetUtfString(L.GameNameKey) ?? "", money = p.GetUtfString(L.MoneyTypeKey) ?? "";
        bool hideFull = string.Equals(p.GetUtfString(L.HideFull), "true", StringComparison.OrdinalIgnoreCase);
        string variant = VariantOf(gameName) ?? "";
        if (gameName.Length > 0 && variant.Length == 0) Log.Info($"[poker] table list of unknown game \"{gameName}\"; none");
        var rows = Groups(ctx.Server)
            .Where(g => (gameName.Length == 0 || g.S.GameType == variant) && (money.Length == 0 || g.S.MoneyType == money))
            .Where(g => !hideFull || g.Seated < g.Capacity).ToList();
        Func<Group, IComparable> key = (p.GetUtfString(L.SortField) ?? "") switch
        {
            "Blind" => g => g.S.SmallBlind,
            "Buy In" => g => g.S.MinBuyIn,
            "Players" => g => g.Seated,
            "Pot Type" => g => g.S.GameType,
            _ => g => g.S.DisplayName,
        };
        rows = string.Equals(p.GetUtfString(L.SortKey), "DESC", StringComparison.OrdinalIgnoreCase)
            ? rows.OrderByDescending(key).ToList() : rows.OrderBy(key).ToList();
        var reply = new ParamObject().PutInt(L.GameStatus, 0).PutBool(L.DbResult, true);
        if (rows.Count == 0)
        {
            ctx.Reply(reply.PutUtfString(L.Message, "No table is open for this game"));
            return;
        }
        string Money(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        reply.PutUtfStringArray(L.TableName, rows.Select(g => g.Tables[0].Room.Name))
            .PutUtfStringArray(L.DisplayName, rows.Select(g => g.S.DisplayName))
            // The row names its first table: its seats read as that table's, out of that table's own seats; the stake's
            // players over all its tables are "totalUser".
            .PutIntArray(L.TotalUserJoin, rows.Select(g => Seated(g.Tables[0], ctx.Server)))
            .PutIntArray(L.MinPlayers, rows.Select(_ => 2))
            .PutIntArray(L.MaxPlayers, rows.Select(g => g.S.Seats))
            .PutUtfStringArray(L.BuyIn, rows.Select(g => Money(g.S.MinBuyIn) + " - " + Money(g.S.MaxBuyIn)))
            .PutIntArray(L.GameTableId, rows.Select(g => (int)g.S.TableId))
            .PutDoubleArray(L.MinBuyIns, rows.Select(g => g.S.MinBuyIn))
            .PutUtfStringArray(L.PokerLimit, rows.Select(g => g.S.PotLimit ? (g.S.GameType == PokerCommands.Plo ? "PLO" : "PLO Hi-Lo") : "NLH"))
            .PutDoubleArray(L.SmallBlind, rows.Select(g => g.S.SmallBlind))
            .PutDoubleArray(L.BigBlind, rows.Select(g => g.S.BigBlind))
            .PutUtfStringArray(L.Blinds, rows.Select(g => Money(g.S.SmallBlind) + "/" + Money(g.S.BigBlind)))
            .PutUtfStringArray(L.TrafficColor, rows.Select(g => Light(g.Seated, g.Capacity)))
            .PutIntArray(L.ActiveTableCount, rows.Select(g => g.Tables.Count))
            .PutIntArray(L.TotalUser, rows.Select(g => g.Seated));
        ctx.Reply(reply);
    }

    /// <summary>Green below half full, yellow below full, red when every seat is taken.</summary>
    public static string Light(int seated, int capacity) =>
        seated >= capacity ? L.Red : seated * 2 >= capacity ? L.Yellow : L.Green;

    private Group? GroupOfRoom(GameServer.GameServer gs, string room) =>
        Groups(gs).FirstOrDefault(g => g.Tables.Any(t => t.Room.Name == room));

    /// <summary>"GetReferenceTable": the tables of the stake of the named room.</summary>
    private void ReferenceTables(ExtensionContext ctx)
    {
        var group = GroupOfRoom(ctx.Server, ctx.Params.GetUtfString(L.TableName) ?? "");
        var tables = group?.Tables ?? [];
        ctx.Reply(new ParamObject()
            .PutUtfStringArray(L.TableName, tables.Select(t => t.Room.Name))
            .PutUtfStringArray(L.DisplayName, tables.Select(t => t.Settings.DisplayName))
            .PutIntArray(L.UserCount, tables.Select(t => Seated(t, ctx.Server)))
            .PutIntArray(L.MaxPlayers, tables.Select(t => t.Settings.Seats)));
    }

    /// <summary>
    /// "PokerRoomCreation" (any table of the row's stake with a free seat; a new one when all are full)
    /// and "SpecPokerRoomCreation" (that very table, while it has a free seat): "isTblStatus" and "tableName".
    /// </summary>
    private void HandOver(ExtensionContext ctx, bool anyOfGroup)
    {
        string room = ctx.Params.GetUtfString(L.TableName) ?? "";
        var group = GroupOfRoom(ctx.Server, room);
        var reply = new ParamObject();
        if (group == null)
        {
            Log.Info($"[poker] {ctx.Command} for unknown table \"{room}\"; refused");
            ctx.Reply(reply.PutBool(L.IsTblStatus, false).PutUtfString(L.Message, "No such table"));
            return;
        }
        PokerTable? chosen;
        if (anyOfGroup)
        {
            chosen = group.Tables.FirstOrDefault(t => Seated(t, ctx.Server) < t.Settings.Seats) ?? OpenLike(group);
        }
        else
        {
            chosen = group.Tables.FirstOrDefault(t => t.Room.Name == room && Seated(t, ctx.Server) < t.Settings.Seats);
        }
        if (chosen == null)
        {
            ctx.Reply(reply.PutBool(L.IsTblStatus, false).PutUtfString(L.Message, "The table is full"));
            return;
        }
        ctx.Reply(reply.PutBool(L.IsTblStatus, true).PutUtfString(L.TableName, chosen.Room.Name).PutUtfString(L.DisplayName, chosen.Settings.DisplayName));
    }

    private PokerTable OpenLike(Group group)
    {
        TablesOpened++;
        var s = group.S;
        var settings = s with { Name = $"{s.Name}_{group.Tables.Count + 1}", TableId = s.TableId * 100 + group.Tables.Count + 1, Bots = 0 };
        Log.Info($"[poker] every table of {s.DisplayName} is full; opening {settings.Name}");
        return _family.OpenTable(settings);
    }
}
