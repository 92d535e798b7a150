using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Content;

/// <summary>
/// A one-button message box of the content caches, laid over whatever screen is shown: a caution
/// that needs the player's answer (the assets could not be downloaded). Its button closes it and
/// runs the action given.
/// </summary>
public static class ShellPopup
{
    public const string NodeName = "ShellPopup";

    /// <summary>The box shown last, while it is open.</summary>
    public static Node? Current { get; private set; }

    /// <summary>The text of the box shown last (kept after it closes, for logs and tests).</summary>
    public static string LastMessage { get; private set; } = "";

    /// <summary>Shows a box; a box already open is replaced.</summary>
    public static Node Show(string header, string message, string button, Action? onYes)
    {
        Close();
        LastMessage = message ?? "";
        Log.Info($"Popup \"{header}\": {message}");
        var root = Kit.Canvas(NodeName, sortOrder: 900);
        Kit.Backdrop(root, "Shade");
        var box = Kit.Panel(root, "Box", new Vector2(620, 300), Vector2.Zero);
        Kit.Label(box.Node, "Header", header, Theme.TitleSize, Theme.Gold, bold: true).Band(20, 50);
        Kit.Label(box.Node, "Message", message ?? "", Theme.BodySize).At(Kit.Center, new Vector2(560, 130), new Vector2(0, 10));
        Kit.Button(box.Node, "YesButton", button, new Vector2(200, 56), new Vector2(0, 24), ButtonStyle.Primary, () =>
        {
            Close();
            onYes?.Invoke();
        }, Kit.Bottom);
        Current = root;
        return root;
    }

    public static void Close()
    {
        if (Current.IsAlive()) Current.Destroy();
        Current = null;
    }
}
