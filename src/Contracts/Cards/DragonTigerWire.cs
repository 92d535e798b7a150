namespace Contracts.Cards;

/// <summary>The Dragon Tiger table's commands, keys and sides, as both the client and the sandbox speak them (card numbers as <see cref="BaccaratWire"/>).</summary>
public static class DragonTigerWire
{
    public const string Zone = "Dt_Game_Zn", Scene = "dragontiger", Group = "dragontiger";

    /// <summary>The form on the Baccarat timer table: its scene key and game name (its room comes from the timer table's request, in the timer zone).</summary>
    public const string TimerScene = "dragontigertimer", TimerGame = "Dragon Tiger Timer";

    /// <summary>The timer form's winning sides ("WinType"): dragon on the Player side, tiger on the Banker side.</summary>
    public const string TimerDragonWin = "playerWin", TimerTigerWin = "bankerWin", TimerTie = "tie";

    // Pushes and replies of the table.
    public const string Info = "Info", BetPlace = "DragonTigerBetPlace", CardResponse = "CardResponse", WinnerResponse = "winnerResponse",
        GameRestarted = "GameRestarted", LogoutUser = "LogoutUser";

    /// <summary>The bet names of "betType", in the table's order.</summary>
    public const string DragonBet = "dragon", TigerBet = "tiger", TieBet = "tie", SuitedTieBet = "suitedtie";

    /// <summary>The sides of "cardList" and the winning sides of "winnerSide".</summary>
    public const string Dragon = "Dragon", Tiger = "Tiger", Tie = "Tie", SuitedTie = "SuitedTie";

    /// <summary>A card's rank for the comparison: ace 1 (low) up to king 13.</summary>
    public static int Rank(int card) => card % 13 + 1;

    /// <summary>A card's suit, 0..3.</summary>
    public static int Suit(int card) => card / 13;
}
