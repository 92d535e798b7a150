using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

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

    /// <summary>The clocks' background and its colours: normal, locked, after the last call; the clocks' text colour.</summary>
    public Image? ObjectChange;
    public Color[] TextBg = [new(0.06f, 0.09f, 0.16f), new(0.62f, 0.10f, 0.10f), new(0.30f, 0.16f, 0.06f)];
    public Color yellow = new(1f, 0.86f, 0.2f);

    // The background follows the state only where there are clocks, as the text does.
    private static void Background(int i, bool textYellow)
    {
        if (!instance.IsAlive() || instance.timerClocks.Count == 0) return;
        if (instance.ObjectChange.IsAlive()) instance.ObjectChange.Color = instance.TextBg[i];
        if (!textYellow) return;
        foreach (var clock in instance.timerClocks)
            if (clock.IsAlive() && clock.text.IsAlive()) clock.text.Color = instance.yellow;
    }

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

    /// <summary>The music dips under "nomorebets" and comes back a second later.</summary>
    public const float DuckedVolume = 0.05f, RestoredVolume = 0.1f, DuckSeconds = 1f;

    /// <summary>The locked state: red clocks, the music dipped under "nomorebets"; each call dips it for a second of its own.</summary>
    public static void SetRed()
    {
        red = true;
        Background(1, false);
        MusicVolume(DuckedVolume);
        AudioPlayer.PlaySFX("nomorebets");
        Delayed.Function(() => MusicVolume(RestoredVolume), DuckSeconds);
    }

    // A table without music changes nothing.
    private static void MusicVolume(float volume)
    {
        var source = AudioPlayer.instance?.musicSource;
        if (source.IsAlive()) source.Volume = volume;
    }

    public static void RemoveRed()
    {
        red = false;
        Background(0, true);
    }

    public static void SetFire() => fire = true;

    public static void RemoveFire()
    {
        fire = false;
        Background(2, true);
    }

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, () =>
    {
        instance = null;
        red = fire = false;
        endTime = default;
    });
}
