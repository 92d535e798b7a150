using System.Numerics;
using Client.UI.Animation;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// A generic open and close component: scales its box between a closed and an open scale, with
/// or without animation, raises <see cref="OnOpen"/> and <see cref="OnClose"/>, and does what its
/// settings say when it is enabled. The scale runs on real time; the deactivation after an
/// animated close waits on game time.
/// </summary>
public sealed class UIPopUp : Component
{
    public enum OnEnableBehaviour { None = 0, Open = 1, OpenWithAnimation = 2, Close = 3, CloseWithAnimation = 4 }

    public AnimationCurve animationCurve = Interpolate.DefaultEase();
    public float animationTime = 0.3f;
    public Vector3 closeScale = Vector3.Zero;
    public Vector3 openScale = Vector3.One;

    /// <summary>The object it opens and closes; its own object when not set.</summary>
    public Node? elements;

    public OnEnableBehaviour onEnable;

    /// <summary>The present state.</summary>
    public bool open;

    public Interpolate.Scale? snAnim;

    public UIEvent OnOpen = new();
    public UIEvent OnClose = new();

    private Delayed.Action<bool>? _deactivation;
    private bool _enabling;

    public override void OnEnable()
    {
        if (!elements.IsAlive()) elements = Node;
        // When the box is this very object, closing and reopening it here enables it again; act once.
        if (_enabling) return;
        _enabling = true;
        try { ApplyOnEnable(); }
        finally { _enabling = false; }
    }

    private void ApplyOnEnable()
    {
        switch (onEnable)
        {
            case OnEnableBehaviour.Open:
                Open(false);
                break;
            case OnEnableBehaviour.OpenWithAnimation:
                Close(false);
                Open(true);
                break;
            case OnEnableBehaviour.Close:
                Close(false);
                break;
            case OnEnableBehaviour.CloseWithAnimation:
                Open(false);
                Close(true);
                break;
        }
    }

    public void Open(bool animate)
    {
        if (!elements.IsAlive()) elements = Node;
        open = true;
        snAnim?.Stop();
        // Opening again wins over a deactivation still pending from an animated close.
        _deactivation?.CancelInvoke();
        _deactivation = null;
        elements.SetActive(true);
        if (animate) snAnim = new Interpolate.Scale(elements, closeScale, openScale, animationTime, animationCurve);
        else elements.SetLocalScale(openScale);
        OnOpen.Invoke();
    }

    public void Close(bool animate)
    {
        if (!elements.IsAlive()) elements = Node;
        Log.Debug($"UIPopUp closing '{Node.Name}'");
        open = false;
        snAnim?.Stop();
        _deactivation?.CancelInvoke();
        if (animate) snAnim = new Interpolate.Scale(elements, openScale, closeScale, animationTime, animationCurve);
        else elements.SetLocalScale(closeScale);
        var target = elements;
        _deactivation = Delayed.Function<bool>(active => { if (target.IsAlive()) target.SetActive(active); }, false, animate ? animationTime : 0);
        OnClose.Invoke();
    }

    public void Toggle(bool animate)
    {
        if (open) Close(animate);
        else Open(animate);
    }
}
