namespace Contracts.Rummy;

/// <summary>The commands of a Rummy table's room, requests and pushes alike; the lobby's names stay in <see cref="RummyCommands"/>.</summary>
public static class RummyTableCommands
{
    // ------------------------------------------------------------ joining

    /// <summary>The table's description, sent to every joiner of the room; mid-deal it also carries "jokerCard" and "openDeck".</summary>
    public const string Info = "Info";
    /// <summary>Request {"seatNumber" -1, "clientId", "userBuyInAmt"}; the reply carries "gameStatus", "message", "status" and "lowBal".</summary>
    public const string JoinIn = "JoinIn";
    /// <summary>The players of the table, pushed to the whole room whenever a seat changes ("message" alone: the table is full).</summary>
    public const string PlayersInfo = "PlayersInfo";
    /// <summary>The players with the running game's prize and deal number.</summary>
    public const string GameAndPlayersInfo = "GameAndPlayersInfo";
    /// <summary>The countdown to the next game: {"timer", "wait"}.</summary>
    public const string WaitStatus = "WaitStatus";

    // ------------------------------------------------------------ the deal

    /// <summary>A new game of the table starts: {"sessionId", "currentMainSessionId"}.</summary>
    public const string Session = "session";
    /// <summary>The toss: {"playersName", "cards", "firstBettingPlayer", "playersDisplayName"}.</summary>
    public const string BettingCards = "BettingCards";
    /// <summary>The dealer: {"whoIsDealer"} (a seat id).</summary>
    public const string GameDealer = "GameDealer";
    /// <summary>The cut wild joker and the open deck: {"jokerCard", "openDeck"}.</summary>
    public const string JokerCardInfo = "JokerCardInfo";
    /// <summary>The receiver's own hand only: {"cards"} (optional "isPickCard", "playerGroup", "pickCard").</summary>
    public const string PlayerCards = "PlayerCards";
    /// <summary>Replaces the open deck: {"openDeck"}.</summary>
    public const string OpenDeck = "OpenDeck";
    /// <summary>The table is cleared for a new game; no keys.</summary>
    public const string GameRestarted = "GameRestarted";

    // ------------------------------------------------------------ turns and the session

    /// <summary>Request with no keys, and the turn push: {"whoseTurn", "counter", "bettingTimer"}.</summary>
    public const string TurnStatus = "TurnStatus";
    /// <summary>The account logged in elsewhere; handled whatever its room.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    /// <summary>The "wait" text of <see cref="WaitStatus"/> the house sends.</summary>
    public const string GameWillStart = "Game will start in";
}
