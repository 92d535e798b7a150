using System.Collections;
using Engine.Audio;
using Engine.Core;

namespace Client.UI.Sound;

/// <summary>Repeats its source's clip for as long as it is shown, one play every <see cref="gap"/> seconds of game time.</summary>
public sealed class AudioLoop : Component
{
    public AudioSource? source;

    /// <summary>Seconds between the starts of two plays; plays overlap when it is shorter than the clip.</summary>
    public float gap = 1;

    public override void OnEnable()
    {
        if (!source.IsAlive()) source = GetComponent<AudioSource>();
        StartCoroutine(Repeat(), "AudioLoop");
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            if (!source.IsAlive() || source.Clip == null)
            {
                Log.Warning($"AudioLoop on '{Node.Path}' has no source or clip to repeat.");
                yield break;
            }
            if (source.IsActiveAndEnabled) source.PlayOneShot(source.Clip);
            yield return new WaitForSeconds(gap);
        }
    }
}
