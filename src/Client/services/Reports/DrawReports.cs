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
        Busy(true);
        SFS.CallExtension(command, ReportParams(userId, fromDate, toDate, gameId), (reply, _) =>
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

    /// <summary>
    /// Asks for a report of a span as <see cref="GetReport"/> does, counted on <paramref name="asked"/>: a panel whose
    /// person can pick another span before the answer comes takes each reply it hears with <see cref="TakeReport"/>.
    /// <paramref name="refused"/> hears the request's later failures (a timeout, a refusal) with their text.
    /// </summary>
    public static void AskReport(HistoryRequests asked, string command, int userId, string? fromDate, string? toDate, int? gameId,
        Action<string>? refused = null) =>
        Ask(asked, command, ReportParams(userId, fromDate, toDate, gameId), "no report", refused);

    /// <summary>
    /// Takes a reply to <see cref="AskReport"/>: whether it is the report of the span asked for last, copied into
    /// <paramref name="record"/>. A reply to a span asked for before the latest and a refusal change nothing.
    /// </summary>
    public static bool TakeReport(HistoryRequests asked, string command, ParamObject reply, ReportRecord record)
    {
        if (!Take(asked, command) || SFS.IsRefused(reply, command)) return false;
        record.CopyFrom(ReportRecord.Read(reply, command));
        return true;
    }

    /// <summary>Asks for the results of one day.</summary>
    public static void GetResult(int userId, int gameId, string? date)
    {
        Busy(true);
        SFS.CallExtension(ReportCommands.GetGameResultInfo, ResultParams(userId, gameId, date), (_, _) => Busy(false), error =>
        {
            Busy(false);
            Log.Info(ReportCommands.GetGameResultInfo + ": no results (" + error + ").");
        });
    }

    /// <summary>Asks for the results of one day as <see cref="GetResult"/> does, counted on <paramref name="asked"/> (see <see cref="AskReport"/>).</summary>
    public static void AskResult(HistoryRequests asked, int userId, int gameId, string? date) =>
        Ask(asked, ReportCommands.GetGameResultInfo, ResultParams(userId, gameId, date), "no results");

    /// <summary>Takes a reply to <see cref="AskResult"/>: whether it answers the day asked for last (a refusal included).</summary>
    public static bool TakeResult(HistoryRequests asked) => Take(asked, ReportCommands.GetGameResultInfo);

    private static ParamObject ReportParams(int userId, string? fromDate, string? toDate, int? gameId)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.Userid, userId);
        p.PutUtfString(DrawKeys.From_date, OrToday(fromDate));
        p.PutUtfString(DrawKeys.To_date, OrToday(toDate));
        if (gameId != null) p.PutInt("gameId", gameId.Value);
        return p;
    }

    private static ParamObject ResultParams(int userId, int gameId, string? date)
    {
        var p = new ParamObject();
        p.PutInt("userId", userId);
        p.PutInt("gameId", gameId);
        p.PutUtfString(DrawKeys.Date, OrToday(date));
        return p;
    }

    // Every request counted keeps the busy marker until its own reply is heard (or until the client gives it up);
    // one the client could not send was not counted and gets none.
    private static void Ask(HistoryRequests asked, string command, ParamObject p, string nothing, Action<string>? refused = null)
    {
        int before = asked.Unanswered;
        asked.Send(command, p, true, error =>
        {
            if (error == SFS.TimeoutText) Busy(false);
            Log.Info(command + ": " + nothing + " (" + error + ").");
            refused?.Invoke(error);
        });
        if (asked.Unanswered > before) Busy(true);
    }

    private static bool Take(HistoryRequests asked, string command)
    {
        if (asked.Unanswered > 0) Busy(false);
        if (asked.Take()) return true;
        Log.Debug(command + ": a reply to a date asked for before the latest is not shown.");
        return false;
    }

    private static void Busy(bool on)
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        if (on) busy.AddProccess(BusyKey, LoadingIndicator.Hidden);
        else busy.RemoveProccess(BusyKey);
    }
}
