using Engine.Core;

namespace Client.Games.Club;

/// <summary>A send-out or claim-back of the player's own trade history; who the player was decides the label.</summary>
public sealed class PlayerTradeRecordItemList_club : ClubRow
{
    public string transactionType = "", senderName = "", recieverName = "", dateTime = "", isOwner = "";
    public double amount;

    public static PlayerTradeRecordItemList_club Create(Node parent, string name) => Make<PlayerTradeRecordItemList_club>(parent, name);

    /// <summary>The label the row shows ("Send out to " or "Claim back from ").</summary>
    public string Label => LobbyServer_club.TradeLine(isOwner, senderName, recieverName).Label;

    protected override string Describe() => LobbyServer_club.TradeText(isOwner, senderName, recieverName, amount, dateTime);
}
