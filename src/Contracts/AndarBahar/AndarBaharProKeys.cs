/*
 * Names payload keys as compile-time constants, each field being its key with the first letter
 * raised.
 */
namespace Contracts.AndarBahar;

/// <summary>SUMMARY</summary>
public static class AndarBaharProKeys
{
    public const string CardsIndexs = "cardsIndexs";
    public const string PlrTotalBet = "plrTotalBet";
    public const string GroupPayOut = "groupPayOut";
    public const string GroupCards = "groupCards";
    public const string GroupCategory = "groupCategory";
    public const string GroupIndex = "groupIndex";
    public const string PlayerAmt = "playerAmt";
    /// <summary>
    /// The value is spelled as in TransferKeys.Maintanance; a key lookup matches exact text, so
    /// respelling one end alone loses the entry.
    /// </summary>
    public const string Maintanance = "maintanance";
    public const string DtCreations = "dtCreations";
    public const string WinAmts = "winAmts";
    public const string TotBets = "totBets";
    public const string TotAmt = "totAmt";
    public const string PlrAmt = "plrAmt";
}
