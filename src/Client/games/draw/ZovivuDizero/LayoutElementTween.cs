using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// Tweens the size of its box between a "from" and a "to" size (-1 leaves that axis alone), forward
/// toward "to" or backward toward "from". With <see cref="changeActive"/> the object is shown when a
/// tween starts and hidden when it ends at size 0, so a panel that closes also stops taking clicks.
/// The box keeps its pivot where it is, so a panel pivoted at its top folds up toward its top edge.
/// </summary>
public sealed class LayoutElementTween : Component
{
    public float widthFrom = -1, widthTo = -1, heightFrom = -1, heightTo = -1;

    /// <summary>Seconds of a tween when no duration is given.</summary>
    public float duration = 1f;

    /// <summary>Progress of a tween against its elapsed share; a straight line by default.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);

    public bool changeActive = true;

    /// <summary>True while a tween runs.</summary>
    public bool Running => _routine != null;

    /// <summary>The size the running (or last) tween heads for.</summary>
    public Vector2 Target { get; private set; }

    /// <summary>False from the start of a tween toward size 0: a closing panel no longer counts as open.</summary>
    public bool HeadingOpen { get; private set; } = true;

    private Coroutine? _routine;

    /// <summary>
    /// Tweens toward the "to" sizes, or back toward the "from" sizes when <paramref name="reverse"/> is set, over
    /// <paramref name="seconds"/> (-1: <see cref="duration"/>). A duration of 0, or a box already at the target, takes it at once.
    /// </summary>
    public void StartTween(bool reverse, float seconds = -1)
    {
        float d = seconds < 0 ? duration : seconds;
        var from = Node.Rect.Size;
        var target = new Vector2(Axis(reverse ? widthFrom : widthTo, from.X), Axis(reverse ? heightFrom : heightTo, from.Y));
        Target = target;
        HeadingOpen = !IsZero(target);
        Stop();
        if (changeActive && !IsZero(target)) Node.SetActive(true);
        if (d <= 0 || from == target || !Node.ActiveInHierarchy)
        {
            Finish(target);
            return;
        }
        _routine = StartCoroutine(Run(from, target, d), nameof(Run));
    }

    private System.Collections.IEnumerator Run(Vector2 from, Vector2 to, float seconds)
    {
        float t = 0;
        while (t < seconds)
        {
            float k = curve.Evaluate(Math.Clamp(t / seconds, 0, 1));
            Node.Rect.SetSize(Vector2.Lerp(from, to, k));
            yield return null;
            t += Clock.DeltaTime;
        }
        _routine = null;
        Finish(to);
    }

    private void Finish(Vector2 size)
    {
        Node.Rect.SetSize(size);
        if (changeActive && IsZero(size)) Node.SetActive(false);
    }

    private void Stop()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
    }

    public override void OnDisable() => _routine = null;

    private static float Axis(float wanted, float current) => wanted < 0 ? current : wanted;

    private static bool IsZero(Vector2 s) => s.X <= 0 || s.Y <= 0;
}
