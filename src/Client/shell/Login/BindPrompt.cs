using Client.Net;

namespace Client.Shell.Login;

/// <summary>Which bind prompt a login shows: the outcome of the missing contact data and the operator's options.</summary>
public readonly record struct BindPromptPlan(bool ShowMobile, bool ShowEmail, bool HideMobile, bool HideEmail, bool BothPending)
{
    /// <summary>No prompt is shown: the login goes on to the game list.</summary>
    public bool GoesOn => !ShowMobile && !ShowEmail;
}

/// <summary>
/// The bind prompts after a login: a missing mobile number or e-mail address is asked for unless the
/// operator's options ("mobile_verification", "email_verification") switch that prompt off; with both
/// missing the mobile prompt comes first and hands over to the e-mail prompt.
/// </summary>
public static class BindPrompt
{
    public const string MobileOption = "mobile_verification";
    public const string EmailOption = "email_verification";

    /// <summary>The plan for the session's contact data and options.</summary>
    public static BindPromptPlan Plan() => Plan(LoginSession.EmailMissing, LoginSession.MobileMissing, MyInfo.GameOptions);

    /// <summary>The plan for the missing flags (e-mail first, as the screens pass them) and an option list.</summary>
    public static BindPromptPlan Plan(bool isEmail, bool isMobile, IReadOnlyCollection<string> options)
    {
        bool om = options.Contains(MobileOption), oe = options.Contains(EmailOption);
        if (isEmail && isMobile)
        {
            if (!om && !oe) return new(ShowMobile: true, ShowEmail: false, HideMobile: false, HideEmail: false, BothPending: true);
            if (om && !oe) return new(false, true, true, false, false);
            if (!om && oe) return new(true, false, false, true, false);
            return new(false, false, true, true, false);
        }
        if (isMobile) return om ? new(false, false, true, oe, false) : new(true, false, false, oe, false);
        if (isEmail) return oe ? new(false, false, om, true, false) : new(false, true, om, false, false);
        return new(false, false, false, false, false);
    }
}
