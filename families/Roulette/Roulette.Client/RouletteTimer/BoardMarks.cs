using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The light over each number cell: the numbers a line bet covers light up while it is pointed at.</summary>
public class HighlightColor : Component
{
    public static HighlightColor? instance_;

    /// <summary>One light per board number (37 "00", 38 "0").</summary>
    public readonly Dictionary<int, Node> numberMobileHighlight = new();

    static HighlightColor() => StaticResets.Register(typeof(HighlightColor).FullName!, () => instance_ = null);

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public void Add(int number, Node light) => numberMobileHighlight[number] = light;

    public static void setHighlightColor(IEnumerable<int> numbers) => Light(numbers, true);

    public static void deactivateHighlightColor(IEnumerable<int> numbers) => Light(numbers, false);

    /// <summary>The numbers lit now; a view and tests read it.</summary>
    public static IEnumerable<int> Lit() => instance_.IsAlive()
        ? instance_.numberMobileHighlight.Where(kv => kv.Value.IsAlive() && kv.Value.ActiveSelf).Select(kv => kv.Key)
        : [];

    private static void Light(IEnumerable<int> numbers, bool on)
    {
        if (!instance_.IsAlive()) return;
        // A number without a light of its own (none on this board) is passed over.
        foreach (var n in numbers)
            if (instance_.numberMobileHighlight.TryGetValue(n, out var light) && light.IsAlive()) light.SetActive(on);
    }
}

/// <summary>The stamp on the number cell of each number drawn; the stamps stay until the board is reset after a round.</summary>
public class StampHighlight : Component
{
    public static StampHighlight? instance_;

    /// <summary>One stamp per number as the wire writes it ("0" to "36", "00").</summary>
    public readonly Dictionary<string, Node> StampHighlightimage = new(StringComparer.Ordinal);

    /// <summary>The number stamped last.</summary>
    public string i = "";

    static StampHighlight() => StaticResets.Register(typeof(StampHighlight).FullName!, () => instance_ = null);

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public void Add(string number, Node stamp) => StampHighlightimage[number] = stamp;

    /// <summary>Stamps the number's cell; earlier stamps stay. A number the board has not is logged.</summary>
    public void SetStamp(string number)
    {
        if (!StampHighlightimage.TryGetValue(number, out var stamp) || !stamp.IsAlive())
        {
            Log.Warning($"Roulette: the board has no cell to stamp for \"{number}\".");
            return;
        }
        i = number;
        stamp.SetActive(true);
    }

    public void DisableStamp()
    {
        foreach (var stamp in StampHighlightimage.Values)
            if (stamp.IsAlive()) stamp.SetActive(false);
    }

    /// <summary>The numbers stamped now.</summary>
    public IEnumerable<string> Stamped => StampHighlightimage.Where(kv => kv.Value.IsAlive() && kv.Value.ActiveSelf).Select(kv => kv.Key);
}
