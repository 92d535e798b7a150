namespace Client.Services;

/// <summary>The text the share action sends: the referral code, filled by the lobby's referral request.</summary>
public static class WhatsAppSharing
{
    /// <summary>The text the next share sends; empty until a referral reply arrived.</summary>
    public static string ShareText { get; private set; } = "";

    /// <summary>Makes the message the share text; the link and the domain are not part of it.</summary>
    public static void ShareDataFill(string message, string shareLink, string domainName) => ShareText = message ?? "";

    internal static void Reset() => ShareText = "";

    static WhatsAppSharing() => Engine.Core.StaticResets.Register(nameof(WhatsAppSharing), Reset);
}
