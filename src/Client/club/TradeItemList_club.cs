using Engine.Core;

namespace Client.Club;

/// <summary>A send-out or claim-back of the club's trade record; who the player was decides the label.</summary>
public sealed class TradeItemList_club : ClubTradeRow
{
    public static TradeItemList_club Create(Node parent, string name) => Make<TradeItemList_club>(parent, name);
}
