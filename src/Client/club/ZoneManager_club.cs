using Engine.Core;

namespace Client.Club;

/// <summary>The zone and room names of the club game server; the game zone is chosen anew before each table opens.</summary>
public static class ZoneManager_club
{
    public const string Login_Zone = "Dulvo_login";
    public const string Lobby_Zone = "Dulvo_Lobby";
    public const string LobbyRoom = "Lobby";
    public const string Private_Table_GamePlay_Zone = "Dulvo_pvt_Game";
    public const string PlayNow_Table_GamePlay_Zone = "Wempatti_Game";
    public const string Tournament_Table_GamePlay_Zone = "Dulvo_tour";
    public const string DefaultGamePlayZone = "Dulvo_Game";

    /// <summary>The zone in which the club table joins its room.</summary>
    public static string GamePlay_Zone = DefaultGamePlayZone;

    /// <summary>Set by the club login screen when shown; not read.</summary>
    public static string currentZone = "", currentRoom = "";

    static ZoneManager_club() => StaticResets.Register(nameof(ZoneManager_club), () =>
    {
        GamePlay_Zone = DefaultGamePlayZone;
        currentZone = currentRoom = "";
    });
}
