/*
 * Runs the timer table's countdown display through static calls that act on the one live
 * component. Awake publishes that component in instance and OnDestroy withdraws it, so a call made
 * while no timer is alive does nothing and is not replayed later. StartClocks sends one end time
 * to the listed clocks, SetRed and RemoveRed switch the clock colour and the chip label, and
 * SetFire and RemoveFire toggle a separate list of nodes.
 */
using Client.Services.Rounds;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's session clocks: the schedule hands them the end of the countdown.</summary>
public sealed class SessionTimer : Component
{
    public static SessionTimer? instance;
    public readonly List<UIClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Engine.Math.Color red = new(0.9f, 0.2f, 0.2f), yellow = new(1f, 0.85f, 0.3f);
    public Text? PlayChips;

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // A newer timer may already have taken the slot in its Awake; clearing it unconditionally
        // would cut that one off.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void StartTimer(DateTime end) => instance?.StartClocks(end);

    public void StartClocks(DateTime end)
    {
        foreach (var c in timerClocks) c.StartClock(end);
        AudioPlayer.PlaySFX("placeyourbets");
    }

    public static void SetRed()
    {
        if (instance == null) return;
        foreach (var c in instance.timerClocks) if (c.text != null) c.text.Color = instance.red;
        AudioPlayer.PlaySFX("nomorebets");
        if (instance.PlayChips != null) instance.PlayChips.Value = "NO MORE PLAY";
    }

    public static void RemoveRed()
    {
        if (instance == null) return;
        foreach (var c in instance.timerClocks) if (c.text != null) c.text.Color = instance.yellow;
        if (instance.PlayChips != null) instance.PlayChips.Value = "PLACE YOUR CHIPS";
    }

    public static void SetFire()
    {
        // With no live timer the loop runs over an empty list.
        foreach (var o in instance?.redObjects ?? []) o.SetActive(true);
    }

    public static void RemoveFire()
    {
        foreach (var o in instance?.redObjects ?? []) o.SetActive(false);
    }
}
