/*
 * Sets up a situation on the sandbox's table, lets time run, and checks what the client then draws
 * and stores in its seat list. Tests change the sandbox side through Nine or tap nodes by name on
 * Host, then use Advance or Pump until the view has caught up. Seat numbers and node names count
 * from 1 while View.seats counts from 0, so seat 9 is seats[8].
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Table;
using Engine.Hosting;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;

namespace Client.Tests.Games.Poker;

/// <summary>The drawn table against the sandbox's scripted turns: two holds at once, a seat left mid-hand, a turn run into the time bank, and a heads-up table.</summary>
public sealed class TableScriptedTests : PokerTableTest
{
    /// <summary>
    /// Hides the inherited member of this name and looks the table up on each use, so the table
    /// must exist by then.
    /// </summary>
    private new Sandbox.Families.Poker.PokerTable Nine => Poker.Table(HoldEm9)!;

    [Fact]
    public void TwoReservationsAtOnce_ShowTwoReservedSeats()
    {
        OpenTable();
        Assert.True(Nine.HoldForGuest("gus", 7));
        Assert.True(Nine.HoldForGuest("hal", 8));
        Pump(() => Host.TextOf("Seat8Balance") == PokerTableView.Reserved, "the second hold drawn");
        Assert.Equal(PokerTableView.Reserved, Host.TextOf("Seat7Balance"));
        // Skipping six leaves seats 7 and 8; seats[8] below is seat 9, which neither hold may
        // touch.
        Assert.Equal(["gus", "hal"], View.seats.Skip(6).Take(2).Select(s => s.PlayerName));
        Assert.Equal(SeatInfo.SeatState.Offered, View.seats[8].State);
    }

    [Fact]
    public void ASeatLeftMidHand_IsFreedOnTheTable()
    {
        OpenTable();
        // At most 80 steps of 0.25, which is 20 seconds of table time, to get a hand dealt.
        for (int i = 0; i < 80 && Nine.Hand == null; i++) Advance(0.25);
        Assert.NotNull(Nine.Hand);
        // Read before the seat is left, because the freed seat is later searched for this name.
        var name = View.seats[0].PlayerName;
        Assert.True(Nine.LeaveSeat(1));
        Pump(() => !View.seats[0].Occupied, "the seat freed");
        Assert.DoesNotContain(View.seats, s => s.PlayerName == name);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void ABotsTurn_RunsIntoTheTimeBank()
    {
        OpenTable();
        Nine.BotsWait = true;
        // Up to 100 seconds, so that a waiting bot uses up its normal turn first.
        for (int i = 0; i < 400 && !View.seats.Any(s => s.ShowsTimeBank); i++) Advance(0.25);
        var seat = Assert.Single(View.seats, s => s.ShowsTimeBank);
        Assert.True(seat.WaitingProgressBar[0].InExtraTime);
        Assert.Equal("Time B..", seat.view!.playerName!.Value);
    }

    [Fact]
    public void APlayerJoiningADealtHand_WaitsForTheNext()
    {
        OpenTable();
        // The hand must be running before the tap, or the player would not be joining mid-hand.
        for (int i = 0; i < 80 && Nine.Hand == null; i++) Advance(0.25);
        Assert.NotNull(Nine.Hand);
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
        var own = Assert.Single(View.seats, s => s.IsLocal);
        Assert.False(own.IsPlayerType);
        Assert.DoesNotContain(own.cards, c => c.Node.ActiveSelf);
        Assert.Equal(PokerTableView.WaitForNextHand, Host.TextOf(PokerTableView.MessageTextName));
        Assert.Equal(0, own.RefIndex);
    }

    [Fact]
    public void AHeadsUpTable_TakesTheTwoSeatSet()
    {
        var lobby = OpenLobby();
        var table = Poker.OpenTable(SandboxPoker.HeadsUpTable);
        lobby.RoomToJoin = table.Room.Name;
        // The room is named to both the lobby and the navigation manager before the logout request
        // that leads to the table.
        ZoneAndNavigationManager._RoomToJoin = table.Room.Name;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        lobby.NavigateToScene = "TexasHoldEm";
        lobby.SendLogoutRequest();
        Pump(() => InfoResponses.instance?.gameName == table.Room.Name && TableManager.instance is PokerTableView { seats.Count: 2 }, "the heads-up table's Info");
        var view = (PokerTableView)TableManager.instance!;
        // The sets are keyed by seat count, so only the one for two may be active.
        Assert.True(view.nodes!.sets[2].Container.ActiveSelf);
        Assert.False(view.nodes.sets[9].Container.ActiveSelf);
        Assert.True(view.seats[0].Occupied);
        Assert.Equal(SeatInfo.SeatState.Offered, view.seats[1].State);
    }
}
