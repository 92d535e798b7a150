using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// A double-zero result wheel that turns along curves: the ball's orbit and the wheel body spin
/// three times in opposite senses while the ball's holder turns to the pocket's angle, then the
/// number is announced through <see cref="OnGotWinnerNumber"/>. It shows a number it draws itself
/// (<see cref="Spin3DWheel"/>) or one handed to it (<see cref="UpdateNumber"/>), and 5 s after each
/// announcement books its own next drawn spin on the wall clock 90 s on, so that it keeps turning
/// while it lives.
/// </summary>
/// <remarks>
/// Pockets are indexed by number, with the double zero at 37 on both roads in; only numbers of the
/// wheel are drawn. One next spin is booked at a time: a spin that starts calls off the booking of
/// the one before, and the booking leaves with the wheel.
/// </remarks>
public sealed class Wheel : Component
{
    /// <summary>The pocket of the double zero.</summary>
    public const int DoubleZeroPocket = 37;

    /// <summary>Seconds after the announcement at which the ball is taken away and the next spin booked; seconds on the wall clock to that spin.</summary>
    public const float BookAfter = 5f;
    public const int NextSpinIn = 90;

    /// <summary>The wheel shown last; the static operations act on it.</summary>
    public static Wheel? instance;

    /// <summary>Raised with the number's text ("00" for the double zero) when the ball's holder reaches the pocket.</summary>
    public static event Action<string>? OnGotWinnerNumber;

    /// <summary>The wheel body that turns.</summary>
    public Node? wheelChild;

    /// <summary>The ball: hidden while the wheel rests, shown at each spin.</summary>
    public Node? ball;

    /// <summary>The ball holder's final angle for each pocket, in degrees, indexed by pocket.</summary>
    public List<float> ballAngle = new();

    /// <summary>The ball holder, which turns to the pocket's angle, and the ball's orbit above it.</summary>
    public Node? ballNewParent, ballTopParent;

    /// <summary>The easing of the orbit and of the ball holder, and of the wheel body.</summary>
    public AnimationCurve rotationCurve = Curves.Linear();
    public AnimationCurve wheelRotationCurve = Curves.Linear();

    /// <summary>The number of the current spin ("00" for the double zero).</summary>
    public string winnerNumber = "";

    /// <summary>The orbit's and the body's turn count and duration (whole turns, seconds), and the holder's duration.</summary>
    public float totalRotationTime1_ = 3;
    public float totalRotationTime3_ = 3;

    /// <summary>Time already taken off the holder's turn.</summary>
    public float elapsedRotationTime3;

    /// <summary>The current pocket's angle from <see cref="ballAngle"/>.</summary>
    public float wheel1TargetAngle;

    /// <summary>Draws the wheel's numbers; tests hand in their own.</summary>
    public Random random = Random.Shared;

    private CurveTween? _orbit, _body, _holder;
    private ClockEvent? _booked;

    static Wheel() => StaticResets.Register(typeof(Wheel).FullName!, () =>
    {
        instance = null;
        OnGotWinnerNumber = null;
    });

    public override void OnEnable()
    {
        instance = this;
        Show(ball, false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        CallOffBooking();
    }

    /// <summary>Spins the shown wheel to a number it draws.</summary>
    public static void Spin3DWheel()
    {
        if (instance.IsAlive()) instance.SpinWheel();
        else Log.Info("Wheel: no result wheel is shown; the drawn spin is skipped.");
    }

    /// <summary>Shows the number given on the shown wheel; a text that is no number of the wheel is logged and changes nothing.</summary>
    public static void UpdateNumber(string? number)
    {
        if (!instance.IsAlive())
        {
            Log.Info("Wheel: no result wheel is shown for the number " + number + ".");
            return;
        }
        if (PocketOf(number) < 0)
        {
            Log.Warning($"Wheel: \"{number}\" is no number of the result wheel; it is not shown.");
            return;
        }
        instance.winnerNumber = number!;
        instance.rotateBall(number!);
    }

    /// <summary>Draws one of the wheel's 38 numbers and shows it.</summary>
    public void SpinWheel()
    {
        int n = random.Next(0, DoubleZeroPocket + 1);
        winnerNumber = n == DoubleZeroPocket ? "00" : n.ToString(CultureInfo.InvariantCulture);
        rotateBall(winnerNumber);
    }

    /// <summary>The pocket of a number's text: 0 to 36, 37 for "00"; -1 for anything else.</summary>
    public static int PocketOf(string? number)
    {
        if (number == "00") return DoubleZeroPocket;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= 36 && number!.Length <= 2 ? n : -1;
    }

    /// <summary>Turns the ball to the number's pocket.</summary>
    public void rotateBall(string number)
    {
        int pocket = PocketOf(number);
        if (pocket < 0)
        {
            Log.Warning($"Wheel: \"{number}\" is no number of the result wheel; it is not shown.");
            return;
        }
        RotateParent(pocket);
    }

    /// <summary>Starts the three turns to the pocket from their beginnings, the ball shown.</summary>
    public void RotateParent(int pocket)
    {
        if (pocket < 0 || pocket >= ballAngle.Count)
        {
            Log.Warning($"Wheel on '{Node.Path}': no angle for pocket {pocket} ({ballAngle.Count} angles); the spin is skipped.");
            return;
        }
        wheel1TargetAngle = ballAngle[pocket];
        StopAllCoroutines();
        CallOffBooking();
        AudioPlayer.PlaySFX("whole_moving_sound");
        // The orbit and the body count one shared time that each of them advances every frame:
        // their turns take half of totalRotationTime1_.
        float turns = MathF.Truncate(totalRotationTime1_) * 360;
        Turn(ref _orbit, ballTopParent, 0, -turns, totalRotationTime1_ / 2, rotationCurve, () => SetZ(ballTopParent, 0));
        Turn(ref _body, wheelChild, 0, turns, totalRotationTime1_ / 2, wheelRotationCurve, () => SetZ(wheelChild, 0));
        float holderTime = Math.Max(0, totalRotationTime3_ - elapsedRotationTime3 - 1);
        Turn(ref _holder, ballNewParent, 360, wheel1TargetAngle, holderTime, rotationCurve, Reached);
        Show(ball, true);
    }

    // One turn of the object's local z angle from one angle to another on a curve tween of its own,
    // restarted from its beginning; at its end the object is set exactly and the end step runs.
    private static void Turn(ref CurveTween? tween, Node? target, float from, float to, float seconds, AnimationCurve curve, Action end)
    {
        if (!target.IsAlive()) return;
        if (!tween.IsAlive())
        {
            tween = target.AddComponent<CurveTween>();
            tween.startOnEnable = false;
            tween.scope = CurveTween.Scope.Eulers;
            tween.space = CurveTween.Space.Local;
        }
        tween.EndTween();
        tween.onEnd.RemoveAllListeners();
        float x = target.Rect.LocalEulerAngles.X;
        tween.startPoint = new CurveTween.KeyPoint(new Vector3(x, 0, from));
        tween.endPoint = new CurveTween.KeyPoint(new Vector3(x, 0, to));
        tween.xCurve = Curves.Linear();
        tween.yCurve = Curves.Linear();
        tween.zCurve = curve;
        tween.duration = seconds;
        tween.onEnd.AddListener(end);
        tween.StartTween();
    }

    // The holder has reached the pocket: the number is said, and 5 s later the ball goes and the next spin is booked.
    private void Reached()
    {
        SetZ(ballNewParent, wheel1TargetAngle);
        var number = winnerNumber;
        var handlers = OnGotWinnerNumber;
        if (handlers != null)
        {
            foreach (var h in handlers.GetInvocationList().Cast<Action<string>>())
            {
                try { h(number); }
                catch (Exception e) { Log.Exception(e, "Wheel.OnGotWinnerNumber"); }
            }
        }
        StartCoroutine(BookNextSpin(), "BookNextSpin");
    }

    private IEnumerator BookNextSpin()
    {
        yield return new WaitForSeconds(BookAfter);
        CallOffBooking();
        _booked = new ClockEvent(GameClock.GetFutureTime(NextSpinIn), Spin3DWheel);
        GameClock.AddEvent(_booked);
        Show(ball, false);
    }

    /// <summary>The wall-clock moment of the booked next spin; none while no spin is booked.</summary>
    public DateTime? NextSpinAt => _booked != null && GameClock.allEvents.Contains(_booked) ? _booked.invokeTime : null;

    private void CallOffBooking()
    {
        if (_booked == null) return;
        GameClock.RemoveEvent(_booked);
        _booked = null;
    }

    private static void SetZ(Node? node, float z)
    {
        if (!node.IsAlive()) return;
        var e = node.Rect.LocalEulerAngles;
        node.Rect.LocalEulerAngles = new Vector3(e.X, 0, z);
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive() && node.ActiveSelf != shown) node.SetActive(shown);
    }
}
