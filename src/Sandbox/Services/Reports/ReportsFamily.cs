using System.Globalization;
using Contracts.Draw;
using Contracts.Launch;
using Contracts.Reports;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Services.Reports;

/// <summary>How the report commands answer next: from the ledger, or one of the scripted replies.</summary>
public enum ReportScript
{
    /// <summary>The ledger's periods of the asked span ("dbResult" false when there are none).</summary>
    Ledger,
    /// <summary>Three periods, whatever the span.</summary>
    SeveralPeriods,
    /// <summary>No report ("dbResult" false).</summary>
    None,
    /// <summary>Three dates but two sales, and no wins at all.</summary>
    UnequalArrays,
}

/// <summary>
/// The agents' report commands in every zone, which the draw games' and the timer roulette's info
/// panels send: "GetCommisionDetail" and "GetGameReport" {"userid", "from_date", "to_date", "gameId"}
/// answer one period per day from the <see cref="DrawLedger"/>; "GetGameResultInfo" {"userId",
/// "gameId", "date"} answers that day's draws (a game's own where it records them).
/// </summary>
public sealed class ReportsFamily : ISandboxFamily
{
    public const string NoRecordText = "No record found";
    public const string BadDateText = "Invalid date";

    /// <summary>Draws of a day in the results reply.</summary>
    public const int DrawsPerDay = 8;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SandboxHost, Box> Scripts = new();

    private sealed class Box
    {
        public ReportScript Script = ReportScript.Ledger;
    }

    /// <summary>Chooses how the sandbox's report commands answer from now on.</summary>
    public static void Script(SandboxHost host, ReportScript script)
    {
        lock (Scripts) Scripts.GetOrCreateValue(host).Script = script;
    }

    private static ReportScript ScriptOf(SandboxHost host)
    {
        lock (Scripts) return Scripts.GetOrCreateValue(host).Script;
    }

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        gs.RegisterExtension(GameServer.GameServer.AnyZone, ReportCommands.GetCommisionDetail, ctx => AnswerReport(host, ctx));
        gs.RegisterExtension(GameServer.GameServer.AnyZone, ReportCommands.GetGameReport, ctx => AnswerReport(host, ctx));
        gs.RegisterExtension(GameServer.GameServer.AnyZone, ReportCommands.GetGameResultInfo, ctx => AnswerResults(host, ctx));
    }

    private static int UserOf(ExtensionContext ctx, string key) =>
        ctx.Params.GetParamType(key) == ParamType.Int ? ctx.Params.GetInt(key) : ctx.User.Account?.UserId ?? 0;

    private static void AnswerReport(SandboxHost host, ExtensionContext ctx)
    {
        var ledger = DrawLedger.Of(host);
        IReadOnlyList<DrawLedger.Period> periods;
        switch (ScriptOf(host))
        {
            case ReportScript.None:
                ctx.Fail(NoRecordText);
                return;
            case ReportScript.SeveralPeriods:
                periods = [.. Enumerable.Range(0, 3).Select(i => new DrawLedger.Period(ledger.Today.AddDays(i - 2), 1250 * (i + 1), 12.5 * i, 0, 0))];
                break;
            case ReportScript.UnequalArrays:
                var reply = new ParamObject();
                reply.PutBool(DrawKeys.DbResult, true);
                reply.PutUtfStringArray(DrawKeys.From_date, ["2026-12-01", "2026-12-02", "2026-12-03"]);
                reply.PutUtfStringArray(DrawKeys.To_date, ["2026-12-01", "2026-12-02", "2026-12-03"]);
                reply.PutDoubleArray(DrawKeys.TotalBet, [100, 200]);
                ctx.Reply(reply);
                return;
            default:
                var from = DrawLedger.ParseDay(ctx.Params.GetUtfString(DrawKeys.From_date));
                var to = DrawLedger.ParseDay(ctx.Params.GetUtfString(DrawKeys.To_date));
                if (from == null || to == null)
                {
                    Log.Warning($"[sandbox] {ctx.Command}: the dates \"{ctx.Params.GetUtfString(DrawKeys.From_date)}\" to \"{ctx.Params.GetUtfString(DrawKeys.To_date)}\" do not parse.");
                    ctx.Fail(BadDateText);
                    return;
                }
                int? gameId = ctx.Params.GetParamType(LaunchEnvelope.GameId) == ParamType.Int ? ctx.Params.GetInt(LaunchEnvelope.GameId) : null;
                periods = ledger.PeriodsOf(UserOf(ctx, DrawKeys.Userid), from.Value, to.Value, gameId);
                break;
        }
        if (periods.Count == 0)
        {
            ctx.Fail(NoRecordText);
            return;
        }
        ctx.Reply(ReportReply(periods));
    }

    /// <summary>A report reply: "dbResult" true and one array per column, element i for period i.</summary>
    public static ParamObject ReportReply(IReadOnlyList<DrawLedger.Period> periods)
    {
        static string Day(DrawLedger.Period p) => p.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var reply = new ParamObject();
        reply.PutBool(DrawKeys.DbResult, true);
        reply.PutUtfStringArray(DrawKeys.From_date, periods.Select(Day));
        reply.PutUtfStringArray(DrawKeys.To_date, periods.Select(Day));
        reply.PutDoubleArray(DrawKeys.TotalBet, periods.Select(p => p.TotalBet));
        reply.PutDoubleArray(DrawKeys.TotalWin, periods.Select(p => p.TotalWin));
        reply.PutDoubleArray(DrawKeys.TotalBonus, periods.Select(p => p.TotalBonus));
        reply.PutDoubleArray(DrawKeys.TotalClaim, periods.Select(p => p.TotalClaim));
        reply.PutDoubleArray(DrawKeys.TotalCommision, periods.Select(p => p.Commission));
        reply.PutDoubleArray(DrawKeys.NtpPoint, periods.Select(p => p.Ntp));
        reply.PutDoubleArray(DrawKeys.OperatorPoint, periods.Select(p => p.Operator));
        return reply;
    }

    private static void AnswerResults(SandboxHost host, ExtensionContext ctx)
    {
        var day = DrawLedger.ParseDay(ctx.Params.GetUtfString(DrawKeys.Date));
        if (day == null)
        {
            ctx.Fail(BadDateText);
            return;
        }
        if (day > DrawLedger.Of(host).Today)
        {
            ctx.Fail(NoRecordText);
            return;
        }
        int gameId = ctx.Params.GetParamType(LaunchEnvelope.GameId) == ParamType.Int ? ctx.Params.GetInt(LaunchEnvelope.GameId) : 0;
        var reply = new ParamObject();
        reply.PutBool(DrawKeys.DbResult, true);
        reply.PutUtfString(DrawKeys.Date, day.Value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        // A game that records its own draws (the timer roulette) answers them; the others a seeded day.
        var recorded = DrawLedger.Of(host).ResultsOf(gameId, day.Value);
        if (recorded.Count > 0)
        {
            reply.PutUtfStringArray(DrawKeys.DrawTime, recorded.Select(r => r.Time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).ToArray());
            reply.PutUtfStringArray(DrawKeys.WinNumber, recorded.Select(r => r.Number).ToArray());
            reply.PutUtfStringArray(DrawKeys.Results, recorded.Select(r => r.Number).ToArray());
            ctx.Reply(reply);
            return;
        }
        var draws = Enumerable.Range(0, DrawsPerDay).ToArray();
        reply.PutUtfStringArray(DrawKeys.DrawTime, draws.Select(i => $"{10 + i:00}:00"));
        reply.PutUtfStringArray(DrawKeys.WinNumber, draws.Select(i => ((day.Value.DayNumber * 37 + gameId * 11 + i * 101) % 1000).ToString("000", CultureInfo.InvariantCulture)));
        ctx.Reply(reply);
    }
}
