using Engine.Core;

namespace Client.UI.Components;

/// <summary>The about screen's links to the operator's terms of service and privacy policy.</summary>
public sealed class AboutScreen : Component
{
    /// <summary>The operator's terms page, set by the application's configuration; both links start from it.</summary>
    public static string OperatorTermsPage { get; set; } = "";

    public string TermsofServiceLink = OperatorTermsPage;
    public string PrivacyPolicy = OperatorTermsPage;

    public override void Awake()
    {
        if (string.IsNullOrEmpty(TermsofServiceLink)) TermsofServiceLink = OperatorTermsPage;
        if (string.IsNullOrEmpty(PrivacyPolicy)) PrivacyPolicy = OperatorTermsPage;
    }

    public void OnClickTermsofService() => DeviceBrowser.Open(TermsofServiceLink);

    public void OnClickPrivacyPolicy() => DeviceBrowser.Open(PrivacyPolicy);
}
