using System.Collections;
using System.Reflection;
using Client.UI.Observable;

namespace Client.Net;

/// <summary>
/// The first values of a static store, taken once when the store is initialised, so that tests
/// running one after another in one process can put a store back as a fresh process would find it.
/// </summary>
internal sealed class StoreDefaults
{
    private readonly List<(FieldInfo Field, object? Value)> _values = new();
    private readonly List<(FieldInfo Field, object Collection)> _emptied = new();
    private readonly List<(FieldInfo Field, IStoreValue Holder, object? Value)> _observed = new();

    private StoreDefaults() { }

    /// <summary>Records every static field of <paramref name="store"/>: values as they are, collections as empty, observable values as they are with no listeners.</summary>
    public static StoreDefaults Take(Type store)
    {
        var d = new StoreDefaults();
        foreach (var f in store.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral || f.IsInitOnly) continue;
            var v = f.GetValue(null);
            if (v is IStoreValue o) d._observed.Add((f, o, o.Boxed));
            else if (v is IList or IDictionary or IconTable) d._emptied.Add((f, v));
            else d._values.Add((f, v));
        }
        return d;
    }

    public void Restore()
    {
        foreach (var (f, v) in _values) f.SetValue(null, v);
        foreach (var (f, holder, v) in _observed)
        {
            holder.Restore(v);
            f.SetValue(null, holder);
        }
        foreach (var (f, collection) in _emptied)
        {
            f.SetValue(null, collection);
            switch (collection)
            {
                case IDictionary m: m.Clear(); break;
                case IList l: l.Clear(); break;
                case IconTable t: t.Clear(); break;
            }
        }
    }
}
