using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The requests the Andar Bahar Pro tables send through the agent panels' static senders, and the
/// ticket each Pro table has selected for a cancel; they touch nothing of the panels.
/// </summary>
public static class TimerProSenders
{
    /// <summary>The ticket selected on the Pro table, and on the Pro Mobile table; their tables write them.</summary>
    public static long ProSelectedTicket, ProMobileSelectedTicket;

    static TimerProSenders() => StaticResets.Register(typeof(TimerProSenders).FullName!, () => ProSelectedTicket = ProMobileSelectedTicket = 0);

    public static void History(string command, int isWin) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutInt("clientId", MyInfo.clientId).PutInt("gameId", GameStatics.commonGameId)
            .PutInt("userId", MyInfo.My_UserID).PutInt("isWin", isWin));

    public static void CurrentBets(string command) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutUtfString("userName", MyInfo.My_UserName ?? ""));

    public static void Cancel(long ticket) => SFS.SendExtensionRequest("ProTickectCancel", new ParamObject().PutLong("ticketId", ticket));
}
