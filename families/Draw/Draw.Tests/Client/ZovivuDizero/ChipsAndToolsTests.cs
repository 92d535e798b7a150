/*
 * Drives the timer edition's board through its chips, hundreds tabs, random picks and tools, and
 * reads the outcome back from static state (Bets, BetMultiplier, UserStatics) and from node texts.
 * The table test enters the screen with the Room settings, confirms the opening balance of 50000,
 * runs the case's Act, lets two frames pass and then runs its Check. The amounts the cases expect
 * rest on that balance and on the default chip of 100, so a change to either breaks several rows.
 * A separate test writes win amounts and fills a history row directly, without placing a bet.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Services.Players;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.ZovivuDizero;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The chips, the hundreds tabs, the random picks and the one-shot tools around the board.</summary>
public sealed class ChipsAndToolsTests : ZovivuDizeroTest
{
    /// <summary>
    /// Chips are addressed by their place in this list: ChipPrefix + "0" is the 10 chip. The
    /// minimum of 1 lets a case lay single units on a hundred triples, and the default of 100 is
    /// the stake expected where a case picks no chip.
    /// </summary>
    private static readonly ZovivuDizeroSettings Room = Long with
    {
        Chips = [10, 50, 100, 500, 1000, 5000], DefaultChip = "100", MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1,
        MaxBet = 100000, DoubleMaxBet = 100000, TripleMaxBet = 100000,
    };

    /// <summary>
    /// The fixed seed makes the picks the same on every run. The component is returned so that a
    /// case can click its Node and go through the button's own click path.
    /// </summary>
    private RandomBetButton Random(BetType type, int count)
    {
        var r = Host.Get(Scene.RandomName(type)).GetComponent<RandomBetButton>()!;
        r.count = count;
        r.random = new System.Random(7);
        return r;
    }

    /// <summary>A case of the tools table: what is set up, what is done, and what must hold after.</summary>
    public sealed record Case(string Name, Action<ChipsAndToolsTests> Act, Action<ChipsAndToolsTests> Check)
    {
        /// <summary>
        /// Without this, the record's generated text would print the two delegates in the row's
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The property is static and has no host of its own, so the delegates receive the running test
    /// instance. A Check that reads only static state ignores it.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("the room's default chip is selected; a tap adds it", t => t.Host.Click(Scene.ButtonName(BetType.Double, 12)),
            _ =>
            {
                Assert.Equal(100, BetMultiplier.selectedValue);
                Assert.Equal(100, Bets.GetBet(BetType.Double, 12));
            }),
        new("a chip clicked while bets are locked keeps the selection", t =>
        {
            // The lock must come before the click, since the case is about a click that arrives on
            // a locked board.
            Bets.Lock();
            t.Host.Click(ChipBar.ChipPrefix + "3");
        }, _ => Assert.Equal(100, BetMultiplier.selectedValue)),
        new("no chip selected: a tap adds the default amount", t =>
        {
            BetMultiplier.selectedMultiplier = null;
            BetMultiplier.defaultAmt = 50;
            t.Host.Click(Scene.ButtonName(BetType.Double, 12));
        }, _ => Assert.Equal(50, Bets.GetBet(BetType.Double, 12))),
        new("a chip of 2.5 reads 2.5 and adds 2", t =>
        {
            // The label keeps the fraction while the stake takes the whole part: 2.5 is shown, 2
            // is laid. The amount is set before the chip is clicked so that the selection sees it.
            var chip = t.Host.Get(ChipBar.ChipPrefix + "0").GetComponent<BetMultiplier>()!;
            chip.chipsAmt_ = 2.5;
            t.Host.Click(chip.Node);
            t.Host.Click(Scene.ButtonName(BetType.Double, 12));
        }, t =>
        {
            Assert.Equal("2.5", t.Host.Get(ChipBar.ChipPrefix + "0Value").GetComponent<Text>()!.Value);
            Assert.Equal(2, Bets.GetBet(BetType.Double, 12));
        }),
        new("a random double pick refunds the doubles and puts a chip on five new numbers", t =>
        {
            // Selecting the first chip makes the picks cost 10 apiece, unlike the default of 100.
            t.Host.Click(ChipBar.ChipPrefix + "0");
            Bets.AddBet(BetType.Double, 12, 10);
            Bets.AddBet(BetType.Double, 34, 10);
            t.Host.Click(t.Random(BetType.Double, 5).Node);
        }, _ =>
        {
            Assert.Equal(5, Bets.doubleBets.placedBets.Count);
            Assert.All(Bets.doubleBets.placedBets.Values, v => Assert.Equal(10, v));
            Assert.Equal(5, Bets.doubleRandomNumber.Distinct().Count());
            // Only the five new picks stay charged, 5 x 10 = 50; the 20 laid on 12 and 34
            // beforehand is back in the balance.
            Assert.Equal(50000 - 50, UserStatics.realMoney.Value);
        }),
        new("a random triple pick on tab 7 draws from 700-799 and refunds the other hundreds", t =>
        {
            Bets.AddBet(BetType.Triple, 123, 100);
            t.Host.Click(Scene.TriplesHeader);
            // Gives the triples panel time to open before a tab in it is clicked.
            t.Host.Step(0.6);
            t.Host.Click(Scene.TabName(7));
            t.Host.Click(t.Random(BetType.Triple, 5).Node);
        }, _ =>
        {
            Assert.Equal(5, Bets.tripleBets.placedBets.Count);
            // 123 lies outside 700-799, so this also proves that the earlier stake is gone. The
            // balance agrees: 5 x 100 = 500 is missing, not 600.
            Assert.All(Bets.tripleBets.placedBets.Keys, k => Assert.InRange(k, 700, 799));
            Assert.Equal(50000 - 500, UserStatics.realMoney.Value);
        }),
        new("a random single pick keeps the hand-placed singles", t =>
        {
            Bets.AddBet(BetType.Single, 4, 100);
            t.Host.Click(t.Random(BetType.Single, 3).Node);
        }, _ =>
        {
            Assert.Equal(100, Bets.GetBet(BetType.Single, 4));
            // The picks of a single draw are read from tripleRandomNumber here.
            Assert.Equal(3, Bets.tripleRandomNumber.Distinct().Count());
            // Three distinct picks beside the hand-placed 4 make four stakes, or three when 4 is
            // itself among the picks. In both cases 4 must still hold exactly 100.
            Assert.InRange(Bets.singleBets.placedBets.Count, 3, 4);
        }),
        new("99 triples of a hundred leave the coverage mark off; the 100th shows it", t =>
        {
            t.Host.Click(Scene.TriplesHeader);
            // Runs from 200 to 298, which is 99 numbers. The mark has to be checked inside Act,
            // before 299 completes the hundred.
            for (int n = 200; n < 299; n++) Bets.AddBet(BetType.Triple, n, 1);
            Assert.False(t.Host.Get(Scene.TabName(2) + "Full").ActiveSelf);
            Bets.AddBet(BetType.Triple, 299, 1);
        }, t => Assert.True(t.Host.Get(Scene.TabName(2) + "Full").ActiveSelf)),
        new("the tools do nothing while bets are locked", t =>
        {
            Bets.AddBet(BetType.Double, 12, 100);
            Bets.Lock();
            foreach (var tool in new[] { Scene.ClearButton, Scene.UndoButton, Scene.RepeatButton, Scene.DoubleUpButton }) t.Host.Click(tool);
            t.Host.Click(t.Random(BetType.Double, 5).Node);
        }, _ =>
        {
            // One total covers the four tools and the pick: clear or undo would leave 0, doubling
            // up would make 200, and a random pick would replace the single stake.
            Assert.Equal(100, Bets.GetBetsTotal());
            Assert.Single(Bets.doubleBets.placedBets);
        }),
        new("clear gives every bet back; undo takes the newest tap first", t =>
        {
            t.Host.Click(Scene.ButtonName(BetType.Double, 5));
            t.Host.Click(Scene.ButtonName(BetType.Double, 5));
            t.Host.Click(Scene.ButtonName(BetType.Double, 17));
            // The stakes are now 200 on 5 and 100 on 17. Undoing the newest tap empties 17 and
            // leaves 5 whole; undoing the oldest would have left 100 on both.
            t.Host.Click(Scene.UndoButton);
            Assert.Equal(0, Bets.GetBet(BetType.Double, 17));
            Assert.Equal(200, Bets.GetBet(BetType.Double, 5));
            t.Host.Click(Scene.ClearButton);
        }, _ =>
        {
            Assert.Equal(0, Bets.GetBetsTotal());
            Assert.Equal(50000, UserStatics.realMoney.Value);
        }),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AChipTabOrTool(Case c)
    {
        EnterScreen(Room);
        Settle(5);
        // Guards the precondition of the table: the cases subtract their stakes from 50000.
        Assert.Equal(50000, UserStatics.realMoney.Value);
        c.Act(this);
        Host.Frames(2);
        c.Check(this);
    }

    [Fact]
    public void SetWinAmount_WritesEachCategory_AndAHistoryRowShowsTheBonusAmount()
    {
        EnterScreen(Room);
        // The arguments go single, double, triple; three different values would show a mix-up
        // between the labels.
        BetWinAmount.instance!.SetWinAmount(90, 0, 900);
        Assert.Equal("90", Host.Get("SINGLEWon").GetComponent<Text>()!.Value);
        Assert.Equal("0", Host.Get("DOUBLEWon").GetComponent<Text>()!.Value);
        Assert.Equal("900", Host.Get("TRIPLEWon").GetComponent<Text>()!.Value);
        var row = new Node("Row").AddComponent<BetHistoryItem>();
        // The text is attached before the amount is set and is read with no frame in between, so
        // setting bonusAmount must write it at once. The row shows 150, not the "2X" of bonus.
        row.bonusText = new Node("Bonus", row.Node).AddComponent<Text>();
        row.bonus = "2X";
        row.bonusAmount = 150;
        Assert.Equal("150", row.bonusText.Value);
    }
}
