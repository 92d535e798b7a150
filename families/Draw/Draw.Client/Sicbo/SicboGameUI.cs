/*
 * Draws the Sicbo table and plays each round's result on it. The static drawing methods reach the
 * live view through instance_ and do nothing when there is none, so the server event handlers can
 * call them at any moment. StartRoll runs one coroutine that reads the winning faces, session
 * count and winner state held as statics by SicboGamePlayServerEvents, shows each die, lights the
 * winning cells and finally clears the played stakes. Stake changes arrive through
 * SicboBets.OnBetsUpdated and new sessions through sessionStarted, both subscribed only while the
 * view is enabled. The countdown runs apart from this, from the end time passed to
 * SicboSessionTimer.StartTimer.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Sicbo;

/// <summary>A die drawn with pips; <see cref="SetFace"/> shows a face from 1 to 6.</summary>
public sealed class DieFace : Component
{
    /// <summary>
    /// Indexed row by row: i / 3 is the row and i % 3 the column, so 4 is the middle pip and 0, 4,
    /// 8 a diagonal. Build fills the array and Layout uses the same numbering.
    /// </summary>
    public readonly Node?[] pips = new Node?[9];
    public int face;

    // Which of the 3 x 3 pips each face shows.
    private static readonly int[][] Layout =
    [
        [4], [0, 8], [0, 4, 8], [0, 2, 6, 8], [0, 2, 4, 6, 8], [0, 2, 3, 5, 6, 8],
    ];

    public void SetFace(int value)
    {
        // A value outside 1 to 6 leaves the previous face showing; it also keeps the Layout[value
        // - 1] lookup in range.
        if (value is < 1 or > 6) return;
        face = value;
        for (int i = 0; i < 9; i++)
        {
            // For value 3 this looks in Layout[2], so pips 0, 4 and 8 turn on and the other six
            // turn off.
            bool on = Array.IndexOf(Layout[value - 1], i) >= 0;
            if (pips[i].IsAlive() && pips[i]!.ActiveSelf != on) pips[i]!.SetActive(on);
        }
    }

    public static DieFace Build(Node parent, string name, float size, Vector2 position, Vector2 anchor)
    {
        var box = Kit.Block(parent, name, new Vector2(size, size), position, new Color(0.97f, 0.97f, 0.95f), size * 0.18f, anchor);
        box.SetOutline(new Color(0, 0, 0, 0.35f), 2);
        var die = box.Node.AddComponent<DieFace>();
        // Spacing and dot scale with the die: a size of 100 gives a step of 28 and a dot of 18,
        // which puts pip 0 at (-28, 28) and pip 8 at (28, -28) from the centre.
        float step = size * 0.28f, dot = size * 0.18f;
        for (int i = 0; i < 9; i++)
        {
            var pip = Kit.Block(box.Node, "Pip" + i.ToString(CultureInfo.InvariantCulture), new Vector2(dot, dot),
                new Vector2((i % 3 - 1) * step, (1 - i / 3) * step), new Color(0.75f, 0.1f, 0.1f), dot / 2, Kit.Center);
            pip.Node.Rect.Pivot = Kit.Center;
            die.pips[i] = pip.Node;
        }
        // Must come after the loop, because SetFace skips pips that are not in the array yet;
        // until then all nine are showing.
        die.SetFace(1);
        return die;
    }
}

/// <summary>A rolling die: shown, it tumbles through faces for most of a second and lands on <see cref="randomStop"/>.</summary>
public sealed class DiceMovementBasedOnAnimation : Component
{
    public DieFace? die;
    /// <summary>
    /// The face the next roll ends on; it stays from one roll to the next until randomStop is set
    /// again.
    /// </summary>
    private int _stop = 1;
    private Coroutine? _roll;
    /// <summary>
    /// The fixed seed gives each die the same run of tumbling faces; it has no part in the face the
    /// die lands on.
    /// </summary>
    private readonly Random _tumble = new(7);

    public int randomStop
    {
        get => _stop;
        set
        {
            _stop = value;
            Log.Debug("Sicbo die stops on " + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Showing the die's node is what starts a roll. The earlier coroutine is stopped first so that
    /// two rolls never set faces on the same die.
    /// </summary>
    public override void OnEnable()
    {
        _roll?.Stop();
        _roll = StartCoroutine(Roll(), nameof(Roll));
    }

    private IEnumerator Roll()
    {
        // About 0.8 seconds of tumbling in steps of 0.08, which fits inside the one second
        // DiceAnimation waits before it shows the next die.
        for (float t = 0; t < 0.8f; t += 0.08f)
        {
            die?.SetFace(_tumble.Next(1, 7));
            yield return new WaitForSeconds(0.08f);
        }
        // _stop is read only now, so a value set at any time before the tumbling ends is the one
        // shown.
        die?.SetFace(_stop);
        Client.UI.Vibration.Vibration.Vibrate();
    }
}

/// <summary>A result of the history strip: the three faces of a round.</summary>
public sealed class SicboHistoryItem : Component
{
    public readonly List<DieFace> diceImages = new();
    private string _numbers = "";

    /// <summary>
    /// Takes a round as faces joined by underscores, such as "3_5_1", unlike the live result, which
    /// is split on commas. Parts beyond the dice built are ignored, and a part that is not a plain
    /// number leaves its die as it was.
    /// </summary>
    public string winNumbers
    {
        get => _numbers;
        set
        {
            _numbers = value;
            var faces = value.Split('_');
            for (int k = 0; k < faces.Length && k < diceImages.Count; k++)
                if (int.TryParse(faces[k], NumberStyles.None, CultureInfo.InvariantCulture, out var f)) diceImages[k].SetFace(f);
        }
    }
}

/// <summary>
/// The Sicbo view: messages, balance, stake and win texts, the tool tints, the dice roll with the
/// winning cells lit and the winner popup, the end of the round and the history strip.
/// </summary>
public sealed class SicboGameUI : Component
{
    public const string BetsPlacedText = "Bets Placed Successfully";

    /// <summary>Entries the history strip shows at most.</summary>
    public const int HistoryShown = 8;

    public static SicboGameUI? instance_;
    public static SicboGameUI? instance => instance_;

    public readonly List<Text> playerAmountText = new(), playText = new(), winText = new();
    public Node? msgObj, noMoreBetsObject, placeYourBetsPopUp, NextSessionPopUp, winnerpopUp, infoPanel, settingPanel;
    public Text? msgText;
    public Button? soundOnButton, soundOffButton;
    /// <summary>
    /// The places of the chip row. UpdateChipsValue fills coinText in step with it, so an index
    /// into one is the same place in the other.
    /// </summary>
    public readonly List<SicboBetMultiplier> sicboBetMultiplierObj_ = new();
    public readonly List<double> coinText = new();
    public Image? clearImage, undoImage, RepeatImage;
    public Node? diceAnimStart, diceAnimEnd, dicePanel, diceHolder3D, diceHolderCover;
    /// <summary>
    /// The tumbling dice, shown one after another during a roll; diceValueHolder_ holds the still
    /// dice that keep the last result.
    /// </summary>
    public readonly List<DiceMovementBasedOnAnimation> diceAnimator = new();
    public readonly List<DieFace> diceValueHolder_ = new();
    public Node? historyParent;
    public Func<Node, SicboHistoryItem>? historyPrefab;
    public readonly List<SicboBetButton> sicbobetButton = new();

    /// <summary>Rolls finished so far; tests and the view read it.</summary>
    public static int rolls;

    /// <summary>
    /// The roll in progress or the last one finished, kept so that a new roll can stop it.
    /// </summary>
    private Coroutine? _roll;

    public static readonly Color Opaque = new(1, 1, 1, 1), Faded = new(1, 1, 1, 0.5f);

    public override void OnEnable()
    {
        instance_ = this;
        SicboGamePlayServerEvents.sessionStarted += OnSyncPlayerProfile;
        SicboGamePlayServerEvents.sessionStarted += OnSessionStart;
        SicboBets.OnBetsUpdated += OnSicboBetsUpdate;
        Tint(RepeatImage, false);
        Tint(clearImage, false);
        Tint(undoImage, false);
        SicboBets.ClearBets();
        Shown(dicePanel, false);
        Shown(diceAnimEnd, false);
    }

    /// <summary>
    /// The events are static and outlive this view: without these removals a disabled view would
    /// still be called, and enabling it again would run each handler twice.
    /// </summary>
    public override void OnDisable()
    {
        SicboGamePlayServerEvents.sessionStarted -= OnSyncPlayerProfile;
        SicboGamePlayServerEvents.sessionStarted -= OnSessionStart;
        SicboBets.OnBetsUpdated -= OnSicboBetsUpdate;
    }

    public override void OnDestroy()
    {
        // Cleared only while it still points here, so a view destroyed late does not wipe out the
        // one that replaced it.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static void Shown(Node? n, bool shown)
    {
        // Nodes already in the wanted state are left alone. A die that is already active therefore
        // does not roll again; it has to be hidden before it can be shown for a new roll.
        if (n.IsAlive() && n!.ActiveSelf != shown) n.SetActive(shown);
    }

    private static void Set(List<Text> texts, string value)
    {
        foreach (var t in texts)
            if (t.IsAlive() && t.Value != value) t.Value = value;
    }

    private static void Tint(Image? image, bool opaque)
    {
        if (!image.IsAlive()) return;
        float a = opaque ? 1 : 0.5f;
        // Only the alpha changes, so the image keeps its own colour. The exact comparison works
        // because 1 and 0.5 are both exact as floats.
        if (image!.Color.A != a) image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, a);
    }

    /// <summary>An amount as the table writes it, to the nearest cent: what the doubles' sums leave over (502.54999999999995) is not money.</summary>
    private static string Num(double v) => Math.Round(v, 2, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);

    public static void TintRepeat(bool opaque) => Tint(instance_?.RepeatImage, opaque);

    public static void GameMessages(string message)
    {
        var ui = instance_;
        if (ui.IsAlive()) DrawTableParts.Message(ui!, ui.msgText, ui.msgObj, message);
    }

    public static void PlaceYourBets()
    {
        var ui = instance_;
        if (!ui.IsAlive()) return;
        GameMessages("Place Your Bets");
        // Resets the stake text to "-" and closes the settings panel; it has to run before the
        // stake is written back below, or it would erase it.
        ClearPlayPointOnWin();
        ClearWinPoints();
        // A session heard again (the room joined again after a resume) finds chips already laid on it: the play shows them.
        if (SicboBets.getTotalBet > 0) Set(ui!.playText, Num(SicboBets.getTotalBet));
        Delayed.Function(() => Shown(ui!.placeYourBetsPopUp, false), 0.5f);
    }

    public static void NoMoreBets()
    {
        var ui = instance_;
        if (!ui.IsAlive()) return;
        // The message is skipped while the object with the same notice is already showing.
        if (!(ui!.noMoreBetsObject.IsAlive() && ui.noMoreBetsObject!.ActiveSelf)) GameMessages("No More Bets");
        // The info and settings buttons refuse to open their panels while bets are locked; these
        // two lines close a panel that was opened before the lock.
        Shown(ui.infoPanel, false);
        Shown(ui.settingPanel, false);
        Delayed.Function(() => Shown(ui.noMoreBetsObject, false), 0.7f);
    }

    public static void ShowNextSession(bool shown) => Shown(instance_?.NextSessionPopUp, shown);

    public static void SetUserBalance()
    {
        if (instance_.IsAlive()) Set(instance_!.playerAmountText, Num(MyInfo.UserAmount));
    }

    public static void ClearPlayPointOnWin()
    {
        var ui = instance_;
        if (!ui.IsAlive()) return;
        Shown(ui!.settingPanel, false);
        Set(ui.playText, "-");
    }

    public static void ClearWinPoints()
    {
        if (instance_.IsAlive()) Set(instance_!.winText, "-");
    }

    public static void OnClearWin() => ClearWinPoints();

    public static void SetWinAmount(double amount)
    {
        if (instance_.IsAlive()) Set(instance_!.winText, Num(amount));
    }

    /// <summary>The INFO button: the information panel, unless the bets are locked.</summary>
    public void OnInfoClick()
    {
        if (!SicboBets.betsLock) Shown(infoPanel, true);
    }

    /// <summary>The SETTINGS button: the settings panel, unless the bets are locked.</summary>
    public void OnSettingClick()
    {
        if (SicboBets.betsLock) return;
        ShowSound();
        Shown(settingPanel, true);
    }

    /// <summary>Sound effects and music on together.</summary>
    public void SoundOn() => SetSound(true);

    /// <summary>Sound effects and music off together.</summary>
    public void SoundOff() => SetSound(false);

    private void SetSound(bool on)
    {
        AudioPlayer.SetFx(on);
        AudioPlayer.SetMusic(on);
        ShowSound();
    }

    /// <summary>The switch shows the state: the button of the state the sound is in cannot be pressed again.</summary>
    private void ShowSound()
    {
        // With no player running, the stored preference decides: the key being absent means sound
        // is on. Only the effects flag is read, which stands for the music too because SetSound
        // switches both together.
        bool on = AudioPlayer.instance is { } p ? p.effectsOn : !Engine.Storage.Prefs.HasKey(AudioPlayer.EffectsOffKey);
        if (soundOnButton.IsAlive()) soundOnButton!.Interactable = !on;
        if (soundOffButton.IsAlive()) soundOffButton!.Interactable = on;
    }

    /// <summary>Escape closes the topmost panel first.</summary>
    public bool CloseTopmost()
    {
        // The array order is the closing order, and one call closes one panel. False tells the
        // Escape handler that nothing was open, and it then asks whether to leave the table.
        foreach (var n in new[] { winnerpopUp, infoPanel, settingPanel })
            if (n.IsAlive() && n!.ActiveSelf)
            {
                n.SetActive(false);
                return true;
            }
        return false;
    }

    /// <summary>
    /// Called when joining the room again after a resume fails: both the current stakes and the
    /// ones kept for repeating are dropped, and the dice and winner views are closed.
    /// </summary>
    public void ResetAll()
    {
        Tint(RepeatImage, false);
        Tint(clearImage, false);
        Tint(undoImage, false);
        SicboBets.betStorage.Clear();
        SicboBets.lastBetStorage.Clear();
        Shown(diceHolder3D, false);
        foreach (var d in diceAnimator) Shown(d.Node, false);
        Shown(dicePanel, false);
        Shown(diceAnimEnd, false);
        Shown(winnerpopUp, false);
        // Takes away the loading entry that OnApplicationPause added on resume, since the failed
        // join brings no session to remove it.
        Client.UI.Busy.LoadingIndicator.instance?.RemoveProccess(SicboGamePlayServerEvents.LoadingKey);
    }

    /// <summary>The chip look for a stacked amount: the largest chip not above it, the first chip below the smallest.</summary>
    public static int betRelevantSprite(double amount)
    {
        var values = instance_?.coinText;
        // Before any chips have arrived there is nothing to compare with, so the first look is
        // used.
        if (values == null || values.Count == 0) return 0;
        if (amount >= values[^1]) return values.Count - 1;
        // Relies on the chips being in ascending order. With chips 1, 5, 10, 50 an amount of 7
        // fails at index 0 and stops at index 1, because 7 is below 10; 0.5 stops at index 0, and
        // 50 or more was answered above.
        for (int i = 0; i < values.Count - 1; i++)
            if (values[i] == amount || amount < values[i + 1]) return i;
        return 0;
    }

    /// <summary>
    /// Lays the "Info" chips on the row; chips beyond the row's length are left out (logged), so
    /// the row shows as many chips as it has places.
    /// </summary>
    public static void UpdateChipsValue(double[] chips, double defaultChip)
    {
        var ui = instance_;
        if (!ui.IsAlive()) return;
        // Emptied and refilled on each "Info", so betRelevantSprite compares only with the chips
        // now on the row.
        ui!.coinText.Clear();
        int places = ui.sicboBetMultiplierObj_.Count;
        if (chips.Length > places)
            Log.Warning($"Sicbo: \"Info\" names {chips.Length} chips and the row has {places} places; the rest are left out.");
        for (int i = 0; i < chips.Length && i < places; i++)
        {
            var chip = ui.sicboBetMultiplierObj_[i];
            // The value is set before DefaultSelector is called with the default chip's amount.
            chip.value = chips[i];
            if (chip.coinValText.IsAlive()) chip.coinValText!.Value = FormattedStringK(chips[i]);
            chip.DefaultSelector(defaultChip);
            ui.coinText.Add(chips[i]);
        }
    }

    private static string FormattedStringK(double v) => Client.UI.Formatting.FormattedString.FromDouble(v, false, true);

    public void OnSicboBetsUpdate()
    {
        // The balance is written before the total is examined, so it is refreshed even when the
        // total is zero or negative.
        Set(playerAmountText, Num(MyInfo.UserAmount));
        double total = SicboBets.getTotalBet;
        // An empty board leaves nothing to clear or undo, so both tools fade and canUndo is
        // dropped with them.
        if (total == 0)
        {
            Set(playText, "-");
            Tint(clearImage, false);
            Tint(undoImage, false);
            SicboBets.canUndo = false;
            return;
        }
        // A negative total is only logged; the stake text and tints keep their last state.
        if (total < 0)
        {
            Log.Warning("retunrning A value is in negative");
            return;
        }
        Tint(clearImage, true);
        if (SicboBets.canUndo) Tint(undoImage, true);
        Set(playText, Num(total));
    }

    private void OnSyncPlayerProfile() => SetUserBalance();

    /// <summary>
    /// Puts the rolling dice away and leaves the end view up for 1.4 seconds. A roll still running
    /// is not stopped here: its coroutine goes on and finds out at its end that the session has
    /// changed.
    /// </summary>
    private void OnSessionStart()
    {
        Shown(diceAnimStart, false);
        Shown(diceAnimEnd, true);
        foreach (var d in diceAnimator) Shown(d.Node, false);
        Shown(diceHolder3D, false);
        Delayed.Function(() =>
        {
            Shown(dicePanel, false);
            Shown(diceAnimEnd, false);
        }, 1.4f);
    }

    /// <summary>"GameOver": the dice panel opens and the roll starts.</summary>
    public void StartRoll()
    {
        Shown(diceHolder3D, true);
        Shown(dicePanel, true);
        Shown(diceAnimStart, true);
        DiceInstantiate();
    }

    public void DiceInstantiate()
    {
        // A stopped roll never reaches its closing steps, so of two overlapping rolls only the
        // later one clears the board and asks for the history.
        _roll?.Stop();
        _roll = StartCoroutine(DiceAnimation(), nameof(DiceAnimation));
    }

    private IEnumerator DiceAnimation()
    {
        AudioPlayer.PlaySFX("Dice_Roll");
        // The session count and the faces are taken at the start, so a session or winning number
        // that arrives during the roll does not alter what this roll shows. The count is compared
        // again at the end.
        int session = SicboGamePlayServerEvents.sessionsOpened;
        var faces = SicboGamePlayServerEvents.winningNumber;
        bool valid = SicboGamePlayServerEvents.ValidFaces(faces);
        for (int i = 0; i < diceAnimator.Count; i++)
        {
            // The stop is set before the die is shown, since showing it starts its tumble.
            // int.Parse cannot fail here because ValidFaces has accepted each face.
            if (valid && i < faces.Length) diceAnimator[i].randomStop = int.Parse(faces[i], CultureInfo.InvariantCulture);
            Shown(diceAnimator[i].Node, true);
            // With three dice the waits add up to 3 + 5 + 1 + 3 = 12 seconds, or 15 with the
            // winner popup.
            yield return new WaitForSeconds(1f);
        }
        Shown(diceHolderCover, true);
        yield return new WaitForSeconds(5f);
        foreach (var d in diceAnimator) Shown(d.Node, false);
        if (valid)
            for (int k = 0; k < faces.Length && k < diceValueHolder_.Count; k++) diceValueHolder_[k].SetFace(int.Parse(faces[k], CultureInfo.InvariantCulture));
        Shown(diceAnimEnd, true);
        Shown(diceAnimStart, false);
        yield return new WaitForSeconds(1f);
        Shown(diceHolder3D, false);
        Shown(diceHolderCover, false);
        Shown(dicePanel, false);
        // Read only after the dice have been shown, so a winner reply that comes in while they
        // roll still counts.
        bool won = SicboGamePlayServerEvents.isWinner;
        if (won) HighLightWinObj();
        yield return new WaitForSeconds(3f);
        if (won)
        {
            Shown(winnerpopUp, true);
            SetWinAmount(SicboGamePlayServerEvents.isWinnerAmt);
            AudioPlayer.PlaySFX("winner");
            // Used up once shown; otherwise a later round without a winner reply would show this
            // win again.
            SicboGamePlayServerEvents.isWinner = false;
            yield return new WaitForSeconds(3f);
        }
        // Hidden whether or not there was a win; this does nothing if the player has already
        // closed the popup with Escape.
        Shown(winnerpopUp, false);
        AudioPlayer.StopSfx("winner");
        // The thrown round's stakes were played; a session opened during the roll has a board of its own, whose
        // chips are not yet sent: they stay, with their undo list.
        if (session == SicboGamePlayServerEvents.sessionsOpened)
        {
            SicboBets.betStorage.Clear();
            Shown(NextSessionPopUp, true);
            SicboBets.OnSessionUpdate();
        }
        else Log.Info("Sicbo: the next session opened during the roll; its board stays.");
        // HandleWinnerResponse stores the new balance without drawing it; this puts it on the
        // table after the roll.
        SetUserBalance();
        SicboGamePlayServerEvents.GetHistory();
        rolls++;
    }

    private void HighLightWinObj()
    {
        // A working copy, so that names can be crossed off without changing winnerBetGroup. Each
        // name lights one cell: a name listed twice lights the first two cells of that group, and
        // a name with no cell lights nothing.
        var names = new List<string>(SicboGamePlayServerEvents.winnerBetGroup);
        foreach (var cell in sicbobetButton)
        {
            if (names.Count == 0) break;
            int i = names.FindIndex(n => string.Equals(n, cell.betgroupName, StringComparison.Ordinal));
            if (i < 0) continue;
            if (cell.winObj.IsAlive()) cell.winObj!.SetActive(true);
            names.RemoveAt(i);
        }
    }

    /// <summary>Rebuilds the strip in reply order, newest first; an entry that is not three faces is logged and left out.</summary>
    public static void PopulateHistory(string[] entries)
    {
        var ui = instance_;
        if (!ui.IsAlive() || !ui!.historyParent.IsAlive() || ui.historyPrefab == null) return;
        var parent = ui.historyParent!;
        // Goes from the last child down because DestroyImmediate shifts the ones after it. The
        // child at index 0 is kept.
        for (int c = parent.ChildCount - 1; c >= 1; c--) parent.GetChild(c).DestroyImmediate();
        bool first = true;
        int shown = 0;
        foreach (var entry in entries)
        {
            // Only entries actually shown count: if two of ten entries are malformed, the other
            // eight still fill the strip.
            if (shown >= HistoryShown) break;
            if (!SicboGamePlayServerEvents.ValidFaces(entry.Split('_')))
            {
                Log.Warning($"Sicbo: the history entry \"{entry}\" is not three faces; it is left out.");
                continue;
            }
            var item = ui.historyPrefab(parent);
            item.winNumbers = entry;
            item.Node.SetActive(true);
            shown++;
            // The first valid entry, the newest round, also sets the still dice, so they show a
            // result even when no roll has been played in this view.
            if (!first) continue;
            first = false;
            var faces = entry.Split('_');
            for (int k = 0; k < faces.Length && k < ui.diceValueHolder_.Count; k++) ui.diceValueHolder_[k].SetFace(int.Parse(faces[k], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Registers a reset for the statics, which would otherwise carry an old view and its roll
    /// count over.
    /// </summary>
    static SicboGameUI() => StaticResets.Register(typeof(SicboGameUI).FullName!, () =>
    {
        instance_ = null;
        rolls = 0;
    });
}

/// <summary>The Sicbo round countdown: its clocks run toward the session's end.</summary>
public sealed class SicboSessionTimer : Component
{
    public const string PlayYourChips = "PLAY YOUR CHIPS";
    public static SicboSessionTimer? instance;
    public readonly List<SicboUIClock> timerClocks = new();
    public Text? PlayChips;
    public static DateTime endTime;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void StartTimer(DateTime end)
    {
        // Stored before the instance check, so the end time is known even when no timer is alive
        // to show it.
        endTime = end;
        var self = instance;
        if (!self.IsAlive()) return;
        foreach (var c in self!.timerClocks)
            if (c.IsAlive()) c.StartClock(end);
        if (self.PlayChips.IsAlive()) self.PlayChips!.Value = PlayYourChips;
    }

    static SicboSessionTimer() => StaticResets.Register(typeof(SicboSessionTimer).FullName!, () =>
    {
        instance = null;
        endTime = default;
    });
}

/// <summary>The Sicbo clock: the bare form (5, 4 ... 1, then "0"), a tick on each change of the last part above 0.</summary>
public sealed class SicboUIClock : DrawCountdownClock
{
    /// <summary>
    /// The last value that ticked, compared with _last, which Format writes each time it builds the
    /// text.
    /// </summary>
    private double _previous;
    private double _last;

    protected override string Format(TimeSpan span, bool emptyReference) =>
        CountdownText.Bare(span, emptyReference, showHours, showMinutes, showSeconds, out _last);

    protected override void Ticked(string shown)
    {
        // Several refreshes within one second give the same _last and stay silent: 5, 5, 4 ticks
        // twice. Zero never ticks.
        if (_last > 0 && _last != _previous)
        {
            Tick();
            _previous = _last;
        }
    }
}
