namespace Client.Games.Club;

/// <summary>The opened read message; its button deletes it.</summary>
public sealed class OnReadMessageSelected_club : ClubMessageItem
{
    public static event Action<OnReadMessageSelected_club>? onSelectedMessageItemClick;

    protected override void Click() => onSelectedMessageItemClick?.Invoke(this);

    internal static void ResetEvent() => onSelectedMessageItemClick = null;
}
