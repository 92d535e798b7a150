using Contracts.Accounts;
using Contracts.DoviDurav;
using Contracts.Sicbo;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.DoviDurav;
using Sandbox.Games.Draw;
using Sandbox.Families.Sicbo;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// Hostile bets at the Sicbo table and the Dovi Durav timer table over loopback sockets, on the
/// sandbox's manual clock: each refused with its reason (or, aimed at a room the player is not in,
/// dropped) and no chip moved; the table then takes a round's bets, draws, and the balance is exactly
/// the start less the stakes plus what the draw paid.
/// </summary>
public sealed class DiceAndWheelHostileTests
{
    private const int SessionSeconds = 20, BetSecond = 10;

    /// <summary>One table as the test drives it: the first spot, a round's spots that cover the draw, the texts of its refusals.</summary>
    public sealed record Game(string Name, string Zone, string RoomName, string BetCommand, string[] Spots, string[] Round,
        string LateText, string FundsText, string OverLimitText, string RepeatText, string DetailsCommand, string WinnerCommand)
    {
        public override string ToString() => Name;
    }

    private static readonly Game Sicbo = new("Sicbo", SicboCommands.Zone, SicboFamily.Room, SicboCommands.BetPlaced, ["Small"], ["Small", "Big"],
        SicboFamily.LateText, SicboFamily.FundsText, Stakes.AboveMaximumText(5_000_000), SicboFamily.BadBetText, SicboCommands.GetUserDetails, SicboCommands.Winner);

    // Ten spots of ten: exactly one wins, nine for one.
    private static readonly Game Wheel = new("Dovi Durav timer", DoviDuravCommands.TimerZone, DoviDuravFamily.TimerRoom, DoviDuravCommands.BetPlaced, ["3"],
        [.. Enumerable.Range(0, DoviDuravWheel.Segments.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))],
        DoviDuravFamily.LateText, DoviDuravFamily.FundsText, DoviDuravFamily.LimitText, DoviDuravFamily.BadBetText, DoviDuravCommands.GetUserDetails, DoviDuravCommands.Winner);

    public enum Hostile { AfterTheLock, Negative, Zero, NaN, Infinite, SubCent, Epsilon, BelowMinimum, OverBalance, OverLimit, Repeated, Mismatched, UnknownSpot, ForeignTable, AfterLeaving }

    public static TheoryData<Game, Hostile> Cases()
    {
        var data = new TheoryData<Game, Hostile>();
        foreach (var game in new[] { Sicbo, Wheel })
            foreach (var hostile in Enum.GetValues<Hostile>())
                if (hostile != Hostile.BelowMinimum || game == Wheel) data.Add(game, hostile);
        return data;
    }

    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    private static Func<DrawSessionClock> Configure(SandboxHost host, Game game)
    {
        if (game == Sicbo)
        {
            SicboFamily.Configure(host, new SicboSettings { SessionSeconds = SessionSeconds, BetSecond = BetSecond, PauseSeconds = 3, GraceSeconds = 0, MaxBet = 50_000 });
            return () => SicboFamily.Of(host).Clock!;
        }
        DoviDuravFamily.Configure(host, new DoviDuravSettings { SessionSeconds = SessionSeconds, BetSecond = BetSecond, PauseSeconds = 3, GraceSeconds = 0, MinBet = 10, MaxBet = 5000 });
        return () => DoviDuravFamily.Of(host).Clock!;
    }

    private static ParamObject Bets(Game game, string[] on, double[] amounts)
    {
        if (game == Wheel) return new ParamObject().PutUtfStringArray("betsNumber", on).PutDoubleArray("bets", amounts);
        return new ParamObject().PutUtfStringArray("groupName", on)
            .PutUtfStringArray("betNumbers", on.Select(n => SicboBoard.Find(n)?.BetNumber ?? n).ToArray()).PutDoubleArray("bets", amounts);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AHostileBet_IsRefusedWithItsReason_MovesNoChip_AndTheTablePlaysOnExactly(Game game, Hostile hostile)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var clock = Configure(host, game);
        var (c, _) = await WireClient.LoggedIn(host, "hostile", game.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("hostile")!;
        account.Balance = 1000;
        int room = (await c.Join(game.RoomName)).GetInt(WireKeys.Id);
        _time.Advance(0);
        await WireClient.Until(() => clock().Running);
        long start = account.BalanceCents;
        string first = game.Spots[0];

        (string[] On, double[] Amounts) bets = hostile switch
        {
            Hostile.Negative => ([first], [-10]),
            Hostile.Zero => ([first], [0]),
            Hostile.NaN => ([first], [double.NaN]),
            Hostile.Infinite => ([first], [double.PositiveInfinity]),
            Hostile.SubCent => ([first], [10.005]),
            Hostile.Epsilon => ([first], [double.Epsilon]),
            Hostile.BelowMinimum => ([first], [9.99]),
            Hostile.OverBalance => ([first], [1000.01]),
            // Each stake within the balance and the limit, the round's sum above the limit.
            Hostile.OverLimit => ([.. game.Round.Take(2)], game == Wheel ? [2500, 2500.01] : [25_000, 25_000.01]),
            Hostile.Repeated => ([first, first], [10, 10]),
            Hostile.Mismatched => ([first, game.Round[1]], [10]),
            Hostile.UnknownSpot => (["99"], [10]),
            _ => ([first], [10]),
        };
        if (hostile == Hostile.OverLimit) account.Balance = 100_000;
        string? expected = hostile switch
        {
            Hostile.AfterTheLock => game.LateText,
            Hostile.Negative or Hostile.Zero => Stakes.NotAboveZeroText,
            Hostile.NaN or Hostile.Infinite => Stakes.NotAnAmountText,
            Hostile.SubCent or Hostile.Epsilon => Stakes.NotWholeCentsText,
            Hostile.BelowMinimum => DoviDuravFamily.LimitText,
            Hostile.OverBalance => game.FundsText,
            Hostile.OverLimit => game.OverLimitText,
            Hostile.Repeated or Hostile.Mismatched or Hostile.UnknownSpot => game.RepeatText,
            _ => null,
        };
        long before = account.BalanceCents;
        int target = room;
        if (hostile == Hostile.AfterTheLock) _time.Advance(BetSecond + 1.5);
        if (hostile == Hostile.ForeignTable)
            target = game == Sicbo ? DoviDuravFamily.Of(host).Timer.Id : SicboFamily.Of(host).RoomRef.Id;
        if (hostile == Hostile.AfterLeaving)
        {
            c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
            await WireClient.Until(() => host.GameServer.FindUser("hostile")!.JoinedRooms.All(r => r.Id != room));
        }

        c.Extension(game.BetCommand, Bets(game, bets.On, bets.Amounts), target);
        if (expected != null)
        {
            var refused = await c.RoomReply(game.BetCommand, room);
            Assert.Equal((false, expected), (refused.GetBool("dbResult"), refused.GetUtfString("message")));
        }
        else
        {
            // A bet for a room the player is not in is dropped: the request sent after it is answered, the bet never.
            if (hostile == Hostile.AfterLeaving) room = (await c.Join(game.RoomName)).GetInt(WireKeys.Id);
            c.Extension(game.DetailsCommand, new ParamObject(), room);
            await c.RoomReply(game.DetailsCommand, room);
            Assert.DoesNotContain(c.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == game.BetCommand);
        }
        Assert.Equal(before, account.BalanceCents);
        account.Balance = 1000;

        // The table plays on: in a session that takes bets, ten on every spot of the round, drawn and paid once.
        int refusedIn = clock().SessionId;
        while (!(clock().Running && clock().TakesBets(0) && (hostile != Hostile.AfterTheLock || clock().SessionId != refusedIn)))
            _time.Advance(0.5);
        int session = clock().SessionId;
        c.Extension(game.BetCommand, Bets(game, game.Round, [.. game.Round.Select(_ => 10d)]), room);
        var placed = await c.RoomReply(game.BetCommand, room);
        Assert.True(placed.GetBool("dbResult"), placed.GetUtfString("message"));
        long stake = 10 * Stakes.CentsPerChip * game.Round.Length;
        Assert.Equal(start - stake, account.BalanceCents);
        Assert.Equal(start - stake, Stakes.Nearest(placed.GetDouble("currentBalance")));

        // The pushes of an earlier draw came before the reply to these bets.
        c.Skipped.RemoveAll(m => m.Body.GetUtfString(WireKeys.Cmd) == game.WinnerCommand);
        while (clock().SessionId == session && clock().Running) _time.Advance(0.5);
        var winner = await c.RoomReply(game.WinnerCommand, room, between: () => _time.Advance(0.5));
        long won = Stakes.Nearest(winner.GetDouble("winAmt"));
        // Sicbo: small or big wins twice its ten unless the throw is a triple; the wheel: one spot of ten wins nine for one.
        Assert.Contains(won, game == Wheel ? new[] { 9_000L } : [0L, 2_000L]);
        Assert.Equal(start - stake + won, account.BalanceCents);
        await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(100));
        Assert.Equal(start - stake + won, account.BalanceCents);
    }
}
