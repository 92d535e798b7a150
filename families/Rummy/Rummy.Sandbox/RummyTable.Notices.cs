using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The server's notices that end a stay at the table, pushed to the whole room when a test or a demo
/// scripts them: the player logged out of the game ("GameLogOut"), maintenance ("Maintenace", the
/// server's spelling) and the table taken down ("UnPublishMessage"). The table plays on as before;
/// what the players do about a notice is theirs.
/// </summary>
public sealed partial class RummyTable
{
    /// <summary>"GameLogOut" {"GamePlrLogOut", "message" = title "/" text}; <paramref name="message"/> replaces the joined form (a broken one, say).</summary>
    public void TellLogOut(string title, string text, bool logOut = true, string? message = null) =>
        Tell(RummyTableCommands.GameLogOut, new ParamObject()
            .PutBool(RummyTableKeys.GamePlrLogOut, logOut)
            .PutUtfString(RummyTableKeys.Message, message ?? title + "/" + text));

    /// <summary>"Maintenace" {"gameStatus1", "message"}: 1 takes the table down, 0 is only news.</summary>
    public void TellMaintenance(string message, int status = 1) =>
        Tell(RummyTableCommands.Maintenace, new ParamObject()
            .PutInt(RummyTableKeys.GameStatus1, status)
            .PutUtfString(RummyTableKeys.Message, message));

    /// <summary>"UnPublishMessage" {"UnPublishMessage": the notice's text}.</summary>
    public void TellRemoved(string text) =>
        Tell(RummyTableCommands.UnPublishMessage, new ParamObject().PutUtfString(RummyTableCommands.UnPublishMessage, text));

    private void Tell(string command, ParamObject p)
    {
        Log.Info($"[rummy] {Room.Name} tells its room \"{command}\"");
        using (Server.EnterRoom(Room)) Server.PushToRoom(Room, command, p);
    }
}
