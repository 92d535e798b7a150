using Engine.Core;

namespace Client.Shell.Casino;

/// <summary>The casino launcher's object on a screen that hands casino games over: the launcher, the fish launcher and the browser opener.</summary>
public static class CasinoLaunchPanels
{
    public const string NodeName = "ChangeLobbyPanel";

    /// <summary>Adds the launcher's object under <paramref name="parent"/> and returns its launcher.</summary>
    public static ChangeLobbyPanel Add(Node parent)
    {
        var node = new Node(NodeName, parent);
        node.AddComponent<FishGameHandler>();
        node.AddComponent<BrowserOpener>();
        return node.AddComponent<ChangeLobbyPanel>();
    }
}
