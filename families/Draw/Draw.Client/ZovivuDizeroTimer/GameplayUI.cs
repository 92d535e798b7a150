using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Services.Players;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The view of the Zovivu Dizero timer screen: the player's id and balance, the points played and
/// won per category, the session key and clock, the drawn digits and the win, bonus, gift and
/// better-luck notices. It keeps no game logic; it follows the bets model, the session and the
/// wheels. Several labels of one kind serve the landscape and portrait layouts; every write goes to
/// all of them.
/// </summary>
/// <remarks>
/// The statics stay usable without a view in the scene: the round logic sets the input block, the
/// star and the digit strip here and the view draws them.
/// </remarks>
public sealed class GameplayUI : Component
{
    public const string IdPrefix = "ID : ";
    public const string WaitNextRound = "Please Wait for Next Round!!";
    public const string SingleBonus = "S2 BONUS", DoubleBonus = "D2 BONUS", TripleBonus = "T2 BONUS", MultiBonus = "MULTI BONUS";

    /// <summary>Seconds between a win and its gift notice.</summary>
    public const float GiftDelay = 5f;

    public static GameplayUI? instance_;

    public static string fromDate = "";
    public static string toDate = "";

    /// <summary>The input block that covers the board from the send second to the next session reply.</summary>
    public static bool block;

    /// <summary>The star animation shown while the wheels turn (or when a session has no end left).</summary>
    public static bool star;

    /// <summary>Set when betting locks; the star is shown at the next spin.</summary>
    public static bool showStar;

    /// <summary>The drawn-digits strip.</summary>
    public static bool wheelNumbersAnimation;

    /// <summary>The wheel logos, shown while bets are locked and the wheels turn.</summary>
    public static bool wheelLogos;

    /// <summary>Amounts won per category in the round ("Winner").</summary>
    public static double single, double_, triple;

    /// <summary>The text of the round's total labels; "0" after a reset.</summary>
    public static string totalsText = "0";

    /// <summary>While set, a bet total of 0 does not overwrite the total-played labels.</summary>
    public static bool retainTotalBetAmt;

    /// <summary>The last total-won text; written back whenever the view is shown.</summary>
    public static string lastWonAmt = "";

    /// <summary>Whether the info panel may send a claim.</summary>
    public static bool canClaim = true;

    /// <summary>Stored by the scene's report buttons; nothing reads it.</summary>
    public static string reportClick = "";

    /// <summary>Raised when the view should redraw what it takes from here.</summary>
    public static event Action? Changed;

    public readonly List<Text> usernameTexts = new(), totalBalanceTexts = new();
    public readonly List<Text> singleBetsPlacedAmtTexts = new(), doubleBetsPlacedAmtTexts = new(), tripleBetsPlacedAmtTexts = new(), totalBetsPlacedAmtTexts = new();
    public readonly List<Text> singleBetsWonAmtTexts = new(), doubleBetsWonAmtTexts = new(), tripleBetsWonAmtTexts = new(), totalWonAmtTexts = new();
    public readonly List<Text> sessionIdText = new(), sessionTimerText = new();

    /// <summary>The digit strip and its three labels: units, tens, hundreds.</summary>
    public Node? wheelNumbersAnimationNode;
    public Text?[] wheelNumbersAnimationTexts = new Text?[3];

    public Node? amountWonAnimation, normalWinAnimation, bonusWinAnimation, giftAnimation;
    public Text? amountWonText, bonusAnimationTypeText, giftText;
    public Image? giftImage;
    public readonly List<Image> bonusImage = new();
    public readonly ZovivuDizero.KeyBasedSpriteCollection giftsCollection = new();
    public BonusSpritesRef? bonusCollection;
    public readonly List<Button> infoButton = new();
    public Node? infoPanel, StarImage, betLockPanel, blockNode, sessionPanel, minimizeButton;

    /// <summary>The player's bet history panel and the session report popup its rows open beside it.</summary>
    public Node? historyPanel, sessionReportPopUp;
    public readonly List<Node> wheelLogo = new(), notch = new();
    public BetDoubleUpButton? doubleButton;
    public BetUndoButton? undoButton;
    public string effect = "BtnEffect";

    /// <summary>The scene's press effect over <paramref name="rect"/>, from the pool "common".</summary>
    public void ButtonEffect(Node rect) => Effects.Spawn(effect, rect, null);

    private Coroutine? _timer, _started, _clearText;
    private Delayed.Action? _gift, _betterLuck;

    public override void Awake()
    {
        instance_ = this;
        if (wheelNumbersAnimationNode.IsAlive()) wheelNumbersAnimationNode.SetActive(false);
        if (amountWonAnimation.IsAlive()) amountWonAnimation.SetActive(false);
        foreach (var n in new[] { normalWinAnimation, bonusWinAnimation, giftAnimation })
            if (n.IsAlive()) n.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void OnEnable()
    {
        if (minimizeButton.IsAlive()) minimizeButton.SetActive(false);
        foreach (var n in notch)
            if (n.IsAlive()) n.SetActive(MyInfo.enableNotch);
        Bets.singleBets.BetsUpdated += OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated += OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated += OnTripleBetsUpdated;
        Wheels.RotationStarted += OnWheelRotationStarted;
        Wheels.RotationFinished += OnWheelRotationFinished;
        GameplayServerEvents.OnUserBalanceUpdated += OnUserBalanceUpdated;
        Bets.betsLocked += OnBetLocked;
        GameSession.Started += OnSessionStarted;
        Bets.betPlaced += MakeInteractable;
        UserStatics.realMoney.Updated += OnUserBalanceUpdated;
        Changed += Redraw;
        OnUserBalanceUpdated();
        OnTotalBetsUpdated();
        // Before the first win of the visit the labels read 0 rather than nothing.
        Write(totalWonAmtTexts, lastWonAmt.Length > 0 ? lastWonAmt : "0");
        UserStatics.username.Value = MyInfo.My_UserName;
        Write(usernameTexts, IdPrefix + MyInfo.My_UserName);
        Redraw();
    }

    public override void OnDisable()
    {
        BetMultiplier.Instance?.DefaultChipSelection();
        Bets.singleBets.BetsUpdated -= OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated -= OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated -= OnTripleBetsUpdated;
        Wheels.RotationStarted -= OnWheelRotationStarted;
        Wheels.RotationFinished -= OnWheelRotationFinished;
        GameplayServerEvents.OnUserBalanceUpdated -= OnUserBalanceUpdated;
        Bets.betsLocked -= OnBetLocked;
        GameSession.Started -= OnSessionStarted;
        Bets.betPlaced -= MakeInteractable;
        UserStatics.realMoney.Updated -= OnUserBalanceUpdated;
        Changed -= Redraw;
        _gift?.CancelInvoke();
        _betterLuck?.CancelInvoke();
    }

    // The round logic's switches: the block, the star and logos, the digit strip.
    private void Redraw()
    {
        if (blockNode.IsAlive()) blockNode.SetActive(block);
        if (betLockPanel.IsAlive()) betLockPanel.SetActive(Bets.locked && block);
        if (StarImage.IsAlive()) StarImage.SetActive(star);
        ApplyWheelLogos();
        if (wheelNumbersAnimationNode.IsAlive() && !wheelNumbersAnimation && wheelNumbersAnimationNode.ActiveSelf && Wheels.spinning)
            wheelNumbersAnimationNode.SetActive(false);
    }

    // Each logo's tween runs only while the logo is shown.
    private void ApplyWheelLogos()
    {
        foreach (var logo in wheelLogo)
        {
            if (!logo.IsAlive()) continue;
            if (logo.ActiveSelf != wheelLogos) logo.SetActive(wheelLogos);
            if (logo.GetComponent<Client.UI.Tweens.CurveTween>() is { } tween && tween.Enabled != wheelLogos) tween.Enabled = wheelLogos;
        }
    }

    /// <summary>Shows or hides the wheel logos, their tweens running while shown.</summary>
    public static void ShowWheelLogos(bool shown)
    {
        wheelLogos = shown;
        if (instance_.IsAlive()) instance_.ApplyWheelLogos();
        Changed?.Invoke();
    }

    /// <summary>Hides the drawn-digits strip.</summary>
    public static void HideDrawnDigits()
    {
        wheelNumbersAnimation = false;
        var v = instance_;
        if (v.IsAlive() && v.wheelNumbersAnimationNode.IsAlive()) v.wheelNumbersAnimationNode.SetActive(false);
    }

    /// <summary>Hides every bonus badge.</summary>
    public static void HideBonusImages()
    {
        var v = instance_;
        if (!v.IsAlive()) return;
        foreach (var image in v.bonusImage)
            if (image.IsAlive()) image.Node.SetActive(false);
    }

    // ------------------------------------------------------------ amounts

    public void OnUserBalanceUpdated() => Write(totalBalanceTexts, UserStatics.realMoney.Value.ToFormattedString(true, false));

    /// <summary>Every total-played label and the first total-won label read "0".</summary>
    public static void ClearPlayChips()
    {
        totalsText = "0";
        var v = instance_;
        if (v.IsAlive())
        {
            Write(v.totalBetsPlacedAmtTexts, "0");
            if (v.totalWonAmtTexts.Count > 0) v.totalWonAmtTexts[0].Value = "0";
        }
        Changed?.Invoke();
    }

    /// <summary>The same as <see cref="ClearPlayChips"/>, 10 seconds later.</summary>
    public void ClearAllText()
    {
        StopCoroutine(_clearText);
        _clearText = StartCoroutine(ClearTextFields());
    }

    private IEnumerator ClearTextFields()
    {
        yield return new WaitForSeconds(10);
        ClearPlayChips();
    }

    private void OnSingleBetsUpdated() => OnCategoryUpdated(BetType.Single, singleBetsPlacedAmtTexts);

    private void OnDoubleBetsUpdated() => OnCategoryUpdated(BetType.Double, doubleBetsPlacedAmtTexts);

    private void OnTripleBetsUpdated() => OnCategoryUpdated(BetType.Triple, tripleBetsPlacedAmtTexts);

    private void OnCategoryUpdated(BetType type, List<Text> labels)
    {
        Write(labels, Bets.GetBetsTotal(type).ToFormattedString(false, false));
        OnTotalBetsUpdated();
        OnUserBalanceUpdated();
    }

    public void OnTotalBetsUpdated()
    {
        double total = Bets.GetBetsTotal();
        if (retainTotalBetAmt)
        {
            if (total == 0) return;
            retainTotalBetAmt = false;
        }
        Write(totalBetsPlacedAmtTexts, total.ToFormattedString(false, false));
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non" && totalWonAmtTexts.Count > 0) totalWonAmtTexts[0].Value = "0";
    }

    public void OnWinAmtUpdated()
    {
        lastWonAmt = GameSession.totalAmountWon.ToFormattedString(true, false);
        Write(totalWonAmtTexts, lastWonAmt);
    }

    // ------------------------------------------------------------ the wheels

    private void OnWheelRotationStarted()
    {
        StopCoroutine(_started);
        _started = StartCoroutine(WheelRotationStarted());
    }

    private IEnumerator WheelRotationStarted()
    {
        yield return new WaitForSeconds(0.1f);
        Wheels.instance?.ShowWinningNumber(false);
        foreach (var n in new[] { normalWinAnimation, bonusWinAnimation, giftAnimation })
            if (n.IsAlive()) n.SetActive(false);
        if (amountWonAnimation.IsAlive()) amountWonAnimation.SetActive(false);
        _gift?.CancelInvoke();
        retainTotalBetAmt = true;
        if (sessionPanel.IsAlive() && sessionPanel.ActiveSelf) sessionPanel.SetActive(false);
    }

    private void OnWheelRotationFinished()
    {
        canClaim = true;
        BetWinAmount.instance?.SetWinAmount(single, double_, triple);
        Wheels.instance?.ShowWinningNumber(true);
        OnUserBalanceUpdated();
        if (Wheels.wheel1NumbersHistory.Count > 0 && Wheels.wheel2NumbersHistory.Count > 0 && Wheels.wheel3NumbersHistory.Count > 0)
        {
            int[] digits = [Wheels.wheel1NumbersHistory[0], Wheels.wheel2NumbersHistory[0], Wheels.wheel3NumbersHistory[0]];
            for (int i = 0; i < 3; i++)
                if (wheelNumbersAnimationTexts[i].IsAlive()) wheelNumbersAnimationTexts[i]!.Value = digits[i].ToString(CultureInfo.InvariantCulture);
            wheelNumbersAnimation = true;
            if (wheelNumbersAnimationNode.IsAlive()) wheelNumbersAnimationNode.SetActive(true);
        }
        OnWinAmtUpdated();
        if (amountWonAnimation.IsAlive())
        {
            amountWonAnimation.SetActive(false);
            if (amountWonText.IsAlive()) amountWonText.Value = lastWonAmt;
            if (GameSession.totalAmountWon > 0) amountWonAnimation.SetActive(true);
        }
        if (GameSession.bonusMultiplier != 0)
        {
            var sprite = bonusCollection?.GetSprite(GameSession.bonusMultiplier) ?? BonusSprites.Transparent;
            // A multiplier of 1 is no bonus: it has no badge, and that is no fault.
            if (bonusCollection != null && ReferenceEquals(sprite, BonusSprites.Transparent) && GameSession.bonusMultiplier != 1)
                Log.Warning($"ZovivuDizero: no badge for the multiplier {GameSession.bonusMultiplier.ToString(CultureInfo.InvariantCulture)}; the transparent picture stands for it.");
            foreach (var image in bonusImage)
            {
                image.Sprite = sprite;
                image.Node.SetActive(true);
            }
        }
        else
            foreach (var image in bonusImage) image.Node.SetActive(false);

        if (GameSession.bonusAmountWon > 0)
        {
            var label = BonusLabel();
            if (label != null && bonusAnimationTypeText.IsAlive()) bonusAnimationTypeText.Value = label;
            if (bonusWinAnimation.IsAlive()) bonusWinAnimation.SetActive(true);
        }
        else if (GameSession.amountWon > 0)
        {
            if (normalWinAnimation.IsAlive()) normalWinAnimation.SetActive(true);
            AudioPlayer.PlaySFX("winner", 0);
        }

        if (GameSession.giftReceived.Length > 0)
        {
            if (giftImage.IsAlive()) giftImage.Sprite = GiftSprite(GameSession.giftReceived);
            if (giftText.IsAlive()) giftText.Value = GameSession.giftReceived;
            _gift?.CancelInvoke();
            if (GameSession.totalAmountWon > 0) _gift = Delayed.Function(ShowGift, GiftDelay);
            else ShowGift();
        }

        if (!GameplayServerEvents.isWinnner && GameplayServerEvents.betPlaced)
        {
            AudioPlayer.PlaySFX("betterlucknexttime", 0);
            _betterLuck?.CancelInvoke();
            _betterLuck = Delayed.Function(() =>
            {
                var popup = NewSessionPopUp.instance;
                if (popup.IsAlive() && popup.betterLuckNextTime.IsAlive()) popup.betterLuckNextTime.SetActive(true);
                SessionTimer.PlayChips = WaitNextRound;
                Changed?.Invoke();
            }, 2f);
            Popup.Dismiss();
        }
        Changed?.Invoke();
    }

    private void ShowGift()
    {
        if (giftAnimation.IsAlive()) giftAnimation.SetActive(true);
    }

    /// <summary>The gift picture for a key; the transparent picture, logged, for a key the scene has none of.</summary>
    public Sprite GiftSprite(string key)
    {
        if (giftsCollection.Contains(key)) return giftsCollection.GetSprite(key);
        Log.Warning($"ZovivuDizero: no gift picture for \"{key}\"; the transparent picture stands for it.");
        return BonusSprites.Transparent;
    }

    /// <summary>The bonus label for the newest drawn number and the placed bets; null when no category holds a bet on it.</summary>
    public static string? BonusLabel()
    {
        if (Wheels.wheel1NumbersHistory.Count == 0 || Wheels.wheel2NumbersHistory.Count == 0 || Wheels.wheel3NumbersHistory.Count == 0) return null;
        int u = Wheels.wheel1NumbersHistory[0], t = Wheels.wheel2NumbersHistory[0], h = Wheels.wheel3NumbersHistory[0];
        var counting = new List<string>();
        if (Bets.GetBet(BetType.Single, u) > 0) counting.Add(SingleBonus);
        if (Bets.GetBet(BetType.Double, 10 * t + u) > 0) counting.Add(DoubleBonus);
        if (Bets.GetBet(BetType.Triple, 100 * h + 10 * t + u) > 0) counting.Add(TripleBonus);
        return counting.Count switch
        {
            0 => null,
            1 => counting[0],
            _ => MultiBonus,
        };
    }

    // ------------------------------------------------------------ the session

    private void OnSessionStarted()
    {
        // The last round's notices make room for the board of the new one.
        foreach (var n in new[] { normalWinAnimation, bonusWinAnimation, giftAnimation })
            if (n.IsAlive() && n.ActiveSelf) n.SetActive(false);
        _gift?.CancelInvoke();
        OnInfoActivate(true);
        // The last round's total was kept through its result; a new session on an empty board shows 0
        // there too, as the single, double and triple totals do.
        if (retainTotalBetAmt && Bets.GetBetsTotal() == 0)
        {
            retainTotalBetAmt = false;
            Write(totalBetsPlacedAmtTexts, "0");
        }
        Write(sessionIdText, GameSession.sessionKey);
        if (doubleButton.IsAlive()) doubleButton.Enabled = false;
        if (undoButton.IsAlive()) undoButton.Enabled = true;
        StopCoroutine(_timer);
        _timer = StartCoroutine(Timer());
        Changed?.Invoke();
    }

    /// <summary>The session clock: the server time of the last session reply, counted on by the second without leading zeros.</summary>
    private IEnumerator Timer()
    {
        var parts = GameSession.seesionCurrentTime.Split(':');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hours)
            || !int.TryParse(parts[^2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int minutes)
            || !int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds))
        {
            Log.Warning($"ZovivuDizero: the session time \"{GameSession.seesionCurrentTime}\" is not hours, minutes and seconds; the session clock stops.");
            yield break;
        }
        // The server's time when its reply was handled, on by the whole seconds since then, each measured against that
        // moment, so the frame by which each wait ends late does not add up over a session.
        long at = (long)hours * 3600 + minutes * 60 + seconds;
        var steps = new SecondSteps();
        while (true)
        {
            yield return steps.Next();
            long now = at + steps.Passed;
            // Past midnight the clock reads the next day's time under the next day's date, not hour 24 of the last one.
            long inDay = now % SecondsPerDay;
            Write(sessionTimerText, ClockText(DateAfter(GameSession.seesionCurrentDate, (int)(now / SecondsPerDay)),
                (int)(inDay / 3600), (int)(inDay % 3600 / 60), (int)(inDay % 60)));
        }
    }

    private const long SecondsPerDay = 24 * 3600;

    /// <summary>The server's date, <paramref name="days"/> later, in the form the server wrote it; a date not read as one stays as it is.</summary>
    public static string DateAfter(string date, int days)
    {
        if (days == 0) return date;
        foreach (var form in DateForms)
            if (DateTime.TryParseExact(date, form, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                return d.AddDays(days).ToString(form, CultureInfo.InvariantCulture);
        return date;
    }

    private static readonly string[] DateForms = ["yyyy-MM-dd", "yyyy/MM/dd", "dd-MM-yyyy", "dd/MM/yyyy"];

    /// <summary>The header's session clock: the date, then hours, minutes and seconds of two digits each ("19:47:07", never "19:47:7").</summary>
    public static string ClockText(string date, int h, int m, int s) =>
        date + " " + h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);

    private void OnBetLocked()
    {
        if (undoButton.IsAlive()) undoButton.Enabled = false;
        Changed?.Invoke();
    }

    private void MakeInteractable()
    {
        if (doubleButton.IsAlive()) doubleButton.Enabled = true;
    }

    /// <summary>Every info button's interactable state.</summary>
    public static void OnInfoActivate(bool isActive)
    {
        var v = instance_;
        if (!v.IsAlive()) return;
        foreach (var b in v.infoButton)
            if (b.IsAlive()) b.Interactable = isActive;
    }

    /// <summary>
    /// The back key's first duty: the open panel drawn on top closes, as its own button would close it
    /// (the maintenance notice, a date picker of the info window, the info window, the session report,
    /// then the bet history); false when none is open.
    /// </summary>
    public bool CloseTopPanel()
    {
        // The maintenance notice stands over the info window (and over the screen when the window is closed).
        if (ZovivuDizeroInfoPanel.instance is { } agent && agent.IsAlive() && agent.maintenancePopUp is { ActiveInHierarchy: true } notice)
        {
            notice.SetActive(false);
            return true;
        }
        if (infoPanel is { ActiveInHierarchy: true })
        {
            if (ZovivuDizeroInfoPanel.instance is { } tickets && tickets.IsAlive())
                foreach (var calendar in new[] { tickets.reportCalenderObject, tickets.resultCalenderObject })
                    if (calendar.IsAlive() && calendar.calendarPanel is { ActiveInHierarchy: true })
                    {
                        calendar.DisableCalender();
                        return true;
                    }
            infoPanel.SetActive(false);
            return true;
        }
        foreach (var panel in new[] { sessionReportPopUp, historyPanel })
            if (panel is { ActiveInHierarchy: true })
            {
                panel.SetActive(false);
                return true;
            }
        return false;
    }

    /// <summary>The star and wheel logos on; after a bet lock the info buttons stop responding and the info window closes.</summary>
    public static void ApperaStar()
    {
        if (showStar)
        {
            OnInfoActivate(false);
            var v = instance_;
            if (v.IsAlive() && v.infoPanel.IsAlive()) v.infoPanel.SetActive(false);
        }
        Set(ref star, true);
        ShowWheelLogos(true);
    }

    public static void DisaaperaStar()
    {
        showStar = false;
        var v = instance_;
        if (v.IsAlive() && v.wheelLogo.Count > 0) OnInfoActivate(true);
        Set(ref star, false);
        ShowWheelLogos(false);
    }

    public static void SetBlock(bool shown) => Set(ref block, shown);

    public void OnReportClick(string text) => reportClick = text ?? "";

    internal static void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }

    internal static void Write(List<Text> labels, string value)
    {
        foreach (var t in labels)
            if (t.IsAlive()) t.Value = value;
    }

    static GameplayUI() => StaticResets.Register(typeof(GameplayUI).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance_ = null;
        fromDate = toDate = "";
        block = star = showStar = wheelNumbersAnimation = wheelLogos = false;
        single = double_ = triple = 0;
        totalsText = "0";
        retainTotalBetAmt = false;
        lastWonAmt = reportClick = "";
        canClaim = true;
        Changed = null;
    }
}
