/*
 * Presents a drawn result: the disc turns to the winning angle, lights and result display follow,
 * then the table goes on. RotateParent checks the label and starts the turn, while Spin starts the
 * sound; the controller calls them in that order for an answered spin. When the disc stops,
 * EnbleLights schedules ShowWinning, which schedules Continue. Continue carries on the automatic
 * run or reopens the spin form's board; the timer form's board reopens through sessionStarted.
 * These steps share the controller's static result fields, and the pointer reads the wheel's angle
 * and turning flag.
 */
using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>One label of the wheel with the parent rotations of its occurrences.</summary>
public sealed record AngleManager(string name, float[] angle);

/// <summary>
/// The Dovi Durav wheel: the disc turns down to the winning occurrence's angle over a span chosen
/// by the quarter the target falls in, the second level runs its spin sound meanwhile, and when
/// the disc stops the lights come on and the result display follows 2 s later.
/// </summary>
public sealed class ZezaVozad_WheelManager : Component
{
    public static ZezaVozad_WheelManager? instance;
    public static string winNumber = "";
    public static event Action? OnWheelRotationStarted, OnWheelRotationStopped;

    public Node? rotateParent, rotateChild;
    /// <summary>
    /// The position in each angle array is the occurrence index the server sends, so the order of a
    /// segment's angles matters.
    /// </summary>
    public AngleManager[] anglemanager_ = DoviDuravWheel.Segments.Select(s => new AngleManager(s.Label, s.Angles)).ToArray();
    /// <summary>
    /// TryTarget puts the table angle here and the turn then lowers it by 360, so a fresh target
    /// must be set before RotateParents runs again.
    /// </summary>
    public float wheel1TargetAngle;
    public float totalRotationTime1_ = 5f, elapsedRotationTime1;
    /// <summary>
    /// The starting value of 10 is replaced by 15 when a turn begins.
    /// </summary>
    public float totalRotationTime3_ = 10f, elapsedRotationTime3;

    /// <summary>True while the disc turns to a result.</summary>
    public bool turning;

    private Coroutine? _child, _parent;

    public override void OnEnable()
    {
        instance = this;
        AudioPlayer.SetMusic(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Runs only the sound coroutine; the disc itself is turned by RotateParent. The started event
    /// goes out even when no wheel is alive to play the sound.
    /// </summary>
    public static void Spin()
    {
        ZezaVozadGameplayServerEvents.Raise(OnWheelRotationStarted, "OnWheelRotationStarted");
        var self = instance;
        if (!self.IsAlive() || !self!.IsActiveAndEnabled) return;
        // Stopping the earlier run keeps two sound loops from sharing elapsedRotationTime1, which
        // would make both end early.
        self.StopCoroutine(self._child);
        self._child = self.StartCoroutine(self.RotateChildren1_c(), nameof(RotateChildren1_c));
    }

    /// <summary>Sends the wheel to a label's occurrence; a label or index the wheel does not have is logged and the wheel does not turn.</summary>
    public static void RotateParent(string label, int index)
    {
        // Stored before the lookup, so winNumber holds the label received even when the wheel
        // refuses it.
        winNumber = label ?? "";
        var self = instance;
        if (!self.IsAlive()) return;
        if (!self!.TryTarget(winNumber, index, out var why))
        {
            Log.Warning(ZezaVozadGameplayServerEvents.Game + ": " + why);
            return;
        }
        self.RotateParents();
    }

    private bool TryTarget(string label, int index, out string why)
    {
        why = "";
        foreach (var a in anglemanager_)
        {
            if (!string.Equals(a.name, label, StringComparison.Ordinal)) continue;
            // With two angles, indexes 0 and 1 pass and 2 is refused; the default of -1 that
            // HandleBonus reads with is refused as well. A refusal leaves wheel1TargetAngle as it
            // was.
            if (index < 0 || index >= a.angle.Length)
            {
                why = $"\"wiNumIndex\" {index} is not an occurrence of \"{label}\" (it has {a.angle.Length}).";
                return false;
            }
            wheel1TargetAngle = a.angle[index];
            return true;
        }
        why = $"the wheel has no label \"{label}\"; the wheel stays where it stands.";
        return false;
    }

    public void RotateParents()
    {
        if (!IsActiveAndEnabled) return;
        // Ends the sound of an earlier spin, which is why Spin has to come after this call: in the
        // other order the new sound would be cut off here.
        StopCoroutine(_child);
        // Two turns at once would both write the disc's angle. A stopped turn also never reaches
        // EnbleLights, so only the newer turn goes on to show a result.
        StopCoroutine(_parent);
        _parent = StartCoroutine(RotateParents_c(), nameof(RotateParents_c));
    }

    /// <summary>The span of a turn to target <paramref name="t"/> (degrees): 3.5, 7, 10.5 or 14 s by its quarter.</summary>
    public static float SpanFor(float t, float baseSpan = 14f)
    {
        // The distance is measured from the target to 360 and ignores where the disc starts. A
        // target of 300 is 60° away and takes a quarter of the span; 200 is 160° away and takes
        // half. A target of 360 has distance 0, matches none of the strict ranges and takes the
        // full span.
        float d = MathF.Abs((t - 360f) * MathF.PI / 180f);
        float factor = d > 0 && d < MathF.PI / 2 ? 0.25f
            : d > MathF.PI / 2 && d < MathF.PI ? 0.5f
            : d > MathF.PI && d < 3 * MathF.PI / 2 ? 0.75f
            : 1f;
        return baseSpan * factor;
    }

    private float Z => rotateParent.IsAlive() ? Normalised(rotateParent!.Rect.LocalEulerAngles.Z) : 0;

    /// <summary>
    /// The remainder keeps the sign of z, so 360 is added and the remainder taken again: -30
    /// becomes 330.
    /// </summary>
    private static float Normalised(float z) => ((z % 360f) + 360f) % 360f;

    private void SetZ(Node? ring, float z)
    {
        if (ring.IsAlive()) ring!.Rect.LocalEulerAngles = new Vector3(0, 0, z);
    }

    private IEnumerator RotateChildren1_c()
    {
        elapsedRotationTime1 = 0;
        while (true)
        {
            // Waits a frame before adding time, so the frame in which the spin was asked does not
            // count toward the 5 s.
            yield return null;
            elapsedRotationTime1 += Clock.DeltaTime;
            AudioPlayer.PlaySFX("spin");
            if (elapsedRotationTime1 >= totalRotationTime1_) break;
        }
        AudioPlayer.PlaySFX("spinEnd");
        // The inner ring is not moved during the loop; it is only set to angle 0 here.
        SetZ(rotateChild, 0);
        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator RotateParents_c()
    {
        turning = true;
        totalRotationTime3_ = 15;
        elapsedRotationTime3 = 0;
        // A local copy, because the field is changed below and a later result may overwrite it
        // while this turn runs.
        float target = wheel1TargetAngle;
        // 15 less 1 gives a base of 14 s, so the turn lasts between 3.5 and 14 s and the division
        // by t below never meets zero.
        float t = SpanFor(target, Math.Max(totalRotationTime3_ - 0 - 1, 0));
        float te = 0;
        // The start lies from 0 up to 360 and the end, target - 360, is at or below 0 for a target
        // up to 360, so the disc turns downward.
        float c = Z;
        wheel1TargetAngle = target - 360f;
        AudioPlayer.SetMusic(true);
        while (te < t)
        {
            // Linear from c to target - 360. From 90 to a target of 300 the end is -60; halfway
            // through the disc stands at 90 - 150 * 0.5 = 15.
            SetZ(rotateParent, (c + (target - 360f - c) * te / t) % 360f);
            yield return null;
            te += Clock.DeltaTime;
            // Asked again on each frame of the second half, not just once.
            if (te > t / 2) ZezaVozadGameUI.instance?.ShowZoom(end: false);
            AudioPlayer.PlaySFX("spin");
        }
        AudioPlayer.PlaySFX("spinEnd");
        // The last frame drawn in the loop falls short of the end, so the exact angle is set here.
        SetZ(rotateParent, target - 360f);
        turning = false;
        ZezaVozadGameUI.ShowWinObject(true);
        AudioPlayer.SetMusic(false);
        EnbleLights();
    }

    public void EnbleLights()
    {
        ZezaVozadGameUI.ShowLights(true);
        // The display runs before the stopped event, so handlers of that event find the drawn
        // round's result already processed.
        Delayed.Function(() =>
        {
            OnShowWinning();
            ZezaVozadGameplayServerEvents.Raise(OnWheelRotationStopped, "OnWheelRotationStopped");
        }, 2f);
    }

    public void OnShowWinning() => ZezaVozadWinner.ShowWinning();

    static ZezaVozad_WheelManager() => StaticResets.Register(typeof(ZezaVozad_WheelManager).FullName!, () =>
    {
        instance = null;
        winNumber = "";
        OnWheelRotationStarted = OnWheelRotationStopped = null;
    });
}

/// <summary>The result display: the winning label, the win, then 8 s later the next automatic spin or the reopened board.</summary>
public sealed class ZezaVozadWinner : Component
{
    /// <summary>Seconds the result shows before the table goes on.</summary>
    public const float ResultSeconds = 8f;

    public static ZezaVozadWinner? instance_;
    public static event Action<string>? OnWinnerNumberGetted;
    public static event Action<int>? selectDeafultChip;
    public static event Action<int>? AutoBetStatus;

    public Text? winNumber_Text, winNumber_TextInsideWheel, playerWinAmountText;
    public Node? winObject, Win_Obj, bonusMultiplierImage;
    public string winNumber_ = "";
    public double bonusMultiplier_;

    /// <summary>Results shown so far; tests and the view read it.</summary>
    public static int results;

    public string winNumber
    {
        get => winNumber_;
        set
        {
            winNumber_ = value;
            if (winNumber_Text.IsAlive()) winNumber_Text!.Value = value;
            if (winNumber_TextInsideWheel.IsAlive()) winNumber_TextInsideWheel!.Value = value;
        }
    }

    public double bonusMultiplier { get => bonusMultiplier_; set => bonusMultiplier_ = value; }

    public override void OnEnable()
    {
        instance_ = this;
        ZezaVozadGameplayServerEvents.sessionStarted += ResetOnSessionStart;
    }

    /// <summary>
    /// The event is static and would otherwise keep this component referenced and call it after it
    /// was disabled.
    /// </summary>
    public override void OnDisable() => ZezaVozadGameplayServerEvents.sessionStarted -= ResetOnSessionStart;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public static void ShowWinning()
    {
        try
        {
            var label = ZezaVozadGameplayServerEvents.LoadBonusData.winnerNumber;
            results++;
            // Raised before the bets are cleared, so handlers can still read the board that was
            // played.
            RaiseWinner(label);
            // The drawn round's bets were played; a round opened since the wheel began has a board of its own, not yet sent.
            bool sameRound = ZezaVozadGameplayServerEvents.resultSession == ZezaVozadGameplayServerEvents.sessionsOpened;
            // If the wheel began with sessionsOpened at 4 and a new round made it 5, resultSession
            // is still 4 and the board is kept.
            if (sameRound) ZezaVozadBets.zezaVozadBetFillerObject?.betStorage.Clear();
            else Log.Info("DoviDurav: the next round opened while the wheel turned; its board stays.");
            var self = instance_;
            if (self.IsAlive())
            {
                self!.winNumber = label;
                if (self.bonusMultiplierImage.IsAlive()) self.bonusMultiplierImage!.SetActive(self.bonusMultiplier_ != 0);
            }
            ZezaVozadGameUI.OnClearWin();
            ZezaVozadGameUI.OnWin();
            ZezaVozadGameUI.SetSessionTimer();
            if (ZezaVozadGameplayServerEvents.onWinner)
            {
                // A winObject still showing is not shown again and plays no sound; ResetWinning
                // has to hide it before the next win.
                if (ZezaVozadGameplayServerEvents.winAmount != 0 && self.IsAlive() && self!.winObject.IsAlive() && !self.winObject!.ActiveSelf)
                {
                    self.winObject.SetActive(true);
                    AudioPlayer.PlaySFX("won");
                }
                // Used up here, because a losing answer sets winAmount to 0 but does not clear
                // this flag.
                ZezaVozadGameplayServerEvents.onWinner = false;
            }
            if (self.IsAlive() && self!.winNumber_TextInsideWheel.IsAlive()) self.winNumber_TextInsideWheel!.Node.SetActive(true);
            if (sameRound) ZezaVozadBets.onFirstBetPlaced = false;
            Delayed.Function(Continue, ResultSeconds);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ZezaVozadWinner.ShowWinning");
        }
    }

    private static void RaiseWinner(string label)
    {
        var handlers = OnWinnerNumberGetted;
        if (handlers == null) return;
        // Handlers are called one by one, so one that throws stops neither the others nor the rest
        // of ShowWinning.
        foreach (Action<string> h in handlers.GetInvocationList())
        {
            try { h(label); }
            catch (Exception e) { Log.Exception(e, "OnWinnerNumberGetted"); }
        }
    }

    /// <summary>After the result: the balance, then the next automatic spin, or in the spin form the reopened board.</summary>
    public static void Continue()
    {
        ZezaVozadGameplayServerEvents.UpdatePlayerBalance();
        // The limit counts the spin just shown: from 3, the run goes on with 2, then 1, and the
        // next call ends it, three spins in all. The stop button sets 1, so the run ends after the
        // result in progress.
        if (ZezaVozadGameUI.autobetLimit >= 2)
        {
            ZezaVozadGameUI.autobetLimit--;
            if (ZezaVozadBets.OnAutoBet())
            {
                ZezaVozadGameUI.ShowWinObject(false);
                ResetWinning();
                AutoBetStatus?.Invoke(ZezaVozadGameUI.autobetLimit);
                return;
            }
            // The balance no longer carries the run: it ends and the board opens again, with the reason on screen.
            ZezaVozadGameUI.autobetLimit = 1;
            AutoBetStatus?.Invoke(1);
            if (ZezaVozadGameplayServerEvents.IsSpinForm) Reopen();
            ZezaVozadGameUI.InSufficientPopUp();
            return;
        }
        // The timer form does nothing more here; ResetOnSessionStart opens its board when the next
        // round begins.
        if (ZezaVozadGameplayServerEvents.IsSpinForm) Reopen();
    }

    private static void Reopen()
    {
        ResetWinning();
        ZezaVozadBets.UnLocker(true);
        ZezaVozadBets.OnSessionUpdate();
        ZezaVozadGameplayServerEvents.UpdatePlayerBalance();
        ZezaVozadGameUI.ShowWinObject(false);
        selectDeafultChip?.Invoke(ZezaVozadInfoPanel.selectorDefault);
    }

    public static void ResetWinning()
    {
        try
        {
            var self = instance_;
            if (self.IsAlive() && self!.winObject.IsAlive() && self.winObject!.ActiveSelf) self.winObject.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ZezaVozadWinner.ResetWinning");
        }
    }

    /// <summary>
    /// Called through sessionStarted, which the controller raises only while the last-chance moment
    /// is at least a second ahead; a round heard later than that does not unlock the board through
    /// here.
    /// </summary>
    public void ResetOnSessionStart()
    {
        ZezaVozadBets.UnLocker(true);
        ZezaVozadBets.OnSessionUpdate();
        ZezaVozadGameplayServerEvents.UpdatePlayerBalance();
        ResetWinning();
        ZezaVozadGameUI.ShowWinObject(false);
        selectDeafultChip?.Invoke(ZezaVozadInfoPanel.selectorDefault);
    }

    public static void PlayerWinAnimation()
    {
        AudioPlayer.PlaySFX("winner");
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.playerWinAmountText.IsAlive()) self.playerWinAmountText!.Value = "WIN " + ZezaVozadGameUI.Num(ZezaVozadGameplayServerEvents.winAmount);
        if (self.Win_Obj.IsAlive()) self.Win_Obj!.SetActive(true);
    }

    static ZezaVozadWinner() => StaticResets.Register(typeof(ZezaVozadWinner).FullName!, () =>
    {
        instance_ = null;
        OnWinnerNumberGetted = null;
        selectDeafultChip = AutoBetStatus = null;
        results = 0;
    });
}

/// <summary>The pointer over the wheel: it tilts toward 30° while a peg touches it and back otherwise.</summary>
public sealed class ZezaVozadPointerEffect : Component
{
    public bool allow;

    /// <summary>The wheel the pegs belong to; a peg passes the pointer every slot.</summary>
    public ZezaVozad_WheelManager? wheel;

    public override void Update()
    {
        if (wheel.IsAlive() && wheel!.rotateParent.IsAlive())
        {
            // Position within one slot, made non-negative for negative angles. If a slot were 10°
            // wide, -32 would give 8, outside the first 3° in which the peg touches.
            float z = ((wheel.rotateParent!.Rect.LocalEulerAngles.Z % DoviDuravWheel.SlotDegrees) + DoviDuravWheel.SlotDegrees) % DoviDuravWheel.SlotDegrees;
            allow = wheel.turning && z < DoviDuravWheel.SlotDegrees * 0.3f;
        }
        float current = Node.Rect.LocalEulerAngles.Z;
        float target = allow ? 30f : 0f;
        // Covers a share of the remaining way that grows with frame time: 0.016 s moves 16 %, so 0
        // goes to 4.8 on the way to 30. The clamp makes frames of 0.1 s or longer land on the
        // target instead of passing it.
        float next = current + (target - current) * Math.Clamp(Clock.DeltaTime * 10f, 0, 1);
        if (MathF.Abs(next - current) > 0.01f) Node.Rect.LocalEulerAngles = new Vector3(0, 0, next);
    }
}
