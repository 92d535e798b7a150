namespace Platform.GameServer;

/// <summary>Thrown when a parameter value is read under a type other than the one it was stored with.</summary>
public sealed class ParamTypeException : InvalidCastException
{
    public ParamTypeException(string key, ParamType storedType, ParamType askedType, object? holder = null)
        : base($"Parameter '{key}' holds {storedType.GetName()}, but was read as {askedType.GetName()}.")
    {
        Key = key;
        StoredType = storedType;
        AskedType = askedType;
        Holder = holder;
    }

    /// <summary>
    /// The <see cref="ParamObject"/> or <see cref="ParamArray"/> the value was read from, when known,
    /// so a server can tell a client's wrongly typed request from its own misreading of its state.
    /// </summary>
    public object? Holder { get; }

    /// <summary>The key, or "[index]" for an array element.</summary>
    public string Key { get; }

    public ParamType StoredType { get; }

    public ParamType AskedType { get; }
}
