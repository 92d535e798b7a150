using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Services.Players;
using Client.UI.Formatting;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// A number button of the bet board: a short tap adds one chip of the selected value, a press held
/// for 0.3 s or a secondary click takes the last chip off (once), and hovering opens the detail
/// pop-up. The button holds no bets; it shows what the bets model holds for its number. A triple
/// button keeps its grid place and follows the selected hundreds tab.
/// </summary>
public sealed class BetButton : Component, IPointerDownHandler, IPointerUpHandler, ISecondaryButtonHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds a press must last to take a chip off, and a hover to open the details.</summary>
    public const float HoldSeconds = 0.3f;

    public Color color = Color.White;
    public BetType betType;

    /// <summary>x = units digit, y = tens digit (singles use x alone).</summary>
    public Vector2 gridPosition;

    public Text? numberText, betAmtText;
    public Node? removeArea;
    public Image? blinkingImage;
    public bool canHover;
    public float downTime, upDuration;
    public bool acted;
    public string addEffect = "BtnEffect", removeEffect = "BtnEffect3";

    private Coroutine? _repeat, _enter, _exit;

    /// <summary>x + 10·y (single precision, truncated), plus 100 × the selected hundred on a triple button.</summary>
    public int number
    {
        get
        {
            int n = (int)(gridPosition.X + 10f * gridPosition.Y);
            return betType == BetType.Triple ? n + 100 * TripleBetsTab.selectedI : n;
        }
    }

    public override void OnEnable()
    {
        var category = Bets.GetCategory(betType);
        if (category != null) category.BetsUpdated += UpdateBetAmount;
        if (betType == BetType.Triple) TripleBetsTab.SelectionChanged += OnSelectionChanged;
        TripleBetsTab.tabsChanged += OnTabChange;
        Bets.betsLocked += OnBetsLocked;
        Bets.OnBetPlaced += ResetBlink;
        TripleBetsTab.allNumberChange += SetBlink;
        GameplayServerEvents.gotWinnerNumber += ResetBlinkingImage;
        GameSession.Started += OnSessionStarted;
        if (betType == BetType.Triple) UpdateNumber();
        UpdateBetAmount();
        // A board opened after a result shows the round's win marks on its numbers.
        SetBlink();
    }

    public override void OnDisable()
    {
        var category = Bets.GetCategory(betType);
        if (category != null) category.BetsUpdated -= UpdateBetAmount;
        TripleBetsTab.SelectionChanged -= OnSelectionChanged;
        TripleBetsTab.tabsChanged -= OnTabChange;
        Bets.betsLocked -= OnBetsLocked;
        Bets.OnBetPlaced -= ResetBlink;
        TripleBetsTab.allNumberChange -= SetBlink;
        GameplayServerEvents.gotWinnerNumber -= ResetBlinkingImage;
        GameSession.Started -= OnSessionStarted;
        ResetBlink();
    }

    private void OnSelectionChanged()
    {
        UpdateNumber();
        UpdateBetAmount();
    }

    // ------------------------------------------------------------ pointer

    public void OnPointerDown(PointerEventData e)
    {
        upDuration = 0;
        downTime = (float)Clock.RealTimeSinceStartup;
        acted = false;
        StopCoroutine(_repeat);
        _repeat = StartCoroutine(PointerRepeat());
    }

    private IEnumerator PointerRepeat()
    {
        yield return new WaitForSeconds(HoldSeconds);
        if (acted) yield break;
        acted = true;
        BetContextMenu.Open(this);
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right);

    /// <summary>The end of a press: the hold, the secondary click or the tap, whichever it was; nothing when the hold already acted.</summary>
    public void Release(bool secondary)
    {
        if (acted) return;
        acted = true;
        StopCoroutine(_repeat);
        upDuration = (float)Clock.RealTimeSinceStartup - downTime;
        if (upDuration > HoldSeconds) BetContextMenu.Open(this);
        else if (secondary)
        {
            AudioPlayer.PlaySFX("clearBet", 0);
            BetContextMenu.Open(this);
        }
        else OnAddClick(true);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        StopCoroutine(_enter);
        if (canHover) _enter = StartCoroutine(After(HoldSeconds, () => BetDetailContext.Open(this)));
    }

    public void OnPointerExit(PointerEventData e)
    {
        StopCoroutine(_exit);
        _exit = StartCoroutine(After(HoldSeconds, BetDetailContext.Close));
    }

    private static IEnumerator After(float seconds, System.Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // ------------------------------------------------------------ chips

    public void OnAddClick() => OnAddClick(true);

    public void OnAddClick(bool buttonEffect)
    {
        if (Bets.locked) return;
        Bets.betButton = this;
        double chip = BetMultiplier.selectedValue;
        Bets.AddBetStack(betType, number, chip);
        if (Bets.AddBet(betType, number, chip)) BetDetailContext.Open(this);
        if (buttonEffect) Effects.Spawn(addEffect, Node, color);
        AudioPlayer.PlaySFX("addBet", 0);
    }

    public void OnRemoveClick()
    {
        if (Bets.locked) return;
        Bets.RemoveBet(betType, number);
        Effects.Spawn(removeEffect, Node, null);
    }

    public void UpdateBetAmount()
    {
        double amount = Bets.GetBet(betType, number);
        if (betAmtText.IsAlive()) betAmtText.Value = amount.ToFormattedString(false, false);
        if (removeArea.IsAlive()) removeArea.SetActive(amount > 0);
    }

    public void UpdateNumber()
    {
        if (numberText.IsAlive()) numberText.Value = number.ToString("000", CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ win marks

    public bool Blinking => blinkingImage.IsAlive() && blinkingImage.Node.ActiveSelf;

    public void ResetBlink()
    {
        if (blinkingImage.IsAlive()) blinkingImage.Node.SetActive(false);
    }

    public void SetBlink()
    {
        var list = TripleBetsTab.Instance?.numberList;
        if (list == null || !numberText.IsAlive()) return;
        foreach (var entry in list)
            if (entry == numberText.Value && blinkingImage.IsAlive()) blinkingImage.Node.SetActive(true);
    }

    public void OnTabChange(List<string> list)
    {
        if (!numberText.IsAlive() || !blinkingImage.IsAlive()) return;
        foreach (var entry in list)
            if (numberText.Value == entry.Trim() && !blinkingImage.Node.ActiveSelf) blinkingImage.Node.SetActive(true);
    }

    public void ResetBlinkingImage(string winning)
    {
        var list = TripleBetsTab.Instance?.numberList;
        if (list == null || !blinkingImage.IsAlive()) return;
        foreach (var entry in list)
            if (entry == winning) blinkingImage.Node.SetActive(false);
    }

    private void OnBetsLocked() => canHover = false;

    private void OnSessionStarted()
    {
        canHover = true;
        Delayed.Function(BetDetailContext.Close, 0.5f);
    }
}

/// <summary>The overlay over a number: a primary click replaces its last chip by one of the selected value; a secondary click only takes it off.</summary>
public sealed class BetBtnAddArea : Component, IPointerClickHandler, ISecondaryButtonHandler
{
    public BetButton? btn;

    public void OnPointerClick(PointerEventData e) => Click(e.Button == PointerButton.Right);

    public void Click(bool secondary)
    {
        if (!btn.IsAlive()) return;
        BetContextMenu.Open(btn);
        if (!secondary) btn.OnAddClick(true);
    }
}

/// <summary>The overlay shown over a number that holds a bet: a click adds one more chip.</summary>
public sealed class BetButtonRemoveArea : Component, IPointerClickHandler
{
    public BetButton? btn;

    public void OnPointerClick(PointerEventData e) => Click();

    public void Click()
    {
        if (btn.IsAlive()) btn.OnAddClick(true);
    }
}

/// <summary>The chip panel of a number; the board's own gestures use only its direct decrease.</summary>
public sealed class BetContextMenu : Component
{
    public static BetContextMenu? instance;

    static BetContextMenu() => StaticResets.Register(typeof(BetContextMenu).FullName!, () => instance = null);

    public static float offset;

    public BetButton? betButton;
    public Node? elements;
    public Button? clearButton, decreaseButton;

    public override void OnEnable()
    {
        instance = this;
        clearButton?.OnClick.AddListener(Clear);
        decreaseButton?.OnClick.AddListener(Decrease);
        Wheels.RotationStarted += Close;
        if (elements.IsAlive()) elements.SetActive(false);
    }

    public override void OnDisable()
    {
        clearButton?.OnClick.RemoveListener(Clear);
        decreaseButton?.OnClick.RemoveListener(Decrease);
        Wheels.RotationStarted -= Close;
    }

    /// <summary>Takes the last chip off the button's number; nothing without a panel or a bet.</summary>
    public static void Open(BetButton button)
    {
        var menu = instance;
        if (!menu.IsAlive()) return;
        if (Bets.GetBet(button.betType, button.number) == 0) return;
        offset = ZovivuDizero.BoardPlace.MenuOffset(button.betType);
        menu.betButton = button;
        OnBetDecrease(button);
    }

    public static void Close() => instance?.Close_();

    public void Close_()
    {
        if (elements.IsAlive()) elements.SetActive(false);
    }

    /// <summary>Shows the panel beside its button.</summary>
    public void Open_()
    {
        if (!elements.IsAlive() || !betButton.IsAlive()) return;
        elements.Rect.AnchoredPosition = betButton.Node.Rect.AnchoredPosition + new Vector2(offset, 0);
        elements.SetActive(true);
    }

    public void Clear()
    {
        if (betButton.IsAlive()) Bets.ClearBet(betButton.betType, betButton.number);
        Close();
    }

    public void Decrease()
    {
        if (betButton.IsAlive()) Bets.RemoveBet(betButton.betType, betButton.number);
        Close();
    }

    public static void OnBetDecrease(BetButton button) => Bets.RemoveBet(button.betType, button.number);
}

/// <summary>The pop-up of a number's bet: the number, the play and what it would win (× 9, 90 or 900).</summary>
public sealed class BetDetailContext : Component
{
    public static BetDetailContext? instance;

    static BetDetailContext() => StaticResets.Register(typeof(BetDetailContext).FullName!, () => instance = null);

    /// <summary>Seconds an opening stays shown.</summary>
    public float showSeconds = 0.1f;

    public Node? elements;
    public BetButton? betButton;
    public Text? getNumberText, getPlayText, getWinNumberText;

    private Coroutine? _deactivate;

    public override void OnEnable()
    {
        instance = this;
        Wheels.RotationStarted += Close;
    }

    public override void OnDisable() => Wheels.RotationStarted -= Close;

    public static int PayoutFactor(BetType type) => ZovivuDizero.BetDetail.PayoutFactor(type);

    public static void Open(BetButton button)
    {
        var pop = instance;
        if (!pop.IsAlive()) return;
        if (pop.elements.IsAlive()) pop.elements.SetActive(false);
        pop.betButton = button;
        pop.Open_();
    }

    public void Open_()
    {
        if (!elements.IsAlive() || !betButton.IsAlive()) return;
        var at = HeadlessCentre(betButton.Node);
        elements.Rect.AnchoredPosition = at;
        elements.SetActive(true);
        StopCoroutine(_deactivate);
        _deactivate = StartCoroutine(DeactivateElemet());
        ValueSet();
    }

    // The pop-up sits above its button, in the parent's space of the pop-up.
    private Vector2 HeadlessCentre(Node button)
    {
        var parent = elements!.Parent;
        var r = button.Rect.LocalRect;
        var screen = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y), button.Rect.LocalToScreen);
        if (parent == null) return Vector2.Zero;
        var local = parent.Rect.ScreenToLocal(screen);
        var pr = parent.Rect.LocalRect;
        // Local space is y down from the top-left of the parent's rect; anchored positions are y up from its centre.
        return new Vector2(local.X - (pr.X + pr.Width / 2), (pr.Y + pr.Height / 2) - local.Y + 34);
    }

    public void ValueSet()
    {
        if (!betButton.IsAlive()) return;
        string amount = betButton.betAmtText?.Value ?? "0";
        if (getNumberText.IsAlive()) getNumberText.Value = betButton.numberText?.Value ?? "";
        if (getPlayText.IsAlive()) getPlayText.Value = amount;
        if (getWinNumberText.IsAlive()) getWinNumberText.Value = ZovivuDizero.BetDetail.WinText(amount, betButton.betType);
    }

    private IEnumerator DeactivateElemet()
    {
        yield return new WaitForSeconds(showSeconds);
        var pop = instance;
        if (pop.IsAlive() && pop.elements.IsAlive() && pop.elements.ActiveSelf) pop.elements.SetActive(false);
    }

    public static void Close()
    {
        var pop = instance;
        if (pop.IsAlive() && pop.elements.IsAlive()) pop.elements.SetActive(false);
    }
}

/// <summary>A row or column of the board: a click fills every button with one chip, a secondary click takes one off each, spread over frames.</summary>
public sealed class BetButtonGroup : Component, IPointerClickHandler, ISecondaryButtonHandler
{
    public BetButton[] btns = [];
    public Color color = Color.White;
    public string clickEffect = "BtnEffect2";
    public bool animating;

    /// <summary>Frames the last fill or empty took.</summary>
    public int lastFrames;

    public void OnPointerClick(PointerEventData e) => Click(e.Button == PointerButton.Right);

    public void Click(bool secondary)
    {
        if (animating || Bets.locked) return;
        if (!secondary && UserStatics.realMoney.Value < BetMultiplier.selectedValue * btns.Length)
        {
            Toast.Show(Bets.NotEnoughFunds, 1f);
            return;
        }
        Effects.Spawn(clickEffect, Node, color);
        StartCoroutine(secondary ? Animate_clear() : Animate_c());
    }

    public IEnumerator Animate_c() => Walk(b => b.OnAddClick(btns.Length <= 10));

    public IEnumerator Animate_clear() => Walk(b => b.OnRemoveClick());

    private IEnumerator Walk(Action<BetButton> each)
    {
        animating = true;
        lastFrames = 1;
        yield return ZovivuDizero.GroupWalk.Walk(btns.Length, i =>
        {
            if (btns[i].IsAlive()) each(btns[i]);
        }, pauseAfterLast: false, () => lastFrames++);
        animating = false;
    }
}
