using Client.Games.Shan;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>
/// The Shan table against the sandbox over loopback sockets: the player logged in to the game zone, the
/// table named as the lobby hands it over. <see cref="OpenQuiet"/> opens it on an empty room of the zone,
/// for tests that feed the controller replies of their own.
/// </summary>
public abstract class ShanTest : FamilyTableTest
{
    protected const string QuietRoom = "Shan_Quiet";
    protected int LoaderOpens;

    protected ShanTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderOpens++);
        MyInfo.GameName = ShanCommands.GameName;
        MyInfo.My_UserName = Player;
        MyInfo.My_UserID = Sandbox.State.Accounts.Find(Player)!.UserId;
    }

    protected override int AnswerFrames => 3;

    protected GameplaySfsEvents Table => GameplaySfsEvents.instance ?? throw new InvalidOperationException("no table controller");

    protected TableUI UI => TableUI.instance ?? throw new InvalidOperationException("no table screen");

    protected ServerShan.ShanFamily Family => ServerShan.ShanFamily.Of(Sandbox);

    /// <summary>Opens the table screen on <paramref name="room"/> of <paramref name="seats"/> seats, logged in to the game zone.</summary>
    protected void OpenTable(string room = ServerShan.ShanFamily.FirstTable, int seats = 5, string zone = ShanCommands.GameZone)
    {
        Connect(zone);
        GameStatics.currentRunningTable = room;
        GameStatics.maxSeatnumber = seats;
        Host.LoadScene(ShanCommands.TableKey);
        Host.Frame();
        Until(() => SFS.currentRoom?.Name == room, "the table room is joined");
    }

    /// <summary>The table on a room where no dealer plays, so only the test's replies reach it; the seat list lays the seats out.</summary>
    protected void OpenQuiet(int seats = 5)
    {
        if (Sandbox.GameServer.AddZone(ShanCommands.GameZone).Rooms.All(r => r.Name != QuietRoom))
            Sandbox.GameServer.CreateRoom(ShanCommands.GameZone, new RoomSettings { Name = QuietRoom, RemoveWhenEmpty = false });
        OpenTable(QuietRoom, seats);
        // The quiet room refuses "BalanceInfo"; its answer must be in before a test feeds its own.
        Until(() => Requests(ShanCommands.BalanceInfo).Count == 1, "\"BalanceInfo\"");
        Settle();
    }

    protected void Push(string cmd, ParamObject p) => Table.OnExtensionResponseRecieved(cmd, p, null);

    /// <summary>A seat list of the table's seats, "" for a free one; as from the server, the own player's entry carries the own user id.</summary>
    protected static ParamObject Seats(params string[] names) => new ParamObject().PutBool("status", true)
        .PutUtfStringArray("playersName", names).PutBoolArray("playerType", names.Select(n => n.Length > 0))
        .PutIntArray("playersID", names.Select((n, i) => n == MyInfo.My_UserName ? MyInfo.My_UserID : 100 + i)).PutDoubleArray("playersAmount", names.Select((_, i) => 1000.0 + i))
        .PutUtfStringArray("playersAvtar", names.Select(_ => "")).PutDoubleArray("playerBets", names.Select(_ => 0.0));

    protected PlayerSeat SeatOf(string name) => UI.Seats.First(s => s.playerName == name && s.Node.ActiveSelf);

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    /// <summary>Steps the client's clock in small frames (the sandbox's clock stays).</summary>
    protected void Wait(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.05) Host.Step(0.05f);
    }
}
