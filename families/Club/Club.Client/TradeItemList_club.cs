using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A send-out or claim-back of a trade record; who the player was decides the label.</summary>
public sealed class TradeItemList_club : ClubRow
{
    public string transactionType = "", senderName = "", recieverName = "", dateTime = "", isOwner = "";
    public double amount;

    public static TradeItemList_club Create(Node parent, string name) => Make<TradeItemList_club>(parent, name);

    /// <summary>The label the row shows ("Send out to " or "Claim back from ").</summary>
    public string Label => LobbyServer_club.TradeLine(isOwner, senderName, recieverName).Label;

    protected override string Describe() => LobbyServer_club.TradeText(isOwner, senderName, recieverName, amount, dateTime);
}
