/*
 * Builds the chip bar and drives the board's tool buttons, the won-amount labels and the bet
 * history rows. When room info arrives, ChipBar replaces its chips from GameplayServerEvents; the
 * chip tapped becomes a static selection, whose amount RandomBetButton stakes on each number it
 * picks. The tool buttons hold no bets: each tests Bets.locked, then calls the static Bets class,
 * which moves the chips and the balance. Selection, default amount, events and instances are
 * static and outlive a component, so handlers are added in OnEnable and removed in OnDisable, and
 * the classes with such state register a reset.
 */
using System.Globalization;
using System.Numerics;
using Client.Services.Players;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>One chip of the chip bar: its amount is what one tap on the board adds.</summary>
public sealed class BetMultiplier : Component
{
    public static BetMultiplier? Instance;
    public static event Action? ValueChanged;

    /// <summary>The room's default chip amount.</summary>
    public static int defaultAmt;

    private static BetMultiplier? _selected;

    /// <summary>The selected chip; a destroyed chip counts as none.</summary>
    public static BetMultiplier? selectedMultiplier
    {
        // Rebuild destroys chips without clearing this field, so the test for life is what makes
        // selectedValue fall back to defaultAmt afterwards.
        get => _selected.IsAlive() ? _selected : null;
        set => _selected = value;
    }

    /// <summary>The amount of one tap: the selected chip's whole amount, else the default.</summary>
    public static int selectedValue => selectedMultiplier?.value_ ?? defaultAmt;

    public Node? selectedIndicator;
    public int value_;
    public Text? chipValue;
    public double chipsAmt;

    /// <summary>
    /// Rebuild fills in value_ only after AddComponent, so a check made while the chip is being
    /// added sees 0. The first Update repeats the default check once, with the real amount.
    /// </summary>
    private bool _firstFrame = true;

    public double chipsAmt_
    {
        get => chipsAmt;
        set
        {
            chipsAmt = value;
            // Taps stake whole amounts: a chip of 2.5 is labelled "2.5" while value_, and so
            // selectedValue, is 2.
            value_ = (int)Math.Truncate(value);
            if (chipValue.IsAlive()) chipValue.Value = ChipText(value);
        }
    }

    /// <summary>
    /// Twelve decimals at most hide binary rounding (0.1 + 0.2 reads "0.3"), and the invariant
    /// culture keeps the decimal point on every device.
    /// </summary>
    public static string ChipText(double amount) => amount.ToString("0.############", CultureInfo.InvariantCulture);

    public override void Awake() => Instance = this;

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        GameSession.Started += OnSessionStarted;
        if (value_ == selectedValue) SelectThis();
        // SelectThis raises nothing when this chip is already selected or bets are locked, so the
        // indicator is set here as well.
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        // The event is static: a chip that stayed subscribed would still be called, and kept in
        // memory, after Rebuild destroyed it.
        ValueChanged -= UpdateIndicator;
        GameSession.Started -= OnSessionStarted;
    }

    public override void Update()
    {
        if (!_firstFrame) return;
        _firstFrame = false;
        if (value_ == defaultAmt) SelectThis();
    }

    public void SelectThis()
    {
        // While bets are locked the selection stands still, for taps as well as for the return to
        // the default at a session start.
        if (Bets.locked || ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(ReferenceEquals(selectedMultiplier, this));
    }

    public void OnSessionStarted()
    {
        if (value_ == defaultAmt) SelectThis();
    }

    public void DefaultChipSelection() => OnSessionStarted();

    static BetMultiplier() => StaticResets.Register(typeof(BetMultiplier).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Instance = null;
        ValueChanged = null;
        defaultAmt = 0;
        _selected = null;
    }
}

/// <summary>
/// The chip bar: on every room info it removes the old chips and makes one per room chip (at most
/// six), the default chip taken from the room.
/// </summary>
public sealed class ChipBar : Component
{
    public const string ChipPrefix = "Chip";

    public Vector2 chipSize = new(66, 66);
    public float spacing = 76;

    public readonly List<BetMultiplier> made = new();

    private static readonly Color[] Colours =
    [
        new(0.20f, 0.55f, 0.90f), new(0.85f, 0.25f, 0.30f), new(0.20f, 0.65f, 0.35f),
        new(0.55f, 0.30f, 0.80f), new(0.95f, 0.55f, 0.15f), new(0.15f, 0.15f, 0.18f),
    ];

    public override void OnEnable()
    {
        GameplayServerEvents.Connected += Rebuild;
        // Room info may have come before this bar was enabled, and Connected is not replayed, so
        // chips already known are built now. A bar that still has its chips keeps them.
        if (GameplayServerEvents.chips.Count > 0 && made.Count == 0) Rebuild();
    }

    public override void OnDisable() => GameplayServerEvents.Connected -= Rebuild;

    public void Rebuild()
    {
        foreach (var chip in made)
            if (chip.IsAlive()) chip.Node.Destroy();
        made.Clear();
        // Set before any chip is made, because the chips compare their own amount with it to
        // decide which one is selected.
        BetMultiplier.defaultAmt = GameplayServerEvents.defaultAmt;
        var values = GameplayServerEvents.chips;
        // Centres the row on the parent: six chips at spacing 76 start at -190 and end at 190, and
        // a single chip sits at 0. The loop makes one chip per value without a cap of its own; a
        // seventh would take the first colour again.
        float x0 = -(values.Count - 1) * spacing / 2;
        for (int i = 0; i < values.Count; i++)
        {
            var disc = Kit.Block(Node, ChipPrefix + i, chipSize, new Vector2(x0 + i * spacing, 0), Colours[i % Colours.Length], chipSize.X / 2);
            disc.RaycastTarget = true;
            disc.SetOutline(Color.White.WithAlpha(0.85f), 4);
            var ring = Kit.Block(disc.Node, ChipPrefix + i + "Ring", chipSize - new Vector2(18, 18), Vector2.Zero, new Color(0, 0, 0, 0), (chipSize.X - 18) / 2);
            ring.SetOutline(Color.White.WithAlpha(0.5f), 2);
            var indicator = Kit.Block(disc.Node, ChipPrefix + i + "Selected", chipSize + new Vector2(12, 12), Vector2.Zero, new Color(0, 0, 0, 0), (chipSize.X + 12) / 2);
            indicator.SetOutline(Theme.Gold, 4);
            indicator.Node.SetActive(false);
            var text = Kit.Label(disc.Node, ChipPrefix + i + "Value", "", 17, Color.White, bold: true, wrap: false);
            text.Node.Rect.Stretch();
            var chip = disc.Node.AddComponent<BetMultiplier>();
            chip.selectedIndicator = indicator.Node;
            chip.chipValue = text;
            // Comes after chipValue is assigned, as the setter writes the label only when there is
            // one; the other way round the chip would stay blank.
            chip.chipsAmt_ = values[i];
            var button = disc.Node.AddComponent<Button>();
            button.TargetGraphic = disc;
            button.OnClick.AddListener(chip.SelectThis);
            made.Add(chip);
        }
    }
}

/// <summary>Picks <see cref="count"/> different numbers of a category at random and puts one chip on each.</summary>
public sealed class RandomBetButton : Component
{
    public int count = 1;
    public BetType betType;
    public string clickEffect = "BtnEffect4";
    public Random random = new();

    /// <summary>
    /// Earlier bets are taken back before new ones are laid, so their refund can pay for the new
    /// pick.
    /// </summary>
    public void Click()
    {
        if (Bets.locked) return;
        List<int> pool;
        switch (betType)
        {
            case BetType.Triple:
                Bets.EmptyForPick(BetType.Triple);
                // With hundred 3 selected the pool is 300 to 399; with none it is 0 to 9.
                pool = Bets.selectedTripleNumber is { } h ? Enumerable.Range(100 * h, 100).ToList() : Enumerable.Range(0, 10).ToList();
                break;
            case BetType.Double:
                Bets.EmptyForPick(BetType.Double);
                pool = Enumerable.Range(0, 100).ToList();
                break;
            default:
                pool = Enumerable.Range(0, 10).ToList();
                break;
        }
        // These two loops take effect only for a single pick. EmptyForPick has already emptied the
        // double or triple category, and ClearBet ignores a number that carries no bet.
        foreach (var n in Bets.doubleRandomNumber.ToList()) Bets.ClearBet(betType, n);
        Bets.doubleRandomNumber.Clear();
        foreach (var n in Bets.tripleRandomNumber.ToList()) Bets.ClearBet(betType, n);
        foreach (int number in ZovivuDizero.LuckyPick.Draw(pool, count, random))
        {
            // Noted before AddBet decides, so a refused number is listed too.
            if (betType == BetType.Double) Bets.doubleRandomNumber.Add(number);
            else Bets.tripleRandomNumber.Add(number);
            // Each number is accepted or refused on its own against the balance and the category's
            // total. With a maximum of 50 and a chip of 20, three picks on an empty category give
            // 20, 40 and a refusal at 60.
            Bets.AddBet(betType, number, BetMultiplier.selectedValue);
        }
        // EmptyForPick raises no event itself, so without this call the board would go on showing
        // the old bets when every new one is refused.
        Bets.GetCategory(betType)?.RaiseUpdated();
        Effects.Spawn(clickEffect, Node, null);
    }
}

/// <summary>The clear tool: every bet back to the balance.</summary>
public sealed class BetClearButton : Component
{
    public string effect = "BtnEffect";

    public void Click()
    {
        if (Bets.locked) return;
        // True asks for the refund; in print mode only the part no ticket carried comes back.
        Bets.ClearBets(true);
        AudioPlayer.PlaySFX("clearBet", 0);
        Effects.Spawn(effect, Node, null);
    }
}

/// <summary>The double-up tool: every category its maximum allows, doubled. Off from each session start until the round's first bet.</summary>
public sealed class BetDoubleUpButton : Component
{
    public string effect = "BtnEffect";

    public void Click()
    {
        // DoubleUpBets does not test the lock, so this guard keeps a locked board from being
        // doubled.
        if (Bets.locked || !Enabled) return;
        // Needs a balance of at least the board's total. With a maximum of 100, a category holding
        // 50 goes to 100, while one holding 60 stays as it is and its 60 returns to the balance.
        Bets.DoubleUpBets();
        AudioPlayer.PlaySFX("clearBet", 0);
        Effects.Spawn(effect, Node, null);
    }
}

/// <summary>The repeat tool: the last sent bets back on the board.</summary>
public sealed class BetRepeatButton : Component
{
    public string effect = "BtnEffect";

    public void Click()
    {
        if (Bets.locked) return;
        // Does nothing once the bets have changed since the last send, or when no last bets were
        // saved. The lock is tested only in the guard above.
        Bets.RepeatBets();
        AudioPlayer.PlaySFX("clearBet", 0);
        Effects.Spawn(effect, Node, null);
    }
}

/// <summary>The undo tool: the newest chip taken back. Off while bets are locked.</summary>
public sealed class BetUndoButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        AudioPlayer.PlaySFX("clearBet", 0);
        // Takes back one undo entry, limited to what its number still holds: an entry of 20 on a
        // number now holding 15 returns at most 15.
        Bets.UndoBet();
    }
}

/// <summary>Writes the round's won amounts into the won-per-category labels.</summary>
public sealed class BetWinAmount : Component
{
    public static BetWinAmount? instance;

    public readonly List<Text> singleTexts = new(), doubleTexts = new(), tripleTexts = new();

    public override void OnEnable() => instance = this;

    public void SetWinAmount(double single, double dbl, double triple)
    {
        GameplayUI.Write(singleTexts, Plain(single));
        GameplayUI.Write(doubleTexts, Plain(dbl));
        GameplayUI.Write(tripleTexts, Plain(triple));
    }

    /// <summary>A number in plain decimal text (150, 12.5).</summary>
    public static string Plain(double v) => v.ToString("0.############", CultureInfo.InvariantCulture);

    static BetWinAmount() => StaticResets.Register(typeof(BetWinAmount).FullName!, ResetForTests);

    internal static void ResetForTests() => instance = null;
}

/// <summary>The names of the kinds of bonus result.</summary>
public static class BonusType
{
    public const string Single = "SINGLE BONUS", Double = "DOUBLE BONUS", Triple = "TRIPLE BONUS", Multi = "MULTI BONUS";
}

/// <summary>One row of a bet history list; its session button asks for the session's report.</summary>
public sealed class BetHistoryItem : Component
{
    /// <summary>
    /// Static, so one listener hears the button of every row; it must unsubscribe itself when it
    /// goes away.
    /// </summary>
    public static event Action<string>? OnGetSession;

    public Button? getSeesionDataButton;
    public Text? sessionIdText, dateText, betAmountText, payoutAmountText, totalBetText, totalWinText, claimText, winNumberText, bonusText, drawTimeText;

    private string _sessionId = "", _claim = "", _winNumber = "", _bonus = "", _drawTime = "";
    private double _bet, _payout, _totalBet, _totalWin, _bonusAmount;

    public string gift = "";

    /// <summary>
    /// The value is stored before Write runs, so it is kept even when the row has no such label;
    /// null becomes empty text. The setters below that have a field work the same way.
    /// </summary>
    public string sessionId { get => _sessionId; set => Write(sessionIdText, _sessionId = value ?? ""); }
    /// <summary>
    /// Has no field behind it: the label is the only store, so without a label a date set here is
    /// lost and reads back empty.
    /// </summary>
    public string date { get => dateText?.Value ?? ""; set => Write(dateText, value ?? ""); }
    public double betAmount { get => _bet; set => Write(betAmountText, BetWinAmount.Plain(_bet = value)); }
    public double payoutAmount { get => _payout; set => Write(payoutAmountText, BetWinAmount.Plain(_payout = value)); }
    public double totalBet { get => _totalBet; set => Write(totalBetText, BetWinAmount.Plain(_totalBet = value)); }
    public double totalWin { get => _totalWin; set => Write(totalWinText, BetWinAmount.Plain(_totalWin = value)); }
    public string claim { get => _claim; set => Write(claimText, _claim = value ?? ""); }
    public string winNumber { get => _winNumber; set => Write(winNumberText, _winNumber = value ?? ""); }
    public string bonus { get => _bonus; set => Write(bonusText, _bonus = value ?? ""); }
    public string drawTime { get => _drawTime; set => Write(drawTimeText, _drawTime = value ?? ""); }
    /// <summary>
    /// Shares its label with bonus, so whichever of the two is set last is the one shown.
    /// </summary>
    public double bonusAmount { get => _bonusAmount; set => Write(bonusText, BetWinAmount.Plain(_bonusAmount = value)); }

    /// <summary>
    /// The button must be assigned before the row is enabled, or its clicks are never connected.
    /// Removing the listener on disable keeps a re-enabled row from answering one click twice.
    /// </summary>
    public override void OnEnable() => getSeesionDataButton?.OnClick.AddListener(Clicked);

    public override void OnDisable() => getSeesionDataButton?.OnClick.RemoveListener(Clicked);

    public void Clicked() => OnGetSession?.Invoke(_sessionId);

    private static void Write(Text? text, string value)
    {
        if (text.IsAlive()) text.Value = value;
    }

    static BetHistoryItem() => StaticResets.Register(typeof(BetHistoryItem).FullName!, ResetForTests);

    internal static void ResetForTests() => OnGetSession = null;
}
