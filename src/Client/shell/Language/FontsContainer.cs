using Engine;

namespace Client.Shell;

/// <summary>A font known by name (the per-language font bundles carry them).</summary>
public sealed class Font
{
    public Font(string name, string? file = null)
    {
        this.name = name ?? "";
        this.file = file;
    }

    public string name;

    /// <summary>Where the font's data lies, when it came from a file.</summary>
    public string? file;

    public override string ToString() => name;
}

/// <summary>
/// The fonts of the application, kept alive across scene loads. The container created last is
/// <see cref="Instance"/>; an earlier one is destroyed when a new one is created.
/// </summary>
public sealed class FontsContainer : Component
{
    public static FontsContainer? Instance { get; private set; }

    public List<Font> fontList = new();

    public override void Awake()
    {
        if (Instance.IsAlive() && Instance != this) Instance.Node.Destroy();
        Instance = this;
        Node.DontDestroyOnLoad();
    }

    public override void Start() => fontList ??= new List<Font>();

    /// <summary>The first font whose name contains <paramref name="fontName"/> (letter case aside), or none.</summary>
    public Font? GetFont(string? fontName)
    {
        if (string.IsNullOrEmpty(fontName)) return null;
        var wanted = fontName.ToLowerInvariant();
        foreach (var f in fontList)
            if (f != null && f.name.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)) return f;
        return null;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
