/*
 * Exercises the bet store of the Pro and Pro Mobile tables, from laying chips to sending them,
 * taking them back and repeating them. A test opens a quiet room, opens a betting window with a
 * balance and limits, lays chips through clicks and then plays the server's part by pushing
 * replies. Three amounts have to agree throughout: the chips on the spots, the balance in
 * MyInfo.UserAmount and the round's stake in playPoints, which also counts placements already
 * accepted. Many tests choose sums that pass a limit only if one of these is kept correctly, so
 * their numbers should be changed together.
 */
using Client.Games.AndarBahar.Pro;
using Client.Net;
using Contracts.AndarBahar;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>The bet store of either copy on an open window: chips, undo, double, clear, the limits at sending, the request, its replies and repeat.</summary>
public sealed class ProBetTests : ProTest
{
    /// <summary>
    /// The spots are looked up on each read, since they do not exist until a test has opened its
    /// table.
    /// </summary>
    private ProSpot Andar => Spot(ProScene.AndarSpot);
    private ProSpot Bahar => Spot(ProScene.BaharSpot);

    /// <summary>
    /// The chip is selected before the tap because a tap lays whichever chip is selected. Amounts
    /// such as 99 or 150 are used as chips to land exactly beside a limit.
    /// </summary>
    private void Lay(ProSpot spot, int chip)
    {
        SelectChip(chip);
        Host.Click(spot.Node);
    }

    /// <summary>
    /// Sends the laid bets: Pro with its control; Pro Mobile has none and sends when its clock reaches five
    /// seconds, which is what is called here. The quiet room has no window, so the sandbox's own answer is
    /// a refusal: it is waited for and its notice closed as a player closes it, before the test's answer.
    /// </summary>
    private void Send()
    {
        if (Copy.Mobile) Copy.Bets!.OnPlacebets();
        else Host.Click(ProScene.PlaceButton);
        Settle();
        // The notice is absent when a limit stopped the send in the client, because then no
        // request went out for the server to refuse.
        if (Host.IsActive(ProScene.Refused)) Host.Click(ProScene.Refused + "Ok");
    }

    /// <summary>
    /// Acceptance echoes the balance the client already shows, so the reply itself does not move
    /// the money. The amounts are those of the placement's bets, and Pro shows their sum as played.
    /// </summary>
    private void Accept(params double[] amounts) =>
        Push(Copy.BetCommand, new ParamObject().PutBool("betStatus", true).PutInt("placedBy", 1001).PutUtfString("placedByName", Player)
            .PutDouble("playerAmount", MyInfo.UserAmount).PutDoubleArray(AndarBaharKeys.BetAmt, amounts));

    [Theory]
    [MemberData(nameof(Copies))]
    public void AChipEqualToTheBalance_IsTaken_AndTheNextIsRefused(string key)
    {
        OpenQuiet(key);
        // The first chip takes the balance from 100 to exactly 0 and is allowed; the 5 after it is
        // refused and the spot stays at 100.
        Window(balance: 100);
        Lay(Bahar, 100);
        Assert.Equal(0, MyInfo.UserAmount);
        Lay(Bahar, 5);
        Assert.True(Host.IsActive(ProScene.Insufficient));
        Assert.Equal(100, Book.GetBetAmount(AndarBaharValues.Bahar));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Undo_ReturnsTheLaidChipsLastFirst_AndNotTheDoubledPart(string key)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        Lay(Andar, 10);
        Host.Click(ProScene.DoubleButton);
        Assert.Equal(20, Book.GetBetAmount(AndarBaharValues.Andar));
        // The spot holds 20, a laid chip of 10 and 10 from doubling. The first right click takes
        // the chip back, the second finds no laid chip and leaves the doubled 10.
        Host.Click(Andar.Node, PointerButton.Right);
        Assert.Equal(10, Book.GetBetAmount(AndarBaharValues.Andar));
        Host.Click(Andar.Node, PointerButton.Right);
        Assert.Equal(10, Book.GetBetAmount(AndarBaharValues.Andar));
        // Clearing removes that doubled 10, so the second half starts again from the full 1000.
        Host.Click(ProScene.ClearButton);
        Lay(Bahar, 10);
        Lay(Bahar, 50);
        Host.Click(Bahar.Node, PointerButton.Right);
        // Chips of 10 and 50 leave 940. The 50 went down last and comes back first, giving 990,
        // then the 10 makes it 1000.
        Assert.Equal(950 + 40, MyInfo.UserAmount);
        Host.Click(Bahar.Node, PointerButton.Right);
        Assert.Equal(1000, MyInfo.UserAmount);
        Assert.Empty(Copy.loadedBetObject.betStorage);
    }

    /// <summary>
    /// The minimum is inclusive: 99 is held back and 100 goes out, on either copy.
    /// </summary>
    [Theory]
    [InlineData(ProCopy.ProKey, 99, false)]
    [InlineData(ProCopy.ProKey, 100, true)]
    [InlineData(ProCopy.MobileKey, 99, false)]
    [InlineData(ProCopy.MobileKey, 100, true)]
    public void ASendUnderTheMinimum_EmptiesTheBetsAndReturnsTheStake(string key, int stake, bool sent)
    {
        OpenQuiet(key);
        Window(balance: 1000, min: 100);
        Lay(Bahar, stake);
        Send();
        Settle();
        Assert.Equal(sent ? 1 : 0, Requests(Copy.BetCommand).Count);
        Assert.Equal(sent ? 1000 - stake : 1000, MyInfo.UserAmount);
        // Pro tells the player about the minimum with a popup, while Pro Mobile empties the bets
        // without one.
        Assert.Equal(!sent && !Copy.Mobile, Host.IsActive(ProScene.MinPopup));
        if (!sent) Assert.Equal((0.0, 0), (Copy.loadedBetObject.playPoints, Copy.loadedBetObject.betStorage.Count));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheLimits_CountTheRoundsStake_AndTheRequestCarriesOnlyTheNewBets(string key)
    {
        OpenQuiet(key);
        Window(balance: 2000, min: 100, max: 1000);
        Lay(Bahar, 150);
        Send();
        Accept(150);
        // A stake of 60 is below the minimum of 100 by itself, but with the accepted 150 the round
        // stands at 210, so it is sent.
        Lay(Andar, 60);
        Send();
        Settle();
        var last = Requests(Copy.BetCommand)[^1].Params;
        // The key order is compared too, and the bets carry the new 60 on andar without the 150
        // already placed.
        Assert.Equal(["betOn", "betsNumber", "betType", "cardsIndexs", "gameType"], last.GetKeys());
        Assert.Equal([AndarBaharValues.Andar], Checked.NotNull(last.GetUtfStringArray("betOn")));
        Assert.Equal([60.0], Checked.NotNull(last.GetDoubleArray("betsNumber")));
        Assert.Equal([AndarBaharValues.Andar], Checked.NotNull(last.GetUtfStringArray("betType")));
        Assert.Equal(["-1"], Checked.NotNull(last.GetUtfStringArray("cardsIndexs")));
        // The round would now be 150 + 60 + 1000 = 1210, above the maximum of 1000. Unlike a
        // refusal for the minimum, this one leaves the chips lying, so andar still shows 60 + 1000
        // = 1060.
        Lay(Andar, 1000);
        Send();
        Assert.True(Host.IsActive(ProScene.MaxPopup));
        Assert.Equal(1060, Book.GetBetAmount(AndarBaharValues.Andar));
    }

    /// <summary>
    /// A cancelled ticket's stake is no longer the round's: a bet that the table's maximum allows with the ticket
    /// gone is sent. Chips laid and not yet sent when the cancel comes stay off the balance the server gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void AfterATicketIsCancelled_TheLimitsCountOnlyWhatTheServerHolds_AndChipsOnTheTableStayOffTheBalance(string key)
    {
        OpenQuiet(key);
        Window(balance: 2000, min: 100, max: 1000);
        Lay(Bahar, 1000);
        Send();
        Accept(1000);
        Lay(Andar, 100);
        Assert.Equal(900, MyInfo.UserAmount);
        // The reply leaves nothing staked and gives a balance of 2000. The 100 on andar is not
        // known to the server yet, so the client must show 2000 - 100 = 1900.
        Push(AndarBaharProCommands.ProTickectCancel, new ParamObject().PutBool(AndarBaharKeys.IsCancel, true)
            .PutDouble(AndarBaharProKeys.TotAmt, 0).PutDouble(AndarBaharProKeys.PlrAmt, 2000));
        Assert.Equal(("1900", 1900.0), (Host.TextOf(ProScene.Balance), MyInfo.UserAmount));
        Send();
        Settle();
        // Had the cancelled 1000 still counted, the round would be 1100 and over the maximum, and
        // no second request would go out.
        Assert.False(Host.IsActive(ProScene.MaxPopup));
        Assert.Equal(2, Requests(Copy.BetCommand).Count);
        Assert.Equal([100.0], Checked.NotNull(Requests(Copy.BetCommand)[^1].Params.GetDoubleArray(AndarBaharKeys.BetsNumber)));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void AGroupsCards_AreSentAsTheirIndexes_AnUnknownNameAsMinusOne(string key)
    {
        OpenQuiet(key);
        // Blanking the name at index 11 makes the queen of spades impossible to find, so the group
        // is sent as 0 for the ace, 12 for the king and -1 for the queen. A side bet without cards
        // is sent as -1 as well.
        Copy.Cards!.cards[11] = "";
        Window(info: Groups(Info(), ("S1", "single", "AofSpade,KofSpade,QofSpade")));
        Lay(Spot(ProScene.SpotPrefix + "single0"), 100);
        Lay(Bahar, 100);
        Send();
        Settle();
        var sent = Requests(Copy.BetCommand)[0].Params;
        Assert.Equal(["S1", AndarBaharValues.Bahar], Checked.NotNull(sent.GetUtfStringArray("betType")));
        Assert.Equal(["0,12,-1", "-1"], Checked.NotNull(sent.GetUtfStringArray("cardsIndexs")));
        // The request names the group by S1, while the record kept in betSide uses the name
        // single.
        Assert.Equal(["single", AndarBaharValues.Bahar], Copy.betSide);
    }

    [Fact]
    public void AnAcceptedPlacement_ShowsTheSumOfItsAmounts_AndARefusalItsMessage()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        Lay(Bahar, 100);
        // The reply lists 150 although 100 was laid, which shows that the played amount is taken
        // from the reply and not from the chips.
        Accept(100, 50);
        Assert.Equal("150", Host.TextOf(ProScene.Play));
        Assert.Equal(150, View.betPlacedAmount);
        Assert.True(View.CancelButton!.Interactable);
        Lay(Andar, 50);
        Push(AndarBaharProCommands.BetPlacedpro, new ParamObject().PutBool("betStatus", false).PutUtfString("message", "No betting window is open"));
        Assert.True(Host.IsActive(ProScene.Refused));
        Assert.Equal("No betting window is open", View.Copy.Handler!.msg!.Value);
        // A refusal by the server shows its message but leaves the chips on the spot.
        Assert.Equal(50, Book.GetBetAmount(AndarBaharValues.Andar));
    }

    [Fact]
    public void Repeat_LaysTheLastBetsOnce_GivingBackWhatLiesOnTheTable()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        Lay(Bahar, 100);
        Lay(Bahar, 10);
        Accept(110);
        // Sets the balance to what remains of 1000 after the 110, the base for the sums below.
        MyInfo.UserAmount = 890;
        Lay(Andar, 50);
        Host.Click(ProScene.RepeatButton);
        Assert.Equal((0.0, 110.0), (Book.GetBetAmount(AndarBaharValues.Andar), Book.GetBetAmount(AndarBaharValues.Bahar)));
        // The 50 on andar brings 890 down to 840; repeat gives it back and lays 110, which ends at
        // 780. The second click must not charge another 110.
        Assert.Equal(780, MyInfo.UserAmount);
        // The chips are laid again one by one in their old order, not as a single 110.
        Assert.Equal([100, 10], Copy.loadedBetObject.betPlaced[AndarBaharValues.Bahar]);
        Host.Click(ProScene.RepeatButton);
        Assert.Equal(780, MyInfo.UserAmount);
    }

    /// <summary>
    /// A repeat over chips on the table gives back only those chips: the round's accepted placements still count
    /// towards the limits, so the repeated bet, with them above the minimum, is sent.
    /// </summary>
    [Fact]
    public void Repeat_OverChipsOnTheTable_KeepsTheRoundsPlacedStake_ForTheLimits()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 2000, min: 100, max: 1000);
        Lay(Bahar, 150);
        Send();
        Accept(150);
        Lay(Andar, 60);
        Send();
        Accept(60);
        Lay(Bahar, 10);
        Host.Click(ProScene.RepeatButton);
        // The last accepted placement was the 60 on andar, so that is repeated, not the earlier
        // 150, and the 10 on bahar is returned.
        Assert.Equal((60.0, 0.0), (Book.GetBetAmount(AndarBaharValues.Andar), Book.GetBetAmount(AndarBaharValues.Bahar)));
        // Accepted 150 and 60 plus the repeated 60 make 270. If repeat had reset the round, the 60
        // alone would fall below the minimum of 100 and not be sent.
        Assert.Equal(270, Copy.loadedBetObject.playPoints);
        Send();
        Settle();
        Assert.False(Host.IsActive(ProScene.MinPopup));
        Assert.Equal(3, Requests(Copy.BetCommand).Count);
        Assert.Equal([60.0], Checked.NotNull(Requests(Copy.BetCommand)[^1].Params.GetDoubleArray(AndarBaharKeys.BetsNumber)));
    }

    /// <summary>
    /// A send refused for the minimum gives back the chips on the table only: what the server holds of the round
    /// (a ticket left after a cancel) still counts, so the next bet that brings the round to the minimum is sent.
    /// </summary>
    [Fact]
    public void ASendRefusedForTheMinimum_KeepsWhatTheServerHolds_InTheRoundsStake()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 2000, min: 100, max: 1000);
        Lay(Bahar, 100);
        Send();
        Accept(100);
        Lay(Andar, 50);
        Send();
        Accept(50);
        // After the cancel the server still holds 50 of the 150, with a balance of 1950.
        Push(AndarBaharProCommands.ProTickectCancel, new ParamObject().PutBool(AndarBaharKeys.IsCancel, true)
            .PutDouble(AndarBaharProKeys.TotAmt, 50).PutDouble(AndarBaharProKeys.PlrAmt, 1950));
        Lay(Bahar, 10);
        // The round is 50 + 10 = 60 and under the minimum, so the 10 goes back and the balance
        // returns to 1950.
        Send();
        Assert.True(Host.IsActive(ProScene.MinPopup));
        Assert.Equal(1950, MyInfo.UserAmount);
        // With the held 50 the new 60 makes 110 and passes. Had the refusal wiped the whole round,
        // 60 alone would be refused again.
        Lay(Bahar, 60);
        Send();
        Settle();
        Assert.Equal(3, Requests(Copy.BetCommand).Count);
        Assert.Equal([60.0], Checked.NotNull(Requests(Copy.BetCommand)[^1].Params.GetDoubleArray(AndarBaharKeys.BetsNumber)));
    }

    /// <summary>Clear takes back the chips on the table, not the round's accepted placement: a bet that the placement brings to the minimum is sent.</summary>
    [Fact]
    public void Clear_AfterAnAcceptedPlacement_KeepsItInTheRoundsStake()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 2000, min: 100, max: 1000);
        Lay(Bahar, 150);
        Send();
        Accept(150);
        Lay(Andar, 10);
        Host.Click(ProScene.ClearButton);
        // Only the 10 comes back: the balance is 2000 less the accepted 150, and not 2000.
        Assert.Equal((0.0, 1850.0), (Book.GetBetAmount(AndarBaharValues.Andar), MyInfo.UserAmount));
        // The next 60 passes the minimum because the 150 still counts, for a round of 210.
        Lay(Andar, 60);
        Send();
        Settle();
        Assert.False(Host.IsActive(ProScene.MinPopup));
        Assert.Equal(2, Requests(Copy.BetCommand).Count);
    }

    [Fact]
    public void ProMobile_AtFiveSeconds_CapturesAndSendsTheBets_AndRepeatsTheCaptureNextRound()
    {
        OpenQuiet(ProCopy.MobileKey);
        Window(balance: 1000);
        Lay(Bahar, 100);
        // No send is clicked here; moving the clock past the five second mark makes the mobile
        // copy send by itself.
        Advance(16);
        Settle();
        Assert.Single(Requests("BetPlacedProMobile"));
        Assert.True(Copy.locked);
        // The quiet room's refusal is closed as a player closes it.
        Host.Click(ProScene.Refused + "Ok");
        Push(AndarBaharCommands.GameRestarted, new ParamObject());
        Push(AndarBaharCommands.BetTurn, new ParamObject());
        MyInfo.UserAmount = 900;
        // The bet was never accepted in this test, so what repeat lays comes from the capture
        // taken at sending and not from a server reply.
        Host.Click(ProScene.RepeatButton);
        Assert.Equal(100, Book.GetBetAmount(AndarBaharValues.Bahar));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void WhileBettingIsLocked_TapsAndTheActionButtonsDoNothing_ButARightClickTakesTheLastChipBack(string key)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        Lay(Bahar, 10);
        Lay(Bahar, 50);
        // An accepted placement gives the repeat button something to lay, so its doing nothing
        // later is due to the lock.
        Accept(60);
        Lay(Bahar, 10);
        Lay(Bahar, 50);
        // The lock is set directly because letting the window run out would also deal with the
        // unsent chips, and the right click needs them on the spot.
        Copy.locked = true;
        MyInfo.UserAmount = 880;
        foreach (var name in new[] { ProScene.BaharSpot, ProScene.ClearButton, ProScene.DoubleButton, ProScene.RepeatButton })
            Host.Click(name);
        Assert.Equal((60.0, 880.0), (Book.GetBetAmount(AndarBaharValues.Bahar), MyInfo.UserAmount));
        // The last chip, 50, comes back in spite of the lock: the spot falls from 60 to 10 and the
        // balance rises from 880 to 930.
        Host.Click(Bahar.Node, PointerButton.Right);
        Assert.Equal((10.0, 930.0), (Book.GetBetAmount(AndarBaharValues.Bahar), MyInfo.UserAmount));
    }

    [Fact]
    public void ChipsNotSentWhenBettingCloses_GoBackToTheBalance_AndTheSentOnesStayPlayed()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        Lay(Bahar, 100);
        Send();
        Accept(100);
        Lay(Andar, 50);
        Lay(Bahar, 100);
        // The balance is 1000 - 100 - 50 - 100 = 750, of which only the first 100 has been
        // accepted.
        Assert.Equal("750", Host.TextOf(ProScene.Balance));
        Advance(16);
        Settle();
        Assert.True(Copy.locked);
        // Pro does not send what lies on the table when the window closes, so the request count
        // stays at one.
        Assert.Single(Requests(Copy.BetCommand));
        // The unsent 50 and 100 return to make 900, while the accepted 100 stays in the played
        // amount and in the round's stake.
        Assert.Equal(("900", "100"), (Host.TextOf(ProScene.Balance), Host.TextOf(ProScene.Play)));
        Assert.Equal((0.0, 0.0, 900.0), (Book.GetBetAmount(AndarBaharValues.Andar), Book.GetBetAmount(AndarBaharValues.Bahar), MyInfo.UserAmount));
        Assert.Equal(100, Copy.loadedBetObject.playPoints);
    }

    [Fact]
    public void TwoSendsInARound_BothOnBahar_RecordBaharTwice()
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        Lay(Bahar, 100);
        Send();
        Accept(100);
        Lay(Bahar, 100);
        Send();
        Settle();
        Assert.Equal(2, Requests(AndarBaharProCommands.BetPlacedpro).Count);
        // Sides are added for each send without removing duplicates, so two placements on bahar
        // leave two entries.
        Assert.Equal([AndarBaharValues.Bahar, AndarBaharValues.Bahar], Copy.betSide);
    }

    [Fact]
    public void ProMobile_WithNoBetsAtFiveSeconds_SendsNothing_AndTheNextRoundsRepeatLaysNothing()
    {
        OpenQuiet(ProCopy.MobileKey);
        Window(balance: 1000);
        Advance(16);
        Settle();
        Assert.Empty(Requests("BetPlacedProMobile"));
        // The next round's window is opened first, so that repeat is tried while betting is
        // allowed and lays nothing for want of a captured bet.
        Push(AndarBaharCommands.GameRestarted, new ParamObject());
        Push(AndarBaharCommands.BetTurn, new ParamObject());
        Host.Click(ProScene.RepeatButton);
        Assert.Empty(Copy.loadedBetObject.betStorage);
        Assert.Equal(1000, MyInfo.UserAmount);
    }
}
