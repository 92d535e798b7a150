namespace Contracts.Cards;

/// <summary>The Dragon Tiger table's commands, keys and sides, as both the client and the sandbox speak them (card numbers as <see cref="BaccaratWire"/>).</summary>
public static class DragonTigerWire
{
    public const string Zone = "Dt_Game_Zn", Scene = "dragontiger", Group = "dragontiger";

    /// <summary>The form on the Baccarat timer table: its scene key and game name (its room comes from the timer table's request, in the timer zone).</summary>
    public const string TimerScene = "dragontigertimer", TimerGame = "Dragon Tiger Timer";

    /// <summary>
    /// The older form on the Baccarat classic table: its scene key and game name (its room comes from
    /// "CreateDragonTigerRoom" with that "gameName", in the Dragon Tiger zone).
    /// </summary>
    public const string ClassicScene = "dragontigerclassic", ClassicGame = "Dragon Tiger Classic";

    /// <summary>The older form's bet names, always all three in this order, and its pushes.</summary>
    public const string ClassicTigerBet = "tiger", ClassicDragonBet = "dragon", ClassicTieBet = "Tie",
        GameStuck = "gameStuck", GameMaintinance = "GameMaintinance", GetNewsPopup = "getNewsPopup";

    /// <summary>The timer form's winning sides ("WinType"): dragon on the Player side, tiger on the Banker side.</summary>
    public const string TimerDragonWin = "playerWin", TimerTigerWin = "bankerWin", TimerTie = "tie";

    // Pushes and replies of the table.
    public const string Info = "Info", BetPlace = "DragonTigerBetPlace", CardResponse = "CardResponse", WinnerResponse = "winnerResponse",
        GameRestarted = "GameRestarted", LogoutUser = "LogoutUser";

    /// <summary>The keys of "Info": the table's limits, the player's balance, the chip row and the road (also in "winnerResponse").</summary>
    public const string MinBet = "minBet", MaxBet = "maxBet", PlrAmt = "plrAmt", GameChips = "gameChips", LastWinSide = "LastWinSide";

    /// <summary>The keys of "CardResponse" (a side of "cardList" and its card number) and of "winnerResponse".</summary>
    public const string Status = "status", CardList = "cardList", CardIndexList = "cardIndexList", WinAmt = "winAmt", WinnerSide = "winnerSide";

    /// <summary>The back office's method that lists the player's Dragon Tiger hands.</summary>
    public const string HistoryMethod = "dt_gamehistory_device";

    /// <summary>A row of that list names its game under this key (the other keys are the Baccarat history's).</summary>
    public const string HistoryGameName = "game_name";

    /// <summary>The bet names of "betType", in the table's order.</summary>
    public const string DragonBet = "dragon", TigerBet = "tiger", TieBet = "tie", SuitedTieBet = "suitedtie";

    /// <summary>The sides of "cardList" and the winning sides of "winnerSide".</summary>
    public const string Dragon = "Dragon", Tiger = "Tiger", Tie = "Tie", SuitedTie = "SuitedTie";

    /// <summary>A card's rank for the comparison: ace 1 (low) up to king 13.</summary>
    public static int Rank(int card) => card % 13 + 1;

    /// <summary>A card's suit, 0..3.</summary>
    public static int Suit(int card) => card / 13;
}
