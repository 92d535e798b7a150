using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic countdown: the clocks toward the spin, yellow while bets are open and red once they
/// lock (the music ducked for a second under "nomorebets"), the betting-state label, and the fire
/// shown for a moment at the lock.
/// </summary>
public sealed class SessionTimer : Component
{
    public const string PlaceYourChips = "PLACE YOUR CHIPS", NoMorePlay = "NO MORE PLAY";
    public const float DuckedVolume = 0.05f, RestoredVolume = 0.1f, DuckSeconds = 1f;

    public static SessionTimer? instance;

    public readonly List<UIClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Color red = new(0.92f, 0.22f, 0.20f), yellow = new(1f, 0.82f, 0.22f);
    public Text? PlayChips;

    /// <summary>The end the clocks run toward.</summary>
    public static DateTime endTime;

    /// <summary>The clocks are red (bets locked).</summary>
    public static bool isRed;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void StartTimer(DateTime end)
    {
        endTime = end;
        instance?.StartClocks(end);
    }

    public static void SetRed()
    {
        isRed = true;
        ZovivuDizeroTimer.Wheels.MusicVolume(DuckedVolume);
        AudioPlayer.PlaySFX("nomorebets", 0);
        Delayed.Function(() => ZovivuDizeroTimer.Wheels.MusicVolume(RestoredVolume), DuckSeconds);
        instance?.SetRedEffect();
    }

    public static void RemoveRed()
    {
        isRed = false;
        instance?.RemoveRedEffect();
    }

    public static void SetFire() => instance?.SetFireEffect();

    public static void RemoveFire() => instance?.RemoveFireEffect();

    /// <summary>Whether the fire shows.</summary>
    public static bool FireShown => instance.IsAlive() && instance.redObjects.Any(n => n.IsAlive() && n.ActiveSelf);

    public void StartClocks(DateTime end)
    {
        foreach (var c in timerClocks)
            if (c.IsAlive()) c.StartClock(end, true, false, false, true);
    }

    public void SetRedEffect() => Colour(red, NoMorePlay);

    public void RemoveRedEffect() => Colour(yellow, PlaceYourChips);

    private void Colour(Color colour, string label)
    {
        foreach (var c in timerClocks)
            if (c.IsAlive() && c.text.IsAlive()) c.text.Color = colour;
        if (PlayChips.IsAlive()) PlayChips.Value = label;
    }

    public void SetFireEffect() => Fire(true);

    public void RemoveFireEffect() => Fire(false);

    private void Fire(bool shown)
    {
        foreach (var n in redObjects)
            if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, () =>
    {
        instance = null;
        endTime = default;
        isRed = false;
    });
}
