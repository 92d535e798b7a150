using Client.Net;
using Client.UI;
using Engine;
using Platform.GameServer;

namespace Client.Shell;

/// <summary>
/// The main lobby's launch of the Zovivu Dizero timer game once the casino game list named it: the
/// print set-up the login screen makes for the same names, then "GetTrippleChanceRoom", and the
/// game's scene with the room the server gave.
/// </summary>
public static class TimerDrawLaunch
{
    public const string RoomCommand = "GetTrippleChanceRoom";

    /// <summary>The casino game names this launch takes.</summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "Zovivu Dizero Mobile", "Zovivu Dizero PC", "Zovivu Dizero PC PRINT",
    };

    /// <summary>Starts the launch of <paramref name="name"/>; false when this launch does not take that game.</summary>
    public static bool Start(string name, int gameId, Action<string> failed)
    {
        if (!Names.Contains(name)) return false;
        MyInfo.GameName = name;
        GameStatics.commonGameId = gameId;
        GameStatics.CurrentGamename = "tripplechance";
        GameStatics.CurrentLoginForm = "android";
        if (name == "Zovivu Dizero Mobile")
        {
            MyInfo.Printtype = "mobile";
            GameStatics.GameName = "Tripple Chance Mobile";
            GameStatics.printingEnable = false;
            GameStatics.roomToJoin = "prin";
            GameStatics.type = "non";
        }
        else
        {
            GameStatics.GameName = name == "Zovivu Dizero PC" ? "Tripple Chance PC" : "Tripple Chance PC PRINT";
            LoginServer.SetPrintValue();
        }
        var p = new ParamObject().PutUtfString("loginFrom", "android").PutInt("gameId", gameId)
            .PutInt("clientId", MyInfo.clientId).PutUtfString("gameName", "tripplechance");
        SFS.CallExtension(RoomCommand, p, (reply, _) =>
        {
            if (reply.GetParamType("roomStatus") == ParamType.Bool && reply.GetBool("roomStatus") && reply.GetUtfString("roomName") is { Length: > 0 } room)
            {
                GameStatics.maxClubRoom = room;
                Log.Info($"Lobby: {name} plays in the room {room}.");
                SceneKey.Open("zovivudizerotimer");
                return;
            }
            Popup.Show("Warning", LoginServer.NoRoomText, "OK", Popup.Dismiss);
            failed("no room for " + name);
        }, e => failed(RoomCommand + " failed: " + e));
        return true;
    }
}
