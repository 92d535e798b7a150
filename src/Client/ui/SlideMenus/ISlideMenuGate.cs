using Engine;

namespace Client.UI;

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

/// <summary>The slide-menu gates by scene name.</summary>
public static class SlideMenuGates
{
    private static readonly Dictionary<string, ISlideMenuGate> Gates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the gate of a scene.</summary>
    public static void Register(string sceneName, ISlideMenuGate gate)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(gate);
        lock (Gates) Gates[sceneName] = gate;
    }

    /// <summary>The gate of a scene, or none.</summary>
    public static ISlideMenuGate? For(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return null;
        lock (Gates) return Gates.GetValueOrDefault(sceneName);
    }
}
