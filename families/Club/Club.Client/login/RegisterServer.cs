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
public sealed class RegisterServer : Component
{
    public const string InvalidUserText = "Invalid User";

    public static RegisterServer? instance;

    public InputField? username, password;
    public Node? usernameValidation, passwordValidation, clear;
    public Node?[] eyeIcon = new Node?[2];
    public bool passwordShow;
    public string encryptedPass = "";
    /// <summary>The login screen whose overlay the panel uses.</summary>
    public LoginServer_club? login;

    private WebRequestOperation? _pending;

    static RegisterServer() => StaticResets.Register(nameof(RegisterServer), () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        if (username.IsAlive()) username!.OnValueChanged.AddListener(OnUsernameValueChange);
        if (password.IsAlive()) password!.OnValueChanged.AddListener(OnPasswordValueChange);
    }

    public override void OnDisable()
    {
        if (username.IsAlive()) username!.OnValueChanged.RemoveListener(OnUsernameValueChange);
        if (password.IsAlive()) password!.OnValueChanged.RemoveListener(OnPasswordValueChange);
    }

    public override void Update()
    {
        if (clear.IsAlive()) clear!.SetActive((username?.Value ?? "").Length > 0);
    }

    public void OnUsernameValueChange(string _) => ClubAccountForm.Live(username, password, usernameValidation, passwordValidation);

    public void OnPasswordValueChange(string _) => ClubAccountForm.Live(username, password, usernameValidation, passwordValidation);

    public void ClearUserName() { if (username.IsAlive()) username!.Value = ""; }

    public void ResetVariables()
    {
        if (username.IsAlive()) username!.Value = "";
        if (password.IsAlive()) password!.Value = "";
        ClubAccountForm.Hide(usernameValidation);
        ClubAccountForm.Hide(passwordValidation);
    }

    public void ShowUnShowPassword() => passwordShow = ClubAccountForm.ShowUnShowPassword(passwordShow, password, eyeIcon);

    /// <summary>The register button: the submit check, then the maintenance check.</summary>
    public void Register()
    {
        if (!ClubAccountForm.Check(username, password, usernameValidation, passwordValidation)) return;
        var name = username!.Value;
        var typed = password!.Value;
        _pending?.Abort();
        _pending = WebRequest.Post(ClubAccountForm.Address(ClubLoginWire.MaintenancePath), new WebForm().Add(ClubLoginWire.Username, name));
        _pending.Completed += op =>
        {
            if (!this.IsAlive() || op.Result == WebRequestResult.Cancelled) return;
            if (!op.IsSuccess || ReplyJson.Object(op.Text, out _) is not { } reply)
            {
                Log.Warning("Club registration: the maintenance check gave no readable answer (" + (op.Error ?? op.ResponseCode.ToString(CultureInfo.InvariantCulture)) + "); the registration stops.");
                Loader(false);
                return;
            }
            var msg = ReplyJson.Text(reply[ClubLoginWire.Msg]);
            if (ReplyJson.Text(reply[ClubLoginWire.Status]) == "1")
            {
                Loader(false);
                Maintenance_club.instance?.SetMaintenanceStatus(ReplyJson.Text(reply[ClubLoginWire.StartTime]), ReplyJson.Text(reply[ClubLoginWire.EndTime]), msg);
                return;
            }
            if (msg == InvalidUserText)
            {
                Loader(false);
                ClubAccountForm.Toast(InvalidUserText);
                return;
            }
            Encrypt(name, typed);
        };
    }

    private void Encrypt(string name, string typed)
    {
        Loader(true);
        ClubAccountForm.Encrypt(typed, form =>
        {
            if (!this.IsAlive()) return;
            encryptedPass = form;
            ClubAccountForm.Hide(usernameValidation);
            ClubAccountForm.Hide(passwordValidation);
            ClubAccountForm.LoginToLoginZone(name,
                () => SFS_club.SendExtensionRequest(ClubLoginWire.Register, ClubAccountForm.AccountRequest(name, encryptedPass)),
                () => Loader(false));
        }, () => Loader(false));
    }

    private void Loader(bool shown) => (login ?? LoginServer_club.Instance)?.ShowLoader(shown);
}
