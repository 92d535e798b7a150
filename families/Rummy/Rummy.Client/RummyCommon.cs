using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>Rummy's zone and the chosen table's room, re-joined after a reconnect.</summary>
public static class RummyCommon
{
    public static string rummyZoneName = "Rummy_Game";

    /// <summary>The chosen table's room; empty until a table is chosen.</summary>
    public static string rummyRoomName = "";

    /// <summary>Seats at the table handed over; -1 until a table is chosen.</summary>
    public static int maxPlayer = -1;

    static RummyCommon() => StaticResets.Register(typeof(RummyCommon).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        rummyZoneName = "Rummy_Game";
        rummyRoomName = "";
        maxPlayer = -1;
    }
}
