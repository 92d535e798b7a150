using System.Globalization;
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Contracts.Accounts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>
/// The buy-in popup: how many chips the player brings to a held seat, adds after a rebuy offer or
/// tops a seat up with. It shows the table, the player's chips, the limits, a slider with minimum and
/// maximum buttons, an other-amount field, the automatic-rebuy switch and the seconds the seat is
/// still held; Done checks the amount and hands it to the controller's request for the case.
/// </summary>
public sealed class BuyInPopUpScript : Component
{
    public const string TooMuch = "Other amount  should be less than max amount", TooLittle = "Other amount should be greater than min amount",
        NotValid = "Not valid amount!", BuyInKey = "buyin";
    public const float TooMuchSeconds = 3;

    public static BuyInPopUpScript? instance;
    /// <summary>False while the popup is shown; a rebuy countdown ends at its next second once it is true.</summary>
    public static bool isTimerOn = true;
    public static bool isOnClickDone;

    public Text? HeaderText, PlayMoneyChipsText, MinAmountText, MaxAmountText, BuyInTimerText, BuyInScrollValueText, error;
    public Slider? BuyInScrollBar;
    public InputField? buyInAmountInputField;
    public Toggle? otheramountTog, autoReBuyToggle;
    public Button? okButton;

    public double MaxAmount, MinAmount, UserAmount, BuyInAmount, finalBuyInAmount;
    public bool doChange;
    public float LastScrollValue;

    private Coroutine? _errorClear;

    static BuyInPopUpScript() => StaticResets.Register(typeof(BuyInPopUpScript).FullName!, () =>
    {
        instance = null;
        isTimerOn = true;
        isOnClickDone = false;
    });

    private static ConnectionAndResponseScript? Controller => ConnectionAndResponseScript.instance;

    private static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ opening and closing

    public override void OnEnable() => Open();

    /// <summary>The opening: the limits and chips of the last balance, the slider at the minimum, other amount and automatic rebuy off.</summary>
    public void Open()
    {
        isTimerOn = false;
        isOnClickDone = false;
        if (otheramountTog != null) otheramountTog.SetIsOnWithoutNotify(false);
        if (BuyInScrollBar != null) BuyInScrollBar.WholeNumbers = true;
        if (buyInAmountInputField != null) buyInAmountInputField.SetTextWithoutNotify("");
        if (autoReBuyToggle != null) autoReBuyToggle.SetIsOnWithoutNotify(false);
        ErrorClear();
        AssignPopUpValues();
        if (autoReBuyToggle != null) autoReBuyToggle.Interactable = Controller?.autoReBuy != true;
        if (BuyInScrollBar != null)
        {
            BuyInScrollBar.SetValueWithoutNotify((float)MinAmount);
            LastScrollValue = BuyInScrollBar.Value;
        }
        OnScrollValueChange(LastScrollValue);
        instance = this;
        if (okButton != null) okButton.Interactable = !(MinAmount == 0 && MaxAmount == 0);
    }

    public override void OnDisable()
    {
        isTimerOn = true;
        isOnClickDone = false;
        TableSounds.Stop(TableSounds.ButtonSound);
        if (BuyInScrollBar != null) BuyInScrollBar.SetValueWithoutNotify(BuyInScrollBar.MinValue);
        StopCoroutine(_errorClear);
        _errorClear = null;
    }

    public void AssignPopUpValues()
    {
        var b = GetBalanceResponses.instance;
        MaxAmount = b?.maxAmount ?? 0;
        MinAmount = b?.minAmount ?? 0;
        UserAmount = b?.userAmount ?? 0;
        // The table by its caption and the balance in the lobby's currency: never the room's wire name.
        if (HeaderText != null) HeaderText.Value = PokerCaptions.Table(InfoResponses.instance?.gameName);
        if (PlayMoneyChipsText != null) PlayMoneyChipsText.Value = "Your balance: " + PokerCaptions.Money(UserAmount);
        if (MinAmountText != null) MinAmountText.Value = "Min: " + Number(MinAmount);
        if (MaxAmountText != null) MaxAmountText.Value = "Max: " + Number(MaxAmount);
        if (BuyInScrollBar != null)
        {
            BuyInScrollBar.MinValue = (float)MinAmount;
            BuyInScrollBar.MaxValue = (float)Math.Max(MinAmount, MaxAmount);
        }
    }

    /// <summary>The seat-hold countdown's seconds left: a leading "0" from 9 down.</summary>
    public static string TimerText(int remaining) => remaining.ToString(remaining <= 9 ? "00" : "0", CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ the amount

    public void OnScrollValueChange(float value)
    {
        CalculateBuyInAmount();
        if (BuyInScrollValueText != null) BuyInScrollValueText.Value = Number(BuyInAmount);
    }

    public void CalculateBuyInAmount()
    {
        if (BuyInScrollBar == null) return;
        if (doChange) doChange = false;
        else BuyInAmount = BuyInScrollBar.Value;
        LastScrollValue = BuyInScrollBar.Value;
    }

    private void MoveSlider(float value, bool choose)
    {
        if (BuyInScrollBar == null) return;
        if (!choose) doChange = true;
        BuyInScrollBar.Value = value;
        // A move to where the slider already stands raises no change: the guard must not outlive it.
        if (!choose) doChange = false;
        OnScrollValueChange(BuyInScrollBar.Value);
    }

    public void OnMinButtonClick()
    {
        BuyInAmount = MinAmount;
        if (BuyInScrollBar != null) BuyInScrollBar.SetValueWithoutNotify(BuyInScrollBar.MinValue);
        if (BuyInScrollValueText != null) BuyInScrollValueText.Value = Number(BuyInAmount);
    }

    public void OnMaxButtonClick()
    {
        BuyInAmount = MaxAmount;
        if (BuyInScrollBar != null) BuyInScrollBar.SetValueWithoutNotify(BuyInScrollBar.MaxValue);
        if (BuyInScrollValueText != null) BuyInScrollValueText.Value = Number(BuyInAmount);
    }

    public void OnToggleValueChange(bool on)
    {
        if (BuyInScrollBar != null) BuyInScrollBar.Interactable = !on;
        if (buyInAmountInputField != null) buyInAmountInputField.ReadOnly = !on;
    }

    /// <summary>The other amount as typed: within the limits the slider follows it; above the maximum the field is put back to it.</summary>
    public void OnInputFieldValueChanged(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed))
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return;
            typed = (long)Math.Truncate(d);
        }
        // Typing an amount is choosing one: the other-amount mode comes on with it.
        if (otheramountTog is { IsOn: false } tog)
        {
            tog.SetIsOnWithoutNotify(true);
            OnToggleValueChange(true);
        }
        if (typed >= MinAmount && typed <= MaxAmount)
            MoveSlider(BuyInAmount == MaxAmount ? (float)MaxAmount : BuyInAmount == MinAmount ? (float)MinAmount : typed, choose: false);
        // Below the minimum the player may still be typing (the "5" of 500 at a minimum of 200): the field keeps what was
        // typed, and Done tells an amount left there that it is under the minimum.
        else if (typed < MinAmount) MoveSlider((float)MinAmount, choose: false);
        else
        {
            buyInAmountInputField?.SetTextWithoutNotify(Number(MaxAmount));
            MoveSlider((float)MaxAmount, choose: false);
        }
    }

    public void OnBuyInValueSelect(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var typed)) return;
        if (typed > MinAmount && typed <= MaxAmount) BuyInAmount = finalBuyInAmount = typed;
    }

    public void OnSettingBuyinAmount() => Prefs.SetString(BuyInKey, buyInAmountInputField?.Value ?? "");

    public void ErrorClear()
    {
        if (error != null) error.Value = "";
    }

    private void ShowError(string text, bool clearLater)
    {
        if (error != null) error.Value = text;
        StopCoroutine(_errorClear);
        _errorClear = clearLater ? StartCoroutine(ClearLater()) : null;
    }

    private System.Collections.IEnumerator ClearLater()
    {
        yield return new WaitForSeconds(TooMuchSeconds);
        ErrorClear();
        _errorClear = null;
    }

    /// <summary>The validation message shown, empty for none.</summary>
    public string Error => error?.Value ?? "";

    // ------------------------------------------------------------ Done

    public void OnDoneButtonClick()
    {
        if (isOnClickDone) return;
        double amount = BuyInAmount;
        if (otheramountTog?.IsOn == true)
        {
            if (!double.TryParse(buyInAmountInputField?.Value ?? "", NumberStyles.Float, CultureInfo.InvariantCulture, out var typed)) return;
            if (typed > MaxAmount) { ShowError(TooMuch, clearLater: true); return; }
            if (typed < MinAmount) { ShowError(TooLittle, clearLater: false); return; }
            // The typed amount is what the player asked for, the minimum included: the slider's last choice is not sent in its place.
            amount = BuyInAmount = finalBuyInAmount = typed;
        }
        if (Math.Truncate(UserAmount) < Math.Truncate(amount))
        {
            TableManager.instance?.ShowToastMessage(NotValid);
            return;
        }
        // A top-up and added chips go out as the amount itself (a join only as its whole part): one that is no whole
        // cents would only come back refused by the table, so it is told here, in the amount rule's words, and not sent.
        bool sentAsItIs = ConnectionAndResponseScript.topUpHandler || Controller?.autoReBuy == true;
        if (sentAsItIs && !Stakes.TryCents(amount, out _))
        {
            TableManager.instance?.ShowToastMessage(Stakes.NotWholeCentsText);
            return;
        }
        isOnClickDone = true;
        if (Controller is not { } c)
        {
            TableManager.instance?.DisableBuyInPopUp();
            return;
        }
        c.autoReBuyOnBuyIn = autoReBuyToggle?.IsOn == true;
        if (ConnectionAndResponseScript.topUpHandler) c.TopUpBalanceUpdate(amount);
        else
        {
            TableManager.instance?.InactiveAllSeatMeButton();
            if (c.autoReBuy) c.RequestForAddChips(amount);
            else c.SendJoinInRequest((int)Math.Truncate(amount), TableManager.MySeatNumber);
        }
        TableManager.instance?.DisableBuyInPopUp();
    }

    // ------------------------------------------------------------ building

    /// <summary>Builds the hidden popup under <paramref name="parent"/>, its box named <paramref name="boxName"/>.</summary>
    public static BuyInPopUpScript Build(Node parent, string boxName, string panelName, PokerTableView view)
    {
        var d = Kit.Dialog(parent, boxName, "BuyInDim", panelName, new Vector2(560, 460), "BuyInTitle", PokerTableView.BuyInLimitsName, 34, "Buy-In");
        var p = d.Panel.AddComponent<BuyInPopUpScript>();
        p.HeaderText = d.Message;
        p.HeaderText.Color = Theme.Gold;
        p.PlayMoneyChipsText = Kit.Label(d.Panel, "BuyInChips", "", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(400, 26), new Vector2(0, -124));
        var clock = Kit.Block(d.Panel, "BuyInClock", new Vector2(64, 64), new Vector2(-50, -50), Theme.PanelLow, 32, new Vector2(1, 1));
        clock.SetOutline(Theme.Gold, 3);
        p.BuyInTimerText = Kit.Label(clock.Node, PokerTableView.BuyInCounterName, "", Theme.HeadingSize, Theme.Gold, bold: true);
        p.BuyInTimerText.Node.Rect.Stretch();

        p.BuyInScrollValueText = Kit.Label(d.Panel, "BuyInValue", "", Theme.TitleSize, Theme.Text, bold: true).At(Kit.Center, new Vector2(240, 40), new Vector2(0, 58));
        var slider = Kit.ProgressBar(d.Panel, "BuyInSlider", new Vector2(300, 18), new Vector2(0, 18));
        slider.Interactable = true;
        if (slider.GetComponent<Image>() is { } track) track.RaycastTarget = true;
        var handle = Kit.Block(slider.Node, "BuyInSliderHandle", new Vector2(30, 30), Vector2.Zero, Theme.Text, 15);
        handle.SetOutline(Theme.Gold, 2);
        slider.HandleRect = handle.Node;
        slider.OnValueChanged.AddListener(p.OnScrollValueChange);
        p.BuyInScrollBar = slider;
        Kit.Button(d.Panel, "BuyInMin", "MIN", new Vector2(74, 40), new Vector2(-206, 18), ButtonStyle.Secondary, p.OnMinButtonClick, fontSize: Theme.SmallSize);
        Kit.Button(d.Panel, "BuyInMax", "MAX", new Vector2(74, 40), new Vector2(206, 18), ButtonStyle.Secondary, p.OnMaxButtonClick, fontSize: Theme.SmallSize);
        p.MinAmountText = Kit.Label(d.Panel, "BuyInMinText", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(150, 22), new Vector2(-75, -8));
        p.MaxAmountText = Kit.Label(d.Panel, "BuyInMaxText", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(150, 22), new Vector2(75, -8));

        p.otheramountTog = ToggleKit.CheckBox(d.Panel, "BuyInOther", "Other amount", new Vector2(-150, -52), captionWidth: 150, size: 30);
        p.otheramountTog.OnValueChanged.AddListener(p.OnToggleValueChange);
        view.buyInAmount = Kit.Input(d.Panel, PokerTableView.BuyInAmountName, "Amount", new Vector2(180, 46), new Vector2(120, -52), contentType: ContentType.DecimalNumber);
        p.buyInAmountInputField = view.buyInAmount;
        p.buyInAmountInputField.OnValueChanged.AddListener(p.OnInputFieldValueChanged);
        p.buyInAmountInputField.OnEndEdit.AddListener(p.OnBuyInValueSelect);
        p.autoReBuyToggle = ToggleKit.CheckBox(d.Panel, "BuyInAutoRebuy", "Auto rebuy", new Vector2(-150, -98), captionWidth: 150, size: 30);
        p.error = Kit.Label(d.Panel, "BuyInError", "", Theme.TinySize, Theme.Bad, bold: true).At(Kit.Center, new Vector2(500, 24), new Vector2(0, -130));

        p.okButton = Kit.Button(d.Panel, PokerTableView.BuyInDoneName, "Done", new Vector2(180, 58), new Vector2(100, -180), ButtonStyle.Accent, view.OnBuyInDone);
        var close = Kit.Button(d.Panel, PokerTableView.BuyInCloseName, "Cancel", new Vector2(180, 58), new Vector2(-100, -180), ButtonStyle.Secondary,
            () => ConnectionAndResponseScript.instance?.SendSeatCancelRequest());
        close.Node.AddComponent<BackButton>();
        view.buyInCounter = p.BuyInTimerText;
        view.buyInLimits = d.Message;
        view.buyInPopUp = d.Box;
        view.buyIn = p;
        d.Box.SetActive(false);
        return p;
    }
}
