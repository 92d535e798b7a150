using Client.Net;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The requests the Andar Bahar Pro tables send through the agent panels' static senders; the
/// ticket a cancel names is the one the Pro table's panel has selected. They touch nothing of the panels.
/// </summary>
public static class TimerProSenders
{
    public static void History(string command, int isWin) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutInt("clientId", MyInfo.clientId).PutInt("gameId", GameStatics.commonGameId)
            .PutInt("userId", MyInfo.My_UserID).PutInt("isWin", isWin));

    public static void CurrentBets(string command) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutUtfString("userName", MyInfo.My_UserName ?? ""));

    public static void Cancel(long ticket) => SFS.SendExtensionRequest("ProTickectCancel", new ParamObject().PutLong("ticketId", ticket));
}
