using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The e-mail update of the club lobby: the address is checked here, then stored by the server ("EmailAddress").</summary>
public sealed partial class LobbyServer_club
{
    public const string InvalidEmailText = "Enter valid email!";

    /// <summary>The e-mail panel's address input.</summary>
    public InputField? emailText;

    /// <summary>The e-mail panel's send button.</summary>
    public void OnEmailUpdate()
    {
        var address = emailText?.Value ?? "";
        if (!IsValidEmail(address)) { Toast(InvalidEmailText); return; }
        Send(ClubCommands.EmailAddress, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubAccountWire.EmailId, address));
    }

    /// <summary>Whether the whole text is an address the club takes; a text too long to look at, or one whose match runs out of time, is not.</summary>
    public static bool IsValidEmail(string? text)
    {
        if (ClubEmailRule.IsValid(text, out var problem)) return true;
        if (problem.Length > 0 && text is { Length: > 0 }) Log.Info("Club e-mail refused: " + problem + ".");
        return false;
    }
}
