/*
 * Logs a player in to the club with a typed name and password over the shared connection SFS_club.
 * Enabling the component subscribes to replies and logs the connection in under an empty name. The
 * button logs that session out, logs in again under the typed name, has the password encrypted by
 * a web request and sends the resulting form in the Login request. The reply arrives through
 * OnExtensionResponse, and HandleLogin_ stores userId, then opens the lobby or hides the loader.
 */
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>
/// The older, simpler club login: its own zone, the older encryption method (whose answer is the
/// stored form in quotes after one leading character) and "Login" with the older key names.
/// </summary>
public sealed class LoginServerBackup : Component
{
    public static int userId;

    public InputField? userName, password;
    public Node? Loader;
    public string browserType = "PC";
    public string zone = ClubLoginWire.OlderLoginZone;

    static LoginServerBackup() => StaticResets.Register(nameof(LoginServerBackup), () => userId = 0);

    /// <summary>The older method's address: the discovered back-office address as given, scheme included.</summary>
    public static string passEncrypt => ClubAccountForm.Address(ClubLoginWire.OlderEncryptionPath);

    public override void OnEnable()
    {
        // Must stay paired with the removal in OnDisable; otherwise a second enabling would handle
        // each reply twice.
        SFS_club.ExtensionResponseReceived += OnExtensionResponse;
        ClubLink.Login("", zone, null, e => Log.Info("Club older login: the zone login failed: " + e));
    }

    public override void OnDisable() => SFS_club.ExtensionResponseReceived -= OnExtensionResponse;

    public void OnLoginButtonClick()
    {
        // Both fields are read before the asynchronous steps, so edits made while they run do not
        // change this attempt.
        var name = userName?.Value ?? "";
        var typed = password?.Value ?? "";
        ClubLink.Logout(() => ClubLink.Login(name, zone, () =>
        {
            if (!this.IsAlive()) return;
            ClubAccountForm.Show(Loader);
            var op = WebRequest.Post(passEncrypt, new WebForm().Add(ClubLoginWire.Password, typed));
            op.Completed += o =>
            {
                if (!this.IsAlive()) return;
                // A failed request and an answer too short to hold a form both become empty text,
                // so one check ends the attempt.
                var form = o.IsSuccess ? StoredForm(o.Text) : "";
                if (form.Length == 0)
                {
                    Log.Warning("Club older login: the encryption gave no answer; the attempt ends.");
                    ClubAccountForm.Hide(Loader);
                    return;
                }
                SFS_club.SendExtensionRequest(ClubLoginWire.Login, new ParamObject()
                    .PutUtfString(ClubLoginWire.OlderUserName, name)
                    .PutUtfString(ClubLoginWire.Password, form)
                    .PutUtfString(ClubLoginWire.OlderIpAddress, ClubDeviceIdentity.SentAddress)
                    .PutUtfString(ClubLoginWire.OlderDeviceType, DeviceDetails_club.DeviceType)
                    .PutUtfString(ClubLoginWire.BrowserType, browserType));
            };
        }, e => Log.Info("Club older login: " + e)), e => Log.Info("Club older login: " + e));
    }

    /// <summary>The older method's answer read: quotes and line feeds removed, then the leading character dropped.</summary>
    public static string StoredForm(string? reply)
    {
        // Quotes go first, so that the character dropped is the leading one inside them: "xabc" in
        // quotes becomes xabc, then abc. Null or a single remaining character gives empty text.
        var text = (reply ?? "").Replace("\"", "").Replace("\n", "");
        return text.Length <= 1 ? "" : text[1..];
    }

    public void GetUserInfo() => SFS_club.SendExtensionRequest(ClubCommands.GetUserDetails, new ParamObject());

    public void PasswordEncrypt() { }

    public void OnExtensionResponse(string cmd, ParamObject p)
    {
        if (cmd == ClubLoginWire.Login) HandleLogin_(p);
    }

    public void HandleLogin_(ParamObject p)
    {
        LobbyServer_club.Read.Command = ClubLoginWire.Login;
        // Set before the result is checked, so a refused reply changes it too; a reply without the
        // key gives 0.
        userId = p.GetParamType(ClubLobbyKeys.UserId) != null ? LobbyServer_club.Read.Int(p, ClubLobbyKeys.UserId) : 0;
        if (!LobbyServer_club.Read.Bool(p, ClubLobbyKeys.DbResult)) { ClubAccountForm.Hide(Loader); return; }
        Shell.Loader.SceneRegistry.Open(ClubLobbyScene.Key);
    }
}
