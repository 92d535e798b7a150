using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>
/// Press and hold: a press released before <see cref="holdThreshold"/> raises <see cref="onClick"/>;
/// a press held that long raises <see cref="onHold"/> once, at the threshold, and its release nothing.
/// </summary>
public sealed class UIClickHoldTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onClick = new();
    public UIEvent onHold = new();

    /// <summary>Seconds a press must last to count as a hold.</summary>
    public float holdThreshold = 0.75f;

    public bool actionMade;
    public Delayed.Action? holdThresholdCallback;

    /// <summary>Real time of the last press, seconds since start-up.</summary>
    public float pointerDownTime;

    public void OnPointerDown(PointerEventData e)
    {
        pointerDownTime = (float)Clock.RealTimeSinceStartup;
        actionMade = false;
        holdThresholdCallback?.CancelInvoke();
        holdThresholdCallback = Delayed.Function(OnHoldThreshold, holdThreshold);
    }

    public void OnHoldThreshold()
    {
        if (actionMade) return;
        actionMade = true;
        onHold.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (actionMade) return;
        holdThresholdCallback?.CancelInvoke();
        actionMade = true;
        if ((float)Clock.RealTimeSinceStartup - pointerDownTime < holdThreshold) onClick.Invoke();
    }

    // The hold waits on the scene's task host, not on this object: a control that is hidden or
    // destroyed during the press must not report a hold afterwards.
    public override void OnDisable() => holdThresholdCallback?.CancelInvoke();
}
