using Engine.Core;
using Engine.Storage;
using Platform.Security;

namespace Client.Net;

/// <summary>
/// The session values that survive a restart: user name and user id in the stored settings, the
/// session token and a remembered password in the protected store (never in the plain settings).
/// </summary>
public static class SessionSettings
{
    /// <summary>Protected: the session token, the same value as <see cref="MyInfo.token"/>.</summary>
    public const string UserTokenKey = "userToken";
    /// <summary>Stored setting: the user name of the stored session.</summary>
    public const string UserNameKey = "userName";
    /// <summary>Stored setting: the numeric user id of the stored session.</summary>
    public const string UserIdKey = "My_UserID";
    /// <summary>Protected: the password typed at the last password login, when the player asked to be remembered.</summary>
    public const string PasswordKey = "Password";
    /// <summary>Stored setting: the user name that goes with the remembered password.</summary>
    public const string RememberedUserNameKey = "UserName";
    /// <summary>Stored setting: 1 when a password login passed the login button's checks.</summary>
    public const string RememberMeKey = "rememberMe";
    /// <summary>Stored setting: 1 while the remember-me toggle is on; a stored-token start needs it.</summary>
    public const string RememberMeOnKey = "rememberMeOn";

    /// <summary>True when both the token and the user name of a session are stored.</summary>
    public static bool HasStoredSession => HasToken && Prefs.HasKey(UserNameKey);

    public static bool HasToken
    {
        get
        {
            MovePlainTokenAside();
            return ProtectedStore.HasKey(UserTokenKey);
        }
    }

    public static string StoredToken
    {
        get
        {
            MovePlainTokenAside();
            return ProtectedStore.GetString(UserTokenKey);
        }
    }

    public static string StoredUserName => Prefs.GetString(UserNameKey);

    public static int StoredUserId => Prefs.GetInt(UserIdKey);

    /// <summary>Stores the session of a login: token (protected), user name and user id.</summary>
    public static void SaveSession(string userName, int userId, string token)
    {
        StoreToken(token);
        Prefs.SetString(UserNameKey, userName ?? "");
        Prefs.SetInt(UserIdKey, userId);
    }

    /// <summary>Replaces the stored token (a renewal); an empty token deletes it.</summary>
    public static void StoreToken(string? token)
    {
        if (string.IsNullOrEmpty(token)) ProtectedStore.DeleteKey(UserTokenKey);
        else ProtectedStore.SetString(UserTokenKey, token);
    }

    public static void StoreUserId(int userId) => Prefs.SetInt(UserIdKey, userId);

    /// <summary>Deletes the stored session (token, user name, user id).</summary>
    public static void ClearSession()
    {
        ProtectedStore.DeleteKey(UserTokenKey);
        Prefs.DeleteKey(UserNameKey);
        Prefs.DeleteKey(UserIdKey);
    }

    /// <summary>Copies the stored session into <see cref="MyInfo"/> (token, user name, user id).</summary>
    public static void LoadInto()
    {
        MyInfo.token = StoredToken;
        MyInfo.My_UserName = StoredUserName;
        MyInfo.My_UserID = StoredUserId;
    }

    /// <summary>Keeps the credentials of a password login for the next start.</summary>
    public static void RememberPassword(string userName, string password)
    {
        ProtectedStore.SetString(PasswordKey, password ?? "");
        Prefs.SetString(RememberedUserNameKey, userName ?? "");
        Prefs.SetInt(RememberMeKey, 1);
    }

    public static void ForgetPassword()
    {
        ProtectedStore.DeleteKey(PasswordKey);
        Prefs.DeleteKey(RememberedUserNameKey);
        Prefs.SetInt(RememberMeKey, 0);
    }

    public static bool RememberMe => Prefs.GetInt(RememberMeKey) == 1;

    public static string RememberedUserName => Prefs.GetString(RememberedUserNameKey);

    public static string RememberedPassword
    {
        get
        {
            MovePlainPasswordAside();
            return ProtectedStore.GetString(PasswordKey);
        }
    }

    // A password found in the plain settings (written there by an older build) moves to the protected store.
    private static void MovePlainPasswordAside()
    {
        if (!Prefs.HasKey(PasswordKey)) return;
        var plain = Prefs.GetString(PasswordKey);
        Prefs.DeleteKey(PasswordKey);
        Prefs.Save();
        if (!string.IsNullOrEmpty(plain) && !ProtectedStore.HasKey(PasswordKey)) ProtectedStore.SetString(PasswordKey, plain);
        Log.Info("The remembered password was moved from the stored settings to the protected store.");
    }

    // A token found in the plain settings (written there by an older build) moves to the protected store.
    private static void MovePlainTokenAside()
    {
        if (!Prefs.HasKey(UserTokenKey)) return;
        var plain = Prefs.GetString(UserTokenKey);
        Prefs.DeleteKey(UserTokenKey);
        if (!string.IsNullOrEmpty(plain) && !ProtectedStore.HasKey(UserTokenKey)) ProtectedStore.SetString(UserTokenKey, plain);
        Log.Info("The session token was moved from the stored settings to the protected store.");
    }
}
