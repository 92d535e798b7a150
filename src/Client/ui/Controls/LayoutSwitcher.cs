using Client.UI.Animation;
using Engine.Core;
using Engine.Layout;

namespace Client.UI.Controls;

/// <summary>
/// Chooses one of a screen's configurations by the physical size of the device's screen: among the
/// configurations whose minimum diagonal the screen exceeds, the one with the largest minimum
/// (configuration 0 when none does).
/// </summary>
public sealed class LayoutSwitcher : Component
{
    /// <summary>One configuration: objects it alone shows, and rectangles it moves to other parents.</summary>
    public sealed class Config
    {
        /// <summary>A label only.</summary>
        public string key = "config";
        public ParentSwitch[] parentSwitches = [];
        public Node[] exclusiveObjects = [];

        /// <summary>Inches of screen diagonal the configuration needs.</summary>
        public float minimumScreenSize;

        public void Activate()
        {
            foreach (var o in exclusiveObjects) if (o.IsAlive()) o.SetActive(true);
            foreach (var s in parentSwitches) s?.Switch();
        }

        /// <summary>Hides the configuration's objects; its parent switches are not undone.</summary>
        public void Deactivate()
        {
            foreach (var o in exclusiveObjects) if (o.IsAlive()) o.SetActive(false);
        }
    }

    /// <summary>A rectangle that a configuration moves under another parent.</summary>
    public sealed class ParentSwitch
    {
        public Node? rectTransform;
        public Node? parent;

        /// <summary>Stretch over the whole new parent after the move.</summary>
        public bool refit = true;

        public void Switch()
        {
            if (!rectTransform.IsAlive() || !parent.IsAlive()) return;
            if (parent == rectTransform || parent.IsDescendantOf(rectTransform))
            {
                Log.Warning($"LayoutSwitcher: '{rectTransform.Path}' cannot move under its own child '{parent.Path}'.");
                return;
            }
            var world = rectTransform.GetWorldPosition();
            rectTransform.SetParent(parent);
            rectTransform.SetWorldPosition(world);
            if (refit) rectTransform.Rect.Stretch();
        }
    }

    public Config[] configs = [];

    /// <summary>Index of the configuration shown; −1 for none.</summary>
    public int currentConfigI = -1;

    /// <summary>The screen's diagonal in inches.</summary>
    public float windowSizePhysical;

    public override void OnEnable()
    {
        foreach (var c in configs) c?.Deactivate();
        currentConfigI = -1;
        UpdateWindowSizePhysical();
        Switch();
    }

    /// <summary>Reads the diagonal from the screen's pixels and dots per inch (a device reporting none counts as infinitely large).</summary>
    public void UpdateWindowSizePhysical()
    {
        float w = Engine.Layout.Screen.Width, h = Engine.Layout.Screen.Height;
        windowSizePhysical = MathF.Sqrt(w * w + h * h) / Engine.Layout.Screen.Dpi;
    }

    public void Switch()
    {
        if (configs.Length == 0 || configs.Any(c => c == null))
        {
            Log.Warning($"LayoutSwitcher on '{Node.Path}' needs configurations; nothing is switched.");
            return;
        }
        int best = 0;
        for (int i = 0; i < configs.Length; i++)
            if (windowSizePhysical > configs[i].minimumScreenSize && configs[i].minimumScreenSize > configs[best].minimumScreenSize) best = i;
        if (best == currentConfigI) return;
        configs[best].Activate();
        if (currentConfigI >= 0 && currentConfigI < configs.Length) configs[currentConfigI].Deactivate();
        currentConfigI = best;
    }
}
