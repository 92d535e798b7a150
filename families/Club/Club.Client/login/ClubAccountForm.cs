using System.Globalization;
using System.Text.Json.Nodes;
using Client.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>
/// What the login form and the registration panel share: the character rules, the submit check
/// with its toasts and marks, the password's encryption by the back office, the connection login
/// to the login zone and the request body that "Login" and "Register" both send.
/// </summary>
public static class ClubAccountForm
{
    public const int MinName = 4, MaxName = 30, MinPassword = 6, MaxPassword = 16;

    public const string BothEmptyText = "Please type in Input Fields";
    public const string NoUserText = "Please enter username!";
    public const string NoPasswordText = "Please enter password!";
    public const string BadPasswordText = "Please enter valid password!";
    public const string NoConnectText = "Unable to connect please check!!";
    public const string LoginRefusedText = "The club server did not let you in. Please try again.";
    public const string ProblemConnectivityText = "Problem with server connectivity!!";

    /// <summary>At least one letter and one digit.</summary>
    public static bool isAlphaNumeric(string? text) => text != null && text.Any(char.IsLetter) && text.Any(char.IsDigit);

    /// <summary>Any character that is neither a letter nor a digit.</summary>
    public static bool ContainsSpecialCharacters(string? text) => text != null && text.Any(c => !char.IsLetterOrDigit(c));

    public static bool NameLengthOk(string name) => name.Length is >= MinName and <= MaxName;

    public static bool PasswordLengthOk(string password) => password.Length is >= MinPassword and <= MaxPassword;

    /// <summary>The live rules: a field that now keeps its rule loses its mark; marks are shown only by <see cref="Check"/>.</summary>
    public static void Live(InputField? user, InputField? pass, Node? userMark, Node? passMark)
    {
        var name = user?.Value ?? "";
        var password = pass?.Value ?? "";
        if (NameLengthOk(name) && !ContainsSpecialCharacters(name)) Hide(userMark);
        if (PasswordLengthOk(password) && isAlphaNumeric(password)) Hide(passMark);
    }

    /// <summary>
    /// The submit check, counting characters only: empty fields toast and mark, a length rule
    /// broken marks without a toast. <paramref name="passwordKept"/> lets an empty password stand
    /// for the remembered one.
    /// </summary>
    public static bool Check(InputField? user, InputField? pass, Node? userMark, Node? passMark, bool passwordKept = false)
    {
        var name = user?.Value ?? "";
        var password = pass?.Value ?? "";
        bool noName = name.Length == 0, noPassword = password.Length == 0 && !passwordKept;
        if (noName && noPassword) { Toast(BothEmptyText); Show(userMark); Show(passMark); return false; }
        if (noName) { Toast(NoUserText); Show(userMark); return false; }
        if (noPassword) { Toast(NoPasswordText); Show(passMark); return false; }
        bool nameOk = NameLengthOk(name), passwordOk = passwordKept && password.Length == 0 || PasswordLengthOk(password);
        if (nameOk && passwordOk) return true;
        if (!nameOk) Show(userMark);
        if (!passwordOk) Show(passMark);
        return false;
    }

    /// <summary>The back office's address as discovery gave it (scheme included), with the method's path.</summary>
    public static string Address(string path) => SFS.databaseAddress.TrimEnd('/') + path;

    /// <summary>
    /// Posts a form to a back-office method and hands on its JSON object, or null (with a log line)
    /// for a failed request or a reply that is no JSON object; a request cancelled by a newer one says nothing.
    /// </summary>
    public static WebRequestOperation Post(string path, WebForm form, string what, Action<JsonObject?> answered)
    {
        var op = WebRequest.Post(Address(path), form);
        op.Completed += o =>
        {
            if (o.Result == WebRequestResult.Cancelled) return;
            JsonObject? reply = null;
            if (!o.IsSuccess) Log.Warning($"Club {what} failed: " + (o.Error ?? o.ResponseCode.ToString(CultureInfo.InvariantCulture)));
            else if ((reply = ReplyJson.Object(o.Text, out var error)) == null) Log.Warning($"Club {what}'s reply is no JSON object ({error}).");
            answered(reply);
        };
        return op;
    }

    /// <summary>
    /// Posts the typed password to the encryption method and hands on its "user_pass"; an empty,
    /// failed or unreadable reply toasts <see cref="BadPasswordText"/> and runs <paramref name="failed"/>.
    /// </summary>
    public static WebRequestOperation Encrypt(string password, Action<string> done, Action failed) =>
        Post(ClubLoginWire.EncryptionPath, new WebForm().Add(ClubLoginWire.Password, password), "password encryption", reply =>
        {
            var form = ReplyJson.Text(reply?[ClubLoginWire.UserPass]);
            if (form.Length == 0) { Toast(BadPasswordText); failed(); return; }
            done(form);
        });

    /// <summary>
    /// Logs in to the login zone under <paramref name="userName"/> (logging out first when logged
    /// in), connecting when needed, then runs <paramref name="then"/>; a failure toasts and runs
    /// <paramref name="failed"/>.
    /// </summary>
    public static void LoginToLoginZone(string userName, Action then, Action failed)
    {
        void Login() => ClubLink.Login(userName, ZoneManager_club.Login_Zone, then, e =>
        {
            Log.Info("Club login: the login to the login zone failed: " + e);
            Toast(LoginRefusedText);
            failed();
        });
        void Choose()
        {
            if (SFS_club.loggedIn) ClubLink.Logout(Login, _ => Login());
            else Login();
        }
        if (SFS_club.connectedToServer) { Choose(); return; }
        ClubLink.Connect(Choose, e =>
        {
            Log.Info("Club login: the connection failed: " + e);
            Toast(NoConnectText);
            failed();
        });
    }

    /// <summary>The body of "Login" and "Register", keys in their order; city and state are the location store's, empty while unknown.</summary>
    public static ParamObject AccountRequest(string userName, string encryptedPassword) => new ParamObject()
        .PutUtfString(ClubLoginWire.Username, userName)
        .PutUtfString(ClubLoginWire.Password, encryptedPassword)
        .PutUtfString(ClubLoginWire.IpAddress, ClubDeviceIdentity.SentAddress)
        .PutUtfString(ClubLoginWire.DeviceId, ClubDeviceIdentity.DeviceId)
        .PutUtfString(ClubLoginWire.DeviceType, DeviceDetails_club.DeviceType)
        .PutDouble(ClubLoginWire.Latitude, GetPlayerLocation_club.latitude)
        .PutDouble(ClubLoginWire.Longitude, GetPlayerLocation_club.longitude)
        .PutUtfString(ClubLoginWire.City, GetPlayerLocation_club.cityName)
        .PutUtfString(ClubLoginWire.State, GetPlayerLocation_club.stateName)
        .PutInt(ClubLoginWire.ClientId, MyInfo_club.clientID);

    /// <summary>Flips the password between readable and masked and swaps the eye icons.</summary>
    public static bool ShowUnShowPassword(bool shown, InputField? pass, Node?[] eyeIcon)
    {
        shown = !shown;
        if (pass.IsAlive()) pass!.ContentType = shown ? ContentType.Standard : ContentType.Password;
        if (eyeIcon.Length > 0 && eyeIcon[0].IsAlive()) eyeIcon[0]!.SetActive(shown);
        if (eyeIcon.Length > 1 && eyeIcon[1].IsAlive()) eyeIcon[1]!.SetActive(!shown);
        return shown;
    }

    public static void Toast(string? text) => MessageManager_club.instance?.ShowToastMessage(text);

    public static void Show(Node? n) { if (n.IsAlive()) n!.SetActive(true); }

    public static void Hide(Node? n) { if (n.IsAlive()) n!.SetActive(false); }
}
