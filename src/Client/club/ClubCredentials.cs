using Engine.Storage;
using Platform.Security;

namespace Client.Club;

/// <summary>
/// The club's remembered credentials: the user name as the stored setting "username", the password only
/// in its encrypted form and only in the platform's protected store (encrypted at rest) under "password".
/// Nothing here is ever logged.
/// </summary>
public static class ClubCredentials
{
    public const string UserNameSetting = "username";
    public const string PasswordSetting = "password";

    public static bool HasUserName => Prefs.HasKey(UserNameSetting);

    public static string UserName => Prefs.GetString(UserNameSetting, "");

    /// <summary>The encrypted form of the password, or empty.</summary>
    public static string Password => ProtectedStore.GetString(PasswordSetting, "");

    /// <summary>Remembers a player (remember-me ticked): the name, and the encrypted form of the password.</summary>
    public static void Remember(string userName, string encryptedPassword)
    {
        Prefs.SetString(UserNameSetting, userName ?? "");
        ProtectedStore.SetString(PasswordSetting, encryptedPassword ?? "");
        ProtectedStore.Save();
    }

    /// <summary>Forgets the password (remember-me unticked); the name stays for the login field.</summary>
    public static void ForgetPassword()
    {
        ProtectedStore.DeleteKey(PasswordSetting);
        ProtectedStore.Save();
    }
}
