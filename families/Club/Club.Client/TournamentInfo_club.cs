using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The tournament panel: what the last information reply said.</summary>
public sealed class TournamentInfo_club : Component
{
    public int TournamentId;
    public double TournamentEntryFee;
    public string Shown = "";

    public void UpdateTournamentInfo(string name, string start, double fee, int joined, int max, int id)
    {
        TournamentId = id;
        TournamentEntryFee = fee;
        Shown = $"{name}  {start}  {CommonHelper_club.AmountText(fee)}  {joined}/{max}";
    }
}
