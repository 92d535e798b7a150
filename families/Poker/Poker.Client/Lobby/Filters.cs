/*
 * Stores the table list's filter choices in Prefs under fixed keys. Sorting uses two keys,
 * stackOrder and seatOrder, and the sort methods go through Order, which keeps at most one of them
 * set.
 */
using Engine.Storage;

namespace Client.Games.Poker.Lobby;

/// <summary>The table lists' stored filter preferences: game, seats, stake and one of the two sort orders.</summary>
public static class Filters
{
    public static void SetGameName(string gamename)
    {
        // Null is stored as an empty text, and UserData gets the same value, so both agree after
        // the call.
        Prefs.SetString("gameName", gamename ?? "");
        UserData.gameName = gamename ?? "";
    }

    public static void SetMaxPlayer(int maxPlayer) => Prefs.SetInt("maxPlayer", maxPlayer);

    public static void SetStack(string stack) => Prefs.SetString("stack", stack ?? "");

    public static void StackAscending() => Order("stackOrder", "up", "seatOrder");

    public static void StackDescending() => Order("stackOrder", "down", "seatOrder");

    public static void SeatAscending() => Order("seatOrder", "up", "stackOrder");

    public static void SeatDescending() => Order("seatOrder", "down", "stackOrder");

    public static void NoSort()
    {
        Prefs.DeleteKey("stackOrder");
        Prefs.DeleteKey("seatOrder");
    }

    public static void ClearAll()
    {
        foreach (var key in new[] { "gameName", "maxPlayer", "stack", "stackOrder", "seatOrder" }) Prefs.DeleteKey(key);
    }

    private static void Order(string key, string value, string other)
    {
        // For example, SeatDescending after StackAscending stores seatOrder "down" and deletes
        // stackOrder "up".
        Prefs.SetString(key, value);
        Prefs.DeleteKey(other);
    }
}
