/*
 * Builds the password-change request, a null password going out as empty text, and sends it with
 * the session's current room.
 */
using Client.Net;
using Platform.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>The "ChangePassword" request both profile screens send, with both passwords already encoded.</summary>
public static class PasswordChange
{
    public static void Send(int userId, string oldEncoded, string newEncoded, Action done, Action<string> failed)
    {
        var p = new ParamObject().PutInt(K.UserId, userId).PutUtfString(K.OldPassword, oldEncoded ?? "").PutUtfString(K.NewPassword, newEncoded ?? "");
        // The reply is not passed on: done tells the caller only that one arrived.
        SFS.CallExtension(C.ChangePassword, p, SFS.currentRoom, (_, _) => done(), failed);
    }
}
