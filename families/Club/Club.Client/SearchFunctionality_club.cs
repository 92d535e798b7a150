using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// A search field over the rows of <see cref="itemstobeSearched"/>: each row stays shown while its
/// text holds what is typed (an empty field shows them all). No list of the lobby registers its rows
/// here, so typing changes no row; the member search that filters by name is the trade records' own.
/// </summary>
public sealed class SearchFunctionality_club : Component
{
    public InputField? inputfield;
    public static readonly List<Node> itemstobeSearched = new();

    static SearchFunctionality_club() => StaticResets.Register(nameof(SearchFunctionality_club), itemstobeSearched.Clear);

    public override void OnEnable() => inputfield?.OnValueChanged.AddListener(OnInputFieldValueChange);

    public override void OnDisable() => inputfield?.OnValueChanged.RemoveListener(OnInputFieldValueChange);

    public void OnInputFieldValueChange(string typed)
    {
        typed ??= "";
        foreach (var item in itemstobeSearched)
        {
            if (!item.IsAlive()) continue;
            var shown = item.GetComponentInChildren<Text>()?.PlainText ?? "";
            item.SetActive(typed.Length == 0 || shown.Contains(typed, StringComparison.OrdinalIgnoreCase));
        }
    }
}
