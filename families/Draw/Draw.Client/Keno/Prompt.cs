using Engine.Core;

namespace Client.Games.Draw.Keno;

/// <summary>A control's prompt on the practice board: named switches, and a glow that shows while any is on.</summary>
public sealed class Prompt : Component
{
    private readonly Dictionary<string, bool> _values = new(StringComparer.Ordinal);

    public Node? glow;

    public void SetBool(string name, bool value)
    {
        _values[name] = value;
        if (glow.IsAlive()) glow.SetActive(_values.Values.Any(v => v));
    }

    public bool GetBool(string name) => _values.GetValueOrDefault(name);
}
