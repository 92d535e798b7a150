/*
 * Tests the classic table's view from seating through boot, deal and card display to the round
 * reset. Most tests seat players with AssignPlayersInfo, call the view or push a server message,
 * step the clock to just before and just after an expected moment, and read the seats. Players,
 * Cards and Blind build the messages, and Seating reduces the seats to a list of names. The last
 * test makes guarded routines fail and checks the report that reaches the sandbox.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The classic table's view on its own: seating, the boot, the deal, the seat numbers, cards and effects, the round reset and its guards.</summary>
public sealed class TableViewTests : TableTest
{
    public TableViewTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
    }

    /// <summary>
    /// By default a player takes part when the name is not empty. Amounts and ids count up with the
    /// index, 1000, 1001 and 100, 101, so entries can be told apart.
    /// </summary>
    private static ParamObject Players(string[] names, bool[]? playing = null, bool dealt = false) => new ParamObject()
        .PutUtfStringArray("playersName", names)
        .PutBoolArray("playerType", playing ?? names.Select(n => n.Length > 0).ToArray())
        .PutDoubleArray("playersAmount", names.Select((_, i) => 1000.0 + i).ToArray())
        .PutIntArray("playersID", names.Select((_, i) => 100 + i).ToArray())
        .PutUtfStringArray("playersAvtarUrl", names.Select(_ => "").ToArray())
        .PutBool("cardDistributed", dealt);

    /// <summary>Who sits where: a shown seat's player, "" for a hidden seat.</summary>
    private string[] Seating() => View.seats.Select(s => s.Node.ActiveSelf ? s.PlayerName : "").ToArray();

    private void Step(double seconds, double step = 0.02)
    {
        // The last frame is shortened so that the time adds up: 0.15 seconds in steps of 0.02 is
        // seven full frames and one of 0.01.
        for (double t = 0; t < seconds - 1e-9; t += step) Host.Step(Math.Min(step, seconds - t));
    }

    [Fact]
    public void ShowingTheScreenAgain_AppendsTheColoursAndTheDealerNamesAgain_AndClearsTheSessionSums()
    {
        Assert.Equal(4, View.colorList.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "dealer" + i), View.dealerName);
        GamePlay.sessionTotalAMount = 30;
        // Hiding and showing the node runs the view's start-up on screen again. The lists are
        // added to, not rebuilt, so four colours become eight and eight dealer names sixteen,
        // while the session sum goes back to zero.
        View.Node.SetActive(false);
        View.Node.SetActive(true);
        Assert.Equal(8, View.colorList.Count);
        Assert.Equal(16, View.dealerName.Count);
        Assert.Equal(0, GamePlay.sessionTotalAMount);
        Assert.Same(View, GamePlay.instance);
        Assert.Equal(5, View.tablePlayerCount);
    }

    // ------------------------------------------------------------------ seating

    [Theory]
    [InlineData(new[] { "me", "A", "B" }, new[] { "me", "A", "B", "", "" })]
    [InlineData(new[] { "A", "B", "me", "C" }, new[] { "me", "C", "A", "B", "" })]
    [InlineData(new[] { "A", "B", "C" }, new[] { "", "B", "C", "A", "" })]
    [InlineData(new[] { "me", "", "B" }, new[] { "me", "", "B", "", "" })]
    [InlineData(new[] { "B", "ME", "" }, new[] { "ME", "", "B", "", "" })]
    public void APlayerList_PutsTheOwnPlayerInSeatZero_AndTheOthersInServerOrder(string[] names, string[] seats)
    {
        // Seats are counted from the own player on, wrapping at the end of the list: with A, B,
        // me, C the next name C gets seat 1, then A seat 2 and B seat 3. An empty name still uses
        // up its seat. Without the own player seat 0 stays empty and the first name comes last, so
        // A, B, C gives B, C, A from seat 1.
        View.AssignPlayersInfo(Players(names));
        Assert.Equal(seats, Seating());
        Assert.Equal(names.Any(n => n.Equals("me", StringComparison.OrdinalIgnoreCase)), View.seats[0].Node.ActiveSelf);
        // Every empty seat shows its empty mark.
        for (int i = 0; i < seats.Length; i++) Assert.Equal(seats[i].Length == 0, View.sitHereImages[i].ActiveSelf);
    }

    [Fact]
    public void ALeaveWithTheDatabaseStatus_OnlyRecordsTheName()
    {
        View.AssignPlayersInfo(Players(["me", "A", "B"]));
        // The list no longer holds A, yet the seating stays, because a Leave with this status
        // records the name and goes no further. Both leavePlayer and joinPlayer take it.
        View.AssignPlayersInfo(Players(["me", "B"]).PutInt("databaseGameStatus", 1).PutUtfString("action", "Leave").PutUtfString("playerName", "a"));
        Assert.Equal("a", GamePlay.leavePlayer);
        Assert.Equal("a", GamePlay.joinPlayer);
        Assert.Equal(["me", "A", "B", "", ""], Seating());
    }

    [Fact]
    public void APlayerMissingFromTheNextList_Leaves_AndANewOrderMovesNobody()
    {
        View.AssignPlayersInfo(Players(["me", "A", "B"]));
        // Players who already sit keep their seats whatever the order of the new list; only C is
        // new and takes the free seat 3.
        View.AssignPlayersInfo(Players(["B", "me", "A", "C"]));
        Assert.Equal(["me", "A", "B", "C", ""], Seating());
        // A is gone from the list, so seat 1 empties. B and C do not move up to fill the gap.
        View.AssignPlayersInfo(Players(["me", "C", "B"]));
        Assert.Equal(["me", "", "B", "C", ""], Seating());
        Assert.False(View.seats[1].IsSeated);
        Assert.DoesNotContain("A", View.seatPlayerAdded);
        Assert.False(Table.OnClickLogOut);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheOwnPlayerMissingFromTheList_LogsOut_UnlessStanding(bool standing, bool logsOut)
    {
        // Table and view are held in locals so that the checks read the same two objects even
        // after a log-out.
        var (table, view) = (Table, View);
        view.AssignPlayersInfo(Players(["me", "A"]));
        view.isStanding = standing;
        // The own name is missing. That logs the player out unless isStanding is set; in both
        // cases seat 0 is hidden.
        view.AssignPlayersInfo(Players(["A", "B"]));
        Assert.Equal(logsOut, table.OnClickLogOut);
        Assert.False(view.seats[0].Node.ActiveSelf);
    }

    [Fact]
    public void TheChatButton_StaysInactiveUnderTwoPlayers()
    {
        var chat = Table.OnChatButton!;
        View.AssignPlayersInfo(Players(["me"]));
        Assert.False(chat.Interactable);
        // The first list with two names finds nobody seated yet, so the count is still under two.
        View.AssignPlayersInfo(Players(["me", "A"]));
        Assert.False(chat.Interactable);
        // The same list once more now finds two seated players, which makes the button usable.
        View.AssignPlayersInfo(Players(["me", "A"]));
        Assert.True(chat.Interactable);
        Assert.True(chat.Node.ActiveSelf);
    }

    [Fact]
    public void HandlePlayerAmount_TakesTheEntryAtTheOwnNamesPlace_IgnoringCase()
    {
        View.AssignPlayersInfo(Players(["me", "A"]));
        // The amounts run parallel to this list, not to the seats: "ME" stands at index 1, so 2.5
        // is the own amount.
        Table.playerName = ["A", "ME", "B"];
        View.HandlePlayerAmount([1, 2.5, 3]);
        Assert.Equal(2.5, View.seats[0].PlayerAmount);
        Assert.Equal("2.5", View.seats[0].AmountShown);
        // The own amount also goes to the bottom panel, not only to the seat's plate.
        Assert.Equal(2.5, BottomTableInfoPanel.userAmt);
    }

    // ------------------------------------------------------------------ boot

    [Fact]
    public void BootAfterBoot_TheTableKeepsOnlyItsNewestSoundKeys()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        Table.getBootAMount = 10;
        var boot = new ParamObject().PutUtfStringArray("bootPlayers", ["me", "a", "b"]).PutDoubleArray("playerAmounts", [990, 990, 990])
            .PutIntArray("whoIsDealer", [0, 0, 0]).PutDouble("bootAmt", 10);
        // Each boot plays its notice and its collection: more boots than the bound holds keys.
        for (int hand = 0; hand < GamePlay.PlayedSoundsKept; hand++)
        {
            Push("BootDeducted", boot);
            // Long enough for the collection sound, which comes two seconds after the notice, to
            // be played before the next boot.
            Step(2.5, 0.1);
        }
        Assert.Equal(GamePlay.PlayedSoundsKept, View.PlayedSounds.Count);
        // One boot past the bound: its notice is added at once and an old key has to go, so the
        // count does not grow.
        Push("BootDeducted", boot);
        Assert.Equal(GamePlay.PlayedSoundsKept, View.PlayedSounds.Count);
        Assert.Equal("PopUp", View.PlayedSounds[^1]);
        // The collection sound of the last full boot is still among the newest keys, so it is the
        // old end of the list that gets cut.
        Assert.Contains("BootCollection", View.PlayedSounds[^3..]);
    }

    [Fact]
    public void TheBoot_ShowsItsNotice_CollectsCoinsAtTwoSeconds_AndThePotReadsTheTotalAtThree()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        // Set beforehand so that the message has a mark to clear: its whoIsDealer holds only
        // zeros.
        View.seats[1].SetDealer(true);
        Table.getBootAMount = 10;
        // Drops the sounds of opening and seating, so that the notice's PopUp can be checked as
        // the only one.
        View.PlayedSounds.Clear();
        Push("BootDeducted", new ParamObject().PutUtfStringArray("bootPlayers", ["me", "a", "b"]).PutDoubleArray("playerAmounts", [990, 990, 990])
            .PutIntArray("whoIsDealer", [0, 0, 0]).PutDouble("bootAmt", 10));
        Assert.True(View.BootNoticeShown);
        Assert.Equal("10", Host.TextOf(TeenPattiTableScene.BootNotice + "Amount"));
        Assert.Equal(["PopUp"], View.PlayedSounds);
        Assert.All(View.seats.Where(s => s.IsSeated), s => Assert.False(s.IsDealer));
        // Just short of two seconds: neither the sound nor the coins may have begun.
        Step(1.9);
        Assert.DoesNotContain("BootCollection", View.PlayedSounds);
        Assert.False(View.seats[1].ChipsFlying);
        // Now at 2.1 seconds the notice is gone and the coins are in the air. The plates show what
        // is left, 990, and the bet boxes the 10 paid, but the pot does not read the total yet.
        Step(0.2);
        Assert.False(View.BootNoticeShown);
        Assert.Contains("BootCollection", View.PlayedSounds);
        Assert.All(View.seats.Where(s => s.IsSeated), s => Assert.True(s.ChipsFlying, s.PlayerName + " sends no coins"));
        Assert.Equal(("990", "10"), (View.seats[1].AmountShown, View.seats[1].betText!.Value));
        Assert.NotEqual("30", View.PotText);
        // Past three seconds the coins have landed, and the pot reads three boots of 10. The
        // session sum takes only the own 10.
        Step(1);
        Assert.Equal("30", View.PotText);
        Assert.True(Host.IsActive(TeenPattiTableScene.PotNode));
        Assert.Equal(10, GamePlay.sessionTotalAMount);
    }

    [Fact]
    public void ABetMadeWhileTheBootCoinsFly_KeepsItsPot_WhenTheBootsLand()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        Table.getBootAMount = 10;
        Push("BootDeducted", new ParamObject().PutUtfStringArray("bootPlayers", ["me", "a", "b"]).PutDoubleArray("playerAmounts", [990, 990, 990])
            .PutIntArray("whoIsDealer", [0, 0, 0]).PutDouble("bootAmt", 10));
        // The boot's coins have not set off yet, since that happens at two seconds.
        Step(1);
        // The first player's blind of 10 comes before the boot coins have reached the pot.
        Push("UpdateAmountOfUser", new ParamObject().PutDouble("potAmount", 40).PutUtfStringArray("playerName", ["a"]).PutDoubleArray("playersAmount", [980]));
        // The pot takes the server's 40 at once: three boots of 10 and the blind of 10.
        Step(1);
        Assert.Equal("40", View.PotText);
        // Now 3.5 seconds after the boot its coins have landed. Writing the boot total of 30 at
        // that point would undo the newer amount.
        Step(1.5);
        Assert.True(Host.IsActive(TeenPattiTableScene.PotNode));
        Assert.Equal("40", View.PotText);
    }

    [Theory]
    [InlineData(0, "No Limit")]
    [InlineData(2500, "2500")]
    public void TheTableLimits_ReadNoLimitForALargestBetOfZero(double highest, string shown)
    {
        // The arguments are the boot, the pot limit and the largest bet. Only a largest bet of
        // zero is shown in words.
        View.AssignTableBoot(10, 1000, highest);
        Assert.Equal(shown, View.TablemaxBet!.Value);
        Assert.Equal("Boot : 10", View.TablebootAmount!.Value);
        Assert.Equal("1000", View.TablepotLimit!.Value);
    }

    // ------------------------------------------------------------------ the deal

    private static ParamObject Cards(string[] names, string[] hands) =>
        new ParamObject().PutUtfString("roomName", "Table_7").PutUtfStringArray("playerNames", names).PutUtfStringArray("cards", hands);

    /// <summary>
    /// Gives n hands of three face-down cards; -1 stands for a card back.
    /// </summary>
    private static string[] Blind(int n) => Enumerable.Repeat("-1,-1,-1", n).ToArray();

    [Fact]
    public void TheDeal_StartsAfterTheDealer_AndGivesEveryFirstCardBeforeAnySecond()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b", "c", "d"]));
        // With the dealer at seat 3 the deal has to begin at seat 4 and wrap round to seat 0.
        View.seats[3].SetDealer(true);
        Push("PlayerCards", Cards(["me", "a", "b", "c", "d"], Blind(5)));
        Step(2);
        var flights = View.DealFlights.OrderBy(f => f.Started).ToList();
        // Five players with three cards each make 15 flights. The first five carry card 1, one to
        // each seat, the next five card 2; cards are counted from 1.
        Assert.Equal(15, flights.Count);
        Assert.Equal([4, 0, 1, 2, 3], flights.Take(5).Select(f => f.Seat));
        Assert.All(flights.Take(5), f => Assert.Equal(1, f.Card));
        Assert.All(flights.Skip(5).Take(5), f => Assert.Equal(2, f.Card));
        // Flights start a tenth of a second apart; the range allows for the frames of 0.02
        // seconds, on which starts can fall.
        for (int i = 1; i < flights.Count; i++) Assert.InRange(flights[i].Started - flights[i - 1].Started, 0.08f, 0.12f);
        // Every seat shows its three backs, the own one too: no values came.
        Assert.All(View.seats, s => Assert.Equal([-1, -1, -1], s.Shown));
        Assert.Equal(1, View.DealsPlayed);
        Assert.Contains("Cardsaredistributing", View.PlayedSounds);
    }

    [Fact]
    public void WithFourPlayers_TheLastFlightStartsOnePointOneSecondsAfterTheFirst_AndLandsThreeTenthsLater()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b", "c"]));
        Push("PlayerCards", Cards(["me", "a", "b", "c"], Blind(4)));
        // Finer frames than usual, because the start and landing times are measured to within 0.02
        // seconds.
        Step(2, 0.01);
        var flights = View.DealFlights.OrderBy(f => f.Order).ToList();
        Assert.Equal(12, flights.Count);
        // Twelve flights have eleven gaps of a tenth of a second between them, which gives 1.1
        // seconds.
        Assert.InRange(flights[^1].Started - flights[0].Started, 1.08f, 1.12f);
        Assert.InRange(flights[^1].Landed - flights[^1].Started, 0.28f, 0.32f);
    }

    [Fact]
    public void ASeatHiddenWhileItsFlightsWait_GetsNoMore_AndTheOthersGoOn()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        Push("PlayerCards", Cards(["me", "a", "b"], Blind(3)));
        // After 0.15 seconds at most two flights have started, and two in a row never go to the
        // same seat. So at least two of the three cards for seat 2 are still waiting when it is
        // hidden.
        Step(0.15);
        View.seats[2].Node.SetActive(false);
        Step(2);
        var toTwo = View.DealFlights.Where(f => f.Seat == 2).ToList();
        Assert.True(toTwo.Count(f => f.Dropped) >= 2, "the hidden seat was still dealt to");
        // A landing time above zero marks a flight that arrived; one hidden seat must not stop the
        // flights to the others.
        Assert.All(View.DealFlights.Where(f => f.Seat != 2), f => Assert.True(f.Landed > 0));
        Assert.Equal([-1, -1, -1], View.seats[1].Shown);
    }

    [Fact]
    public void ASecondPlayerCards_TurnsTheOwnCardsUp_WithoutDealingAgain()
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        Push("PlayerCards", Cards(["me", "a"], Blind(2)));
        // Six flights are over well within this time, so the second message meets a finished deal.
        Step(1.5);
        // Only the own hand comes, now with values. It turns up the cards already on the table, so
        // the number of deals played stays at one.
        Push("PlayerCards", Cards(["me"], ["4,17,30"]));
        Step(0.5);
        Assert.Equal(1, View.DealsPlayed);
        Assert.Equal([4, 17, 30], View.seats[0].Shown);
        Assert.False(View.seats[0].CardsPair!.ActiveSelf);
        // The fan ends on its places.
        for (int k = 0; k < 3; k++) Assert.Equal(View.fanPlaces[k], View.seats[0].cards[k].Node.Rect.AnchoredPosition);
    }

    [Fact]
    public void InPoker_TheOwnHandFansTwoCards()
    {
        // The variation has to be set before the cards arrive, since the size of the hand depends
        // on it: two codes are then a complete hand.
        Teen_Patti.currentVariation = "poker";
        View.AssignPlayersInfo(Players(["me", "a"]));
        Push("PlayerCards", Cards(["me", "a"], ["4,17", "-1,-1"]));
        Step(0.5);
        Assert.Equal([4, 17], View.seats[0].Shown);
    }

    [Fact]
    public void AnInfoWithTheCardsDealt_PlaysNoDeal_AndAPackedPlayersEntryIsIgnored()
    {
        // An Info that says the cards are dealt switches off the deal animation, as for a player
        // who comes in during a hand.
        Push("Info", new ParamObject().PutBool("dbResult", true).PutBool("cardDistributed", true).PutUtfStringArray("playersName", ["me", "a"])
            .PutDoubleArray("playersAmount", [1000, 1000]).PutBoolArray("playerType", [true, true]).PutIntArray("playersID", [1, 2])
            .PutUtfStringArray("playersAvtarUrl", ["", ""]));
        Assert.False(View.ShowDistributionCardPopUp);
        View.AssignPlayersInfo(Players(["me", "a", "b"], dealt: true));
        View.seats[2].packAnimation();
        // The own cards appear at once without any flight. The entry for b, "5,6,7", is passed
        // over because that seat is packed.
        Push("PlayerCards", Cards(["me", "a", "b"], ["1,2,3", "-1,-1,-1", "5,6,7"]));
        Step(1);
        Assert.Equal(0, View.DealsPlayed);
        Assert.Empty(View.DealFlights);
        Assert.Equal([1, 2, 3], View.seats[0].Shown);
        Assert.Empty(View.seats[2].Shown);
    }

    // ------------------------------------------------------------------ number forms and seat amounts

    [Theory]
    [InlineData("short", 1000, "1000")]
    [InlineData("short", 2.5, "2.5")]
    [InlineData("short", 0.25, ".25")]
    [InlineData("short", 0, "0")]
    [InlineData("short", 12.346, "12.35")]
    [InlineData("general", 10.5, "10.5")]
    [InlineData("general", 10, "10")]
    [InlineData("two", 10, "10.00")]
    [InlineData("two", 0.5, "0.50")]
    public void TheSeatsNumberForms(string form, double value, string text)
    {
        // The short form rounds to two decimals and drops a leading zero, so 12.346 gives 12.35
        // and 0.25 gives .25, while zero itself stays 0. The third form writes two decimals in
        // every case.
        var shown = form switch
        {
            "short" => SeatInfo.ShortAmount(value),
            "general" => SeatInfo.GeneralAmount(value),
            _ => SeatInfo.TwoDecimalAmount(value),
        };
        Assert.Equal(text, shown);
    }

    [Theory]
    [InlineData("a", 0, false)]
    [InlineData("me", 50, false)]
    [InlineData("ME", 50, false)]
    [InlineData("a", 50, true)]
    public void SetPlayerBet_ChangesNothingForZeroOrOnTheOwnSeat(string who, double bet, bool shows)
    {
        // In the third case the own name is spelled ME while the list says me; the seat must still
        // count as the own one and refuse the bet.
        MyInfo.My_UserName = who == "ME" ? "ME" : "me";
        View.AssignPlayersInfo(Players(["me", "a"]));
        var seat = View.seats.First(s => s.PlayerName.Equals(who, StringComparison.OrdinalIgnoreCase));
        // Taken before the bet, so that the cases without effect can compare all three values in
        // one go.
        var before = (seat.AmountShown, seat.betTag!.ActiveSelf, seat.betText!.Value);
        seat.setPlayerBet(bet);
        // The stake goes to the bet box; the plate keeps the player's chips.
        if (shows) Assert.Equal((before.AmountShown, true, "50"), (seat.AmountShown, seat.betTag.ActiveSelf, seat.betText.Value));
        else Assert.Equal(before, (seat.AmountShown, seat.betTag.ActiveSelf, seat.betText.Value));
    }

    [Fact]
    public void SetPlayingPlayerAmount_OnAnotherSeat_ShowsOnItsPlateOnly_AndTheResetKeepsIt_AndLeavesBootOnTheOwnSeat()
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        // A known amount on the bottom panel. The amount set on a's seat in the next step must not
        // reach it.
        BottomTableInfoPanel.Instance!.playerAmount(77);
        View.seats[1].setPlayingPlayerAmount(5);
        Assert.Equal("5", View.seats[1].AmountShown);
        Assert.Equal(77, BottomTableInfoPanel.userAmt);
        View.seats[1].setPlayerBet(20);
        View.seats[0].SetHeader("Chaal");
        // The reset puts the own header back from Chaal to the boot text and leaves it visible,
        // but hides the header of a. On a's seat the bet box and the hand's bet are cleared, while
        // the 5 on the plate stays.
        View.ResetGameComponentOnResart(false);
        Assert.Equal(SeatInfo.BootHeader, View.seats[0].Playerheader!.Value);
        Assert.True(View.seats[0].playerHeaderCover!.ActiveSelf);
        Assert.False(View.seats[1].playerHeaderCover!.ActiveSelf);
        Assert.Equal("5", View.seats[1].AmountShown);
        Assert.False(View.seats[1].betTag!.ActiveSelf);
        Assert.Equal(0, View.seats[1].HandBet);
    }

    // ------------------------------------------------------------------ seat cards and effects

    [Fact]
    public void AFaceUpRevealStartingWithABack_ShowsNothing_AndOnAPackedSeatSetsPicturesOnly()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        // The first code decides: a back in front means no reveal, although 3 and 4 are valid
        // cards.
        View.seats[1].GetInfoShowAnim(["-1", "3", "4"]);
        Step(0.5);
        Assert.Empty(View.seats[1].Shown);
        View.seats[2].packAnimation();
        View.seats[2].GetInfoShowAnim(["0", "13", "26"]);
        Step(0.5);
        Assert.Empty(View.seats[2].Shown);
        // The packed seat's cards do take the new pictures, code 13 for the middle one, but Shown
        // stays empty because nothing is turned up.
        Assert.Equal(CardIndex.ToCard(13, out _), View.seats[2].cards[1].Code);
    }

    [Fact]
    public void ASideShowRevealSeenByAThirdPlayer_ShowsNothing_AndEndsAfterASecond()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        // The side show is between a and b, so the own player is the third one and may not see the
        // cards. The reveal still runs for its second, checked at 0.9 and 1.1 seconds.
        View.sideShowSender_name = "a";
        View.recieverName_name = "b";
        View.seats[1].SideShowCards("b", [0, 1, 2]);
        Assert.True(View.seats[1].SideShowRevealRunning);
        Step(0.9);
        Assert.True(View.seats[1].SideShowRevealRunning);
        Step(0.2);
        Assert.False(View.seats[1].SideShowRevealRunning);
        Assert.Empty(View.seats[1].Shown);
    }

    [Fact]
    public void TheLivePackShowsItsLabel_ThePackOnSittingDoesNot()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        View.seats[1].packAnimation();
        // Both ways pack the seat, but only packAnimation, used when a player packs during play,
        // shows the label.
        View.seats[2].EnablePackOnSitting();
        Assert.True(View.seats[1].PackLabelShown);
        Assert.True(View.seats[2].IsPacked);
        Assert.False(View.seats[2].PackLabelShown);
        Assert.Equal(" ", View.seats[2].Playerheader!.Value);
    }

    [Fact]
    public void ASeatingUpdateAtTheHandsEnd_KeepsTheLivePackWord_AndDrawsNoEmptyRedBadge()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        View.seats[1].packAnimation();
        // A player joins or leaves once the hand is over: the seats come again with both packed players named.
        Table.foldedPlayerList.Clear();
        // The seating update names both as folded, but only a was packed during play. So a keeps
        // the label, and b is packed without one.
        Table.foldedPlayerList.AddRange(["a", "b"]);
        View.AssignPlayersInfo(Players(["me", "a", "b"]).PutUtfStringArray("foldedPlayers", ["a", "b"]));
        // A frame has to run so that the draw order read below reflects the new seating.
        Host.Frame();
        Assert.True(View.seats[1].PackLabelShown);
        Assert.True(View.seats[2].IsPacked);
        Assert.False(View.seats[2].PackLabelShown);
        // Looks for drawn images in the danger colour with no drawn, non-empty text on themselves
        // or below them, which is how an empty badge would look. The paths are collected so that a
        // failure names the nodes.
        var drawn = Host.Runtime.DrawBuilder.DrawOrder;
        var empty = drawn.Where(n => n.GetComponent<Image>() is { } i && i.Color == Theme.Danger
            && !n.SelfAndDescendants().Any(d => drawn.Contains(d) && d.GetComponent<Text>() is { Value.Length: > 0 })).Select(n => n.Path);
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(20, 0, "20.00", "")]
    [InlineData(120, 100, "120.00", "+ 100.00")]
    public void TheWin_ShowsChipsAfterASecond_AndABadgeOnlyForAWin(double amount, double actual, string chips, string badge)
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        var seat = View.seats[1];
        // The first number is the total shown as chips, the second the part that was won. With 20
        // and 0 the chips still fly, but the badge stays empty.
        seat.WinnerAnim(amount, actual);
        Step(0.9);
        Assert.False(seat.ChipsFlying);
        Step(0.2);
        Assert.True(seat.ChipsFlying);
        Assert.Equal(chips, seat.PlayerBootAmount_Text!.Value);
        Assert.Equal(badge, seat.WinBadge);
        // At 2.7 seconds the coins have arrived and must be gone again.
        Step(1.6);
        Assert.False(seat.ChipsFlying);
    }

    [Fact]
    public void ASecondBulletHoleActivate_StartsAgainFromTheFirstMark()
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        var seat = View.seats[1];
        seat.BulletHoleActivate();
        // By now all three marks are out. The second call has to take them back and start over, so
        // a tenth of a second later only the first one shows.
        Step(1.3);
        Assert.All(seat.gunShots, g => Assert.True(g.ActiveSelf));
        seat.BulletHoleActivate();
        Step(0.1);
        Assert.Equal([true, false, false], seat.gunShots.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void TheBonusChips_GoAtTheRoundReset()
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        View.seats[1].OnBonusAnim();
        // Each call adds its own chips node under the shared parent, so two calls leave two nodes
        // for the reset to remove.
        View.seats[1].OnBonusAnim();
        Assert.Equal(2, View.bonusParent!.Children.Count(c => c.ActiveSelf && !c.IsDestroyed));
        View.ResetGameComponentOnResart(false);
        // Counted after a frame, and without destroyed nodes, so that children on their way out do
        // not count as left over.
        Host.Frame();
        Assert.Equal(0, View.bonusParent.Children.Count(c => c.ActiveSelf && !c.IsDestroyed));
    }

    // ------------------------------------------------------------------ round reset and table switch

    [Fact]
    public void AGameRestarted_HidesTheBettingPanel_ClearsItsText_KeepsThePlayers_AndRemovesTheSidePots()
    {
        View.AssignPlayersInfo(Players(["me", "a", "b"]));
        // The panel, the text and a side pot are put in place first, so that the message has
        // something to clear.
        View.bottomPanel!.SetActive(true);
        View.turnHandler!.BetAmt!.Value = "200";
        Kit.Box(Table.playerSidePotParent!, "SidePotA", new System.Numerics.Vector2(10, 10), default);
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        Host.Frame();
        Assert.False(View.bottomPanel.ActiveSelf);
        Assert.Equal("", View.turnHandler.BetAmt.Value);
        // A new round clears the betting state but not the table: all three players keep their
        // seats.
        Assert.Equal(["me", "a", "b", "", ""], Seating());
        Assert.Equal(0, Table.playerSidePotParent!.Children.Count(c => !c.IsDestroyed));
    }

    [Theory]
    [InlineData(new[] { "me" }, 1)]
    [InlineData(new[] { "me", "a", "b" }, 3)]
    [InlineData(new string[0], 0)]
    public void ReloadGameOnSwitchTable_ResetsOncePerShownSeat_AndKeepsSeatZero(string[] names, int resets)
    {
        if (names.Length > 0) View.AssignPlayersInfo(Players(names));
        // Switched on so that the last check can tell whether a reset ran. Each shown seat causes
        // one and switches the loader off; with no players nothing does, and it stays on.
        Table.Loader!.SetActive(true);
        View.ReloadGameOnSwitchTable();
        Assert.Equal(resets, View.RoundResets);
        Assert.Equal(names.Length > 0, View.seats[0].Node.ActiveSelf && View.seats[0].IsOwn);
        // After the switch only the own player is left on show; the other seats are hidden until
        // the new table's list comes.
        Assert.All(View.seats.Skip(1), s => Assert.False(s.Node.ActiveSelf));
        Assert.Equal(resets == 0, Table.Loader.ActiveSelf);
    }

    // ------------------------------------------------------------------ guarded routines

    [Theory]
    [InlineData("ResetGameComponentOnResart", false)]
    [InlineData("PlayCardDistribution", true)]
    [InlineData("PlayerOnTable", true)]
    public void AFailingGuardedRoutine_SendsOneReport_AndTheNextMessageIsHandled(string routine, bool withValue)
    {
        View.AssignPlayersInfo(Players(["me", "a"]));
        // Makes the named routine throw the next time it runs, once only, so the messages after it
        // meet working code.
        GamePlay.FailOnce = routine;
        // The reset is reached through GameRestarted, the other two routines through a hand of
        // cards.
        if (routine == "ResetGameComponentOnResart") Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        else Push("PlayerCards", Cards(["me", "a"], ["1,2,3", "-1,-1,-1"]));
        Step(0.1);
        Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
        // Leaves time for a second report, which Assert.Single would then refuse.
        Settle();
        var report = Assert.Single(Sandbox.State.ExceptionReports);
        Assert.Equal(routine, report["method_name"]);
        Assert.Equal(ClientPlatform.clientPlatformName, report["log_type"]);
        Assert.Contains(routine + " failed on purpose", report["error_log"]);
        // The two card routines add the value they were working on to the report and the reset
        // adds none. PlayerOnTable puts an empty line before it, so its text is checked in that
        // longer form.
        Assert.Equal(withValue, report["error_log"].Contains(routine == "PlayerOnTable" ? "\n\nValue : " : "Value : ", StringComparison.Ordinal));
        if (routine == "PlayCardDistribution") Assert.Contains("1,2,3", report["error_log"]);

        // The failure must stay inside its routine: the next turn message still starts the ring on
        // a's seat.
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "a").PutInt("counter", 20).PutInt("bettingTimer", 30));
        Assert.True(View.seats[1].TurnRunning);
    }
}
