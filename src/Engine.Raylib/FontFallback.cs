namespace Engine.Raylib;

/// <summary>
/// Which face of an ordered list draws each codepoint: the first one that has a glyph for it. A face
/// past the first is opened only when every earlier one lacks a codepoint some text uses, and each
/// answer is kept, so a codepoint is looked up in the faces once, not on every frame that draws it.
/// </summary>
/// <typeparam name="TFace">The face type; a face that cannot be opened is null and skipped.</typeparam>
public sealed class FontFallback<TFace> where TFace : class
{
    /// <summary>Answers kept at most; past it (text made of very many distinct codepoints) the faces are asked each time.</summary>
    public const int MaxRemembered = 1 << 16;

    private readonly Func<TFace?>[] _open;
    private readonly TFace?[] _faces;
    private readonly bool[] _tried;
    private readonly Func<TFace, int, bool> _has;
    private readonly Dictionary<int, int> _chosen = new();

    /// <param name="open">Opens each face, in order of preference; called at most once per face.</param>
    /// <param name="has">Whether a face has a glyph for a codepoint.</param>
    public FontFallback(IReadOnlyList<Func<TFace?>> open, Func<TFace, int, bool> has)
    {
        _open = open.ToArray();
        _faces = new TFace?[_open.Length];
        _tried = new bool[_open.Length];
        _has = has;
    }

    /// <summary>Number of places in the list, opened or not.</summary>
    public int Count => _open.Length;

    /// <summary>The face at a place, opened now if it was not yet; null when it cannot be opened.</summary>
    public TFace? Face(int index)
    {
        if (!_tried[index])
        {
            _tried[index] = true;
            _faces[index] = _open[index]();
        }
        return _faces[index];
    }

    /// <summary>True when the face at a place has been opened (successfully or not).</summary>
    public bool IsOpened(int index) => _tried[index];

    /// <summary>The place of the first face with a glyph for <paramref name="codepoint"/>, or -1 when no face has one.</summary>
    public int IndexOf(int codepoint)
    {
        if (_chosen.TryGetValue(codepoint, out var found)) return found;
        found = -1;
        for (int i = 0; i < _open.Length; i++)
            if (Face(i) is { } face && _has(face, codepoint))
            {
                found = i;
                break;
            }
        if (_chosen.Count < MaxRemembered) _chosen[codepoint] = found;
        return found;
    }
}
