using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;
using Sandbox.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// A classic Teen Patti table against the sandbox's dealer over loopback sockets (see
/// <see cref="FamilyTableTest"/>): the player logged in with a session token, and the table room made
/// by the test.
/// </summary>
public abstract class TableTest : FamilyTableTest
{
    protected const string GameZone = "Lurpatti_Game";
    protected const string TableRoom = "Lurpatti_Test_1";

    protected TeenPattiTable Dealer = null!;
    protected int LobbyOpens;

    protected TableTest()
    {
        Teenpatti();
    }

    /// <summary>
    /// A table on the class's shared sandbox (see <see cref="SharedSandbox"/> for when a class may
    /// take it); its clock is the sandbox's own, so <see cref="FamilyTableTest.Advance"/> moves only the client's.
    /// </summary>
    protected TableTest(SharedSandbox shared) : base(shared)
    {
        Teenpatti();
    }

    /// <summary>The device's network: up unless a test takes it down; the table's reconnect script probes the sandbox's page.</summary>
    protected NetworkSwitch Network = null!;

    private void Teenpatti()
    {
        Network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LobbyOpens++);
        MyInfo.GameName = "3patti";
        MyInfo.My_UserID = 1001;
    }

    /// <summary>The table's pace asks fewer moments for the server's answers than a plain sandbox test.</summary>
    protected override int AnswerFrames => 3;

    protected Teen_Patti Table => Teen_Patti.Instance ?? throw new InvalidOperationException("no table controller");

    protected GamePlay View => GamePlay.instance ?? throw new InvalidOperationException("no table view");

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>Makes the test's table (bots script themselves unless told), gives the player a token and logs in to <paramref name="zone"/>.</summary>
    protected void Prepare(TeenPattiTableSettings? settings = null, string zone = GameZone, Func<BotTurn, BotMove>? bots = null)
    {
        Dealer = TeenPattiDealer.OpenTable(Sandbox, GameZone, TableRoom, settings ?? new TeenPattiTableSettings { Bots = 2 });
        Dealer.BotScript = bots ?? (t => new BotMove(TeenPattiTable.ModeBlind));
        LobbyServer.tableName = TableRoom;
        Connect(zone);
    }

    /// <summary>Opens the table scene; its controller enters the room on its first frame.</summary>
    protected void OpenTable(string key = TeenPattiTableScene.FiveSeatKey)
    {
        Host.LoadScene(key);
        Host.Frame();
    }

    /// <summary>
    /// Opens the table without a connection, for tests that feed it messages directly: the player is
    /// "me", and with <paramref name="informed"/> the table's snapshot counts as come.
    /// </summary>
    protected void OpenUnconnected(bool informed)
    {
        MyInfo.My_UserName = "me";
        OpenTable();
        Table.infoRecived = informed;
    }

    /// <summary>Opens the table and waits until the player sits (the "JoinIn" answer has come and the own seat is filled).</summary>
    protected void Sit(string key = TeenPattiTableScene.FiveSeatKey)
    {
        OpenTable(key);
        Until(() => View.seats[0].IsOwn, "the own seat is filled");
    }

    /// <summary>Advances the sandbox until the own turn's panel is open.</summary>
    protected void UntilOwnTurn(double maxSeconds = 30)
    {
        for (double t = 0; t < maxSeconds && !OwnTurnOpen; t += 0.5) Advance(0.5);
        Assert.True(OwnTurnOpen, "the own turn never came");
    }

    protected bool OwnTurnOpen => Host.IsActive(TeenPattiTableScene.BetPanel) && Teen_Patti.myTurn;

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    /// <summary>What the server sent the player under one command, answers and pushes alike, oldest first.</summary>
    protected IEnumerable<RecordedReply> RepliesToMe(string cmd) => Recorder.Replies.Where(r => r.UserName == Player && r.Command == cmd);

    protected ParamObject Push(string cmd, ParamObject p)
    {
        Table.OnExtensionResponseReceived(cmd, p, null);
        return p;
    }
}
