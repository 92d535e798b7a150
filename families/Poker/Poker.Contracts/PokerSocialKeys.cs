namespace Contracts.Poker;

/// <summary>
/// The keys of the table's social replies: the pending friend requests ("RequestNotification") and a
/// player's profile ("UserHistory"), and the members of the gift and typed chat messages that travel as
/// room public messages.
/// </summary>
public static class PokerSocialKeys
{
    /// <summary>"RequestNotification": {"notification" (bool), "requestIds" (int[]), "userIds" (int[]), "userNames" (text[])}.</summary>
    public const string Notification = "notification", RequestIds = "requestIds", UserIds = "userIds", UserNames = "userNames";

    /// <summary>"UserHistory" {"userName", "clientId"} → {"dbResult", "gameStatus", "message" and the profile below}.</summary>
    public const string TotalGamePlay = "total_game_play", TotalGameWin = "total_game_win", BiggestWinnerAmount = "biggest_winner_amount",
        SitAndGo = "sitAndGo", RealMoney = "real_money", GameMoney = "game_money", Location = "location", BestWinningCard = "best_winning_card",
        UserId = "userId", MultiTable = "multiTable", Avtar = "avtar", RequestStatus = "requestStatus";

    /// <summary>The members of a typed public message: "type" ("Chat" or "Gift"), "message", "receiver", "giftIndex", "isSendToAll".</summary>
    public const string Type = "type", Message = "message", Receiver = "receiver", GiftIndex = "giftIndex", IsSendToAll = "isSendToAll";

    public const string TypeChat = "Chat", TypeGift = "Gift";
}
