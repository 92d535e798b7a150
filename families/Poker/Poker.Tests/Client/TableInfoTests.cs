/*
 * Checks what the poker table shows and sends once the server's "Info" push has been handled. The
 * tests open the table, build a payload with Info and Nine, add keys to it and hand it over with
 * Deliver. The outcome is then read from the recorded view calls, the host's nodes, the client's
 * own fields and the requests it sent back. Where an earlier value could blur the result, the
 * field is set by hand before the push.
 */
using Client.Games.Poker;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableInfoTests : PokerTableTest
{
    /// <summary>
    /// The positive cases fit a palette that repeats after seven levels: 7 gives entry 6, 8 starts
    /// again at 0 and 14 is at 6 once more. The entry -1 is no index but the test's mark for "no
    /// outline".
    /// </summary>
    [Theory]
    [InlineData(7, 6)]
    [InlineData(14, 6)]
    [InlineData(8, 0)]
    [InlineData(3, 2)]
    [InlineData(-3, -1)]
    public void TheTableLevel_PicksTheOutlineColour(int level, int entry)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("a")).PutInt(PokerKeys.TableLevel, level));
        var colour = (Engine.Math.Color)Recording.Last(nameof(ITableManager.SetTableOutline))[0]!;
        Assert.Equal(entry < 0 ? ConnectionAndResponseScript.NoOutline : PokerScene.LevelColours[entry], colour);
    }

    [Theory]
    [InlineData(1, true, nameof(ITableManager.ShowMaintenance))]
    [InlineData(0, false, nameof(ITableManager.ShowTableRemoved))]
    public void MaintenanceAndARemovedTable_ShowTheirPanel_AndKeepTheGateShut(int gameStatus, bool dbResult, string panel)
    {
        OpenTable();
        // Shut by hand, so the assert further down shows that this "Info" did not open the gate.
        Table.IsGotGameInfo = false;
        // The reference is kept because Assert.Same compares identity: a new list with equal names
        // would fail too.
        var before = InfoResponses.instance!.playersName;

        Deliver(Wire.Info, Info(Nine("x")).PutInt(PokerKeys.GameStatus, gameStatus).PutBool(PokerKeys.DbResult, dbResult).PutUtfString(PokerKeys.Message, "closed for now"));

        Assert.Equal("closed for now", Recording.Last(panel)[0]);
        Assert.True(Host.IsActive(PokerTableView.NoticeName));
        Assert.False(Table.IsGotGameInfo);
        Assert.Same(before, InfoResponses.instance.playersName);
        Assert.Equal(0, Recording.Count(nameof(ITableManager.AssignSeatInfo)));
    }

    [Fact]
    public void TheInfoPanel_TheTitle_AndTheHandId_ComeFromInfo()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("a")));
        // The table's row names the table by its name and blinds, not its room; the hand id is labelled with its number at the table.
        Assert.Equal([Wire.TexasHoldEm, "", "200/2000", "5/10", "cash", "Hold'em 9 5/10", "N/A", "15"], View.InfoPanel);
        Assert.Equal("Texas HoldEm - no limit : Hold'em 9 - 5/10", Host.TextOf(PokerTableView.TitleName));
        Assert.Equal("Hand #1", Host.TextOf(PokerTableView.HandIdName));
        Assert.Equal("9000000001", Table.tableId);
        Assert.Equal(7, Table.gameId);

        Deliver(Wire.Info, Info(Nine("a")).PutUtfString(PokerKeys.Ptable_code, "PK-4"));
        Assert.Equal("PK-4", View.InfoPanel[6]);
    }

    [Fact]
    public void APlayerAlreadySeated_ArrivingFromTheLobby_TakesItsSeatsNumber_WithoutReconnect()
    {
        OpenTable();
        Table.reconnectedPlayer = false;
        // The player's name is third of the nine, so the seat number asked for is 3, counted from
        // one.
        Deliver(Wire.Info, Info(Nine("a", "b", Me)));
        WaitRequest(Wire.JoinIn);

        var join = LastRequest(Wire.JoinIn);
        // The whole key list is compared, so a Reconnect key would fail here.
        Assert.Equal([PokerKeys.GameAmt, PokerKeys.SeatNumber, PokerKeys.AutoReBuy], join.GetKeys());
        Assert.Equal(3, join.GetInt(PokerKeys.SeatNumber));
        Assert.Equal(0.0, join.GetDouble(PokerKeys.GameAmt));
    }

    [Fact]
    public void APlayerComingBack_KeepsItsSeat_AndSaysReconnectOnce()
    {
        OpenTable();
        Table.reconnectedPlayer = true;
        TableManager.MySeatNumber = 3;
        Deliver(Wire.Info, Info(Nine("a", "b", Me)));
        // The second "Info" shows that reconnecting is said once: its join leaves the key out
        // rather than sending false.
        Deliver(Wire.Info, Info(Nine("a", "b", Me)));
        WaitRequest(Wire.JoinIn, 2);

        var joins = Recorder.RequestsOf(Wire.JoinIn);
        Assert.Equal(3, joins[0].Params.GetInt(PokerKeys.SeatNumber));
        Assert.True(joins[0].Params.GetBool(PokerKeys.Reconnect));
        Assert.False(joins[1].Params.ContainsKey(PokerKeys.Reconnect));
    }

    [Fact]
    public void AReservedSeat_ShowsItsHolder_AsReserved()
    {
        OpenTable();
        // Reserved seats count from zero and pair with the users by position, so 0 and "zed" fill
        // Seat1, which the empty first name leaves free.
        Deliver(Wire.Info, Info(Nine("", "b")).PutUtfStringArray(PokerKeys.ReservedSeatsUsers, ["zed"]).PutIntArray(PokerKeys.ResevedSeats, [0]));
        Assert.Equal("zed", Host.TextOf("Seat1Name"));
        Assert.Equal(PokerTableView.Reserved, Host.TextOf("Seat1Balance"));
    }

    [Theory]
    [InlineData(Wire.TexasHoldEm, 2)]
    [InlineData(Wire.OmahaHiLo, 4)]
    public void AHandInProgress_ShowsBacks_TheBoard_ThePot_AndTheBets(string gameType, int backs)
    {
        OpenTable();
        // Zeroed, so the 20.4 read at the end comes from this hand's bets.
        TableManager.newBetStatus = 0;
        // Three players sit at the table, but the hand's own list names two; the bets run by seat.
        var p = Info(Nine("a", "b", "c"), gameType).PutBool(PokerKeys.GameStarted, true).PutBool(PokerKeys.CardsDistributed, true)
            .PutUtfStringArray(PokerKeys.PlayerNames, ["a", "b"]).PutIntArray(PokerKeys.CommunityCards, [0, 13, 26])
            .PutDouble(PokerKeys.PotAmount, 150).PutDouble(PokerKeys.Previous_pot, 100)
            .PutDoubleArray(PokerKeys.PlayerBets, [20.4, 0, 30, 0, 0, 0, 0, 0, 0]);
        Deliver(Wire.Info, p);

        for (int i = 0; i < 4; i++) Assert.Equal(i < backs, Host.IsActive("Seat1Card" + i));
        Assert.False(Host.IsActive("Seat3Card0"));
        Host.Step(0.6);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => Host.IsActive(PokerTableView.BoardName + i)));
        Assert.Equal("AD", View.board[1].Code.ToString());
        Assert.Equal(150, View.play!.PotAmount);
        Client.Games.Poker.Play.SeatPotInfo PotOf(int i) => View.seats[i].GetComponent<Client.Games.Poker.Play.SeatPlay>()!.SeatPotInfoOfSeat!;
        // The bet of 20.4 is written as "20" on the pot, while newBetStatus keeps the fraction; a
        // bet of 0 leaves the pot hidden.
        Assert.Equal("20", PotOf(0).PotAmountText!.Value);
        Assert.False(PotOf(1).Node.ActiveSelf);
        // "c" bet but is not in the hand's list of players, so its bet is not shown.
        Assert.False(PotOf(2).Node.ActiveSelf);
        Assert.Equal("20", TableManager.playerData["a"]);
        Assert.Equal(20.4, TableManager.newBetStatus, 3);
    }
}
