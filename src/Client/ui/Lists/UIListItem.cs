using Engine.Core;

namespace Client.UI.Lists;

/// <summary>A row of a <see cref="UIList"/> whose texts, amounts and pictures are bound by name.</summary>
public sealed class UIListItem : Component
{
    public StringKV?[] strings = [];
    public NumberKV?[] numbers = [];
    public ImageKV?[] images = [];

    private Dictionary<string, BaseKV>? _vars;

    /// <summary>Every binding of the row by name, built on first use (a name used twice is a layout error).</summary>
    public Dictionary<string, BaseKV> vars
    {
        get
        {
            if (_vars != null) return _vars;
            var map = new Dictionary<string, BaseKV>(StringComparer.Ordinal);
            foreach (var kv in ((IEnumerable<BaseKV?>)(strings ?? [])).Concat(numbers ?? []).Concat(images ?? []))
            {
                if (kv == null) continue;
                if (!map.TryAdd(kv.key ?? "", kv))
                    throw new ArgumentException($"UIListItem on '{Node.Path}': the name '{kv.key}' is bound twice.");
            }
            return _vars = map;
        }
    }

    /// <summary>
    /// Sets bindings by name from parallel arrays. A name the row does not bind, a value of the wrong type
    /// and a missing value are each logged and skipped; the other names are still set.
    /// </summary>
    public void UpdateItem(string[] keys, object?[] vals)
    {
        Dictionary<string, BaseKV> map;
        try { map = vars; }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return;
        }
        keys ??= [];
        vals ??= [];
        for (int k = 0; k < keys.Length; k++)
        {
            var name = keys[k] ?? "";
            if (!map.TryGetValue(name, out var binding))
            {
                Log.Warning("UIListItem: No var with key " + name + " found!");
                continue;
            }
            if (k >= vals.Length)
            {
                Log.Error($"UIListItem on '{Node.Path}': no value given for '{name}' ({keys.Length} names, {vals.Length} values).");
                continue;
            }
            try { binding.SetValue(vals[k]); }
            catch (ArgumentException e) { Log.Error($"UIListItem on '{Node.Path}': {e.Message}"); }
        }
    }

    public override void OnCloned(CloneMap map) => _vars = null;
}
