/*
 * Keeps the table's labels, buttons and pop-ups in step with the round. While enabled, the
 * component listens to events of the server, bets, wheel and winner classes, and its handlers copy
 * their static state, with the balance from `MyInfo`, into the texts and button looks. Other code
 * calls the static methods, which reach the view through `instance` and leave the screen alone
 * when no view is alive. The view also holds the auto-spin count, stepped by the plus and minus
 * buttons, and picks the chip look for a stacked amount from `coinText`.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>
/// The Dovi Durav table view: name and balance, the round's total bet and win, the limits, the
/// message bar, the insufficient-funds panel, the auto-spin count, the spin and stop buttons, the
/// looks of the board tools, the form's own objects and the chip look for stacked amounts.
/// </summary>
public sealed class ZezaVozadGameUI : Component
{
    public const string NoMoreBetsText = "No More bets", PlaceYourBetsText = "Place Your Bets", BetsPlacedText = "Bets Placed Successfully";

    /// <summary>
    /// Taken in `Awake` and again in `OnEnable`, so the view enabled last is the one the static
    /// methods write to. Disabling does not clear it; destroying the view does.
    /// </summary>
    public static ZezaVozadGameUI? instance;

    /// <summary>How many spins an auto run plays from the next manual spin on, that one included.</summary>
    public static int autobetLimit = 1;

    public List<Text> playerNameText = new(), playerAmountText = new(), winText = new();

    /// <summary>The round's total bet texts.</summary>
    public List<Text> playPointTexts = new();

    /// <summary>
    /// Uses of these parts test `IsAlive`, directly or through `Shown` and `Look`, so a form can
    /// leave one unset. `msgText` and `msgObj` are handed to `DrawTableParts.Message` as they are.
    /// </summary>
    public Text? minBetLimit, maxBetLimit, autoBettext, msgText;
    public Button? autoPlus, autoMinus, spinBtn, stopBtn;
    public Node? msgObj, insufficentPopUp, betPlacedPopUp, noMoreBetsObject, placeYourBetsPopUp, WinObject, lightsParent, ZoomStart, ZoomEnd;
    public Image? clearBtn, repeatBtn, doubleUpBtn;
    public readonly List<Node> printingOptionsObject_Spin = new(), printingOptionsObject_Timer = new();

    /// <summary>The chip values in selector order, from the operator's chip settings.</summary>
    public readonly List<int> coinText = new();

    /// <summary>
    /// Steps of the plus and minus buttons, smallest first. Both handlers index the ends of the
    /// list, so it must hold at least one entry when they are pressed.
    /// </summary>
    public List<int> autoBetList = [1, 3, 5, 10, 50];

    public static readonly Color Active = new(1, 1, 1, 1), Inactive = new(1, 1, 1, 0.45f);

    public override void Awake() => instance = this;

    /// <summary>
    /// Each enabling puts the auto-spin count back to the first step and the bet and win texts to
    /// "-". Every subscription made here needs its counterpart in `OnDisable`, or a view enabled
    /// again would handle each event twice.
    /// </summary>
    public override void OnEnable()
    {
        instance = this;
        autobetLimit = autoBetList.Count > 0 ? autoBetList[0] : 1;
        ZezaVozadGameplayServerEvents.OnGameLoaded += OnSyncPlayerProfile;
        ZezaVozadBets.OnBetsUpdated += OnZezaVozadBetsUpdate;
        ZezaVozad_WheelManager.OnWheelRotationStarted += OnSingleChanceRotationStarted;
        ZezaVozadGameplayServerEvents.sessionStarted += InitailizeGame;
        ZezaVozadWinner.OnWinnerNumberGetted += DisableLights;
        ZezaVozadWinner.AutoBetStatus += AutoBetUpdate;
        Set(playPointTexts, "-");
        Set(winText, "-");
        // A form shows one of the two sets of objects: the spin set when `IsSpinForm` holds, the
        // timer set otherwise.
        bool spin = ZezaVozadGameplayServerEvents.IsSpinForm;
        foreach (var n in printingOptionsObject_Spin) if (n.IsAlive()) n.SetActive(spin);
        foreach (var n in printingOptionsObject_Timer) if (n.IsAlive()) n.SetActive(!spin);
        if (autoBettext.IsAlive()) autoBettext!.Value = Num(autobetLimit);
        // Runs after the texts are set to "-": a total of zero leaves that dash standing, while
        // bets already on the board replace it.
        OnZezaVozadBetsUpdate();
    }

    public override void OnDisable()
    {
        ZezaVozadGameplayServerEvents.OnGameLoaded -= OnSyncPlayerProfile;
        ZezaVozadBets.OnBetsUpdated -= OnZezaVozadBetsUpdate;
        ZezaVozad_WheelManager.OnWheelRotationStarted -= OnSingleChanceRotationStarted;
        ZezaVozadGameplayServerEvents.sessionStarted -= InitailizeGame;
        ZezaVozadWinner.OnWinnerNumberGetted -= DisableLights;
        ZezaVozadWinner.AutoBetStatus -= AutoBetUpdate;
    }

    public override void OnDestroy()
    {
        // Another view may have taken `instance` over by now; only the view still registered
        // clears it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>An amount as the table writes it, to the nearest cent: what the doubles' sums leave over (502.54999999999995) is not money.</summary>
    internal static string Num(double v) => Math.Round(v, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);

    private static void Set(List<Text> texts, string value)
    {
        foreach (var t in texts)
            if (t.IsAlive() && t.Value != value) t.Value = value;
    }

    private static void Shown(Node? n, bool shown)
    {
        if (n.IsAlive() && n!.ActiveSelf != shown) n.SetActive(shown);
    }

    public static void SetUserBalance()
    {
        if (instance.IsAlive()) Set(instance!.playerAmountText, Num(MyInfo.UserAmount));
    }

    public static void OnWin()
    {
        if (instance.IsAlive()) Set(instance!.winText, Num(ZezaVozadGameplayServerEvents.winAmount));
    }

    public static void OnClearWin()
    {
        if (instance.IsAlive()) Set(instance!.winText, "-");
    }

    public static void ClearWinPoints() => OnClearWin();

    public static void ResetWin() => OnClearWin();

    /// <summary>Writes "-" into every total-bet text.</summary>
    public static void ClearPlayPointOnWin()
    {
        var ui = instance;
        if (!ui.IsAlive()) return;
        foreach (var t in ui!.playPointTexts)
            if (t.IsAlive()) t.Value = "-";
    }

    public static void GameMessages(string text)
    {
        var ui = instance;
        if (ui.IsAlive()) DrawTableParts.Message(ui!, ui.msgText, ui.msgObj, text);
    }

    /// <summary>
    /// Does nothing while `noMoreBetsObject` is showing, so the message is not repeated. The
    /// delayed hide keeps the view it started with, and `Shown` checks the node again when it runs.
    /// </summary>
    public static void NoMoreBets()
    {
        var ui = instance;
        if (!ui.IsAlive() || (ui!.noMoreBetsObject.IsAlive() && ui.noMoreBetsObject!.ActiveSelf)) return;
        GameMessages(NoMoreBetsText);
        Delayed.Function(() => Shown(ui.noMoreBetsObject, false), 3f);
    }

    public static void PlaceYourBets()
    {
        var ui = instance;
        if (!ui.IsAlive()) return;
        GameMessages(PlaceYourBetsText);
        Set(ui!.playPointTexts, "-");
        Set(ui.winText, "-");
        Delayed.Function(() => Shown(ui.placeYourBetsPopUp, false), 2f);
    }

    public static void BetPlacedPopUp()
    {
        // The sound plays even when no view is alive; the message and the delayed hide need one.
        AudioPlayer.PlaySFX("betconfirm");
        GameMessages(BetsPlacedText);
        var ui = instance;
        if (ui.IsAlive()) Delayed.Function(() => Shown(ui!.betPlacedPopUp, false), 1f);
    }

    public static void InSufficientPopUp()
    {
        if (instance.IsAlive()) Shown(instance!.insufficentPopUp, true);
    }

    public void CloseInsufficient() => Shown(insufficentPopUp, false);

    public static void SetSessionTimer() { }

    /// <summary>The chip look for a stacked amount: the largest chip not above it, the first chip below the smallest.</summary>
    public int betRelevantSprite(double amount)
    {
        // The search relies on `coinText` rising from entry to entry. With 1, 5, 10, 50, an amount
        // of 7 stops at index 1 because 10 is above it, 60 gives index 3 at once, and 0.5 gives
        // index 0.
        int count = coinText.Count;
        if (count == 0) return 0;
        if (amount >= coinText[count - 1]) return count - 1;
        for (int i = 0; i < count - 1; i++)
            if (coinText[i] == amount || coinText[i + 1] > amount) return i;
        // Reached when the amount is below a lone chip. With more chips the loop's last step
        // compares with the last value, which the test above found larger than the amount.
        return 0;
    }

    public void OnZezaVozadBetsUpdate()
    {
        Set(playerAmountText, Num(MyInfo.UserAmount));
        // No filler object counts as a total of zero. Zero is not written, so the last total stays
        // on show until `PlaceYourBets` or `ClearPlayPointOnWin` puts the dash back.
        double total = ZezaVozadBets.zezaVozadBetFillerObject?.getTotalBet ?? 0;
        if (total != 0) Set(playPointTexts, Num(total));
        Look(clearBtn, total >= 1);
        Look(doubleUpBtn, total >= 1);
        Look(repeatBtn, ZezaVozadGameplayServerEvents.lastBetStorageAmt > 0);
    }

    /// <summary>
    /// Changes the alpha alone, so the image keeps its own tint. This is only a look: it does not
    /// stop the button from being pressed.
    /// </summary>
    private static void Look(Image? image, bool active)
    {
        if (!image.IsAlive()) return;
        var c = active ? Active : Inactive;
        if (image!.Color.A != c.A) image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, c.A);
    }

    public void OnSyncPlayerProfile()
    {
        Set(playerNameText, MyInfo.My_UserName ?? "");
        Set(playerAmountText, Num(MyInfo.UserAmount));
        if (minBetLimit.IsAlive()) minBetLimit!.Value = Num(ZezaVozadGameplayServerEvents.minBet);
        if (maxBetLimit.IsAlive()) maxBetLimit!.Value = Num(ZezaVozadGameplayServerEvents.maxBet);
        if (autoBettext.IsAlive()) autoBettext!.Value = Num(autobetLimit);
    }

    /// <summary>
    /// The text can differ from `autobetLimit`, because `AutoBetUpdate` writes only the text. The
    /// buttons step from the number the player sees, and fall back to the field when the text is
    /// missing or no whole number.
    /// </summary>
    private int ShownCount() =>
        autoBettext.IsAlive() && int.TryParse(autoBettext!.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : autobetLimit;

    public void autoBetPlus()
    {
        if (ZezaVozadBets.betsLock) return;
        AudioPlayer.PlaySFX("click");
        if (autoMinus.IsAlive()) autoMinus!.Interactable = true;
        autobetLimit = ShownCount();
        // A count that is not in the list gives -1, so plus moves to the first step. From 3, index
        // 1, the next step is 5.
        int i = autoBetList.IndexOf(autobetLimit);
        if (i < autoBetList.Count - 1)
        {
            int next = autoBetList[i + 1];
            // The balance must cover the placed bet for every spin of the longer run: a bet of 20
            // at 5 spins needs 100, and exactly 100 passes. A refusal leaves the shown count as it
            // was.
            if (ZezaVozadBets.totalBetPlacedAmount * next > MyInfo.UserAmount)
            {
                InSufficientPopUp();
                return;
            }
            SetCount(next);
        }
        else
        {
            // The button goes dead on the press made at the last step, not on arriving there; a
            // press of minus revives it.
            if (autoPlus.IsAlive()) autoPlus!.Interactable = false;
            SetCount(autoBetList[^1]);
        }
    }

    public void autoBetMin()
    {
        if (ZezaVozadBets.betsLock) return;
        AudioPlayer.PlaySFX("click");
        if (autoPlus.IsAlive()) autoPlus!.Interactable = true;
        autobetLimit = ShownCount();
        int i = autoBetList.IndexOf(autobetLimit);
        // Covers both the first step and a count missing from the list, which `IndexOf` reports as
        // -1; either way the count becomes the first step.
        if (i < 1)
        {
            if (autoMinus.IsAlive()) autoMinus!.Interactable = false;
            SetCount(autoBetList[0]);
        }
        else SetCount(autoBetList[i - 1]);
    }

    private void SetCount(int count)
    {
        autobetLimit = count;
        if (autoBettext.IsAlive()) autoBettext!.Value = Num(count);
    }

    /// <summary>
    /// Leaves `autobetLimit` untouched, unlike `SetCount`: the text follows the reported count
    /// while the chosen limit stays.
    /// </summary>
    public void AutoBetUpdate(int count)
    {
        if (autoBettext.IsAlive()) autoBettext!.Value = Num(count);
    }

    /// <summary>
    /// Resets the stored amount only; the win text keeps its value until `OnWin`, `OnClearWin` or
    /// `PlaceYourBets` writes it.
    /// </summary>
    public void InitailizeGame() => ZezaVozadGameplayServerEvents.winAmount = 0;

    public void OnSingleChanceRotationStarted()
    {
        // On the spin form the win amount survives the start of the wheel and is zeroed by
        // `InitailizeGame` instead.
        if (!ZezaVozadGameplayServerEvents.IsSpinForm) ZezaVozadGameplayServerEvents.winAmount = 0;
    }

    /// <summary>
    /// The argument is there to match the event and is not used.
    /// </summary>
    public void DisableLights(string _) => Shown(lightsParent, false);

    public void ShowZoom(bool end)
    {
        Shown(ZoomStart, !end);
        Shown(ZoomEnd, end);
    }

    public static void ShowWinObject(bool shown)
    {
        if (instance.IsAlive()) Shown(instance!.WinObject, shown);
    }

    public static void ShowLights(bool shown)
    {
        if (instance.IsAlive()) Shown(instance!.lightsParent, shown);
    }

    /// <summary>Sets the spin and stop buttons' looks and whether they are shown.</summary>
    public void ShowSpinStop(bool spinActive, bool stopShown, bool stopActive = false, bool spinShown = true)
    {
        if (spinBtn.IsAlive())
        {
            Shown(spinBtn!.Node, spinShown);
            spinBtn.Interactable = spinActive;
        }
        if (stopBtn.IsAlive())
        {
            Shown(stopBtn!.Node, stopShown);
            stopBtn.Interactable = stopActive;
        }
    }

    /// <summary>
    /// Leaves the button's visibility alone; `ShowSpinStop` sets both.
    /// </summary>
    public void SetStopActive(bool active)
    {
        if (stopBtn.IsAlive()) stopBtn!.Interactable = active;
    }

    /// <summary>
    /// Returns the two mutable static fields to their starting values. The event subscriptions
    /// belong to the instances and are dropped in `OnDisable`.
    /// </summary>
    static ZezaVozadGameUI() => StaticResets.Register(typeof(ZezaVozadGameUI).FullName!, () =>
    {
        instance = null;
        autobetLimit = 1;
    });
}
