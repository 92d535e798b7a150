using Engine.Core;
using Engine.Math;

namespace Client.Shell.Language;

/// <summary>
/// Turns a colour name into one of three configured colours. The language menus also use it to
/// mark the chosen language (black) against the others (grey). The first manager created is
/// <see cref="Instance"/>; a later one does not replace it.
/// </summary>
public sealed class ColorManager : Component
{
    public static ColorManager? Instance { get; private set; }

    public Color white = Color.White;
    public Color black = Color.Black;
    public Color grey = new(0.5f, 0.5f, 0.5f);

    public override void Awake()
    {
        // A manager left by an engine that is gone does not count.
        if (!Instance.IsAlive() || Runtime.Current?.FindAll<ColorManager>(includeHidden: true).Contains(Instance) != true) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary><see cref="white"/> for "white", <see cref="grey"/> for "grey", <see cref="black"/> for any other name or none.</summary>
    public Color GetFontColor(string? colorName) => colorName switch
    {
        "white" => white,
        "grey" => grey,
        _ => black,
    };
}
