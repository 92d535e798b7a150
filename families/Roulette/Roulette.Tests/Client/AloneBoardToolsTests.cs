/*
 * Drives the roulette board of a table played alone through a headless host, mostly by clicking
 * nodes by name and reading back the texts they show. A board test starts with Enter, which builds
 * the wheel's scene and hands it bet limits and a balance of 1000; the device and history row
 * tests need no scene. Bets, GameStatics and the instance_ fields are static, so checks read them
 * directly next to the nodes. The undo tests lay chips by clicks with Lay, while the tool test
 * puts its bet straight into Bets.
 */
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>The auto selector, the board's tool components, the undo and the history rows of a table played alone.</summary>
public sealed class AloneBoardToolsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scope, and Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly DrawScope _scope = new();

    private HeadlessHost Host => _scope.Host;

    public void Dispose() => _scope.Dispose();

    private void Enter(RouletteVariantInfo v)
    {
        // The key is set before the scene is built, and a frame runs before the limits arrive.
        // With 1 to 1000 allowed inside and outside, the chips of 5, 10 and 50 used below fit the
        // limits, and the balance of 1000 is the base of the figures the undo tests expect.
        GameStatics.key = v.Key;
        RouletteTimerScene.Build(v).SetActive(true);
        Host.Frame();
        PayoutScript.payoutSuccess(new ParamObject().PutDouble(RouletteKeys.InsideMinBet, 1).PutDouble(RouletteKeys.InsideMaxBet, 1000)
            .PutDouble(RouletteKeys.OutsideMinBet, 1).PutDouble(RouletteKeys.OutsideMaxBet, 1000));
        Bets.SetBalance(1000);
    }

    private string AutoShown => Host.Get(RouletteScene.AutoText).GetComponent<Text>()!.Value;

    [Fact]
    public void TheAutoSelector_WalksItsCounts_AndTheTableRunsTheOneShown()
    {
        Enter(RouletteVariants.MiniAlone);
        Assert.Equal("AUTO 1", AutoShown);
        var shown = new List<(string, int)>();
        // Five clicks over four counts: 1 goes to 5, 10, 25 and back to 1, and the fifth click
        // shows the cycle carries on after wrapping. Text and autoBetNumber are recorded together,
        // so they may not drift apart.
        for (int i = 0; i < 5; i++)
        {
            Host.Click(RouletteScene.AutoButton);
            shown.Add((AutoShown, GameUI.instance_!.autoBetNumber));
        }
        Assert.Equal([("AUTO 5", 5), ("AUTO 10", 10), ("AUTO 25", 25), ("AUTO 1", 1), ("AUTO 5", 5)], shown);
        // The selector stands at 5 here, so the reset has something to change.
        BetAutoButton.instance_!.ResetAuto();
        Assert.Equal("AUTO 1", AutoShown);
        Assert.Equal(1, GameUI.instance_!.autoBetNumber);
    }

    [Fact]
    public void TheToolButtons_AreTheirOwnComponents_OverTheBoardsActions()
    {
        Enter(RouletteVariants.EuropeanAlone);
        Assert.NotNull(Host.Get(RouletteTimerScene.CancelButton).GetComponent<BetCancelButton>());
        Assert.NotNull(Host.Get(RouletteTimerScene.RepeatButton).GetComponent<BetRebetButton>());
        Assert.NotNull(Host.Get(RouletteTimerScene.DoubleButton).GetComponent<BetDoubleButton>());
        Assert.NotNull(Host.Get(RouletteTimerScene.UndoButton).GetComponent<BetUndoButton>());
        Assert.True(Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Find("single_7")!), 10));
        Host.Click(RouletteTimerScene.ClearButton);
        // Clear is judged by its static flag, and the zero total is read once Cancel has been
        // clicked too.
        Assert.True(BetClearButton.BetRemoved);
        Host.Click(RouletteTimerScene.CancelButton);
        Assert.Equal(0, Bets.GetTotalBets());
    }

    [Theory]
    [InlineData("single_7", typeof(BetButton))]
    [InlineData("split_17_20", typeof(GroupReference))]
    [InlineData("red", typeof(GroupReference))]
    public void TheBoard_IsMadeOfNumberAndGroupCells(string betId, Type kind)
    {
        Enter(RouletteVariants.AmericanAlone);
        // The cell is looked up as a BoardCell, but IsType accepts only the exact run-time type: a
        // single number must be a BetButton, a split or a colour a GroupReference.
        Assert.IsType(kind, Host.Get(RouletteTimerScene.CellName(betId)).GetComponent<BoardCell>());
    }

    [Fact]
    public void TheDeviceDetails_NameTheDesktopPlatform_AndNoHardwareId()
    {
        Assert.Equal(ClientPlatform.clientPlatformName, DeviceDetails.DeviceType);
        Assert.Equal("", DeviceDetails.AndroidIEMI);
        // The address depends on the machine running the test, so only its presence is checked.
        Assert.NotNull(DeviceDetails.DeviceIP);
    }

    [Theory]
    [InlineData(1234.5, "1,234.5")]
    [InlineData(1000, "1,000")]
    [InlineData(25, "25")]
    public void AHistoryRow_GroupsItsAmounts(double amount, string shown)
    {
        var row = new Node("Row");
        var item = row.AddComponent<BetHistoryItemRoulette>();
        item.betAmountText = new Node("Bet", row).AddComponent<Text>();
        item.payoutAmountText = new Node("Won", row).AddComponent<Text>();
        item.serialNoText = new Node("Serial", row).AddComponent<Text>();
        // No frame runs between here and the assertion, so setting an amount must itself write its
        // text; that is why the Text components are attached first.
        item.betAmount = amount;
        item.payoutAmount = amount;
        item.SerialNo = 12;
        Assert.Equal((shown, shown, 12), (item.betAmountText.Value, item.payoutAmountText.Value, item.SerialNo));
    }

    // The undo: the newest chip's cell loses its whole bet, back to the balance.

    private void Lay(double chip, string betId)
    {
        // The chip click picks the amount that the cell click then lays, so the order matters.
        Host.Click(RouletteTimerScene.ChipName(chip));
        Host.Click(RouletteTimerScene.CellName(betId));
    }

    private string Shown(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    [Fact]
    public void EachUndo_TakesTheNewestChipsCellWholeOff_BackToTheBalance()
    {
        Enter(RouletteVariants.EuropeanAlone);
        Lay(10, "single_17");
        Lay(10, "single_17");
        Lay(50, "red");
        // 10 + 10 + 50 = 70 staked, leaving 1000 - 70 = 930.
        Assert.Equal(("930", "70"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));

        Host.Click(RouletteTimerScene.UndoButton);
        // Red holds the newest chip, so its 50 returns: 930 + 50 = 980, with the 20 on 17 still
        // staked.
        Assert.Equal(("980", "20"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        Assert.Equal(["17"], Bets.FinalBets());

        // The two chips of 17 leave together.
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("1000", "0"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        Assert.Empty(Bets.FinalBets());
        // The cell's amount label must disappear with its bet, not stay on showing zero.
        Assert.False(Host.IsActive(RouletteTimerScene.CellName("single_17") + "Amount"));
    }

    [Fact]
    public void TheEntryOfAnEmptiedCellsFirstChip_IsOnlyConsumed_AndAnEmptyBoardLeavesUndoAsleep()
    {
        Enter(RouletteVariants.EuropeanAlone);
        Lay(5, "single_8");
        Lay(10, "single_17");
        Lay(10, "single_17");
        // Three chips leave three entries: 8, 17, 17. This undo takes the newest entry and the
        // whole 20 off 17, so 975 becomes 995 while the older entry of 17 stays behind.
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("995", "5"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // 17's first chip: the cell holds nothing, so 8 stays and only the entry goes.
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("995", "5"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // The one entry left is that of 8, so the next undo returns its 5.
        Assert.Single(Bets.StoreButtonList);
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("1000", "0"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // An empty board has nothing to take back: the undo sleeps with the other tools.
        Assert.Empty(Bets.StoreButtonList);
        Assert.False(Host.Get(RouletteTimerScene.UndoButton).GetComponent<Button>()!.Interactable);
    }
}
