using Client.Games.AndarBahar.Timer;
using Client.Net;
using Client.Shell.Loader;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;
using Sandbox.GameServer;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>
/// The timed table of either copy against the sandbox over loopback sockets: the player logged in to
/// the casino lobby zone, the table's room named as the launch leaves it. <see cref="OpenQuiet"/> opens
/// it on an empty room of the table's zone instead, for tests that feed the controller replies of their own.
/// </summary>
public abstract class TimerTest : FamilyTableTest
{
    protected const string QuietRoom = "AndarBahar_Timer_Quiet";
    protected int LoaderOpens;

    protected TimerTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderOpens++);
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 7;
        GameStatics.commonGameId = 504;
        // The chip set the lobby's launch leaves for the table; the tests pick their chips from it.
        MyInfo.commonDefaultChipList = ["100", "200", "400", "500", "1000"];
        MyInfo.commonDefaultChipValue = "100";
    }

    protected override int AnswerFrames => 3;

    public static TheoryData<string> Copies => new() { TimerCopy.PrimaryKey, TimerCopy.MobileKey };

    protected TimerCopy Copy { get; set; } = TimerCopy.Primary;

    protected TimerController Table => Copy.Controller ?? throw new InvalidOperationException("no table controller");

    protected TimerTurn Turn => Copy.Turn ?? throw new InvalidOperationException("no betting panel");

    protected TimerView View => Copy.View ?? throw new InvalidOperationException("no table view");

    protected TimerAgentPanel Agent => Copy.AgentPanel ?? throw new InvalidOperationException("no agent panel");

    protected AndarBaharTimerTable Server => AndarBaharTimerFamily.Of(Sandbox).Table;

    /// <summary>Opens the copy's screen on <paramref name="room"/>; its controller enters the zone and room at once.</summary>
    protected void Open(string key, string room, string user = Player, bool agent = false)
    {
        Copy = TimerCopy.ByKey(key);
        MyInfo.GameName = Copy.GameName;
        Connect(LobbyZone, user);
        MyInfo.My_UserName = user;
        MyInfo.UserAmount = Sandbox.Accounts.Find(user)?.Balance ?? 0;
        GameStatics.agentname = agent ? user : "";
        MyInfo.anadarBaharGameRoom = room;
        Host.LoadScene(key);
        Host.Frame();
        Until(() => SFS.currentRoom?.Name == room, "the table's room is joined");
    }

    /// <summary>The screen on a room of the table's zone where no game runs, so only the test's replies reach it.</summary>
    protected void OpenQuiet(string key, string user = Player, bool agent = false)
    {
        var gs = Sandbox.GameServer;
        if (gs.GetZone(AndarBaharTimerFamily.Zone).FindRoom(QuietRoom) == null)
            gs.CreateRoom(gs.AddZone(AndarBaharTimerFamily.Zone), new RoomSettings { Name = QuietRoom, RemoveWhenEmpty = false });
        Open(key, QuietRoom, user, agent);
        Settle();
    }

    protected ParamObject Push(string cmd, ParamObject p)
    {
        Table.OnResponseRecieved(cmd, p);
        return p;
    }

    /// <summary>A table state of a 20 s window, minimum 100 and maximum 1000.</summary>
    protected static ParamObject Info(int turn = 20, double min = 100, double max = 1000) => new ParamObject().PutInt("turnTimer", turn)
        .PutUtfString("gameType", "t").PutDouble("maxbet", max).PutInt("maxPlayers", 50).PutUtfString("gameName", "g").PutDouble("minBet", min)
        .PutBool("gameStarted", true).PutDouble("maxPayout", 9000).PutInt("gameId", 9);

    /// <summary>Opens a window of <paramref name="seconds"/> with the balance given and the round named.</summary>
    protected void Window(int seconds, double balance = 1000, string round = "firstRound", double max = 1000, double min = 100)
    {
        MyInfo.UserAmount = balance;
        Push("Info", Info(seconds, min: min, max: max));
        View.updateAmount(balance);
        Push("BetTurn", new ParamObject().PutUtfString("currentRound", round));
    }

    /// <summary>Taps the chip of the row that shows <paramref name="value"/>, as a player taps it.</summary>
    protected void SelectChip(int value)
    {
        var chip = Enumerable.Range(0, TimerScene.ChipCount).Select(i => Host.Get(TimerScene.ChipPrefix + i).GetComponent<AndarBaharCoinSelector>()!)
            .FirstOrDefault(c => c.value == value && c.Node.ActiveInHierarchy) ?? throw new InvalidOperationException($"no chip of {value} is shown");
        Host.Click(chip.Node);
    }

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    protected static string[] Keys(ParamObject p) => p.GetKeys().ToArray();
}
