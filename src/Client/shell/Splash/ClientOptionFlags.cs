using Engine.Core;

namespace Client.Shell.Splash;

/// <summary>
/// The verification flags that the client options set for the one-time-code registration and the
/// forgot-password screens, which read them when they are shown.
/// </summary>
public static class ClientOptionFlags
{
    /// <summary>Registration asks for one-time codes (both "email_verification" and "mobile_verification" are listed).</summary>
    public static bool isEnableOtp;

    /// <summary>The forgot-password screen offers its e-mail form.</summary>
    public static bool isEmailOn_pswd = true;

    /// <summary>The forgot-password screen offers its mobile-number form.</summary>
    public static bool isMobileOn_pswd = true;

    static ClientOptionFlags() => StaticResets.Register(nameof(ClientOptionFlags), ResetForTests);

    internal static void ResetForTests()
    {
        isEnableOtp = false;
        isEmailOn_pswd = true;
        isMobileOn_pswd = true;
    }
}
