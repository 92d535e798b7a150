namespace Client.UI.Observable;

/// <summary>
/// A value with a change event, so that panels of several screens can keep their texts current
/// without polling the shared player stores.
/// </summary>
/// <remarks>
/// A write that changes the value stores it first and then raises <see cref="Updated"/>
/// synchronously, so handlers read the new value. Value types compare by their own equality
/// (for double, NaN equals NaN and 0.0 equals -0.0); a reference value compares with the stored
/// object's equality, and any write over an absent value counts as a change (writing none again too).
/// An exception in a handler reaches the writer; the value stays stored and later handlers are skipped.
/// </remarks>
public sealed class ObservableVar<T> : IStoreValue
{
    private T _value = default!;

    public ObservableVar() { }

    /// <summary>Starts with a value, without raising anything (used for store defaults).</summary>
    public ObservableVar(T initial) => _value = initial;

    /// <summary>Raised after a write changed the value.</summary>
    public event Action? Updated;

    public T Value
    {
        get => _value;
        set
        {
            if (IsSame(_value, value)) return;
            _value = value;
            Updated?.Invoke();
        }
    }

    private static bool IsSame(T stored, T next)
    {
        if (typeof(T).IsValueType) return EqualityComparer<T>.Default.Equals(stored, next);
        return stored is not null && stored.Equals(next);
    }

    public override string ToString() => _value?.ToString() ?? "";

    object? IStoreValue.Boxed => _value;

    void IStoreValue.Restore(object? value)
    {
        _value = (T)value!;
        Updated = null;
    }
}

/// <summary>A store value that can be put back to an earlier state without telling anyone; stores use it to restart from their defaults.</summary>
internal interface IStoreValue
{
    object? Boxed { get; }
    void Restore(object? value);
}
