/*
 * Feeds the poker table malformed replies and checks three things: how many warnings are logged,
 * that the seats, pots and cards keep their last good values, and that the next good reply is
 * still drawn. The tests follow one pattern: open the table, deliver good replies as a baseline,
 * attach a Warnings sink, deliver the faulty reply, detach the sink and then compare. The baseline
 * comes before the sink so that its own log lines are not counted. Reports counts failures sent to
 * the back office, which is separate from the log and expected to stay at zero except for payouts
 * that fail.
 */
using Client.Games.Poker;
using Client.Net;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>Faulty replies: each gives at most one report or warning, and the table stays usable.</summary>
public sealed class TableBadInputTests : PokerTableTest
{
    /// <summary>
    /// Collects the messages logged at Warning or above and drops the rest, so that the line counts
    /// below ignore ordinary chatter. The lock keeps additions from different threads from
    /// corrupting the list.
    /// </summary>
    private sealed class Warnings : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string category, string message) { if (level >= LogLevel.Warning) lock (Lines) Lines.Add(message); }
    }

    [Theory]
    [InlineData("unequal seat arrays")]
    [InlineData("no playersName")]
    [InlineData("bad hole card codes")]
    [InlineData("bad board card code")]
    [InlineData("empty hole cards")]
    [InlineData("counter above the turn time")]
    [InlineData("seat number 0")]
    [InlineData("seat number 12")]
    [InlineData("tableLevel as text")]
    [InlineData("a room not joined")]
    public void BadInput_GivesAtMostOneLine_AndTheTableStaysUsable(string which)
    {
        OpenTable();
        // Seats ana and bo as the known state; several cases then prove that a bad reply was
        // ignored by finding these names still in place.
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        var log = new Warnings();
        Log.AddSink(log);
        try
        {
            switch (which)
            {
                case "unequal seat arrays":
                    // Nine names come with only three amounts. The whole reply must be refused: if
                    // the names were applied before the lengths were compared, seat 1 would read x
                    // instead of ana.
                    Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, Nine("x", "y"))
                        .PutDoubleArray(PokerKeys.PlayersAmount, [1, 2, 3]).PutIntArray(PokerKeys.PlayersID, new int[9]).PutBoolArray(PokerKeys.PlayerType, new bool[9]));
                    Assert.StartsWith("Some Data is Missing>>>", Assert.Single(log.Lines));
                    Assert.Equal("ana", Host.TextOf("Seat1Name"));
                    break;
                case "no playersName":
                    var info = Info(Nine("ana", "bo"));
                    info.Remove(PokerKeys.PlayersName);
                    Deliver(Wire.Info, info);
                    Assert.Single(log.Lines);
                    Assert.Equal("bo", Host.TextOf("Seat2Name"));
                    break;
                case "bad hole card codes":
                    // Both codes travel in one string, parted by a comma: 99 is outside the deck
                    // and x is no number. Together they may cost only one line.
                    Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, ["99,x"]));
                    Assert.Single(log.Lines);
                    break;
                case "bad board card code":
                    // Only the middle code is bad. That card stays face down ("back"), while code
                    // 2 after it is still drawn as 3C, so one bad card must not stop the rest of
                    // the flop.
                    Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [0, 99, 2]));
                    // Moves the clock on so that the cards have been turned before their faces are
                    // read.
                    Host.Step(0.6);
                    Assert.Single(log.Lines);
                    Assert.Equal("back", View.board[1].Code.ToString());
                    Assert.Equal("3C", View.board[2].Code.ToString());
                    break;
                case "empty hole cards":
                    // An empty string counts as no cards rather than as a bad code, so nothing may
                    // be logged.
                    Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, [""]));
                    Assert.Empty(log.Lines);
                    break;
                case "counter above the turn time":
                    // A counter of 40 is more than the turn lasts, so the time left would fall
                    // below zero; the timer must stop at 00:00.
                    Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, "ana").PutInt(PokerKeys.Counter, 40));
                    Assert.Equal("00:00", Host.TextOf(PokerTableView.TimerName));
                    Assert.Empty(log.Lines);
                    break;
                case "seat number 0":
                case "seat number 12":
                    Deliver(Wire.SeatReservation, new ParamObject().PutBool(PokerKeys.ReservationStatus, true).PutUtfString(PokerKeys.User_name, "zed")
                        .PutInt(PokerKeys.SeatNumber, which.EndsWith('0') ? 0 : 12));
                    // A log line is allowed here but not required; what counts is that zed is not
                    // seated anywhere.
                    Assert.True(log.Lines.Count <= 1);
                    Assert.DoesNotContain(View.seats, s => s.Player == "zed");
                    break;
                case "tableLevel as text":
                    // The level arrives as a string where a number is expected. The rest of the
                    // game info must still be taken, which the flag below shows.
                    Deliver(Wire.Info, Info(Nine("ana", "bo")).PutUtfString(PokerKeys.TableLevel, "7"));
                    Assert.Single(log.Lines);
                    Assert.True(Table.IsGotGameInfo);
                    break;
                case "a room not joined":
                    // The same command arrives for another room. It must not touch this table, so
                    // seat 1 keeps ana and does not become zed.
                    Deliver(Wire.Info, Info(Nine("zed")), new RoomInfo(4242, "NotJoined"));
                    Assert.True(log.Lines.Count <= 1);
                    Assert.Equal("ana", Host.TextOf("Seat1Name"));
                    break;
            }
        }
        finally { Log.RemoveSink(log); }

        Assert.Equal(0, Reports);
        // Still usable: the next reply is drawn.
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
        // Board cards are drawn from the good reply above, which proves that the faulty one left
        // the table able to handle the next.
        Assert.True(Host.IsActive(PokerTableView.BoardName + 0));
    }

    /// <summary>
    /// Builds the amounts push. The stacks are given from seat 1 on and padded with zeros to nine
    /// places: two stacks get seven zeros. More than nine would make the padding length negative
    /// and throw.
    /// </summary>
    private static ParamObject Amounts(double pot, params double[] stacks) => new ParamObject().PutDouble(PokerKeys.PotAmount, pot)
        .PutDouble(PokerKeys.Previous_pot, 0).PutDoubleArray(PokerKeys.PlayersAmount, [.. stacks, .. new double[9 - stacks.Length]]);

    [Theory]
    [InlineData("a stack that is NaN")]
    [InlineData("an infinite stack")]
    [InlineData("a pot that is NaN")]
    [InlineData("an infinite pot")]
    public void AStackOrAPotThatIsNoAmount_IsLogged_AndTheSeatsAndThePotKeepWhatTheyHad(string which)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        // Sets the last good figures: pot 300, seat 1 with 900 and seat 2 with 800.
        Deliver(Wire.UpdateAmountOfUser, Amounts(300, 900, 800));
        var log = new Warnings();
        Log.AddSink(log);
        try
        {
            // One figure per case is bad. Seat 2 drops from 800 to 750 in all four, so the push
            // can be seen to have been applied around the bad figure instead of being thrown away
            // whole.
            Deliver(Wire.UpdateAmountOfUser, which switch
            {
                "a stack that is NaN" => Amounts(300, double.NaN, 750),
                "an infinite stack" => Amounts(300, double.PositiveInfinity, 750),
                "a pot that is NaN" => Amounts(double.NaN, 900, 750),
                _ => Amounts(double.PositiveInfinity, 900, 750),
            });
        }
        finally { Log.RemoveSink(log); }
        Assert.Single(log.Lines);
        Assert.Equal("\u20B9900", Host.TextOf("Seat1Balance"));
        Assert.Equal(900, View.seats[0].PlayerCredit);
        // The other seat's good figure is taken.
        Assert.Equal("\u20B9750", Host.TextOf("Seat2Balance"));
        // For the two bad pots this shows that 300 was kept from the push before. The display and
        // the static field are both checked, since later sums read the stored value.
        Assert.Equal("300.00", View.play!.PotAmountText!.Value);
        Assert.Equal(300, ConnectionAndResponseScript.potAmount);
        Assert.Equal(0, Reports);
        // The hand plays on: the next pot is drawn.
        Deliver(Wire.UpdateAmountOfUser, Amounts(420, 840, 750));
        Assert.Equal("420.00", View.play.PotAmountText.Value);
        Assert.Equal("\u20B9840", Host.TextOf("Seat1Balance"));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ARoundsBetThatIsNoAmount_IsLogged_AndTheTotalPotKeepsWhatItHad(double bad)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        Deliver(Wire.UpdateAmountOfUser, Amounts(300, 900, 800));
        // Builds a raise by bo in which only the bets of the round differ from call to call.
        ParamObject Bet(double[] bets) => new ParamObject().PutBool(PokerKeys.Folded, false).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo"))
            .PutUtfString(PokerKeys.PlacedByName, "bo").PutDoubleArray(PokerKeys.PlayersAmount, [900, 760, 0, 0, 0, 0, 0, 0, 0]).PutInt(PokerKeys.PlacedBy, 2)
            .PutDouble(PokerKeys.BetAmount, 40).PutDoubleArray(PokerKeys.PlayerBets, bets).PutUtfString(PokerKeys.BetOptions, Wire.OptionRaise);
        Deliver(Wire.PlayerBet, Bet([20, 40, 0, 0, 0, 0, 0, 0, 0]));
        // The total is the pot plus the bets of the round: 300 + 20 + 40 = 360.
        Assert.Equal("360", Host.TextOf(Client.Games.Poker.Play.PlayScene.CommissionName + "Amount"));
        var log = new Warnings();
        Log.AddSink(log);
        try { Deliver(Wire.PlayerBet, Bet([20, bad, 0, 0, 0, 0, 0, 0, 0])); }
        finally { Log.RemoveSink(log); }
        Assert.Single(log.Lines);
        Assert.Equal("360", Host.TextOf(Client.Games.Poker.Play.PlayScene.CommissionName + "Amount"));
        // The stored total must hold as well as the text, because a NaN that got into it would
        // spoil whatever is added later.
        Assert.Equal(360, ConnectionAndResponseScript.PotComissionAmount);
        // The next good bet is shown.
        Deliver(Wire.PlayerBet, Bet([40, 40, 0, 0, 0, 0, 0, 0, 0]));
        // The sum is made afresh from the pot, 300 + 40 + 40 = 380, and not added on top of the
        // earlier 360.
        Assert.Equal("380", Host.TextOf(Client.Games.Poker.Play.PlayScene.CommissionName + "Amount"));
        Assert.Equal(0, Reports);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ASeatsStackThatIsNoAmount_InTheSeatsPush_IsLogged_AndThePlayerKeepsTheStackShown(double bad)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        var log = new Warnings();
        Log.AddSink(log);
        try
        {
            // The bad value is sent for ana, who is already seated, and for cy, who is new, with a
            // good 640 for bo in between.
            Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", "cy"))
                .PutDoubleArray(PokerKeys.PlayersAmount, [bad, 640, bad, 0, 0, 0, 0, 0, 0]).PutIntArray(PokerKeys.PlayersID, [501, 502, 503, 0, 0, 0, 0, 0, 0])
                .PutBoolArray(PokerKeys.PlayerType, [true, true, true, false, false, false, false, false, false]));
        }
        finally { Log.RemoveSink(log); }
        // One line for each of the two bad stacks.
        Assert.Equal(2, log.Lines.Count);
        // The player already seated keeps the stack shown; the newcomer shows none; the good figure is taken.
        Assert.Equal(("\u20B91,000", "\u20B9640", "\u20B90"), (Host.TextOf("Seat1Balance"), Host.TextOf("Seat2Balance"), Host.TextOf("Seat3Balance")));
        Assert.Equal(1000, View.seats[0].PlayerCredit);
        Assert.Equal("cy", View.seats[2].PlayerName);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Builds a win by a flush. A null list leaves its key out of the reply altogether, which is
    /// how the cases with missing fields are made. The stacks after the payout are 700 for the
    /// named seats and 0 for the empty ones.
    /// </summary>
    private static ParamObject Winner(string[]? winners, double[]? amounts, string cards = "1,2")
    {
        var p = new ParamObject().PutUtfString(PokerKeys.WinBy, "Flush").PutUtfStringArray(PokerKeys.WinnerCards, [cards])
            .PutDoubleArray(PokerKeys.PlayerAmounts, Nine("ana", "bo").Select(n => n.Length > 0 ? 700.0 : 0));
        if (winners != null) p.PutUtfStringArray(PokerKeys.WinnerPlayers, winners);
        if (amounts != null) p.PutDoubleArray(PokerKeys.WinAmount, amounts);
        return p;
    }

    [Theory]
    [InlineData("a winner without its players")]
    [InlineData("a winner without its amounts")]
    [InlineData("winner cards that name no cards")]
    [InlineData("more side-pot winners than amounts")]
    [InlineData("side pots as text")]
    [InlineData("history lists of unequal length")]
    [InlineData("more cards than a row has places")]
    [InlineData("a table id beyond 32 bits")]
    public void BadShowdownOrHistory_GivesOneReport_ShowsNothingHalfPaid_AndTheNextHandPlays(string which)
    {
        OpenTable();
        var info = Info(Nine("ana", "bo"));
        // The 32-bit case keeps the table id that Info supplies; the others replace it with 5001,
        // which fits an int, so that the id does not disturb what they test.
        if (which != "a table id beyond 32 bits") info.PutLong(PokerKeys.TableId, 5001);
        Deliver(Wire.Info, info);
        // Two side pots are on the table before the fault, giving the side-pot cases something to
        // keep.
        Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [150, 40]));
        var log = new Warnings();
        Log.AddSink(log);
        try
        {
            switch (which)
            {
                case "a winner without its players":
                case "a winner without its amounts":
                    Deliver(Wire.Winner, which.EndsWith("players") ? Winner(null, [150]) : Winner(["ana"], null));
                    // The same wait is enough for a good payout to show its toast at the end of
                    // this test, so a missing toast here means that nothing was paid, not that it
                    // was read too early.
                    Host.Step(1.3);
                    Assert.False(Host.IsActive("Seat1Toast"));
                    // The reply carries 700 for this seat; the balance must still be 1000, so
                    // nothing of the failed payout may be applied.
                    Assert.Equal(1000, View.seats[0].view!.Balance);
                    Assert.Equal(0, ConnectionAndResponseScript.totalGamePlayLoose);
                    break;
                case "winner cards that name no cards":
                    // The winning cards cannot be read, but the winner and the amount can, so the
                    // toast and the name of the hand are still shown.
                    Deliver(Wire.Winner, Winner(["ana"], [150], "a,b"));
                    Host.Step(1.3);
                    Assert.Equal(("+150.00", "Flush"), (Host.TextOf("Seat1Toast"), Host.TextOf(Client.Games.Poker.Play.PlayScene.WinBoxName + "Text")));
                    break;
                case "more side-pot winners than amounts":
                    // Two winners share one amount, so bo has no figure. The side pots must keep
                    // their texts of 150 and 40.
                    Deliver(Wire.Winner, Winner(["ana"], [150]).PutUtfStringArray(PokerKeys.SidePotWinnersName, ["ana", "bo"]).PutUtfStringArray(PokerKeys.SidePotWinAmount, ["150"]));
                    Assert.Equal(["150", "40"], View.play!.SidePots.Select(p => p.sidePotAmountText!.Value));
                    break;
                case "side pots as text":
                    // The text names three pots. The count must stay at two, which shows that the
                    // string was not taken apart and used.
                    Deliver(Wire.RoundPot, new ParamObject().PutUtfString(PokerKeys.SidePots, "200,50,10"));
                    Assert.Equal(2, View.play!.SidePots.Count);
                    break;
                case "history lists of unequal length":
                    // Two hands are announced but the amounts list has one entry. No row may be
                    // added: the one child left is not a hand, since the next case finds its first
                    // row at index 1.
                    Deliver(Wire.UserHandHistory, TableHistoryTests.History(2, 10, "Win", "1,2", "3,4,5").PutDoubleArray(PokerKeys.PlayerAmt, [10]));
                    Assert.Equal(1, Host.Get(PokerScene.HistoryList).ChildCount);
                    break;
                case "more cards than a row has places":
                    // Six hole cards are sent, more than the row can hold; the extra ones are
                    // dropped and the rest stay in order. Index 3 holds code 4, shown as 5C, and
                    // the fifth board card is code 11, shown as QC.
                    Deliver(Wire.UserHandHistory, TableHistoryTests.History(1, 10, "Win", "1,2,3,4,5,6", "7,8,9,10,11"));
                    var row = Host.Get(PokerScene.HistoryList).GetChild(1).GetComponent<HandsHistoryItemList>()!;
                    Assert.All(row.playerCardsHolder, h => Assert.True(h.ActiveSelf));
                    Assert.Equal("5C", row.playerCards[3].Code.ToString());
                    Assert.Equal("QC", row.community_card[4].Code.ToString());
                    break;
                case "a table id beyond 32 bits":
                    // Clears earlier requests so that the count below covers this tap alone. An id
                    // too large for an int must stop the request from going out, and Settle gives
                    // a stray one time to arrive.
                    Recorder.Clear();
                    Host.Click(PokerScene.HistoryButton);
                    Settle();
                    Assert.Equal(0, Recorder.CountOf(Wire.UserHandHistory));
                    Host.Click(PokerScene.HistoryPanel + "Close");
                    break;
            }
        }
        finally { Log.RemoveSink(log); }

        // One line each; a payout that fails in its handler is also reported to the back office, once.
        Assert.True(log.Lines.Count == 1, string.Join(" / ", log.Lines));
        // The report arrives some time after the failure, so it is waited for first; the settling
        // below then gives an unwanted second report time to show up before the exact count.
        if (which.StartsWith("a winner without", StringComparison.Ordinal)) Pump(() => Reports == 1, "the failed payout reported");
        Settle();
        Assert.Equal(which.StartsWith("a winner without", StringComparison.Ordinal) ? 1 : 0, Reports);
        // The next hand plays: the table clears, and its winner is shown and paid.
        Deliver(Wire.GameRestarted, new ParamObject());
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
        Assert.True(Host.IsActive(PokerTableView.BoardName + 0));
        // The win goes to bo this time, so a toast on seat 2 with 60 can only come from this reply
        // and not be left over from the faulty hand.
        Deliver(Wire.Winner, Winner(["bo"], [60]));
        Host.Step(1.3);
        Assert.Equal(("+60.00", "Flush"), (Host.TextOf("Seat2Toast"), Host.TextOf(Client.Games.Poker.Play.PlayScene.WinBoxName + "Text")));
    }
}
