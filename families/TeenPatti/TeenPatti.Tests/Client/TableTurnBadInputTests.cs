/*
 * Feeds one malformed message at a time to a table that has no server connection and checks that
 * the damage stays within that message. The constructor seats "me", "a" and "b" in seats 0 to 2 of
 * five; each row of Cases then picks its message in a first switch and its visible result in a
 * second, matched by the case text. Log lines, warnings and exception reports are checked for all
 * rows. A well-formed turn for "b" closes each run to show that the table still works.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Broken turn, bet, side-show, winner, joker and variation messages: nothing shown for the bad part, one report or log line, and the hand plays on.</summary>
public sealed class TableTurnBadInputTests : TableTest
{
    /// <summary>
    /// xUnit creates a new instance for each row, so every case starts from this freshly seated
    /// table.
    /// </summary>
    public TableTurnBadInputTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        // Position in the arrays is the seat number, and the two empty names are empty seats; the
        // seat checks below rely on this order.
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0)
            .PutUtfStringArray("playersName", ["me", "a", "b", "", ""]).PutDoubleArray("playersAmount", [1000, 1000, 1000, 0, 0])
            .PutBoolArray("playerType", [true, true, true, false, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", true));
        // A known starting amount, so the unequal bet case can show that it was not overwritten.
        MyInfo.UserAmount = 1000;
    }

    /// <summary>
    /// Leaves out canBet on purpose: one case needs it missing, and the others add it themselves.
    /// </summary>
    private static ParamObject Turn(string who) => new ParamObject().PutUtfString("whoseTurn", who).PutInt("counter", 20).PutInt("bettingTimer", 30)
        .PutBool("isBlindPlayer", true).PutDouble("minBlind", 10).PutDouble("maxBlind", 20);

    /// <summary>
    /// A null report means that no exception report may arrive; a null log means that no particular
    /// line is looked for. The first column must match a case label in the switches exactly, or no
    /// message is sent.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        // case, report name, log line
        { "turn without canBet", null, "without \"canBet\"; no betting panel" },
        { "turn without whoseTurn", "TURN_STATUS", null },
        { "no-limit turn with empty blind", "TURN_STATUS", null },
        { "no-limit turn without blind", "TURN_STATUS", null },
        { "bet with unequal names and amounts", "HandlePlacedBet", null },
        { "bet with an unknown option", null, "'Bogus', which this table does not know" },
        { "side show of unseated players", null, "who are not both seated here" },
        { "side show with two codes", null, "has 2 cards where 3 belong" },
        { "side show with four codes", null, "has 4 cards where 3 belong" },
        { "winner with unequal arrays", null, "a winner without its win is not played" },
        { "joker positions -1, 3", null, "joker positions outside the hand (-1, 3)" },
        { "variation round without names", null, "offers no variation" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenMessage_ShowsNothingForTheBadPart_GivesOneLine_AndTheHandPlaysOn(string what, string? report, string? log)
    {
        Teen_Patti.currentVariation = "";
        // Warnings from opening the table are already counted here, so the limit of one applies to
        // the broken message alone.
        int warnings = Host.Logs.Count(LogLevel.Warning);
        switch (what)
        {
            case "turn without canBet": Push("TurnStatus", Turn("me")); break;
            case "turn without whoseTurn": Push("TurnStatus", new ParamObject().PutInt("counter", 20).PutBool("canBet", true)); break;
            case "no-limit turn with empty blind":
                // The game type has to be set before the push, because the blind array matters on
                // a no-limit turn.
                Table.GameType = Teen_Patti.NoLimit;
                Push("TurnStatus", Turn("me").PutBool("canBet", true).PutDoubleArray("blind", []));
                break;
            case "no-limit turn without blind":
                Table.GameType = Teen_Patti.NoLimit;
                Push("TurnStatus", Turn("me").PutBool("canBet", true));
                break;
            case "bet with unequal names and amounts":
                // "me" is second among the names but there is a single amount, so no new amount
                // belongs to the player and 1000 must remain.
                Push("PlayerBet", new ParamObject().PutUtfString("placedByName", "a").PutUtfString("betOptions", "Chaal").PutDouble("bet", 20)
                    .PutUtfStringArray("playerNames", ["a", "me"]).PutDoubleArray("playersAmount", [980]));
                break;
            case "bet with an unknown option":
                Push("PlayerBet", new ParamObject().PutUtfString("placedByName", "a").PutUtfString("betOptions", "Bogus").PutDouble("bet", 20));
                break;
            case "side show of unseated players":
                View.SideShowHandle("x", "y", [0, 1, 2], [3, 4, 5], "y", "x", []);
                break;
            case "side show with two codes":
                MyInfo.My_UserName = "me";
                View.SideShowHandle("me", "a", [0, 1], [3, 4, 5], "a", "me", []);
                break;
            case "side show with four codes":
                View.SideShowHandle("me", "a", [0, 1, 2, 6], [3, 4, 5], "a", "me", []);
                break;
            case "winner with unequal arrays":
                // "a" pairs with the win of 100 and is shown; "b" has no win at index 1, so its
                // badge stays empty.
                Push("Winner", new ParamObject().PutUtfStringArray("winnerPlayers", ["a", "b"]).PutDoubleArray("winAmount", [100])
                    .PutDoubleArray("playerAmounts", []).PutDouble("commissionAmt", 0).PutInt("maintanance", 0));
                break;
            // A hand has positions 0 to 2, so these two fall just outside either end.
            case "joker positions -1, 3": View.HandleJokerCards([-1, 3]); break;
            case "variation round without names":
                Push("VariationType", new ParamObject().PutIntArray("whoIsDealer", [1, 0, 0]).PutUtfStringArray("variationList", []));
                break;
        }
        // Thirty steps of 0.05 make 1.5 seconds, giving delayed effects of the message time to
        // show or fail before the checks.
        for (int i = 0; i < 30; i++) Host.Step(0.05);

        // Cases without a label here are judged by their log line or report alone.
        switch (what)
        {
            case "turn without canBet": Assert.False(View.bottomPanel!.ActiveSelf); break;
            case "bet with unequal names and amounts": Assert.Equal(1000, MyInfo.UserAmount); break;
            case "bet with an unknown option": Assert.NotEqual("Bogus", View.seats[1].Playerheader!.Value); break;
            case "side show with two codes":
            case "side show with four codes":
                // The own hand with the wrong number of codes shows no card at all, while the
                // complete hand of "a" is still shown.
                Assert.DoesNotContain(View.seats[0].Shown, c => c >= 0);
                Assert.Equal([3, 4, 5], View.seats[1].Shown);
                break;
            case "winner with unequal arrays":
                Assert.Equal("+ 100.00", View.seats[1].WinBadge);
                Assert.Equal("", View.seats[2].WinBadge);
                break;
            case "joker positions -1, 3": Assert.Empty(View.replaceCards); break;
            case "variation round without names": Assert.False(View.variationChooser!.IsOpen); break;
        }
        if (log != null) Assert.True(Host.Logs.Contains(log), "no log line: " + log);
        Assert.True(Host.Logs.Count(LogLevel.Warning) - warnings <= 1, "more than one warning");
        if (report != null)
        {
            // Reports reach the sandbox with a delay. Settling after the first one gives a second
            // time to arrive, so Single really tests for one.
            Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
            Settle();
            Assert.StartsWith(report, Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
        }
        else
        {
            Settle();
            Assert.Empty(Sandbox.State.ExceptionReports);
        }

        // Two cases leave the table on no-limit, where a turn without a blind array is itself a
        // broken message; clearing the type makes the closing turn valid for every row.
        Table.GameType = "";
        Push("TurnStatus", Turn("b").PutBool("canBet", true));
        Assert.True(View.seats[2].TurnRunning);
    }
}
