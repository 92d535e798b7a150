using Contracts.TeenPatti;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>One boot of the classic Teen Patti lobby, as the boot file lists it.</summary>
public sealed record TeenPattiBoot
{
    public string BettingType { get; init; } = "classic";
    public string TableType { get; init; } = "normal";
    public double BootAmt { get; init; }
    public double BuyIn { get; init; }
    public int MaxPlayer { get; init; } = 5;
    public string TrafficLight { get; init; } = "Green";
    public int GameId { get; init; } = 1;
    public int TableId { get; init; }
}

/// <summary>An expiry choice of the private-table form.</summary>
public sealed record TeenPattiExpiry
{
    public string Label { get; init; } = "";
    public string Code { get; init; } = "";
}

/// <summary>The boot file of the classic Teen Patti lobby (data/teenpatti_boots.json).</summary>
public sealed record TeenPattiBootFile
{
    public List<TeenPattiBoot> Boots { get; init; } = new();
    public List<string> PrivateBoots { get; init; } = new();
    public List<TeenPattiExpiry> ExpiryChoices { get; init; } = new();

    public const string FileName = "teenpatti_boots.json";

    /// <summary>Reads the file; a missing or broken one is logged and gives an empty lobby.</summary>
    public static TeenPattiBootFile Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), TeenPattiBootJson.Default.TeenPattiBootFile) ?? new TeenPattiBootFile();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[sandbox] Teen Patti boot file {path} could not be read: {e.Message}");
            return new TeenPattiBootFile();
        }
    }
}

// Generated at build time: the sandbox reads the boot file at every start, and the reflection-based
// reader would load and compile its whole machinery (emitted accessors included) for this one file.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(TeenPattiBootFile))]
internal sealed partial class TeenPattiBootJson : JsonSerializerContext;

/// <summary>
/// The server side of the classic Teen Patti lobby, in its classic ("Lurpatti_Lobby") and
/// variation ("variation_Lobby") zones: player details, the boot list, the running tables of each
/// boot, quick match and table requests (tables are rooms of the game zone, filled seat by seat),
/// joins of a running table, private tables named by a six-letter code, the password change and
/// the logout; it tells the lobby zone "PublishTableNotification", and pushes it "GetBootWiseTables",
/// whenever the tables change. In
/// the back office it serves the private boots ("get_privateboot_v1").
/// </summary>
public sealed class TeenPattiLobbyFamily : ISandboxFamily
{
    public const string ClassicLobby = "Lurpatti_Lobby";
    public const string VariationLobby = "variation_Lobby";
    public const string ClassicGame = Contracts.TeenPatti.TeenPattiCommands.GameZone;
    public const string VariationGame = "variation_Game";
    public const string ClassicPrivate = "Lurpatti_pvt_Game";
    public const string VariationPrivate = "variation_pvt_Game";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SandboxHost, TeenPattiLobbyFamily> ByHost = new();

    private SandboxHost _host = null!;
    private readonly Dictionary<string, List<TableSeats>> _tablesByZone = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrivateTable> _private = new(StringComparer.Ordinal);

    /// <summary>The boots served (tests may change them before the client asks).</summary>
    public List<TeenPattiBoot> Boots { get; private set; } = new();

    public List<string> PrivateBoots { get; private set; } = new();

    public List<TeenPattiExpiry> ExpiryChoices { get; private set; } = new();

    /// <summary>The family installed in a sandbox, for tests that script it.</summary>
    public static TeenPattiLobbyFamily? Of(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    private sealed class TableSeats(TeenPattiTable table, int boot)
    {
        public readonly TeenPattiTable Table = table;
        public readonly Room Room = table.Room;
        public readonly int Boot = boot;
        /// <summary>Seats handed out by table requests (and the demo's players, who hold no name); a player's seat is given back when they leave the table.</summary>
        public int Seated;

        /// <summary>The players a seat was handed out to, each counted once.</summary>
        private readonly HashSet<string> _holders = new(StringComparer.Ordinal);

        /// <summary>Hands <paramref name="player"/> a seat, unless they hold one here already.</summary>
        public void Hold(string player)
        {
            lock (_holders) if (_holders.Add(player)) Seated++;
        }

        /// <summary>
        /// Whether <paramref name="player"/> can be sent here: they hold a seat here already, or the seats
        /// taken at the table (its bots too) and the players sent who have not sat down yet leave one
        /// free. The demo's players are counted on the list only: they hold no seat at the table.
        /// </summary>
        public bool HasSeatFor(int maxPlayer, string player)
        {
            lock (_holders)
            {
                if (_holders.Contains(player)) return true;
                int waiting = _holders.Count(h => Table.AmountOf(h) == null);
                return Table.SeatsTaken + waiting < maxPlayer;
            }
        }

        /// <summary>Gives back the seat of <paramref name="player"/>; true when they held one.</summary>
        public bool GiveBack(string player)
        {
            lock (_holders)
            {
                if (!_holders.Remove(player)) return false;
                Seated = Math.Max(0, Seated - 1);
                return true;
            }
        }
    }

    /// <summary>A private table, open to joins by its code until it expires.</summary>
    private sealed record PrivateTable(string Code, string Zone, int MaxPlayer, double Boot, DateTimeOffset Expires);

    /// <summary>The lobby's Teen Patti tile, first of the "Cards" category, with its lobby and classic table bundles.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [new("Cards", 1, 1, LobbyGames.Native(host, "101", "Teen Patti", "3patti", ClassicLobby, "games/teenpatti.png", "teenpattilobby", "teenpattigameplay")) { ReadyNode = "Boot0Play", WayBack = ["TeenPattiBack"] }];

    /// <summary>The two lobbies' bundles (classic and pro) and the five- and eight-seat tables'.</summary>
    public IEnumerable<string> TableKeys => ["teenpattilobby", "teenpattilobby_pro", "teenpattigameplay", "teenpatti8player"];

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        // No player may sign up under a bot's name: a table's players are told apart by name on the wire.
        host.State.Accounts.Reserve(TeenPattiTable.BotNames);
        var file = TeenPattiBootFile.Load(SandboxOptions.DefaultDataFile(TeenPattiBootFile.FileName));
        Boots = file.Boots;
        PrivateBoots = file.PrivateBoots;
        ExpiryChoices = file.ExpiryChoices;

        var gs = host.GameServer;
        foreach (var zone in new[] { ClassicLobby, VariationLobby, ClassicGame, VariationGame, ClassicPrivate, VariationPrivate })
            if (gs.FindZone(zone) == null) gs.AddZone(zone);
        gs.RoomLeft += OnTableLeft;

        foreach (var lobby in new[] { ClassicLobby, VariationLobby })
        {
            gs.RegisterExtension(lobby, TeenPattiCommands.GetUserDetails, UserDetails);
            gs.RegisterExtension(lobby, TeenPattiCommands.JackPotLobbyList, ctx => ctx.Reply(BootList()));
            gs.RegisterExtension(lobby, TeenPattiCommands.GetBootWiseTables, ctx => ctx.Reply(BootWiseTables(GameZoneOf(ctx.Zone.Name))));
            gs.RegisterExtension(lobby, TeenPattiCommands.QuickMatchRequest, QuickMatch);
            gs.RegisterExtension(lobby, TeenPattiCommands.CreateGameTable, CreateGameTable);
            gs.RegisterExtension(lobby, TeenPattiCommands.JoinBootWiseTables, JoinBootWise);
            gs.RegisterExtension(lobby, TeenPattiCommands.CreatePrivateTableUpdated, CreatePrivate);
            gs.RegisterExtension(lobby, TeenPattiCommands.CheckPrivateTableActivation, CheckPrivate);
            gs.RegisterExtension(lobby, TeenPattiCommands.GetVariationBoots, ctx => ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
                .PutDoubleArray(TeenPattiKeys.BootAmt, Boots.Select(b => b.BootAmt).ToArray())));
            gs.RegisterExtension(lobby, TeenPattiCommands.GetUserLevel, ctx => ctx.Reply(new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0)
                .PutUtfString(TeenPattiKeys.Level, LevelOf(ctx.User.Account?.Balance ?? 0))));
            gs.RegisterExtension(lobby, TeenPattiCommands.GetAllAvtars, ctx => ctx.Reply(new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0)
                .PutUtfStringArray(TeenPattiKeys.Image_names, Enumerable.Range(1, 12).Select(i => $"avatar_{i:00}").ToArray())
                .PutIntArray(TeenPattiKeys.ImageIds, Enumerable.Range(1, 12).ToArray())));
            gs.RegisterExtension(lobby, TeenPattiCommands.ChangePassword, ChangePassword);
            gs.RegisterExtension(lobby, TeenPattiCommands.Logout, ctx => ctx.Reply(new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.LogoutStatus, true)));
        }

        host.BackOffice.Register("get_privateboot_v1", _ => PrivateBootList());
    }

    private static string GameZoneOf(string lobbyZone) => lobbyZone == VariationLobby ? VariationGame : ClassicGame;

    private static string LevelOf(double balance) => balance >= 100_000 ? "Gold" : balance >= 10_000 ? "Silver" : "Bronze";

    // ------------------------------------------------------------ player

    private static void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.DbResult, account != null)
            .PutUtfString(TeenPattiKeys.UserName, ctx.User.Name);
        if (account != null)
        {
            reply.PutInt(TeenPattiKeys.UserId, account.UserId);
            reply.PutDouble("userAmount", account.Balance);
            reply.PutUtfString("avatarId", account.AvatarId);
        }
        ctx.Reply(reply);
    }

    private static void ChangePassword(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0);
        var old = ctx.Params.GetUtfString(TeenPattiKeys.OldPassword) ?? "";
        var fresh = ctx.Params.GetUtfString(TeenPattiKeys.NewPassword) ?? "";
        if (account == null || old != account.PasswordForm)
            reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "invalid_current_password");
        else if (fresh.Length == 0)
            reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "invalid_new_password");
        else
        {
            account.PasswordForm = fresh;
            reply.PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "password_changed");
        }
        ctx.Reply(reply);
    }

    // ------------------------------------------------------------ boots and tables

    private ParamObject BootList()
    {
        var p = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.DbResult, Boots.Count > 0);
        if (Boots.Count == 0) return p.PutUtfString(TeenPattiKeys.Message, "No tables");
        p.PutUtfStringArray(TeenPattiKeys.BettingType, Boots.Select(b => b.BettingType).ToArray());
        p.PutDoubleArray(TeenPattiKeys.BuyIn, Boots.Select(b => b.BuyIn).ToArray());
        p.PutUtfStringArray(TeenPattiKeys.TableType, Boots.Select(b => b.TableType).ToArray());
        p.PutDoubleArray(TeenPattiKeys.BootAmt, Boots.Select(b => b.BootAmt).ToArray());
        p.PutUtfStringArray(TeenPattiKeys.MoneyType, Boots.Select(_ => "Real Money").ToArray());
        p.PutUtfStringArray(TeenPattiKeys.TrafficLight, Boots.Select(b => b.TrafficLight).ToArray());
        p.PutIntArray(TeenPattiKeys.GameId, Boots.Select(b => b.GameId).ToArray());
        p.PutIntArray(TeenPattiKeys.TableId, Boots.Select(b => b.TableId).ToArray());
        p.PutIntArray(TeenPattiKeys.MaxPlayer, Boots.Select(b => b.MaxPlayer).ToArray());
        return p;
    }

    private List<TableSeats> TablesOf(string gameZone)
    {
        List<TableSeats>? list;
        lock (_tablesByZone)
        {
            if (!_tablesByZone.TryGetValue(gameZone, out list)) _tablesByZone[gameZone] = list = new List<TableSeats>();
            list.RemoveAll(t => t.Room.IsRemoved);
        }
        return list;
    }

    private ParamObject BootWiseTables(string gameZone)
    {
        var tables = TablesOf(gameZone);
        int n = Boots.Count;
        var status = new bool[n];
        var tablesCount = new string[n];
        var playersCount = new string[n];
        var names = new string[n];
        var players = new string[n];
        for (int i = 0; i < n; i++)
        {
            var mine = tables.Where(t => t.Boot == i).ToList();
            status[i] = true;
            tablesCount[i] = Invariant(mine.Count);
            playersCount[i] = Invariant(mine.Sum(Occupants));
            names[i] = string.Join(",", mine.Select(t => t.Room.Name));
            players[i] = string.Join(",", mine.Select(t => Invariant(Occupants(t))));
        }
        return new ParamObject().PutBoolArray(TeenPattiKeys.Status, status).PutUtfStringArray(TeenPattiKeys.TablesCount, tablesCount)
            .PutUtfStringArray(TeenPattiKeys.PlayersCount, playersCount).PutUtfStringArray(TeenPattiKeys.TableNames, names).PutUtfStringArray(TeenPattiKeys.TotalPlayers, players);
    }

    /// <summary>A player who leaves a table gives their seat back, and the lobby hears of it.</summary>
    private void OnTableLeft(User user, Room room)
    {
        var lobby = room.Zone.Name switch { ClassicGame => ClassicLobby, VariationGame => VariationLobby, _ => null };
        if (lobby == null) return;
        TableSeats? table;
        lock (_tablesByZone)
            table = _tablesByZone.TryGetValue(room.Zone.Name, out var tables) ? tables.FirstOrDefault(t => ReferenceEquals(t.Room, room)) : null;
        if (table != null && table.GiveBack(user.Name)) Notify(_host.GameServer, lobby);
    }

    private static int Occupants(TableSeats t) => Math.Max(t.Seated, t.Room.UserCount);

    /// <summary>A seat at a table of the boot: the first table with a free seat, else a new table; the tables are listed with the chosen one first.</summary>
    private string[] Seat(ExtensionContext ctx, int boot)
    {
        var zone = GameZoneOf(ctx.Zone.Name);
        var tables = TablesOf(zone);
        var b = Boots[boot];
        var table = tables.FirstOrDefault(t => t.Boot == boot && t.HasSeatFor(b.MaxPlayer, ctx.User.Name));
        if (table == null)
        {
            int number = tables.Count(t => t.Boot == boot) + 1;
            var prefix = zone == VariationGame ? "Variation_" : "Lurpatti_";
            var name = $"{prefix}{Invariant(b.BootAmt)}_{number}";
            table = new TableSeats(OpenDealerTable(zone, name, b), boot);
            lock (_tablesByZone) tables.Add(table);
        }
        table.Hold(ctx.User.Name);
        Notify(ctx.Server, ctx.Zone.Name);
        return [table.Room.Name, .. tables.Where(t => t.Boot == boot && t != table).Select(t => t.Room.Name)];
    }

    /// <summary>A table of the boot, dealt by the sandbox's Teen Patti dealer with the boot's stakes and seats.</summary>
    private TeenPattiTable OpenDealerTable(string zone, string name, TeenPattiBoot b) =>
        TeenPattiDealer.OpenTable(_host, zone, name, new TeenPattiTableSettings
        {
            Boot = b.BootAmt,
            MaxChaal = b.BettingType == "no_limit" ? 0 : b.BootAmt * 32,
            MaxPot = b.BootAmt * 128,
            MaxPlayers = b.MaxPlayer,
            GameType = b.BettingType == "no_limit" ? "no_limit" : "",
            TableType = b.TableType,
            Bots = Math.Min(2, b.MaxPlayer - 1),
        });

    /// <summary>Tells the lobby zone that its tables changed, with the running tables of every boot, so boot-wise lists follow the seats taken.</summary>
    private void Notify(GameServer.GameServer gs, string lobbyZone)
    {
        if (gs.FindZone(lobbyZone) is not { } zone) return;
        gs.PushToZone(zone, TeenPattiCommands.PublishTableNotification, new ParamObject().PutBool(TeenPattiKeys.DbResult, true));
        gs.PushToZone(zone, TeenPattiCommands.GetBootWiseTables, BootWiseTables(GameZoneOf(lobbyZone)));
    }

    private static ParamObject Assigned(string[] rooms) => new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.Status, true)
        .PutUtfStringArray(TeenPattiKeys.ResTblName, rooms).PutUtfString(TeenPattiKeys.TableName, rooms[0]);

    private static ParamObject Refused(string message) => new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, message);

    private void QuickMatch(ExtensionContext ctx)
    {
        var game = ctx.Params.GetUtfString(TeenPattiKeys.Game) ?? "classic";
        var balance = ctx.User.Account?.Balance ?? 0;
        int boot = Boots.FindIndex(b => b.TableType == "normal" && b.BettingType != "no_limit" && b.BuyIn <= balance);
        if (game is not ("classic" or "phuti_kismat")) ctx.Reply(TeenPattiCommands.CreateGameTable, Refused("Unknown game " + game));
        else if (boot < 0) ctx.Reply(TeenPattiCommands.CreateGameTable, Refused("you don't have sufficient balance"));
        else ctx.Reply(TeenPattiCommands.CreateGameTable, Assigned(Seat(ctx, boot)));
    }

    private void CreateGameTable(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var bootAmt = p.GetDouble(TeenPattiKeys.BootAmt);
        var betting = p.GetUtfString(TeenPattiKeys.BettingType) ?? "";
        var tableType = p.GetUtfString(TeenPattiKeys.TableType);
        int boot = Boots.FindIndex(b => b.BootAmt == bootAmt && b.BettingType == betting && (tableType == null || b.TableType == tableType));
        var balance = ctx.User.Account?.Balance ?? 0;
        if (boot < 0) ctx.Reply(Refused("No table of that boot"));
        else if (Boots[boot].BuyIn > balance) ctx.Reply(Refused("you don't have sufficient balance"));
        else ctx.Reply(Assigned(Seat(ctx, boot)));
    }

    private void JoinBootWise(ExtensionContext ctx)
    {
        var name = ctx.Params.GetUtfString(TeenPattiKeys.RoomName) ?? "";
        var table = TablesOf(GameZoneOf(ctx.Zone.Name)).FirstOrDefault(t => t.Room.Name == name);
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0);
        if (table == null) reply.PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, "The table is no longer running");
        else if (!table.HasSeatFor(Boots[table.Boot].MaxPlayer, ctx.User.Name)) reply.PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, "The table is full");
        else if (Boots[table.Boot].BuyIn > (ctx.User.Account?.Balance ?? 0)) reply.PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, "you don't have sufficient balance");
        else
        {
            table.Hold(ctx.User.Name);
            Notify(ctx.Server, ctx.Zone.Name);
            reply.PutBool(TeenPattiKeys.Status, true).PutUtfString(TeenPattiKeys.RoomName, name);
        }
        ctx.Reply(reply);
    }

    /// <summary>
    /// Seats players that are not connected at running tables, so a demo lobby has tables to show:
    /// one table per count, spread over the first boots (two tables a boot).
    /// </summary>
    public void SeatDemoPlayers(IReadOnlyList<int> counts)
    {
        var tables = TablesOf(ClassicGame);
        for (int k = 0; k < counts.Count && Boots.Count > 0; k++)
        {
            int boot = (k / 2) % Boots.Count;
            var b = Boots[boot];
            var name = $"Lurpatti_{Invariant(b.BootAmt)}_{tables.Count(t => t.Boot == boot) + 1}";
            tables.Add(new TableSeats(OpenDealerTable(ClassicGame, name, b), boot) { Seated = Math.Min(counts[k], b.MaxPlayer) });
        }
    }

    // ------------------------------------------------------------ private tables

    private BackOfficeReply PrivateBootList() => new JsonObject
    {
        [TeenPattiKeys.Status] = "1",
        [TeenPattiKeys.Message] = "Success",
        [TeenPattiKeys.Boot_list] = new JsonArray(PrivateBoots.Select((b, i) => (JsonNode)new JsonObject
        {
            [Vesk3PattiKeys.Result] = "", ["bootsetting_id"] = Invariant(i + 1), [TeenPattiKeys.Client_id] = "10", [TeenPattiKeys.Game_id] = "1", [TeenPattiKeys.Boot_amt] = b,
            ["boot_type"] = "private", ["start_buying"] = "", ["end_buying"] = "", ["dt_creation"] = "", [TeenPattiKeys.Status] = "1", ["is_delete"] = "0",
        }).ToArray()),
        [TeenPattiKeys.Hours_list] = new JsonArray(ExpiryChoices.Select(h => (JsonNode)new JsonObject
        {
            [Vesk3PattiKeys.Result] = "", [TeenPattiKeys.Option_detailname] = h.Label, [TeenPattiKeys.Short_code] = h.Code,
        }).ToArray()),
    };

    private void CreatePrivate(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var boot = p.GetDouble(TeenPattiKeys.BootAmt);
        var maxPlayer = p.GetInt(TeenPattiKeys.Pmax_player);
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0);
        string? refusal = null;
        if (boot < 1 || boot > 999_999_999 || boot != Math.Floor(boot)) refusal = "Boot should be a whole amount from 1 to 999999999";
        else if (p.GetDouble(TeenPattiKeys.MaxChaal) != boot * 128 || p.GetDouble(TeenPattiKeys.Ppot_limit) != boot * 1024) refusal = "The limits do not match the boot";
        else if (maxPlayer is not (5 or 8)) refusal = "A private table has 5 or 8 seats";
        else if (p.GetInt(TeenPattiKeys.ExpireHr) <= 0) refusal = "Choose when the table expires";
        if (refusal != null)
        {
            ctx.Reply(reply.PutBool(TeenPattiKeys.Status, false).PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, refusal));
            return;
        }
        var zone = p.GetUtfString(TeenPattiKeys.TableType) == "private variation" ? VariationPrivate : ClassicPrivate;
        string code;
        do code = new string(Enumerable.Range(0, 6).Select(_ => (char)('A' + _host.State.Next(0, 26))).ToArray());
        while (_private.ContainsKey(code));
        TeenPattiDealer.OpenTable(_host, zone, code, new TeenPattiTableSettings
        {
            Boot = boot, MaxChaal = boot * 128, MaxPot = boot * 1024, MaxPlayers = maxPlayer, Bots = 0, TableType = "private", IsPrivate = true,
        });
        _private[code] = new PrivateTable(code, zone, maxPlayer, boot, _host.State.Time.GetUtcNow().AddHours(p.GetInt(TeenPattiKeys.ExpireHr)));
        ctx.Reply(reply.PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "Table created").PutUtfString(TeenPattiKeys.TableName, code));
    }

    private void CheckPrivate(ExtensionContext ctx)
    {
        var code = ctx.Params.GetUtfString(TeenPattiKeys.Ptbl_name) ?? "";
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0);
        // A code opens a table of the lobby's own game only: the table screen enters that game's private zone.
        var own = ctx.Zone.Name == VariationLobby ? VariationPrivate : ClassicPrivate;
        bool running = _private.TryGetValue(code, out var table) && table.Zone == own && ctx.Server.FindZone(table.Zone)?.FindRoom(code) != null;
        if (running && table!.Expires <= _host.State.Time.GetUtcNow())
            reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "The private table " + code + " has expired");
        else if (running)
            reply.PutBool(TeenPattiKeys.DbResult, true).PutInt(TeenPattiKeys.MaxPlayer, table!.MaxPlayer);
        else
            reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No active private table " + code);
        ctx.Reply(reply);
    }

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
