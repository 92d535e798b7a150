using Client.Club;
using Engine.Storage;

namespace Client.Games.Club;

/// <summary>
/// The club login's remember-me: only when the player ticks it, the user name in the stored
/// settings and the password's encrypted form (never the typed text) in the protected store,
/// which is an encrypted file. Unticking removes both.
/// </summary>
public static class ClubRememberMe
{
    public const string UserNameKey = ClubCredentials.UserNameSetting;
    public const string TickKey = "tick";
    /// <summary>Key of the encrypted form in the protected store (the start scene's automatic login reads it there).</summary>
    public const string PasswordKey = ClubCredentials.PasswordSetting;

    public static bool Ticked => Prefs.HasKey(TickKey);

    public static string UserName => ClubCredentials.UserName;

    /// <summary>The remembered encrypted form, or empty.</summary>
    public static string EncryptedPassword => ClubCredentials.Password;

    /// <summary>True when a user name and its encrypted form are remembered.</summary>
    public static bool Remembered => Ticked && UserName.Length > 0 && EncryptedPassword.Length > 0;

    public static void Tick()
    {
        Prefs.SetString(TickKey, "true");
        Prefs.Save();
    }

    /// <summary>Keeps the user name and the encrypted form, when the tick is set; otherwise keeps nothing.</summary>
    public static void RememberIfTicked(string userName, string encryptedForm)
    {
        if (!Ticked || userName.Length == 0 || encryptedForm.Length == 0) return;
        ClubCredentials.Remember(userName, encryptedForm);
        Prefs.Save();
    }

    /// <summary>The untick: the tick, the user name and the encrypted form go.</summary>
    public static void Forget()
    {
        Prefs.DeleteKey(TickKey);
        Prefs.DeleteKey(UserNameKey);
        Prefs.Save();
        ClubCredentials.ForgetPassword();
    }
}
