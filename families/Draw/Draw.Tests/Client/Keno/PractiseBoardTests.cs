/*
 * Plays the practice keno board on a headless host and checks the labels, locks, colours and
 * counters it leaves. The constructor loads the scene, and the tests then reach the board and its
 * cards through their static instances. Scripted fixes the draw and the deal, clicks place the
 * stake and ten picks, and Step carries the clock past the draw, the deal or a card's turn before
 * the results are read. Rules mostly sets fields and calls the board or the cards directly,
 * without a whole game. The reel tests set the turn numbers before pressing start, then check
 * slots, turns made and resting time.
 */
using System.Globalization;
using Client.Games.Draw.Keno;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Games.Draw.Keno;

/// <summary>The practice board played on the client with play points: a whole game, its rule cases, the double-up and star meter, and the six-face reel.</summary>
public sealed class PractiseBoardTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;
    /// <summary>
    /// Read afresh on each use, so it is valid only once the constructor has loaded the scene.
    /// </summary>
    private static BallMovement Board => BallMovement.instance!;
    private static KenoCardAnimation Cards => KenoCardAnimation.instance!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from a freshly loaded
    /// scene and its own scope.
    /// </summary>
    public PractiseBoardTests()
    {
        Host.Scenes.Register(PractiseScene.Key, PractiseScene.Build);
        Host.Scenes.LoadScene(PractiseScene.Key);
        Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    private string TextOf(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    /// <summary>
    /// Numbers run from 1 and the button array from 0, so number 15 is button 14.
    /// </summary>
    private static Engine.Math.Color ColourOf(int n) => Board.buttonArray[n - 1].image!.Color;

    /// <summary>The next games draw 1, 2, … 20 and deal the cards 7, 6, 20, …, in that order.</summary>
    private static void Scripted(params int[] cards)
    {
        // A shuffle of 52 is the deal: the given cards come first and Except adds the rest, so
        // each card stays in the deal once as long as none is given twice. Any other size comes
        // out in plain order, which makes the draw 1 to 20.
        Board.Shuffle = n => n == 52 ? [.. cards, .. Enumerable.Range(1, 52).Except(cards)] : [.. Enumerable.Range(1, n)];
        // The scene has already set up a game by now, so its numbers are taken again through the
        // scripted shuffle.
        Board.NewNumbers();
    }

    /// <summary>
    /// Picks the ten numbers beginning at the given one: 15 picks 15 to 24, of which a scripted
    /// draw hits 15 to 20. A tap on a picked number takes it off again, so the range must be
    /// unpicked before.
    /// </summary>
    private void PickTen(int from)
    {
        for (int n = from; n < from + 10; n++) Host.Click(PractiseScene.Number(n));
    }

    [Fact]
    public void AGame_ThreePointsAndTenPicks_DrawsIn168s_PaysByHits_AndDoublesUpOnBig()
    {
        Scripted(7, 6);
        // Clears any change left pending by the set-up, so that the last assertion sees only what
        // the game itself wrote.
        Prefs.Save();
        for (int i = 0; i < 3; i++) Host.Click(PractiseScene.Bet);
        Assert.Equal("997", TextOf(PractiseScene.Points));
        Assert.Equal("3", TextOf(PractiseScene.StakeText));
        PickTen(15);
        Assert.False(Host.Get(PractiseScene.LockStart).ActiveSelf);
        Assert.True(Host.Get(PractiseScene.LockBet).ActiveSelf);
        Host.Click(PractiseScene.Start);
        // The two steps straddle the end of the draw: still drawing at 167.9 s, finished at 168.1
        // s.
        Host.Step(167.9);
        Assert.True(Board.drawing);
        Host.Step(0.2);
        Assert.False(Board.drawing);
        // 15 to 20 of the picks were drawn: six hits pay ten times the stake.
        Assert.Equal(Test.Hit, ColourOf(15));
        Assert.Equal(Test.DrawnOnly, ColourOf(3));
        Assert.Equal(Test.Picked, ColourOf(24));
        Assert.Equal("30", TextOf(PractiseScene.WinText));
        // The first scripted card, 7, wins on big and doubles the 30 to 60, which also earns the
        // first star.
        Host.Click(PractiseScene.DoubleUp);
        Host.Step(4.1);
        Host.Click(PractiseScene.Big);
        Host.Step(4.1);
        Assert.Equal(KenoCardAnimation.HighWin, TextOf(PractiseScene.Message));
        Assert.Equal("60", TextOf(PractiseScene.WinText));
        Assert.Equal("1", TextOf(PractiseScene.Stars));
        // Nothing went out or was kept.
        Assert.False(Prefs.HasUnsavedChanges);
    }

    // Ten right guesses use the whole deal: the board does not stand still with no card to turn, the next game starts with the win kept.
    [Fact]
    public void TenWonGuesses_EndTheDeal_AndStartTheNextGame_WithTheWinKept()
    {
        // Ten cards that all win on big, so no guess ends the run early.
        Scripted(7, 8, 9, 10, 11, 12, 13, 20, 21, 22);
        Host.Click(PractiseScene.Bet);
        PickTen(15);
        Host.Click(PractiseScene.Start);
        Host.Step(168.1);
        Assert.Equal("10", TextOf(PractiseScene.WinText));
        Host.Click(PractiseScene.DoubleUp);
        Host.Step(4.1);
        // The game counter is noted here, since a change in it is how the test sees that the next
        // game has started.
        int games = Board.flag5;
        for (int i = 0; i < 9; i++)
        {
            Host.Click(PractiseScene.Big);
            Host.Step(4.1);
        }
        // Nine wins take 10 to 5120 with one card still to turn, so the game must not have moved
        // on yet. The tenth makes 10 × 1024 = 10240 and ends the deal.
        Assert.Equal(games, Board.flag5);
        Host.Click(PractiseScene.Big);
        Host.Step(4.1);
        Assert.Equal(KenoCardAnimation.HighWin, TextOf(PractiseScene.Message));
        Assert.Equal("10240", TextOf(PractiseScene.WinText));
        Assert.Equal(games + 1, Board.flag5);
        Assert.All(Cards.faceUp, up => Assert.False(up));
        Assert.False(Host.Get(PractiseScene.LockBet).ActiveSelf, "the next game's bet stayed locked");
        Assert.True(Host.Get("PrLockBig").ActiveSelf);
    }

    // The next game offers the last stake again, and a stake shown is a stake paid: it comes off the points.
    [Fact]
    public void TheNextGame_OffersTheLastStakeAgain_TakenFromThePoints()
    {
        // Card 6 loses on big, which ends the double-up and brings the next game.
        Scripted(6);
        for (int i = 0; i < 3; i++) Host.Click(PractiseScene.Bet);
        PickTen(15);
        Host.Click(PractiseScene.Start);
        Host.Step(168.1);
        Host.Click(PractiseScene.DoubleUp);
        Host.Step(4.1);
        int games = Board.flag5;
        Host.Click(PractiseScene.Big);
        Host.Step(2.5);
        Assert.Equal(KenoCardAnimation.LowLoss, TextOf(PractiseScene.Message));
        Assert.Equal(games + 1, Board.flag5);
        Assert.Equal("3", TextOf(PractiseScene.StakeText));
        // 1000 points less 3 for the first game and 3 for the stake offered again; the 30 won was
        // lost in the double-up and never reached the points.
        Assert.Equal("994", TextOf(PractiseScene.Points));
    }

    // The points are what the player has: a bet step they cannot pay does nothing, and the next game offers the last stake only as far as they go.
    [Fact]
    public void ThePoints_NeverGoBelowNothing_ByABetStepOrTheNextGamesStake()
    {
        Scripted(6);
        // The board counts from the label's own text, so writing it sets what the player has.
        // Three of the four bet steps are paid and the fourth changes nothing.
        Host.Get(PractiseScene.Points).GetComponent<Text>()!.Value = "3";
        for (int i = 0; i < 4; i++) Host.Click(PractiseScene.Bet);
        Assert.Equal(("0", "3"), (TextOf(PractiseScene.Points), TextOf(PractiseScene.StakeText)));
        PickTen(15);
        Host.Click(PractiseScene.Start);
        Host.Step(168.1);
        // Six hits pay ten times the stake into the win, not the points; a lost double-up starts the next game.
        Host.Click(PractiseScene.DoubleUp);
        Host.Step(4.1);
        Host.Click(PractiseScene.Big);
        Host.Step(2.5);
        Assert.Equal(KenoCardAnimation.LowLoss, TextOf(PractiseScene.Message));
        // The last stake was 3 but no points remain, so the next game offers 0 instead of taking
        // the points to -3.
        Assert.Equal(("0", "0"), (TextOf(PractiseScene.Points), TextOf(PractiseScene.StakeText)));
    }

    [Theory]
    [InlineData("eleventh pick")]
    [InlineData("no hit pays four times")]
    [InlineData("two hits pay nothing")]
    [InlineData("ten hits pay 2000 times")]
    [InlineData("a drawn pick turns green, another number blue")]
    [InlineData("card classes")]
    [InlineData("a won 15 shows 30")]
    [InlineData("a lost double-up shows 0 and starts the next game")]
    [InlineData("the 21st star adds the bonus once")]
    [InlineData("a loss without stars turns the cards back")]
    [InlineData("each game shuffles afresh")]
    public void Rules(string rule)
    {
        // The text must equal a case label exactly and there is no default, so a rule added to the
        // attributes needs its own case here.
        switch (rule)
        {
            case "eleventh pick":
                PickTen(1);
                Host.Click(PractiseScene.Number(11));
                Assert.Equal(10, Test.count);
                Assert.NotEqual(Test.Picked, ColourOf(11));
                Host.Click(PractiseScene.Number(5));
                Assert.Equal(9, Test.count);
                Assert.True(Host.Get(PractiseScene.LockStart).ActiveSelf);
                break;
            case "no hit pays four times":
            case "two hits pay nothing":
            case "ten hits pay 2000 times":
                // The first word of the rule gives the hits. At a stake of 5, no hit pays 20, two
                // hits pay 0 and ten hits pay 10000.
                int hits = rule.StartsWith("no", StringComparison.Ordinal) ? 0 : rule.StartsWith("two", StringComparison.Ordinal) ? 2 : 10;
                Board.txt2!.Value = "5";
                Board.txt3!.Value = "0";
                Board.flag = hits;
                Board.CalPoint();
                Assert.Equal((5 * BallMovement.PayFactor[hits]).ToString(CultureInfo.InvariantCulture), TextOf(PractiseScene.WinText));
                Assert.Equal([4, 0, 0, 0, 1, 2, 10, 50, 250, 500, 2000], BallMovement.PayFactor);
                break;
            case "a drawn pick turns green, another number blue":
                Scripted();
                Host.Click(PractiseScene.Number(1));
                // Compare takes the position in the draw, not the number: positions 0 and 1 hold 1
                // and 2, and only 1 was picked, so one hit is counted.
                Board.Compare(0);
                Board.Compare(1);
                Assert.Equal(Test.Hit, ColourOf(1));
                Assert.Equal(Test.DrawnOnly, ColourOf(2));
                Assert.Equal(1, Board.flag);
                break;
            case "card classes":
                // These four lie 13 apart and win on either guess, while 6 wins only on the low
                // one. Values outside 1 to 52, such as 0 and 53, do not win.
                foreach (var n in new[] { 7, 20, 33, 46 }) Assert.True(KenoCardAnimation.Wins(true, n) && KenoCardAnimation.Wins(false, n), "card " + n);
                Assert.False(KenoCardAnimation.Wins(true, 6));
                Assert.True(KenoCardAnimation.Wins(false, 6));
                Assert.False(KenoCardAnimation.Wins(true, 53) || KenoCardAnimation.Wins(false, 0));
                break;
            case "a won 15 shows 30":
                Scripted(13);
                Board.txt3!.Value = "15";
                Cards.CardsEnabling();
                Cards.Choose(big: true);
                Host.Step(2.1);
                Assert.Equal("30", TextOf(PractiseScene.WinText));
                break;
            case "a lost double-up shows 0 and starts the next game":
                Scripted(2);
                Board.txt3!.Value = "15";
                int games = Board.flag5;
                Cards.CardsEnabling();
                Cards.Choose(big: true);
                Host.Step(2.1);
                Assert.Equal("0", TextOf(PractiseScene.WinText));
                Assert.Equal(KenoCardAnimation.LowLoss, TextOf(PractiseScene.Message));
                Assert.Equal(games + 1, Board.flag5);
                break;
            case "the 21st star adds the bonus once":
                // The counter and its label are both put one short of 21, so the next call reaches
                // the bonus. The second call finds the stars at 21 and adds none.
                Cards.counter = 20;
                Cards.starText!.Value = "20";
                Cards.call();
                Host.Step(2.1);
                Assert.Equal("21", TextOf(PractiseScene.Stars));
                Assert.Equal((PractiseScene.StartPoints + PractiseScene.StartBonus).ToString(CultureInfo.InvariantCulture), TextOf(PractiseScene.Points));
                Assert.Equal("0", TextOf(PractiseScene.Bonus));
                Cards.call();
                Host.Step(2.1);
                Assert.Equal("21", TextOf(PractiseScene.Stars));
                break;
            case "a loss without stars turns the cards back":
                Scripted(1);
                Cards.CardsEnabling();
                Cards.Choose(big: true);
                // Stops while the losing card is still face up; the next step, to 2.2 s, goes past
                // its turning back.
                Host.Step(1);
                Assert.True(Cards.faceUp[0]);
                Host.Step(1.2);
                Assert.False(Cards.star2!.ActiveSelf);
                Assert.All(Cards.faceUp, Assert.False);
                Assert.Equal("0", TextOf(PractiseScene.Stars));
                break;
            case "each game shuffles afresh":
                // The shuffle is not scripted here. ToArray reads the texts now; a lazy query
                // would be read only after nextGame and compare the new numbers with themselves.
                var first = Board.myText.Select(t => t.Value).ToArray();
                Board.nextGame();
                Assert.NotEqual(first, Board.myText.Select(t => t.Value).ToArray());
                Assert.Equal(20, Board.myText.Select(t => t.Value).Distinct().Count());
                Assert.All(Board.myText, t => Assert.InRange(int.Parse(t.Value, CultureInfo.InvariantCulture), 1, 80));
                break;
        }
    }

    private ChangePositions Reel => Host.Get(PractiseScene.Reel).GetComponent<ChangePositions>()!;

    private float[] Heights => Reel.diceImages.Select(f => f.Rect.AnchoredPosition.Y).ToArray();

    [Fact]
    public void Reel_WithNoTurnsLeft_MovesEveryFaceOneSlot_AndRestsWhenTheRunTimeHasPassed()
    {
        var reel = Reel;
        // Equal numbers leave no turns to make; in the other reel tests the turns made are
        // diceNumber less a claimedNumber of 0.
        reel.diceNumber = reel.claimedNumber = 4;
        var slots = reel.dicepositions.ToArray();
        Host.Click(PractiseScene.ReelStart);
        Host.Step(0.5);
        // Each face moves on to the following slot and the last wraps round, so face 5 lands on
        // slot 0 while the slot order itself stays unchanged.
        Assert.Equal(slots[0], Heights[5]);
        Assert.Equal(slots, reel.dicepositions);
        Assert.True(reel.Istrue);
        // Brings the total to 3.1 s, just past the run time.
        Host.Step(PractiseScene.ReelSeconds - 0.4);
        Assert.False(reel.Istrue);
    }

    [Fact]
    public void Reel_StoppedEarly_StillMakesEveryTurn_ThenRests()
    {
        var reel = Reel;
        reel.claimedNumber = 0;
        reel.diceNumber = 3;
        Host.Click(PractiseScene.ReelStart);
        Host.Step(0.2);
        Host.Click(PractiseScene.ReelStop);
        // At 0.7 s the stop has been pressed but turns remain, so the reel still runs. By 1.7 s
        // all three are made and it rests without waiting for the 3 s.
        Host.Step(0.5);
        Assert.True(reel.Istrue);
        Host.Step(1);
        Assert.Equal(3, reel.i);
        Assert.False(reel.Istrue);
    }

    [Fact]
    public void Reel_StartedFor3s_CannotRestBefore3sEvenWhenItsMovesAreDone()
    {
        var reel = Reel;
        reel.claimedNumber = 0;
        reel.diceNumber = 1;
        // Guards the 2.9 s and 0.2 s steps below, which are chosen around a run time of 3 s.
        Assert.Equal(3, PractiseScene.ReelSeconds);
        Host.Click(PractiseScene.ReelStart);
        Host.Step(2.9);
        Assert.True(reel.Istrue);
        Host.Step(0.2);
        Assert.False(reel.Istrue);
    }

    [Fact]
    public void Reel_StartedAgainAtRest_RollsItsTurnsAgain()
    {
        var reel = Reel;
        reel.claimedNumber = 0;
        reel.diceNumber = 2;
        var slots = reel.dicepositions.ToArray();
        Host.Click(PractiseScene.ReelStart);
        Host.Step(PractiseScene.ReelSeconds + 0.2);
        Assert.False(reel.Istrue);
        Assert.Equal(2, reel.i);
        var rested = reel.dicepositions.ToArray();
        // Each turn moves the first slot to the end, so two turns make a b c d e f into c d e f a
        // b, and the second press makes it e f a b c d.
        Assert.Equal(slots.Skip(2).Concat(slots.Take(2)), rested);

        // The second press rolls the faces two slots further, as the first did.
        Host.Click(PractiseScene.ReelStart);
        Host.Step(PractiseScene.ReelSeconds + 0.2);
        Assert.False(reel.Istrue);
        Assert.Equal(rested.Skip(2).Concat(rested.Take(2)), reel.dicepositions);
        // The faces must follow the reordered slots: at rest, face 0 stands one slot on, at index
        // 1.
        Assert.Equal(reel.dicepositions[1], Heights[0]);
    }
}
