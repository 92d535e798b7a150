using System.Collections.Concurrent;
using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// The club table against a scripted server over real sockets: the sandbox without game families, a
/// table room of the test's own in the club's play-now zone, and room handlers that record every
/// request the table sends (and answer those a test scripts). The club lobby's hand-over is made as
/// the lobby's rows make it; the lobby itself is a stand-in that counts its loads.
/// </summary>
public abstract class ClubTableTest : SandboxTest
{
    protected const string Room = "CTP_TEST_1", OtherRoom = "CTP_TEST_2";
    protected const string Zone = ZoneManager_club.PlayNow_Table_GamePlay_Zone;
    protected readonly MemoryLogSink Logs = new();
    protected int LobbyLoads, TableLoads;
    private int _received;

    /// <summary>Every request the table sent to a test room, in order.</summary>
    protected readonly ConcurrentQueue<(string Command, ParamObject Params)> Sent = new();

    /// <summary>Scripted answers by request: what the room answers (none: no answer).</summary>
    protected readonly ConcurrentDictionary<string, Func<ParamObject, ParamObject?>> Answers = new();

    protected static readonly string[] Requests =
    [
        C.PlayerCards, C.BetPlaced, C.SendSideShowRequest, C.SideShowRequestAcceptOrReject, C.StandUp, C.JoinIn, C.StepAway,
        C.VariationTypeChooseByUser, C.LogoutUser, C.QuickMatchRequest, C.PurchaseItems, C.GetItemsPrice, C.PlayerItemsPurchase,
        C.MemberList, C.SendOut, C.ClaimBack, C.TradeRecord,
        C.GetTableJoinInvitation, C.GetMyFriendRequests, C.AcceptOrRejectRequest, C.LeaderBoard, C.UserHistory, C.AddFriends, C.GetUserLevel,
        C.GetUserOnlineFBFriends, C.FriendInvitation, C.GetAllSocialFriends,
        C.ExtendTableDuration, C.GetDataForAddChips, C.AddChips, C.ClubDisband,
        C.UserHandHistory, C.UserLastGameDetails,
    ];

    protected ClubTableTest() : base(Scripted())
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = 1001;
        MyInfo_club.My_Amount = 5000;
        Host.Scenes.Register(C.TableScene, s => { TableLoads++; ClubTeenPattiTableScene.Build(s); });
        Host.Scenes.Register(C.ClubLobbyScene, _ => LobbyLoads++);
        SFS_club.UseDiscoveredServer();
        SFS_club.ExtensionResponseReceived += (_, _) => _received++;
        Log.AddSink(Logs);
        MakeRoom(Room);
        MakeRoom(OtherRoom);
    }

    private static SandboxOptions Scripted()
    {
        var o = SandboxOptions.ForTests();
        o.InstallFamilies = false;
        // Pictures by address, for the rows that download an avatar.
        o.Families.Add(new Sandbox.Content.PictureRoutes());
        return o;
    }

    protected readonly Dictionary<string, Room> Rooms = new();

    private void MakeRoom(string name)
    {
        var room = Rooms[name] = Sandbox.GameServer.CreateRoom(Zone, new RoomSettings { Name = name, RemoveWhenEmpty = false });
        foreach (var cmd in Requests)
        {
            var command = cmd;
            Sandbox.GameServer.RegisterExtension(room, command, ctx =>
            {
                Sent.Enqueue((command, ctx.Params));
                if (Answers.TryGetValue(command, out var answer) && answer(ctx.Params) is { } reply) ctx.Reply(reply);
            });
        }
    }

    protected Teen_Patti_club Table => Teen_Patti_club.teen_patti!;

    protected GamePlay_club View => GamePlay_club.instance!;

    protected string Toast => MessageManager_club.instance?.LastShown ?? "";

    /// <summary>The toasts up now, oldest first.</summary>
    protected string[] ToastsShown
    {
        get
        {
            var parent = Host.Get(ClubTeenPattiTableScene.Toasts + "s");
            return Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(n => n.ActiveSelf)
                .Select(n => n.GetComponentInChildren<Engine.UI.Text>()?.Value ?? "").ToArray();
        }
    }

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    /// <summary>Opens the table as the club lobby's row hands it over and waits until the table's room is joined.</summary>
    protected void OpenTable(string room = Room, int seats = 5, string kind = "classic")
    {
        ZoneManager_club.GamePlay_Zone = Zone;
        MyInfo_club.tableName = room;
        MyInfo_club.TableMaxPlayers = seats;
        MyInfo_club.currentTable = kind;
        Host.LoadScene(C.TableScene);
        Host.Frame();
        // The table counts its timers (the location trace among them) from its start: frames of a millisecond keep
        // the wait for the login, the zone and the room from running them on while the replies travel.
        Host.RunUntilReal(() => SFS_club.currentRoom?.Name == room, 30000, "the table's room " + room, frame: 0.001f);
    }

    /// <summary>Sends a reply or push to the player as the server would, and waits until the table has handled it.</summary>
    protected void Push(string command, ParamObject p)
    {
        int expected = _received + 1;
        var room = SFS_club.currentRoom is { } joined ? Rooms.GetValueOrDefault(joined.Name) : null;
        Sandbox.GameServer.PushToUser(SandboxUser, command, p, room);
        // The push's way over the wire takes no table time: a slow delivery must not run the table's timers on.
        Host.RunUntilReal(() => _received >= expected, 30000, "the table handling \"" + command + "\"", frame: 0f);
    }

    /// <summary>Waits for the table's next request of a command and returns its parameters.</summary>
    protected ParamObject WaitSent(string command, int count = 1)
    {
        Pump(() => Sent.Count(s => s.Command == command) >= count, $"{count} \"{command}\" request(s)");
        return Sent.Where(s => s.Command == command).ElementAt(count - 1).Params;
    }

    protected int SentCount(string command) => Sent.Count(s => s.Command == command);

    // ------------------------------------------------------------ replies as the server sends them

    protected static ParamObject Info(string gameType = C.Classic, double boot = 10, double maxPot = 1280, double maxChaal = 160, bool isPrivate = false,
        params string[] names)
    {
        int n = names.Length;
        return new ParamObject().PutBool(K.DbResult, true).PutLong(K.TableId, 77).PutDouble(K.BuyIn, 100).PutDouble(K.MaxBuyIn, 5000).PutInt(K.TurnTimer, 16)
            .PutDouble(K.BootAmt, boot).PutDouble(K.MaxPot, maxPot).PutDouble(K.MaxChaal, maxChaal).PutUtfStringArray(K.PlayersName, names)
            .PutIntArray(K.PlayersId, names.Select((_, k) => 2000 + k)).PutIntArray(K.ResevedSeats, []).PutBool(K.GameStarted, false)
            .PutDoubleArray(K.PlayersAmount, names.Select(_ => 1000.0)).PutBoolArray(K.PlayerType, names.Select(s => s.Length > 0))
            .PutUtfStringArray(K.PlayersAvtar, names.Select(_ => "1")).PutBool(K.CardDistributed, false).PutDouble(K.PotAmount, 0)
            .PutUtfString(K.MoneyType, C.RealMoney).PutUtfString(K.SessionId, "S-1").PutUtfString(K.GameType, gameType).PutBool(K.IsPrivateTable, isPrivate)
            .PutUtfString(K.DisplayName, "Club table 1").PutUtfString(K.GameName, "PV77").PutUtfString(K.Dealer, "");
    }

    protected static ParamObject Players(params string[] names) => Players(names, names.Select(s => s.Length > 0).ToArray());

    protected static ParamObject Players(string[] names, bool[] playing, bool dealt = false) => new ParamObject().PutBool(K.Status, true)
        .PutUtfStringArray(K.PlayersName, names).PutBoolArray(K.PlayerType, playing).PutDoubleArray(K.PlayersAmount, names.Select((_, k) => 1000.0 + k))
        .PutUtfStringArray(K.PlayersAvtar, names.Select(_ => "2")).PutIntArray(K.PlayersId, names.Select((_, k) => 2000 + k)).PutBool(K.CardDistributed, dealt);

    /// <summary>The table entered, its "Info" handled and the players seated (the local player among them when named).</summary>
    protected void Seated(params string[] names)
    {
        OpenTable();
        Push(C.Info, Info(names: names));
        Push(C.PlayersInfo, Players(names));
    }

    /// <summary>A table of <paramref name="type"/> entered, with the players seated.</summary>
    protected void TableOf(string type, params string[] names)
    {
        OpenTable();
        Push(C.Info, Info(gameType: type, names: names));
        Push(C.PlayersInfo, Players(names));
    }

    protected SeatInfo_club SeatOf(string player) => View.ShownSeats.Single(s => s.PlayerName == player);

    protected int SeatNumberOf(string player) => SeatOf(player).seatNumber;

    protected IEnumerable<string> LogLines => Logs.Lines.Select(l => l.Message);

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
