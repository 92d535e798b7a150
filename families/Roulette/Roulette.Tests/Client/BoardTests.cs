/*
 * Plays the built timer table through a headless host: clicks and hovers go to nodes found by
 * name, and the results are read from the Bets store, the highlight and the stamps. Enter must run
 * before any click, as it builds the variant's scene and supplies limits and balance. The geometry
 * test needs no scene and works on the variants' board data alone. View methods such as Settled,
 * SpinButton and ResetBet stand for the steps of a round.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The board's line bets (splits, streets, corners, lines), the light over the numbers they cover, and the stamps of the numbers drawn.</summary>
public sealed class BoardTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;
    private Node _root = null!;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The limits arrive as a server reply through payoutSuccess, after a first frame. Without them
    /// the maximums would be 0 and the store would refuse the chips.
    /// </summary>
    private void Enter(RouletteVariantInfo variant)
    {
        GameStatics.key = variant.Key;
        _root = RouletteTimerScene.Build(variant);
        Host.Frame();
        PayoutScript.payoutSuccess(new ParamObject()
            .PutDouble(RouletteKeys.InsideMinBet, 2).PutDouble(RouletteKeys.InsideMaxBet, 1000)
            .PutDouble(RouletteKeys.OutsideMinBet, 2).PutDouble(RouletteKeys.OutsideMaxBet, 1000));
        Bets.SetBalance(1000);
    }

    private BoardCell Cell(string betId) => Host.Find(RouletteTimerScene.CellName(betId))!.GetComponent<BoardCell>()!;

    [Fact]
    public void EveryLineBet_HasASpotOfItsOwn_OnTheLinesBetweenItsNumbers()
    {
        foreach (var v in RouletteVariants.All)
        {
            // Each variant is checked on its own, as two spots in one place would leave one of the
            // bets out of reach of a tap.
            var spots = v.Board.Bets.Where(RouletteTimerScene.IsLineBet).Select(b => (b.Id, At: RouletteTimerScene.SpotAt(b, v))).ToList();
            var clash = spots.GroupBy(s => s.At).FirstOrDefault(g => g.Count() > 1);
            Assert.True(clash == null, $"{v.Variant}: {string.Join(", ", clash?.Select(s => s.Id) ?? [])} share a spot");
            // Never in the middle of a cell: at least one coordinate on a line (a half).
            Assert.All(spots, s => Assert.True(s.At.Col % 1 != 0 || s.At.Row % 1 != 0 || s.Id == "split_0_00", s.Id + " sits inside a cell"));
        }
        // Whole coordinates are cell centres and halves are the lines between. The corner of 1, 2,
        // 4 and 5 sits between columns 1 and 2 and between rows 1 and 2. The street of 1, 2, 3
        // stays in column 1 but on the edge at row 2.5, and the line over two streets moves to
        // column 1.5 on that edge.
        Assert.Equal((1.5f, 1.5f), RouletteTimerScene.SpotAt(RouletteBoard.European.Find("corner_1_2_4_5")!, RouletteVariants.European));
        Assert.Equal((1.5f, 2.5f), RouletteTimerScene.SpotAt(RouletteBoard.European.Find("line_1_2_3_4_5_6")!, RouletteVariants.European));
        Assert.Equal((1f, 2.5f), RouletteTimerScene.SpotAt(RouletteBoard.European.Find("street_1_2_3")!, RouletteVariants.European));
    }

    /// <summary>
    /// The expected numbers use the store's values, 38 for zero and 37 for double zero, in the
    /// order the group holds them. A six-number line is filed under the same type as a street, so
    /// the bet id is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData("AmericanTimer", "split_17_20", BetType.TwoGroupRow, 17, 20)]
    [InlineData("AmericanTimer", "split_0_00", BetType.TwoGroupColumn, 38, 37)]
    [InlineData("EuropeanTimer", "corner_2_3_5_6", BetType.FourGroup, 2, 3, 5, 6)]
    [InlineData("EuropeanTimer", "street_0_1_2", BetType.ThreeGroupColumn, 38, 1, 2)]
    [InlineData("MiniTimer", "line_7_8_9_10_11_12", BetType.ThreeGroupColumn, 7, 8, 9, 10, 11, 12)]
    public void ATapOnALineBet_PlacesTheChipOnItsGroup_AndTheSpotShowsIt(string key, string betId, BetType type, params int[] numbers)
    {
        Enter(RouletteVariants.Of(key)!);
        // The chip is chosen before the cell is tapped, because the tap stakes the chosen value.
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName(betId));
        Assert.Equal(10, Bets.GetGroupingBet(type, betId));
        Assert.Equal(numbers, Bets.GetCategory(type)!.groupBetNumberStorage[betId]);
        Assert.True(Host.Find(RouletteTimerScene.CellName(betId) + "Chip")!.ActiveSelf);
        Assert.Equal("10", Cell(betId).amountText!.Value);
    }

    [Fact]
    public void PointingAtALineBet_LightsItsNumbers_UntilThePointerLeaves()
    {
        Enter(RouletteVariants.American);
        Host.Hover(RouletteTimerScene.CellName("corner_1_2_4_5"));
        Assert.Equal([1, 2, 4, 5], HighlightColor.Lit().Order());
        // Any target off the line bets will do here; the balance is used to make the pointer leave
        // the corner.
        Host.Hover(RouletteTimerScene.Balance);
        Assert.Empty(HighlightColor.Lit());
        Host.Hover(RouletteTimerScene.CellName("street_00_2_3"));
        // The double zero lights as 37. The lit numbers are sorted because their order is not part
        // of what is checked.
        Assert.Equal([2, 3, 37], HighlightColor.Lit().Order());
        // A single number lights nothing of its own.
        Host.Hover(RouletteTimerScene.CellName("single_7"));
        Assert.Empty(HighlightColor.Lit());
    }

    [Fact]
    public void TheNumbersDrawn_StampTheirCells_UntilTheBoardIsResetAfterARound()
    {
        Enter(RouletteVariants.American);
        var view = RoueltteUiTimer.instance_!;
        view.Settled(37, handOver: false);
        // Here zero comes in as the wheel's 0, not as the store's 38, and is stamped "0", while 37
        // is stamped "00".
        view.Settled(0, handOver: false);
        view.Settled(36, handOver: false);
        Assert.Equal(["0", "00", "36"], StampHighlight.instance_!.Stamped.Order());
        Assert.Equal("36", StampHighlight.instance_.i);
        // The first session after entering keeps the stamps; one after a round clears them.
        view.ResetBet();
        Assert.Equal(3, StampHighlight.instance_.Stamped.Count());
        // The spin is what makes the next ResetBet count as the end of a round; the same call two
        // lines earlier left all three stamps.
        view.SpinButton();
        view.ResetBet();
        Assert.Empty(StampHighlight.instance_.Stamped);
    }

    [Fact]
    public void RemoveMode_HoldsItsButtonDown_UntilAChipIsChosen()
    {
        Enter(RouletteVariants.European);
        // A bet goes down first, since the tools wake when the board has bets.
        Host.Click(RouletteTimerScene.CellName("single_7"));
        var view = RoueltteUiTimer.instance_!;
        Assert.True(view.clearButton!.Interactable);
        Host.Click(RouletteTimerScene.ClearButton);
        // BetRemoved is the mode flag the cells share, and the button being not interactable is
        // how the mode shows. Choosing a chip has to end both together.
        Assert.True(BoardCell.BetRemoved);
        Assert.False(view.clearButton.Interactable);
        Host.Click(RouletteTimerScene.ChipName(5));
        Assert.False(BoardCell.BetRemoved);
        Assert.True(view.clearButton.Interactable);
    }

    [Theory]
    [InlineData("single_17")]
    [InlineData("dozen_2")]
    public void TheRepeatButton_GivesWayToTheDouble_AndWakesTheTools(string betId)
    {
        Enter(RouletteVariants.European);
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CellName(betId));
        var view = RoueltteUiTimer.instance_!;
        // The spin moves the bet into the last round and the reset opens a new one, which is when
        // the repeat button shows. Its click puts back the same 10, and the double button takes
        // its place.
        view.SpinButton();
        view.ResetBet();
        Assert.True(view.repeatButton!.Node.ActiveSelf);
        Host.Click(RouletteTimerScene.RepeatButton);
        Assert.Equal(10, Bets.GetTotalBets());
        Assert.False(view.repeatButton.Node.ActiveSelf);
        Assert.True(view.doubleButton!.Node.ActiveSelf);
        Assert.False(Bets.Repeatbool);
        // Singles or groups alike, a board with bets has its tools awake.
        Assert.True(view.undoButton!.Interactable);
    }
}
