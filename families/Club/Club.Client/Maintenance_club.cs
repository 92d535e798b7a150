/*
 * Fills the maintenance panel's three texts and only then shows the panel; callers reach it
 * through the static instance, which Awake sets.
 */
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The maintenance panel: its start, end and message.</summary>
public sealed class Maintenance_club : Component
{
    public static Maintenance_club? instance;
    public Node? panel;
    public Text? startText, endText, messageText;

    public override void Awake() => instance = this;

    public void SetMaintenanceStatus(string start, string end, string message)
    {
        // Each part is optional: a missing or destroyed text is skipped, and the panel still opens
        // with the others.
        if (startText.IsAlive()) startText!.Value = start;
        if (endText.IsAlive()) endText!.Value = end;
        if (messageText.IsAlive()) messageText!.Value = message;
        if (panel.IsAlive()) panel!.SetActive(true);
    }
}
