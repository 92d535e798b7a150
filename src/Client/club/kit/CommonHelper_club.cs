using Engine.Core;

namespace Client.Club;

/// <summary>
/// The chip selection the club lobby and the club table share: the ticked members (their rows), the
/// send-out and claim-back entries ("userId_amount") with their user names, and the amounts typed per member.
/// </summary>
public static class CommonHelper_club
{
    public static readonly List<Component> SendOutPlayerList = new();
    public static readonly List<Component> claimBackPlayerList = new();
    public static readonly List<string> sendOutStringList = new();
    public static readonly List<string> claimBackSendOutString = new();
    public static readonly List<string> userNameClaimBack = new();
    public static readonly List<string> userNameSendOut = new();
    public static double initialAmount;
    public static double claimBackInitialAmount;

    static CommonHelper_club() => StaticResets.Register(nameof(CommonHelper_club), Clear);

    /// <summary>Empties every selection and list and sets both amounts to 0.</summary>
    public static void Clear()
    {
        SendOutPlayerList.Clear();
        claimBackPlayerList.Clear();
        sendOutStringList.Clear();
        claimBackSendOutString.Clear();
        userNameClaimBack.Clear();
        userNameSendOut.Clear();
        initialAmount = 0;
        claimBackInitialAmount = 0;
    }

    /// <summary>An amount as entries and totals write it; reading an entry back parses this same form.</summary>
    public static string AmountText(double amount) => amount.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
