using System.Globalization;
using System.Text;

namespace Client.UI.Formatting;

/// <summary>
/// The caption a player reads for a table instead of its room's name on the wire
/// ("Texas_HoldEm_9_5_10", "Points_6_10_1", "Shan_Table_1", "Vesk_100_1", "LudoChallenge_1"): the
/// game's name, its stake and the table's number, "Hold'em Nine · 5/10", "Points 10 · Table 1",
/// "Shan · Table 1". A family passes what it knows of the table; what it does not know is read
/// from the room's name, whose words and numbers are split at underscores and capitals.
/// </summary>
public static class RoomCaption
{
    /// <summary>The dot between a caption's parts.</summary>
    public const string Separator = " · ";

    /// <summary>
    /// "<paramref name="name"/> <paramref name="stake"/> · Table <paramref name="table"/>", leaving out
    /// what is empty or missing: ("Points", "10", 1) is "Points 10 · Table 1", ("Hold'em Nine", "5/10", null)
    /// "Hold'em Nine 5/10" for ("Hold'em Nine", "5/10"), "Shan · Table 1" for ("Shan", null, 1).
    /// </summary>
    public static string Of(string? name, string? stake = null, int? table = null)
    {
        var sb = new StringBuilder((name ?? "").Trim());
        if (!string.IsNullOrWhiteSpace(stake)) sb.Append(sb.Length == 0 ? "" : " ").Append(stake.Trim());
        if (table is { } n) sb.Append(sb.Length == 0 ? "" : Separator).Append("Table ").Append(n.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>A stake of two amounts as tables write it: "5/10", "0.5/1".</summary>
    public static string Stake(double first, double second) => Amount(first) + "/" + Amount(second);

    /// <summary>An amount without trailing zeros: 10, 0.05.</summary>
    public static string Amount(double value) => value.ToString("0.##", FormattedString.Culture);

    /// <summary>The number a room's name ends with (after its last "_" or "-"): 1 for "Shan_Table_1" and "Vesk_100_1"; none when it ends in letters.</summary>
    public static int? NumberOf(string? room)
    {
        if (string.IsNullOrEmpty(room)) return null;
        int at = room.LastIndexOfAny(['_', '-']);
        return int.TryParse(room.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// An id a table shows, labelled with what it counts: "Hand #1" for the hand "Texas_HoldEm_9_5_10-1",
    /// "Game #10800001" for the session "Points_6_10_1_10800001", "Game #7000005"; the number the id ends
    /// with, or the whole id when it ends in none; empty for none.
    /// </summary>
    public static string Id(string label, string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        // A game's id may count past an int's range (a private table's "U3LFFT_9000100001").
        int at = id.LastIndexOfAny(['_', '-']);
        return label + " #" + (long.TryParse(id.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n.ToString(CultureInfo.InvariantCulture) : id);
    }

    /// <summary>
    /// The words of a room's name, split at underscores and at capitals after small letters, its numbers
    /// left out: "LudoChallenge_1" is "Ludo Challenge", "Shan_Table_1" "Shan Table"; empty for none.
    /// </summary>
    public static string Words(string? room)
    {
        var words = new List<string>();
        foreach (var part in (room ?? "").Split(['_', '-', ' '], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!part.Any(char.IsLetter)) continue;
            var word = new StringBuilder();
            for (int i = 0; i < part.Length; i++)
            {
                if (i > 0 && char.IsUpper(part[i]) && char.IsLower(part[i - 1])) { words.Add(word.ToString()); word.Clear(); }
                word.Append(part[i]);
            }
            words.Add(word.ToString());
        }
        return string.Join(" ", words);
    }

    /// <summary>The caption of a room nothing else is known of: its words and its number, "Ludo Challenge · Table 1".</summary>
    public static string FromRoom(string? room)
    {
        var words = Words(room);
        // A name that says "Table" itself ("Shan_Table_1") is captioned "Shan · Table 1".
        if (words.EndsWith(" Table", StringComparison.Ordinal)) words = words[..^" Table".Length];
        return Of(words, table: NumberOf(room));
    }
}
