using Client.Games.AndarBahar.Pro;
using Client.Net;
using Client.Shell.Loader;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;
using Sandbox.GameServer;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>
/// A Pro table of either copy against the sandbox over loopback sockets: the player logged in to the
/// copy's zone, the room named as the launch leaves it. <see cref="OpenQuiet"/> opens it on an empty
/// room of the zone instead, for tests that feed the handler replies of their own.
/// </summary>
public abstract class ProTest : FamilyTableTest
{
    protected const string QuietRoom = "AndarBahar_Pro_Quiet";
    protected int LoaderOpens;

    protected ProTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, _ => LoaderOpens++);
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 7;
        GameStatics.commonGameId = 504;
    }

    protected override int AnswerFrames => 3;

    public static TheoryData<string> Copies => new() { ProCopy.ProKey, ProCopy.MobileKey };

    protected ProCopy Copy { get; set; } = ProCopy.Pro;

    protected ProHandler Handler => Copy.Handler ?? throw new InvalidOperationException("no handler");

    protected ProView View => Copy.View ?? throw new InvalidOperationException("no view");

    protected ProBetBook Book => Copy.Bets?.Book ?? throw new InvalidOperationException("no bet store");

    protected AndarBaharProTable Server => Copy.Mobile ? AndarBaharProFamily.Of(Sandbox).MobileTable : AndarBaharProFamily.Of(Sandbox).Table;

    protected string Zone => Copy.Mobile ? AndarBaharProFamily.MobileZone : AndarBaharProFamily.Zone;

    /// <summary>Opens the copy's screen on <paramref name="room"/>; its handler joins the room at once.</summary>
    protected void Open(string key, string room, string user = Player)
    {
        Copy = ProCopy.ByKey(key);
        GameStatics.GameName = Copy.GameName;
        MyInfo.GameName = Copy.GameName;
        MyInfo.commonDefaultChipList = ["10", "50", "100", "1k"];
        MyInfo.commonDefaultChipValue = "100";
        Connect(Zone, user);
        MyInfo.My_UserName = user;
        MyInfo.UserAmount = Sandbox.Accounts.Find(user)?.Balance ?? 0;
        GameStatics.anadarBaharGameRoom = room;
        Host.LoadScene(key);
        Host.Frame();
        Until(() => SFS.currentRoom?.Name == room, "the table's room is joined");
    }

    /// <summary>The screen on a room of the zone where no game runs, so only the test's replies reach it.</summary>
    protected void OpenQuiet(string key, string user = Player)
    {
        var gs = Sandbox.GameServer;
        var zone = key == ProCopy.MobileKey ? AndarBaharProFamily.MobileZone : AndarBaharProFamily.Zone;
        if (gs.GetZone(zone).FindRoom(QuietRoom) == null)
            gs.CreateRoom(gs.GetZone(zone), new RoomSettings { Name = QuietRoom, RemoveWhenEmpty = false });
        Open(key, QuietRoom, user);
        Settle();
    }

    protected ParamObject Push(string cmd, ParamObject p)
    {
        Handler.ExtensionResponseRecieved(cmd, p);
        return p;
    }

    /// <summary>A table state of a 20 s window, minimum 100 and maximum 1000, with the groups given.</summary>
    protected static ParamObject Info(int turn = 20, double min = 100, double max = 1000) => new ParamObject().PutInt("turnTimer", turn)
        .PutUtfString("gameType", "t").PutDouble("maxbet", max).PutInt("maxPlayers", 50).PutUtfString("gameName", "g").PutDouble("minBet", min)
        .PutBool("gameStarted", true).PutDouble("maxPayout", 9000).PutInt("gameId", 9);

    protected static ParamObject Groups(ParamObject p, params (string Key, string Category, string Cards)[] groups) =>
        p.PutUtfStringArray("groupIndex", groups.Select(g => g.Key)).PutUtfStringArray("groupCategory", groups.Select(g => g.Category))
            .PutUtfStringArray("groupCards", groups.Select(g => g.Cards)).PutDoubleArray("groupPayOut", groups.Select(_ => 2.0));

    /// <summary>Opens a window with the balance given: "Info" then "BetTurn".</summary>
    protected void Window(double balance = 1000, double min = 100, double max = 1000, ParamObject? info = null)
    {
        Push("Info", info ?? Info(min: min, max: max));
        MyInfo.UserAmount = balance;
        Push("BetTurn", new ParamObject());
    }

    protected ProSpot Spot(string name) => Host.Get(name).GetComponent<ProSpot>()!;

    /// <summary>The test's own amount on the first chip, which is then tapped as a player taps it.</summary>
    protected void SelectChip(int value)
    {
        var chip = Host.Get(ProScene.ChipPrefix + "0").GetComponent<ProChip>()!;
        chip.value = value;
        Copy.selectedMultiplier = null;
        Host.Click(chip.Node);
    }

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    /// <summary>The Andar Bahar tables' log lines written while it is open (warnings and infos).</summary>
    protected sealed class LogCapture : Engine.Core.ILogSink, IDisposable
    {
        private readonly List<string> _lines = new();

        public LogCapture() => Engine.Core.Log.AddSink(this);

        public IReadOnlyList<string> Lines
        {
            get { lock (_lines) return _lines.ToArray(); }
        }

        public void Write(Engine.Core.LogLevel level, string category, string message)
        {
            if (level >= Engine.Core.LogLevel.Info && message.Contains("AndarBahar", StringComparison.Ordinal))
                lock (_lines) _lines.Add(message);
        }

        public void Dispose() => Engine.Core.Log.RemoveSink(this);
    }
}
