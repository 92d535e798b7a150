namespace Contracts.Casino;

/// <summary>The names the lobby's casino launcher knows the casino edition's own games by.</summary>
public static class CasinoLaunch
{
    public const string ShanPoker = "Shan Poker";
    public const string FishGame = "Fish Game";
}
