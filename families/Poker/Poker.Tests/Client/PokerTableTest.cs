using System.Reflection;
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.Services;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using Names = Client.Games.Poker.PokerCommands;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>
/// A poker table reached as a player reaches it: the poker scene's lobby canvas enters "Pk_Zn", Play
/// Now names a table and the table canvas joins it, over real sockets against the sandbox's tables.
/// The table view is wrapped in a recorder, so a test reads both what the view was told and what it shows.
/// </summary>
public abstract class PokerTableTest : FamilyTableTest
{
    protected const string Me = Player;
    protected const string HoldEm9 = "Texas_HoldEm_9_5_10";

    protected PokerTableTest()
    {
        MyInfo.My_UserName = Me;
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 1;
        MyInfo.tableLimit = 4;
        MyInfo.isFirstTimePoker = "ftime";
    }

    protected ConnectionAndResponseScript Table => ConnectionAndResponseScript.instance!;
    protected PokerTableView View => (PokerTableView)Recording.Inner!;
    protected new RecordingTableView Recording { get; set; } = null!;
    protected SandboxPoker Poker => SandboxPoker.Of(Sandbox);

    /// <summary>Logs in to the poker zone and opens the poker scene on its lobby canvas, waiting until the lobby room is joined.</summary>
    protected Client.Games.Poker.Lobby.LandingScreenScript OpenLobby()
    {
        Connect(PokerLaunch.GameZone);
        Host.LoadScene(Names.LobbyKey);
        Host.Frame();
        Pump(() => Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true }, "the poker lobby room is joined");
        Settle();
        return Client.Games.Poker.Lobby.LandingScreenScript.instance!;
    }

    /// <summary>Opens the lobby, taps Play Now and waits for the named table's "Info".</summary>
    protected ConnectionAndResponseScript OpenTable()
    {
        OpenLobby();
        Host.Click(PokerScene.PlayNowButton);
        Pump(() => InfoResponses.instance?.gameName != null, "the table's \"Info\"");
        Settle();
        Recording = RecordingTableView.Wrap();
        Recorder.Clear();
        return Table;
    }

    /// <summary>A reply of the table in view (or of <paramref name="room"/>) handed to the dispatcher as the server would deliver it.</summary>
    protected void Deliver(string cmd, ParamObject p, RoomInfo? room = null)
    {
        Table.OnExtensionResponseRecieved(cmd, p, room ?? SFS.lastJoinedRoom);
        Host.Frame();
    }

    /// <summary>A push of the sandbox to the player, bound to the table in view (or to the room named), as its own table would send it.</summary>
    protected void PushToMe(string cmd, ParamObject p, string? roomName = null)
    {
        var user = Sandbox.GameServer.FindUser(Me)!;
        var name = roomName ?? SFS.lastJoinedRoom!.Name;
        var room = user.JoinedRooms.First(r => r.Name == name);
        Sandbox.GameServer.PushToUser(user, cmd, p, room);
        Settle();
    }

    protected int Reports => Sandbox.State.ExceptionReports.Count;

    /// <summary>Waits for the buy-in popup with its Done usable: the popup is up before the balance's reply fills its limits.</summary>
    /// <summary>True on the player's turn in a running hand of the table the player is dealt into.</summary>
    protected bool MyTurnAt(Sandbox.Families.Poker.PokerTable table) => string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase)
        && table.Hand is { Finished: false } h && h.Players.Any(s => h.Names[s] == Me);

    /// <summary>Plays on, checking where it may and else folding on each own turn, until <paramref name="reached"/> holds.</summary>
    protected void PlayOnUntil(Func<Sandbox.Families.Poker.PokerTable> table, Func<bool> reached, string what)
    {
        for (int i = 0; i < 2400 && !reached(); i++)
        {
            // The blinds notice of a tournament table covers the bet row for its few seconds: a player waits it out.
            if (MyTurnAt(table()) && !reached() && TurnStatusResponse.instance is { } t && Host.IsActive(PokerTableView.BetRowName)
                && !Host.IsActive(PokerTableView.BlindsName))
                Host.Click(t.checkAllowed ? "Check" : "Fold");
            Advance(0.25);
        }
        Assert.True(reached(), what);
    }

    /// <summary>
    /// Back at the table after a cut on the own turn, with the sandbox's clock stood still: the hand and the turn are the
    /// ones cut in, the own hole cards show again, and the bet row the turn's next second opens takes a fold.
    /// </summary>
    protected void FoldOnTheTurnCutIn(Sandbox.Families.Poker.PokerTable table, Sandbox.Games.PokerHand? hand, int seat)
    {
        Assert.Same(hand, table.Hand);
        Assert.DoesNotContain(seat, hand!.Folded);
        Pump(() => View.seats[seat].GameCards.All(c => Host.IsActive(c.Node.Name) && c.FaceUp), "the own hole cards shown again");
        for (int i = 0; i < 8 && !Host.IsActive(PokerTableView.BetRowName); i++) Advance(0.25);
        Assert.True(MyTurnAt(table) && Host.IsActive(PokerTableView.BetRowName), "the bet row of the turn still running");
        Host.Click("Fold");
        Pump(() => hand.Folded.Contains(seat), "the fold taken by the table");
    }

    private string? _offline;

    /// <summary>
    /// Points the reconnect flow's network checks at the sandbox's back office (the network there) or at a closed
    /// port (the network gone). Tests of a lost connection call it first, in their constructor.
    /// </summary>
    protected void Reachable(bool on) => Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl =
        on ? Sandbox.BackOfficeUrl + "/" : _offline ??= "http://127.0.0.1:" + TestSupport.ClosedPort.Get() + "/";

    /// <summary>
    /// The sandbox closes the player's socket with the network gone (set by <see cref="Reachable"/>): the retry
    /// popup and the loader show, never the duplicate-login popup; Retry, with the network back, joins the table again
    /// and takes the seat again.
    /// </summary>
    protected void CutAndRetry()
    {
        Reachable(false);
        Assert.True(Scenario.Cut(Me));
        Host.RunUntilReal(() => Host.IsActive(PokerTableExtras.RetryPopup), 30000, "the retry popup", 0.05f);
        Assert.True(Table.LoaderShown);
        Assert.False(Host.IsActive(PokerTableExtras.DuplicatePopup));

        Reachable(true);
        Host.Click(PokerTableExtras.RetryButton);
        Host.RunUntilReal(() => !Table.LoaderShown && Recorder.CountOf(Wire.JoinIn) == 1, 30000, "the table joined again and the seat taken again", 0.05f);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken again");
        Settle();
    }

    /// <summary>
    /// The sandbox closes the player's socket with the network there: only the duplicate-login popup shows and no login
    /// is tried; its OK disconnects and opens the login.
    /// </summary>
    protected void CutWithTheNetworkThere()
    {
        Assert.True(Scenario.Cut(Me));
        Host.RunUntilReal(() => Table.Reconnect!.State == Client.Net.Reconnect.ReconnectState.DuplicateLogin, 30000, "the duplicate-login popup", 0.05f);
        Settle();
        Assert.True(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.Empty(Recorder.Logins);
        Host.Click(PokerTableExtras.DuplicateOk);
        Host.Frame();
        Assert.Equal(Client.Shell.Loader.SceneKey.Login, Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
        Assert.False(SFS.connectedToServer);
    }

    protected void WaitBuyInDone() => Pump(() => Host.IsActive(PokerTableView.BuyInName)
        && Host.Find(PokerTableView.BuyInDoneName)?.GetComponent<Engine.UI.Selectable>()?.IsInteractable() == true, "the buy-in popup's Done");

    private sealed class WarningSink : Engine.Core.ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(Engine.Core.LogLevel level, string category, string message) { if (level >= Engine.Core.LogLevel.Warning) lock (Lines) Lines.Add(message); }
    }

    /// <summary>The warnings and errors logged while <paramref name="act"/> runs.</summary>
    protected static List<string> WarningsDuring(Action act)
    {
        var sink = new WarningSink();
        Engine.Core.Log.AddSink(sink);
        try { act(); }
        finally { Engine.Core.Log.RemoveSink(sink); }
        lock (sink.Lines) return [.. sink.Lines];
    }

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    protected ParamObject LastRequest(string command) => Recorder.RequestsOf(command).Last().Params;

    /// <summary>An "Info" as a nine-seat Hold'em table sends it, the seats given by name ("" free).</summary>
    protected static ParamObject Info(string[] names, string gameType = Wire.TexasHoldEm) => new ParamObject()
        .PutBool(PokerKeys.DbResult, true).PutInt(PokerKeys.GameStatus, 0)
        .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, names.Select(_ => ""))
        .PutInt(PokerKeys.MaxPlayers, names.Length)
        .PutIntArray(PokerKeys.PlayersID, names.Select((n, i) => n.Length == 0 ? 0 : 500 + i))
        .PutBoolArray(PokerKeys.PlayerType, names.Select(n => n.Length > 0))
        .PutUtfStringArray(PokerKeys.PlayersName, names)
        .PutBool(PokerKeys.GameStarted, false).PutBool(PokerKeys.AuthenticationStatus, true)
        .PutUtfString(PokerKeys.GameName, HoldEm9).PutUtfString(PokerKeys.GameTableType, "cash")
        .PutDouble(PokerKeys.BigBlind, 10).PutDouble(PokerKeys.SmallBlind, 5).PutUtfString(PokerKeys.GameType, gameType)
        .PutDoubleArray(PokerKeys.PlayersAmount, names.Select(n => n.Length == 0 ? 0 : 1000.0))
        .PutBool(PokerKeys.CardsDistributed, false).PutUtfString(PokerKeys.MoneyType, Wire.RealMoney)
        .PutUtfString(PokerKeys.GameTableOwner, "").PutUtfStringArray(PokerKeys.FoldedPlayers, [])
        .PutInt(PokerKeys.Seat_hold_time, 15).PutInt(PokerKeys.BettingTimer, 15).PutUtfString(PokerKeys.WhoIsDealer, "")
        .PutUtfString(PokerKeys.SessionId, "S-1").PutDouble(PokerKeys.MinBuyin, 200).PutDouble(PokerKeys.MaxBuyin, 2000)
        .PutInt(PokerKeys.GameId, 7).PutLong(PokerKeys.TableId, 9000000001L).PutUtfString(PokerKeys.TableDisplayName, "Hold'em 9")
        .PutUtfStringArray(PokerKeys.PlayerNames, []);

    protected static string[] Nine(params string[] first) => first.Concat(Enumerable.Repeat("", 9 - first.Length)).ToArray();
}

/// <summary>A table view double that records every call and hands it on to the view it wraps.</summary>
public class RecordingTableView : DispatchProxy
{
    public ITableManager? Inner;
    public readonly List<(string Method, object?[] Args)> Calls = [];

    /// <summary>Wraps the table screen's view and puts the recorder in its place.</summary>
    public static RecordingTableView Wrap()
    {
        var proxy = Create<ITableManager, RecordingTableView>();
        var recorder = (RecordingTableView)(object)proxy;
        recorder.Inner = TableManager.instance is RecordingTableView r ? r.Inner : TableManager.instance;
        TableManager.instance = proxy;
        return recorder;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod!.Name, args ?? []));
        try { return Inner == null ? null : targetMethod.Invoke(Inner, args); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
    }

    public int Count(string method) => Calls.Count(c => c.Method == method);

    public object?[] Last(string method) => Calls.Last(c => c.Method == method).Args;

    public void Clear() => Calls.Clear();
}
