using Client.Games.Draw.SCDark;
using Client.Net;
using Client.Services.Reports;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The SC Dark games' info panel: its report dates, and the parts that the Rozedo Ruzuda stack
/// switches while a draw runs (the bet-lock overlay, the info window, its button and the claim
/// input, the wheel's centre animations). Its pages are drawn elsewhere; a reply it is told of is
/// logged.
/// </summary>
public sealed class SCDarkInfoPanel : DrawInfoPanel<SCDarkInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new();

    public static SCDarkInfoPanel? instance_;

    /// <summary>The overlay that locks betting.</summary>
    public Node? betlockPanel;
    public Node? infoParent, centreWheelAnim, centreWheelAnim_ten;
    public Button? infoButton, claimButton;
    public InputField? parentClaimField;

    public override void Awake() => instance_ = this;

    public override void OnEnable()
    {
        instance_ = this;
        base.OnEnable();
        SCDarkGamePlayServerEvents.InfoReplied += OnReplied;
    }

    public override void OnDisable()
    {
        SCDarkGamePlayServerEvents.InfoReplied -= OnReplied;
        base.OnDisable();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static void OnReplied(string cmd, bool ok) => Log.Info($"SCDark: the info panel holds the reply of \"{cmd}\" ({(ok ? "filled" : "refused")}).");

    private static SCDarkInfoPanel? Live => instance_ is { } p && p.IsAlive() ? p : null;

    public static bool LockShown => Live?.betlockPanel is { ActiveSelf: true } n && n.IsAlive();

    public static void ShowLock(bool on)
    {
        if (Live?.betlockPanel is { } n && n.IsAlive() && n.ActiveSelf != on) n.SetActive(on);
    }

    /// <summary>The board's lock: the info window closes and its button and the claim input go inert.</summary>
    public static void CloseForDraw() => Usable(false);

    /// <summary>Betting open again on the countdown: the overlay goes, the info button and the claim input answer again.</summary>
    public static void OpenForDraw()
    {
        ShowLock(false);
        if (Live is not { } p) return;
        if (p.infoButton.IsAlive()) p.infoButton.Interactable = true;
        if (p.parentClaimField.IsAlive()) p.parentClaimField.Interactable = true;
    }

    private static void Usable(bool on)
    {
        if (Live is not { } p) return;
        if (!on && p.infoParent.IsAlive() && p.infoParent.ActiveSelf) p.infoParent.SetActive(false);
        if (p.infoButton.IsAlive()) p.infoButton.Interactable = on;
        if (p.claimButton.IsAlive()) p.claimButton.Interactable = on;
        if (p.parentClaimField.IsAlive()) p.parentClaimField.Interactable = on;
    }

    static SCDarkInfoPanel() => StaticResets.Register(typeof(SCDarkInfoPanel).FullName!, () => instance_ = null);
}
