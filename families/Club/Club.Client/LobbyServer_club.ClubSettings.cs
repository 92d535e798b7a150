using System.Globalization;
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    public const string DisbandEmptyText = "clubId should not be empty";
    public const string DisbandLengthText = "Enter valid length";
    public const string EditNoNameText = "Enter club name!";
    public const string EditShortNameText = "Name should be more then 4 chrs.";
    public const string EditNoContentText = "Enter content name!";
    public const string EditShortContentText = "Content should be more then 6 chrs";
    public const int ShortestClubName = 4, ShortestContent = 6;

    /// <summary>The club number typed to confirm a disband, and the edit form's name and content.</summary>
    public InputField? clubIdText, clubNameText, contentText;

    /// <summary>The club statistics the "ClubData" reply fills.</summary>
    public ClubSetting_club? clubSettingObject;

    /// <summary>The head of the club data report.</summary>
    public ClubDataPanel_club? clubDataObject;

    /// <summary>
    /// The entered club's id and the game id as the club's requests send them. Stored text that is
    /// no number stops the request before anything is sent (a 0 would name another club).
    /// </summary>
    private bool ClubAndGame(string what, out int clubId, out int gameId)
    {
        bool ok = int.TryParse(MyInfo_club.clubId, NumberStyles.Integer, CultureInfo.InvariantCulture, out clubId);
        ok &= int.TryParse(MyInfo_club.gameId, NumberStyles.Integer, CultureInfo.InvariantCulture, out gameId);
        if (!ok) Log.Warning($"Club lobby: the club id \"{MyInfo_club.clubId}\" or the game id \"{MyInfo_club.gameId}\" is no number; {what} is not sent.");
        return ok;
    }

    private static string Typed(InputField? field) => field.IsAlive() ? field!.Value ?? "" : "";

    /// <summary>Disbands the entered club once its number is typed; the server decides whether it is the club's own.</summary>
    public void DisbandRequest()
    {
        var typed = Typed(clubIdText);
        if (typed.Length == 0) { Toast(DisbandEmptyText); return; }
        if (typed.Length != ClubNumberLength) { Toast(DisbandLengthText); return; }
        if (!ClubAndGame("the disband", out var club, out var game)) return;
        Send(ClubCommands.ClubDisband, new ParamObject().PutInt(ClubLobbyKeys.ClubId, club).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID)
            .PutUtfString(ClubLobbyKeys.ClubNo, typed).PutUtfString(ClubLobbyKeys.DisbandType, "club").PutUtfString(ClubLobbyKeys.TableName, "")
            .PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, game));
    }

    /// <summary>Leaves the entered club.</summary>
    public void OnQuitClub()
    {
        if (!ClubAndGame("the leave", out var club, out var game)) return;
        Send(ClubCommands.ClubLeave, new ParamObject().PutInt(ClubLobbyKeys.ClubId, club).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.GameId, game).PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber));
    }

    /// <summary>Renames the entered club and sets what it is about: a name of 4 characters or more, a content of 6 or more.</summary>
    public void ClubEdit()
    {
        var name = Typed(clubNameText);
        var content = Typed(contentText);
        if (name.Length == 0) { Toast(EditNoNameText); return; }
        if (name.Length < ShortestClubName) { Toast(EditShortNameText); return; }
        if (content.Length == 0) { Toast(EditNoContentText); return; }
        if (content.Length < ShortestContent) { Toast(EditShortContentText); return; }
        if (!ClubAndGame("the edit", out var club, out var game)) return;
        Send(ClubCommands.ClubEdit, new ParamObject().PutUtfString(ClubLobbyKeys.ClubName, name).PutUtfString(ClubLobbyKeys.Content, content)
            .PutUtfString(ClubLobbyKeys.ClubImage, "0").PutInt(ClubLobbyKeys.ClubId, club).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutInt(ClubLobbyKeys.GameId, game).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));
    }
}
