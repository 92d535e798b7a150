using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.TeenPatti;

/// <summary>A gift picture's own sound: played each time the picture is shown, 1.5 s later for "bomb" and 0.6 s later for any other.</summary>
public sealed class GiftSound : Component
{
    public const float BombDelay = 1.5f, Delay = 0.6f;

    /// <summary>The sound key played.</summary>
    public string soundName = "";

    public static float DelayOf(string sound) => sound == "bomb" ? BombDelay : Delay;

    public override void OnEnable()
    {
        var sound = soundName;
        Delayed.Function(() => AudioPlayer.PlaySFX(sound), DelayOf(sound));
    }
}
