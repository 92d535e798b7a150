/*
 * Binds a name to a text: SetValue refuses other types through WrongType, turns null into an empty
 * string, and the uString setter writes the live texts.
 */
namespace Client.UI.Lists;

/// <summary>A text binding: takes a string (or nothing).</summary>
[Serializable]
public sealed class StringKV : BaseKV
{
    public uString val = new();

    public override void SetValue(object? value)
    {
        if (value is not (null or string)) throw WrongType(value, "a string");
        val.value = (string?)value ?? "";
    }

    public override object? GetValue() => val.m_value;

    public override object CloneFor(Engine.Core.CloneMap map) => new StringKV { key = key, val = val.CloneFor(map) };
}
