namespace Contracts.DoviDurav;

/// <summary>
/// The Dovi Durav payload keys, spelt as on the wire ("pclient_id", "wiNumIndex", "isGameMaintinance").
/// Each field is the key with its first letter raised; the answer's flag and text are the draw tables' (Contracts.Draw.DrawTableKeys).
/// </summary>
public static class DoviDuravKeys
{
    /// <summary>The requests: the player's details ask with "pclient_id", the limits and the bets with "clientId"; each names "gameId" and the bets "userId".</summary>
    public const string Pclient_id = "pclient_id", ClientId = "clientId", GameId = "gameId", UserId = "userId";

    /// <summary>The details: the game's state (1 under maintenance) and the balance.</summary>
    public const string GameStatus = "gameStatus", Real_money = "real_money";

    /// <summary>The limits, and the room's default chip.</summary>
    public const string MinBet = "minBet", MaxBet = "maxBet", DefaultChip = "defaultChip";

    /// <summary>The bets: the segment numbers and their amounts, in parallel; the answer's balance.</summary>
    public const string BetsNumber = "betsNumber", Bets = "bets", CurrentBalance = "currentBalance";

    /// <summary>The running session.</summary>
    public const string Session_id = "session_id";

    /// <summary>The draw: the winning label and the slot it stopped on; the player's win.</summary>
    public const string WinNumber = "winNumber", WiNumIndex = "wiNumIndex", IsWinner = "isWinner", WinAmt = "winAmt";

    /// <summary>The maintenance push.</summary>
    public const string IsGameMaintinance = "isGameMaintinance", GameMaintinanceStatus = "gameMaintinanceStatus";

    /// <summary>The back office's chip values (<see cref="DoviDuravCommands.ChipSettingsMethod"/>): the form's "client_id", "game_id"; the answer's "status" ("1"), "message" and "data", whose first entry holds "chip_1value" to "chip_6value".</summary>
    public const string Client_id = "client_id", Game_id = "game_id", Status = "status", Data = "data";

    /// <summary>The two parts of a chip's key around its number (1 to 6): "chip_" n "value".</summary>
    public const string Chip_ = "chip_", ChipValue = "value";
}
