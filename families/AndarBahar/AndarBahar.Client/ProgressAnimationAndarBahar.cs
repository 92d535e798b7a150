using System.Collections;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>
/// The seat's turn ring: it fills with the gone part of the betting turn, starting at the share the
/// server reported gone (a join in mid-turn) and growing in game time to full, then empties. The
/// kit's ring draws it; this component drives its fill instead of the kit's own countdown.
/// </summary>
public class ProgressAnimationAndarBahar : Component
{
    public Image? Progress_Image;
    private Coroutine? _fill;

    /// <summary>The ring's fill, 0 to 1.</summary>
    public float Fill => Progress_Image?.FillAmount ?? 0;

    public override void OnEnable()
    {
        SetFill(1);
        EnableProgressBarAnimation();
    }

    public override void OnDisable()
    {
        StopCoroutine(_fill);
        _fill = null;
    }

    public void EnableProgressBarAnimation()
    {
        StopCoroutine(_fill);
        _fill = StartCoroutine(NewProgressAnim());
    }

    private IEnumerator NewProgressAnim()
    {
        float length = UIManager.turnTimer, gone = UIManager.shownTimer;
        while (length >= gone)
        {
            gone += Clock.DeltaTime;
            SetFill(length <= 0 ? 1 : Math.Clamp(gone / length, 0, 1));
            yield return null;
        }
        SetFill(0);
        yield return null;
    }

    private void SetFill(float share)
    {
        if (Progress_Image == null) return;
        Progress_Image.FillAmount = share;
        Progress_Image.Color = TurnRing.ColorAt(1 - share);
    }
}

/// <summary>The same ring on the mobile layout of the seat.</summary>
public sealed class ProgressAnimationAndarBaharProMobile : ProgressAnimationAndarBahar;

/// <summary>A turn timer picture of the table whose only work is to clear its fill.</summary>
public sealed class TurnTimer : Component
{
    public static TurnTimer? instance_;
    public Image? picture;

    public override void OnEnable()
    {
        instance_ = this;
        Timmer();
    }

    public void Timmer()
    {
        if (picture != null) picture.FillAmount = 0;
    }

    public void disableTimmer()
    {
        if (Node.ActiveSelf) Timmer();
    }
}
