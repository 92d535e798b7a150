using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The result wheel of the three tables: it turns at 250°/s, slows by 15°/s² (never below 0), and
/// from below 150°/s drops the ball when the orbit crosses the drop window of the diamond chosen for
/// the winning pocket; 3 s after the drop the number shows and the table view takes over.
/// </summary>
public partial class RouletteWheelSpin : Component
{
    public const float StartSpeed = 250, Deceleration = 15, WatchBelow = 150, OrbitSpeed = 250, ShowAfterDrop = 3;

    /// <summary>The drop windows of the orbit angle, by diamond, bounds exclusive.</summary>
    public static readonly (float Above, float Below)[] DropWindows = [(351, 355), (76, 80), (166, 171), (256, 260)];

    /// <summary>Where the four diamonds sit on the wheel, in degrees.</summary>
    public static readonly float[] DiamondAngles = [0, 90, 180, 270];

    public float speed = StartSpeed, angle, orbitAngle;
    public int winNumber = -1, randomDiamondNum;
    public bool spinning, moveball, dropped;

    /// <summary>The turning ring of pockets, the ball's orbit and the ball, when the scene draws them.</summary>
    public Node? ring, orbit, ball;

    /// <summary>The pockets in wheel order, as the wire writes them: where each number sits on this wheel.</summary>
    public IReadOnlyList<string> pockets = [];

    /// <summary>How long the dropped ball takes from the rim into its pocket, in seconds.</summary>
    public const float IntoPocket = 1.2f;

    public const float RimRadius = 196, PocketRadius = 150;

    private float _sinceDrop = float.MaxValue, _dropAt;

    public override void Update()
    {
        if (spinning) Step(Clock.DeltaTime);
        if (dropped && _sinceDrop < IntoPocket) _sinceDrop += Clock.DeltaTime;
        Draw();
    }

    // The ring turns with the wheel; the ball runs its orbit until it drops, then rolls in from the
    // rim and rides in its pocket.
    private void Draw()
    {
        if (ring.IsAlive()) ring.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
        if (!orbit.IsAlive()) return;
        float f = dropped ? Math.Clamp(_sinceDrop / IntoPocket, 0, 1) : 0;
        float pocket = angle - PocketAngle(winNumber);
        float toPocket = Wrap(pocket - _dropAt + 180) - 180;
        float at = dropped ? _dropAt + f * toPocket : orbitAngle;
        orbit.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, at);
        if (ball.IsAlive()) ball.Rect.AnchoredPosition = new System.Numerics.Vector2(0, RimRadius + (PocketRadius - RimRadius) * f);
    }

    /// <summary>Starts a spin to the number (37 for "00").</summary>
    public void StartSpin(int number)
    {
        winNumber = number;
        speed = StartSpeed;
        moveball = true;
        dropped = false;
        spinning = true;
        randomDiamondNum = DiamondFor(number);
        NewBetAble = false;
        AudioPlayer.PlaySFX("WheelRotate");
    }

    /// <summary>One frame of the spin.</summary>
    public void Step(float dt)
    {
        angle = Wrap(angle - speed * dt);
        speed = Math.Max(0, speed - Deceleration * dt);
        float before = orbitAngle;
        orbitAngle = Wrap(orbitAngle - OrbitSpeed * dt);
        if (speed >= WatchBelow || !moveball) return;
        if (Crosses(randomDiamondNum, before, OrbitSpeed * dt)) Drop();
    }

    private void Drop()
    {
        moveball = false;
        dropped = true;
        _sinceDrop = 0;
        _dropAt = orbitAngle;
        AudioPlayer.PlaySFX("ballStop");
        int number = winNumber;
        // The long turning sound ends a second after the drop; the mini wheel keeps it to the result.
        if (!(RouletteVariants.Current?.IsMini ?? false)) Delayed.Function(CutTurningSound, 1f);
        Delayed.Function(() =>
        {
            if (RouletteVariants.Current?.IsMini ?? false) CutTurningSound();
            spinning = false;
            RoueltteUiTimer.instance_?.Settled(number);
        }, ShowAfterDrop);
    }

    /// <summary>The diamond the ball drops from for a spin to the number: the nearest within 45°, else diamond 0.</summary>
    protected virtual int DiamondFor(int number) => ChooseDiamond(PocketAngle(number));

    public void ResetMovingBall()
    {
        spinning = false;
        moveball = true;
        dropped = false;
        speed = StartSpeed;
        randomDiamondNum = 0;
    }

    /// <summary>The angle of a pocket on the wheel; 0 for a number the wheel has not.</summary>
    public float PocketAngle(int number)
    {
        var text = number == 37 ? "00" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int i = pockets.ToList().IndexOf(text);
        return i < 0 || pockets.Count == 0 ? 0 : 360f * i / pockets.Count;
    }

    /// <summary>The first diamond less than 45° from the pocket; diamond 0 when none is.</summary>
    public static int ChooseDiamond(float pocketAngle)
    {
        for (int d = 0; d < DiamondAngles.Length; d++)
        {
            float diff = Math.Abs(Wrap(DiamondAngles[d] - pocketAngle + 180) - 180);
            if (diff < 45) return d;
        }
        return 0;
    }

    /// <summary>The orbit angle lies inside the diamond's drop window.</summary>
    public static bool InWindow(int diamond, float orbit)
    {
        var (above, below) = DropWindows[diamond];
        return orbit > above && orbit < below;
    }

    /// <summary>
    /// The orbit, turning down from <paramref name="from"/> by <paramref name="swept"/> degrees, was
    /// inside the window at some moment: a slow frame that steps over the window still drops the ball.
    /// </summary>
    public static bool Crosses(int diamond, float from, float swept)
    {
        var (above, below) = DropWindows[diamond];
        float to = from - swept;
        // The swept arc [to, from] against the window, on either side of the 0/360 seam.
        for (int k = -1; k <= 1; k++)
        {
            float lo = above + 360 * k, hi = below + 360 * k;
            if (to < hi && from > lo) return true;
        }
        return false;
    }

    private static float Wrap(float a)
    {
        a %= 360;
        return a < 0 ? a + 360 : a;
    }
}
