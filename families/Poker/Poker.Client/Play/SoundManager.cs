using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;

namespace Client.Games.Poker.Play;

/// <summary>The poker table's sound player: one source and eleven clips, each played by its name.</summary>
public sealed class SoundManager : Component
{
    /// <summary>The player shown last; never cleared, so a destroyed table's player is simply replaced by the next.</summary>
    public static SoundManager? Instance;

    /// <summary>The clip position of each sound name; "TimerSound" shares the button tick.</summary>
    public static readonly IReadOnlyDictionary<string, int> Names = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["ButtonSound"] = 0, ["TimerSound"] = 0, ["ErrorSound"] = 1, ["UserEnterSound"] = 2, ["GameStartSound"] = 3,
        ["ChipEnterSound"] = 4, ["CardDistributeSound"] = 5, ["MadeHandRankSound"] = 6, ["MyTurnSound"] = 7,
        ["GiveMoneySound"] = 8, ["ChipWinnerSound"] = 9, ["WinSound"] = 10,
    };

    /// <summary>The synthesised sound standing in for each clip position, as the application ships no recordings.</summary>
    private static readonly string[] ClipFamilies = ["tick", "lose", "alert", "voice", "chip", "card", "win", "alert", "chip", "chip", "win"];

    public AudioClip?[] SoundClip = new AudioClip?[11];
    /// <summary>The one source; its enabled flag is the table's sound switch.</summary>
    public AudioSource? audio;

    public override void OnEnable()
    {
        Instance = this;
        // The seats' and popups' ticks play here while the table has its sound player.
        Client.Games.Poker.Table.TableSounds.Play = name => Instance?.PlaySound(name);
        Client.Games.Poker.Table.TableSounds.Stop = name => Instance?.StopPlayingSound(name);
    }

    /// <summary>Fills the eleven clip positions with the generated sounds.</summary>
    public void UseGeneratedClips()
    {
        for (int i = 0; i < SoundClip.Length; i++) SoundClip[i] = GeneratedClips.Family(ClipFamilies[i]);
    }

    private AudioClip? ClipOf(string? name)
    {
        if (audio == null || !audio.IsActiveAndEnabled || name == null || !Names.TryGetValue(name, out var i)) return null;
        return i < SoundClip.Length ? SoundClip[i] : null;
    }

    public void PlaySound(string WhichSound)
    {
        if (ClipOf(WhichSound) is not { } clip) return;
        audio!.Clip = clip;
        audio.Play();
    }

    public void StopPlayingSound(string WhichSound)
    {
        if (ClipOf(WhichSound) is not { } clip) return;
        audio!.Clip = clip;
        audio.Stop();
    }

    public void StopSound()
    {
        if (audio is { IsPlaying: true }) audio.Stop();
    }

    public new void DestroySelf()
    {
        if (Node.IsAlive()) Node.Destroy();
    }

    /// <summary>A sound player on a node of its own under <paramref name="parent"/>, its clips generated, the switch read from "SetSound".</summary>
    public static SoundManager Build(Node parent, string name = "GameSounds")
    {
        var node = new Node(name, parent);
        var source = node.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var sm = node.AddComponent<SoundManager>();
        sm.audio = source;
        sm.UseGeneratedClips();
        source.Enabled = TableSettings.SoundOn;
        return sm;
    }
}
