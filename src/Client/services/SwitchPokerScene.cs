using Client.Net;
using Engine.Core;

namespace Client.Services;

/// <summary>Shows one named canvas of a scene that holds several (a game's lobby and table, each with a "port_" twin) and hides the others.</summary>
public sealed class SwitchPokerScene : Component
{
    /// <summary>One switchable canvas: its name and its screen object.</summary>
    public sealed class LoadCanvasClass
    {
        public string CanvasName = "";
        public Node? Canvas;
    }

    /// <summary>The switcher created last; it stays set afterwards.</summary>
    public static SwitchPokerScene? instance;

    /// <summary>The switchable canvases in layout order.</summary>
    public List<LoadCanvasClass> loadCanvas = [];

    public override void Awake() => instance = this;

    static SwitchPokerScene() => StaticResets.Register(typeof(SwitchPokerScene).FullName!, () => instance = null);

    /// <summary>Switches on the live switcher; without one, only logs.</summary>
    public static void LoadCanvas(string name, bool status)
    {
        if (!instance.IsAlive())
        {
            Log.Warning("INSTANCE IS NULL:::SWITCH CANVASES");
            return;
        }
        instance.CanvasActive(name, status);
    }

    /// <summary>
    /// Every entry takes <paramref name="status"/> when its name is <paramref name="name"/> (exactly)
    /// and is hidden otherwise; so false hides every canvas, and an unknown name too.
    /// </summary>
    public void CanvasActive(string name, bool status)
    {
        // The joins of the table client read which canvas is in view.
        MyInfo.currentCanvasName = status ? name ?? "" : "";
        foreach (var entry in loadCanvas)
        {
            if (!entry.Canvas.IsAlive())
            {
                Log.Warning("CANVAS IS NULL: " + entry.CanvasName);
                continue;
            }
            entry.Canvas.SetActive(status && string.Equals(entry.CanvasName, name, StringComparison.Ordinal));
        }
    }
}
