using Engine.Core;

namespace Client.UI.Components;

/// <summary>A scene's bet store, found once and kept until it is destroyed.</summary>
public sealed class BetStorage : Component
{
    public static BetStorage? instance;

    public static BetStorage? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = FindFirst<BetStorage>();
            return instance;
        }
    }
}
