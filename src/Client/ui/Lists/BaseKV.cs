using Engine.Core;

namespace Client.UI.Lists;

/// <summary>
/// A named binding of a list row: a value set and read by name. A copied row gets copies of its bindings
/// that point at the copies of its texts and images.
/// </summary>
[Serializable]
public abstract class BaseKV : ICloneWithNode
{
    public string key = "";

    /// <summary>Sets the bound value; a value of the wrong type is an <see cref="ArgumentException"/>.</summary>
    public abstract void SetValue(object? value);

    public abstract object? GetValue();

    public abstract object CloneFor(CloneMap map);

    private protected ArgumentException WrongType(object? value, string expected) =>
        new($"Binding '{key}' takes {expected}, not {value?.GetType().Name ?? "nothing"}.", nameof(value));
}
