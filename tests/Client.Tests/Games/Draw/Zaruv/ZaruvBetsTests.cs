/*
 * Exercises the static bets model both directly and through its buttons, against a board built
 * from bare nodes. The constructor wires the view, assembler, random cards and bets, runs one
 * frame, then gives each test a balance of 100 and a chip of 10. A stake leaves the balance as it
 * enters the board, so most cases check the two together. The last test covers the assembler,
 * which names the buttons from the loaded details.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Engine.Core;
using Engine.UI;
using JokerGameUI = Client.Games.Draw.JokerGame.JokerGameUI;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>The Zaruv bets model and its board buttons, headless: chips, removals, double, repeat, clear, random pick, and the card list.</summary>
public sealed class ZaruvBetsTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly List<JokerBetButton> _cards = new();
    private readonly Node _root;

    public ZaruvBetsTests()
    {
        _root = new Node("Board");
        var view = new Node("View", _root).AddComponent<JokerGameUI>();
        view.insufficentPopUp = new Node("Insufficient", _root);
        // Hidden at the start, so that a visible popup later means a bet was refused.
        view.insufficentPopUp.SetActive(false);
        var assembler = _root.AddComponent<JokerAssembler>();
        var random = _root.AddComponent<JokerRandomCards>();
        for (int i = 0; i < 16; i++)
        {
            var b = new Node("Card" + i, _root).AddComponent<JokerBetButton>();
            b.cardName = "C" + i;
            _cards.Add(b);
        }
        // Only the first twelve of the sixteen cards are handed over here; the naming test swaps
        // in all sixteen.
        assembler.jokerButtonParent = _cards.Take(12).ToArray();
        random.cards.AddRange(_cards.Take(12));
        _root.AddComponent<JokerBets>();
        _scope.Host.Frame();
        // Set after the frame, so nothing the components do while starting up can overwrite the
        // balance or the chip.
        UserStatics.realMoney_Joker.Value = 100;
        JokerBetMultiplier.defaultAmt = 10;
    }

    public void Dispose() => _scope.Dispose();

    private static double Balance => UserStatics.realMoney_Joker.Value;
    private static Dictionary<string, double> Board => JokerBets.betFillerObject.betStorage;
    private bool Insufficient => JokerGameUI.instance_!.insufficentPopUp!.ActiveSelf;

    /// <summary>
    /// Places a chip on the card by name, without a button press. The value stays in the shared
    /// default amount afterwards, so a later bet uses it unless it is set again.
    /// </summary>
    private static void Chip(string card, int value)
    {
        JokerBetMultiplier.defaultAmt = value;
        JokerBets.AddBet(card);
    }

    /// <summary>
    /// Each string must match a case label in BoardRules exactly, since the switch picks the steps
    /// by this text.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "a chip equal to the balance passes",
        "10, 20, 10 then two right presses leave 10",
        "a lone chip's removal drops the card from both maps",
        "double at the balance passes",
        "double of an empty board marks it modified",
        "repeat after clear does nothing",
        "repeat while locked refunds only",
        "a removal after a repeat leaves the last bets whole",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoardRules(string rule)
    {
        switch (rule)
        {
            // 100 - 100 leaves 0, so a stake equal to the balance is allowed. The next chip of 100
            // is refused and shows the popup.
            case "a chip equal to the balance passes":
                Chip("C1", 100);
                Assert.Equal(0, Balance);
                Assert.False(JokerBets.AddBet("C1"));
                Assert.True(Insufficient);
                break;
            // The chips make 40. The presses take off 10 and then 20, newest first, which leaves
            // 10 on the card and 100 - 10 = 90 in the balance.
            case "10, 20, 10 then two right presses leave 10":
                Chip("C1", 10);
                Chip("C1", 20);
                Chip("C1", 10);
                JokerBets.RemoveLastChip("C1");
                JokerBets.RemoveLastChip("C1");
                Assert.Equal(10, Board["C1"]);
                Assert.Equal(90, Balance);
                break;
            // One map holds the card's total and the other its list of chips; neither may keep an
            // empty entry once the last chip is gone.
            case "a lone chip's removal drops the card from both maps":
                Chip("C2", 10);
                JokerBets.RemoveLastChip("C2");
                Assert.False(Board.ContainsKey("C2"));
                Assert.False(JokerBets.betFillerObject.clearStoreBet.ContainsKey("C2"));
                Assert.Equal(100, Balance);
                break;
            // Doubling 50 costs the remaining 50, which is just enough. The chip list then holds a
            // single 100, not two chips of 50.
            case "double at the balance passes":
                Chip("C1", 50);
                Assert.True(JokerBets.OnBetsDouble());
                Assert.Equal(100, Board["C1"]);
                Assert.Equal([100d], JokerBets.betFillerObject.clearStoreBet["C1"]);
                Assert.Equal(0, Balance);
                break;
            case "double of an empty board marks it modified":
                // Reset first, so the true value below can only come from the double.
                JokerBets.betsModified = false;
                Assert.True(JokerBets.OnBetsDouble());
                Assert.True(JokerBets.betsModified);
                Assert.Empty(JokerBets.GetJokerNumberArray());
                break;
            // Clearing by the button leaves the repeat nothing to bring back, although the bets
            // were copied to the last ones before. OnClearBets called directly, as in the last
            // case, still lets a repeat succeed.
            case "repeat after clear does nothing":
                Chip("C1", 10);
                JokerBets.CopyToLast();
                new Node("Clear", _root).AddComponent<JokerClearButton>().OnPointerClick(new PointerEventData(null) { Button = PointerButton.Left });
                new Node("Repeat", _root).AddComponent<JokerRepeatButton>().OnPointerClick(new PointerEventData(null) { Button = PointerButton.Left });
                Assert.Empty(Board);
                Assert.Equal(100, Balance);
                break;
            // The stake of 10 comes back and the copied bets are not placed again; a repeat that
            // went through would leave 90.
            case "repeat while locked refunds only":
                Chip("C1", 10);
                JokerBets.CopyToLast();
                JokerBets.betsLock = true;
                new Node("Repeat", _root).AddComponent<JokerRepeatButton>().OnPointerClick(new PointerEventData(null) { Button = PointerButton.Left });
                Assert.Empty(Board);
                Assert.Equal(100, Balance);
                break;
            // The repeat restores 10 and 20, and the removal takes the 20 off the board only. The
            // last bets keep 30 and both chips, which would fail if the board shared its chip list
            // with them.
            case "a removal after a repeat leaves the last bets whole":
                Chip("C1", 10);
                Chip("C1", 20);
                JokerBets.CopyToLast();
                JokerBets.OnClearBets();
                Assert.True(JokerBets.OnRepeatBets());
                JokerBets.RemoveLastChip("C1");
                Assert.Equal(10, Board["C1"]);
                Assert.Equal(30, JokerBets.betFillerObject.lastBetStorage["C1"]);
                Assert.Equal([10d, 20], JokerBets.betFillerObject.lastClearStoreBet["C1"]);
                break;
        }
    }

    [Fact]
    public void RandomPick_FromASeededSource_BetsThreeChipsOnThreeCards_AfterRefundingTheBoard()
    {
        // A factory with a fixed seed, so every generator it makes yields the same sequence.
        JokerRandomPicker.NewRandom = () => new Random(7);
        Chip("C0", 30);
        var picker = new Node("Random", _root).AddComponent<JokerRandomPicker>();
        picker.count = 3;
        // Placing the 30 left the default amount at 30, so it goes back to 10 before the picker
        // bets.
        JokerBetMultiplier.defaultAmt = 10;
        picker.OnPointerClick(new PointerEventData(null));
        Assert.Equal(3, Board.Count);
        Assert.All(Board.Values, v => Assert.Equal(10, v));
        // The 30 on C0 is refunded to make 100, then three chips of 10 are taken. Without the
        // refund the balance would be 40.
        Assert.Equal(70, Balance);
        var again = JokerRandomPicker.ShuffleList(Enumerable.Range(0, 12).ToList());
        // Two shuffles of the same numbers with seed 7 must agree, which ties the order to this
        // source alone.
        JokerRandomPicker.NewRandom = () => new Random(7);
        Assert.Equal(again, JokerRandomPicker.ShuffleList(Enumerable.Range(0, 12).ToList()));
    }

    [Fact]
    public void CardButton_RightPressTakesTheLastChipOff_AndALockedBoardRefusesWithNoMoreBets()
    {
        // The locked press below shows a popup, so the popup layouts have to be there first.
        PopupLayoutsForTest();
        var card = _cards[0];
        card.OnPointerUp(new PointerEventData(null) { Button = PointerButton.Left });
        card.OnPointerUp(new PointerEventData(null) { Button = PointerButton.Left });
        card.OnPointerUp(new PointerEventData(null) { Button = PointerButton.Right });
        // Two left presses of 10 less one right press leave 10, and the locked press must not
        // change that.
        Assert.Equal(10, JokerBets.GetBet("C0"));
        JokerBets.betsLock = true;
        card.OnPointerUp(new PointerEventData(null) { Button = PointerButton.Left });
        Assert.Equal(JokerBetButton.LockedText, Client.UI.Popups.Popup.current?.msg);
        Assert.Equal(10, JokerBets.GetBet("C0"));
    }

    [Fact]
    public void TwelveNamesOnSixteenButtons_NameTheFirstTwelve_AndLeaveFourUntouched()
    {
        var assembler = _root.GetComponent<JokerAssembler>()!;
        assembler.jokerButtonParent = _cards.ToArray();
        // The details are filled before SetJokerDetails is called, as it takes no arguments. Names
        // count from 0 and numbers from 1, so button 11 gets N11 and 12.
        JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName = [.. Enumerable.Range(0, 12).Select(i => "N" + i)];
        JokerGameplayServerEvents.LoadJokerDetailData.jokerCardNumber = [.. Enumerable.Range(1, 12)];
        JokerAssembler.SetJokerDetails();
        Assert.Equal("N11", _cards[11].cardName);
        Assert.Equal(12, _cards[11].cardNumber);
        // The buttons past the twelfth keep the names the constructor gave them.
        Assert.Equal(["C12", "C13", "C14", "C15"], _cards.Skip(12).Select(c => c.cardName));
    }

    private static void PopupLayoutsForTest() => Client.UI.Popups.PopupLayouts.AddPopup();
}
