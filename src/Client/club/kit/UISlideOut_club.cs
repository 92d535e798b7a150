using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Club;

/// <summary>Slides its object between a closed and an open local position; the slide counts real time and finishes even when the object is hidden.</summary>
public sealed class UISlideOut_club : Component
{
    public Vector3 closePos, openPos;
    public float animationTime = 0.3f;
    public bool openWhenShown;
    public bool open;
    public Interpolate.Position? snAnim;

    public override void OnEnable()
    {
        if (!openWhenShown) return;
        Close(false);
        Open(true);
    }

    public void Open(bool animate) => MoveTo(openPos, animate, true);

    public void Close(bool animate) => MoveTo(closePos, animate, false);

    public void Toggle(bool animate)
    {
        if (open) Close(animate);
        else Open(animate);
    }

    private void MoveTo(Vector3 place, bool animate, bool opening)
    {
        open = opening;
        snAnim?.Stop();
        snAnim = null;
        if (animate) snAnim = new Interpolate.Position(Node, Node.Rect.LocalPosition, place, animationTime, local: true);
        else Node.Rect.LocalPosition = place;
    }
}
