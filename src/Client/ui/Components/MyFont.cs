using Client.Shell.Language;
using Engine.Core;

namespace Client.UI.Components;

/// <summary>Adds its font to the shared font container when it starts.</summary>
public sealed class MyFont : Component
{
    public Font? name;

    public override void Start()
    {
        var container = FontsContainer.Instance;
        if (!container.IsAlive())
        {
            Log.Warning($"MyFont on '{Node.Path}': there is no font container to add '{name}' to.");
            return;
        }
        if (name == null) return;
        container.fontList.Add(name);
    }
}
