using Client.UI.Busy;
using Contracts.Reports;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Services.Reports;

/// <summary>The report and result requests that every timed game's info panel sends (the draw games' and the timer roulette's), with today for a date still empty.</summary>
public static class DrawReports
{
    /// <summary>Busy key of the report and result requests; the marker is hidden, the overlay only blocks input.</summary>
    public const string BusyKey = "Loading";

    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>Today as the server reads dates.</summary>
    public static string Today => WallClock.Now.ToString(DateFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The date itself, or today when it is empty.</summary>
    public static string OrToday(string? date) => string.IsNullOrEmpty(date) ? Today : date;

    /// <summary>
    /// Asks for a report of a span; a reply with "dbResult" true replaces the record and reaches
    /// <paramref name="loaded"/>, a refusal or a timeout reaches <paramref name="refused"/> with its text.
    /// The game id goes out only when one is given.
    /// </summary>
    public static void GetReport(string command, int userId, string? fromDate, string? toDate, int? gameId, ReportRecord record,
        Action<ReportRecord>? loaded = null, Action<string>? refused = null)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.Userid, userId);
        p.PutUtfString(DrawKeys.From_date, OrToday(fromDate));
        p.PutUtfString(DrawKeys.To_date, OrToday(toDate));
        if (gameId != null) p.PutInt("gameId", gameId.Value);
        Busy(true);
        SFS.CallExtension(command, p, (reply, _) =>
        {
            Busy(false);
            record.CopyFrom(ReportRecord.Read(reply, command));
            loaded?.Invoke(record);
        }, error =>
        {
            Busy(false);
            Log.Info(command + ": no report (" + error + ").");
            refused?.Invoke(error);
        });
    }

    /// <summary>Asks for the results of one day.</summary>
    public static void GetResult(int userId, int gameId, string? date)
    {
        var p = new ParamObject();
        p.PutInt("userId", userId);
        p.PutInt("gameId", gameId);
        p.PutUtfString(DrawKeys.Date, OrToday(date));
        Busy(true);
        SFS.CallExtension(ReportCommands.GetGameResultInfo, p, (_, _) => Busy(false), error =>
        {
            Busy(false);
            Log.Info(ReportCommands.GetGameResultInfo + ": no results (" + error + ").");
        });
    }

    private static void Busy(bool on)
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        if (on) busy.AddProccess(BusyKey, LoadingIndicator.Hidden);
        else busy.RemoveProccess(BusyKey);
    }
}
