using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice.Methods;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Services.Store;

namespace Sandbox.Families.Club;

/// <summary>
/// The game server's side of the club edition's lobby, in its lobby and login zones: the player's
/// details, the social login (bound to the session's own account), clubs with their members,
/// applications, chips, notices, trade ledger and reports, the club's Teen Patti and poker tables,
/// tournaments, messages, the bonus and store purchases. Money moves only as <see cref="ClubBook"/>
/// and the session's account allow. With <see cref="ClubOperatorVariable"/> set, the operator is
/// a club operator (the start-up settings say "is_clubclient" 1).
/// </summary>
public sealed partial class ClubLobbyFamily : ISandboxFamily
{
    public const string ClubOperatorVariable = "SANDBOX_CLUB_OPERATOR";
    public static readonly string[] Zones = [ClubCommands.LobbyZone, ClubCommands.LoginZone];

    private static readonly ConditionalWeakTable<SandboxHost, ClubLobbyFamily> ByHost = new();
    private SandboxHost _host = null!;
    private readonly ConcurrentDictionary<int, string> _socialIds = new();
    private readonly ConcurrentDictionary<int, bool> _bonusPaid = new();
    private readonly ConcurrentDictionary<string, (int Max, string Type, int Club)> _tables = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _openNames = new(StringComparer.Ordinal);
    private int _rooms = 1200, _tableNo;

    public int Order => 85;

    /// <summary>The clubs (tests read and script them), stamped by the host's clock in local time, as the client reads its dates.</summary>
    public ClubBook Book { get; }

    public ClubLobbyFamily() => Book = new(() => LocalNow);

    private DateTime LocalNow => (_host?.Options.Time ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>When set, the club replies carry the maintenance block.</summary>
    public bool Maintenance { get; set; }

    /// <summary>The bonus each account may claim once.</summary>
    public double BonusChips { get; set; } = 500;

    /// <summary>Admin messages of each account: text, time and whether it was read.</summary>
    public ConcurrentDictionary<int, List<(string Text, string Time, bool Read)>> Messages { get; } = new();

    /// <summary>The tournament on offer: its fee, seats and the players seated.</summary>
    public double TournamentFee { get; set; } = 100;

    private readonly ConcurrentDictionary<int, bool> _tournamentSeats = new();

    public static ClubLobbyFamily? Of(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        Sandbox.Games.ClubChips.Use(host, Book.Chips);
        Sandbox.Games.ClubDesk.Use(host, Book);
        if (Environment.GetEnvironmentVariable(ClubOperatorVariable) is { Length: > 0 } v && v != "0")
            try
            {
                StartupMethods.Of(host).ClubClient = 1;
                Engine.Core.Log.Info("[sandbox] club operator: the start-up settings name a club operator (is_clubclient 1)");
            }
            catch (InvalidOperationException e) { Engine.Core.Log.Warning("[sandbox] the club operator could not be set: " + e.Message); }
        Seed();
        var gs = host.GameServer;
        foreach (var zone in Zones.Concat([ClubCommands.PlayNowZone, ClubCommands.PrivateZone, ClubCommands.TournamentZone]))
            if (gs.FindZone(zone) == null) gs.AddZone(zone);
        InstallStart(host);
        InstallMessages(host);
        InstallAccount(host);
        InstallReports(host);
        InstallTables(host);
        var handlers = Handlers();
        foreach (var zone in Zones)
            foreach (var (cmd, handler) in handlers) gs.RegisterExtension(zone, cmd, handler);
    }

    /// <summary>The demo player's club with three members and a balance, so the demo's lobby has something to show.</summary>
    private void Seed()
    {
        var demo = _host.Accounts.Find("demoplayer");
        if (demo == null) return;
        var club = Book.Create(demo.UserId, demo.UserName, "Dulvo Friends", 10000);
        Book.AddMember(club, 5101, "asha", "Asha", 800);
        Book.AddMember(club, 5102, "ravi", "Ravi", 1200);
        Book.AddMember(club, 5103, "meera", "Meera", 500);
        club.Notices.Add(new ClubNotice(900, "Welcome", "Friday night tables open at nine.", "2026-01-01 20:00"));
        foreach (var (name, type) in new[] { ("Evening Classic", "normal"), ("High Stakes", "no_limit"), ("Friends Only", "private") })
        {
            var room = "CLB" + (++_tableNo).ToString("000", CultureInfo.InvariantCulture);
            club.TeenPattiTables.Add(room + "|" + name + "|" + type);
            _tables[room] = (5, type, club.Id);
            Book.Chips.ListTable(new Sandbox.Games.ClubTableListing(room, club.Id, name, type));
        }
        club.PokerTables.Add("1201|Holdem Nights");
        // Two rows of the draw-poker tables the club zone deals ("room|name|game": the game names the client's family that plays it).
        club.PokerTables.Add("Zerare_Holdem_1|Draw Hold'em Club|DrawHoldem");
        club.PokerTables.Add("Zerare_Badugi_1|Badugi Club|Badugi");
        // The general table list: one table of each kind, open to every player (its seats play the account's chips);
        // a private table's code is its room. Each is listed with the tables, so its room is there to be joined.
        foreach (var (room, name, type) in new[] { ("OPEN01", "Classic Corner", ClubCommands.NormalTable), ("OPEN02", "Big Boots", ClubCommands.NoLimitTable),
                     ("OPEN03", "Invite Only", ClubCommands.PrivateTable) })
        {
            _tables[room] = (5, type, 0);
            _openNames[room] = name;
            Book.Chips.ListTable(new Sandbox.Games.ClubTableListing(room, 0, name, type));
        }
        SeedMessages(demo, club);
        SeedHands(club);
        SeedPlayed(demo, club);
    }

    private IEnumerable<(string, ExtensionHandler)> Handlers() =>
    [
        (ClubCommands.GetUserDetails, UserDetails),
        (ClubCommands.ClaimReferral, ClaimReferral),
        (ClubCommands.TableTypeList, ctx => ctx.Reply(Ok())),
        (ClubCommands.SocialMediaLogin, SocialLogin),
        (ClubCommands.Logout, ctx => ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.LogoutStatus, true))),
        (ClubCommands.GetUserLevel, ctx => ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.Level, "Level 1"))),
        (ClubCommands.EditProfileInfo, EditProfile),
        (ClubCommands.EmailAddress, Email),
        (ClubCommands.ChangePassword, ChangePassword),
        (ClubCommands.MyTransactionInfo, Transactions),
        (ClubCommands.PlayerMessages, PlayerMessages),
        (ClubCommands.MessageStatus, ctx => MarkMessage(ctx, club: false)),
        (ClubCommands.ClubMessageStatus, ctx => MarkMessage(ctx, club: true)),
        (ClubCommands.DeleteMessageStatus, ctx => DeleteMessage(ctx, club: false)),
        (ClubCommands.ClubDeleteMessageStatus, ctx => DeleteMessage(ctx, club: true)),
        (ClubCommands.UnreadEmailList, ctx => EmailList(ctx, read: false, club: false)),
        (ClubCommands.ReadEmailList, ctx => EmailList(ctx, read: true, club: false)),
        (ClubCommands.ClubUnreadEmailList, ctx => EmailList(ctx, read: false, club: true)),
        (ClubCommands.ClubReadEmailList, ctx => EmailList(ctx, read: true, club: true)),
        (ClubCommands.UpdateMessageStatus, ctx => ctx.Reply(Ok())),
        (ClubCommands.PurchaseItems, Purchase),
        (ClubCommands.ItemListGame, ShopList),
        (ClubCommands.GetBonus, Bonus),
        (ClubCommands.UpdateDeviceToken, ctx => ctx.Reply(Ok())),
        (ClubCommands.QuickMatchRequest, QuickMatch),
        (ClubCommands.CreatePrivateTable, CreatePrivate),
        (ClubCommands.CheckTableActivation, Activation),
        (ClubCommands.CheckPrivateTableActivation, ctx => ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, _tables.ContainsKey(Text(ctx, ClubLobbyKeys.Ptbl_name))))),
        (ClubCommands.GetAllBoots, ctx => ctx.Reply(Ok().PutIntArray(ClubLobbyKeys.BootAmts, [10, 50, 100, 500, 1000]))),
        (ClubCommands.GetTables, OpenTables),
        (ClubCommands.GetTournamentInfo, TournamentInfo),
        (ClubCommands.GetTournamentJoinTable, TournamentSeat),
        (ClubCommands.JoinTournamentTable, JoinTournament),
        (ClubCommands.CancelJoinTournament, CancelTournament),
        (ClubCommands.GetPokerClubTables, PokerTables),
        (ClubCommands.MasterDataInfo, MasterData),
        (ClubCommands.PokerClubTableCreation, CreatePokerTable),
        (ClubCommands.GlobalClubTableCreation, SeatAtGlobalTable),
        (ClubCommands.ClubList, ClubList),
        (ClubCommands.ClubCreation, CreateClub),
        (ClubCommands.ClubDetails, ClubDetails),
        (ClubCommands.JoinAClub, JoinClub),
        (ClubCommands.ClubEdit, ctx => Decided(ctx, Book.Edit(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Text(ctx, ClubLobbyKeys.ClubName), Text(ctx, ClubLobbyKeys.Content)), p => p.PutUtfString(ClubLobbyKeys.ClubName, Text(ctx, ClubLobbyKeys.ClubName)))),
        (ClubCommands.ClubLeave, ctx => Decided(ctx, Book.Leave(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId)))),
        (ClubCommands.ClubDisband, Disband),
        (ClubCommands.ClubOwnerAllRequestIdsList, Applications),
        (ClubCommands.AcceptReject, ctx => Decided(ctx, Book.Decide(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Int(ctx, ClubLobbyKeys.ClubReqId), Text(ctx, ClubLobbyKeys.Uaction) == "accept"))),
        (ClubCommands.MemberList, MemberList),
        (ClubCommands.MemberDetails, MemberDetails),
        (ClubCommands.ClubMemberDelete, ctx => Decided(ctx, Book.RemoveMember(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Int(ctx, ClubLobbyKeys.UserId)))),
        (ClubCommands.SendOut, ctx => { if (!MaintenanceReply(ctx)) Decided(ctx, Book.SendOut(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Dbl(ctx, ClubLobbyKeys.Amount), Text(ctx, ClubLobbyKeys.SendoutString))); }),
        (ClubCommands.ClaimBack, ctx => { if (!MaintenanceReply(ctx)) Decided(ctx, Book.ClaimBack(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Dbl(ctx, ClubLobbyKeys.Amount), Text(ctx, ClubLobbyKeys.SendoutString))); }),
        (ClubCommands.PointsTransfer, PointsTransfer),
        (ClubCommands.InternalNotification, Notices),
        (ClubCommands.InternalNotificationDataSave, Notice),
        (ClubCommands.NotificationStatus, ctx => ctx.Reply(Ok())),
        (ClubCommands.ClubData, ClubData),
        (ClubCommands.CareerAndReportsData, ClubSummary),
        (ClubCommands.CareerAndReports, Careers),
        (ClubCommands.TradeRecord, ctx => Trades(ctx, player: false)),
        (ClubCommands.PlayerTradeHistory, ctx => Trades(ctx, player: true)),
        (ClubCommands.PlayerTableData, TablePlayers),
        (ClubCommands.Report, OwnReport),
    ];

    // ------------------------------------------------------------ helpers

    private static ParamObject Ok() => new ParamObject().PutBool(ClubLobbyKeys.DbResult, true);

    private static ParamObject No(string message) => new ParamObject().PutBool(ClubLobbyKeys.DbResult, false).PutUtfString(ClubLobbyKeys.Message, message);

    private static Sandbox.Accounts.Account? Acc(ExtensionContext ctx) => ctx.User.Account;

    /// <summary>The session's own user id: every request is decided for it, whatever ids the request names.</summary>
    private static int Me(ExtensionContext ctx) => Acc(ctx)?.UserId ?? -1;

    private static int Int(ExtensionContext ctx, string key) => ctx.Params.GetParamType(key) switch
    {
        ParamType.Int => ctx.Params.GetInt(key),
        ParamType.UtfString when int.TryParse(ctx.Params.GetUtfString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) => v,
        _ => 0,
    };

    private static double Dbl(ExtensionContext ctx, string key) => ctx.Params.GetParamType(key) switch
    {
        ParamType.Double => ctx.Params.GetDouble(key),
        ParamType.Int => ctx.Params.GetInt(key),
        _ => 0,
    };

    private static string Text(ExtensionContext ctx, string key) => ctx.Params.GetUtfString(key) ?? "";

    private void Decided(ExtensionContext ctx, ClubDecision d, Action<ParamObject>? extra = null)
    {
        var p = new ParamObject().PutBool(ClubLobbyKeys.DbResult, d.Ok).PutUtfString(ClubLobbyKeys.Message, d.Message);
        if (d.Ok) extra?.Invoke(p);
        ctx.Reply(p);
    }

    private bool MaintenanceReply(ExtensionContext ctx)
    {
        if (!Maintenance) return false;
        ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.Maintenance, true).PutBool(ClubLobbyKeys.DbResult, false).PutUtfString(ClubLobbyKeys.StartTime, "10:00")
            .PutUtfString(ClubLobbyKeys.EndTime, "12:00").PutUtfString(ClubLobbyKeys.Message, "The club is under maintenance."));
        return true;
    }

    // ------------------------------------------------------------ account

    private void UserDetails(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        ctx.Reply(Ok().PutDouble(ClubLobbyKeys.Real_money, a.Balance).PutUtfString(ClubLobbyKeys.UserName, a.UserName).PutUtfString(ClubLobbyKeys.First_name, a.FirstName)
            .PutUtfString(ClubLobbyKeys.Last_name, "").PutInt(ClubLobbyKeys.Bullets, 0).PutDouble(ClubLobbyKeys.Balance, a.Balance)
            .PutUtfString(ClubLobbyKeys.ReferralCode, ClubAccountBook.ReferralCodeOf(a.UserId)));
    }

    /// <summary>
    /// The social login names an account by its social id. The id is bound to the session's own
    /// account the first time and another id is refused, so no player claims someone else's; the
    /// guest form reaches guest accounts only.
    /// </summary>
    private void SocialLogin(ExtensionContext ctx)
    {
        var id = Text(ctx, ClubLobbyKeys.UserName);
        var a = Acc(ctx);
        if (Text(ctx, ClubLobbyKeys.Registerfrom) == "guest")
        {
            var guest = _host.Accounts.Find("guest_" + id);
            if (id.Length == 0 || (a != null && a.Role != "guest"))
            {
                ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.LoginStatus, false).PutUtfString(ClubLobbyKeys.Message, "not_register"));
                return;
            }
            if (guest == null)
            {
                guest = _host.Accounts.AddPlayer("guest_" + id, Guid.NewGuid().ToString("N"), 0, a?.ClientId ?? 0, "guest");
                // A guest is known on screen by the name its device sent, never by the account's name of its device code.
                guest.FirstName = GuestFirstName(Text(ctx, ClubLobbyKeys.Fname));
            }
            ctx.Reply(LoginReply(guest, "guest"));
            return;
        }
        if (a == null || id.Length == 0 || _socialIds.GetOrAdd(a.UserId, id) != id)
        {
            ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.LoginStatus, false).PutUtfString(ClubLobbyKeys.Message, "not_register"));
            return;
        }
        ctx.Reply(LoginReply(a, Text(ctx, ClubLobbyKeys.Registerfrom)));
    }

    /// <summary>The first name a new guest is given: the device's name sent, in one line of at most 30 letters, or "Guest" for none.</summary>
    public static string GuestFirstName(string sent)
    {
        var name = new string((sent ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (name.Length > GuestNameLength) name = name[..GuestNameLength].TrimEnd();
        return name.Length == 0 ? GuestName : name;
    }

    /// <summary>The first name of a guest whose device sent none, and the longest one kept.</summary>
    public const string GuestName = "Guest";
    public const int GuestNameLength = 30;

    /// <summary>The accepted social or guest login: the account, how it logged in, and a session token for the lobby zone.</summary>
    private ParamObject LoginReply(Sandbox.Accounts.Account a, string from) => new ParamObject().PutBool(ClubLobbyKeys.LoginStatus, true).PutBool(ClubLobbyKeys.AlreadyLoggedIn, false)
        .PutUtfString(ClubLobbyKeys.UserName, a.UserName).PutInt(ClubLobbyKeys.UserId, a.UserId).PutUtfString(ClubLobbyKeys.FirstName, a.FirstName).PutUtfString(ClubLobbyKeys.LastName, "")
        .PutUtfString(ClubLobbyKeys.Registerfrom, from).PutUtfString(ClubLoginWire.Token, _host.Tokens.Issue(a));

    private void EditProfile(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        a.FirstName = Text(ctx, ClubLobbyKeys.Fname);
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.UserName, a.UserName));
    }

    private void Transactions(ExtensionContext ctx) => ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.Date, ["2026-01-02"]).PutDoubleArray(ClubLobbyKeys.Amount, [500])
        .PutUtfStringArray(ClubLobbyKeys.Transation, ["Chips from the club"]));

    private void PlayerMessages(ExtensionContext ctx)
    {
        var list = Messages.GetValueOrDefault(Me(ctx)) ?? [];
        if (list.Count == 0) { ctx.Reply(No("No messages.")); return; }
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.Messages, list.Select(m => m.Text)).PutUtfStringArray(ClubLobbyKeys.CreatedTimes, list.Select(m => m.Time))
            .PutIntArray(ClubLobbyKeys.ReadStatus, list.Select(m => m.Read ? 1 : 0)));
    }

    /// <summary>A bonus pays once per account; the reply says how long until the next.</summary>
    private void Bonus(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null || BonusChips <= 0 || !_bonusPaid.TryAdd(a.UserId, true)) { ctx.Reply(No("No bonus to claim.")); return; }
        a.TryAdjustBalance(BonusChips);
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.Remain_inseconds, "86400"));
    }

    /// <summary>A purchase credits only a finished order of the test store that belongs to the player; the amounts the request names are not used.</summary>
    private void Purchase(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        var store = StoreFamily.Of(_host);
        var order = store.Ledger.Find(Text(ctx, ClubLobbyKeys.OrderKey));
        if (a == null || order == null || order.UserId != a.UserId || !order.Finished)
        {
            ctx.Reply(No("The purchase is not known."));
            return;
        }
        // The chips are read before the order is marked credited: a package of no whole number of chips leaves the order open.
        if (StoreFamily.ChipsIn(store.Packages.FirstOrDefault(n => n?["item_key"]?.ToString() == order.Product)) is not { } chips)
        {
            Engine.Core.Log.Warning($"[gameserver] club purchase of {order.Product}: the package holds no whole number of chips; order {order.OrderId} stays open");
            ctx.Reply(No("This package cannot be bought right now."));
            return;
        }
        if (!store.Ledger.TryCredit(order.OrderId))
        {
            ctx.Reply(No("The purchase is not known."));
            return;
        }
        a.TryAdjustBalance(chips);
        lock (store.Credits) store.Credits.Add((order.OrderId, a.UserId, chips));
        ctx.Reply(Ok());
    }

    // ------------------------------------------------------------ Teen Patti tables

    /// <summary>Quick match seats the player at a normal table open to everyone: the first such table listed.</summary>
    private void QuickMatch(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        var room = _tables.Where(t => t.Value.Club == 0 && t.Value.Type == ClubCommands.NormalTable).Select(t => t.Key).Order(StringComparer.Ordinal).FirstOrDefault();
        if (a == null || a.Balance <= 0 || room == null) { ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, false).PutUtfString(ClubLobbyKeys.TableName, "")); return; }
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.TableName, room));
    }

    /// <summary>A private or no-limit table: the boot must be above 0 and covered by the player's own chips.</summary>
    /// <summary>The fewest and most seats a table is made with (the club table draws at most eight).</summary>
    public const int FewestSeats = 2, MostSeats = 8;

    public const string PotLimitBelowBootText = "The pot limit must be a whole number of cents, at least the boot.";

    private void CreatePrivate(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        double boot = Dbl(ctx, ClubLobbyKeys.BootAmt), potLimit = Dbl(ctx, ClubLobbyKeys.Ppot_limit);
        if (a == null || !(boot > 0)) { ctx.Reply(No("Enter a boot above 0.")); return; }
        if (Contracts.Accounts.Stakes.Check(boot, out var bootCents) is { } badBoot) { ctx.Reply(No(badBoot)); return; }
        if (bootCents > a.BalanceCents) { ctx.Reply(No("Insufficient balance!")); return; }
        // No pot limit (0) leaves the kind's own, in proportion to the boot; one asked for is a whole number of cents not below the boot.
        if (potLimit != 0 && (!Contracts.Accounts.Stakes.TryCents(potLimit, out var potCents) || potCents < bootCents))
        {
            ctx.Reply(No(PotLimitBelowBootText));
            return;
        }
        var type = Text(ctx, ClubLobbyKeys.Ptable_type);
        var room = (type == ClubCommands.NoLimitTable ? "NL" : "PV") + Interlocked.Increment(ref _rooms).ToString(CultureInfo.InvariantCulture);
        int seats = Math.Clamp(Int(ctx, ClubLobbyKeys.Pmax_player), FewestSeats, MostSeats);
        _tables[room] = (seats, type, 0);
        // The table plays the boot, the pot limit and the seats it was made with.
        Book.Chips.ListTable(new Sandbox.Games.ClubTableListing(room, 0, room, type) { Boot = boot, PotLimit = potLimit, Seats = seats });
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.CreatePrivateRoomStatus, "Room created").PutUtfString(ClubLobbyKeys.TableName, room));
    }

    /// <summary>
    /// A table the player may enter: a no-limit table by its name; a private table only by its code
    /// (whatever the case it is typed in), never by the row that opened the code's popup.
    /// </summary>
    private void Activation(ExtensionContext ctx)
    {
        var name = Text(ctx, ClubLobbyKeys.ClickTableName);
        var code = Text(ctx, ClubLobbyKeys.Ptbl_name);
        var room = Text(ctx, ClubLobbyKeys.TableType) == ClubCommands.NoLimitTable
            ? (_tables.ContainsKey(name) ? name : _tables.ContainsKey(code) ? code : "")
            : _tables.TryGetValue(code.ToUpperInvariant(), out var t) && t.Type == ClubCommands.PrivateTable ? code.ToUpperInvariant() : "";
        ctx.Reply(room.Length > 0 ? Ok().PutUtfString(ClubLobbyKeys.TableName, room) : new ParamObject().PutBool(ClubLobbyKeys.DbResult, false));
    }

    private void OpenTables(ExtensionContext ctx)
    {
        var open = _tables.Where(t => t.Value.Club == 0).OrderBy(t => t.Key, StringComparer.Ordinal).ToArray();
        if (open.Length == 0) { ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, false)); return; }
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.Tablename, open.Select(t => t.Key)).PutUtfStringArray(ClubLobbyKeys.DisplayName, open.Select(t => _openNames.GetValueOrDefault(t.Key, t.Key)))
            .PutUtfStringArray(ClubLobbyKeys.Tabletype, open.Select(t => t.Value.Type)).PutDoubleArray(ClubLobbyKeys.Bootvalue, open.Select(t => Book.Chips.TableOf(t.Key) is { Boot: > 0 } made ? made.Boot : 10.0))
            .PutIntArray(ClubLobbyKeys.Mxplayer, open.Select(t => t.Value.Max)).PutIntArray(ClubLobbyKeys.CurrentPlayers, open.Select(_ => 0))
            .PutUtfStringArray(ClubLobbyKeys.Times, open.Select(_ => "24Hr")).PutDoubleArray(ClubLobbyKeys.BuyIn, open.Select(_ => 1000.0)));
    }

    private void TournamentInfo(ExtensionContext ctx) => ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.TournamentName, "Club Cup").PutUtfString(ClubLobbyKeys.Tournament_start_time, "20:00")
        .PutDouble(ClubLobbyKeys.Entry_fees, TournamentFee).PutInt(ClubLobbyKeys.TotalUserJoin, _tournamentSeats.Count).PutInt(ClubLobbyKeys.TournamentMaxPlayer, 9).PutInt(ClubLobbyKeys.TournamentId, 1)
        .PutUtfString(ClubLobbyKeys.Tournament_end_time, "23:00"));

    /// <summary>The room of the tournament's table, in the tournament zone.</summary>
    public const string TournamentRoom = "TOUR_1";

    public const string NoTournamentTable = "The tournament's table is not open yet; no fee is taken.";

    /// <summary>
    /// Whether a table is open in the tournament's room: the seat leads the player there, so a seat is offered and
    /// its fee taken only while a game room of that name stands in the tournament zone.
    /// </summary>
    private bool TournamentTableOpen() => _host.GameServer.FindZone(ClubCommands.TournamentZone)?.FindRoom(TournamentRoom) is { IsGame: true };

    private void TournamentSeat(ExtensionContext ctx)
    {
        if (!TournamentTableOpen())
        {
            Engine.Core.Log.Info($"[club] {ctx.User.Name} asked for a tournament seat, but no table is open in {TournamentRoom} of {ClubCommands.TournamentZone}; refused");
            ctx.Reply(No(NoTournamentTable));
            return;
        }
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.TableName, TournamentRoom).PutInt(ClubLobbyKeys.TableId, 1).PutInt(ClubLobbyKeys.MaxPlayer, 9));
    }

    /// <summary>The entry fee is the server's own, taken from the player's chips once, and only while the tournament's table is open.</summary>
    private void JoinTournament(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (!TournamentTableOpen()) { ctx.Reply(No(NoTournamentTable)); return; }
        if (a == null || _tournamentSeats.ContainsKey(a.UserId)) { ctx.Reply(No("You already hold a seat.")); return; }
        if (!a.TryAdjustBalance(-TournamentFee)) { ctx.Reply(No("Insufficient balance!")); return; }
        _tournamentSeats[a.UserId] = true;
        ctx.Reply(Ok());
    }

    private void CancelTournament(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a != null && _tournamentSeats.TryRemove(a.UserId, out _)) a.TryAdjustBalance(TournamentFee);
        ctx.Reply(Ok());
    }

    // ------------------------------------------------------------ clubs and members

    private void ClubList(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var me = Me(ctx);
        var clubs = Book.ClubsOf(me);
        if (clubs.Count == 0) { ctx.Reply(No("You are in no club yet.")); return; }
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.ClubName, clubs.Select(c => c.Name)).PutUtfStringArray(ClubLobbyKeys.ClubImage, clubs.Select(_ => "0"))
            .PutUtfStringArray(ClubLobbyKeys.ExpiredOn, clubs.Select(c => c.Expires)).PutUtfStringArray(ClubLobbyKeys.DtCreation, clubs.Select(c => c.Created))
            .PutUtfString(ClubLobbyKeys.UserName, Acc(ctx)?.UserName ?? "").PutIntArray(ClubLobbyKeys.GameId, clubs.Select(_ => 1)).PutIntArray(ClubLobbyKeys.MaxTable, clubs.Select(_ => 10))
            .PutIntArray(ClubLobbyKeys.MaxMember, clubs.Select(_ => 50)).PutIntArray(ClubLobbyKeys.ClubId, clubs.Select(c => c.Id)).PutInt(ClubLobbyKeys.UserId, me)
            .PutIntArray(ClubLobbyKeys.IsOwner, clubs.Select(c => c.OwnerId == me ? 1 : 0)).PutIntArray(ClubLobbyKeys.TableCount, clubs.Select(c => c.PokerTables.Count))
            .PutUtfStringArray(ClubLobbyKeys.ClubNo, clubs.Select(c => c.Number)).PutDoubleArray(ClubLobbyKeys.ClubBalance, clubs.Select(c => c.Balance)));
    }

    private void CreateClub(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        var club = Book.Create(a.UserId, a.UserName);
        ctx.Reply(Ok().PutInt(ClubLobbyKeys.ClubId, club.Id).PutUtfString(ClubLobbyKeys.ClubName, club.Name).PutUtfString(ClubLobbyKeys.ClubNo, club.Number).PutUtfString(ClubLobbyKeys.ClubImage, "0")
            .PutUtfString(ClubLobbyKeys.Message, "Club created."));
    }

    private void ClubDetails(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var club = Book.FindByNumber(Text(ctx, ClubLobbyKeys.ClubNo));
        if (club == null) { ctx.Reply(No(ClubBook.NoClub)); return; }
        ctx.Reply(Ok().PutUtfString(ClubLobbyKeys.ClubName, club.Name).PutUtfString(ClubLobbyKeys.ClubImage, "0").PutInt(ClubLobbyKeys.ClubId, club.Id).PutUtfString(ClubLobbyKeys.ClubNo, club.Number));
    }

    private void JoinClub(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        Decided(ctx, Book.Apply(Text(ctx, ClubLobbyKeys.ClubNo), a.UserId, a.UserName, Text(ctx, ClubLobbyKeys.CodeMsg)));
    }

    private void Disband(ExtensionContext ctx)
    {
        var owner = Acc(ctx);
        var d = Book.Disband(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Text(ctx, ClubLobbyKeys.ClubNo), out var members,
            chips => { if (owner == null || !owner.TryAdjustBalance(chips)) Engine.Core.Log.Warning($"[sandbox] club disband: {chips} chips could not go back to the owner"); });
        Decided(ctx, d);
        if (!d.Ok) return;
        foreach (var user in ctx.Zone.Users)
            if (user.Account != null && members.Contains(user.Account.UserId))
                ctx.PushToUser(user, ClubCommands.OwnerDisband, new ParamObject().PutUtfString(ClubLobbyKeys.Message, "The owner disbanded the club."));
    }

    private void Applications(ExtensionContext ctx)
    {
        var club = Book.Find(Int(ctx, ClubLobbyKeys.ClubId));
        if (club == null || club.OwnerId != Me(ctx) || club.Applications.Count == 0) { ctx.Reply(No("No applications.")); return; }
        var apps = club.Applications.ToArray();
        ctx.Reply(Ok().PutIntArray(ClubLobbyKeys.ClubRequestedById, apps.Select(x => x.UserId)).PutUtfStringArray(ClubLobbyKeys.Name, apps.Select(x => x.UserName))
            .PutUtfStringArray(ClubLobbyKeys.Avtar, apps.Select(_ => "1")).PutIntArray(ClubLobbyKeys.ClubRequestedId, apps.Select(x => x.RequestId))
            .PutUtfStringArray(ClubLobbyKeys.PlayerName, apps.Select(x => x.UserName)).PutUtfStringArray(ClubLobbyKeys.Messages, apps.Select(x => x.Message)));
    }

    private void MemberList(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var club = Book.Find(Int(ctx, ClubLobbyKeys.ClubId));
        if (club == null || !club.Members.ContainsKey(Me(ctx))) { ctx.Reply(No(ClubBook.NoClub)); return; }
        var members = club.Members.Values.Where(m => m.UserId != club.OwnerId).OrderBy(m => m.UserId).ToArray();
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.UserName, members.Select(m => m.UserName)).PutUtfStringArray(ClubLobbyKeys.Avtar, members.Select(_ => "1"))
            .PutDoubleArray(ClubLobbyKeys.Amount, members.Select(m => m.Chips)).PutUtfStringArray(ClubLobbyKeys.Fname, members.Select(m => m.FirstName))
            .PutIntArray(ClubLobbyKeys.UserDetailId, members.Select(m => m.UserId)).PutDouble(ClubLobbyKeys.ClubBalance, club.Balance));
    }

    /// <summary>The owner moves points from their own account into the club; the reply names the account's new balance.</summary>
    private void PointsTransfer(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        var d = Book.Transfer(a.UserId, Int(ctx, ClubLobbyKeys.ClubId), Dbl(ctx, ClubLobbyKeys.Amount), amount => a.TryAdjustBalance(-amount));
        Decided(ctx, d, p => p.PutDouble(ClubLobbyKeys.UpdateAmount, a.Balance).PutDouble(ClubLobbyKeys.ClubBalance, Book.Find(Int(ctx, ClubLobbyKeys.ClubId))?.Balance ?? 0));
    }

    private void Notices(ExtensionContext ctx)
    {
        var club = Book.Find(Int(ctx, ClubLobbyKeys.ClubId));
        if (club == null || !club.Members.ContainsKey(Me(ctx)) || club.Notices.Count == 0) { ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, false)); return; }
        var n = club.Notices.ToArray();
        ctx.Reply(Ok().PutIntArray(ClubLobbyKeys.NotificationId, n.Select(x => x.Id)).PutUtfStringArray(ClubLobbyKeys.Content, n.Select(x => x.Content))
            .PutUtfStringArray(ClubLobbyKeys.Title, n.Select(x => x.Title)).PutUtfStringArray(ClubLobbyKeys.DateTime, n.Select(x => x.DateTime)));
    }

    private void Trades(ExtensionContext ctx, bool player)
    {
        var me = Me(ctx);
        var club = Book.Find(Int(ctx, ClubLobbyKeys.ClubId));
        var trades = club?.Trades.Where(t => !player || t.SenderId == me || t.ReceiverId == me).ToArray() ?? [];
        if (club == null || !club.Members.ContainsKey(me) || trades.Length == 0) { ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, false)); return; }
        // Each trade is named the way its chips went, and "owner" is the same for every reader.
        var read = trades.Select(t => ClubDeskTrade.AsRead(t.Type, t.SenderName, t.ReceiverName)).ToArray();
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.SenderName, read.Select(r => r.From)).PutUtfStringArray(ClubLobbyKeys.ReceiverName, read.Select(r => r.To))
            .PutDoubleArray(ClubLobbyKeys.Amount, trades.Select(t => t.Amount)).PutUtfStringArray(ClubLobbyKeys.DateTime, trades.Select(t => t.DateTime))
            .PutUtfStringArray(ClubLobbyKeys.TransactionType, trades.Select(t => t.Type)).PutUtfStringArray(ClubLobbyKeys.Owner, read.Select(r => r.Owner)));
    }

    /// <summary>The values of a trade's "owner": the club's owner sent its chips, or received them.</summary>
    public const string OwnerSent = ClubDeskTrade.OwnerSent, OwnerReceived = ClubDeskTrade.OwnerReceived;
}
