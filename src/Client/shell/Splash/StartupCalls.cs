using System.Text;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Splash;

/// <summary>
/// The back-office calls of the start-up screens: form posts that carry only the operator's id
/// (no session exists yet), the log text of a posted form, and reports of failed calls.
/// </summary>
internal static class StartupCalls
{
    /// <summary>Seconds a start-up call may take before it counts as failed.</summary>
    public const float Timeout = PostOptions.StartupTimeout;

    /// <summary>Posts a form to a method with the "client_id" header.</summary>
    public static WebRequestOperation Post(string url, WebForm form) => WebReplyEnvelope.Send(url, form, PostOptions.Startup);

    /// <summary>The posted form as log text, one field per line, secret values masked.</summary>
    public static string FormText(WebForm form)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in form)
        {
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(k).Append('=').Append(SecretText.ForLog(k, v));
        }
        return sb.ToString();
    }

    /// <summary>True when a request ended with a transport error (no answer, or an HTTP error status).</summary>
    public static bool Failed(WebRequestOperation op) => !op.IsSuccess;

    /// <summary>
    /// Reports a failed call or reply to the exception log. The reply text is cut to a length fit for
    /// a log line; nothing secret is in it, since start-up replies carry no session.
    /// </summary>
    public static void Report(string methodName, string logText)
    {
        var text = logText ?? "";
        if (text.Length > 600) text = text[..600] + "...";
        Log.Warning($"[exception log] {methodName}: {text}");
        ExceptionReports.Send(methodName, text);
    }
}

/// <summary>
/// Where start-up failures go besides the log: the back office's log service (the exception log of
/// the connection layer). Tests read the reports sent.
/// </summary>
public static class ExceptionReports
{
    /// <summary>Set by the exception log of the connection layer; until then reports are handed to it directly.</summary>
    public static Action<string, string>? Sink { get; set; }

    /// <summary>Every report made since the last <see cref="Clear"/>: method name and log text.</summary>
    public static IReadOnlyList<(string Method, string Log)> Sent
    {
        get { lock (Gate) return SentList.ToArray(); }
    }

    private static readonly object Gate = new();
    private static readonly List<(string, string)> SentList = new();

    public static void Send(string methodName, string logText)
    {
        lock (Gate)
        {
            if (SentList.Count >= 200) SentList.RemoveAt(0);
            SentList.Add((methodName, logText));
        }
        try
        {
            var sink = Sink;
            if (sink != null) sink(methodName, logText);
            else ExceptionLogs_Send.SendException_Common(methodName, "", "", ClientPlatform.clientPlatformName, "", logText);
        }
        catch (Exception e) { Log.Exception(e, "exception report " + methodName); }
    }

    public static void Clear()
    {
        lock (Gate) SentList.Clear();
    }
}
