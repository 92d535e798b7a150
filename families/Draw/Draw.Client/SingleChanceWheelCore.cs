/*
 * Plays out the result of a ten-digit wheel round. The wheel's Update advances two separate
 * motions frame by frame: the child spins through whole turns while its parent turns to the
 * winning digit. Spin and RotateParent may come in either order, so private flags pair each result
 * with a spin before Announce hands the digit to the winner display. ShowWinning there empties the
 * board, refreshes the screen and schedules the reopening of betting. The state shared between
 * them is static in generic classes, so each TStack has its own instances, events and numbers. The
 * last-win item stands apart: its setters push values straight into its nodes.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>The angle of the wheel's parent that shows one digit as the result.</summary>
public sealed record AngleManager(string name, float angle);

/// <summary>
/// The Rozedo Ruzuda digit wheel: "GameOver" spins its child 13 full turns back to rest, the result
/// turns its parent to the winning digit, and 0.5 s after the spin the winner display shows the
/// round. A spin that ends before this round's result waits for it rather than announce the last one.
/// </summary>
public abstract class SingleChanceWheelCore<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    public static SingleChanceWheelCore<TStack>? instance;
    public static string winNumber = "";
    public static bool isSpinWheel;
    public static event Action? OnWheelRotationStarted, OnWheelRotationStopped;

    public Node? rotateParent, rotateChild;
    /// <summary>
    /// Ten equal steps of 36 degrees: "3" stands at 108 and "9" at 324. Lookups compare the name as
    /// an exact string, so it must be the bare digit.
    /// </summary>
    public readonly List<AngleManager> anglemanager_ = Enumerable.Range(0, 10)
        .Select(d => new AngleManager(d.ToString(CultureInfo.InvariantCulture), 36f * d)).ToList();
    /// <summary>
    /// The first value is both the spin's length in seconds and, cut to an integer, its number of
    /// turns: 12.5 would give 12 turns in 12.5 s.
    /// </summary>
    public float totalRotationTime1_ = 13, elapsedRotationTime1;
    public float totalRotationTime3_ = 11, elapsedRotationTime3;
    public AnimationCurve rotationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float wheel1TargetAngle;

    /// <summary>The info panel's centre animations, shown while the wheel spins (by the largest multiplier).</summary>
    public Node? centreWheelAnim, centreWheelAnim_ten;

    /// <summary>
    /// _awaitingResult marks a spin begun without a result, _announceOnResult a spin that ended
    /// still waiting, and _resultAhead a result taken while no spin ran, which the next StartSpin
    /// uses up.
    /// </summary>
    private bool _spinning, _turning, _awaitingResult, _announceOnResult, _resultAhead;
    private float _spinTotalAngle, _lastTick, _turnTime, _turnLength, _turnStart;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // A newer wheel may have taken the slot in its Awake before this one is destroyed; the
        // check keeps that one registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts (or restarts) the spin.</summary>
    public static void Spin()
    {
        // The listeners decide only about the flag and the centre animation; the child's spin
        // below starts with or without them.
        if (OnWheelRotationStarted != null)
        {
            isSpinWheel = true;
            var w = instance;
            // Three-valued: true picks the ten animation, false the other one, and null shows
            // neither.
            bool? ten = TStack.TenCentre(SingleChanceEvents<TStack>.maxbonus);
            if (w != null && w.centreWheelAnim.IsAlive() && ten == false) w.centreWheelAnim.SetActive(true);
            if (w != null && w.centreWheelAnim_ten.IsAlive() && ten == true) w.centreWheelAnim_ten.SetActive(true);
            OnWheelRotationStarted.Invoke();
        }
        instance?.StartSpin();
    }

    /// <summary>Turns the parent to the digit's angle (the previous target when the digit has none).</summary>
    public static void RotateParent(string name)
    {
        // Stored before the wheel is looked up, so the number is kept even when no wheel exists;
        // Announce reads it later.
        winNumber = name;
        var w = instance;
        if (w == null) return;
        var entry = w.anglemanager_.FirstOrDefault(a => a.name == name);
        if (entry != null) w.wheel1TargetAngle = entry.angle;
        else Log.Warning($"RozedoRuzuda: the wheel has no digit \"{name}\"; it keeps its last target.");
        w._awaitingResult = false;
        // A result taken before its spin (a replay after the background) belongs to the spin that follows.
        if (!w._spinning) w._resultAhead = true;
        w.StartTurn();
        if (w._announceOnResult)
        {
            // Cleared before announcing, so this result is announced once.
            w._announceOnResult = false;
            w.Announce();
        }
    }

    /// <summary>Sets the parent at once to the digit's angle.</summary>
    public static void SetParent(string name)
    {
        var w = instance;
        if (w == null) return;
        var entry = w.anglemanager_.FirstOrDefault(a => a.name == name);
        if (entry != null) w.wheel1TargetAngle = entry.angle;
        // Cancels a turn in progress, which would otherwise overwrite the angle on the next
        // Update. winNumber and the result flags stay untouched, so nothing is announced from
        // here.
        w._turning = false;
        w.SetZ(w.rotateParent, w.wheel1TargetAngle);
    }

    private void StartSpin()
    {
        _spinning = true;
        // Must read _resultAhead before the next line clears it; in the other order each spin
        // would wait for a result it already has.
        _awaitingResult = !_resultAhead;
        _resultAhead = false;
        _announceOnResult = false;
        elapsedRotationTime1 = 0;
        _lastTick = 0;
        // Whole turns only: 13 gives -4680 degrees, which is the rest angle again, so setting the
        // child to 0 at the end makes no visible jump.
        _spinTotalAngle = -360f * (int)totalRotationTime1_;
    }

    private void StartTurn()
    {
        // With the default fields this is 11 - 0 - 1 = 10 seconds. A negative length becomes 0,
        // and the turn then finishes at once.
        _turnLength = Math.Max(totalRotationTime3_ - elapsedRotationTime3 - 1, 0);
        _turnTime = 0;
        // Starting from the parent's present angle lets a new result take over a running turn
        // without a jump.
        _turnStart = Z(rotateParent);
        _turning = true;
        if (_turnLength <= 0) FinishTurn();
    }

    private void FinishTurn()
    {
        _turning = false;
        // The last interpolated frame falls short of the full time, so the exact target is written
        // here.
        SetZ(rotateParent, wheel1TargetAngle);
    }

    /// <summary>True while the child spins.</summary>
    public bool Spinning => _spinning;

    public override void Update()
    {
        float dt = Clock.DeltaTime;
        if (_spinning)
        {
            if (elapsedRotationTime1 < totalRotationTime1_)
            {
                // The remainder keeps the minus sign, so z lies between -360 and 0. Halfway, with
                // the linear curve, -2340 becomes -180.
                float z = Lerp(0, _spinTotalAngle, rotationCurve.Evaluate(elapsedRotationTime1 / totalRotationTime1_)) % 360f;
                SetZ(rotateChild, z);
                isSpinWheel = true;
                // Ticks by angle travelled, not by time: at 6 degrees a frame the sound comes on
                // the fourth frame, at 24. The wrap from near -360 to near 0 also exceeds 20 and
                // ticks.
                if (Math.Abs(z - _lastTick) > 20)
                {
                    AudioPlayer.PlaySFX("spin");
                    _lastTick = z;
                }
                // Requested on each spinning frame, not just once at the start.
                TStack.Lock();
                elapsedRotationTime1 += dt;
            }
            else
            {
                _spinning = false;
                SetZ(rotateChild, 0);
                if (centreWheelAnim.IsAlive()) centreWheelAnim.SetActive(false);
                if (centreWheelAnim_ten.IsAlive()) centreWheelAnim_ten.SetActive(false);
                Delayed.Function(SpinEnded, 0.5f);
            }
        }
        if (_turning)
        {
            if (_turnTime < _turnLength)
            {
                // Interpolates the plain numbers, not the shortest way round: from 324 to 36 it
                // runs back through 180.
                SetZ(rotateParent, Lerp(_turnStart, wheel1TargetAngle, rotationCurve.Evaluate(_turnTime / _turnLength)) % 360f);
                _turnTime += dt;
            }
            else FinishTurn();
        }
    }

    private void SpinEnded()
    {
        // The half-second delay can outlive the component, so it is checked again before use.
        if (!this.IsAlive()) return;
        TStack.HideLockPanel();
        // The round's result has not come yet: the display waits for it instead of showing the last round's digit.
        if (_awaitingResult)
        {
            Log.Warning("RozedoRuzuda: the wheel stopped before the round's result; the winner waits for it.");
            // Leaves the announcement to the next RotateParent, unless a new spin starts first and
            // drops it.
            _announceOnResult = true;
            return;
        }
        Announce();
    }

    private void Announce()
    {
        // The digit goes into the texts before ShowWinning reveals them; the stop event follows
        // once the display is up.
        SingleChanceWinnerCore<TStack>.winNumberValue = winNumber;
        SingleChanceWinnerCore<TStack>.ShowWinning();
        OnWheelRotationStopped?.Invoke();
        AudioPlayer.PlaySFX("spinEnd");
    }

    /// <summary>
    /// Clamping t holds the result between a and b even if the curve overshoots.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    private static float Z(Node? n) => n.IsAlive() ? n.Rect.LocalEulerAngles.Z : 0;

    private void SetZ(Node? n, float z)
    {
        if (n.IsAlive()) n.Rect.LocalEulerAngles = new Vector3(0, 0, z);
    }

    /// <summary>
    /// Runs once per TStack. The registered reset also drops the event listeners, which would
    /// otherwise stay referenced by the static events.
    /// </summary>
    static SingleChanceWheelCore() => StaticResets.Register(typeof(SingleChanceWheelCore<TStack>).FullName!, () =>
    {
        instance = null;
        winNumber = "";
        isSpinWheel = false;
        OnWheelRotationStarted = OnWheelRotationStopped = null;
    });
}

/// <summary>
/// The Rozedo Ruzuda winner display: the winning digit, the multiplier's picture, the player's win,
/// and the reopening of betting 5 s after it shows.
/// </summary>
public abstract class SingleChanceWinnerCore<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    public static SingleChanceWinnerCore<TStack>? instance_;
    public static event Action<string>? OnWinnerNumberGetted;
    public static event Action<int>? selectDeafultChip;

    private static double _bonusMultiplier;
    public static double bonusMultiplier
    {
        get => _bonusMultiplier;
        set => _bonusMultiplier = value;
    }

    private static string _winNumber = "";

    /// <summary>The digit shown; writes it into both digit texts.</summary>
    public static string winNumberValue
    {
        get => _winNumber;
        set
        {
            // Kept even without a display, so readers still get the number.
            _winNumber = value;
            var w = instance_;
            if (w == null) return;
            if (w.winNumber_Text.IsAlive()) w.winNumber_Text.Value = value;
            if (w.winNumber_TextInsideWheel.IsAlive()) w.winNumber_TextInsideWheel.Value = value;
        }
    }

    public Text? winNumber_Text, winNumber_TextInsideWheel, playerWinAmountText, bonusMultiplierText;
    public Node? bonusMultiplierImage, winObject, Win_Obj;

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>The text of a multiplier's picture: "5X"; empty for none.</summary>
    public static string MultiplierText(double m) => m > 0 ? m.ToString(CultureInfo.InvariantCulture) + "X" : "";

    public static void ShowWinning()
    {
        var w = instance_;
        // A step that throws skips the rest of the block but is logged, and the reopening of
        // betting after it is still scheduled.
        try
        {
            OnWinnerNumberGetted?.Invoke(SingleChanceEvents<TStack>.LoadBonusData.winnerNumber);
            if (w != null && w.winObject.IsAlive()) w.winObject.SetActive(true);
            SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.betStorage.Clear();
            SingleChanceEvents<TStack>.BoardEmptied();
            if (w != null && w.bonusMultiplierImage.IsAlive())
            {
                // Zero means no multiplier and hides the picture.
                bool shown = bonusMultiplier != 0;
                w.bonusMultiplierImage.SetActive(shown);
                if (shown && w.bonusMultiplierText.IsAlive()) w.bonusMultiplierText.Value = MultiplierText(bonusMultiplier);
            }
            SingleChanceScreen<TStack>.OnClearWin();
            SingleChanceScreen<TStack>.OnWin();
            SingleChanceScreen<TStack>.SetSessionTimer();
            SingleChanceEvents<TStack>.GetLastTenWinNumber();
            // A one-shot flag, cleared after use. A winner with an amount of 0 gets neither the
            // win animation nor the losing sound.
            if (SingleChanceEvents<TStack>.onWinner)
            {
                if (SingleChanceEvents<TStack>.winAmount != 0) PlayerWinAnimation();
                SingleChanceEvents<TStack>.onWinner = false;
            }
            else AudioPlayer.PlaySFX("lose");
            if (w != null && w.winNumber_TextInsideWheel.IsAlive()) w.winNumber_TextInsideWheel.Node.SetActive(true);
            SingleChanceBetsCore<TStack>.onFirstBetPlaced = false;
            SingleChanceBetsCore<TStack>.RaiseUpdated();
        }
        catch (Exception e)
        {
            Log.Exception(e, "RozedoRuzuda: showing the result failed");
        }
        // Uses static state, not the display, so betting reopens even if the display is gone by
        // then. Unlocking comes before the session, balance and chip updates.
        Delayed.Function(() =>
        {
            SingleChanceBetsCore<TStack>.UnLocker(true);
            SingleChanceBetsCore<TStack>.OnSessionUpdate();
            SingleChanceEvents<TStack>.UpdatePlayerBalance();
            selectDeafultChip?.Invoke(SingleChanceEvents<TStack>.defaultAmt);
        }, 5f);
    }

    public static void PlayerWinAnimation()
    {
        // The sound plays even when there is no display to show the amount.
        AudioPlayer.PlaySFX("winner");
        var w = instance_;
        if (w == null) return;
        if (w.playerWinAmountText.IsAlive())
            w.playerWinAmountText.Value = "WIN " + SingleChanceEvents<TStack>.winAmount.ToString(CultureInfo.InvariantCulture);
        if (w.Win_Obj.IsAlive()) w.Win_Obj.SetActive(true);
    }

    /// <summary>
    /// Hides the nodes a result switched on; the stored number and multiplier stay.
    /// </summary>
    public static void ResetWinning()
    {
        var w = instance_;
        if (w == null) return;
        if (w.winNumber_TextInsideWheel.IsAlive()) w.winNumber_TextInsideWheel.Node.SetActive(false);
        foreach (var n in new[] { w.bonusMultiplierImage, w.winObject, w.Win_Obj }) if (n.IsAlive()) n.SetActive(false);
    }

    /// <summary>
    /// Writes the backing fields directly, so the reset touches no text nodes.
    /// </summary>
    static SingleChanceWinnerCore() => StaticResets.Register(typeof(SingleChanceWinnerCore<TStack>).FullName!, () =>
    {
        instance_ = null;
        OnWinnerNumberGetted = null;
        selectDeafultChip = null;
        _bonusMultiplier = 0;
        _winNumber = "";
    });
}

/// <summary>One item of a last-wins strip: the digit on its colour, the bonus glow and the multiplier badge.</summary>
public sealed class SingleChanceLastWinItemList : Component
{
    /// <summary>
    /// Keys are single digits matched exactly, so "07" finds no colour.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DigitColours = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["0"] = "#0569c1", ["1"] = "#d9c407", ["2"] = "#33ba3a", ["3"] = "#f1116a", ["4"] = "#6d50a2",
        ["5"] = "#d90c07", ["6"] = "#dc6c06", ["7"] = "#0a8e9b", ["8"] = "#530fae", ["9"] = "#e18a0d",
    };

    /// <summary>The screen's digit colours; a number not in it keeps the colour it has.</summary>
    public IReadOnlyDictionary<string, string> colours = DigitColours;

    public Text? betNumbertext;
    public Image? itemSprite;
    public Node? bonussGlow, bonusMultiplierObj;

    private string _betNumber = "";
    private int _bonus;
    private double _multiplier;

    public string betNumber
    {
        get => _betNumber;
        set
        {
            // Null is stored as an empty string, which blanks the text and normally matches no
            // colour.
            _betNumber = value ?? "";
            if (betNumbertext.IsAlive()) betNumbertext.Value = _betNumber;
            if (itemSprite.IsAlive() && colours.TryGetValue(_betNumber, out var html) && Color.TryParseHex(html, out var c)) itemSprite.Color = c;
        }
    }

    public int bonus_
    {
        get => _bonus;
        set
        {
            _bonus = value;
            if (bonussGlow.IsAlive()) bonussGlow.SetActive(value > 0);
        }
    }

    public double bonusMultiplier_
    {
        get => _multiplier;
        set
        {
            _multiplier = value;
            if (!bonusMultiplierObj.IsAlive()) return;
            // The badge needs more than 1: a multiplier of 1 hides it, while 2.5 shows "2.5X".
            bonusMultiplierObj.SetActive(value > 1);
            // The label is looked for on the first child only; without a Text there, the badge
            // shows with its label unchanged.
            if (value > 1 && bonusMultiplierObj.ChildCount > 0 && bonusMultiplierObj.GetChild(0).GetComponent<Text>() is { } t)
                t.Value = value.ToString(CultureInfo.InvariantCulture) + "X";
        }
    }
}
