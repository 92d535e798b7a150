using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.SlideMenus;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.UI.Toasts;

/// <summary>
/// Grows a toast box along a curve, holds it 2 s and shrinks it away, on game time; or slides it
/// in and out through the slide menu on its own object.
/// </summary>
/// <remarks>
/// A second <see cref="ShowToastAnimation"/> while the box is up does not withdraw the hide the
/// first one scheduled: the box shrinks away 2 s after the first growth ended. The slide-menu form
/// of a box without a slide menu has nothing to slide back, so it shrinks away after its
/// <see cref="SliderHoldTime"/> instead of staying on screen; a second message restarts that time.
/// </remarks>
public sealed class ToastAnimator : Component
{
    /// <summary>Seconds the box stays at full size before it shrinks.</summary>
    public const float HoldTime = 2f;

    /// <summary>Seconds the slide-menu form stays before the menu slides back.</summary>
    public const float SliderHoldTime = 1f;

    /// <summary>The object it scales; its own object when not set.</summary>
    public Node? Toast;

    public AnimationCurve? Curve = Interpolate.DefaultEase();

    /// <summary>Seconds of growth; 0.6 when 0.</summary>
    public float duration;

    /// <summary>Seconds of the shrink; 0.2 when 0.</summary>
    public float HideDuration;

    /// <summary>The slide menu on the animator's own object, or none; looked up whenever the component is enabled.</summary>
    public sliderMenuCommon? sliderMenuCommon;

    private Coroutine? _hiding;

    /// <summary>The frame the box was last shown in; -1 before the first.</summary>
    public long ShownFrame { get; private set; } = -1;

    /// <summary>True while the box is shown.</summary>
    public bool IsShown => Toast.IsAlive() ? Toast!.ActiveInHierarchy : Node.ActiveInHierarchy;

    public override void OnEnable()
    {
        if (!Toast.IsAlive()) Toast = Node;
        Toast.SetLocalScale(new Vector3(0.01f, 0.01f, 0.01f));
        if (duration == 0) duration = 0.6f;
        if (HideDuration == 0) HideDuration = 0.2f;
        sliderMenuCommon = GetComponent<sliderMenuCommon>();
    }

    /// <summary>Shows the box with its growth, then hides it by itself.</summary>
    public void ShowToastAnimation()
    {
        if (!Toast.IsAlive()) Toast = Node;
        Toast.SetActive(true);
        ShownFrame = Clock.FrameCount;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"ToastAnimator on '{Node.Path}' is hidden; the toast cannot animate.");
            return;
        }
        StartCoroutine(Showing(), "ShowToast");
    }

    /// <summary>Shrinks and hides the box, when the animator's own object is shown.</summary>
    public void HideToastAnimation()
    {
        if (!Node.ActiveInHierarchy) return;
        _hiding = StartCoroutine(Hiding(), "HideToast");
    }

    /// <summary>Shows the box at full size through its slide menu; nothing happens when the flag is false.</summary>
    public void ShowToastAnimation_SliderMenu(bool isCommonSliderMenu)
    {
        if (!isCommonSliderMenu) return;
        if (!Toast.IsAlive()) Toast = Node;
        Toast.SetActive(true);
        Toast.SetLocalScale(Vector3.One);
        ShownFrame = Clock.FrameCount;
        if (!IsActiveAndEnabled) return;
        bool pending = IsInvoking(nameof(HideToastAnimation_SliderMenu));
        CancelInvoke(nameof(HideToastAnimation_SliderMenu));
        // A menu already slid in stays in for the new message rather than sliding out under it.
        if (sliderMenuCommon.IsAlive() && !pending) sliderMenuCommon.sliderOnOff();
        Invoke(nameof(HideToastAnimation_SliderMenu), SliderHoldTime);
    }

    /// <summary>Slides the menu back (the toast object stays active); a box without a slide menu shrinks away.</summary>
    public void HideToastAnimation_SliderMenu()
    {
        if (sliderMenuCommon.IsAlive()) sliderMenuCommon.sliderOnOff();
        else HideToastAnimation();
    }

    /// <summary>Takes the box off the screen at once, with whatever hide was pending; a slid-in menu slides back.</summary>
    public void Clear()
    {
        bool slid = IsInvoking(nameof(HideToastAnimation_SliderMenu));
        CancelInvoke(nameof(HideToastAnimation_SliderMenu));
        CancelInvoke(nameof(HideToastAnimation));
        StopCoroutine("ShowToast");
        StopCoroutine("HideToast");
        _hiding = null;
        if (slid && sliderMenuCommon.IsAlive()) sliderMenuCommon.sliderOnOff();
        if (Toast.IsAlive()) Toast!.SetActive(false);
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
            if (Toast.IsAlive())
            {
                var s = Toast.Rect.LocalScale;
                Toast.SetLocalScale(s + (new Vector3(c, c, 1) - s) * k);
            }
            yield return WaitForEndOfFrame.Instance;
        }
        yield return null;
        Invoke(nameof(HideToastAnimation), HoldTime);
    }

    private IEnumerator Hiding()
    {
        float t = 0;
        while (t < HideDuration)
        {
            t += Clock.DeltaTime;
            if (Toast.IsAlive()) Toast.SetLocalScale(Toast.Rect.LocalScale * (1 - Math.Clamp(t / HideDuration, 0f, 1f)));
            yield return WaitForEndOfFrame.Instance;
        }
        if (Toast.IsAlive()) Toast.SetActive(false);
    }
}
