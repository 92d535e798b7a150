using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// A hundreds tab of the triple board: which hundred (000-099 ... 900-999) the triple buttons show.
/// The tab made last holds the shared list of the last round's winning bet texts.
/// </summary>
public sealed class TripleBetsTab : Component
{
    /// <summary>Seconds between a tab click and <see cref="allNumberChange"/>.</summary>
    public const float RecheckDelay = 0.8f;

    /// <summary>The tabs of the drawn number blink until the bonus push turns it off.</summary>
    public static bool canBlink = true;

    public static event Action? SelectionChanged;
    public static event Action<List<string>>? tabsChanged;
    public static event Action? allNumberChange;

    public static TripleBetsTab? Instance;

    private static int _selectedI;

    /// <summary>The selected hundred, 0-9.</summary>
    public static int selectedI
    {
        get => _selectedI;
        set
        {
            _selectedI = value;
            SelectionChanged?.Invoke();
        }
    }

    /// <summary>On <see cref="Instance"/>: the texts of the last round's winning bets.</summary>
    public readonly List<string> numberList = new();

    public Node? selectedIndicator;
    public Image? coloredImage;
    public int i;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable()
    {
        SelectionChanged += UpdateIndicator;
        Bets.tripleBets.BetsUpdated += UpdateIndicator;
        if (i == 0) SelectThis();
        UpdateIndicator();
        Wheels.RotationFinished += OnRotationStop;
    }

    public override void OnDisable()
    {
        SelectionChanged -= UpdateIndicator;
        Bets.tripleBets.BetsUpdated -= UpdateIndicator;
        Wheels.RotationFinished -= OnRotationStop;
    }

    public void SelectThis()
    {
        selectedI = i;
        Bets.selectedTripleNumber = i;
        Delayed.Function(() => allNumberChange?.Invoke(), RecheckDelay);
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(i == selectedI);
        if (!coloredImage.IsAlive()) return;
        bool full = true;
        for (int n = 100 * i; n < 100 * i + 100; n++)
            if (!Bets.tripleBets.placedBets.ContainsKey(n))
            {
                full = false;
                break;
            }
        coloredImage.Node.SetActive(full);
    }

    /// <summary>A result's winning bets: the hundred of the winning triple is shown and the list kept for the win marks.</summary>
    public static void ChangeTabToShowBlinking(int hundred, List<string> list)
    {
        selectedI = hundred;
        var shared = Instance;
        if (shared == null) return;
        shared.numberList.Clear();
        shared.numberList.AddRange(list);
    }

    public static void OnRotationStop()
    {
        var shared = Instance;
        if (shared != null) tabsChanged?.Invoke(shared.numberList);
    }

    /// <summary>A new round's unlock: the tab of hundred 0 is selected again when it is the shared one.</summary>
    public static void ResetTabSelection()
    {
        var shared = Instance;
        if (shared.IsAlive() && shared.i == 0) shared.SelectThis();
    }

    public void DefaultChipSelection()
    {
        i = 0;
        SelectThis();
        UpdateIndicator();
    }

    static TripleBetsTab() => StaticResets.Register(typeof(TripleBetsTab).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        canBlink = true;
        SelectionChanged = null;
        tabsChanged = null;
        allNumberChange = null;
        Instance = null;
        _selectedI = 0;
    }
}
