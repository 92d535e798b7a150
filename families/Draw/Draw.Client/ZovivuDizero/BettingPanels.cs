using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The accordion of a Zovivu Dizero board's betting panels: at most one open; choosing a panel's
/// header opens it and closes the others, choosing the open one closes it; every panel closes when
/// the wheels start. Each panel moves by its <see cref="LayoutElementTween"/> (an instant show or
/// hide without one); a panel folding up counts as closed. The editions differ in the wheels they
/// follow, the bet menu they close and the lock that stops the headers.
/// </summary>
public abstract class BettingPanelsLayoutBase : Component
{
    public Node?[] scaledLayoutElements = [];
    public Node?[] panelOpenIndicators = [];

    /// <summary>Seconds a panel takes to open or close.</summary>
    public float tweenSeconds = 0.8f;

    /// <summary>The headers do nothing while this holds (the board is closed for the draw).</summary>
    protected virtual bool Disabled => false;

    protected abstract void WatchWheelStart(bool on);

    protected abstract void CloseBetMenu();

    /// <summary>Whether panel <paramref name="p"/> is open or opening.</summary>
    public bool IsOpen(int p) => p >= 0 && p < scaledLayoutElements.Length && scaledLayoutElements[p] is { } n && n.IsAlive() && n.ActiveSelf
        && n.GetComponent<LayoutElementTween>() is not { HeadingOpen: false };

    public override void OnEnable()
    {
        for (int i = 0; i < scaledLayoutElements.Length; i++)
        {
            Tween(i, reverse: true, 0);
            if (i < panelOpenIndicators.Length && panelOpenIndicators[i].IsAlive()) panelOpenIndicators[i]!.SetActive(false);
        }
        WatchWheelStart(true);
    }

    public override void OnDisable() => WatchWheelStart(false);

    /// <summary>The wheels started: every panel closes and the bet menu with them.</summary>
    public void OnWheelRotationStarted()
    {
        SelectPanel(-1, tweenSeconds, force: true);
        CloseBetMenu();
    }

    /// <summary>Opens or closes panel <paramref name="p"/> and closes the others; -1 closes all.</summary>
    public void SelectPanel(int p) => SelectPanel(p, tweenSeconds);

    public void SelectPanel(int p, float seconds, bool force = false)
    {
        if (Disabled && !force) return;
        for (int i = 0; i < scaledLayoutElements.Length; i++)
        {
            var panel = scaledLayoutElements[i];
            var marker = i < panelOpenIndicators.Length ? panelOpenIndicators[i] : null;
            if (!panel.IsAlive()) continue;
            bool open = IsOpen(i);
            if (i == p)
            {
                if (marker.IsAlive()) marker.SetActive(!open);
                Tween(i, reverse: open, seconds);
            }
            else
            {
                if (marker.IsAlive() && marker.ActiveSelf) marker.SetActive(false);
                if (open) Tween(i, reverse: true, seconds);
            }
        }
    }

    private void Tween(int i, bool reverse, float seconds)
    {
        var panel = scaledLayoutElements[i];
        if (!panel.IsAlive()) return;
        if (panel.GetComponent<LayoutElementTween>() is { } tween) tween.StartTween(reverse, seconds);
        else panel.SetActive(!reverse);
    }
}

/// <summary>The classic board's accordion: nothing while the wheels hold the board; closes with the classic wheels.</summary>
public sealed class BettingPanelsLayout : BettingPanelsLayoutBase
{
    protected override bool Disabled => Bets.betsDisable;

    protected override void WatchWheelStart(bool on)
    {
        if (on) WheelEvents.RotationStarted += OnWheelRotationStarted;
        else WheelEvents.RotationStarted -= OnWheelRotationStarted;
    }

    protected override void CloseBetMenu() => BetContextMenu.Close();
}
