using System.Collections;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The countdown to the next round: from the pushed "wait" down to 1, a second apart, then hidden.</summary>
public sealed class NewRoundTimer : Component
{
    public static int timerCount;
    public static NewRoundTimer? instance;

    public Text? timerText;
    public Node? timerObject;
    public Image? timerImage;
    public int time;
    /// <summary>True when no countdown runs.</summary>
    public bool start = true;

    private Coroutine? _run;

    static NewRoundTimer() => StaticResets.Register(typeof(NewRoundTimer).FullName!, () => { timerCount = 0; instance = null; });

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void OnStartRoundTimer()
    {
        if (!instance.IsAlive() || !instance!.start) return;
        var t = instance;
        t.start = false;
        t.time = timerCount;
        t.timerObject?.SetActive(true);
        t.StopCoroutine(t._run);
        t._run = t.StartCoroutine(t.StartTimer());
    }

    public static void ResetTimer()
    {
        if (!instance.IsAlive()) return;
        instance!.start = true;
        instance.timerObject?.SetActive(false);
    }

    // The pushed "wait" less one, then one less each second down to 0, where the countdown hides; each figure is measured
    // against the start, so the frame by which each wait ends late does not add up over the count.
    private IEnumerator StartTimer()
    {
        var steps = new SecondSteps();
        int from = time;
        int last = Math.Max(0, from - 1);
        while (true)
        {
            time = from - 1 - Math.Min(steps.Passed, last);
            if (time < 1)
            {
                timerObject?.SetActive(false);
                start = true;
            }
            if (timerImage != null) timerImage.FillAmount = time <= 0 ? 1f : Math.Clamp(1f / time, 0f, 1f);
            if (timerText != null) timerText.Value = time.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (time <= 0) yield break;
            yield return steps.Next();
        }
    }
}
