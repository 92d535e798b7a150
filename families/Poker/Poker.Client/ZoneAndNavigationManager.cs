using Contracts.Poker;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>
/// Where the poker screens are: the zones of the poker tables, the table the table screen joins
/// when shown, and the zone and room it last switched to (which resume and reconnection join again).
/// </summary>
public static class ZoneAndNavigationManager
{
    /// <summary>The zone of the table to open; written by the lobby, read by the table screen.</summary>
    public static string _GamePlayZone = PokerLaunch.GameZone;
    /// <summary>The ordinary poker game zone.</summary>
    public static string _GameZoneName = PokerLaunch.GameZone;
    /// <summary>The private tables' zone (the cash zone: a table is private by the road that opened it, not by its zone).</summary>
    public static string _PrivateTableZoneName = PokerLaunch.GameZone;
    public static string _PrivateTableRoomName = "";
    public static string _TournamentZone = PokerLaunch.TournamentZone;
    /// <summary>The table room the table screen joins when shown.</summary>
    public static string _RoomToJoin = "";
    public static string currentZone = "", currentRoom = "";
    /// <summary>A table room already joined that the table screen re-enters when shown.</summary>
    public static string pokerMultiTable = "";
    /// <summary>True while the private-table road opened the table about to be shown; the table screen reads it on every show.</summary>
    public static bool openedAsPrivateTable;
    /// <summary>The zone and room the lobby's reconnect logs in to and rejoins.</summary>
    public const string _LandingZoneName = Contracts.Poker.PokerLobbyNames.LandingZone, _LandingRoomName = PokerLaunch.LobbyRoom;

    static ZoneAndNavigationManager() => StaticResets.Register(typeof(ZoneAndNavigationManager).FullName!, Reset);

    private static void Reset()
    {
        _GamePlayZone = _GameZoneName = _PrivateTableZoneName = PokerLaunch.GameZone;
        _PrivateTableRoomName = _RoomToJoin = currentZone = currentRoom = pokerMultiTable = "";
        _TournamentZone = PokerLaunch.TournamentZone;
        openedAsPrivateTable = false;
    }
}
