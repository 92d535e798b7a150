using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Rendering;

namespace Client.Net;

/// <summary>
/// The session's pictures by file name. A picture may be stored decoded, or deferred: known by name,
/// with the way to decode it, and decoded the first time a screen looks it up (so pictures the start
/// finds but only the lobby shows cost no pixels before the lobby). A deferred picture whose decode
/// fails drops out of the table at that lookup, as if it had never been stored; its decode logs why.
/// </summary>
public sealed class IconTable : IEnumerable<KeyValuePair<string, Sprite>>
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Sprite?>> _deferred = new(StringComparer.Ordinal);

    /// <summary>Names stored, decoded or deferred.</summary>
    public int Count => _sprites.Count;

    public Dictionary<string, Sprite?>.KeyCollection Keys => _sprites.Keys;

    /// <summary>The picture stored under <paramref name="name"/>, decoded now if it was deferred.</summary>
    public Sprite this[string name]
    {
        get => TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture '{name}'.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _deferred.Remove(name);
            _sprites[name] = value;
        }
    }

    /// <summary>Stores <paramref name="name"/> undecoded: <paramref name="decode"/> runs at its first lookup, and a null from it drops the name.</summary>
    public void Defer(string name, Func<Sprite?> decode)
    {
        _sprites[name] = null;
        _deferred[name] = decode;
    }

    public bool ContainsKey(string name) => _sprites.ContainsKey(name);

    public bool TryGetValue(string name, [MaybeNullWhen(false)] out Sprite sprite)
    {
        if (!_sprites.TryGetValue(name, out var stored))
        {
            sprite = null;
            return false;
        }
        if (stored == null && _deferred.Remove(name, out var decode))
        {
            stored = decode();
            if (stored == null) _sprites.Remove(name);
            else _sprites[name] = stored;
        }
        sprite = stored;
        return sprite != null;
    }

    public bool Remove(string name)
    {
        _deferred.Remove(name);
        return _sprites.Remove(name);
    }

    public void Clear()
    {
        _deferred.Clear();
        _sprites.Clear();
    }

    /// <summary>Every picture, decoding the deferred ones; those that fail to decode are left out (and dropped).</summary>
    public IEnumerator<KeyValuePair<string, Sprite>> GetEnumerator()
    {
        foreach (var name in _sprites.Keys.ToArray())
            if (TryGetValue(name, out var sprite)) yield return new(name, sprite);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
