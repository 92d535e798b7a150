using System.Numerics;
using Client.UI.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Scrolling;

/// <summary>
/// Previous and next buttons that step a horizontal scroll view by <see cref="moveValue"/> of its
/// normalised position, each switching itself off at its end of the range.
/// </summary>
public sealed class MoveContentPanelScript : Component
{
    /// <summary>The step, in normalised scroll position (0 left end, 1 right end).</summary>
    public float moveValue;
    public Button? nextButton, prevButton;
    public ScrollRect? rect;

    private Button? _nextWired, _prevWired;

    public override void Awake() => rect ??= GetComponent<ScrollRect>();

    public override void OnEnable()
    {
        int n = rect?.Content is { IsDestroyed: false } content ? content.ChildCount : 0;
        if (n > 1)
        {
            if (prevButton.IsAlive()) prevButton.Interactable = false;
            if (nextButton.IsAlive()) nextButton.Interactable = true;
        }
        _nextWired = nextButton;
        _prevWired = prevButton;
        _nextWired?.OnClick.AddListener(Next);
        _prevWired?.OnClick.AddListener(Previous);
    }

    public override void OnDisable()
    {
        _nextWired?.OnClick.RemoveListener(Next);
        _prevWired?.OnClick.RemoveListener(Previous);
        _nextWired = _prevWired = null;
    }

    private void Next()
    {
        if (!rect.IsAlive()) return;
        rect.HorizontalNormalizedPosition += moveValue;
        bool atEnd = rect.HorizontalNormalizedPosition >= 1;
        if (atEnd) Log.Debug("NextButton Cuases Button Off");
        if (nextButton.IsAlive()) nextButton.Interactable = !atEnd;
        if (prevButton.IsAlive()) prevButton.Interactable = true;
    }

    private void Previous()
    {
        if (!rect.IsAlive()) return;
        rect.HorizontalNormalizedPosition -= moveValue;
        bool atStart = rect.HorizontalNormalizedPosition <= 0;
        if (atStart) Log.Debug("PrevButton Cuases Button Off");
        if (prevButton.IsAlive()) prevButton.Interactable = !atStart;
        if (nextButton.IsAlive()) nextButton.Interactable = true;
    }

    /// <summary>Moves this object to the right by <paramref name="value"/> canvas units (to the left when negative).</summary>
    public void MoveContentPanel(float value)
    {
        if (!float.IsFinite(value)) return;
        var p = Node.GetWorldPosition();
        Node.SetWorldPosition(p + new Vector3(value, 0, 0));
    }
}
