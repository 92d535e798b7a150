using System.Collections;
using Client.Net;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's three digit wheels: the clock starts the spin, the faces turn 13, 12 and 7 s,
/// the bodies take the pushed number 3 s in and reach its digits about a second before face 3 stops;
/// half a second after face 1 stops the spin is over. Wheel 1 shows the units, wheel 2 the tens,
/// wheel 3 the hundreds; each keeps its last ten digits, newest first.
/// </summary>
public sealed class Wheels : Component
{
    public const float DefaultTime1 = 13, DefaultTime2 = 12, DefaultTime3 = 7, TakeDelay = 3, FinishDelay = 0.5f;
    public const int HistoryLength = 10;

    public static Wheels? instance;
    public static event Action? RotationStarted, RotationFinished, HistoryUpdated;
    public static event Action<string[]>? OnGotLastTenBet;

    public static readonly List<int> wheel1NumbersHistory = new(), wheel2NumbersHistory = new(), wheel3NumbersHistory = new();

    public Node? wheel1, wheel2, wheel3, wheel1Child, wheel2Child, wheel3Child;
    public Func<float, float> rotationCurve = t => t;
    public float totalRotationTime1_ = DefaultTime1, totalRotationTime2_ = DefaultTime2, totalRotationTime3 = DefaultTime3;
    public float elapsedRotationTime1, elapsedRotationTime2, elapsedRotationTime3;
    public float wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle;
    public bool isFirstTime = true;

    /// <summary>True from a spin's start to <see cref="RotationFinished"/>.</summary>
    public bool spinning;

    /// <summary>The 3 s take of the running spin has passed.</summary>
    public bool takePassed;

    private readonly Coroutine?[] _faces = new Coroutine?[3];
    private Coroutine? _bodies, _take;

    public override void Awake()
    {
        instance = this;
        wheel1Child ??= wheel1.IsAlive() && wheel1.ChildCount > 0 ? wheel1.GetChild(0) : null;
        wheel2Child ??= wheel2.IsAlive() && wheel2.ChildCount > 0 ? wheel2.GetChild(0) : null;
        wheel3Child ??= wheel3.IsAlive() && wheel3.ChildCount > 0 ? wheel3.GetChild(0) : null;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        GameplayServerEvents.Connected += GetLastWinNumbers;
        GameSession.Started += GetLastWinNumbers;
    }

    public override void OnDisable()
    {
        GameplayServerEvents.Connected -= GetLastWinNumbers;
        GameSession.Started -= GetLastWinNumbers;
        spinning = false;
    }

    /// <summary>The clock's spin: the faces start again from rest and the board takes no input; 3 s later the pushed number is taken.</summary>
    public static void Spin()
    {
        var w = instance;
        Bets.betsDisable = true;
        if (!w.IsAlive() || !w.Node.ActiveInHierarchy) return;
        w.takePassed = false;
        for (int i = 0; i < 3; i++)
        {
            w.StopCoroutine(w._faces[i]);
            w._faces[i] = w.StartCoroutine(w.Face(i));
        }
        w.StopCoroutine(w._take);
        w._take = w.StartCoroutine(w.Take());
    }

    private IEnumerator Take()
    {
        yield return new WaitForSeconds(TakeDelay);
        takePassed = true;
        if (GameplayServerEvents.winnerNumber.Length > 0) UpdateNumbersHistory(GameplayServerEvents.winnerNumber, true);
    }

    /// <summary>A number pushed after the take, while the faces still turn: the bodies go to it at once.</summary>
    public void TakeLateNumber()
    {
        if (spinning && takePassed && GameplayServerEvents.winnerNumber.Length > 0) UpdateNumbersHistory(GameplayServerEvents.winnerNumber, true);
    }

    private IEnumerator Face(int wheel)
    {
        var face = wheel switch { 0 => wheel1Child, 1 => wheel2Child, _ => wheel3Child };
        float duration = wheel switch { 0 => totalRotationTime1_, 1 => totalRotationTime2_, _ => totalRotationTime3 };
        return WheelTurns.Spin(wheel, face, duration, rotationCurve, e => SetElapsed(wheel, e), () =>
        {
            spinning = true;
            RotationStarted?.Invoke();
            WheelEvents.RaiseRotationStarted();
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

    /// <summary>A result ("123", hundreds first) into the histories; a missing or non-digit character counts as 0. The kept number is used up.</summary>
    public static void UpdateNumbersHistory(string number, bool spin)
    {
        var (units, tens, hundreds) = ZovivuDizeroTimer.Wheels.Digits(number, "ZovivuDizero classic");
        UpdateNumbersHistory(units, tens, hundreds, spin);
        GameplayServerEvents.winnerNumber = "";
    }

    public static void UpdateNumbersHistory(int newWheel1No, int newWheel2No, int newWheel3No, bool spin)
    {
        WheelTurns.Record([wheel1NumbersHistory, wheel2NumbersHistory, wheel3NumbersHistory], newWheel1No, newWheel2No, newWheel3No);
        if (spin) instance?.RotateParents(newWheel1No, newWheel2No, newWheel3No);
    }

    public void RotateParents(int wheel1No, int wheel2No, int wheel3No)
    {
        if (wheel1No is >= 0 and <= 9) wheel1TargetAngle = WheelTurns.Angle(wheel1No);
        if (wheel2No is >= 0 and <= 9) wheel2TargetAngle = WheelTurns.Angle(wheel2No);
        if (wheel3No is >= 0 and <= 9) wheel3TargetAngle = WheelTurns.Angle(wheel3No);
        StopCoroutine(_bodies);
        _bodies = null;
        float t = Math.Max(0, totalRotationTime3 - elapsedRotationTime3 - 1);
        Node?[] bodies = [wheel1, wheel2, wheel3];
        float[] targets = [wheel1TargetAngle, wheel2TargetAngle, wheel3TargetAngle];
        if (t <= 0 || !Node.ActiveInHierarchy) WheelTurns.SetBodies(bodies, targets, 1);
        else _bodies = StartCoroutine(WheelTurns.Bodies(bodies, targets, t, rotationCurve));
    }

    /// <summary>Asks for the last results and the balance.</summary>
    public void GetLastWinNumbers()
    {
        GameHandlers.Gameplay.LastTenWinNumbers(GameStatics.ZovivuDizeroGameId, OnGetWinNumbers, null);
        GameHandlers.User.GetUserDetails(GameStatics.ZovivuDizeroClientId, UserDetails, null);
    }

    public void OnGetWinNumbers(ParamObject reply, RoomInfo? room)
    {
        var numbers = WheelTurns.LastResults(reply, [wheel1NumbersHistory, wheel2NumbersHistory, wheel3NumbersHistory], "ZovivuDizero classic");
        if (isFirstTime)
        {
            isFirstTime = false;
            if (numbers.Length > 0) UpdateNumbersHistory(numbers[0] ?? "", true);
        }
        OnGotLastTenBet?.Invoke(numbers);
        HistoryUpdated?.Invoke();
    }

    public void UserDetails(ParamObject reply, RoomInfo? room)
    {
        if (reply.ContainsKey(ZovivuDizeroKeys.Real_money)) MyInfo.UserAmount = ZovivuDizeroTimer.Read.Number(reply, ZovivuDizeroKeys.Real_money, MyInfo.UserAmount, "ZovivuDizero classic");
        GameplayUI.instance?.OnUserBalanceUpdated();
    }

    static Wheels() => StaticResets.Register(typeof(Wheels).FullName!, () =>
    {
        instance = null;
        RotationStarted = RotationFinished = HistoryUpdated = null;
        OnGotLastTenBet = null;
        wheel1NumbersHistory.Clear();
        wheel2NumbersHistory.Clear();
        wheel3NumbersHistory.Clear();
    });
}
