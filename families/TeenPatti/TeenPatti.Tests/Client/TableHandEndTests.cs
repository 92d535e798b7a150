/*
 * Feeds hand-built server messages to a client table that has no live connection, then checks what
 * the seats, panels, chips and running totals show. The constructor opens the table and pushes a
 * snapshot of a hand in progress. xUnit builds a new instance for each test case, so that snapshot
 * is every case's starting point. Messages go in through Push, timed effects are moved on with
 * Host.Step, and results are read from Table, View, Host and the static members of Teen_Patti,
 * GamePlay and MyInfo. Order matters: several messages carry only part of what is shown and rely
 * on an earlier one, as an answer relies on its request and a commission on the pot.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Services.Tables;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Side shows, variations, side pots and the winner fed to a table whose snapshot has come; the player is "me".</summary>
public sealed class TableHandEndTests : TableTest
{
    /// <summary>
    /// The order is the one the snapshot's parallel arrays follow, and the last, empty name is a
    /// free seat. View.seats has its own order, with the player's seat at index 0, so seats are
    /// looked up by name and not by position here.
    /// </summary>
    private static readonly string[] Names = ["a", "me", "b", "c", ""];

    public TableHandEndTests()
    {
        // The table has to be open before the snapshot is pushed, as the snapshot fills its seats.
        OpenUnconnected(informed: true);
        // Entry i of each five-long array belongs to Names[i]. "me" has true in playerType and the
        // cards are already dealt, so the player counts as part of this hand, and a Winner pushed
        // straight afterwards counts as a round played.
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
            .PutUtfStringArray("playersName", Names).PutDoubleArray("playersAmount", [1000, 1000, 1000, 1000, 0])
            .PutBoolArray("playerType", [true, true, true, true, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", true));
    }

    /// <summary>
    /// Single throws when no seat or more than one has the name, so a test that gives two seats the
    /// same name fails here and not at a later assertion.
    /// </summary>
    private SeatInfo Seat(string name) => View.seats.Single(s => s.PlayerName == name);

    /// <summary>
    /// The ids 7 and 11 are the values the tests read back from the static fields. The key is spelt
    /// "recieverName" in this message but "receiverName" in SideShowCards; both are message keys,
    /// so neither can be respelt here alone.
    /// </summary>
    private static ParamObject Ask(string sender, string receiver) => new ParamObject()
        .PutInt("requestId", 7).PutUtfString("senderName", sender).PutLong("senderId", 11).PutUtfString("recieverName", receiver)
        .PutLong("recieverId", 12).PutInt("turnTime", 10);

    // ------------------------------------------------------------------ side show

    [Fact]
    public void ARequestToAnotherPlayer_OnlyMarksTheTwoSeats_AndTheAnswerBadgesTheAskedSeat()
    {
        // Neither name is "me", so the question panel must stay shut while both seats are marked.
        // The names are sorted before comparing, which keeps seat order out of the check.
        Push("SendSideShowRequest", Ask("a", "b"));
        Assert.False(Table.sideShowPanel!.ActiveSelf);
        Assert.Equal(["a", "b"], View.seats.Where(s => s.sidShowAnim_Show!.ActiveSelf).Select(s => s.PlayerName).Order());

        // The answer names no player, so the table can only know that "b" was asked from the
        // request pushed before it. A requestType of false reads as a rejection.
        Push("SideShowRequestAcceptOrReject", new ParamObject().PutBool("requestType", false).PutBool("dbResult", true));
        Assert.Equal(SeatInfo.RejectedCaption, Seat("b").SideShowAnswer);
        Assert.Equal("", Seat("a").SideShowAnswer);
        Assert.DoesNotContain(View.seats, s => s.sidShowAnim_Show!.ActiveSelf);
    }

    [Fact]
    public void ARequestToMe_AsksWithTheSendersName_AndHidesTheBetPanel()
    {
        // Opened by hand first, so that finding it closed afterwards proves the request hid it.
        View.bottomPanel!.SetActive(true);
        // No seat is named "p1", so the name in the question has to come from the message itself.
        Push("SendSideShowRequest", Ask("p1", "me").PutUtfString("senderName", "p1"));
        Assert.True(Table.sideShowPanel!.ActiveSelf);
        Assert.Equal("p1 asking for side show", Host.TextOf(TeenPattiTableScene.SideShowText));
        Assert.False(View.bottomPanel.ActiveSelf);
        Assert.False(Table.BottomTableInfo!.ActiveSelf);
        Assert.Equal(11, Teen_Patti.sideShow_senderId);
        Assert.Equal(7, Teen_Patti.sideShow_requestId);
    }

    [Theory]
    [InlineData("bet", false)]
    [InlineData("forceSideShow", true)]
    public void SideShowCards_AfterAForcedBet_PlayTheForcedReveal_AndOtherwiseTheReveal(string lastBet, bool forced)
    {
        // The last bet decides how the coming reveal plays. The label "bet" is sent as an ordinary
        // "Chaal", while "forceSideShow" goes through unchanged.
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", lastBet == "bet" ? "Chaal" : lastBet).PutUtfString("placedByName", "a").PutDouble("bet", 200));
        Push("SideShowCards", new ParamObject().PutUtfString("senderName", "a").PutUtfString("receiverName", "me")
            .PutIntArray("senderCards", [0, 13, 26]).PutIntArray("receiverCards", [1, 2, 3]).PutUtfString("loosePlayer", "me").PutUtfString("winner", "a"));
        Assert.Equal(forced, Host.IsActive(TeenPattiTableScene.ForceSideShowMark));
        if (forced)
        {
            // A code of -1 is a card shown face down: the forced reveal keeps the cards closed
            // until its delay has run. The extra 0.1 in the next step carries the clock safely
            // beyond that delay.
            Assert.Equal([-1, -1, -1], Seat("a").Shown);
            Host.Step(GamePlay.ForceRevealDelay + 0.1);
            Assert.False(Host.IsActive(TeenPattiTableScene.ForceSideShowMark));
        }
        // In the unforced case no time has been stepped, so the cards must be open as soon as the
        // message is handled.
        Assert.Equal([0, 13, 26], Seat("a").Shown);
        Assert.Equal([1, 2, 3], Seat("me").Shown);
        Assert.True(Seat("me").IsPacked);
        Assert.Equal(SeatInfo.WinnerCaption, Seat("a").WinnerTag);
    }

    // ------------------------------------------------------------------ variations

    private ParamObject Variations(params int[] dealer) => new ParamObject().PutIntArray("whoIsDealer", dealer).PutUtfStringArray("variationList", ["joker", "Muflis", "10x_boot"]);

    /// <summary>
    /// The dealer is the entry of CurrentPlayers at the index where whoIsDealer holds 1. With flags
    /// 0, 1, 0 the list a, me, b gives "me", and the list a, b, me gives "b", so the same message
    /// opens the chooser once and marks another seat the next time.
    /// </summary>
    [Fact]
    public void TheDealerFlag_OpensTheChooserOnTheDealersTable_AndMarksTheDealerElsewhere()
    {
        Table.CurrentPlayers.Clear();
        Table.CurrentPlayers.AddRange(["a", "me", "b"]);
        Push("VariationType", Variations(0, 1, 0));
        Assert.Equal("me", MyInfo.Current_Dealer);
        Assert.True(View.variationChooser!.IsOpen);
        Assert.Equal("Joker", Host.TextOf(TeenPattiTableScene.VariationChooser + "Option0"));

        Table.CurrentPlayers.Clear();
        Table.CurrentPlayers.AddRange(["a", "b", "me"]);
        Push("VariationType", Variations(0, 1, 0));
        Assert.False(View.variationChooser.IsOpen);
        Assert.Equal(["b"], View.seats.Where(s => s.selectingMark!.ActiveSelf).Select(s => s.PlayerName));

        // With no flag set, the dealer found by the previous message stays.
        Push("VariationType", Variations(0, 0, 0));
        Assert.Equal("b", MyInfo.Current_Dealer);

        // The choice is stored as sent, "joker", while the label shows it as "Joker". It also ends
        // the choosing, so the mark on the dealer's seat must go.
        Push("VariationTypeChooseByUser", new ParamObject().PutUtfString("variationType", "joker"));
        Assert.Equal("joker", Teen_Patti.currentVariation);
        Assert.Equal("joker", Teen_Patti.lastSelectedVariation);
        Assert.Equal("Joker", View.VariationLabel);
        Assert.DoesNotContain(View.seats.Skip(1), s => s.selectingMark!.ActiveSelf);
    }

    [Fact]
    public void ASnapshotWithAnEmptyVariationType_LeavesTheVariationEmpty()
    {
        // The two keys land crosswise: variationType sets currentVariation, and the message's
        // currentVariation sets lastSelectedVariation. The label follows the first, so it is empty
        // although "poker" was sent.
        Table.HandleInfo(new ParamObject().PutBool("dbResult", true).PutUtfString("currentVariation", "poker").PutUtfString("variationType", "")
            .PutBool("isVariationTable", true).PutUtfStringArray("playersName", []));
        Assert.Equal("", Teen_Patti.currentVariation);
        Assert.Equal("poker", Teen_Patti.lastSelectedVariation);
        Assert.Equal("", View.VariationLabel);
    }

    // ------------------------------------------------------------------ side pots and the winner

    private static ParamObject Winner() => new ParamObject()
        .PutUtfString("winBy", "b wins").PutUtfStringArray("winnerPlayers", ["b"]).PutDoubleArray("winAmount", [300])
        .PutDoubleArray("playerAmounts", [900, 900, 1300, 900]).PutUtfStringArray("sidePotPlayers", []).PutUtfStringArray("distributedSidePotAmts", [])
        .PutDoubleArray("gameSidePots", []).PutDoubleArray("refundAmounts", []).PutUtfStringArray("refundPlayers", [])
        .PutBool("bonusWinner", false).PutIntArray("bonusCards", []).PutDouble("bonusAmt", 0).PutDouble("commissionAmt", 0).PutInt("maintanance", 0);

    /// <summary>
    /// Destroyed chips can still be listed under the parent, so they are filtered out before
    /// counting. Each remaining child must carry a SidePotItemList.
    /// </summary>
    private SidePotItemList[] Chips => Table.playerSidePotParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<SidePotItemList>()!).ToArray();

    [Theory]
    [InlineData("side pot after one shown")]
    [InlineData("split pot")]
    [InlineData("no side pots")]
    [InlineData("statistics")]
    [InlineData("commission")]
    [InlineData("maintenance")]
    public void TheEndOfAHand_ShowsWhatTheServerDecided(string what)
    {
        // Each label in the theory's data needs a case here, as the switch has no default to catch
        // one that matches nothing.
        switch (what)
        {
            case "side pot after one shown":
                Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [400]));
                // Each SidePot message carries the whole list, not an addition to it: one pot
                // followed by three gives three chips, not four. The later message without the
                // array leaves the chips as they are.
                Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [400, 200, 100]));
                Assert.Equal(3, Table.x);
                Assert.Equal([400.0, 200, 100], Chips.Select(c => c.amount));
                Assert.Equal("200", Chips[1].amountText!.Value);
                Push("SidePot", new ParamObject());
                Assert.Equal(3, Chips.Length);
                break;
            case "split pot":
                // Winners and shares are paired by index, with commas parting those who share one
                // pot. After the message the two split arrays hold the second entry cut at its
                // commas: b and c with 50 each.
                Push("Winner", Winner().PutUtfStringArray("sidePotPlayers", ["a", "b,c"]).PutUtfStringArray("distributedSidePotAmts", ["100", "50,50"])
                    .PutDoubleArray("gameSidePots", [300, 100]));
                Assert.True(Teen_Patti.multiSidePot);
                Assert.Equal(["b", "c"], Table.splitPlayerKey);
                Assert.Equal(["50", "50"], Table.splitPlayerPotKey);
                Assert.Equal([50.0, 50], Chips.Select(c => c.amount));
                Assert.Equal(2, Table.x);
                // Every chip of 50 goes to the first two seats, in seat order, named b or c.
                var points = new[] { Seat("b"), Seat("c") }.OrderBy(s => Array.IndexOf(View.seats, s)).Select(s => s.BootCollectionSourcePoint).ToArray();
                // Either of the two points is accepted for either chip. Assert.All would pass on
                // an empty list, but the amounts checked above already prove there are two chips.
                Assert.All(Chips, c => Assert.Contains(c.Destination!.Value, points));
                break;
            case "no side pots":
                // The plain message gives "b" 300 with every side pot and refund array empty, so
                // no chip appears and the player's hand is counted as played but not won.
                Push("Winner", Winner());
                Assert.False(Teen_Patti.multiSidePot);
                Assert.Empty(Chips);
                Assert.True(Teen_Patti.winner_);
                Assert.Equal(1, Teen_Patti.totalGamePlayLoose);
                Assert.StartsWith("WINNER", Seat("b").WinnerTag);
                break;
            case "statistics":
                // The win is the player's 250 plus the 40 from the side pot, 290, without b's 50.
                // The refund of 100 is taken off the stake, 500 down to 400, and not added to the
                // win.
                GamePlay.totalPlayerBet = 500;
                Push("Winner", Winner().PutUtfStringArray("winnerPlayers", ["me", "b"]).PutDoubleArray("winAmount", [250, 50])
                    .PutUtfStringArray("refundPlayers", ["me"]).PutDoubleArray("refundAmounts", [100])
                    .PutUtfStringArray("sidePotPlayers", ["me"]).PutUtfStringArray("distributedSidePotAmts", ["40"]).PutDoubleArray("gameSidePots", [40]));
                Assert.Equal(290, GamePlay.totalPlayerWin);
                Assert.Equal(400, GamePlay.totalPlayerBet);
                Assert.Equal(1, Teen_Patti.totalGameplayWin);
                Push("Winner", Winner());
                Assert.Equal(1, Teen_Patti.totalGameplayWin);
                // This counter covers hands played, won ones included: one won and one lost make
                // 2.
                Assert.Equal(2, Teen_Patti.totalGamePlayLoose);
                break;
            case "commission":
                // Winner brings only a percentage, so the pot must be known first: 2.5 % of 1000
                // is the 25.00 shown.
                Push("UpdateAmountOfUser", new ParamObject().PutDouble("potAmount", 1000).PutUtfStringArray("playerName", []).PutDoubleArray("playersAmount", []));
                Push("Winner", Winner().PutDouble("commissionAmt", 2.5));
                Assert.Equal("25.00", Host.TextOf(TeenPattiTableScene.Commission + "Text"));
                Assert.True(Host.IsActive(TeenPattiTableScene.Commission));
                Host.Step(Teen_Patti.CommissionMoveSeconds * 2 + 0.1);
                Assert.False(Host.IsActive(TeenPattiTableScene.Commission));
                break;
            case "maintenance":
                // Held in a local so that the later checks read this same table while it is being
                // left for the lobby.
                var table = Table;
                Push("Winner", Winner().PutInt("maintanance", 1).PutUtfString("message", "Back at ten"));
                // Stops 0.2 short of the delay to show the panel is not early; the next 0.4 lands
                // 0.2 beyond it.
                Host.Step(Teen_Patti.MaintenanceShowDelay - 0.2);
                Assert.False(table.maintenancePanel!.ActiveSelf);
                Host.Step(0.4);
                Assert.True(table.maintenancePanel.ActiveSelf);
                Assert.Equal("Back at ten", table.maintenanceText!.Value);
                Assert.False(table.OnClickLogOut);
                Host.Step(Teen_Patti.MaintenanceLeaveDelay);
                Assert.True(table.OnClickLogOut);
                Until(() => LobbyOpens == 1, "the lobby opens");
                break;
        }
    }

    // Lists within a case are split at ";": the winners and their amounts, then the pots after the winners' with their winners and shares.
    [Theory]
    [InlineData("me", "300", "b,me", "50,50", "350", "1 / 1")]
    [InlineData("b;me", "150;150", "b,me", "50,50", "200", "1 / 1")]
    [InlineData("a", "300", "me;me", "40;20", "60", "1 / 1")]
    [InlineData("a", "300", "me;b,me", "40;25,25", "65", "1 / 1")]
    [InlineData("a", "300", "b,me", "50,50", "50", "1 / 1")]
    [InlineData("me", "300", "a,b", "50,50", "300", "1 / 1")]
    [InlineData("b;me", "190;190", "b,me", "190,190", "190", "1 / 1")]
    [InlineData("a", "300", "a,b", "50,50", "0", "0 / 1")]
    public void TheOwnPanelsWin_CountsEveryPotThePlayerTookOnce(string winners, string amounts, string pots, string shares, string won, string rounds)
    {
        // Only semicolons are split here; commas stay, since they part the players sharing one
        // pot. "me;b,me" with "40;25,25" becomes two pots, of which the player takes 40 and 25, so
        // 65.
        string[] List(string text) => text.Split(';');
        // A pot can be told twice, among the winners and again as a shared pot. "b;me" with 190
        // each beside "b,me" with "190,190" counts 190 once, while 150 each beside "50,50" are
        // different pots and add up to 200.
        Push("Winner", Winner().PutUtfStringArray("winnerPlayers", List(winners))
            .PutDoubleArray("winAmount", List(amounts).Select(a => double.Parse(a, System.Globalization.CultureInfo.InvariantCulture)))
            .PutUtfStringArray("sidePotPlayers", List(pots)).PutUtfStringArray("distributedSidePotAmts", List(shares)));
        Assert.True(View.seats[0].IsOwn);
        Host.Click(View.seats[0].seat!.button!.Node);
        Host.Step(0.35);
        // Checking the caption ties value 3 to the win, so a reordered panel fails here and not
        // with a puzzling number.
        Assert.Equal("Won this visit", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfo + "Caption3"));
        Assert.Equal(won, Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 3));
        // A hand in which the player took any pot is a round won.
        Assert.Equal(rounds, Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 1));
    }

    [Fact]
    public void AHandThePlayerOnlyWatched_IsNoRoundPlayed_AHandTheyWereDealtIntoIs()
    {
        // Closes the panel after reading, so that the next call's click opens it afresh with the
        // current figures.
        string Rounds()
        {
            Host.Click(View.seats[0].seat!.button!.Node);
            Host.Step(0.35);
            var text = Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + 1);
            Host.Click(TeenPattiInfoPanelsLayout.PlayerInfoClose);
            return text;
        }
        // The player sat down while a hand was on: they wait for the next one.
        Push("PlayersInfo", new ParamObject().PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
            .PutUtfStringArray("playersName", Names).PutDoubleArray("playersAmount", [1000, 1000, 1000, 1000, 0])
            .PutBoolArray("playerType", [true, false, true, true, false]).PutUtfStringArray("foldedPlayers", [])
            .PutUtfStringArray("playersAvtarUrl", ["", "", "", "", ""]).PutBool("cardDistributed", true));
        // The snapshot above has false for "me" in playerType, so this hand's end must leave both
        // figures at 0.
        Push("Winner", Winner());
        Assert.Equal("0 / 0", Rounds());

        // Being named in bootPlayers is what makes the player part of the hand, so the Winner
        // after it counts one round played. The later boot leaves "me" out, and the count stays at
        // 1.
        Push("BootDeducted", new ParamObject().PutUtfStringArray("bootPlayers", ["a", "me", "b", "c"]).PutDoubleArray("playerAmounts", [900, 900, 900, 900])
            .PutIntArray("whoIsDealer", [1, 0, 0, 0]).PutDouble("bootAmt", 100));
        Push("Winner", Winner());
        Assert.Equal("0 / 1", Rounds());

        // The next hand deals the others only: the player sits it out.
        Push("BootDeducted", new ParamObject().PutUtfStringArray("bootPlayers", ["a", "b", "c"]).PutDoubleArray("playerAmounts", [800, 800, 800])
            .PutIntArray("whoIsDealer", [0, 1, 0]).PutDouble("bootAmt", 100));
        Push("Winner", Winner());
        Assert.Equal("0 / 1", Rounds());
    }

    [Fact]
    public void NoCommissionIsShown_ForAnEmptyPotOrNoPercentage()
    {
        // No pot amount has been pushed yet, so 2.5 % has nothing to be taken from. This half must
        // come before the pot is set to 1000; the second half then has a pot but a percentage of
        // 0.
        Push("Winner", Winner().PutDouble("commissionAmt", 2.5));
        Assert.False(Host.IsActive(TeenPattiTableScene.Commission));
        Push("UpdateAmountOfUser", new ParamObject().PutDouble("potAmount", 1000).PutUtfStringArray("playerName", []).PutDoubleArray("playersAmount", []));
        Push("Winner", Winner());
        Assert.False(Host.IsActive(TeenPattiTableScene.Commission));
    }

    [Fact]
    public void AWinnerWithoutItsSidePotAndRefundArrays_StillShowsTheWinner()
    {
        var p = Winner();
        // The keys are removed altogether, which differs from the empty arrays the other tests
        // send: reading them finds nothing at all.
        foreach (var key in new[] { "sidePotPlayers", "distributedSidePotAmts", "gameSidePots", "refundAmounts", "refundPlayers" }) p.Remove(key);
        Push("Winner", p);
        Assert.StartsWith("WINNER", Seat("b").WinnerTag);
        Assert.True(Host.IsActive(TeenPattiTableScene.WinnerBanner));
        // Catches an error that was recorded as a report without failing the test by itself.
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    // A boot is a new hand even when its restart never came.
    [Theory]
    [InlineData("GameRestarted")]
    [InlineData("BootDeducted")]
    public void ANewHand_ClearsTheChips_AndTheNextSidePotStartsFromTheFirstSlot(string cmd)
    {
        Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [400, 200]));
        // Both messages must have the same effect, so the boot alone has to clear the two chips
        // left by the last hand.
        Push(cmd, cmd == "GameRestarted" ? new ParamObject().PutInt("maintanance", 0)
            : new ParamObject().PutUtfStringArray("bootPlayers", ["a", "me", "b", "c"]).PutDoubleArray("playerAmounts", [900, 900, 900, 900])
                .PutIntArray("whoIsDealer", [1, 0, 0, 0]).PutDouble("bootAmt", 100));
        // A frame is run before counting, so that the removal of the old chips has taken effect.
        Host.Frame();
        Assert.Empty(Chips);
        Push("SidePot", new ParamObject().PutDoubleArray("sidePots", [300]));
        // The count starts again at 1 and does not go on from the two pots of the hand before.
        Assert.Equal(1, Table.x);
        Assert.Equal([300.0], Chips.Select(c => c.amount));
    }
}
