namespace Contracts.Club;

/// <summary>The commands, keys and back-office methods of the club login, registration and password reset.</summary>
public static class ClubLoginWire
{
    // ------------------------------------------------------------ extension commands (login zone)
    public const string Login = "Login";
    public const string Register = "Register";
    public const string DisconnectUser = "DisconnectUser";

    // ------------------------------------------------------------ request keys of "Login" and "Register"
    public const string Username = "username";
    public const string Password = "password";
    public const string IpAddress = "ip_address";
    public const string DeviceId = "device_id";
    public const string DeviceType = "device_type";
    public const string Latitude = "latitude";
    public const string Longitude = "longitude";
    public const string City = "city";
    public const string State = "state";
    public const string ClientId = "client_id";

    /// <summary>The older login's own spelling of the user name and its browser field.</summary>
    public const string OlderUserName = "userName";
    public const string BrowserType = "browserType";
    public const string OlderIpAddress = "ipAddress";
    public const string OlderDeviceType = "deviceType";

    // ------------------------------------------------------------ keys of the social and guest reply
    public const string BonusBullets = "bonus_bullets";
    public const string BonusChips = "bonus_chips";
    public const string UserAvtar = "userAvtar";

    /// <summary>Reply key: the session token that the lobby zone's login takes.</summary>
    public const string Token = "token";

    // ------------------------------------------------------------ back-office methods
    /// <summary>Password encryption: form "password", reply {"user_pass"}.</summary>
    public const string EncryptionMethod = "api_passenctypt", EncryptionPath = "/index.php/web_service/" + EncryptionMethod;

    /// <summary>Password reset: form "email_id", reply {"status", "msg"}; the mail goes to the sandbox outbox.</summary>
    public const string PasswordResetMethod = "passwordReset", PasswordResetPath = "/index.php/Web_service/" + PasswordResetMethod;

    /// <summary>Maintenance by user name: form "username", reply {"status", "msg", "start_time", "end_time"}.</summary>
    public const string MaintenanceMethod = "maintenance", MaintenancePath = "/index.php/Web_service/" + MaintenanceMethod;

    /// <summary>The older login's encryption: form "password", the reply is the stored form in quotes.</summary>
    public const string OlderEncryptionMethod = "passwordency", OlderEncryptionPath = "/teenpatti_web/index.php/Web_service/" + OlderEncryptionMethod;

    public const string UserPass = "user_pass";
    public const string EmailId = "email_id";
    public const string Status = "status";
    public const string Msg = "msg";
    public const string StartTime = "start_time";
    public const string EndTime = "end_time";

    /// <summary>The zone of the older login screen.</summary>
    public const string OlderLoginZone = "Hobpatti_login";
}
