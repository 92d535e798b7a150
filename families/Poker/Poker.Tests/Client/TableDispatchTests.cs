/*
 * Feeds server replies to the poker table's dispatcher and checks which of them reach the view,
 * which wait or are dropped, and what happens when handling one fails. Each test opens a table,
 * clears Recording so that the calls made while opening do not count, and then delivers a reply,
 * through Deliver or directly to the table when there is no room. What passes depends on the
 * IsGotGameInfo gate, on the reply's room and on the rooms joined. A failing reply must end in one
 * exception report to the sandbox and not stop later replies.
 */
using Client.Games.Poker;
using Client.Net;
using Contracts.Poker;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableDispatchTests : PokerTableTest
{
    /// <summary>
    /// Gives each command the fields that let its branch get as far as a view call, so a silent
    /// view means the reply was held back and not that it was incomplete. Commands not listed get
    /// an empty reply.
    /// </summary>
    private static ParamObject Reply(string cmd) => cmd switch
    {
        Wire.JoinIn => new ParamObject().PutBool(PokerKeys.Status, true).PutBool(PokerKeys.AuthenticationStatus, true),
        Wire.GetBalance => new ParamObject().PutBool(PokerKeys.LowBal, true),
        Wire.SeatReservation => new ParamObject().PutBool(PokerKeys.ReservationStatus, true).PutUtfString(PokerKeys.User_name, "bot").PutInt(PokerKeys.SeatNumber, 9),
        Wire.GameAndPlayersInfo => new ParamObject().PutUtfStringArray(PokerKeys.PlayersName, Nine()),
        Wire.NewStakes => new ParamObject().PutUtfString(PokerKeys.Smallblind, "5").PutUtfString(PokerKeys.Bigblind, "10"),
        Wire.TurnStatus => new ParamObject().PutUtfString(PokerKeys.WhoseTurn, "bot").PutInt(PokerKeys.Counter, 2),
        Wire.Blind => new ParamObject().PutBool(PokerKeys.PlaceBlind, true).PutUtfString(PokerKeys.BigBlindPlacedBy, "b").PutUtfString(PokerKeys.SmallBlindPlacedBy, "s"),
        Wire.UpdateAmountOfUser => new ParamObject().PutDoubleArray(PokerKeys.PlayersAmount, [1, 2]),
        Wire.Place3Cards => new ParamObject().PutIntArray(PokerKeys.CommunityCards, [1, 2, 3]),
        Wire.PlayerCombination => new ParamObject().PutIntArray(PokerKeys.Cards, [1]).PutUtfString(PokerKeys.CardCombination, "PAIR"),
        Wire.ShowSmilies => new ParamObject().PutUtfString(PokerKeys.UserName, "bot").PutUtfString(PokerKeys.Smilies, "wink.png"),
        _ => new ParamObject(),
    };

    // What reaches the view before the table's first "Info": held rows nothing, running rows their drawing.
    [Theory]
    [InlineData(Wire.JoinIn, false)]
    [InlineData(Wire.GetBalance, false)]
    [InlineData(Wire.SeatReservation, false)]
    [InlineData(Wire.GameAndPlayersInfo, false)]
    [InlineData(Wire.NewStakes, false)]
    [InlineData(Wire.TurnStatus, true)]
    [InlineData(Wire.Blind, true)]
    [InlineData(Wire.UpdateAmountOfUser, true)]
    [InlineData(Wire.Place3Cards, true)]
    [InlineData(Wire.PlayerCombination, true)]
    [InlineData(Wire.ShowSmilies, true)]
    [InlineData("NoSuchCommand", false)]
    [InlineData(Wire.BetPlaced, false)]
    [InlineData(Wire.InviteFriends, false)]
    public void BeforeInfo_HeldRowsWait_AndRunningRowsRun(string cmd, bool runs)
    {
        OpenTable();
        // Opening the table has already let its Info in, so the gate is closed again by hand to
        // get back to the state before it.
        Table.IsGotGameInfo = false;
        Recording.Clear();

        Deliver(cmd, Reply(cmd));

        // The kind of call does not matter here, only whether the view was called at all. The
        // report count below shows that a held, unknown or ignored command is not treated as a
        // failure.
        Assert.Equal(runs, Recording.Calls.Count > 0);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// GetBalance is the probe because it is one of the rows held back while the gate is closed:
    /// its single popup call shows that going to the lobby and back did not close it.
    /// </summary>
    [Fact]
    public void TheGate_OnceOpened_StaysOpenWhenTheTableIsShownAgain()
    {
        OpenTable();
        Client.Services.SwitchPokerScene.LoadCanvas(Client.Games.Poker.PokerCommands.LobbyCanvas, true);
        Client.Services.SwitchPokerScene.LoadCanvas(Client.Games.Poker.PokerCommands.TableCanvas, true);
        Host.Frame();
        Recording.Clear();
        Deliver(Wire.GetBalance, Reply(Wire.GetBalance));
        Assert.Equal(1, Recording.Count(nameof(ITableManager.ShowBuyChipPopUp)));
    }

    [Theory]
    [InlineData(Wire.PlayerCards, true)]
    [InlineData(Wire.TurnStatus, false)]
    [InlineData(Wire.PlayerBet, false)]
    [InlineData(Wire.Winner, false)]
    [InlineData(Wire.Info, false)]
    [InlineData(Wire.GameRestarted, false)]
    [InlineData(Wire.SeatReservation, false)]
    public void ARoomNotInView_ReachesOnlyItsMiniTable(string cmd, bool marksCardsDealt)
    {
        OpenTable();
        // Cleared first so that a change can be seen. Only PlayerCards may set it from a room that
        // is not in view.
        InfoResponses.instance!.cardDistributed = false;
        var before = InfoResponses.instance.gameName;
        Recording.Clear();

        // Commands other than PlayerCards carry a full Info payload, whatever their name. If the
        // dispatcher took one for the table in view, the view would be called or the game name
        // would change.
        Deliver(cmd, cmd == Wire.PlayerCards ? new ParamObject().PutUtfStringArray(PokerKeys.Cards, ["1,2"]) : Info(Nine("x")), new RoomInfo(999, "Omaha_HiLo_9_10_20"));

        Assert.Empty(Recording.Calls);
        Assert.Equal(marksCardsDealt, InfoResponses.instance.cardDistributed);
        Assert.Equal(before, InfoResponses.instance.gameName);
    }

    [Fact]
    public void AReplyWithoutARoom_IsDropped_ButForTheTableSwitch()
    {
        OpenTable();
        Recording.Clear();
        // Called directly with null as the room. The same TurnStatus reply draws when it comes
        // from the table's own room, so the missing room is what stops it.
        Table.OnExtensionResponseRecieved(Wire.TurnStatus, Reply(Wire.TurnStatus), null);
        Assert.Empty(Recording.Calls);

        // The table switch is handled without a room: the reply sets the flag and the user name on
        // the table itself.
        Table.OnExtensionResponseRecieved(Wire.ActiveTableName, new ParamObject().PutUtfString(PokerKeys.TableName, "T2").PutUtfString(PokerKeys.UserName, "ana"), null);
        Assert.True(Table.ActiveTableResponse);
        Assert.Equal("ana", Table.UserNameToSwitch);
    }

    [Fact]
    public void WithNoRoomJoined_AReplyOfAnyRoomGoesToTheTable()
    {
        // Rooms are taken from a copy of the list, because leaving them changes the list. The wait
        // matters: while any room is still joined, a reply from room 5 would be judged as coming
        // from another room.
        OpenTable();
        // The poker lobby's room is joined too.
        foreach (var room in SFS.joinedRooms.ToArray()) SFS.LeaveRoom(room);
        Pump(() => SFS.joinedRooms.Count == 0, "every room left");
        Recording.Clear();

        Deliver(Wire.Place3Cards, Reply(Wire.Place3Cards), new RoomInfo(5, "AnyRoom"));

        Assert.Equal(1, Recording.Count(nameof(ITableManager.AssignComunityCards)));
    }

    [Fact]
    public void AFailingBranch_IsReportedOnce_AndTheNextReplyIsHandled()
    {
        OpenTable();
        Table.sessionId = "S-9";
        // The seat number is a text where the branch reads a number, and the reservation names the
        // local player, so handling fails on that field.
        var bad = new ParamObject().PutBool(PokerKeys.ReservationStatus, true).PutUtfString(PokerKeys.User_name, Me).PutUtfString(PokerKeys.SeatNumber, "three");

        Deliver(Wire.SeatReservation, bad);
        Pump(() => Reports >= 1, "the exception report");

        // Single also fails on a second report. The method name holds the user, the command and
        // the reply's parameters, which is why the bad field's key can be found in it.
        var report = Assert.Single(Sandbox.State.ExceptionReports);
        Assert.StartsWith("USER ID-1001 SeatReservation Response Params:", report["method_name"]);
        Assert.Contains("seatNumber", report["method_name"]);
        Assert.Equal("S-9", report["session_id"]);
        Assert.Equal("", report["table_id"]);
        Assert.Equal(ClientPlatform.clientPlatformName, report["log_type"]);

        // The dispatcher must still work after the failure: a good reply delivered next reaches
        // the view once.
        Recording.Clear();
        Deliver(Wire.Place3Cards, Reply(Wire.Place3Cards));
        Assert.Equal(1, Recording.Count(nameof(ITableManager.AssignComunityCards)));
    }

    // The branches the dispatcher once let throw into the event pump report like the others.
    [Theory]
    [InlineData(Wire.Info)]
    [InlineData(Wire.PlayersInfo)]
    [InlineData(Wire.GameAndPlayersInfo)]
    [InlineData(Wire.PlayerCards)]
    [InlineData(Wire.TurnStatus)]
    [InlineData(Wire.ReconnectPlrCard)]
    public void FormerlyUnguardedBranches_ReportTheirFailure(string cmd)
    {
        OpenTable();
        // Every one of these reads an array under this key, or a number, which a text cannot be.
        var bad = new ParamObject().PutInt(PokerKeys.GameStatus, 0).PutBool(PokerKeys.DbResult, true).PutBool(PokerKeys.Status, true)
            .PutUtfString(PokerKeys.PlayersName, "x").PutUtfString(PokerKeys.PlayersID, "x").PutUtfString(PokerKeys.Cards, "x")
            .PutUtfString(PokerKeys.PlayerNames, "x").PutUtfString(PokerKeys.Counter, "x").PutUtfString(PokerKeys.PlayersAvtarUrl, "x");
        Deliver(cmd, bad);
        Pump(() => Reports >= 1, "the exception report");
        // The prefix names the command delivered, so the one report must come from the branch
        // under test and not from another reply handled meanwhile.
        Assert.StartsWith("USER ID-1001 " + cmd + " Response Params:", Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
    }
}
