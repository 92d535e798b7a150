using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Draw.ZovivuDizero;
using Client.UI.Formatting;
using Client.UI.Sound;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>
/// A number button of the spin board: a tap of 0.3 s or less adds one chip (or, in remove mode,
/// takes one off); a longer press or the secondary button opens the bet menu. It shows the stake
/// the book holds for its number; a triple button follows the selected hundreds tab.
/// </summary>
public sealed class BetButton : Component, IBoardButton, IPointerDownHandler, IPointerUpHandler, ISecondaryButtonHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoldSeconds = 0.3f;

    public BetType type;
    public BetType betType => type;

    /// <summary>x = units digit, y = tens digit.</summary>
    public Vector2 gridPosition;

    public Text? numberText, betAmtText;
    public Image? image;
    public Node? removeArea;
    public Color color = Color.White, singleColor = new(0.16f, 0.22f, 0.38f), betColor = new(0.85f, 0.66f, 0.16f);
    public string addEffect = ZovivuDizeroTimer.PressEffects.Add, removeEffect = ZovivuDizeroTimer.PressEffects.Remove;
    public float downTime, upDuration;
    public bool acted;

    private Coroutine? _hold, _enter, _exit;

    public string NumberText => numberText?.Value ?? "";
    public string StakeText => betAmtText?.Value ?? "0";

    public int number
    {
        get
        {
            int n = (int)(gridPosition.X + 10f * gridPosition.Y);
            return type == BetType.Triple ? n + 100 * TripleBetsTab.selectedI : n;
        }
    }

    public override void OnEnable()
    {
        if (Bets.GetCategory(type) is { } c) c.BetsUpdated += UpdateBetAmount;
        if (type == BetType.Triple) TripleBetsTab.SelectionChanged += OnSelectionChanged;
        UpdateNumber();
        UpdateBetAmount();
    }

    public override void OnDisable()
    {
        if (Bets.GetCategory(type) is { } c) c.BetsUpdated -= UpdateBetAmount;
        TripleBetsTab.SelectionChanged -= OnSelectionChanged;
    }

    private void OnSelectionChanged()
    {
        UpdateNumber();
        UpdateBetAmount();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Bets.locked) return;
        downTime = (float)Clock.RealTimeSinceStartup;
        acted = false;
        StopCoroutine(_hold);
        _hold = StartCoroutine(Hold());
    }

    private IEnumerator Hold()
    {
        yield return new WaitForSeconds(HoldSeconds);
        if (acted) yield break;
        acted = true;
        BetContextMenu.Open(this);
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right, (float)Clock.RealTimeSinceStartup - downTime);

    /// <summary>The end of a press of <paramref name="held"/> seconds; nothing when the hold already acted or the board is locked.</summary>
    public void Release(bool secondary, float held)
    {
        if (acted || Bets.locked) return;
        acted = true;
        StopCoroutine(_hold);
        upDuration = held;
        if (held > HoldSeconds || secondary) BetContextMenu.Open(this);
        else OnAddClick();
    }

    /// <summary>The pointer came over the button: the tooltip opens on the next frame.</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        StopCoroutine(_enter);
        _enter = StartCoroutine(Waits.Then(0, () => BetDetailContext.Open(this)));
    }

    /// <summary>The pointer left: the tooltip closes 0.3 s later.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        StopCoroutine(_exit);
        _exit = StartCoroutine(Waits.Then(HoldSeconds, BetDetailContext.Close));
    }

    public void AddClick(bool effect) => OnAddClick(effect);

    public void OnAddClick() => OnAddClick(true);

    /// <summary>One chip on (or, in remove mode, off) this number.</summary>
    public void OnAddClick(bool buttonEffect)
    {
        if (Bets.locked) return;
        if (Bets.Removed)
        {
            OnRemoveClick();
            return;
        }
        Bets.book.SaveAddButton(this);
        Bets.book.tripleRandomNumber.Add(number);
        Bets.AddBetStack(type, this);
        Bets.AddBet(type, number, false);
        if (buttonEffect) ZovivuDizeroTimer.Effects.Spawn(addEffect, Node, color);
        AudioPlayer.PlaySFX("addBet", 0);
    }

    public void OnRemoveClick()
    {
        if (Bets.locked) return;
        Bets.RemoveBet(type, number);
        ZovivuDizeroTimer.Effects.Spawn(removeEffect, Node, null);
        AudioPlayer.PlaySFX("clearBet", 0);
    }

    public void UpdateBetAmount()
    {
        double amount = Bets.GetBet(type, number);
        if (betAmtText.IsAlive()) betAmtText.Value = amount.ToFormattedString(false, false);
        if (removeArea.IsAlive()) removeArea.SetActive(amount > 0);
        if (image.IsAlive()) image.Color = amount > 0 ? betColor : singleColor;
        if (numberText.IsAlive()) numberText.Color = amount > 0 ? Color.Black : Color.White;
    }

    public void UpdateNumber()
    {
        if (numberText.IsAlive() && type == BetType.Triple) numberText.Value = number.ToString("000", CultureInfo.InvariantCulture);
    }
}

/// <summary>A hundreds tab of the triple board; the whole hundred staked marks it.</summary>
public sealed class TripleBetsTab : Component
{
    public const float RecheckDelay = 0.8f;

    public static event Action? SelectionChanged, allNumberChange;
    public static event Action<List<string>>? tabsChanged;
    public static readonly List<string> numberList = new();
    public static bool canBlink;

    private static int _selectedI;

    public static int selectedI
    {
        get => _selectedI;
        set
        {
            _selectedI = value;
            SelectionChanged?.Invoke();
        }
    }

    public int i;
    public Node? selectedIndicator;
    public Text? NormalText, ColoredText;
    public Image? coloredImage;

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
        Bets.book.selectedTripleNumber = i;
        StartCoroutine(Recheck());
        Log.Debug("selection change : " + i);
    }

    private static IEnumerator Recheck()
    {
        yield return new WaitForSeconds(RecheckDelay);
        allNumberChange?.Invoke();
    }

    public bool Full
    {
        get
        {
            for (int n = 100 * i; n < 100 * i + 100; n++)
                if (!Bets.tripleBets.placedBets.ContainsKey(n)) return false;
            return true;
        }
    }

    public void UpdateIndicator()
    {
        bool selected = i == selectedI;
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(selected);
        if (NormalText.IsAlive()) NormalText.Color = selected ? Color.Black : Color.White;
        bool full = Full;
        if (coloredImage.IsAlive()) coloredImage.Node.SetActive(full);
        if (ColoredText.IsAlive()) ColoredText.Node.SetActive(full);
    }

    public static void OnRotationStop()
    {
        canBlink = true;
        tabsChanged?.Invoke(numberList);
    }

    static TripleBetsTab() => StaticResets.Register(typeof(TripleBetsTab).FullName!, () =>
    {
        SelectionChanged = allNumberChange = null;
        tabsChanged = null;
        numberList.Clear();
        canBlink = false;
        _selectedI = 0;
    });
}

/// <summary>
/// A chip of the spin board: its value is what a tap adds. The values come from the operator's chip
/// list; with no chip selected the screen's default chip is staked.
/// </summary>
public sealed class BetMultiplier : Component
{
    public static event Action? ValueChanged;
    public static BetMultiplier? instance_;

    private static BetMultiplier? _selected;

    public static BetMultiplier? selectedMultiplier
    {
        get => _selected.IsAlive() ? _selected : null;
        set => _selected = value;
    }

    public static int selectedValue => selectedMultiplier?.value_ ?? GameplayUI.DefaulSelectdChip;

    public Node? selectedIndicator;
    public int value_;
    public Text? sChip, dChip;

    public void SetValue(int value)
    {
        value_ = value;
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (sChip.IsAlive()) sChip.Value = text;
        if (dChip.IsAlive()) dChip.Value = text;
    }

    // A chip shown does not take the selection behind the others' backs (every chip would then show its
    // mark, and the last one shown would be the stake): it takes it only when no chip holds it and it is
    // worth the default, telling the others, so exactly the selected chip is marked.
    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        BetClearButton.OnDefaultSelect += OnButtonSelected;
        if (selectedMultiplier == null && value_ == selectedValue) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        ValueChanged -= UpdateIndicator;
        BetClearButton.OnDefaultSelect -= OnButtonSelected;
    }

    public override void Start()
    {
        instance_ = this;
        if (value_ == GameplayUI.DefaulSelectdChip) SelectThis();
    }

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(ReferenceEquals(selectedMultiplier, this));
    }

    /// <summary>A click on the chip: ignored while the wheels turn; leaves remove mode; a new value clicks.</summary>
    public void Click()
    {
        if (Bets.betsDisable) return;
        if (Bets.Removed)
        {
            Bets.Removed = false;
            selectedMultiplier = null;
        }
        SelectThis();
        var ui = GameplayUI.instance;
        if (ui != null && value_ != ui.ZovivuDizeroCoinvalue)
        {
            AudioPlayer.PlaySFX("BtnClick", 0);
            ui.ZovivuDizeroCoinvalue = value_;
        }
    }

    /// <summary>Leaves remove mode.</summary>
    public static void activateCoin()
    {
        if (!Bets.Removed) return;
        Bets.Removed = false;
        ValueChanged?.Invoke();
    }

    /// <summary>Every chip's mark follows the selection again (after the screen hid them for remove mode).</summary>
    public static void RemarkSelected() => ValueChanged?.Invoke();

    public void OnButtonSelected()
    {
        if (value_ == GameplayUI.DefaulSelectdChip) SelectThis();
    }

    public void OnButtonSelectedDefault() => OnButtonSelected();

    static BetMultiplier() => StaticResets.Register(typeof(BetMultiplier).FullName!, () =>
    {
        ValueChanged = null;
        instance_ = null;
        _selected = null;
    });
}

/// <summary>The clear button: every stake back to the balance, the default chip selected, remove mode left.</summary>
public sealed class BetClearButton : Component
{
    public static event Action? OnDefaultSelect;
    public string effect = ZovivuDizeroTimer.PressEffects.Add;

    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        GameplayUI.instance?.ButtonFalse(true);
        Bets.ClearBets(true);
        BetMultiplier.activateCoin();
        AudioPlayer.PlaySFX("clearBet", 0);
        OnDefaultSelect?.Invoke();
        ZovivuDizeroTimer.Effects.Spawn(effect, Node, null);
        BetMultiplier.selectedMultiplier?.UpdateIndicator();
        Bets.Removed = false;
    }

    static BetClearButton() => StaticResets.Register(typeof(BetClearButton).FullName!, () => OnDefaultSelect = null);
}

/// <summary>The repeat button: the last spin's stakes back on the board.</summary>
public sealed class BetRepeatButton : Component
{
    public string effect = ZovivuDizeroTimer.PressEffects.Add;

    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        Bets.RepeatBets();
        BetMultiplier.activateCoin();
        AudioPlayer.PlaySFX("clearBet", 0);
        ZovivuDizeroTimer.Effects.Spawn(effect, Node, null);
    }
}

/// <summary>The double-up button: every stake doubled when the balance covers it.</summary>
public sealed class BetDoubleUpButton : Component
{
    public string effect = ZovivuDizeroTimer.PressEffects.Add;

    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        Bets.DoubleUpBets();
        AudioPlayer.PlaySFX("clearBet", 0);
        ZovivuDizeroTimer.Effects.Spawn(effect, Node, null);
    }
}

/// <summary>The undo button: the board goes into remove mode, where a tap takes a chip off.</summary>
public sealed class BetUndoButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        AudioPlayer.PlaySFX("clearBet", 0);
        Bets.Removed = true;
        GameplayUI.instance?.RemoveCoinsSelected();
    }
}

