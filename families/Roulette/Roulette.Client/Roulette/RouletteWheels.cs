using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Engine.Core;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The wheel of one table played alone: the shared result wheel with a wheel of its own kind
/// (<see cref="instance_"/>) and the diamond claim of its spins. At each start
/// <see cref="OnDifference"/> is raised with <see cref="GetNumber"/> true and diamond 0; the first
/// listener that sets <see cref="GetNumber"/> false keeps its <see cref="randomDiamondNum"/>;
/// without a claim the wheel's own diamonds choose the nearest within 45°, else diamond 0.
/// </summary>
public abstract class AloneWheel<TSelf> : RouletteWheelSpin where TSelf : AloneWheel<TSelf>
{
    /// <summary>The wheel of this kind that started last.</summary>
    public static TSelf? instance_;

    /// <summary>Raised once as each spin starts, with the result pocket as text.</summary>
    public static event Action<string>? OnDifference;

    /// <summary>True while no diamond has been chosen for the spin under way.</summary>
    public bool GetNumber = true;

    static AloneWheel() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        instance_ = null;
        OnDifference = null;
    });

    /// <summary>The result pocket of the spin under way (37 for "00").</summary>
    public int randomNumber => winNumber;

    /// <summary>The four diamonds' places on the wheel, in the order of their drop windows.</summary>
    public IReadOnlyList<float> RandomDiamonds => DiamondAngles;

    /// <summary>Where a pocket sits on the wheel at rest, in degrees.</summary>
    public float WinNumberPosition(int number) => PocketAngle(number);

    public override void Awake() => instance_ = (TSelf)this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    protected override int DiamondFor(int number)
    {
        instance_ = (TSelf)this;
        GetNumber = true;
        randomDiamondNum = 0;
        var handlers = OnDifference;
        if (handlers != null)
        {
            foreach (var h in handlers.GetInvocationList().Cast<Action<string>>())
            {
                try { h(number.ToString(CultureInfo.InvariantCulture)); }
                catch (Exception e) { Log.Exception(e, typeof(TSelf).Name + ".OnDifference"); }
            }
        }
        if (!GetNumber) return randomDiamondNum;
        GetNumber = false;
        return base.DiamondFor(number);
    }
}

/// <summary>The American wheel, with double zero in pocket 37.</summary>
public sealed class RouletteWinSpin : AloneWheel<RouletteWinSpin>;

/// <summary>The European wheel, 0 to 36.</summary>
public sealed class RouletteEuropeanWheel : AloneWheel<RouletteEuropeanWheel>;

/// <summary>The mini wheel, 0 to 12.</summary>
public sealed class MiniRouletteWheel : AloneWheel<MiniRouletteWheel>;
