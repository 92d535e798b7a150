using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Contracts.Casino;
using Microsoft.AspNetCore.Http;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Casino;

/// <summary>
/// The casino edition's server side: the login zone's "Login" (checked against the account's
/// stored password form: accepted, duplicate, maintenance or refused), the settings zone's guest
/// notices, the lobby zone's "GetUserDetails" and the casino games' room requests with the zones
/// they are joined in, the forced sign-out push "DisconnectLogin", and the fish game's relay, which checks its "wtoken" and forwards
/// only the provider's three operations to a fake provider held in-process.
/// </summary>
public sealed class CasinoEditionFamily : ISandboxFamily
{
    public const string LoginZone = "DromCasino_login", SettingZone = "DromCasino_Setting", LobbyZone = "Casino_Lobby";
    public const string RelayPath = "/quendor_fish_api/api/v0.1.0/gameboy/gameboy";
    public const string ProviderBase = "https://api.fishgame.sandbox.test";
    public const string LinkHost = "play.fishgame.sandbox.test";
    public const string RefusedText = "Invalid username or password.", DuplicateText = "You are already logged in on another device.";
    public const string MaintenanceText = "The casino is under maintenance.";
    public const string PopupText = "Welcome to the casino!", ScrollerText = "Daily bonus: log in every day for free chips.";

    /// <summary>Rooms by request: the zone of the table and the room name made from the request.</summary>
    public static readonly IReadOnlyDictionary<string, string> RouletteZones = new Dictionary<string, string>
    {
        ["american"] = "Drom_roulette_Game", ["europian"] = "Drom_Eroulette_Game", ["mini"] = "Drom_Miniroulette_Game",
        ["American_TRoom"] = "American_roulette_Timer", ["Europian_TRoom"] = "Europian_roulette_Timer", ["MiniRoulette_TRoom"] = "MiniRoulette_Timer",
    };

    /// <summary>The game short names "games" lists, with the status each starts with (0 switches a game off).</summary>
    public static readonly IReadOnlyList<string> GameAbbs = CasinoGames.Abbs;

    private static readonly ConditionalWeakTable<SandboxHost, CasinoEditionFamily> ByHost = new();
    private readonly ConcurrentDictionary<string, int> _statuses = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _elsewhere = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, string> _refusals = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Url, string Data, string Method)> _relayCalls = new();
    private SandboxHost? _host;

    public int Order => 90;

    /// <summary>The edition's login and lobby bundles.</summary>
    public IEnumerable<string> TableKeys => [CasinoGames.LoginScene, CasinoGames.LobbyScene];

    public static CasinoEditionFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without the casino edition");

    /// <summary>The relay's access token of this sandbox (64 hexadecimal characters); the client gets it from configuration.</summary>
    /// <remarks>Drawn at its first use: the random source loads the crypto library, which a start that never relays need not hold.</remarks>
    public string RelayToken => _relayToken.Value;

    private readonly Lazy<string> _relayToken = new(() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant());

    /// <summary>"Login" answers with maintenance ("databaseGameStatus" 1) while set.</summary>
    public bool LoginMaintenance { get; set; }

    /// <summary>"GetUserDetails" answers with maintenance ("gameStatus" 1) while set.</summary>
    public bool DetailsMaintenance { get; set; }

    /// <summary>Scripted provider answers by operation ("halls", "list", "link"): the body the relay returns.</summary>
    public ConcurrentDictionary<string, string> ProviderAnswers { get; } = new(StringComparer.Ordinal);

    /// <summary>The provider's halls, in order; the client takes the last.</summary>
    public List<string> Halls { get; } = ["hall-a", "hall-b"];

    /// <summary>What the relay forwarded, in order. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<(string Url, string Data, string Method)> RelayCalls => _relayCalls.ToArray();

    /// <summary>Sets a game's status in "GetUserDetails" ("games"/"gameActiveStatus").</summary>
    public void SetStatus(string abb, int status) => _statuses[abb] = status;

    /// <summary>Marks an account as logged in on another device: its next "Login" is a duplicate unless it takes the seat over.</summary>
    public void LoggedInElsewhere(string userName) => _elsewhere[userName] = 1;

    /// <summary>Refuses a room request ("dbResult" false) from now on.</summary>
    public void RefuseRoom(string command) => _refusals[command] = "No table is free.";

    /// <summary>Pushes the forced sign-out for <paramref name="userName"/> to the player <paramref name="to"/>.</summary>
    public void DisconnectLogin(string to, string userName)
    {
        var gs = _host!.GameServer;
        var user = gs.FindUser(to) ?? throw new InvalidOperationException("no player " + to);
        gs.PushToUser(user, CasinoCommands.DisconnectLogin, new ParamObject().PutUtfString(CasinoKeys.UserName, userName).PutUtfString(CasinoKeys.Message, "Logged in from another device"));
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        foreach (var abb in GameAbbs) _statuses.TryAdd(abb, 1);
        var gs = host.GameServer;
        gs.AddZone(LoginZone, openLogin: true);
        gs.AddZone(SettingZone, openLogin: true);
        gs.AddZone(LobbyZone);
        foreach (var zone in RouletteZones.Values.Concat(["Drom_Slot", "TCSpin_Poker", "Drom_Barccart_Game", "Drom_Barccart_Timer", "Drom_BJ_Game"]))
            gs.AddZone(zone);
        TableRooms.Create(host, "VU_Rovir", "tripple_chance");

        gs.RegisterExtension(LoginZone, CasinoCommands.Login, Login);
        gs.RegisterExtension(SettingZone, CasinoCommands.GetPopupInfo, ctx => ctx.Reply(new ParamObject().PutBool(CasinoKeys.DbResult, true).PutUtfString(CasinoKeys.Message, PopupText)));
        gs.RegisterExtension(SettingZone, CasinoCommands.GetScrollerInfo, ctx => ctx.Reply(new ParamObject().PutBool(CasinoKeys.DbResult, true).PutUtfString(CasinoKeys.Message, ScrollerText)));
        gs.RegisterExtension(LobbyZone, CasinoCommands.GetUserDetails, UserDetails);

        // The slot machines name their own rooms (their launch group); the tripple-chance table is this edition's.
        Room("GetRoomFromServer", p => (p.GetUtfString(CasinoKeys.GameName) ?? "") is var game && game == "trippleChance"
            ? ("TCSpin_Poker", "TCSpin_Table") : (LobbyZone, "GetRoomFromServer_" + game));
        Room("GetRoomForRoulette", p => RouletteRoom(p, "Roulette_"));
        Room("TimerRouletteDynamicRoom", p => RouletteRoom(p, "TimerRoulette_"));
        Room("BarccartRoomCreation", p => ("Drom_Barccart_Game", "Baccarat_" + p.GetInt(CasinoKeys.GameId)));
        Room("BarccartTimerRoomCreation", p => ("Drom_Barccart_Timer", "BaccaratTimer_" + p.GetInt(CasinoKeys.GameId)));
        Room("GetRoomForBJ", p => ("Drom_BJ_Game", "BlackJack_" + p.GetInt(CasinoKeys.GameId)));

        host.BackOffice.MapRoute(RelayPath, Relay);
    }

    private static (string Zone, string Room) RouletteRoom(ParamObject p, string prefix)
    {
        var game = p.GetUtfString(CasinoKeys.GameName) ?? "";
        return (RouletteZones.TryGetValue(game, out var zone) ? zone : "Drom_roulette_Game", prefix + game);
    }

    private void Room(string command, Func<ParamObject, (string Zone, string Room)> where) =>
        _host!.GameServer.RegisterExtension(LobbyZone, command, ctx =>
        {
            if (_refusals.TryGetValue(command, out var why))
            {
                ctx.Reply(new ParamObject().PutBool(CasinoKeys.DbResult, false).PutUtfString(CasinoKeys.Message, why));
                return;
            }
            var table = FamilyRoom(command, ctx);
            if (table == null)
            {
                var (zone, room) = where(ctx.Params);
                table = TableRooms.Create(_host, zone, room).Name;
            }
            ctx.Reply(new ParamObject().PutBool(CasinoKeys.DbResult, true).PutUtfString(CasinoKeys.TableName, table).PutUtfString(CasinoKeys.RoomName, table + "_view")
                .PutUtfString(CasinoKeys.Message, "room ready").PutBool(CasinoKeys.IsRoomCreated, true));
        });

    // A family that plays the game names its own room (see ISandboxFamily.LaunchGroups); the stand-in table serves the others.
    private string? FamilyRoom(string command, ExtensionContext ctx)
    {
        foreach (var group in _host!.Families.SelectMany(f => f.LaunchGroups))
            if (group.Rooms.TryGetValue(command, out var room) && room(ctx) is { } named) return named;
        return null;
    }

    private void Login(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var name = (p.GetUtfString(CasinoKeys.UserName) ?? "").Trim();
        var reply = new ParamObject();
        if (LoginMaintenance)
        {
            ctx.Reply(reply.PutInt(CasinoKeys.DatabaseGameStatus, 1).PutUtfString(CasinoKeys.Message, MaintenanceText).PutBool(CasinoKeys.DbResult, false));
            return;
        }
        reply.PutInt(CasinoKeys.DatabaseGameStatus, 0);
        var account = _host!.Accounts.Find(name);
        var typed = p.GetUtfString(CasinoKeys.Password) ?? "";
        // The edition sends the typed password over its game-server connection; only its stored form is kept here.
        if (account == null || typed.Length == 0 || !PasswordForm.Matches(account.PasswordForm, PasswordForm.Of(typed)))
        {
            ctx.Reply(reply.PutBool(CasinoKeys.DbResult, false).PutUtfString(CasinoKeys.Message, RefusedText));
            return;
        }
        bool takeOver = p.GetParamType(CasinoKeys.IsAlreadyLoggedIn) == ParamType.Bool && p.GetBool(CasinoKeys.IsAlreadyLoggedIn);
        if (_elsewhere.ContainsKey(account.UserName) && !takeOver)
        {
            ctx.Reply(reply.PutBool(CasinoKeys.DbResult, false).PutBool(CasinoKeys.DuplicatedLogin, true).PutUtfString(CasinoKeys.Message, DuplicateText));
            return;
        }
        _elsewhere.TryRemove(account.UserName, out _);
        var (games, statuses) = Statuses();
        ctx.Reply(reply.PutBool(CasinoKeys.DbResult, true).PutUtfString(CasinoKeys.Message, "Login successful")
            .PutUtfStringArray(CasinoKeys.Games, games).PutIntArray(CasinoKeys.GameActiveStatus, statuses)
            .PutUtfString(CasinoKeys.SuperAdminMessage, "").PutInt(CasinoKeys.UserDetailId, account.UserId).PutUtfString(CasinoKeys.Username, account.UserName)
            .PutUtfString(CasinoKeys.First_name, account.FirstName).PutUtfString(CasinoKeys.Last_name, "")
            .PutDouble(CasinoKeys.Amount, account.Balance)
            .PutInt(CasinoKeys.Useravtar, int.TryParse(account.AvatarId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var avatar) ? avatar : 0)
            // The lobby zone takes players with a session token only: the accepted login hands one out.
            .PutUtfString(CasinoKeys.Token, _host.Tokens.Issue(account)));
    }

    private (string[] Games, int[] Statuses) Statuses()
    {
        var games = GameAbbs.ToArray();
        return (games, games.Select(g => _statuses.GetValueOrDefault(g, 1)).ToArray());
    }

    private void UserDetails(ExtensionContext ctx)
    {
        if (DetailsMaintenance)
        {
            ctx.Reply(new ParamObject().PutInt(CasinoKeys.GameStatus, 1).PutUtfString(CasinoKeys.Message, MaintenanceText));
            return;
        }
        var (games, statuses) = Statuses();
        ctx.Reply(new ParamObject().PutInt(CasinoKeys.GameStatus, 0).PutDouble(CasinoKeys.Real_money, ctx.User.Account?.Balance ?? 0)
            .PutUtfStringArray(CasinoKeys.Games, games).PutIntArray(CasinoKeys.GameActiveStatus, statuses));
    }

    // ---------------------------------------------------------------- the fish relay

    private async Task Relay(HttpContext ctx)
    {
        var token = ctx.Request.Headers[CasinoKeys.Wtoken].ToString();
        if (!CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(token), System.Text.Encoding.UTF8.GetBytes(RelayToken)))
        {
            await Answer(ctx, 401, Status("401", "invalid relay token"));
            return;
        }
        if (!ctx.Request.HasFormContentType)
        {
            await Answer(ctx, 400, Status("400", "a form is expected"));
            return;
        }
        var form = await ctx.Request.ReadFormAsync();
        string url = form[CasinoKeys.Url].ToString(), data = form[CasinoKeys.Data].ToString(), method = form[CasinoKeys.Method].ToString();
        var operation = Operation(url, method);
        if (operation == null)
        {
            await Answer(ctx, 403, Status("403", "operation not allowed"));
            return;
        }
        if (_host!.Options.RecordTraffic) _relayCalls.Enqueue((url, data, method));
        var body = ProviderAnswers.TryGetValue(operation, out var scripted) ? scripted : Provider(operation, url, data);
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(body);
    }

    /// <summary>Which of the provider's three operations an address and method name; null for anything else.</summary>
    public static string? Operation(string url, string method)
    {
        if (!url.StartsWith(ProviderBase + "/", StringComparison.Ordinal)) return null;
        var path = url[ProviderBase.Length..];
        if (method == "GET" && path == "/gameboy/game/halls") return "halls";
        if (method == "GET" && path.StartsWith("/gameboy/game/list/", StringComparison.Ordinal) && path.Length > "/gameboy/game/list/".Length && !path[19..].Contains('/')) return "list";
        if (method == "POST" && path == "/gameboy/player/sw/gamelink") return "link";
        return null;
    }

    private string Provider(string operation, string url, string data)
    {
        switch (operation)
        {
            case "halls":
                return new JsonObject
                {
                    [CasinoKeys.Data] = new JsonArray(Halls.Select(h => (JsonNode)new JsonObject { [CasinoKeys.Gamehall] = h, [CasinoKeys.Fullname] = h.ToUpperInvariant() }).ToArray()),
                    [CasinoKeys.Status] = Status("0", "ok", "dateTime"),
                }.ToJsonString();
            case "list":
                var hall = Uri.UnescapeDataString(url[(url.LastIndexOf('/') + 1)..]);
                JsonNode Game(string name, string code) => new JsonObject
                {
                    [CasinoKeys.Gamehall] = hall, [CasinoKeys.Gametype] = "fish", [CasinoKeys.Gamecode] = code, [CasinoKeys.Gamename] = name, [CasinoKeys.Gametech] = "html5",
                    [CasinoKeys.Gameplat] = "web", [CasinoKeys.Lang] = new JsonArray("en"), [CasinoKeys.Status] = "1", [CasinoKeys.Maintain] = "0",
                    [CasinoKeys.Nameset] = new JsonArray(new JsonObject { [CasinoKeys.Name] = name, [CasinoKeys.Lang] = "en" }),
                };
                return new JsonObject
                {
                    [CasinoKeys.Status] = Status("0", "ok", "datetime"),
                    [CasinoKeys.Data] = new JsonArray(Game("Ocean King", "ok-1"), Game("Paradise", "par-1"), Game("Paradise", "par-2")),
                }.ToJsonString();
            default:
                var request = JsonNode.Parse(string.IsNullOrEmpty(data) ? "{}" : data) as JsonObject;
                var code = request?[CasinoKeys.Gamecode]?.GetValue<string>() ?? "";
                return new JsonObject
                {
                    [CasinoKeys.Data] = new JsonObject
                    {
                        [CasinoKeys.Url] = $"https://{LinkHost}/play?game={Uri.EscapeDataString(code)}&session={Convert.ToHexString(RandomNumberGenerator.GetBytes(8))}",
                        [CasinoKeys.Token] = Convert.ToHexString(RandomNumberGenerator.GetBytes(8)),
                    },
                    [CasinoKeys.Status] = Status("0", "ok", "dateTime"),
                }.ToJsonString();
        }
    }

    private static JsonObject Status(string code, string message, string timeKey = "dateTime") =>
        new() { [CasinoKeys.Code] = code, [CasinoKeys.Message] = message, [timeKey] = DateTime.UtcNow.ToString("s", CultureInfo.InvariantCulture) };

    private static async Task Answer(HttpContext ctx, int status, JsonObject statusObject)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(new JsonObject { [CasinoKeys.Status] = statusObject }.ToJsonString());
    }
}
