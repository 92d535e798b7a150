using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Families;
using Sandbox.Games;

namespace Sandbox.Services.Lobby;

/// <summary>
/// The server side of the main lobby (beside the login road's game list, "playergame_list"): the
/// balance with the wallet's keys ("get_userbal_v2"), the message and promotion counts
/// ("get_player_lobbyinfo", which checks the session like every player call), the mobile-number
/// check ("getmobile"), the token check ("chk_logintoken"), the referral link, the logout notice,
/// and on the game server the casino groups ("CasinoGroupList") and the lobby's pushes.
/// </summary>
public sealed class LobbyFamily : ISandboxFamily
{
    /// <summary>The referral method the sandbox's login names.</summary>
    public const string ReferralMethod = FoundationMethods.ReferralMethod;

    /// <summary>The lobby zone where the casino groups are asked for.</summary>
    public const string LobbyZone = "Casino_Lobby";

    private static readonly ConditionalWeakTable<SandboxHost, LobbyFamily> ByHost = new();
    private readonly ConcurrentQueue<(int UserId, int ClientId)> _logouts = new();
    private SandboxHost? _host;

    // After the login road's family, whose game list and logout it reads.
    public int Order => 80;

    public static LobbyFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its lobby family");

    /// <summary>
    /// The message count of "get_player_lobbyinfo", as the back office writes it; unset, the inbox's
    /// unread messages are counted at each call, so the count drops as messages are read.
    /// </summary>
    public string? TotalMessages { get; set; }

    public string TotalPromotions { get; set; } = "1";

    /// <summary>The player-level page path of the balance ("userlevel"); empty for none.</summary>
    public string UserLevel { get; set; } = "";

    /// <summary>The club status and VIP points of the balance.</summary>
    public string Club { get; set; } = "Gold";

    public string VipPoints { get; set; } = "120";

    /// <summary>Promotion balance of the balance reply; the in-game money is kept at 0.</summary>
    public double PromoBalance { get; set; } = 250;

    /// <summary>Every "logout" received when this family serves it: user id and client id. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<(int UserId, int ClientId)> Logouts => _logouts.ToArray();

    /// <summary>The demo operator's three categories: "Cards", "Casino" and "Timer".</summary>
    public IEnumerable<LobbyCategory> LobbyCategories =>
    [
        new("Cards", "category/cards.png", 1),
        new("Casino", "category/casino.png", 2),
        new("Timer", "category/timer.png", 3),
    ];

    /// <summary>The lobby's bundle, and the club lobby's, which the main lobby opens and no family of its own serves yet.</summary>
    public IEnumerable<string> TableKeys => ["lobby", "clublobby"];

    /// <summary>
    /// The shell's entries of the demo operator's list (every game's tile is its family's): the
    /// cashier's "deposit" entry and a nameless entry that carries only a web page.
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host)
    {
        // Its picture is not the side menu's round "deposit.png" (pictures are found by file name): the client draws the tile's own.
        var cashier = LobbyGames.Entry("201", "Deposit", "deposit", "Timer", "games/cashier.png");
        cashier["is_web"] = "1";
        cashier["sfs_port"] = LobbyGames.NoGameServerPort;
        cashier["api_url"] = host.BackOfficeUrl + "/cashier/add";
        // The cashier and the web page are listed after every game of the Timer category, whatever their place.
        yield return new LobbyTile("Timer", 2, 3, cashier);
        var promotions = LobbyGames.Entry("202", "", "promotions", "Timer", "");
        promotions["is_web"] = "1";
        promotions["sfs_port"] = LobbyGames.NoGameServerPort;
        promotions["api_url"] = host.BackOfficeUrl + "/promotions";
        yield return new LobbyTile("Timer", 2, 4, promotions);
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        bo.Register("get_userbal_v2", Balance);
        bo.RegisterAt(BackOffice.BackOffice.WebBase + "get_player_lobbyinfo", LobbyInfo);
        bo.Register("getmobile", GetMobile);
        bo.Register("chk_logintoken", r => BackOfficeReply.Ok(msg: "Token is valid"));
        bo.RegisterAt(BackOffice.BackOffice.WebBase + "get_user_game_details", QrvDetails, BackOfficeAccess.Client);
        bo.Register(ReferralMethod, Referral);
        // The login road serves its own logout when it is there; this one keeps the lobby whole without it.
        if (!bo.IsRegistered("logout")) bo.Register("logout", Logout);

        var gs = host.GameServer;
        gs.RegisterExtension(LobbyZone, LobbyPushes.CasinoGroupListCommand, ctx =>
            ctx.Reply(LobbyPushes.CasinoGroupList(CategoryNames())));
    }

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the lobby family is not installed");

    // The game list itself is the login road's "playergame_list", which serves the operator's categories.
    private IEnumerable<string> CategoryNames() =>
        GameList.Of(Host).Current().OfType<JsonObject>().Select(c => (string?)c["category_name"] ?? "").Where(n => n.Length > 0).ToArray();

    /// <summary>The session's balance: the envelope's "data" as every screen reads it, and the wallet's keys at the top, as the lobby reads them.</summary>
    private BackOfficeReply Balance(BackOfficeRequest r)
    {
        var a = r.Account!;
        var reply = (JsonObject)SessionMethods.Balance(r).Body!;
        static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        reply["balance"] = Amount(a.Balance);
        reply["promo_balance"] = Amount(PromoBalance);
        reply["game_money"] = "0";
        reply["available_bal"] = Amount(a.Balance);
        reply["vip_points"] = VipPoints;
        reply["club"] = Club;
        reply["userlevel"] = UserLevel;
        reply["user_avtar"] = a.AvatarUrl;
        reply["app_link"] = StartupMethods.Of(Host).StoreLink;
        reply["version"] = StartupMethods.Of(Host).Version;
        return BackOfficeReply.Json(reply);
    }

    private BackOfficeReply LobbyInfo(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["total_message"] = TotalMessages ?? UnreadMessages(),
        ["total_promotions"] = TotalPromotions,
    });

    private string UnreadMessages() =>
        (LobbyPanelsFamily.Find(Host)?.Messages.Count(m => !m.Read) ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>"getmobile": "status" 1 when the account has a mobile number, 0 when none is bound.</summary>
    private BackOfficeReply GetMobile(BackOfficeRequest r)
    {
        var a = r.Account!;
        if (!string.Equals(r.Field("username"), a.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail("This user name does not belong to your session.", "user_mismatch");
        bool bound = a.Phone.Length > 0;
        return BackOfficeReply.Json(new JsonObject
        {
            ["status"] = bound ? 1 : 0,
            ["msg"] = bound ? "Mobile number found" : "No mobile number is bound",
            ["phone_number"] = a.Phone,
        });
    }

    /// <summary>The QRV operator's balance: the named player's money, promotion and available balances and referral code; an unknown name is refused.</summary>
    private BackOfficeReply QrvDetails(BackOfficeRequest r)
    {
        var a = Host.State.Accounts.Find(r.Field("username"));
        if (a == null) return BackOfficeReply.Fail("No such user", "user_not_found");
        static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var entry = new JsonObject();
        foreach (var key in new[] { "game_status", "user_details_id", "available_bal", "promo_balance", "username", "first_name", "last_name",
                     "user_avtar", "real_money", "phone_number", "total_ply_bet", "result", "is_tester", "referral_code", "referral_amount" })
            entry[key] = "";
        entry["game_status"] = "0";
        entry["user_details_id"] = a.UserId.ToString(CultureInfo.InvariantCulture);
        entry["available_bal"] = Amount(a.Balance);
        entry["promo_balance"] = Amount(PromoBalance);
        entry["username"] = a.UserName;
        entry["first_name"] = a.FirstName;
        entry["user_avtar"] = a.AvatarUrl;
        entry["real_money"] = Amount(a.Balance);
        entry["phone_number"] = a.Phone;
        entry["result"] = "1";
        entry["is_tester"] = "0";
        entry["referral_code"] = a.ReferralCode;
        entry["referral_amount"] = "0";
        return BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["data"] = new JsonArray(entry) });
    }

    private BackOfficeReply Referral(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["share_link"] = Host.BackOfficeUrl + "/join?code=" + Uri.EscapeDataString(r.Account!.ReferralCode),
        ["domain_name"] = Host.BackOfficeUrl,
    });

    private BackOfficeReply Logout(BackOfficeRequest r)
    {
        if (r.State.Options.RecordTraffic) _logouts.Enqueue((r.IntField("user_id"), r.IntField("client_id")));
        Log.Info($"[backoffice] logout: {r.Account}");
        return BackOfficeReply.Ok(msg: "Logged out");
    }
}

/// <summary>What the game server pushes to the main lobby, built as the server sends it.</summary>
public static class LobbyPushes
{
    public const string UserBalanceCommand = "UserBalance";
    public const string DuplicateLoginCommand = "PlayerDuplicateLogin";
    public const string CasinoGroupListCommand = "CasinoGroupList";

    public static ParamObject UserBalance(double realMoney) => new ParamObject().PutDouble("realMoney", realMoney);

    public static ParamObject DuplicateLogin() => new();

    public static ParamObject CasinoGroupList(IEnumerable<string> groups, bool dbResult = true) => new ParamObject()
        .PutBool("dbResult", dbResult)
        .PutUtfStringArray("groupName", groups);
}
