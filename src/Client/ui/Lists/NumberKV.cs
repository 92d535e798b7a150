namespace Client.UI.Lists;

/// <summary>An amount binding: takes a double, and only a double (an integer is refused like any other type).</summary>
[Serializable]
public sealed class NumberKV : BaseKV
{
    public uNumber val = new();

    public override void SetValue(object? value)
    {
        if (value is not double d) throw WrongType(value, "a double");
        val.value = d;
    }

    public override object? GetValue() => val.value;

    public override object CloneFor(Engine.Core.CloneMap map) => new NumberKV { key = key, val = val.CloneFor(map) };
}
