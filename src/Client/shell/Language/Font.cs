namespace Client.Shell.Language;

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
