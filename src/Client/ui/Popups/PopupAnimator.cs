using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// Grows a box into view along a curve and shrinks it away again, on game time. Each step moves
/// the present scale toward the target by the fraction of time elapsed, so the motion is fast at
/// first and slows down. There is no automatic hiding.
/// </summary>
public class PopupAnimator : Component
{
    /// <summary>The object it scales; its own object when not set.</summary>
    public Node? PopUp;

    /// <summary>The growth curve; the box ends at the curve's value at or past its end.</summary>
    public AnimationCurve? Curve = Interpolate.DefaultEase();

    /// <summary>Seconds of growth; 0.6 when 0.</summary>
    public float duration;

    /// <summary>Seconds of the shrink; 0.2 when 0.</summary>
    public float HideDuration;

    private Coroutine? _showing, _hiding;

    public override void OnEnable()
    {
        if (!PopUp.IsAlive()) PopUp = Node;
        PopUp.SetLocalScale(new Vector3(0.01f, 0.01f, 0.01f));
        if (duration == 0) duration = 0.6f;
        if (HideDuration == 0) HideDuration = 0.2f;
    }

    public void ShowPopUpAnimation()
    {
        if (!PopUp.IsAlive()) PopUp = Node;
        PopUp.SetActive(true);
        if (GetComponent<Image>() is { } image) image.Enabled = true;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"PopupAnimator on '{Node.Path}' is hidden; the box shows without its growth.");
            return;
        }
        _showing = StartCoroutine(Showing(), "ShowPopUp");
    }

    public void HidePopUpAnimation()
    {
        if (!IsActiveAndEnabled) return;
        _hiding = StartCoroutine(Hiding(), "HidePopUp");
    }

    private IEnumerator Showing()
    {
        _hiding?.Stop();
        float t = 0;
        while (t < duration)
        {
            t += Clock.DeltaTime;
            float k = Math.Clamp(t / duration, 0f, 1f);
            float c = Curve?.Evaluate(t / duration) ?? 1f;
            if (PopUp.IsAlive())
            {
                var s = PopUp.Rect.LocalScale;
                PopUp.SetLocalScale(s + (new Vector3(c, c, 1) - s) * k);
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator Hiding()
    {
        _showing?.Stop();
        float t = 0;
        while (t < HideDuration)
        {
            t += Clock.DeltaTime;
            if (PopUp.IsAlive()) PopUp.SetLocalScale(PopUp.Rect.LocalScale * (1 - Math.Clamp(t / HideDuration, 0f, 1f)));
            yield return WaitForEndOfFrame.Instance;
        }
        if (PopUp.IsAlive()) PopUp.SetActive(false);
        if (GetComponent<Image>() is { } image) image.Enabled = false;
    }
}
