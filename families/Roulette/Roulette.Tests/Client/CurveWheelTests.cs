/*
 * Runs the curve wheel scene on a stepped host, so every time here is virtual and exact to a
 * frame. A number enters through the static Wheel.UpdateNumber, the session handler or the
 * placeholder session; the ball then shows, three nodes turn, and OnGotWinnerNumber reports the
 * text after two seconds. Five seconds later the ball hides and the wheel books its own next spin
 * on the wall clock. The steps in a test add up, so changing one moves all the checks after it.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Services.Rounds;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The curve-driven result wheel on virtual time: its three turns, the number announced once, and its own next spin on the wall clock.</summary>
public sealed class CurveWheelTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly List<string> _announced = new();
    private HeadlessHost Host => _scope.Host;

    /// <summary>
    /// Field initialisers run before this body, so the scope is already up when the listener is
    /// added to the static event.
    /// </summary>
    public CurveWheelTests() => Wheel.OnGotWinnerNumber += _announced.Add;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// A random source that gives n whatever the bounds, so a test can fix the number the wheel
    /// draws for itself.
    /// </summary>
    private sealed class Drawn(int n) : Random
    {
        public override int Next(int minValue, int maxValue) => n;
    }

    private Wheel Build(bool session = false)
    {
        CurveWheelScene.Build(session);
        Host.Frame();
        return Wheel.instance!;
    }

    /// <summary>
    /// Brings an angle into 0 up to 360, as the remainder keeps the sign: -90 becomes 270.
    /// </summary>
    private static float Z(Node? node)
    {
        float a = node!.Rect.LocalEulerAngles.Z % 360;
        return a < 0 ? a + 360 : a;
    }

    // Degrees between two angles, either way round.
    private static float Apart(float a, float b) => Math.Abs(((a - b) % 360 + 540) % 360 - 180);

    private static bool Shown(Node? node) => node!.ActiveInHierarchy;

    /// <summary>
    /// The holder turns evenly through 85.26° in 2 s, so after 1 s it stands at 360 - 42.63 =
    /// 317.37. The last two rows show that everything rests once the turns are over; 6 s is still
    /// before the ball goes at 7 s.
    /// </summary>
    [Theory]
    // Seconds after the number came: the holder turns from 360 to the pocket's 274.74 in 2 s, the orbit
    // three turns back and the body three turns on in 1.5 s.
    [InlineData(0.25, 349.34f, 180f, 180f)]
    [InlineData(1.0, 317.37f, 0f, 0f)]
    [InlineData(1.25, 306.71f, 180f, 180f)]
    [InlineData(1.6, 291.79f, 0f, 0f)]
    [InlineData(2.1, 274.74f, 0f, 0f)]
    [InlineData(6.0, 274.74f, 0f, 0f)]
    public void TheBall_TurnsToItsPocketsAngle_OnTheCurves(double seconds, float holder, float orbit, float body)
    {
        var wheel = Build();
        Assert.False(Shown(wheel.ball));
        Wheel.UpdateNumber("17");
        Assert.True(Shown(wheel.ball));
        Host.Step(seconds);
        Assert.InRange(Z(wheel.ballNewParent), holder - 1f, holder + 1f);
        // The orbit and the body turn 720°/s: a frame of the run is 12°.
        Assert.InRange(Apart(Z(wheel.ballTopParent), orbit), 0, 13);
        Assert.InRange(Apart(Z(wheel.wheelChild), body), 0, 13);
    }

    [Fact]
    public void TheNumber_IsAnnouncedOnceAtTwoSeconds_AndFiveSecondsLater_TheBallGoes_AndTheNextDrawnSpinIsBookedNinetySecondsOn()
    {
        var wheel = Build();
        // Used by the booked spin alone; the first number is handed in as text.
        wheel.random = new Drawn(37);
        var start = WallClock.Now;
        Wheel.UpdateNumber("17");
        Host.Step(1.9);
        Assert.Empty(_announced);
        Host.Step(0.2);
        Assert.Equal(["17"], _announced);
        Assert.Equal(274.74f, Z(wheel.ballNewParent), 0.01f);
        Host.Step(4.8);
        Assert.True(Shown(wheel.ball));
        Assert.Null(wheel.NextSpinAt);
        Host.Step(0.2);
        Assert.False(Shown(wheel.ball));
        var at = wheel.NextSpinAt!.Value;
        // Two seconds of turning, five of rest and ninety of waiting make 97 from the start, with
        // some slack for whole frames.
        Assert.InRange((at - start).TotalSeconds, 96.9, 97.2);

        // The booked spin draws the double zero: "00", in pocket 37 at 180°.
        Host.Step((at - WallClock.Now).TotalSeconds + 1.1);
        Assert.True(Shown(wheel.ball));
        Assert.Equal("00", wheel.winnerNumber);
        Host.Step(2);
        Assert.Equal(["17", "00"], _announced);
        Assert.Equal(180f, Z(wheel.ballNewParent), 0.01f);
        Host.Step(5.1);
        // One clock entry is left after a second full spin, so entries do not pile up from spin to
        // spin.
        Assert.Equal(1, GameClock.Count);
    }

    [Fact]
    public void ANumber_ThatComesDuringASpin_StartsTheTurnsAgain_AndOnlyItIsAnnounced()
    {
        var wheel = Build();
        Wheel.UpdateNumber("5");
        Host.Step(1.5);
        Wheel.UpdateNumber("00");
        // The holder starts again from 360, on its way to the double zero's 180 over 2 s.
        Host.Step(1.0);
        // The first spin would have announced "5" at 2 s and it is now 2.5 s, so the restart has
        // cancelled it. One second into the new turn the holder is halfway from 360 to 180, at
        // 270.
        Assert.Empty(_announced);
        Assert.InRange(Z(wheel.ballNewParent), 268f, 272f);
        Host.Step(1.1);
        Assert.Equal(["00"], _announced);
        Assert.Equal(180f, Z(wheel.ballNewParent), 0.01f);
        // Long enough for anything left over from the first spin to show itself, yet well short of
        // the next booked one.
        Host.Step(10);
        Assert.Equal(["00"], _announced);
        Assert.Equal(1, GameClock.Count);
    }

    /// <summary>
    /// "37" is refused as text even though the wheel draws 37 for the double zero, whose text is
    /// "00". The others are a negative, a number with a letter, an empty text and null.
    /// </summary>
    [Theory]
    [InlineData("37")]
    [InlineData("-1")]
    [InlineData("7a")]
    [InlineData("")]
    [InlineData(null)]
    public void ATextThatIsNoNumberOfTheWheel_TurnsNothing(string? text)
    {
        var wheel = Build();
        Wheel.UpdateNumber(text);
        Host.Step(3);
        Assert.False(Shown(wheel.ball));
        Assert.Empty(_announced);
        Assert.Equal(0, GameClock.Count);
    }

    [Fact]
    public void TheOlderSessionHandler_TurnsTheWheel_ToTheNumberItIsHanded()
    {
        Build();
        var handler = new Node("Handler").AddComponent<ServerConnection>();
        // The handler is given no reference to the wheel; the number reaches it from the reply
        // alone.
        handler.OnExtensionResponseRecieved(RouletteCommands.WinningNumber, new ParamObject().PutUtfString(RouletteKeys.WinNumber, "00"));
        Host.Step(2.1);
        Assert.Equal(["00"], _announced);
    }

    [Fact]
    public void ThePlaceholderSession_SpinsTheWheel_ToANumberItDraws_WhenShown()
    {
        var wheel = Build(session: true);
        Host.Step(2.1);
        Assert.Single(_announced);
        Assert.Equal(wheel.winnerNumber, _announced[0]);
        // The drawn number differs from run to run, so the test checks that it matches the wheel's
        // own and has a pocket, -1 being the answer for none.
        Assert.NotEqual(-1, Wheel.PocketOf(_announced[0]));
    }
}
