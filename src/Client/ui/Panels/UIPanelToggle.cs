/*
 * Turns a toggle's switch-on into a call to UI_Panel.ActivateMenuItem, both when the value changes
 * and once a frame after enabling, for a toggle that is already on.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Panels;

/// <summary>Shows a page of a <see cref="UI_Panel"/> menu when its toggle comes on.</summary>
public sealed class UIPanelToggle : Component
{
    public ToggleGroup? toggleGroup;
    /// <summary>The toggle it follows; the one on the same object when unset.</summary>
    public Toggle? toggle;
    public UI_Panel? panel;
    /// <summary>
    /// Counts the menu's children from 1; 0 or an index past the last child hides the pages and
    /// logs an error.
    /// </summary>
    public int panelItemIndex;

    private Action<bool>? _listener;

    public override void OnEnable()
    {
        if (!toggle.IsAlive()) toggle = GetComponent<Toggle>();
        if (!toggle.IsAlive())
        {
            Log.Warning($"UIPanelToggle on '{Node.Path}' has no toggle to follow.");
            return;
        }
        // Kept in a field so OnDisable removes the same delegate that was added here.
        _listener ??= TogglePanelItem;
        toggle.OnValueChanged.AddListener(_listener);
        StartCoroutine(ApplyNextFrame(), nameof(ApplyNextFrame));
    }

    public override void OnDisable()
    {
        if (toggle.IsAlive() && _listener != null) toggle.OnValueChanged.RemoveListener(_listener);
    }

    public void TogglePanelItem(bool b)
    {
        // Switching off hides nothing; the page stays until ActivateMenuItem runs again.
        if (!b) return;
        if (!panel.IsAlive())
        {
            Log.Warning($"UIPanelToggle on '{Node.Path}' has no menu.");
            return;
        }
        panel.ActivateMenuItem(panelItemIndex);
    }

    private IEnumerator ApplyNextFrame()
    {
        // A menu enabled in the same frame opens its default page first, and this toggle's page
        // then replaces it.
        yield return null;
        if (toggle.IsAlive()) TogglePanelItem(toggle.IsOn);
    }
}
