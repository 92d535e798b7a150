using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Client.UI.Sound;

/// <summary>
/// What every sound player of the client shares: its object with a music and an effects channel,
/// its key table, and the effects and music switches kept in the stored settings.
/// </summary>
public static class SoundChannels
{
    /// <summary>Stored when effects are switched off; its presence alone means off.</summary>
    public const string EffectsOffKey = "soundEffectOff";

    /// <summary>Stored when music is switched off; its presence alone means off.</summary>
    public const string MusicOffKey = "musicOff";

    /// <summary>Stored as 1 while voice lines are switched off; absent while they are on.</summary>
    public const string VoiceOffKey = "voiceOff";

    /// <summary>The key table of a clip list: the first entry of a key wins, entries without a key are skipped.</summary>
    public static Dictionary<string, AudioPlayer.Audio> KeyTable(IEnumerable<AudioPlayer.Audio?> audios)
    {
        var table = new Dictionary<string, AudioPlayer.Audio>(StringComparer.Ordinal);
        foreach (var a in audios)
        {
            if (a == null || a.key == null) continue;
            table.TryAdd(a.key, a);
        }
        return table;
    }

    /// <summary>
    /// Builds a player object named <paramref name="name"/> (left hidden, so the caller fills the player before
    /// it is shown) with a looping "Music" child played when shown and an "Effects" child.
    /// </summary>
    public static (Node Node, AudioSource Music, AudioSource Effects) Build(string name, Node? parent, AudioClip? music)
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        var ms = new Node("Music", node).AddComponent<AudioSource>();
        ms.Loop = true;
        ms.PlayOnAwake = true;
        ms.Clip = music;
        var fx = new Node("Effects", node).AddComponent<AudioSource>();
        fx.PlayOnAwake = false;
        return (node, ms, fx);
    }

    /// <summary>Effects channel volume 1 or 0, and the stored switch deleted or written unless <paramref name="store"/> is false.</summary>
    public static void SetEffects(AudioSource? fx, bool on, bool store = true)
    {
        if (fx.IsAlive()) fx.Volume = on ? 1 : 0;
        if (!store) return;
        if (on) Prefs.DeleteKey(EffectsOffKey);
        else Prefs.SetInt(EffectsOffKey, 1);
    }

    /// <summary>The stored voice-line switch: on unless 1 is stored; any other stored value is logged and read as on.</summary>
    public static bool StoredVoiceOn()
    {
        if (!Prefs.HasKey(VoiceOffKey)) return true;
        int stored = Prefs.GetInt(VoiceOffKey, 0);
        if (stored == 1) return false;
        if (stored != 0) Log.Warning($"Stored voice-line switch '{VoiceOffKey}' holds {stored}, not 1; voice lines are on.");
        return true;
    }

    /// <summary>The stored voice-line switch deleted (on) or written (off).</summary>
    public static void StoreVoice(bool on)
    {
        if (on) Prefs.DeleteKey(VoiceOffKey);
        else Prefs.SetInt(VoiceOffKey, 1);
    }

    /// <summary>Music channel volume 1 or 0, the stored switch deleted or written unless <paramref name="store"/> is false, and the music object shown or hidden.</summary>
    public static void SetMusic(AudioSource? music, bool on, bool store = true)
    {
        if (music.IsAlive()) music.Volume = on ? 1 : 0;
        if (store && on) Prefs.DeleteKey(MusicOffKey);
        else if (store) Prefs.SetInt(MusicOffKey, 1);
        if (music.IsAlive()) music.Node.SetActive(on);
    }
}
