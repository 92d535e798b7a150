using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The star emblem the result shows: it starts centred and still; whoever shows it switches its tween on.</summary>
public sealed class StarLogo : Component
{
    public Node? parentline;

    public override void OnEnable()
    {
        Node.Rect.AnchoredPosition = Vector2.Zero;
        if (Node.GetComponent<CurveTween>() is { } tween) tween.Enabled = false;
        if (parentline.IsAlive()) parentline.SetActive(true);
    }

    public override void OnDisable()
    {
        if (parentline.IsAlive()) parentline.SetActive(false);
    }

    /// <summary>Shows the logo from the centre and starts its animation.</summary>
    public static void Show(Node? logo)
    {
        if (!logo.IsAlive()) return;
        logo.SetActive(false);
        logo.SetActive(true);
        if (logo.GetComponent<CurveTween>() is { } tween) tween.Enabled = true;
    }
}

/// <summary>A three-step start countdown (three pictures in turn, with a horn) that ends with <see cref="startRacetrack"/>.</summary>
public sealed class TimeToStartAnim : Component
{
    public static TimeToStartAnim? instance_;
    public static event Action? startRacetrack;

    public Node? image1, image2, image3, parent;

    public override void OnEnable() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>The start hook of the horse-info handlers; nothing to do in these games.</summary>
    public static void OnTimerStart() { }

    /// <summary>Runs the countdown (3.1 s).</summary>
    public Coroutine Run() => StartCoroutine(Anim(), "TimeToStartAnim");

    public IEnumerator Anim()
    {
        yield return new WaitForSeconds(0.1f);
        AudioPlayer.PlaySFX("horn");
        Only(image1);
        yield return new WaitForSeconds(1f);
        Only(image2);
        yield return new WaitForSeconds(1f);
        Only(image3);
        yield return new WaitForSeconds(1f);
        if (instance_?.parent is { } p && p.IsAlive() && p.ActiveSelf) p.SetActive(false);
        Only(null);
        startRacetrack?.Invoke();
    }

    private void Only(Node? shown)
    {
        foreach (var n in new[] { image1, image2, image3 }) if (n.IsAlive()) n.SetActive(ReferenceEquals(n, shown));
    }

    static TimeToStartAnim() => StaticResets.Register(typeof(TimeToStartAnim).FullName!, () =>
    {
        instance_ = null;
        startRacetrack = null;
    });
}
