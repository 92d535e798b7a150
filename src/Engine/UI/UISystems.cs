using Engine.Core;

namespace Engine.UI;

/// <summary>Installs the UI's frame systems (input dispatch and layout) on a runtime, resetting UI-wide state of an earlier runtime.</summary>
public static class UISystems
{
    public static void Install(Runtime runtime)
    {
        Selectable.ResetAll();
        LayoutSystem.ResetAll();
        Dropdown.ResetExpanded();
        EventSystem.Install(runtime);
        LayoutSystem.Install(runtime);
    }
}
