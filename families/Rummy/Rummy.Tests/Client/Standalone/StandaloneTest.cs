using Client.Games.Rummy;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Splash;
using Client.Tests.Net.Integration;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Sandbox;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>
/// The standalone edition's newer canvas against the sandbox's standalone family: the splash finds
/// the sandbox's status page and game server, and a player of its own is there to log in.
/// </summary>
public abstract class StandaloneTest : SandboxTest
{
    protected const string Name = "rumplayer", Password = "Secret12";

    protected StandaloneTest() : this(SandboxOptions.ForTests()) { }

    protected StandaloneTest(SandboxOptions options) : base(options)
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        InternetProbe.UrlOverride = Sandbox.BackOfficeUrl;
        MyInfo.My_UserName = "";
        MyInfo.token = "";
        Sandbox.Accounts.AddPlayer(Name, Password, balance: 2500.5);
        Host.Scenes.Register(SceneKey.LoaderScene, _ => { });
        Host.Scenes.Register(StandaloneCanvasScene.Name, StandaloneCanvasScene.Build);
    }

    protected void Wait(Func<bool> condition, string what) => Host.RunUntilReal(condition, 15000, what);

    protected void WaitShown(string node) => Wait(() => Host.IsActive(node), node + " shown (splash: " + Splash_Screen.instance?.currentState + " " + Splash_Screen.instance?.loadingBarFilled + " \"" + Splash_Screen.instance?.Status + "\", sign-up ready " + Signup_Screen.instance?.Ready + ")");

    /// <summary>Opens the canvas and waits for the sign-up screen the splash ends on.</summary>
    protected void OpenToSignUp()
    {
        Host.LoadScene(StandaloneCanvasScene.Name);
        WaitShown(StandaloneCanvasScene.SignupNode);
        WaitIdle();
    }

    /// <summary>Until the overlay has nothing pending.</summary>
    protected void WaitIdle() => Wait(() => Runtime.Current?.FindFirst<Client.UI.Busy.LoadingIndicator>() is { pendingsKey.Count: 0 }, "the overlay is idle");

    protected void OpenToLogin()
    {
        OpenToSignUp();
        Host.Click("RsSignupToLogin");
        WaitShown(StandaloneCanvasScene.LoginNode);
        WaitIdle();
    }

    /// <summary>Logs the player in from the login screen and waits for the lobby's details.</summary>
    protected void LogIn()
    {
        OpenToLogin();
        Host.Type("RsLoginUser", Name);
        Host.Type("RsLoginPass", Password);
        Host.Click("RsLoginButton");
        WaitShown(StandaloneCanvasScene.LobbyNode);
        Wait(() => Host.TextOf(StandaloneCanvasScene.LobbyUser) == Name, "the lobby shows the player");
        WaitIdle();
    }

    /// <summary>Logs in and sits at a pool table by the cash picker's Pool tab and Play.</summary>
    protected void SitAtAPoolTableFromTheCashPicker()
    {
        LogIn();
        Host.Click(StandaloneCanvasScene.CashButton);
        WaitShown(StandaloneCanvasScene.CashNode);
        Host.Click(StandaloneCanvasScene.PickerPart(false, PickerFormat.Pool, "Tab"));
        Wait(() => Host.TextOf(StandaloneCanvasScene.PickerPart(false, PickerFormat.Pool, "Value")) != "", "the entry fees");
        WaitIdle();
        Host.Click(StandaloneCanvasScene.PickerPart(false, PickerFormat.Pool, "Play"));
        Wait(() => GameRoom_Screen.instance is { } h && h.Tables.Any(), "the pool table");
    }

    protected string PopupMessage => Host.IsActive(PopupLayouts.PopupBox) ? Host.TextOf(PopupLayouts.PopupMessage) : "";

    protected string PopupTitle => Host.IsActive(PopupLayouts.PopupBox) ? Host.TextOf(PopupLayouts.PopupTitle) : "";

    protected string ToastShown => Host.IsActive("ToastBox") ? Host.TextOf("ToastText") : "";

    protected sealed class Lines : ILogSink
    {
        public readonly List<string> All = new();
        public void Write(LogLevel level, string category, string message) { lock (All) All.Add(message); }
        public bool Contain(string s) { lock (All) return All.Any(l => l.Contains(s, StringComparison.Ordinal)); }
    }
}
