using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a finished <see cref="DrawList"/> to a window or nowhere.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}

/// <summary>Measures text for layout. The headless measurer uses fixed per-character advances so results are the same on every machine.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Line height in pixels at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// Deterministic measurer: every character advances 0.55 of the font size (0.6 bold), lines are 1.2 of
/// it. As with the window's fonts, a character is a codepoint (an emoji written as two UTF-16 units is
/// one), and marks drawn over the letter before them and invisible format characters take no room.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        int advancing = 0;
        foreach (var rune in text.EnumerateRunes())
            if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format))
                advancing++;
        return advancing * fontSize * (bold ? 0.6f : 0.55f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>Renders nothing; the headless host uses it, keeping the last list for inspection.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int Frames { get; private set; }
    public void Render(DrawList list) => Frames++;
}

/// <summary>The active text measurer: the one in the current runtime's <see cref="BackendServices"/>.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; internal set; } = new FixedTextMeasurer();
}
