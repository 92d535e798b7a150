namespace Client.Services.Tables;

/// <summary>
/// Where a server's seat slot shows on a table whose own player sits at the bottom: the own slot is
/// seat 0 and the others follow it round the table.
/// </summary>
public static class SeatRotation
{
    /// <summary>
    /// The seat of server slot <paramref name="slot"/> among <paramref name="count"/> slots when the own
    /// player holds slot <paramref name="own"/>: (slot − own) mod count. A watcher (own below 0), or a
    /// table with no slots, sees every slot at its own number.
    /// </summary>
    public static int SeatOf(int slot, int own, int count) =>
        own < 0 || count <= 0 ? slot : ((slot - own) % count + count) % count;
}
