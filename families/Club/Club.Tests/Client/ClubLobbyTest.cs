using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Club;
using Sandbox.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>
/// The club lobby against the sandbox's club family: the player is logged in to the club lobby
/// zone with a session token, as the shell leaves a club operator's player, and the lobby scene is
/// opened by its key. The splash, login and loader scenes are stand-ins that count their loads.
/// </summary>
public abstract class ClubLobbyTest : SandboxTest
{
    protected int SplashLoads, LoaderLoads, LoginLoads;
    protected readonly MemoryLogSink Logs = new();

    protected ClubLobbyTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        // The signal bars' probe asks the sandbox, never an outside page.
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl.TrimEnd('/') + "/";
        Host.Scenes.Register(ClubScenes.Splash, _ => SplashLoads++);
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderLoads++);
        Host.Scenes.Register(ClubScenes.Login, _ => LoginLoads++);
        Host.Scenes.Register(ClubLobbyScene.Key, ClubLobbyScene.Build);
        // The club table is another family's screen: here a card that shows what the lobby handed over.
        Host.Scenes.Register(LobbyServer_club.TableScene, _ => ClubHandOverScene.Build("Club Teen Patti table", LobbyServer_club.tableName, ZoneManager_club.GamePlay_Zone));
        Host.Scenes.Register(LobbyServer_club.PokerLobbyScene, ClubHandOverScene.BuildPokerLobby);
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 10;
        MyInfo.UserAmount = 50000;
        Log.AddSink(Logs);
        // Every lobby asks for the global poker list; only its own tests wait on the picture that never answers.
        Family.HoldSilentPicture = false;
    }

    protected ClubLobbyFamily Family => ClubLobbyFamily.Of(Sandbox)!;

    protected ClubRecord DemoClub => Family.Book.ClubsOf(1001)[0];

    protected LobbyServer_club Lobby => LobbyServer_club.instance!;

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    protected string Toast => MessageManager_club.instance?.LastShown ?? "";

    /// <summary>Logs in to the club lobby zone, opens the lobby and waits until its start-up replies are handled.</summary>
    protected LobbyServer_club Open(bool waitForClubs = true)
    {
        LoginTo(ClubCommands.LobbyZone);
        Recorder.Clear();
        CountFromHere();
        Host.LoadScene(ClubLobbyScene.Key);
        Host.Frame();
        WaitRequest(ClubCommands.GetUserDetails);
        Settle();
        if (waitForClubs) Pump(() => Host.Find("Club0") != null || Host.IsActive(ClubLobbyScene.JoinOrCreatePanel), "the club list");
        return Lobby;
    }

    /// <summary>Opens the lobby and enters the demo club, as its owner, waiting for its tables.</summary>
    protected LobbyServer_club EnterDemoClub()
    {
        Open();
        Host.Click("Club0Button");
        Pump(() => Host.Find("TableCell0") != null && Host.Find("PokerTable0") != null, "the club's tables");
        return Lobby;
    }

    /// <summary>Sends a command to the player as the server would, and waits until the lobby has handled it.</summary>
    protected void Push(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p);
        Settle();
    }

    /// <summary>Opens the Teen Patti screen from the club list and waits for the sandbox's open tables: a normal, a no-limit and a private one, in that order.</summary>
    protected List<Node> OpenTeenPattiScreen()
    {
        Host.Click(ClubLobbyScene.OpenTablesButton);
        Pump(() => RowsOf(ClubLobbyScene.OpenTablesContent).Count >= 3, "the open tables");
        return RowsOf(ClubLobbyScene.OpenTablesContent);
    }

    /// <summary>Opens the lobby, then the private-table popup by the join button of the private table's row.</summary>
    protected void OpenPrivatePopup()
    {
        Open();
        OpenTeenPattiScreen();
        Host.Click("OpenTable2Button");
        Pump(() => Lobby.privateTablePopUp!.ActiveInHierarchy, "the private-table popup");
        Recorder.Clear();
    }

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    protected ParamObject LastRequest(string command) => Recorder.RequestsOf(command)[^1].Params;

    /// <summary>The rows a list shows now (its header left out).</summary>
    protected List<Node> RowsOf(string content) => ClubLobbyScene.Live(Host.Get(content)).Skip(1).ToList();

    protected static ParamObject Ok() => new ParamObject().PutBool("dbResult", true);

    /// <summary>
    /// Asks twice for what <paramref name="command"/> answers, each reply held by the sandbox until both have gone
    /// out, then lets the replies go in the order the server answers them: what <paramref name="shown"/> reads once
    /// the lobby has handled the first, then the last.
    /// </summary>
    protected (T First, T Last) AnsweredInTurn<T>(string command, Action askFirst, Action askLast, Func<T> shown)
    {
        int handled = 0;
        void Count(string cmd, ParamObject _, RoomInfo? __)
        {
            if (cmd == command) handled++;
        }
        HeldReplies Ask(Action ask, string which)
        {
            var held = Scenario.HoldReply(command);
            ask();
            Pump(() => held.Holding == 1, $"the {which} \"{command}\" held");
            return held;
        }
        T Answer(HeldReplies held, string which)
        {
            int before = handled;
            held.Release();
            Pump(() => handled == before + 1, $"the {which} \"{command}\" handled");
            Host.Frame();
            return shown();
        }
        SFS.ExtensionResponseReceived += Count;
        try
        {
            var first = Ask(askFirst, "first");
            var last = Ask(askLast, "last");
            return (Answer(first, "first"), Answer(last, "last"));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
