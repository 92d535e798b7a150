using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Launch;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Content;
using Sandbox.Families;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Services.Launch;

/// <summary>How a room request of the single-game launch is answered.</summary>
public enum RoomAnswer
{
    /// <summary>A room is made and named.</summary>
    Success,
    /// <summary>The server has no room: "status" and "roomStatus" false with a message ("dbResult" false too for the Andar Bahar tables).</summary>
    Refuse,
    /// <summary>The game is under maintenance ("gameMaintenance" 1).</summary>
    Maintenance,
    /// <summary>A reply without "dbResult" (and without any status key).</summary>
    NoDbResult,
    /// <summary>No reply at all.</summary>
    Silent,
    /// <summary>A success that names no room ("status" and "roomStatus" true, no "roomName").</summary>
    NoRoomName,
}

/// <summary>How the back office answers "chk_usergame_maintenace".</summary>
public enum MaintenanceAnswer
{
    /// <summary>The game is open ("is_maintenance" "0").</summary>
    Open,
    /// <summary>The game is under maintenance ("is_maintenance" "1" with a message).</summary>
    Maintenance,
    /// <summary>The session is refused: an authorization message in three colon-separated pieces.</summary>
    Authorization,
    /// <summary>The first check says the token expired; the checks after it find the game open.</summary>
    Expired,
    /// <summary>The session is refused with an authorization message that has no colon.</summary>
    AuthorizationWithoutColon,
    /// <summary>An empty body.</summary>
    Empty,
    /// <summary>A body that is no JSON.</summary>
    NotJson,
}

/// <summary>
/// The game server's side of the single-game launch: "SetUserProperties" (recorded), the casino
/// game list of a group ("CasinoGameList", from the families' launch groups), every room request the
/// login screen sends for a casino game (a family's launch group names its own room; the others get
/// a stand-in table), the lucky-spin wheel's numbers ("GetSpinNumberAndAmt"), "Logout", the zones the launch switches to, and the chip sets of the casino games. With the
/// single-game setting (<see cref="SingleGame"/>, or the environment variable
/// <c>SANDBOX_SINGLE_GAME</c>) every player's game list holds that one game.
/// </summary>
public sealed class LaunchFamily : ISandboxFamily
{
    public const string SingleGameVariable = "SANDBOX_SINGLE_GAME";
    public const string CasinoZone = "Casino_Lobby";
    public const string NoRoomMessage = "No room is free for this game.";
    public const string MaintenanceMessage = "The game is under maintenance.";
    public const string MaintenanceMethod = "chk_usergame_maintenace";
    public const string AuthorizationWithoutColonMessage = "authorization refused for this device";
    public const string AuthorizationMessage = "authorization: Your session was closed by the operator :denied";

    /// <summary>The zones a launch logs in or switches to.</summary>
    public static readonly IReadOnlyList<string> Zones =
        [CasinoZone, "Rummy_Lobby", "Lurpatti_Lobby", "Texas_Lobby", "LuckySpinGame", "TCSpin_Poker", "Andarbahar_Pro", "Andarbahar_Pro_Mobile"];

    /// <summary>The room requests and the reply key that names the room.</summary>
    public static readonly IReadOnlyList<string> RoomCommands =
    [
        "LuckySpinRoomCreation", "KenoRoomCreation", "GetSicBoRoomCreation", "ZezaVozadRoomCreation", "GetJokerRoomCreation",
        "Get12CardRozizRoomCreation", "GetHorseGameRoomName", "GetTrippleChanceRoom", "GetJoinRoom", "QuickMatchRequestAndarBahar",
        "AndarBaharTableCreation", "AndarBaharProCreation", "AndarBaharProMobileCreation", "JhandiMundaRoomCreation",
    ];

    /// <summary>The casino names whose launch checks chips, with the name their chips are kept under.</summary>
    public static readonly IReadOnlyList<string> ChipNames =
    [
        "Roziz", "roziz", "Roziz PC", "andarbahar", "AndarBahar", "AndarBahar Timer", "AndarBahar Pro", "AndarBahar Pro Mobile",
        "Zovivu Dizero Mobile", "Zovivu Dizero PC", "Zovivu Dizero PC PRINT", "Zovivu Dizero Spin", "Zovivu Dizero Without Timer",
        "Rozedo Ruzuda Mobile", "Rozedo Ruzuda PC NP", "Rozedo Ruzuda PC", "Rozedo Ruzuda Dark Theme PC", "Rozedo Ruzuda Spin",
        "Rozedo Ruzuda Dark Theme", "JhandiMunda", "jhandimunda",
    ];

    private static readonly ConditionalWeakTable<SandboxHost, LaunchFamily> ByHost = new();
    private readonly ConcurrentDictionary<string, RoomAnswer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string[]> _groups = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ParamObject> _properties = new();
    private readonly ConcurrentQueue<string> _logouts = new();
    private SandboxHost? _host;
    private int _rooms;
    private int _expiredAnswered;

    /// <summary>How the game maintenance check is answered (open until set).</summary>
    public MaintenanceAnswer Maintenance { get; set; }

    public int Order => 80;

    public static LaunchFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its launch family");

    /// <summary>The single game of every game list: a game category ("rummy", "3patti", "poker", "luckyspin") or a casino group; null for the demo list.</summary>
    public string? SingleGame { get; set; }

    /// <summary>The theme of the single game.</summary>
    public string SingleGameTheme { get; set; } = "default";

    /// <summary>Every "SetUserProperties" received, in order. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<ParamObject> UserProperties => _properties.ToArray();

    /// <summary>The user names of every "Logout" received. Kept only when the sandbox records its traffic (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public IReadOnlyList<string> Logouts => _logouts.ToArray();

    /// <summary>Answers a room request in a given way from now on (every request is answered with a room until then).</summary>
    public void Answer(string command, RoomAnswer answer) => _answers[command] = answer;

    /// <summary>
    /// Sets the games of a casino group; an empty list makes "CasinoGameList" answer "dbResult"
    /// false. A group neither set nor contributed by a family (<see cref="ISandboxFamily.LaunchGroups"/>)
    /// names itself as its one game.
    /// </summary>
    public void Group(string groupName, params string[] games) => _groups[groupName] = games;

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        SingleGame ??= Environment.GetEnvironmentVariable(SingleGameVariable) is { Length: > 0 } fromEnv ? fromEnv : null;
        host.BackOffice.Register(MaintenanceMethod, MaintenanceCheck);
        var gs = host.GameServer;
        foreach (var zone in Zones) gs.AddZone(zone);
        gs.RegisterExtension(GameServer.GameServer.AnyZone, "SetUserProperties", ctx =>
        {
            if (ctx.Server.State.Options.RecordTraffic) _properties.Enqueue(ctx.Params);
            // The client expects no answer; an acknowledgement keeps its request from waiting out its time-out.
            ctx.Reply(new ParamObject().PutBool("dbResult", true));
        });
        gs.RegisterExtension(GameServer.GameServer.AnyZone, "CasinoGameList", CasinoGameList);
        gs.RegisterExtension(GameServer.GameServer.AnyZone, "Logout", ctx =>
        {
            if (ctx.Server.State.Options.RecordTraffic) _logouts.Enqueue(ctx.User.Name);
            ctx.Reply(new ParamObject().PutBool("dbResult", true));
        });
        gs.RegisterExtension(GameServer.GameServer.AnyZone, "GetSpinNumberAndAmt", ctx => ctx.Reply(new ParamObject()
            .PutIntArray("spinNumber", [1, 2, 3, 4, 5, 6, 7, 8]).PutDoubleArray("spinAmount", [10, 20, 50, 100, 10, 20, 50, 500])));
        foreach (var command in RoomCommands.Union(host.Families.SelectMany(SandboxFamilies.RoomRequestsOf)))
        {
            var c = command;
            gs.RegisterExtension(GameServer.GameServer.AnyZone, c, ctx => RoomRequest(c, ctx));
        }
        var list = GameList.Of(host);
        list.Chips ??= DemoChipsWithCasino(host.Families.SelectMany(SandboxFamilies.ChipGamesOf));
        var categories = list.Categories;
        list.Categories = h => SingleGame is { } single
            ? new JsonArray(LobbyGames.Category("Games", "category/cards.png", LobbyGames.Page("1", SingleGameEntry(h, single, SingleGameTheme))))
            : categories?.Invoke(h) ?? LobbyGames.Demo(h);
    }

    /// <summary>The demo chip sets and one set for every casino name whose launch checks chips, those of the families' launch groups last.</summary>
    public static JsonArray DemoChipsWithCasino(IEnumerable<string>? familyChipGames = null)
    {
        var chips = GameList.DemoChips();
        int id = 300;
        foreach (var name in ChipNames.Concat(familyChipGames ?? []).Distinct(StringComparer.Ordinal))
            chips.Add(GameList.ChipSet((id++).ToString(CultureInfo.InvariantCulture), name, name.ToLowerInvariant(), "0", "10", "50", "100", "500"));
        return chips;
    }

    /// <summary>A game list entry of one native game with a lobby bundle: a family by category, or a casino group.</summary>
    public static JsonObject SingleGameEntry(SandboxHost host, string game, string theme = "default")
    {
        var content = SandboxContent.Of(host);
        var (zone, lobby) = game switch
        {
            "rummy" => ("Rummy_Lobby", "rummylobby"),
            "3patti" or "3patti_variation" => ("Lurpatti_Lobby", theme == "pro" ? "teenpattilobby_pro" : "teenpattilobby"),
            "poker" => ("Texas_Lobby", "texaslobby"),
            _ => (CasinoZone, "casinolobby"),
        };
        var entry = LobbyGames.Game(host, "501", game, game, zone, content.BundleUrl(lobby));
        entry["game_theme"] = theme;
        return entry;
    }

    private BackOfficeReply MaintenanceCheck(BackOfficeRequest r)
    {
        JsonObject Reply(string status, string maintenance, string msg, string code = "") => new()
        {
            ["status"] = status, ["is_maintenance"] = maintenance, ["start_time"] = "", ["end_time"] = "",
            ["msg"] = msg, ["message"] = msg, ["error_code"] = code,
        };
        switch (Maintenance)
        {
            case MaintenanceAnswer.Maintenance:
                return BackOfficeReply.Json(Reply("success", "1", MaintenanceMessage));
            case MaintenanceAnswer.Authorization:
                return BackOfficeReply.Json(Reply("0", "0", AuthorizationMessage, "denied"));
            case MaintenanceAnswer.Expired when Interlocked.Increment(ref _expiredAnswered) == 1:
                return BackOfficeReply.Json(Reply("0", "0", "authorization: token expired", "expired"));
            case MaintenanceAnswer.AuthorizationWithoutColon:
                return BackOfficeReply.Json(Reply("0", "0", AuthorizationWithoutColonMessage, "denied"));
            case MaintenanceAnswer.Empty:
                return BackOfficeReply.Text("");
            case MaintenanceAnswer.NotJson:
                return BackOfficeReply.Text("<html>gateway</html>", contentType: "text/html");
            default:
                return BackOfficeReply.Json(Reply("success", "0", "Game is available"));
        }
    }

    private readonly ConcurrentDictionary<string, string> _lastGroup = new(StringComparer.Ordinal);

    /// <summary>The casino group a player's lobby listed last (the tile tapped last), empty before any.</summary>
    public string LastGroupOf(string userName) => _lastGroup.TryGetValue(userName, out var g) ? g : "";

    /// <summary>Notes the group a player's lobby listed, as "CasinoGameList" does.</summary>
    public void RememberGroup(string userName, string group) => _lastGroup[userName] = group;

    private void CasinoGameList(ExtensionContext ctx)
    {
        var group = ctx.Params.GetUtfString("groupName") ?? "";
        RememberGroup(ctx.User.Name, group);
        var familyGroups = _host!.Families.SelectMany(f => f.LaunchGroups).ToArray();
        var games = _groups.TryGetValue(group, out var set) ? set
            : DefaultGroups.TryGetValue(group, out var demo) ? demo
            : familyGroups.FirstOrDefault(g => g.Name == group)?.Games.ToArray() ?? [group];
        var reply = new ParamObject();
        if (games.Length == 0 || group.Length == 0)
        {
            reply.PutBool("dbResult", false).PutUtfString("message", "No games in group " + group);
            ctx.Reply(reply);
            return;
        }
        reply.PutBool("dbResult", true)
            .PutIntArray("usrId", games.Select(_ => ctx.Params.GetInt("userId")))
            .PutIntArray("gameId", games.Select((g, i) => GameIdOf(familyGroups, group, g, i)))
            .PutUtfStringArray("gameName", games)
            .PutUtfStringArray("gameCode", games.Select(g => g.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant()));
        ctx.Reply(reply);
    }

    /// <summary>
    /// The main lobby's tiles whose group stands for one game of a family's group ("slot", the demo's
    /// "Slots" tile, opens the first slot machine).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> DefaultGroups = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["slot"] = ["Fruit Slot"],
        ["zovivudizeroclassic"] = ["Zovivu Dizero Timer"],
        ["rozedoruzudadark"] = ["Rozedo Ruzuda Dark Theme"],
        ["rozedoruzudadarkpc"] = ["Rozedo Ruzuda Dark Theme PC"],
        ["zaruvdark"] = ["Zaruv Dark Theme"],
    };

    // A game listed on its own keeps the id its family's group gives it, so the machine the server
    // plays is the one the player chose; the games of a list are numbered from 601 (or the group's own first id) otherwise.
    private static int GameIdOf(LaunchGroup[] familyGroups, string group, string game, int index)
    {
        if (familyGroups.FirstOrDefault(g => g.Name == group) is { } named) return named.FirstGameId + index;
        foreach (var g in familyGroups)
            for (int k = 0; k < g.Games.Count; k++)
                if (g.Games[k] == game) return g.FirstGameId + k;
        return 601 + index;
    }

    private void RoomRequest(string command, ExtensionContext ctx)
    {
        var answer = _answers.TryGetValue(command, out var a) ? a : RoomAnswer.Success;
        if (answer == RoomAnswer.Silent) return;
        var reply = new ParamObject();
        switch (answer)
        {
            case RoomAnswer.Maintenance:
                reply.PutInt("gameMaintenance", 1).PutUtfString("gameMaintenanceMessage", MaintenanceMessage);
                break;
            case RoomAnswer.NoDbResult:
                break;
            case RoomAnswer.NoRoomName:
                reply.PutBool("status", true).PutBool(LaunchEnvelope.RoomStatus, true).PutBool("dbResult", true);
                break;
            case RoomAnswer.Refuse:
                reply.PutBool("status", false).PutBool(LaunchEnvelope.RoomStatus, false).PutUtfString(LaunchEnvelope.Message, NoRoomMessage);
                // Only the Andar Bahar tables read "dbResult"; on the others it would turn the refusal into a failed request.
                if (command.StartsWith("AndarBahar", StringComparison.Ordinal)) reply.PutBool("dbResult", false);
                break;
            default:
                var room = MakeRoom(command, ctx);
                reply.PutBool("status", true).PutBool(LaunchEnvelope.RoomStatus, true).PutBool("dbResult", true)
                    .PutUtfString(LaunchEnvelope.RoomName, room).PutUtfString("tableName", room);
                break;
        }
        ctx.Reply(reply);
    }

    // A family's launch group names its own room; the lucky spin and the Zovivu Dizero spin stand-ins are
    // joined in the zones the client switches to; the other stand-ins by the games' screens.
    private string MakeRoom(string command, ExtensionContext ctx)
    {
        foreach (var group in _host!.Families.SelectMany(f => f.LaunchGroups))
            if (group.Rooms.TryGetValue(command, out var room) && room(ctx) is { } named) return named;
        var zone = command switch
        {
            "LuckySpinRoomCreation" => "LuckySpinGame",
            "GetTrippleChanceRoom" when ctx.Params.GetUtfString("gameName") == "trippleChance_spin" => "TCSpin_Poker",
            _ => ctx.Zone.Name,
        };
        var name = command + "_" + Interlocked.Increment(ref _rooms).ToString(CultureInfo.InvariantCulture);
        return TableRooms.Create(_host!, zone, name).Name;
    }
}
