using Client.Net;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The requests the Andar Bahar Pro tables send through the agent panels' static senders; the
/// ticket a cancel names is the one the Pro table's panel has selected. They touch nothing of the panels.
/// </summary>
public static class TimerProSenders
{
    public static void History(string command, int isWin) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, GameStatics.commonGameId)
            .PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID).PutInt(AndarBaharKeys.IsWin, isWin));

    public static void CurrentBets(string command) =>
        SFS.SendExtensionRequest(command, new ParamObject().PutUtfString(AndarBaharKeys.UserName, MyInfo.My_UserName ?? ""));

    public static void Cancel(long ticket) => SFS.SendExtensionRequest(AndarBaharProCommands.ProTickectCancel, new ParamObject().PutLong(AndarBaharKeys.TicketId, ticket));
}
