using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The info panel's bet-lock overlay as the Rozedo Ruzuda board, countdown and wheel show and hide it.</summary>
public static class JokerInfoPanelLock
{
    private static Node? Panel => JokerInfoPanel.instance_ is { } p && p.IsAlive() && p.betlockPanel.IsAlive() ? p.betlockPanel : null;

    /// <summary>True while the overlay is shown.</summary>
    public static bool Shown => Panel is { ActiveSelf: true };

    /// <summary>Shows the overlay (betting closed).</summary>
    public static void Lock() => Panel?.SetActive(true);

    public static void HideLockPanel() => Panel?.SetActive(false);
}
