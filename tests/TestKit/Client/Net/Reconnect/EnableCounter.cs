using Engine.Core;

namespace Client.Tests.Net.Reconnect;

/// <summary>Stands in for a game component under a restarted holder: counts how often it was enabled.</summary>
public sealed class EnableCounter : Component
{
    public int Enables;
    public Action? WhenEnabled;

    public override void OnEnable()
    {
        Enables++;
        WhenEnabled?.Invoke();
    }
}
