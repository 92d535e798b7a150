using System.Collections;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Probes the frame rate once, a second after start, and lowers the drawing resolution on slow devices (to 75 % at least).</summary>
public sealed class ResHack : Component
{
    private const int TargetFps = 60, ProbeFrames = 10;
    private const float MinFactor = 0.75f;

    /// <summary>Summed frame time of the probe, in seconds.</summary>
    public float deltaTimes;

    public override void Start() => StartCoroutine(Probe(), nameof(Probe));

    private IEnumerator Probe()
    {
        Engine.Layout.Screen.TargetFrameRate = TargetFps;
        yield return new WaitForSeconds(1);
        deltaTimes = 0;
        for (int i = 0; i < ProbeFrames; i++)
        {
            deltaTimes += Clock.DeltaTime;
            if (i < ProbeFrames - 1) yield return null;
        }
        // Whole frames per second: summed frame times carry rounding, and a device at full speed must not
        // lose a pixel for measuring 59.99.
        double fps = Math.Round(1.0 / (deltaTimes / ProbeFrames));
        Log.Info("fps " + fps);
        if (!(fps > 0) || fps >= TargetFps) yield break;
        double factor = Math.Clamp(fps / TargetFps, MinFactor, 1.0);
        Log.Info("factor " + factor);
        DisplayResolution.Set((int)(factor * Engine.Layout.Screen.Width), (int)(factor * Engine.Layout.Screen.Height), true);
    }
}
