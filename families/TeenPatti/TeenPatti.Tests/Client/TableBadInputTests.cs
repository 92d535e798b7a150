/*
 * Feeds a five-seat table one malformed server message per theory case and checks that the damage
 * stays with that message. The constructor opens the table without a connection and seats "me" and
 * "d"; the theory then picks its message from the case name, pushes it, and runs the checks
 * belonging to that case. Exception reports are read from the sandbox state, log lines from the
 * host. Each case ends with an ordinary session and turn message, which must still take effect, so
 * a handler that left the table stuck would be caught there.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Broken messages from the server: each is logged or reported under its row, and the table plays on.</summary>
public sealed class TableBadInputTests : TableTest
{
    public TableBadInputTests()
    {
        // The room name is what the card cases are measured against: hands addressed to "Table_7"
        // are taken, those for "Table_8" are refused.
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        // Five entries per seat array, with an empty name for a free place. "me" lands on
        // View.seats[0] and "d" on View.seats[1], the indexes used by the checks further down.
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0)
            .PutUtfStringArray("playersName", ["me", "d", "", "", ""]).PutDoubleArray("playersAmount", [500, 500, 0, 0, 0])
            .PutBoolArray("playerType", [true, true, false, false, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", false));
    }

    /// <summary>
    /// The first value selects a switch arm in the theory, so a new row needs an arm of exactly the
    /// same text. The report is matched as a prefix of the method name and the log as a substring;
    /// a null report demands that nothing is reported, while a null log simply skips that check.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        // case, report name (starts with), log line
        { "card 99", "HandlePlayersCards", "name no card ('99')" },
        { "card x", "HandlePlayersCards", "name no card ('x')" },
        { "empty blind", "TURN_STATUS", null },
        { "no whoseTurn", "TURN_STATUS", null },
        { "unequal seat arrays", null, "\"PlayersInfo\" failed and is dropped: FormatException" },
        { "cards for another room", "playerCards wrong room name get Table_8", null },
        { "unknown command", null, null },
        { "side-pot amounts not numbers", "HandleSidePotOnWinner", null },
        { "side-pot amounts too short", "HandleSidePotOnWinner", null },
        { "whoIsDealer longer than the players", "HandleVariationType current room : Table_7", null },
        { "side-show card 99", "SIDE_SHOW_CARDS", "name no card ('99')" },
        { "side-show request without ids", "SEND_SIDESHOW_REQUEST", null },
        { "community card 99", "CommunityCards", null },
        { "community cards missing", "CommunityCards", null },
    };

    /// <summary>
    /// Only the side-pot players and their amounts vary between callers; the rest is a consistent
    /// win of 300 for "d", so a failure can come only from those two arrays.
    /// </summary>
    private static ParamObject Winner(string[] potPlayers, string[] potAmounts) => new ParamObject()
        .PutUtfString("winBy", "d wins").PutUtfStringArray("winnerPlayers", ["d"]).PutDoubleArray("winAmount", [300])
        .PutDoubleArray("playerAmounts", [400, 800]).PutUtfStringArray("sidePotPlayers", potPlayers).PutUtfStringArray("distributedSidePotAmts", potAmounts)
        .PutDoubleArray("gameSidePots", [300, 100]).PutDoubleArray("refundAmounts", []).PutUtfStringArray("refundPlayers", [])
        .PutDouble("commissionAmt", 0).PutInt("maintanance", 0);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenMessage_IsLoggedOrReported_AndTheTablePlaysOn(string what, string? report, string? log)
    {
        // The tested hand always goes to "me"; "d" gets three -1 codes, so the second hand cannot
        // add a failure of its own.
        ParamObject Deal(string room, string hand) => new ParamObject().PutUtfString("roomName", room)
            .PutUtfStringArray("playerNames", ["me", "d"]).PutUtfStringArray("cards", [hand, "-1,-1,-1"]);
        // A complete turn for "me", to which the blind case adds nothing but the empty list.
        ParamObject Turn() => new ParamObject().PutUtfString("whoseTurn", "me").PutInt("counter", 20).PutInt("bettingTimer", 30)
            .PutBool("seeButton", true).PutBool("canBet", true).PutBool("isBlindPlayer", true).PutDouble("minBlind", 10).PutDouble("maxBlind", 20);
        switch (what)
        {
            case "card 99": Push("PlayerCards", Deal("Table_7", "99,1,2")); break;
            case "card x": Push("PlayerCards", Deal("Table_7", "x,1,2")); break;
            case "empty blind":
                // The game type is set before the push because the turn handler runs with whatever
                // type the table has at that moment.
                Table.GameType = Teen_Patti.NoLimit;
                Push("TurnStatus", Turn().PutDoubleArray("blind", []));
                break;
            case "no whoseTurn":
                Push("TurnStatus", new ParamObject().PutInt("counter", 20).PutInt("bettingTimer", 30));
                break;
            case "unequal seat arrays":
                // Five names stand against two amounts and no avatar addresses, so the message
                // cannot be read seat by seat. It is expected to be dropped with a FormatException
                // in the log and no report.
                Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0)
                    .PutUtfStringArray("playersName", ["me", "d", "e", "", ""]).PutDoubleArray("playersAmount", [500, 500])
                    .PutBoolArray("playerType", [true, true, true, false, false]).PutUtfStringArray("foldedPlayers", [])
                    .PutUtfStringArray("playersAvtarUrl", []).PutBool("cardDistributed", false));
                break;
            case "cards for another room": Push("PlayerCards", Deal("Table_8", "1,2,3")); break;
            case "side-pot amounts not numbers":
                // The side pots are announced first, so the winner message that follows has two
                // pots to divide and reaches the amounts under test.
                Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [300, 100]));
                Push("Winner", Winner(["me", "d"], ["lots", "100"]));
                break;
            case "side-pot amounts too short":
                Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [300, 100]));
                // Two pot players but one amount: the second player has no entry to read.
                Push("Winner", Winner(["me", "d"], ["300"]));
                break;
            case "whoIsDealer longer than the players":
                // The dealer mark stands at index 5, past the five places the table was opened
                // with.
                Push("VariationType", new ParamObject().PutIntArray("whoIsDealer", [0, 0, 0, 0, 0, 1]).PutUtfStringArray("variationList", ["joker"]));
                break;
            case "side-show card 99":
                // The bad code is in the sender's hand, so "d" on seat 1 must show -1 in its place
                // while the receiver's hand on seat 0 stays whole.
                Push("SideShowCards", new ParamObject().PutUtfString("senderName", "d").PutUtfString("receiverName", "me")
                    .PutIntArray("senderCards", [99, 1, 2]).PutIntArray("receiverCards", [3, 4, 5]).PutUtfString("loosePlayer", "me").PutUtfString("winner", "d"));
                break;
            case "side-show request without ids":
                Push("SendSideShowRequest", new ParamObject().PutInt("requestId", 3).PutUtfString("senderName", "d").PutUtfString("recieverName", "me"));
                break;
            case "community card 99": Push("CommunityCards", new ParamObject().PutIntArray("communityCards", [3, 99, 5, 7])); break;
            // The cards arrive as text under another key, so "communityCards" is absent and the
            // shown count must stay 0.
            case "community cards missing": Push("CommunityCards", new ParamObject().PutUtfString("cards", "3,4,5")); break;
            // Reached by "unknown command", and also by any row whose text matches no arm above.
            default: SFSPump("NoSuchCommand"); break;
        }
        // The space after "card" matters: it takes in "card 99" and "card x" but not "cards for
        // another room", whose seat must stay empty instead. The unreadable first code becomes -1
        // and the other two are kept.
        if (what.StartsWith("card ", StringComparison.Ordinal)) Assert.Equal([-1, 1, 2], View.seats[0].Shown);
        if (what == "cards for another room") Assert.Empty(View.seats[0].Shown);
        // What can still be shown is shown: the winner, the other hand, the marks.
        if (what.StartsWith("side-pot", StringComparison.Ordinal)) Assert.StartsWith(SeatInfo.WinnerCaption, View.seats[1].WinnerTag);
        // The failure comes before the chooser would open, although the variation list itself is
        // well formed.
        if (what == "whoIsDealer longer than the players") Assert.False(View.variationChooser!.IsOpen);
        if (what == "side-show card 99")
        {
            Assert.Equal([-1, 1, 2], View.seats[1].Shown);
            Assert.Equal([3, 4, 5], View.seats[0].Shown);
        }
        // The cards that can be shown are; the unknown code and the fourth card (the table has three slots) are not.
        if (what == "community card 99") Assert.Equal([3, -1, 5], View.CommunityCodes);
        if (what == "community cards missing") Assert.Equal(0, View.communityCardCount);
        if (what == "side-show request without ids")
        {
            // The seat's side-show animation still runs for the sender, but the panel asking for
            // an answer stays closed.
            Assert.True(View.seats[1].sidShowAnim_Show!.ActiveSelf);
            Assert.False(Table.sideShowPanel!.ActiveSelf);
        }
        if (log != null) Assert.True(Host.Logs.Contains(log), "no log line: " + log);
        // A failing row logs at the level of every other dispatcher, the lobby's included.
        if (log?.Contains("failed and is dropped") == true)
            Assert.Contains(Host.Logs.Lines, l => l.Level == CommandLog.FailedLevel && l.Message.Contains(log));
        if (report != null)
        {
            // Reports arrive after the push has returned, so the test waits for one before
            // counting. Assert.Single then also rejects a second report for the same message.
            Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
            Assert.StartsWith(report, Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
        }
        else
        {
            // Settling first gives a late report time to arrive; without it the empty check could
            // pass too early.
            Settle();
            Assert.Empty(Sandbox.State.ExceptionReports);
        }

        // Two sound messages follow on the same table: the session id must change to H-2 and the
        // turn must move to "d" with its timer running.
        Push("session", new ParamObject().PutUtfString("currentSession", "H-2"));
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "d").PutInt("counter", 20).PutInt("bettingTimer", 30));
        Assert.Equal("H-2", Table.sessionId_);
        Assert.Equal("d", Table.currentPlayer);
        Assert.True(View.seats[1].TurnRunning);
    }

    // A command without a row reaches no handler of the table: the facade delivers by name.
    private void SFSPump(string cmd)
    {
        // Both checks come before the push to prove that the name really is unknown, in the
        // connection's handlers and in the table's command rows alike.
        Assert.Equal(0, SFS.HandlerCount(cmd));
        Assert.False(Teen_Patti.CommandTable.ContainsKey(cmd));
        Push(cmd, new ParamObject());
    }
}
