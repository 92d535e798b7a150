using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Content;
using Sandbox.Families;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Services.Login;

/// <summary>
/// The server side of the login road: the player's game list ("playergame_list", scriptable), the
/// chip sets ("get_chipsdevice", and "get_chipsdevice_bygame", which the casino launcher asks when a
/// game it opens has none), device approval, logout, the four bind-code methods (whose codes go
/// to the <see cref="CodeOutbox"/> that tests and the demo read, never into a reply or a log line), the
/// duplicate-login answer of "login_v7" while the account still holds a game-server session, the
/// game-server "DuplicateLogin" takeover, and a reverse-geocoding stub.
/// </summary>
public sealed class LoginFamily : ISandboxFamily
{
    public const string MobileChannel = CodeOutbox.MobileChannel;
    public const string EmailChannel = CodeOutbox.EmailChannel;

    /// <summary>Path of the reverse-geocoding stub (the path the client's geocoder asks).</summary>
    public const string GeocodePath = "/maps/api/geocode/json";

    /// <summary>Key the geocoding stub accepts; the client reads its key from configuration.</summary>
    public const string GeocodeKey = "sandbox-geocode-key";

    private static readonly ConditionalWeakTable<SandboxHost, LoginFamily> ByHost = new();
    private readonly ConcurrentDictionary<string, bool> _takenOver = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentQueue<(int UserId, int ClientId)> _logouts = new();
    private SandboxHost? _host;

    public int Order => 70;

    /// <summary>The login screen's bundle.</summary>
    public IEnumerable<string> TableKeys => ["login"];

    /// <summary>The login family of a running sandbox.</summary>
    public static LoginFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its login family");

    /// <summary>The games of a one-category list each player gets instead of the categories (<see cref="GameList.Games"/>).</summary>
    public Func<SandboxHost, JsonArray>? Games
    {
        get => GameList.Of(Host).Games;
        set => GameList.Of(Host).Games = value;
    }

    /// <summary>The categories each player gets (<see cref="GameList.Categories"/>); null gives the demo list.</summary>
    public Func<SandboxHost, JsonArray>? Categories
    {
        get => GameList.Of(Host).Categories;
        set => GameList.Of(Host).Categories = value;
    }

    /// <summary>The categories "playergame_list" answers with now.</summary>
    public JsonArray CurrentCategories() => GameList.Of(Host).Current();

    /// <summary>The chip sets of "get_chipsdevice" (<see cref="GameList.Chips"/>); null gives <see cref="DemoChips"/>.</summary>
    public JsonArray? Chips
    {
        get => GameList.Of(Host).Chips;
        set => GameList.Of(Host).Chips = value;
    }

    /// <summary>The answer of "get_chipsdevice_bygame" as JSON text; null answers with the chip sets of "get_chipsdevice".</summary>
    public string? ChipsByGameReply { get; set; }

    /// <summary>The last code sent to a user on a channel ("mobile" or "email"); null when none was sent (<see cref="CodeOutbox"/>).</summary>
    public string? CodeFor(string userName, string channel) => CodeOutbox.Of(Host).CodeFor(userName, channel);

    /// <summary>Every "logout" received: user id and client id. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<(int UserId, int ClientId)> Logouts => _logouts.ToArray();

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var bo = host.BackOffice;
        bo.Register("playergame_list", PlayerGameList);
        // The chip sets are the operator's, not the player's: the password login asks for them before it has a token.
        bo.Register("get_chipsdevice", ChipSets, BackOfficeAccess.Client);
        bo.Register("get_chipsdevice_bygame", r => ChipsByGameReply is { } text ? BackOfficeReply.Text(text, contentType: "application/json") : ChipSets(r),
            BackOfficeAccess.Client);
        // Asked before the device may log in, so before any token exists.
        bo.Register("device_approval_request", DeviceApproval, BackOfficeAccess.Client);
        bo.Register("logout", Logout);
        var outbox = CodeOutbox.Of(host);
        bo.Register("updatemobile_v2", r => outbox.SendCode(r, MobileChannel, r.Field("phone_number")));
        bo.Register("update_useremail_v2", r => outbox.SendCode(r, EmailChannel, r.Field("email")));
        bo.Register("checkotp", r => outbox.CheckCode(r, MobileChannel));
        bo.Register("emailotp_check", r => outbox.CheckCode(r, EmailChannel));
        bo.RegisterAt(BackOffice.BackOffice.LoginPath, Login, BackOfficeAccess.Client);
        bo.RegisterAt(GeocodePath, Geocode, BackOfficeAccess.Open);
        host.GameServer.RegisterExtension("Casino_Lobby", "DuplicateLogin", DuplicateLogin);
    }

    private SandboxHost Host => _host ?? throw new InvalidOperationException("the login family is not installed");

    /// <summary>"device_approval_request": a request names the device to approve; one without a device id has nothing to send for approval.</summary>
    private static BackOfficeReply DeviceApproval(BackOfficeRequest r) =>
        r.Field("device_id").Trim().Length == 0
            ? BackOfficeReply.Fail("The device could not be identified; no approval request was sent.")
            : BackOfficeReply.Ok(msg: "Your request for approval of this device has been sent.");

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
        if (r.State.Options.RecordTraffic) _logouts.Enqueue((r.IntField("user_id"), r.IntField("client_id")));
        // The token stays valid: a player who asked to be remembered logs in with it on the next start.
        Host.GameServer.Kick(a.UserName, "Logged out");
        Log.Info($"[backoffice] logout: {a}");
        return BackOfficeReply.Ok(msg: "Logged out");
    }

    // ---------------------------------------------------------------- game list and chips

    private BackOfficeReply PlayerGameList(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["msg"] = "Success",
        ["game_status"] = "0",
        ["message"] = "",
        ["error_code"] = "",
        ["data"] = CurrentCategories(),
    });

    /// <summary>A native game entry of a one-category list (<see cref="LobbyGames.Game"/>).</summary>
    public static JsonObject Game(SandboxHost host, string id, string name, string category, string zone, string lobbyPath, string assetPath = "NOTSET",
        string assetPath2 = "", string portraitLobby = "NOTSET", string portraitAsset = "NOTSET", string isWeb = "0") =>
        LobbyGames.Game(host, id, name, category, zone, lobbyPath, assetPath, assetPath2, portraitLobby, portraitAsset, isWeb);

    /// <summary>A web entry of a one-category list (<see cref="LobbyGames.Web"/>).</summary>
    public static JsonObject Web(string id, string name, string category, string apiUrl) => LobbyGames.Web(id, name, category, apiUrl);

    private BackOfficeReply ChipSets(BackOfficeRequest r) =>
        BackOfficeReply.Json(new JsonObject { ["status"] = "1", ["msg"] = "Success", ["error_code"] = "", ["data"] = (Chips ?? GameList.DemoChips()).DeepClone() });

    /// <summary>Chip sets of the demo games (<see cref="GameList.DemoChips"/>).</summary>
    public static JsonArray DemoChips() => GameList.DemoChips();

    /// <summary>One game's chip set (<see cref="GameList.ChipSet"/>).</summary>
    public static JsonObject ChipSet(string id, string name, string code, string defaultChip, params string[] values) =>
        GameList.ChipSet(id, name, code, defaultChip, values);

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
