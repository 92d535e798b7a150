/*
 * Plays tournament hands of a Vesk table, mostly over the wire against a sandbox host, and in two
 * theories directly on the game and on the prize split. A wire test creates a room in the
 * tournament zone, opens a table on it, then logs a client in, joins the room and asks for a seat
 * with JoinIn; the id from the room join goes with each later command. Checks pair what the room
 * was told with the state read from the table's game and the accounts. Except in the first test,
 * the host runs on a manual clock, which moves only where a wait is given a callback that advances
 * it.
 */
using Contracts.Accounts;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Vesk3Patti;
using Sandbox.GameServer;
using Sandbox.Games;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>A tournament table over the wire, from the six-card picks to the final winners.</summary>
public sealed class VeskTournamentTableTests
{
    /// <summary>
    /// Runs on the real clock, so the settings keep the pauses short. The first hand is played with
    /// a pick and the second without one, so both ways down from six cards to three are covered
    /// before the tournament ends.
    /// </summary>
    [Fact]
    public async Task ATournament_DealsSix_TakesThePick_RemovesAtRandomWhenLate_AndEndsWithItsFinalWinners()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Test", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // Two hands make the whole tournament. MissedTurnsAllowed is high because the player lets
        // its turns run out and must still be seated for the second hand and the final.
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 1, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 0.1, BotPauseSeconds = 0.05,
            MissedTurnsAllowed = 99, TournamentHands = 2, TournamentChips = 5_000, TournamentPrize = 3_000,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        // The bots show as soon as the game allows it and otherwise bet the lowest amount open to
        // them, as chaal once the seat has seen its cards and as blind before, so a hand reaches
        // its winner without long betting.
        table.BotScript = seat => game.CanShow ? (C.BetShow, 0) : (game.Seats[seat]!.Seen ? C.BetChaal : C.BetBlind, game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "tourplayer", C.TournamentZone);
        var account = host.Accounts.Find("tourplayer")!;
        // Read before the player sits down, so a buy-in taken from the account would show up in
        // the comparison at the end.
        double balance = account.Balance;
        await using (c)
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            c.Extension(C.JoinIn, new ParamObject(), id);

            // The first hand: six own cards, three of them kept; the others are told the pick as backs.
            // The own six cards of a deal (not a showdown's three).
            static bool OwnSix(ParamObject p) => Array.IndexOf(p.GetUtfStringArray("playerNames")!, "tourplayer") is var i and >= 0
                && p.GetUtfStringArray("cards")![i].Split(',') is { Length: 6 } own && own[0] != "-1";
            var six = await c.RoomReply(C.PlayerCards, id, OwnSix);
            var names = six.GetUtfStringArray("playerNames")!;
            var hands = six.GetUtfStringArray("cards")!;
            // The names and the hands are parallel arrays: the player's place in one is the place
            // of its cards in the other.
            int me = Array.IndexOf(names, "tourplayer");
            var mine = hands[me].Split(',').Select(int.Parse).ToArray();
            Assert.Equal(6, mine.Length);
            Assert.All(hands.Where((_, i) => i != me), h => Assert.Equal("-1,-1,-1,-1,-1,-1", h));
            // Picked out of dealt order on purpose of the comparison below: the seat must hold
            // exactly these three cards, in the order they were sent.
            int[] kept = [mine[4], mine[0], mine[2]];
            c.Extension(C.CardSelection, new ParamObject().PutIntArray("cards", kept), id);
            var told = await c.RoomReply(C.CardSelection, id, p => p.GetUtfString("playerName") == "tourplayer");
            // The room hears only three backs, even in the message about the player's own pick, so
            // the real cards have to be read from the game's seat.
            Assert.Equal([-1, -1, -1], Checked.NotNull(told.GetIntArray("selectedCards")));
            Assert.Equal(kept, game.Seats[game.IndexOf("tourplayer")]!.Cards);
            await c.RoomReply(C.Winner, id);

            // The second hand: no pick within the turn time, so three are removed at random and three kept.
            var second = await c.RoomReply(C.PlayerCards, id, OwnSix);
            // Keeps the six codes as they were dealt, to compare with the cards the table removes
            // afterwards.
            var dealt = second.GetUtfStringArray("cards")![Array.IndexOf(second.GetUtfStringArray("playerNames")!, "tourplayer")].Split(',').Select(int.Parse).ToArray();
            var removed = (await c.RoomReply(C.PlayerRandomRemoveCards, id)).GetIntArray("removeCards")!;
            Assert.Equal(3, removed.Distinct().Count());
            // Assert.Subset takes the larger set first. Together with the count of three distinct
            // cards, this proves that three different cards went and that they came from the
            // player's own six.
            Assert.Subset(dealt.ToHashSet(), removed.ToHashSet());

            // After the table's two hands: the biggest stacks share the prize; every player is told the table is won.
            var final = await c.RoomReply(C.FinalWinners, id);
            var winners = final.GetUtfStringArray("winnersName")!;
            // The expected winners are worked out from the stacks: each seat that holds the
            // highest stack wins, listed in seat order, so a tie gives more than one name.
            double top = game.Taken.Max(i => game.Seats[i]!.Stack);
            Assert.Equal(game.Taken.Where(i => game.Seats[i]!.Stack == top).Select(i => game.Seats[i]!.Name), winners);
            // With three seats at most, 3,000 divides evenly into 3,000, 1,500 or 1,000, so one
            // amount fits all winners. A prize with a remainder would not pass here, because the
            // first winner then gets more than the others.
            Assert.All(final.GetDoubleArray("winAmounts")!, a => Assert.Equal(Math.Floor(3_000.0 / winners.Length), a));
            Assert.Contains("won", (await c.RoomReply(C.TournamentTableWinner, id)).GetUtfString("message"));
            Assert.True(table.TournamentOver);
            // The table's chips never touched the account; only a prize would.
            Assert.Equal(balance + (winners.Contains("tourplayer") ? Math.Floor(3_000.0 / winners.Length) : 0), account.Balance);
            // The count still stands at TournamentHands: no third hand has been dealt by the time
            // the winners are told.
            Assert.Equal(2, game.Hands);
        }
    }

    [Fact]
    public async Task ATournamentHand_PlaysTheTablesOwnChips_AndLeavesTheMoneyLedgerAsItWas()
    {
        // The waits, turns and bot pauses run on this clock. The wait for the winner advances it
        // by a quarter of a second at a time, so seconds of table time pass without real waiting.
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Ledger", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // Five hands are set so that the single hand played here cannot end the tournament; a
        // prize paid at the end would move the account and spoil the comparison.
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 5, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2, BotPauseSeconds = 1,
            MissedTurnsAllowed = 99, TournamentHands = 5, TournamentChips = 5_000, TournamentPrize = 3_000,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        table.BotScript = seat => game.CanShow ? (C.BetShow, 0) : (C.BetBlind, game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "tourplayer", C.TournamentZone);
        await using var _c = c;
        var account = host.Accounts.Find("tourplayer")!;
        double balance = account.Balance;
        // The ledger's total is a whole number of cents, so it can be compared exactly, without
        // rounding.
        long money = host.Ledger.TotalCents();

        int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), id);
        Assert.True((await c.RoomReply(C.JoinIn, id)).GetBool(TeenPattiKeys.Status));
        // No pick comes from the player: three of its six are removed when the pick time runs out, and a turn of its own that runs out packs it.
        var winner = await c.RoomReply(C.Winner, id, null, () => time.Advance(0.25));
        Assert.NotEmpty(winner.GetUtfStringArray(TeenPattiKeys.WinnerPlayers)!);
        Assert.Equal(1, game.Hands);
        Assert.False(table.TournamentOver);
        // The tournament's chips changed hands at the table; the account and the money the sandbox counts did not move.
        Assert.Equal(balance, account.Balance);
        Assert.Equal(money, host.Ledger.TotalCents());
    }

    /// <summary>A gift at a tournament table is paid from the account; the table's chips in front of the sender stay as they were.</summary>
    [Fact]
    public async Task AGiftAtATournamentTable_IsPaidFromTheAccount_AndLeavesTheTablesChips()
    {
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Gift", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // The clock is not advanced in this test, so the 60-second wait does not run out. No hand
        // starts and no boot leaves the stack, which leaves the gift as the one thing that could
        // change it.
        var settings = new VeskTableSettings { Boot = 100, Bots = 1, MaxPlayers = 3, WaitSeconds = 60, TournamentHands = 2, TournamentChips = 5_000, TournamentPrize = 3_000 };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        var (c, _) = await WireClient.LoggedIn(host, "tourplayer", C.TournamentZone);
        await using var _c = c;
        var account = host.Accounts.Find("tourplayer")!;
        // Moves the balance by the difference to reach 1,000: an account holding 250 would be
        // adjusted by 750. The gift can then be paid whatever the account started with.
        Assert.True(account.TryAdjustBalance(1_000 - account.Balance));
        double balance = account.Balance;
        int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), id);
        Assert.True((await c.RoomReply(C.JoinIn, id)).GetBool(TeenPattiKeys.Status));
        var seat = game.Seats[game.IndexOf("tourplayer")]!;
        Assert.Equal(5_000, seat.Stack);
        // The receiver is the first seated name that is not the player's, which is the table's one
        // bot.
        string bot = game.Taken.Select(i => game.Seats[i]!.Name).First(n => n != "tourplayer");
        c.Extension(C.GiftInfo, new ParamObject().PutUtfStringArray(TeenPattiKeys.ReceiverName, [bot]).PutInt(TeenPattiKeys.GiftIndex, 1), id);
        var played = await c.RoomReply(C.GiftInfo, id);
        // The reply's own message is passed as the failure text, so a refused gift reports its
        // reason.
        Assert.True(played.GetBool(TeenPattiKeys.DbResult), played.GetUtfString(TeenPattiKeys.Message));
        // The price is looked up under index 1, the same index that the command sent as the gift.
        Assert.Equal(balance - new VeskLobbyFile().GiftPrices[1], account.Balance);
        Assert.Equal(5_000, seat.Stack);
    }

    // Seat 0 holds 0 to 5, seat 1 holds 6 to 11.
    [Theory]
    [InlineData(new[] { 4, 0, 2 }, null)]
    [InlineData(new[] { 4, 0 }, "the pick is not three of the seat's own cards")]
    [InlineData(new[] { 4, 4, 2 }, "the pick is not three of the seat's own cards")]
    [InlineData(new[] { 4, 0, 7 }, "the pick is not three of the seat's own cards")]
    public void APick_KeepsThreeOwnCards_OnceAndBeforeAnyBet(int[] pick, string? refusal)
    {
        // The random source returns its lower bound each time, so a run gives the same result
        // again.
        var g = new VeskGame(new VeskTableSettings { Boot = 100, TournamentHands = 2 }, (lo, _) => lo);
        g.Sit(1, "P0", isBot: false, 10_000);
        g.Sit(2, "P1", isBot: false, 10_000);
        g.StackDeck([.. Enumerable.Range(0, 12)]);
        Assert.True(g.Deal());
        // The bet is refused for the seat on turn while picks are open, before its type or amount
        // can matter.
        Assert.Equal("Three cards are still to be picked", g.Bet(g.Turn, C.BetBlind, 100, out _));
        // The refused picks are one with only two cards, one that names card 4 twice, and one with
        // card 7, which belongs to seat 1.
        Assert.Equal(refusal, g.Pick(0, pick));
        // An accepted pick replaces the hand in the order picked; a refused one leaves all six
        // cards in place, so the seat may still pick.
        Assert.Equal(refusal == null ? pick : [0, 1, 2, 3, 4, 5], g.Seats[0]!.Cards);
        if (refusal == null) Assert.Equal("no six-card pick is open for the seat", g.Pick(0, pick));
        // Returns the cards taken from seat 1. Those three and the three it keeps must be six
        // different cards from 6 to 11, so nothing is lost, doubled or borrowed from seat 0.
        var removed = g.RandomPick(1);
        Assert.Equal(6, removed.Concat(g.Seats[1]!.Cards).Distinct().Count(c => c is >= 6 and < 12));
        // Seat 1 is settled by now, so picks are still pending only if seat 0's was refused.
        Assert.Equal(refusal == null, !g.PicksPending);
    }

    /// <summary>
    /// The stack must differ from the starting chips before the player leaves, otherwise a fresh
    /// 5,000 on return could not be told from the remembered stack.
    /// </summary>
    [Fact]
    public async Task APlayerWhoLeavesATournamentTable_AndComesBack_SitsDownWithTheChipsTheyLeftWith()
    {
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Back", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 1, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 1, BotPauseSeconds = 0.25,
            MissedTurnsAllowed = 99, TournamentHands = 3, TournamentChips = 5_000, TournamentPrize = 3_000,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        table.BotScript = seat => game.CanShow ? (C.BetShow, 0) : (game.Seats[seat]!.Seen ? C.BetChaal : C.BetBlind, game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "tourplayer", C.TournamentZone);
        await using (c)
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            c.Extension(C.JoinIn, new ParamObject(), id);
            Assert.True((await c.RoomReply(C.JoinIn, id)).GetBool("status"));
            // The player picks nothing and lets the turn run out: the hand costs them the boot.
            await c.RoomReply(C.Winner, id, null, () => time.Advance(0.25));
            // From here on the clock stands still, so the next hand cannot take another boot
            // between leaving and coming back. The stack is the starting 5,000 less the boot of
            // 100.
            double left = game.Seats[game.IndexOf("tourplayer")]!.Stack;
            Assert.Equal(4_900, left);
            c.Extension(C.LogoutUser, new ParamObject().PutUtfString("leaveType", "exit"), id);
            Assert.True((await c.RoomReply(C.LogoutUser, id)).GetBool("status"));
            Assert.Equal(-1, game.IndexOf("tourplayer"));

            // Only the seat was given up: JoinIn is sent again with the same room id, without
            // joining the room a second time.
            c.Extension(C.JoinIn, new ParamObject(), id);
            Assert.True((await c.RoomReply(C.JoinIn, id)).GetBool("status"));
            Assert.Equal(left, game.Seats[game.IndexOf("tourplayer")]!.Stack);
        }
    }

    [Fact]
    public async Task ThePlayerWhosePickTheDealWaitsFor_Leaving_StartsTheTurns_AndNoTurnComesBefore()
    {
        var time = new ManualTime();
        // Adds up the clock time advanced after the leave alone; the time that led up to the deal
        // is not counted.
        double moved = 0;
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Leave", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 60, WaitSeconds = 0, DealSeconds = 1, NextHandSeconds = 1, BotPauseSeconds = 0.25,
            MissedTurnsAllowed = 99, TournamentHands = 3, TournamentChips = 5_000, TournamentPrize = 3_000,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        table.BotScript = seat => game.CanShow ? (C.BetShow, 0) : (C.BetBlind, game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "tourplayer", C.TournamentZone);
        await using (c)
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            c.Extension(C.JoinIn, new ParamObject(), id);
            await c.RoomReply(C.PlayerCards, id, p => p.GetUtfStringArray("cards")!.Any(h => h.Split(',').Length == 6), () => time.Advance(0.25));
            // Makes sure the leave falls inside the open pick, since leaving at another moment
            // would not test what the deal waits for.
            Assert.True(game.Picking(game.IndexOf("tourplayer")));
            c.Extension(C.LogoutUser, new ParamObject().PutUtfString("leaveType", "exit"), id);
            Assert.True((await c.RoomReply(C.LogoutUser, id)).GetBool("status"));
            // Skipped holds messages the client passed over while it waited for others. A turn
            // announced before the leave was answered would be among them.
            Assert.DoesNotContain(c.Skipped, m => m.Body.GetUtfString(WireKeys.Cmd) == C.TurnStatus);
            // The bots play on at once, not after the minute the pick was given.
            var turn = await c.RoomReply(C.TurnStatus, id, null, () => { time.Advance(0.25); moved += 0.25; });
            Assert.NotEqual("tourplayer", turn.GetUtfString("whoseTurn"));
            Assert.True(moved < settings.TurnSeconds, $"the turns started {moved} s after the leave");
        }
    }

    /// <summary>A prize that does not divide among tied winners: each gets whole chips, the first winner the rest.</summary>
    [Theory]
    [InlineData(3_001, 2, new[] { 1_501.0, 1_500.0 })]
    [InlineData(100, 3, new[] { 34.0, 33.0, 33.0 })]
    [InlineData(3_000, 3, new[] { 1_000.0, 1_000.0, 1_000.0 })]
    [InlineData(10.5, 2, new[] { 5.5, 5.0 })]
    [InlineData(25_000, 1, new[] { 25_000.0 })]
    public void ThePrizeShares_AreWholeChips_AndAddUpToThePrize(double prize, int winners, double[] shares)
    {
        // For 10.5 between two, each share is cut down to 5 and the first winner also gets the
        // remaining 0.5, which makes 5.5 and 5. The fraction stays in the sum instead of being
        // dropped.
        Assert.Equal(shares, VeskTable.PrizeShares(prize, winners));
    }

    [Fact]
    public async Task TwoPlayersTiedAtTheEnd_ShareAPrizeThatDoesNotDivide_AndEveryChipOfItReachesAnAccount()
    {
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var room = host.GameServer.CreateRoom(C.TournamentZone, new RoomSettings { Name = "Tour_Tie", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // No bots and a single hand: the two clients fill the table, and the result of that hand
        // is the result of the tournament.
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 0, MaxPlayers = 2, TurnSeconds = 60, WaitSeconds = 1, DealSeconds = 0, NextHandSeconds = 1,
            MissedTurnsAllowed = 99, TournamentHands = 1, TournamentChips = 5_000, TournamentPrize = 3_001,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        var game = table.Game;
        // Both seats are dealt ace to six, of two suits: the same three kept make hands of equal strength.
        game.StackDeck(0, 1, 2, 3, 4, 5, 13, 14, 15, 16, 17, 18);
        var (asha, _) = await WireClient.LoggedIn(host, "asha", C.TournamentZone);
        var (ravi, _) = await WireClient.LoggedIn(host, "ravi", C.TournamentZone);
        await using var _a = asha;
        await using var _r = ravi;
        var players = new Dictionary<string, (WireClient C, int Id)>();
        foreach (var (name, c) in new[] { ("asha", asha), ("ravi", ravi) })
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            c.Extension(C.JoinIn, new ParamObject(), id);
            Assert.True((await c.RoomReply(C.JoinIn, id)).GetBool(TeenPattiKeys.Status));
            players[name] = (c, id);
        }
        var paid = players.Keys.ToDictionary(n => n, n => host.Accounts.Find(n)!.Balance);
        // Sums the accounts in whole cents, each rounded by itself, so that the difference at the
        // end is exact.
        long before = host.Accounts.All.Sum(a => Stakes.Nearest(a.Balance));
        foreach (var (name, (c, id)) in players)
        {
            var six = await c.RoomReply(C.PlayerCards, id, p => p.GetUtfStringArray(TeenPattiKeys.Cards)!.Any(h => h.Split(',').Length == 6), () => time.Advance(0.25));
            var own = six.GetUtfStringArray(TeenPattiKeys.Cards)![Array.IndexOf(six.GetUtfStringArray(TeenPattiKeys.PlayerNames)!, name)].Split(',').Select(int.Parse).ToArray();
            // Each player keeps the first three of its six, which are ace, two and three of one
            // suit: codes 0, 1, 2 for one seat and 13, 14, 15 for the other.
            c.Extension(C.CardSelection, new ParamObject().PutIntArray(TeenPattiKeys.Cards, own[..3]), id);
            await c.RoomReply(C.CardSelection, id, p => p.GetUtfString(TeenPattiKeys.PlayerName) == name);
        }
        // The first on turn bets the boot blind, the other pays as much to show: the equal hands split an even pot.
        var (first, firstId) = players["asha"];
        // Either player may be first on turn, so the roles of opener and shower are taken from the
        // message and not from the order of joining.
        var turn = await first.RoomReply(C.TurnStatus, firstId, null, () => time.Advance(0.25));
        var opener = players[turn.GetUtfString(TeenPattiKeys.WhoseTurn)!];
        var shower = players[players.Keys.Single(n => n != turn.GetUtfString(TeenPattiKeys.WhoseTurn))];
        opener.C.Extension(C.BetPlaced, new ParamObject().PutUtfString(TeenPattiKeys.BetType, C.BetBlind).PutDouble(TeenPattiKeys.Bet, 100), opener.Id);
        // The shower waits on its own connection until the turn has passed from the opener. A show
        // sent earlier could arrive before the opener's bet.
        await shower.C.RoomReply(C.TurnStatus, shower.Id, p => p.GetUtfString(TeenPattiKeys.WhoseTurn) != turn.GetUtfString(TeenPattiKeys.WhoseTurn), () => time.Advance(0.25));
        shower.C.Extension(C.BetPlaced, new ParamObject().PutUtfString(TeenPattiKeys.BetType, C.BetShow).PutDouble(TeenPattiKeys.Bet, 100), shower.Id);

        // Each player has put in 100 boot and a 100 bet, so the pot of 400 returns 200 to each and
        // both end on 5,000 again, level at the top.
        var final = await first.RoomReply(C.FinalWinners, firstId, null, () => time.Advance(0.25));
        var winners = final.GetUtfStringArray(Vesk3PattiKeys.WinnersName)!;
        var amounts = final.GetDoubleArray(Vesk3PattiKeys.WinAmounts)!;
        Assert.Equal(2, winners.Length);
        // Winners come in seat order, which decides who is first and so who gets the odd chip.
        Assert.Equal(game.Taken.Select(i => game.Seats[i]!.Name), winners);
        Assert.Equal([1_501, 1_500], amounts);
        // Each winner's account got what the room was told, and all the accounts together got the whole prize.
        for (int k = 0; k < winners.Length; k++)
            Assert.Equal(paid[winners[k]] + amounts[k], host.Accounts.Find(winners[k])!.Balance);
        // The prize of 3,001 in cents. The rise over all accounts also catches a chip paid to
        // anyone other than the two winners.
        Assert.Equal(300_100, host.Accounts.All.Sum(a => Stakes.Nearest(a.Balance)) - before);
    }
}
