/*
 * Plays from the own seat against the sandbox's running dealer, so the turns, answers and balances
 * come from the server and not from replies made up by the test. Each test first sits down at the
 * first table with the 50 chip as default, then moves the clocks until the betting panel opens.
 * They cover a full game with its payout, two bets adding up on one side, and a bet that gets no
 * answer.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;

namespace Client.Tests.Games.AndarBahar;

/// <summary>A whole game against the sandbox's dealer played from the own seat: a bet, a skip and the payout.</summary>
public sealed class BettingGameTests : AndarBaharTest
{
    [Fact]
    public void TheSeatedPlayer_BetsAndarThenSkips_AndEndsWithTheDealersBalance()
    {
        SitAtTheFirstTable();
        double before = Sandbox.Accounts.Find(Player)!.Balance;

        int turns = 0;
        // Runs in quarter seconds until a winning side is known, for at most 240 seconds of game
        // time.
        for (double t = 0; t < 240 && PlayersInfoResponses.instance!.winnerSide.Length == 0; t += 0.25)
        {
            Advance(0.25);
            // A tap counts as a turn when the panel is both shown and unlocked; the first turn
            // bets and later ones skip.
            if (View.BottamSeaction is not { ActiveSelf: true } || View.betsLocked) continue;
            if (++turns == 1) Host.Click(AndarBaharBetPanel.AndarBet);
            else Host.Click(AndarBaharBetPanel.Skip);
        }

        Assert.NotEqual("", PlayersInfoResponses.instance!.winnerSide);
        Assert.True(turns >= 1);
        var sent = Requests("BetPlaced");
        Assert.Equal("andar", sent[0].Params.GetUtfString("betOn"));
        Assert.Equal(50.0, sent[0].Params.GetDouble("betAmt"));
        if (turns > 1) Assert.Equal("skip", sent[1].Params.GetUtfString("betOn"));
        // A lost game reaches the seat about 1.5 seconds after the result, so the balances are
        // compared after 1.75.
        Advance(1.75);
        double after = Sandbox.Accounts.Find(Player)!.Balance;
        Assert.True(PlayersInfoResponses.instance.winnerSide == "andar" ? after > before : after < before, $"{before} -> {after}");
        Assert.Equal(after, MyInfo.UserAmount);
        Assert.Equal(after, View.seats[0].PlayerAmount);
        // That makes 5.75 seconds since the result, past the reset at 5 seconds that empties the
        // totals.
        Advance(4);
        Assert.Equal(0, View.totalBet);
        Assert.Equal("", View.totalPlayText!.Value);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoBetsOnOneSide_ShowTheirSumOnTheSeat()
    {
        SitAtTheFirstTable();
        // The game the player plays: the middle card, then four cards that match nothing, so a second round is bet.
        Family.Tables.Single(t => t.SeatNames.Contains(Player)).StackDeck(0, 1, 2, 3, 4, 5, 6, 7, 8, 13);
        for (int bets = 0; bets < 2;)
        {
            UntilTheOwnTurn();
            Host.Click(AndarBaharBetPanel.AndarBet);
            bets++;
            // Without this wait UntilTheOwnTurn could return at once on the panel still open and
            // bet twice in one turn.
            Until(() => View.betsLocked, "the bet is placed");
        }
        Until(() => Requests(AndarBaharCommands.BETPLACED_HANDLER).Count == 2, "both bets reach the server");
        Assert.Equal(100, View.totalBet);
        Until(() => View.seats[0].andarBetAmt!.Value == "100", "the seat's andar bet reads both chips");
    }

    [Fact]
    public void ABetTheServerNeverAnswers_GivesItsChipBackAtTheTimeOut_WithNoAnswer()
    {
        SitAtTheFirstTable();
        Sandbox.Scenario.DropReply("BetPlaced", 1);
        UntilTheOwnTurn();

        Host.Click(AndarBaharBetPanel.AndarBet);
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        Assert.Equal((50, "50"), (View.totalBet, View.totalPlayText!.Value));
        // Only the client's clock runs on: the sandbox's round stays open while the request waits.
        for (int i = 0; i < 98; i++) Host.Step(0.5);
        // 98 steps of half a second are 49 seconds, and the chip still counts; the six steps below
        // make it 52, so the time-out lies between.
        Assert.Equal(50, View.totalBet);
        for (int i = 0; i < 6; i++) Host.Step(0.5);
        Assert.Equal((0, ""), (View.totalBet, View.totalPlayText.Value));
        Assert.Equal(UIManager.NoAnswerText, ToastShown);
    }
}
