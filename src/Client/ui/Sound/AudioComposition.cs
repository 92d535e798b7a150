using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace Client.UI.Sound;

/// <summary>
/// Plays a sequence of clips on one sound source, each part with its own volume and repetition,
/// fading in at the start and out before the end; the whole sequence may start over.
/// </summary>
public sealed class AudioComposition : Component
{
    /// <summary>One clip of the sequence.</summary>
    public sealed class Part
    {
        public AudioClip? clip;
        public float volume = 1;

        /// <summary>The part repeats: <see cref="limitLoopIterations"/> times, or without end when that is 0.</summary>
        public bool loop;

        public int limitLoopIterations;
    }

    /// <summary>Length of the composition when some part repeats without end.</summary>
    public const float EndlessLength = 9999;

    private const float FadeStep = 0.03f;
    private const float FadeStepsPerSecond = 30;

    public AudioSource? audioComp;
    public Part[] parts = [];
    public float fadeInTime, fadeOutTime;
    public bool playOnEnable;

    /// <summary>The whole sequence starts again after its last part (without a new fade-in).</summary>
    public bool loop;

    private bool _missingClipLogged;

    /// <summary>Seconds the composition lasts: every part's clip times its plays; <see cref="EndlessLength"/> when a part repeats without end.</summary>
    public float totalLength
    {
        get
        {
            float total = 0;
            foreach (var p in parts)
            {
                if (p == null) continue;
                float len = p.clip?.Length ?? 0;
                if (p.loop && p.limitLoopIterations == 0) return EndlessLength;
                total += p.loop ? len * Math.Max(0, p.limitLoopIterations) : len;
            }
            return total;
        }
    }

    public override void OnEnable()
    {
        float total = totalLength;
        fadeInTime = Math.Clamp(Finite(fadeInTime), 0, total);
        fadeOutTime = Math.Clamp(Finite(fadeOutTime), 0, total);
        if (playOnEnable) Play();
    }

    /// <summary>Starts the sequence from its first part, with the fade-in.</summary>
    public void Play()
    {
        if (parts.Length == 0) return;
        if (!audioComp.IsAlive()) return;
        if (!Node.ActiveInHierarchy) return;
        audioComp.PlayOnAwake = false;
        audioComp.Loop = false;
        StopAllCoroutines();
        StartCoroutine(Sequence(), "Sequence");
        StartCoroutine(FadeIn(), "FadeIn");
    }

    /// <summary>Ends the sequence with a fade-out from the volume the source has now.</summary>
    public void Stop()
    {
        if (!audioComp.IsAlive()) return;
        StopAllCoroutines();
        if (Node.ActiveInHierarchy) StartCoroutine(FadeOut(0), "FadeOut");
    }

    private IEnumerator Sequence()
    {
        var source = audioComp!;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i] ?? new Part();
            if (part.clip == null && !_missingClipLogged)
            {
                _missingClipLogged = true;
                Log.Warning($"AudioComposition on '{Node.Path}': part {i} has no clip; it is silent.");
            }
            bool limited = part.loop && part.limitLoopIterations != 0;
            int plays = limited ? part.limitLoopIterations : 1;
            while (plays >= 1)
            {
                if (!source.IsAlive()) yield break;
                source.Volume = part.volume;
                source.Clip = part.clip;
                if (source.IsActiveAndEnabled) source.Play();
                if (limited || !part.loop) plays--;
                float len = part.clip?.Length ?? 0;
                if (!loop && i == parts.Length - 1 && plays == 0)
                    StartCoroutine(FadeOut(Math.Clamp(len - fadeOutTime, 0, len)), "FadeOut");
                yield return new WaitForSeconds(len);
            }
        }
        if (loop) StartCoroutine(Sequence(), "Sequence");
    }

    private IEnumerator FadeIn()
    {
        var source = audioComp!;
        if (source.IsActiveAndEnabled) source.Play();
        float target = parts[0]?.volume ?? 1;
        float steps = fadeInTime * FadeStepsPerSecond;
        for (int step = 0; step < steps; step++)
        {
            if (!source.IsAlive()) yield break;
            source.Volume = target * step / steps;
            yield return new WaitForSeconds(FadeStep);
        }
        if (source.IsAlive()) source.Volume = target;
    }

    private IEnumerator FadeOut(float delay)
    {
        var source = audioComp!;
        if (delay != 0) yield return new WaitForSeconds(delay);
        if (!source.IsAlive()) yield break;
        float from = source.Volume;
        float steps = fadeOutTime * FadeStepsPerSecond;
        for (int step = 0; step < steps; step++)
        {
            if (!source.IsAlive()) yield break;
            source.Volume = from * (1 - step / steps);
            yield return new WaitForSeconds(FadeStep);
        }
        if (!source.IsAlive()) yield break;
        source.Volume = 0;
        source.Stop();
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0;
}
