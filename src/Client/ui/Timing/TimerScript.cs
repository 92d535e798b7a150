using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Timing;

/// <summary>Counts a clock-format time ("hh:mm:ss") down to one second in a text, one tick per second of game time.</summary>
public sealed class TimerScript : Component
{
    public string checkTime = "01:23:20";
    public Text? timerText;

    public override void Start()
    {
        if (!TimeSpan.TryParse(checkTime ?? "", CultureInfo.InvariantCulture, out var span))
        {
            Log.Error($"TimerScript on '{Node.Path}': \"{checkTime}\" is not a time.");
            return;
        }
        // Whole seconds only; a negative span counts as nothing left.
        double seconds = Math.Floor(Math.Max(0, span.TotalSeconds));
        int t = (int)Math.Min(seconds, int.MaxValue);
        NodeTasks.Run(this, timer(t), "timer");
    }

    public override void Update() { }

    /// <summary>
    /// Shows <paramref name="from"/> less the whole seconds since the call, down to one second; each figure shows as the
    /// time reaches it, measured against the start at each step.
    /// </summary>
    public IEnumerator timer(int from)
    {
        var steps = new SecondSteps();
        while (true)
        {
            int t = from - Math.Min(steps.Passed, Math.Max(0, from - 1));
            var text = Format(t);
            if (timerText.IsAlive()) timerText.Value = text;
            Log.Info("TIMER::" + text);
            if (t <= 1) yield break;
            yield return steps.Next();
        }
    }

    /// <summary>Hours (within one day), minutes and seconds, two digits each.</summary>
    public static string Format(int t)
    {
        int hours = t / 3600 % 24, minutes = t % 3600 / 60, seconds = t % 60;
        return $"{hours:D2}:{minutes:D2}:{seconds:D2}";
    }
}
