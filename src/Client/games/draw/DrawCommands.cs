using Client.Services.Reports;

namespace Client.Games.Draw;

/// <summary>The game-server commands of the draw games that the client sends or handles.</summary>
public static class DrawCommands
{
    /// <summary>The room request of the Zovivu Dizero editions; its reply names the room ("roomStatus", "roomName").</summary>
    public const string GetTrippleChanceRoom = "GetTrippleChanceRoom";

    /// <summary>The room request of the Rozedo Ruzuda editions.</summary>
    public const string GetJoinRoom = "GetJoinRoom";

    /// <summary>The room request of Dovi Durav; a refusal carries "roomStatus" false and a "message".</summary>
    public const string ZezaVozadRoomCreation = "ZezaVozadRoomCreation";

    /// <summary>The Keno table's request for the player's details.</summary>
    public const string GetUserDetail = "GetUserDetail";

    /// <summary>The commission report of the Zovivu Dizero panels and the stand-alone report: {"userid", "from_date", "to_date"}.</summary>
    public const string GetCommisionDetail = ReportCommands.GetCommisionDetail;

    /// <summary>The report of the other draw games: {"userid", "from_date", "to_date", "gameId"}.</summary>
    public const string GetGameReport = ReportCommands.GetGameReport;

    /// <summary>The results of one day: {"userId", "gameId", "date"}.</summary>
    public const string GetGameResultInfo = ReportCommands.GetGameResultInfo;
}
