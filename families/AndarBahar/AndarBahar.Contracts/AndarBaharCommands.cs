namespace Contracts.AndarBahar;

/// <summary>The game-server commands of the seated Andar Bahar table, requests and pushes alike.</summary>
/// <remarks>The table is reached through <see cref="Contracts.Cards.CardsLaunch.QuickMatchRequestAndarBahar"/>, whose
/// reply names the room; the room lives in <see cref="Zone"/>.</remarks>
public static class AndarBaharCommands
{
    /// <summary>The zone of every seated Andar Bahar room.</summary>
    public const string Zone = "Andarbahar_Game";
    /// <summary>The scene key the lobby opens the table with.</summary>
    public const string SceneKey = "andarbahar";
    /// <summary>The stored setting the lobby writes the table's room name into.</summary>
    public const string RequestedRoomSetting = "RequestedSFSRoomValue";

    // ------------------------------------------------------------ the table's requests (some are answered under the same name)

    /// <summary>Request {"clientId", "gameId", "userId"}; the reply {"dbResult", "winStatus", "middleCards"}.</summary>
    public const string LastGameHistory = "LastGameHistory";
    /// <summary>Request {"seatNumber"}; the reply {"status", "lowBal"}, or a maintenance block in "gameMaintenance".</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>Request {"betOn" ("andar", "bahar" or "skip"), "betAmt"}; the reply {"gameStatus", "message", "betStatus"}.</summary>
    public const string BetPlaced = "BetPlaced";
    /// <summary>Leaving the table; an empty request.</summary>
    public const string LogoutUser = "LogoutUser";
    /// <summary>An older quick match {"userId", "gameType", "clientId", "gameId"} that no screen of the table sends.</summary>
    public const string QuickMatchRequest = "QuickMatchRequest";

    // ------------------------------------------------------------ the table's pushes

    /// <summary>The table's state after a join.</summary>
    public const string Info = "Info";
    /// <summary>The seats after somebody sat down, left or was stood up.</summary>
    public const string PlayersInfo = "PlayersInfo";
    /// <summary>The seats with the players short of funds.</summary>
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    /// <summary>The start countdown {"wait"}.</summary>
    public const string WaitStatus = "WaitStatus";
    /// <summary>The game has started (spelt so on the wire).</summary>
    public const string GameStatrted = "gameStatrted";
    /// <summary>A new game begins {"gameStatus", "message", "gameStart"}.</summary>
    public const string GameRestarted = "GameRestarted";
    /// <summary>The joker card {"gameStatus", "message", "middleCard"}.</summary>
    public const string MiddleCard = "MiddleCard";
    /// <summary>The turn's length {"turnTimer", "gameCounter"}.</summary>
    public const string RoundTimeResponse = "RoundTimeResponse";
    /// <summary>A betting round opens for every player of "betPlayers".</summary>
    public const string BetTurn = "BetTurn";
    /// <summary>Any player's bet or skip, sent to every seat.</summary>
    public const string PlayerBet = "PlayerBet";
    /// <summary>The cards of one deal, bahar first, alternating.</summary>
    public const string CardResponse = "CardResponse";
    /// <summary>The game's result (lower case on the wire).</summary>
    public const string Winner = "winner";
    /// <summary>The game session's id {"sessionId"}.</summary>
    public const string GameSession = "GameSession";
    /// <summary>A maintenance push {"gameMaintenance", "gameMaintenanceMessage"}.</summary>
    public const string MaintenanceStatus = "MaintenanceStatus";
    /// <summary>The same account logged in elsewhere {"message"}.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
    /// <summary>A maintenance push that the table reads only from replies kept during a pause (spelt so on the wire).</summary>
    public const string GameMaintinance = "GameMaintinance";
    public const string UserBalance = "UserBalance";
}
