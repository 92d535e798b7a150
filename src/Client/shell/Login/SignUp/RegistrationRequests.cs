using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Update;
using Engine.Net;
using Engine.Storage;
using Platform.Device;

namespace Client.Shell.Login.SignUp;

/// <summary>What a registration form typed, as the registration requests send it.</summary>
public sealed record RegistrationInput(
    string UserName, string StoredPassword, string Mobile = "", string Isd = "", string Email = "", string Promo = "", string AppCode = "");

/// <summary>
/// The registration forms' back-office requests, with their fields in the order the back office
/// expects (repeated keys included), and the reading of their replies.
/// </summary>
public static class RegistrationRequests
{
    /// <summary>Stored settings of an install that came from an affiliate link.</summary>
    public const string DeepLinkKey = "isDeepLinkRecognized", AffiliateCodeKey = "current_aff_code";

    /// <summary>The dialling code and the mobile prefix of the "qrv" operators.</summary>
    public const string QrvIsd = "+95", QrvMobilePrefix = "09";

    /// <summary>The operators that register and confirm through the "qrv" methods.</summary>
    public static bool IsQrvOperator(int clientId) => clientId is 28 or 376;

    /// <summary>The position sent by the registration forms: the login screen's (see <see cref="LoginServer.RegistrationPosition"/>), else none.</summary>
    private static LocationFix Position => LoginServer.Instance?.RegistrationPosition ?? new LocationFix(GetPlayerLocation.playerLatitude, GetPlayerLocation.playerLongitude);

    /// <summary>The first "agent_code": the affiliate link's code on an install from one, else the typed app code.</summary>
    public static string AffiliateCode(string typedAppCode) =>
        Prefs.HasKey(DeepLinkKey) && Prefs.GetInt(DeepLinkKey) == 1 ? Prefs.GetString(AffiliateCodeKey) ?? "" : typedAppCode ?? "";

    private static WebForm DeviceTail(WebForm form, LocationFix fix) => form
        .Add("device_type", LoginRequests.DeviceType)
        .Add("browser_type", LoginRequests.DeviceType)
        .Add("longitude", fix.LongitudeText)
        .Add("latitude", fix.LatitudeText)
        .Add("imeino", DeviceIdentifier.Value)
        .Add("device_id", DeviceIdentifier.Value)
        .Add("version_no", ApplicationVersion.version);

    /// <summary>"passenctypt" with the typed password.</summary>
    public static WebRequestOperation PassEncrypt(string password) => LoginRequests.PassEncrypt(password);

    /// <summary>The stored form of "passenctypt"'s reply, or empty when the reply gives none.</summary>
    public static string StoredForm(string? reply) => ReplyJson.Text(ReplyJson.Object(reply, out _)?["user_pass"]);

    /// <summary>The form of "web_registration_advance".</summary>
    public static WebForm AdvanceForm(RegistrationInput i)
    {
        var fix = Position;
        return new WebForm()
            .Add("username", i.UserName)
            .Add("password", i.StoredPassword)
            .Add("client_id", MyInfo.clientId)
            .Add("city_id", "").Add("state_id", "").Add("preferral_code", "").Add("isd_code", "")
            .Add("device_id", DeviceIdentifier.Value)
            .Add("device_type", LoginRequests.DeviceType)
            .Add("browser_type", LoginRequests.DeviceType)
            .Add("longitude", fix.LongitudeText)
            .Add("latitude", fix.LatitudeText)
            .Add("imeino", DeviceIdentifier.Value)
            .Add("agent_code", i.AppCode)
            .Add("promo_code", i.Promo)
            .Add("version_no", ApplicationVersion.version)
            .Add("agent_code", MyInfo.agentCode);
    }

    /// <summary>
    /// The form of "web_registration_v2" (or "qrv_registration" for the "qrv" operators, with "+95",
    /// the "09" prefix on a number no longer than the longest allowed length, and no e-mail).
    /// </summary>
    public static (string Url, WebForm Form) CodeRegistration(RegistrationInput i)
    {
        bool qrv = IsQrvOperator(MyInfo.clientId);
        var mobile = qrv && i.Mobile.Length <= MyInfo.currentMobileMaxLimit ? QrvMobilePrefix + i.Mobile : i.Mobile;
        var form = new WebForm()
            .Add("username", i.UserName)
            .Add("password", i.StoredPassword)
            .Add("phone_number", mobile)
            .Add("client_id", MyInfo.clientId)
            .Add("device_id", DeviceIdentifier.Value)
            .Add("pemail", qrv ? "" : i.Email)
            .Add("isd_code", qrv ? QrvIsd : i.Isd);
        Middle(form, i);
        DeviceTail(form, Position).Add("agent_code", MyInfo.agentCode);
        return (qrv ? WebServices.registerUserQRv : WebServices.registerUser, form);
    }

    // "pfirst_name" to "agent_code": the empty profile fields, the pending user id and the codes.
    private static void Middle(WebForm form, RegistrationInput i) => form
        .Add("pfirst_name", "").Add("plast_name", "").Add("city_id", "").Add("state_id", "").Add("preferral_code", "")
        .Add("pcountry", "")
        .Add("user_id", MyInfo.r_UserId)
        .Add("pcountry", "")
        .Add("promo_code", i.Promo)
        .Add("agent_code", AffiliateCode(i.AppCode));

    /// <summary>The form of "common_login": the number is the user name, no password.</summary>
    public static WebForm MobileRegistration(string number, string isd, string promo)
    {
        var form = new WebForm()
            .Add("username", number)
            .Add("password", "")
            .Add("phone_number", number)
            .Add("client_id", MyInfo.clientId)
            .Add("device_id", DeviceIdentifier.Value)
            .Add("pemail", "")
            .Add("isd_code", isd);
        Middle(form, new RegistrationInput(number, "", Promo: promo));
        return DeviceTail(form, Position);
    }

    /// <summary>The form of "confirmotp_v2" / "qrv_confirmotp".</summary>
    public static (string Url, WebForm Form) Confirm(string promo, string mailCode, string mobileCode, string userName, string storedPassword)
    {
        var form = new WebForm()
            .Add("user_id", MyInfo.r_UserId)
            .Add("promo_code", promo)
            .Add("mailotp", mailCode)
            .Add("otp", mobileCode)
            .Add("username", userName)
            .Add("password", storedPassword);
        DeviceTail(form, Position);
        return (WebServices.baseUrl + (IsQrvOperator(MyInfo.clientId) ? "qrv_confirmotp" : "confirmotp_v2"), form);
    }

    /// <summary>The form of "confirmotp_v3" (the mobile-number login's confirmation).</summary>
    public static WebForm ConfirmMobile(string promo, string mailCode, string mobileCode, string number)
    {
        var form = new WebForm()
            .Add("user_id", MyInfo.r_UserId)
            .Add("promo_code", promo)
            .Add("mailotp", mailCode)
            .Add("otp", mobileCode)
            .Add("username", number)
            .Add("password", "");
        return DeviceTail(form, Position).Add("client_id", MyInfo.clientId);
    }

    /// <summary>The form of "check_promotioncode" for a sign-up.</summary>
    public static WebForm PromotionCheck(string promo) => new WebForm()
        .Add("promo_code", promo).Add("client_id", MyInfo.clientId).Add("user_id", "0").Add("promotion_type", "signup");

    /// <summary>"status" as the back office sends it: the text "1", the number 1 or true are success.</summary>
    public static bool IsSuccess(JsonObject? reply) =>
        reply?["status"] is { } s && (ReplyJson.IsTrue(s) || (ReplyJson.TryInt(s, out var n) && n == 1));

    /// <summary>The session a registration or confirmation answers: "user_id" and "data"'s user name and token.</summary>
    public static (string UserId, string UserName, string Token) Session(JsonObject reply)
    {
        var data = reply["data"] as JsonObject;
        return (ReplyJson.Text(reply["user_id"]), ReplyJson.Text(data?["username"]), ReplyJson.Text(data?["token"]));
    }

    /// <summary>
    /// Keeps a registered session: "r_UserId", the user name and token in the session store, and
    /// "userToken" (protected) and "userName" in the stored settings. A code in the reply is never kept.
    /// </summary>
    public static void KeepSession(string userId, string userName, string token)
    {
        MyInfo.r_UserId = userId;
        MyInfo.My_UserName = userName;
        MyInfo.token = token;
        SessionSettings.StoreToken(token);
        Prefs.SetString(SessionSettings.UserNameKey, userName);
        Prefs.Save();
    }
}
