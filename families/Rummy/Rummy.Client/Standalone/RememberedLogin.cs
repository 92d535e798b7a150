using Engine.Core;
using Engine.Storage;
using Platform.Security;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The login screens' remembered name and password: the name in the plain settings, the password
/// only in the protected store. A password an older build left in the plain settings is moved.
/// </summary>
public static class RememberedLogin
{
    public const string savedUNKey = "savedUNKey";
    public const string savedPWKey = "savedPWKey";

    /// <summary>The remembered name and password, empty when none.</summary>
    public static (string Name, string Password) Load()
    {
        if (Prefs.HasKey(savedPWKey))
        {
            var plain = Prefs.GetString(savedPWKey);
            Prefs.DeleteKey(savedPWKey);
            Prefs.Save();
            ProtectedStore.SetString(savedPWKey, plain);
            ProtectedStore.Save();
            Log.Info("Rummy: the remembered password was moved from the plain settings to the protected store.");
        }
        return (Prefs.GetString(savedUNKey), ProtectedStore.HasKey(savedPWKey) ? ProtectedStore.GetString(savedPWKey) : "");
    }

    public static void Save(string name, string password)
    {
        Prefs.SetString(savedUNKey, name ?? "");
        Prefs.Save();
        ProtectedStore.SetString(savedPWKey, password ?? "");
        ProtectedStore.Save();
    }

    public static void Forget()
    {
        if (Prefs.HasKey(savedUNKey)) { Prefs.DeleteKey(savedUNKey); Prefs.Save(); }
        if (ProtectedStore.HasKey(savedPWKey)) { ProtectedStore.DeleteKey(savedPWKey); ProtectedStore.Save(); }
    }
}
