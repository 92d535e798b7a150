using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Client.Shell.Discovery;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Shell.Login;

/// <summary>
/// The chip sets of every game ("get_chipsdevice"), kept as the stored setting "DefaultChip" and
/// turned into <see cref="MyInfo.defaultChipSet"/>: game name → (default chip → chip values). The
/// login screen fetches them; the stored-token start rebuilds the table from the stored reply.
/// </summary>
public static class DefaultChips
{
    /// <summary>Stored setting: the last successful "get_chipsdevice" reply.</summary>
    public const string StoredKey = "DefaultChip";

    /// <summary>Largest chip value accepted.</summary>
    public const long MaxChip = int.MaxValue;

    /// <summary>Posts "get_chipsdevice"; null when the method address is unknown.</summary>
    public static WebRequestOperation? Send()
    {
        var url = WebServices.get_chipsdevice;
        if (string.IsNullOrEmpty(url)) return null;
        return WebReplyEnvelope.Send(ServerDiscovery.CheckHttp(url), new WebForm().Add("client_id", MyInfo.clientId), PostOptions.Player);
    }

    /// <summary>
    /// Handles a fetched reply: a reply whose "status" is "1" replaces the stored setting and fills
    /// the table; any other reply leaves the stored chips as they were (a refused or broken reply
    /// must not cost the next stored-token start its chips). Returns the reply's "error_code".
    /// </summary>
    public static string ApplyFetched(string? text)
    {
        MyInfo.defaultChipSet.Clear();
        var root = ReplyJson.Object(text, out var why);
        if (root == null)
        {
            Log.Warning("get_chipsdevice: " + why + "; no chips are set.");
            return "";
        }
        var status = ReplyJson.Text(root["status"]);
        if (status != "1")
        {
            Log.Warning($"get_chipsdevice: status \"{status}\"; the stored chips are kept and the table stays empty.");
            return ReplyJson.Text(root["error_code"]);
        }
        Prefs.DeleteKey(StoredKey);
        Prefs.SetString(StoredKey, text);
        Prefs.Save();
        Convert(ReplyJson.Objects(root, "data"));
        return "";
    }

    /// <summary>Fills the table from the stored setting (the stored-token start sends no request).</summary>
    public static void ApplyStored()
    {
        MyInfo.defaultChipSet.Clear();
        var text = Prefs.GetString(StoredKey);
        if (text.Length == 0) return;
        var root = ReplyJson.Object(text, out var why);
        if (root == null)
        {
            Log.Warning("The stored chip sets cannot be read (" + why + "); no chips are set.");
            return;
        }
        if (ReplyJson.Text(root["status"]) == "1") Convert(ReplyJson.Objects(root, "data"));
    }

    /// <summary>Adds each entry's set in order; the first entry of a game name wins, and a value that is no chip amount is skipped.</summary>
    public static void Convert(IEnumerable<JsonObject> entries)
    {
        foreach (var entry in entries)
        {
            var game = ReplyJson.Text(entry["game_name"]);
            if (game.Length == 0 || MyInfo.defaultChipSet.ContainsKey(game)) continue;
            bool asWritten = GameFamilies.TraitsIgnoringCase(ReplyJson.Text(entry["game_code"]))?.ChipTextsKept == true;
            var values = new List<string>();
            foreach (var chip in ReplyJson.Texts(entry, "chips_value"))
            {
                if (asWritten) values.Add(chip);
                else if (amountStringtoInt(chip, out var amount)) values.Add(amount.ToString(CultureInfo.InvariantCulture));
                else Log.Warning($"get_chipsdevice: the chip \"{chip}\" of {game} is not an amount; it is skipped.");
            }
            var key = ReplyJson.Text(entry["default_chip"]);
            if (key == "0")
            {
                if (values.Count == 0)
                {
                    Log.Warning($"get_chipsdevice: {game} has no chip to preselect; its set is skipped.");
                    continue;
                }
                key = values[0];
            }
            MyInfo.defaultChipSet[game] = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal) { [key] = values };
        }
    }

    /// <summary>
    /// A chip text as a whole amount: digits with at most one decimal point, optionally followed by
    /// "K" or "k" (thousands): "500" → 500, "1K" → 1000, "2.5K" → 2500, "1.25K" → 1250. A text that
    /// does not come to a whole, positive amount ("1.5", "abc", "-5", a value beyond
    /// <see cref="MaxChip"/>) is refused.
    /// </summary>
    public static bool amountStringtoInt(string? text, out int amount)
    {
        amount = 0;
        var t = (text ?? "").Trim();
        long multiplier = 1;
        if (t.EndsWith('k') || t.EndsWith('K'))
        {
            multiplier = 1000;
            t = t[..^1];
        }
        if (t.Length == 0 || t.Length > 18 || t.Count(c => c == '.') > 1 || t.Any(c => c != '.' && !char.IsAsciiDigit(c)) || t[0] == '.' || t[^1] == '.')
            return false;
        if (!decimal.TryParse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)) return false;
        var total = value * multiplier;
        if (total != decimal.Truncate(total) || total <= 0 || total > MaxChip) return false;
        amount = (int)total;
        return true;
    }

    /// <summary>True when the table holds chips for the game (names compared without letter case).</summary>
    public static bool CheckChipList(string gameName)
    {
        bool found = false;
        foreach (var (game, chips) in MyInfo.defaultChipSet)
            if (string.Equals(game, gameName, StringComparison.OrdinalIgnoreCase))
                found = chips.Count > 0 && chips.GetAt(0).Value.Count > 0;
        return found;
    }
}
