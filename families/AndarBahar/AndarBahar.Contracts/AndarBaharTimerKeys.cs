namespace Contracts.AndarBahar;

/// <summary>The payload keys only the timed Andar Bahar tables and their agent panel use; the keys they share with the other editions are in <see cref="AndarBaharKeys"/>.</summary>
public static class AndarBaharTimerKeys
{
    public const string Action = "action";
    public const string AgentId = "agentId";
    public const string DateTime = "dateTime";
    public const string FromDate = "fromDate";
    public const string ToDate = "toDate";
    public const string WinBy = "winBy";
    public const string Win = "win";
    public const string Play = "play";
    public const string GameIds = "gameIds";
    public const string ClaimAmt = "claimAmt";
    public const string AgentName = "agentName";
    public const string DateCreation = "dateCreation";
    public const string SalePoint = "salePoint";
    public const string ClaimPoint = "claimPoint";
    public const string WinPoint = "winPoint";
    public const string CommPoint = "commPoint";
    public const string NtpPoint = "ntpPoint";
    public const string OperatorPoint = "operatorPoint";
    public const string AndarBet = "andarBet";
    public const string BaharBet = "baharBet";
    public const string IsAgent = "isAgent";
}
