using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

// The table's report, its notices and chip popups, and the clearing steps between hands.
public sealed partial class PokerTableView
{
    public const string ReportName = "TableReport", ReportTextName = "TableReportText", ReportScrollName = "TableReportScroll", BlindsName = "BlindsPopUp", BlindsTextName = "BlindsText",
        TournamentWinnerName = "TournamentWinnerPopUp", TournamentWinnerTextName = "TournamentWinnerText", TournamentLostName = "TournamentLostPopUp",
        ReBuyName = "ReBuyChipPopUp", ReBuyOkName = "ReBuyOk", ReBuyOverName = "ReBuyOverPopUp", AddOnName = "AddOnPanel", AddOnTextName = "AddOnText",
        AddOnOkName = "AddOnOk", TopUpName = "TopUp";

    /// <summary>Lines the report keeps; older lines fall off so a long session does not grow it without end.</summary>
    public const int ReportLines = 200;

    public Text? reportText, blindsText, tournamentWinnerText, addOnMsgText;
    /// <summary>The well the report scrolls in; its newest line is brought into view as lines come.</summary>
    public ScrollRect? reportScroll;
    public Node? reportPanel, blindsPopUp, tournamentWinnerPopUp, tournamentLostPopup, reBuyChipPopUp, completReBuyChipPopUp, addOnDetails_Panel;
    public readonly List<Node> topupbutton = [];

    private readonly Queue<string> _report = new();
    private bool _noticeIsMaintenance;

    /// <summary>The table report as it reads now.</summary>
    public string Report => string.Concat(_report);

    public void UpdateTableStats(string playerName, string betType, string amount)
    {
        _report.Enqueue(" " + playerName + "  :  " + betType + (amount == "0" ? "" : " " + amount) + "\n");
        while (_report.Count > ReportLines) _report.Dequeue();
        if (reportText != null) reportText.Value = Report;
        ShowNewestReportLine();
    }

    /// <summary>Scrolls the report to its end, where the newest line stands.</summary>
    public void ShowNewestReportLine()
    {
        if (reportScroll != null) reportScroll.VerticalNormalizedPosition = 0;
    }

    public void ShowBlindsPopUp(string text)
    {
        if (blindsText != null) blindsText.Value = text;
        if (blindsPopUp != null && blindsPopUp.GetComponent<Play.BlindsIncrementedDisable>() == null) blindsPopUp.AddComponent<Play.BlindsIncrementedDisable>();
        blindsPopUp?.SetActive(true);
    }

    public void ShowTournamentWinner(string text)
    {
        if (tournamentWinnerText != null) tournamentWinnerText.Value = text;
        tournamentWinnerPopUp?.SetActive(true);
    }

    public void HideTournamentLost() => tournamentLostPopup?.SetActive(false);

    public void ShowDuplicateLogin(string message) => Notice(message);

    public void HideMaintenance()
    {
        if (!_noticeIsMaintenance || notice?.ActiveSelf != true) return;
        _noticeIsMaintenance = false;
        if (noticeText != null) noticeText.Value = "";
        notice.SetActive(false);
    }

    public string[] SeatedNames() => seats.Where(s => s.Occupied).Select(s => s.Player).ToArray();

    public void AssignWinnerCardsToPlayer_(string[] names, string[] cards)
    {
        // The plain view marks the winning hand through the banner; the lists are still read, so a list naming no cards is told once.
        for (int i = 0; i < names.Length && i < cards.Length; i++)
            if (!string.IsNullOrEmpty(cards[i])) PokerCardCode.ParseHand(cards[i], 5);
    }

    public void ShowReBuyChipPopUp() => reBuyChipPopUp?.SetActive(true);
    public void ShowcompletReBuyChipPopUp() => completReBuyChipPopUp?.SetActive(true);

    public void ShowAddOnPanel(string text)
    {
        if (addOnMsgText != null) addOnMsgText.Value = text;
        addOnDetails_Panel?.SetActive(true);
    }

    public void HideAddOnPanel() => addOnDetails_Panel?.SetActive(false);

    public void TopUpEnable(bool on) { foreach (var b in topupbutton) if (b.IsAlive()) b.SetActive(on); }

    // ------------------------------------------------------------ clearing the table

    // Coins fly in the table in play; the temporary cards are the seats' own.
    public void MoveCoinHide() => play?.MoveCoinHide();

    public void DisableToastMessages()
    {
        foreach (var s in seats)
        {
            s.SetStatus("");
            s.ShowBet("");
            if (s.GetComponent<Play.SeatPlay>() is { } p) { p.DisableToastMessage(); p.SeatPotInfoOfSeat?.Node.SetActive(false); }
        }
    }

    public void ShowToastMessageHide() { foreach (var s in seats) { s.SetStatus(""); s.GetComponent<Play.SeatPlay>()?.DisableToastMessage(); } }
    public void DisableCoinsPot_New() { if (play != null) play.DisableCoinsPot_New(); else DisableAllCoinPots(); }
    public void WinningCombinationMessage(string text)
    {
        if (play != null) { if (text.Length > 0) play.ShowWinningCombinationMessage(text); return; }
        if (winnerBanner == null) return;
        winnerBanner.Value = text;
        winnerBanner.Node.SetActive(text.Length > 0);
    }

    public void HideWinningCombinationMessage() { play?.HideWinningCombinationMessage(); winnerBanner?.Node.SetActive(false); }
    public void ResetAllAutoOptions() { Betting?.ResetAllAutoOptions(); StopAllProgressBar(); }

    public void ResetPotAmountAndPotComissionAmt()
    {
        if (play != null)
        {
            play.ResetPotAmountAndPotComissionAmt();
            // The last hand's commission is no figure of the next one: nothing is taken until its own is announced.
            play.AssignDetecedAmount(0);
            play.AssignRemainingAmtAfterDetect(0);
            return;
        }
        AssignPotAmount(0);
        AssignDetecedAmount(0);
        AssignPotComissionAmount(0);
    }

    public void HidePot() { if (play != null) play.HidePot(); else HideCommision(); }
    public void ResetSeatNumbers() { for (int i = 0; i < seats.Count; i++) seats[i].SeatNumber = i + 1; }

    public void RemovingSeats()
    {
        foreach (var s in seats)
        {
            s.OfferSeat();
            s.SetTakeSeat(false);
        }
    }
}
