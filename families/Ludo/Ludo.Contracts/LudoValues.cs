namespace Contracts.Ludo;

/// <summary>The text values of the Ludo table as they travel: colours, table types and player kinds.</summary>
public static class LudoValues
{
    public const string Red = "red", Blue = "blue", Green = "green", Yellow = "yellow";
    /// <summary>The "game_type" of a timer table; every other value is a classic (house) table.</summary>
    public const string TimerTable = "timer";
    /// <summary>The "game_type" of a classic table won by the first pawn home, and of one won by all four.</summary>
    public const string OneHouse = "1house", FourHouse = "4house";
    /// <summary>The lobby's short names of the two classic tables, as its table list sends them.</summary>
    public const string OneHouseShort = "1H", FourHouseShort = "4H";
    /// <summary>The "playerType" of a real player's request.</summary>
    public const string RealPlayer = "real";
    /// <summary>The waiting text for n more players (n 1 to 3).</summary>
    public static string Waiting(int more) => $"Wait {more} more player's to join";
}
