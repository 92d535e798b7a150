/*
 * Clicks the lobby's RSLOT button and pumps until the slot machine's theme and cards are in, then
 * checks the theme key, the room and the bet lines. The bundle address is set before the click.
 */
using Client.Games.Casino;
using Client.Games.Slots;
using Client.Tests.Games.Casino;
using Engine.Hosting;


namespace Client.Tests.Games.Slots;

/// <summary>The casino edition's "Royal Slot" button opens its machine in the slot zone.</summary>
public sealed class CasinoEditionSlotTests : CasinoTest
{
    [Fact]
    public void TheRoyalSlotButton_OpensTheRoyalMachine()
    {
        Client.Net.MyInfo.assetsUrl["royalslot"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("royalslot");
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("RSLOT"));
        Pump(() => SlotMachine.instance is { currentTheme.IsReady: true, cardsLoaded.Count: > 0 }, "the royal machine");
        Assert.Equal("royaql", SlotMachine.currentThemeKey);
        // The whole name is compared, prefix and 711, so another slot room would fail.
        Assert.Equal(Contracts.Slots.SlotCommands.RoomPrefix + "711", Client.Net.SFS.currentRoom?.Name);
        Assert.Equal(25, SlotMachine.instance!.currentBetLines);
    }
}
