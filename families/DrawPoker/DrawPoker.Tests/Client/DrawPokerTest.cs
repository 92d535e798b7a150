using Client.Club;
using Client.Games.DrawPoker;
using Client.Net;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.DrawPoker;

/// <summary>
/// A draw-poker table against the sandbox over loopback sockets, on a quiet room of its zone where no
/// dealer plays: the table's requests are recorded, and the test speaks for the server by pushing its
/// commands to the player. Either twin: the shell table on the shell connection, or the club table on
/// the club connection.
/// </summary>
public abstract class DrawPokerTest : FamilyTableTest
{
    protected const string QuietRoom = "DrawPoker_Quiet";
    protected readonly MemoryLogSink Logs = new();
    protected readonly List<string> Opened = new();

    protected DrawPokerTest()
    {
        MyInfo.My_UserName = Player;
        MyInfo.GameName = DrawPokerLaunch.HoldemGroup;
        foreach (var key in new[] { Client.Shell.Loader.SceneKey.LoaderScene })
            Host.Scenes.Register(key, _ => Opened.Add(Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey, "")));
        Log.AddSink(Logs);
    }

    protected override int AnswerFrames => 3;

    protected DrawPokerTwin Twin { get; private set; } = DrawPokerTwin.Shell;

    protected string N(string name) => Twin.Prefix + name;

    protected DrawPokerTable Table => Component.FindFirst<DrawPokerTable>() ?? throw new InvalidOperationException("no table");

    protected DrawPokerCardSeat Me => Table.mySeat!;

    /// <summary>Makes the quiet room of a zone (its requests answered by nobody).</summary>
    protected Room QuietRoomOf(string zone, string room = QuietRoom)
    {
        var z = Sandbox.GameServer.Zones.FirstOrDefault(x => x.Name == zone) ?? Sandbox.GameServer.AddZone(zone);
        var existing = z.FindRoom(room) ?? Sandbox.GameServer.CreateRoom(zone, new RoomSettings { Name = room, RemoveWhenEmpty = false, MaxUsers = 10 });
        foreach (var cmd in new[] { DrawPokerCommands.JoinIn, DrawPokerCommands.BetPlaced, DrawPokerCommands.DiscardCards, DrawPokerCommands.SitOutNextHand, DrawPokerCommands.UserHistory, DrawPokerCommands.LogoutUser })
            Sandbox.GameServer.RegisterExtension(existing, cmd, _ => { });
        return existing;
    }

    /// <summary>Opens the shell table on <paramref name="room"/> (stored as the lobby stores it), logged in to the lobby zone; waits for the join.</summary>
    protected void OpenShell(string room = QuietRoom)
    {
        Twin = DrawPokerTwin.Shell;
        QuietRoomOf(DrawPokerCommands.ShellZone, room);
        Connect(LobbyZone);
        Prefs.SetString(DrawPokerLaunch.RequestedRoomSetting, room);
        Host.LoadScene(DrawPokerLaunch.TableScene);
        Host.Frame();
        Until(() => SFS.currentRoom?.Name == room, "the table room is joined");
        Settle();
    }

    /// <summary>Opens the club table on <paramref name="room"/>, the club connection logged in to the club lobby zone first.</summary>
    protected void OpenClub(string room = QuietRoom)
    {
        Twin = DrawPokerTwin.Club;
        if (room == QuietRoom) QuietRoomOf(DrawPokerCommands.ClubZone, room);
        IssueToken(Player);
        ClubLogin(ZoneManager_club.Lobby_Zone);
        // The fixture's settle waits for the shell connection's answers to the session's user; the club table has none.
        MyInfo.My_UserName = "";
        Prefs.SetString(DrawPokerLaunch.RequestedRoomSetting, room);
        Host.LoadScene(DrawPokerLaunch.ClubTableScene);
        Host.Frame();
        Until(() => SFS_club.currentRoom?.Name == room, "the club table room is joined");
        Settle();
    }

    protected void ClubLogin(string zone)
    {
        bool done = false, failed = false;
        SFS_club.Login(Player, "", zone, () => done = true, () => failed = true);
        Pump(() => done || failed, "the club login");
        Assert.False(failed, "the club login failed");
    }

    /// <summary>The server's command to the player, handled before this returns.</summary>
    protected void Push(string cmd, ParamObject p)
    {
        var user = Sandbox.GameServer.FindUser(Player) ?? throw new InvalidOperationException("the player is not on the server");
        int seen = Received.Count(c => c == cmd);
        Sandbox.GameServer.PushToUser(user, cmd, p, user.JoinedRooms.FirstOrDefault());
        Until(() => Received.Count(c => c == cmd) > seen, "the push " + cmd);
        Settle();
        Host.Frame();
    }

    private readonly List<string> _received = new();

    protected IReadOnlyList<string> Received
    {
        get
        {
            if (!_listening)
            {
                SFS.ExtensionResponseReceived += (c, _, _) => _received.Add(c);
                SFS_club.ExtensionResponseReceived += (c, _) => _received.Add(c);
                _listening = true;
            }
            return _received;
        }
    }

    private bool _listening;

    /// <summary>The players information of a table: names ("" an empty seat), ids from 11 and stacks from 1000.</summary>
    protected static ParamObject Players(params string[] names) => new ParamObject().PutBool(DrawPokerKeys.DbResult, true)
        .PutUtfStringArray(DrawPokerKeys.PlayersName, names).PutIntArray(DrawPokerKeys.PlayersID, names.Select((n, i) => n.Length > 0 ? 11 + i : 0))
        .PutDoubleArray(DrawPokerKeys.PlayersAmount, names.Select((_, i) => 1000.0 + i));

    /// <summary>"Info" of a table of <paramref name="gameType"/> with the players.</summary>
    protected static ParamObject InfoOf(string gameType, params string[] names) => Players(names).PutUtfString(DrawPokerKeys.GameName, "Table 1")
        .PutUtfString(DrawPokerKeys.GameType, gameType).PutDouble(DrawPokerKeys.SmallBlind, 10).PutDouble(DrawPokerKeys.BigBlind, 20).PutInt(DrawPokerKeys.BettingTimer, 15);

    protected IReadOnlyList<RecordedRequest> Requests(string cmd) => Recorder.RequestsOf(cmd);

    /// <summary>The request <paramref name="cmd"/> once the server has it.</summary>
    protected ParamObject Sent(string cmd, int count = 1)
    {
        Until(() => Requests(cmd).Count >= count, "the request " + cmd);
        return Requests(cmd)[count - 1].Params;
    }

    /// <summary>The seat shown under place <paramref name="k"/> of the layout, or null.</summary>
    protected DrawPokerCardSeat? AtPlace(int k)
    {
        var place = Table.playersHolder!.GetChild(Table.layoutRef).GetChild(k);
        return place.Children.Select(c => c.GetComponent<DrawPokerCardSeat>()).FirstOrDefault(s => s != null && s.Node.ActiveSelf);
    }

    /// <summary>The seat of a player by name.</summary>
    protected DrawPokerCardSeat SeatOf(string name) => Table.playersSeats.First(s => s != null && s.username == name)!;

    /// <summary>The card numbers (value + 1) a seat shows, from the names of its card objects.</summary>
    protected static int[] Numbers(DrawPokerCardSeat seat) => seat.CardObjects.Where(c => c.ActiveSelf).Select(c => DrawPokerCards.NumberOf(c.Name) ?? -99).ToArray();

    protected string TextOf(string name) => Host.TextOf(N(name));

    /// <summary>Steps the client's clock in small frames.</summary>
    protected void Wait(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.05) Host.Step(0.05f);
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
