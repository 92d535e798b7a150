using Client.Net;
using Client.Services.Reports;
using Client.Services.Tickets;
using Engine.Core;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The Lucky Horse game's ticket, current-ticket and report records, its stored bets, and its
/// results request; its report goes out from the panel's report button.
/// </summary>
public static class HorseGameplayServerEvents
{
    public static readonly HorseBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly HorseCurrentBets LoadCurrentBets = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly StoredBets Bets = new();

    static HorseGameplayServerEvents() => StaticResets.Register(typeof(HorseGameplayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.ticketId = LoadBetPlacedData.sessionId = LoadBetPlacedData.ticketTime = LoadBetPlacedData.drawTime = LoadBetPlacedData.agentId = "";
        LoadBetPlacedData.totalPoints = 0;
        LoadBetPlacedData.betNumber = [];
        LoadBetPlacedData.bets = [];
        LoadBetPlacedData.horseName = [];
        LoadClaim.Clear();
        LoadCurrentBets.betAmount = [];
        LoadCurrentBets.totalBets = [];
        LoadReportData.Clear();
        Bets.Reset();
    });

    /// <summary>Prints the bet record's ticket.</summary>
    public static void OnPrint() => Printing.Printing.instance?.OnBetStored();

    /// <summary>Clears the stored bets when the can-clear flag is on, else logs that it could not.</summary>
    public static void ClearStoredBets()
    {
        if (!Bets.Clear()) Engine.Core.Log.Info("unable to clear bets!!");
    }

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.horseGameId, HorseInfoPanel.resultDate);
}
