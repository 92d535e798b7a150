/*
 * Feeds single commands to an open table and checks what it does with them, including ones that
 * are malformed or meant for another room. Some tests call the table's handler directly and assert
 * on the next line, while others push through the sandbox server and pump the host until the
 * effect shows. Much of the state is static, on Teen_Patti, MyInfo and GamePlay.instance, so a
 * test sets the flags it depends on before the command arrives. Tests that count requests clear
 * the recorder after opening the table, which keeps the opening's own traffic out of the count.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The command table's edge cases, the server's bad input and the dealer's scripted variants: each is handled, logged or reported, and the table plays on.</summary>
public sealed class VeskTableDispatchTests : VeskTableTest
{
    /// <summary>
    /// The push is well formed except for its room name, so the room check alone must stop it. The
    /// flag is set to true beforehand because a handler that reset it before comparing rooms would
    /// still leave the list of calls empty.
    /// </summary>
    [Fact]
    public void PlayerCardsForAnotherRoom_ChangeNothing_NotEvenTheWinnerFlag()
    {
        var table = OpenTable();
        var r = Record();
        Teen_Patti.containWinner = true;
        table.OnExtensionResponseReceived("PlayerCards", new ParamObject().PutUtfString("roomName", "Elsewhere")
            .PutUtfStringArray("playerNames", [Player]).PutUtfStringArray("cards", ["1,2,3"]), null);
        Assert.True(Teen_Patti.containWinner);
        Assert.Empty(r.Calls);
    }

    /// <summary>
    /// Comparing the whole list of calls proves two things at once: the tournament branch ran, and
    /// the ordinary turn was not called before or after it.
    /// </summary>
    [Fact]
    public void ATournamentTurn_NeverReachesTheOrdinaryTurn()
    {
        var table = OpenTable();
        var r = Record();
        Teen_Patti.istTournament = true;
        table.OnExtensionResponseReceived("TurnStatus", new ParamObject().PutUtfString("playerName", Player), null);
        Assert.Equal(["tournamentTurn"], r.Calls);
    }

    /// <summary>
    /// The two name orders are opposite: the player is first in the seating push and second in
    /// mainPlayerName. The expected seat is therefore looked up by name, so the test holds wherever
    /// the player is drawn.
    /// </summary>
    [Fact]
    public void TheDealerPush_WithTwoNames_LeavesTheMarkOnTheSecond()
    {
        var table = OpenTable();
        var plain = GamePlay.instance!;
        plain.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", [Player, "Bob"]).PutDoubleArray("playersAmount", [1, 1]));
        string[] names = [Player, "Bob"];
        Teen_Patti.mainPlayerName = [names[1], names[0]];
        table.OnExtensionResponseReceived("Dealer", new ParamObject().PutIntArray("whoIsDealer", [1, 0]), null);
        Assert.Equal(Array.IndexOf(plain.Seats, plain.SeatOf(names[0])), plain.DealerSeat);
    }

    [Fact]
    public void ARefusedJoinIn_SendsOneReport_WithoutToastOrLeave()
    {
        var table = OpenTable();
        Recorder.Clear();
        Push("JoinIn", new ParamObject().PutBool("status", false));
        Pump(() => Recorder.CountOf("LogException") >= 1, "the report");
        // The pump returns at the first report. Settling afterwards gives a second report, a leave
        // or a toast the chance to appear, without which the checks for one and for none would
        // prove little.
        Settle();
        var report = Assert.Single(Recorder.RequestsOf("LogException"));
        Assert.Equal("java error", report.Params.GetUtfString("gameName"));
        Assert.Equal(0, Recorder.CountOf("LogoutUser"));
        Assert.Equal("", ToastShown);
        Assert.False(table.LogOutToLobby);
    }

    [Fact]
    public void AnInfoWithoutTheBlindFlag_KeepsTheLastTables_AndAPotOfZeroLeavesThePot()
    {
        var table = OpenTable();
        Teen_Patti.isBlindTable = MyInfo.isBlindTable = true;
        MyInfo.table = "blind";
        var r = Record();
        // HandleInfo is called directly on a table that is already open, so the mark of an Info
        // already handled is taken off first.
        table.infoHandled = false;
        table.HandleInfo(new ParamObject().PutLong("tableId", 9).PutDouble("bootAmt", 100).PutDouble("potAmount", 0));
        // A missing key must not be read as false. The blind flag is kept in two classes and the
        // table type in a third field, and all three have to survive an Info that says nothing
        // about them.
        Assert.True(Teen_Patti.isBlindTable && MyInfo.isBlindTable);
        Assert.Equal("blind", MyInfo.table);
        Assert.DoesNotContain(r.Calls, c => c.StartsWith("pot", StringComparison.Ordinal));
    }

    [Fact]
    public void SeeDuringTheCooldown_GoesOutASecondLater()
    {
        // See sits on the player's own seat, which is drawn once the seat's push is handled.
        var table = OpenTableWithOwnSeat();
        Recorder.Clear();
        table.WaitCounter = 5;
        // The deal shows See beside the own cards.
        Host.Get(GamePlay.SeeNode).SetActive(true);
        Host.Click(GamePlay.SeeNode);
        Host.Step(0.5);
        Settle();
        Assert.Equal(0, Recorder.CountOf("PlayerCards"));
        // The two steps add up to 1.1 seconds, just past the one-second wait. At 0.5 seconds
        // nothing had been sent, so the click was held back and not lost, and it needs no second
        // click.
        Host.Step(0.6);
        Pump(() => Recorder.CountOf("PlayerCards") >= 1, "the See");
    }

    // what the server sends wrongly
    [Theory]
    [InlineData("card 99")]
    [InlineData("card x")]
    [InlineData("unequal names and amounts")]
    [InlineData("Info without tableId")]
    [InlineData("GetGameTable without tableNames")]
    [InlineData("TurnStatus for an unseated name")]
    public void BadInput_IsLogged_AndTheTablePlaysOn(string fault)
    {
        var table = OpenTable();
        var room = table.roomName;
        var plain = GamePlay.instance!;
        // The last arm is the default and serves the unseated name, so a new InlineData text
        // without its own arm would silently run as that case.
        var (command, p) = fault switch
        {
            "card 99" => ("PlayerCards", new ParamObject().PutUtfString("roomName", room).PutUtfStringArray("playerNames", [Player]).PutUtfStringArray("cards", ["99,1,2"])),
            "card x" => ("PlayerCards", new ParamObject().PutUtfString("roomName", room).PutUtfStringArray("playerNames", [Player]).PutUtfStringArray("cards", ["x,1,2"])),
            "unequal names and amounts" => ("PlayersInfo", new ParamObject().PutUtfString("roomName", room).PutUtfStringArray("playersName", [Player, "Ghost"]).PutDoubleArray("playersAmount", [10])),
            "Info without tableId" => ("Info", new ParamObject().PutDouble("bootAmt", 100)),
            "GetGameTable without tableNames" => ("GetGameTable", new ParamObject().PutBool("status", true)),
            _ => ("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "Nobody")),
        };
        // An Info that the table skipped as already handled would never reach the missing tableId,
        // so the mark is cleared for this case.
        if (fault == "Info without tableId") table.infoHandled = false;
        Recorder.Clear();
        Scenario.QueuePush(Player, command, p);
        Settle();
        // Bad input is dealt with on the client: unlike a refused JoinIn, it must not send a
        // report to the server.
        Assert.Equal(0, Recorder.CountOf("LogException"));
        if (fault.StartsWith("card", StringComparison.Ordinal)) Assert.False(plain.Seats[0].OpenCard(0).FaceUp);
        // One bad code spoils only its own card. For "99,1,2" the card at index 0 stays face down
        // while those at 1 and 2 turn up, which takes some frames and so is pumped for.
        if (fault == "card 99") Pump(() => plain.Seats[0].OpenCard(2).FaceUp && plain.Seats[0].OpenCard(1).FaceUp, "the good cards turned up");
        // The table still answers: a pot update is drawn.
        Scenario.QueuePush(Player, "UpdateAmountOfUser", new ParamObject().PutUtfString("roomName", room).PutDouble("potAmount", 777));
        // This push takes the same route as the bad one and is queued after it, so seeing 777
        // drawn shows that the earlier command did not stop the handling of later ones.
        Pump(() => Host.TextOf(GamePlay.PotNode + "Label") == "777", "the next reply drawn");
        Assert.NotNull(Teen_Patti.teen_patti);
    }

    [Fact]
    public void AChatLineWithMarkup_IsShownLiterally()
    {
        // The line goes to the player's seat, so that seat is drawn first.
        var table = OpenTableWithOwnSeat();
        var plain = GamePlay.instance!;
        table.OnPublicMsgRead(Player, "<b>hi</b> <color=red>x</color>", null);
        Assert.Equal("<b>hi</b> <color=red>x</color>", Host.TextOf(GamePlay.BubbleNode + "0"));
        // The stored text would be the same with markup switched on. It is this flag that makes
        // the tags appear as typed characters.
        Assert.False(plain.Seats[0].MsgText!.RichText);
    }

    [Fact]
    public void ALowBalance_AtTheJoin_EndsAtTheLobbyWithAToast()
    {
        // Scripted before the table is asked for, so that the first join meets it. The status is
        // true, which means that lowBal alone has to turn the player away.
        Scenario.AnswerWith("JoinIn", new ParamObject().PutBool("status", true).PutBool("lowBal", true));
        MyInfo.My_UserName = Player;
        Open();
        Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.GamePlay_Zone = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.PlayNow_Table_GamePlay_Zone;
        Client.Games.TeenPatti.Vesk3Patti.Lobby.GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        Pump(() => GameKey == "lobby", "the lobby");
        Assert.Equal(Teen_Patti.InsufficientBalance, Client.Shell.Loader.Sceneload.lobbyNotice);
        Assert.Equal("leave", Recorder.RequestsOf("LogoutUser").Last().Params.GetUtfString("leaveType"));
    }

    [Fact]
    public void MissedTurns_PutThePlayerOutAsInactive()
    {
        // The settings are in place before the table is requested. Nobody plays the player's hand
        // here, so a one-second turn runs out, and with one missed turn allowed that soon puts the
        // player out.
        Family.TableSettings = s => s with { Bots = 1, WaitSeconds = 1, DealSeconds = 0.1, BotPauseSeconds = 0.1, NextHandSeconds = 0.3, TurnSeconds = 1, MissedTurnsAllowed = 1 };
        MyInfo.My_UserName = Player;
        Open();
        Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.GamePlay_Zone = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.PlayNow_Table_GamePlay_Zone;
        Client.Games.TeenPatti.Vesk3Patti.Lobby.GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        // The pattern is also false while teen_patti is null, so the pump can start before the
        // table exists.
        Pump(() => Teen_Patti.teen_patti is { IsForcefullylogOut: true }, "put out as inactive");
        Pump(() => GameKey == "lobby", "the lobby");
    }

    [Fact]
    public void AMaintenanceTable_ShowsItsPanel_AndDealsNothing()
    {
        var table = OpenTable();
        // The room's Tag holds the sandbox dealer, found by zone and room name. Maintenance is
        // switched on while the player is already seated, so a fresh join request is needed to
        // bring the answer that shows the panel.
        var dealer = (VeskTable)Sandbox.GameServer.FindZone(Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager.PlayNow_Table_GamePlay_Zone)!.FindRoom(table.roomName)!.Tag!;
        dealer.Maintenance = true;
        table.JoinInrequest();
        Pump(() => Host.IsActive(GamePlay.MaintenanceNode), "the maintenance panel");
        Assert.Equal("The table is under maintenance", Host.TextOf(GamePlay.MaintenanceNode + "Text"));
    }
}
