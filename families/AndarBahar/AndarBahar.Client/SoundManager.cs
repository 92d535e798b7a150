using Engine.Audio;
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>The table's local sound player: a fixed key table over its clip slots (slot 2 has no key).</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance;

    public static readonly IReadOnlyDictionary<string, int> Keys = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["ButtonSound"] = 0, ["CardDistributeSound"] = 1, ["WinSound"] = 3, ["PlayerTurnSound"] = 4, ["ChipEnterSound"] = 5,
        ["GameStarted"] = 6, ["you_lose"] = 7, ["btnClick"] = 8, ["Game Start"] = 9, ["nextSesssion"] = 10, ["maxBet"] = 11,
    };

    public AudioClip?[] SoundClip = new AudioClip?[12];
    public AudioSource? audio;

    public override void OnEnable() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (Node.IsAlive()) Node.Destroy();
    }

    /// <summary>The clip index a key plays, or -1 when the key plays nothing.</summary>
    public static int IndexOf(string? key) => key != null && Keys.TryGetValue(key, out var i) ? i : -1;

    public void PlaySound(string WhichSound)
    {
        if (audio == null || !audio.IsActiveAndEnabled) return;
        int i = IndexOf(WhichSound);
        if (i < 0 || i >= SoundClip.Length || SoundClip[i] is not { } clip) return;
        audio.Clip = clip;
        audio.Play();
    }

    public void StopSound()
    {
        if (audio is { IsPlaying: true }) audio.Stop();
    }
}
