/*
 * Drives ConnectionRetryRoulette through the loss of a table connection and its repair by a token
 * login. Build sets the player's static state, creates the table, puts the scene together, joins
 * the table and clears the Recorder, so later counts cover what happens after that. LoseOffline
 * takes the flow to RetryOffered; a test then presses retry and follows the states
 * WaitingToValidate and WaitingToConnect. Host.Step moves the clock past the flow's timers, while
 * PumpTo and RunUntilReal wait for a state or an answer from the server.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Services.Reconnect;

namespace Client.Tests.Net.Reconnect;

public sealed class ConnectionRetryRouletteTests : ReconnectSandboxTest
{
    private const string GameZone = "Lurpatti_Game";
    private const string Table = "Lurpatti_Table_9";
    /// <summary>
    /// A value unlike anything else in the log, so that a search of the log lines for it cannot
    /// match by chance.
    /// </summary>
    private const string RememberedPassword = "remembered-Secret-77";

    private ConnectionRetryRoulette _flow = null!;
    private Node _loader = null!;
    private Button _retryBtn = null!;
    /// <summary>
    /// Counts how often the Scripts node is enabled: 1 after the scene is built, 2 once the flow
    /// has restarted it.
    /// </summary>
    private EnableCounter _scripts = null!;
    private int _connected;

    /// <summary>
    /// The family goes into MyInfo.GameName, which decides whether an offline loss shows the
    /// loader. Both the current zone and the table name must be set, because the repair returns the
    /// player to them.
    /// </summary>
    private void Build(string family = "teenpatti")
    {
        IssueToken();
        MyInfo.GameName = family;
        MyInfo.My_UserID = 1001;
        MyInfo.CurrentZone = GameZone;
        LobbyServer.tableName = Table;
        CasinoRejoinRooms.CreateTable(Sandbox, GameZone, Table);
        CasinoRejoinRooms.InstallTeenPatti(Sandbox, GameZone);
        SessionSettings.RememberPassword(Player, RememberedPassword);

        var root = new Node("Reconnect");
        _flow = root.AddComponent<ConnectionRetryRoulette>();
        _loader = Child(root, "Loader");
        _flow.Loader = _loader;
        _flow.retryPopUp = Child(root, "RetryPopUp");
        _flow.DuplicateLoginPopUp = Child(root, "DuplicateLoginPopUp");
        _retryBtn = Child(root, "RetryButton").AddComponent<Button>();
        _flow.retryBtn = _retryBtn;
        var scripts = Child(root, "Scripts", active: true);
        _flow.Scripts = scripts;
        _scripts = scripts.AddComponent<EnableCounter>();
        new Node("Table").AddComponent<Teen_Patti>();
        ConnectionRetryRoulette.Connected += () => _connected++;
        // Gives the new components a frame before the login, so that they are running when the
        // connection is later lost.
        Host.Frame();
        LoginTo(GameZone);
        Join(Table);
        // Drops the login and join made here, so that Logins[0] and Joins[0] belong to what the
        // test does next.
        Recorder.Clear();
    }

    /// <summary>
    /// Order matters: the network goes first, so that the cut is met without internet and leads to
    /// the retry popup. It comes back only after RetryOffered, so that the retry can reach the
    /// server.
    /// </summary>
    private void LoseOffline()
    {
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(_flow, ReconnectState.RetryOffered);
        InternetReachable(true);
    }

    [Fact]
    public void ACut_IsMendedWithATokenLogin_ThenTheTableControllerEntersTheTableAgain()
    {
        Build();
        // Taken before the loss, to show that the repair logs in with the token the player already
        // had.
        var token = MyInfo.token;
        LoseOffline();
        Assert.True(_flow.retryPopUp!.ActiveSelf);
        Assert.True(_retryBtn.Node.ActiveSelf);
        Assert.True(_loader.ActiveSelf);

        _flow.RetryServerConnection();
        Assert.False(_retryBtn.Node.ActiveSelf);
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        // Brackets the four-second wait before the token check: at 3.9 seconds nothing has been
        // asked, and 0.2 later, at 4.1, the check is due.
        Host.Step(3.9);
        Assert.Equal(0, TokenChecks);
        Host.Step(0.2);
        PumpTo(_flow, ReconnectState.WaitingToConnect);
        Assert.True(ConnectionRetryRoulette.isReconnet);
        // The same bracket for the five-second wait before connecting: no connection at 4.8
        // seconds, one due by 5.1.
        Host.Step(4.8);
        Assert.Equal(0, Recorder.ConnectionCount);
        Host.Step(0.3);
        // Two joins are expected, first the lobby room and then the table. Connected alone is not
        // waited for, since the join count is checked as well.
        Host.RunUntilReal(() => _connected == 1 && Recorder.JoinCount == 2, 10000, "back at the table");
        Settle();

        var login = Recorder.Logins[0];
        Assert.Equal(GameZone, login.Zone);
        Assert.Equal(token, login.Params.GetUtfString("token"));
        Assert.Equal(1, Recorder.LoginCount); // the table zone is the login zone: no switch
        Assert.Equal(["Lobby", Table], Recorder.Joins.Select(j => j.Room));
        // The table entered again says so in its seat request (the snapshot's handling then clears the flag).
        Host.RunUntilReal(() => Recorder.RequestsOf("JoinIn").Any(r => r.Params.GetBool("reconnect")), 10000, "a JoinIn marked as a reconnect");
        Assert.True(Teen_Patti.OnReconnection);
        // One enable comes from building the scene and the second from the restart after the
        // repair; a third would mean that the scripts were restarted twice.
        Assert.Equal(2, _scripts.Enables);
        Assert.False(_loader.ActiveSelf);
        Assert.False(_flow.retryPopUp.ActiveSelf);
        Assert.True(_retryBtn.Node.ActiveSelf);
        Assert.Equal(0, Recorder.CountOf("CreateGameTable")); // the lobby zone could not be entered without a session
        // Both secrets were in use during the repair, so this would catch a log line that prints
        // either of them.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(RememberedPassword, StringComparison.Ordinal) || l.Message.Contains(token, StringComparison.Ordinal));

        Host.Step(ConnectionRetryRoulette.GiveUpTime + 1);
        Assert.False(_flow.retryPopUp.ActiveSelf); // the give-up timer was stopped
    }

    /// <summary>
    /// The "3patti_variation" row shows that the exception needs the exact name: a test for names
    /// that merely contain "3patti" would wrongly hide its loader too.
    /// </summary>
    [Theory]
    [InlineData("3patti", false)]
    [InlineData("3patti_variation", true)]
    [InlineData("teenpatti", true)]
    public void AnOfflineLoss_ShowsTheLoader_ExceptForTheClassicThreePatti(string family, bool loader)
    {
        Build(family);
        LoseOffline();
        Assert.Equal(loader, _loader.ActiveSelf);
        // The 0.1 puts the clock just past the give-up time, counted from the loss because no
        // retry was pressed.
        Host.Step(ConnectionRetryRoulette.GiveUpTime + 0.1);
        Assert.True(_flow.retryPopUp!.ActiveSelf);
        Assert.False(_loader.ActiveSelf); // the give-up timer brings it down
    }

    [Fact]
    public void AnAttemptWhoseConnectFails_KeepsTheLoaderUpForTwentySeconds_ThenOffersTheRetryPopup()
    {
        Build();
        LoseOffline();
        // Changed after the loss, because Build needs the working port for its own login.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        PumpTo(_flow, ReconnectState.WaitingToConnect);
        // The give-up time runs from the start of the attempt, not from the failed connect, so the
        // moment is noted here.
        var attemptAt = Clock.Time;
        Host.Step(5.05);
        Host.RunUntilReal(() => Host.Logs.Contains("the attempt failed"), 10000, "the connect fails");
        Assert.True(_loader.ActiveSelf);
        Assert.False(_flow.retryPopUp!.ActiveSelf);
        // Waiting for the failure also uses up clock time, so the rest is computed. With a give-up
        // time of 20 and 6 seconds gone, this steps 13.9 and stops at 19.9, where the loader must
        // still be up; the next 0.2 passes the limit.
        Host.Step(attemptAt + ConnectionRetryRoulette.GiveUpTime - Clock.Time - 0.1);
        Assert.True(_loader.ActiveSelf);
        Host.Step(0.2);
        Assert.True(_flow.retryPopUp.ActiveSelf);
        Assert.False(_loader.ActiveSelf);
        Assert.True(_retryBtn.Node.ActiveSelf);
        Assert.Equal(InGameReconnect.NoAnswerNotice, _flow.lastNotice);
    }

    [Fact]
    public void ACreateGameTableReply_TheLobbyAskedFor_MakesTheScriptJoinTheNamedTable()
    {
        Build();
        // The player must be in the lobby zone for the request to be answered. The reply then
        // takes the flow back to the game zone, which is why the last login is checked against
        // GameZone.
        SFS.SwitchZone(CasinoRejoinRooms.TeenPattiLobbyZone);
        Host.RunUntilReal(() => SFS.currentZone == CasinoRejoinRooms.TeenPattiLobbyZone && SFS.userLoggedIn, 10000, "in the lobby");
        Join("Lobby");
        Recorder.Clear();
        SFS.SendExtensionRequest("CreateGameTable", new ParamObject());
        Host.RunUntilReal(() => _connected == 1, 10000, "the table joined");
        Assert.Equal(CasinoRejoinRooms.TeenPattiTableRoom, _flow.tableNameTojoin);
        Assert.Equal(GameZone, Recorder.Logins[^1].Zone);
        Assert.Equal(CasinoRejoinRooms.TeenPattiTableRoom, Recorder.Joins[^1].Room);
    }

    [Fact]
    public void ACreateGameTableReplyWithoutATableName_IsLogged_AndJoinsNothing()
    {
        Build();
        // Calls the reply handler directly with empty parameters. The flow must stay Idle and not
        // start a join with no name.
        _flow.ConnectToSFSJungleSuccess(new ParamObject());
        Settle();
        Assert.True(Host.Logs.Contains("without \"tableName\""));
        Assert.Equal(0, Recorder.JoinCount);
        Assert.Equal(ReconnectState.Idle, _flow.State);
    }

    [Fact]
    public void ARefusedToken_ShowsTheDuplicateLoginPopup_WhoseButtonRemovesTheFacadeAndLeavesToLogin()
    {
        Build();
        LoseOffline();
        // Revoked only after the loss, so the first login succeeds and the refusal comes at the
        // token check.
        Sandbox.Tokens.RevokeAll(Player);
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        PumpTo(_flow, ReconnectState.DuplicateLogin);
        Assert.True(_flow.DuplicateLoginPopUp!.ActiveSelf);
        Assert.False(_loader.ActiveSelf);

        _flow.DuplicateLoginOkayButton();
        // The scene load and the removal of the SFS object are checked after one frame.
        Host.Frame();
        Assert.Equal("login", GameKey);
        Assert.Equal(1, LoaderSceneLoads);
        Assert.Null(Host.Find(SFS.ObjectName));
    }
}
