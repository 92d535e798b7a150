using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// A drop-down over a back-office list: option 0 is a placeholder and option k stands for entry k − 1
/// of the parallel id and name lists, filled in reply order. Selecting by id sets option (index of the
/// id) + 1, so an id missing from the list shows the placeholder.
/// </summary>
public sealed class MasterDropDown
{
    public readonly List<int> Ids = new();
    public readonly List<string> Names = new();

    public MasterDropDown(Dropdown? drop, string placeholder)
    {
        Drop = drop;
        Placeholder = placeholder;
    }

    public Dropdown? Drop { get; }
    public string Placeholder { get; }

    /// <summary>The option showing the entry with <paramref name="id"/>: 0, the placeholder, when it is not in the list.</summary>
    public static int OptionOf(IReadOnlyList<int> ids, int id)
    {
        for (int i = 0; i < ids.Count; i++) if (ids[i] == id) return i + 1;
        return 0;
    }

    /// <summary>The id behind an option; null for the placeholder or an option beyond the list.</summary>
    public static int? IdAt(IReadOnlyList<int> ids, int option) => option >= 1 && option <= ids.Count ? ids[option - 1] : null;

    public int Value => Drop?.Value ?? 0;

    /// <summary>The id of the chosen entry; null while the placeholder is chosen.</summary>
    public int? ChosenId => IdAt(Ids, Value);

    /// <summary>The chosen id as the back office's form sends it: decimal text, or empty for the placeholder.</summary>
    public string ChosenText => ChosenId is { } id ? id.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>No entries and no options.</summary>
    public void Reset()
    {
        Ids.Clear();
        Names.Clear();
        Drop?.ClearOptions();
    }

    /// <summary>The placeholder, then one option per name; the choice goes back to the placeholder.</summary>
    public void Fill()
    {
        if (Drop == null) return;
        Drop.ClearOptions();
        Drop.Options.Add(new Dropdown.OptionData(Placeholder));
        foreach (var n in Names) Drop.Options.Add(new Dropdown.OptionData(n));
        Drop.SetValueWithoutNotify(0);
        Drop.RefreshShownValue();
    }

    /// <summary>Shows the entry with <paramref name="id"/> (the placeholder when it is not listed) without raising the change.</summary>
    public void Select(int id) => Drop?.SetValueWithoutNotify(OptionOf(Ids, id));

    /// <summary>
    /// Appends the entries of a reply's array: each element's <paramref name="idKey"/> (a whole number) and
    /// <paramref name="nameKey"/>. An element whose id is no whole number is left out with one log line.
    /// </summary>
    public void Read(JsonArray? rows, string idKey, string nameKey, string what)
    {
        if (rows == null) return;
        int skipped = 0;
        foreach (var row in rows)
        {
            string idText = ReplyJson.Text(row?[idKey]);
            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                skipped++;
                continue;
            }
            Ids.Add(id);
            Names.Add(ReplyJson.Text(row?[nameKey]));
        }
        if (skipped > 0) Log.Warning($"Poker {what}: {skipped} entries without a numeric id are left out");
    }
}
