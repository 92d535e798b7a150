namespace Client.Games.Club;

/// <summary>A read message of the message centre's list; its button opens it.</summary>
public sealed class ReadMessageItemList_club : ClubMessageItem
{
    public static event Action<ReadMessageItemList_club>? OnItemClick;

    protected override void Click() => OnItemClick?.Invoke(this);

    internal static void ResetEvent() => OnItemClick = null;
}
