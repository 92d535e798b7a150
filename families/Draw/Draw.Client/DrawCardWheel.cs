using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>How the wheels and the logo ring turn a ring along their curve.</summary>
public static class WheelTurn
{
    /// <summary>The angle at <paramref name="t"/> (0 to 1) of a turn to <paramref name="to"/> along <paramref name="curve"/>.</summary>
    public static float Along(Func<float, float> curve, float to, float t) => to * Math.Clamp(curve(Math.Clamp(t, 0, 1)), 0, 1);

    /// <summary>
    /// Turns a ring frame by frame towards the target (read each frame) over the seconds (read when the turn
    /// begins), then sets it on the target.
    /// </summary>
    public static IEnumerator To(Func<float, float> curve, Func<float> target, Func<float> seconds, Action<float> set)
    {
        float t = seconds();
        float elapsed = 0;
        while (elapsed < t)
        {
            set(Along(curve, target(), elapsed / t) % 360f);
            yield return null;
            elapsed += Clock.DeltaTime;
        }
        set(target());
    }
}

/// <summary>
/// A card wheel (Zaruv, Roziz): "GameOver" spins the inner ring for <see cref="totalRotationTime1_"/>
/// seconds, the result turns the outer ring to the winning card's angle, and the end of the spin
/// hands the card to the winner display. A spin waits for its own round's result before it shows
/// a winner, so a late result never shows the previous round's card.
/// </summary>
public abstract class DrawCardWheel<TSelf> : Component where TSelf : DrawCardWheel<TSelf>
{
    /// <summary>A card code and its angle on the outer ring.</summary>
    public sealed record AngleManager(string name, float angle);

    public Node? rotateChild, rotateParent;
    public List<AngleManager> anglemanager_ = new();
    public float elapsedRotationTime1;
    public float totalRotationTime1_ = 13f;
    public Func<float, float> rotationCurve = t => t;
    public float totalRotationTime3 = 8f;
    public float elapsedRotationTime3;
    public float wheel1TargetAngle;

    public static TSelf? instance;
    public static string winNumber = "";
    public static event Action? OnWheelRotationStarted, OnWheelRotationStopped;

    /// <summary>True while the inner ring turns.</summary>
    public static bool isSpinning;

    private Coroutine? _spin, _outer;

    public override void OnEnable() => instance = (TSelf)this;

    public static void Spin()
    {
        OnWheelRotationStarted?.Invoke();
        var self = instance;
        if (!self.IsAlive() || !self!.IsActiveAndEnabled) return;
        self.StopCoroutine(self._spin);
        self._spin = self.StartCoroutine(self.Spinning(self.SpinRound));
    }

    public static void RotateParent(string name)
    {
        winNumber = name ?? "";
        instance?.RotateParents(winNumber);
    }

    /// <summary>Sets the outer ring at once to a card's angle (the last result, on entering).</summary>
    public static void SetParent(string wheelAngle)
    {
        var self = instance;
        if (!self.IsAlive()) return;
        self!.Lookup(wheelAngle);
        self.SetZ(self.rotateParent, self.wheel1TargetAngle);
    }

    public void RotateParents(string wheelAngle)
    {
        Lookup(wheelAngle);
        if (!IsActiveAndEnabled)
        {
            SetZ(rotateParent, wheel1TargetAngle);
            return;
        }
        StopCoroutine(_outer);
        _outer = StartCoroutine(Outer());
    }

    private void Lookup(string name)
    {
        foreach (var a in anglemanager_)
            if (a.name == name)
            {
                wheel1TargetAngle = a.angle;
                return;
            }
        Log.Warning($"{Game}: the wheel has no card \"{name}\"; it stops at the last card's angle.");
    }

    private IEnumerator Spinning(int round)
    {
        isSpinning = true;
        elapsedRotationTime1 = 0;
        float ticked = 0;
        float total = -360f * MathF.Truncate(totalRotationTime1_);
        while (elapsedRotationTime1 < totalRotationTime1_)
        {
            float z = Lerp(total, elapsedRotationTime1 / totalRotationTime1_) % 360f;
            SetZ(rotateChild, z);
            yield return null;
            elapsedRotationTime1 += Clock.DeltaTime;
            if (MathF.Abs(z - ticked) > 20f)
            {
                AudioPlayer.PlaySFX("spin");
                ticked = z;
            }
        }
        SetZ(rotateChild, 0);
        isSpinning = false;
        HideStarLogo();
        yield return new WaitForSeconds(0.5f);
        // The result of this spin's round may still be on its way.
        if (ResultRound < round) yield return new WaitUntil(() => ResultRound >= round);
        ShowWinner(winNumber);
        OnWheelRotationStopped?.Invoke();
        Stopped();
        AudioPlayer.PlaySFX("spinEnd");
    }

    private IEnumerator Outer() =>
        WheelTurn.To(rotationCurve, () => wheel1TargetAngle, () => MathF.Max(totalRotationTime3 - elapsedRotationTime3 - 1, 0), z => SetZ(rotateParent, z));

    private float Lerp(float to, float t) => WheelTurn.Along(rotationCurve, to, t);

    /// <summary>The outer ring's angle now.</summary>
    public float OuterAngle => rotateParent.IsAlive() ? rotateParent!.Rect.LocalEulerAngles.Z : 0;

    /// <summary>The inner ring's angle now.</summary>
    public float InnerAngle => rotateChild.IsAlive() ? rotateChild!.Rect.LocalEulerAngles.Z : 0;

    private void SetZ(Node? ring, float z)
    {
        if (ring.IsAlive()) ring!.Rect.LocalEulerAngles = new Vector3(0, 0, z);
    }

    // ------------------------------------------------------------ the game's side

    /// <summary>The name the log lines go under.</summary>
    protected abstract string Game { get; }

    /// <summary>The game's count of spins and of the results that came for them.</summary>
    protected abstract int SpinRound { get; }
    protected abstract int ResultRound { get; }

    /// <summary>Hides the screen's star logo at the end of the spin.</summary>
    protected abstract void HideStarLogo();

    /// <summary>Hands the winning card to the game's winner display.</summary>
    protected abstract void ShowWinner(string card);

    /// <summary>The game's own step once the wheel has stopped and the winner is shown.</summary>
    protected virtual void Stopped() { }

    static DrawCardWheel() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        instance = null;
        winNumber = "";
        isSpinning = false;
        OnWheelRotationStarted = OnWheelRotationStopped = null;
    });

    /// <summary>This wheel as the card-wheel controller drives it.</summary>
    public static IDrawCardSpin Wheel { get; } = new SpinAccess();

    private sealed class SpinAccess : IDrawCardSpin
    {
        void IDrawCardSpin.Spin() => Spin();
        public void RotateTo(string card) => RotateParent(card);
        public void SetAt(string card) => SetParent(card);
    }
}

/// <summary>
/// The wheel of one game's card-wheel screen (<see cref="DrawCardWheel{TSelf}"/>): its spins are
/// counted by the game's controller (<typeparamref name="TEvents"/>), its end hides the view's
/// (<typeparamref name="TUI"/>) star and hands the card to the result display (<typeparamref name="TWinner"/>).
/// </summary>
public abstract class DrawCardWheel<TSelf, TEvents, TUI, TWinner> : DrawCardWheel<TSelf>
    where TSelf : DrawCardWheel<TSelf, TEvents, TUI, TWinner>
    where TEvents : IDrawCardStack
    where TUI : DrawCardGameUI<TUI>
    where TWinner : IDrawCardWinner
{
    protected override int SpinRound => TEvents.SpinRound;
    protected override int ResultRound => TEvents.ResultRound;
    protected override void HideStarLogo() => DrawCardGameUI<TUI>.DissapearStarLogo();
    protected override void ShowWinner(string card) => TWinner.ShowWinning(card);
}
