using Contracts.Accounts;
using System.Globalization;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The screen whose chip panels the member rows fill: the club lobby, or the club table's owner panels.
/// A ticked member joins its send-out and claim-back selections; the rows of the send-out and claim-back
/// panels set its totals.
/// </summary>
public interface IClubChipsHost
{
    void MemberTicked(MemberItemList_club member, bool on);
    string SetSendOutTotalValue { get; set; }
    string SetClaimBackTotalValue { get; set; }
}

/// <summary>The texts and trade lines the club's chip panels share.</summary>
public static class ClubChipPanels
{
    public const string NotEnoughText = "Don't have enough amount!";
    public const string EnterAmountFirstText = "Enter amount first!";
    public const string SendOutLabel = "Send out to ";
    public const string ClaimBackLabel = "Claim back from ";
    public const string SelectPlayerFirstText = "Select player first";
    public const string SelectUserText = "Please select user!";
    public const string InvalidAmountText = "Enter an amount above 0";
    public const string NotSentOutText = "The chips could not be sent out.";
    public const string NotClaimedBackText = "The chips could not be claimed back.";

    /// <summary>What a typed amount is: nothing typed, refused (logged), or a number above 0.</summary>
    public enum AmountRead { None, Refused, Read }

    /// <summary>Reads a typed amount: only whole cents above 0 are an amount ("12.345" and "-5" are refused).</summary>
    public static AmountRead ReadAmount(string text, string where, out double amount)
    {
        amount = 0;
        if (string.IsNullOrWhiteSpace(text)) return AmountRead.None;
        if (Stakes.TryParseCents(text.Trim(), out var cents) && cents > 0)
        {
            amount = Stakes.Amount(cents);
            return AmountRead.Read;
        }
        Log.Info($"{where}: the typed amount \"{text}\" is refused; it must be a number above 0 in whole cents.");
        amount = 0;
        return AmountRead.Refused;
    }

    /// <summary>The per-member amount times the members, counted in whole cents (three of 0.10 make 0.30, not a hair more).</summary>
    public static double Total(double amount, int members) => Stakes.Amount(Stakes.Nearest(amount) * members);

    /// <summary>Whether a balance covers a total, both counted in whole cents.</summary>
    public static bool Covers(double balance, double total) => Stakes.Nearest(total) <= Stakes.Nearest(balance);

    /// <summary>Rewrites every entry ("userId_amount") to end in the current amount, unless the first already does.</summary>
    public static void Rewrite(List<string> entries, double amount, string where)
    {
        if (entries.Count == 0) return;
        var last = entries[0].Split('_')[^1];
        bool readable = double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var current);
        if (!readable) Client.Net.CommandLog.Failed($"{where}: the entry \"{entries[0]}\" ends in no amount; every entry is written anew.");
        if (readable && current == amount) return;
        for (int k = 0; k < entries.Count; k++) entries[k] = entries[k].Split('_')[0] + "_" + CommonHelper_club.AmountText(amount);
    }

    /// <summary>The entries whose user id reads as a number; the others are logged and left out.</summary>
    public static List<string> GoodEntries(List<string> entries, string where)
    {
        var good = new List<string>();
        foreach (var e in entries)
        {
            if (int.TryParse(e.Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) good.Add(e);
            else Client.Net.CommandLog.Failed($"{where}: the entry \"{e}\" names no member; it is left out.");
        }
        return good;
    }

    /// <summary>Shows the rows of a list (its fixed first child left alone) whose key holds the search text, case-sensitive; every row when it is empty.</summary>
    public static void Filter<T>(Node? list, string text, Func<T, string> key) where T : Component
    {
        if (list == null || list.IsDestroyed) return;
        for (int k = 1; k < list.ChildCount; k++)
        {
            var child = list.GetChild(k);
            if (child.GetComponent<T>() is { } row) child.SetActive(text.Length == 0 || key(row).Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>The label and the two names of a trade row, by who the player was in it.</summary>
    public static (string Label, string First, string Second) TradeLine(string owner, string sender, string receiver) =>
        owner == "sender" ? (SendOutLabel, sender, receiver) : (ClaimBackLabel, receiver, sender);

    /// <summary>The line of a trade row: the first name, the label with the second name, the amount and the time.</summary>
    public static string TradeText(string owner, string sender, string receiver, double amount, string dateTime)
    {
        var (label, first, second) = TradeLine(owner, sender, receiver);
        return $"{first}   {label}{second}   {CommonHelper_club.AmountText(amount)}   {dateTime}";
    }
}
