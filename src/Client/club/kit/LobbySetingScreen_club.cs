using Client.UI.Components;
using Engine.Core;

namespace Client.Club;

/// <summary>The support button of the club lobby's settings: a new mail to the club's support address.</summary>
public sealed class LobbySetingScreen_club : Component
{
    /// <summary>The support address, a setting of the build.</summary>
    public static string SupportAddress { get; set; } = DefaultSupportAddress;

    public const string DefaultSupportAddress = "support@example.com";
    public const string Subject = "Support";

    static LobbySetingScreen_club() => StaticResets.Register(typeof(LobbySetingScreen_club).FullName!, () => SupportAddress = DefaultSupportAddress);

    public void OnClickSupportButton() => DeviceBrowser.OpenMail(SupportAddress, Subject, "");
}
