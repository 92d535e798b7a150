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

    /// <summary>The running (or last) tween: start and target per axis (-1: that axis is left alone), its length, time into it and last eased share.</summary>
    public float wf, wt = -1, hf, ht = -1, d, timeElapsed, lf;

    private Coroutine? _routine;

    /// <summary>
    /// Tweens from the "from" sizes toward the "to" sizes, or the other way when <paramref name="reverse"/> is set, over
    /// <paramref name="seconds"/> (-1: <see cref="duration"/>). Both targets -1 change nothing; a duration of 0, or a box
    /// already at its targets, takes them at once.
    /// </summary>
    public void StartTween(bool reverse, float seconds = -1)
    {
        (wf, wt, hf, ht) = reverse ? (widthTo, widthFrom, heightTo, heightFrom) : (widthFrom, widthTo, heightFrom, heightTo);
        d = seconds == -1 ? duration : Math.Max(0, seconds);
        var size = Node.Rect.Size;
        Target = new Vector2(wt > -1 ? wt : size.X, ht > -1 ? ht : size.Y);
        HeadingOpen = !IsZero(Target);
        Stop();
        if (wt <= -1 && ht <= -1) return;
        bool settled = (wt <= -1 || size.X == wt) && (ht <= -1 || size.Y == ht);
        if (settled || d <= 0)
        {
            PostTween();
            return;
        }
        ChangeActive(true);
        if (!Node.ActiveInHierarchy)
        {
            PostTween();
            return;
        }
        _routine = StartCoroutine(Tween(), nameof(Tween));
    }

    /// <summary>One step a frame: the sizes along the curve from the start to the target, then exactly the target.</summary>
    private System.Collections.IEnumerator Tween()
    {
        timeElapsed = 0;
        while (true)
        {
            if (timeElapsed >= d) break;
            lf = curve.Evaluate(Math.Clamp(timeElapsed / d, 0, 1));
            float k = Math.Clamp(lf, 0, 1);
            var size = Node.Rect.Size;
            Node.Rect.SetSize(new Vector2(wt > -1 ? wf + (wt - wf) * k : size.X, ht > -1 ? hf + (ht - hf) * k : size.Y));
            yield return null;
            timeElapsed += Clock.DeltaTime;
        }
        _routine = null;
        PostTween();
    }

    /// <summary>The targets in place; with <see cref="changeActive"/> the object shows for a target above 0 (the height deciding when both are set).</summary>
    public void PostTween()
    {
        var size = Node.Rect.Size;
        if (wt > -1)
        {
            Node.Rect.SetSize(new Vector2(wt, size.Y));
            ChangeActive(wt > 0);
        }
        if (ht > -1)
        {
            Node.Rect.SetSize(new Vector2(Node.Rect.Size.X, ht));
            ChangeActive(ht > 0);
        }
    }

    /// <summary>With <see cref="changeActive"/>, the object shown or hidden when it differs.</summary>
    public void ChangeActive(bool active)
    {
        if (changeActive && Node.ActiveSelf != active) Node.SetActive(active);
    }

    private void Stop()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
    }

    public override void OnDisable() => _routine = null;

    private static bool IsZero(Vector2 s) => s.X <= 0 || s.Y <= 0;
}
