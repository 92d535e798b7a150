using System.Collections;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// Posts exception reports (<see cref="ExceptionReport"/>) to the back office's log service
/// whenever a screen catches a failure in a web call or in a reply handler.
/// </summary>
/// <remarks>
/// Fire-and-forget: nothing is returned and nothing is thrown to the caller. Secrets in the
/// reported texts are masked before they are sent. A report that cannot be delivered is only
/// written to the log; it is never retried and never reported in turn. The component lives on a
/// persistent object and is created on demand when none exists.
/// </remarks>
public sealed class ExceptionLogs_Send : Component
{
    public const string ObjectName = "ExceptionLogs_Send";

    public static ExceptionLogs_Send? instance;

    /// <summary>Time limit of a report, in seconds.</summary>
    public static float ReportTimeout = 20f;

    private static Runtime? _instanceRuntime;

    public override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this)) instance.DestroySelf();
        instance = this;
        _instanceRuntime = Runtime.Current;
        Node.DontDestroyOnLoad();
        // The start-up screens report through their own hook until this component exists.
        Client.Shell.Splash.ExceptionReports.Sink ??= ReportFromStartup;
    }

    private static void ReportFromStartup(string methodName, string logText) =>
        SendException_Common(methodName, "", "", ClientPlatform.clientPlatformName, "", logText);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Starts one report. <paramref name="gameName"/> becomes the report's "log_type" and
    /// <paramref name="lastRoomJoined"/> its "table_id"; <paramref name="zone"/> is not sent.
    /// </summary>
    public static void SendException_Common(string methodName, string sessionId, string lastRoomJoined, string gameName, string zone, string exceptionLog)
    {
        ExceptionReport report;
        try
        {
            report = new ExceptionReport
            {
                method_name = methodName ?? "",
                session_id = sessionId ?? "",
                error_log = exceptionLog ?? "",
                log_type = gameName ?? "",
                table_id = lastRoomJoined ?? "",
                client_id = MyInfo.clientId,
                game_id = GameStatics.commonGameId,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e, "building an exception report");
            return;
        }

        var url = WebServices.log_record_save;
        if (url.Length == 0)
        {
            Log.Warning("Exception report kept in the log only (no back-office address yet): " + SecretScrubber.Scrub(report.method_name) + ": " + SecretScrubber.Scrub(report.error_log));
            return;
        }
        var host = EnsureInstance();
        if (host == null || !host.IsActiveAndEnabled)
        {
            Log.Warning("Exception report kept in the log only (no report component can run): " + SecretScrubber.Scrub(report.method_name));
            return;
        }
        host.StartCoroutine(host.SendReport(url, report), "SendReport");
    }

    /// <summary>The live component, or a new one on a persistent object; null without an engine.</summary>
    public static ExceptionLogs_Send? EnsureInstance()
    {
        var rt = Runtime.Current;
        if (rt == null) return null;
        if (instance.IsAlive() && !instance.Node.IsDestroyPending && ReferenceEquals(_instanceRuntime, rt)) return instance;
        foreach (var c in rt.FindAll<ExceptionLogs_Send>())
        {
            if (c.Node.IsDestroyPending) continue;
            instance = c;
            _instanceRuntime = rt;
            return c;
        }
        return new Node(ObjectName).AddComponent<ExceptionLogs_Send>();
    }

    private IEnumerator SendReport(string url, ExceptionReport report)
    {
        WebRequestOperation op;
        try { op = WebReplyEnvelope.Send(url, report.ToForm(), new PostOptions(PostHeaders.Player, ReportTimeout)); }
        catch (Exception e)
        {
            Log.Exception(e, "sending an exception report");
            yield break;
        }
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning($"Exception report not saved ({op.Result}): {op.Error}");
            yield break;
        }
        Log.Debug("Exception saved !!! " + SecretScrubber.Scrub(op.Text));
    }

    static ExceptionLogs_Send() => StaticResets.Register(nameof(ExceptionLogs_Send), ResetForTests);

    internal static void ResetForTests()
    {
        if (Client.Shell.Splash.ExceptionReports.Sink == ReportFromStartup) Client.Shell.Splash.ExceptionReports.Sink = null;
        instance = null;
        _instanceRuntime = null;
        ReportTimeout = 20f;
    }
}
