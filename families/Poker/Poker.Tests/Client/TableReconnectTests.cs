/*
 * Pauses, resumes and disconnects a table client against the sandbox and checks which popup
 * appears and whether the player gets the seat back. The outcome turns on reachability: a loss
 * with the network up ends in the duplicate-login popup, and one without it waits at the retry
 * popup. SitDown brings the player to seat 9 and clears the recorder, so that later logins, joins
 * and seat requests are those of the recovery. Some tests call the pause hook or the reconnect
 * flow directly, while others cut the player's socket from the server side.
 * PokerTableReconnect._count is static and counts the attempts the tests follow.
 */
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Contracts.Poker;
using Engine.Hosting;
using Sandbox.Families.Poker;
using Engine.Storage;
using Client.Shell.Loader;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>Pause and resume at the table, and the table's own flow after a lost connection, against the sandbox.</summary>
public sealed class TableReconnectTests : PokerTableTest
{
    /// <summary>
    /// The flow branches on reachability, so each test starts with the network up and the offline
    /// tests switch it off themselves.
    /// </summary>
    public TableReconnectTests()
    {
        Reachable(true);
    }

    private PokerTableReconnect Flow => Table.Reconnect!;

    private void Long(Func<bool> condition, string what) => Host.RunUntilReal(condition, 30000, what, 0.05f);

    /// <summary>
    /// Takes seat 9 through the popup, as a player would. The recorder is cleared last, which is
    /// why a single JoinIn counted later is the return to the seat and not this first one.
    /// </summary>
    private void SitDown()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        // The popup's Done takes clicks once the balance for the seat has arrived.
        Pump(() => Host.IsActive(PokerTableView.BuyInName) && Host.Find(PokerTableView.BuyInDoneName)?.GetComponent<Engine.UI.Button>()?.Interactable == true, "the buy-in popup ready");
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
        Recorder.Clear();
    }

    [Fact]
    public void PauseAndResume_ShowTheLoader_LeaveAndJoinTheTableAgain_AndTheNextInfoReseatsAsAReconnection()
    {
        SitDown();
        Table.OnApplicationPause(true);
        Assert.True(Table.LoaderShown);
        Assert.Empty(Table.responseList);

        Table.OnApplicationPause(false);
        // Both conditions are needed: the loader going away shows the table is back, and the one
        // JoinIn shows the seat was asked for again.
        Pump(() => !Table.LoaderShown && Recorder.CountOf(Wire.JoinIn) == 1, "the table joined again and the seat taken again");

        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        Assert.Equal(HoldEm9, SFS.lastJoinedRoom?.Name);
    }

    [Fact]
    public void AResumeWithNoRoomToLeave_TriesAgainEveryTwoSeconds_UntilTheTableIsJoined()
    {
        OpenTable();
        foreach (var room in SFS.joinedRooms.ToArray()) SFS.LeaveRoom(room);
        Pump(() => SFS.joinedRooms.Count == 0, "every room left");
        Recorder.Clear();

        Table.OnApplicationPause(false);
        // Stops just short of the two-second retry, so the loader must still be up and no join
        // sent.
        Host.Step(1.9);
        Assert.True(Table.LoaderShown);
        Assert.Empty(Recorder.Joins);

        SFS.JoinRoom(HoldEm9);
        Pump(() => SFS.joinedRooms.Any(r => r.Name == HoldEm9), "the table joined by hand");
        // Drops the join made by hand above, so that the join asserted at the end can only be the
        // resume's own.
        Recorder.Clear();
        Host.Step(0.2);
        Pump(() => !Table.LoaderShown, "the resume's own re-join");
        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
    }

    [Fact]
    public void ALossWithTheNetworkUp_ShowsOnlyTheDuplicateLoginPopup()
    {
        OpenTable();
        Recorder.Clear();
        Flow.OnSFSConnectionLost("unknown");
        Long(() => Flow.State == ReconnectState.DuplicateLogin, "the duplicate-login popup");
        // Eight seconds is longer than the five or so between attempts, so an unwanted retry or
        // login would have shown by now.
        Host.Step(8);
        Settle();

        Assert.True(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.Empty(Recorder.Logins);
    }

    [Fact]
    public void AnOfflineLoss_WaitsForRetry_ThenLogsInToTheTablesZone_AndTheTableReseatsThePlayer()
    {
        SitDown();
        // Starting from 3 makes both halves visible: waiting at the popup must leave the count at
        // 3, and the one press of Retry must raise it to 4.
        PokerTableReconnect._count = 3;
        Reachable(false);
        SFS.Disconnect();
        Flow.OnSFSConnectionLost("unknown");
        Long(() => Host.IsActive(PokerTableExtras.RetryPopup), "the retry popup");
        Assert.True(Table.LoaderShown);
        Assert.True(Table.reconnectedPlayer);
        Host.Step(3);
        Assert.Equal(3, PokerTableReconnect._count);
        Assert.Empty(Recorder.Logins);

        Reachable(true);
        Host.Click(PokerTableExtras.RetryButton);
        Long(() => !Table.LoaderShown && Recorder.CountOf(Wire.JoinIn) == 1, "the table joined again and the seat taken again");

        Assert.Equal(4, PokerTableReconnect._count);
        Assert.Equal([PokerLaunch.GameZone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        // The way back logs in to the game zone directly and asks the back office for no token
        // check.
        Assert.Empty(Sandbox.BackOffice.CallsOf("validate_token"));
    }

    [Fact]
    public void RefusedAttempts_FollowEachOtherAboutEveryFiveSeconds_AndTheTenthWaitsForThePlayer()
    {
        OpenTable();
        // A port where nothing listens makes the attempts fail by refusal, while the network
        // itself still counts as reachable.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        SFS.Disconnect();
        Flow.RetryServerConnection();
        Host.Step(4.9);
        Assert.Equal(1, PokerTableReconnect._count);
        Long(() => PokerTableReconnect._count == 2, "the second attempt");
        Long(() => Host.IsActive(PokerTableExtras.RetryPopup), "the retry popup of the tenth attempt");

        // The two counters differ by one: the tenth attempt is already counted but is held for the
        // player, so nine have been used from the budget.
        Assert.Equal(10, PokerTableReconnect._count);
        Assert.Equal(9, Flow.Budget.Used);
        // Thirty seconds would hold about six more attempts at the usual pace, so an unchanged
        // count shows that the flow has really stopped.
        Host.Step(30);
        Assert.Equal(10, PokerTableReconnect._count);
    }

    // The sandbox closes the seated player's socket at the nine-seat table.

    private PokerTable Nine => Poker.Table(HoldEm9)!;

    private long MyOwner => Sandbox.Accounts.Find(Me)!.UserId;

    private bool MyTurn => MyTurnAt(Nine);

    /// <summary>
    /// True before the first hand as well as after a finished one.
    /// </summary>
    private bool BetweenHands => Nine.Hand is null or { Finished: true };

    private void PlayOnUntil(Func<bool> reached, string what) => PlayOnUntil(() => Nine, reached, what);

    /// <summary>
    /// Cuts the connection at two moments and expects the same seat back with its stack untouched.
    /// The seating counts from 0, so its seat 8 is MySeatNumber 9.
    /// </summary>
    [Theory]
    [InlineData("between hands")]
    [InlineData("own turn")]
    public void ACutWithTheNetworkGone_TheRetryPopupsRetry_RetakesTheSameSeatWithTheTablesStack(string when)
    {
        SitDown();
        if (when == "own turn") PlayOnUntil(() => MyTurn, "the player's turn");
        else PlayOnUntil(() => BetweenHands && Nine.Seating.SeatOf(MyOwner) == 8, "a pause between hands");
        int seat = Nine.Seating.SeatOf(MyOwner);
        Assert.Equal(8, seat);
        double account = Sandbox.Accounts.Find(Me)!.Balance;
        // Kept from before the cut, so the check after the rejoin can refer to the hand in which
        // the turn was lost.
        var hand = Nine.Hand;
        Recorder.Clear();

        CutAndRetry();

        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        // The rejoin brings no chips, since the stack is still on the table; another amount here
        // would mean a second buy-in.
        Assert.Equal(0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        Assert.Equal(seat, Nine.Seating.SeatOf(MyOwner));
        Assert.Equal(9, TableManager.MySeatNumber);
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.False(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(View.BuyInPopUpShowing);
        // No chips went to or from the account: the seat kept its stack, and the seat shows what the table holds.
        Assert.Equal(account, Sandbox.Accounts.Find(Me)!.Balance);
        Pump(() => View.seats[seat].PlayerCredit == PokerSeating.ToAmount(Nine.Seating.Seats[seat]!.StackCents), "the seat's stack shown as the table holds it");

        if (when == "own turn") FoldOnTheTurnCutIn(Nine, hand, seat);

        // The table plays on: a later turn of the player is taken.
        PlayOnUntil(() => MyTurn && Host.IsActive(PokerTableView.BetRowName), "a turn after the rejoin");
        Assert.Equal(0, Reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKey_OverTheConnectionPopup_AsksNoLeaveQuestion(bool online)
    {
        SitDown();
        // Reachability is set before the cut because it decides which of the two popups the loss
        // leads to.
        Reachable(online);
        Assert.True(Scenario.Cut(Me));
        var state = online ? Client.Net.Reconnect.ReconnectState.DuplicateLogin : Client.Net.Reconnect.ReconnectState.RetryOffered;
        Host.RunUntilReal(() => Table.Reconnect!.State == state, 30000, "the connection popup", 0.05f);
        var popup = online ? PokerTableExtras.DuplicatePopup : PokerTableExtras.RetryPopup;
        Assert.True(Host.IsActive(popup));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Assert.True(Host.IsActive(popup));
    }

    /// <summary>
    /// The steps and checks are in the inherited helper; clearing the recorder first keeps the
    /// traffic of sitting down out of them.
    /// </summary>
    [Fact]
    public void ACutWithTheNetworkThere_ShowsOnlyTheDuplicateLoginPopup_WhoseOkOpensTheLogin()
    {
        SitDown();
        Recorder.Clear();
        CutWithTheNetworkThere();
    }
}
