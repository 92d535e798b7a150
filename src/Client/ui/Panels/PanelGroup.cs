using System.Collections;
using Engine.Core;

namespace Client.UI.Panels;

/// <summary>Panels of which at most one is open: opening one closes the others, closing the open one brings back the default.</summary>
public sealed class PanelGroup : Component
{
    public List<Panel?> panels = new();
    /// <summary>The open panels in the order they were opened.</summary>
    public List<Panel> panelsHistory = new();
    public Panel? defaultPanel;

    public override void Awake()
    {
        for (int i = panels.Count - 1; i >= 0; i--)
            if (!panels[i].IsAlive()) panels.RemoveAt(i);
        if (defaultPanel.IsAlive()) RegisterPanel(defaultPanel);
        StartCoroutine(CloseOthersNextFrame(), nameof(CloseOthersNextFrame));
    }

    public override void OnEnable()
    {
        if (defaultPanel.IsAlive()) defaultPanel.Activate();
    }

    public void RegisterPanel(Panel panel)
    {
        if (panel != null && !panels.Contains(panel)) panels.Add(panel);
    }

    public void OnPanelActivate(Panel panel)
    {
        if (!panelsHistory.Contains(panel)) panelsHistory.Add(panel);
        foreach (var other in panels.ToArray())
            if (other.IsAlive() && other != panel) other.Deactivate();
    }

    public void OnPanelDeactivate(Panel panel)
    {
        panelsHistory.Remove(panel);
        panelsHistory.RemoveAll(p => !p.IsAlive());
        if (panelsHistory.Count > 0) panelsHistory[^1].Activate();
        else if (defaultPanel.IsAlive()) defaultPanel.Activate();
    }

    /// <summary>For binding in a scene: opens <paramref name="panel"/>.</summary>
    public void ActivatePanel(Panel panel)
    {
        if (panel.IsAlive()) panel.Activate();
    }

    private IEnumerator CloseOthersNextFrame()
    {
        yield return null;
        foreach (var p in panels.ToArray())
            if (p.IsAlive() && p != defaultPanel) p.Deactivate();
    }
}
