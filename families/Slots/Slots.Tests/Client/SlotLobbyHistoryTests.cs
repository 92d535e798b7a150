using Client.Games.Slots;
using Client.Shell.Lobby;
using Engine.Hosting;

namespace Client.Tests.Games.Slots;

/// <summary>The lobby's slot rows against the sandbox: a spin keeps the hand id it was first listed with, whatever is played after it.</summary>
public sealed class SlotLobbyHistoryTests : SlotMachineTest
{
    /// <summary>Opens the lobby's game history on its slot rows from the menu and reads each row's hand id, newest first.</summary>
    private string[] ListedHandIds(int rows)
    {
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add("slot");
        var lobby = OpenAndLoad();
        TapMenuRow("Menu_game_history");
        Pump(() => lobby.historyParents[HistoryGame.Slot]!.ChildCount >= rows && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's slot rows");
        return lobby.historyParents[HistoryGame.Slot]!.Children.Select(c => c.GetComponent<HistoryRow>()!.Values[0]).ToArray();
    }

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
}
