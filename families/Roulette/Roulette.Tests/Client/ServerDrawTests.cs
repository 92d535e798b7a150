/*
 * Plays three rounds of the American timer table and compares the stamped number with the newest
 * entry in the sandbox's list, then leaves and checks that GameClock holds no events.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Services.Rounds;
using Engine.Hosting;

namespace Client.Tests.Games.Roulette;

/// <summary>The timer table draws nothing itself: every number it shows is the sandbox's, and nothing it booked on the wall clock outlives it.</summary>
public sealed class ServerDrawTests : RouletteTableTest
{
    [Fact]
    public void OverSeveralRounds_EveryNumberShownIsTheSandboxsDraw_AndNoClockEventOutlivesTheTable()
    {
        EnterAmerican(sessionSeconds: 20);
        var stamp = View.stampText!;
        int first = Table.Draws;
        for (int round = 1; round <= 3; round++)
        {
            // Stops as soon as the draw count reaches the round's target; the cap is 200 steps of
            // 0.25, or 50, against sessionSeconds of 20.
            for (int i = 0; i < 200 && Table.Draws < first + round; i++) Play(0.25);
            string drawn = Table.LastNumbers[0];
            for (int i = 0; i < 80 && stamp.Value != drawn; i++) Play(0.25);
            Assert.Equal(drawn, stamp.Value);
        }
        Assert.Empty(Host.Runtime.FindAll<ServerConnection>(includeHidden: true));

        for (int i = 0; i < 40 && View.WheelCanvas!.ActiveSelf; i++) Play(0.25);
        Host.Click(RouletteTimerScene.ExitButton);
        Host.Click(RouletteTimerScene.ExitYes);
        // The events may be counted only once the table's instance is gone.
        Pump(() => RoueltteUiTimer.instance_ == null, "the table gone");
        Assert.Empty(GameClock.allEvents);
    }
}
