using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Formatting;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Shell.Lobby;

/// <summary>
/// The lucky-spin wheel panel, played in its own game-server room: it asks the room for the
/// wheel's segments, the free spins and the price of a paid spin ("GetSpinNumberAndAmt"), counts
/// down to the next free spin, and spins ("SpinWheelInfo"): the face turns while the server picks
/// the segment, the body then comes to rest on it, and the win (or the better-luck notice) is shown.
/// The close button stays dead until that display ends; closing leaves the room, logs out and
/// disconnects. A spin the server refuses, or does not answer in time, shows no win.
/// </summary>
public sealed class FreeSpinWheel : Component
{
    public const string GetSpinCommand = "GetSpinNumberAndAmt";
    public const string SpinCommand = "SpinWheelInfo";
    public const string TimerPrefix = "N e x t  F r e e  S p i n  i n  ";
    public const string TryAgain = "Try Again";

    /// <summary>The last segments reply, kept for the whole process.</summary>
    public static class LoadGetSpinNumberAndAmount
    {
        public static int[] numbers = [];
        public static double[] valueOfNumber = [];
        public static int isFreeSpin;
        public static double paidSpinChip;
        public static int spinInterval;
        public static string remainingTime = "";
    }

    /// <summary>The last accepted spin.</summary>
    public static class LoadSpinWheelInfo
    {
        public static int winNum;
        public static double amount;
    }

    /// <summary>One segment: its label, the amount it pays, and the body angle that brings it under the pointer.</summary>
    public sealed class Spinner
    {
        public Text? amountText;
        public double amount;
        public float angle;
    }

    /// <summary>One digit picture of the won amount.</summary>
    public sealed class NumberText
    {
        public int number;
        public Color icon;
    }

    /// <summary>Where the spin's reply stands.</summary>
    public enum SpinReply { None, Waiting, Accepted, Refused }

    /// <summary>The panel shown last.</summary>
    public static FreeSpinWheel? instance_;

    /// <summary>Refreshes the player's details after a win (the bundle lobby that hosts the wheel sets it).</summary>
    public static Action? RefreshPlayerDetails;

    /// <summary>Runs once the wheel has logged out, before it disconnects (a hosting lobby of its own may listen).</summary>
    public static Action? Closed;

    public List<Spinner> spinnerList = [];
    public NumberText[] numberTextList = [];
    public Node? betterLuckNextTime, numberItem, numberParent, outerRing, innerRing, parent, children, winObject, normalAnimation, leftRifle, rightRifle;
    public Text[] amountTextList = [];
    public Text? timerText, paidText, messageText;
    public Node? paidTextParent, freeTextImage, luckySpinPanel;
    public Button? closeButton, spinButton;

    public float totalRotationTime1_ = 13;
    public Func<float, float> rotationCurve = t => t;
    public float totalRotationTime3 = 8;

    /// <summary>How long the face waits for the spin's reply, counted from the request, before the spin counts as lost.</summary>
    public float spinReplyTimeout = 20;

    public int spinType = -1;
    public int totalSec = -1;
    public TimeSpan currentTime;
    public float wheelAngle;
    public float wheel1TargetAngle = 45;
    public float elapsedRotationTime1, elapsedRotationTime3;
    public bool spinned;

    public SpinReply Reply { get; private set; }

    /// <summary>Why the last spin did not count; empty after an accepted one.</summary>
    public string SpinProblem { get; private set; } = "";

    /// <summary>Times the tick sound played during the last face spin.</summary>
    public int Ticks { get; private set; }

    private Coroutine? _children, _parent, _timer;
    private double _sentAt;

    static FreeSpinWheel() => StaticResets.Register(nameof(FreeSpinWheel), ResetStatics);

    internal static void ResetStatics()
    {
        instance_ = null;
        RefreshPlayerDetails = null;
        Closed = null;
        LoadGetSpinNumberAndAmount.numbers = [];
        LoadGetSpinNumberAndAmount.valueOfNumber = [];
        LoadGetSpinNumberAndAmount.isFreeSpin = 0;
        LoadGetSpinNumberAndAmount.paidSpinChip = 0;
        LoadGetSpinNumberAndAmount.spinInterval = 0;
        LoadGetSpinNumberAndAmount.remainingTime = "";
        LoadSpinWheelInfo.winNum = 0;
        LoadSpinWheelInfo.amount = 0;
    }

    public override void OnEnable()
    {
        instance_ = this;
        SFS.On(this, GetSpinCommand, HandleGetSpinNumberAndAmount);
        SFS.On(this, SpinCommand, HandleSpinWheelInfo);
        GetSpinNumberAndAmount();
    }

    public override void OnDisable()
    {
        StopCoroutine(_parent);
        StopCoroutine(_children);
        StopCoroutine(_timer);
        _parent = _children = _timer = null;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    // ------------------------------------------------------------ segments

    public void GetSpinNumberAndAmount() =>
        SFS.SendExtensionRequest(GetSpinCommand, new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId));

    /// <summary>Asks the wheel shown last for its segments; without one nothing is sent (and that is logged).</summary>
    public static void GetSpinNumberAndAmount_Static()
    {
        if (!instance_.IsAlive())
        {
            Log.Warning("Lucky spin: no wheel is shown; its segments are not asked for.");
            return;
        }
        instance_!.GetSpinNumberAndAmount();
    }

    private static bool Maintenance(ParamObject p, FreeSpinWheel wheel)
    {
        if (p.GetInt("isGamemaintenance") != 1) return false;
        wheel.Say("The lucky spin is under maintenance. Please come back later.");
        return true;
    }

    public void HandleGetSpinNumberAndAmount(ParamObject p)
    {
        if (Maintenance(p, this)) return;
        if (!p.GetBool("dbResult"))
        {
            Log.Warning("Lucky spin: the segments were refused: " + (p.GetUtfString("message") ?? "no reason"));
            return;
        }
        PopulateSpinNumberAndAmount(p);
    }

    public void PopulateSpinNumberAndAmount(ParamObject p)
    {
        LoadGetSpinNumberAndAmount.numbers = p.GetIntArray("numbers") ?? [];
        LoadGetSpinNumberAndAmount.valueOfNumber = p.GetDoubleArray("valueOfNumber") ?? [];
        LoadGetSpinNumberAndAmount.isFreeSpin = p.GetInt("isFreeSpin");
        LoadGetSpinNumberAndAmount.paidSpinChip = p.GetDouble("paidSpinChips");
        LoadGetSpinNumberAndAmount.spinInterval = p.GetInt("spinInterval");
        LoadGetSpinNumberAndAmount.remainingTime = p.GetUtfString("remainingTime") ?? "";
        if (TestLobby.instance.IsAlive())
        {
            MyInfo.userBalanceType = 0;
            TestLobby.StaticMethodUserBalance();
        }

        var values = LoadGetSpinNumberAndAmount.valueOfNumber;
        if (values.Length > spinnerList.Count)
            Log.Warning($"Lucky spin: the server sent {values.Length} segment values for {spinnerList.Count} segments; the extra ones are left out.");
        for (int i = 0; i < values.Length && i < spinnerList.Count; i++)
        {
            var s = spinnerList[i];
            s.amount = values[i];
            if (s.amountText != null) s.amountText.Value = values[i] == 0 ? TryAgain : values[i].ToString(CultureInfo.InvariantCulture);
        }

        totalSec = ReadRemainingSeconds(LoadGetSpinNumberAndAmount.remainingTime, out currentTime);
        StopCoroutine(_timer);
        _timer = null;
        if (totalSec < 1) SetTimer(0);
        else
        {
            SetTimer(totalSec);
            _timer = StartCoroutine(RemainingTimer());
        }

        bool paid = LoadGetSpinNumberAndAmount.isFreeSpin < 1;
        if (paidTextParent.IsAlive()) paidTextParent.SetActive(paid);
        if (paidText != null)
        {
            paidText.Node.SetActive(paid);
            paidText.Value = FormattedString.FromDouble(LoadGetSpinNumberAndAmount.paidSpinChip);
        }
        if (freeTextImage.IsAlive()) freeTextImage.SetActive(!paid);
    }

    /// <summary>The seconds of the time of day a "remainingTime" names; an unreadable one is logged and counts as none.</summary>
    public static int ReadRemainingSeconds(string text, out TimeSpan time)
    {
        time = TimeSpan.Zero;
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out var at))
        {
            Log.Warning("Lucky spin: the time to the next free spin is unreadable: \"" + text + "\".");
            return 0;
        }
        time = at.TimeOfDay;
        return time.Hours * 3600 + time.Minutes * 60 + time.Seconds;
    }

    private void SetTimer(int seconds)
    {
        if (timerText == null) return;
        seconds = Math.Max(seconds, 0);
        timerText.Value = TimerPrefix + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    private IEnumerator RemainingTimer()
    {
        while (true)
        {
            yield return new WaitForSeconds(1);
            totalSec--;
            SetTimer(totalSec);
            if (totalSec < 1) break;
        }
        _timer = null;
    }

    // ------------------------------------------------------------ the spin

    /// <summary>The spin button: a free spin at exactly one free spin; otherwise the price is checked first.</summary>
    public void SpinWheelInfo()
    {
        if (spinned) return;
        spinned = true;
        int free = LoadGetSpinNumberAndAmount.isFreeSpin;
        if (free == 1) spinType = 0;
        else
        {
            if (LoadGetSpinNumberAndAmount.paidSpinChip > MyInfo.My_Amount)
            {
                // Nothing is sent: the player is told why and may close the panel or try again later.
                spinned = false;
                Say("A paid spin costs " + FormattedString.FromDouble(LoadGetSpinNumberAndAmount.paidSpinChip) + "; your balance does not cover it.");
                return;
            }
            spinType = free < 1 ? 1 : 0;
        }
        if (closeButton != null) closeButton.Interactable = false;
        Say("");
        Reply = SpinReply.Waiting;
        SpinProblem = "";
        _sentAt = Clock.Time;
        StopCoroutine(_children);
        _children = StartCoroutine(RotateChildren());
        SFS.SendExtensionRequest(SpinCommand, new ParamObject()
            .PutInt("userId", MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId).PutInt("spinType", spinType));
    }

    public void HandleSpinWheelInfo(ParamObject p)
    {
        if (Maintenance(p, this))
        {
            if (Reply == SpinReply.Waiting) Refuse("maintenance");
            return;
        }
        if (Reply != SpinReply.Waiting)
        {
            Log.Warning("Lucky spin: a spin result came when none was awaited; it is left out.");
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            Refuse(p.GetUtfString("message") ?? "the server refused the spin");
            return;
        }
        LoadSpinWheelInfo.winNum = p.GetInt("winNum");
        LoadSpinWheelInfo.amount = p.GetDouble("amount");
        var won = spinnerList.FirstOrDefault(s => s.amount == LoadSpinWheelInfo.amount);
        if (won != null) wheelAngle = won.angle;
        Reply = SpinReply.Accepted;
        Spin_();
    }

    private void Refuse(string why)
    {
        Log.Warning("Lucky spin: the spin did not count: " + why);
        SpinProblem = why;
        Reply = SpinReply.Refused;
    }

    /// <summary>Restarts the body's turn onto the won segment.</summary>
    public void Spin_()
    {
        StopCoroutine(_parent);
        _parent = StartCoroutine(RotateParent());
    }

    /// <summary>Hides the outer ring and the win decorations, shows the inner ring and restarts the face's spin.</summary>
    public void SpinWheel()
    {
        if (outerRing.IsAlive() && outerRing.ActiveSelf) outerRing.SetActive(false);
        if (innerRing.IsAlive() && !innerRing.ActiveSelf) innerRing.SetActive(true);
        if (winObject.IsAlive() && winObject.ActiveSelf) winObject.SetActive(false);
        if (normalAnimation.IsAlive() && normalAnimation.ActiveSelf) normalAnimation.SetActive(false);
        StopCoroutine(_children);
        _children = StartCoroutine(RotateChildren());
    }

    private static void SetZ(Node? node, float z)
    {
        if (node.IsAlive()) node.Rect.LocalEulerAngles = new Vector3(0, 0, z);
    }

    private static float ReportedAngle(Node node)
    {
        var z = node.Rect.LocalEulerAngles.Z % 360;
        return z < 0 ? z + 360 : z;
    }

    private IEnumerator RotateChildren()
    {
        elapsedRotationTime1 = 0;
        Ticks = 0;
        float lastTick = 0;
        float total = -360f * MathF.Floor(totalRotationTime1_);
        while (elapsedRotationTime1 < totalRotationTime1_)
        {
            SetZ(children, total * rotationCurve(elapsedRotationTime1 / totalRotationTime1_) % 360);
            yield return null;
            elapsedRotationTime1 += Clock.DeltaTime;
            if (children.IsAlive())
            {
                var now = ReportedAngle(children!);
                if (MathF.Abs(now - lastTick) > 20)
                {
                    AudioPlayer.PlaySFX("ting");
                    Ticks++;
                    lastTick = now;
                }
            }
        }
        SetZ(children, 0);
        yield return new WaitForSeconds(0.5f);
        // The result is shown only once the server has answered (or has had its time).
        while (Reply == SpinReply.Waiting && Clock.Time - _sentAt < spinReplyTimeout) yield return null;
        if (Reply == SpinReply.Waiting) Refuse("no answer from the server");
        GetSpinNumberAndAmount();

        if (Reply != SpinReply.Accepted)
        {
            Say("The spin did not go through: " + SpinProblem);
            yield return new WaitForSeconds(2);
        }
        else if (LoadSpinWheelInfo.amount != 0)
        {
            var amount = LoadSpinWheelInfo.amount;
            RefreshPlayerDetails?.Invoke();
            Show(leftRifle, true);
            Show(rightRifle, true);
            foreach (var t in amountTextList) t.Value = FormattedString.FromDouble(amount);
            yield return new WaitForSeconds(1);
            SpellDigits(amount);
            Show(winObject, true);
            yield return new WaitForSeconds(2);
            Show(normalAnimation, true);
            yield return new WaitForSeconds(10);
            Show(leftRifle, false);
            Show(rightRifle, false);
            Show(normalAnimation, false);
            Show(winObject, false);
        }
        else
        {
            Show(betterLuckNextTime, true);
            yield return new WaitForSeconds(7);
            Show(betterLuckNextTime, false);
        }
        if (closeButton != null) closeButton.Interactable = true;
        spinned = false;
        Reply = SpinReply.None;
        _children = null;
    }

    /// <summary>The won amount in digit pictures under <see cref="numberParent"/>; an amount with a fraction is shown as text only.</summary>
    public void SpellDigits(double amount)
    {
        if (!numberParent.IsAlive() || !numberItem.IsAlive()) return;
        for (int i = numberParent!.ChildCount - 1; i >= 1; i--) numberParent.GetChild(i).DestroyImmediate();
        if (amount != Math.Floor(amount) || amount < 0)
        {
            Log.Info("Lucky spin: the won amount " + amount.ToString(CultureInfo.InvariantCulture) + " has a fraction; it is shown as text only.");
            return;
        }
        foreach (var c in amount.ToString("0", CultureInfo.InvariantCulture))
        {
            var digit = numberItem!.Clone();
            digit.SetParent(numberParent);
            digit.Name = "Digit" + c;
            var entry = numberTextList.FirstOrDefault(n => n.number == c - '0');
            if (entry != null && digit.GetComponent<Image>() is { } face) face.Color = entry.icon;
            if (digit.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = c.ToString();
            digit.SetActive(true);
        }
    }

    private IEnumerator RotateParent()
    {
        wheel1TargetAngle = wheelAngle;
        float duration = MathF.Max(totalRotationTime3 - elapsedRotationTime3 - 1, 0);
        float elapsed = 0;
        while (elapsed < duration)
        {
            SetZ(parent, wheel1TargetAngle * rotationCurve(elapsed / duration) % 360);
            yield return null;
            elapsed += Clock.DeltaTime;
        }
        SetZ(parent, wheel1TargetAngle);
        _parent = null;
    }

    private static void Show(Node? node, bool on)
    {
        if (node.IsAlive()) node.SetActive(on);
    }

    private void Say(string text)
    {
        if (messageText == null) return;
        messageText.Value = text;
        messageText.Node.SetActive(text.Length > 0);
    }

    // ------------------------------------------------------------ closing

    public void OnCloseButton()
    {
        if (closeButton != null && !closeButton.Interactable) return;
        StopCoroutine(_parent);
        StopCoroutine(_children);
        _parent = _children = null;
        spinned = false;
        LogoutUser_Vesk3Patti();
    }

    /// <summary>Leaves the wheel's room, then logs out and disconnects; a failed step is logged and the panel stays.</summary>
    public void LogoutUser_Vesk3Patti()
    {
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.Logout(() =>
        {
            TestLobby.isBootPanelClosed_Vesk3Patti = true;
            Closed?.Invoke();
            SFS.Disconnect(() =>
            {
                InGameReconnect.ReplaceFacadeObject(createNew: false);
                if (luckySpinPanel.IsAlive()) luckySpinPanel.SetActive(false);
            });
        }, e => Log.Warning("Lucky spin: the logout failed: " + e)), e => Log.Warning("Lucky spin: leaving the wheel's room failed: " + e));
    }
}
