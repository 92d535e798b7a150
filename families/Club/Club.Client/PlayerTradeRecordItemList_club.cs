using Engine.Core;

namespace Client.Games.Club;

/// <summary>A send-out or claim-back of the player's own trade history; who the player was decides the label.</summary>
public sealed class PlayerTradeRecordItemList_club : ClubTradeRow
{
    public static PlayerTradeRecordItemList_club Create(Node parent, string name) => Make<PlayerTradeRecordItemList_club>(parent, name);
}
