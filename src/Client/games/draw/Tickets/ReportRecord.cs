namespace Client.Games.Draw.Tickets;

/// <summary>
/// A draw game's last report reply with "dbResult" true, one array per reply key, indexed by
/// period. <see cref="bonusWin"/> stays empty for games without a bonus; Lucky Horse keeps its
/// claim totals as texts in <see cref="totalClaimText"/>.
/// </summary>
public sealed class ReportRecord
{
    public string[] fromDate = [];
    public string[] toDate = [];
    public double[] totalBet = [];
    public double[] totalWin = [];
    public double[] totalClaim = [];
    public string[]? totalClaimText;
    public double[] bonusWin = [];
    public double[] totalCommision = [];
    public double[] ntpPoint = [];
    public double[] operatorPoint = [];

    /// <summary>Back to the state before any report arrived.</summary>
    public void Clear()
    {
        fromDate = toDate = [];
        totalBet = totalWin = totalClaim = bonusWin = totalCommision = ntpPoint = operatorPoint = [];
        totalClaimText = null;
    }
}
