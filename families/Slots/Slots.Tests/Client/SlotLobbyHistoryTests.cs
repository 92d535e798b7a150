using Client.Games.Slots;
using Client.Tests.Shell.Lobby;
using Client.Shell.Lobby;
using Engine.Hosting;

namespace Client.Tests.Games.Slots;

/// <summary>The lobby's slot rows against the sandbox: a spin keeps the hand id it was first listed with, whatever is played after it.</summary>
public sealed class SlotLobbyHistoryTests : SlotMachineTest
{
    /// <summary>Opens the lobby's game history on its slot rows from the menu and reads each row's cells, newest first.</summary>
    private string[][] ListedRows(int rows, out TestLobby lobby)
    {
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add("slot");
        var shown = lobby = OpenAndLoad();
        TapMenuRow("Menu_game_history");
        Pump(() => shown.historyParents[HistoryGame.Slot]!.ChildCount >= rows && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's slot rows");
        return shown.historyParents[HistoryGame.Slot]!.Children.Select(c => c.GetComponent<HistoryRow>()!.Values).ToArray();
    }

    /// <summary>Each listed row's hand id, newest first.</summary>
    private string[] ListedHandIds(int rows) => ListedRows(rows, out _).Select(r => r[0]).ToArray();

    private void SpinOnce(string tile)
    {
        OpenMachine(tile);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a spin");
    }

    [Fact]
    public void ASpinsHandId_StaysItsOwn_WhenMoreSpinsFollow()
    {
        SpinOnce("Fruit Slot");
        var first = Assert.Single(ListedHandIds(1));

        SpinOnce("Fruit Slot");
        SpinOnce("Fruit Slot");
        var ids = ListedHandIds(3);
        Assert.Equal(3, ids.Length);
        // Newest first: the first spin is listed last, under the id it was first listed with; no two spins share one.
        Assert.Equal(first, ids[^1]);
        Assert.Equal(3, ids.Distinct().Count());
    }

    [Fact]
    public void Amounts_ReadAsTheOtherHistoriesWriteThem_WholeChipsBare_AnyPaiseToTwoPlaces()
    {
        // Two jackpot symbols (Fruit Slot's 10) on the top line win Bronze: the top bet of 25 on one line of the
        // full 225 wins 25/225 of its 250.25, 27.80.
        OpenMachine("Fruit Slot");
        Host.Click(SlotsScene.MaxBet);
        while (Machine.currentBetLines > 1) Host.Click(SlotsScene.LinesMinus);
        Server.ScriptGrid([10, 10, 4, 4, 1, 2, 5, 2, 5, 2, 3, 6, 3, 6, 3]);
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("the jackpot spin");

        var rows = ListedRows(1, out var lobby);
        var row = Assert.Single(rows);
        Assert.Equal(["1", "25", "27.80"], row[2..5]);
        Assert.Equal(["25"], lobby.Sum_bet.Select(t => t!.Value).Distinct());
        Assert.Equal(["27.80"], lobby.Sum_Win.Select(t => t!.Value).Distinct());
    }
}
