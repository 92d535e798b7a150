/*
 * Builds the whole dark digit screen and works it by clicking nodes by name, then checks the
 * static state those clicks change: the board in SCDarkBets, the balance in MyInfo and the current
 * popup. The constructor runs anew before each test and puts limits, balance and popup at known
 * values, since static state is not tied to the test's instance. Tests then choose a chip through
 * SCDarkBetMultiplier.defaultAmt, tap, and read the board. PressPlaceBet turns a press of PLACE
 * BET into one string, which the later tests compare.
 */
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme Rozedo Ruzuda screen's board controls, tapped where a player taps them: the groups
/// within the limits and the balance, the repeat button pressed twice, and a chip of a fraction.
/// </summary>
public sealed class SCDarkBoardControlTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public SCDarkBoardControlTests()
    {
        MyInfo.Printtype = "mobile";
        MyInfo.GameName = "Rozedo Ruzuda Dark Theme";
        GameStatics.GameName = "Rozedo Ruzuda";
        GameStatics.game = "singlechance";
        SCDarkScene.Build();
        _scope.Host.Frame();
        // The limits and the balance are set after the first frame, so they are the values in
        // force when a test makes its first tap.
        SCDarkGamePlayServerEvents.minBet = 10;
        SCDarkGamePlayServerEvents.maxBet = 1000;
        MyInfo.UserAmount = 1000;
        // Warning reads whatever popup is current, so one left by the build would be taken for the
        // test's own.
        Popup.Dismiss();
    }

    public void Dispose() => _scope.Dispose();

    private void Tap(string name) => _scope.Host.Click(name);

    private static Dictionary<int, double> Board => SCDarkBets.singleChanceBetFillerObject.betStorage;
    private static Dictionary<int, double> Last => SCDarkBets.singleChanceBetFillerObject.lastBetStorage;
    private static string? Warning => Popup.current?.msg;
    private bool Insufficient => _scope.Host.IsActive(SingleChanceScene.Insufficient);

    /// <summary>
    /// The minimum is held against a single digit's chip but not against each chip of a group: 5 on
    /// digit 3 is refused, while EVEN puts 5 on five digits and costs 25, leaving 975 of 1000.
    /// </summary>
    [Fact]
    public void MinBet10_RefusesAChipOf5OnADigit_ButAGroupOf5sPasses()
    {
        SCDarkBetMultiplier.defaultAmt = 5;
        Tap(SingleChanceScene.DigitName(3));
        Assert.Empty(Board);
        Assert.Equal("Minimum bet should be 10", Warning);
        _scope.Host.ClickShown(PopupLayouts.SingleButton);
        Tap(SingleChanceScene.EvenButton);
        Assert.Equal([0, 2, 4, 6, 8], Board.Keys.Order());
        Assert.All(Board.Values, v => Assert.Equal(5, v));
        Assert.Equal(975, MyInfo.UserAmount);
    }

    /// <summary>
    /// A group of five at 10 costs 50. At 49 the whole group is refused and no digit is staked; at
    /// 50 it passes and the balance ends at exactly 0.
    /// </summary>
    [Fact]
    public void AGroupAtABalanceOf49_IsRefused_At50ItCoversTheOdds()
    {
        SCDarkBetMultiplier.defaultAmt = 10;
        MyInfo.UserAmount = 49;
        Tap(SingleChanceScene.EvenButton);
        Assert.True(Insufficient);
        Assert.Empty(Board);
        Tap(SingleChanceScene.Insufficient + "Close");
        MyInfo.UserAmount = 50;
        Tap(SingleChanceScene.OddButton);
        Assert.Equal([1, 3, 5, 7, 9], Board.Keys.Order());
        Assert.Equal(0, MyInfo.UserAmount);
    }

    [Fact]
    public void ASecondRepeatFromTheButton_DoesNothing()
    {
        Last[5] = 100;
        SCDarkGamePlayServerEvents.lastBetStorageAmt = 100;
        // With repeat true the button would be blocked from the start, so it is lowered for the
        // first press to count.
        SCDarkBets.repeat = false;
        Tap(SingleChanceScene.RepeatButton);
        Assert.Equal(900, MyInfo.UserAmount);
        // The digit is changed by hand from 100 to 10, so a second repeat that did run would show
        // by putting 100 back.
        Board[5] = 10;
        Tap(SingleChanceScene.RepeatButton);
        Assert.Equal(10, Board[5]);
    }

    /// <summary>
    /// The fraction is cut off, not rounded, as rounding 50.9 would give 51. The chip is tapped by
    /// its index in the row, so index 1 is the second amount.
    /// </summary>
    [Fact]
    public void AChipOf50Point9_IsAChipOf50()
    {
        // The row as the room's information builds it.
        ((SCDarkGamePlayServerEvents)SCDarkGamePlayServerEvents.instance_!).jokerChipsAmt([10, 50.9], "10");
        _scope.Host.Frame();
        Tap(SingleChanceScene.ChipName(1));
        Tap(SingleChanceScene.DigitName(3));
        Assert.Equal(50, Board[3]);
    }
    /// <summary>What a press of PLACE BET says; an inert button takes no press.</summary>
    private string? PressPlaceBet()
    {
        // An older popup is taken away first, so that the text returned can only come from this
        // press.
        Popup.Dismiss();
        // Interactable is read before the tap, which keeps three outcomes apart: Inert for a
        // button that is off, the popup's text, or null when the press shows no popup.
        if (!_scope.Host.Get(SingleChanceScene.BetButton).GetComponent<Button>()!.Interactable) return Inert;
        Tap(SingleChanceScene.BetButton);
        return Popup.IsShown ? Warning : null;
    }

    private const string Inert = "(inert)";

    /// <summary>
    /// The first two texts are case labels in the test below and the third falls to its default, so
    /// a new row without a case of its own would run the lock.
    /// </summary>
    public static TheoryData<string> EmptyingRows => new() { "the last chip taken back", "the board cleared", "a lock with nothing played" };

    [Theory]
    [MemberData(nameof(EmptyingRows))]
    public void PlaceBet_GoesInertOnceTheBoardHasNothingToSend(string row)
    {
        // An empty board at first still answers PLACE BET, with its request for a bet.
        Assert.Equal(SCDarkGamePlayServerEvents.PlaceFirstText, PressPlaceBet());
        Popup.Dismiss();
        SCDarkBetMultiplier.defaultAmt = 10;
        switch (row)
        {
            case "the last chip taken back":
                Tap(SingleChanceScene.DigitName(3));
                // The right click takes back the selected chip, here the same 10 that was just
                // placed, so the digit leaves the board.
                _scope.Host.Click(SingleChanceScene.DigitName(3), PointerButton.Right);
                break;
            case "the board cleared":
                Tap(SingleChanceScene.DigitName(3));
                // The printing desk's clear sends nothing.
                MyInfo.Printtype = "pc_print";
                Tap(SingleChanceScene.ClearButton);
                break;
            default:
                SCDarkBets.Locker();
                break;
        }
        Assert.Empty(Board);
        Assert.Equal(Inert, PressPlaceBet());
    }

    [Fact]
    public void AChipOnADigit_MakesPlaceBetAnswerAgain()
    {
        SCDarkBetMultiplier.defaultAmt = 10;
        Tap(SingleChanceScene.DigitName(3));
        _scope.Host.Click(SingleChanceScene.DigitName(3), PointerButton.Right);
        Assert.Equal(Inert, PressPlaceBet());
        Tap(SingleChanceScene.DigitName(6));
        // As once the board was sent: the press reaches the button and says nothing changed.
        SCDarkBets.betsModified = false;
        Assert.Equal(SCDarkGamePlayServerEvents.NotModifiedText, PressPlaceBet());
    }

    [Fact]
    public void ARepeatTheBalanceRefuses_StillMakesPlaceBetAnswer_AndItAsksForABet()
    {
        SCDarkBetMultiplier.defaultAmt = 10;
        Tap(SingleChanceScene.DigitName(3));
        _scope.Host.Click(SingleChanceScene.DigitName(3), PointerButton.Right);
        Assert.Equal(Inert, PressPlaceBet());
        Last[5] = 100;
        SCDarkGamePlayServerEvents.lastBetStorageAmt = 100;
        SCDarkBets.repeat = false;
        // The repeat needs 100 and the empty board has no stake to give back, so 50 is too little.
        MyInfo.UserAmount = 50;
        Tap(SingleChanceScene.RepeatButton);
        Assert.True(Insufficient);
        Tap(SingleChanceScene.Insufficient + "Close");
        Assert.Empty(Board);
        Assert.Equal(SCDarkGamePlayServerEvents.PlaceFirstText, PressPlaceBet());
    }
}
