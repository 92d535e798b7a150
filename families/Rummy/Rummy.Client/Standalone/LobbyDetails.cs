using Client.Net;
using Client.Shell.Language;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>How the lobby controllers store a "GetUserDetails" reply in the shared player stores.</summary>
public static class LobbyDetails
{
    /// <summary>Stores the reply's fields (the real money also as the wallet, <see cref="MyInfo.UserAmount"/>), the player's name read from <paramref name="nameKey"/>; a "dob" of fewer than three parts is logged and the stored one kept.</summary>
    public static void Store(ParamObject reply, string nameKey)
    {
        if (StandaloneTexts.Text(reply, nameKey) is { Length: > 0 } name) MyInfo.My_UserName = name;
        if (StandaloneTexts.TryNumber(reply, K.RealMoneyKey, out var real))
        {
            UserStatics.realMoney = real;
            // The edition's real money is the wallet its cash tables bound a buy-in by.
            MyInfo.UserAmount = real;
        }
        if (StandaloneTexts.TryNumber(reply, K.GameMoneyKey, out var game)) UserStatics.gameMoney = game;
        UserStatics.address = StandaloneTexts.Text(reply, K.Address);
        UserStatics.email = StandaloneTexts.Text(reply, K.EmailId);
        UserStatics.gender = StandaloneTexts.Text(reply, K.Gender);
        UserStatics.mobileNo = StandaloneTexts.Text(reply, K.MobileNo);
        StoreDob(StandaloneTexts.Text(reply, K.Dob));
    }

    /// <summary>An empty "dob" keeps the stored date; one of fewer than three parts is logged and kept out.</summary>
    public static void StoreDob(string dob)
    {
        if (dob.Length == 0) return;
        if (StandaloneTexts.TryReorderDob(dob, out var shown)) UserStatics.dob = shown;
        else Log.Warning($"Rummy: the birth date \"{dob}\" is not year-month-day; the stored one is kept.");
    }

    /// <summary>
    /// Where the player's own language stands in a language list (ids and names at the same places), as this
    /// session knows it (its language id, else its language's name) or else as the stored setting names it,
    /// whatever the letter case; -1 when none of them is listed. The profile's details carry no language.
    /// </summary>
    public static int SavedLanguage(IReadOnlyList<int> ids, IReadOnlyList<string> names)
    {
        if (UserStatics.languageId >= 0)
            for (int i = 0; i < ids.Count; i++) if (ids[i] == UserStatics.languageId) return i;
        foreach (var name in new[] { MyInfo.myLanguage, Prefs.GetString(LanguageDataProvider.LanguageKey) })
        {
            if (string.IsNullOrWhiteSpace(name)) continue;
            for (int i = 0; i < names.Count; i++)
                if (string.Equals((names[i] ?? "").Trim(), name.Trim(), StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>The real-money balance as the lobby shows it: thousands separators, at most one decimal.</summary>
    public static string Money(double amount) => amount.ToFormattedString(useCommas: true, useK: false);
}
