using Engine.Core;

namespace Client.UI.Registry;

/// <summary>An entry of a registry's authored list: the name a control is registered under.</summary>
[Serializable]
public abstract class UIRefBase
{
    public string key = "";

    /// <summary>The control of the entry, whatever its kind; null when the entry has none.</summary>
    internal abstract object? Control { get; }

    /// <summary>True when the entry has a name and a control; removal goes by this, so a control destroyed since leaves no stale name.</summary>
    internal bool HasNameAndControl => !string.IsNullOrEmpty(key) && Control != null;

    /// <summary>True when the entry has a name and a live control: only such entries are registered.</summary>
    internal bool IsUsable => !string.IsNullOrEmpty(key) && Control switch
    {
        null => false,
        Node n => !n.IsDestroyed,
        Component c => !c.IsDestroyed,
        _ => true,
    };
}

/// <summary>An entry that references a control of type <typeparamref name="T"/>.</summary>
[Serializable]
public abstract class UIRef<T> : UIRefBase, ICloneWithNode where T : class
{
    public T? obj;

    internal override object? Control => obj;

    /// <summary>A copied registry gets its own entries, pointing at the copies of controls inside the copied layout.</summary>
    public object CloneFor(CloneMap map)
    {
        var copy = (UIRef<T>)MemberwiseClone();
        copy.obj = obj == null ? null : map.Map(obj);
        return copy;
    }
}
