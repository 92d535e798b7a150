namespace Contracts.AndarBahar;

/// <summary>The payload keys only the Andar Bahar Pro tables use; the keys they share with the other editions are in <see cref="AndarBaharKeys"/>.</summary>
public static class AndarBaharProKeys
{
    public const string CardsIndexs = "cardsIndexs";
    public const string PlrTotalBet = "plrTotalBet";
    public const string GroupPayOut = "groupPayOut";
    public const string GroupCards = "groupCards";
    public const string GroupCategory = "groupCategory";
    public const string GroupIndex = "groupIndex";
    public const string PlayerAmt = "playerAmt";
    public const string Maintanance = "maintanance";
    public const string DtCreations = "dtCreations";
    public const string WinAmts = "winAmts";
    public const string TotBets = "totBets";
    public const string TotAmt = "totAmt";
    public const string PlrAmt = "plrAmt";
}
