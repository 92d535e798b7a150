namespace Client.Net;

/// <summary>
/// The own entry of a table's player list. Display names need not differ (a bot may sit under a player's name), so a
/// list that carries the accounts' user ids names the own entry by the own id.
/// </summary>
public static class SeatLists
{
    /// <summary>The entry that carries the own user id and a name, -1 when the list does not seat this player.</summary>
    public static int OwnEntry(IReadOnlyList<string?> names, IReadOnlyList<int> ids)
    {
        for (int i = 0; i < names.Count && i < ids.Count; i++)
            if (ids[i] == MyInfo.My_UserID && names[i] is { Length: > 0 }) return i;
        return -1;
    }
}
