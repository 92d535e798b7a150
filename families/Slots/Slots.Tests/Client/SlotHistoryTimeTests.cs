using System.Globalization;
using Client.Games.Slots;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Slots;

/// <summary>
/// A spin's time as the player reads it in the machine's history and in the lobby's slot rows: the
/// player's own time of day, as the other games' histories tell theirs, for a player whose zone is
/// not the universal one.
/// </summary>
public sealed class SlotHistoryTimeTests() : SlotMachineTest(Options())
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";

    // The real clock, read in a zone five and a half hours ahead of universal time.
    private sealed class ZonedClock : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone { get; } =
            TimeZoneInfo.CreateCustomTimeZone("PlayerZone", TimeSpan.FromMinutes(330), "PlayerZone", "PlayerZone");
    }

    private static global::Sandbox.SandboxOptions Options()
    {
        var options = global::Sandbox.SandboxOptions.ForTests();
        options.Time = new ZonedClock();
        return options;
    }

    private DateTime Local => Sandbox.Options.Time.GetLocalNow().DateTime;

    private void AssertWithin(DateTime from, DateTime to, string shown, string where)
    {
        var at = DateTime.ParseExact(shown, Format, CultureInfo.InvariantCulture);
        Assert.True(at >= from.AddTicks(-(from.Ticks % TimeSpan.TicksPerSecond)) && at <= to,
            $"{where}: the spin reads {shown}, played between {from.ToString(Format, CultureInfo.InvariantCulture)} and {to.ToString(Format, CultureInfo.InvariantCulture)} the player's time");
    }

    [Fact]
    public void ASpinsTime_IsThePlayersTimeOfDay_AtTheMachineAndInTheLobby()
    {
        OpenMachine("Fruit Slot");
        var before = Local;
        Host.Click(SlotsScene.SpinButton);
        UntilIdle("a spin");
        var after = Local;

        Host.Click(SlotsPanels.InfoButton);
        var info = Host.Get(SlotsPanels.InfoPanel).GetComponent<UISLotManager>()!;
        int replies = info.historyReplies;
        Host.Click(SlotsPanels.HistoryTab);
        Pump(() => info.historyReplies > replies, "the machine's history");
        var row = Assert.Single(Host.Get(SlotsPanels.HistoryRows).Children.Where(c => !c.IsDestroyPending));
        AssertWithin(before, after, row.Find(SlotsPanels.HistoryRow + "Cell1")!.GetComponent<Text>()!.Value, "the machine's history");

        Panels.GameCodes.Clear();
        Panels.GameCodes.Add("slot");
        var lobby = OpenAndLoad();
        TapMenuRow("Menu_game_history");
        Pump(() => lobby.historyParents[HistoryGame.Slot]!.ChildCount > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the lobby's slot rows");
        var lobbyRow = Assert.Single(lobby.historyParents[HistoryGame.Slot]!.Children).GetComponent<HistoryRow>()!;
        AssertWithin(before, after, lobbyRow.Values[^1], "the lobby's slot rows");
    }
}
