using Client.Net;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Club;

/// <summary>The controller's side of the lobby's hub and back stack: the leave question, the joined-club panel, the close button, focus and the logout's stored login.</summary>
public sealed partial class LobbyServer_club
{
    /// <summary>Plain settings an older build kept the login in; a logout deletes them.</summary>
    public const string StoredUserNameSetting = "UserName", StoredPasswordSetting = "Password";

    /// <summary>The player who last invited this one to a table, for the invitation notice.</summary>
    public string SenderName = "";

    /// <summary>The question whether to leave the club lobby.</summary>
    public void ShowExitScreen()
    {
        if (TableExitPopUp.IsAlive()) TableExitPopUp!.SetActive(true);
    }

    /// <summary>The panel of the player's clubs under the club list's header; the back stack shows it when its last entry is closed.</summary>
    public void EnableSuccessfullyJoin()
    {
        if (SuccesfullyJoin.IsAlive()) SuccesfullyJoin!.SetActive(true);
        GameUIManager_club.Instance?.OnClubListDataFetched(true);
    }

    public void OnCloseButtonClick() => BackStack_club.CloseButtonClick();

    public void QuitToClub() { }

    /// <summary>
    /// Focus back while the club's tables are on screen prepares a fresh table list (the request itself
    /// goes with the next club click); anything else does nothing.
    /// </summary>
    public override void OnApplicationFocus(bool focused)
    {
        if (focused && GameUIManager_club.isTableListActivated) onGetTableList();
    }

    /// <summary>
    /// Forgets the remembered login: the plain settings an older build wrote, the shell's remembered
    /// password (protected store) and the club's remember-me with its encrypted form, so no password
    /// survives the logout.
    /// </summary>
    public void OnLogoutClick()
    {
        Prefs.DeleteKey(StoredUserNameSetting);
        Prefs.DeleteKey(StoredPasswordSetting);
        ClubAccountPanels.ForgetRememberedLogin();
        Prefs.Save();
        Log.Info("Club lobby: the remembered login is forgotten.");
    }
}
