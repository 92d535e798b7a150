namespace Sandbox.Families.Vesk3Patti;

/// <summary>The themes and dealers each account bought at the tables' shop, in the order bought.</summary>
public sealed partial class Vesk3PattiLobbyFamily
{
    private readonly Dictionary<long, List<string>> _owned = new();

    public IReadOnlyList<string> OwnedItems(long owner)
    {
        lock (_owned) return _owned.TryGetValue(owner, out var list) ? list.ToArray() : [];
    }

    public void AddOwned(long owner, string item)
    {
        lock (_owned)
        {
            if (!_owned.TryGetValue(owner, out var list)) _owned[owner] = list = new List<string>();
            if (!list.Contains(item)) list.Add(item);
        }
    }
}
