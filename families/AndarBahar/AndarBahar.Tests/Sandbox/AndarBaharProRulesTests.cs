/*
 * Plays whole rounds of the Pro table on a live sandbox host, with one logged-in client betting
 * over the wire, and checks both the messages sent and the money in the account. Start builds the
 * host, fixes the offers, stacks the deck and joins the table, and each test then steps through
 * the round's messages in order. Next moves the shared manual clock while it waits, whereas Ask
 * sends a command and leaves the clock alone. A betting window therefore closes only when a test
 * goes on to wait for a later message.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.AndarBahar;
using System.Globalization;
using Contracts.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The Pro table's rules as one table, a round each over loopback sockets on the sandbox's manual
/// clock: the main bets won and lost, every side-bet category hit and missed by a fixed middle card
/// at its offer's payout, a cancel in the window and a bet after it. The offers are fixed; the decks
/// are stacked (the middle card first, then bahar, andar, ...).
/// </summary>
public sealed class AndarBaharProRulesTests
{
    /// <summary>
    /// The stake Bet puts on each key unless a test overrides it. The returns in Rounds are worked
    /// for it, so changing it means changing them: SG1 pays 12 * 100 = 1200.
    /// </summary>
    private const double Stake = 100;

    // One hitting and one missing offer per category for a middle card of the ace of spades (0); the
    // queen of spades (11) hits the big one and misses the small one.
    private static readonly AndarBaharProOffer[] Offers =
    [
        new("SG1", "single", [0, 13, 26, 39], 12), new("SG2", "single", [4, 17, 30, 43], 12),
        new("PF1", "perfect", [0], 45), new("PF2", "perfect", [1], 45),
        new("SY1", "symbol", Enumerable.Range(0, 13).ToArray(), 3.8), new("SY2", "symbol", Enumerable.Range(13, 13).ToArray(), 3.8),
        new("EV1", "even", [.. Enumerable.Range(0, 13), .. Enumerable.Range(39, 13)], 1.9), new("EV2", "even", Enumerable.Range(13, 26).ToArray(), 1.9),
        new("BG1", "big", Enumerable.Range(0, 52).Where(c => c % 13 >= 7).ToArray(), 2), new("SM1", "small", Enumerable.Range(0, 52).Where(c => c % 13 <= 5).ToArray(), 2),
    ];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each round starts on a
    /// clock of its own.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Cards match by rank, which is index % 13. With [0, 5, 13] the 5 goes to bahar and the 13 to
    /// andar, so andar wins; with [0, 13] bahar wins at once. The returns include the stake: a won
    /// main bet gives 100 + 100 = 200. Side bets look at the middle card alone, whichever side wins
    /// afterwards.
    /// </summary>
    public static TheoryData<string, int[], string, double, bool> Rounds => new()
    {
        // what, deck (middle card first), the bet's key, what the round returns for a stake of 100, paid on the middle card
        { "andar wins on the second card", [0, 5, 13], "andar", 200, false },
        { "bahar loses on the second card", [0, 5, 13], "bahar", 0, false },
        { "bahar wins on the first card", [0, 13], "bahar", 200, false },
        { "a single holding the middle card's rank", [0, 13], "SG1", 1200, true },
        { "a single of another rank", [0, 13], "SG2", 0, false },
        { "the perfect card itself", [0, 13], "PF1", 4500, true },
        { "a perfect card of the same suit", [0, 13], "PF2", 0, false },
        { "the middle card's suit", [0, 13], "SY1", 380, true },
        { "another suit", [0, 13], "SY2", 0, false },
        { "the middle card's colour", [0, 13], "EV1", 190, true },
        { "the other colour", [0, 13], "EV2", 0, false },
        { "big on a queen", [11, 24], "BG1", 200, true },
        { "big on an ace", [0, 13], "BG1", 0, false },
        { "small on an ace", [0, 13], "SM1", 200, true },
        { "small on a queen", [11, 24], "SM1", 0, false },
    };

    /// <summary>
    /// The client together with the id of the room it joined, since commands and replies are both
    /// addressed by room.
    /// </summary>
    private sealed record Seat(WireClient C, int Room);

    /// <summary>
    /// Offers and deck are set before the client joins, so the first round it sees is already the
    /// prepared one. The caller owns the returned host and must dispose it.
    /// </summary>
    private async Task<(SandboxHost Host, AndarBaharProTable Table, Seat Me)> Start(params int[] deck)
    {
        // The host runs on the test's clock, so no betting window can run out while the test is
        // merely slow.
        var host = await Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });
        var table = AndarBaharProFamily.Of(host).Table;
        // Keeps the round to the test's own bets, so the winner lists can be compared whole.
        table.BotsBet = false;
        table.SetOffers(Offers);
        table.StackDeck(deck);
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", AndarBaharProFamily.Zone);
        int room = (await c.Join(AndarBaharProFamily.TableName)).GetInt(WireKeys.Id);
        return (host, table, new Seat(c, room));
    }

    /// <summary>
    /// Waits for the command in the seat's room and moves the clock by half a second each time the
    /// wait calls back. Use it for messages the table sends as time passes.
    /// </summary>
    private Task<ParamObject> Next(Seat s, string cmd, Func<ParamObject, bool>? ok = null) => s.C.RoomReply(cmd, s.Room, ok, () => _time.Advance(0.5));

    /// <summary>
    /// The wait gets no clock step, so the window stays as it was between request and answer. The
    /// reply is matched by command name only, so send one request at a time.
    /// </summary>
    private static Task<ParamObject> Ask(Seat s, string cmd, ParamObject request)
    {
        s.C.Extension(cmd, request, s.Room);
        return s.C.RoomReply(cmd, s.Room);
    }

    /// <summary>
    /// Builds a ticket with a single bet. An offer's key is looked up for its category and cards,
    /// so "SG1" goes out as betOn "single" and betType "SG1". A main side has no offer, so "bahar"
    /// fills both fields and its cards are "-1".
    /// </summary>
    private static ParamObject Bet(string key)
    {
        var offer = Offers.FirstOrDefault(o => o.Key == key);
        // The arrays run in parallel, one entry per bet on the ticket.
        return new ParamObject().PutUtfStringArray("betOn", [offer?.Category ?? key]).PutDoubleArray("betsNumber", [Stake])
            .PutUtfStringArray("betType", [key]).PutUtfStringArray("cardsIndexs", [offer?.IndexText ?? "-1"]).PutUtfString("gameType", "andarbaharpro");
    }

    /// <summary>
    /// Follows one bet from the offers through the stake, the middle card and the final result. The
    /// balance is compared at the start and the end, so a payment made twice would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rounds))]
    public async Task ARound_PaysTheBetByTheRules(string what, int[] deck, string key, double back, bool onTheMiddle)
    {
        // The text only names the case in the test output.
        _ = what;
        var (host, _, me) = await Start(deck);
        await using var _host = host;
        var account = host.Accounts.Find("demoplayer")!;
        var info = await Next(me, "Info");
        // The table announces its offers in the order they were set, so payouts and card names can
        // be compared by position.
        Assert.Equal(Offers.Select(o => o.Payout), info.GetDoubleArray("groupPayOut"));
        Assert.Equal(Offers.Select(o => o.CardNames), info.GetUtfStringArray("groupCards"));
        await Next(me, "BetTurn");
        double start = account.Balance;
        var placed = await Ask(me, "BetPlacedpro", Bet(key));
        Assert.True(placed.GetBool("betStatus"), placed.GetUtfString("message"));
        Assert.Equal([Stake], placed.GetDoubleArray("betAmt")!);
        // The reply to a bet already carries the balance with the stake taken off.
        Assert.Equal(start - Stake, placed.GetDouble("playerAmount"));

        // The next three messages are awaited in the order the round produces them: the card, the
        // side bets it pays, then the result of the main bets.
        Assert.Equal(deck[0], (await Next(me, "MiddleCard")).GetInt("middleCard"));
        var middle = await Next(me, "middleWin");
        // Holds winners on the middle card only. A main bet that wins later, such as bahar for
        // 200, still leaves both lists empty here.
        Assert.Equal(onTheMiddle ? ["demoplayer"] : [], middle.GetUtfStringArray("playerName"));
        Assert.Equal(onTheMiddle ? [back] : [], middle.GetDoubleArray("playerAmt"));
        var winner = await Next(me, "winner");
        // This is the round's total, so a side bet's 1200 from the middle card is told again here.
        // A round that returns nothing gives an empty list, not a zero.
        Assert.Equal(back > 0 ? [back] : [], winner.GetDoubleArray("winAmount"));
        // The amount told in both messages reaches the account once: start - 100 + 1200 for SG1.
        Assert.Equal(start - Stake + back, account.Balance);
    }

    /// <summary>
    /// Places two tickets, cancels the one on bahar and lets the round end on bahar's first card. A
    /// cancelled ticket that still took part would add 200 to the final balance.
    /// </summary>
    [Fact]
    public async Task ACancelInTheWindow_RefundsTheTicket_AndTheRoundPaysNothingForIt()
    {
        var (host, table, me) = await Start(0, 13);
        await using var _host = host;
        var account = host.Accounts.Find("demoplayer")!;
        await Next(me, "BetTurn");
        double start = account.Balance;
        Assert.True((await Ask(me, "BetPlacedpro", Bet("bahar"))).GetBool("betStatus"));
        Assert.True((await Ask(me, "BetPlacedpro", Bet("SG1"))).GetBool("betStatus"));
        var current = await Ask(me, "ProCurrentBet", new ParamObject());
        // The tickets come in the order they were placed, so index 0 is the bahar bet.
        var tickets = current.GetLongArray("tickets")!;
        Assert.Equal(2, tickets.Length);
        // A double holds whole numbers exactly only up to 2^53. Ids above that reveal any step
        // that carries them as a double instead of a long.
        Assert.All(tickets, t => Assert.True(t > 1L << 53));
        var cancel = await Ask(me, "ProTickectCancel", new ParamObject().PutLong("ticketId", tickets[0]));
        Assert.True(cancel.GetBool("isCancel"), cancel.GetUtfString("message"));
        Assert.Equal(Stake, cancel.GetDouble("totAmt"));
        // Two stakes went out and one came back: start - 200 + 100.
        Assert.Equal(start - Stake, cancel.GetDouble("plrAmt"));
        // The same ticket cannot be cancelled twice, so its stake is refunded once.
        Assert.False((await Ask(me, "ProTickectCancel", new ParamObject().PutLong("ticketId", tickets[0]))).GetBool("isCancel"));
        await Next(me, "winner");
        // Bahar would have won on the first card: only the side bet on the ace is paid.
        Assert.Equal(start - Stake + 1200, account.Balance);
        Assert.Equal(1, table.GamesPaid);
    }

    /// <summary>
    /// Uses the middle card as the sign that the window is over, then tries both a new bet and the
    /// cancel of a ticket placed in time.
    /// </summary>
    [Fact]
    public async Task ABetOrACancelAfterTheWindow_IsRefused_AndTakesNothing()
    {
        var (host, _, me) = await Start(0, 13);
        await using var _host = host;
        var account = host.Accounts.Find("demoplayer")!;
        await Next(me, "BetTurn");
        Assert.True((await Ask(me, "BetPlacedpro", Bet("andar"))).GetBool("betStatus"));
        long ticket = (await Ask(me, "ProCurrentBet", new ParamObject())).GetLongArray("tickets")![0];
        await Next(me, "MiddleCard");
        // Taken after the andar stake has left the account, so it must stay unchanged through both
        // refusals.
        double before = account.Balance;
        var late = await Ask(me, "BetPlacedpro", Bet("bahar"));
        Assert.False(late.GetBool("betStatus"));
        Assert.Equal(before, late.GetDouble("playerAmount"));
        // Ask does not move the clock, so the round cannot settle between the two refusals and
        // disturb the balance.
        Assert.False((await Ask(me, "ProTickectCancel", new ParamObject().PutLong("ticketId", ticket))).GetBool("isCancel"));
        Assert.Equal(before, account.Balance);
    }

    /// <summary>
    /// Puts one losing and one winning ticket on the same round and reads them back once it is
    /// over.
    /// </summary>
    [Fact]
    public async Task TheTicketHistory_TellsEachTicketOfTheRoundAsPlayed_WithTheTimeItWasDrawn()
    {
        var (host, _, me) = await Start(0, 13);
        await using var _host = host;
        await Next(me, AndarBaharCommands.BetTurn);
        Assert.True((await Ask(me, AndarBaharProCommands.BetPlacedpro, Bet(AndarBaharValues.Andar))).GetBool(AndarBaharKeys.BetStatus));
        Assert.True((await Ask(me, AndarBaharProCommands.BetPlacedpro, Bet("SG1"))).GetBool(AndarBaharKeys.BetStatus));
        // The history is asked for only after the result, when both tickets have their outcome and
        // draw time.
        await Next(me, AndarBaharCommands.Winner);
        var h = await Ask(me, AndarBaharProCommands.ProGameHistory, new ParamObject().PutInt(AndarBaharKeys.IsWin, 1));
        Assert.True(h.GetBool(AndarBaharKeys.DbResult));
        // Newest first: the side bet on the ace won 12 times its stake, the bet on andar lost to bahar's first card.
        Assert.Equal([1200.0, 0.0], h.GetDoubleArray(AndarBaharProKeys.WinAmts)!);
        Assert.Equal([Stake, Stake], h.GetDoubleArray(AndarBaharProKeys.TotBets)!);
        Assert.Equal(["0", "0"], h.GetUtfStringArray(AndarBaharKeys.MiddleCards)!);
        var created = h.GetUtfStringArray(AndarBaharProKeys.DtCreations)!.Select(Time).ToArray();
        var drawn = h.GetUtfStringArray(AndarBaharKeys.DrawTime)!.Select(Time).ToArray();
        // Both tickets belong to one round and so share its draw time.
        Assert.Equal(drawn[0], drawn[1]);
        // The times are written in whole seconds, so a strict comparison needs the draw to fall in
        // a later second than the bet.
        Assert.All(created, c => Assert.True(drawn[0] > c, $"drawn at {drawn[0]}, placed at {c}"));
    }

    /// <summary>
    /// At 1.9 the first two stakes give 19.475 and 20.805, which go up to 19.48 and 20.81. The
    /// third gives exactly 19.19 and shows that nothing is added when no rounding is needed.
    /// </summary>
    [Theory]
    [InlineData(10.25, 19.48)]
    [InlineData(10.95, 20.81)]
    [InlineData(10.10, 19.19)]
    public async Task ASideBetInCents_IsPaidToTheNearestCentOfItsPayout(double stake, double back)
    {
        var (host, _, me) = await Start(0, 13);
        await using var _host = host;
        var account = host.Accounts.Find("demoplayer")!;
        await Next(me, AndarBaharCommands.BetTurn);
        // Compared in whole cents, so the check itself brings in no floating-point error.
        long start = account.BalanceCents;
        // Replaces the stake of 100 that Bet put under the same key.
        var bet = Bet("EV1").PutDoubleArray(AndarBaharKeys.BetsNumber, [stake]);
        Assert.True((await Ask(me, AndarBaharProCommands.BetPlacedpro, bet)).GetBool(AndarBaharKeys.BetStatus));
        // The ace of spades is black: the even bet on the black suits pays 1.9 times the stake, a half cent up.
        Assert.Equal([back], (await Next(me, AndarBaharProCommands.MiddleWin)).GetDoubleArray(AndarBaharProKeys.PlayerAmt)!);
        await Next(me, AndarBaharCommands.Winner);
        // The products are rounded before the cast because a binary fraction times 100 can land
        // just under the whole number, and a bare cast would then drop a cent.
        Assert.Equal(start - (long)Math.Round(stake * 100) + (long)Math.Round(back * 100), account.BalanceCents);
    }

    /// <summary>
    /// Winnings are stake * (payout - 1). In the third row PF1 wins 1500 * 44 = 66000, cut to
    /// 50000, and returns 51500; bahar then adds only its stake of 500. In the fourth PF1 wins 1200
    /// * 44 = 52800, which uses up the cap, so SG1 adds just its 800.
    /// </summary>
    public static TheoryData<string, string[], double[], double, double> OverTheCap => new()
    {
        // what, the bets' keys, their stakes, what the middle card pays, what the round pays in all (the table's maximum payout is 50000)
        { "one perfect card of 2000 wins 88000 over its stake: the stake and 50000 come back", ["PF1"], [2000], 52000, 52000 },
        { "a perfect card of 1000 wins 44000: under the cap, paid whole", ["PF1"], [1000], 45000, 45000 },
        { "the side bet takes the cap, the won main bet brings back its stake only", ["PF1", "bahar"], [1500, 500], 51500, 52000 },
        { "two tickets' side bets share one cap", ["PF1", "SG1"], [1200, 800], 51200 + 800, 52000 },
    };

    /// <summary>The table's maximum payout bounds what a player wins in a round, over all its bets; the stakes come back whole.</summary>
    [Theory]
    [MemberData(nameof(OverTheCap))]
    public async Task ARoundsWinnings_StopAtTheTablesMaximumPayout(string what, string[] keys, double[] stakes, double onTheMiddle, double back)
    {
        _ = what;
        var (host, _, me) = await Start(0, 13);
        await using var _host = host;
        var account = host.Accounts.Find("demoplayer")!;
        // A known balance that covers the largest stakes used, 2000 in all.
        account.Balance = 10000;
        Assert.Equal(50000, (await Next(me, AndarBaharCommands.Info)).GetDouble(AndarBaharKeys.MaxPayout));
        await Next(me, AndarBaharCommands.BetTurn);
        // Each key becomes a ticket of its own, so the rows with two keys show the cap working
        // across tickets.
        for (int i = 0; i < keys.Length; i++)
        {
            var bet = Bet(keys[i]).PutDoubleArray(AndarBaharKeys.BetsNumber, [stakes[i]]);
            var placed = await Ask(me, AndarBaharProCommands.BetPlacedpro, bet);
            Assert.True(placed.GetBool(AndarBaharKeys.BetStatus), placed.GetUtfString(AndarBaharKeys.Message));
        }
        Assert.Equal(10000 - stakes.Sum(), account.Balance);
        // One entry for the player, with the side bets of all its tickets added together.
        Assert.Equal([onTheMiddle], (await Next(me, AndarBaharProCommands.MiddleWin)).GetDoubleArray(AndarBaharProKeys.PlayerAmt)!);
        var winner = await Next(me, AndarBaharCommands.Winner);
        // The total includes what the middle card has already paid: 51500 there and 500 for bahar
        // make 52000.
        Assert.Equal([back], winner.GetDoubleArray(AndarBaharKeys.WinAmount)!);
        Assert.Equal(10000 - stakes.Sum() + back, account.Balance);
        Assert.Equal([account.Balance], winner.GetDoubleArray(AndarBaharKeys.Amount)!);
    }

    /// <summary>
    /// Checks the wording for a ticket with two bets and for tickets on each kind of cards, listed
    /// in the order they were placed.
    /// </summary>
    [Fact]
    public async Task TheCurrentTickets_SayInWordsWhatEachTicketIsOn()
    {
        var (host, _, me) = await Start(0, 13);
        await using var _host = host;
        await Next(me, AndarBaharCommands.BetTurn);
        // One ticket with two bets: position 0 of each array describes bahar and position 1 the
        // single. Its words are joined by a comma in the reply.
        var two = new ParamObject().PutUtfStringArray(AndarBaharKeys.BetOn, [AndarBaharValues.Bahar, AndarBaharValues.Single]).PutDoubleArray(AndarBaharKeys.BetsNumber, [Stake, Stake])
            .PutUtfStringArray(AndarBaharKeys.BetType, [AndarBaharValues.Bahar, "SG1"]).PutUtfStringArray(AndarBaharProKeys.CardsIndexs, ["-1", Offers[0].IndexText]);
        Assert.True((await Ask(me, AndarBaharProCommands.BetPlacedpro, two)).GetBool(AndarBaharKeys.BetStatus));
        foreach (var key in new[] { "PF2", "SY2", "EV1", "BG1" })
            Assert.True((await Ask(me, AndarBaharProCommands.BetPlacedpro, Bet(key))).GetBool(AndarBaharKeys.BetStatus));
        var current = await Ask(me, AndarBaharProCommands.ProCurrentBet, new ParamObject());
        // The words follow from the cards of the offer: card 1 is the 2 of the first suit, and
        // ranks 7 to 12 of the big bet read as 8 to K.
        Assert.Equal(["bahar, single A", "perfect 2 of Spade", "suit Heart", "colour black", "big 8 to K"], current.GetUtfStringArray(AndarBaharKeys.BetType)!);
    }

    /// <summary>
    /// Accepts this one format and throws on any other, so parsing also checks how the table writes
    /// its times.
    /// </summary>
    private static DateTime Time(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
