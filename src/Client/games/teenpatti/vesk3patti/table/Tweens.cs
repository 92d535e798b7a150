/*
 * Animates the table's objects, colours and fill rings by the game clock's frame time. CurveTween
 * and ColorTween2 each run a coroutine named "Tween", which StartTween starts and EndTween or
 * disabling stops; their fields set the wait, duration and looping. AutoRotate and FillImage
 * instead advance an image's fill in Update and start over from empty when enabled.
 */
using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using SharedCurveTween = Client.UI.Tweens.CurveTween;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// Moves, turns or scales an object of the edition's table between two key points along one curve per
/// axis, in game time; the start is announced after the initial wait.
/// </summary>
public sealed class CurveTween : Component
{
    public Node? target;
    public SharedCurveTween.Scope scope = SharedCurveTween.Scope.Position;
    public SharedCurveTween.Space space = SharedCurveTween.Space.Local;
    public AnimationCurve xCurve = Interpolate.DefaultEase(), yCurve = Interpolate.DefaultEase(), zCurve = Interpolate.DefaultEase();
    public SharedCurveTween.KeyPoint startPoint = new(), endPoint = new();
    public float initialDleay;
    public float duration = 1;
    public UIEvent onStart = new(), onEnd = new();
    /// <summary>
    /// Without startOnEnableFix the tween runs only when StartTween is called.
    /// </summary>
    public bool loop, startOnEnableFix;
    public float timeElapsed;
    public float x, y, z;

    /// <summary>
    /// An unset or destroyed target is replaced for good by the component's own node.
    /// </summary>
    private Node Target => target.IsAlive() ? target! : target = Node;

    public override void OnEnable()
    {
        if (startOnEnableFix) StartTween();
    }

    /// <summary>
    /// A run cut short by disabling does not raise onEnd.
    /// </summary>
    public override void OnDisable() => EndTween();

    /// <summary>Starts a run beside any run already going on.</summary>
    public void StartTween() => StartCoroutine(Tween(), "Tween");

    /// <summary>Stops every run; the target stays where it is.</summary>
    public void EndTween() => StopCoroutine("Tween");

    /// <summary>
    /// False tells the coroutine to give up, which ends the run without onEnd.
    /// </summary>
    public bool ApplyVal() => CurveTweenMath.Apply(this, Target, scope, space, xCurve, yCurve, zCurve, startPoint, endPoint, timeElapsed, duration, ref x, ref y, ref z);

    private IEnumerator Tween()
    {
        while (true)
        {
            timeElapsed = 0;
            // The start pose is applied before the wait, so the target already stands there during
            // the delay.
            if (!ApplyVal()) yield break;
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            onStart.Invoke();
            while (timeElapsed < duration)
            {
                timeElapsed += Clock.DeltaTime;
                if (!ApplyVal()) yield break;
                yield return null;
            }
            // With a duration of 0 the loop is skipped, and this is the only step after the wait.
            ApplyVal();
            onEnd.Invoke();
            // A pass with neither duration nor wait never yields, and repeating it would hang the
            // frame, so both values are checked before looping.
            if (!loop || !CurveTweenMath.CanRepeat(duration, initialDleay)) yield break;
        }
    }
}

/// <summary>Runs graphics of the edition's table through a colour gradient in game time.</summary>
public sealed class ColorTween2 : Component
{
    public Graphic? target;
    public Graphic?[] additionalTargets = [];
    public Gradient? gradient;
    public bool alphaOnly;
    public float initialDleay;
    public float duration = 1;
    public UIEvent onEnd = new();
    public bool loop;
    public bool startOnEnable = true;
    public float timeElapsed;

    public override void OnEnable()
    {
        if (startOnEnable) StartTween();
    }

    public override void OnDisable() => EndTween();

    public void StartTween() => StartCoroutine(Tween(), "Tween");

    public void EndTween() => StopCoroutine("Tween");

    public void ApplyColor(Color color)
    {
        // An unset or destroyed target falls back to the graphic on the component's own node.
        if (!target.IsAlive()) target = GetComponent<Graphic>();
        ColorWriter.Write(target, additionalTargets, color, alphaOnly);
    }

    private IEnumerator Tween()
    {
        while (true)
        {
            if (gradient == null) yield break;
            // No colour is written before the wait, so the targets keep their current one until it
            // is over.
            if (initialDleay > 0) yield return new WaitForSeconds(initialDleay);
            // A duration of 0 or less skips the division below, goes straight to the end colour
            // and does not loop.
            bool timed = duration > 0;
            if (timed)
            {
                timeElapsed = 0;
                while (timeElapsed < duration)
                {
                    // The colour is taken before the time is added, so the first frame shows the
                    // gradient's very start. At 0.5 of a duration of 2 it is read at 0.25.
                    ApplyColor(gradient.Evaluate(timeElapsed / duration));
                    timeElapsed += Clock.DeltaTime;
                    yield return null;
                }
            }
            // The loop's last sample lies before the end, so the end colour is written here.
            ApplyColor(gradient.Evaluate(1));
            onEnd.Invoke();
            // An untimed pass may not have yielded at all, so it stops here even when loop is set.
            if (!timed || !loop) yield break;
        }
    }
}

/// <summary>A ring that fills and empties like a spinner; it tops out just short of closing.</summary>
public sealed class AutoRotate : Component
{
    public const float Top = 0.99f;

    public Image? Outer;
    public float seconds = 3;

    private float _elapsed;
    private bool _emptying;

    public override void OnEnable()
    {
        if (Outer == null) return;
        Outer.FillAmount = 0;
        _elapsed = 0;
        _emptying = false;
    }

    public override void Update()
    {
        // Written as a negation so that NaN is turned away as well as zero and negative lengths.
        if (Outer == null || !(seconds > 0)) return;
        _elapsed += Clock.DeltaTime;
        float share = MathF.Min(_elapsed / seconds, 1);
        // With 3 seconds and 1 elapsed the ring stands at 0.33 while filling and at 0.66 while
        // emptying.
        Outer.FillAmount = Top * (_emptying ? 1 - share : share);
        if (_elapsed < seconds) return;
        // At each end the phase and the fill direction flip together, and the time past the end is
        // dropped.
        _emptying = !_emptying;
        Outer.FillClockwise = !_emptying;
        _elapsed = 0;
    }
}

/// <summary>The turn timer of a seat: fills over the turn's length, green until three quarters, then red.</summary>
public sealed class FillImage : Component
{
    public const float RedFrom = 0.75f;

    private Image? _image;

    /// <summary>
    /// The image is looked up once and again only if it is no longer alive.
    /// </summary>
    private Image? Image => _image.IsAlive() ? _image : _image = GetComponent<Image>();

    public override void OnEnable()
    {
        if (Image is { } img)
        {
            img.FillAmount = 0;
            img.Color = Color.Green;
        }
    }

    /// <summary>
    /// The fill amount itself holds the progress, so a new turn starts from zero only by enabling
    /// the component again.
    /// </summary>
    public override void Update()
    {
        if (Image is not { } img) return;
        // The turn time is read each frame and held to at least 1, which also keeps the division
        // below valid.
        float turn = Math.Max(1, MyInfo.TurnTime);
        img.FillAmount = Math.Clamp(img.FillAmount + Clock.DeltaTime / turn, 0, 1);
        // Exactly 0.75 is still green. In a turn of 20 seconds the red begins after 15.
        img.Color = img.FillAmount > RedFrom ? Color.Red : Color.Green;
    }
}
