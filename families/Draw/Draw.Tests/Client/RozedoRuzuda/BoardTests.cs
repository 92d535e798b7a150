/*
 * Plays the board through its on-screen controls and checks that points only move between board
 * and balance. A table of cases sets balance and limits, performs taps, and compares the board,
 * the balance, the popup text and the insufficient-funds notice. The remaining tests cover the
 * chip row: which of the shell's chips appear, which one is selected, and what a tap then stakes.
 * Static game state is shared by all of this, so each test enters the table first and sets its
 * limits afterwards.
 */
using Client.Games.Draw;
using Client.Net;
using Client.UI.Popups;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The board's controls on the screen: limits, funds, chips off, double, repeat, the groups, the session-end guard.</summary>
public class BoardTests : RozedoRuzudaTest
{
    /// <summary>A case: the balance and limits, what the player does, and the board, balance and popup text after.</summary>
    public sealed record Case(string Name, double Balance, double Min, double Max, Action<BoardTests> Do, string Board, double After, string? Popup, bool Insufficient = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Writes the board as digit:points pairs sorted by digit, so the order of the taps does not
    /// matter. An empty board gives an empty string.
    /// </summary>
    private static string BoardText() =>
        string.Join(",", SingleChanceBets.singleChanceBetFillerObject.betStorage.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));

    /// <summary>
    /// Selects a chip by its place in the row, whereas Tap with a number presses a digit of the
    /// board.
    /// </summary>
    private void Chip(int index) => Tap(SingleChanceScene.ChipName(index));

    /// <summary>
    /// Unless a case picks another chip, a tap stakes the default of 10. Three taps reach a maximum
    /// of 30 exactly and leave 970 of 1000; a fourth is refused. Taking 100 off a digit holding 10
    /// clears it and gives back 10, not 100. Six taps of the 100 chip make 600 and leave 1400 of
    /// 2000; doubling would make 1200, over the maximum of 1000, so the board stays.
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("a chip equal to the balance", 10, 10, 1000, t => t.Tap(3), "3:10", 0, null),
        new("a chip above the balance", 5, 1, 1000, t => t.Tap(3), "", 5, null, Insufficient: true),
        new("the maximum reached exactly", 1000, 10, 30, t => { t.Tap(3); t.Tap(3); t.Tap(4); }, "3:20,4:10", 970, null),
        new("one point over the maximum", 1000, 10, 30, t => { t.Tap(3); t.Tap(3); t.Tap(4); t.Tap(5); }, "3:20,4:10", 970,
            "The overall maximum play point is 30\nPlease place less chip values"),
        new("a chip below the minimum", 1000, 20, 1000, t => t.Tap(3), "", 1000, "Minimum bet should be 20"),
        new("100 off a digit of 10", 1000, 10, 1000, t => { t.Tap(3); t.Chip(3); t.Tap(3, right: true); }, "", 1000, null),
        new("a right click on an empty digit", 1000, 10, 1000, t => t.Tap(3, right: true), "", 1000, null),
        new("double 600 against 1000", 2000, 10, 1000, t => { t.Chip(3); for (int i = 0; i < 6; i++) t.Tap(2); SingleChanceBets.betsModified = false; t.Tap(SingleChanceScene.DoubleButton); },
            "2:600", 1400, "The overall maximum play point is 1000\nPlease place less chip values"),
        new("double within the limits", 1000, 10, 1000, t => { t.Tap(1); t.Tap(SingleChanceScene.DoubleButton); }, "1:20", 980, null),
        new("even", 1000, 10, 1000, t => t.Tap(SingleChanceScene.EvenButton), "0:10,2:10,4:10,6:10,8:10", 950, null),
        new("odd without five chips", 40, 10, 1000, t => t.Tap(SingleChanceScene.OddButton), "", 40, null, Insufficient: true),
        new("repeat without funds", 100, 10, 1000, t =>
        {
            // The last board needs 500 points and the balance is 100, so nothing is placed, not
            // even a part of it.
            SingleChanceBets.singleChanceBetFillerObject.lastBetStorage[1] = 500;
            SingleChanceGamePlayServerEvents.lastBetStorageAmt = 500;
            SingleChanceBets.repeat = false;
            t.Tap(SingleChanceScene.RepeatButton);
        }, "", 100, null, Insufficient: true),
        new("repeat puts the last board back", 1000, 10, 1000, t =>
        {
            // The 10 on digit 4 goes back to the balance before the old board is laid, hence 1000
            // - 50 = 950. The second tap must not lay or charge it again.
            t.Tap(4);
            SingleChanceBets.singleChanceBetFillerObject.lastBetStorage[1] = 50;
            SingleChanceGamePlayServerEvents.lastBetStorageAmt = 50;
            SingleChanceBets.repeat = false;
            t.Tap(SingleChanceScene.RepeatButton);
            t.Tap(SingleChanceScene.RepeatButton);
        }, "1:50", 950, null),
        new("double when the countdown shows 00", 1000, 10, 1000, t =>
        {
            t.Tap(1);
            // The clock is stopped first, because a running one could write over the "00" before
            // the button is tapped.
            JokerUIClock.instance!.Enabled = false;
            JokerUIClock.instance.text!.Value = "00";
            t.Tap(SingleChanceScene.DoubleButton);
        }, "1:10", 990, SingleChanceBets.WaitText),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBoard_MovesPointsBetweenBoardAndBalance_AndRefusesWithItsMessages(Case c)
    {
        Enter(Mobile, Long);
        // Limits and balance are set after entering, so they replace whatever entering the table
        // left there.
        SingleChanceGamePlayServerEvents.minBet = c.Min;
        SingleChanceGamePlayServerEvents.maxBet = c.Max;
        MyInfo.UserAmount = c.Balance;
        // A popup left over from entering would otherwise be taken for the answer to the case's
        // action.
        Popup.Dismiss();
        c.Do(this);

        Assert.Equal(c.Board, BoardText());
        Assert.Equal(c.After, MyInfo.UserAmount);
        Assert.Equal(c.Popup, Popup.IsShown ? Shown?.msg : null);
        Assert.Equal(c.Insufficient, Find(SingleChanceScene.Insufficient).ActiveSelf);
    }

    [Fact]
    public void AChipOf2Point5_Bets2_AndShows2Point5()
    {
        Enter(Mobile, Long);
        var chip = Find(SingleChanceScene.ChipName(0)).GetComponent<JokerBetMultiplier>()!;
        // The stake is the whole part, 2, while the label keeps the 2.5 it was given.
        chip.chipsAmt = 2.5;
        Tap(SingleChanceScene.ChipName(0));
        // The minimum is lowered so that a stake of 2 is not refused before it reaches the board.
        SingleChanceGamePlayServerEvents.minBet = 1;

        Tap(5);

        Assert.Equal(2, SingleChanceBets.GetBet(5));
        Assert.Equal("2.5", chip.chipValue!.Value);
    }

    [Fact]
    public void ShellChipsThatStakeNothing_AreLeftOffTheRow_AndTheRestStakeTheirValue()
    {
        // The shell's chips must be in place before the screen is shown, as the row is built from
        // them.
        Enter(Mobile, Long, beforeShow: () =>
        {
            // 0.5 and 0.99 have a whole part of 0 and -10 is negative, so none of them can stake a
            // point. Only 20 and 50 remain.
            MyInfo.commonDefaultChipList = ["0.5", "-10", "0.99", "20", "50"];
            MyInfo.commonDefaultChipValue = "20";
        });
        SingleChanceGamePlayServerEvents.minBet = 1;
        double balance = MyInfo.UserAmount;

        // Chips waiting to be destroyed can still be children of the row, so they are left out of
        // the count along with hidden ones.
        var row = Find(SingleChanceScene.ChipRow).Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)
            .Select(c => c.GetComponent<JokerBetMultiplier>()).Where(c => c != null).Select(c => c!.chipValue!.Value).ToArray();
        Assert.Equal(["20", "50"], row);
        // Places are counted over the chips that remain, so place 1 is the 50 and not the "-10" of
        // the shell's list.
        Tap(SingleChanceScene.ChipName(1));
        Tap(3);

        Assert.Equal(50, SingleChanceBets.GetBet(3));
        Assert.Equal(balance - 50, MyInfo.UserAmount);
    }

    /// <summary>
    /// 75 is not among the chips, so the first one, 10, takes over; 50 is in the row and stays the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("75", 10)]
    [InlineData("50", 50)]
    public void ADefaultChipNotInTheRow_GivesWayToTheFirstChip_WhichATapStakes(string defaultChip, int staked)
    {
        Enter(Mobile, Long, beforeShow: () => MyInfo.commonDefaultChipValue = defaultChip);
        SingleChanceGamePlayServerEvents.minBet = 1;
        double balance = MyInfo.UserAmount;

        Assert.Equal(staked, JokerBetMultiplier.selectedValue);
        // Collects each chip whose ring is showing. Comparing with a one-element list proves that
        // the selected chip is ringed and that no second ring was left on.
        var ringed = Enumerable.Range(0, 5).Where(i => Find(SingleChanceScene.ChipName(i) + "Selected").ActiveSelf)
            .Select(i => Find(SingleChanceScene.ChipName(i)).GetComponent<JokerBetMultiplier>()!.value_).ToArray();
        Assert.Equal([staked], ringed);
        Tap(3);

        Assert.Equal(staked, SingleChanceBets.GetBet(3));
        Assert.Equal(balance - staked, MyInfo.UserAmount);
    }

    [Fact]
    public void TheChipRow_IsTheShellsChips_WithTheDefaultSelected()
    {
        Enter(Mobile, Long);

        var values = Enumerable.Range(0, 5).Select(i => Find(SingleChanceScene.ChipName(i)).GetComponent<JokerBetMultiplier>()!.value_);
        Assert.Equal([10, 20, 50, 100, 500], values);
        Assert.Equal(10, JokerBetMultiplier.selectedValue);
        Assert.True(Find(SingleChanceScene.ChipName(0) + "Selected").ActiveSelf);
    }
}
