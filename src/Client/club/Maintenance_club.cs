using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>The club maintenance panel that the start scene, the login screens, the lobby and the table fill and show.</summary>
public sealed class Maintenance_club : Component
{
    public static Maintenance_club? instance;
    public Node? MaintenancePanel;
    public Text? StartsAt, EndAt, messageText;

    /// <summary>The panel, under the name the club screens' builders knew it by.</summary>
    public Node? panel { get => MaintenancePanel; set => MaintenancePanel = value; }

    /// <summary>The start text, under the name the club screens' builders knew it by.</summary>
    public Text? startText { get => StartsAt; set => StartsAt = value; }

    /// <summary>The end text, under the name the club screens' builders knew it by.</summary>
    public Text? endText { get => EndAt; set => EndAt = value; }

    static Maintenance_club() => StaticResets.Register(nameof(Maintenance_club), () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable() => instance = this;

    /// <summary>Fills the registered panel's three texts as given and shows it; with none registered, nothing happens.</summary>
    public static void SetMaintenanceStatus(string? startsAt, string? endsAt, string? message)
    {
        var m = instance;
        if (m == null || m.IsDestroyed)
        {
            Log.Info("Maintenance_club: no maintenance panel is shown; the notice is not displayed.");
            return;
        }
        if (m.StartsAt.IsAlive()) m.StartsAt!.Value = startsAt ?? "";
        if (m.EndAt.IsAlive()) m.EndAt!.Value = endsAt ?? "";
        if (m.messageText.IsAlive()) m.messageText!.Value = message ?? "";
        if (m.MaintenancePanel.IsAlive()) m.MaintenancePanel!.SetActive(true);
    }

    /// <summary>The panel's close button.</summary>
    public void DisableMaintenancePanel()
    {
        if (MaintenancePanel.IsAlive()) MaintenancePanel!.SetActive(false);
    }

    /// <summary>True while the registered panel is up.</summary>
    public static bool IsShown => instance is { IsDestroyed: false } m && m.MaintenancePanel.IsAlive() && m.MaintenancePanel!.ActiveInHierarchy;
}
