/*
 * Passes a round's end time to the live clocks of the timer component that woke last; without a
 * live one, StartTimer does nothing.
 */
using Client.Services.Rounds;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>Starts the countdown clocks of a draw screen on the round's end.</summary>
public sealed class JokerSessionTimer : Component
{
    public static JokerSessionTimer? instance;
    public List<UIClock> timerClocks = new();

    public override void Awake() => instance = this;

    public static void StartTimer(DateTime endTime)
    {
        var self = instance;
        if (!self.IsAlive()) return;
        // Clocks share the end time but keep their own countdown and display flags, so their
        // formats may differ.
        foreach (var clock in self!.timerClocks)
            if (clock.IsAlive()) clock.StartClock(endTime, clock.countdown, clock.showHours, clock.showMinutes, clock.showSeconds);
    }

    static JokerSessionTimer() => StaticResets.Register(typeof(JokerSessionTimer).FullName!, () => instance = null);
}
