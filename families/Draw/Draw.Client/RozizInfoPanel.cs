using Client.Games.Draw.Roziz;
using Client.Services.Reports;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The Roziz information window (<see cref="DrawCardInfoPanel{TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin}"/>).
/// Its requests go to <see cref="RozizGameplayServerEvents"/>.
/// </summary>
public sealed class RozizInfoPanel
    : DrawCardInfoPanel<RozizInfoPanel, RozizHistoryItemList, RozizCurrentBetItemList, RozizReportItemList, RozizResultItemList, RozizDetailsItemList, RozizLastWinItemList>,
      IDrawCardInfoPanel
{
    public const int DetailsTab = 4;

    public static PanelDates Dates { get; } = new();

    public static IInfoPanelGame? Game => RozizGameplayServerEvents.Panel;

    /// <summary>A further page replaces the rows shown before it.</summary>
    public static bool MorePageAppends => false;

    public static bool HistoryBonus => false;
    public static bool ReportBonus => !RozizGameplayServerEvents.OwnMode;
    public static int DetailsTabNow => DetailsTab;
    public static bool CancelWaitsForReply => RozizGameplayServerEvents.OwnMode;
    public static bool CanPrint => RozizGameUI.canPrint;
    public static bool InfoUsableAfterDraw => true;

    /// <summary>The info button opens on the player's tickets.</summary>
    public static bool InfoOpensHistory => true;
    public static void LockBets() => RozizBets.Locker();

    /// <summary>The lock of a draw: the window's lock, and the claim by ticket id rests with its field until the wheel stops.</summary>
    public static void LockForRozizDraw()
    {
        LockForDraw();
        var claim = instance_?.parentClaimButton;
        if (claim.IsAlive() && claim!.GetComponent<Engine.UI.Button>() is { } button) button.Interactable = false;
    }

    protected override void Follow(bool on)
    {
        if (on)
        {
            RozizWheel.OnWheelRotationStarted += OnWheelStarted;
            RozizWheel.OnWheelRotationStopped += OnSessionStarted;
        }
        else
        {
            RozizWheel.OnWheelRotationStarted -= OnWheelStarted;
            RozizWheel.OnWheelRotationStopped -= OnSessionStarted;
        }
    }

    static RozizInfoPanel() => StaticResets.Register(typeof(RozizInfoPanel).FullName!, ResetStatics);
}
