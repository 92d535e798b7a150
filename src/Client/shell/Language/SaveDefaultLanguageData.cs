namespace Client.Shell.Language;

/// <summary>The default captions captured from the screens: caption code to the text the screen was built with.</summary>
public sealed class SaveDefaultLanguageData
{
    public Dictionary<string, string> defaultLanguageCode = new(StringComparer.Ordinal);
}
