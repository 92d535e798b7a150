using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// The Roziz ring of logos: built like <see cref="RozizWheel"/>, but its inner and outer rings are
/// lists whose entries all turn together, its inner spin goes the other way (forwards), and it is
/// started only by its own <see cref="hola"/> (a scene control), never by the round. The end of its
/// spin shows the winner display as the wheel's does.
/// </summary>
public sealed class RozizRotateLogos : Component
{
    /// <summary>A symbol's name and its stop angle on the outer rings.</summary>
    public sealed record AngleManager(string name, float angle);

    public List<Node> rotateChild = new(), rotateParent = new();
    public List<AngleManager> anglemanager_ = new();
    public float totalRotationTime1_ = 13f;
    public Func<float, float> rotationCurve = t => t;
    public float totalRotationTime3 = 8f;
    public float elapsedRotationTime1, elapsedRotationTime3, wheel1TargetAngle;

    public static RozizRotateLogos? instance;
    public static event Action? OnWheelRotationStarted, OnWheelRotationStopped;

    /// <summary>True while the inner rings turn.</summary>
    public static bool wheelIsRunning;

    /// <summary>The symbol of the last <see cref="RotateParent"/>.</summary>
    public static string winNumber = "";

    /// <summary>The symbol <see cref="hola"/> turns the outer rings to.</summary>
    public const string HolaSymbol = "crown";

    private Coroutine? _spin, _outer;

    public override void OnEnable() => instance = this;

    /// <summary>Spins the inner rings, then turns the outer rings to the crown.</summary>
    public void hola()
    {
        Spin();
        RotateParent(HolaSymbol);
    }

    /// <summary>Starts the inner rings' spin; a spin already running starts over.</summary>
    public static void Spin()
    {
        OnWheelRotationStarted?.Invoke();
        var self = instance;
        if (!self.IsAlive() || !self!.IsActiveAndEnabled) return;
        self.StopCoroutine(self._spin);
        self._spin = self.StartCoroutine(self.Spinning());
    }

    /// <summary>Turns every outer ring from 0 to <paramref name="name"/>'s angle; a turn already running starts over.</summary>
    public static void RotateParent(string name)
    {
        winNumber = name ?? "";
        var self = instance;
        if (!self.IsAlive()) return;
        self!.Lookup(winNumber);
        if (!self.IsActiveAndEnabled)
        {
            self.SetZ(self.rotateParent, self.wheel1TargetAngle);
            return;
        }
        self.StopCoroutine(self._outer);
        self._outer = self.StartCoroutine(self.Outer());
    }

    /// <summary>Sets every outer ring at once to <paramref name="name"/>'s angle.</summary>
    public static void SetParent(string name)
    {
        var self = instance;
        if (!self.IsAlive()) return;
        self!.Lookup(name);
        self.SetZ(self.rotateParent, self.wheel1TargetAngle);
    }

    // A name without an angle keeps the previous target.
    private void Lookup(string name)
    {
        foreach (var a in anglemanager_)
            if (a.name == name)
            {
                wheel1TargetAngle = a.angle;
                return;
            }
        Log.Warning($"Roziz: the logo ring has no symbol \"{name}\"; it stops at the last symbol's angle.");
    }

    private IEnumerator Spinning()
    {
        // A spin over a running one keeps the lock cover up; a fresh one takes it down.
        RozizInfoPanel.ShowBetLock(wheelIsRunning);
        elapsedRotationTime1 = 0;
        float ticked = 0;
        float total = 360f * MathF.Truncate(totalRotationTime1_);
        while (elapsedRotationTime1 < totalRotationTime1_)
        {
            wheelIsRunning = true;
            SetZ(rotateChild, Turned(total, elapsedRotationTime1 / totalRotationTime1_) % 360f);
            yield return null;
            elapsedRotationTime1 += Clock.DeltaTime;
            float now = FirstChildAngle;
            if (MathF.Abs(now - ticked) > 20f)
            {
                AudioPlayer.PlaySFX("spin");
                ticked = now;
            }
        }
        SetZ(rotateChild, 0);
        RozizGameUI.DissapearStarLogo();
        yield return new WaitForSeconds(0.5f);
        RozizWinner.ShowWinning(winNumber);
        OnWheelRotationStopped?.Invoke();
        AudioPlayer.PlaySFX("spinEnd");
        wheelIsRunning = false;
        RozizSessionTimer.DuckMusic();
        AudioPlayer.PlaySFX("wheelStop");
    }

    private IEnumerator Outer() =>
        WheelTurn.To(rotationCurve, () => wheel1TargetAngle, () => MathF.Max(totalRotationTime3 - elapsedRotationTime3 - 1, 0), z => SetZ(rotateParent, z));

    private float Turned(float to, float t) => WheelTurn.Along(rotationCurve, to, t);

    /// <summary>The first inner ring's angle now.</summary>
    public float FirstChildAngle => rotateChild.Count > 0 && rotateChild[0].IsAlive() ? rotateChild[0].Rect.LocalEulerAngles.Z : 0;

    private void SetZ(List<Node> rings, float z)
    {
        foreach (var ring in rings)
            if (ring.IsAlive()) ring.Rect.LocalEulerAngles = new Vector3(0, 0, z);
    }

    static RozizRotateLogos() => StaticResets.Register(typeof(RozizRotateLogos).FullName!, () =>
    {
        instance = null;
        winNumber = "";
        wheelIsRunning = false;
        OnWheelRotationStarted = OnWheelRotationStopped = null;
    });
}
