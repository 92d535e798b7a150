using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Pictures drawn in code that screens ask for by name, as they would ask for a picture of their
/// built-in resources ("theme1", "tip dealer 3", a gift's clip frame, ...). A family registers the
/// drawing of each name once; the picture is drawn at its first use and kept for the process.
/// </summary>
public static partial class ProceduralSprites
{
    private static readonly Dictionary<string, Func<Sprite>> Drawings = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the drawing of a picture name; a replaced drawing's picture is drawn again.</summary>
    public static void Register(string name, Func<Sprite> draw)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(draw);
        lock (Gate)
        {
            Drawings[name] = draw;
            Cache.Remove(NamedKey(name));
        }
    }

    /// <summary>True when a drawing is registered under the name (exact case).</summary>
    public static bool IsRegistered(string name)
    {
        lock (Gate) return name != null && Drawings.ContainsKey(name);
    }

    /// <summary>The registered names, sorted.</summary>
    public static IReadOnlyList<string> RegisteredNames
    {
        get { lock (Gate) return Drawings.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>The picture of a registered name, drawn once; null (and a log line) for a name nobody registered.</summary>
    public static Sprite? Named(string name)
    {
        Func<Sprite>? draw;
        lock (Gate)
        {
            if (string.IsNullOrEmpty(name) || !Drawings.TryGetValue(name, out draw))
            {
                Log.Warning($"No picture is registered under the name '{name}'.");
                return null;
            }
        }
        return Cached(NamedKey(name), () =>
        {
            var s = draw();
            s.Name = name;
            return s;
        });
    }

    private static string NamedKey(string name) => "named:" + name;
}
