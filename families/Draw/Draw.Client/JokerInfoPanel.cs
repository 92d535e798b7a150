using Client.Net;
using Client.UI.Sound;
using Client.Services.Reports;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The information window shared by the Zaruv and Rozedo Ruzuda screens (<see cref="DrawCardInfoPanel{TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin}"/>).
/// Every request but the claim by ticket goes through the game of the mode (<see cref="InfoPanelGames"/>).
/// </summary>
public sealed class JokerInfoPanel
    : DrawCardInfoPanel<JokerInfoPanel, JokerHistoryItemList, JokerCurrentBetItemList, JokerReportItemList, JokerResultItemList, JokerDetailsItemList, JokerLastWinItemList>,
      IDrawCardInfoPanel
{
    public const int ZaruvDetailsTab = 4, RozedoDetailsTab = 2;

    public static PanelDates Dates { get; } = new();

    public static IInfoPanelGame? Game => InfoPanelGames.Current;
    public static bool MorePageAppends => true;
    public static bool HistoryBonus => !InfoPanelGames.ZaruvMode;
    public static bool ReportBonus => !InfoPanelGames.ZaruvMode;
    public static int DetailsTabNow => InfoPanelGames.ZaruvMode ? ZaruvDetailsTab : RozedoDetailsTab;
    public static bool CancelWaitsForReply => InfoPanelGames.ZaruvMode;

    public static bool CanPrint =>
        MyInfo.GameName?.Contains("Zaruv", StringComparison.Ordinal) == true ? JokerGame.JokerGameUI.canPrint : JokerGameUI.canPrint;

    public static bool InfoUsableAfterDraw => MyInfo.GameName?.Contains("Rozedo Ruzuda", StringComparison.Ordinal) != true;
    public static void LockBets() => JokerGame.JokerBets.Locker();

    protected override void Follow(bool on)
    {
        if (on)
        {
            JokerGame.JokerWheel.OnWheelRotationStarted += OnWheelStarted;
            JokerGame.JokerWheel.OnWheelRotationStopped += OnSessionStarted;
            SingleChanceGamePlayServerEvents.InfoReplied += RozedoRuzudaPanelGame.OnInfoReplied;
        }
        else
        {
            JokerGame.JokerWheel.OnWheelRotationStarted -= OnWheelStarted;
            JokerGame.JokerWheel.OnWheelRotationStopped -= OnSessionStarted;
            SingleChanceGamePlayServerEvents.InfoReplied -= RozedoRuzudaPanelGame.OnInfoReplied;
        }
    }

    /// <summary>The info button of the Rozedo Ruzuda screen: nothing while its bets are locked.</summary>
    public void OnSingleChanceInfoClick()
    {
        if (SingleChanceBets.betsLock) return;
        AudioPlayer.PlaySFX("click");
        OnInfoClick();
    }

    static JokerInfoPanel()
    {
        InfoPanelGames.RozedoRuzuda ??= RozedoRuzudaPanelGame.Instance;
        InfoPanelGames.Zaruv ??= JokerGame.JokerGameplayServerEvents.Panel;
        StaticResets.Register(typeof(JokerInfoPanel).FullName!, ResetStatics);
    }
}
