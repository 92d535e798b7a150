namespace Client.Games.Club;

/// <summary>The opened unread message; its button marks it read.</summary>
public sealed class SelectedUnreadMessageItem_club : ClubMessageItem
{
    public static event Action<SelectedUnreadMessageItem_club>? onSelectedMessageItemClick;

    protected override void Click() => onSelectedMessageItemClick?.Invoke(this);

    internal static void ResetEvent() => onSelectedMessageItemClick = null;
}
