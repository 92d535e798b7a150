using System.Collections;
using Client.UI.Scrolling;
using Engine.Animation;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club screens' spinning reel: the shell's endless ticker (<see cref="EndlessScroll"/>), whose
/// speed follows <see cref="SpeedCurve"/> for <see cref="AnnimationTime"/>² seconds and which then comes
/// to rest at the start of its next cycle.
/// </summary>
public sealed class EndlessScroll_club : EndlessScroll
{
    public const string SpeedStepName = "SpeedStep";

    /// <summary>The speed over the run, 0 to 1 of <see cref="PeekSpedd"/>; none leaves the speed as it is.</summary>
    public AnimationCurve? SpeedCurve;

    public float AnnimationTime = 5;

    /// <summary>The speed, in units per second, that a curve value of 1 gives.</summary>
    public float PeekSpedd = 15000;

    /// <summary>Set when the speed run ends; the next cycle then stops the reel.</summary>
    public bool StopAnnim;

    public override void OnEnable()
    {
        base.OnEnable();
        StartSpeedStep();
    }

    public void StartAnnim()
    {
        Scroll();
        StartSpeedStep();
    }

    protected override void CycleStarting()
    {
        if (!StopAnnim) return;
        StopAnnim = false;
        speed = 0;
    }

    private void StartSpeedStep()
    {
        if (!IsActiveAndEnabled) return;
        StopCoroutine(SpeedStepName);
        StartCoroutine(SpeedStep(), SpeedStepName);
    }

    private IEnumerator SpeedStep()
    {
        float n = AnnimationTime * 25;
        if (SpeedCurve == null) Log.Warning($"EndlessScroll_club on '{Node.Path}' has no speed curve; its speed stays {speed}.");
        for (int i = 0; i < n; i++)
        {
            if (SpeedCurve != null) speed = PeekSpedd * SpeedCurve.Evaluate(i / n);
            yield return new WaitForSeconds(AnnimationTime / 25);
        }
        StopAnnim = true;
    }
}
