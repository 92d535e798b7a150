using Engine.Core;

namespace Client.UI.Controls;

/// <summary>
/// The animator of a panel, as the panel buttons drive it: named flag parameters and the state last
/// played. The motion itself belongs to whatever listens to <see cref="Changed"/>.
/// </summary>
public sealed class StateAnimator : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    /// <summary>The state played last, or empty.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Raised after a flag was set or a state played.</summary>
    public event Action<StateAnimator>? Changed;

    public void SetBool(string name, bool value)
    {
        _flags[name] = value;
        Changed?.Invoke(this);
    }

    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    public void Play(string state)
    {
        CurrentState = state ?? "";
        Changed?.Invoke(this);
    }
}
