/*
 * Follows a seat from the tap through the hold and buy-in to the join, and through the other ends:
 * cancel, countdown, refusal and low balance. Some tests play against the sandbox, tapping on Host
 * and reading sent requests back with LastRequest and Recorder; others hand the client a chosen
 * reply with Deliver. Recorder counts requests, while Recording counts calls on the table manager.
 * The response instances and the static fields of TableManager and MyInfo carry state from one
 * step to the next, so a test sets them before the step that depends on them.
 */
using Client.Games.Poker;
using Client.Games.Poker.Table;
using Client.Net;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableSeatTests : PokerTableTest
{
    /// <summary>Taps the last seat of the nine-seat table (the bots sit from the first) and waits for the buy-in popup.</summary>
    private void HoldLastSeat()
    {
        // The tap only asks for the seat; the popup opens later, so callers may rely on it being
        // open and settled on return.
        Host.Click("Seat9Avatar");
        Pump(() => Host.IsActive(PokerTableView.BuyInName), "the buy-in popup");
        Settle();
    }

    [Fact]
    public void ATappedSeat_IsHeld_AndTheBuyInPopupCountsTheHoldTime()
    {
        OpenTable();
        HoldLastSeat();

        var ask = LastRequest(Wire.GetBalance);
        // The comparison is of an ordered list, so the order of the keys counts as well as their
        // names.
        Assert.Equal([PokerKeys.SeatNumber, PokerKeys.ClientId], ask.GetKeys());
        Assert.Equal(9, ask.GetInt(PokerKeys.SeatNumber));
        Assert.Equal(9, TableManager.MySeatNumber);
        Assert.Equal(SeatInfo.Shown(Me), Host.TextOf("Seat9Name"));
        Assert.Equal(PokerTableView.Reserved, Host.TextOf("Seat9Balance"));
        Assert.Equal("15", Host.TextOf(PokerTableView.BuyInCounterName));
        Assert.Equal("Min: 200", Host.TextOf("BuyInMinText"));

        // The counter starts at 15 and drops by one a second, so three seconds later it reads 12.
        Advance(3);
        Assert.Equal("12", Host.TextOf(PokerTableView.BuyInCounterName));
    }

    [Fact]
    public void NoBalanceIsAsked_BeforeTheTableSaidThePlayerMaySit()
    {
        OpenTable();
        // Cleared after opening, so the table is drawn as usual and this flag alone holds the
        // request back.
        InfoResponses.instance!.authenticationStatus = false;
        Host.Click("Seat9Avatar");
        // Gives a request time to go out, without which the zero count would prove nothing.
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.GetBalance));
    }

    [Fact]
    public void Done_JoinsWithTheWholeAmount_AndSeatsThePlayer()
    {
        OpenTable();
        HoldLastSeat();
        // The fraction shows the rounding: 250.75 typed is sent as 250.0, still as a double, and
        // the seat then shows 250.
        View.buyInAmount!.Value = "250.75";
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.JoinIn);
        // The request going out is not enough, since the seat, popup and room list are checked as
        // they stand after the server's answer.
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();

        var join = LastRequest(Wire.JoinIn);
        Assert.Equal(ParamType.Double, join.GetParamType(PokerKeys.GameAmt));
        Assert.Equal(250.0, join.GetDouble(PokerKeys.GameAmt));
        Assert.Equal(9, join.GetInt(PokerKeys.SeatNumber));
        Assert.False(Host.IsActive(PokerTableView.BuyInName));
        Assert.Contains(HoldEm9, MyInfo.pokerRoomList);
        Assert.Equal(SeatInfo.Shown(Me), Host.TextOf("Seat9Name"));
        Assert.Equal("\u20B9250", Host.TextOf("Seat9Balance"));
    }

    [Fact]
    public void TheCountdownsEnd_JoinsWithTheMinimumBuyIn()
    {
        OpenTable();
        HoldLastSeat();
        // A minimum with a fraction joins with the next whole chip: its whole part would be below the minimum.
        GetBalanceResponses.instance!.minAmount = 200.9;
        // Half a second beyond the 15 of the counter, so the countdown has surely ended; nobody
        // presses Done here.
        Advance(15.5);
        WaitRequest(Wire.JoinIn);
        Assert.Equal(201.0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Assert.False(Host.IsActive(PokerTableView.BuyInName));
    }

    [Fact]
    public void TheCountdownsEnd_WithTooLittleMoney_SaysSo_AndSendsNothing()
    {
        OpenTable();
        HoldLastSeat();
        var b = GetBalanceResponses.instance!;
        // The player's 199.99 lies below the 200.9 minimum, so no amount can be joined with.
        b.minAmount = 200.9;
        b.userAmount = 199.99;
        // Starts the countdown with the changed amounts in place; clearing the recorder next
        // leaves only what its end sends to be counted.
        View.StartCancellationCounter();
        Recorder.Clear();
        Advance(15.5);
        Assert.Equal("Not valid amount!", View.LastToast);
        Assert.Equal(0, Recorder.CountOf(Wire.JoinIn));
    }

    [Fact]
    public void Cancel_GivesTheSeatBack()
    {
        OpenTable();
        HoldLastSeat();
        Host.Click(PokerTableView.BuyInCloseName);
        // Closing the popup sends the cancellation, and the wait after it is for the seat's label
        // to turn back to its free text.
        WaitRequest(Wire.SeatCancellation);
        Pump(() => Host.TextOf("Seat9Name") == "Sit here", "the seat free again");

        Assert.Equal(9, LastRequest(Wire.SeatCancellation).GetInt(PokerKeys.SeatNumber));
        Assert.False(Host.IsActive(PokerTableView.BuyInName));
        Assert.True(TableManager.PlayerCanSelectSeat);
        // The value -1 stands for no seat held by the player.
        Assert.Equal(-1, SeatReservationResponse.instance!.PlayerSeatNumber);
    }

    /// <summary>
    /// Both rows deliver the same refusal and differ only in UserExists. Without it the client
    /// shows the toast and cancels the seat once; with it the player keeps the seat, so there is no
    /// toast and no cancel.
    /// </summary>
    [Theory]
    [InlineData(false, "Joining Failed")]
    [InlineData(true, "")]
    public void ARefusedJoin_SaysJoiningFailed_UnlessThePlayerAlreadySits(bool userExists, string toast)
    {
        OpenTable();
        var refusal = new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutBool(PokerKeys.Status, false);
        if (userExists) refusal.PutBool(PokerKeys.UserExists, true);
        Deliver(Wire.JoinIn, refusal);
        Assert.Equal(toast, View.LastToast);
        Assert.Equal(userExists ? 0 : 1, Recording.Count(nameof(ITableManager.CancelSingleSeatInfo)));
    }

    [Fact]
    public void ALowBalance_OpensTheBuyChipsPopup_AndLeavesTheSeatsFree()
    {
        OpenTable();
        // Locked first, so that finding it true afterwards shows that the low-balance reply
        // released it.
        TableManager.PlayerCanSelectSeat = false;
        Deliver(Wire.GetBalance, new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutBool(PokerKeys.LowBal, true).PutDouble(PokerKeys.MinAmount, 200));
        Assert.True(Host.IsActive(PokerTableView.BuyChipsName));
        Assert.True(TableManager.PlayerCanSelectSeat);
        Assert.True(ConnectionAndResponseScript.isPlayerLowBalance);

        // Once the low balance is told the seats may be tapped again; a second tap while a balance is asked for waits.
        Host.Click("BuyChipsClose");
        // The first balance request goes unanswered, so the second tap surely falls while it is awaited.
        Sandbox.GameServer.Scenario.DropReply(Wire.GetBalance, 1);
        Host.Click("Seat9Avatar");
        Host.Click("Seat8Avatar");
        WaitRequest(Wire.GetBalance);
        // The wait above ends at the first request; settling gives the second tap time to send one
        // too, so the count of 1 means something.
        Settle();
        Assert.Equal(1, Recorder.CountOf(Wire.GetBalance));
    }

    /// <summary>
    /// Builds the server's answer to a hold; granted decides whether the seat was given, and the
    /// user name need not be the player's own.
    /// </summary>
    private static ParamObject Reservation(string user, int seat, bool granted = true) => new ParamObject()
        .PutBool(PokerKeys.ReservationStatus, granted).PutUtfString(PokerKeys.User_name, user).PutUtfString(PokerKeys.User_avtar, "").PutInt(PokerKeys.SeatNumber, seat);

    /// <summary>
    /// Builds a seat list as parallel arrays, one entry per seat in seat order, where an empty name
    /// marks a free seat. With "ana" and "bo", the first two entries get ID 7 and player type true,
    /// the rest 0 and false. The amount is 100 for free seats too.
    /// </summary>
    private static ParamObject Seats(params string[] names) => new ParamObject().PutInt(PokerKeys.GameStatus, 0)
        .PutUtfStringArray(PokerKeys.PlayersName, Nine(names)).PutIntArray(PokerKeys.PlayersID, Nine(names).Select(n => n.Length == 0 ? 0 : 7))
        .PutBoolArray(PokerKeys.PlayerType, Nine(names).Select(n => n.Length > 0)).PutDoubleArray(PokerKeys.PlayersAmount, Nine(names).Select(_ => 100.0))
        .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, Nine(names));

    /// <summary>
    /// Each label runs as a test of its own from the same start. A label must match a case in the
    /// switch word for word, as there is no default branch to catch a misspelt one.
    /// </summary>
    [Theory]
    [InlineData("reservation while the balance was low")]
    [InlineData("reservation of another seat in the player's name")]
    [InlineData("refused reservation of the player")]
    [InlineData("cancellation before Info")]
    [InlineData("cancellation differing in case only")]
    [InlineData("join at the table limit")]
    [InlineData("seat list before the join")]
    [InlineData("seat list after the join")]
    [InlineData("seat list keeps the dealer")]
    [InlineData("refused cancellation")]
    public void SeatExchangeEdges(string edge)
    {
        OpenTable();
        // Seats ana at 1 and bo at 2, with bo as dealer; the remaining seats are free.
        Deliver(Wire.Info, Info(Nine("ana", "bo")).PutUtfString(PokerKeys.WhoIsDealer, "bo"));
        // Stands in for the tap on seat 9, so replies can be delivered without a balance request.
        TableManager.MySeatNumber = 9;
        // Drops the calls caused by the setup, so the counts below belong to the edge alone.
        Recording.Clear();
        switch (edge)
        {
            case "reservation while the balance was low":
                // The hold is still drawn on the seat; only the popup must stay shut.
                GetBalanceResponses.instance!.lowBal = true;
                Deliver(Wire.SeatReservation, Reservation(Me, 9));
                Assert.Equal(PokerTableView.Reserved, Host.TextOf("Seat9Balance"));
                Assert.False(Host.IsActive(PokerTableView.BuyInName));
                break;
            case "reservation of another seat in the player's name":
                GetBalanceResponses.instance!.lowBal = false;
                // The player's seat is 9, so a hold on 5 opens no popup, yet the reservation's own
                // seat number is still taken over.
                Deliver(Wire.SeatReservation, Reservation(Me, 5));
                Assert.False(Host.IsActive(PokerTableView.BuyInName));
                Assert.Equal(5, SeatReservationResponse.instance!.PlayerSeatNumber);
                break;
            case "refused reservation of the player":
                ConnectionAndResponseScript.isPlayerLowBalance = false;
                // Popup open and seats locked beforehand, so the refusal has to undo both. The
                // upper-cased name must still be recognised as the player's.
                View.ShowBuyInPopUp();
                TableManager.PlayerCanSelectSeat = false;
                Deliver(Wire.SeatReservation, Reservation(Me.ToUpperInvariant(), 9, granted: false));
                Assert.False(Host.IsActive(PokerTableView.BuyInName));
                Assert.True(TableManager.PlayerCanSelectSeat);
                break;
            case "cancellation before Info":
                // Without Info the reply may only unlock the seat choice; no call may reach the
                // table manager, even though ana does sit at 1.
                Table.IsGotGameInfo = false;
                TableManager.PlayerCanSelectSeat = false;
                Deliver(Wire.SeatCancellation, new ParamObject().PutUtfString(PokerKeys.User_name, "ana").PutInt(PokerKeys.SeatNumber, 1).PutBool(PokerKeys.CancellationStatus, true));
                Assert.True(TableManager.PlayerCanSelectSeat);
                Assert.Empty(Recording.Calls);
                break;
            case "cancellation differing in case only":
                // The name differs from the player's only in case and must count as the same,
                // giving one cancel and one freed seat.
                Deliver(Wire.SeatCancellation, new ParamObject().PutUtfString(PokerKeys.User_name, Me.ToUpperInvariant()).PutInt(PokerKeys.SeatNumber, 9).PutBool(PokerKeys.CancellationStatus, true));
                Assert.Equal(1, Recording.Count(nameof(ITableManager.CancelSingleSeatInfo)));
                Assert.Equal(1, Recording.Count(nameof(ITableManager.FreeSeat)));
                break;
            case "join at the table limit":
                // Two rooms already fill the limit of 2, so the accepted join sets the status but
                // adds no third room.
                MyInfo.tableLimit = 2;
                MyInfo.pokerRoomList.Clear();
                MyInfo.pokerRoomList.AddRange(["T1", "T2"]);
                Deliver(Wire.JoinIn, new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutBool(PokerKeys.Status, true));
                Assert.Equal(["T1", "T2"], MyInfo.pokerRoomList);
                Assert.True(JoinInResponse.instance!.JoinInStatus);
                break;
            case "seat list before the join":
                // The hold on seat 9 is drawn first, then a list arrives in which that seat is
                // free. Until the join is confirmed, the list must not wipe the hold.
                Deliver(Wire.SeatReservation, Reservation(Me, 9));
                JoinInResponse.instance!.JoinInStatus = false;
                Deliver(Wire.GameAndPlayersInfo, Seats("ana", "bo"));
                Assert.Equal(PokerTableView.Reserved, Host.TextOf("Seat9Balance"));
                break;
            case "seat list after the join":
                Deliver(Wire.SeatReservation, Reservation(Me, 9));
                // The same hold and list, but with the join confirmed: now the single seat must
                // not be assigned again after the list.
                JoinInResponse.instance!.JoinInStatus = true;
                Deliver(Wire.GameAndPlayersInfo, Seats("ana", "bo"));
                Assert.Equal(0, Recording.Count(nameof(ITableManager.AssignSingleSeatInfo)));
                break;
            case "seat list keeps the dealer":
                // The list carries no dealer key, so "bo" can only come from the Info delivered at
                // the start, and the marker belongs on seat 2.
                Deliver(Wire.GameAndPlayersInfo, Seats("ana", "bo"));
                Assert.Equal("bo", Recording.Last(nameof(ITableManager.AssignDealerOfName))[0]);
                Assert.True(Host.IsActive("Seat2Dealer"));
                break;
            case "refused cancellation":
                // A refusal leaves the hold alone: the player is told, and no seat is cancelled.
                Deliver(Wire.SeatCancellation, new ParamObject().PutUtfString(PokerKeys.User_name, Me).PutInt(PokerKeys.SeatNumber, 9).PutBool(PokerKeys.CancellationStatus, false));
                Assert.Equal("Seat Cancellation Failed", View.LastToast);
                Assert.Equal(0, Recording.Count(nameof(ITableManager.CancelSingleSeatInfo)));
                break;
        }
        Assert.Equal(0, Reports);
    }
}
