/*
 * Fixes the texts of login and registration messages as compile-time constants, with no state or
 * call order. One idea can have several spellings, so a constant must be picked by its message,
 * not by its meaning.
 */
namespace Contracts.Poker;

/// <summary>
/// The poker login zone's commands and keys: the password login "Login", the guest login
/// "SocialMediaLogin", their refusal codes, and the splash and login scene keys.
/// </summary>
public static class PokerLoginNames
{
    public const string LoginZone = PokerAccountNames.LoginZone;

    public const string Login = "Login", SocialMediaLogin = "SocialMediaLogin";
    /// <summary>
    /// The first value is spelled "Varification", unlike its constant; the string is what gets
    /// matched, so correcting it on one side alone breaks the match.
    /// </summary>
    public const string UserNameVerification = "UserNameVarification", UserRegistrationCancel = "UserRegistrationCancel";

    /// <summary>The poker edition's splash and login scenes.</summary>
    public const string SplashScene = "pokersplash", LoginScene = "pokerlogin";

    // ------------------------------------------------------------ "Login" request
    public const string UserName = "userName", Password = "password", PromoCode = "promoCode", ClientId = "clientId";
    public const string Longitude = "longitude", Latitude = "latitude", ImeiNo = "imeiNo", DeviceId = "deviceId";
    public const string VersionNo = "versionNo", City = "city", State = "state", DeviceToken = "deviceToken";
    public const string DeviceType = "deviceType", IpAddress = "ipAddress", BrowserType = "browserType";

    // ------------------------------------------------------------ "SocialMediaLogin" request
    public const string FirstName = "fname", LastName = "lname", Email = "email", Avatar = "avtar", RegisterFrom = "registerfrom";
    /// <summary>
    /// Separate from PokerAccounts.GuestPrefix, which has the same text but starts guest user names
    /// such as "guest7001".
    /// </summary>
    public const string GuestChannel = "guest";

    // ------------------------------------------------------------ replies
    public const string LoginStatus = "loginStatus", Message = "message", GameStatus = "gameStatus", Token = "token";
    /// <summary>
    /// Replies say "user_name" and "Promo_code" where the request says "userName" and "promoCode".
    /// </summary>
    public const string ReplyUserName = "user_name", UserId = "userId", UserAvatar = "user_avtar", ReplyPromoCode = "Promo_code";
    public const string SocialAvatar = "userAvtar";

    /// <summary>
    /// PokerAccounts.Login picks these: with no account found, an empty name, one holding "@" or
    /// one breaking the name rules gives WrongUserName, any other NotRegistered. WrongPassword also
    /// covers guest accounts and a password not in stored form.
    /// </summary>
    public const string NotRegistered = "not_register", WrongPassword = "user_pass_wrong", WrongUserName = "user_name_wrong";

    // ------------------------------------------------------------ registration over the login zone

    public const string UserRegistrationUsingOtp = "UserRegistrationUsingOtp", UserRegistrationWithPromoCode = "UserRegistrationWithPromoCode";
    public const string Result = "result", RegistrationStatus = "registrationStatus", OtpCode = "otpCode", ReplyUserIdText = "user_id";
    public const string RegEmail = "email", RegPassword = "password", RegFirstName = "firstName", RegLastName = "lastName", ReferralCode = "referralCode";
    /// <summary>
    /// "username" is all lower case here, while the login request's key is "userName".
    /// </summary>
    public const string CityId = "cityId", StateId = "stateId", ContactNumber = "contactNumber", PlayerId = "playerId", RegUserName = "username", Country = "country";
    public const string Status = "status";
}
