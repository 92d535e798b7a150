using Engine;

namespace Client.Games.Draw;

/// <summary>The Rozedo Ruzuda info panel, minimal until the game exists: its bet-lock overlay, shown after a re-join.</summary>
public sealed class JokerInfoPanel : Component
{
    public static JokerInfoPanel? instance_;

    /// <summary>The overlay that locks betting.</summary>
    public Node? betlockPanel;

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }
}
