namespace Client.Games.Club;

/// <summary>An unread message of the message centre's list; its button opens it.</summary>
public sealed class UnreadMessageItemList_club : ClubMessageItem
{
    public static event Action<UnreadMessageItemList_club>? OnIOtemClick;

    protected override void Click() => OnIOtemClick?.Invoke(this);

    internal static void ResetEvent() => OnIOtemClick = null;
}
