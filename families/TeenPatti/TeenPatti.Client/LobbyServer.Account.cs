using Client.Services.LobbyFrame;
using Client.Games.TeenPatti.Lobby;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Loader;
using Contracts.TeenPatti;
using System.Collections;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class LobbyServer
{
    public const string PasswordUpdatedText = "Password updated successfully";
    public const string WrongOldPasswordText = "invalid Old password";
    public const string FillAllFieldsText = "Please fill all field";
    public const string PasswordNotChangedText = "The password could not be changed. Please try again.";

    /// <summary>Seconds the logout waits for the server's answer before it logs out without it.</summary>
    public const float LogoutWait = 5f;

    public Text? levelText;

    /// <summary>The avatar grid: child i shows avatar i, and the last child of each holds its id label.</summary>
    public Node? containor;

    /// <summary>The settings panel's pages.</summary>
    public MenuManager? settingMenuManager;

    /// <summary>The password panel's masked inputs.</summary>
    public InputField? currentPasswordInput, newPasswordInput;

    public string oldPassEncrypted = "";
    public string newPassEncrypted = "";

    // ------------------------------------------------------------ details, level, avatars

    public void GetUserInfo() =>
        SFS.SendExtensionRequest(GET_USER_DETAILS, new ParamObject().PutInt("clientId", MyInfo.clientId));

    public void getLevelRequest()
    {
        if (IsConnectionLost) { ConnectToSFS(); return; }
        SFS.SendExtensionRequest(TeenPattiCommands.GetUserLevel, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutInt("clientId", MyInfo.clientId));
    }

    public void Handlelevel(ParamObject p)
    {
        if (Maintenance(p)) return;
        if (levelText != null) levelText.Value = p.GetUtfString(TeenPattiKeys.Level) ?? "";
    }

    /// <summary>The side menu's balance came back with the player's avatar (a page in the browser may have changed it): the lobby's profile picture shows it.</summary>
    public void UpdatePlayerProfileOnIABClose(string avatarUrl) =>
        AvatarManagement.GetAvatar(avatarUrl, PanelManager.instance?.playerMainProfile);

    public void getAllAvatars()
    {
        if (IsConnectionLost) { ConnectToSFS(); return; }
        SFS.SendExtensionRequest(GETALLAVATARS, new ParamObject());
    }

    public void HandleGetAllAvatars(ParamObject p)
    {
        if (Maintenance(p)) return;
        var names = p.GetUtfStringArray(TeenPattiKeys.Image_names) ?? throw new InvalidDataException("the reply has no \"image_names\"");
        Log.Debug("Teen Patti lobby: avatars " + string.Join(", ", names));
        var ids = p.GetIntArray(TeenPattiKeys.ImageIds) ?? [];
        if (containor == null) return;
        for (int i = 0; i < ids.Length; i++)
        {
            var cell = containor.GetChild(i);
            var label = cell.GetChild(cell.ChildCount - 1).GetComponent<Text>();
            if (label != null) label.Value = ids[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    // ------------------------------------------------------------ password change

    /// <summary>
    /// The password panel's button: with both passwords typed, transforms the current and then the
    /// new password at the back office and sends "ChangePassword" only when both transforms answered.
    /// </summary>
    public void OnChangePasswordButtonClick()
    {
        if (IsConnectionLost) { ConnectToSFS(); return; }
        var current = currentPasswordInput?.Value ?? "";
        var fresh = newPasswordInput?.Value ?? "";
        if (current.Length == 0 || fresh.Length == 0)
        {
            Toast(FillAllFieldsText);
            return;
        }
        StopCoroutine(nameof(SendingRequest));
        StartCoroutine(SendingRequest(current, fresh), nameof(SendingRequest));
    }

    /// <summary>Transforms the current password, then runs <see cref="newPasswordEncrypt"/>.</summary>
    public IEnumerator SendingRequest(string currentPassword, string newPassword)
    {
        string? old = null;
        yield return Transform(currentPassword, t => old = t);
        if (old == null) yield break;
        oldPassEncrypted = old;
        yield return newPasswordEncrypt(newPassword);
    }

    /// <summary>Transforms the new password, then sends "ChangePassword".</summary>
    public IEnumerator newPasswordEncrypt(string newPassword)
    {
        string? fresh = null;
        yield return Transform(newPassword, t => fresh = t);
        if (fresh == null) yield break;
        newPassEncrypted = fresh;
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.OldPassword, oldPassEncrypted)
            .PutUtfString(TeenPattiKeys.NewPassword, newPassEncrypted)
            .PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(CHANGEPASS, p);
    }

    /// <summary>One "passenctypt" call; hands over its "pass_encript", or tells the player and hands over nothing.</summary>
    private static IEnumerator Transform(string password, Action<string> done)
    {
        var form = new WebForm().Add(TeenPattiKeys.Password, password);
        var op = WebReplyEnvelope.Send(WebServices.baseUrl + WebServices.passEncrypt, form, PostOptions.Player);
        yield return op;
        var reply = op.IsSuccess ? ReplyJson.Object(op.Text, out _) : null;
        var transformed = reply == null ? "" : ReplyJson.Text(reply[TeenPattiKeys.Pass_encript]);
        if (transformed.Length == 0)
        {
            Log.Warning($"Teen Patti lobby: the password transform failed ({(op.IsSuccess ? "no \"pass_encript\" in its reply" : op.Result.ToString())}).");
            Toast(PasswordNotChangedText);
            yield break;
        }
        done(transformed);
    }

    public void HandleChangePass(ParamObject p)
    {
        if (Maintenance(p)) return;
        if (p.GetBool(TeenPattiKeys.DbResult))
        {
            Toast(PasswordUpdatedText);
            currentPasswordInput?.SetTextWithoutNotify("");
            newPasswordInput?.SetTextWithoutNotify("");
            settingMenuManager?.ActivateMenuManager(1);
        }
        else if (p.GetUtfString(TeenPattiKeys.Message) == "invalid_current_password") Toast(WrongOldPasswordText);
        else Toast(PasswordNotChangedText);
    }

    // ------------------------------------------------------------ logout

    /// <summary>
    /// The player's logout: sends "Logout" and waits for the answer, which leaves the room, logs out,
    /// disconnects and opens the login screen; without an answer in <see cref="LogoutWait"/> seconds
    /// it logs out of the game server itself and opens the login screen.
    /// </summary>
    public void Logout()
    {
        if (IsConnectionLost) { ForceFullyLogOut(); return; }
        ShowLoader(true);
        SFS.SendExtensionRequest(LOGOUT, new ParamObject().PutUtfString(TeenPattiKeys.UserName, MyInfo.My_UserName));
        StopCoroutine(nameof(LogoutTimer));
        StartCoroutine(LogoutTimer(), nameof(LogoutTimer));
    }

    private IEnumerator LogoutTimer()
    {
        yield return new WaitForSeconds(LogoutWait);
        Log.Info("Teen Patti lobby: no answer to the logout; logging out of the game server.");
        ForceFullyLogOut();
    }

    public void ForceFullyLogOut() => SFS.Logout(ChangeScene);

    public void HandleLogoutUser(ParamObject p)
    {
        StopCoroutine(nameof(LogoutTimer));
        if (Maintenance(p)) return;
        if (p.GetBool(TeenPattiKeys.LogoutStatus))
        {
            SFS.LeaveRoom(SFS.currentRoom,
                () => SFS.Logout(() => { SFS.Disconnect(); SceneKey.Open(SceneKey.Login); }, e => Log.Info("Teen Patti lobby: the logout failed: " + e)),
                e =>
                {
                    Log.Info("Teen Patti lobby: the room could not be left for the logout: " + e);
                    ShowLoader(false);
                });
            return;
        }
        SFS.Disconnect();
        SceneKey.Open(SceneKey.Login);
    }
}
