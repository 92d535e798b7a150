/*
 * Checks undo on a roulette board built directly, without the lobby: Enter builds the scene and
 * hands it limits and a balance, and Lay puts chips down by clicks. Laid chips leave entries in
 * Bets.StoreButtonList, and undo takes the newest entry and clears its cell whole. An older entry
 * of a cell already cleared is used up without moving money.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Hosting;
using Platform.GameServer;

using Bets = Client.Games.Roulette.Roulette.Bets;

namespace Client.Tests.Games.Roulette;

/// <summary>The undo of a table played alone: the newest chip's cell loses its whole bet, back to the balance.</summary>
public sealed class AloneUndoTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;

    public void Dispose() => _scope.Dispose();

    private void Enter()
    {
        GameStatics.key = RouletteVariants.EuropeanAlone.Key;
        RouletteTimerScene.Build(RouletteVariants.EuropeanAlone);
        Host.Frame();
        // Limits and balance are handed straight to the client. The stakes laid in these tests,
        // from 5 to 50 a cell, lie within 2 to 1000, so no limit interferes.
        PayoutScript.payoutSuccess(new ParamObject()
            .PutDouble(RouletteKeys.InsideMinBet, 2).PutDouble(RouletteKeys.InsideMaxBet, 1000)
            .PutDouble(RouletteKeys.OutsideMinBet, 2).PutDouble(RouletteKeys.OutsideMaxBet, 1000));
        Bets.SetBalance(1000);
    }

    private void Lay(double chip, string betId)
    {
        Host.Click(RouletteTimerScene.ChipName(chip));
        Host.Click(RouletteTimerScene.CellName(betId));
    }

    private string Shown(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void EachUndo_TakesTheNewestChipsCellWholeOff_AndAnEmptiedCellsOlderEntry_OnlyGoes()
    {
        Enter();
        Lay(10, "single_17");
        Lay(10, "single_17");
        Lay(50, "red");
        Assert.Equal(("930", "70"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));

        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("980", "20"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // Red's 50 came back, 930 + 50 = 980, and 17 is listed once although two chips lie on it.
        Assert.Equal(["17"], Bets.FinalBets());

        // The two chips of 17 leave together.
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("1000", "0"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        Assert.Empty(Bets.FinalBets());
        Assert.False(Host.IsActive(RouletteTimerScene.CellName("single_17") + "Amount"));
    }

    [Fact]
    public void TheEntryOfAnEmptiedCellsFirstChip_IsOnlyConsumed_AndAnEmptyBoardLeavesUndoAsleep()
    {
        Enter();
        Lay(5, "single_8");
        Lay(10, "single_17");
        Lay(10, "single_17");
        Host.Click(RouletteTimerScene.UndoButton);
        // 1000 - 5 - 20 = 975 before the undo; both chips of 17 return, making 995.
        Assert.Equal(("995", "5"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // 17's first chip: the cell holds nothing, so 8 stays and only the entry goes.
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("995", "5"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // Three entries less two undos leaves the one for 8, though the second undo moved no
        // money.
        Assert.Single(Bets.StoreButtonList);
        Host.Click(RouletteTimerScene.UndoButton);
        Assert.Equal(("1000", "0"), (Shown(RouletteTimerScene.Balance), Shown(RouletteTimerScene.TotalBet)));
        // An empty board has nothing to take back: the undo sleeps with the other tools.
        Assert.Empty(Bets.StoreButtonList);
        Assert.False(Host.Get(RouletteTimerScene.UndoButton).GetComponent<Engine.UI.Button>()!.Interactable);
    }
}
