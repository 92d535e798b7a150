using System.Text.RegularExpressions;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The edition's small utilities: the address its login requests announce, and an e-mail address check.</summary>
public static class CustomUtility
{
    /// <summary>
    /// The address announced as the device's own: a fixed placeholder, so the device's real network
    /// address never leaves it; the server tells sessions apart by the per-install id instead.
    /// </summary>
    public const string PlaceholderAddress = "0.0.0.0";

    public static string GetIPAddress() => PlaceholderAddress;

    /// <summary>True when the whole text is a plain e-mail address: a dotted-word, one-letter or word local part, then four numbers up to 255 or letter-led labels ending in a 2-4 letter label.</summary>
    public static bool IsValidEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            return Email.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            // A text built to make the check run on is no address.
            return false;
        }
    }

    private static readonly Regex Email = new(@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$", RegexOptions.None, TimeSpan.FromSeconds(1));
}
