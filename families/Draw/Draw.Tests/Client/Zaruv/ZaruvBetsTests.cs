/*
 * Checks that stakes move correctly between the player's balance and the board. Each test starts
 * from a freshly built 16-card screen, a balance of 100 and a chip of 10, then bets through
 * JokerBets or by clicking the controls. Balance, board, lock and selected chip are static state
 * shared with the screen, so the constructor sets the starting values again for each test. The
 * board is kept twice, as a total per card in betStorage and as the list of chips in
 * clearStoreBet, and CopyToLast saves both for a repeat.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using JokerGameUI = Client.Games.Draw.JokerGame.JokerGameUI;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>
/// The Zaruv bets model and the controls of the 16-card screen, headless: chips, removals, double, repeat,
/// clear, random pick and the card list; the controls are tapped where a player taps them.
/// </summary>
public sealed class ZaruvBetsTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly Node _root;

    public ZaruvBetsTests()
    {
        MyInfo.Printtype = "mobile";
        MyInfo.GameName = "16 Cards Zaruv PC";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        GameStatics.game = "";
        _root = ZaruvScene.Build(16);
        _scope.Host.Frame();
        // Balance and chip are set after the build and its first frame, so nothing those write can
        // replace the amounts the tests count from.
        UserStatics.realMoney_Joker.Value = 100;
        JokerBetMultiplier.defaultAmt = 10;
    }

    public void Dispose() => _scope.Dispose();

    private static double Balance => UserStatics.realMoney_Joker.Value;
    /// <summary>
    /// The total staked on each card; a card without a stake has no key.
    /// </summary>
    private static Dictionary<string, double> Board => JokerBets.betFillerObject.betStorage;
    private bool Insufficient => JokerGameUI.instance_!.insufficentPopUp!.ActiveSelf;

    /// <summary>
    /// The value stays selected after the call, so a later tap bets it too unless the test sets
    /// another.
    /// </summary>
    private static void Chip(string card, int value)
    {
        JokerBetMultiplier.defaultAmt = value;
        JokerBets.AddBet(card);
    }

    /// <summary>
    /// Each text must match a case label in BoardRules exactly, since a text without a case would
    /// check nothing.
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
            case "a chip equal to the balance passes":
                // Staking all 100 is allowed and leaves 0; the next chip of 100 is refused and
                // raises the popup.
                Chip("C1", 100);
                Assert.Equal(0, Balance);
                Assert.False(JokerBets.AddBet("C1"));
                Assert.True(Insufficient);
                break;
            case "10, 20, 10 then two right presses leave 10":
                Chip("C1", 10);
                Chip("C1", 20);
                Chip("C1", 10);
                // Chips come off in reverse order: of the 40 staked, first the last 10 and then
                // the 20 go back, leaving 10 on the card and 100 - 10 = 90 in the balance.
                JokerBets.RemoveLastChip("C1");
                JokerBets.RemoveLastChip("C1");
                Assert.Equal(10, Board["C1"]);
                Assert.Equal(90, Balance);
                break;
            case "a lone chip's removal drops the card from both maps":
                Chip("C2", 10);
                JokerBets.RemoveLastChip("C2");
                Assert.False(Board.ContainsKey("C2"));
                Assert.False(JokerBets.betFillerObject.clearStoreBet.ContainsKey("C2"));
                Assert.Equal(100, Balance);
                break;
            case "double at the balance passes":
                Chip("C1", 50);
                // Doubling needs another 50, exactly what is left. The chip list then holds one
                // chip of 100, not two of 50, so a single removal would take the whole stake.
                Assert.True(JokerBets.OnBetsDouble());
                Assert.Equal(100, Board["C1"]);
                Assert.Equal([100d], JokerBets.betFillerObject.clearStoreBet["C1"]);
                Assert.Equal(0, Balance);
                break;
            case "double of an empty board marks it modified":
                // Reset first, so that only the double can have set the flag.
                JokerBets.betsModified = false;
                Assert.True(JokerBets.OnBetsDouble());
                Assert.True(JokerBets.betsModified);
                Assert.Empty(JokerBets.GetJokerNumberArray());
                break;
            case "repeat after clear does nothing":
                Chip("C1", 10);
                JokerBets.CopyToLast();
                // Tapped this way, Clear and Repeat bring nothing back, although the 10 was saved;
                // the last case calls OnClearBets and OnRepeatBets directly and does get its saved
                // bets.
                _scope.Host.Click(ZaruvScene.ClearButton);
                _scope.Host.Click(ZaruvScene.RepeatButton);
                Assert.Empty(Board);
                Assert.Equal(100, Balance);
                break;
            case "repeat while locked refunds only":
                Chip("C1", 10);
                JokerBets.CopyToLast();
                // Locked only after the chip is down: Repeat still gives the 10 back but places
                // nothing in its stead.
                JokerBets.betsLock = true;
                _scope.Host.Click(ZaruvScene.RepeatButton);
                Assert.Empty(Board);
                Assert.Equal(100, Balance);
                break;
            case "a removal after a repeat leaves the last bets whole":
                Chip("C1", 10);
                Chip("C1", 20);
                JokerBets.CopyToLast();
                JokerBets.OnClearBets();
                Assert.True(JokerBets.OnRepeatBets());
                // Takes the 20 off the live board only. The saved total of 30 and chips 10 and 20
                // must survive, so the repeated board may not share its chip lists with the saved
                // one.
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
        // A fixed seed makes the pick repeatable.
        JokerRandomPicker.NewRandom = () => new Random(7);
        Chip("C0", 30);
        JokerBetMultiplier.defaultAmt = 10;
        _scope.Host.Click(ZaruvScene.RandomButton);
        Assert.Equal(3, Board.Count);
        Assert.All(Board.Values, v => Assert.Equal(10, v));
        // The 30 comes back before three chips of 10 are bet: 70 + 30 - 30 = 70. Without the
        // refund it would be 40.
        Assert.Equal(70, Balance);
        var again = JokerRandomPicker.ShuffleList(Enumerable.Range(0, 12).ToList());
        JokerRandomPicker.NewRandom = () => new Random(7);
        Assert.Equal(again, JokerRandomPicker.ShuffleList(Enumerable.Range(0, 12).ToList()));
    }

    [Fact]
    public void CardButton_RightClickTakesTheLastChipOff_AndALockedBoardRefusesWithNoMoreBets()
    {
        var card = ZaruvScene.CardButton(0);
        _scope.Host.Click(card);
        _scope.Host.Click(card);
        _scope.Host.Click(card, PointerButton.Right);
        // Button 0 is JC: two taps stake 20 and the right click returns 10.
        Assert.Equal(10, JokerBets.GetBet("JC"));
        Assert.Equal("10", _scope.Host.TextOf(card + "Amount"));
        JokerBets.betsLock = true;
        _scope.Host.Click(card);
        Assert.Equal(JokerBetButton.LockedText, Client.UI.Popups.Popup.current?.msg);
        Assert.Equal(10, JokerBets.GetBet("JC"));
    }

    [Fact]
    public void AGroupButton_TapAddsAChipToEachOfItsCards_AndARightClickTakesTheLastOneOffEach()
    {
        _scope.Host.Click("GroupJ");
        _scope.Host.Click("GroupJ");
        _scope.Host.Click("GroupJ", PointerButton.Right);
        // Two taps on four cards stake 80 and the right click returns 40, so 100 - 40 = 60
        // remains.
        Assert.All(new[] { "JC", "JD", "JH", "JS" }, card => Assert.Equal(10, JokerBets.GetBet(card)));
        Assert.Equal(60, Balance);
    }

    [Fact]
    public void TappingAChip_SelectsIt_AndTheNextCardTakesItsValue()
    {
        // The room's reply is handed straight to its handler, as no server runs here; the frame
        // after it lets the chip row catch up before a chip is tapped.
        JokerGameplayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 21).PutDoubleArray("chips", [10, 20, 50]).PutUtfString("defaultChip", "10"));
        _scope.Host.Frame();
        Assert.Equal(10, JokerBetMultiplier.selectedValue);

        // Chips are numbered from 0, so Chip2 is the third value, 50.
        _scope.Host.Click("Chip2");
        Assert.Equal(50, JokerBetMultiplier.selectedValue);
        Assert.True(_scope.Host.Get("Chip2").Find("Selected")!.ActiveSelf);
        Assert.False(_scope.Host.Get("Chip0").Find("Selected")!.ActiveSelf);
        _scope.Host.Click(ZaruvScene.CardButton(5));
        Assert.Equal(50, JokerBets.GetBet("QD"));
        Assert.Equal(50, Balance);
    }

    [Fact]
    public void TwelveNamesOnSixteenButtons_NameTheFirstTwelve_AndLeaveFourUntouched()
    {
        var cards = JokerAssembler.instance_!.jokerButtonParent;
        Assert.Equal(16, cards.Length);
        // Names count from 0 and numbers from 1, so button 11 gets N11 and 12. The loop must stop
        // at the shorter list: buttons 12 to 15 keep their placeholder names.
        JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName = [.. Enumerable.Range(0, 12).Select(i => "N" + i)];
        JokerGameplayServerEvents.LoadJokerDetailData.jokerCardNumber = [.. Enumerable.Range(1, 12)];
        JokerAssembler.SetJokerDetails();
        Assert.Equal("N11", cards[11].cardName);
        Assert.Equal(12, cards[11].cardNumber);
        Assert.Equal(ZaruvScene.PlaceholderCards(16)[12..], cards.Skip(12).Select(c => c.cardName));
    }
}
