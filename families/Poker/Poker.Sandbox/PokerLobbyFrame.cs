using Contracts.Accounts;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The server side of the poker lobby's frame: the footer, profile and avatar kept in the account,
/// friends and their requests, player statistics, private tables (master data, creation of a real
/// table with its join code and rake, join by code), the cashier links from the account's ledger, the
/// operator's messages, and under the poker back office ("/poker/api/") the FAQ, the leaderboard,
/// the gender master data and the deposit page.
/// </summary>
public sealed class PokerLobbyFrame
{
    /// <summary>A private table: its room, owner, code and what it was opened with.</summary>
    public sealed record PrivateTable(string Room, int OwnerId, string Code, string GameName, int StakeId, int Seats, string BettingType, int ExpireHours, double Rake)
    {
        /// <summary>The table's number, as invitations name it.</summary>
        public long TableId { get; init; }

        /// <summary>When the table was opened; it stays open <see cref="ExpireHours"/> from then.</summary>
        public DateTimeOffset OpenedAt { get; init; }
    }

    /// <summary>One stake of the create form's master data.</summary>
    public sealed record Stake(int Id, string GameName, int GameDetailId, int Seats, int SmallBlind, int BigBlind, int MinBuyIn, int MaxBuyIn, double Rake);

    public static readonly Stake[] Stakes =
    [
        new(1, "Texas HoldEm", 11, 9, 5, 10, 200, 2000, 2.5),
        new(2, "Texas HoldEm", 11, 5, 10, 20, 400, 4000, 2.5),
        new(3, "PLO", 12, 5, 10, 20, 400, 4000, 3),
        new(4, "Omaha-Hi Lo", 13, 9, 5, 10, 200, 2000, 3),
    ];

    /// <summary>The hours a private table may stay open, as the form offers them.</summary>
    public List<int> Validity { get; } = [24, 48];

    public List<string> BettingTypes { get; } = ["No Limit", "Pot Limit"];

    /// <summary>The refusal of a private table whose hours have passed.</summary>
    public const string ClosedText = "This private table has closed";

    /// <summary>Private tables one player may own at once.</summary>
    public int MaxOwnTables { get; set; } = 3;

    /// <summary>The free chips a "GetFreeChips" grants in play money.</summary>
    public double FreeChips { get; set; } = 500;

    /// <summary>The chips per unit of a withdrawal; a test sets 0 to see the client's fallback.</summary>
    public double WithdrawalRate { get; set; } = 250;

    /// <summary>The gateways of the cashier, as (name, id) texts.</summary>
    public List<(string Name, string Id)> Gateways { get; } = [("Bank transfer", "7"), ("Wallet", "9")];

    /// <summary>The operator's messages to every player, newest last.</summary>
    public List<(int Id, string Text, string Created)> Messages { get; } =
    [
        (1, "Welcome to poker! Your first deposit is matched up to 500 chips.", "2026-12-01 10:00"),
        (2, "The Sunday free roll starts at 18:00.", "2026-12-20 09:30"),
    ];

    /// <summary>The FAQ of "get_faq/14".</summary>
    public List<(string Question, string Answer)> Faq { get; } =
    [
        ("How do I join a table?", "Pick a stake in the Hold'em list and press it, or press Play Now."),
        ("What is a private table?", "A table you open for your friends; they join it with its code."),
        ("How do I get play money?", "Open the cashier and press Get free chips."),
    ];

    private readonly PokerFamily _family;
    private readonly object _gate = new();
    private readonly List<PrivateTable> _private = new();
    private SandboxHost? _host;
    private int _nextTable = 1;

    internal PokerLobbyFrame(PokerFamily family) => _family = family;

    public IReadOnlyList<PrivateTable> PrivateTables { get { lock (_gate) return _private.ToArray(); } }

    public bool IsPrivate(string room) { lock (_gate) return _private.Any(p => p.Room == room); }

    /// <summary>Whether a private table is still open: its hours from its opening have not all passed.</summary>
    public bool IsOpen(PrivateTable table) => _host!.State.Time.GetUtcNow() < table.OpenedAt.AddHours(table.ExpireHours);

    internal void Install(SandboxHost host)
    {
        _host = host;
        var gs = host.GameServer;
        foreach (var zone in new[] { PokerLaunch.GameZone, L.LandingZone })
        {
            void Serve(string cmd, ExtensionHandler handler)
            {
                if (zone == L.LandingZone && gs.GetZone(zone).Extensions.ContainsKey(cmd)) return;
                gs.RegisterExtension(zone, cmd, handler);
            }
            Serve(L.Footer, Footer);
            Serve(F.GetUserProfile, Profile);
            Serve(F.UpdateUserProfile, UpdateProfile);
            Serve(F.UpdateAvatarProfile, UpdateAvatar);
            // Friends and their requests are the social side's one graph.
            Serve(F.GetAllSocialFriends, ctx => ctx.Reply(_family.Social.FriendsReply(ctx)));
            Serve(F.GetAllFriends, ctx => ctx.Reply(_family.Social.FriendsReply(ctx)));
            Serve(F.UpdateFriendRequest, ctx => _family.Social.UpdateFriend(ctx));
            Serve(F.PlayerStats, ctx => ctx.Reply(new ParamObject().PutBool(L.DbResult, true).PutInt("handsPlayed", 0).PutInt("handsWon", 0)));
            Serve(F.GetAllMyPrivateTables, MyPrivateTables);
            Serve(F.MasterDataInfo, MasterData);
            Serve(F.PotLimtData, PotLimit);
            Serve(F.PrivateTableCreation, CreatePrivate);
            Serve(F.JoinPrivateTable, JoinPrivate);
            Serve(F.PaymentgetwayList, ctx => ctx.Reply(new ParamObject()
                .PutUtfStringArray(F.PaymenName, Gateways.Select(g => g.Name)).PutUtfStringArray(F.UserPaymentId, Gateways.Select(g => g.Id))));
            Serve(F.GetWithdrawalChipsSetting, ctx => ctx.Reply(new ParamObject().PutBool(L.DbResult, true).PutDouble(F.PerBchChips, WithdrawalRate)));
            Serve(F.ItemListGame, ctx => ctx.Reply(new ParamObject().PutBool(L.DbResult, true)
                .PutUtfStringArray(F.ItemNames, ["1,000 chips", "5,000 chips"]).PutDoubleArray(F.ItemPrices, [1.99, 7.99])));
            Serve(F.GetFreeChips, GiveFreeChips);
            Serve(F.PlayerMessages, PlayerMessages);
        }
        var bo = host.BackOffice;
        bo.RegisterAt("/poker/api/" + F.FaqPath, _ => new JsonObject
        {
            [PokerKeys.Status] = 1,
            [PokerKeys.Udata] = new JsonArray(Faq.Select(f => (JsonNode)new JsonObject { [PokerKeys.Faq_question] = f.Question, [PokerKeys.Faq_answer] = f.Answer }).ToArray()),
        }, BackOfficeAccess.Open);
        bo.RegisterAt("/poker/api/" + F.LeaderboardPath, _ => Leaderboard(), BackOfficeAccess.Open);
        bo.RegisterAt("/poker/api/" + F.MasterDataPath, r => PokerAccountOffice.MasterData(r), BackOfficeAccess.Open);
        bo.RegisterAt(F.DepositPath, DepositPage, BackOfficeAccess.Open);
    }

    private static string Money(double v) => v.ToString(CultureInfo.InvariantCulture);

    internal static double PlayMoney(Sandbox.Accounts.Account a) =>
        a.Extra["poker_play_money"] is JsonValue v && v.TryGetValue(out double d) ? d : 5000;

    /// <summary>A line of the player's account history, in the cashier office's ledger.</summary>
    private void Record(int userId, string kind, double amount)
    {
        if (_host!.Accounts.FindById(userId) is { } a) _family.Cashier.Record(a, kind, Contracts.Accounts.Stakes.Nearest(amount), "lobby", PokerCashierOffice.Approved);
    }

    // ------------------------------------------------------------ footer and profile

    private static void Footer(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } a)
        {
            ctx.Reply(new ParamObject().PutBool(L.DbResult, false));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true).PutDouble(L.RealMoney, a.Balance).PutUtfString(F.VirtualMoney, Money(PlayMoney(a)))
            .PutUtfString(F.CurrencyCode, a.Currency.Length > 0 ? a.Currency : "INR").PutUtfString(F.Level, LevelOf(a))
            .PutUtfString(F.UserAvtarFooter, a.AvatarId + ".png"));
    }

    /// <summary>An account's poker level, as the footer and the leaderboard both give it.</summary>
    private static string LevelOf(global::Sandbox.Accounts.Account a) => a.Extra["poker_level"]?.ToString() ?? "3";

    private static void Profile(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } a)
        {
            ctx.Reply(new ParamObject().PutBool(L.DbResult, false));
            return;
        }
        string X(string key) => a.Extra[key]?.ToString() ?? "";
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true).PutUtfString(L.UserName, a.UserName).PutUtfString(F.FirstName, a.FirstName)
            .PutUtfString(F.LastName, X(PokerAccountNames.SignupLastName)).PutUtfString(F.Email, a.Email).PutUtfString(F.ContactNo, a.Phone).PutUtfString(F.City, X("city"))
            .PutUtfString(F.State, X("state")).PutUtfString(F.PinCode, X("pin_code")).PutUtfString(F.Country, X("country"))
            .PutUtfString(F.PanNo, X("pan_no")).PutInt(F.UserDetailsId, a.UserId));
    }

    /// <summary>Keeps the edited profile in the account; an e-mail without "@" or a mobile of fewer than 10 digits is refused.</summary>
    /// <summary>The player's own profile; an e-mail address another account holds is refused, the forgotten password finding the account by it.</summary>
    private void UpdateProfile(ExtensionContext ctx)
    {
        var p = ctx.Params;
        string mail = p.GetUtfString(F.EmailId) ?? "", phone = p.GetUtfString(F.ContactNumber) ?? "";
        if (ctx.User.Account is not { } a || p.GetInt(F.UserIdKey) != a.UserId || !mail.Contains('@') || phone.Count(char.IsDigit) < 10
            || _family.LoginZone.Signup.EmailTakenBesides(a, mail.Trim()))
        {
            Log.Info($"[poker] profile update of {ctx.User.Name} refused");
            ctx.Reply(new ParamObject().PutBool(L.DbResult, false));
            return;
        }
        a.FirstName = p.GetUtfString(F.FirstName) ?? "";
        a.Email = mail;
        a.Phone = phone;
        a.Extra[PokerAccountNames.SignupLastName] = p.GetUtfString(F.LastName) ?? "";
        a.Extra[PokerLobbyFrameNames.City] = p.GetUtfString(F.City) ?? "";
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true));
    }

    /// <summary>The chosen built-in avatar ("3.png") becomes the account's; anything else is refused.</summary>
    private static void UpdateAvatar(ExtensionContext ctx)
    {
        string image = ctx.Params.GetUtfString(F.ImageName) ?? "";
        string id = image.Split('.')[0];
        bool ok = ctx.User.Account is { } a && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 10
            && string.Equals(ctx.Params.GetUtfString(L.UserName), a.UserName, StringComparison.OrdinalIgnoreCase);
        if (ok) ctx.User.Account!.AvatarId = id;
        ctx.Reply(new ParamObject().PutUtfString(F.Result, ok ? "true" : "false"));
    }

    // ------------------------------------------------------------ private tables

    /// <summary>
    /// The player's own tables, sorted by the server on "sort_field" (ascending) and filtered by "active" and
    /// "inactive" (a table is active while it is open, inactive once its hours have passed; the lobby's request
    /// names neither and gets the active ones).
    /// </summary>
    private void MyPrivateTables(ExtensionContext ctx)
    {
        int me = ctx.User.Account?.UserId ?? -1;
        PrivateTable[] mine;
        lock (_gate) mine = _private.Where(p => p.OwnerId == me).ToArray();
        bool active = ctx.Params.GetUtfString(PokerPrivateTableNames.Active) != "false", inactive = ctx.Params.GetUtfString(PokerPrivateTableNames.InActive) == "true";
        mine = mine.Where(t => IsOpen(t) ? active : inactive).ToArray();
        Stake StakeOf(PrivateTable t) => Stakes.First(s => s.Id == t.StakeId);
        mine = (ctx.Params.GetUtfString(PokerPrivateTableNames.SortField) switch
        {
            "blind" => mine.OrderBy(t => StakeOf(t).BigBlind),
            "buy_in" => mine.OrderBy(t => StakeOf(t).MinBuyIn),
            "pot_type" => mine.OrderBy(t => t.BettingType, StringComparer.Ordinal),
            "players" => mine.OrderBy(t => Seated(t.Room)),
            _ => mine.OrderBy(t => t.Room, StringComparer.Ordinal),
        }).ToArray();
        var stakes = mine.Select(StakeOf).ToArray();
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true)
            .PutIntArray(F.GameDetailsIdList, stakes.Select(s => s.GameDetailId))
            .PutUtfStringArray(F.TableNameList, mine.Select(p => p.Room))
            .PutUtfStringArray(F.BuyInList, stakes.Select(s => s.MinBuyIn + "/" + s.MaxBuyIn))
            .PutIntArray(F.SmallBlindList, stakes.Select(s => s.SmallBlind))
            .PutIntArray(F.BigBlindList, stakes.Select(s => s.BigBlind))
            .PutUtfStringArray(F.PotTypeList, mine.Select(p => p.BettingType))
            .PutIntArray(F.MinPlayersList, mine.Select(_ => 2))
            .PutIntArray(F.MaxPlayersList, mine.Select(p => p.Seats))
            .PutUtfStringArray(F.JoinPlayersList, mine.Select(p => Seated(p.Room).ToString(CultureInfo.InvariantCulture)))
            .PutUtfStringArray(F.MoneyTypeList, mine.Select(_ => L.RealMoneyType))
            .PutUtfStringArray(F.ExpireDate, mine.Select(p => p.OpenedAt.AddHours(p.ExpireHours).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)))
            .PutUtfStringArray(L.Blinds, stakes.Select(s => s.SmallBlind + "/" + s.BigBlind))
            .PutUtfStringArray(F.TotalBlind, stakes.Select(s => (s.SmallBlind + s.BigBlind).ToString(CultureInfo.InvariantCulture)))
            .PutUtfStringArray(F.GameNameArray, mine.Select(p => p.GameName))
            .PutUtfStringArray(F.TablePassword, mine.Select(p => p.Code))
            .PutIntArray(PokerPrivateTableNames.TotalRequestSentList, mine.Select(p => _family.Social.InvitationsSent(p.Room)))
            .PutUtfStringArray(PokerPrivateTableNames.StatusList, mine.Select(t => IsOpen(t) ? "Active" : "Inactive")));
    }

    private int Seated(string room)
    {
        if (_family.Table(room) is not { } t) return 0;
        using (_host!.GameServer.EnterRoom(t.Room)) return t.Seating.Seats.Count(s => s != null);
    }

    /// <summary>
    /// The create form's master data in its groups: the games (name, detail id, betting type, rake), the
    /// stakes (id, the detail id of the stake's game, blinds), the buy-ins of the stakes, the seat counts, the currencies and the validities.
    /// </summary>
    private void MasterData(ExtensionContext ctx)
    {
        var games = Stakes.GroupBy(s => s.GameDetailId).Select(g => g.First()).ToArray();
        ctx.Reply(new ParamObject().PutInt(L.GameStatus, 0)
            .PutUtfStringArray(F.GameNameArray, games.Select(s => s.GameName))
            .PutIntArray(F.GameDetailId, games.Select(s => s.GameDetailId))
            .PutUtfStringArray(F.BettingType, games.Select(BettingTypeOf))
            .PutDoubleArray(F.RakePer, games.Select(s => s.Rake))
            .PutUtfStringArray(F.OptionDetailName, games.Select(BettingTypeOf))
            .PutIntArray(F.StackDetailsId, Stakes.Select(s => s.Id))
            .PutIntArray(F.GameDetailsId, Stakes.Select(s => s.GameDetailId))
            .PutIntArray(L.SmallBlind, Stakes.Select(s => s.SmallBlind))
            .PutIntArray(L.BigBlind, Stakes.Select(s => s.BigBlind))
            .PutIntArray(F.MinBuyIn, Stakes.Select(s => s.MinBuyIn))
            .PutIntArray(F.MaxBuyIn, Stakes.Select(s => s.MaxBuyIn))
            .PutIntArray(F.Seat, Stakes.Select(s => s.Seats).Distinct().Order())
            .PutUtfStringArray(F.Currency, ["INR"])
            .PutIntArray(F.Validity, Validity)
            .PutUtfStringArray(F.Months, Validity.Select(h => h + " hours")));
    }

    private string BettingTypeOf(Stake s) => s.GameName == "Texas HoldEm" ? BettingTypes[0] : BettingTypes[^1];

    private void PotLimit(ExtensionContext ctx)
    {
        int game = ctx.Params.GetInt(L.GameId);
        ctx.Reply(new ParamObject().PutUtfString(F.OptionDetailName, game == 11 ? BettingTypes[0] : BettingTypes[^1]));
    }

    /// <summary>Opens a real table of the dealer for the chosen stake, with its join code and the stake's rake.</summary>
    private void CreatePrivate(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var reply = new ParamObject().PutInt(L.GameStatus, 0);
        int me = ctx.User.Account?.UserId ?? -1;
        int.TryParse(p.GetUtfString(F.StakeId), NumberStyles.Integer, CultureInfo.InvariantCulture, out int stakeId);
        var stake = Stakes.FirstOrDefault(s => s.Id == stakeId);
        int seats = p.GetInt(F.MaxPlayersKey), hours = p.GetInt(F.ExpireHr);
        string? refusal = stake == null ? "Please choose a stake"
            : me < 0 || p.GetInt(F.UserIdKey) != me ? "Please sign in again"
            : seats is not (5 or 9) ? "A table has 5 or 9 seats"
            : !Validity.Contains(hours) ? "Please choose how long the table stays open"
            : null;
        lock (_gate)
            if (refusal == null && _private.Count(t => t.OwnerId == me && IsOpen(t)) >= MaxOwnTables) refusal = $"You can own at most {MaxOwnTables} private tables";
        if (refusal != null)
        {
            ctx.Reply(reply.PutBool(L.Status, false).PutUtfString(F.CreatePrivateRoomStatus, refusal));
            return;
        }
        // The game the form chose ("gameId", its detail id as text) is the table's game; the stake gives the blinds and buy-ins.
        int.TryParse(p.GetUtfString(L.GameId), NumberStyles.Integer, CultureInfo.InvariantCulture, out int gameId);
        string game = Stakes.FirstOrDefault(s => s.GameDetailId == gameId)?.GameName ?? stake!.GameName;
        var table = OpenPrivate(me, stake!, seats, p.GetUtfString(F.BettingType) ?? "", hours, game);
        Log.Info($"[poker] {ctx.User.Name} opened the private table {table.Room} (code {table.Code})");
        ctx.Reply(reply.PutBool(L.Status, true).PutUtfString(F.CreatePrivateRoomStatus, "Table Created Successfully").PutUtfString(L.RoomName, table.Room));
    }

    /// <summary>The number of open private tables a player owns now; a closed one no longer counts.</summary>
    internal int OwnedBy(int owner) { lock (_gate) return _private.Count(t => t.OwnerId == owner && IsOpen(t)); }

    /// <summary>
    /// Opens a real dealer table for a stake with its join code, and keeps it as the owner's private table: a table of
    /// <paramref name="gameName"/> (the stake's own game when none is named) at the stake's blinds and buy-ins.
    /// </summary>
    internal PrivateTable OpenPrivate(int owner, Stake stake, int seats, string bettingType, int hours, string? gameName = null)
    {
        int n;
        lock (_gate) n = _nextTable++;
        string code = "PT" + (4700 + n).ToString(CultureInfo.InvariantCulture);
        gameName ??= stake.GameName;
        string game = gameName switch { "PLO" => PokerCommands.Plo, "Omaha-Hi Lo" => PokerCommands.OmahaHiLo, _ => PokerCommands.TexasHoldEm };
        var settings = new PokerTableSettings
        {
            Name = "Private_" + code, DisplayName = "Private " + code, GameType = game, Seats = seats, SmallBlind = stake.SmallBlind, BigBlind = stake.BigBlind,
            MinBuyIn = stake.MinBuyIn, MaxBuyIn = stake.MaxBuyIn, Bots = 2, CommissionPercent = stake.Rake, TableId = 7000 + n,
        };
        var table = new PrivateTable(settings.Name, owner, code, gameName, stake.Id, seats, bettingType, hours, stake.Rake) { TableId = settings.TableId, OpenedAt = _host!.State.Time.GetUtcNow() };
        // The table is open before it is listed: whoever finds it in the list (a join by its code, a player's own list)
        // finds its room there too.
        _family.OpenTable(settings);
        lock (_gate) _private.Add(table);
        return table;
    }

    private void JoinPrivate(ExtensionContext ctx)
    {
        string code = (ctx.Params.GetUtfString(F.Password) ?? "").Trim();
        PrivateTable? table;
        lock (_gate) table = _private.FirstOrDefault(t => string.Equals(t.Code, code, StringComparison.OrdinalIgnoreCase));
        if (table == null || !IsOpen(table))
        {
            ctx.Reply(new ParamObject().PutBool(L.Status, false).PutUtfString(L.Message, table == null ? "No private table has this code" : ClosedText));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(L.Status, true).PutUtfString(L.RoomName, table.Room).PutUtfString(L.Message, ""));
    }

    // ------------------------------------------------------------ cashier and messages

    private void GiveFreeChips(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } a)
        {
            ctx.Reply(new ParamObject().PutBool(L.DbResult, false));
            return;
        }
        double total = PlayMoney(a) + FreeChips;
        // Only the play money moves; the account history holds the real money's lines, and play money keeps none.
        a.Extra["poker_play_money"] = total;
        ctx.Reply(new ParamObject().PutBool(L.DbResult, true).PutDouble(F.GameMoney, FreeChips));
    }

    private void PlayerMessages(ExtensionContext ctx)
    {
        int me = ctx.User.Account?.UserId ?? 0;
        var m = Messages.ToArray();
        ctx.Reply(new ParamObject().PutIntArray(F.Ids, m.Select(x => x.Id)).PutIntArray(F.ReadStatus, m.Select(_ => 0))
            .PutIntArray(F.MessageIds, m.Select(x => x.Id)).PutUtfStringArray(F.Messages, m.Select(x => x.Text))
            .PutIntArray(F.SenderIds, m.Select(_ => 1)).PutUtfStringArray(F.CreatedTimes, m.Select(x => x.Created))
            .PutIntArray(F.PlayerIds, m.Select(_ => me)).PutUtfStringArray(F.SentBy, m.Select(_ => "Operator")));
    }

    // ------------------------------------------------------------ back office

    /// <summary>The leaderboard's regulars, ranked with the sandbox's players.</summary>
    public List<(int Id, string Name)> Regulars { get; } = [(9201, "Ali Khan"), (9202, "Alina"), (9203, "Chen Wei"), (9204, "Dev"), (9205, "Maya"), (9206, "Salim")];

    private JsonObject Leaderboard()
    {
        // The regulars' levels are made up; an account's is the one its footer shows.
        var everyone = Regulars.Select((r, i) => (Id: r.Id, r.Name, Avatar: (r.Id % 10 + 1).ToString(CultureInfo.InvariantCulture), Level: (1 + i % 5).ToString(CultureInfo.InvariantCulture)))
            .Concat(_host!.Accounts.All.Where(a => !a.IsAgent).Take(14).Select(a => (Id: a.UserId, Name: a.UserName, Avatar: a.AvatarId, Level: LevelOf(a))));
        var players = everyone.Select((a, i) => (JsonNode)new JsonObject
        {
            ["player_id"] = a.Id.ToString(CultureInfo.InvariantCulture), [PokerKeys.User_name] = a.Name, ["level_name"] = a.Level,
            ["winner_amount"] = (9000 - i * 650 + (i % 2 == 0 ? 0 : 0.5)).ToString(CultureInfo.InvariantCulture), ["login_status"] = i % 3 == 0 ? "Online" : "Offline",
            ["profile_image"] = a.Avatar, ["level_image"] = "",
        }).ToArray();
        return new JsonObject { [PokerKeys.Status] = 1, [PokerKeys.Data] = new JsonObject { [PokerKeys.Top_players] = new JsonArray(players) } };
    }

    /// <summary>
    /// The deposit page: shown with its amount; its confirmation credits the typed amount to the
    /// player of "user_id" once and answers with the page message "success".
    /// </summary>
    private BackOfficeReply DepositPage(BackOfficeRequest r)
    {
        string amountText = r.Field(PokerKeys.Amount);
        bool confirm = r.Field("confirm") == "1";
        int.TryParse(r.Field(PokerKeys.User_id), NumberStyles.None, CultureInfo.InvariantCulture, out int userId);
        var account = _host!.Accounts.FindById(userId);
        // The typed amount by the stake rule: digits with at most two decimals ("1e3" and "8.005" are no amount), never rounded.
        bool amountOk = Contracts.Accounts.Stakes.TryParseCents(amountText, out long cents) && Contracts.Accounts.Stakes.Limits(cents, maxCents: 100000 * Contracts.Accounts.Stakes.CentsPerChip) == null;
        double amount = Contracts.Accounts.Stakes.Amount(cents);
        string E(string s) => WebUtility.HtmlEncode(s);
        if (account == null || !amountOk)
            return BackOfficeReply.Text("<html><body><p>This deposit cannot be made: unknown player or amount.</p></body></html>", 400, "text/html; charset=utf-8");
        if (!confirm)
            return BackOfficeReply.Text($"<html><body><h1>Deposit {E(amountText)}</h1><p>For {E(r.Field(PokerLobbyFrameNames.Name))}</p>"
                + $"<form method=\"post\"><input type=\"hidden\" name=\"user_id\" value=\"{userId}\"><input type=\"hidden\" name=\"amount\" value=\"{E(amountText)}\">"
                + "<input type=\"hidden\" name=\"confirm\" value=\"1\"><button>Pay</button></form></body></html>", 200, "text/html; charset=utf-8");
        account.TryAdjustCents(cents);
        Record(userId, "Deposit", amount);
        Log.Info($"[poker] deposit page credited {Money(amount)} to {account.UserName}");
        return BackOfficeReply.Text("<html><body><p>" + F.DepositSuccess + "</p><script>window.postMessage(\"" + F.DepositSuccess + "\")</script></body></html>",
            200, "text/html; charset=utf-8");
    }
}
