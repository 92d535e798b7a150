/*
 * Plays out parts of a hand on a table opened as a player would reach it. Tests go through Seated,
 * which opens the table and delivers the seating, and then mostly call TablePlay directly where a
 * server message would normally lead. Host.Step lets flights and timers run, so the seconds
 * between calls matter. Results are read from the play object, from named nodes and, for bad
 * input, from the host's log. Seat lists count from 0 while node names count from 1, so bo at
 * index 1 is Seat2.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table in play on the table canvas reached through the lobby: pots and coins, side pots, the board and showdown, gifts and smileys.</summary>
public sealed class TablePlayTests : PokerTableTest
{
    /// <summary>
    /// Read from View on each use, so it is valid only once the table has been opened.
    /// </summary>
    private TablePlay Play => View.play!;

    /// <summary>A table of three players, the local one in the first seat.</summary>
    private TablePlay Seated(params string[] names)
    {
        // The table must be open before the seating message is delivered. Names that are passed in
        // fill the seats in the given order and replace the default three, so Me is seated only if
        // the caller lists it.
        OpenTable();
        Deliver(Wire.Info, Info(Nine(names.Length == 0 ? [Me, "bo", "cy"] : names)));
        return Play;
    }

    /// <summary>
    /// 1234.5 is split as 1000 in the third stack, 200 in the second, and 20+10+1+1+1+1 = 34 in the
    /// first; the remaining 0.5 appears only in the text. With 0.5 alone the pot is shown, but its
    /// stacks stay empty.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1234.50", true, "20,10,1,1,1,1|200|1000")]
    [InlineData(0.5, "0.50", true, "||")]
    [InlineData(0, "0.00", false, "||")]
    public void TheCentrePot_BuildsItsChipsLargestFirst_AndNeverDrawsTheFraction(double amount, string text, bool shown, string stacks)
    {
        var play = Seated();
        play.AssignPotAmount(amount);
        Assert.Equal(text, play.PotAmountText!.Value);
        Assert.Equal(amount > 0, play._potParent!.ActiveSelf);
        Assert.Equal(shown, play.stackHolderRef!.Parent!.ActiveSelf);
        Assert.Equal(stacks, string.Join("|", play.StackContents().Select(s => string.Join(",", s))));
        // Going back to zero must empty the stacks; otherwise the chips of one pot would be added
        // to those of the next.
        play.AssignPotAmount(0);
        Assert.All(play.StackContents(), s => Assert.Empty(s));
    }

    [Fact]
    public void TheInfoPage_ShowsEachOfTheTablesFactsWholeInItsLine()
    {
        Seated();
        Host.Click(PlayScene.InfoButtonName);
        Assert.True(Host.IsActive("ChatPageInfo"));
        Assert.Equal(Wire.TexasHoldEm, Host.TextOf("TableInfoValue0"));
        var page = Host.Get("ChatPageInfo").Rect.ScreenBounds;
        for (int i = 0; i < 8; i++)
            foreach (var name in new[] { "TableInfoCaption" + i, "TableInfoValue" + i })
            {
                var text = Host.Get(name).GetComponent<Engine.UI.Text>()!;
                // Overrun returns null when the text fits its own box and a description otherwise,
                // which doubles as the failure message. The next check is separate, because a text
                // can fit its box while the box sticks out of the page.
                var overrun = ScreenBoxes.Overrun(text);
                Assert.True(overrun == null, overrun);
                Assert.True(ScreenBoxes.Inside(text.Node.Rect.ScreenBounds, page), $"{name} {text.Node.Rect.ScreenBounds} leaves the page {page}");
            }
    }

    [Fact]
    public void AChipPoolWithoutAChip_EndsTheBuildWithWhatItHas()
    {
        var play = Seated();
        // The amount's text does not depend on the pool and is still set. The chips fail at the
        // first one wanted, the 1000 of 1234, which is why the log names chip1000.
        play.chipPool = "no such pool";
        play.AssignPotAmount(1234);
        Assert.Equal("1234.00", play.PotAmountText!.Value);
        Assert.All(play.StackContents(), s => Assert.Empty(s));
        Assert.True(Host.Logs.Contains("gave no chip1000"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheCommissionFlash_ShowsOnceOnCashTables_AndNeverOnTournaments(bool tournament, int flashes)
    {
        var play = Seated();
        // The flag is set before the commission is announced, since it decides whether the
        // commission pot and its flash appear at all.
        InfoResponses.instance!.isTournament_ = tournament;
        // The hand's commission is announced: 5 taken.
        play.AssignDetecedAmount(5);
        play.DisplayCommisionPot();
        Assert.Equal(!tournament, play.CommisionPot!.ActiveSelf);
        int seen = 0;
        // Two rounds are needed to show that the flash comes once: the first DisplayPot uses up
        // the announced amount and the second must show nothing. The 0.6 s step outlasts the
        // flash, so what the second round sees is not left over from the first.
        for (int i = 0; i < 2; i++)
        {
            play.DisplayPot();
            if (play.DetectedMoney!.ActiveSelf) seen++;
            Host.Step(0.6);
            Assert.False(play.DetectedMoney.ActiveSelf);
        }
        Assert.Equal(flashes, seen);
        Assert.False(play.CommisionPot.ActiveSelf);
    }

    [Fact]
    public void BetStatus_WinnerLeavesTheLabel_OtherOptionsShowOnTheSeat_IgnoringCase()
    {
        var play = Seated();
        play.DisplayPlayerBetStatus("BO", "Raise");
        Assert.Equal("Raise", Host.TextOf("Seat2Status"));
        // Winner is not written to the label: the earlier Raise stays, still visible. The name
        // matches whatever its case, as the BO above shows.
        play.DisplayPlayerBetStatus("bo", "Winner");
        Assert.Equal("Raise", Host.TextOf("Seat2Status"));
        Assert.True(Host.IsActive("Seat2Status"));
    }

    [Fact]
    public void TheNinthSeatsWinner_GetsItsCoinEightFramesAfterTheFirstSeats_AndThePotClearsAQuarterSecondLater()
    {
        var play = Seated("a1", "a2", "a3", "a4", "a5", "a6", "a7", "a8", "a9");
        play.TotalPot = 300;
        // The first seat's winner starts in the frame the 0.9 s wait ends; the ninth's eight seats later.
        play.WinningCoinAnimation(["a1"]);
        play.WinningCoinAnimation(["a9"]);
        // Runs frame by frame until both coins have started; the limit of 200 ends the wait if one
        // never does, and the lookups below then fail.
        for (int i = 0; i < 200 && play.CoinsStarted.Count < 2; i++) Host.Frame();
        var starts = play.CoinsStarted.ToDictionary(c => c.Name, c => c.Frame);
        // The delay is one frame per seat: index 8 against index 0 gives 8 frames.
        Assert.Equal(8, starts["a9"] - starts["a1"]);
        Assert.True(play.CurrentSeatList[8].winningAnimation!.ActiveSelf);
        Assert.Equal(0, play.TotalPot);
        // TotalPot is already cleared when the coin starts, but PotAmount is cleared by a later
        // step. Giving it 10 here makes that step visible, because only the delayed clearing can
        // bring it back to 0.
        play.PotAmount = 10;
        Host.Step(0.3);
        Assert.Equal(0, play.PotAmount);
    }

    [Fact]
    public void SidePots_AddOnlyTheNewPots_FollowTheLatestAmounts_AndSkipWhatIsNotANumber()
    {
        var play = Seated();
        play.SidePotResponse(["500"]);
        // Each response carries the full list of pots, so the 500 is recognised as already present
        // and only the 300 is added.
        play.SidePotResponse(["500", "300"]);
        Assert.Equal(["500", "300"], play.SidePots.Select(p => p.sidePotAmountText!.Value));
        // Pot k takes its resting place from child k of the parent transform, so the order of
        // those children matters.
        Assert.Same(play.sidePotParentTransform!.GetChild(1), play.SidePots[1].sidePotPosition);
        // A pot already shown takes a later amount without a second slide.
        play.SidePotResponse(["1500.5", "1500", "abc"]);
        // The amounts are shown as they were sent, without rounding or added decimals. The third
        // entry adds no pot and leaves only a log line.
        Assert.Equal(["1500.5", "1500"], play.SidePots.Select(p => p.sidePotAmountText!.Value));
        Assert.True(Host.Logs.Contains("\"abc\", not a number"));
        play.DeleteAllSidePots();
        Assert.Empty(play.SidePots);
    }

    [Fact]
    public void OneWinnerOfTwoSidePots_TakesBothInASecond_AndASeatlessWinnerIsSkipped()
    {
        var play = Seated();
        play.SidePotResponse(["500", "300"]);
        // Lets the new pots finish sliding in before they are sent to a winner.
        Host.Step(1.1);
        play.ShowSidePot(["ghost", "bo"], ["100", "800"]);
        Assert.True(Host.Logs.Contains("\"ghost\" has no seat"));
        // With the ghost skipped, bo is the only winner left for two pots. Both fly to bo, and
        // both show bo's whole 800, which is 500 + 300.
        Assert.All(play.SidePots, p => Assert.Equal("800", p.sidePotAmountText!.Value));
        Host.Step(1.05);
        var bo = play.CurrentSeatList[1];
        // The seat's place is converted into the pots' own parent space and shifted by the seat's
        // RefStartPos, because anchored positions under different parents cannot be compared
        // directly.
        var target = TablePlay.Between(bo.Node, play.sidepotParent!) + bo.RefStartPos;
        Assert.All(play.SidePots, p => Assert.True(System.Numerics.Vector2.Distance(target, p.Rect.AnchoredPosition) < 0.5f));
    }

    [Fact]
    public void TwoSidePotsWonByTwoPlayers_EachFliesToItsOwnWinnerWithItsOwnAmount()
    {
        var play = Seated();
        play.SidePotResponse(["500", "300"]);
        Host.Step(1.1);
        // The winners are listed against the seat order, cy from the third seat before bo from the
        // second. A pairing that followed the seats would send the pots to the wrong players.
        string[] winners = ["cy", "bo"];
        play.ShowSidePot(winners, ["500", "300"]);
        Assert.Equal(["500", "300"], play.SidePots.Select(p => p.sidePotAmountText!.Value));
        // 1.05 s is slightly more than the one-second flight, so the pots are at rest when they
        // are measured.
        Host.Step(1.05);
        for (int k = 0; k < 2; k++)
        {
            var seat = play.CurrentSeatList.First(s => s.playerName == winners[k]);
            var target = TablePlay.Between(seat.Node, play.sidepotParent!) + seat.RefStartPos;
            Assert.True(System.Numerics.Vector2.Distance(target, play.SidePots[k].Rect.AnchoredPosition) < 0.5f, $"side pot {k} rests on {seat.playerName}'s seat");
        }
    }

    [Fact]
    public void TheShowdown_LightsTheWinningBoardCards_DimsTheRest_AndLightsTheWinnersHoleCards()
    {
        var play = Seated();
        // The manager holds the whole board from the start, while the calls below open the slots
        // in stages: three, four, then five.
        CommunityCardManager.instance!.communityCards = [3, 7, 9, 40, 51];
        play.AssignComunityCards([3, 7, 9]);
        Host.Step(0.2);
        Assert.Equal(3, play.CommunityCard.Count(c => c.Node.ActiveSelf));
        // A longer board adds only the new slot, with no wait before it.
        play.AssignComunityCards([3, 7, 9, 40]);
        Host.Frame();
        Assert.True(play.CommunityCard[3].Node.ActiveSelf);
        play.AssignComunityCards([3, 7, 9, 40, 51]);
        Host.Step(0.5);
        var bo = play.CurrentSeatList[1];
        // The hole cards must be known to the seat before the highlight call, which looks for them
        // in the winning hand.
        View.seats[1].AssignPlayerCardsSprite("12,25");
        // The winning five are 12 and 25 from bo's hand and 3, 40 and 7 from the board. On the
        // board 3, 7, 9, 40, 51 that lights slots 0, 1 and 3 whatever order the hand lists them
        // in; 9 and 51 drop to half alpha.
        play.ShowCommunityCardHighLight(["12,25,3,40,7"]);
        bool[] lit = [.. play.CommunityCard.Select(c => c.Node.GetComponent<HighLightCard>()!.HighLight!.ActiveSelf)];
        Assert.Equal([true, true, false, true, false], lit);
        Assert.Equal([1f, 1f, 0.5f, 1f, 0.5f], play.CommunityCard.Select(c => c.face!.Color.A));
        Assert.True(bo.holeCards()[0].HighLight!.ActiveSelf);
        Assert.True(bo.holeCards()[1].HighLight!.ActiveSelf);
    }

    [Fact]
    public void AFoldedMuckingPlayer_SeesTheWinnerClosed_UntilTheCardsAreCleared()
    {
        var play = Seated();
        Table.mucking = true;
        Table.playerNamesMain = [Me, "bo", "cy"];
        WinnerResponse.instance!.foldedPlayer_ = [Me, "cy"];
        Assert.True(play.KeepWinnerCardsClosed());
        // Emptying the list does not reopen the cards: the first answer is remembered, so a later
        // change to the folded players has no effect until DisablePlayerCardsOfAllSeat resets it.
        WinnerResponse.instance.foldedPlayer_ = [];
        Assert.True(play.KeepWinnerCardsClosed());
        play.DisablePlayerCardsOfAllSeat();
        Assert.False(play.KeepWinnerCardsClosed());
    }

    [Fact]
    public void AGiftToAll_FliesToTheThreeOtherSeats_AndBadGiftsFlyNothing()
    {
        var play = Seated("ana", "bo", "cy", "di");
        // With isSendToAll the receiver is left empty, and the gift goes to every occupied seat
        // except the sender's.
        play.SendGift("bo", "", 2, isSendToAll: true);
        Host.Step(1.6);
        Assert.Equal(["ana", "cy", "di"], play.GiftsStarted);
        Assert.True(play.CurrentSeatList[0].giftToReceive!.Node.ActiveSelf);
        Assert.False(play.CurrentSeatList[1].giftToReceive!.Node.ActiveSelf);
        // Cleared so that the empty check below covers only the three bad gifts: an unknown
        // sender, an unknown receiver and an index past the list.
        play.GiftsStarted.Clear();
        play.SendGift("ghost", "bo", 1, false);
        play.SendGift("bo", "ghost", 1, false);
        play.SendGift("bo", "cy", 99, false);
        Assert.Empty(play.GiftsStarted);
        Assert.True(Host.Logs.Contains("gift 99 is not one of"));
    }

    // Two gifts sent half a second apart fly side by side: each shows its own picture all the way, and each lands.
    [Fact]
    public void TwoGiftsCloseTogether_EachFliesWithItsOwnPicture()
    {
        var play = Seated("ana", "bo", "cy", "di");
        // Gives the picture of the one active pool node, or null if there is none. SingleOrDefault
        // throws when two are active, so each call also checks that no more than one is showing.
        Engine.Rendering.Sprite? Flying() => play.GiftPool!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Engine.UI.Image>()!.Sprite).SingleOrDefault();
        play.SendGift("bo", "ana", 1, isSendToAll: false);
        Host.Step(0.5);
        play.SendGift("cy", "di", 2, isSendToAll: false);
        Host.Step(0.7);
        // This is 1.2 s after the first gift was sent and 0.7 s after the second, and only the
        // first is showing. At 1.7 s only the second is, and by 2.2 s both have landed.
        Assert.Same(Gifts.All[1], Flying());
        Host.Step(0.5);
        Assert.Same(Gifts.All[2], Flying());
        Host.Step(0.5);
        Assert.Null(Flying());
        Assert.Same(Gifts.All[1], play.CurrentSeatList.First(s => s.playerName == "ana").giftToReceive!.Sprite);
        Assert.Same(Gifts.All[2], play.CurrentSeatList.First(s => s.playerName == "di").giftToReceive!.Sprite);
        // One more frame lets finished flights be cleaned up. Nodes already marked for destruction
        // are left out of the count, so the pool must be down to nine children.
        Host.Frame();
        Assert.Equal(9, play.GiftPool.Children.Count(c => !c.IsDestroyPending));
    }

    /// <summary>
    /// The index and the flag travel as quoted texts too, the flag with C#'s capital letter, as in
    /// "False".
    /// </summary>
    [Theory]
    [InlineData("guest42", 3, false, "{\"type\":\"Gift\",\"receiver\":\"guest42\",\"giftIndex\":\"3\",\"isSendToAll\":\"False\"}")]
    [InlineData("", 0, true, "{\"type\":\"Gift\",\"receiver\":\"\",\"giftIndex\":\"0\",\"isSendToAll\":\"True\"}")]
    public void TheGiftMessage_IsFourTexts(string receiver, int index, bool all, string json) =>
        Assert.Equal(json, Gifts.Message(receiver, index, all));

    [Fact]
    public void ASmiley_ShowsThreeSeconds_ASecondOneRestartsTheTime_AndAPathShowsNothing()
    {
        var play = Seated();
        var bo = play.CurrentSeatList[1];
        play.ShowPlayerSmile("bo", "smile.PNG");
        Assert.Equal("smile", bo.Smile!.Shown);
        Host.Step(2);
        play.ShowPlayerSmile("bo", "wink.png");
        // Four seconds after the first smiley and two after the second, the node is still on, so
        // the first one's end at 3 s was cancelled. The next 1.1 s pass the second one's end at 5
        // s.
        Host.Step(2);
        Assert.True(bo.Smile.Node.ActiveSelf);
        Host.Step(1.1);
        Assert.False(bo.Smile.Node.ActiveSelf);
        play.ShowPlayerSmile("bo", "../../etc/smile");
        Assert.Equal("", bo.Smile.Shown);
        Assert.True(Host.Logs.Contains("is not a smiley's name"));
        // A name that differs only in case shows nothing.
        play.ShowPlayerMessage("BO", "hello");
        // Chat bubbles need the exact name, unlike the bet status, which ignores case.
        Assert.False(Host.IsActive("Seat2Bubble"));
        play.ShowPlayerMessage("bo", "hello there everyone");
        Assert.True(Host.IsActive("Seat2Bubble"));
    }

    [Fact]
    public void ABlindsRise_ShowsTheNotice_WhichHidesFiveSecondsAfterItsFirstShowing()
    {
        Seated();
        View.ShowBlindsPopUp("Blinds up to 10/20");
        Host.Step(3);
        View.blindsPopUp!.SetActive(false);
        View.ShowBlindsPopUp("Blinds up to 10/20");
        // Now 5.1 s after the first showing but only 2.1 s after the second. The notice is gone,
        // so hiding and showing it again does not restart its time, unlike a smiley.
        Host.Step(2.1);
        Assert.False(View.blindsPopUp.ActiveSelf);
    }

    [Theory]
    [InlineData("side-pot amounts that are not numbers")]
    [InlineData("a side-pot winner without a seat")]
    [InlineData("a gift to a missing seat")]
    [InlineData("a gift from a missing seat")]
    [InlineData("a gift index past the gifts")]
    [InlineData("a smiley name with a path")]
    [InlineData("a chip pool without the chip")]
    [InlineData("a chat line of 2000 characters")]
    public void BadInput_GivesOneLogLine_AndTheHandPlaysOn(string which)
    {
        var play = Seated("ana", "bo", "cy");
        play.SidePotResponse(["100"]);
        // Counted after the table and a valid side pot are set up, so warnings from the setup do
        // not enter the difference checked below.
        int before = Host.Logs.Count(LogLevel.Warning);
        switch (which)
        {
            case "side-pot amounts that are not numbers": play.SidePotResponse(["100", "NaN?"]); break;
            case "a side-pot winner without a seat": play.ShowSidePot(["ghost"], ["100"]); break;
            case "a gift to a missing seat": play.SendGift("bo", "ghost", 1, false); break;
            case "a gift from a missing seat": play.SendGift("ghost", "", 1, true); break;
            // Count is the first index past the end, the closest bad value to a valid one.
            case "a gift index past the gifts": play.SendGift("bo", "cy", Gifts.All.Count, false); break;
            case "a smiley name with a path": play.ShowPlayerSmile("bo", "../smile.png"); break;
            case "a chip pool without the chip":
                play.chipPool = "missing";
                play.AssignPotAmount(25);
                // The working pool is put back because the shared check at the end builds a pot of
                // 30 from it.
                play.chipPool = "chips";
                break;
            case "a chat line of 2000 characters":
                var panel = BettingOptionsManager.instance!;
                var said = new List<string>();
                // Sending is replaced by a list, so the test sees exactly what would go out: one
                // line, cut to MaxLineLength.
                panel.sendChat = said.Add;
                Host.Click(PlayScene.ChatButtonName);
                Host.Type(PlayScene.ChatInputName, new string('y', 2000));
                Host.Click(PlayScene.ChatSendName);
                Assert.Equal(BettingOptionsManager.MaxLineLength, Assert.Single(said).Length);
                break;
        }
        // Exactly one warning: silence would hide the bad input, and more than one would mean it
        // was reported twice.
        Assert.Equal(1, Host.Logs.Count(LogLevel.Warning) - before);
        Assert.Empty(play.GiftsStarted);
        // The hand plays on: the pot builds, the board comes and the side pot is where it was.
        play.AssignPotAmount(30);
        Assert.Equal("30.00", play.PotAmountText!.Value);
        Assert.Equal("20,10", string.Join(",", play.StackContents()[0]));
        // The board comes in as a delivered message here, which shows that message handling still
        // works after the bad input and not just direct calls.
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [1, 2, 3]));
        Host.Step(0.5);
        Assert.True(play.CommunityCard[2].Node.ActiveSelf);
        Assert.Equal("100", play.SidePots[0].sidePotAmountText!.Value);
        Assert.Equal(0, Reports);
    }
}
