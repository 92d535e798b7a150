using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Zaruv;

/// <summary>The lengths, limits and chips of a Zaruv table.</summary>
public sealed record ZaruvSettings : DrawCardSettings;

/// <summary>
/// The Zaruv card wheels: "GetJokerRoomCreation" names the 12-card room of "StartJoker_GameZone" or
/// the 16-card room of "joker_GameZone" (by "gameName" "starJoker" or "luckyJoker"); a join is
/// greeted with "GameRoomInfo" ("gameId", "chips", "defaultChip"); each room runs wall-clock sessions
/// (<see cref="DrawSessionClock"/>) and draws a seeded card and multiplier at each end.
/// </summary>
/// <remarks>
/// A winning card pays 11 to 1 on 12 cards and 15 to 1 on 16, with the stake back, times the
/// multiplier (<see cref="ZaruvRules.Payout"/>). Sends of the phone and non-printing forms replace
/// the player's open board of the session; each send of the printing desktop ("pc_print") is a
/// ticket, paid once on "GetClaim" (or "claim_all"). Sales and results go into the <see cref="DrawLedger"/>.
/// </remarks>
public sealed class ZaruvFamily : ISandboxFamily
{
    public const string Zone12 = DrawCardRooms.Zaruv12Zone, Zone16 = DrawCardRooms.Zaruv16Zone;
    public const string Room12 = DrawCardRooms.Zaruv12Room, Room16 = DrawCardRooms.Zaruv16Room;
    public const string LobbyZone = "Casino_Lobby";
    public const string Name12 = "12 Cards Zaruv", Name16 = "16 Cards Zaruv";
    public const int GameId12 = 21, GameId16 = 22;

    public const string LateText = DrawCardTable.LateText;
    public const string WrongSessionText = DrawCardTable.WrongSessionText;
    public const string FundsText = DrawCardTable.FundsText;
    public const string NoWinsText = DrawCardTable.NoWinsText;

    /// <summary>Results kept for "LastSixWinNumbers".</summary>
    public const int LastWins = DrawCardTable.LastWins;

    private static readonly ConditionalWeakTable<SandboxHost, Tables> All = new();

    /// <summary>The two tables of a sandbox, made on first use.</summary>
    public static Tables Of(SandboxHost host) => All.GetValue(host, h => new Tables(h));

    /// <summary>The table of one form.</summary>
    public static DrawCardTable Of(SandboxHost host, ZaruvForm form) => form == ZaruvForm.Twelve ? Of(host).Twelve : Of(host).Sixteen;

    /// <summary>Sets a table's lengths, limits and chips; its sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, ZaruvForm form, ZaruvSettings settings) => Of(host, form).Configure(settings);

    /// <summary>Pushes a command to everyone at a table ("GameMaintinance", "DisconnectLogin", "HorseInfo" ...).</summary>
    public static void Push(SandboxHost host, ZaruvForm form, string command, ParamObject p) => Of(host, form).Push(command, p);

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 2, LobbyGames.Native(host, "141", Name12, "zaruv12", LobbyZone, "games/zaruv12.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 1, 2, LobbyGames.Native(host, "142", Name16, "zaruv16", LobbyZone, "games/zaruv16.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["jokercards", "joker16cards"];

    /// <summary>The tiles' groups, the phone forms; the desktop forms are set with <c>LaunchFamily.Group</c>. The first group's room request serves both forms.</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("zaruv12", ["12 Cards Zaruv Mobile"])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [DrawLaunch.GetJokerRoomCreation] = ctx => ctx.Params.GetUtfString(DrawLaunchKeys.GameName) switch
                {
                    "starJoker" => Room12,
                    "luckyJoker" => Room16,
                    _ => null,
                },
            },
        },
        new("zaruv16", ["16 Cards Zaruv Mobile"]),
    ];

    public void Install(SandboxHost host)
    {
        var tables = Of(host);
        tables.Twelve.Install(Zone12, Room12);
        tables.Sixteen.Install(Zone16, Room16);
    }

    /// <summary>Both forms' tables.</summary>
    public sealed class Tables(SandboxHost host)
    {
        public DrawCardTable Twelve { get; } = Make(host, ZaruvForm.Twelve, GameId12, "ZA");
        public DrawCardTable Sixteen { get; } = Make(host, ZaruvForm.Sixteen, GameId16, "ZB");

        private static DrawCardTable Make(SandboxHost host, ZaruvForm form, int gameId, string prefix) =>
            new(host, gameId, prefix, "zaruv " + form, ZaruvRules.Cards(form), ZaruvRules.Pays(form));
    }
}
