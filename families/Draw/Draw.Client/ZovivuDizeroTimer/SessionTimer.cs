using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The round countdown: the clocks toward the end, the round messages, and the red clocks and fire from the send second on.</summary>
public sealed class SessionTimer : Component
{
    public const string PlaceYourBets = "PLACE YOUR BETS";
    public const string NoMoreBets = "NO MORE BETS";

    public static SessionTimer? instance;

    /// <summary>Music volume while "NO MORE BETS" is said, and the volume it comes back to a second later.</summary>
    public const float DuckedVolume = 0.05f, RestoredVolume = 0.1f;

    /// <summary>Seconds the music stays ducked after "NO MORE BETS".</summary>
    public const float DuckSeconds = 1f;

    /// <summary>The countdown clocks.</summary>
    public List<UIClock> timerClocks = new();

    /// <summary>The objects of the fire effect, shown from the send second to the next session.</summary>
    public readonly List<Node> redObjects = new();

    /// <summary>The text of the round-message label.</summary>
    public static string PlayChips = "";

    /// <summary>The clocks are red (from the send second on).</summary>
    public static bool red;

    /// <summary>The fire effect is shown.</summary>
    public static bool fire;

    /// <summary>The end the countdown runs toward.</summary>
    public static DateTime endTime;

    /// <summary>The order in which the round steps ran ("send", "red", "fire", "spin"); a view and tests read it.</summary>
    public static readonly List<string> steps = new();

    private static Delayed.Action? _clearMessage, _unduck;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts the countdown toward <paramref name="end"/>; while betting is open, "PLACE YOUR BETS" for 5 seconds.</summary>
    public static void StartTimer(DateTime end)
    {
        endTime = end;
        if (instance.IsAlive())
            foreach (var clock in instance.timerClocks)
                if (clock.IsAlive()) clock.StartClock(end, true, false, false, true);
        if (Bets.locked) return;
        AudioPlayer.PlaySFX("placeyourbets", 0);
        PlayChips = PlaceYourBets;
        _clearMessage?.CancelInvoke();
        _clearMessage = Delayed.Function(() =>
        {
            if (PlayChips == PlaceYourBets) PlayChips = "";
        }, 5f);
    }

    /// <summary>
    /// No more bets: the board is covered, the last result leaves the wheels (drawn number, digits,
    /// bonus badges) while the logos take its place, the clocks turn red and the music ducks under
    /// "NO MORE BETS" for a second; the agent's info window closes and its button stops responding
    /// until the next session opens it again.
    /// </summary>
    public static void SetRed()
    {
        steps.Add("red");
        GameplayUI.SetBlock(true);
        var wheels = Wheels.instance;
        if (wheels.IsAlive())
            foreach (var t in wheels.winningNumberText)
            {
                if (!t.IsAlive()) continue;
                t.Value = "";
                t.Node.SetActive(false);
            }
        GameplayUI.HideDrawnDigits();
        GameplayUI.HideBonusImages();
        GameplayUI.ShowWheelLogos(true);
        red = true;
        Wheels.MusicVolume(DuckedVolume);
        AudioPlayer.PlaySFX("nomorebets", 0);
        _unduck?.CancelInvoke();
        _unduck = Delayed.Function(() => Wheels.MusicVolume(RestoredVolume), DuckSeconds);
        PlayChips = NoMoreBets;
        var panel = ZovivuDizeroInfoPanel.instance;
        if (panel.IsAlive())
        {
            if (panel.infoButton.IsAlive()) panel.infoButton.Interactable = false;
            if (panel.infoParent.IsAlive()) panel.infoParent.SetActive(false);
        }
    }

    public static void RemoveRed() => red = false;

    public static void SetFire()
    {
        steps.Add("fire");
        ShowFire(true);
    }

    public static void RemoveFire() => ShowFire(false);

    private static void ShowFire(bool shown)
    {
        fire = shown;
        if (!instance.IsAlive()) return;
        foreach (var n in instance.redObjects)
            if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        PlayChips = "";
        red = fire = false;
        endTime = default;
        steps.Clear();
        _clearMessage = _unduck = null;
    }
}
