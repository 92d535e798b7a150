/*
 * Plays out connection losses on a table joined to the sandbox server, and checks which popup the
 * reconnection flow ends in and how the table is rejoined. Two separate inputs decide the outcome:
 * the probe URLs, switched by Reachable, and the game connection, dropped by Cut. A drop while the
 * probe answers ends at the duplicate login popup; one while it fails ends at the retry popup,
 * from which a click leads back to the old room or, if that is closed, through the lobby.
 */
using Client.Games.BlackJack;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Contracts.Cards;
using Engine.Hosting;
using Platform.GameServer;
using ServerTables = Sandbox.Families.BlackJack;

namespace Client.Tests.Games.BlackJack;

/// <summary>
/// The table's connection watch and way back against the sandbox: the device's network is a switch, the
/// probe asks the back office's plain page (or a closed port when the network is meant to be gone).
/// </summary>
public sealed class ReconnectionTests : BlackJackTableTest
{
    private readonly SwitchableReachability _network;
    private readonly string _online, _offline;
    private int _connected;

    public ReconnectionTests()
    {
        _network = SwitchableReachability.Install();
        _online = Sandbox.BackOfficeUrl + "/";
        _offline = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        Reachable(true);
    }

    /// <summary>
    /// Switches the answer the probe gets, not the game connection: after Reachable(false) the
    /// table stays connected until a check or a cut ends it.
    /// </summary>
    private void Reachable(bool yes)
    {
        ReconnectSettings.ProbeUrl = yes ? _online : _offline;
        ReconnectSettings.ReachabilityCheckUrl = yes ? _online : _offline;
    }

    private static RetryBlackjack Flow => RetryBlackjack.instance ?? throw new InvalidOperationException("no reconnection on the table");

    private void PumpTo(ReconnectState state) => Host.RunUntilReal(() => Flow.State == state, 30000, $"the flow reaches {state} (is {Flow.State})");

    private int Requests(string cmd) => Sandbox.GameServer.Recorder.RequestsOf(cmd).Count;

    /// <summary>
    /// Subscribes only after the table has opened, so _connected counts the returns and not the
    /// first connection.
    /// </summary>
    private void OpenWatched()
    {
        OpenTable();
        RetryBlackjack.Connected += () => _connected++;
    }

    /// <summary>
    /// The order matters: with the probe already failing, the cut ends at the retry popup; cut
    /// while online, it would end at the duplicate login popup. The network comes back last, so
    /// that the retry clicked next can succeed.
    /// </summary>
    private void CutWhileOffline()
    {
        Reachable(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        PumpTo(ReconnectState.RetryOffered);
        Reachable(true);
    }

    [Fact]
    public void TheNetworkGoneWhileConnected_IsNoticedAtTheNextCheck_AndTheProbeFailsToTheRetryPopup()
    {
        OpenWatched();
        Reachable(false);
        _network.GoOffline();
        // Restarting the timer puts the next check waitTime away: 0.2 s before it the client still
        // counts as connected, and 0.2 s after it (waitTime - 0.2 + 0.4) no longer.
        Flow.timer = 0;
        Host.Step(Flow.waitTime - 0.2);
        Assert.True(SFS.connectedToServer);
        Host.Step(0.4);
        Assert.False(SFS.connectedToServer);
        PumpTo(ReconnectState.RetryOffered);
        Assert.True(Host.IsActive(BlackJackTable.RetryPopup));
        Assert.False(Host.IsActive(BlackJackTable.DuplicateLoginPopup));
        Assert.False(LoadingIndicator.instance!.IsPending(RetryBlackjack.BusyKey));
    }

    [Fact]
    public void AServerSideDropWhileOnline_ShowsTheDuplicateLoginPopupOnce_AlsoOnASecondLoss()
    {
        OpenWatched();
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        PumpTo(ReconnectState.DuplicateLogin);
        // Both late signals, a repeated loss and the server's push, arrive while the flow is
        // already in DuplicateLogin and must leave its state and popup as they are.
        Flow.OnSFSConnectionLost("a second loss");
        Table.Dispatch(BlackJackWire.PlayerDuplicateLogin, new ParamObject());
        // The push shows the table's own popup, not the controller's notice on top of it.
        Assert.True(Host.IsActive(BlackJackTable.DuplicateLoginPopup));
        Assert.Equal(ReconnectState.DuplicateLogin, Flow.State);
        Assert.False(Host.IsActive(BlackJackTable.RetryPopup));
        Assert.Null(Client.UI.Popups.Popup.current);
    }

    [Fact]
    public void ACutInTheMiddleOfAHand_ThenARetry_RejoinsTheRoomDirectly_ResetsTheTableOnce_AndShowsTheSettledBalance()
    {
        OpenWatched();
        // Slot 1: 10, 9 against 7 + 10; the cut comes with slot 1 on turn, and the sandbox settles the round as stood on the return.
        ServerTable.Shoe.Stack(9, 19, 8, 22);
        double before = ServerBalance;
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.StandButton), "slot 1 on turn");
        string room = GameStatics.GameTableName;
        // Baselines taken with the hand under way, so that the asserts below count only what the
        // way back adds.
        int balances = Requests(BlackJackWire.GetUserDetails), tokens = Sandbox.BackOffice.CallsOf("validate_token").Count,
            rooms = Requests(CardsLaunch.GetRoomForBJ);

        CutWhileOffline();
        Host.Click(BlackJackTable.RetryButton);
        Pump(() => Flow.rejoins == 1 && Requests(BlackJackWire.GetUserDetails) == balances + 1 && BlackJackStatics.real_money == ServerBalance, "the way back");
        // A few more frames give a second reset or balance request the chance to show up in the
        // exact counts below.
        Host.Frames(3);

        Assert.Equal(1, _connected);
        Assert.Equal(1, Table.reconnectResets);
        Assert.Equal(balances + 1, Requests(BlackJackWire.GetUserDetails));
        Assert.Equal(tokens + 1, Sandbox.BackOffice.CallsOf("validate_token").Count);
        Assert.Equal(rooms, Requests(CardsLaunch.GetRoomForBJ));
        Assert.Equal(room, GameStatics.GameTableName);
        Assert.Equal(TablePhase.Betting, Table.phase);
        Assert.False(Host.IsActive(BlackJackTable.StandButton) || Host.IsActive(BlackJackTable.HitButton));
        Assert.False(Host.IsActive(BlackJackTable.RetryPopup));
        // Slot 1's 19 beats the dealer's 17, so the 100 stake returns as 200: 100 above the
        // balance read before the bet.
        Assert.Equal(before + 100, ServerBalance);
        AssertTheSandboxsBalanceShown();

        // The table plays on.
        Host.Click(BlackJackTable.SlotPrefix + "2");
        Assert.True(Host.IsActive(BlackJackTable.DealButton));
    }

    [Fact]
    public void ARoomThatIsGone_IsEnteredAgainThroughTheLobby_AndTheTableNameKeepsTheLobbysName()
    {
        OpenWatched();
        string room = GameStatics.GameTableName;
        int rooms = Requests(CardsLaunch.GetRoomForBJ);
        CutWhileOffline();
        // Closed after the cut and before the retry, so the retry finds its old room gone and has
        // to ask the lobby for one.
        ServerTables.BlackJackFamily.Of(Sandbox).CloseTable(MyInfo.My_UserID);
        Host.Click(BlackJackTable.RetryButton);
        Pump(() => Flow.rejoins == 1, "the re-entry");
        Host.Frames(3);

        Assert.Equal(1, _connected);
        Assert.Equal(rooms + 1, Requests(CardsLaunch.GetRoomForBJ));
        Assert.Equal(room, GameStatics.GameTableName);
        // The new room's name goes to tableNameTojoin_ alone; the server's table and the client's
        // current room must both carry it.
        Assert.NotEqual(room, Flow.tableNameTojoin_);
        Assert.Equal(Flow.tableNameTojoin_, ServerTable.Room.Name);
        Assert.Equal(Flow.tableNameTojoin_, SFS.currentRoom?.Name);
        Assert.Equal(1, Table.reconnectResets);
    }

    // What can go wrong on the way through the lobby: each brings the retry popup back with the busy overlay down.
    [Theory]
    [InlineData("refused")]
    [InlineData("no table name")]
    [InlineData("no lobby")]
    public void AFailureOnTheWayThroughTheLobby_BringsTheRetryPopupBack(string how)
    {
        OpenWatched();
        CutWhileOffline();
        ServerTables.BlackJackFamily.Of(Sandbox).CloseTable(MyInfo.My_UserID);
        var scenario = Sandbox.GameServer.Scenario;
        switch (how)
        {
            case "refused":
                scenario.AnswerWith(CardsLaunch.GetRoomForBJ, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No table for you"), 1);
                break;
            case "no table name":
                scenario.AnswerWith(CardsLaunch.GetRoomForBJ, new ParamObject().PutUtfString("tableName", ""), 1);
                break;
            default:
                // Refusing the lobby join makes the attempts fail until the budget of 3 is used
                // up; the short spacing keeps them close together.
                ReconnectSettings.MaxAttemptsPerLoss = 3;
                ReconnectSettings.MinRetrySpacing = 0.1f;
                scenario.RefuseJoin(GameStatics.LobbyRoom, "The lobby is closed");
                break;
        }
        Host.Click(BlackJackTable.RetryButton);
        // RetryOffered is also the state before the click, so passing through Connecting first
        // proves that the popup belongs to the new failure.
        PumpTo(ReconnectState.Connecting);
        PumpTo(ReconnectState.RetryOffered);
        Assert.True(Host.IsActive(BlackJackTable.RetryPopup), how);
        Assert.False(LoadingIndicator.instance!.IsPending(RetryBlackjack.BusyKey));
        Assert.Equal(0, _connected);
        if (how == "no lobby") Assert.Equal(3, Flow.Budget.Used);
    }
}
