using Client.Net;
using Client.Net.Web;
using Client.Tests.Net.Integration;
using Engine.Storage;
using Platform.Security;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Web;

/// <summary>
/// A sandbox back office with server discovery done (the facade's back-office address points at
/// it), the renewal and report components reset, and a stand-in loader scene "GamePlayy" that
/// records the scene key it was opened with.
/// </summary>
public abstract class WebTest : SandboxTest
{
    /// <summary>Scene keys the loader scene was opened with, in order.</summary>
    protected readonly List<string> LoaderKeys = new();

    protected WebTest() => Prepare();

    /// <summary>On the class's shared sandbox; see <see cref="SharedSandbox"/> for when a class may take it.</summary>
    protected WebTest(SharedSandbox shared) : base(shared) => Prepare();

    private void Prepare()
    {
        WebReplyEnvelope.DefaultTimeout = 30f;
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        SFS.imageBaseurl = Sandbox.ImageBaseUrl;
        Host.Scenes.Register("GamePlayy", _ => LoaderKeys.Add(Prefs.GetString("GameKey")));
        Host.Scenes.Register("Blank", _ => { });
        Host.Scenes.LoadScene("Blank");
    }

    protected BackOffice Office => Sandbox.BackOffice;

    /// <summary>Logs the demo player in as the login screen would: token issued, session stored.</summary>
    protected string StartSession(string userName = Player)
    {
        var token = IssueToken(userName);
        var account = Sandbox.Accounts.Find(userName)!;
        MyInfo.My_UserID = account.UserId;
        SessionSettings.SaveSession(userName, account.UserId, token);
        return token;
    }

    /// <summary>Runs frames until the condition holds, with real waits, since the sandbox answers on other threads.</summary>
    protected void Wait(Func<bool> condition, string what, int millis = 30000) => Host.RunUntilReal(condition, millis, what);

    /// <summary>Runs a second of frames so that any further request would have been sent and answered (waiting at most <paramref name="millis"/> for one held back).</summary>
    protected void Quiet(int millis = 300) => Host.Settle(1, millis);

    public override void Dispose()
    {
        WebReplyEnvelope.DefaultTimeout = 30f;
        base.Dispose();
    }
}
