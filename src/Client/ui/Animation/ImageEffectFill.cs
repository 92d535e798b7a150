using System.Collections;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Animation;

/// <summary>Fills an image from one amount to another over a duration of game time.</summary>
public sealed class ImageEffectFill : Component
{
    public Image? imgComp;
    public float defDuration = 1;
    public float currDuration;
    public float targetFill = 1;
    public float startFill;
    public float currentFill;
    public bool beginOnEnable;

    private Coroutine? _effect;

    public override void OnEnable()
    {
        if (beginOnEnable) Begin();
    }

    /// <summary>Runs the fill effect again with the current settings (the default duration when none is set).</summary>
    public void Begin()
    {
        if (currDuration == 0) currDuration = defDuration;
        NodeTasks.Stop(_effect);
        _effect = NodeTasks.Run(this, Effect(), "ImageEffectFill");
    }

    /// <summary>Sets the run: a duration of 0 means the default; a colour of (0, 0, 0, 0) leaves the image's colour as it is.</summary>
    public void Set(float fillFrom, float fillTo, float duration, Color color)
    {
        if (duration == 0) duration = defDuration;
        currDuration = duration;
        targetFill = fillTo;
        startFill = currentFill = fillFrom;
        if (color != new Color(0, 0, 0, 0) && imgComp.IsAlive()) imgComp.Color = color;
    }

    public void Begin(float fillFrom, float fillTo, float duration, Color color)
    {
        Set(fillFrom, fillTo, duration, color);
        Begin();
    }

    private IEnumerator Effect()
    {
        if (!float.IsFinite(startFill) || !float.IsFinite(targetFill))
        {
            Log.Warning($"ImageEffectFill on '{Node.Path}': fill {startFill} to {targetFill} is not a number; nothing runs.");
            yield break;
        }
        float t = 0;
        while (t < currDuration)
        {
            currentFill = startFill + (targetFill - startFill) * Math.Clamp(t / currDuration, 0f, 1f);
            if (imgComp.IsAlive()) imgComp.FillAmount = currentFill;
            t += Clock.DeltaTime;
            yield return null;
        }
        currentFill = targetFill;
        if (imgComp.IsAlive()) imgComp.FillAmount = targetFill;
    }
}
