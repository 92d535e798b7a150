using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Formatting;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// A number button of the classic board: a tap of 0.3 s or less adds one chip (no effect in this
/// edition); a longer press or a right click opens the bet menu. It shows its stake, follows the
/// selected hundreds tab (triples), hides its winning highlight at each winning number, and allows
/// hovering again at each session start.
/// </summary>
public sealed class BetButton : Component, IBoardButton, IPointerDownHandler, IPointerUpHandler, ISecondaryButtonHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoldSeconds = 0.3f, DetailCloseDelay = 0.5f;

    public BetType type;
    public BetType betType => type;
    public Vector2 gridPosition;
    public Text? numberText, betAmtText;
    public Image? setImage, blinkingImage;
    public Node? removeArea;
    public Color singleColor = new(0.16f, 0.22f, 0.38f), ChangeColor = new(0.85f, 0.66f, 0.16f);
    public string removeEffect = ZovivuDizeroTimer.PressEffects.Remove;
    public bool canHover = true, acted;
    public float downTime, upDuration;

    private Coroutine? _hold, _enter, _exit;

    public string NumberText => numberText?.Value ?? "";
    public string StakeText => betAmtText?.Value ?? "0";

    public int number
    {
        get
        {
            int n = (int)(gridPosition.X + 10f * gridPosition.Y);
            return type == BetType.Triple ? n + 100 * Math.Max(0, Bets.book.selectedTripleNumber) : n;
        }
    }

    public override void OnEnable()
    {
        if (Bets.book.GetCategory(type) is { } c) c.BetsUpdated += UpdateBetAmount;
        if (type == BetType.Triple) TripleBetsTab.SelectionChanged += OnTabSelected;
        UpdateNumber();
        UpdateBetAmount();
        GameplayServerEvents.gotWinnerNumber += ResetBlinkingImage;
        GameSession.Started += OnSessionStarted;
    }

    public override void OnDisable()
    {
        if (Bets.book.GetCategory(type) is { } c) c.BetsUpdated -= UpdateBetAmount;
        TripleBetsTab.SelectionChanged -= OnTabSelected;
        GameplayServerEvents.gotWinnerNumber -= ResetBlinkingImage;
        GameSession.Started -= OnSessionStarted;
    }

    private void OnTabSelected()
    {
        UpdateNumber();
        UpdateBetAmount();
    }

    public void OnPointerDown(PointerEventData e)
    {
        downTime = (float)Clock.RealTimeSinceStartup;
        upDuration = 0;
        acted = false;
        StopCoroutine(_hold);
        _hold = StartCoroutine(Waits.Then(HoldSeconds, () =>
        {
            if (acted) return;
            acted = true;
            BetContextMenu.Open(this);
        }));
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right, (float)Clock.RealTimeSinceStartup - downTime);

    /// <summary>The end of a press of <paramref name="held"/> seconds.</summary>
    public void Release(bool secondary, float held)
    {
        if (acted) return;
        acted = true;
        StopCoroutine(_hold);
        upDuration = held;
        if (held > HoldSeconds) BetContextMenu.Open(this);
        else if (secondary)
        {
            AudioPlayer.PlaySFX("clearBet", 0);
            BetContextMenu.Open(this);
        }
        else OnAddClick(false);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        StopCoroutine(_enter);
        if (canHover) _enter = StartCoroutine(Waits.Then(0, () => BetDetailContext.Open(this)));
    }

    public void OnPointerExit(PointerEventData e)
    {
        StopCoroutine(_exit);
        _exit = StartCoroutine(Waits.Then(HoldSeconds, BetDetailContext.Close));
    }

    public void AddClick(bool effect) => OnAddClick(effect);

    public void OnAddClick() => OnAddClick(false);

    /// <summary>One chip of the selected value on this number (this edition shows no add effect).</summary>
    public void OnAddClick(bool buttonEffect)
    {
        if (Bets.locked) return;
        if (Bets.book.Removed)
        {
            OnRemoveClick();
            return;
        }
        Bets.book.SaveAddButton(this);
        Bets.book.AddBetStack(type, this);
        Bets.book.AddBet(type, number, false);
        Bets.book.tripleRandomNumber.Add(number);
        AudioPlayer.PlaySFX("addBet", 0);
    }

    public void OnRemoveClick()
    {
        if (Bets.locked) return;
        Bets.book.RemoveBet(type, number);
        ZovivuDizeroTimer.Effects.Spawn(removeEffect, Node, null);
    }

    public void UpdateBetAmount()
    {
        double amount = Bets.book.GetBet(type, number);
        if (betAmtText.IsAlive()) betAmtText.Value = amount.ToFormattedString(false, false);
        if (removeArea.IsAlive()) removeArea.SetActive(amount > 0);
        if (setImage.IsAlive()) setImage.Color = amount > 0 ? ChangeColor : singleColor;
        if (numberText.IsAlive()) numberText.Color = amount > 0 ? Color.White : Color.Black;
        if (amount > 0 && betAmtText.IsAlive()) betAmtText.Color = Color.Black;
    }

    public void UpdateNumber()
    {
        if (type == BetType.Triple && numberText.IsAlive()) numberText.Value = number.ToString("000", CultureInfo.InvariantCulture);
    }

    public void ResetBlinkingImage(string _)
    {
        if (blinkingImage.IsAlive()) blinkingImage.Node.SetActive(false);
    }

    public void OnSessionStarted()
    {
        canHover = true;
        Delayed.Function(BetDetailContext.Close, DetailCloseDelay);
    }
}

/// <summary>A hundreds tab of the classic triple board.</summary>
public sealed class TripleBetsTab : Component
{
    public const float RecheckDelay = 0.8f;

    public static event Action? SelectionChanged, allNumberChange;
    public static bool canBlink;

    public int i;
    public Node? selectedIndicator;
    public Image? coloredImage;

    public override void OnEnable()
    {
        SelectionChanged += UpdateIndicator;
        Bets.tripleBets.BetsUpdated += UpdateIndicator;
        Wheels.RotationFinished += OnRotationStop;
        if (i == 0 && Bets.book.selectedTripleNumber < 0) SelectThis();
        UpdateIndicator();
    }

    public override void OnDisable()
    {
        SelectionChanged -= UpdateIndicator;
        Bets.tripleBets.BetsUpdated -= UpdateIndicator;
        Wheels.RotationFinished -= OnRotationStop;
    }

    /// <summary>This tab becomes the selected hundreds; the buttons re-check their highlight 0.8 s later.</summary>
    public void SelectThis()
    {
        Bets.book.selectedTripleNumber = i;
        SelectionChanged?.Invoke();
        Delayed.Function(() => allNumberChange?.Invoke(), RecheckDelay);
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(Bets.book.selectedTripleNumber == i);
        bool full = Enumerable.Range(100 * i, 100).All(n => Bets.tripleBets.placedBets.ContainsKey(n));
        if (coloredImage.IsAlive()) coloredImage.Node.SetActive(full);
    }

    public static void OnRotationStop() => canBlink = true;

    static TripleBetsTab() => StaticResets.Register(typeof(TripleBetsTab).FullName!, () =>
    {
        SelectionChanged = allNumberChange = null;
        canBlink = false;
    });
}

/// <summary>A chip of the classic board: its value is what a tap stakes; the selected chip shows its ring.</summary>
public sealed class BetMultiplier : Component
{
    public static event Action? ValueChanged;

    /// <summary>The selected chip's value; none selected stakes <see cref="Bets.DefaultChip"/>.</summary>
    public static int? selected;

    public static int selectedValue => selected ?? Bets.DefaultChip;

    public Node? selectedIndicator;
    public Text? valueText;
    public int value_;

    public void SetValue(int value)
    {
        value_ = value;
        if (valueText.IsAlive()) valueText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        UpdateIndicator();
    }

    public override void OnDisable() => ValueChanged -= UpdateIndicator;

    /// <summary>A click: ignored while the wheels turn; this chip's value is staked from now on.</summary>
    public void Click()
    {
        if (Bets.betsDisable) return;
        Bets.book.Removed = false;
        if (selected == value_) return;
        selected = value_;
        AudioPlayer.PlaySFX("BtnClick", 0);
        ValueChanged?.Invoke();
    }

    public void UpdateIndicator()
    {
        if (selectedIndicator.IsAlive()) selectedIndicator.SetActive(selectedValue == value_);
    }

    /// <summary>Leaves remove mode.</summary>
    public static void activateCoin() => Bets.book.Removed = false;

    static BetMultiplier() => StaticResets.Register(typeof(BetMultiplier).FullName!, () =>
    {
        selected = null;
        ValueChanged = null;
    });
}

/// <summary>The clear tool: every stake back to the balance.</summary>
public sealed class BetClearButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        Bets.book.ClearBets(true);
        AudioPlayer.PlaySFX("clearBet", 0);
        GameplayUI.instance?.OnClearClick();
    }
}

/// <summary>The repeat tool: the last sent stakes back on the board.</summary>
public sealed class BetRepeatButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        Bets.book.RepeatBets();
        AudioPlayer.PlaySFX("clearBet", 0);
    }
}

/// <summary>The double-up tool: every stake doubled when the balance covers it.</summary>
public sealed class BetDoubleUpButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        Bets.book.DoubleUpBets();
        AudioPlayer.PlaySFX("clearBet", 0);
        GameplayUI.instance?.OnDoubleClick();
    }
}

/// <summary>The undo tool of the classic board: the newest chip taken back.</summary>
public sealed class BetUndoButton : Component
{
    public void Click()
    {
        if (Bets.locked || !Enabled) return;
        AudioPlayer.PlaySFX("clearBet", 0);
        Bets.book.UndoBet();
    }
}
