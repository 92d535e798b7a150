namespace Client.Games.Rummy;

// Flags the deal and the resets read and write that the turn, result and life-cycle code share.
public partial class GameTable_New
{
    /// <summary>The hand has been dealt and the drop button may show; cleared by a restart.</summary>
    public static bool isDropBtnActive;
    /// <summary>The last "PlayerCards" that said so held a card drawn in the running turn.</summary>
    public static bool isReconnectionDoneRecent;
    /// <summary>A deal reset put off until the next "GameDealer" or "WaitStatus".</summary>
    public bool resetDealVarsPending;
    public bool isInvaliddeclaration;
    /// <summary>The prize is known from "PrizeAmt": a players' update no longer rewrites it.</summary>
    public static bool isPrizeAmountShow;
    /// <summary>True while the result board shows a past round: the seat update then adds no rows.</summary>
    public static bool isHistoryScreenActive;
}
