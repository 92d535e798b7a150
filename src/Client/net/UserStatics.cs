using Client.UI.Observable;
using Engine.Core;

namespace Client.Net;

/// <summary>
/// Observable player values that panels of several screens bind to (balances, referral and share
/// codes, the draw games' reconnect identity), plus the standalone Rummy edition's profile.
/// </summary>
public static class UserStatics
{
    public static bool isGuest = true;
    public static int id = -1;
    public static string firstName = "", lastName = "", gender = "", dob = "", address = "", email = "", mobileNo = "";
    public static double gameMoney, realMoney;
    public static int languageId = -1;
    public static ObservableVar<string> referralCode = new("");
    public static ObservableVar<string> shanShareCode = new("");
    public static ObservableVar<string> shanLobbySelectedItem = new("");
    public static ObservableVar<double> mainBalance = new();
    public static ObservableVar<double> promobalance = new();
    public static ObservableVar<string> username_Joker = new("");
    public static ObservableVar<int> userId_Joker = new();
    public static ObservableVar<double> realMoney_Joker = new();
    public static string jokerCardsRoomName = "";

    private static readonly StoreDefaults Defaults;

    static UserStatics()
    {
        Defaults = StoreDefaults.Take(typeof(UserStatics));
        StaticResets.Register(nameof(UserStatics), ResetForTests);
    }

    /// <summary>Puts every field back to its first value, as a new process would find it.</summary>
    internal static void ResetForTests() => Defaults.Restore();
}
