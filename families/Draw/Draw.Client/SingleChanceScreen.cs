using System.Globalization;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Vibration;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The Rozedo Ruzuda screen: the player's name and balance, the points played and won in the round,
/// the draw time and game id, a two-second message strip, the round's pop-ups and effects, the print
/// options of the printing editions and the settings toggles. The other parts drive it through its
/// static operations on the one instance; every reference may be absent in a layout.
/// </summary>
public abstract class SingleChanceScreen<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    public const string PlaceYourBetsText = "Place Your Bets", NoMoreBetsText = "No More Bets", BetsPlacedText = "Bets Placed Successfully",
        LastChanceText = "Last Chance";

    public static SingleChanceScreen<TStack>? instance_;

    /// <summary>The print choice (the tick mark); off, a reprint in print mode is refused.</summary>
    public static bool canPrint = true;

    public readonly List<Text> playerNameText = new(), playerAmountText = new(), playText = new(), winText = new();
    public Text? drawTimeText, sessionId, msgText, invalidTicketText;
    public Node? msgObj, placeYourBetsPopUp, noMoreBetsObject, betPlacedPopUp, insufficentPopUp, invalidTicketPopUp;
    public Node? redEffect, fireEffect, StarLogo;

    /// <summary>The round's countdown; the spin edition has no rounds to count down.</summary>
    public Node? countdownObject;
    public Image? timerButtonImage;
    public Engine.Math.Color redBtn = new(0.85f, 0.2f, 0.2f), greenBtn = new(0.2f, 0.7f, 0.35f);
    public readonly List<Node> printingOptionsObject = new(), printingOptionsObject_Spin = new(), notch = new();
    public Node? printRules, nonPrintRules, tickMark, settingsPanel;
    public Toggle? disableAll, sound, voice, vibration;

    /// <summary>The board's send button, when the screen keeps it inert while there is nothing to send.</summary>
    public Button? betButton;

    private Delayed.Action? _messageTimer;

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void OnEnable()
    {
        instance_ = this;
        if (MyInfo.GameName == "Rozedo Ruzuda Spin" && sessionId.IsAlive()) sessionId.Node.SetActive(false);
        Show(countdownObject, MyInfo.GameName != "Rozedo Ruzuda Spin");
        foreach (var n in notch) if (n.IsAlive()) n.SetActive(MyInfo.enableNotch);
        SingleChanceEvents<TStack>.OnGameLoaded += OnSyncPlayerProfile;
        SingleChanceEvents<TStack>.sessionStarted += OnSessionStarted;
        SingleChanceBetsCore<TStack>.OnBetsUpdated += OnSingleChanceBetsUpdate;
        SingleChanceWheelCore<TStack>.OnWheelRotationStarted += OnSingleChanceRotationStarted;
        if (tickMark.IsAlive()) tickMark.SetActive(true);
        canPrint = true;
        SetAll(playText, "-");
        SetAll(winText, "-");
        if (GameStatics.printingEnable)
        {
            foreach (var n in printingOptionsObject) Show(n, true);
            Show(printRules, true);
            Show(nonPrintRules, false);
        }
        else
        {
            Show(printRules, false);
            Show(nonPrintRules, true);
            foreach (var n in printingOptionsObject) Show(n, false);
            foreach (var n in printingOptionsObject_Spin) Show(n, false);
            if (GameStatics.GameName == "Rozedo Ruzuda Spin") foreach (var n in printingOptionsObject_Spin) Show(n, true);
        }
        Show(settingsPanel, false);
    }

    public override void OnDisable()
    {
        SingleChanceEvents<TStack>.OnGameLoaded -= OnSyncPlayerProfile;
        SingleChanceEvents<TStack>.sessionStarted -= OnSessionStarted;
        SingleChanceBetsCore<TStack>.OnBetsUpdated -= OnSingleChanceBetsUpdate;
        SingleChanceWheelCore<TStack>.OnWheelRotationStarted -= OnSingleChanceRotationStarted;
    }

    private static void OnSessionStarted() { }

    private static void Show(Node? n, bool shown)
    {
        if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    private static void SetAll(List<Text> texts, string value)
    {
        foreach (var t in texts) if (t.IsAlive() && t.Value != value) t.Value = value;
    }

    private static void Each(Action<SingleChanceScreen<TStack>> act)
    {
        if (instance_ is { } v && v.IsAlive()) act(v);
    }

    /// <summary>An amount as the screens write it: the shortest general text.</summary>
    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ texts

    public static void OnSyncPlayerProfile() => Each(v =>
    {
        SetAll(v.playerNameText, MyInfo.My_UserName);
        SetAll(v.playerAmountText, Plain(MyInfo.UserAmount));
    });

    public static void OnSingleChanceBetsUpdate() => Each(v =>
    {
        SetAll(v.playerAmountText, Plain(MyInfo.UserAmount));
        double total = SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.getTotalBet;
        if (total != 0) SetAll(v.playText, Plain(total));
    });

    public static void SetUserBalance() => Each(v => SetAll(v.playerAmountText, Plain(MyInfo.UserAmount)));

    public static void SetPlayTexts(string value) => Each(v => SetAll(v.playText, value));

    /// <summary>The first play text only (the digit buttons' "-" on an emptied board).</summary>
    public static void SetFirstPlayText(string value) => Each(v =>
    {
        if (v.playText.Count > 0 && v.playText[0].IsAlive()) v.playText[0].Value = value;
    });

    public static void OnSingleChanceRotationStarted() => SingleChanceEvents<TStack>.winAmount = 0;

    public static void OnWin() => Each(v =>
    {
        if (GameStatics.game.Length > 0 && SingleChanceEvents<TStack>.winAmount != 0) SetAll(v.winText, Plain(SingleChanceEvents<TStack>.winAmount));
    });

    public static void OnClearWin() => Each(v => SetAll(v.winText, "-"));
    public static void ClearWinPoints() => OnClearWin();
    public static void ResetWin() => OnClearWin();

    public static void ClearPlayPointOnWin() => Each(v =>
    {
        Show(v.settingsPanel, false);
        SetAll(v.playText, "-");
        SetBetButton(v, false);
    });

    /// <summary>The send button goes inert: the board has nothing to send.</summary>
    public static void BetButtonVisiblity() => Each(v => SetBetButton(v, false));

    /// <summary>The send button answers again: something lies on the board.</summary>
    public static void BetButtonOn() => Each(v => SetBetButton(v, true));

    private static void SetBetButton(SingleChanceScreen<TStack> v, bool on)
    {
        if (v.betButton.IsAlive()) v.betButton.Interactable = on;
    }

    public static void SetSessionTimer() => Each(v =>
    {
        if (GameStatics.game.Length > 0 && v.drawTimeText.IsAlive()) v.drawTimeText.Value = SingleChanceEvents<TStack>.drawTime;
    });

    public static void ResetSessionTimer() => Each(v =>
    {
        if (v.drawTimeText.IsAlive()) v.drawTimeText.Value = "";
    });

    /// <summary>A game id told while the last game's wheel still turns, shown once its board opens.</summary>
    private static string? _nextSessionId;

    /// <summary>
    /// Shows the game id; while the last game's wheel turns (its PLAYED and WON still on the screen)
    /// the new id waits for the board to open, so the figures never stand under another game's id.
    /// </summary>
    public static void SetSessionId(string id)
    {
        if (SingleChanceWheelCore<TStack>.isSpinWheel)
        {
            _nextSessionId = id;
            return;
        }
        _nextSessionId = null;
        Each(v =>
        {
            if (v.sessionId.IsAlive()) v.sessionId.Value = "Game Id: " + id;
        });
    }

    /// <summary>Shows a message in the strip for 2 s; a newer message replaces it, and each hides the strip after its own 2 s.</summary>
    public void GameMessages(string msg)
    {
        if (msgText.IsAlive()) msgText.Value = msg;
        Show(msgObj, true);
        _messageTimer = Delayed.Function(() =>
        {
            if (msgText.IsAlive()) msgText.Value = "";
            Show(msgObj, false);
        }, 2f);
    }

    public static void Message(string msg) => Each(v => v.GameMessages(msg));

    // ------------------------------------------------------------ pop-ups and effects

    public static void BetPlacedPopUp() => Each(v =>
    {
        AudioPlayer.PlaySFX("betconfirm");
        if (SingleChanceEvents<TStack>.isOnClickCancel)
        {
            SingleChanceEvents<TStack>.isOnClickCancel = false;
            return;
        }
        v.GameMessages(BetsPlacedText);
        Delayed.Function(() => Show(v.betPlacedPopUp, false), 1f);
    });

    /// <summary>
    /// "No More Bets" in the message strip while the screen's no-more-bets object is down; a screen without such an object
    /// says it when its stack does (<see cref="ISingleChanceStack{TSelf}.SaysNoMoreBets"/>).
    /// </summary>
    public static void NoMoreBets() => Each(v =>
    {
        bool down = v.noMoreBetsObject.IsAlive() ? !v.noMoreBetsObject.ActiveSelf : TStack.SaysNoMoreBets;
        if (down) v.GameMessages(NoMoreBetsText);
        Delayed.Function(() => Show(v.noMoreBetsObject, false), 0.7f);
    });

    public static void PlaceYourBets() => Each(v =>
    {
        TStack.BettingOpened();
        // A new game id opens with nothing played on it, whether or not the screen has a banner to show:
        // the last game's PLAYED and WON do not carry into it.
        if (v.placeYourBetsPopUp.IsAlive()) v.GameMessages(PlaceYourBetsText);
        SingleChanceWheelCore<TStack>.isSpinWheel = false;
        SingleChanceBetsCore<TStack>.betsLock = false;
        SetAll(v.playText, "-");
        SetAll(v.winText, "-");
        if (_nextSessionId is { } next && v.sessionId.IsAlive()) v.sessionId.Value = "Game Id: " + next;
        if (v.placeYourBetsPopUp.IsAlive()) Delayed.Function(() => Show(v.placeYourBetsPopUp, false), 0.5f);
    });

    public static void InSufficientPopUp() => Each(v =>
    {
        if (v.insufficentPopUp.IsAlive() && !v.insufficentPopUp.ActiveSelf) v.insufficentPopUp.SetActive(true);
    });

    /// <summary>What a refused claim says when the server gives no reason.</summary>
    public const string InvalidTicketText = "Invalid ticket";

    /// <summary>
    /// A refused claim: the server's reason, or without one the popup's own words, never what an
    /// earlier claim was told (another ticket's refusal, or that a claim got no answer).
    /// </summary>
    public static void InvalidId(string message) => Each(v =>
    {
        if (v.invalidTicketText.IsAlive()) v.invalidTicketText.Value = message.Length > 0 ? message : InvalidTicketText;
        Show(v.invalidTicketPopUp, true);
    });

    public static void OpenFireEffect() => Each(v =>
    {
        Show(v.fireEffect, true);
        if (v.timerButtonImage.IsAlive()) v.timerButtonImage.Color = v.redBtn;
    });

    public static void ResetOpenFireEffect() => Each(v =>
    {
        Show(v.fireEffect, false);
        if (v.timerButtonImage.IsAlive()) v.timerButtonImage.Color = v.greenBtn;
    });

    public static void RedEffect() => Each(v => Show(v.redEffect, true));
    public static void ResetRedEffect() => Each(v => Show(v.redEffect, false));
    public static void DissapearStarLogo() => Each(v => Show(v.StarLogo, false));

    /// <summary>The print tick mark: toggles it and the print choice.</summary>
    public void OnPrintActivate()
    {
        if (!tickMark.IsAlive()) return;
        tickMark.SetActive(!tickMark.ActiveSelf);
        canPrint = tickMark.ActiveSelf;
    }

    /// <summary>The all-off toggle: on switches off each of sound, vibration and voice that is on; off switches each back on.</summary>
    public void DisableAllToggle()
    {
        if (!disableAll.IsAlive()) return;
        bool off = disableAll.IsOn;
        if (sound.IsAlive() && sound.IsOn == off)
        {
            sound.SetIsOnWithoutNotify(!off);
            AudioPlayer.SetFx(!off);
        }
        if (vibration.IsAlive() && vibration.IsOn == off)
        {
            vibration.SetIsOnWithoutNotify(!off);
            Vibration.Set(!off);
        }
        if (voice.IsAlive() && voice.IsOn == off)
        {
            voice.SetIsOnWithoutNotify(!off);
            VoiceToggle.VoiceTaoggle_(!off);
        }
    }

    /// <summary>Any of the three toggles: the all-off toggle reads "on" unless all three are on.</summary>
    public void CheckAllDisable()
    {
        if (!disableAll.IsAlive()) return;
        bool all = sound is { IsOn: true } && vibration is { IsOn: true } && voice is { IsOn: true };
        disableAll.SetIsOnWithoutNotify(!all);
    }

    public void OnPrintingClick() { }
    public void OnClaimClick() { }

    static SingleChanceScreen() => StaticResets.Register(typeof(SingleChanceScreen<TStack>).FullName!, () =>
    {
        instance_ = null;
        canPrint = true;
        _nextSessionId = null;
    });
}
