using Client.Services.Rounds;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>The Dovi Durav round countdown: its clocks run toward the round's end; the warning and fire effects are offered to the scene.</summary>
public sealed class ZezaVozadSessionTimer : Component
{
    public const string PlayYourChips = "PLAY YOUR CHIPS", BettingOver = "BETTING TIME IS OVER";

    public static ZezaVozadSessionTimer? instance;

    public readonly List<ZezaVozadUIClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Color red = new(0.95f, 0.25f, 0.2f), yellow = new(1f, 0.86f, 0.2f);
    public Text? PlayChips;

    /// <summary>The end the countdown runs toward.</summary>
    public static DateTime endTime;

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

    public void StartClocks(DateTime end)
    {
        foreach (var c in timerClocks)
            if (c.IsAlive()) c.StartClock(end);
        if (PlayChips.IsAlive()) PlayChips!.Value = PlayYourChips;
    }

    public static void SetRed()
    {
        var self = instance;
        if (!self.IsAlive()) return;
        foreach (var c in self!.timerClocks)
            if (c.IsAlive() && c.text.IsAlive()) c.text!.Color = self.red;
        Client.UI.Sound.AudioPlayer.PlaySFX("nomorebets");
        if (self.PlayChips.IsAlive()) self.PlayChips!.Value = BettingOver;
    }

    public static void RemoveRed()
    {
        var self = instance;
        if (!self.IsAlive()) return;
        foreach (var c in self!.timerClocks)
            if (c.IsAlive() && c.text.IsAlive()) c.text!.Color = self.yellow;
    }

    public static void SetFire() => Fire(true);

    public static void RemoveFire() => Fire(false);

    private static void Fire(bool shown)
    {
        if (!instance.IsAlive()) return;
        foreach (var n in instance!.redObjects)
            if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    static ZezaVozadSessionTimer() => StaticResets.Register(typeof(ZezaVozadSessionTimer).FullName!, () =>
    {
        instance = null;
        endTime = default;
    });
}

/// <summary>The Dovi Durav clock: the parts with two digits joined by ":", a tick whenever the text last written by any such clock changes.</summary>
public sealed class ZezaVozadUIClock : DrawCountdownClock
{
    /// <summary>The text last written by any Dovi Durav clock.</summary>
    public static string currentTime = "";

    protected override string Format(TimeSpan span, bool emptyReference) =>
        CountdownText.Padded(span, emptyReference, showHours, showMinutes, showSeconds);

    protected override void Ticked(string shown)
    {
        if (shown != currentTime) Tick();
        currentTime = shown;
    }

    static ZezaVozadUIClock() => StaticResets.Register(typeof(ZezaVozadUIClock).FullName!, () => currentTime = "");
}
