using Client.Games.Slots;
using Contracts.Slots;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.Slots;

/// <summary>Spins from the lobby's tiles against the sandbox's machines: single, automatic and free spins, a winning line and a big win; the balance after each is the sandbox's.</summary>
public sealed class SlotPlayTests : SlotMachineTest
{
    // Fruit Slot: symbols 1..7 pay, 8 wild, 9 scatter, 10 jackpot; line 3 is the middle row.
    private static readonly int[] MiddleRowOfCherries = [4, 5, 6, 7, 4, 1, 1, 1, 2, 3, 5, 6, 7, 4, 5];

    [Fact]
    public void ASingleSpinWithAWinningLine_DrawsTheLineOverItsCards_AndShowsTheSandboxsBalance()
    {
        OpenMachine("Fruit Slot");
        Assert.Equal("fruitslot", SlotMachine.currentThemeKey);
        Assert.Equal(9, Machine.currentBetLines);
        Server.ScriptGrid(MiddleRowOfCherries);
        double before = ServerBalance;
        Host.Click(SlotsScene.SpinButton);
        Pump(() => Machine.spawnedLineRenderers.Count == 1 && Machine.cardsLoaded.Count(c => c.Node.GetChild(2).ActiveSelf || c.background!.ActiveSelf) > 0, "the winning line on show");

        var spin = Assert.IsType<ParamObject>(Sandbox.GameServer.Recorder.RequestsOf(SlotCommands.SlotSpin).Single().Params);
        Assert.Equal(["totalbet", "betLines", "betOnOneLine", "clientId", "gameId", "userId"], spin.GetKeys());
        double bet = spin.GetDouble("betOnOneLine");
        Assert.Equal(before - 9 * bet + 5 * bet, ServerBalance);
        Assert.Equal(ServerBalance, Machine.userFunds);
        var combo = Assert.Single(Machine.currentSpin!.combos);
        Assert.Equal(3, combo.line!.LineNumber);
        Assert.Equal([5, 6, 7], combo.cards.Select(c => Machine.cardsLoaded.IndexOf(c)));
        var line = Machine.spawnedLineRenderers[0];
        Assert.Equal(SlotArt.PaletteOf("fruitslot").Line, line.color);
        var points = line.uiRenderer!.Points;
        Assert.Equal(5, points.Count);
        Assert.True(points.Select(p => p.X).SequenceEqual(points.Select(p => p.X).Order()), "the line runs left to right over the middle row");
        Assert.Equal(Client.UI.Formatting.Extensions.ToFormattedString(ServerBalance, true, false), TextOf(SlotsScene.Balance));
    }
}
