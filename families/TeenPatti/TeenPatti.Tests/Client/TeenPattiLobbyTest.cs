using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;
using Sandbox;
using Sandbox.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// The classic Teen Patti lobby against the sandbox's lobby family: the player is logged in to the
/// casino lobby zone with a session token, as the main lobby leaves them, and the lobby scene is
/// opened by its key. The loader scene is a stand-in that counts the scene changes.
/// </summary>
public abstract class TeenPattiLobbyTest : SandboxTest
{
    protected int LoaderLoads;

    protected TeenPattiLobbyTest() : this(SandboxOptions.ForTests()) { }

    /// <summary>A lobby against a sandbox of the test's own options (its clock, say).</summary>
    protected TeenPattiLobbyTest(SandboxOptions options) : base(options)
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderLoads++);
        Host.Scenes.Register(TeenPattiLobbyScene.Key, TeenPattiLobbyScene.Build);
        Host.Scenes.Register(TeenPattiLobbyScene.ProKey, TeenPattiLobbyScene.BuildPro);
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.UserAmount = 50000;
    }

    protected TeenPattiLobbyFamily Family => TeenPattiLobbyFamily.Of(Sandbox)!;

    protected LobbyServer Lobby => LobbyServer.instance!;

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    /// <summary>Logs in to the casino lobby zone, opens the lobby scene and waits until its boot list is shown.</summary>
    protected LobbyServer Open(string game = LobbyServer.ClassicGame, bool pro = false, bool waitForList = true)
    {
        MyInfo.GameName = game;
        LoginTo(LobbyZone);
        Recorder.Clear();
        Host.LoadScene(pro ? TeenPattiLobbyScene.ProKey : TeenPattiLobbyScene.Key);
        Host.Frame();
        if (waitForList) Pump(() => Host.Find(pro ? "ProBoot0" : "Boot0") != null && !Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the boot list is shown");
        return Lobby;
    }

    /// <summary>Sends a command to the player as the server would, and waits until the lobby has handled it.</summary>
    protected void PushToPlayer(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p);
        Settle();
    }

    /// <summary>The text the general toast shows, or empty when it is not shown.</summary>
    protected string ToastShown => Host.IsActive("GeneralToast") ? Host.TextOf(TeenPattiLobbyScene.ToastTextNode) : "";

    protected static string[] Keys(ParamObject p) => p.GetKeys();

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    protected void WaitBackOffice(string method, int count = 1) => Pump(() => Sandbox.BackOffice.CallsOf(method).Count >= count, $"{count} \"{method}\" call(s)");

    protected static List<TeenPattiBoot> NormalBoots(int count) =>
        Enumerable.Range(1, count).Select(i => new TeenPattiBoot { BootAmt = i * 10, BuyIn = i * 1000, TableType = "normal", TableId = i, TrafficLight = "Green" }).ToList();

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
    }
}
