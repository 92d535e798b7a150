using Client.Games.Cards.Baccarat;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Cards.DragonTiger;

/// <summary>The older Dragon Tiger form's bet kinds, in the order the bet request lists them.</summary>
public enum DragonBetType { tiger = 0, dragon = 1, Tie = 2 }

/// <summary>
/// The older Dragon Tiger form's bet model: the Baccarat book with the three kinds tiger, dragon and
/// tie, on the classic table (its alerts, stacks and buttons) and its maximum. The balance starts
/// from the session's when the classic table starts and follows the server's balance after each hand.
/// </summary>
public sealed class DragonTigerBets : BetStatics<DragonTigerBets>, IBetCopy
{
    private DragonTigerBets() { }

    public static BetBook Create()
    {
        var book = new BetBook(false, () => Baccarat.GameUI._GameUIInstance, () => Baccarat.backendData.maxBet);
        // With no chip selected a chip counts 1 (the spots refuse taps without one anyway).
        book.defaultAmt = 1;
        return book;
    }

    public static double getPlayerBalance => playerBalance;

    public static void setPlayerBalance(double value) => playerBalance = value;

    /// <summary>
    /// The classic table's spot a kind lies on: the spot under the kind's card, the dragon's on the
    /// player side (where the dragon's card is dealt), the tiger's on the banker side.
    /// </summary>
    public static BetType Spot(DragonBetType kind) => kind switch
    {
        DragonBetType.dragon => BetType.Player,
        DragonBetType.tiger => BetType.banker,
        DragonBetType.Tie => BetType.Tie,
        _ => (BetType)(-1),
    };

    public static BetCategory? GetCategory(DragonBetType kind) => Book.GetCategory(Spot(kind));

    public static bool OnAddBet(DragonBetType kind) => Book.OnAddBet(Spot(kind));

    public static bool RepeatBet() => Book.RepeatBet();

    /// <summary>The picture a summary coin takes for a total: the highest of 100, 500, 1000, 2000, 5000 reached; 0 keeps the template's.</summary>
    public static int spriteSelection(int total) => BetBook.SummaryThreshold(total);
}

/// <summary>
/// One chip of the older form's chip row. Its text ("500", "1k") gives its value; the chip made
/// last is the selected one. The selected chip shows its highlight and gives the classic table its
/// value for the next chip laid.
/// </summary>
public sealed class DragonTigerCoins : Component
{
    public static DragonTigerCoins? coinInstance;
    /// <summary>Raised when the selection changes.</summary>
    public static event Action? valueUpdated;

    static DragonTigerCoins() => StaticResets.Register(typeof(DragonTigerCoins).FullName!, () =>
    {
        coinInstance = null;
        valueUpdated = null;
    });

    public int value_;
    public Text? chipsValue;
    public Node? ObjectToBeHighLighted;
    private string gameChips_ = "";
    private Action? _refresh;

    public string gameChips
    {
        get => gameChips_;
        set
        {
            gameChips_ = value ?? "";
            if (chipsValue != null) chipsValue.Value = gameChips_;
            value_ = amountStringtoInt(gameChips_);
        }
    }

    /// <summary>A chip text's value: digits, optionally followed by "k" (either case) for thousands; 0 for anything else.</summary>
    public static int amountStringtoInt(string text) => GameUI.amountStringtoInt(text);

    public static int selectedValue => coinInstance.IsAlive() ? coinInstance!.value_ : 1;

    public override void Awake() => coinInstance = this;

    public override void OnEnable()
    {
        _refresh ??= Refresh;
        valueUpdated += _refresh;
    }

    public override void OnDisable() => valueUpdated -= _refresh;

    public override void Start()
    {
        if (value_ == 100) RaiseUpdated();
    }

    public static void RaiseUpdated() => valueUpdated?.Invoke();

    /// <summary>A tap while chips may be laid selects this chip.</summary>
    public void OnTap()
    {
        if (Baccarat.GameUI._GameUIInstance is not { allowCoinInstance: true }) return;
        coinInstance = this;
        RaiseUpdated();
    }

    private void Refresh()
    {
        bool selected = ReferenceEquals(coinInstance, this);
        ObjectToBeHighLighted?.SetActive(selected);
        if (!selected || Baccarat.GameUI._GameUIInstance is not { } table) return;
        DragonTigerBets.Book.selectedValue = value_;
        if (value_ != table.baccaratcoinvalue)
        {
            AudioPlayer.PlaySFX("generic-click");
            table.baccaratcoinvalue = value_;
        }
    }
}

/// <summary>A bet spot of the older form: a tap lays the selected chip on its kind (no minimum check).</summary>
public sealed class CoinAnimationsDragonTiger : Component
{
    public DragonBetType betType;

    public void OnTap()
    {
        if (Baccarat.GameUI._GameUIInstance is not { allowCoinInstance: true }) return;
        if (!DragonTigerCoins.coinInstance.IsAlive())
        {
            Log.Info("don't have instance__");
            return;
        }
        DragonTigerBets.OnAddBet(betType);
    }
}

/// <summary>The older form's shared component (its scene's one).</summary>
public sealed class DragonTigerCommon : Component
{
    public static DragonTigerCommon? instance;

    static DragonTigerCommon() => StaticResets.Register(typeof(DragonTigerCommon).FullName!, () => instance = null);

    public override void Awake() => instance = this;
}

/// <summary>
/// One item of the older form's amount selector: a tap selects it; every shown item then marks the
/// selected one (its indicator on, scaled 1.2). With none selected the amount is 5.
/// </summary>
public sealed class DragonTigerBetMultiplier : Component
{
    public const int DefaultValue = 5;
    public const float SelectedScale = 1.2f;

    public static DragonTigerBetMultiplier? selectedMultiplier;
    public static event Action? ValueChanged;

    static DragonTigerBetMultiplier() => StaticResets.Register(typeof(DragonTigerBetMultiplier).FullName!, () =>
    {
        selectedMultiplier = null;
        ValueChanged = null;
    });

    public int value;
    public Text? valText;
    public Node? selectedIndicator;
    private Action? _update;

    public static int selectedValue => selectedMultiplier.IsAlive() ? selectedMultiplier!.value : DefaultValue;

    public override void OnEnable()
    {
        _update ??= UpdateIndicator;
        ValueChanged += _update;
    }

    public override void OnDisable() => ValueChanged -= _update;

    public void OnTap() => SelectThis();

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    /// <summary>Selects the shown item of the given amount, if there is one.</summary>
    public void OnInitialSelect(int amount)
    {
        if (amount == value) SelectThis();
    }

    public void UpdateIndicator()
    {
        bool selected = ReferenceEquals(selectedMultiplier, this);
        float scale = selected ? SelectedScale : 1f;
        Node.Rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        selectedIndicator?.SetActive(selected);
    }
}
