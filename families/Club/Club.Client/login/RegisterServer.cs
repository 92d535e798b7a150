using System.Globalization;
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The registration panel of the club login screen: the submit check, the maintenance check by
/// user name, the password's encryption, the connection login and "Register". The reply is the
/// login screen's (<see cref="LoginServer_club"/>), which moves a new player to the lobby. A
/// registration remembers nothing.
/// </summary>
public sealed class RegisterServer : ClubAccountPanel
{
    public const string InvalidUserText = "Invalid User";

    public static RegisterServer? instance;

    /// <summary>The login screen whose overlay the panel uses.</summary>
    public LoginServer_club? login;

    private WebRequestOperation? _pending;

    static RegisterServer() => StaticResets.Register(nameof(RegisterServer), () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        base.OnEnable();
    }

    /// <summary>The register button: the submit check, then the maintenance check.</summary>
    public void Register()
    {
        if (!ClubAccountForm.Check(username, password, usernameValidation, passwordValidation)) return;
        var name = username!.Value;
        var typed = password!.Value;
        _pending?.Abort();
        _pending = ClubAccountForm.Post(ClubLoginWire.MaintenancePath, new WebForm().Add(ClubLoginWire.Username, name), "maintenance check", reply =>
        {
            if (!this.IsAlive()) return;
            if (reply == null)
            {
                Loader(false);
                return;
            }
            var msg = ReplyJson.Text(reply[ClubLoginWire.Msg]);
            if (ReplyJson.Text(reply[ClubLoginWire.Status]) == "1")
            {
                Loader(false);
                Maintenance_club.SetMaintenanceStatus(ReplyJson.Text(reply[ClubLoginWire.StartTime]), ReplyJson.Text(reply[ClubLoginWire.EndTime]), msg);
                return;
            }
            if (msg == InvalidUserText)
            {
                Loader(false);
                ClubAccountForm.Toast(InvalidUserText);
                return;
            }
            Encrypt(name, typed);
        });
    }

    private void Encrypt(string name, string typed)
    {
        Loader(true);
        ClubAccountForm.Encrypt(typed, form =>
        {
            if (!this.IsAlive()) return;
            TakeEncrypted(form);
            ClubAccountForm.LoginToLoginZone(name,
                () => SFS_club.SendExtensionRequest(ClubLoginWire.Register, ClubAccountForm.AccountRequest(name, encryptedPass)),
                () => Loader(false));
        }, () => Loader(false));
    }

    private void Loader(bool shown) => (login ?? LoginServer_club.Instance)?.ShowLoader(shown);
}
