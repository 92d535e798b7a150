using System.Collections;
using Client.Games.Draw.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The three digit wheels of the Zovivu Dizero classic and spin screens: the faces turn for their
/// times, the bodies turn to the drawn digits (reaching them a second before wheel 3's face stops,
/// or at once when that time has passed), and each wheel keeps its last ten digits, newest first.
/// Wheel 1 shows the units, wheel 2 the tens, wheel 3 the hundreds. Each edition's statics are its own.
/// </summary>
public abstract class ZovivuDizeroWheels<TSelf> : Component where TSelf : ZovivuDizeroWheels<TSelf>
{
    public const float DefaultTime1 = 13, DefaultTime2 = 12, FinishDelay = 0.5f;
    public const int HistoryLength = 10;

    public static TSelf? instance;
    public static event Action? RotationStarted, RotationFinished, HistoryUpdated;
    public static event Action<string[]>? OnGotLastTenBet;

    /// <summary>The digits each wheel showed, newest first, at most ten.</summary>
    public static readonly List<int> wheel1NumbersHistory = new(), wheel2NumbersHistory = new(), wheel3NumbersHistory = new();

    public Node? wheel1, wheel2, wheel3, wheel1Child, wheel2Child, wheel3Child;
    public Func<float, float> rotationCurve = t => t;
    public float totalRotationTime1_ = DefaultTime1, totalRotationTime2_ = DefaultTime2;
    public float elapsedRotationTime1, elapsedRotationTime2, elapsedRotationTime3;
    public float wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle;

    /// <summary>True from a spin's start to <see cref="RotationFinished"/>.</summary>
    public bool spinning;

    private readonly Coroutine?[] _faces = new Coroutine?[3];
    private Coroutine? _bodies;

    /// <summary>How long wheel 3's face turns (the bodies' time is measured against it).</summary>
    protected abstract float Wheel3Time { get; }

    /// <summary>Called as the faces start turning, after <see cref="RotationStarted"/>.</summary>
    protected virtual void OnFacesStarted() { }

    /// <summary>The body angle a digit turns a wheel to; <paramref name="current"/> is the angle it has.</summary>
    protected virtual float TargetAngle(float current, int digit) => WheelTurns.Angle(digit);

    protected static List<int>[] Histories => [wheel1NumbersHistory, wheel2NumbersHistory, wheel3NumbersHistory];

    public override void Awake()
    {
        instance = (TSelf)this;
        wheel1Child ??= wheel1.IsAlive() && wheel1.ChildCount > 0 ? wheel1.GetChild(0) : null;
        wheel2Child ??= wheel2.IsAlive() && wheel2.ChildCount > 0 ? wheel2.GetChild(0) : null;
        wheel3Child ??= wheel3.IsAlive() && wheel3.ChildCount > 0 ? wheel3.GetChild(0) : null;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The three faces start again from rest.</summary>
    protected void StartFaces()
    {
        for (int i = 0; i < 3; i++)
        {
            StopCoroutine(_faces[i]);
            _faces[i] = StartCoroutine(Face(i));
        }
    }

    private IEnumerator Face(int wheel)
    {
        var face = wheel switch { 0 => wheel1Child, 1 => wheel2Child, _ => wheel3Child };
        float duration = wheel switch { 0 => totalRotationTime1_, 1 => totalRotationTime2_, _ => Wheel3Time };
        return WheelTurns.Spin(wheel, face, duration, rotationCurve, e => SetElapsed(wheel, e), () =>
        {
            spinning = true;
            RotationStarted?.Invoke();
            OnFacesStarted();
        }, () =>
        {
            spinning = false;
            RotationFinished?.Invoke();
        });
    }

    private void SetElapsed(int wheel, float value)
    {
        if (wheel == 0) elapsedRotationTime1 = value;
        else if (wheel == 1) elapsedRotationTime2 = value;
        else elapsedRotationTime3 = value;
    }

    /// <summary>The digits into the histories, and, when <paramref name="spin"/>, the bodies turned to them.</summary>
    public static void UpdateNumbersHistory(int newWheel1No, int newWheel2No, int newWheel3No, bool spin)
    {
        WheelTurns.Record(Histories, newWheel1No, newWheel2No, newWheel3No);
        if (spin) instance?.RotateParents(newWheel1No, newWheel2No, newWheel3No);
    }

    /// <summary>The bodies turn to the digits: they reach them a second before wheel 3's face stops, or at once when that time has passed.</summary>
    public void RotateParents(int wheel1No, int wheel2No, int wheel3No)
    {
        wheel1TargetAngle = TargetAngle(wheel1TargetAngle, wheel1No);
        wheel2TargetAngle = TargetAngle(wheel2TargetAngle, wheel2No);
        wheel3TargetAngle = TargetAngle(wheel3TargetAngle, wheel3No);
        StopCoroutine(_bodies);
        _bodies = null;
        float t = Math.Max(0, Wheel3Time - elapsedRotationTime3 - 1);
        if (t <= 0 || !Node.ActiveInHierarchy)
        {
            WheelTurns.SetBodies([wheel1, wheel2, wheel3], [wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle], 1);
            return;
        }
        _bodies = StartCoroutine(Bodies(t));
    }

    private IEnumerator Bodies(float t)
    {
        yield return WheelTurns.Bodies([wheel1, wheel2, wheel3], [wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle], t, rotationCurve);
        _bodies = null;
    }

    /// <summary>The last results of a reply, newest first; the histories are filled from them.</summary>
    protected static string[] LastResults(ParamObject reply, string game) => WheelTurns.LastResults(reply, Histories, game);

    /// <summary>Tells the listeners that the last results arrived.</summary>
    protected static void Announce(string[] numbers)
    {
        OnGotLastTenBet?.Invoke(numbers);
        HistoryUpdated?.Invoke();
    }

    static ZovivuDizeroWheels() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        instance = null;
        RotationStarted = RotationFinished = HistoryUpdated = null;
        OnGotLastTenBet = null;
        wheel1NumbersHistory.Clear();
        wheel2NumbersHistory.Clear();
        wheel3NumbersHistory.Clear();
    });
}

/// <summary>
/// The last results a screen shows, newest first: the room's last results as the server's last-results
/// reply lists them, and in front of them each number the wheels took since that reply (the wheels' own
/// histories keep only those, as every reply empties them).
/// </summary>
public sealed class ShownResults<TWheels> where TWheels : ZovivuDizeroWheels<TWheels>
{
    private readonly List<(int Hundreds, int Tens, int Units)> _shown = new();

    // How many digits the wheels' histories held when the last reply was taken in.
    private int _heldAtReply;

    /// <summary>The results shown, newest first, at most <see cref="ZovivuDizeroWheels{TSelf}.HistoryLength"/>.</summary>
    public IReadOnlyList<(int Hundreds, int Tens, int Units)> Shown => _shown;

    /// <summary>Starts over from what the wheels hold now.</summary>
    public void Restart()
    {
        _shown.Clear();
        _heldAtReply = 0;
        TakeNewDigits();
    }

    /// <summary>A last-results reply's numbers, newest first, once the wheels took it in.</summary>
    public void Reply(string[] numbers, string who)
    {
        _shown.Clear();
        foreach (var number in numbers.Take(ZovivuDizeroWheels<TWheels>.HistoryLength))
        {
            var (u, t, h) = ZovivuDizeroTimer.Wheels.Digits(number, who);
            _shown.Add((h, t, u));
        }
        // The reply's newest result may be on the wheels already (a screen's first reply puts it there).
        _heldAtReply = Held;
    }

    /// <summary>The numbers the wheels recorded since the last reply go in front, oldest first.</summary>
    public void TakeNewDigits()
    {
        var (units, tens, hundreds) = (ZovivuDizeroWheels<TWheels>.wheel1NumbersHistory, ZovivuDizeroWheels<TWheels>.wheel2NumbersHistory, ZovivuDizeroWheels<TWheels>.wheel3NumbersHistory);
        int held = Held;
        for (int i = held - _heldAtReply - 1; i >= 0; i--) _shown.Insert(0, (hundreds[i], tens[i], units[i]));
        int most = ZovivuDizeroWheels<TWheels>.HistoryLength;
        if (_shown.Count > most) _shown.RemoveRange(most, _shown.Count - most);
        _heldAtReply = held;
    }

    private static int Held => Math.Min(ZovivuDizeroWheels<TWheels>.wheel1NumbersHistory.Count,
        Math.Min(ZovivuDizeroWheels<TWheels>.wheel2NumbersHistory.Count, ZovivuDizeroWheels<TWheels>.wheel3NumbersHistory.Count));

    /// <summary>Writes the results into the rows' texts, "-" past the last one.</summary>
    public void Fill(List<Text> hundreds, List<Text> tens, List<Text> units, string none)
    {
        Fill(hundreds, r => r.Hundreds, none);
        Fill(tens, r => r.Tens, none);
        Fill(units, r => r.Units, none);
    }

    private void Fill(List<Text> texts, Func<(int Hundreds, int Tens, int Units), int> digit, string none)
    {
        for (int k = 0; k < texts.Count; k++)
            texts[k].Value = k < _shown.Count ? digit(_shown[k]).ToString(System.Globalization.CultureInfo.InvariantCulture) : none;
    }
}
