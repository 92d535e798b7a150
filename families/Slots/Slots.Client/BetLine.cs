using System.Globalization;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>
/// One pay line of a theme: the cells it passes, their linear indexes and the number the server
/// names it by. Shown lines register, grouped by grid size, and leave the registry with their screen.
/// </summary>
public sealed class BetLine : Component
{
    public static readonly Dictionary<string, List<BetLine>> collection = new(StringComparer.Ordinal);

    static BetLine() => StaticResets.Register("Client.Games.Slots.BetLine", collection.Clear);

    public Int2D gridSize = new(5, 3);
    public List<Int2D> points = [];
    public readonly List<int> indexes = [];
    public int LineNumber;

    public static string KeyOf(int x, int y) => string.Format(CultureInfo.InvariantCulture, "bl{0}x{1}", x, y);

    public override void OnEnable() => Register();

    // Each slot screen builds its lines anew: a line goes from the registry with its screen, or the
    // registry would grow with every visit and hand out lines of screens long closed.
    public override void OnDestroy()
    {
        if (collection.TryGetValue(KeyOf(gridSize.x, gridSize.y), out var list)) list.Remove(this);
    }

    /// <summary>Adds the line to its grid's list once and recomputes its indexes.</summary>
    public void Register()
    {
        var key = KeyOf(gridSize.x, gridSize.y);
        if (!collection.TryGetValue(key, out var list)) collection[key] = list = [];
        if (!list.Contains(this)) list.Add(this);
        Recompute();
    }

    public void Recompute()
    {
        indexes.Clear();
        foreach (var p in points) indexes.Add(p.x + p.y * gridSize.x);
    }

    /// <summary>The first lines registered for a grid, at most <paramref name="maxCount"/>; none (logged) for a grid without lines.</summary>
    public static List<BetLine> GetList(int gridX, int gridY, int maxCount)
    {
        if (!collection.TryGetValue(KeyOf(gridX, gridY), out var list))
        {
            Log.Warning($"Slots: no pay lines are registered for a {gridX} by {gridY} grid.");
            return [];
        }
        return list.Take(Math.Max(0, maxCount)).ToList();
    }
}
