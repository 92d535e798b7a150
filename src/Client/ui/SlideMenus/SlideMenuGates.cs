namespace Client.UI.SlideMenus;

/// <summary>The slide-menu gates by scene name.</summary>
public static class SlideMenuGates
{
    private static readonly Dictionary<string, ISlideMenuGate> Gates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the gate of a scene.</summary>
    public static void Register(string sceneName, ISlideMenuGate gate)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(gate);
        lock (Gates) Gates[sceneName] = gate;
    }

    /// <summary>The gate of a scene, or none.</summary>
    public static ISlideMenuGate? For(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return null;
        lock (Gates) return Gates.GetValueOrDefault(sceneName);
    }

    /// <summary>Every registered gate.</summary>
    public static IReadOnlyList<ISlideMenuGate> All
    {
        get
        {
            lock (Gates) return Gates.Values.Distinct().ToArray();
        }
    }
}
