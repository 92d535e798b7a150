namespace Client.Club;

/// <summary>
/// The screen whose chip panels the member rows fill: the club lobby, or the club table's owner panels.
/// A ticked member joins its send-out and claim-back selections; the rows of the send-out and claim-back
/// panels set its totals.
/// </summary>
public interface IClubChipsHost
{
    void MemberTicked(MemberItemList_club member, bool on);
    string SetSendOutTotalValue { get; set; }
    string SetClaimBackTotalValue { get; set; }
}

/// <summary>The texts and trade lines the club's chip panels share.</summary>
public static class ClubChips
{
    public const string NotEnoughText = "Don't have enough amount!";
    public const string EnterAmountFirstText = "Enter amount first!";
    public const string SendOutLabel = "Send out to ";
    public const string ClaimBackLabel = "Claim back from ";

    /// <summary>The label and the two names of a trade row, by who the player was in it.</summary>
    public static (string Label, string First, string Second) TradeLine(string owner, string sender, string receiver) =>
        owner == "sender" ? (SendOutLabel, sender, receiver) : (ClaimBackLabel, receiver, sender);

    /// <summary>The line of a trade row: the first name, the label with the second name, the amount and the time.</summary>
    public static string TradeText(string owner, string sender, string receiver, double amount, string dateTime)
    {
        var (label, first, second) = TradeLine(owner, sender, receiver);
        return $"{first}   {label}{second}   {CommonHelper_club.AmountText(amount)}   {dateTime}";
    }
}
