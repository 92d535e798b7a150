using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// A search field over the rows of <see cref="itemstobeSearched"/>: each row stays shown while one of
/// its texts holds what is typed, in any case (an empty field shows them all). The member-details list
/// registers its rows here as it builds them; rows destroyed since are skipped.
/// </summary>
public sealed class SearchFunctionality_club : Component
{
    public InputField? inputfield;
    public static readonly List<Node> itemstobeSearched = new();

    static SearchFunctionality_club() => StaticResets.Register(nameof(SearchFunctionality_club), itemstobeSearched.Clear);

    public override void OnEnable() => inputfield?.OnValueChanged.AddListener(OnInputFieldValueChange);

    public override void OnDisable() => inputfield?.OnValueChanged.RemoveListener(OnInputFieldValueChange);

    /// <summary>The rows to search from now on, filtered at once by what the field holds.</summary>
    public void Search(IEnumerable<Node> rows)
    {
        itemstobeSearched.Clear();
        itemstobeSearched.AddRange(rows);
        OnInputFieldValueChange(inputfield?.Value ?? "");
    }

    public void OnInputFieldValueChange(string typed)
    {
        typed = (typed ?? "").Trim();
        itemstobeSearched.RemoveAll(item => !item.IsAlive() || item.IsDestroyPending);
        foreach (var item in itemstobeSearched)
            item.SetActive(typed.Length == 0 || item.GetComponentsInChildren<Text>(includeInactive: true)
                .Any(t => t.PlainText.Contains(typed, StringComparison.OrdinalIgnoreCase)));
    }
}
