/*
 * Exercises the Roziz betting model and board controls without a server. The constructor sets the
 * client's static state, builds the scene and leaves a balance of 1000 with a chip of 10. Tests
 * then change the bets either straight on the model, through Chip, or by tapping scene nodes with
 * Click, and read the outcome back through Board and Balance. The chip bar tests first refill the
 * lobby list, have it read again, and then hand over the room information that makes the row.
 * Bets, balance and lobby settings are static, so a test counts on the constructor having set
 * them.
 */
using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>
/// The Roziz bets model and the screen's board controls, headless: chips, take-backs, double, repeat and its
/// held-back stake, clear, groups, the random pick and the lock; the controls are tapped where a player taps them.
/// </summary>
public sealed class RozizBoardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own scope.
    /// The initializer runs before the constructor body, which already needs the Host.
    /// </summary>
    private readonly DrawScope _scope = new();
    private readonly RozizBetButton[] _symbols;

    public RozizBoardTests()
    {
        // These statics outlive a test instance, so they are set again before the scene is built
        // rather than taken over from whichever test ran before.
        MyInfo.Printtype = "mobile";
        MyInfo.GameName = "Roziz";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        GameStatics.game = "";
        // AddRange appends to a static list; without the clear the chips of earlier tests would
        // pile up in it.
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["10", "50", "100"]);
        MyInfo.commonDefaultChipValue = "50";
        RozizScene.Build();
        _scope.Host.Frame();
        _symbols = RozizAssembler.instance_!.jokerButtonParent;
        // Set after the build, so nothing the build does can change them. The totals asserted
        // below count from here, such as 990 after one chip of 10.
        UserStatics.realMoney_Joker.Value = 1000;
        RozizBetMultiplier.defaultAmt = 10;
    }

    private void Click(string name, PointerButton button = PointerButton.Left) => _scope.Host.Click(name, button);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Reads and writes the static balance that the bets debit, so a case can set the exact edge it
    /// needs, such as 30 or 29 before a double.
    /// </summary>
    private static double Balance
    {
        get => UserStatics.realMoney_Joker.Value;
        set => UserStatics.realMoney_Joker.Value = value;
    }

    /// <summary>
    /// Stake by symbol name. A symbol whose last chip is taken back loses its key instead of
    /// staying at 0, which is why cases check keys and counts.
    /// </summary>
    private static Dictionary<string, double> Board => RozizBets.betFillerObject.betStorage;
    private bool Insufficient => RozizGameUI.instance_!.insufficentPopUp!.ActiveSelf;

    /// <summary>
    /// Stakes on the model, with no tap. The value stays the chip in hand for whatever stakes next,
    /// and the result of AddBet is dropped, so a case expecting a refusal calls AddBet itself.
    /// </summary>
    private static void Chip(string symbol, int value)
    {
        RozizBetMultiplier.defaultAmt = value;
        RozizBets.AddBet(symbol);
    }

    /// <summary>
    /// Each text is also a case label in BetsAndBoard. The switch has no default, so a new rule
    /// needs the same text, to the letter, in both places for its checks to run.
    /// </summary>
    public static TheoryData<string> Rules => new()
    {
        "a balance equal to the chip takes it",
        "chips 10, 50, 10 come back 10, 50, 10",
        "double at a balance of 30 passes, at 29 it is refused",
        "a repeat of 300 over 100 holds the 100 back, a second debits nothing, clear credits it all",
        "a right release clears the repeat's debit mark",
        "after clear, repeat does nothing",
        "a group stops where the balance ends",
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void BetsAndBoard(string rule)
    {
        switch (rule)
        {
            case "a balance equal to the chip takes it":
                // Balance and chip are both 50, so the stake passes and leaves 0; the next chip of
                // 50 is refused and raises the popup.
                Balance = 50;
                Chip("Sun", 50);
                Assert.Equal(0, Balance);
                Assert.False(RozizBets.AddBet("Sun"));
                Assert.True(Insufficient);
                break;
            case "chips 10, 50, 10 come back 10, 50, 10":
                Chip("Moon", 10);
                Chip("Moon", 50);
                Chip("Moon", 10);
                var credits = new List<double>();
                for (int i = 0; i < 3; i++)
                {
                    // The credit is measured as the difference around each take-back. The chip in
                    // hand is 10 by now, so the 50 in the middle shows that a chip returns at the
                    // value it was laid with.
                    double before = Balance;
                    RozizBets.RemoveLastChip("Moon");
                    credits.Add(Balance - before);
                }
                Assert.Equal([10d, 50, 10], credits);
                Assert.False(Board.ContainsKey("Moon"));
                break;
            case "double at a balance of 30 passes, at 29 it is refused":
                Chip("Sun", 10);
                Chip("Moon", 20);
                // A double costs the whole board again, here 10 + 20 = 30. The balance is set
                // after the chips are laid, so their own debits do not count.
                Balance = 30;
                Assert.True(RozizBets.OnBetsDouble());
                Assert.Equal((0d, 20d, 40d), (Balance, Board["Sun"], Board["Moon"]));
                // The doubled stake is held as a single entry of 40, not as two of 20.
                Assert.Equal([40d], RozizBets.betFillerObject.clearStoreBet["Moon"]);
                RozizBets.OnClearBets();
                Chip("Sun", 10);
                Chip("Moon", 20);
                Balance = 29;
                Assert.False(RozizBets.OnBetsDouble());
                Assert.True(Insufficient);
                // One short of 30, the double is refused and Moon keeps its 20.
                Assert.Equal(20, Board["Moon"]);
                break;
            case "a repeat of 300 over 100 holds the 100 back, a second debits nothing, clear credits it all":
                Chip("Star", 100);
                Chip("Star", 100);
                Chip("Star", 100);
                // The copy has to be taken while the 300 is still on the board. The model's own
                // clear, called next, leaves that copy usable; in a later case the Clear button
                // leaves nothing to repeat.
                RozizBets.CopyToLast();
                RozizBets.OnClearBets();
                Chip("Rose", 100);
                Assert.Equal(900, Balance);
                Assert.True(RozizBets.OnRepeatBets());
                // The repeat replaces the board: 900 less 300 is 600, and the 100 that lay on Rose
                // waits in addAmount instead of going back to the balance.
                Assert.Equal((600d, 100d), (Balance, RozizBets.addAmount));
                Assert.Equal(300, Board["Star"]);
                Assert.False(Board.ContainsKey("Rose"));
                Assert.True(RozizBets.OnRepeatBets());
                Assert.Equal(600, Balance);
                // Clearing credits both parts: 600 + 300 from the board + 100 held back = 1000.
                Click(RozizScene.ClearButton);
                Assert.Equal((1000d, 0d), (Balance, RozizBets.addAmount));
                break;
            case "a right release clears the repeat's debit mark":
                Chip("Sun", 10);
                // No repeat ran here, so the mark is set by hand. Card 1 carries no stake, and the
                // 10 on Sun must survive the right click.
                RozizBets.betPlaced = true;
                Click(RozizScene.CardButton(1), PointerButton.Right);
                Assert.False(RozizBets.betPlaced);
                Assert.Equal(10, Board["Sun"]);
                break;
            case "after clear, repeat does nothing":
                Chip("Sun", 10);
                RozizBets.CopyToLast();
                Click(RozizScene.ClearButton);
                Click(RozizScene.RepeatButton);
                Assert.Empty(Board);
                Assert.Equal(1000, Balance);
                break;
            case "a group stops where the balance ends":
                // With a chip of 10, a balance of 20 pays for two symbols. The third raises the
                // popup, and the two already laid stay on the board.
                Balance = 20;
                Click("Group1");
                Assert.Equal(["Sun", "Moon"], Board.Keys);
                Assert.True(Insufficient);
                break;
        }
    }

    [Fact]
    public void RandomPick_CreditsTheBoardBack_ThenStakesThreeDistinctSymbols()
    {
        // A fixed seed makes the pick repeatable. The board is keyed by symbol, so a count of
        // three is what proves the picks distinct.
        RozizRandomPicker.NewRandom = () => new Random(5);
        Chip("Lotus", 50);
        RozizBetMultiplier.defaultAmt = 10;
        Click(RozizScene.RandomButton);
        Assert.Equal(3, Board.Count);
        Assert.All(Board.Values, v => Assert.Equal(10, v));
        // 1000 - 50 for Lotus + 50 credited back - 3 chips of 10 = 970.
        Assert.Equal(970, Balance);
    }

    public static TheoryData<string, bool> LockedControls => new()
    {
        { "bet", true }, { "group", true }, { "random", true }, { "clear", false }, { "double", false }, { "repeat", false },
    };

    [Theory]
    [MemberData(nameof(LockedControls))]
    public void Locked_BetGroupAndRandomSayNoMoreBets_ClearDoubleAndRepeatStaySilent(string control, bool says)
    {
        // The stake and its copy are laid before the lock, so that clear, double and repeat have
        // something to work on and their silence means something.
        Chip("Sun", 10);
        RozizBets.CopyToLast();
        RozizBets.betsLock = true;
        // Removes a popup left from earlier, so the one read below can come from the tap alone.
        Popup.Dismiss();
        switch (control)
        {
            case "bet": Click(RozizScene.CardButton(2)); break;
            case "group": Click("Group1"); break;
            case "random": Click(RozizScene.RandomButton); break;
            case "clear": Click(RozizScene.ClearButton); break;
            case "double": Click(RozizScene.DoubleButton); break;
            default: Click(RozizScene.RepeatButton); break;
        }
        Assert.Equal(says ? RozizBetButton.LockedText : null, Popup.current?.msg);
        Assert.Equal(10, Board["Sun"]);
        Assert.Equal(990, Balance);
    }

    [Fact]
    public void DefaultChip_FiftyOfTenFiftyHundred_IsSelectedWhenMade_AndAgainAfterEachResult()
    {
        // The lobby's chips (10, 50, 100, default 50) make the row when the room's information comes.
        RozizGameplayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
        _scope.Host.Frame();
        Assert.Equal(50, RozizBetMultiplier.selectedValue);
        Click("Chip2");
        Click(RozizScene.CardButton(0));
        Assert.Equal(100, Board["Sun"]);
        Assert.Equal(100, RozizBetMultiplier.selectedValue);
        // The chip in hand is 100 by now, so the return to 50 and the credit of the 100 on Sun are
        // both visible.
        RozizBetMultiplier.SelectDefault(50);
        Assert.Equal(50, RozizBetMultiplier.selectedValue);
        // The reselection credits the board back.
        Assert.Empty(Board);
        Assert.Equal(1000, Balance);
    }

    /// <summary>
    /// Reads the bar as a player sees it: hidden chips, and those still waiting to be destroyed,
    /// are left out.
    /// </summary>
    private string[] ChipBar()
    {
        var row = _scope.Host.Get(DrawCardScene.ChipRow);
        return [.. row.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)
            .Select(c => _scope.Host.TextOf(c.Find("Value")!.Path))];
    }

    [Theory]
    [InlineData(new[] { "-10", "0.5", "50" }, "50", new[] { "50" })]
    [InlineData(new[] { "0.99", "NaN", "10", "abc", "100" }, "0.5", new[] { "10", "100" })]
    public void LobbyChipsThatStakeNothing_AreLeftOffTheBar_AndTheRestPlaceTheirValue(string[] lobby, string defaultChip, string[] bar)
    {
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(lobby);
        MyInfo.commonDefaultChipValue = defaultChip;
        // The lobby list changed after the scene was built, so it is read again before the room
        // information makes the row from it.
        RozizGameplayServerEvents.ReadLobbyChips();
        RozizGameplayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
        _scope.Host.Frame();
        Assert.Equal(bar, ChipBar());
        // The default is a chip of the bar; a default that is no chip of it gives way to the bar's first.
        int first = int.Parse(bar[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(first, RozizBetMultiplier.selectedValue);
        // Chip names count the chips on the bar, not the lobby's entries: in the first row Chip0
        // is 50, although the lobby lists it third.
        Click("Chip0");
        Click(RozizScene.CardButton(0));
        Assert.Equal(first, Board["Sun"]);
        Assert.Equal(1000 - first, Balance);
    }

    [Fact]
    public void ALobbyListOfNoChipThatStakes_LeavesTheBarEmpty_AndATapPlacesNothing()
    {
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["0.5", "-10"]);
        MyInfo.commonDefaultChipValue = "50";
        RozizGameplayServerEvents.ReadLobbyChips();
        RozizGameplayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
        _scope.Host.Frame();
        Assert.Empty(ChipBar());
        // The lobby's default of 50 has no chip behind it here, so the tap has nothing to stake.
        Click(RozizScene.CardButton(0));
        Assert.Empty(Board);
        Assert.Equal(1000, Balance);
    }

    [Theory]
    [InlineData("75", 10)]
    [InlineData("100", 100)]
    public void ADefaultChipNotOnTheBar_GivesWayToTheFirstChip_SoATapStakesAChipTheBarShowsSelected(string defaultChip, int staked)
    {
        MyInfo.commonDefaultChipValue = defaultChip;
        RozizGameplayServerEvents.ReadLobbyChips();
        RozizGameplayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
        _scope.Host.Frame();
        // Collects each chip whose Selected mark is lit. Comparing with a list of one also proves
        // that no second chip is marked.
        var selected = _scope.Host.Get(DrawCardScene.ChipRow).Children
            .Where(c => c.ActiveSelf && !c.IsDestroyPending && c.FindDeep("Selected") is { ActiveSelf: true })
            .Select(c => _scope.Host.TextOf(c.Find("Value")!.Path)).ToArray();
        Assert.Equal([staked.ToString(System.Globalization.CultureInfo.InvariantCulture)], selected);
        Click(RozizScene.CardButton(0));
        Assert.Equal(staked, Board["Sun"]);
        Assert.Equal(1000 - staked, Balance);
    }

    [Fact]
    public void SymbolList_NamesTheSlots_AndAnUnknownNameIsDrawnGrey()
    {
        // Two names for a longer row of slots: the first two slots take them with their numbers,
        // and slot 2 keeps Star.
        RozizGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("cardName", ["Comet", "Moon"]).PutIntArray("cardNumer", [7, 8]));
        Assert.Equal(("Comet", 7), (_symbols[0].cardName, _symbols[0].cardNumber));
        Assert.Equal(RozizSymbolView.Unknown, _symbols[0].cardImage!.face!.Color);
        Assert.Equal("Star", _symbols[2].cardName);
    }
}
