using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Shell;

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
        var root = ShellUi.Canvas(NodeName, sortOrder: 900);
        var shade = ShellUi.Cover("Shade", root, new Color(0, 0, 0, 0.6f));
        shade.RaycastTarget = true;
        var box = ShellUi.Panel("Box", root, ShellUi.PanelColor, new Vector2(0.5f, 0.5f), new Vector2(620, 300), Vector2.Zero, radius: 18);
        ShellUi.Label("Header", box.Node, header, 30, ShellUi.Accent, new Vector2(0.5f, 1), new Vector2(580, 50), new Vector2(0, -20), bold: true);
        var text = ShellUi.Label("Message", box.Node, message ?? "", 22, Color.White, new Vector2(0.5f, 0.5f), new Vector2(560, 130), new Vector2(0, 10));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        ShellUi.Button("YesButton", box.Node, button, new Vector2(0.5f, 0), new Vector2(200, 56), new Vector2(0, 24), () =>
        {
            Close();
            onYes?.Invoke();
        });
        Current = root;
        return root;
    }

    public static void Close()
    {
        if (Current.IsAlive()) Current.Destroy();
        Current = null;
    }
}
