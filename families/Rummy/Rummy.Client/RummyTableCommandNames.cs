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

    // The rest of the table's command table: turns, round end, money, rejoin, switching and leaving.
    public const string PickCard = "PickCard", DiscardCard = "DiscardCard", Dropped = "Dropped", DeclareTurnStatus = "DeclareTurnStatus",
        Declare = "Declare", DealOver = "DealOver", TieBreaker = "TieBreaker", Winner = "Winner", WinnerInfo = "WinnerInfo",
        PracticeGameOver = "PracticeGameOver", RummyBotCrads = "RummyBotCrads", EliminatedPlayer = "EliminatedPlayer",
        EliminatePlayerInfo = "EliminatePlayerInfo", TourRound = "TourRound", CurrentRound = "CurrentRound", PrizeAmt = "PrizeAmt",
        RematchStatus = "rematchStatus", ManualSplitInfo = "ManualSplitInfo", ConfirmManualSplit = "ConfirmManualSplit",
        ManualSplitAmount = "ManualSplitAmount", SplitAmount = "SplitAmount", GetRoundResultData = "GetRoundResultData", Rebuy = "Rebuy",
        ReBuyPopUp = "ReBuyPopUp", TopUpBalance = "TopUpBalance", TopUpBalanceUpdate = "TopUpBalanceUpdate",
        InsufficientBalance = "InsufficientBalance", PlayerRejoin = "PlayerRejoin", ReconnectPlrCard = "reconnectPlrCard",
        GetPlayerLastUpdatedCards = "GetPlayerLastUpdatedCards", SwitchTable = "SwitchTable", RummyRoomCreation = "RummyRoomCreation",
        GetRoomInfoAndPlayerInfo = "GetRoomInfoAndPlayerInfo", JoinedRoomList = "JoinedRoomList", GameLogOut = "GameLogOut",
        Maintenace = "Maintenace", UnPublishMessage = "UnPublishMessage", Finish = "Finish";

    /// <summary>Keys the host and the dispatcher read: the declarer, the rebuy answer, the room-info status (its trailing blank is the server's).</summary>
    public const string IsWinnerKey = "isWinner", PlayerNameKey = "playerName", RebuyKey = "rebuy", RoomInfoStatusKey = "status ", TableNameKey = "tableName";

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
        GameRestarted, TurnStatus, PlayerDuplicateLogin, PickCard, DiscardCard, Declare, Dropped, RematchStatus, DealOver,
        DeclareTurnStatus, Finish, Winner, WinnerInfo, TieBreaker, PracticeGameOver, RummyBotCrads, EliminatedPlayer, EliminatePlayerInfo,
        TourRound, CurrentRound, PrizeAmt, ManualSplitInfo, ConfirmManualSplit, ManualSplitAmount, SplitAmount, GetRoundResultData, Rebuy,
        ReBuyPopUp, TopUpBalance, TopUpBalanceUpdate, InsufficientBalance, PlayerRejoin, ReconnectPlrCard, GetPlayerLastUpdatedCards,
        SwitchTable, RummyRoomCreation, GetRoomInfoAndPlayerInfo, JoinedRoomList, GameLogOut, Maintenace, UnPublishMessage,
    ];
}
