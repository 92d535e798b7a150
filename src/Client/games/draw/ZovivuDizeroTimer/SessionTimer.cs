using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The round countdown: the clocks toward the end, the round messages, and the red clocks and fire from the send second on.</summary>
public sealed class SessionTimer : Component
{
    public const string PlaceYourBets = "PLACE YOUR BETS";
    public const string NoMoreBets = "NO MORE BETS";

    public static SessionTimer? instance;

    /// <summary>The countdown clocks.</summary>
    public List<UIClock> timerClocks = new();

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

    private static Delayed.Action? _clearMessage;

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

    /// <summary>No more bets: the board is covered, the clocks turn red, "NO MORE BETS".</summary>
    public static void SetRed()
    {
        steps.Add("red");
        GameplayUI.SetBlock(true);
        GameplayUI.wheelNumbersAnimation = false;
        red = true;
        AudioPlayer.PlaySFX("nomorebets", 0);
        PlayChips = NoMoreBets;
    }

    public static void RemoveRed() => red = false;

    public static void SetFire()
    {
        steps.Add("fire");
        fire = true;
    }

    public static void RemoveFire() => fire = false;

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        PlayChips = "";
        red = fire = false;
        endTime = default;
        steps.Clear();
        _clearMessage = null;
    }
}
