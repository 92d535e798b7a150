namespace Client.Club;

/// <summary>What the club's trade record rows and the player's trade history rows share: a trade's values, labelled by who the player was in it.</summary>
public abstract class ClubTradeRow : ClubRow
{
    public string transactionType = "", senderName = "", recieverName = "", dateTime = "", isOwner = "";
    public double amount;

    /// <summary>The label the row shows ("Send out to " or "Claim back from ").</summary>
    public string Label => ClubChipPanels.TradeLine(isOwner, senderName, recieverName).Label;

    protected override string Describe() => ClubChipPanels.TradeText(isOwner, senderName, recieverName, amount, dateTime);
}
