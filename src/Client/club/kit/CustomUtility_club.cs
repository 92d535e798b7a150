using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Engine.Core;

namespace Client.Club;

/// <summary>Small utilities of the club screens: the device's own network address and an e-mail syntax check.</summary>
public static class CustomUtility_club
{
    /// <summary>The last address the name service gives for the device's own host name; the empty text (logged) when it gives none.</summary>
    public static string GetIPAddress()
    {
        try
        {
            var all = Dns.GetHostAddresses(Dns.GetHostName());
            if (all.Length > 0) return all[^1].ToString();
            Log.Warning("CustomUtility_club: the device's host name has no address.");
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            Log.Warning("CustomUtility_club: the device's address could not be looked up: " + e.Message);
        }
        return "";
    }

    /// <summary>
    /// Whether the whole text is an address of this shape: a local part of dotted word groups, one letter
    /// or two or more word characters; then four numbers up to 255, or a domain ending in a label of 2 to 4 letters.
    /// </summary>
    public static bool IsValidEmail(string? email)
    {
        if (email == null) return false;
        try { return Email.IsMatch(email); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    private static readonly Regex Email = new(Contracts.Accounts.AddressRules.Email,
        RegexOptions.None, TimeSpan.FromSeconds(1));
}
