/*
 * Animates a number on a text label from a coroutine, with an optional looping sound while it runs
 * and a closing sound afterwards. Set stores the range and duration in fields, which Count reads
 * on every frame; Begin without arguments replays the range stored last.
 */
using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>A number that counts linearly from one amount to another over a time, shown as whole numbers while it counts and exactly at the end.</summary>
public sealed class TextEffectIncrement : Component
{
    public Text? textComp;
    public float defDuration = 1;
    public float currDuration;
    public double startVal, currentVal, targetVal;
    public string prefix = "";
    public bool beginOnEnable;
    public AudioSource? audio;
    public AudioClip? loopSound, endSound;

    private Coroutine? _count;

    public override void OnEnable()
    {
        if (beginOnEnable) Begin();
    }

    public void Set(double fromVal, double toVal, float duration)
    {
        // Exactly 0 selects defDuration. A negative duration is kept, so the loop in Count is
        // skipped and the target shows at once.
        currDuration = duration == 0 ? defDuration : duration;
        startVal = currentVal = fromVal;
        targetVal = toVal;
    }

    public void Begin(double fromVal, double toVal, float duration)
    {
        Set(fromVal, toVal, duration);
        Begin();
    }

    public void Begin()
    {
        // Stopped before the active check, so a call on an inactive component ends the old count
        // without starting another.
        if (_count is { IsRunning: true }) StopCoroutine(_count);
        if (!IsActiveAndEnabled) return;
        _count = StartCoroutine(Count(), "Count");
    }

    private IEnumerator Count()
    {
        float t = 0;
        if (audio != null)
        {
            audio.PlayOnAwake = false;
            audio.Loop = true;
            if (loopSound != null)
            {
                audio.Clip = loopSound;
                audio.Play();
            }
        }
        while (t < currDuration)
        {
            // From 100 to 200 over 2 s, t = 0.5 gives 100 + 100 * 0.5 / 2 = 125.
            currentVal = startVal + (targetVal - startVal) * t / currDuration;
            if (textComp != null) textComp.Value = prefix + Math.Round(currentVal, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
            t += Clock.DeltaTime;
            yield return null;
        }
        // Frame steps rarely land on currDuration, so the exact target is assigned here.
        currentVal = targetVal;
        if (textComp != null) textComp.Value = SlotMachine.Plain(targetVal);
        if (audio != null)
        {
            audio.Loop = false;
            audio.Stop();
            if (endSound != null) audio.PlayOneShot(endSound);
        }
    }
}
