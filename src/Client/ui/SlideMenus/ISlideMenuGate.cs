using Engine.Core;

namespace Client.UI.SlideMenus;

/// <summary>
/// A lobby's rules for the slide menu's toggle in the lobby's scene: the toggle works only while
/// <see cref="Applies"/> and <see cref="IsOpen"/> hold, takes the open flag for the slide, gives it
/// back when the slide ends, and hides the lobby's loader first. A lobby registers its gate with
/// <see cref="SlideMenuGates"/> under its scene's name.
/// </summary>
public interface ISlideMenuGate
{
    /// <summary>True when the lobby's rules apply to the current game.</summary>
    bool Applies { get; }

    /// <summary>The lobby's flag that the panel may be toggled now.</summary>
    bool IsOpen { get; set; }

    /// <summary>The lobby's loader, hidden before a slide; may be absent.</summary>
    Node? Loader { get; }
}
