/*
 * Exercises the spin edition from both ends: the client's handling of hand-built replies, and the
 * sandbox's payout asked over a real connection. The client tests hang bare components on nodes,
 * call the handlers directly and read back static members of Wheels, Bets and GameSession, so
 * values that matter are set before the call. Wheel 1 carries the units, wheel 2 the tens and
 * wheel 3 the hundreds, and the histories keep the newest digit at index 0. The payout tests issue
 * a token, create a room, log in and join it, queue a result, then spin through SpinWith and
 * compare the reply with the account.
 */
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using Classic = Client.Games.Draw.ZovivuDizero;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin wheels' turns and histories, the spin reply's and the histories' odd input, both editions' history rows.</summary>
public sealed class SpinWheelsAndRepliesTests : IDisposable
{
    /// <summary>
    /// Supplies the host whose frames drive the components; xUnit builds the class anew for each
    /// test, so each test gets its own scope and disposes it.
    /// </summary>
    private readonly DrawScope _scope = new();
    private readonly Wheels _wheels;

    public SpinWheelsAndRepliesTests()
    {
        var node = new Node("Wheels");
        _wheels = node.AddComponent<Wheels>();
        _wheels.wheel1 = Body(node, "W1");
        _wheels.wheel2 = Body(node, "W2");
        _wheels.wheel3 = Body(node, "W3");
        // The three bodies are assigned before this first frame, so the wheels have them when they
        // first run.
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Gives the body one child, its face, because the two turn apart: the body goes to the digit's
    /// angle while the face does the spinning.
    /// </summary>
    private static Node Body(Node parent, string name)
    {
        var body = new Node(name, parent);
        _ = new Node(name + "Face", body);
        return body;
    }

    private float Z(Node? n) => n!.Rect.LocalEulerAngles.Z;

    /// <summary>
    /// The text is read from the left, hundreds first. In "123" wheel 1 gets 3 (180 degrees), wheel
    /// 2 gets 2 (252) and wheel 3 gets 1 (324). A place that is missing or holds no digit counts as
    /// 0, which stands at 36 degrees, so "7" becomes 700 and "1a3" becomes 103.
    /// </summary>
    [Theory]
    [InlineData("123", 180, 252, 324, "123")]
    [InlineData("505", 0, 36, 0, "505")]
    [InlineData("7", 36, 36, 144, "700")]
    [InlineData("1a3", 180, 36, 324, "103")]
    [InlineData("", 36, 36, 36, "000")]
    public void AResultTurnsEachBodyToItsDigit(string result, float w1, float w2, float w3, string shown)
    {
        // A reply while the faces turn: the bodies arrive a second before wheel 3's face stops.
        _wheels.elapsedRotationTime3 = 5;
        Wheels.UpdateNumbersHistory(result, true);
        // From 5 s, another 5.5 s passes the ten-second mark at which the bodies are due, with
        // half a second over for the small frames.
        _scope.Host.Step(5.5, 0.05f);
        Assert.Equal((w1, w2, w3), (Z(_wheels.wheel1), Z(_wheels.wheel2), Z(_wheels.wheel3)));
        Assert.Equal(shown, $"{Wheels.wheel3NumbersHistory[0]}{Wheels.wheel2NumbersHistory[0]}{Wheels.wheel1NumbersHistory[0]}");
    }

    [Fact]
    public void AReplyTenSecondsLate_Jumps_AndEachHistoryKeepsTen()
    {
        // At ten seconds no turning time is left, so the angle must be right straight after the
        // call; no frame is run before it is read.
        _wheels.elapsedRotationTime3 = 10;
        Wheels.UpdateNumbersHistory("123", true);
        Assert.Equal(180, Z(_wheels.wheel1));
        // Eleven more results follow the 3 of "123", so the oldest have to drop out. The last pass
        // gives 10 % 10 = 0, which is the 0 expected at index 0 below.
        for (int i = 0; i < 11; i++) Wheels.UpdateNumbersHistory(i % 10, 0, 0, false);
        Assert.Equal(Wheels.HistoryLength, Wheels.wheel1NumbersHistory.Count);
        Assert.Equal(0, Wheels.wheel1NumbersHistory[0]);
    }

    [Fact]
    public void TheFirstLastResultsReplyPutsItsNewestOnTheHistories_LaterOnesEmptyThem()
    {
        // The newest result comes first in the array: 456 puts its units digit 6 on wheel 1, and
        // the older 123 adds nothing.
        var reply = new ParamObject().PutUtfStringArray("winNumbers", ["456", "123"]);
        _wheels.OnGetWinNumbers(reply, null);
        Assert.Equal([6], Wheels.wheel1NumbersHistory);
        // The same reply a second time leaves no entries, so the handler's effect depends on
        // whether a reply came before, not on the content alone.
        _wheels.OnGetWinNumbers(reply, null);
        Assert.Empty(Wheels.wheel1NumbersHistory);
        // No list at all: logged, the histories stay empty.
        _wheels.OnGetWinNumbers(new ParamObject(), null);
        Assert.Empty(Wheels.wheel3NumbersHistory);
    }

    /// <summary>
    /// "abc" is no number and "2.5" is no whole one, so 10 and 50 remain. The default 20 is not
    /// among them and falls back to the first chip, 10. In the second case the chips are fine but
    /// the default itself cannot be read, with the same fallback.
    /// </summary>
    [Theory]
    [InlineData(new[] { "10", "abc", "2.5", "50" }, "20", new double[] { 10, 50 }, 10)]
    [InlineData(new[] { "10", "20" }, "abc", new double[] { 10, 20 }, 10)]
    public void BadChipsAreLeftOut_ABadDefaultFallsBackToTheFirst(string[] chips, string defaultChip, double[] kept, int selected)
    {
        var parsed = Wheels.ParseChips(chips);
        Assert.Equal(kept, parsed);
        var ui = new Node("View").AddComponent<GameplayUI>();
        // The choice is read from a static member afterwards, so it is the call's effect that
        // counts and not a returned value.
        ui.GetChips(parsed, defaultChip);
        Assert.Equal(selected, GameplayUI.DefaulSelectdChip);
    }

    [Fact]
    public void TheSpinReplyKeepsOnlyTheKeysItCarries_AndOddValuesReadAsZero()
    {
        // Values other than zero are planted here because the reply below names neither the
        // multiplier nor the single win; finding 2 and 7 again shows that a missing key leaves its
        // field alone.
        GameSession.bonusMultiplier = 2;
        Bets.singleWinAmount = 7;
        // The "x" under winAmt is present but unreadable, which differs from a missing key: it
        // sets amountWon to 0. The balance is taken from "amount".
        var reply = new ParamObject().PutUtfString("winNumber", "042").PutUtfString("winAmt", "x").PutDouble("doubleNoWinAmt", 90).PutDouble("amount", 310);
        Bets.OnGetWinNumbers(reply, null);
        Assert.Equal(2, GameSession.bonusMultiplier);
        Assert.Equal(7, Bets.singleWinAmount);
        Assert.Equal(90, Bets.doubleWinAmount);
        Assert.Equal(0, GameSession.amountWon);
        Assert.Equal("", GameSession.giftReceived);
        Assert.Equal(310, MyInfo.UserAmount);
        // The same reply also feeds the wheels: "042" ends in 2, so wheel 1's newest entry is 2.
        Assert.Equal(2, Wheels.wheel1NumbersHistory[0]);
    }

    [Fact]
    public void SetWinAmount_Writes90WithTheWinLook_AndResetsTheWins()
    {
        var ui = new Node("View").AddComponent<GameplayUI>();
        // One text and one table image stand for each category in the order single, double,
        // triple, which is also the order of SetWinAmount's arguments.
        var texts = new[] { "S", "D", "T" }.Select(n => new Node(n).AddComponent<Text>()).ToArray();
        ui.singleBetsWonAmtTexts.Add(texts[0]);
        ui.doubleBetsWonAmtTexts.Add(texts[1]);
        ui.tripleBetsWonAmtTexts.Add(texts[2]);
        foreach (var n in new[] { "WS", "WD", "WT" }) ui.WinTable.Add(new Node(n).AddComponent<Image>());
        var writer = new Node("Won").AddComponent<BetWinAmount>();
        // Lets the view and the writer run a first frame before the writer is used, since the
        // writer is handed no reference to the view.
        _scope.Host.Frame();
        // Starts at 90 so that the 0 read at the end proves a reset.
        Bets.singleWinAmount = 90;
        writer.SetWinAmount(90, 0, 0);
        Assert.Equal(["90", "0", "0"], texts.Select(t => t.Value));
        // The look is compared through Color: an amount above zero takes entry 1 of PlaywinSprite,
        // an amount of zero takes redSprite.
        Assert.Equal(ui.PlaywinSprite[1], ui.WinTable[0].Color);
        Assert.Equal(ui.redSprite, ui.WinTable[1].Color);
        Assert.Equal(0, Bets.singleWinAmount);
    }

    // A history amount that is no amount reads 0 on its row, and the classic totals count the good ones alone.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void HistoryAmountsThatAreNoAmount_Read0_AndTheTotalsCountTheOthers(double told)
    {
        var spin = new Node("Spin").AddComponent<Bets>();
        spin.bettingHistoryList = new Node("List");
        // Each bad value sits in a different column and row from the good ones, so a handler that
        // dropped the whole row would be caught: the rows must read (0, 90, 0) and (20, 0, 5).
        spin.OnBettingHistory(new ParamObject().PutUtfStringArray("sessionId", ["3", "2"]).PutDoubleArray("totalBet", [told, 20])
            .PutDoubleArray("totalWin", [90, told]).PutDoubleArray("bonusAmt", [told, 5]), null);
        Assert.Equal([(0d, 90d, 0d), (20d, 0d, 5d)], spin.historyRows.Select(r => (r.totalBet_, r.totalWin_, r.bonusAmt_)));
        Assert.Equal("0", spin.historyRows[0].totalBetText!.Value);

        var classic = new Node("Classic").AddComponent<Classic.Bets>();
        classic.totalBet = new Node("TotalBet").AddComponent<Text>();
        classic.totalWon = new Node("TotalWon").AddComponent<Text>();
        classic.OnBettingHistory(new ParamObject().PutUtfStringArray("sessionIds", ["a", "b"]).PutDoubleArray("betAmounts", [10, told])
            .PutDoubleArray("totalWin", [told, 90]).PutUtfStringArray("betDates", ["d1", "d2"]), null);
        // One NaN or infinity in a plain sum would spoil the total, so the bad entries must be
        // left out: 10 remains of the bets and 90 of the wins.
        Assert.Equal(("10", "90"), (classic.totalBet.Value, classic.totalWon.Value));
        Assert.Equal([(10d, 0d), (0d, 90d)], classic.historyRows.Select(r => (r.betAmount, r.payoutAmount)));
    }

    [Fact]
    public void HistoryRows_SpinRowsCarryNoTotals_ClassicRowsAreNumberedUnderTheirTotals()
    {
        var spin = new Node("Spin").AddComponent<Bets>();
        spin.bettingHistoryList = new Node("List");
        // The session ids set the number of rows, here two. The win numbers are one short, so the
        // second row gets an empty text instead of failing.
        spin.OnBettingHistory(new ParamObject().PutUtfStringArray("sessionId", ["3", "2"]).PutDoubleArray("totalBet", [12500, 20])
            .PutUtfStringArray("winNumber", ["123"]), null);
        Assert.Equal(2, spin.historyRows.Count);
        // The amount is written without a thousands separator.
        Assert.Equal("12500", spin.historyRows[0].totalBetText!.Value);
        Assert.Equal("", spin.historyRows[1].winNumber_);
        // Without the first array the list stays empty.
        spin.OnBettingHistory(new ParamObject().PutDoubleArray("totalBet", [1]), null);
        // The two rows of the earlier reply are gone too, so a reply replaces the list and does
        // not add to it.
        Assert.Empty(spin.historyRows);

        var classic = new Node("Classic").AddComponent<Classic.Bets>();
        classic.totalBet = new Node("TotalBet").AddComponent<Text>();
        classic.totalWon = new Node("TotalWon").AddComponent<Text>();
        classic.OnBettingHistory(new ParamObject().PutUtfStringArray("sessionIds", ["a", "b", "c"]).PutDoubleArray("betAmounts", [10, 20, 30])
            .PutDoubleArray("totalWin", [0, 90, 0]).PutUtfStringArray("betDates", ["d1", "d2", "d3"]), null);
        // 10 + 20 + 30 gives the 60; the wins 0 + 90 + 0 give the 90 below.
        Assert.Equal("60", classic.totalBet.Value);
        Assert.Equal("90", classic.totalWon.Value);
        // Serial numbers start at 1 and follow the order of the reply.
        Assert.Equal([1, 2, 3], classic.historyRows.Select(r => r.SerialNo));
    }
}

/// <summary>The sandbox's spin: its pays, the bonus multiplier, the balance check and a stakeless spin, over a real loopback connection.</summary>
public sealed class SpinPayoutTests : SandboxTest
{
    /// <summary>
    /// The seed is fixed, but where a test depends on the digits it queues the result itself
    /// through NextResults.
    /// </summary>
    public SpinPayoutTests() : base(new SandboxOptions { Seed = 5 })
    {
    }

    /// <summary>
    /// Sends one spin and pumps until either callback has run, so a server error ends the wait at
    /// once and fails the test instead of timing out. The two arrays are parallel: amounts[i] is
    /// staked on numbers[i]. A refused stake still arrives as a reply, with its reason under
    /// "message".
    /// </summary>
    private ParamObject SpinWith(string[] numbers, double[] amounts)
    {
        ParamObject? reply = null;
        string? error = null;
        var p = new ParamObject().PutInt("userId", 1001).PutInt("gameId", 8).PutInt("clientId", 10)
            .PutUtfStringArray("betsNumber", numbers).PutDoubleArray("bets", amounts);
        SFS.CallExtension(ZovivuDizeroSpin.Spin, p, SFS.currentRoom, (r, _) => reply = r, e => error = e);
        Pump(() => reply != null || error != null, "the spin reply");
        Assert.Null(error);
        return reply!;
    }

    /// <summary>
    /// A number's length names its category, and it wins when it matches the end of the result. Ten
    /// on "3" pays 90, on "23" 900, on "123" 9000, and "7" loses, which makes 9990. The multiplier
    /// of 2 adds the same amount again as bonus.
    /// </summary>
    [Fact]
    public void Result123_PaysSingleDoubleAndTriple_DoubledByTheMultiplier()
    {
        IssueToken();
        TableRooms.Create(Sandbox, ZovivuDizeroSpin.Zone, "TCSpin_Pay");
        LoginTo(ZovivuDizeroSpin.Zone);
        Join("TCSpin_Pay");
        var account = Sandbox.Accounts.Find(Player)!;
        // Exactly the four stakes of 10, so a balance equal to the stake is enough. It falls to 0
        // and the 19980 at the end is win and bonus alone.
        account.Balance = 40;
        var spin = ZovivuDizeroSpin.Of(Sandbox);
        spin.Multiplier = 2;
        spin.NextResults.Enqueue("123");

        var reply = SpinWith(["3", "23", "123", "7"], [10, 10, 10, 10]);
        Assert.Equal("123", reply.GetUtfString("winNumber"));
        Assert.Equal((90d, 900d, 9000d), (reply.GetDouble("singleNoWinAmt"), reply.GetDouble("doubleNoWinAmt"), reply.GetDouble("trippleNoWinAmt")));
        Assert.Equal(9990, reply.GetDouble("winAmt"));
        Assert.Equal(9990, reply.GetDouble("bonusAmt"));
        Assert.Equal(2, reply.GetDouble("bonusMutiplier"));
        Assert.Equal(19980, reply.GetDouble("amount"));
        Assert.Equal(19980, account.Balance);

        // Five cannot cover the stake of ten: the spin is refused and the balance must stay as it
        // was.
        account.Balance = 5;
        var refused = SpinWith(["1"], [10]);
        Assert.Equal(ZovivuDizeroSpin.RefusedText, refused.GetUtfString("message"));
        Assert.Equal(5, account.Balance);

        // With nothing staked the spin still draws a three-digit result, pays nothing and leaves
        // the balance alone.
        var stakeless = SpinWith([], []);
        Assert.Equal(3, stakeless.GetUtfString("winNumber")!.Length);
        Assert.Equal(0, stakeless.GetDouble("winAmt"));
        Assert.Equal(5, account.Balance);
        // The paid and the stakeless spin are recorded; the refused one is not.
        Assert.Equal(2, spin.SpinsOf(Player).Count);
    }

    /// <summary>
    /// The stakes are the triples 400 to 499 at 10 each, 1000 in all. The drawn 407 pays 900 times
    /// its 10, and nothing is paid for a single or a double although the result also ends in 7 and
    /// 07. The balance goes 1000 - 1000 + 9000 = 9000.
    /// </summary>
    [Fact]
    public void AFullHundredStaked_PaysTheDrawnTripleOnly()
    {
        IssueToken();
        TableRooms.Create(Sandbox, ZovivuDizeroSpin.Zone, "TCSpin_Hundred");
        LoginTo(ZovivuDizeroSpin.Zone);
        Join("TCSpin_Hundred");
        var account = Sandbox.Accounts.Find(Player)!;
        account.Balance = 1000;
        var spin = ZovivuDizeroSpin.Of(Sandbox);
        spin.Multiplier = 1;
        spin.NextResults.Enqueue("407");

        var hundred = Enumerable.Range(400, 100).Select(n => n.ToString("000", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var reply = SpinWith(hundred, Enumerable.Repeat(10d, 100).ToArray());
        Assert.Equal((0d, 0d, 9000d), (reply.GetDouble("singleNoWinAmt"), reply.GetDouble("doubleNoWinAmt"), reply.GetDouble("trippleNoWinAmt")));
        Assert.Equal(9000, reply.GetDouble("winAmt"));
        Assert.Equal(9000, account.Balance);
        // The record holds the sum of the hundred stakes, not one entry per number.
        Assert.Equal(1000, spin.SpinsOf(Player)[0].Bet);
    }
}
