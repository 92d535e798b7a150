using Client.Services.Rounds;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The round clocks of the table: each counts down to the spin; red from the lock on, with "nomorebets".</summary>
public sealed class SessionTimer : Component
{
    public static SessionTimer? instance;

    /// <summary>The countdown clocks of the table.</summary>
    public readonly List<UIClock> timerClocks = new();

    /// <summary>The clocks are red (the board is locked); the fire marker is shown.</summary>
    public static bool red, fire;

    /// <summary>The moment the clocks count down to.</summary>
    public static DateTime endTime;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts every clock toward the end moment, and says "placeyourbets".</summary>
    public static void StartTimer(DateTime end)
    {
        endTime = end;
        if (instance.IsAlive())
            foreach (var clock in instance.timerClocks)
                if (clock.IsAlive()) clock.StartClock(end);
        AudioPlayer.PlaySFX("placeyourbets");
    }

    public static void SetRed()
    {
        red = true;
        AudioPlayer.PlaySFX("nomorebets");
    }

    public static void RemoveRed() => red = false;

    public static void SetFire() => fire = true;

    public static void RemoveFire() => fire = false;

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, () =>
    {
        instance = null;
        red = fire = false;
        endTime = default;
    });
}
