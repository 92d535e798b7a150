using Engine.Core;

namespace Client.UI.Activation;

/// <summary>A global switch for a scene's list of table objects; the component shown last is the one switched.</summary>
public sealed class GameTableScriptsActivator : Component
{
    public static GameTableScriptsActivator? instance;

    public Node?[] elements = [];

    public override void OnEnable() => instance = this;

    /// <summary>Shows (<paramref name="x"/> set) or hides every listed object of the current instance, in order.</summary>
    public static void Elements(bool x)
    {
        var current = instance;
        if (!current.IsAlive())
        {
            Log.Warning("GameTableScriptsActivator.Elements: no live instance; nothing switched.");
            return;
        }
        var list = current.elements ?? [];
        Log.Info("instance.elements.Length : " + list.Length);
        foreach (var element in list)
            if (element.IsAlive()) element.SetActive(x);
    }
}
