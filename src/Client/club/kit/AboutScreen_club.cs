using Client.UI.Components;
using Engine.Core;

namespace Client.Club;

/// <summary>The club about panel's two links, both the product site's terms page unless the scene names others.</summary>
public sealed class AboutScreen_club : Component
{
    public const string TermsPath = "/terms-and-conditions/";

    /// <summary>The product's web site, a setting of the build.</summary>
    public static string ProductSite { get; set; } = DefaultProductSite;

    public const string DefaultProductSite = "https://www.example.com";

    static AboutScreen_club() => StaticResets.Register(typeof(AboutScreen_club).FullName!, () => ProductSite = DefaultProductSite);

    public string TermsofServiceLink = "";
    public string PrivacyPolicy = "";

    public override void Awake()
    {
        if (string.IsNullOrEmpty(TermsofServiceLink)) TermsofServiceLink = TermsPage;
        if (string.IsNullOrEmpty(PrivacyPolicy)) PrivacyPolicy = TermsPage;
    }

    public static string TermsPage => ProductSite.TrimEnd('/') + TermsPath;

    public void OnClickTermsofService() => DeviceBrowser.Open(TermsofServiceLink);

    public void OnClickPrivacyPolicy() => DeviceBrowser.Open(PrivacyPolicy);
}
