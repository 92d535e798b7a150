using Client.Games.AndarBahar;
using Client.Net;
using Client.Shell.Loader;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using ServerTables = Sandbox.Families.AndarBahar;
using Sandbox.GameServer;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// The seated Andar Bahar table against the sandbox over loopback sockets: the player logged in to the
/// casino lobby zone with a session token, the table's room named in the stored setting the lobby
/// writes. <see cref="OpenQuiet"/> opens it on an empty room of the table's zone instead, for tests that
/// feed the controller replies of their own.
/// </summary>
public abstract class AndarBaharTest : FamilyTableTest
{
    protected const string Zone = AndarBaharCommands.Zone;
    protected const string QuietRoom = "AndarBahar_Quiet";
    protected int LoaderOpens;

    protected AndarBaharTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderOpens++);
        MyInfo.GameName = "AndarBahar";
        MyInfo.My_UserID = 1001;
    }

    protected override int AnswerFrames => 3;

    protected ConnectionAndResponseScript Table => ConnectionAndResponseScript.instance ?? throw new InvalidOperationException("no table controller");

    protected UIManager View => UIManager.instance ?? throw new InvalidOperationException("no table view");

    protected RecordedBetting Betting => (RecordedBetting)View.Betting;

    protected CardDistributionAnimation Dealer => CardDistributionAnimation.instance ?? throw new InvalidOperationException("no dealer");

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    protected ServerTables.AndarBaharFamily Family => ServerTables.AndarBaharFamily.Of(Sandbox);

    /// <summary>Logs in to the lobby zone and names <paramref name="room"/> as the table to open.</summary>
    protected void Prepare(string room)
    {
        Connect(LobbyZone);
        Prefs.SetString(AndarBaharCommands.RequestedRoomSetting, room);
    }

    /// <summary>Opens the table screen; its controller enters the zone and room at once.</summary>
    protected void OpenTable()
    {
        Host.LoadScene(AndarBaharTableScene.Key);
        Host.Frame();
    }

    /// <summary>
    /// The sandbox's first table with the chips 10, 50 and 100 (50 the default), the player seated on the
    /// first free seat it shows, as a player taps it.
    /// </summary>
    protected void SitAtTheFirstTable()
    {
        MyInfo.commonDefaultChipList = ["10", "50", "100"];
        MyInfo.commonDefaultChipValue = "50";
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        Host.Click(AndarBaharTableScene.SitHerePrefix + Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i)));
        Until(() => SeatName(0) == Player, "the own seat is filled");
    }

    /// <summary>Moves both clocks on until the own turn opens the betting panel.</summary>
    protected void UntilTheOwnTurn()
    {
        for (double t = 0; t < 120 && !(View.BottamSeaction is { ActiveSelf: true } && !View.betsLocked); t += 0.25) Advance(0.25);
        Assert.False(View.betsLocked, "the own turn never opened");
    }

    /// <summary>The table on a room of its zone where no dealer plays, so only the test's replies reach it.</summary>
    protected void OpenQuiet(string me = "me")
    {
        Sandbox.GameServer.CreateRoom(Sandbox.GameServer.AddZone(Zone), new RoomSettings { Name = QuietRoom, RemoveWhenEmpty = false });
        Prepare(QuietRoom);
        OpenTable();
        // The table's wait for its state runs from its start: the join's own wait moves the client's clock little.
        Until(() => SFS.currentRoom?.Name == QuietRoom, "the quiet room is joined", 0.001f);
        MyInfo.My_UserName = me;
    }

    protected ParamObject Push(string cmd, ParamObject p)
    {
        Table.OnExtensionResponse(cmd, p, null);
        return p;
    }

    protected static ParamObject Info(bool db = true) => new ParamObject().PutBool("dbResult", db).PutInt("turnTimer", 20).PutBool("gameStarted", false)
        .PutDouble("maxbet", 500).PutDouble("minBet", 10).PutDouble("maxPayout", 5000);

    /// <summary>A player list of five server seats, "" for a free one; as from the server, the own player's entry carries the own user id.</summary>
    protected static ParamObject Players(string[] names, double[]? amounts = null) => new ParamObject()
        .PutBool("status", true).PutBool("gameStarted", false)
        .PutUtfStringArray("playersName", names)
        .PutBoolArray("playerType", names.Select(n => n.Length > 0).ToArray())
        .PutIntArray("playersID", names.Select((n, i) => n == MyInfo.My_UserName ? MyInfo.My_UserID : 100 + i).ToArray())
        .PutDoubleArray("playersAmount", amounts ?? names.Select((_, i) => 1000.0 + i).ToArray())
        .PutUtfStringArray("playersAvtar", names.Select(_ => "").ToArray());

    protected string ToastShown => Host.IsActive("GeneralToast") ? Host.TextOf("GeneralToastText") : "";

    protected string SeatName(int i) => View.seats[i].Node.ActiveSelf ? View.seats[i].PlayerName : "";

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);
}
