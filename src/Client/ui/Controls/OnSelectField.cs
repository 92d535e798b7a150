using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Plays an effect when its control becomes the selected one, as far as the player's effects switch allows.</summary>
public sealed class OnSelectField : Component, ISelectHandler
{
    /// <summary>An effect key of the sound player.</summary>
    public string soundName = "";

    public void OnSelect(BaseEventData e)
    {
        Log.Debug(soundName);
        // Selecting a field must not overrule a player who switched effects off.
        AudioPlayer.PlaySFX(soundName);
    }
}
