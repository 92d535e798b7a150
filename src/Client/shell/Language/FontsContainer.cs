using Engine.Core;

namespace Client.Shell.Language;

/// <summary>
/// The fonts loaded for languages, and the default (English) font, kept alive across scene loads.
/// The container created last is <see cref="Instance"/>; an earlier one is destroyed when a new one
/// is created. Fonts enter <see cref="fontList"/> when the object of a language's font bundle is
/// created: its font component adds its font when it starts.
/// </summary>
public sealed class FontsContainer : Component
{
    /// <summary>Name of the default font when the screen configures none.</summary>
    public const string DefaultFontName = "Default";

    public static FontsContainer? Instance { get; private set; }

    public List<Font> fontList = new();

    /// <summary>The English font, and the font of every language that has none of its own.</summary>
    public Font defaultFont = new(DefaultFontName);

    public override void Awake()
    {
        if (Instance.IsAlive() && Instance != this) Instance.Node.Destroy();
        Instance = this;
        Node.DontDestroyOnLoad();
    }

    // Fonts a bundle added before this container's first frame stay listed.
    public override void Start() => fontList ??= new List<Font>();

    /// <summary>
    /// The first font whose name contains <paramref name="fontName"/>, letter case aside, or none.
    /// Both names are compared in lower case, so a font spelled with capitals is found as well.
    /// </summary>
    public Font? GetFont(string? fontName)
    {
        if (string.IsNullOrEmpty(fontName)) return null;
        var wanted = fontName.ToLowerInvariant();
        foreach (var f in fontList)
            if (f != null && f.name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) return f;
        return null;
    }

    /// <summary>True when a font of exactly this name is listed (the font step's check before a download).</summary>
    public bool HasFontNamed(string? fontName) =>
        !string.IsNullOrEmpty(fontName) && fontList.Exists(f => f != null && string.Equals(f.name, fontName, StringComparison.Ordinal));

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
