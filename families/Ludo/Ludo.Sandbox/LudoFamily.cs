using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Services.Lobby;

namespace Sandbox.Families.Ludo;

/// <summary>
/// The Ludo tables: the main lobby's "Ludo" tile (casino group "ludo", whose one game "ludo" opens
/// the Ludo lobby), the lobby zone's "CreateGameBoard", which holds a seat at a waiting table of the
/// asked size, type and fee (a new one when none waits) and names its room, and the tables of zone
/// "Ludo_Game", each playing its game on its own (<see cref="LudoTable"/>).
/// </summary>
public sealed partial class LudoFamily : ISandboxFamily
{
    public const string TablePrefix = "LudoTable_";

    private static readonly ConditionalWeakTable<SandboxHost, LudoFamily> ByHost = new();
    private SandboxHost? _host;
    private int _tables;

    public int Order => 140;

    public static LudoFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Ludo family");

    /// <summary>The finished games of each account, as the game-history page lists them.</summary>
    public LudoGameHistory History { get; } = new();

    /// <summary>What a table opened from now on plays when the request does not say (its seats, type and fee come from the request).</summary>
    public LudoSettings Settings { get; set; } = new();

    public IEnumerable<string> TableKeys => [LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene];

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new LobbyTile("Cards", 2, 3, LobbyGames.Native(host, "107", "Ludo", "ludo", LobbyFamily.LobbyZone, "games/ludo.png")) { ReadyNode = "LudoChallenge*", WayBack = ["LudoLobbyBack"] }];

    public IEnumerable<LaunchGroup> LaunchGroups => [new("ludo", ["ludo"])];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        gs.AddZone(LudoCommands.LobbyZone);
        gs.AddZone(LudoCommands.GameZone);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoCommands.CreateGameBoard, CreateGameBoard);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoCommands.TableInfo, TableInfo);
        InstallLobby(host);
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.DiceRoll, ctx => OnTable(ctx, t => t.DiceRoll(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.PawnLocMove, ctx => OnTable(ctx, t => t.PawnLocMove(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.RoomLeave, ctx => OnTable(ctx, t => t.RoomLeave(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.PlayerPawn, ctx => OnTable(ctx, t => t.PlayerPawn(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.LudoReconnectInfo, ctx => OnTable(ctx, t => t.ReconnectInfo(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.ReconnectionInfo, ctx => OnTable(ctx, t => t.Snapshot(ctx)));
        gs.RegisterExtension(LudoCommands.GameZone, LudoCommands.GetUserDetail, ctx =>
            ctx.Reply(new ParamObject().PutDouble(LudoKeys.Money, ctx.User.Account?.Balance ?? 0)));
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is LudoTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is LudoTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
    }

    /// <summary>Whom a seat belongs to across the lobby's and the table's logins: the account, or a guest's name.</summary>
    public static string OwnerOf(User user) => user.Account is { } a ? "id:" + a.UserId.ToString(CultureInfo.InvariantCulture) : "name:" + user.Name;

    /// <summary>Opens a table room with these settings (the family's when none).</summary>
    public LudoTable Open(LudoSettings? settings = null, string? name = null)
    {
        var host = _host!;
        var gs = host.GameServer;
        int n = Interlocked.Increment(ref _tables);
        name ??= TablePrefix + n.ToString(CultureInfo.InvariantCulture);
        var room = gs.CreateRoom(gs.AddZone(LudoCommands.GameZone), new RoomSettings
        {
            Name = name, IsGame = true, MaxUsers = 4, MaxSpectators = 10, RemoveWhenEmpty = false, OwnLock = true,
        });
        var table = new LudoTable(host, room, settings ?? Settings, 7_000_000L + n);
        room.Tag = table;
        return table;
    }

    /// <summary>The tables open now, in the order they were opened.</summary>
    public IReadOnlyList<LudoTable> Tables =>
        _host!.GameServer.GetZone(LudoCommands.GameZone).Rooms.Select(r => r.Tag).OfType<LudoTable>().ToArray();

    public LudoTable? Table(string name) => Tables.FirstOrDefault(t => t.Room.Name == name);

    /// <summary>
    /// "CreateGameBoard": a seat at a waiting table of the asked seats, type and fee for the
    /// player's colour wish. The quick form carries the seats and colour only; a table row's
    /// form adds "game_type", "entry_fee" and "isBotTable".
    /// </summary>
    private void CreateGameBoard(ExtensionContext ctx)
    {
        var p = ctx.Params;
        ParamObject Answer(bool ok, string room, string message) =>
            new ParamObject().PutBool(LudoKeys.RoomStatus, ok).PutUtfString(LudoKeys.RoomName, room).PutUtfString(LudoTable.Message, message);
        int seats = ReadInt(p, LudoKeys.Max_player);
        if (seats is < 2 or > 4)
        {
            Log.Info($"[ludo] CreateGameBoard from {ctx.User.Name} asks for {seats} players; refused");
            ctx.Reply(Answer(false, "", "A Ludo table seats 2 to 4 players."));
            return;
        }
        // A row's request plays the row's table: its seats, type, fee, winners, rake and clock come from the catalogue, not from the request.
        LudoCatalogueTable? row = null;
        int tableId = p.GetParamType(LudoKeys.Table_id) == null ? 0 : ReadInt(p, LudoKeys.Table_id);
        if (tableId > 0)
        {
            row = Row(tableId);
            if (row == null || row.Players != seats)
            {
                Log.Info($"[ludo] CreateGameBoard from {ctx.User.Name} names table {tableId} with {seats} players, which the catalogue does not offer; refused");
                ctx.Reply(Answer(false, "", "This table is no longer offered. Please choose another."));
                return;
            }
        }
        // A request naming no table but a kind of table the catalogue offers (a bot-table row: seats, type and fee) plays
        // that table's winners, rake and clock, so the prizes its row showed are the ones paid; the bots are the request's.
        bool? askedBots = p.GetParamType(LudoKeys.IsBotTable) == ParamType.Bool ? p.GetBool(LudoKeys.IsBotTable) : null;
        if (row == null && p.GetUtfString(LudoKeys.Game_type) is { Length: > 0 } kind && p.GetParamType(LudoKeys.Entry_fee) != null)
        {
            double asked = ReadDouble(p, LudoKeys.Entry_fee);
            if (Catalogue.Tables.FirstOrDefault(t => t.Players == seats && t.Fee == asked && string.Equals(t.Type, kind, StringComparison.OrdinalIgnoreCase)) is { } same)
                row = same with { Bots = askedBots ?? same.Bots };
        }
        var type = row?.Type ?? (p.GetUtfString(LudoKeys.Game_type) is { Length: > 0 } t ? t : Settings.GameType);
        double fee = row?.Fee ?? (p.GetParamType(LudoKeys.Entry_fee) == null ? Settings.EntryFee : ReadDouble(p, LudoKeys.Entry_fee));
        // A free table charges 0; any other fee is a whole number of cents within the house's maximum.
        if (fee != 0 && Stakes.Check(fee, out _, maxCents: Stakes.Nearest(Settings.MaxEntryFee)) is { } wrongFee)
        {
            Log.Info($"[ludo] CreateGameBoard from {ctx.User.Name} names the entry fee {fee.ToString(CultureInfo.InvariantCulture)}; refused: {wrongFee}");
            ctx.Reply(Answer(false, "", "This table's entry fee is not valid. " + wrongFee));
            return;
        }
        bool bots = row?.Bots ?? askedBots ?? Settings.Bots;
        var account = ctx.User.Account;
        if (fee > 0 && (account?.Balance ?? 0) < fee)
        {
            ctx.Reply(Answer(false, "", "You do not have enough balance for this table."));
            return;
        }
        var wish = p.GetUtfString(LudoKeys.Pawn_color)?.ToLowerInvariant();
        var settings = row?.Apply(Settings) ?? Settings with { Seats = seats, GameType = type, EntryFee = fee, Bots = bots };
        var owner = OwnerOf(ctx.User);
        LudoSeat? seat = null;
        LudoTable? table = null;
        foreach (var open in Tables.Where(x => x.Room.Name.StartsWith(TablePrefix, StringComparison.Ordinal)).Where(x => x.Settings == settings || x.Read(g => g.Seats.Any(s => s.Owner == owner && !s.Removed && !g.Over))))
        {
            using (_host!.GameServer.EnterRoom(open.Room))
            {
                if (open.Read(g => g.Over) || !open.Fits(owner)) continue;
                seat = open.Reserve(ctx.User.Name, owner, wish, account);
                if (seat != null) { table = open; break; }
            }
        }
        if (table == null)
        {
            table = Open(settings);
            using (_host!.GameServer.EnterRoom(table.Room)) seat = table.Reserve(ctx.User.Name, owner, wish, account);
        }
        ctx.Reply(Answer(true, table.Room.Name, ""));
    }

    /// <summary>"TableInfo": the zone and room of the player's unfinished game, empty when it has none.</summary>
    private void TableInfo(ExtensionContext ctx)
    {
        var owner = OwnerOf(ctx.User);
        var table = Tables.FirstOrDefault(t => t.Read(g => g.Started && !g.Over && g.Seats.Any(s => s.Owner == owner && !s.Removed)));
        ctx.Reply(new ParamObject()
            .PutUtfString(LudoKeys.ZoneName, table == null ? "" : LudoCommands.GameZone)
            .PutUtfString(LudoKeys.RoomName, table?.Room.Name ?? "")
            .PutUtfString(LudoKeys.SessionId, table?.Session.ToString(CultureInfo.InvariantCulture) ?? "0"));
    }

    private void OnTable(ExtensionContext ctx, Action<LudoTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is LudoTable);
        if (room?.Tag is not LudoTable table)
        {
            Log.Info($"[ludo] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at a Ludo table");
            return;
        }
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }

    // A request's number may come as any number type; anything else reads as none.
    internal static double ReadDouble(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key),
        ParamType.Int => p.GetInt(key),
        ParamType.Float => p.GetFloat(key),
        ParamType.Long => p.GetLong(key),
        _ => double.NaN,
    };

    internal static int ReadInt(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Int => p.GetInt(key),
        ParamType.Short => p.GetShort(key),
        ParamType.Byte => p.GetByte(key),
        ParamType.Long => (int)p.GetLong(key),
        _ => -1,
    };
}
