using Client.Games.AndarBahar.Pro;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>
/// A player who comes to a Pro table while its betting window runs: the countdown starts on what the
/// sandbox's window has left and reads, step by step, what a player watching from the window's start reads.
/// </summary>
public sealed class ProClockEntryTests : ProTest
{
    [Theory]
    [InlineData(ProCopy.ProKey, 4.0)]
    [InlineData(ProCopy.ProKey, 6.6)]
    [InlineData(ProCopy.MobileKey, 4.0)]
    public void EnteringMidWindow_TheCountdownReadsTheServersTimeLeft_AndCountsDownSteadily(string key, double into)
    {
        Copy = ProCopy.ByKey(key);
        var table = Copy.Mobile ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName;
        int turn = AndarBaharProFamily.Of(Sandbox).Settings.TurnSeconds;
        Server.BotsBet = false;
        Open(key, table);
        for (int i = 0; i < 200 && !Server.WindowOpen; i++) Advance(0.25);
        Assert.True(Server.WindowOpen, "no betting window opened");
        // The window opened within the last step.
        var seen = Time.GetUtcNow();
        SFS.LeaveRoom(SFS.currentRoom!);
        Advance(into);

        // In again, as from the lobby, while the window still runs.
        Host.LoadScene(key);
        Host.Frame();
        Until(() => SFS.currentRoom?.Name == table, "the table's room is joined again");
        Settle();
        // The first reading is the sandbox's whole seconds left (the window's opening known to a step).
        double used = (Time.GetUtcNow() - seen).TotalSeconds;
        Assert.Equal(((int)Math.Ceiling(turn - used - 0.25)).ToString("00", System.Globalization.CultureInfo.InvariantCulture), Host.TextOf(ProScene.ClockText));
        // From there it counts down a second at a time to the window's end.
        int last = int.Parse(Host.TextOf(ProScene.ClockText), System.Globalization.CultureInfo.InvariantCulture);
        while (Server.WindowOpen && last > 0)
        {
            Advance(0.25);
            var shown = Host.TextOf(ProScene.ClockText);
            Assert.True(int.TryParse(shown, out int left), $"the countdown shows '{shown}'");
            Assert.InRange(last - left, 0, 1);
            last = left;
        }
        Assert.True(last <= 1, $"the countdown stopped at {last}");
    }
}
