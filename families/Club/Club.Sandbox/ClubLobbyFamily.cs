using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice.Methods;
using Sandbox.GameServer;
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
public sealed class ClubLobbyFamily : ISandboxFamily
{
    public const string ClubOperatorVariable = "SANDBOX_CLUB_OPERATOR";
    public static readonly string[] Zones = [ClubCommands.LobbyZone, ClubCommands.LoginZone];

    private static readonly ConditionalWeakTable<SandboxHost, ClubLobbyFamily> ByHost = new();
    private SandboxHost _host = null!;
    private readonly ConcurrentDictionary<int, string> _socialIds = new();
    private readonly ConcurrentDictionary<int, bool> _bonusPaid = new();
    private readonly ConcurrentDictionary<string, (int Max, string Type, int Club)> _tables = new(StringComparer.Ordinal);
    private int _rooms = 1200, _tableNo;

    public int Order => 85;

    /// <summary>The clubs (tests read and script them).</summary>
    public ClubBook Book { get; } = new();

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
        }
        club.PokerTables.Add("1201|Holdem Nights");
    }

    private IEnumerable<(string, ExtensionHandler)> Handlers() =>
    [
        (ClubCommands.GetUserDetails, UserDetails),
        (ClubCommands.TableTypeList, ctx => ctx.Reply(Ok())),
        (ClubCommands.SocialMediaLogin, SocialLogin),
        (ClubCommands.Logout, ctx => ctx.Reply(new ParamObject().PutBool("logoutStatus", true))),
        (ClubCommands.GetUserLevel, ctx => ctx.Reply(Ok().PutUtfString("level", "Level 1"))),
        (ClubCommands.EditProfileInfo, EditProfile),
        (ClubCommands.EmailAddress, ctx => ctx.Reply(Ok().PutUtfString("message", "E-mail updated."))),
        (ClubCommands.MyTransactionInfo, Transactions),
        (ClubCommands.PlayerMessages, PlayerMessages),
        (ClubCommands.MessageStatus, ctx => ctx.Reply(Ok().PutUtfString("message", "Message read."))),
        (ClubCommands.ClubMessageStatus, ctx => ctx.Reply(Ok().PutUtfString("message", "Message read."))),
        (ClubCommands.DeleteMessageStatus, ctx => ctx.Reply(Ok().PutUtfString("message", "Message deleted."))),
        (ClubCommands.ClubDeleteMessageStatus, ctx => ctx.Reply(Ok().PutUtfString("message", "Message deleted."))),
        (ClubCommands.UpdateMessageStatus, ctx => ctx.Reply(Ok())),
        (ClubCommands.PurchaseItems, Purchase),
        (ClubCommands.GetBonus, Bonus),
        (ClubCommands.UpdateDeviceToken, ctx => ctx.Reply(Ok())),
        (ClubCommands.QuickMatchRequest, QuickMatch),
        (ClubCommands.CreatePrivateTable, CreatePrivate),
        (ClubCommands.CheckTableActivation, Activation),
        (ClubCommands.CheckPrivateTableActivation, ctx => ctx.Reply(new ParamObject().PutBool("dbResult", _tables.ContainsKey(Text(ctx, "ptbl_name"))))),
        (ClubCommands.GetAllBoots, ctx => ctx.Reply(Ok().PutIntArray("bootAmts", [10, 50, 100, 500, 1000]))),
        (ClubCommands.GetTables, OpenTables),
        (ClubCommands.GetTournamentInfo, TournamentInfo),
        (ClubCommands.GetTournamentJoinTable, ctx => ctx.Reply(Ok().PutUtfString("tableName", "TOUR_1").PutInt("tableId", 1).PutInt("maxPlayer", 9))),
        (ClubCommands.JoinTournamentTable, JoinTournament),
        (ClubCommands.CancelJoinTournament, CancelTournament),
        (ClubCommands.GetPokerClubTables, PokerTables),
        (ClubCommands.MasterDataInfo, MasterData),
        (ClubCommands.PokerClubTableCreation, CreatePokerTable),
        (ClubCommands.ClubList, ClubList),
        (ClubCommands.ClubCreation, CreateClub),
        (ClubCommands.ClubDetails, ClubDetails),
        (ClubCommands.JoinAClub, JoinClub),
        (ClubCommands.ClubEdit, ctx => Decided(ctx, Book.Edit(Me(ctx), Int(ctx, "clubId"), Text(ctx, "clubName"), Text(ctx, "content")), p => p.PutUtfString("clubName", Text(ctx, "clubName")))),
        (ClubCommands.ClubLeave, ctx => Decided(ctx, Book.Leave(Me(ctx), Int(ctx, "clubId")))),
        (ClubCommands.ClubDisband, Disband),
        (ClubCommands.ClubOwnerAllRequestIdsList, Applications),
        (ClubCommands.AcceptReject, ctx => Decided(ctx, Book.Decide(Me(ctx), Int(ctx, "clubId"), Int(ctx, "clubReqId"), Text(ctx, "uaction") == "accept"))),
        (ClubCommands.MemberList, MemberList),
        (ClubCommands.MemberDetails, ctx => ctx.Reply(Ok().PutInt("hands", 12).PutInt("winning", 340).PutInt("buyIn", 1000).PutDouble("claimBackAmount", 0).PutDouble("rake", 12.5).PutUtfString("userType", "member"))),
        (ClubCommands.ClubMemberDelete, ctx => Decided(ctx, Book.RemoveMember(Me(ctx), Int(ctx, "clubId"), Int(ctx, "userId")))),
        (ClubCommands.SendOut, ctx => { if (!MaintenanceReply(ctx)) Decided(ctx, Book.SendOut(Me(ctx), Int(ctx, "clubId"), Dbl(ctx, "amount"), Text(ctx, "sendoutString"))); }),
        (ClubCommands.ClaimBack, ctx => { if (!MaintenanceReply(ctx)) Decided(ctx, Book.ClaimBack(Me(ctx), Int(ctx, "clubId"), Dbl(ctx, "amount"), Text(ctx, "sendoutString"))); }),
        (ClubCommands.PointsTransfer, PointsTransfer),
        (ClubCommands.InternalNotification, Notices),
        (ClubCommands.InternalNotificationDataSave, ctx => Decided(ctx, Book.Notice(Me(ctx), Int(ctx, "clubId"), Text(ctx, "title"), Text(ctx, "content")))),
        (ClubCommands.NotificationStatus, ctx => ctx.Reply(Ok())),
        (ClubCommands.ClubData, ctx => ctx.Reply(Ok().PutInt("totalHand", 40).PutDouble("totalRank", 125.5).PutInt("totalGames", 6))),
        (ClubCommands.CareerAndReportsData, ctx => ctx.Reply(Ok().PutInt("totalGame", 6).PutInt("totalHands", 40).PutInt("winner", 2).PutInt("roi", 12))),
        (ClubCommands.CareerAndReports, ctx => ctx.Reply(Ok().PutUtfStringArray("createdon", ["2026-01-02"]).PutDoubleArray("boot", [10]).PutInt("gamePlayed", 1)
            .PutDoubleArray("rakePer", [2.5]).PutIntArray("tableId", [31]).PutInt("hands", 14).PutDouble("rake", 3.5))),
        (ClubCommands.TradeRecord, ctx => Trades(ctx, player: false)),
        (ClubCommands.PlayerTradeHistory, ctx => Trades(ctx, player: true)),
        (ClubCommands.PlayerTableData, ctx => ctx.Reply(Ok().PutInt("buyIn", 600).PutInt("rake", 15).PutInt("boot", 10).PutDouble("rakeper", 2.5).PutDouble("expiredHr", 24)
            .PutUtfStringArray("username", ["asha", "ravi", "meera"]).PutIntArray("hands", [4, 5, 6]).PutIntArray("winnings", [100, -40, -60])
            .PutDoubleArray("rakes", [2, 1, 1]).PutIntArray("buyins", [100, 200, 300]).PutIntArray("usersId", [5101, 5102, 5103]))),
        (ClubCommands.Report, ctx => ctx.Reply(Ok().PutDouble("amtWin", 120).PutInt("totalHands", 40).PutInt("totalGame", 6).PutUtfString("time", "2h"))),
    ];

    // ------------------------------------------------------------ helpers

    private static ParamObject Ok() => new ParamObject().PutBool("dbResult", true);

    private static ParamObject No(string message) => new ParamObject().PutBool("dbResult", false).PutUtfString("message", message);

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
        var p = new ParamObject().PutBool("dbResult", d.Ok).PutUtfString("message", d.Message);
        if (d.Ok) extra?.Invoke(p);
        ctx.Reply(p);
    }

    private bool MaintenanceReply(ExtensionContext ctx)
    {
        if (!Maintenance) return false;
        ctx.Reply(new ParamObject().PutBool("maintenance", true).PutBool("dbResult", false).PutUtfString("startTime", "10:00")
            .PutUtfString("endTime", "12:00").PutUtfString("message", "The club is under maintenance."));
        return true;
    }

    // ------------------------------------------------------------ account

    private void UserDetails(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        ctx.Reply(Ok().PutDouble("real_money", a.Balance).PutUtfString("userName", a.UserName).PutUtfString("first_name", a.FirstName)
            .PutUtfString("last_name", "").PutInt("bullets", 0).PutDouble("balance", a.Balance));
    }

    /// <summary>
    /// The social login names an account by its social id. The id is bound to the session's own
    /// account the first time and another id is refused, so no player claims someone else's; the
    /// guest form reaches guest accounts only.
    /// </summary>
    private void SocialLogin(ExtensionContext ctx)
    {
        var id = Text(ctx, "userName");
        var a = Acc(ctx);
        if (Text(ctx, "registerfrom") == "guest")
        {
            var guest = _host.Accounts.Find("guest_" + id);
            if (id.Length == 0 || (a != null && a.Role != "guest"))
            {
                ctx.Reply(new ParamObject().PutBool("loginStatus", false).PutUtfString("message", "not_register"));
                return;
            }
            guest ??= _host.Accounts.AddPlayer("guest_" + id, Guid.NewGuid().ToString("N"), 0, a?.ClientId ?? 0, "guest");
            ctx.Reply(LoginReply(guest));
            return;
        }
        if (a == null || id.Length == 0 || _socialIds.GetOrAdd(a.UserId, id) != id)
        {
            ctx.Reply(new ParamObject().PutBool("loginStatus", false).PutUtfString("message", "not_register"));
            return;
        }
        ctx.Reply(LoginReply(a));
    }

    private static ParamObject LoginReply(Sandbox.Accounts.Account a) => new ParamObject().PutBool("loginStatus", true).PutBool("alreadyLoggedIn", false)
        .PutUtfString("userName", a.UserName).PutInt("userId", a.UserId).PutUtfString("firstName", a.FirstName).PutUtfString("lastName", "");

    private void EditProfile(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        a.FirstName = Text(ctx, "fname");
        ctx.Reply(Ok().PutUtfString("userName", a.UserName));
    }

    private void Transactions(ExtensionContext ctx) => ctx.Reply(Ok().PutUtfStringArray("date", ["2026-01-02"]).PutDoubleArray("amount", [500])
        .PutUtfStringArray("transation", ["Chips from the club"]));

    private void PlayerMessages(ExtensionContext ctx)
    {
        var list = Messages.GetValueOrDefault(Me(ctx)) ?? [];
        if (list.Count == 0) { ctx.Reply(No("No messages.")); return; }
        ctx.Reply(Ok().PutUtfStringArray("messages", list.Select(m => m.Text)).PutUtfStringArray("createdTimes", list.Select(m => m.Time))
            .PutIntArray("readStatus", list.Select(m => m.Read ? 1 : 0)));
    }

    /// <summary>A bonus pays once per account; the reply says how long until the next.</summary>
    private void Bonus(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null || BonusChips <= 0 || !_bonusPaid.TryAdd(a.UserId, true)) { ctx.Reply(No("No bonus to claim.")); return; }
        a.TryAdjustBalance(BonusChips);
        ctx.Reply(Ok().PutUtfString("remain_inseconds", "86400"));
    }

    /// <summary>A purchase credits only a finished order of the test store that belongs to the player; the amounts the request names are not used.</summary>
    private void Purchase(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        var store = StoreFamily.Of(_host);
        var order = store.Ledger.Find(Text(ctx, "orderKey"));
        if (a == null || order == null || order.UserId != a.UserId || !order.Finished || !store.Ledger.TryCredit(order.OrderId))
        {
            ctx.Reply(No("The purchase is not known."));
            return;
        }
        var chips = ChipsOf(store, order.Product);
        a.TryAdjustBalance(chips);
        store.Credits.Add((order.OrderId, a.UserId, chips));
        ctx.Reply(Ok());
    }

    private static double ChipsOf(StoreFamily store, string product)
    {
        foreach (var node in store.Packages)
            if (node?["item_key"]?.ToString() == product && double.TryParse(node["quantity"]?.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var q)) return q;
        return 0;
    }

    // ------------------------------------------------------------ Teen Patti tables

    private void QuickMatch(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null || a.Balance <= 0) { ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("tableName", "")); return; }
        ctx.Reply(Ok().PutUtfString("tableName", "QM_" + Interlocked.Increment(ref _rooms).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A private or no-limit table: the boot must be above 0 and covered by the player's own chips.</summary>
    private void CreatePrivate(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        double boot = Dbl(ctx, "bootAmt");
        if (a == null || !(boot > 0)) { ctx.Reply(No("Enter a boot above 0.")); return; }
        if (boot > a.Balance) { ctx.Reply(No("Insufficient balance!")); return; }
        var type = Text(ctx, "ptable_type");
        var room = (type == "no_limit" ? "NL" : "PV") + Interlocked.Increment(ref _rooms).ToString(CultureInfo.InvariantCulture);
        _tables[room] = (Math.Clamp(Int(ctx, "pmax_player"), 2, 9), type, 0);
        ctx.Reply(Ok().PutUtfString("createPrivateRoomStatus", "Room created").PutUtfString("tableName", room));
    }

    private void Activation(ExtensionContext ctx)
    {
        var name = Text(ctx, "clickTableName");
        var code = Text(ctx, "ptbl_name");
        bool known = _tables.ContainsKey(name) || _tables.ContainsKey(code);
        ctx.Reply(known ? Ok().PutUtfString("tableName", _tables.ContainsKey(name) ? name : code) : new ParamObject().PutBool("dbResult", false));
    }

    private void OpenTables(ExtensionContext ctx)
    {
        var open = _tables.Where(t => t.Value.Club == 0).ToArray();
        if (open.Length == 0) { ctx.Reply(new ParamObject().PutBool("dbResult", false)); return; }
        ctx.Reply(Ok().PutUtfStringArray("tablename", open.Select(t => t.Key)).PutUtfStringArray("displayName", open.Select(t => t.Key))
            .PutUtfStringArray("tabletype", open.Select(t => t.Value.Type)).PutDoubleArray("bootvalue", open.Select(_ => 10.0))
            .PutIntArray("mxplayer", open.Select(t => t.Value.Max)).PutIntArray("currentPlayers", open.Select(_ => 0))
            .PutUtfStringArray("times", open.Select(_ => "24Hr")).PutDoubleArray("buyIn", open.Select(_ => 1000.0)));
    }

    private void TournamentInfo(ExtensionContext ctx) => ctx.Reply(Ok().PutUtfString("tournamentName", "Club Cup").PutUtfString("tournament_start_time", "20:00")
        .PutDouble("entry_fees", TournamentFee).PutInt("totalUserJoin", _tournamentSeats.Count).PutInt("tournamentMaxPlayer", 9).PutInt("tournamentId", 1)
        .PutUtfString("tournament_end_time", "23:00"));

    /// <summary>The entry fee is the server's own, taken from the player's chips once.</summary>
    private void JoinTournament(ExtensionContext ctx)
    {
        var a = Acc(ctx);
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

    // ------------------------------------------------------------ poker tables

    private void PokerTables(ExtensionContext ctx)
    {
        int clubId = Int(ctx, "club_id");
        if (Text(ctx, "clubType") == "g" || clubId == 0)
        {
            ctx.Reply(new ParamObject().PutBool("isClub", false).PutBool("status", true));
            return;
        }
        var club = Book.Find(clubId);
        if (club == null || !club.Members.ContainsKey(Me(ctx)))
        {
            ctx.Reply(new ParamObject().PutBool("isClub", true).PutBool("status", false));
            return;
        }
        var rows = club.PokerTables.Select(t => t.Split('|')).ToArray();
        var p = new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [club.Id]).PutIntArray("tableCount", [rows.Length]);
        if (rows.Length > 0)
            p.PutUtfStringArray("tableName", rows.Select(r => r[0])).PutIntArray("totalUserJoin", rows.Select(_ => 0)).PutIntArray("minPlayers", rows.Select(_ => 2))
                .PutIntArray("maxPlayers", rows.Select(_ => 6)).PutUtfStringArray("buyIn", rows.Select(_ => "100/1000")).PutIntArray("gameTableId", rows.Select((_, k) => k + 1))
                .PutDoubleArray("minBuyIns", rows.Select(_ => 100.0)).PutUtfStringArray("pokerLimit", rows.Select(_ => "No Limit"))
                .PutDoubleArray("smallBlind", rows.Select(_ => 5.0)).PutDoubleArray("bigBlind", rows.Select(_ => 10.0)).PutUtfStringArray("blinds", rows.Select(_ => "5/10"))
                .PutUtfStringArray("trafficColor", rows.Select(_ => "Green")).PutUtfStringArray("displayName", rows.Select(r => r[1]))
                .PutIntArray("activeTableCount", rows.Select(_ => 1)).PutIntArray("totalUser", rows.Select(_ => 0)).PutUtfStringArray("tableExpTime", rows.Select(_ => "24Hr"));
        ctx.Reply(p);
        ctx.PushToUser(ctx.User, ClubCommands.GetClubTables, ClubTables(club));
    }

    /// <summary>The club's Teen Patti tables, as the server tells the lobby after it entered the club.</summary>
    public ParamObject ClubTables(ClubRecord club)
    {
        var rows = club.TeenPattiTables.Select(t => t.Split('|')).ToArray();
        if (rows.Length == 0) return new ParamObject().PutBool("dbResult", false).PutDouble("amtBalance", club.Balance);
        return Ok().PutIntArray("tableId", rows.Select((_, k) => k + 1)).PutUtfStringArray("displayName", rows.Select(r => r[1]))
            .PutUtfStringArray("remainingTime", rows.Select(_ => "23:59")).PutUtfStringArray("tableName", rows.Select(r => r[0]))
            .PutUtfStringArray("tableType", rows.Select(r => r[2])).PutUtfStringArray("expireHr", rows.Select(_ => "24"))
            .PutIntArray("maxPlayer", rows.Select(_ => 5)).PutIntArray("minPlayer", rows.Select(_ => 2)).PutDoubleArray("bootAmt", rows.Select(_ => 10.0))
            .PutDouble("amtBalance", club.Balance);
    }

    private void MasterData(ExtensionContext ctx) => ctx.Reply(Ok().PutUtfStringArray("gameName", ["Texas Holdem", "Omaha"]).PutUtfStringArray("bettingType", ["No Limit", "Pot Limit"])
        .PutIntArray("gameDetailId", [1, 2]).PutIntArray("stackDetailsId", [11, 12, 13]).PutIntArray("smallBlind", [5, 10, 25]).PutIntArray("bigBlind", [10, 20, 50])
        .PutIntArray("minBuyIn", [100, 200, 500]).PutIntArray("maxBuyIn", [1000, 2000, 5000]));

    private void CreatePokerTable(ExtensionContext ctx)
    {
        var club = Book.Find(Int(ctx, "club_id"));
        if (club == null || club.OwnerId != Me(ctx)) { ctx.Reply(No(ClubBook.NotOwner)); return; }
        var name = Text(ctx, "tableName");
        if (name.Length == 0) { ctx.Reply(No("enter display name!")); return; }
        int room = Interlocked.Increment(ref _rooms);
        club.PokerTables.Add(room.ToString(CultureInfo.InvariantCulture) + "|" + name);
        ctx.Reply(Ok().PutInt("roomName", room));
    }

    // ------------------------------------------------------------ clubs and members

    private void ClubList(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var me = Me(ctx);
        var clubs = Book.ClubsOf(me);
        if (clubs.Count == 0) { ctx.Reply(No("You are in no club yet.")); return; }
        ctx.Reply(Ok().PutUtfStringArray("clubName", clubs.Select(c => c.Name)).PutUtfStringArray("clubImage", clubs.Select(_ => "0"))
            .PutUtfStringArray("expiredOn", clubs.Select(c => c.Expires)).PutUtfStringArray("dtCreation", clubs.Select(c => c.Created))
            .PutUtfString("userName", Acc(ctx)?.UserName ?? "").PutIntArray("gameId", clubs.Select(_ => 1)).PutIntArray("maxTable", clubs.Select(_ => 10))
            .PutIntArray("maxMember", clubs.Select(_ => 50)).PutIntArray("clubId", clubs.Select(c => c.Id)).PutInt("userId", me)
            .PutIntArray("isOwner", clubs.Select(c => c.OwnerId == me ? 1 : 0)).PutIntArray("tableCount", clubs.Select(c => c.PokerTables.Count))
            .PutUtfStringArray("clubNo", clubs.Select(c => c.Number)).PutDoubleArray("clubBalance", clubs.Select(c => c.Balance)));
    }

    private void CreateClub(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        var club = Book.Create(a.UserId, a.UserName);
        ctx.Reply(Ok().PutInt("clubId", club.Id).PutUtfString("clubName", club.Name).PutUtfString("clubNo", club.Number).PutUtfString("clubImage", "0")
            .PutUtfString("message", "Club created."));
    }

    private void ClubDetails(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var club = Book.FindByNumber(Text(ctx, "clubNo"));
        if (club == null) { ctx.Reply(No(ClubBook.NoClub)); return; }
        ctx.Reply(Ok().PutUtfString("clubName", club.Name).PutUtfString("clubImage", "0").PutInt("clubId", club.Id).PutUtfString("clubNo", club.Number));
    }

    private void JoinClub(ExtensionContext ctx)
    {
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        Decided(ctx, Book.Apply(Text(ctx, "clubNo"), a.UserId, a.UserName, Text(ctx, "codeMsg")));
    }

    private void Disband(ExtensionContext ctx)
    {
        var d = Book.Disband(Me(ctx), Int(ctx, "clubId"), Text(ctx, "clubNo"), out var members);
        Decided(ctx, d);
        if (!d.Ok) return;
        foreach (var user in ctx.Zone.Users)
            if (user.Account != null && members.Contains(user.Account.UserId))
                ctx.PushToUser(user, ClubCommands.OwnerDisband, new ParamObject().PutUtfString("message", "The owner disbanded the club."));
    }

    private void Applications(ExtensionContext ctx)
    {
        var club = Book.Find(Int(ctx, "clubId"));
        if (club == null || club.OwnerId != Me(ctx) || club.Applications.Count == 0) { ctx.Reply(No("No applications.")); return; }
        var apps = club.Applications.ToArray();
        ctx.Reply(Ok().PutIntArray("clubRequestedById", apps.Select(x => x.UserId)).PutUtfStringArray("name", apps.Select(x => x.UserName))
            .PutUtfStringArray("avtar", apps.Select(_ => "1")).PutIntArray("clubRequestedId", apps.Select(x => x.RequestId))
            .PutUtfStringArray("playerName", apps.Select(x => x.UserName)).PutUtfStringArray("messages", apps.Select(x => x.Message)));
    }

    private void MemberList(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var club = Book.Find(Int(ctx, "clubId"));
        if (club == null || !club.Members.ContainsKey(Me(ctx))) { ctx.Reply(No(ClubBook.NoClub)); return; }
        var members = club.Members.Values.Where(m => m.UserId != club.OwnerId).OrderBy(m => m.UserId).ToArray();
        ctx.Reply(Ok().PutUtfStringArray("userName", members.Select(m => m.UserName)).PutUtfStringArray("avtar", members.Select(_ => "1"))
            .PutDoubleArray("amount", members.Select(m => m.Chips)).PutUtfStringArray("fname", members.Select(m => m.FirstName))
            .PutIntArray("userDetailId", members.Select(m => m.UserId)).PutDouble("clubBalance", club.Balance));
    }

    /// <summary>The owner moves points from their own account into the club; the reply names the account's new balance.</summary>
    private void PointsTransfer(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        var d = Book.Transfer(a.UserId, Int(ctx, "clubId"), Dbl(ctx, "amount"), amount => a.TryAdjustBalance(-amount));
        Decided(ctx, d, p => p.PutDouble("updateAmount", a.Balance));
    }

    private void Notices(ExtensionContext ctx)
    {
        var club = Book.Find(Int(ctx, "clubId"));
        if (club == null || !club.Members.ContainsKey(Me(ctx)) || club.Notices.Count == 0) { ctx.Reply(new ParamObject().PutBool("dbResult", false)); return; }
        var n = club.Notices.ToArray();
        ctx.Reply(Ok().PutIntArray("notificationId", n.Select(x => x.Id)).PutUtfStringArray("content", n.Select(x => x.Content))
            .PutUtfStringArray("title", n.Select(x => x.Title)).PutUtfStringArray("dateTime", n.Select(x => x.DateTime)));
    }

    private void Trades(ExtensionContext ctx, bool player)
    {
        var me = Me(ctx);
        var club = Book.Find(Int(ctx, "clubId"));
        var trades = club?.Trades.Where(t => !player || t.SenderId == me || t.ReceiverId == me).ToArray() ?? [];
        if (club == null || !club.Members.ContainsKey(me) || trades.Length == 0) { ctx.Reply(new ParamObject().PutBool("dbResult", false)); return; }
        ctx.Reply(Ok().PutUtfStringArray("senderName", trades.Select(t => t.SenderName)).PutUtfStringArray("receiverName", trades.Select(t => t.ReceiverName))
            .PutDoubleArray("amount", trades.Select(t => t.Amount)).PutUtfStringArray("dateTime", trades.Select(t => t.DateTime))
            .PutUtfStringArray("transactionType", trades.Select(t => t.Type)).PutUtfStringArray("owner", trades.Select(t => t.SenderId == me ? "sender" : "receiver")));
    }
}
