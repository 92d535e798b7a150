/*
 * Plays whole hands through the real server protocol, checking the messages a client receives
 * along with account balances, table stacks and the ledger. Sit opens a table with a stacked deck,
 * logs the player in and buys a seat; Bet and Discard then send requests, and Next and MyTurn wait
 * for the replies. Time stands still unless a test moves it, and waiting through Next is what lets
 * bots act, hands start and timers run. Messages have to be awaited in the order the table sends
 * them. The tests about seats, buy-ins and rooms set up their own host instead of using Sit.
 */
using Contracts.Accounts;
using Contracts.DrawPoker;
using Contracts.Launch;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.DrawPoker;
using Sandbox.Games;
using static DrawPoker.Tests.Sandbox.BadugiTests;
using K = Contracts.DrawPoker.DrawPokerKeys;
using L = Contracts.DrawPoker.DrawPokerLaunch;
using W = Contracts.DrawPoker.DrawPokerCommands;

namespace Platform.Tests.Sandbox.DrawPoker;

/// <summary>
/// The draw-poker tables over loopback sockets on the sandbox's manual clock: a player heads-up
/// against one bot, which sits first and holds the button of the first hand (so it posts the small
/// blind and the player the big one). The deck is stacked: the bot's cards, the player's, then the
/// board or the draws.
/// </summary>
public sealed class DrawPokerTableTests
{
    private const string Me = "vesna_p";
    private const int Turn = 60;
    /// <summary>
    /// The host of each test runs on this clock. xUnit creates a new instance of the class for
    /// every test case, so no time carries over from one to the next.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Holds what a seated player's test needs and owns both the client and the host. The client is
    /// closed before the host, so it does not outlive the server it talks to.
    /// </summary>
    private sealed record Seated(SandboxHost Host, DrawPokerTable Table, WireClient Client, int Room, global::Sandbox.Accounts.Account Account) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Client.DisposeAsync();
            await Host.DisposeAsync();
        }
    }

    /// <summary>
    /// Waits for a message of this command in the player's room that also satisfies the predicate,
    /// if one is given. The callback moves the clock a quarter of a second at a time, which drives
    /// the table forward during the wait.
    /// </summary>
    private Task<ParamObject> Next(Seated s, string cmd, Func<ParamObject, bool>? ok = null) =>
        s.Client.RoomReply(cmd, s.Room, ok, () => _time.Advance(0.25));

    /// <summary>
    /// Turn messages name the player whose turn it is, so the filter passes over those that
    /// announce a bot's or another player's turn.
    /// </summary>
    private Task<ParamObject> MyTurn(Seated s, string cmd) => Next(s, cmd, p => p.GetUtfString(K.WhoseTurn) == Me);

    /// <summary>
    /// Leaves the player seated with a stack of 500 and 1500 in the account, after checking each
    /// reply on the way. Unless told otherwise, bots fill every seat but the last. The first hand
    /// is dealt startSeconds after the table is ready, so a test that needs more players seated
    /// first has to pass a longer delay.
    /// </summary>
    private async Task<Seated> Sit(string game, string deck, bool club = false, int seats = 2, int? bots = null, double startSeconds = 2)
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        string zone = club ? W.ClubZone : W.ShellZone;
        var table = DrawPokerFamily.Of(host).Open(zone, new DrawPokerSettings
        {
            Name = "DrawTest_" + game, Game = game, Seats = seats, Bots = bots ?? seats - 1, StartSeconds = startSeconds,
            // Long turns: the clock moves while the test waits for a reply, and a loaded machine must not run the player's turn out.
            BettingTimer = Turn, DiscardTimer = Turn,
        }, club);
        // The deck is stacked before the player joins, so the first hand is certain to use it.
        table.StackDeck(Cs(deck));
        var (me, _) = await WireClient.LoggedIn(host, Me, zone);
        var account = host.Accounts.Find(Me)!;
        // The balance is set before the buy-in, so the amounts the tests compare start from a
        // known 2000.
        account.Balance = 2000;
        int room = (await me.Join(table.Room.Name)).GetInt(WireKeys.Id);
        var s = new Seated(host, table, me, room, account);
        var info = await Next(s, W.Info);
        Assert.True(info.GetBool(K.DbResult));
        Assert.Equal(game, info.GetUtfString(K.GameType));
        Assert.NotEqual("", info.GetUtfString(K.SessionId));
        // The player takes the last seat, after the bots.
        me.Extension(W.JoinIn, new ParamObject().PutInt(K.SeatNumber, seats), room);
        // A join request without an amount only asks about the seat and is answered with the
        // balance check. The second request, which carries the amount, takes the seat and the
        // chips.
        var balance = await Next(s, W.GetBalance);
        Assert.Equal((true, false, 500.0), (balance.GetBool(K.AuthenticationStatus), balance.GetBool(K.LowBal), balance.GetDouble(K.MinAmount)));
        me.Extension(W.JoinIn, new ParamObject().PutDouble(K.GameAmt, 500).PutInt(K.SeatNumber, seats), room);
        Assert.True((await Next(s, W.JoinIn)).GetBool(K.DbResult));
        // Seat numbers count from 1 on the wire while the name array counts from 0, hence seats -
        // 1.
        Assert.Equal(Me, (await Next(s, W.PlayersInfo)).GetUtfStringArray(K.PlayersName)![seats - 1]);
        return s;
    }

    /// <summary>
    /// The two zones word a bet differently. The club sends its amount under its own key and
    /// replaces the plain bet word, while checks and folds keep their word in both; the shell zone
    /// also sends a game type.
    /// </summary>
    private static void Bet(Seated s, string type, double amount, bool club = false)
    {
        var p = new ParamObject().PutUtfString(K.BetType, club && type == W.BetBet ? W.BetClub : type);
        if (club) p.PutDouble(K.BetClub, amount);
        else p.PutDouble(K.Bet, amount).PutUtfString(K.GameType, "pc_nonprint");
        s.Client.Extension(W.BetPlaced, p, s.Room);
    }

    /// <summary>
    /// Positions count from 0 within the hand, and numbers are the cards at those positions plus 1,
    /// in the same order. Two empty arrays mean standing pat.
    /// </summary>
    private static void Discard(Seated s, int[] positions, int[] numbers) => s.Client.Extension(W.DiscardCards, new ParamObject()
        .PutInt(K.DiscardedCardCount, positions.Length).PutIntArray(K.DiscardedCardIndex, positions).PutIntArray(K.DiscardedCards, numbers), s.Room);

    /// <summary>
    /// Formats cards as the seat entries of a cards message do: plain card numbers joined by
    /// commas, without the plus 1 that discards use.
    /// </summary>
    private static string Codes(string cards) => string.Join(",", Cs(cards));

    [Theory]
    [InlineData(false, W.OptionBet)]
    [InlineData(true, W.BetClub)]
    public async Task AHoldemHandPlaysToTheShowdown_TheWinnerIsPaid_AndTheRecordKept(bool club, string betWord)
    {
        // The bot holds 7-2 and calls cheap bets; the player's aces hold up.
        await using var s = await Sit(DrawPokerLaunch.HoldemGameType, "7d 2c As Ah Kc 9d 4s Jh 3d", club);
        // Taken after the buy-in. Chips only move between seats and accounts from here on, so the
        // total must be the same after the hand and after the player leaves.
        long ledger = s.Host.Ledger.TotalCents();
        Assert.Equal(1500, s.Account.Balance);
        Assert.Equal(500 * Stakes.CentsPerChip, s.Table.StackCents(Me));
        Assert.IsType<DrawPokerTable>(s.Table.Room.Tag);

        var hand = await Next(s, W.GameAndPlayersInfo);
        Assert.Equal([1, 2], hand.GetIntArray(K.PlayersID));
        // The dealer is given as a seat number from 1, so this is the bot in the first seat.
        Assert.Equal(1, (await Next(s, W.AnteDeducted)).GetInt(K.WhoIsDealer));
        var blind = await Next(s, W.Blind);
        Assert.Equal((Me, 10.0), (blind.GetUtfString(K.BigBlindPlacedBy), blind.GetDouble(K.BigBlind)));
        // Its own cards to each player; the others' as backs.
        Assert.Equal(["-1,-1", Codes("As Ah")], (await Next(s, W.PlayerCards)).GetUtfStringArray(K.Cards));

        Assert.Equal(DrawPokerCommands.OptionCall, (await Next(s, W.PlayerBet)).GetUtfString(K.BetOptions));
        var turn = await MyTurn(s, W.TurnStatus);
        // The big blind's option: it may check, or raise by at least the big blind.
        Assert.Equal((true, 0.0, 10.0), (turn.GetBool(K.CheckAllowed), turn.GetDouble(K.CurrentBet), turn.GetDouble(K.MinRaiseValue)));
        Bet(s, W.BetCheck, 0, club);
        Assert.Equal(W.OptionCheck, (await Next(s, W.PlayerBet, p => p.GetUtfString(K.PlacedByName) == Me)).GetUtfString(K.BetOptions));
        await Next(s, W.BettingRoundIsOver);
        Assert.Equal(Cs("Kc 9d 4s"), (await Next(s, W.Place3Cards)).GetIntArray(K.CommunityCards));
        Assert.Equal("One Pair", (await Next(s, W.PlayerCombination)).GetUtfString(K.CardCombination));

        await MyTurn(s, W.TurnStatus);
        Bet(s, W.BetBet, 20, club);
        // The pattern "is var b" always matches; it only gives the awaited reply a name inside the
        // expression, and the default branch is never taken. The word that comes back for an
        // opening bet differs by zone, which is why it is a test parameter.
        Assert.Equal((betWord, 20.0), await Next(s, W.PlayerBet, p => p.GetUtfString(K.PlacedByName) == Me) is var b ? (b.GetUtfString(K.BetOptions), b.GetDouble(K.PlayerBetAmount)) : default);
        // 10 from each before the flop, then the player's 20 and the bot's call of 20. The filter
        // skips updates sent while the pot was still smaller.
        Assert.Equal(60, (await Next(s, W.UpdateAmountOfUser, p => p.GetDouble(K.PotAmount) == 60)).GetDouble(K.PotAmount));
        // On the turn and on the river the board card comes first, then the player, who acts
        // before the button.
        foreach (var board in new[] { W.Place4Cards, W.Place5Cards })
        {
            await Next(s, board);
            await MyTurn(s, W.TurnStatus);
            Bet(s, W.BetCheck, 0, club);
        }
        // The showdown shows both hands still in, then names the winner.
        Assert.Equal([Codes("7d 2c"), Codes("As Ah")], (await Next(s, W.PlayerCards, p => !p.GetUtfStringArray(K.Cards)![0].Contains("-1"))).GetUtfStringArray(K.Cards));
        // The player put in 10 + 20 = 30 and takes the pot of 60, so the stack goes from 500 to
        // 530.
        var winner = await Next(s, W.Winner);
        Assert.Equal([Me], winner.GetUtfStringArray(K.WinnerPlayers));
        Assert.Equal("One Pair", winner.GetUtfString(K.WinBy));
        Assert.Equal(530 * Stakes.CentsPerChip, s.Table.StackCents(Me));
        Assert.Equal(ledger, s.Host.Ledger.TotalCents());

        s.Client.Extension(W.UserHistory, new ParamObject().PutInt(K.UserId, s.Account.UserId).PutUtfString(K.UserName, Me), s.Room);
        var history = await Next(s, W.UserHistory);
        // One hand played and won. The biggest win is recorded as the whole pot of 60, not the
        // gain of 30.
        Assert.Equal((1, 1, 60.0), (history.GetInt(K.TotalGameWin), history.GetInt(K.TotalGamePlay), history.GetDouble(K.BiggestWinnerAmount)));
        // The five that won, by the numbers the seats name cards with (value + 1).
        Assert.Equal(string.Join(",", Cs("As Ah Kc 9d Jh").Select(c => c + 1)), history.GetUtfString(K.BestWinningCard));

        s.Client.Extension(W.LogoutUser, new ParamObject(), s.Room);
        // Leaving pays the stack back to the account, 1500 + 530 = 2030, and the table then has no
        // stack for this name, which reads as null and not as zero.
        await Next(s, W.LogoutUser);
        Assert.Null(s.Table.StackCents(Me));
        Assert.Equal(2030, s.Account.Balance);
        Assert.Equal(ledger, s.Host.Ledger.TotalCents());
    }

    [Fact]
    public async Task ABadugiHandDrawsThreeTimes_RefusingUnsoundDiscards_AndTheBestBadugiWins()
    {
        // The bot's K-Q-J-T badugi stands pat; the player breaks its 4-3-A-with-a-spade and draws the five of clubs.
        await using var s = await Sit(DrawPokerLaunch.BadugiGameType, "Ks Qd Jh Tc As 2s 3h 4d 5c");
        long ledger = s.Host.Ledger.TotalCents();
        Assert.Equal(["-1,-1,-1,-1", Codes("As 2s 3h 4d")], (await Next(s, W.PlayerCards)).GetUtfStringArray(K.Cards));
        await MyTurn(s, W.TurnStatus);
        Bet(s, W.BetCheck, 0);

        // The player, as the big blind, discards before the bot, and the message carries the round
        // number and the time allowed.
        var first = await MyTurn(s, W.DiscardTurnStatus);
        Assert.Equal((1, Turn), (first.GetInt(K.RoundNo), first.GetInt(K.DiscardingTimer)));
        // The same position twice, and a card not held there: refused, and the turn is still the player's.
        Discard(s, [1, 1], [C("2s") + 1, C("2s") + 1]);
        Assert.Equal("A position is discarded twice", (await Next(s, W.DiscardCards)).GetUtfString(K.Message));
        Discard(s, [1], [C("Kd") + 1]);
        Assert.Equal("A discarded card is not the one held there", (await Next(s, W.DiscardCards)).GetUtfString(K.Message));
        // The two of spades shares its suit with the ace, so only three of the four cards count
        // until it is replaced.
        Discard(s, [1], [C("2s") + 1]);
        // The kept cards close up and the drawn one goes last: position 1 held 2s and now shows
        // 3h, with 5c at the end. A later discard has to use the new positions.
        var mine = await Next(s, W.BadugiDiscardedCards, p => p.GetUtfString(K.PlayerName) == Me);
        Assert.Equal((1, Codes("As 3h 4d 5c")), (mine.GetInt(K.ReplacedCardCount), mine.GetUtfStringArray(K.Cards)![1]));
        // How many cards the bot replaced is public, but its cards stay as backs. Zero means it
        // stood pat.
        var bot = await Next(s, W.BadugiDiscardedCards, p => p.GetUtfString(K.PlayerName) != Me);
        Assert.Equal((0, "-1,-1,-1,-1"), (bot.GetInt(K.ReplacedCardCount), bot.GetUtfStringArray(K.Cards)![0]));
        await Next(s, W.DiscardingRoundOver);

        // Rounds 2 and 3 repeat the same pattern of a betting round followed by a draw; the fourth
        // betting round comes after the loop and leads to the showdown.
        foreach (int round in new[] { 2, 3 })
        {
            await MyTurn(s, W.TurnStatus);
            Bet(s, W.BetCheck, 0);
            Assert.Equal(round, (await MyTurn(s, W.DiscardTurnStatus)).GetInt(K.RoundNo));
            // A stand pat: nothing given up.
            Discard(s, [], []);
            await Next(s, W.DiscardingRoundOver);
        }
        await MyTurn(s, W.TurnStatus);
        Bet(s, W.BetCheck, 0);
        var winner = await Next(s, W.Winner);
        Assert.Equal([Me], winner.GetUtfStringArray(K.WinnerPlayers));
        Assert.Equal("Badugi 5-4-3-A", winner.GetUtfString(K.WinBy));
        // No one bet beyond the blinds, so the pot is 20 and the player gains the bot's 10.
        Assert.Equal(510 * Stakes.CentsPerChip, s.Table.StackCents(Me));
        Assert.Equal(ledger, s.Host.Ledger.TotalCents());
    }

    /// <summary>
    /// Runs two ways for a hand to be cut short. When the player leaves, the hand is settled and
    /// the blind is lost; when a step of the table fails, the hand is called off and the bets are
    /// returned. In both cases the ledger must balance and a second hand must be dealt.
    /// </summary>
    [Theory]
    [InlineData("leaves")]
    [InlineData("fault")]
    public async Task APlayerLeavingMidHand_OrAFailedStep_EndsTheHandCleanly_NoChipIsLost_AndTheTablePlaysOn(string how)
    {
        await using var s = await Sit(DrawPokerLaunch.HoldemGameType, "7d 2c As Ah Kc 9d 4s Jh 3d");
        long ledger = s.Host.Ledger.TotalCents();
        await Next(s, W.GameAndPlayersInfo);
        // The bot called the big blind; the player is to act.
        await MyTurn(s, W.TurnStatus);
        if (how == "leaves")
        {
            s.Client.Extension(W.LogoutUser, new ParamObject(), s.Room);
            // The account had 1500 after the buy-in, and the stack of 500 less the blind of 10
            // comes back: 1990.
            await Next(s, W.LogoutUser);
            // The big blind stays in the pot, which the bot takes.
            Assert.Equal(1990, s.Account.Balance);
            var winner = await Next(s, W.Winner);
            Assert.Equal(W.EveryoneElseFolded, winner.GetUtfString(K.WinBy));
            Assert.Null(s.Table.StackCents(Me));
            // The seat is free again, and the player buys in anew.
            s.Client.Extension(W.JoinIn, new ParamObject().PutDouble(K.GameAmt, 500).PutInt(K.SeatNumber, 2), s.Room);
            Assert.True((await Next(s, W.JoinIn)).GetBool(K.DbResult));
        }
        else
        {
            // Makes the table's next step fail. Here that is the step run when the player's time
            // is up, since nobody sends anything.
            s.Table.FailNextStep = "a fault in the table's own code";
            // The player's turn runs out: that step fails, the hand ends and the blinds go back. The
            // clock moves only until then, and stays put while the reset travels: two seconds more
            // deal the next hand, whose small blind the player posts, before the stack is read.
            for (int t = 0; t < 4 * (Turn + 1) && s.Table.InHand; t++) _time.Advance(0.25);
            // Waits without the clock callback, unlike Next, so no new hand can start before the
            // stack is checked.
            await s.Client.RoomReply(W.GameRestarted, s.Room);
            Assert.Equal(500 * Stakes.CentsPerChip, s.Table.StackCents(Me));
        }
        Assert.Equal(ledger, s.Host.Ledger.TotalCents());
        // And the table deals its next hand.
        await Next(s, W.GameAndPlayersInfo);
        // Two hands dealt shows that the table went on by itself after the hand that was cut
        // short.
        Assert.Equal(2, s.Table.HandsDealt);
        Assert.Equal(ledger, s.Host.Ledger.TotalCents());
    }

    [Fact]
    public async Task APlayerWhoLeavesMidHandGetsNoCardsEntry_AndTheShowdownShowsTheOthers()
    {
        // A bot on the button, another player on the small blind (seat 2), the player on the big one (seat 3).
        await using var s = await Sit(DrawPokerLaunch.HoldemGameType, "Ks Kh As Ah 7d 2c Kc 9d 4s Jh 3d", seats: 3, bots: 1, startSeconds: Turn);
        // The long start delay given to Sit keeps the first hand from being dealt while this
        // second player logs in and buys the middle seat.
        var (other, _) = await WireClient.LoggedIn(s.Host, "kemal_p", W.ShellZone);
        await using var _o = other;
        s.Host.Accounts.Find("kemal_p")!.Balance = 1000;
        int room = (await other.Join(s.Table.Room.Name)).GetInt(WireKeys.Id);
        other.Extension(W.JoinIn, new ParamObject().PutDouble(K.GameAmt, 500).PutInt(K.SeatNumber, 2), room);
        Assert.True((await other.RoomReply(W.JoinIn, room)).GetBool(K.DbResult));
        // Runs out the start delay in one move, which deals the hand to all three seats.
        _time.Advance(Turn);
        Assert.Equal(["-1,-1", "-1,-1", Codes("As Ah")], (await Next(s, W.PlayerCards)).GetUtfStringArray(K.Cards));
        // The bot calls; the small blind leaves instead of acting.
        await Next(s, W.TurnStatus, p => p.GetUtfString(K.WhoseTurn) == "kemal_p");
        other.Extension(W.LogoutUser, new ParamObject(), room);
        // An empty seat has a blank name and the id 0, while those still playing keep their ids.
        var left = await Next(s, W.PlayersInfo, p => p.GetUtfStringArray(K.PlayersName)![1] == "");
        Assert.Equal([1, 0, 3], left.GetIntArray(K.PlayersID));
        // The player checks the big blind's option first and then the flop, the turn and the
        // river, which makes four rounds.
        for (int round = 0; round < 4; round++)
        {
            await MyTurn(s, W.TurnStatus);
            Bet(s, W.BetCheck, 0);
        }
        // The deal sent three entries; at the showdown the seat that left has none, so waiting for
        // exactly two finds the right message. Entries therefore cannot be matched to seats by
        // index here.
        Assert.Equal([Codes("7d 2c"), Codes("As Ah")], (await Next(s, W.PlayerCards, p => p.GetUtfStringArray(K.Cards)!.Length == 2)).GetUtfStringArray(K.Cards));
        Assert.Equal([Me], (await Next(s, W.Winner)).GetUtfStringArray(K.WinnerPlayers));
        // The small blind it left stays in the pot: the other player took 495 back.
        Assert.Equal(995, s.Host.Accounts.Find("kemal_p")!.Balance);
    }

    [Fact]
    public async Task APlayerWhoSitsOutIsNotDealtIn_TheBotsDoNotPlayAlone_AndTheNextHandDealsThePlayerBackIn()
    {
        // Two bots and the player, who sits last.
        await using var s = await Sit(DrawPokerLaunch.HoldemGameType, "7d 2c As Ah Kc 9d", seats: 3);
        await Next(s, W.GameAndPlayersInfo);
        // Sent during the first hand, so it does not affect that hand: the player still gets a
        // turn and folds. It takes effect when the next hand would be dealt.
        s.Client.Extension(W.SitOutNextHand, new ParamObject().PutBool(K.SitOutNextHandFlag, true), s.Room);
        await MyTurn(s, W.TurnStatus);
        Bet(s, W.BetFold, 0);
        await Next(s, W.GameRestarted);
        var resting = await Next(s, W.PlayersInfo);
        // Ids are negative while a seat is taken but not in a hand, bots included, and become
        // positive again when the next hand is dealt.
        Assert.Equal([-1, -2, -3], resting.GetIntArray(K.PlayersID));
        // The two bots could play a hand, but not alone.
        _time.Advance(30);
        // Thirty seconds is far past the start delay of 2, so a second hand would have been dealt
        // by now if the bots could play without the player.
        Assert.Equal(1, s.Table.HandsDealt);
        s.Client.Extension(W.SitOutNextHand, new ParamObject().PutBool(K.SitOutNextHandFlag, false), s.Room);
        var back = await Next(s, W.GameAndPlayersInfo);
        Assert.Equal([1, 2, 3], back.GetIntArray(K.PlayersID));
        Assert.Equal(2, s.Table.HandsDealt);
    }

    /// <summary>
    /// The balance is 2000 and the limits are 500 and 5000. The order of the checks shows in the
    /// reasons: 250.75 is also below the minimum but is refused for not being whole chips, and 6000
    /// is also above the balance but is refused for the table's maximum. 2500 is within the limits
    /// and fails on the balance alone.
    /// </summary>
    [Theory]
    [InlineData(250.75, Stakes.NotWholeChipsText)]
    [InlineData(100, "The amount is below the table's minimum of 500.")]
    [InlineData(6000, "The amount is above the table's maximum of 5000.")]
    [InlineData(2500, Stakes.NotEnoughBalanceText)]
    public async Task ABuyInOutsideTheTablesLimitsOrTheBalanceIsRefused_AndTheSeatStaysFree(double amount, string reason)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = DrawPokerFamily.Of(host).Open(W.ShellZone, new DrawPokerSettings { Name = "DrawTest_BuyIn", Seats = 3, Bots = 1 });
        var (me, _) = await WireClient.LoggedIn(host, Me, W.ShellZone);
        await using var _m = me;
        host.Accounts.Find(Me)!.Balance = 2000;
        int room = (await me.Join(table.Room.Name)).GetInt(WireKeys.Id);
        me.Extension(W.JoinIn, new ParamObject().PutDouble(K.GameAmt, amount).PutInt(K.SeatNumber, 3), room);
        var reply = await me.RoomReply(W.JoinIn, room);
        Assert.Equal((false, reason), (reply.GetBool(K.DbResult), reply.GetUtfString(K.Message)));
        Assert.Equal(2000, host.Accounts.Find(Me)!.Balance);
        // Three seats less the one bot: the refused player holds none, and the balance above is
        // untouched.
        Assert.Equal(2, table.FreeSeats);
    }

    [Fact]
    public async Task ASeatTakenOrUnknownIsNotOffered_AndALowBalanceIsSaid()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = DrawPokerFamily.Of(host).Open(W.ShellZone, new DrawPokerSettings { Name = "DrawTest_Seats", Seats = 3, Bots = 1 });
        var (me, _) = await WireClient.LoggedIn(host, Me, W.ShellZone);
        await using var _m = me;
        host.Accounts.Find(Me)!.Balance = 200;
        int room = (await me.Join(table.Room.Name)).GetInt(WireKeys.Id);
        // Seat 1 is the bot's and seat 9 does not exist, so neither is offered, and the low
        // balance is not mentioned. Seat 2 is free, so it is offered with the warning that 200
        // does not reach the minimum buy-in.
        foreach (var (seat, offered, low) in new[] { (1, false, false), (9, false, false), (2, true, true) })
        {
            me.Extension(W.JoinIn, new ParamObject().PutInt(K.SeatNumber, seat), room);
            var reply = await me.RoomReply(W.GetBalance, room);
            Assert.Equal((offered, low), (reply.GetBool(K.AuthenticationStatus), reply.GetBool(K.LowBal)));
        }
    }

    [Fact]
    public async Task InTheClubsZoneARequestSentWithoutItsRoomFindsThePlayersTable_AndOneFromNoTableIsRefused()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var (me, _) = await WireClient.LoggedIn(host, Me, W.ClubZone);
        await using var _m = me;
        // No room is given with the request, so the reply is read as a plain response and its
        // values lie in the nested params object.
        me.Extension(W.UserHistory, new ParamObject().PutUtfString(K.UserName, Me));
        var refused = (await me.Response(W.UserHistory)).GetObject(WireKeys.Params)!;
        Assert.Equal((false, "Not at a draw-poker table"), (refused.GetBool(K.DbResult), refused.GetUtfString(K.Message)));
        // Joining the room is enough to be found at the table; no seat is taken, and the record
        // comes back with zero hands played.
        await me.Join(DrawPokerFamily.ClubHoldemTable);
        me.Extension(W.UserHistory, new ParamObject().PutUtfString(K.UserName, Me));
        var answered = (await me.Response(W.UserHistory)).GetObject(WireKeys.Params)!;
        Assert.Equal((true, 0), (answered.GetBool(K.DbResult), answered.GetInt(K.TotalGamePlay)));
    }

    /// <summary>
    /// The client logs in without naming a zone and gets back the name of a table, which is then
    /// looked up in the shell zone. The room's tag shows that a draw-poker table runs it.
    /// </summary>
    [Theory]
    [InlineData(L.HoldemRoomRequest, DrawPokerFamily.HoldemTable)]
    [InlineData(L.BadugiRoomRequest, DrawPokerFamily.BadugiTable)]
    public async Task ATilesRoomRequestNamesATableOfItsGameInTheShellZone_TheTeenPattiDealerLeavesItAlone(string request, string table)
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var (me, _) = await WireClient.LoggedIn(host, Me);
        await using var _m = me;
        me.Extension(request, new ParamObject().PutInt(LaunchEnvelope.GameId, 121).PutInt(LaunchEnvelope.ClientId, 1).PutUtfString(LaunchEnvelope.GameName, request));
        var reply = (await me.Response(request)).GetObject(WireKeys.Params)!;
        Assert.Equal((true, table), (reply.GetBool(LaunchEnvelope.RoomStatus), reply.GetUtfString(LaunchEnvelope.RoomName)));
        var room = host.GameServer.GetZone(W.ShellZone).FindRoom(table)!;
        Assert.IsType<DrawPokerTable>(room.Tag);
    }
}
