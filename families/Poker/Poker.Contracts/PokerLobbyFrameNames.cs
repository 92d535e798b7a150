/*
 * Supplies fixed strings that the client and the sandbox must spell alike, since one side writes a
 * command or key and the other looks it up by the same text. All of them are compile-time
 * constants, so there is no state and no order of calls, but C# copies each value into the
 * assemblies that use it: after a change, both sides must be rebuilt. The text on the right is
 * what travels, so a member can be renamed freely while its value cannot. DepositPath starts with
 * a slash and the back-office paths do not, which matters when they are joined to a base address.
 * DepositQuery has five positional placeholders, {0} to {4}, and neither it nor DepositPath holds
 * the question mark between them.
 */
namespace Contracts.Poker;

/// <summary>
/// The commands and keys of the poker lobby's frame (footer, profile and friends, private tables,
/// cashier links, the operator's messages) and of its back-office calls, shared by the client and the sandbox.
/// </summary>
public static class PokerLobbyFrameNames
{
    /// <summary>
    /// Two spellings of the client id are kept because "clientId" and "client_id" are different
    /// keys; a value stored under one is not found under the other. The same holds for "userId"
    /// here and UserIdSnake below.
    /// </summary>
    public const string ClientIdKey = "clientId", UserIdKey = "userId", ClientIdSnake = "client_id";

    // ------------------------------------------------------------ profile and friends
    public const string GetUserProfile = "GetUserProfile", UpdateUserProfile = "UpdateUserProfile", UpdateAvatarProfile = "updateAvatarProfile",
        GetAllSocialFriends = "GetAllSocialFriends", GetAllFriends = "GetAllFriends", UpdateFriendRequest = "UpdateFriendRequest",
        AcceptOrRejectRequest = "AcceptOrRejectRequest", PlayerStats = "PlayerStats";

    /// <summary>
    /// UserNameUpper is "UserName" with a capital U, while PokerKeys and PokerLobbyNames have
    /// "userName". Singular and plural keys are separate as well: "requestId" does not match
    /// "requestIds".
    /// </summary>
    public const string UserNameUpper = "UserName", FirstName = "firstName", LastName = "lastName", EmailId = "emailId",
        ContactNumber = "contactNumber", PanNo = "panNo", StartGoodTime = "startGoodTime", EndGoodTime = "endGoodTime",
        GoodTimeFormat = "goodTimeFormat", Address = "address", City = "city", State = "state", CountryId = "countryId", PinCode = "pinCode",
        ImageName = "imageName", Result = "result", UserIdSnake = "user_id", FriendFrom = "friend_from", RequestId = "requestId",
        RequestStatus = "requestStatus", Email = "email", ContactNo = "contactNo", Country = "country", UserDetailsId = "userDetailsId",
        RequestIds = "requestIds", UserIds = "userIds", UserNames = "userNames", FriendIds = "friendIds", FriendNames = "friendNames",
        FriendStatus = "friendStatus";

    // ------------------------------------------------------------ footer
    public const string RealMoneyOld = "realMoney", VirtualMoney = "virtual_money", CurrencyCode = "currncy_code", Level = "level",
        UserAvtarFooter = "userAvtar";

    // ------------------------------------------------------------ private tables
    public const string GetAllMyPrivateTables = "GetAllMyPrivateTables", MasterDataInfo = "MasterDataInfo", PotLimtData = "PotLimtData",
        PrivateTableCreation = "PrivateTableCreation", JoinPrivateTable = "JoinPrivateTable";

    /// <summary>
    /// GameNameArray breaks the List pattern: its text is plain "gameName", the same as
    /// PokerKeys.GameName and PokerLobbyNames.GameNameList. These are independent constants, so
    /// editing one leaves the others unchanged.
    /// </summary>
    public const string GameDetailsIdList = "gameDetailsIdList", TableNameList = "tableNameList", BuyInList = "buyInList",
        SmallBlindList = "smallBlindList", BigBlindList = "bigBlindList", PotTypeList = "potTypeList", MinPlayersList = "minPlayersList",
        MaxPlayersList = "maxPlayersList", JoinPlayersList = "joinPlayersList", MoneyTypeList = "moneyTypeList", ExpireDate = "expireDate",
        TotalBlind = "totalBlind", GameNameArray = "gameName", TablePassword = "tablePassword";

    /// <summary>
    /// Several keys differ by one character: "shortCodes" and "shortCodes1", "gameDetailsId" and
    /// "gameDetailId". "minBuyIn" and "maxBuyIn" have a capital I, unlike "minBuyin" and "maxBuyin"
    /// in PokerKeys, so the two classes' constants cannot be swapped.
    /// </summary>
    public const string Seat = "seat", ShortCodes = "shortCodes", OptionDetailName = "optionDetailName", StartingChips = "startingChips",
        MinBuyIn = "minBuyIn", GameGropId = "gameGropId", ShortCodes1 = "shortCodes1", PkoptId = "pkoptId", GameDetailsId = "gameDetailsId",
        Name = "name", GameDetailId = "gameDetailId", MaxBuyIn = "maxBuyIn", StackDetailsId = "stackDetailsId", Currency = "currency",
        Validity = "validity", Months = "months", BettingType = "bettingType", RakePer = "rake_per";

    /// <summary>
    /// "maxPlayers" and "password" are distinct from "maxPlayersList" and "tablePassword" in the
    /// group of keys above.
    /// </summary>
    public const string MaxPlayersKey = "maxPlayers", StakeId = "stakeId", MoneyType = "moneyType", ExpireHr = "expireHr",
        Password = "password", CreatePrivateRoomStatus = "createPrivateRoomStatus";

    // ------------------------------------------------------------ cashier
    public const string PaymentgetwayList = "PaymentgetwayList", GetWithdrawalChipsSetting = "GetWithdrawalChipsSetting",
        GetTransactionDetail = "GetTransactionDetail", ItemListGame = "ItemListGame", GetFreeChips = "GetFreeChips";

    /// <summary>
    /// "PaymenName" and "DaysorMonth" begin with a capital, unlike the other keys here, and the
    /// spelling is part of the key. "amounts" is not the "amount" of the account history rows.
    /// </summary>
    public const string PaymenName = "PaymenName", UserPaymentId = "userPaymentId", PaymentId = "paymentId", PerBchChips = "perBchChips",
        NumberOfDaysorMonth = "numberOfDaysorMonth", DaysorMonth = "DaysorMonth", GameMoney = "gameMoney", Amounts = "amounts",
        Dates = "dates", Kinds = "kinds", ItemNames = "itemNames", ItemPrices = "itemPrices";

    /// <summary>The deposit page of the back office, its query filled with the player's id, the amount, name, e-mail and mobile.</summary>
    public const string DepositPath = "/quendors_admin/index.php/finance_management_player/bitgo_form_webview",
        DepositQuery = "user_id={0}&amount={1}&name={2}&email={3}&mobile={4}";

    /// <summary>The message the deposit page posts when the deposit went through.</summary>
    public const string DepositSuccess = "success";

    // ------------------------------------------------------------ operator's messages
    public const string PlayerMessages = "PlayerMessages";

    /// <summary>
    /// "sentby" is all lower case, and "messages" is a different key from the singular "message" in
    /// PokerKeys and PokerLobbyNames.
    /// </summary>
    public const string Ids = "ids", ReadStatus = "readStatus", MessageIds = "messageIds", Messages = "messages", SenderIds = "senderIds",
        CreatedTimes = "createdTimes", PlayerIds = "playerIds", SentBy = "sentby";

    // ------------------------------------------------------------ back office (poker api)
    public const string FaqPath = "get_faq/14", LeaderboardPath = "leaderboard", MasterDataPath = "masterdata";

    // ------------------------------------------------------------ account history rows
    public const string UserTransactionId = "userTransactionId", TransactionDate = "transactionDate", Amount = "amount",
        TransactionType = "transactionType", PlayerName = "playerName", ReceiptNumber = "receiptNumber", TransactionStatus = "transactionStatus";
}
