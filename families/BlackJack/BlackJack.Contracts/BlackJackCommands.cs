namespace Contracts.BlackJack;

/// <summary>The zone, room, scene key and game-server commands of the BlackJack table, requests and pushes alike.</summary>
/// <remarks>The casino lobby's <see cref="Contracts.Cards.CardsLaunch.GetRoomForBJ"/> names the player's own table room
/// (its reply's "tableName"); the room lives in <see cref="Zone"/>, where every command of this class travels.</remarks>
public static class BlackJackCommands
{
    // ------------------------------------------------------------ zone, room and scene key

    /// <summary>The zone of every BlackJack table room.</summary>
    public const string Zone = "Drom_BJ_Game";
    /// <summary>The scene key the launcher opens the table with.</summary>
    public const string SceneKey = "blackjackk";
    /// <summary>The start of every table room's name; the game id and the player's user id follow ("BlackJack_708_12").</summary>
    public const string RoomPrefix = "BlackJack_";
    /// <summary>The lobby tile's casino group, and the one game it lists (the casino launcher's name).</summary>
    public const string LaunchGroup = "blackjack", GameName = "Black Jack";
    /// <summary>The casino lobby's zone, where the tile's room request is asked and a lost table is entered again.</summary>
    public const string LobbyZone = "Casino_Lobby";

    // ------------------------------------------------------------ the table's requests (each answered under the same name)

    /// <summary>Request {"betType" ("Deal"), "slot1DealBet", "slot2DealBet", "slot3DealBet", "userId", "gameId", "clientId"};
    /// the reply {"currentAmt", "message", "status", "isHitAllowed", "isSplit", "isStand", "isDouble"}.</summary>
    public const string PlayerDeal = "PlayerDeal";
    /// <summary>Request {"slotNumber" 1..3, "slotIndex"}; the reply carries the slot's hit card, values and bust flags.</summary>
    public const string PlayerHit = "PlayerHit";
    /// <summary>Request {"slotNumber" 1..3, "slotIndex"}; the reply carries the slot's final value.</summary>
    public const string PlayerStand = "PlayerStand";
    /// <summary>Request {"slotNumber" 1..3, "slotIndex" 0}; the reply carries the card, the new bet, the balance and the allow flags.</summary>
    public const string DoubleBet = "doubleBet";
    /// <summary>Request {"slotNumber", "slotIndex" 0}: splitting a pair (not offered by every server).</summary>
    public const string SplitCard = "SplitCard";
    /// <summary>Request {"isInsurancetoAll", "insuranceAllowed", "slotNumber"}; the reply {"updatedAmt", allow flags}.</summary>
    public const string Insurance = "Insurance";
    /// <summary>Request {"evenMoneyStatus"}; the reply only completes it.</summary>
    public const string EvenMoney = "EvenMoney";
    /// <summary>An empty request; the reply {"playerBet"} holds the last round's three bets.</summary>
    public const string Rebet = "Rebet";
    /// <summary>Request {"userName", "pclient_id"}; the reply {"real_money", "gameStatus", "message"}.</summary>
    public const string GetUserDetails = "GetUserDetails";
    /// <summary>Leaving the table; an empty request.</summary>
    public const string UserLeaveRoom = "UserLeaveRoom";
    /// <summary>Request {"slotNumber", "slot1DealBet", "slot2DealBet", "slot3DealBet", "clearAll"}: no flow of the table sends it.</summary>
    public const string ClearBet = "ClearBet";
    /// <summary>The duplicate-login popup's goodbye to the table room; an empty request, not answered.</summary>
    public const string Logout = "Logout";

    // ------------------------------------------------------------ the table's pushes

    /// <summary>The chip values on joining {"chips", "defaultChip"}.</summary>
    public const string Info = "Info";
    /// <summary>The player's first two cards per slot {"playerCards", "slotFirstCardPoint", ...}.</summary>
    public const string CardDistribution = "CardDistribution";
    /// <summary>The dealer's up card {"dealerCard", "dealerHandValue"}; the hole card is never in it.</summary>
    public const string DealerCardDistribution = "DealerCardDistribution";
    /// <summary>The insurance offer {"insurance", "insuranceBets"}.</summary>
    public const string InsuranceAuto = "InsuranceAuto";
    /// <summary>The even-money offer per slot.</summary>
    public const string EvenMoneyAuto = "EvenMoneyAuto";
    /// <summary>Which slots hold a blackjack after the deal.</summary>
    public const string PlayerBlackJack = "PlayerBlackJack";
    /// <summary>Which slots may be split after the deal.</summary>
    public const string SplitCardAuto = "SplitCardAuto";
    /// <summary>The dealer's whole hand once the players are done {"dealerBlackJack", "dealerHandValue", "dealerCardList", "isDealerBust"}.</summary>
    public const string DealerCondition = "DealerCondition";
    /// <summary>Which slots tie the dealer.</summary>
    public const string PushHand = "PushHand";
    /// <summary>The round's result (lower case on the wire).</summary>
    public const string Winner = "winner";
    /// <summary>The server removes the player from the table {"message"}.</summary>
    public const string DisconnectPlayer = "DisconnectPlayer";
    /// <summary>The account logged in elsewhere.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
    /// <summary>Pushes the table receives and ignores.</summary>
    public const string DealerBlackJack = "DealerBlackJack", GameCondition = "GameCondition";
}
