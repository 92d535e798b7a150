using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>A friend request's row: who asks, and its accept and reject buttons.</summary>
public sealed class FriendRequestListItem_club : ClubAnswerRow<FriendRequestListItem_club>
{
    public Text? commonText;
    public int requestId;
}
