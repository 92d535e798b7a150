using System.Runtime.CompilerServices;
using Engine.UI;

namespace Client.Shell.Language;

/// <summary>
/// The font each text was given by the localisation components. The desktop backend draws every
/// language with its own faces, so the font is a record of the choice, read by tests and by screens
/// that size texts per language.
/// </summary>
public static class TextFont
{
    private static readonly ConditionalWeakTable<Text, Font> Fonts = new();

    /// <summary>The font given to a text, or none when no localisation component set one.</summary>
    public static Font? Of(Text? text) => text != null && Fonts.TryGetValue(text, out var f) ? f : null;

    public static void Set(Text text, Font font) => Fonts.AddOrUpdate(text, font);
}
