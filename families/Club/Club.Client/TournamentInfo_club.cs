using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The tournament panel: the name, start, entry fee and seats of the last information reply, kept for the seat request.</summary>
public sealed class TournamentInfo_club : Component
{
    public Text? TournamentName, TournamentEntryFee_Text, TournamentStartTime, TournamentSeats;
    public int TournamentId;
    public double TournamentEntryFee;

    /// <summary>The panel's words in one line.</summary>
    public string Shown { get; private set; } = "";

    public void UpdateTournamentInfo(string name, string start, double fee, int joined, int max, int id)
    {
        TournamentId = id;
        TournamentEntryFee = fee;
        var feeText = CommonHelper_club.AmountText(fee);
        var seats = $"{joined}/{max}";
        if (TournamentName.IsAlive()) TournamentName!.Value = name;
        if (TournamentStartTime.IsAlive()) TournamentStartTime!.Value = "Starts at " + start;
        if (TournamentEntryFee_Text.IsAlive()) TournamentEntryFee_Text!.Value = "Entry fee " + feeText;
        if (TournamentSeats.IsAlive()) TournamentSeats!.Value = "Seats " + seats;
        Shown = $"{name}  {start}  {feeText}  {seats}";
    }
}
