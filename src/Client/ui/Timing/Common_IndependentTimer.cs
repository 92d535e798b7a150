using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Timing;

/// <summary>
/// Counts whole seconds of game time down to 0 in a text, from when it first starts, then raises the
/// shared <see cref="onCommonTimerEnd"/>, which screens listen to for the end of any such countdown.
/// </summary>
public sealed class Common_IndependentTimer : Component
{
    public Text? timerText;
    public float timerVal = 15;

    /// <summary>Raised when any countdown reaches zero.</summary>
    public static event Action? onCommonTimerEnd;

    public override void Start() => NodeTasks.Run(this, RunTimer(timerVal), "RunTimer");

    public IEnumerator RunTimer(float start)
    {
        if (timerText == null)
        {
            Log.Error("PLEASE SET TIMER TEXT");
            yield break;
        }
        if (!(start >= 0)) yield break;
        // One step a second, each measured against the start, until the whole part is spent.
        var steps = new SecondSteps();
        int last = (int)start;
        while (true)
        {
            float count = start - Math.Min(steps.Passed, last);
            Log.Debug("HERE IS COUNT TIMER::" + Shortest(count));
            if (timerText.IsAlive()) timerText.Value = Shortest(count);
            if ((int)count != 0)
            {
                yield return steps.Next();
                continue;
            }
            Log.Error("HERE EVENT IS FIRED:IF NOT NULL:");
            RaiseEnd();
            Log.Debug("HERE IS COUNT TIMER::" + Shortest(count));
            yield break;
        }
    }

    private static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Each listener is heard on its own: one that fails is logged and the others still hear the end.
    private static void RaiseEnd()
    {
        var handlers = onCommonTimerEnd;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, "onCommonTimerEnd listener"); }
        }
    }
}
