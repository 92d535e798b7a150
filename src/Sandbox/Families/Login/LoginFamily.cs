using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Platform.GameServer;
using Sandbox.Content;

namespace Sandbox;

/// <summary>
/// The server side of the login road: the player's game list ("playergame_list", scriptable), the
/// chip sets ("get_chipsdevice"), device approval, logout, the four bind-code methods (whose codes go
/// to an <see cref="Outbox"/> that tests and the demo read, never into a reply or a log line), the
/// duplicate-login answer of "login_v7" while the account still holds a game-server session, the
/// game-server "DuplicateLogin" takeover, and a reverse-geocoding stub.
/// </summary>
public sealed partial class LoginFamily : ISandboxFamily
{
    public const string MobileChannel = "mobile";
    public const string EmailChannel = "email";

    /// <summary>Path of the reverse-geocoding stub (the path the client's geocoder asks).</summary>
    public const string GeocodePath = "/maps/api/geocode/json";

    /// <summary>Key the geocoding stub accepts; the client reads its key from configuration.</summary>
    public const string GeocodeKey = "sandbox-geocode-key";

    private static readonly ConditionalWeakTable<SandboxHost, LoginFamily> ByHost = new();
    private readonly ConcurrentDictionary<(string User, string Channel), string> _outbox = new();
    private readonly ConcurrentDictionary<(string User, string Channel), string> _pendingContact = new();
    private readonly ConcurrentDictionary<string, bool> _takenOver = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentQueue<(int UserId, int ClientId)> _logouts = new();
    private SandboxHost? _host;

    public int Order => 70;

    /// <summary>The login screen's bundle.</summary>
    public IEnumerable<string> TableKeys => ["login"];

    /// <summary>The login family of a running sandbox.</summary>
    public static LoginFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its login family");

    /// <summary>
    /// The games of a one-category list ("Games" on page 1) each player gets instead of the
    /// categories; tests set it to script one game, an empty list or odd entries.
    /// </summary>
    public Func<SandboxHost, JsonArray>? Games { get; set; }

    /// <summary>The categories each player gets when <see cref="Games"/> is not set; null gives the demo list (<see cref="LobbyGames.Demo"/>).</summary>
    public Func<SandboxHost, JsonArray>? Categories { get; set; }

    /// <summary>The categories "playergame_list" answers with now.</summary>
    public JsonArray CurrentCategories()
    {
        if (Games?.Invoke(Host) is { } games)
            return new JsonArray(LobbyGames.Category("Games", "category/cards.png", LobbyGames.Page("1", games.Select(g => g!.DeepClone().AsObject()).ToArray())));
        return Categories?.Invoke(Host) ?? LobbyGames.Demo(Host);
    }

    /// <summary>The chip sets of "get_chipsdevice"; null gives <see cref="DemoChips"/>.</summary>
    public JsonArray? Chips { get; set; }

    /// <summary>The last code sent to a user on a channel ("mobile" or "email"); null when none was sent.</summary>
    public string? CodeFor(string userName, string channel) =>
        _outbox.TryGetValue((userName.ToLowerInvariant(), channel), out var code) ? code : null;

    /// <summary>Puts a new code for a user on a channel into the outbox and answers it (for the other families' code methods).</summary>
    public string PostCode(string userName, string channel)
    {
        var code = Host.State.Next(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        _outbox[(userName.ToLowerInvariant(), channel)] = code;
        return code;
    }

    /// <summary>True, and the code is used up, when <paramref name="typed"/> is the user's last code on the channel.</summary>
    public bool RedeemCode(string userName, string channel, string? typed)
    {
        var key = (userName.ToLowerInvariant(), channel);
        if (string.IsNullOrEmpty(typed) || !_outbox.TryGetValue(key, out var code) || code != typed) return false;
        _outbox.TryRemove(key, out _);
        return true;
    }

    /// <summary>Every "logout" received: user id and client id.</summary>
    public IReadOnlyList<(int UserId, int ClientId)> Logouts => _logouts.ToArray();

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        bo.Register("playergame_list", GameList);
        // The chip sets are the operator's, not the player's: the password login asks for them before it has a token.
        bo.Register("get_chipsdevice", ChipSets, BackOfficeAccess.Client);
        // Asked before the device may log in, so before any token exists.
        bo.Register("device_approval_request", _ => BackOfficeReply.Ok(msg: "Your request for approval of this device has been sent."), BackOfficeAccess.Client);
        bo.Register("logout", Logout);
        bo.Register("updatemobile_v2", r => SendCode(r, MobileChannel, r.Field("phone_number")));
        bo.Register("update_useremail_v2", r => SendCode(r, EmailChannel, r.Field("email")));
        bo.Register("checkotp", r => CheckCode(r, MobileChannel));
        bo.Register("emailotp_check", r => CheckCode(r, EmailChannel));
        bo.RegisterAt(BackOffice.LoginPath, Login, BackOfficeAccess.Client);
        bo.RegisterAt(GeocodePath, Geocode, BackOfficeAccess.Open);
        host.GameServer.RegisterExtension("Casino_Lobby", "DuplicateLogin", DuplicateLogin);
    }

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the login family is not installed");

    // ---------------------------------------------------------------- login and takeover

    /// <summary>
    /// "login_v7" as the foundation answers it, except that an account still logged in on the game
    /// server gets the duplicate record naming that server, until a "DuplicateLogin" took the session over.
    /// </summary>
    private BackOfficeReply Login(BackOfficeRequest r)
    {
        var account = r.State.Accounts.Find(r.Field("username").Trim());
        if (account != null && Host.GameServer.FindUser(account.UserName) != null && !_takenOver.TryRemove(account.UserName, out _))
        {
            bool credentialsOk = r.Field("user_token").Length > 0
                ? r.State.Tokens.Check(r.Field("user_token")).Account is { } owner && ReferenceEquals(owner, account)
                : PasswordForm.Matches(account.PasswordForm, r.Field("password"));
            if (credentialsOk)
            {
                Log.Info($"[backoffice] login_v7: {account} still holds a game-server session; the duplicate record is answered");
                return FoundationMethods.DuplicateLogin(account, Host.GameServerHost, Host.GameServerPort);
            }
        }
        return FoundationMethods.Login(r);
    }

    /// <summary>"DuplicateLogin" {clientId, token, userName}: the token's owner takes the account's session over; the older session is closed.</summary>
    private void DuplicateLogin(ExtensionContext ctx)
    {
        var name = ctx.Params.GetUtfString("userName") ?? "";
        var check = Host.Tokens.Check(ctx.Params.GetUtfString("token") ?? "");
        if (check.Account == null || !string.Equals(check.Account.UserName, name, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(ctx.User.Name, name, StringComparison.OrdinalIgnoreCase))
        {
            ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("message", "The session could not be taken over. Please log in again."));
            return;
        }
        // A name holds one session: the takeover's own zone login has closed the older one ("kick"), so
        // the next "login_v7" of the account is admitted although this connection is still open.
        _takenOver[name] = true;
        Log.Info($"[gameserver] DuplicateLogin: {name} took the session over");
        ctx.Reply(new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Session taken over"));
    }

    private BackOfficeReply Logout(BackOfficeRequest r)
    {
        var a = r.Account!;
        _logouts.Enqueue((r.IntField("user_id"), r.IntField("client_id")));
        // The token stays valid: a player who asked to be remembered logs in with it on the next start.
        Host.GameServer.Kick(a.UserName, "Logged out");
        Log.Info($"[backoffice] logout: {a}");
        return BackOfficeReply.Ok(msg: "Logged out");
    }

    // ---------------------------------------------------------------- game list and chips

    private BackOfficeReply GameList(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["game_status"] = "0",
        ["message"] = "",
        ["error_code"] = "",
        ["data"] = CurrentCategories(),
    });

    /// <summary>A native game entry with all 38 fields; bundle paths not given are "NOTSET".</summary>
    public static JsonObject Game(SandboxHost host, string id, string name, string category, string zone, string lobbyPath, string assetPath = "NOTSET",
        string assetPath2 = "", string portraitLobby = "NOTSET", string portraitAsset = "NOTSET", string isWeb = "0")
    {
        var entry = Entry(id, name, category, isWeb);
        entry["sfs_address"] = host.GameServerHost;
        entry["sfs_port"] = host.GameServerPort.ToString(CultureInfo.InvariantCulture);
        entry["zone_name"] = zone;
        entry["room_name"] = "Lobby";
        entry["asset_path"] = assetPath;
        entry["asset_path2"] = assetPath2;
        entry["lobby_path"] = lobbyPath;
        entry["portrait_lobby_path"] = portraitLobby;
        entry["portrait_asset_path"] = portraitAsset;
        return entry;
    }

    /// <summary>A web entry (not counted by the client); "deposit" entries carry the cashier's address in "api_url".</summary>
    public static JsonObject Web(string id, string name, string category, string apiUrl)
    {
        var entry = Entry(id, name, category, "1");
        entry["api_url"] = apiUrl;
        entry["web_url"] = apiUrl;
        return entry;
    }

    private static JsonObject Entry(string id, string name, string category, string isWeb)
    {
        var entry = LobbyGames.Entry(id, name, category, "Games", "games/" + category + ".png");
        entry["mobile_image"] = "";
        entry["is_web"] = isWeb;
        return entry;
    }

    private BackOfficeReply ChipSets(BackOfficeRequest r) =>
        BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["error_code"] = "", ["data"] = (Chips ?? DemoChips()).DeepClone() });

    /// <summary>Chip sets of the demo games, in the back office's short texts.</summary>
    public static JsonArray DemoChips() => new(
        ChipSet("101", "Teen Patti", "3patti", "0", "10", "50", "100", "500", "1K"),
        ChipSet("102", "Rummy", "rummy", "0", "1K", "2.5K", "5K", "10K"));

    public static JsonObject ChipSet(string id, string name, string code, string defaultChip, params string[] values) => new()
    {
        ["result"] = "1",
        ["default_chip"] = defaultChip,
        ["game_time"] = "15",
        ["turn_time"] = "20",
        ["dealer_change"] = "0",
        ["tot_round"] = "0",
        ["chips_value"] = new JsonArray(values.Select(v => (JsonNode)JsonValue.Create(v)!).ToArray()),
        ["game_id"] = id,
        ["game_name"] = name,
        ["game_code"] = code,
    };

    // ---------------------------------------------------------------- bind codes

    [GeneratedRegex("^[0-9]{6,15}$")]
    private static partial Regex MobileNumber();

    [GeneratedRegex("^([\\w\\.\\-]+)@([\\w\\-]+)((\\.(\\w){2,3})+)$")]
    private static partial Regex EmailAddress();

    internal BackOfficeReply SendCode(BackOfficeRequest r, string channel, string contact)
    {
        var account = r.Account!;
        if (!string.Equals(r.Field("username"), account.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail("This user name does not belong to your session.", "user_mismatch");
        bool valid = channel == MobileChannel ? MobileNumber().IsMatch(contact) : EmailAddress().IsMatch(contact);
        if (!valid)
            return BackOfficeReply.Fail(channel == MobileChannel ? "Please enter a valid mobile number." : "Please enter a valid e-mail address.");
        var code = Host.State.Next(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        var key = (account.UserName.ToLowerInvariant(), channel);
        _outbox[key] = code;
        _pendingContact[key] = contact;
        Log.Info($"[backoffice] a {channel} code for {account} is in the outbox");
        return BackOfficeReply.Ok(msg: channel == MobileChannel ? "OTP sent to your mobile number." : "OTP sent to your e-mail address.");
    }

    private BackOfficeReply CheckCode(BackOfficeRequest r, string channel)
    {
        var account = r.Account!;
        var key = (account.UserName.ToLowerInvariant(), channel);
        if (!_outbox.TryGetValue(key, out var code) || r.Field("otp") != code)
            return BackOfficeReply.Fail("The OTP is not correct.");
        _outbox.TryRemove(key, out _);
        if (_pendingContact.TryRemove(key, out var contact))
        {
            if (channel == MobileChannel) account.Phone = contact;
            else account.Email = contact;
        }
        var reply = Envelope.Ok(msg: channel == MobileChannel ? "Mobile number verified." : "E-mail address verified.");
        reply["user_id"] = account.UserId.ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    // ---------------------------------------------------------------- reverse geocoding

    /// <summary>The geocoder's reply shape: the first result's address components with their types.</summary>
    private static BackOfficeReply Geocode(BackOfficeRequest r)
    {
        if (r.Field("key") != GeocodeKey)
            return BackOfficeReply.Json(new JsonObject { ["status"] = "REQUEST_DENIED", ["results"] = new JsonArray() });
        var parts = r.Field("latlng").Split(',');
        if (parts.Length != 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            return BackOfficeReply.Json(new JsonObject { ["status"] = "INVALID_REQUEST", ["results"] = new JsonArray() });
        static JsonObject Component(string name, string type) => new()
        {
            ["long_name"] = name,
            ["short_name"] = name,
            ["types"] = new JsonArray(type, "political"),
        };
        return BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "OK",
            ["results"] = new JsonArray(new JsonObject
            {
                ["address_components"] = new JsonArray(
                    Component("Sandbox Street", "route"),
                    Component("Sandbox City", "administrative_area_level_2"),
                    Component("Sandbox State", "administrative_area_level_1")),
            }),
        });
    }
}
