using Contracts.Accounts;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>
/// The Zovivu Dizero timer table: its launch group answers "GetTrippleChanceRoom" in the casino lobby
/// with its room, "ZovivuDizero_Table_1" of zone "VU_Rovir"; a join is greeted with "GameRoomInfo"; sessions run on the sandbox's clock
/// (<see cref="SandboxOptions.Time"/>) from the first join on, each pushed as
/// "CurrentGameSessionId" (also the reply to that request), with bets checked against the session,
/// the bet second, the limits and the balance, and a seeded draw at the end ("BonusMultiplier",
/// "Winner" with the payouts, "WinningNumber"), then a pause and the next session.
/// </summary>
/// <remarks>
/// Payouts per unit: 9 on a single (last digit), 90 on a double (last two), 900 on a triple; a
/// bonus multiplier above 1 adds the rest as bonus. Bets sent with "InsertPlayerBettingData" replace
/// the player's earlier bets of the session and are paid at the draw; tickets ("BetPlaced") add up,
/// and are paid once, on "GetClaim". Sales go into the <see cref="DrawLedger"/>.
/// </remarks>
public sealed partial class ZovivuDizeroFamily : ISandboxFamily
{
    public const string Zone = ZovivuDizeroRooms.Zone;
    public const string LobbyZone = "Casino_Lobby";
    public const string TableRoom = ZovivuDizeroRooms.TableRoom;
    public const string TimeFormat = DrawSessionClock.TimeFormat;
    public const string GameName = "Zovivu Dizero";

    public const string SessionCommand = ZovivuDizeroCommands.CurrentGameSessionId;
    public const string RoomInfoCommand = ZovivuDizeroCommands.GameRoomInfo;

    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";
    public const string FundsText = "Insufficient balance";
    public const string LimitText = "Bet out of limits";
    public const string BadBetText = "Invalid bet";
    public const string MaintenanceText = "Game is under maintenance";

    public const double SinglePays = 9, DoublePays = 90, TriplePays = 900;

    /// <summary>
    /// Reads the numbers and amounts of a send: numbers of 1 to 3 digits, each amount a whole number of
    /// cents above 0 (<see cref="Stakes.Check"/>). The refusal, or null with the bets.
    /// </summary>
    public static string? ReadBets(string[]? numbers, double[]? amounts, out DrawBet[] bets)
    {
        bets = [];
        if (numbers == null || amounts == null || numbers.Length != amounts.Length) return BadBetText;
        var list = new DrawBet[numbers.Length];
        for (int i = 0; i < numbers.Length; i++)
        {
            var n = numbers[i] ?? "";
            if (n.Length is < 1 or > 3 || !n.All(char.IsAsciiDigit)) return BadBetText;
            if (Stakes.Check(amounts[i], out var cents) is { } refusal) return refusal;
            list[i] = new DrawBet(n, cents);
        }
        bets = list;
        return null;
    }

    /// <summary>What bets win on a drawn number, in cents: per kind (single, double, triple), in all, and the bonus a multiplier above 1 adds.</summary>
    public static (long[] Won, long Win, long Bonus) Wins(IEnumerable<DrawBet> bets, string drawn, double multiplier)
    {
        var won = new long[3];
        foreach (var b in bets) won[b.Number.Length - 1] += Table.Payout(b, drawn);
        long win = won.Sum();
        return (won, win, (long)Math.Round(win * (Math.Max(1, multiplier) - 1), MidpointRounding.AwayFromZero));
    }

    private static readonly ConditionalWeakTable<SandboxHost, Table> Tables = new();

    /// <summary>The table of a sandbox, made on first use.</summary>
    public static Table Of(SandboxHost host) => Tables.GetValue(host, h => new Table(h));

    /// <summary>A session reply as the table writes it: the session's start and the server's now, the length and the bet second.</summary>
    public static ParamObject SessionReply(string sessionId, DateTime created, DateTime now, int length, int betSecond) =>
        DrawSessionClock.Reply(sessionId, created, now, length, betSecond).PutUtfString(ZovivuDizeroKeys.SessionKey, "ZD-" + sessionId);

    /// <summary>The spin edition's lobby name and casino group.</summary>
    public const string SpinGameName = "Zovivu Dizero Spin", SpinGroup = "zovivudizerospin";

    /// <summary>
    /// The lobby's Zovivu Dizero tiles, first of the "Timer" category: the timer game's group launches the
    /// desktop timer game, the spin tile's group the spin edition.
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 1, LobbyGames.Native(host, "121", GameName, "zovivudizero", LobbyZone, "games/zovivudizero.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 1, 1, LobbyGames.Native(host, "122", SpinGameName, SpinGroup, LobbyZone, "games/zovivudizerospin.png")) { ReadyNode = "SpinButton", WayBack = ["ExitButton"] },
        new("Timer", 1, 1, LobbyGames.Native(host, "123", ClassicGameName, ClassicGroup, LobbyZone, "games/" + ClassicGroup + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    /// <summary>The classic edition's lobby name and casino group (launched as "Zovivu Dizero Timer", the room "tripple_chance").</summary>
    public const string ClassicGameName = "Zovivu Dizero Classic", ClassicGroup = "zovivudizeroclassic";

    /// <summary>The timer table's bundle, the spin screen's and the classic screen's.</summary>
    public IEnumerable<string> TableKeys => ["zovivudizerotimer", "zovivudizerowt", "zovivudizero"];

    /// <summary>
    /// The group of the lobby's tile: one game, the desktop timer edition, whose room request names
    /// this family's one table; the spin edition's request ("gameName" "trippleChance_spin") is left to
    /// the launch's stand-in table.
    /// </summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("zovivudizero", ["Zovivu Dizero PC"])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [DrawLaunch.GetTrippleChanceRoom] = ctx => ctx.Params.GetUtfString(ZovivuDizeroKeys.GameName) != ZovivuDizeroKeys.TrippleChance_spin ? TableRoom : null,
            },
        },
        // The spin edition's room is the launch's: one per request, in zone "TCSpin_Poker", played by ZovivuDizeroSpin.
        new(SpinGroup, [SpinGameName]),
    ];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        gs.AddZone(Zone);
        var table = Of(host);
        ZovivuDizeroSpin.Of(host).Install();
        ZovivuDizeroClassic.Of(host).Install();
        var room = gs.CreateRoom(Zone, new RoomSettings { Name = TableRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        table.Room = room;
        gs.RoomJoined += (user, joined) =>
        {
            if (ReferenceEquals(joined, room)) table.Greet(user);
        };
        table.StartSessions();

        gs.RegisterExtension(room, SessionCommand, ctx => ctx.Reply(table.SessionReplyNow(forRequest: true)));
        gs.RegisterExtension(room, ZovivuDizeroCommands.InsertPlayerBettingData, table.InsertBets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.BetPlaced, table.Ticket);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetClaim, table.Claim);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetUserDetails, table.UserDetails);
        gs.RegisterExtension(room, ZovivuDizeroCommands.LastTenWinNumbers, table.LastTenWinNumbers);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetLastTenBets, table.LastTenBets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetGameHistory, table.GameHistory);
        gs.RegisterExtension(room, DrawCommands.GetGameResultInfo, table.Results);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetCurrentSessionTickets, table.CurrentTickets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetCurrentSessionTicketsDetails, table.CurrentTicketDetails);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetTicketBetInfo, table.TicketBetInfo);
        gs.RegisterExtension(room, ZovivuDizeroCommands.CancelBetForPrint, table.Cancel);
        gs.RegisterExtension(room, ZovivuDizeroCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true)));
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetPlayerGameHistory, table.PlayerGameHistory);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetSessionBetReport, table.SessionBetReport);
        PlayerHistory.Of(host).Provide(HistoryMethod, account => table.HistoryRows(account.UserId));
    }

    /// <summary>The lobby's history method that lists the table's tickets and settled bets.</summary>
    public const string HistoryMethod = "tc_gamehistory_device";
}
