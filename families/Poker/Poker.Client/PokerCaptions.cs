using Client.UI.Formatting;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>
/// What the poker screens write for a table, a hand and a seat's action instead of their names on the
/// wire: a room ("Texas_HoldEm_9_5_10") as its table's name and blinds ("Hold'em Nine 5/10"), learned
/// from the lobby's list and each table's "Info"; a hand id as "Hand #1"; the blinds as "Big blind".
/// </summary>
public static class PokerCaptions
{
    private static readonly Dictionary<string, string> Tables = new(StringComparer.Ordinal);

    static PokerCaptions() => StaticResets.Register(typeof(PokerCaptions).FullName!, () =>
    {
        lock (Tables) Tables.Clear();
        Learned = null;
    });

    /// <summary>Raised with the room whose caption was learned or changed; a mini table shown for it writes it anew.</summary>
    public static event Action<string>? Learned;

    /// <summary>Keeps the caption of a room: the table's name and its blinds.</summary>
    public static void Remember(string? room, string? tableName, double smallBlind, double bigBlind)
    {
        if (string.IsNullOrEmpty(room) || string.IsNullOrWhiteSpace(tableName)) return;
        var stake = smallBlind > 0 || bigBlind > 0 ? RoomCaption.Stake(smallBlind, bigBlind) : null;
        var caption = RoomCaption.Of(tableName, stake);
        lock (Tables)
        {
            if (Tables.TryGetValue(room, out var known) && known == caption) return;
            Tables[room] = caption;
        }
        Learned?.Invoke(room);
    }

    /// <summary>The caption of a room: its table's name and blinds once known, else the words of its name (its numbers are its stakes, which only the table tells).</summary>
    public static string Table(string? room)
    {
        lock (Tables) if (room != null && Tables.TryGetValue(room, out var caption)) return caption;
        return RoomCaption.Words(room);
    }

    /// <summary>
    /// An amount of money as every poker screen writes it, in the shell's currency: whole rupees as
    /// "₹49,860", an amount with paise to two places ("₹1,234.50").
    /// </summary>
    public static string Money(double amount)
    {
        long cents = (long)Math.Round(amount * 100, MidpointRounding.AwayFromZero);
        return cents % 100 == 0 ? Client.UI.Kit.Kit.Money(cents / 100)
            : "\u20B9" + (cents / 100m).ToString("N2", FormattedString.Culture);
    }

    /// <summary>The same for an amount kept as text (the lobby's stored balance); text that is no number is shown as it is.</summary>
    public static string Money(string? amount) =>
        double.TryParse(amount, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? Money(v) : amount ?? "";

    /// <summary>A hand's id as the table shows it: "Hand #1" for "Texas_HoldEm_9_5_10-1" (the hand's number at its table).</summary>
    public static string Hand(string? id) => RoomCaption.Id("Hand", id);

    /// <summary>An action as a seat writes it: the blinds in words ("Big blind"), the other actions as they are named ("Call", "All In").</summary>
    public static string Status(string betOption) => betOption switch
    {
        Contracts.Poker.PokerCommands.OptionBigBlind => "Big blind",
        Contracts.Poker.PokerCommands.OptionSmallBlind => "Small blind",
        _ => betOption,
    };
}
