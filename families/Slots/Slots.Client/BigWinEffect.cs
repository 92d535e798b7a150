using System.Globalization;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>A win overlay with an amount that counts up when the overlay is shown.</summary>
public sealed class BigWinEffect : Component
{
    public TextEffectIncrement? winAmtTextEff;
    public TextEffectSeparated? titleTextEff;

    public void Begin(double amtWon)
    {
        winAmtTextEff?.Set(0, amtWon, 0);
        Node.SetActive(true);
    }

    public void Stop() => Node.SetActive(false);
}

/// <summary>A win overlay that reveals "MEGA WIN" letter by letter and counts the amount up.</summary>
public sealed class MegaWinEffect : Component
{
    public const string Title = "MEGA WIN";
    public TextEffectSeparated? titleTextEff;
    public TextEffectIncrement? winAmtTextEff;

    public void Begin(double amtWon)
    {
        titleTextEff?.Set(Title, 0);
        winAmtTextEff?.Set(0, amtWon, 0);
        Node.SetActive(true);
    }

    public void Stop() => Node.SetActive(false);
}

/// <summary>A win overlay that reveals the amount, as a whole number, one digit at a time.</summary>
public sealed class UltraWinEffect : Component
{
    public TextEffectSeparated? winAmtTextEff;

    public void Begin(double amtWon)
    {
        winAmtTextEff?.Set(Math.Round(amtWon, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture), 0);
        Node.SetActive(true);
    }

    public void Stop() => Node.SetActive(false);
}

/// <summary>Shows two decorations exactly while the big-win object is visible.</summary>
public sealed class WinsAnimationsPlayer : Component
{
    public Node? bigWinBall, particleBigWin, bigWinObject;
    private bool _shown;

    public override void Start()
    {
        bigWinBall?.SetActive(false);
        particleBigWin?.SetActive(false);
    }

    public override void Update()
    {
        bool on = bigWinObject is { ActiveInHierarchy: true };
        if (on == _shown) return;
        _shown = on;
        bigWinBall?.SetActive(on);
        particleBigWin?.SetActive(on);
    }
}
