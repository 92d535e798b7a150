using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>The table's commands this client reads beyond the shared contracts, and the list the host keeps for hidden tables.</summary>
internal static class RummyTableCommandNames
{
    public const string Info = RummyTableCommands.Info, JoinIn = RummyTableCommands.JoinIn, PlayersInfo = RummyTableCommands.PlayersInfo,
        GameAndPlayersInfo = RummyTableCommands.GameAndPlayersInfo, WaitStatus = RummyTableCommands.WaitStatus, Session = RummyTableCommands.Session,
        BettingCards = RummyTableCommands.BettingCards, GameDealer = RummyTableCommands.GameDealer, JokerCardInfo = RummyTableCommands.JokerCardInfo,
        PlayerCards = RummyTableCommands.PlayerCards, OpenDeck = RummyTableCommands.OpenDeck, GameRestarted = RummyTableCommands.GameRestarted,
        TurnStatus = RummyTableCommands.TurnStatus, PlayerDuplicateLogin = RummyTableCommands.PlayerDuplicateLogin;

    /// <summary>The grouping of the hand, sent once in the last seconds of the player's own turn.</summary>
    public const string GetPlayerGroupedCards = "GetPlayerGroupedCards";

    /// <summary>A deal in play: the turn requests and the messages that answer them.</summary>
    public const string PickCard = RummyTableCommands.PickCard, DiscardCard = RummyTableCommands.DiscardCard, Finish = RummyTableCommands.Finish,
        Declare = RummyTableCommands.Declare, Dropped = RummyTableCommands.Dropped, DeclareTurnStatus = RummyTableCommands.DeclareTurnStatus,
        DealOver = RummyTableCommands.DealOver, TieBreaker = "TieBreaker", GetPlayerLastUpdatedCards = RummyTableCommands.GetPlayerLastUpdatedCards;

    /// <summary>Replies kept, with their arrival time, for a table that is not shown.</summary>
    public static readonly HashSet<string> KeepList = new(StringComparer.Ordinal)
    {
        "GameAndPlayersInfo", "PlayersInfo", "WaitStatus", "PlayerCards", "JokerCardInfo", "GameDealer", "BettingCards", "PickCard", "DiscardCard",
        "OpenDeck", "Declare", "Dropped", "rematchStatus", "DealOver", "DeclareTurnStatus", "Finish", "Winner", "GameRestarted", "session",
    };

    /// <summary>Every command the host subscribes to on behalf of its tables.</summary>
    public static readonly string[] Handled =
    [
        Info, JoinIn, PlayersInfo, GameAndPlayersInfo, WaitStatus, Session, BettingCards, GameDealer, JokerCardInfo, PlayerCards, OpenDeck,
        GameRestarted, TurnStatus, PlayerDuplicateLogin, "PickCard", "DiscardCard", "Declare", "Dropped", "rematchStatus", "DealOver",
        "DeclareTurnStatus", "Finish", "Winner", TieBreaker,
    ];
}
