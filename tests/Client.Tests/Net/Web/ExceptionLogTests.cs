/*
 * Sends exception reports through the client's static sender and checks what reaches the log
 * service: the fields, the headers and the masked secrets. A report can be seen in two places, as
 * a call to log_record_save in the office's record and, once accepted, as an entry in the
 * sandbox's exception reports. The tests for failing reports therefore count attempts in the first
 * and expect the second to be empty. They also check that a report that fails does not cause
 * another report or a token renewal.
 */
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Platform.Security;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Web;

public class ExceptionLogTests : WebTest
{
    /// <summary>
    /// Waits for the first report and then pauses, so that a duplicate has time to arrive and make
    /// Single fail.
    /// </summary>
    private IReadOnlyDictionary<string, string> OneReport()
    {
        Wait(() => Office.CallsOf("log_record_save").Count > 0, "the report reached the log service");
        Quiet();
        return Assert.Single(Sandbox.State.ExceptionReports);
    }

    [Fact]
    public void Report_PostsTheFields_WithTheOperatorAndTokenHeaders_AndNoZone()
    {
        var token = StartSession();
        // The game id is not an argument of the sender; the report takes it from this static,
        // which is why "42" is expected below.
        GameStatics.commonGameId = 42;

        ExceptionLogs_Send.SendException_Common("TableView.OnDeal", "S-77", "Table_3", "Desktop", "Casino_Lobby", "NullReferenceException at deal");

        var report = OneReport();
        Assert.Equal("TableView.OnDeal", report["method_name"]);
        Assert.Equal("S-77", report["session_id"]);
        Assert.Equal("NullReferenceException at deal", report["error_log"]);
        Assert.Equal("Desktop", report["log_type"]);
        Assert.Equal("Table_3", report["table_id"]);
        Assert.Equal("10", report["client_id"]);
        Assert.Equal("42", report["game_id"]);
        Assert.False(report.ContainsKey("zone"));
        // The zone passed in must be dropped altogether, not sent under another field name.
        Assert.DoesNotContain(report.Values, v => v == "Casino_Lobby");
        var call = Assert.Single(Office.CallsOf("log_record_save"));
        Assert.Equal("10", call.ClientIdHeader);
        Assert.Equal(token, call.Authorization);
        Assert.Contains(Host.Logs.Lines, l => l.Message.StartsWith("Exception saved !!!"));
    }

    /// <summary>
    /// The log text carries secrets as JSON members, form pairs, a name with a colon and bare
    /// values in running text. Masking must leave the harmless neighbours readable, such as the
    /// user name and the status, or the report would be of no use.
    /// </summary>
    [Fact]
    public void SecretsInTheReportedTexts_AreMasked()
    {
        var token = StartSession();
        // In the log this password stands with no field name beside it, so it can be recognised
        // only by comparing with the stored value.
        ProtectedStore.SetString(SessionSettings.PasswordKey, "hunter2secret");
        var log = $"reply {{\"status\":\"0\",\"token\":\"{token}\",\"newtoken\":\"N-123456\"}} form user_name=demoplayer&password=plain-pass&otp=4711 "
                  + $"sent with {token}; remembered hunter2secret\n[utf_string] oldPassword: letmein";

        ExceptionLogs_Send.SendException_Common("USER ID-1001 token=" + token, "", "", "Desktop", "", log);

        var report = OneReport();
        var all = string.Join("\n", report.Values);
        foreach (var secret in new[] { token, "N-123456", "plain-pass", "4711", "hunter2secret", "letmein" })
            Assert.DoesNotContain(secret, all);
        Assert.Contains("user_name=demoplayer", report["error_log"]);
        Assert.Contains("password=" + Engine.Net.SecretText.Mask, report["error_log"]);
        Assert.Contains("\"status\":\"0\"", report["error_log"]);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(token) || l.Message.Contains("plain-pass"));
    }

    /// <summary>
    /// A failing report must end in the log alone. If it raised a report of its own, a broken log
    /// service would cause an endless chain, and an expired token must not start a renewal from
    /// here either.
    /// </summary>
    [Theory]
    [InlineData("HTTP 500")]
    [InlineData("token expired")]
    [InlineData("not listening")]
    public void AFailingReport_IsOnlyLogged_AndNeverRaisesASecondReport(string kind)
    {
        StartSession();
        switch (kind)
        {
            case "HTTP 500": Office.AnswerWith("log_record_save", BackOfficeReply.Text("boom", 500)); break;
            case "token expired": Office.AnswerWith("log_record_save", BackOfficeReply.Json(Envelope.Expired(), 401)); break;
            default: SFS.databaseAddress = $"http://127.0.0.1:{ClosedPort.Get()}"; break;
        }

        ExceptionLogs_Send.SendException_Common("Screen.Method", "", "", "Desktop", "", "failure");

        Wait(() => Host.Logs.Lines.Any(l => l.Message.StartsWith("Exception report not saved")), "the failure was logged");
        Quiet();
        // The count is 0 when nothing is listening, as the office never sees the request, and 1 in
        // the other two cases.
        Assert.True(Office.CallsOf("log_record_save").Count <= 1);
        Assert.Empty(Office.CallsOf("renewtokendevice"));
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    /// <summary>
    /// The failed balance call raises a report, and that report fails as well. Both ends are waited
    /// for, and the pause then gives a second attempt time to show.
    /// </summary>
    [Fact]
    public void FailedCallWhoseReportFails_EndsWithOneReportAttempt()
    {
        StartSession();
        Office.AnswerWith("get_userbal_v2", BackOfficeReply.Text("oops", 500));
        Office.AnswerWith("log_record_save", BackOfficeReply.Text("also down", 500));
        WebReply? failed = null;
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(), _ => { }, r => failed = r);
        Wait(() => failed != null && Host.Logs.Lines.Any(l => l.Message.StartsWith("Exception report not saved")), "call and report ended");
        Quiet();
        Assert.Single(Office.CallsOf("log_record_save"));
    }

    [Fact]
    public void ReportBeforeDiscovery_StaysInTheLog()
    {
        // A fresh built-in configuration and the reset take away the service addresses, so the
        // sender has nowhere to post and writes the method name and error text as a warning.
        SFS.configuration = SFSConfig.CreateBuiltIn();
        WebServices.ResetForTests();
        ExceptionLogs_Send.SendException_Common("Splash.Start", "", "", "Desktop", "", "no discovery file");
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Splash.Start") && l.Message.Contains("no discovery file"));
        Quiet(100);
        Assert.Empty(Office.Calls);
    }

    [Fact]
    public void StartupReports_GoToTheLogServiceOnceTheComponentExists()
    {
        StartSession();
        // The component has to exist before the start-up code sends its report, or the report
        // would not be posted to the log service.
        Assert.NotNull(ExceptionLogs_Send.EnsureInstance());
        Client.Shell.Splash.ExceptionReports.Send("USER ID-1001 URL:x Web Service Method: get_langcaption", "timeout");
        var report = OneReport();
        Assert.Equal("timeout", report["error_log"]);
    }
}
