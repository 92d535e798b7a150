/*
 * Covers the edges of taking a seat: a user the table refuses, a Points rejoin whose kept buy-in
 * is missing or unusable, and players' replies that name one player or report a full table. Each
 * test opens a table and feeds it an Info or PlayersInfo reply through Deliver, then looks at the
 * pop-up, the table's nodes or the JoinIn requests in Recorder. The kept amount lives in Prefs
 * under "userBuyInAmt", so it has to be set or deleted before the Info that triggers the rejoin.
 */
using Client.Games.Rummy;
using Client.Net;
using Client.UI.Popups;
using Engine.Hosting;
using Contracts.Rummy;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A rejoin with no amount kept, and the players' reply that names the player alone or says the table is full.</summary>
public sealed class TableJoinEdgeTests : RummyTableTest
{
    [Fact]
    public void AUserTheTableRefuses_IsToldInWords_AndItsOkLeavesTheTable()
    {
        var table = OpenTable();
        var room = table.sfsRoom!.Name;
        // The player is not among the names and DbResult is false, which is what makes the table
        // refuse instead of offering a buy-in.
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana").PutBool(RummyTableKeys.DbResult, false));
        Assert.Equal(GameTable_New.JoinErrorTitle, Popup.current!.title);
        Assert.Equal(GameTable_New.JoinErrorText + "\n" + GameTable_New.InvalidUserInWords, PopupText);
        // The server's raw wording must be replaced by the readable text, not shown beside it.
        Assert.DoesNotContain(GameTable_New.InvalidUser, PopupText);
        Assert.Equal(["OK"], Popup.current.btnsActionText);

        Host.Click(PopupLayouts.SingleButton);
        // The room is left over the connection, so this is waited for rather than checked at once
        // after the click.
        Pump(() => !SFS.joinedRooms.Any(r => r.Name == room), "the table's room left");
        Assert.Empty(Screen.Tables);
    }

    [Fact]
    public void APointsRejoin_WithNoAmountKept_SendsOneJoinWithTheMinimum()
    {
        OpenTable();
        Prefs.DeleteKey("userBuyInAmt");
        // Naming the player among those seated makes this a rejoin, so a join goes out without the
        // buy-in being asked for.
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana", Me));
        Settle();
        Assert.Equal(80, Assert.Single(Recorder.RequestsOf(RummyTableCommands.JoinIn)).Params.GetDouble(RummyTableKeys.UserBuyInAmt));
    }

    /// <summary>
    /// NaN and Infinity parse as doubles and would slip through a plain parse check, -300 and 0 are
    /// numbers below any buy-in, and "lots" does not parse. They all end at the minimum of 80.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-300")]
    [InlineData("0")]
    [InlineData("lots")]
    public void APointsRejoin_WithAKeptAmountThatIsNoBuyIn_SendsOneJoinWithTheMinimum_AndSaysSo(string kept)
    {
        OpenTable();
        Prefs.SetString("userBuyInAmt", kept);
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6, "ana", Me));
        Settle();
        Assert.Equal(80, Assert.Single(Recorder.RequestsOf(RummyTableCommands.JoinIn)).Params.GetDouble(RummyTableKeys.UserBuyInAmt));
        // The warning quotes the kept text as it was stored, so the log shows which value was
        // turned down.
        Assert.Contains(Host.Logs.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains($"kept buy-in \"{kept}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePlayerAlone_IsToldToWait_AndTheGameIsNoLongerStarted_ATableFullReplyChangesOnlyTheFlag()
    {
        var table = OpenTable();
        // The kept and the static started flags are both set first, so the checks below prove that
        // the reply cleared them.
        Prefs.SetInt("isRummyGameStarted", 1);
        GameTable_New.isGameStarted = true;
        // An empty name is a vacant seat, so this list holds the player alone.
        Deliver(RummyTableCommands.PlayersInfo, Players([Me, ""]));
        Assert.True(table.staticMessage!.ActiveSelf);
        Assert.Equal("Waiting for other players to join", table.staticMessageText!.Value);
        Assert.Equal(0, Prefs.GetInt("isRummyGameStarted"));
        Assert.False(GameTable_New.isGameStarted);
        Assert.True(table.pleaseWait!.ActiveSelf);

        Deliver(RummyTableCommands.PlayersInfo, Players([Me, "bo"]));
        Assert.False(table.staticMessage.ActiveSelf);

        // The reply carries other names and ids on purpose: if the table seated them, "x" and "y"
        // would replace the two players checked below.
        Deliver(RummyTableCommands.PlayersInfo, new ParamObject().PutUtfString(RummyTableKeys.Message, "Table is full").PutBool(RummyTableKeys.Status, true)
            .PutUtfStringArray(RummyTableKeys.PlayersName, ["x", "y"]).PutIntArray(RummyTableKeys.PlayersID, [7, 8]));
        Assert.True(table.isRoomFull);
        Assert.Equal([Me, "bo"], table.playersSeat.Take(2).Select(s => s.m_username));
    }
}
