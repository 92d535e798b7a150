using Client.Net;
using Client.Net.Web;
using Client.Shell.Discovery;
using Client.Shell.Update;
using Engine.Net;
using Platform.Device;

namespace Client.Shell.Login;

/// <summary>The two back-office requests of a login: the password's stored form ("passenctypt") and the login itself ("login_v7").</summary>
public static class LoginRequests
{
    /// <summary>The device type every login form sends (see <see cref="DeviceType"/>).</summary>
    public const string DeviceTypeName = "ANDROID";

    /// <summary>The device type of the login forms; reading it marks the session's device type as produced.</summary>
    public static string DeviceType
    {
        get
        {
            MyInfo.deviceType = "0";
            return DeviceTypeName;
        }
    }

    /// <summary>Posts "passenctypt" with the typed password.</summary>
    public static WebRequestOperation PassEncrypt(string password) =>
        WebReplyEnvelope.Send(WebServices.baseUrl + WebServices.passEncrypt, new WebForm().Add("password", password), PostOptions.Player);

    /// <summary>
    /// Posts "login_v7": a password login (<paramref name="storedPassword"/> from "passenctypt") or a
    /// token login (<paramref name="userToken"/>, empty password), with the position of
    /// <paramref name="fix"/> (the number 0 without one), in the field order the back office expects.
    /// </summary>
    public static WebRequestOperation Login(string userNameLower, string storedPassword, string? userToken, LocationFix fix,
        string city = "", string state = "")
    {
        var form = new WebForm()
            .Add("username", userNameLower)
            .Add("password", userToken == null ? storedPassword : "")
            .Add("device_type", DeviceType)
            .Add("browser_type", DeviceType)
            .Add("longitude", fix.LongitudeText)
            .Add("latitude", fix.LatitudeText)
            .Add("city", city)
            .Add("state", state)
            .Add("imeino", DeviceIdentifier.Value)
            .Add("device_id", DeviceIdentifier.Value);
        if (userToken != null) form.Add("user_token", userToken);
        form.Add("version_no", ApplicationVersion.version);
        form.Add("device_token", userToken == null ? MyInfo.deviceToken : "");
        return WebReplyEnvelope.Send(WebServices.loginRequestUrl, form, PostOptions.Player);
    }

    /// <summary>Posts "device_approval_request" for this device.</summary>
    public static WebRequestOperation DeviceApproval() =>
        WebReplyEnvelope.Send(ServerDiscovery.CheckHttp(WebServices.device_approval),
            new WebForm().Add("client_id", MyInfo.clientId).Add("device_id", DeviceIdentifier.Value), PostOptions.Player);

    /// <summary>Posts "logout" for the session.</summary>
    public static WebRequestOperation Logout() =>
        WebReplyEnvelope.Send(WebServices.logoutWebService,
            new WebForm().Add("user_id", MyInfo.My_UserID).Add("client_id", MyInfo.clientId), PostOptions.Player);
}
