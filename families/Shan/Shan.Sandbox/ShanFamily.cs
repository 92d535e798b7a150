using Contracts.Accounts;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Contracts.Shan;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Sandbox.Families.Shan;

/// <summary>
/// Shan's server side: the lobby room of "Doruv_Lobby" with its table list ("DoruvLobbyList"), the
/// public tables of "Doruv_Game" and the private ones of "Doruv_Pvt_Tbl" (each a <see cref="ShanTable"/>),
/// the back office's "savegame_log", and the casino group "shan" that lists "Shan Poker".
/// </summary>
public sealed class ShanFamily : ISandboxFamily
{
    /// <summary>The tables open from the start: a five-seat, a two-seat and a six-seat public table, and a six-seat private one.</summary>
    public const string FirstTable = "Shan_Table_1", PairTable = "Shan_Table_2", FullTable = "Shan_Table_3", PrivateTable = "Shan_Private_1";

    /// <summary>The uploads of the table log the back office keeps, newest last.</summary>
    public const int KeptLogs = 20;

    private static readonly ConditionalWeakTable<SandboxHost, ShanFamily> ByHost = new();
    private readonly ConcurrentQueue<IReadOnlyDictionary<string, string>> _logs = new();
    private SandboxHost? _host;

    public int Order => 160;

    public static ShanFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the Shan family");

    /// <summary>The settings of the tables opened from now on.</summary>
    public ShanSettings Settings { get; set; } = new();

    public IEnumerable<string> TableKeys => [ShanCommands.LobbyKey, ShanCommands.TableKey];

    public IEnumerable<LaunchGroup> LaunchGroups => [new(ShanCommands.LaunchGroup, [ShanCommands.GameName])];

    /// <summary>The main lobby's "Shan" tile, launched by its group; ready once the lobby lists its first table.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Cards", 2, 1, LobbyGames.Native(host, "105", "Shan", ShanCommands.LaunchGroup, "Casino_Lobby", "games/shan.png")) { ReadyNode = "ShanRowJoin0", WayBack = ["ShanBack"] }];

    /// <summary>The table log uploads received ("session_id", "user_id", "error_rec"), oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Logs => _logs.ToArray();

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        gs.AddZone(ShanCommands.LobbyZone);
        if (!gs.GetZone(ShanCommands.LobbyZone).Rooms.Any(r => r.Name == ShanCommands.LobbyRoom))
            gs.CreateRoom(ShanCommands.LobbyZone, new RoomSettings { Name = ShanCommands.LobbyRoom, MaxUsers = 500, MaxSpectators = 500, RemoveWhenEmpty = false });
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.LobbyList, LobbyList);
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.GetUserDetails, UserDetails);
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.PasswordUpdate, PasswordUpdate);
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.CreatePvtTable, CreatePrivate);
        gs.RegisterExtension(ShanCommands.LobbyZone, ShanCommands.PvtTableJoin, JoinPrivate);
        foreach (var zone in new[] { ShanCommands.GameZone, ShanCommands.PrivateZone })
        {
            gs.AddZone(zone);
            gs.RegisterExtension(zone, ShanCommands.BalanceInfo, ctx => OnTable(ctx, t => t.BalanceInfo(ctx)));
            gs.RegisterExtension(zone, ShanCommands.JoinIn, ctx => OnTable(ctx, t => t.JoinIn(ctx)));
            gs.RegisterExtension(zone, ShanCommands.BetPlaced, ctx => OnTable(ctx, t => t.BetPlaced(ctx)));
            gs.RegisterExtension(zone, ShanCommands.DealCard, ctx => OnTable(ctx, t => t.DealCard(ctx)));
            gs.RegisterExtension(zone, ShanCommands.UserLeavesRoom, ctx => OnTable(ctx, t => t.UserLeaves(ctx)));
        }
        gs.RoomJoined += (user, room) =>
        {
            if (room.Tag is ShanTable t) using (gs.EnterRoom(room)) t.OnJoined(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (room.Tag is ShanTable t) using (gs.EnterRoom(room)) t.OnLeft(user);
        };
        host.BackOffice.RegisterAt(BackOffice.BackOffice.WebBase + ShanCommands.SaveGameLog, SaveLog, BackOfficeAccess.Client);
        Open(FirstTable);
        Open(PairTable, new ShanSettings { Seats = 2, Bots = 1, Level = "Low", MinBuyIn = 100, MaxBuyIn = 1000, MinBet = 5 });
        Open(FullTable, new ShanSettings { Seats = 6, Bots = 4, Level = "High", MinBuyIn = 1000, MaxBuyIn = 10000, MinBet = 50 });
        Open(PrivateTable, new ShanSettings { Seats = 6, Bots = 2 }, isPrivate: true);
    }

    /// <summary>Opens a table room with the family's settings (or <paramref name="settings"/>).</summary>
    public ShanTable Open(string name, ShanSettings? settings = null, bool isPrivate = false)
    {
        var gs = _host!.GameServer;
        var zone = gs.AddZone(isPrivate ? ShanCommands.PrivateZone : ShanCommands.GameZone);
        var room = zone.Rooms.FirstOrDefault(r => r.Name == name) ?? gs.CreateRoom(zone, new RoomSettings
        {
            Name = name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
        });
        return ShanTable.Of(_host, room, settings ?? Settings, isPrivate);
    }

    public IReadOnlyList<ShanTable> Tables =>
        new[] { ShanCommands.GameZone, ShanCommands.PrivateZone }.SelectMany(z => _host!.GameServer.GetZone(z).Rooms)
            .Select(r => r.Tag).OfType<ShanTable>().ToArray();

    public ShanTable? Table(string name) => Tables.FirstOrDefault(t => t.Room.Name == name);

    /// <summary>While set, "GetUserDetails" reports the game under maintenance ("gameStatus" 1).</summary>
    public bool Maintenance { get; set; }

    public const string MaintenanceText = "Shan is under maintenance. Please come back soon.";

    /// <summary>The private tables opened through "CreatePvtTable" so far.</summary>
    public int PrivateOpened => _privateOpened;

    private int _privateOpened;

    /// <summary>The most private tables one player keeps open at once; one left empty is closed when its maker opens another.</summary>
    public const int MaxPrivatePerPlayer = 3;

    public const string TooManyPrivateText = "You have 3 private tables open. Play at one of them, or leave them, first.";

    // The codes of the private tables each player made, by user id: every create opened a room for good before.
    private readonly Dictionary<long, List<string>> _privateBy = new();

    // The public tables of one level, narrowed by the statuses asked ("ALL" for every one), with live counts.
    private void LobbyList(ExtensionContext ctx)
    {
        string category = ctx.Params.GetUtfString(K.TableCategory) ?? "";
        var wanted = ctx.Params.GetUtfStringArray(K.ListType) ?? ["ALL"];
        bool all = wanted.Length == 0 || wanted.Contains("ALL", StringComparer.OrdinalIgnoreCase);
        var tables = Tables.Where(t => !t.IsPrivate && string.Equals(t.Settings.Level, category, StringComparison.OrdinalIgnoreCase))
            .Select(t => (Table: t, Status: t.LobbyStatus)).Where(t => all || wanted.Contains(t.Status, StringComparer.OrdinalIgnoreCase)).ToArray();
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.ReplyCategory, category)
            .PutUtfStringArray(K.TableNames, tables.Select(t => t.Table.Room.Name))
            .PutUtfStringArray(K.DisplayNames, tables.Select(t => t.Table.Room.Name.Replace('_', ' ')))
            .PutDoubleArray(K.BankerPots, tables.Select(t => t.Table.Pot))
            .PutDoubleArray(K.MinBuyIns, tables.Select(t => t.Table.Settings.MinBuyIn)).PutDoubleArray(K.MaxBuyIns, tables.Select(t => t.Table.Settings.MaxBuyIn))
            .PutDoubleArray(K.BetLimits, tables.Select(t => t.Table.Settings.MinBet)).PutIntArray(K.MinPlayers, tables.Select(_ => 2))
            .PutIntArray(K.MaxPlayersList, tables.Select(t => t.Table.SeatCount))
            .PutUtfStringArray(K.TableStatus, tables.Select(t => t.Status)));
    }

    private void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var reply = new ParamObject().PutBool(K.DbResult, account != null).PutInt(K.GameStatus, Maintenance ? 1 : 0)
            .PutUtfString(K.Message, Maintenance ? MaintenanceText : "");
        if (account != null)
            reply.PutDouble(K.RealMoney, account.Balance).PutDouble(K.AvailableBal, account.Balance).PutDouble(K.PromoBalance, 0);
        ctx.Reply(reply);
    }

    private static void PasswordUpdate(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var old = ctx.Params.GetUtfString(K.OldPassword) ?? "";
        var fresh = ctx.Params.GetUtfString(K.NewPassword) ?? "";
        var reply = new ParamObject();
        // The panel sends the passwords as typed; the account keeps only their stored form, which the login sends.
        if (account == null || old.Length == 0 || !Sandbox.Accounts.PasswordForm.Matches(account.PasswordForm, Sandbox.Accounts.PasswordForm.Of(old)))
            reply.PutBool(K.DbResult, false).PutUtfString(K.Message, "The old password is not right.");
        else if (fresh.Length is < 4 or > 12) reply.PutBool(K.DbResult, false).PutUtfString(K.Message, "The new password must have 4 to 12 characters.");
        else
        {
            account.PasswordForm = Sandbox.Accounts.PasswordForm.Of(fresh);
            reply.PutBool(K.DbResult, true).PutUtfString(K.Message, "Password changed.");
        }
        ctx.Reply(reply);
    }

    // A new private table: the house rules and the balance checked again; its lower-case name is the code to share.
    private void CreatePrivate(ExtensionContext ctx)
    {
        if (UnderMaintenance(ctx)) return;
        var p = ctx.Params;
        var reply = new ParamObject().PutInt(K.Maintanance, 0);
        int limit = p.GetInt(K.PvtBetLimit);
        // Each amount is a stake: a finite whole number of chips above 0 (never Infinity read as a long's
        // largest), and only then held to the house rules, on the whole chips.
        long min = 0, pot = 0, max = 0;
        string problem = ctx.User.Account is not { } account ? "Not signed in."
            : Stakes.Check(p.GetDouble(K.PvtMinBuyIn), out min, wholeChips: true)
                ?? Stakes.Check(p.GetDouble(K.PvtBankerPot), out pot, wholeChips: true)
                ?? Stakes.Check(p.GetDouble(K.PvtMaxBuyIn), out max, wholeChips: true)
                ?? Stakes.Limits(limit * Stakes.CentsPerChip, wholeChips: true)
                ?? ShanHouseRules.Check(min / Stakes.CentsPerChip, pot / Stakes.CentsPerChip, max / Stakes.CentsPerChip, limit, account.Balance);
        if (problem.Length > 0)
        {
            Log.Info($"[shan] private table of {ctx.User.Name} refused: {problem}");
            ctx.Reply(reply.PutBool(K.Status, false).PutUtfString(K.Message, problem));
            return;
        }
        string code;
        lock (_privateBy)
        {
            var mine = _privateBy.TryGetValue(ctx.User.Account!.UserId, out var kept) ? kept : _privateBy[ctx.User.Account.UserId] = [];
            // The maker's tables nobody is in any more are closed: nobody sits there, so no chip is held by them.
            foreach (var old in mine.ToArray())
            {
                var table = Table(old);
                if (table != null && !table.Room.IsRemoved && (table.Room.Users.Count > 0 || table.Held != 0)) continue;
                if (table != null && !table.Room.IsRemoved) _host!.GameServer.RemoveRoom(table.Room);
                mine.Remove(old);
            }
            if (mine.Count >= MaxPrivatePerPlayer)
            {
                Log.Info($"[shan] private table of {ctx.User.Name} refused: {mine.Count} of theirs are in play");
                ctx.Reply(reply.PutBool(K.Status, false).PutUtfString(K.Message, TooManyPrivateText));
                return;
            }
            code = "pvt" + (10000 + Interlocked.Increment(ref _privateOpened)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Open(code, new ShanSettings { Seats = 6, Bots = 0, MinBuyIn = Stakes.Amount(min), MaxBuyIn = Stakes.Amount(max), MinBet = limit, BankPot = Stakes.Amount(pot), Level = "Private" }, isPrivate: true);
            mine.Add(code);
        }
        ctx.Reply(reply.PutBool(K.Status, true).PutUtfString(K.TableName, code).PutUtfString(K.Message, "Table created."));
    }

    private void JoinPrivate(ExtensionContext ctx)
    {
        if (UnderMaintenance(ctx)) return;
        var code = ctx.Params.GetUtfString(K.PvtCode) ?? "";
        bool found = code.Length > 0 && Tables.Any(t => t.IsPrivate && t.Room.Name == code);
        ctx.Reply(new ParamObject().PutInt(K.Maintanance, 0).PutBool(K.DbResult, found)
            .PutUtfString(K.Message, found ? "" : "No private table has this code."));
    }

    // Under maintenance no private table is made or joined: the reply says so ("maintanance" 1) with the reason.
    private bool UnderMaintenance(ExtensionContext ctx)
    {
        if (!Maintenance) return false;
        ctx.Reply(new ParamObject().PutInt(K.Maintanance, 1).PutUtfString(K.Message, MaintenanceText));
        return true;
    }

    private BackOfficeReply SaveLog(BackOfficeRequest r)
    {
        if (!r.Has(K.Error_rec)) return BackOfficeReply.Fail("error_rec is missing");
        _logs.Enqueue(new Dictionary<string, string>
        {
            [K.Session_id] = r.Field(K.Session_id), [K.User_id] = r.Field(K.User_id), [K.Error_rec] = r.Field(K.Error_rec),
        });
        while (_logs.Count > KeptLogs) _logs.TryDequeue(out _);
        return BackOfficeReply.Ok(msg: "Saved");
    }

    private void OnTable(ExtensionContext ctx, Action<ShanTable> act)
    {
        var room = ctx.Room?.Tag is ShanTable ? ctx.Room : ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is ShanTable);
        if (room?.Tag is not ShanTable table)
        {
            Log.Info($"[shan] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at a Shan table");
            return;
        }
        using (_host!.GameServer.EnterRoom(room)) act(table);
    }
}
