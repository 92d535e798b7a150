using System.Globalization;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Shan;

/// <summary>
/// The buy-in popup: a slider between the table's smallest and largest buy-in, the auto-rebuy check
/// and OK, which asks for the tapped seat; it closes by itself 15 s after opening. The amounts are
/// kept as whole doubles beside the slider, so a range past what a single-precision slider holds
/// still sends the exact whole amount shown.
/// </summary>
public sealed class BuyInPopUp : Component
{
    public const int OpenSeconds = 15;

    /// <summary>The words before the player's balance over the chosen buy-in.</summary>
    public const string BalanceCaption = "Your balance ";

    public static BuyInPopUp? instance_;
    public static bool isAutoCheck;

    public Slider? buyInSlider;
    public Text? maxAmountText, minAmountText, playerAmountText, buyInAmountText, timeText;
    public Node? check, buyInPopUp;
    public int time;

    public double minAmount, maxAmount;

    static BuyInPopUp() => StaticResets.Register("Client.Games.Shan.BuyInPopUp", () =>
    {
        instance_ = null;
        isAutoCheck = false;
    });

    public override void Awake() => instance_ = this;

    public override void OnEnable() => instance_ = this;

    /// <summary>The chosen buy-in: a whole amount between the limits.</summary>
    public double Amount
    {
        get
        {
            double t = buyInSlider?.NormalizedValue ?? 0;
            return Math.Clamp(Math.Round(minAmount + (maxAmount - minAmount) * t), minAmount, Math.Max(minAmount, maxAmount));
        }
    }

    public static void SetBuyInValue(double maxMount, double minAmount, double playerAmount)
    {
        if (instance_ is not { } p) return;
        // A limit that is no amount (NaN, an infinity) is none: the popup keeps the range it had, rather than offer a
        // buy-in of NaN that the server can only refuse.
        if (!double.IsFinite(maxMount) || !double.IsFinite(minAmount))
        {
            Log.Warning($"Shan: the buy-in range {minAmount} to {maxMount} is no amount; the popup keeps {ShanRead.Num(p.minAmount)} to {ShanRead.Num(p.maxAmount)}.");
            return;
        }
        if (maxMount < minAmount) Log.Warning($"Shan: the buy-in range {minAmount} to {maxMount} is upside down; the popup offers the smallest only.");
        p.minAmount = minAmount;
        p.maxAmount = Math.Max(minAmount, maxMount);
        // Named: a bare figure over the chosen amount read as a second amount to choose.
        if (p.playerAmountText != null) p.playerAmountText.Value = double.IsFinite(playerAmount) ? BalanceCaption + ShanRead.Num(playerAmount) : "";
        if (p.minAmountText != null) p.minAmountText.Value = "Min." + ShanRead.Num(minAmount);
        if (p.maxAmountText != null) p.maxAmountText.Value = "Max." + ShanRead.Num(p.maxAmount);
        p.buyInSlider?.SetValueWithoutNotify(0);
        p.ShowAmount();
    }

    public static void ActivatePopUp()
    {
        if (instance_ is not { } p) return;
        // The choice outlives the table screen, its mark does not: the mark shows what OK sends.
        p.check?.SetActive(isAutoCheck);
        p.buyInSlider?.SetValueWithoutNotify(0);
        p.ShowAmount();
        p.buyInPopUp?.SetActive(true);
        p.time = OpenSeconds;
        p.CancelInvoke(nameof(Tick));
        p.Tick();
    }

    public static void DeactivatePopUp()
    {
        if (instance_ is not { } p) return;
        p.CancelInvoke(nameof(Tick));
        p.buyInPopUp?.SetActive(false);
    }

    public bool IsOpen => buyInPopUp?.ActiveSelf == true;

    private void Tick()
    {
        if (timeText != null) timeText.Value = time.ToString(CultureInfo.InvariantCulture);
        time--;
        Invoke(() =>
        {
            if (time < 1)
            {
                buyInPopUp?.SetActive(false);
                // The request never answered must not block the next one.
                if (GameplaySfsEvents.instance is { } c) c.joinPending = false;
            }
            else Tick();
        }, 1, nameof(Tick));
    }

    public void OnSliderMoved(float _) => ShowAmount();

    private void ShowAmount()
    {
        if (buyInAmountText != null) buyInAmountText.Value = ShanRead.Num(Amount);
    }

    public void OnOk() => GameplaySfsEvents.instance?.RequestJoinIn(Amount);

    public void OnAutoCheck()
    {
        if (check == null) return;
        check.SetActive(!check.ActiveSelf);
        isAutoCheck = check.ActiveSelf;
    }
}

/// <summary>The bet panel: a slider between this player's limits, Bet (the slider's amount) and Pot (the largest).</summary>
public sealed class BetPanel : Component
{
    public static BetPanel? instance_;
    public static event Action<double>? OnBetButtonClick, OnPotButtonClick;

    public Text? minAmountText, maxAmountText, betAmountText;
    public Slider? betSlider;
    public Node? betPanel;
    public double min, max;

    static BetPanel() => StaticResets.Register("Client.Games.Shan.BetPanel", () =>
    {
        instance_ = null;
        OnBetButtonClick = OnPotButtonClick = null;
    });

    public override void Awake() => instance_ = this;

    public override void OnEnable() => instance_ = this;

    public double Amount => Math.Clamp(Math.Round(min + (max - min) * (betSlider?.NormalizedValue ?? 0)), min, Math.Max(min, max));

    /// <summary>
    /// Sets the panel's limits; false (and the limits kept) when either is no amount (NaN, an infinity): the slider and
    /// Pot would offer that figure as the bet, which the server can only refuse.
    /// </summary>
    public static bool SetMinMaxAmount(double minBet, double maxBet)
    {
        if (instance_ is not { } p) return false;
        if (!double.IsFinite(minBet) || !double.IsFinite(maxBet))
        {
            Log.Warning($"Shan: the bet limits {minBet} to {maxBet} are no amount; the bet panel stays closed.");
            return false;
        }
        p.min = minBet;
        p.max = Math.Max(minBet, maxBet);
        if (p.minAmountText != null) p.minAmountText.Value = ShanRead.Num(minBet);
        if (p.maxAmountText != null) p.maxAmountText.Value = ShanRead.Num(p.max);
        p.betSlider?.SetValueWithoutNotify(0);
        p.OnSliderMoved(0);
        return true;
    }

    public static void ActivateDeactivateBetPanel(bool show)
    {
        if (instance_ is not { } p) return;
        if (show) AudioPlayer.PlaySFX("placeyourbets");
        p.betPanel?.SetActive(show);
    }

    public static bool IsOpen => instance_?.betPanel?.ActiveSelf == true;

    public void OnBet()
    {
        if (OnBetButtonClick == null) return;
        AudioPlayer.PlaySFX("Bet");
        OnBetButtonClick(Amount);
    }

    public void OnPot()
    {
        AudioPlayer.PlaySFX("Bet");
        OnPotButtonClick?.Invoke(max);
    }

    public void OnSliderMoved(float _)
    {
        if (betAmountText != null) betAmountText.Value = ShanRead.Num(Amount);
    }
}

/// <summary>
/// The draw popup: this player's first and last card and the buttons Draw, Hold (All for the banker),
/// Three cards and Done, raised as static events with the choice's number.
/// </summary>
public sealed class DealCard : Component
{
    public const float CardDelay = 0.8f, AutoClose = 5f;

    public static DealCard? instance;
    public static bool isBanker, isAuto;
    public static event Action<int>? OnDrawbuttonClick, OnHoldbuttonClick, OnThreeCardbuttonClick, OnDonebuttonClick;

    public Button? drawButton, holdButton, doneButton, threeCardsButton;
    public Text? holdText;
    public Node? dealCardObject;
    public CardView? topCard, bottomCard;
    public float t;
    private bool _closing;

    static DealCard() => StaticResets.Register("Client.Games.Shan.DealCard", () =>
    {
        instance = null;
        isBanker = isAuto = false;
        OnDrawbuttonClick = OnHoldbuttonClick = OnThreeCardbuttonClick = OnDonebuttonClick = null;
    });

    public override void Awake() => instance = this;

    public override void OnEnable() => instance = this;

    public void OnDrawClick() => OnDrawbuttonClick?.Invoke(1);
    public void OnHoldClick() => OnHoldbuttonClick?.Invoke(0);
    public void OnThreeCardsClick() => OnThreeCardbuttonClick?.Invoke(2);
    public void OnDoneButtonClick() => OnDonebuttonClick?.Invoke(3);

    public static void SetDealCards(string top, string bottom)
    {
        if (instance is not { } d) return;
        isBanker = TableUI.instance?.Seats.Any(s => s.playerName == Client.Net.MyInfo.My_UserName && s.isBanker) == true;
        if (d.holdText != null) d.holdText.Value = isBanker ? LanguageStatics.all : LanguageStatics.hold;
        d.Invoke(() =>
        {
            if (d.topCard != null && top != "-1" && ShanCards.Code(top) is { } t) d.topCard.Show(t);
            if (d.bottomCard != null && ShanCards.Code(bottom) is { } b) d.bottomCard.Show(b);
        }, CardDelay, "SetDealCards");
    }

    public static void SetDrawHoldStatus(bool drawStatus, bool holdStatus, bool threeCardStatus)
    {
        if (instance is not { } d) return;
        isAuto = false;
        d._closing = false;
        Show(d.drawButton, true, drawStatus);
        Show(d.holdButton, true, holdStatus);
        Show(d.threeCardsButton, threeCardStatus, threeCardStatus);
        Show(d.doneButton, false, false);
    }

    public static void SetDoneStatus(bool doneStatus)
    {
        if (instance is not { } d) return;
        d.t = 0;
        isAuto = true;
        Show(d.doneButton, doneStatus, doneStatus);
        Show(d.drawButton, !doneStatus, !doneStatus);
        Show(d.holdButton, !doneStatus, !doneStatus);
        Show(d.threeCardsButton, !doneStatus, !doneStatus);
        d._closing = true;
    }

    public static void OnDisableDrawAndHold(bool set)
    {
        if (instance is not { } d) return;
        Show(d.drawButton, set, true);
        Show(d.holdButton, set, true);
        Show(d.threeCardsButton, set, true);
        Show(d.doneButton, !set, true);
    }

    public static void OnDrawImage() => instance?.bottomCard?.Show("back");

    public static void DealCardObjectAnim()
    {
        if (instance is not { } d || d.dealCardObject == null) return;
        d.dealCardObject.SetActive(true);
        d.Invoke(() => d.dealCardObject.SetActive(false), 0.8f, "DealCardFlash");
    }

    /// <summary>Resets the popup's content; in the automatic Done-only state it ends the choice with Done.</summary>
    public static void ContentSet()
    {
        if (isAuto) OnDonebuttonClick?.Invoke(3);
    }

    public override void Update()
    {
        if (!_closing) return;
        t += Clock.DeltaTime;
        if (t <= AutoClose) return;
        _closing = false;
        if (TableUI.instance?.drawDealtPopUp is { ActiveSelf: true } popup)
        {
            popup.SetActive(false);
            Log.Debug("drawDealtPopUp false ------- ");
        }
        OnDonebuttonClick?.Invoke(3);
    }

    private static void Show(Button? b, bool shown, bool enabled)
    {
        if (b == null) return;
        b.Node.SetActive(shown);
        b.Interactable = enabled;
    }
}

/// <summary>The card codes of the table: a code is the card's index, the suit times 13 and the rank (0 the ace, 12 the king); "-1" is a hidden card.</summary>
public static class ShanCards
{
    public const int Count = 52;
    private static readonly string[] Suits = ["S", "H", "D", "C"];
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>The kit's card text of a code; null (logged) for a code that names no card, "back" for "-1".</summary>
    public static string? Code(string? code)
    {
        var s = code?.Trim() ?? "";
        if (s.Length == 0) return null;
        if (s == "-1") return "back";
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 0 and < Count) return Ranks[n % 13] + Suits[n / 13];
        Log.Warning($"Shan: the card code '{s}' names no card of the table; that card is left as it was.");
        return null;
    }
}

/// <summary>The jackpot panel: the jackpot's cards and its amount.</summary>
public sealed class JackpotCards : Component
{
    public static JackpotCards? instance;

    public CardView[] cards = [];
    public Text? amountText;
    public Node? panel;
    public string[] cardString_ = [];
    public double amount_;

    static JackpotCards() => StaticResets.Register("Client.Games.Shan.JackpotCards", () => instance = null);

    public override void Awake() => instance = this;

    public static void Show(string[] codes, double amount)
    {
        if (instance is not { } j) return;
        j.cardString_ = codes;
        if (codes.Length <= 3)
            for (int i = 0; i < codes.Length && i < j.cards.Length; i++)
                if (ShanCards.Code(codes[i]) is { } c)
                {
                    j.cards[i].Show(c);
                    j.cards[i].Node.SetActive(true);
                }
        // An amount that is no amount (NaN, an infinity) is none: the panel keeps the one it shows.
        if (double.IsFinite(amount))
        {
            j.amount_ = amount;
            if (j.amountText != null) j.amountText.Value = ShanRead.Num(amount);
        }
        else Log.Warning($"Shan: the jackpot's amount of {amount} is no amount; the panel keeps {ShanRead.Num(j.amount_)}.");
        j.panel?.SetActive(true);
    }
}

/// <summary>Shan's two-second message popup.</summary>
public sealed class MessagePopUp : Component
{
    public const float ShowSeconds = 2f;

    public static MessagePopUp? instance;

    public Node? box;
    public Text? text;

    static MessagePopUp() => StaticResets.Register("Client.Games.Shan.MessagePopUp", () => instance = null);

    public override void Awake() => instance = this;

    public static void Show(string message, bool alert)
    {
        if (instance is not { } m)
        {
            Log.Info("Shan: " + message);
            return;
        }
        if (m.text != null)
        {
            m.text.Value = message;
            m.text.Color = alert ? Theme.Bad : Theme.Text;
        }
        m.box?.SetActive(true);
        m.CancelInvoke("MessageHide");
        m.Invoke(() => m.box?.SetActive(false), ShowSeconds, "MessageHide");
    }
}

/// <summary>The ring round a seat while its player is to act: it fills over the betting time and turns red past three quarters.</summary>
public sealed class TurnTimer : Component
{
    public static float turnTime = 10;

    public Image? ring;

    public override void OnEnable()
    {
        turnTime = GameplaySfsEvents.LoadInfoData.bettingTimer > 0 ? GameplaySfsEvents.LoadInfoData.bettingTimer : 10;
        if (ring != null) ring.FillAmount = 0;
    }

    public override void Update()
    {
        if (ring == null) return;
        ring.FillAmount = Math.Min(1, ring.FillAmount + Clock.DeltaTime / turnTime);
        ring.Color = ring.FillAmount > 0.75f ? new Color(1, 0, 0) : new Color(0, 1, 0);
    }
}

/// <summary>The chat popup: a line of 1 to 41 characters is sent to the table room.</summary>
public sealed class ChatMessage1 : Component
{
    public const int MaxLength = 41;

    public InputField? ChatText;
    public Node? ChatObject;

    public void OnSendButtonClick()
    {
        var line = ChatText?.Value ?? "";
        if (line.Length is 0 or > MaxLength) return;
        GameplaySfsEvents.SendChatMessage(line);
        ChatObject?.SetActive(false);
        ChatText?.SetTextWithoutNotify("");
    }

    public void OnCancelClick() => ChatText?.SetTextWithoutNotify("");
}
