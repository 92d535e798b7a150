using Engine.Core;
using Engine.Layout;

namespace Client.Services;

/// <summary>The minimise button of the desktop form: it minimises the application's window.</summary>
public sealed class MinimizeWindowApp : Component
{
    public void OnMinimizeButtonClick()
    {
        if (!DesktopWindow.Minimize()) Log.Info("Minimise: there is no window to minimise.");
    }
}
