/*
 * Plants one faulty server answer per scenario, walks through the private-table panels that ask
 * for it, and checks that the fault is logged while the screen goes on working. The first switch
 * sets the answer and the second makes the taps that fetch it, so a new scenario needs a case in
 * both as well as a data row. The answer has to be in place before the lobby opens, and the log is
 * cleared after that. All scenarios end with the same tap on a sort button, which must still send
 * a request.
 */
using Client.Games.Poker.Social;
using Engine.Hosting;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Tests.Games.Poker.Social;

/// <summary>What the server or the player may send wrong: one line or message each, and the panels still answer.</summary>
public sealed class SocialBadInputTests : SocialTest
{
    /// <summary>
    /// The second value is a fragment of the log line to wait for, not the whole line.
    /// </summary>
    [Theory]
    [InlineData("unequal columns", "of unequal length")]
    [InlineData("buy-in k", "is no amount")]
    [InlineData("buy-in empty", "is no amount")]
    [InlineData("status 7", "unknown status 7")]
    [InlineData("friends without pictures", "carries no \"userAvtars\"")]
    public void Bad_input_gives_one_line_and_the_panel_still_answers(string scenario, string line)
    {
        switch (scenario)
        {
            case "unequal columns":
                // The buy-in column holds two entries and the other columns three, so only the
                // rows complete in all of them, A and B, are expected in the list.
                Scenario.AnswerWith(F.GetAllMyPrivateTables, new ParamObject().PutBool(L.DbResult, true)
                    .PutUtfStringArray(F.TableNameList, ["A", "B", "C"]).PutIntArray(F.MinPlayersList, [2, 2, 2]).PutUtfStringArray(F.BuyInList, ["1/2", "1/2"])
                    .PutIntArray(F.MaxPlayersList, [9, 9, 9]).PutIntArray(F.BigBlindList, [2, 2, 2]).PutUtfStringArray(L.Blinds, ["1/2", "1/2", "1/2"])
                    .PutIntArray(F.SmallBlindList, [1, 1, 1]).PutUtfStringArray(F.PotTypeList, ["NL", "NL", "NL"]).PutIntArray(F.GameDetailsIdList, [1, 1, 1])
                    .PutIntArray(P.TotalRequestSentList, [0, 0, 0]).PutUtfStringArray(P.StatusList, ["Active", "Active", "Active"]).PutIntArray(F.JoinPlayersList, [0, 0, 0]));
                break;
            case "buy-in k" or "buy-in empty":
                // The minimum buy-in is sent as "k" or as an empty string, neither of which parses
                // as a number; the maximum of 1000 is good.
                Scenario.AnswerWith(P.FillDropDownPrivateTable, new ParamObject().PutBool(P.DbResult, true)
                    .PutUtfStringArray(F.MaxPlayersList, ["9"]).PutIntArray(P.TableTypeIdList, [4]).PutIntArray(P.StakeIdList, [1])
                    .PutUtfStringArray(F.SmallBlindList, ["5"]).PutUtfStringArray(F.BigBlindList, ["10"]).PutUtfStringArray(L.Blinds, ["5/10"])
                    .PutUtfStringArray(P.MinBuyInList, [scenario == "buy-in k" ? "k" : ""]).PutUtfStringArray(P.MaxBuyInList, ["1000"]));
                break;
            case "status 7":
                // The invitation is complete except for its request status, 7, which the panel
                // does not know. Its row must still be listed.
                Scenario.AnswerWith(P.GetAllMyInvitationPrivateTables, new ParamObject().PutBool(P.DbResult, true).PutIntArray(P.RequestIds, [5])
                    .PutUtfStringArray(P.InvitedbyList, ["ravi"]).PutUtfStringArray(P.TableNames, ["T"]).PutUtfStringArray(P.BuyInList, ["1/2"])
                    .PutUtfStringArray(P.BlindList, ["1/2"]).PutUtfStringArray(P.MinPlayers, ["2"]).PutUtfStringArray(P.MaxPlayers, ["9"])
                    .PutUtfStringArray(P.GameType, ["NL"]).PutIntArray(P.TableStatus, [1]).PutIntArray(P.TableRequestStatus, [7]));
                break;
            case "friends without pictures":
                // Ids and names are sent but the picture column is left out altogether, unlike the
                // first scenario, where a column is present but short.
                Scenario.AnswerWith(F.GetAllSocialFriends, new ParamObject().PutBool(P.DbResult, true).PutIntArray(P.UserIds, [5]).PutUtfStringArray(P.UserNames, ["x"]));
                break;
        }
        OpenLobby(waitForRows: false);
        // Lines written while the lobby opened are dropped, because the lobby asks for the private
        // tables too and could already have logged the text waited for below.
        Logs.Clear();
        TapMenuItem("MenuMyPoker", SocialPanels.MenuMyTables);
        switch (scenario)
        {
            case "unequal columns":
                Wait(() => Logs.Contains(line), "the log line");
                Assert.Equal(["A", "B"], PrivateTableManagerScript.instance!.PrivateTableEntryList.Select(r => r.tableNameList));
                break;
            case "buy-in k" or "buy-in empty":
                Host.Click("PrivateCreateMine");
                Wait(() => Logs.Contains(line), "the log line");
                // With no usable minimum in the reply, the selected minimum buy-in must read 400,
                // not 0 or a half-read value.
                Assert.Equal(400, Connection.selectedMinBuyIn);
                // Leaves the create screen, so that the sort button of the table list can be
                // tapped at the end.
                Host.Click("CreateBack");
                break;
            case "status 7":
                Host.Click("PrivateInvitedTables");
                Wait(() => Logs.Contains(line), "the log line");
                Assert.Single(InvitedFriendsTable.instance!.Rows);
                Host.Click(SocialPanels.InvitedPanel + "Close");
                break;
            case "friends without pictures":
                Host.Click("PrivateInviteFriends");
                Wait(() => Logs.Contains(line), "the log line");
                Host.Click(SocialPanels.InvitePanel + "Close");
                break;
        }
        // Counted just before the tap, so that the one extra request can only be put down to the
        // sort button and not to the opening of the panel.
        int asked = Recorder.CountOf(F.GetAllMyPrivateTables);
        Host.Click("MineSortPlayers");
        Wait(() => Recorder.CountOf(F.GetAllMyPrivateTables) == asked + 1, "the panel still answering");
    }
}
