using Client.Services.Reports;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The info panel shared by Zaruv and Rozedo Ruzuda: its bet-lock overlay (shown after a re-join),
/// the current-ticket reprint, and its report and result dates. On a Rozedo Ruzuda screen a picked
/// date is only stored and shown; the screen's own buttons ask for the report or the results.
/// </summary>
public sealed class JokerInfoPanel : DrawInfoPanel<JokerInfoPanel>, IDatedPanel
{
    public static JokerInfoPanel? instance_;

    public static PanelDates Dates { get; } = new();

    /// <summary>The overlay that locks betting.</summary>
    public Node? betlockPanel;

    public override void Awake() => instance_ = this;

    /// <summary>
    /// Reprints the current-bet row already put into the game's bet record: the Zaruv ticket when
    /// no one-wheel game is set, else the Rozedo Ruzuda one, unless the screen's print flag is off.
    /// </summary>
    public static void OnCurrentBetReprint()
    {
        bool zaruv = Client.Net.MyInfo.GameName?.Contains("Zaruv", StringComparison.Ordinal) == true;
        if (!Client.Services.Printing.ReprintGuard.Allows(zaruv ? JokerGame.JokerGameUI.canPrint : JokerGameUI.canPrint)) return;
        if (string.IsNullOrEmpty(Client.Net.GameStatics.game))
        {
            JokerGameplayServerEvents.Bets.canClear = false;
            Printing.Printing.instance?.OnJokerBetStored();
        }
        else
        {
            SingleChanceGamePlayServerEvents.Bets.canClear = false;
            Printing.Printing.instance?.OnSingleChanceBetStored();
        }
    }

    /// <summary>The report and result tab buttons: both start with empty dates.</summary>
    public void OnReportOrResultTab() => Dates.ClearTexts();

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }
}
