/*
 * Names the fields of the BlackJack table's requests, replies and pushes, the ones the commands in
 * BlackJackCommands carry, plus those of the back office's round history. The constants come
 * first, grouped by the stage of a round that uses them. The lists at the end are built from those
 * constants and let code that loops over the three slots pick a key by position instead of
 * branching on the slot. Nothing here reads or checks a payload. The constants are compiled into
 * the assemblies that use them, so a changed spelling reaches a caller only when that caller is
 * rebuilt too.
 */
namespace Contracts.BlackJack;

/// <summary>The payload keys of the BlackJack table, as the wire spells them (misspellings and letter case included).</summary>
/// <remarks>Per-slot keys come in threes, for slots 1, 2 and 3; the lists at the end hold each three at positions slot - 1.</remarks>
public static class BlackJackKeys
{
    // ------------------------------------------------------------ requests
    public const string BetType = "betType";
    /// <summary>The only "betType" a deal carries.</summary>
    public const string BetTypeDeal = "Deal";
    /// <summary>
    /// PlayerDeal sends all three bets in one request, so the slot is part of the key here, while
    /// hit, stand and double name their slot in the slotNumber field.
    /// </summary>
    public const string Slot1DealBet = "slot1DealBet", Slot2DealBet = "slot2DealBet", Slot3DealBet = "slot3DealBet";
    public const string UserId = "userId", GameId = "gameId", ClientId = "clientId";
    /// <summary>
    /// slotNumber counts from 1 to 3, while the lists below count from 0: slot 2 is sent as 2 but
    /// finds its keys at position 1.
    /// </summary>
    public const string SlotNumber = "slotNumber", SlotIndex = "slotIndex";
    /// <summary>
    /// Both travel in the Insurance request together with slotNumber; the offer that comes before
    /// it uses the separate keys "insurance" and "insuranceBets".
    /// </summary>
    public const string IsInsurancetoAll = "isInsurancetoAll", InsuranceAllowed = "insuranceAllowed";
    public const string EvenMoneyStatus = "evenMoneyStatus";
    public const string UserName = "userName", Pclient_id = "pclient_id";
    /// <summary>
    /// Belongs to the ClearBet request, next to slotNumber and the three slot bets.
    /// </summary>
    public const string ClearAll = "clearAll";

    // ------------------------------------------------------------ the back office's history of rounds
    /// <summary>The lobby's history method of BlackJack rounds, and the keys of its rows.</summary>
    public const string HistoryMethod = "bj_gamehistory_device";
    /// <summary>
    /// These row keys use underscores, unlike the camel case of most table keys, so a history row
    /// can't be read with the table's own names.
    /// </summary>
    public const string HistorySessionId = "session_id", HistoryGameName = "game_name", HistoryTotalBet = "total_bet", HistoryWinAmt = "win_amt",
        HistoryCreation = "dt_creation";
    /// <summary>The game's name in a history row.</summary>
    public const string HistoryGame = "BlackJack";

    // ------------------------------------------------------------ replies
    public const string CurrentAmt = "currentAmt", UpdatedAmt = "updatedAmt", Real_money = "real_money";
    public const string Message = "message", Status = "status", DbResult = "dbResult", GameStatus = "gameStatus";
    /// <summary>
    /// The deal's reply carries these four without a slot number; the flags that belong to one slot
    /// have their own keys, such as "isFirstDoubleAllowed".
    /// </summary>
    public const string IsHitAllowed = "isHitAllowed", IsSplit = "isSplit", IsStand = "isStand", IsDouble = "isDouble";
    public const string PlayerBet = "playerBet";
    /// <summary>The table room the casino lobby's room request names.</summary>
    public const string TableName = "tableName";

    // ------------------------------------------------------------ "Info"
    public const string Chips = "chips", DefaultChip = "defaultChip";

    // ------------------------------------------------------------ the deal
    public const string PlayerCards = "playerCards";
    /// <summary>The hand values of slots 1, 2, 3 (text; "7/17" for a soft hand), in the deal, the hit and the double replies.</summary>
    public const string SlotFirstCardPoint = "slotFirstCardPoint", SlotSecondCardPoint = "slotSecondCardPoint", SlotThirdCardPoint = "slotThirdCardPoint";
    /// <summary>
    /// dealerHandValue arrives twice in a round: with the up card in DealerCardDistribution, then
    /// with the whole hand in DealerCondition, where it covers more cards.
    /// </summary>
    public const string DealerCard = "dealerCard", DealerHandValue = "dealerHandValue";
    /// <summary>
    /// Differs from the command BlackJackCommands.Insurance only in its first letter: "insurance"
    /// is a field of the InsuranceAuto push, "Insurance" the name of the request.
    /// </summary>
    public const string Insurance = "insurance", InsuranceBets = "insuranceBets";
    /// <summary>The even-money offers of slots 1, 2, 3 (the second is spelt without the "e" of "Money").</summary>
    public const string FirstSlotEvenMoneyStatus = "firstSlotEvenMoneyStatus", SecondSlotEvenMonyStatus = "secondSlotEvenMonyStatus", ThirdSlotEvenMoneyStatus = "thirdSlotEvenMoneyStatus";
    public const string BlackJackOnFirstSlot = "blackJackOnFirstSlot", BlackJackOnSecondSlot = "blackJackOnSecondSlot", BlackJackOnThirdSlot = "blackJackOnThirdSlot";
    public const string SplitCardOnFirstSlot = "splitCardOnFirstSlot", SplitCardOnSecondSlot = "splitCardOnSecondSlot", SplitCardOnThirdSlot = "splitCardOnThirdSlot";

    // ------------------------------------------------------------ hit, stand, double
    public const string FirstSlotHitCard = "firstSlotHitCard", SecondSlotHitCard = "secondSlotHitCard", ThirdSlotHitCard = "thirdSlotHitCard";
    public const string IsBustonFirstSlot = "isBustonFirstSlot", IsBustonSecondSlot = "isBustonSecondSlot", IsBustonThirdSlot = "isBustonThirdSlot";
    public const string FirstSlotTotalPoint = "firstSlotTotalPoint", SecondSlotTotalPoint = "secondSlotTotalPoint", ThirdSlotTotalPoint = "thirdSlotTotalPoint";
    /// <summary>
    /// The slot is a digit followed by a small "h" here, while the total points above spell it as a
    /// word, so one form can't be derived from the other.
    /// </summary>
    public const string Slot1handValue = "slot1handValue", Slot2handValue = "slot2handValue", Slot3handValue = "slot3handValue";
    /// <summary>
    /// Not the same keys as "firstWinAmt" and its siblings below; the two sets have separate lists,
    /// WinningAmt and WinAmt.
    /// </summary>
    public const string Slot1winningAmt = "slot1winningAmt", Slot2winningAmt = "slot2winningAmt", Slot3winningAmt = "slot3winningAmt";
    public const string FirstSlotDoubleBet = "firstSlotDoubleBet", SecondSlotDoubleBet = "secondSlotDoubleBet", ThirdSlotDoubleBet = "thirdSlotDoubleBet";
    public const string FirstSlotDoubleCard = "firstSlotDoubleCard", SecondSlotDoubleCard = "secondSlotDoubleCard", ThirdSlotDoubleCard = "thirdSlotDoubleCard";
    public const string IsHitonFirstSlot = "isHitonFirstSlot", IsHitonSecondSlot = "isHitonSecondSlot", IsHitonThirdSlot = "isHitonThirdSlot";
    public const string IsStandonFirstSlot = "isStandonFirstSlot", IsStandonSecondSlot = "isStandonSecondSlot", IsStandonThirdSlot = "isStandonThirdSlot";
    /// <summary>
    /// These keys leave out the word "Slot" that the hit and stand flags contain:
    /// "isFirstSplitAllowed" beside "isHitonFirstSlot".
    /// </summary>
    public const string IsFirstSplitAllowed = "isFirstSplitAllowed", IsSecondSplitAllowed = "isSecondSplitAllowed", IsThirdSplitAllowed = "isThirdSplitAllowed";
    public const string IsFirstDoubleAllowed = "isFirstDoubleAllowed", IsSecondDoubleAllowed = "isSecondDoubleAllowed", IsThirdDoubleAllowed = "isThirdDoubleAllowed";

    // ------------------------------------------------------------ split
    /// <summary>The split cards of slots 1, 2, 3 in dealing order, each "hand,card" (the client reads the card).</summary>
    public const string FirstSlotSplitCards = "firstSlotSplitCards", SecondSlotSplitCards = "secondSlotSplitCards", ThirdSlotSplitCards = "thirdSlotSplitCards";
    /// <summary>The values of the halves 0 and 1 of slots 1, 2, 3 after the split.</summary>
    public const string FirstSlotSplitPoints = "firstSlotSplitPoints", SecondSlotSplitPoints = "secondSlotSplitPoints", ThirdSlotSplitPoints = "thirdSlotSplitPoints";
    public const string CardsIndex = "cardsIndex";

    // ------------------------------------------------------------ the dealer and the result
    public const string DealerBlackJack = "dealerBlackJack", DealerCardList = "dealerCardList", IsDealerBust = "isDealerBust";
    public const string PushOnFirstSlot = "pushOnFirstSlot", PushOnSecondSlot = "pushOnSecondSlot", PushOnThirdSlot = "pushOnThirdSlot";
    /// <summary>
    /// The second key here has the full "Money", unlike the second key of the offer, so the two
    /// must not be brought into line with each other.
    /// </summary>
    public const string FirstSlotEvenMoneyAmt = "firstSlotEvenMoneyAmt", SecondSlotEvenMoneyAmt = "secondSlotEvenMoneyAmt", ThirdSlotEvenMoneyAmt = "thirdSlotEvenMoneyAmt";
    public const string PlayerWinOnFirstSlot = "playerWinOnFirstSlot", PlayerWinOnSecondSlot = "playerWinOnSecondSlot", PlayerWinOnThirdSlot = "playerWinOnThirdSlot";
    public const string FirstWinAmt = "firstWinAmt", SecondWinAmt = "secondWinAmt", ThirdWinAmt = "thirdWinAmt";
    /// <summary>
    /// The insurance result has a single status and a single amount, with no key per slot and so no
    /// list below.
    /// </summary>
    public const string DealerWin = "dealerWin", InsuranceWinStatus = "insuranceWinStatus", InsuranceWinAmt = "insuranceWinAmt";
    public const string NewGame = "newGame", RebetAllowed = "rebetAllowed";

    // ------------------------------------------------------------ the per-slot keys, slot 1 first

    public static readonly IReadOnlyList<string> SlotDealBet = [Slot1DealBet, Slot2DealBet, Slot3DealBet];
    /// <summary>
    /// A slot number needs 1 taken off before it is used as a position: slot 3 reads position 2,
    /// "slotThirdCardPoint". Slot 0, which Slots.SlotOf returns for an object that is no slot,
    /// would give -1 and throw.
    /// </summary>
    public static readonly IReadOnlyList<string> CardPoint = [SlotFirstCardPoint, SlotSecondCardPoint, SlotThirdCardPoint];
    /// <summary>
    /// Position 1 holds the oddly spelt "secondSlotEvenMonyStatus", so looping over this list keeps
    /// the spelling out of the calling code.
    /// </summary>
    public static readonly IReadOnlyList<string> EvenMoneyOffer = [FirstSlotEvenMoneyStatus, SecondSlotEvenMonyStatus, ThirdSlotEvenMoneyStatus];
    public static readonly IReadOnlyList<string> BlackJackOn = [BlackJackOnFirstSlot, BlackJackOnSecondSlot, BlackJackOnThirdSlot];
    public static readonly IReadOnlyList<string> SplitCardOn = [SplitCardOnFirstSlot, SplitCardOnSecondSlot, SplitCardOnThirdSlot];
    public static readonly IReadOnlyList<string> HitCard = [FirstSlotHitCard, SecondSlotHitCard, ThirdSlotHitCard];
    public static readonly IReadOnlyList<string> IsBuston = [IsBustonFirstSlot, IsBustonSecondSlot, IsBustonThirdSlot];
    public static readonly IReadOnlyList<string> TotalPoint = [FirstSlotTotalPoint, SecondSlotTotalPoint, ThirdSlotTotalPoint];
    public static readonly IReadOnlyList<string> HandValue = [Slot1handValue, Slot2handValue, Slot3handValue];
    public static readonly IReadOnlyList<string> WinningAmt = [Slot1winningAmt, Slot2winningAmt, Slot3winningAmt];
    /// <summary>
    /// Holds the new bets after a double; the drawn cards are in DoubleCard and the permission to
    /// double in DoubleAllowed.
    /// </summary>
    public static readonly IReadOnlyList<string> DoubleBetOn = [FirstSlotDoubleBet, SecondSlotDoubleBet, ThirdSlotDoubleBet];
    public static readonly IReadOnlyList<string> DoubleCard = [FirstSlotDoubleCard, SecondSlotDoubleCard, ThirdSlotDoubleCard];
    public static readonly IReadOnlyList<string> IsHiton = [IsHitonFirstSlot, IsHitonSecondSlot, IsHitonThirdSlot];
    public static readonly IReadOnlyList<string> IsStandon = [IsStandonFirstSlot, IsStandonSecondSlot, IsStandonThirdSlot];
    public static readonly IReadOnlyList<string> SplitAllowed = [IsFirstSplitAllowed, IsSecondSplitAllowed, IsThirdSplitAllowed];
    public static readonly IReadOnlyList<string> DoubleAllowed = [IsFirstDoubleAllowed, IsSecondDoubleAllowed, IsThirdDoubleAllowed];
    public static readonly IReadOnlyList<string> PushOn = [PushOnFirstSlot, PushOnSecondSlot, PushOnThirdSlot];
    public static readonly IReadOnlyList<string> EvenMoneyAmt = [FirstSlotEvenMoneyAmt, SecondSlotEvenMoneyAmt, ThirdSlotEvenMoneyAmt];
    public static readonly IReadOnlyList<string> SplitCards = [FirstSlotSplitCards, SecondSlotSplitCards, ThirdSlotSplitCards];
    /// <summary>
    /// Picks the slot only: position 0 is the key for slot 1, and the two halves are told apart
    /// inside that key's value.
    /// </summary>
    public static readonly IReadOnlyList<string> SplitPoints = [FirstSlotSplitPoints, SecondSlotSplitPoints, ThirdSlotSplitPoints];
    public static readonly IReadOnlyList<string> PlayerWinOn = [PlayerWinOnFirstSlot, PlayerWinOnSecondSlot, PlayerWinOnThirdSlot];
    /// <summary>
    /// Shares its order with PlayerWinOn, so one position gives a slot's win flag and its amount:
    /// position 1 pairs "playerWinOnSecondSlot" with "secondWinAmt".
    /// </summary>
    public static readonly IReadOnlyList<string> WinAmt = [FirstWinAmt, SecondWinAmt, ThirdWinAmt];
}
