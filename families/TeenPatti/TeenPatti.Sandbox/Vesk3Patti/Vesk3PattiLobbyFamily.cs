/*
 * Runs the vesk3patti lobby of a sandbox host and holds the data file behind it. Install sets the
 * host, loads the lobby file, creates the missing zones and registers one handler per lobby
 * command; it must run before anything else here works. A player first goes through SocialLogin,
 * which finds or makes an account, and later requests reach that account's in-memory VeskProfile
 * through ProfileOf. Table requests look up a boot row, refuse it or open a room through
 * OpenTable, and answer with the room name for the client to join. Profiles, guest bindings,
 * messages and mail counts are shared between requests and guarded by _gate.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Games;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using K = Contracts.Vesk3Patti.Vesk3PattiKeys;

namespace Sandbox.Families.Vesk3Patti;

using Account = global::Sandbox.Accounts.Account;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

/// <summary>One boot of a vesk3patti table type: the stake, the level lock and the betting type.</summary>
public sealed record VeskBoot
{
    /// <summary>
    /// Serves as the row's key: handlers find a row by exact equality with the boot the client
    /// sent, and the first match wins when a boot is listed twice.
    /// </summary>
    public double Boot { get; init; }
    /// <summary>
    /// Refusal turns down every row where this is above 0, and quick match considers only rows
    /// where it is 0. CreateGameTable does not test it.
    /// </summary>
    public int Lock { get; init; }
    /// <summary>
    /// Becomes the table's game type in OpenTable. The no-limit value also removes both limits, and
    /// CreateGameTable compares it with the betting type asked for to recognise a variation table.
    /// </summary>
    public string Betting { get; init; } = "classic";
    /// <summary>The chaal limit of its tables; 0: 128 boots.</summary>
    public double MaxChaal { get; init; }
    /// <summary>The pot limit of its tables; 0: 1024 boots.</summary>
    public double MaxPot { get; init; }
    /// <summary>The variations its tables' dealers choose from; empty: the hands play classic.</summary>
    public string[] VariationList { get; init; } = [];
}

/// <summary>One club of the rank ladder, with what its members get.</summary>
public sealed record VeskClub
{
    public string Name { get; init; } = "";
    /// <summary>
    /// Exclusive upper bound in rank points. Clubs must be listed in ascending order, because Club
    /// takes the first one whose bound is above the rank and Details uses the previous club's bound
    /// as the lower end.
    /// </summary>
    public int UpTo { get; init; }
    public double Welcome { get; init; }
    /// <summary>
    /// Sent twice: for all clubs by ClubInfo, and for the player's own club in the Details reply.
    /// </summary>
    public double FreeChips { get; init; }
    public double Referral { get; init; }
    public double BestWin { get; init; }
    public double Bullets { get; init; }
}

/// <summary>The vesk3patti lobby file (data/vesk3patti_lobby.json).</summary>
public sealed record VeskLobbyFile
{
    /// <summary>
    /// A boot list left out of the file stays empty, and a request against an empty list is
    /// answered with "There is no table of that boot".
    /// </summary>
    public List<VeskBoot> PlayNow { get; init; } = new();
    public List<VeskBoot> NoLimit { get; init; } = new();
    public List<VeskBoot> Blind { get; init; } = new();
    public List<VeskBoot> Deluxe { get; init; } = new();
    public List<VeskBoot> Variations { get; init; } = new();
    public double PrivateBoot { get; init; } = 500;
    /// <summary>The boots a private table may have, in slider order.</summary>
    public List<double> PrivateBoots { get; init; } = new() { 100, 500, 1000 };
    public List<VeskTournament> Tournaments { get; init; } = new();
    public List<VeskClub> Clubs { get; init; } = new();
    /// <summary>
    /// Seconds between two payments of the timed bonus; the default 14400 is four hours.
    /// </summary>
    public int BonusIntervalSeconds { get; init; } = 14400;
    public double BonusChips { get; init; } = 500;
    public int BonusBullets { get; init; } = 2;
    public double ReferralChips { get; init; } = 1000;
    public double ReferralBullets { get; init; } = 2;
    /// <summary>
    /// Read only when a profile is created, so a later change leaves existing profiles as they are.
    /// </summary>
    public int StartBullets { get; init; } = 5;
    /// <summary>
    /// Also read only at profile creation. It decides the first club: with a first bound of 500,
    /// the default 250 lands in that club.
    /// </summary>
    public double StartRankPoints { get; init; } = 250;
    public double ThresholdLimit { get; init; } = 1_000_000;
    /// <summary>The social test identity; absent: the built-in one.</summary>
    public VeskSocialIdentity? Social { get; init; }
    /// <summary>The table gifts' prices by gift index; charged here, whatever the client says.</summary>
    public List<double> GiftPrices { get; init; } = new() { 10, 20, 30, 50, 100, 40, 60, 80 };
    /// <summary>The price of any theme and of any dealer other than the free first ones.</summary>
    public double ThemePrice { get; init; } = 500;
    public double DealerPrice { get; init; } = 1000;
    /// <summary>How many themes and dealers the shop sells ("Theme1" to "ThemeN", "Dealer1" to "DealerN").</summary>
    public int Themes { get; init; } = 4;
    public int Dealers { get; init; } = 4;

    /// <summary>
    /// Install resolves this name to a path through SandboxOptions.DefaultDataFile.
    /// </summary>
    public const string FileName = "vesk3patti_lobby.json";

    /// <summary>
    /// Returns a usable file even on failure. A missing, locked or malformed file is logged and
    /// replaced by the built-in defaults, so the sandbox still starts, but with empty boot, club
    /// and tournament lists.
    /// </summary>
    public static VeskLobbyFile Load(string path)
    {
        try
        {
            // A file holding only the JSON literal null deserializes to null, hence the fallback.
            // The generated context ignores the case of property names and skips comments in the
            // file.
            return JsonSerializer.Deserialize(File.ReadAllText(path), VeskLobbyJson.Default.VeskLobbyFile) ?? new VeskLobbyFile();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here too, since both exceptions derive from
            // IOException. Exceptions outside the filter pass on to the caller.
            Log.Error($"[sandbox] vesk3patti lobby file {path} could not be read: {e.Message}");
            return new VeskLobbyFile();
        }
    }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(VeskLobbyFile))]
[JsonSerializable(typeof(VeskTournament))]
internal sealed partial class VeskLobbyJson : JsonSerializerContext;

/// <summary>
/// The server side of the vesk3patti lobby: the guest and social login of the login zone, and in
/// the lobby zone the player's details (level, club, rank, bullets, referral, threshold, bonus
/// timer), the boot lists of every table type, table requests that open real rooms in the play-now,
/// private and classic or variation game zones, the bonus, the referral, admin messages, the store
/// request and the password change. In the back office it serves the password transform.
/// </summary>
public sealed partial class Vesk3PattiLobbyFamily : ISandboxFamily
{
    /// <summary>
    /// Finds the family from its host. The table holds its keys weakly, so a discarded host can be
    /// collected together with its family instead of being kept alive by this static field.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SandboxHost, Vesk3PattiLobbyFamily> ByHost = new();

    /// <summary>
    /// Null until Install sets it; registration, the clock and every account lookup go through it.
    /// </summary>
    private SandboxHost _host = null!;
    /// <summary>
    /// Guards the profile, guest, social pass and threshold mail dictionaries, and the message
    /// lists. The lock is re-entrant, which SendMessage relies on when it calls ProfileOf while
    /// holding it.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Keyed by account UserId and kept only in memory, so bullets, rank points and messages start
    /// again with a new family instance.
    /// </summary>
    private readonly Dictionary<int, VeskProfile> _profiles = new();
    /// <summary>
    /// Binds an outside id to its account. Keys carry the login kind, as in "guest:abc" or
    /// "facebook:abc", so the same id used in both ways gives two accounts. Comparison is
    /// case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Account> _guests = new(StringComparer.Ordinal);
    /// <summary>
    /// Counter for room names, raised with Interlocked because tables may be opened by several
    /// requests at once; the first table gets 1.
    /// </summary>
    private int _tableNumber;

    /// <summary>The lobby file in use (tests may replace its lists before the client asks).</summary>
    public VeskLobbyFile File { get; set; } = new();

    /// <summary>While set, every lobby reply carries "isGamemaintenance" 1 and the maintenance message.</summary>
    public bool Maintenance { get; set; }

    /// <summary>
    /// Gives null for a host on which Install has not run.
    /// </summary>
    public static Vesk3PattiLobbyFamily? Of(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    /// <summary>What the edition keeps of an account beside its balance.</summary>
    public sealed class VeskProfile
    {
        public int Bullets;
        public double RankPoints;
        /// <summary>
        /// Set once when the account claims a referral bonus and tested before paying, so a second
        /// claim is refused.
        /// </summary>
        public bool Referred;
        /// <summary>
        /// UTC moment from which the bonus may be claimed. It starts at the profile's creation
        /// time, so the first bonus is due at once.
        /// </summary>
        public DateTime NextBonus;
        /// <summary>Hands the account won: at every table, at variation tables and at no-limit tables.</summary>
        public int GamesWon, VariationGamesWon, NoLimitGamesWon;
        /// <summary>
        /// Starts as the account's user name. SocialLogin reads that equality as "no name chosen
        /// yet" and only then takes the first name sent with the login.
        /// </summary>
        public string DisplayName = "";
        public string Avatar = "";
        /// <summary>
        /// Read and written under _gate; readers take a copy before they build a reply.
        /// </summary>
        public readonly List<(string When, string Text)> Messages = new();
    }

    /// <summary>
    /// Builds the lobby's single tile. The theme is put on the entry after Native has made it,
    /// before the tile wraps it.
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host)
    {
        var entry = LobbyGames.Native(host, "171", "Teen Patti Vesk", "3patti", C.LobbyZone, "games/teenpatti.png", "teenpattilobby", "teenpattigameplay");
        entry["game_theme"] = C.Theme;
        return [new("Cards", 2, 4, entry) { ReadyNode = "VeskPlayNow", WayBack = ["VeskExitButton"] }];
    }

    /// <summary>
    /// The order matters: Reg needs _host, and InstallSocial needs both the loaded File and the
    /// lobby zone, since it reads File.Social and hooks the zone's tokenless login.
    /// </summary>
    public void Install(SandboxHost host)
    {
        _host = host;
        // AddOrUpdate replaces an earlier family on the same host, where Add would throw on the
        // existing key.
        ByHost.AddOrUpdate(host, this);
        File = VeskLobbyFile.Load(SandboxOptions.DefaultDataFile(VeskLobbyFile.FileName));
        var gs = host.GameServer;
        LoadTournaments();
        // A zone that already exists is kept as it is. Only the login zone is created with open
        // login, because a player arriving there may have no account yet.
        foreach (var zone in new[] { C.LoginZone, C.LobbyZone, C.PlayNowZone, C.PrivateZone, C.TournamentZone, C.ClassicGameZone, C.VariationGameZone })
            if (gs.FindZone(zone) == null) gs.AddZone(zone, openLogin: zone == C.LoginZone);

        // Registered directly because Reg binds commands to the lobby zone only.
        gs.RegisterExtension(C.LoginZone, C.SocialMediaLogin, SocialLogin);
        // A session that is already in the lobby zone may announce itself again there.
        gs.RegisterExtension(C.LobbyZone, C.SocialMediaLogin, SocialLogin);
        Reg(C.GetUserDetails, Details);
        // A session without an account counts as rank 0, which gives the lowest club rather than
        // an error. As in the handlers below, File is read at request time, so lists replaced
        // after Install take effect.
        Reg(C.GetUserLevel, ctx => ctx.Reply(Gate(new ParamObject().PutUtfString(TeenPattiKeys.Level, Club(ProfileOf(ctx)?.RankPoints ?? 0).Name))));
        // DbResult is false when the list is empty, telling the client that there are no boots to
        // show.
        Reg(C.PrivateBootAmount, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, File.PrivateBoots.Count > 0).PutDoubleArray(Vesk3PattiKeys.Pvt_bootamt1, File.PrivateBoots))));
        Reg(C.TournamentDetails, TournamentList);
        Reg(C.GetClubInfo, ClubInfo);
        Reg(C.LogException, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true))));
        Reg(C.GetPlayNowBoot, ctx => ctx.Reply(Gate(IntBoots(File.PlayNow))));
        // Answers with the no-limit list only. Boots and locks are parallel arrays: the same index
        // in each describes one row, so both must come from the same list in the same order.
        Reg(C.GetAllBoots, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutDoubleArray(Vesk3PattiKeys.BootAmts, File.NoLimit.Select(b => b.Boot)).PutIntArray(Vesk3PattiKeys.Locks, File.NoLimit.Select(b => b.Lock)))));
        Reg(C.GetBlindsBoot, ctx => ctx.Reply(Gate(IntBoots(File.Blind).PutUtfStringArray(Vesk3PattiKeys.Betting, File.Blind.Select(b => b.Betting)))));
        Reg(C.GetVariationBoots, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutDoubleArray(Vesk3PattiKeys.Boots, File.Variations.Select(b => b.Boot))
            .PutUtfStringArray(Vesk3PattiKeys.Betting, File.Variations.Select(b => b.Betting)).PutIntArray(Vesk3PattiKeys.Locks, File.Variations.Select(b => b.Lock)))));
        Reg(C.DeluxeVariationBootamt, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutIntArray(Vesk3PattiKeys.Locks, File.Deluxe.Select(b => b.Lock))
            .PutDoubleArray(Vesk3PattiKeys.Deluxe_variations_boot, File.Deluxe.Select(b => b.Boot)).PutUtfStringArray(Vesk3PattiKeys.Betting_type, File.Deluxe.Select(b => b.Betting)))));
        Reg(C.GetGameTable, GameTable);
        Reg(C.CreateGameTable, CreateGameTable);
        // The four single-table routes share SingleTable and differ in list, in how the boot is
        // read and in the reply keys. The deluxe route reads an integer boot under another key.
        Reg(C.GetBlindTables, ctx => SingleTable(ctx, File.Blind, ctx.Params.GetDouble(TeenPattiKeys.BootAmt), C.PlayNowZone, "tableName", "status"));
        Reg(C.GetDeluxeTable, ctx => SingleTable(ctx, File.Deluxe, ctx.Params.GetInt(TeenPattiKeys.Boot_amt), C.PlayNowZone, "tableName", "status"));
        // The status goes out as "tableStatus" here, where the other single-table routes use
        // "status".
        Reg(C.GetVariationTable, ctx => SingleTable(ctx, File.Variations, ctx.Params.GetDouble(TeenPattiKeys.BootAmt), C.PlayNowZone, "tableName", "tableStatus"));
        // Picks the cheapest unlocked play-now boot: rows of 50 (lock 2), 100 (lock 0) and 500
        // (lock 0) give 100. DefaultIfEmpty keeps Min from throwing when every row is locked; the
        // resulting 0 is then looked up like any boot and refused if no row has it.
        Reg(C.QuickMatchRequest, ctx => SingleTable(ctx, File.PlayNow, File.PlayNow.Where(b => b.Lock == 0).Select(b => b.Boot).DefaultIfEmpty(0).Min(), C.PlayNowZone, "tableName", "status"));
        // Always answers that no table was found, with an empty name.
        Reg(C.MuflisQuickMatchRequest, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.TableName, ""))));
        // True while a room of that exact name exists in the play-now zone. A missing zone yields
        // null, and the comparison with true turns that into false.
        Reg(C.CheckGameTableActivation, ctx => ctx.Reply(Gate(new ParamObject()
            .PutBool(TeenPattiKeys.Status, ctx.Server.FindZone(C.PlayNowZone)?.RoomList.Any(r => r.Name == ctx.Params.GetUtfString(TeenPattiKeys.RoomName)) == true))));
        Reg(C.CreatePrivateTable, CreatePrivate);
        Reg(C.CheckPrivateTableActivation, CheckPrivateTable);
        // Replies with a text only; PrivateRoom decides whether the code names an open table.
        Reg(C.GetPrivateTable, ctx => ctx.Reply(Gate(new ParamObject().PutUtfString(TeenPattiKeys.Message, PrivateRoom(ctx.Params.GetUtfString(TeenPattiKeys.RoomName)) != null
            ? "The private table is open" : "No private table has that code"))));
        Reg(C.GetTournamentInfo, TournamentInfo);
        Reg(C.GetTournamentJoinTable, TournamentReserve);
        Reg(C.GetTournamentRoom, TournamentRoom);
        Reg(C.JoinTournamentTable, TournamentJoin);
        Reg(C.CancelJoinTournament, TournamentCancel);
        RegisterFriends();
        InstallSocial();
        Reg(C.EditProfileInfo, EditProfile);
        Reg(C.ReferralBonus, Referral);
        Reg(C.GetBonus, Bonus);
        Reg(C.PlayerMessages, Messages);
        Reg(C.ItemListGame, ItemList);
        // Refuses every purchase request, whatever item it names.
        Reg(C.PurchaseItems, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "The store is closed in the sandbox"))));
        Reg(C.PasswordUpdate, PasswordUpdate);
        Reg(C.GetPreviousZone, ctx => ctx.Reply(Gate(new ParamObject().PutBool(Vesk3PattiKeys.DuplicateLogin, false))));
        // Replies without Gate, so a logout answer looks the same during maintenance.
        Reg(C.Logout, ctx => ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.LogoutStatus, true)));

        host.BackOffice.RegisterAt(C.PasswordTransformPath, PasswordTransform, BackOfficeAccess.Client);
        // These events report joins and leaves of other rooms as well, so the tag test passes on
        // only those that belong to a VeskTable.
        gs.RoomJoined += (user, room) => { if (room.Tag is VeskTable t) t.OnJoined(user); };
        gs.RoomLeft += (user, room) => { if (room.Tag is VeskTable t) t.OnLeft(user); };
    }

    /// <summary>
    /// Binds a command to the lobby zone; usable only after Install has set _host.
    /// </summary>
    private void Reg(string cmd, ExtensionHandler handler) => _host.GameServer.RegisterExtension(C.LobbyZone, cmd, handler);

    /// <summary>Adds the maintenance flag while <see cref="Maintenance"/> is set.</summary>
    private ParamObject Gate(ParamObject p) => Maintenance ? p.PutInt(Vesk3PattiKeys.IsGamemaintenance, 1).PutUtfString(TeenPattiKeys.Message, "The game is under maintenance") : p;

    /// <summary>
    /// Builds the integer form of a boot list for the play-now and blind replies. Rows of 100 (lock
    /// 0) and 500 (lock 3) become [100, 500] and [0, 3]. The cast drops any fraction of a boot.
    /// </summary>
    private static ParamObject IntBoots(List<VeskBoot> boots) => new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
        .PutIntArray(Vesk3PattiKeys.BootAmts, boots.Select(b => (int)b.Boot)).PutIntArray(Vesk3PattiKeys.Locks, boots.Select(b => b.Lock));

    /// <summary>
    /// The host's clock rather than the system's, so a test clock can move the bonus timer. Code
    /// that compares with NextBonus must use this same source.
    /// </summary>
    private DateTime Now => _host.Options.Time.GetUtcNow().UtcDateTime;

    // ------------------------------------------------------------ accounts

    /// <summary>The edition's state of the player's account, made on first use.</summary>
    public VeskProfile? ProfileOf(ExtensionContext ctx) => ctx.User.Account is { } a ? ProfileOf(a) : null;

    /// <summary>Counts a hand the account won, by the kind of table it was played at.</summary>
    public void CountWin(Account account, bool variation, bool noLimit)
    {
        // ProfileOf takes _gate and releases it before the profile's own lock is taken, so the two
        // locks are not nested here.
        var profile = ProfileOf(account);
        lock (profile)
        {
            // The total rises for every win and the other two counters on top of it: a win at a
            // no-limit variation table raises all three.
            profile.GamesWon++;
            if (variation) profile.VariationGamesWon++;
            if (noLimit) profile.NoLimitGamesWon++;
        }
    }

    /// <summary>
    /// Finds or creates the profile under one lock, so two first requests arriving together share
    /// one object. Start values, display name and avatar are copied at that moment; later changes
    /// to File or to the account do not reach the profile.
    /// </summary>
    public VeskProfile ProfileOf(Account account)
    {
        lock (_gate)
        {
            if (_profiles.TryGetValue(account.UserId, out var p)) return p;
            p = new VeskProfile
            {
                Bullets = File.StartBullets,
                RankPoints = File.StartRankPoints,
                NextBonus = Now,
                DisplayName = account.UserName,
                Avatar = account.AvatarId,
            };
            _profiles[account.UserId] = p;
            return p;
        }
    }

    /// <summary>
    /// With bounds 500 and 2000, a rank of 250 gives the first club, 500 the second and 9000 again
    /// the second, because a rank past every bound falls back to the last club. An empty ladder
    /// gives a built-in Bronze, so callers never get null.
    /// </summary>
    private VeskClub Club(double rank) =>
        File.Clubs.FirstOrDefault(c => rank < c.UpTo) ?? File.Clubs.LastOrDefault() ?? new VeskClub { Name = "Bronze", UpTo = 500 };

    /// <summary>The referral code of an account: six letters and digits from its id, so every account has its own.</summary>
    public static string ReferralCodeOf(Account account) =>
        account.ReferralCode.Length == 6 ? account.ReferralCode : "VK" + (account.UserId % 10000).ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>
    /// "SocialMediaLogin": a guest gets the account bound to its install id; a social player the account
    /// of its social id, when the sandbox's social stand-in knows that id, and a pass into the lobby zone.
    /// </summary>
    private void SocialLogin(ExtensionContext ctx)
    {
        var p = ctx.Params;
        // A missing id becomes empty and is refused below. Trimming comes before the length test,
        // so an id made of blanks is refused as well.
        var id = (p.GetUtfString(TeenPattiKeys.UserName) ?? "").Trim();
        // A request that names no kind of login is treated as a guest.
        var from = p.GetUtfString(Vesk3PattiKeys.Registerfrom) ?? "guest";
        // Tested before any lookup, so a bad id creates neither an account nor a profile.
        if (id.Length is 0 or > 64)
        {
            ctx.Reply(new ParamObject().PutBool(Vesk3PattiKeys.LoginStatus, false).PutUtfString(TeenPattiKeys.Message, "No player id was sent"));
            return;
        }
        Account account;
        if (from == "guest")
        {
            // The lock covers the lookup and the creation, so two simultaneous logins with one
            // install id cannot create the account twice.
            lock (_gate)
            {
                var key = from + ":" + id;
                if (!_guests.TryGetValue(key, out account!))
                {
                    var name = AccountNameOf("guest_", id);
                    // The account store is asked first because it may hold the name while _guests,
                    // which lives only in memory, does not. A new account gets a random password
                    // and 10,000 chips.
                    account = _host.Accounts.Find(name) ?? _host.Accounts.AddPlayer(name, Guid.NewGuid().ToString("N"), balance: 10_000);
                    _guests[key] = account;
                }
            }
        }
        else if (!KnowsSocialId(id))
        {
            // Refused before SocialAccount is called, since that method would create an account
            // for whatever id it is given.
            Log.Info($"[sandbox] vesk3patti: a social login named the unknown social id \"{id}\"; refused.");
            ctx.Reply(new ParamObject().PutBool(Vesk3PattiKeys.LoginStatus, false).PutUtfString(TeenPattiKeys.Message, UnknownSocialText));
            return;
        }
        else
        {
            // The pass is stored under the account's user name, the same name the reply sends
            // back. TakeSocialPass removes it on first use, so each entry to the lobby zone
            // without a token needs a new login. Guests get no pass.
            account = SocialAccount(id);
            GrantSocialPass(account);
        }
        var profile = ProfileOf(account);
        // Takes the social first name only while the display name is still the user name, so a
        // name set through EditProfile survives later logins. Blank names and those over 40
        // characters are ignored.
        if (from != "guest" && profile.DisplayName == account.UserName && (p.GetUtfString(Vesk3PattiKeys.Fname) ?? "").Trim() is { Length: > 0 and <= 40 } first)
            profile.DisplayName = first;
        // Sent without Gate, so a login reply carries no maintenance flag. The new profile's bonus
        // timer goes along through PutBonus.
        ctx.Reply(PutBonus(new ParamObject()
            .PutBool(Vesk3PattiKeys.LoginStatus, true)
            .PutBool(Vesk3PattiKeys.AlreadyLoggedIn, false)
            .PutUtfString(Vesk3PattiKeys.Registerfrom, from)
            .PutUtfString(TeenPattiKeys.UserName, account.UserName)
            .PutInt(TeenPattiKeys.UserId, account.UserId)
            .PutUtfString(Vesk3PattiKeys.LoginId, account.UserName)
            .PutUtfString(Vesk3PattiKeys.DisplayName, profile.DisplayName)
            .PutUtfString(Vesk3PattiKeys.UserAvtar, profile.Avatar)
            .PutUtfString(Vesk3PattiKeys.ClubName, Club(profile.RankPoints).Name), profile));
    }

    /// <summary>The timed bonus on a login or details reply: what "GetBonus" pays and the whole seconds until it does.</summary>
    private ParamObject PutBonus(ParamObject p, VeskProfile profile) => p
        .PutInt(K.BonusBullets, File.BonusBullets)
        .PutDouble(K.BonusChips, File.BonusChips)
        .PutInt(K.BonusRemainingTime, (int)Math.Clamp(Math.Ceiling((profile.NextBonus - Now).TotalSeconds), 0, int.MaxValue));

    /// <summary>
    /// Public so that callers can compare a refused login's message with this text.
    /// </summary>
    public const string UnknownSocialText = "This social account is not known here";

    private void Details(ExtensionContext ctx)
    {
        // Without an account the reply is only DbResult false, with none of the detail fields.
        if (ctx.User.Account is not { } account)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false)));
            return;
        }
        var profile = ProfileOf(account);
        var club = Club(profile.RankPoints);
        // LowRange is the bound of the club before the player's own, or 0 for the first club. With
        // bounds 500 and 2000, a player at 700 points gets LowRange 500 and HighRange 2000. The
        // balance is read live from the account, while bullets and points come from the profile.
        ctx.Reply(Gate(PutBonus(new ParamObject()
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(Vesk3PattiKeys.ClubName, club.Name)
            .PutDouble(Vesk3PattiKeys.RankPoints, profile.RankPoints)
            .PutInt(Vesk3PattiKeys.HighRange, club.UpTo)
            .PutInt(Vesk3PattiKeys.LowRange, File.Clubs.TakeWhile(c => c != club).Select(c => c.UpTo).DefaultIfEmpty(0).Last())
            .PutUtfString(Vesk3PattiKeys.User_avtar, profile.Avatar)
            .PutDouble(Vesk3PattiKeys.Game_money, account.Balance)
            .PutInt(Vesk3PattiKeys.Bullets, profile.Bullets)
            .PutUtfString(Vesk3PattiKeys.Referral_code, ReferralCodeOf(account))
            .PutDouble(Vesk3PattiKeys.FreeChipsBonus, club.FreeChips)
            .PutUtfString(Vesk3PattiKeys.Referred_to_bullets, Text(File.ReferralBullets))
            .PutUtfString(Vesk3PattiKeys.Referred_by_bullets, Text(File.ReferralBullets))
            .PutUtfString(Vesk3PattiKeys.Referred_to_chips, Text(File.ReferralChips))
            .PutUtfString(Vesk3PattiKeys.Referred_by_chips, Text(File.ReferralChips))
            .PutInt(Vesk3PattiKeys.Already_referred, profile.Referred ? 1 : 0)
            .PutDouble(Vesk3PattiKeys.ThresholdLimit, File.ThresholdLimit), profile)));
    }

    /// <summary>
    /// Writes at most two decimals and no trailing zeros, with a point in every culture: 500 gives
    /// "500" and 0.5 gives "0.5". Room names and the referral amounts depend on this form.
    /// </summary>
    private static string Text(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Sends the ladder as parallel arrays in file order, where one index describes one club; an
    /// empty ladder gives DbResult false and empty arrays.
    /// </summary>
    private void ClubInfo(ExtensionContext ctx) => ctx.Reply(Gate(new ParamObject()
        .PutBool(TeenPattiKeys.DbResult, File.Clubs.Count > 0)
        .PutUtfStringArray(Vesk3PattiKeys.Clubname, File.Clubs.Select(c => c.Name))
        .PutDoubleArray(Vesk3PattiKeys.WelcomeBouns, File.Clubs.Select(c => c.Welcome))
        .PutDoubleArray(Vesk3PattiKeys.FreeChipsBouns, File.Clubs.Select(c => c.FreeChips))
        .PutDoubleArray(Vesk3PattiKeys.RefferelBouns, File.Clubs.Select(c => c.Referral))
        .PutDoubleArray(Vesk3PattiKeys.BestWinBouns, File.Clubs.Select(c => c.BestWin))
        .PutDoubleArray(Vesk3PattiKeys.BounsBullets, File.Clubs.Select(c => c.Bullets))));

    // ------------------------------------------------------------ tables

    /// <summary>Why a boot of a list cannot be played by the account, or null when it can: unknown, level-locked, or above the live balance.</summary>
    private static string? Refusal(List<VeskBoot> boots, double boot, Account? account)
    {
        // Callers depend on this lookup: after a null result they call First with the same list
        // and boot, which then cannot fail.
        var b = boots.FirstOrDefault(x => x.Boot == boot);
        if (b == null) return "There is no table of that boot";
        // Any positive lock refuses the row; the player's rank is not consulted. It comes before
        // the balance test, so a locked boot reports the lock even to a player who could not pay.
        if (b.Lock > 0) return "Increase your level to play this boot";
        // A balance equal to the boot is enough. Nothing is charged at this point.
        if (account == null || account.Balance < boot) return "you don't have sufficient balance";
        return null;
    }

    /// <summary>The settings of a new table of a boot: its betting type and limits from the boot file, the table kind from the route.</summary>
    public Func<VeskTableSettings, VeskTableSettings> TableSettings { get; set; } = s => s;

    /// <summary>Opens a new table room in a game zone, named after the boot, with its dealer.</summary>
    private string OpenTable(string zone, double boot, VeskBoot? row = null, bool blind = false, bool deluxe = false, bool isPrivate = false, string? roomName = null, VeskTournament? tournament = null)
    {
        // The number rises for named rooms too, so generated names may skip values. The seventh
        // table with a boot of 500 is called "Vesk_500_7".
        int n = Interlocked.Increment(ref _tableNumber);
        var name = roomName ?? "Vesk_" + Text(boot) + "_" + n.ToString(CultureInfo.InvariantCulture);
        // The room must outlive being empty, because its name is sent to the client before anyone
        // has joined. The five seats match the MaxPlayer value GameTable reports.
        var room = _host.GameServer.CreateRoom(zone, new RoomSettings { Name = name, MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var betting = row?.Betting ?? "classic";
        // No limit follows from the betting type or from the row being in the no-limit list. A
        // call without a row counts as classic, since Contains finds no null there.
        bool noLimit = betting == C.NoLimit || File.NoLimit.Contains(row!);
        // Without limits in the row, a boot of 100 gives a chaal limit of 12,800 and a pot limit
        // of 102,400; a no-limit table gets 0 for both. A tournament without a buy-in plays with
        // 10,000 chips. TableSettings runs last and can therefore replace any of these values.
        var settings = TableSettings(new VeskTableSettings
        {
            Boot = boot,
            GameType = noLimit ? C.NoLimit : betting,
            MaxChaal = noLimit ? 0 : row?.MaxChaal > 0 ? row.MaxChaal : boot * 128,
            MaxPot = noLimit ? 0 : row?.MaxPot > 0 ? row.MaxPot : boot * 1024,
            Blind = blind,
            Deluxe = deluxe,
            Private = isPrivate,
            Variations = row?.VariationList ?? [],
            TournamentHands = tournament?.Rounds ?? 0,
            TournamentPrize = tournament?.Prize ?? 0,
            TournamentChips = tournament is { BuyIn: > 0 } ? tournament.BuyIn : 10_000,
        });
        // A named room (a private code, a tournament table) is one table: it is not reopened under another name.
        VeskTable.Open(_host, room, settings, roomName != null ? () => name : () => OpenTable(zone, boot, row, blind, deluxe, isPrivate));
        // The name is the only handle callers get: it goes into the reply and identifies the room
        // in its zone.
        return name;
    }

    /// <summary>
    /// Counts by account id, guarded by _gate because the back office and the readers may reach it
    /// at the same time.
    /// </summary>
    private readonly Dictionary<int, int> _thresholdMails = new();

    /// <summary>Threshold mails the back office received for an account.</summary>
    public int ThresholdMailsOf(int userId)
    {
        // An account without a recorded mail gives 0.
        lock (_gate) return _thresholdMails.GetValueOrDefault(userId);
    }

    /// <summary>Serves the threshold mail of an account, counting each one.</summary>
    public void ListenForThresholdMail(int userId) =>
        _host.BackOffice.RegisterAt(C.ThresholdMailPath + userId.ToString(CultureInfo.InvariantCulture), _ =>
        {
            // The route exists only for ids this method was called with. The count goes from no
            // entry to 1 on the first mail, and the lock keeps simultaneous mails from losing a
            // step.
            lock (_gate) _thresholdMails[userId] = _thresholdMails.GetValueOrDefault(userId) + 1;
            // Status is the text "1" here, as in PasswordTransform, not a number.
            return new System.Text.Json.Nodes.JsonObject { [TeenPattiKeys.Status] = "1" };
        }, BackOfficeAccess.Client);

    /// <summary>"GetGameTable": the table of a boot of the kind asked (blind, deluxe, no limit or play now) in the play-now zone, and one more to switch to.</summary>
    private void GameTable(ExtensionContext ctx)
    {
        var p = ctx.Params;
        double boot = p.GetDouble(TeenPattiKeys.BootAmt);
        // Private tables leave before the boot lists are consulted; OpenPrivate checks and answers
        // the request itself.
        if (p.GetUtfString(TeenPattiKeys.TableType) == "private")
        {
            OpenPrivate(ctx, boot, "status", null);
            return;
        }
        // The first matching kind wins: blind, then deluxe, then no limit, with play now as the
        // fallback. A request marked blind with betting type "no_limit" is therefore looked up in
        // the blind list.
        var list = p.GetInt(Vesk3PattiKeys.IsBlind) == 1 ? File.Blind : p.GetInt(Vesk3PattiKeys.IsVariation) == 2 ? File.Deluxe
            : p.GetUtfString(TeenPattiKeys.BettingType) == "no_limit" ? File.NoLimit : File.PlayNow;
        // Checked before OpenTable, so a refused request leaves no empty rooms behind.
        var refusal = Refusal(list, boot, ctx.User.Account);
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        var row = list.First(x => x.Boot == boot);
        bool blind = p.GetInt(Vesk3PattiKeys.IsBlind) == 1, deluxe = p.GetInt(Vesk3PattiKeys.IsVariation) == 2;
        // Two separate rooms with the same settings and consecutive numbers unless another request
        // opens one in between, for example "Vesk_100_7" and "Vesk_100_8".
        var rooms = new[] { OpenTable(C.PlayNowZone, boot, row, blind, deluxe), OpenTable(C.PlayNowZone, boot, row, blind, deluxe) };
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutUtfStringArray(TeenPattiKeys.TableNames, rooms).PutInt(TeenPattiKeys.MaxPlayer, 5)));
    }

    /// <summary>"CreateGameTable": a table of a listed boot in the classic or the variation game zone, by the table type asked.</summary>
    private void CreateGameTable(ExtensionContext ctx)
    {
        var p = ctx.Params;
        double boot = p.GetDouble(TeenPattiKeys.BootAmt);
        // A variation table needs a row with both the boot and the betting type asked for, and no
        // play-now row with that boot. A boot of 200 found in both lists therefore opens a classic
        // table.
        bool variation = File.Variations.Any(b => b.Boot == boot && b.Betting == (p.GetUtfString(TeenPattiKeys.BettingType) ?? "")) && !File.PlayNow.Any(b => b.Boot == boot);
        var list = variation ? File.Variations : File.PlayNow;
        var account = ctx.User.Account;
        var b0 = list.FirstOrDefault(x => x.Boot == boot);
        // The edition's play-now list locks by level on its own rows; the table itself asks only for the balance.
        string? refusal = b0 == null ? "There is no table of that boot" : account == null || account.Balance < boot ? "you don't have sufficient balance" : null;
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        // The zone follows the list the row came from, unlike the other table routes, which open
        // their rooms in the play-now zone.
        var zone = variation ? C.VariationGameZone : C.ClassicGameZone;
        var rooms = new[] { OpenTable(zone, boot, b0) };
        // Both arrays have one element because one room was opened; they must grow together if
        // more rooms are added.
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutUtfStringArray(TeenPattiKeys.ResTblName, rooms).PutIntArray(Vesk3PattiKeys.ResPlrCount, [1])));
    }

    /// <summary>The single-room table replies (blind, deluxe, variation, quick match).</summary>
    private void SingleTable(ExtensionContext ctx, List<VeskBoot> list, double boot, string zone, string roomKey, string statusKey)
    {
        // The refusal is sent under the caller's statusKey, so each route keeps the reply key its
        // client reads.
        var refusal = Refusal(list, boot, ctx.User.Account);
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(statusKey, false).PutBool(Vesk3PattiKeys.ValidVersion, true).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        var row = list.First(x => x.Boot == boot);
        // The blind and deluxe flags come from comparing list references. Callers must pass File's
        // own list; a filtered copy would open the table with both flags false.
        ctx.Reply(Gate(new ParamObject().PutBool(statusKey, true).PutUtfString(roomKey, OpenTable(zone, boot, row, blind: list == File.Blind, deluxe: list == File.Deluxe))));
    }

    // ------------------------------------------------------------ store

    /// <summary>A product of the edition's store; the chip packs are the test store's packages, so a bought one is credited by the back office.</summary>
    public sealed record VeskProduct(int Id, string Name, double Amount, string Key, double Quantity, string Type);

    /// <summary>
    /// Sent to the client in this order. Id 103 and its key are shared with FlashOffer, which sells
    /// the same 300,000 chips at 9.99 instead of 19.99.
    /// </summary>
    public List<VeskProduct> Products { get; } =
    [
        new(101, "Starter pack", 0.99, "chips_10k", 10_000, "chips"),
        new(102, "Table pack", 4.99, "chips_60k", 60_000, "chips"),
        new(105, "Bullet pack", 1.99, "bullets_10", 10, "bullets"),
        new(103, "High roller", 19.99, "chips_300k", 300_000, "chips"),
        new(104, "Whale chest", 49.99, "chips_1m", 1_000_000, "chips"),
    ];

    /// <summary>The flash offer: one pack at its sale price.</summary>
    public VeskProduct FlashOffer { get; set; } = new(103, "Flash sale", 9.99, "chips_300k", 300_000, "chips");

    /// <summary>
    /// Lists what is on sale in a category. Only "buy_chips" in full and names starting with
    /// "flash_sale" have goods; anything else, including a missing category, gets the empty answer.
    /// </summary>
    internal void ItemList(ExtensionContext ctx)
    {
        var category = ctx.Params.GetUtfString(TeenPattiKeys.Category) ?? "";
        var list = category == "buy_chips" ? Products.ToArray() : category.StartsWith("flash_sale", StringComparison.Ordinal) ? [FlashOffer] : [];
        if (list.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "Nothing is on sale here")));
            return;
        }
        // One product is spread over six parallel arrays, so each must be filled from the same
        // list in the same order. The category is echoed as it was sent.
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Category, category)
            .PutIntArray(TeenPattiKeys.ItemIds, list.Select(x => x.Id)).PutUtfStringArray(TeenPattiKeys.Names, list.Select(x => x.Name))
            .PutDoubleArray(TeenPattiKeys.Amounts, list.Select(x => x.Amount)).PutUtfStringArray(Vesk3PattiKeys.ItemKeys, list.Select(x => x.Key))
            .PutDoubleArray(Vesk3PattiKeys.Quantities, list.Select(x => x.Quantity)).PutUtfStringArray(TeenPattiKeys.ItemTypes, list.Select(x => x.Type))));
    }

    // ------------------------------------------------------------ account panels

    private void EditProfile(ExtensionContext ctx)
    {
        var name = (ctx.Params.GetUtfString(Vesk3PattiKeys.DisplayName) ?? "").Trim();
        var avatar = ctx.Params.GetUtfString(Vesk3PattiKeys.AvtarId) ?? "";
        // Names are 1 to 20 characters after trimming. A session without an account gets the same
        // "invalid_name" answer.
        if (ctx.User.Account is not { } account || name.Length is 0 or > 20)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "invalid_name")));
            return;
        }
        bool taken;
        // Compares without regard to case and leaves out the player's own profile, so "Asha" may
        // become "ASHA". Only accounts that already have a profile are compared. The lock is
        // needed because ProfileOf may add an entry while the dictionary is being walked.
        lock (_gate) taken = _profiles.Any(e => e.Key != account.UserId && string.Equals(e.Value.DisplayName, name, StringComparison.OrdinalIgnoreCase));
        if (taken)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "user_name_already_exits")));
            return;
        }
        // The new name lives in the profile only; the account's user name, by which the player
        // logs in, does not change.
        var profile = ProfileOf(account);
        profile.DisplayName = name;
        profile.Avatar = avatar;
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(Vesk3PattiKeys.DisplayName, name)));
    }

    /// <summary>"ReferralBonus": once per account, never for the account's own code, only for a code some account has.</summary>
    private void Referral(ExtensionContext ctx)
    {
        var code = ctx.Params.GetUtfString(Vesk3PattiKeys.Referral_code) ?? "";
        var account = ctx.User.Account;
        var reply = new ParamObject();
        // Answered early because the checks below need an account and its profile.
        if (account == null) { ctx.Reply(Gate(reply.PutBool(Vesk3PattiKeys.Result, false).PutUtfString(TeenPattiKeys.Message, "Please log in again"))); return; }
        var profile = ProfileOf(account);
        // Walks all accounts and compares each one's code exactly, including case. A missing code
        // becomes empty, which no account has, so owner stays null.
        var owner = _host.Accounts.All.FirstOrDefault(a => ReferralCodeOf(a) == code);
        lock (_gate)
        {
            if (profile.Referred) reply.PutBool(Vesk3PattiKeys.Result, false).PutUtfString(TeenPattiKeys.Message, "The referral bonus was already claimed");
            else if (owner == null) reply.PutBool(Vesk3PattiKeys.Result, false).PutUtfString(TeenPattiKeys.Message, "No player has that referral code");
            else if (owner.UserId == account.UserId) reply.PutBool(Vesk3PattiKeys.Result, false).PutUtfString(TeenPattiKeys.Message, "Your own code cannot be used");
            else
            {
                // Set under the same lock that tested it, so two requests sent together cannot
                // both be paid.
                profile.Referred = true;
                profile.Bullets += (int)File.ReferralBullets;
                account.TryAdjustBalance(File.ReferralChips);
                // The amounts are those just added, not the new totals, despite the key names.
                reply.PutBool(Vesk3PattiKeys.Result, true).PutDouble(Vesk3PattiKeys.Updated_chips, File.ReferralChips).PutDouble(Vesk3PattiKeys.Updated_bullets, File.ReferralBullets);
            }
        }
        ctx.Reply(Gate(reply));
    }

    /// <summary>"GetBonus": pays once per interval; the reply says how long until the next one.</summary>
    private void Bonus(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } account) { ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false))); return; }
        var profile = ProfileOf(account);
        bool paid = false;
        lock (_gate)
        {
            // The test and the move of NextBonus happen under one lock, so a double request pays
            // once.
            if (Now >= profile.NextBonus)
            {
                // Counted from now, not from the old due time, so missed intervals do not add up:
                // a player who returns ten hours late gets one bonus and then waits the full
                // interval.
                profile.NextBonus = Now.AddSeconds(File.BonusIntervalSeconds);
                profile.Bullets += File.BonusBullets;
                paid = account.TryAdjustBalance(File.BonusChips);
            }
        }
        // Rounded up, so 0.2 seconds left is reported as 1 and the client does not ask too early.
        // A request made before the bonus is due pays nothing but still gets the time left.
        var left = Math.Max(0, (int)Math.Ceiling((profile.NextBonus - Now).TotalSeconds));
        // The seconds go out as text here, while PutBonus sends them as an integer.
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, paid).PutUtfString(Vesk3PattiKeys.Remain_inseconds, left.ToString(CultureInfo.InvariantCulture))));
    }

    private void Messages(ExtensionContext ctx)
    {
        var profile = ProfileOf(ctx);
        (string When, string Text)[] list;
        // Copied under the lock because SendMessage may add to the list while the reply is built.
        // A session without an account gets an empty list.
        lock (_gate) list = profile?.Messages.ToArray() ?? [];
        // Times and texts are parallel arrays, oldest message first. Reading does not remove
        // messages, so each request returns the whole list.
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, list.Length > 0)
            .PutUtfStringArray(Vesk3PattiKeys.CreatedTimes, list.Select(m => m.When)).PutUtfStringArray(Vesk3PattiKeys.Messages, list.Select(m => m.Text))));
    }

    private void PasswordUpdate(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var old = ctx.Params.GetUtfString(TeenPattiKeys.OldPassword) ?? "";
        var fresh = ctx.Params.GetUtfString(TeenPattiKeys.NewPassword) ?? "";
        var reply = new ParamObject();
        // The "and" binds tighter than the "or": refused without an account, or when both
        // comparisons fail. The old password passes when PasswordForm.Matches accepts it or when
        // it equals the stored form itself.
        if (account == null || !PasswordForm.Matches(account.PasswordForm, old) && account.PasswordForm != old)
            reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "old_password_is_wrong");
        else if (fresh.Length == 0) reply.PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "new_password_is_empty");
        else
        {
            // Stored exactly as sent, with no transform applied here; PasswordTransform is the
            // route that turns a plain password into the stored form.
            account.PasswordForm = fresh;
            reply.PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "password_updated_successfully");
        }
        ctx.Reply(Gate(reply));
    }

    /// <summary>The back office's transform: the last "password" field sent into its salted stored form, in "pass_encript".</summary>
    private static BackOfficeReply PasswordTransform(BackOfficeRequest r)
    {
        // When the request repeats the password field, the second one is read under "password#2";
        // with a single field the plain key is used.
        var password = r.Has("password#2") ? r.Field("password#2") : r.Field(TeenPattiKeys.Password);
        // An empty password is answered with status "0" and an empty form, before PasswordForm is
        // called.
        if (password.Length == 0) return new System.Text.Json.Nodes.JsonObject { [TeenPattiKeys.Status] = "0", [Vesk3PattiKeys.Msg] = "Please enter password", [TeenPattiKeys.Pass_encript] = "" };
        return new System.Text.Json.Nodes.JsonObject { [TeenPattiKeys.Status] = "1", [Vesk3PattiKeys.Msg] = "Success", [TeenPattiKeys.Pass_encript] = PasswordForm.Of(password) };
    }

    // ------------------------------------------------------------ scenario pushes

    /// <summary>Adds an admin message for the account and tells the player "SendMessage".</summary>
    public void SendMessage(User user, string when, string text)
    {
        // Stored before the push, so a client that asks for its messages as soon as it is notified
        // finds the new one. The push itself is empty; the text is fetched with the PlayerMessages
        // command. A user without an account gets the push but nothing is stored.
        if (user.Account is { } a) lock (_gate) ProfileOf(a).Messages.Add((when, text));
        _host.GameServer.PushToUser(user, C.SendMessage, new ParamObject());
    }

    /// <summary>
    /// Sends the zone and login id to one client; the call itself moves nobody.
    /// </summary>
    public void PushJoinZone(User user, string zone, string loginId) =>
        _host.GameServer.PushToUser(user, C.JoinZone, new ParamObject().PutUtfString(Vesk3PattiKeys.CurrentZone, zone).PutUtfString(Vesk3PattiKeys.LoginId, loginId));

    /// <summary>
    /// Uses the same key that the GetPreviousZone reply always sends as false.
    /// </summary>
    public void PushDuplicateLogin(User user) => _host.GameServer.PushToUser(user, C.DuplicateLogin, new ParamObject().PutBool(Vesk3PattiKeys.DuplicateLogin, true));

    public void PushDisconnectLogin(User user, string userName) =>
        _host.GameServer.PushToUser(user, C.DisconnectLogin, new ParamObject().PutUtfString(TeenPattiKeys.UserName, userName));

    /// <summary>
    /// The social id travels under the UserName key, so the client has to read it from there.
    /// </summary>
    public void PushForceLogout(User user, string socialId, string message) =>
        _host.GameServer.PushToUser(user, C.ForceLogoutPlayer, new ParamObject().PutUtfString(TeenPattiKeys.UserName, socialId).PutUtfString(TeenPattiKeys.Message, message));

    /// <summary>
    /// Only notifies the client; the user's session is not closed here.
    /// </summary>
    public void PushAdminForcedLogout(User user) =>
        _host.GameServer.PushToUser(user, C.AdminForcedLogout, new ParamObject().PutBool(Vesk3PattiKeys.IsAdminForcedLogout, true));
}
