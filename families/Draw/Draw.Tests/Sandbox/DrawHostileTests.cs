/*
 * Drives three timed draw tables through one shared test, so the same hostile tickets and the same
 * follow-up play run against each. A Game record holds what differs between tables (commands,
 * symbols, limits, refusal texts), and Configure sets the matching table up and returns delegates
 * that read its live state. Each case sends a bad ticket, checks that balance and ticket count are
 * unchanged, then buys a covering ticket, advances the clock until it is drawn and claims it
 * twice. The clock must be running before a session number is read, and time moves by explicit
 * advances of the shared manual clock.
 */
using Contracts.Accounts;
using System.Globalization;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Contracts.Zaruv;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Games.Draw;
using Sandbox.Families.LuckyHorse;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Zaruv;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// Hostile tickets at the timed draw tables over loopback sockets, on the sandbox's manual clock:
/// Lucky Horse, the card wheel (the Zaruv and Roziz table) and the digit wheel (the Rozedo Ruzuda and
/// dark-theme table). Each hostile ticket is refused with its reason (or, aimed at a room the player
/// is not in, dropped) and moves no chip; the table then sells a ticket, draws it, pays its claim once,
/// and the player's balance is exactly what was staked and paid.
/// </summary>
public sealed class DrawHostileTests
{
    /// <summary>
    /// The late case advances BetSecond + 1.5 = 11.5 seconds. That is past the betting second but
    /// short of the 20-second session, so the ticket still names the running session and is refused
    /// as late, not as belonging to a wrong session.
    /// </summary>
    private const int SessionSeconds = 20, BetSecond = 10;

    /// <summary>One draw table as the test drives it.</summary>
    public sealed record Game(string Name, string Zone, string RoomName, string BetCommand, string[] Symbols, bool IntSymbols,
        double Pays, double MaxBet, string LateText, string WrongSessionText, string FundsText, string OverLimitText, string RepeatText)
    {
        /// <summary>
        /// Returns the name alone in place of the full member listing a record generates, which
        /// keeps a printed case short.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Both limit texts quote 1,000,000 because the maximum is stated in cents: 10,000 chips at 100
    /// cents. Changing MaxBet here means changing both figures.
    /// </summary>
    private static readonly Game Horse = new("Lucky Horse", LuckyHorseFamily.Zone, LuckyHorseFamily.Room, HorseCommands.BetPlaced,
        ["1", "2", "3", "4", "5", "6"], true, HorseRules.Pays, 10000, HorseTable.LateText, HorseTable.WrongSessionText, HorseTable.FundsText,
        Stakes.AboveMaximumText(1_000_000), Stakes.AboveMaximumText(1_000_000));

    /// <summary>
    /// Pays must be the whole amount a claim returns per chip staked, since the win check
    /// multiplies the stake by it. The rule's figure for this table is one less than that, hence
    /// the added 1.
    /// </summary>
    private static readonly Game Cards = new("card wheel", ZaruvFamily.Zone12, ZaruvFamily.Room12, ZaruvCommands.BetPlaced,
        ZaruvRules.Cards(ZaruvForm.Twelve), false, ZaruvRules.Pays(ZaruvForm.Twelve) + 1, 10000, DrawCardTable.LateText, DrawCardTable.WrongSessionText,
        DrawCardTable.FundsText, DrawCardRules.MaxText, DrawCardRules.BadBetText);

    private static readonly Game Digits = new("digit wheel", RozedoRuzudaFamily.Zone, RozedoRuzudaFamily.TableRoom, SingleChanceCommands.SingleChanceBetPlaced,
        ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], false, RozedoRuzudaFamily.DigitPays, 5000, RozedoRuzudaFamily.LateText,
        RozedoRuzudaFamily.WrongSessionText, RozedoRuzudaFamily.FundsText, RozedoRuzudaFamily.MaxText, RozedoRuzudaFamily.BadBetText);

    /// <summary>
    /// Cases enumerates these values, so a new member runs at every table at once. Without its own
    /// arms in the two switches of the test it would send a plain ticket of 10 and expect it to be
    /// dropped.
    /// </summary>
    public enum Hostile { AfterTheLock, Negative, NaN, Infinite, SubCent, Epsilon, OverBalance, OverLimit, Repeated, ForeignSession, ForeignTable, AfterLeaving }

    /// <summary>
    /// Crosses the three games with the twelve hostile kinds, giving 36 cases.
    /// </summary>
    public static TheoryData<Game, Hostile> Cases()
    {
        var data = new TheoryData<Game, Hostile>();
        foreach (var game in new[] { Horse, Cards, Digits })
            foreach (var hostile in Enum.GetValues<Hostile>()) data.Add(game, hostile);
        return data;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case inherits time advanced by
    /// another.
    /// </summary>
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Holds delegates, not values, because the test asks again after time has moved: a ticket
    /// count or clock copied during setup could be out of date by then.
    /// </summary>
    private sealed record Table(Func<DrawSessionClock> Clock, Func<Room> Room, Func<int> Tickets);

    /// <summary>
    /// Gives the tables the same session timing, no grace and a minimum of 10. That minimum equals
    /// the test's ordinary stake, so an otherwise plain ticket of 10 is not refused for its size.
    /// </summary>
    private static Table Configure(SandboxHost host, Game game)
    {
        // Record equality compares the Symbols array by reference. This matches the static
        // instance handed out by Cases; a copy with an array of its own would fall through to the
        // digit wheel.
        if (game == Horse)
        {
            var t = LuckyHorseFamily.Of(host);
            t.Configure(new HorseSettings { SessionSeconds = SessionSeconds, BetSecond = BetSecond, GraceSeconds = 0, MinBet = 10, MaxBet = game.MaxBet });
            return new(() => t.Clock, () => t.Room, () => t.Tickets.Count);
        }
        if (game == Cards)
        {
            var t = ZaruvFamily.Of(host, ZaruvForm.Twelve);
            t.Configure(new DrawCardSettings { SessionSeconds = SessionSeconds, BetSecond = BetSecond, PauseSeconds = 3, GraceSeconds = 0, MinBet = 10, MaxBet = game.MaxBet });
            return new(() => t.Clock, () => t.Room, () => t.Tickets.Count);
        }
        var d = RozedoRuzudaFamily.Of(host);
        RozedoRuzudaFamily.Configure(host, new RozedoRuzudaSettings { SessionSeconds = SessionSeconds, BetSecond = BetSecond, PauseSeconds = 3, GraceSeconds = 0, MinBet = 10, MaxBet = game.MaxBet });
        return new(() => d.Clock, () => d.Room, () => d.Tickets.Count);
    }

    /// <summary>
    /// Symbols and amounts are paired by position, so both arrays need the same length. Horse
    /// numbers travel as integers and wheel symbols as strings, under different keys.
    /// </summary>
    private static ParamObject Ticket(Game game, string session, string[] on, double[] amounts)
    {
        var p = new ParamObject().PutUtfString("sessionId", session).PutUtfString("gameType", "pc_print").PutDoubleArray("bets", amounts);
        if (game.IntSymbols) p.PutIntArray(HorseKeys.HorseNumber, on.Select(s => int.Parse(s, CultureInfo.InvariantCulture)));
        else p.PutUtfStringArray("betCards", on);
        return p;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AHostileTicket_IsRefusedWithItsReason_MovesNoChip_AndTheTablePlaysOn(Game game, Hostile hostile)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = Configure(host, game);
        var (c, _) = await WireClient.LoggedIn(host, "hostile", game.Zone);
        await using var _c = c;
        var account = host.Accounts.Find("hostile")!;
        // A balance of 1000 lies below the over-balance stake of 2000, which itself is under every
        // table's maximum, so that case fails on funds alone. It also covers the later ticket on
        // all symbols.
        account.Balance = 1000;
        int room = (await c.Join(game.RoomName)).GetInt(WireKeys.Id);
        // Moves no time. The wait after it is needed because the session text read below must come
        // from a running clock.
        _time.Advance(0);
        await WireClient.Until(() => table.Clock().Running);
        long start = account.BalanceCents;
        string session = table.Clock().SessionText;
        string first = game.Symbols[0];

        (string[] On, double[] Amounts) bets = hostile switch
        {
            Hostile.Negative => ([first], [-10]),
            Hostile.NaN => ([first], [double.NaN]),
            Hostile.Infinite => ([first], [double.PositiveInfinity]),
            Hostile.SubCent => ([first], [10.005]),
            Hostile.Epsilon => ([first], [double.Epsilon]),
            Hostile.OverBalance => ([first], [2000]),
            Hostile.OverLimit => ([first], [game.MaxBet + 0.01]),
            // Thirty times the maximum on one horse; a symbol named twice on a wheel.
            Hostile.Repeated => game.IntSymbols ? ([.. Enumerable.Repeat(first, 30)], [.. Enumerable.Repeat(game.MaxBet, 30)]) : ([first, first], [10, 10]),
            _ => ([first], [10]),
        };
        // Null stands for a ticket that is dropped without a reply. The reasons also pin the order
        // of checks: MaxBet + 0.01 exceeds the balance of 1000 too, yet the limit is the reason
        // expected. 10.005 chips is 1000.5 cents, and double.Epsilon is above zero but a tiny
        // fraction of a cent, so both fail as not being whole cents.
        string? expected = hostile switch
        {
            Hostile.AfterTheLock => game.LateText,
            Hostile.Negative => Stakes.NotAboveZeroText,
            Hostile.NaN or Hostile.Infinite => Stakes.NotAnAmountText,
            Hostile.SubCent or Hostile.Epsilon => Stakes.NotWholeCentsText,
            Hostile.OverBalance => game.FundsText,
            Hostile.OverLimit => game.OverLimitText,
            Hostile.Repeated => game.RepeatText,
            Hostile.ForeignSession => game.WrongSessionText,
            _ => null,
        };
        int target = room;
        if (hostile == Hostile.AfterTheLock) _time.Advance(BetSecond + 1.5);
        if (hostile == Hostile.ForeignSession) session = "999999";
        // The table of the sixteen form is never joined by this player, and it differs from the
        // card wheel under test, which is the twelve form.
        if (hostile == Hostile.ForeignTable) target = ZaruvFamily.Of(host, ZaruvForm.Sixteen).Room.Id;
        if (hostile == Hostile.AfterLeaving)
        {
            c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
            // Waits for the server to take the player out of the room, so that the ticket sent
            // next arrives from someone who has left.
            await WireClient.Until(() => !table.Room().Users.Any(u => u.Name == "hostile"));
        }

        c.Extension(game.BetCommand, Ticket(game, session, bets.On, bets.Amounts), target);
        if (expected != null)
        {
            var refused = await c.RoomReply(game.BetCommand, room);
            Assert.Equal((false, expected), (refused.GetBool("dbResult"), refused.GetUtfString("message")));
        }
        else
        {
            // A ticket for a room the player is not in is dropped: the session request sent after it is answered, the ticket never.
            if (hostile == Hostile.AfterLeaving) room = (await c.Join(game.RoomName)).GetInt(WireKeys.Id);
            c.Extension(SingleChanceCommands.CurrentGameSessionId, new ParamObject(), room);
            await c.RoomReply(SingleChanceCommands.CurrentGameSessionId, room);
            // Holds as proof only after the awaited reply above, since by then an answer to the
            // earlier ticket would have been passed over on the way.
            Assert.DoesNotContain(c.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == game.BetCommand);
        }
        Assert.Equal(start, account.BalanceCents);
        Assert.Equal(0, table.Tickets());

        // The table plays on: in a session that takes bets, a ticket on every symbol is sold, drawn, and its claim paid once.
        int refusedIn = table.Clock().SessionId;
        // Steps to a moment when bets are open. After a late ticket the session must also have
        // changed, because the old one is already locked; in the other cases the current session
        // may still serve.
        while (!(table.Clock().Running && table.Clock().TakesBets(0) && (hostile != Hostile.AfterTheLock || table.Clock().SessionId != refusedIn)))
            _time.Advance(0.5);
        // Read afresh, because the foreign-session case overwrote the variable and the late case
        // has moved on to another session.
        session = table.Clock().SessionText;
        int sold = table.Clock().SessionId;
        c.Extension(game.BetCommand, Ticket(game, session, game.Symbols, [.. game.Symbols.Select(_ => 10d)]), room);
        var ticket = await c.RoomReply(game.BetCommand, room);
        Assert.True(ticket.GetBool("dbResult"), ticket.GetUtfString("message"));
        var id = ticket.GetUtfString("ticketId")!;
        // Ten chips on each symbol: six horses cost 60 chips, or 6,000 cents, and ten digits cost
        // 100 chips, or 10,000 cents. Covering every symbol makes the ticket win whatever is
        // drawn.
        long stake = 10 * Stakes.CentsPerChip * game.Symbols.Length;
        Assert.Equal(start - stake, account.BalanceCents);

        ParamObject claim;
        do
        {
            // Time moves before each claim, and the loop repeats just for the not-drawn answer.
            // Any other refusal ends it and fails the assertion below with its own message.
            _time.Advance(0.5);
            c.Extension(HorseCommands.GetClaim, new ParamObject().PutUtfString("ticketId", id), room);
            claim = await c.RoomReply(HorseCommands.GetClaim, room);
        }
        while (!claim.GetBool("dbResult") && claim.GetUtfString("message") == DrawTicketBook.NotDrawnText);
        Assert.True(claim.GetBool("dbResult"), claim.GetUtfString("message"));
        long win = Stakes.Nearest(claim.GetDouble("winAmt"));
        // One symbol won: its 10 times the pays, times a whole bonus.
        long plain = (long)(10 * Stakes.CentsPerChip * game.Pays);
        // The bonus is not known beforehand, so the win may be one to five whole multiples of the
        // plain pay. If pays were 9, plain would be 9,000 cents and 18,000 would pass, while
        // 13,500 would fail on the remainder.
        Assert.True(win % plain == 0 && win / plain is >= 1 and <= 5, $"won {win} on a plain {plain}");
        Assert.Equal(start - stake + win, account.BalanceCents);

        // Claims the same ticket again: the reply must say it is paid, and the balance must keep
        // the single win.
        c.Extension(HorseCommands.GetClaim, new ParamObject().PutUtfString("ticketId", id), room);
        var again = await c.RoomReply(HorseCommands.GetClaim, room);
        Assert.Equal((false, DrawTicketBook.PaidText), (again.GetBool("dbResult"), again.GetUtfString("message")));
        Assert.Equal(start - stake + win, account.BalanceCents);
        Assert.True(table.Clock().SessionId >= sold);
    }
}
