using System.Numerics;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Panels;

/// <summary>Slides a block of controls between an open and a closed position, showing it to open and hiding it once closed.</summary>
public sealed class UISlideOut : Component
{
    /// <summary>What to do when the component is enabled.</summary>
    public enum OnEnableBehaviour { None = 0, Open = 1, OpenWithAnimation = 2, Close = 3, CloseWithAnimation = 4 }

    public Vector3 openPos;
    /// <summary>When set, its local position replaces <see cref="openPos"/> at every opening.</summary>
    public Node? openPosRef;
    public Vector3 closePos;
    public Node? closePosRef;
    /// <summary>Seconds of an animated slide.</summary>
    public float animationTime = 0.3f;
    /// <summary>What moves and is shown and hidden; this object when unset.</summary>
    public Node? elements;
    public OnEnableBehaviour onEnable;
    public bool open;
    public Interpolate.Position? snAnim;
    public UIEvent OnOpen = new();
    public UIEvent OnClose = new();

    private Delayed.Action? _pendingHide;
    private bool _enabling;

    public override void OnEnable()
    {
        if (!elements.IsAlive()) elements = Node;
        // When the elements are this object, the jump closed hides it and the slide open shows it again,
        // which enables this component once more inside its own enabling: that inner round does nothing.
        if (_enabling) return;
        _enabling = true;
        try
        {
            switch (onEnable)
            {
                case OnEnableBehaviour.Open: Open(false); break;
                case OnEnableBehaviour.OpenWithAnimation: Close(false); Open(true); break;
                case OnEnableBehaviour.Close: Close(false); break;
                case OnEnableBehaviour.CloseWithAnimation: Open(false); Close(true); break;
            }
        }
        finally { _enabling = false; }
    }

    public void UpdateOpenPos()
    {
        if (openPosRef.IsAlive()) openPos = openPosRef.Rect.LocalPosition;
    }

    public void UpdateClosePos()
    {
        if (closePosRef.IsAlive()) closePos = closePosRef.Rect.LocalPosition;
    }

    public void Open(bool animate)
    {
        UpdateOpenPos();
        open = true;
        snAnim?.Stop();
        // A close that is still sliding must not hide what is opening now.
        _pendingHide?.CancelInvoke();
        _pendingHide = null;
        if (elements.IsAlive())
        {
            elements.SetActive(true);
            if (animate) snAnim = new Interpolate.Position(elements, elements.Rect.LocalPosition, openPos, animationTime, true);
            else elements.Rect.LocalPosition = openPos;
        }
        OnOpen.Invoke();
    }

    public void Close(bool animate)
    {
        UpdateClosePos();
        open = false;
        snAnim?.Stop();
        if (elements.IsAlive())
        {
            if (animate) snAnim = new Interpolate.Position(elements, elements.Rect.LocalPosition, closePos, animationTime, true);
            else elements.Rect.LocalPosition = closePos;
            var target = elements;
            _pendingHide?.CancelInvoke();
            _pendingHide = Delayed.Function(() => { if (target.IsAlive() && !open) target.SetActive(false); }, animate ? animationTime : 0);
        }
        OnClose.Invoke();
    }

    public void Toggle(bool animate)
    {
        if (open) Close(animate);
        else Open(animate);
    }
}
