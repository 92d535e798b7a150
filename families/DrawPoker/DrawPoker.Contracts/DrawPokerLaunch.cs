namespace Contracts.DrawPoker;

/// <summary>
/// The draw-poker tables' way in from the main lobby: the two games, their tiles' categories and the
/// room request of each, whose reply ({"roomStatus", "roomName", "message"}) names the table's room.
/// The request carries the launch envelope {"gameId", "clientId", "gameName"}.
/// </summary>
public static class DrawPokerLaunch
{
    /// <summary>The games as the game list, the launch and the club lobby's rows name them.</summary>
    public const string HoldemGame = "DrawHoldem", BadugiGame = "Badugi";

    /// <summary>The tiles' captions in the main lobby.</summary>
    public const string HoldemCaption = "Draw Hold'em", BadugiCaption = "Badugi";

    /// <summary>The tiles' game categories.</summary>
    public const string HoldemGroup = "drawholdem", BadugiGroup = "badugi";

    /// <summary>The room request of each game; its reply comes back under the same command.</summary>
    public const string HoldemRoomRequest = "DrawHoldemRoomRequest", BadugiRoomRequest = "BadugiRoomRequest";

    /// <summary>The "gameType" each game's tables carry in "Info".</summary>
    public const string HoldemGameType = "Holdem", BadugiGameType = "Badugi";

    /// <summary>The scene keys of the shell table and of the club table.</summary>
    public const string TableScene = "DrawPokerTable", ClubTableScene = "DrawPokerTable_club";

    /// <summary>The stored setting that names the room the table joins when it is shown.</summary>
    public const string RequestedRoomSetting = "RequestedSFSRoomValue";

    /// <summary>The scene the table leaves to.</summary>
    public const string LobbyScene = "LobbyDesktop";

    // The sandbox's lobby walk: the node the shell table shows once a spectator may take a seat, and
    // the control that leads back to the lobby (the exit; the walk answers the leave question it asks).
    public const string ReadyNode = "DrawPokerTakeSeat*";
    public const string LeaveNode = "DrawPokerExit";

    /// <summary>
    /// The test-account setting: the environment variable that holds the test accounts' shared password
    /// for the table's test login path. Unset (and no password set in the client), that path sends nothing.
    /// </summary>
    public const string TestPasswordVariable = "DRAWPOKER_TEST_PASSWORD";
}
