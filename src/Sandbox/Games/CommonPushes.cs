using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Games;

/// <summary>
/// The shared pushes every casino scene handles the same way, built as the server sends them:
/// game maintenance, the maintenance state, the news announcement, a stuck game, user details
/// under maintenance and a player's removal from the table. Tests and scenarios send them with
/// <see cref="Scenario.QueuePush(string, string, ParamObject, string?)"/> or <see cref="GameServer.GameServer.PushToUser"/>.
/// </summary>
public static class CommonPushes
{
    public const string GameMaintenanceCommand = "GameMaintinance";
    public const string MaintenanceStatusCommand = "MaintenanceStatus";
    public const string NewsCommand = "getNewsPopup";
    public const string GameStuckCommand = "gameStuck";
    public const string UserDetailsCommand = "GetUserDetails";
    public const string LeavePlayerCommand = "leavePlayer";

    public static ParamObject GameMaintenance(string text, bool underMaintenance = true) => new ParamObject()
        .PutBool("isGameMaintinance", underMaintenance)
        .PutUtfString("gameMaintinanceStatus", text);

    public static ParamObject MaintenanceStatus(string text) => new ParamObject()
        .PutUtfString("gameMaintenanceMessage", text);

    public static ParamObject News(string text, bool dbResult = true) => new ParamObject()
        .PutBool("dbResult", dbResult)
        .PutUtfString("message", text);

    public static ParamObject GameStuck(string text) => new ParamObject()
        .PutUtfString("gameStuckMsg", text);

    /// <summary>The user-details reply of an account whose game is under maintenance ("dbResult" false, "gameStatus" 1).</summary>
    public static ParamObject UserDetailsUnderMaintenance(string text) => new ParamObject()
        .PutBool("dbResult", false)
        .PutInt("gameStatus", 1)
        .PutUtfString("message", text);

    public static ParamObject LeavePlayer(IEnumerable<string> names, IEnumerable<string> reasons) => new ParamObject()
        .PutUtfStringArray("leavePlayerName", names)
        .PutUtfStringArray("leavePlayerNameReason", reasons);
}
