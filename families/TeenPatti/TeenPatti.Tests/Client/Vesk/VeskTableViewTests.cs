/*
 * Drives the drawn table through a hosted client and checks what it shows and what it sends. A
 * test opens a table, then hands GamePlay hand-built ParamObject messages, has them pushed by the
 * dealer, or clicks nodes with the mouse. Time stands still until Step, Pump or Host.Step advances
 * it, so a read taken straight after a call sees the state before any animation has run. Settings
 * such as GamePlay.TableType, GamePlay.canSee, Teen_Patti.currentVariation and the MyInfo fields
 * are static, and tests set them after OpenTable and before the message that depends on them. Seat
 * 0 is the own player, and the other seats follow in list order from there.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The drawn table at the sandbox dealer: seating, table information, boot and pot, the deal, turns, the bet panel and winners, on virtual time.</summary>
public sealed class VeskTableViewTests : VeskTableTest
{
    /// <summary>
    /// Reads the static instance on each use and hides the base member of the same name. It needs
    /// an open table: before OpenTable the null-forgiving operator would merely pass a null on to
    /// the caller.
    /// </summary>
    private new GamePlay View => GamePlay.instance!;

    /// <summary>Seats the player and lets the dealer's seating pushes land first, so none of them crosses what a test draws.</summary>
    private Teen_Patti OpenTable(int bots = 0) => bots > 0 ? base.OpenTable(bots) : OpenTableWithOwnSeat();

    /// <summary>
    /// Hides the base Step and cuts the time into frames of 5 ms unless told otherwise, so timed
    /// effects are hit close to their moment: Step(0.2) runs 40 frames. A remainder shorter than a
    /// frame still runs as a whole frame.
    /// </summary>
    private new void Step(double seconds, double frame = 0.005)
    {
        // The margin of 1e-9 absorbs the rounding error that builds up in t. Without it, a sum
        // landing just under the target would run one frame too many and push the narrow time
        // checks off.
        for (double t = 0; t < seconds - 1e-9; t += frame) Host.Step(frame, (float)frame);
    }

    /// <summary>
    /// Needs all five seats filled, because each seat places its gift button differently and a
    /// single seat would prove little. The boxes compared are screen bounds, so nesting of the
    /// nodes does not matter.
    /// </summary>
    [Fact]
    public void AFullTable_KeepsEachSeatsGiftButtonClearOfTheTablesButtons()
    {
        OpenTable(bots: 4);
        Pump(() => View.Seats.All(seat => seat.Node.ActiveSelf && seat.PlayerName.Length > 0), "every seat filled");
        string[] table = [GamePlay.MenuButtonNode, GamePlay.ChatButtonNode, GamePlay.SoundOnNode, GamePlay.SoundOffNode, GamePlay.SettingsButtonNode,
            GamePlay.ThemesButtonNode, GamePlay.DealersButtonNode];
        // Names whose node is hidden are skipped, so the comparison covers what is on screen at
        // this moment. A null from Overrun is the passing result for the button's label.
        foreach (var name in table.Where(n => Host.IsActive(n)))
            Assert.Null(ScreenBoxes.Overrun(Host.Get(name).GetComponentInChildren<Engine.UI.Text>()!));
        foreach (var seat in View.Seats)
        {
            // The gift button's name is the seat's node name plus a shared suffix, which makes the
            // lookup find this seat's own button. It must be active in the hierarchy before its
            // box means anything.
            var gift = Host.Get(seat.Node.Name + SeatInfo.GiftButtonNode);
            Assert.True(gift.ActiveInHierarchy, $"{seat.PlayerName}'s gift button is shown");
            var box = gift.Rect.ScreenBounds;
            foreach (var name in table.Where(n => Host.IsActive(n)))
                Assert.False(ScreenBoxes.Overlap(box, Host.Get(name).Rect.ScreenBounds), $"{seat.PlayerName}'s gift button at {box} lies over {name} at {Host.Get(name).Rect.ScreenBounds}");
        }
    }

    /// <summary>
    /// A chat line, or an accepted side show's caption, on every seat of a full table with a bet in the pot: each stays clear of the
    /// table's buttons, of the pot and its chips, and of the other seats' lines.
    /// </summary>
    [Theory]
    [InlineData("chat")]
    [InlineData("side show")]
    public void AFullTablesChatBubbles_LieClearOfTheTablesButtons_AndOfThePot(string shown)
    {
        OpenTable(bots: 4);
        Pump(() => View.Seats.All(seat => seat.Node.ActiveSelf && seat.PlayerName.Length > 0), "every seat filled");
        // Puts a stake of 100 before the own seat so that there are chips on the table to keep
        // clear of.
        View.Seats[0].PlayBootCollectionAnim(default, 100);
        foreach (var seat in View.Seats)
        {
            if (shown == "chat") seat.ShowMsg("Well played, everyone!");
            else seat.ShowSideShowRqstResult(true);
        }
        // Two raw host frames, 0.01 s and then 0.6 s, bring the clock to 0.61 s before the boxes
        // are read, by when the lines and the chips have to be showing.
        Host.Step(0.01f, 0.01f);
        Host.Step(0.6f, 0.6f);
        // Picks the node under test for a seat: the chat pop-up or the side show caption,
        // whichever the loop above has just filled.
        Engine.Core.Node Line(SeatInfo s) => shown == "chat" ? s.MessagePopUp! : s.showText!;
        string[] table = [GamePlay.MenuButtonNode, GamePlay.ChatButtonNode, GamePlay.SoundOnNode, GamePlay.SoundOffNode, GamePlay.SettingsButtonNode,
            GamePlay.ThemesButtonNode, GamePlay.DealersButtonNode, GamePlay.PotNode, GamePlay.TableDealerNode, GamePlay.TableInfoNode];
        var stakes = View.Seats.Select(s => s.winnerPot!).Where(c => c.ActiveInHierarchy).ToList();
        // Guards the chip comparison below: with no active stake its loop would run zero times and
        // the test would pass without checking anything.
        Assert.NotEmpty(stakes);
        foreach (var seat in View.Seats)
        {
            var box = Line(seat).Rect.ScreenBounds;
            Assert.True(Line(seat).ActiveInHierarchy);
            foreach (var name in table.Where(n => Host.IsActive(n)))
                Assert.False(ScreenBoxes.Overlap(box, Host.Get(name).Rect.ScreenBounds), $"{seat.PlayerName}'s {shown} line at {box} lies over {name} at {Host.Get(name).Rect.ScreenBounds}");
            foreach (var chips in stakes)
                Assert.False(ScreenBoxes.Overlap(box, chips.Rect.ScreenBounds), $"{seat.PlayerName}'s {shown} line at {box} lies under the chips at {chips.Rect.ScreenBounds}");
            foreach (var other in View.Seats.Where(o => o != seat))
                Assert.False(ScreenBoxes.Overlap(box, Line(other).Rect.ScreenBounds), $"{seat.PlayerName}'s and {other.PlayerName}'s {shown} lines overlap");
        }
    }

    /// <summary>
    /// Builds a seating message whose arrays run parallel: index i of each describes the same
    /// player, and an empty name stands for a gap. Left out, amounts become 1000 and types true for
    /// each name, and the avatar key is absent. Lengths are not checked here, which lets a test
    /// pass a short array on purpose to make a faulty message.
    /// </summary>
    private static ParamObject List(string[] names, double[]? amounts = null, bool[]? types = null, string[]? avatars = null)
    {
        var p = new ParamObject().PutUtfStringArray("playersName", names)
            .PutDoubleArray("playersAmount", amounts ?? names.Select(_ => 1000.0).ToArray())
            .PutBoolArray("playerType", types ?? names.Select(_ => true).ToArray());
        if (avatars != null) p.PutUtfStringArray("playersAvtar", avatars);
        return p;
    }

    /// <summary>
    /// Lists the seats in order and gives an empty text for a hidden one, even if its PlayerName
    /// still holds something. A test that cares about the stored name has to read it separately.
    /// </summary>
    private string[] SeatNames() => View.Seats.Select(s => s.Node.ActiveSelf ? s.PlayerName : "").ToArray();

    /// <summary>
    /// Fixes the layout later tests index into: seat 0 the player, 1 Bea, 2 Cal, 3 Dev, 4 empty.
    /// The assertion makes a seating fault show here and not as a puzzling failure further on.
    /// </summary>
    private new void SeatFour()
    {
        View.AssignPlayersInfo(List([Player, "Bea", "Cal", "Dev"]));
        Assert.Equal([Player, "Bea", "Cal", "Dev", ""], SeatNames());
    }

    // ------------------------------------------------------------ seating

    [Fact]
    public void TheList_TurnsRoundThePlayer_TheGapShowsItsInviteOnClassic_AndAListWithoutThePlayerSeatsNobody()
    {
        OpenTable();
        GamePlay.TableType = "classic";
        View.ResetOtherComponent();
        // The player is missing from this list, so there is no place to turn it round from and no
        // seat is shown.
        View.AssignPlayersInfo(List(["Ann", "Bea"]));
        Assert.All(View.Seats, s => Assert.False(s.Node.ActiveSelf));
        // The player stands at index 1 and moves to seat 0, so indices 2, 3, 4 and 0 fill seats 1
        // to 4: the gap, Bea, Cal, Ann. Avatars must turn with the names.
        View.AssignPlayersInfo(List(["Ann", Player, "", "Bea", "Cal"], avatars: ["7", "3", "", "http://pics.example/bea.png", "12"]));
        Assert.Equal([Player, "", "Bea", "Cal", "Ann"], SeatNames());
        // The gap fell on seat 1, so the invite at child 1 shows, while child 2, Bea's taken seat,
        // stays without one.
        Assert.True(View.inviteContainor!.GetChild(1).ActiveSelf);
        Assert.False(View.inviteContainor.GetChild(2).ActiveSelf);
        // Ann's avatar 7 came from index 0 and must end up at seat 4, which an unturned avatar
        // array would miss.
        Assert.Equal(7, View.Seats[4].avatarNumber);
        Assert.Equal(12, View.Seats[3].avatarNumber);
        // A failed download keeps the avatar the seat had.
        Pump(() => Host.Logs.Lines.Any(e => e.Message.Contains("avatar of Bea could not be downloaded")), "the failed download logged");
        Assert.Equal(0, View.Seats[2].avatarNumber);
        // A seat whose player left the list is emptied.
        View.AssignPlayersInfo(List([Player, "Cal"]));
        Assert.Equal([Player, "Cal", "", "", ""], SeatNames());
    }

    /// <summary>
    /// The seat is set to 4321 and the list says 10 for the same player. The shown amount has to
    /// survive, because on this table type seating does not write amounts.
    /// </summary>
    [Fact]
    public void OnANoLimitTable_SeatingKeepsTheShownAmounts()
    {
        OpenTable();
        GamePlay.TableType = "no_limit";
        View.Seats[0].SetPlayerAmount = 4321;
        View.AssignPlayersInfo(List([Player, "Bea"], amounts: [10, 20]));
        Assert.Equal(4321, View.Seats[0].PlayerAmount);
    }

    /// <summary>
    /// Each row breaks one rule of the list: one type for three names, one amount for three names,
    /// eight names for five seats, or a name given twice.
    /// </summary>
    [Theory]
    [InlineData("types short")]
    [InlineData("amounts short")]
    [InlineData("eight names")]
    [InlineData("a name twice")]
    public void AFaultyList_IsRefusedWhole_AndTheSeatsKeepWhatTheyHad(string fault)
    {
        OpenTable();
        SeatFour();
        // The lists bring in names that are not seated yet, or leave out Cal and Dev, so even a
        // partly applied list would change SeatNames. The last case, the repeated name, goes
        // through the default arm.
        var p = fault switch
        {
            "types short" => List([Player, "Bea", "Eve"], types: [true]),
            "amounts short" => List([Player, "Bea", "Eve"], amounts: [5]),
            "eight names" => List([Player, "B", "C", "D", "E", "F", "G", "H"]),
            _ => List([Player, "Bea", "Bea"]),
        };
        View.AssignPlayersInfo(p);
        Assert.Equal([Player, "Bea", "Cal", "Dev", ""], SeatNames());
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains("refused, the seats stay as they were"));
    }

    /// <summary>
    /// Both rows put a zero in one limit to see it read as No Limit: the chaal limit in the first,
    /// the pot limit in the second. The blind cell shows the fourth argument, 4, on the first table
    /// and a fixed text on the blind one.
    /// </summary>
    [Theory]
    [InlineData("", 100, 12800, 0, "No Limit", "12800", "4")]
    [InlineData("blind", 50, 0, 400, "400", "No Limit", "Upto pot limit")]
    public void TheTableInformation_ShowsPlainNumbers_NoLimitForZero_AndTheBlindCells(string table, double boot, double pot, double chaal,
        string chaalShown, string potShown, string blindShown)
    {
        OpenTable();
        MyInfo.table = table;
        View.AssignTableBoot(boot, pot, chaal, 4);
        // The stored limit stays the raw number: with a chaal of 0 the cell reads No Limit while
        // MaxBetAmount is still 0.
        Assert.Equal(chaal, View.MaxBetAmount);
        Assert.Equal(chaalShown, View.MaxChaal[0].Value);
        Assert.Equal(potShown, View.MaxPot[0].Value);
        Assert.Equal(blindShown, View.MaxBlind[0].Value);
        // The expected text is formatted with the invariant culture, so the machine's regional
        // settings cannot change the outcome.
        Assert.Equal(boot.ToString(System.Globalization.CultureInfo.InvariantCulture), View.BootAmount[0].Value);
    }

    /// <summary>
    /// In the second row both 2 and 1 are positive. The answer is index 2 because it comes first,
    /// not because its value is larger.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, -1)]
    [InlineData(new[] { 0, 0, 2, 1 }, 2)]
    public void TheDealer_IsTheFirstPositiveEntry_AndWithoutOneEveryMarkerStops(int[] dealers, int seat)
    {
        OpenTable();
        SeatFour();
        // Makes Dev at seat 3 the dealer first. The -1 expected for an all-zero list is then a
        // real clearing and not the value the view started with.
        View.AssignDealer(new ParamObject().PutIntArray("whoIsDealer", [0, 0, 0, 1]).PutUtfStringArray("bootPlayers", [Player, "Bea", "Cal", "Dev"]));
        View.AssignDealer(new ParamObject().PutIntArray("whoIsDealer", dealers).PutUtfStringArray("bootPlayers", [Player, "Bea", "Cal", "Dev"]));
        Assert.Equal(seat, View.DealerSeat);
    }

    // ------------------------------------------------------------ boot and pot

    [Fact]
    public void ABootOnThreeSeats_CountsThePotInTenthsFrom1Point9Seconds_AndAnUnseatedNameIsNotCounted()
    {
        OpenTable();
        View.AssignPlayersInfo(List([Player, "Bea", "Cal"]));
        View.UpdatePotAmount(0);
        // Ghost has no seat, so the boot comes to 3 × 100 = 300 and not 400.
        View.PlayBootAmountNotification([Player, "Bea", "Cal", "Ghost"], 100);
        // Stops 0.05 s short of the 1.9 s at which counting starts: the seats already show their
        // boots while the pot is still at 0.
        Step(1.85);
        Assert.Equal(0, View.trackLastPot);
        Assert.True(View.Seats[1].PlayerBootAmount!.ActiveSelf);
        var seen = new List<string>();
        // Moves one frame at a time, for at most 200 frames or one second, so a count that gets
        // stuck ends in a failed assertion and not in an endless loop.
        for (int i = 0; i < 200 && View.trackLastPot < 300; i++)
        {
            Step(0.005);
            var shown = Host.TextOf(GamePlay.PotNode + "Label");
            // Notes the label when it differs from the last one noted, which leaves the sequence
            // of shown values however many frames each stays up.
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        // The 300 is counted in ten steps of 30. The zero and the blank label seen before the
        // count begins are filtered out.
        Assert.Equal(["30", "60", "90", "120", "150", "180", "210", "240", "270", "300"], seen.Where(s => s != "0" && s.Length > 0));
        Assert.Equal(300, View.trackLastPot);
    }

    [Fact]
    public void ANewCount_ReplacesTheRunningOne_ABigPotReadsInThousands_AndACountToZeroHidesTheLabelAtOnce()
    {
        OpenTable();
        View.UpdatePotAmount(0);
        View.UpdatePotAmount(500);
        Step(0.1);
        // Starts while the count to 500 is still running. If the old count went on as well, it
        // would overwrite the new value and the total after a second would not be exactly
        // 1,250,000.
        View.UpdatePotAmount(1_250_000);
        Step(1);
        Assert.Equal(1_250_000, View.trackLastPot);
        Assert.Equal("1250K", Host.TextOf(GamePlay.PotNode + "Label"));
        View.UpdatePotAmount(0);
        // No time is stepped after the call, so the zero and the hidden label must be in place
        // when UpdatePotAmount returns.
        Assert.Equal(0, View.trackLastPot);
        Assert.False(Host.IsActive(GamePlay.PotNode + "Label"));
    }

    // ------------------------------------------------------------ the deal and the faces

    [Fact]
    public void TheFirstMessage_DealsOnce_PassingSeatsOutOfTheRound_AndTheOwnFacesHideTheLoader()
    {
        OpenTable();
        // Bea's type is false, which seats her but leaves her out of the round, and so the deal
        // passes from seat 0 straight to seat 2.
        View.AssignPlayersInfo(List([Player, "Bea", "Cal"], types: [true, false, true]));
        // This flag allows a deal. The first distribution message uses it up, so the second
        // message below shows faces without dealing again.
        GamePlay.ShowDistributionCardPopUp = true;
        View.PlayCardDistribution([Player, "Cal"], ["-1,-1,-1", "-1,-1,-1"]);
        Assert.False(GamePlay.ShowDistributionCardPopUp);
        // At 0.21 s the first card has landed at seat 0 but not yet at seat 2. At 0.41 s it is at
        // seat 2 as well, and Bea still has none.
        Step(0.21);
        Assert.True(View.Seats[0].CardsPair[0].ActiveSelf);
        Assert.False(View.Seats[2].CardsPair[0].ActiveSelf);
        Step(0.2);
        Assert.True(View.Seats[2].CardsPair[0].ActiveSelf);
        Assert.False(View.Seats[1].CardsPair[0].ActiveSelf);
        Step(1.6);
        Assert.True(Host.IsActive(GamePlay.SeeNode));

        View.CardsLoader!.SetActive(true);
        // The second message carries real codes for the own seat. The loader goes between 0.79 s
        // and 0.81 s after it.
        View.PlayCardDistribution([Player], ["0,13,26"]);
        Step(0.79);
        Assert.True(View.CardsLoader.ActiveSelf);
        Step(0.02);
        Assert.False(View.CardsLoader.ActiveSelf);
        Step(1.2);
        // The codes 0, 13 and 26 come out as the aces of three suits, so adding 13 moves to the
        // next suit at the same rank.
        Assert.Equal(["AC", "AD", "AH"], Enumerable.Range(0, 3).Select(k => View.Seats[0].OpenCard(k).Code.ToString()));
        Assert.False(GamePlay.ShowDistributionCardPopUp);
    }

    [Fact]
    public void WithoutSeeing_TheDealOffersNoSeeButton()
    {
        OpenTable();
        GamePlay.canSee = false;
        View.AssignPlayersInfo(List([Player, "Bea"]));
        GamePlay.ShowDistributionCardPopUp = true;
        View.PlayCardDistribution([Player, "Bea"], ["-1,-1,-1", "-1,-1,-1"]);
        // The third card is checked first: it shows that the deal has run, so the missing see
        // button is not merely one that has yet to appear.
        Step(2.5);
        Assert.True(View.Seats[0].CardsPair[2].ActiveSelf);
        Assert.False(Host.IsActive(GamePlay.SeeNode));
    }

    /// <summary>
    /// The second value is the wait before the first card turns: none for a plain reveal, one
    /// second for a delayed one. From there both rows keep the same spacing.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 1.0)]
    public void AReveal_TurnsTheCardsUpFiveHundredthsApart_AndAWinnerPulsesThemFromTheLast(bool delayed, double after)
    {
        OpenTable();
        SeatFour();
        var seat = View.Seats[1];
        seat.isPlayerWinner = true;
        seat.StartCoroutine(seat.Reveal(["5", "6", "7"], delayed));
        // Each check lies 0.01 s past a card's moment, with the next card still down, so both
        // order and spacing are tested: 0.01, 0.06 and 0.11 s after the wait.
        Step(after + 0.01);
        Assert.True(seat.OpenCard(0).Node.ActiveSelf);
        Assert.False(seat.OpenCard(1).Node.ActiveSelf);
        Step(0.05);
        Assert.True(seat.OpenCard(1).Node.ActiveSelf);
        Assert.False(seat.OpenCard(2).Node.ActiveSelf);
        Step(0.05);
        Assert.True(seat.OpenCard(2).Node.ActiveSelf);
        Step(1);
        // Marked as a winner above, the seat pulses its cards from the last index down to the
        // first.
        Assert.Equal([2, 1, 0], seat.pulsed);
    }

    [Fact]
    public void ThePokerVariation_TurnsUpTwoCards_AndLeavesTheThird()
    {
        OpenTable();
        SeatFour();
        // Has to be set before the cards arrive: under this variation two codes are a full hand.
        // In the test that follows, the same two codes count as one card missing and are logged.
        Teen_Patti.currentVariation = SeatInfo.PokerVariation;
        View.PlayCardDistribution(["Bea"], ["1,2"]);
        Step(0.3);
        var seat = View.Seats[1];
        Assert.True(seat.OpenCard(0).FaceUp && seat.OpenCard(1).FaceUp);
        Assert.False(seat.OpenCard(2).Node.ActiveSelf);
        Assert.DoesNotContain(Host.Logs.Lines, e => e.Message.Contains("is no card of the table"));
    }

    /// <summary>
    /// The number is how many valid codes the text holds, and so how many faces may show. Text,
    /// codes out of range, negative codes and missing entries each cost one card.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", 0)]
    [InlineData("99,1,2", 2)]
    [InlineData("1,2", 2)]
    [InlineData("-3,4,5", 2)]
    public void ACodeThatIsNoCard_KeepsItsBack_OnceLogged_AndTheRestIsShown(string codes, int faces)
    {
        OpenTable();
        SeatFour();
        View.PlayCardDistribution(["Bea"], [codes]);
        Step(1.5);
        var seat = View.Seats[1];
        Assert.Equal(faces, Enumerable.Range(0, 3).Count(k => seat.OpenCard(k).FaceUp));
        // A hand has three cards and each one without a valid code is logged once: "a,b,c" gives
        // three entries, "1,2" gives one for its absent third card.
        Assert.Equal(3 - faces, Host.Logs.Lines.Count(e => e.Message.Contains("is no card of the table")));
        // A pot update after the bad codes shows that they did not stop the view from drawing.
        View.UpdatePotAmount(40);
        Step(0.5);
        Assert.Equal("40", Host.TextOf(GamePlay.PotNode + "Label"));
    }

    // ------------------------------------------------------------ turns

    private static ParamObject Turn(string who, bool blind = true, bool canBet = true) => new ParamObject().PutUtfString("whoseTurn", who)
        .PutBool("canBet", canBet).PutBool("isBlindPlayer", blind).PutBool("canShow", false).PutBool("canSideShow", false).PutBool("canforcedShow", false)
        .PutDouble("minBlind", 100).PutDouble("maxBlind", 200).PutDouble("minChaal", 200).PutDouble("maxChaal", 400)
        .PutBool("minBlindAllowed", true).PutBool("maxBlindAllowed", true).PutBool("minChaalAllowed", true).PutBool("maxChaalAllowed", true)
        .PutDoubleArray("blind", [100, 200, 400, 800]);

    /// <summary>At a private table the own turn brings its limits to the bet panel as at any limit table: its Blind stakes the turn's minimum.</summary>
    [Fact]
    public void APrivateTablesTurn_ConfiguresTheBetPanel_AndBlindStakesTheMinimum()
    {
        var table = OpenTable();
        SeatFour();
        GamePlay.TableType = "private";
        MyInfo.gamePlayAmount = 10_000;
        table.WaitCounter = 0;
        // Drops the requests sent while the table opened, so Single below counts just what the
        // click on Blind has sent.
        Recorder.Clear();
        View.ShowTurn(Turn(Player));
        Settle();
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        Assert.True(panel.configured);
        // The stake is minBlind from the turn message. The player has not seen the cards, so the
        // blind limits apply and not the chaal minimum of 200.
        Assert.Equal("100", Host.TextOf(GamePlay.StakeNode));
        Host.Click(GamePlay.BlindNode);
        WaitRequest("BetPlaced");
        Assert.Equal(100, Recorder.RequestsOf("BetPlaced").Single().Params.GetDouble("Bet"));
    }

    /// <summary>The balance on the open bet panel follows the table's amounts (a gift or a purchase made during the turn), as the own seat does.</summary>
    [Fact]
    public void TheOpenBetPanelsBalance_FollowsTheTablesAmounts()
    {
        var table = OpenTable();
        SeatFour();
        GamePlay.TableType = "classic";
        View.Seats[0].SetPlayerAmount = 5000;
        View.ShowTurn(Turn(Player));
        Settle();
        Assert.Equal("5000", Host.TextOf(GamePlay.PanelAmountNode));
        // Comes while the panel is open and without a new turn, so the panel has to pick up the
        // 4990 from the amount update itself, together with the seat.
        Push(Contracts.Vesk3Patti.Vesk3PattiCommands.UpdateAmountOfUser, new ParamObject().PutUtfString(Contracts.TeenPatti.TeenPattiKeys.RoomName, table.roomName)
            .PutUtfStringArray(Contracts.TeenPatti.TeenPattiKeys.PlayerName, [Player]).PutDoubleArray(Contracts.TeenPatti.TeenPattiKeys.PlayersAmount, [4990]));
        Assert.Equal(4990, View.Seats[0].PlayerAmount);
        Assert.Equal("4990", Host.TextOf(GamePlay.PanelAmountNode));
    }

    /// <summary>An own turn the balance cannot pay says so, takes the betting away and points to the shop until the next round's boot.</summary>
    [Fact]
    public void AnUnaffordableTurn_SaysSo_DisablesBetting_AndItsBuyHintGoesWithTheNextBoot()
    {
        OpenTable();
        SeatFour();
        GamePlay.TableType = "classic";
        View.ShowTurn(Turn(Player, canBet: false));
        Settle();
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        Assert.Equal(TurnHandler.InsufficientMessage, Host.TextOf(GamePlay.MessageTextNode));
        Assert.False(panel.Blind!.Interactable);
        Assert.True(Host.IsActive(GamePlay.SnailNode));
        // The hint outlives the turn and is cleared by the boot message of the next round, which
        // is why the push is needed here.
        Push(Contracts.Vesk3Patti.Vesk3PattiCommands.BootDeducted, new ParamObject().PutUtfStringArray(Contracts.TeenPatti.TeenPattiKeys.BootPlayers, [Player, "Bea", "Cal", "Dev"]));
        Assert.False(Host.IsActive(GamePlay.SnailNode));
    }

    /// <summary>
    /// The ring turns red at three quarters of the turn time: 17 × 0.75 = 12.75 s.
    /// </summary>
    [Fact]
    public void TheRingAtSeventeenSeconds_TurnsRedAt12Point75_IsFullAt17_AndASecondStartChangesNothing()
    {
        OpenTable();
        SeatFour();
        MyInfo.TurnTime = 17;
        GamePlay.TableType = "classic";
        View.ShowTurn(Turn("Bea"));
        var fill = View.Seats[1].FillImage!.GetComponent<Engine.UI.Image>()!;
        // Frames of 0.05 s are fine enough here and need 254 steps where the default would need
        // 2540. The clock now stands just before the colour change.
        Step(12.7, 0.05);
        Assert.Equal(Engine.Math.Color.Green, fill.Color);
        // Repeats the same turn in mid-run. Had it restarted the ring, 0.1 s later it would still
        // be green, but at 12.8 s in all it must be red.
        View.ShowTurn(Turn("Bea"));
        Step(0.1, 0.05);
        Assert.Equal(Engine.Math.Color.Red, fill.Color);
        // Brings the total to 17.1 s, just past the end, where the fill must have reached 1 to two
        // decimals.
        Step(4.3, 0.05);
        Assert.Equal(1, fill.FillAmount, 2);
    }

    /// <summary>
    /// Four ways an own turn can begin: a pre-selected pack is sent by itself, a blind choice
    /// lapses once the cards are seen, an open side show question holds the panel back, and an
    /// unknown table type shows the panel without configuring it.
    /// </summary>
    [Theory]
    [InlineData("pack")]
    [InlineData("blind, seen")]
    [InlineData("side show asked")]
    [InlineData("unknown type")]
    public void TheOwnTurn_ActsOnThePreSelection_OrShowsThePanel(string kind)
    {
        var table = OpenTable();
        SeatFour();
        GamePlay.TableType = kind == "unknown type" ? "mystery" : "classic";
        var bar = View.My_Turn_ToggleBar!.GetComponent<ToggleScript>()!;
        if (kind == "pack") ToggleScript.SetOn(bar.packToggle, true);
        if (kind == "blind, seen") ToggleScript.SetOn(bar.blindToggle, true);
        // Any node will do here, because a SideShowPopUp that is present is what tells the view
        // that a question is open.
        if (kind == "side show asked") View.SideShowPopUp = new Engine.Core.Node("SideShowAsked", View.Node);
        // Set in each case, so that the false expected after a seen turn is the view's doing and
        // not the value left from before.
        MyInfo.blindToggle = true;
        MyInfo.gamePlayAmount = 10_000;
        Recorder.Clear();
        table.WaitCounter = 0;
        View.ShowTurn(Turn(Player, blind: kind != "blind, seen"));
        Settle();
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        switch (kind)
        {
            case "pack":
                // The pack leaves without a click, so the test pumps until the request is
                // recorded.
                Pump(() => Recorder.CountOf("BetPlaced") >= 1, "the pre-selected pack");
                Assert.Equal("Packed", Recorder.RequestsOf("BetPlaced")[0].Params.GetUtfString("BetType"));
                break;
            case "blind, seen":
                Assert.False(MyInfo.blindToggle);
                Assert.True(Host.IsActive(GamePlay.PanelNode));
                Assert.Equal(0, Recorder.CountOf("BetPlaced"));
                break;
            case "side show asked":
                Assert.False(Host.IsActive(GamePlay.PanelNode));
                Assert.Equal(0, Recorder.CountOf("BetPlaced"));
                break;
            default:
                Assert.True(Host.IsActive(GamePlay.PanelNode));
                Assert.False(panel.configured);
                break;
        }
    }

    [Fact]
    public void AnotherPlayersBet_AboveTheOwnBalance_StripsTheBar_AndWithTwoLeftTheSideShowGoes()
    {
        OpenTable();
        View.AssignPlayersInfo(List([Player, "Bea"]));
        // The balance of 50 lies under the bet of 100 that follows, and two players are seated, so
        // both conditions of this test hold at once.
        MyInfo.My_Amount = 50;
        var bar = View.My_Turn_ToggleBar!.GetComponent<ToggleScript>()!;
        // Brings up the side show toggle first, which makes its later absence a change caused by
        // the bet.
        bar.UpdateOptions(false, false, true);
        Assert.True(bar.sideShowToggle!.ActiveSelf);
        View.HandlePlayerBet(new ParamObject().PutUtfString("placedByName", "Bea").PutBool("packed", false).PutDouble("bet", 100).PutUtfString("betOptions", "Chaal"));
        Assert.False(bar.blindToggle!.ActiveSelf);
        Assert.True(bar.chaalToggle!.ActiveSelf);
        Assert.False(bar.sideShowToggle.ActiveSelf);
        Assert.Equal("Chaal", View.Seats[1].BetStatusText!.Value);
    }

    // ------------------------------------------------------------ the bet panel

    private TurnHandler Panel(string type, double[] steps, double balance, bool maxAllowed = true)
    {
        // Fills the panel directly with a minimum of 100 and a maximum of 200, without a turn
        // message. The pop-up must be switched on by hand since no turn opens it.
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        View.My_Turn_PopUp.SetActive(true);
        panel.ShowBettingOptions(false, 200, true, true, false, 100, maxAllowed, false, steps, type, balance, 0, false);
        return panel;
    }

    /// <summary>
    /// On a limit table there is no list of steps: Plus goes straight from 100 to 200 and Minus
    /// straight back, and each button is disabled at its own end. Returning to the minimum also
    /// clears the raise and updates the toggle bar's amount.
    /// </summary>
    [Fact]
    public void TheLimitStepper_JumpsToTheMaximum_AndBack()
    {
        OpenTable();
        var p = Panel("classic", [], 5000);
        Assert.Equal("100", p.BetAmt!.Value);
        p.OnClickPlus();
        Assert.Equal(200, p.CurrentAmt);
        Assert.False(p.Plus!.Interactable);
        Assert.True(p.Minus!.Interactable);
        p.OnClickMinus();
        Assert.Equal(100, p.CurrentAmt);
        Assert.False(p.isRaise);
        Assert.False(p.Minus.Interactable);
        Assert.Equal("100", View.togglebarBetAmt!.Value);
    }

    /// <summary>
    /// The two arrays run parallel: entry i is the stake, and whether Plus is still offered, after
    /// i + 1 presses. With a balance of 300, Plus closes after the first press, at 200.
    /// </summary>
    [Theory]
    [InlineData(500, new[] { 200.0, 400, 800 }, new[] { true, true, false })]
    [InlineData(300, new[] { 200.0 }, new[] { false })]
    public void TheNoLimitStepper_WalksTheSteps_AndStopsAtTheBalance(double balance, double[] stakes, bool[] plusAfter)
    {
        OpenTable();
        var p = Panel("no_limit", [100, 200, 400, 800], balance);
        for (int i = 0; i < stakes.Length; i++)
        {
            p.OnClickPlus();
            Assert.Equal(stakes[i], p.CurrentAmt);
            Assert.Equal(plusAfter[i], p.Plus!.Interactable);
        }
    }

    /// <summary>
    /// With four steps the stake goes 100, 200, 400 and back to 200, and Minus has cleared the
    /// raise although 200 is above the start. With one step, or at a private table, the stake stays
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData("no_limit", new[] { 100.0, 200, 400, 800 }, 200)]
    [InlineData("no_limit", new[] { 100.0 }, 100)]
    [InlineData("private", new double[0], 100)]
    public void PlusPlusMinus_LeavesNoRaise_ASingleStepStays_AndAPrivateStakeNeverMoves(string type, double[] steps, double stake)
    {
        OpenTable();
        var p = Panel(type, steps, 10_000);
        p.OnClickPlus();
        Assert.True(p.isRaise);
        p.OnClickPlus();
        // Minus is pressed only when there is more than one step. In the other rows the raise set
        // by Plus therefore has to stand.
        if (steps.Length > 1) p.OnClickMinus();
        Assert.Equal(stake, p.CurrentAmt);
        Assert.Equal(steps.Length > 1 ? false : true, p.isRaise);
    }

    [Fact]
    public void AnEmptyNoLimitStepList_LeavesThePanelUnconfigured()
    {
        OpenTable();
        var p = Panel("classic", [], 5000);
        // The panel was set up as classic just before. The empty list must undo configured but
        // leave the shown 100 alone, so the label expected below comes from the first call.
        p.ShowBettingOptions(false, 0, true, true, false, 0, true, false, [], "no_limit", 5000, 0, false);
        Assert.False(p.configured);
        Assert.Equal("100", p.BetAmt!.Value);
    }

    [Fact]
    public void AForcedSideShowWithoutABullet_ShowsTheMessage_AndSendsNothing_AndPackSendsZeroWithTheRaise()
    {
        var table = OpenTable();
        SeatFour();
        var p = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        View.My_Turn_PopUp.SetActive(true);
        p.ShowBettingOptions(true, 200, true, true, false, 100, true, false, null, "classic", 5000, 0, false);
        Assert.True(p.Sideshow!.Node.ActiveSelf && p.ForceSideShow!.Node.ActiveSelf);
        Recorder.Clear();
        p.OnClickForceSideShow();
        Assert.Equal(TurnHandler.NoBulletMessage, Host.TextOf(GamePlay.MessageTextNode));
        // Marks a raise before the pack, to show that the request carries the raise flag even
        // though its bet is 0.
        p.OnClickPlus();
        MyInfo.gamePlayAmount = 10_000;
        table.WaitCounter = 0;
        Host.Click(GamePlay.PackNode);
        Pump(() => Recorder.CountOf("BetPlaced") >= 1, "the pack");
        // Assert.Single covers everything recorded since the clear, so it also proves that the
        // forced side show above sent no bet.
        var sent = Assert.Single(Recorder.RequestsOf("BetPlaced")).Params;
        Assert.Equal("Packed", sent.GetUtfString("BetType"));
        Assert.Equal(0, sent.GetDouble("Bet"));
        Assert.True(sent.GetBool(Contracts.Vesk3Patti.Vesk3PattiCommands.IsRaise));
    }

    // ------------------------------------------------------------ winners

    [Fact]
    public void AnEmptyWinnerList_SaysTheGameIsOver_AndLeavesThePot()
    {
        OpenTable();
        View.UpdatePotAmount(300);
        // Lets the count run to 300 before the game ends. Otherwise the check that the pot is kept
        // would compare against a half-counted value.
        Step(0.5);
        View.GameOver(new ParamObject().PutUtfStringArray("winnerPlayers", []).PutDoubleArray("winAmount", []));
        Assert.Equal(GamePlay.GameOverText, Host.TextOf(GamePlay.MessageTextNode));
        Assert.Equal(300, View.trackLastPot);
    }

    [Fact]
    public void TwoWinners_BothCollectAndCelebrate_APackedWinnerOnlyCollects_AndAShortAmountListCountsZero()
    {
        OpenTable();
        SeatFour();
        View.Seats[2].IsPlayerPaked = true;
        View.UpdatePotAmount(300);
        Step(0.5);
        // Three names meet two amounts: Bea and Dev get 150 each, and Cal, third in the list, has
        // no entry and counts as zero. Cal has also packed, so his chips move but no winner image
        // shows.
        View.GameOver(new ParamObject().PutUtfStringArray("winnerPlayers", ["Bea", "Dev", "Cal"]).PutDoubleArray("winAmount", [150, 150]));
        Assert.True(View.Seats[1].winneImage!.ActiveSelf);
        Assert.True(View.Seats[3].winneImage!.ActiveSelf);
        Assert.False(View.Seats[2].winneImage!.ActiveSelf);
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains("3 winners and 2 amounts"));
        var chips = View.Seats[1].winnerPot!;
        // Measured from GameOver, Bea's chips are still hidden at 0.9 s, out at 1.1 s, still out
        // at 3.4 s and gone at 3.6 s. By 4.1 s the images are gone and the pot is zero.
        Step(0.9);
        Assert.False(chips.ActiveSelf);
        Step(0.2);
        Assert.True(chips.ActiveSelf);
        Assert.True(View.Seats[2].winnerPot!.ActiveSelf);
        Step(2.3);
        Assert.True(chips.ActiveSelf);
        Step(0.2);
        Assert.False(chips.ActiveSelf);
        Step(0.5);
        Assert.False(View.Seats[1].winneImage!.ActiveSelf);
        Assert.Equal(0, View.trackLastPot);
        // The flag is set again at the end of the round, so the next distribution message deals
        // once more.
        Assert.True(GamePlay.ShowDistributionCardPopUp);
    }

    [Fact]
    public void AfterATableSwitch_EverySeatIsEmpty_AndTheNextListSeatsEveryoneAnew()
    {
        OpenTable();
        SeatFour();
        View.ResetOtherComponent();
        Assert.Equal(["", "", "", "", ""], SeatNames());
        // SeatNames blanks hidden seats by itself, so the stored names are checked too. A leftover
        // name could otherwise go unnoticed until the next list.
        Assert.All(View.Seats, s => Assert.Equal("", s.PlayerName));
        SeatFour();
    }

    // ------------------------------------------------------------ mouse play

    [Fact]
    public void AWholeHand_PlayedWithTheMouse_SeeChaalPlusAndPack_ThenTheNextHandDeals()
    {
        var table = OpenTable(bots: 1);
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        Recorder.Clear();
        // Waits for both nodes, since the see button comes with the deal and the panel with the
        // turn, and the click below needs the two together.
        Pump(() => Host.IsActive(GamePlay.PanelNode) && Host.IsActive(GamePlay.SeeNode), "the own turn with the see button");
        Assert.NotEqual("", Host.TextOf(GamePlay.StakeNode));
        Host.Click(GamePlay.SeeNode);
        Pump(() => Recorder.CountOf("PlayerCards") >= 1, "the see");
        Pump(() => View.Seats[0].OpenCard(2).FaceUp, "the own faces");
        // A click counts on the table being idle, so besides an enabled Chaal button the wait
        // counter must have gone back to zero.
        Pump(() => Host.IsActive(GamePlay.ChaalNode) && panel.Chaal!.Interactable && table.WaitCounter == 0, "the seen turn");
        Host.Click(GamePlay.PlusNode);
        Assert.True(panel.isRaise);
        Host.Click(GamePlay.ChaalNode);
        Pump(() => Recorder.CountOf("BetPlaced") >= 1, "the chaal");
        var chaal = Recorder.RequestsOf("BetPlaced")[0].Params;
        Assert.Equal("Chaal", chaal.GetUtfString("BetType"));
        Assert.True(chaal.GetBool(Contracts.Vesk3Patti.Vesk3PattiCommands.IsRaise));
        Assert.Equal(panel.MaxAmt, chaal.GetDouble("Bet"));
        // The bot's move decides what comes next, so either another own turn or the end of the
        // hand is accepted. The pack is played only in the first case.
        Pump(() => (Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0) || Host.TextOf(GamePlay.WinnerNode).Length > 0, "the next own turn or the hand's end");
        if (Host.TextOf(GamePlay.WinnerNode).Length == 0)
        {
            Host.Click(GamePlay.PackNode);
            Pump(() => Recorder.CountOf("BetPlaced") >= 2, "the pack");
            Assert.Equal("Packed", Recorder.RequestsOf("BetPlaced")[1].Params.GetUtfString("BetType"));
        }
        Pump(() => Host.TextOf(GamePlay.WinnerNode).Length > 0, "the winner shown");
        // The second boot together with dealt backs marks the new hand. The open card must be
        // down, because the faces seen in the last hand would otherwise pass for a fresh deal.
        Pump(() => Recorder.Replies.Count(r => r.UserName == Player && r.Command == "BootDeducted") >= 2 && View.Seats[0].CardsPair[2].ActiveSelf
            && !View.Seats[0].OpenCard(0).Node.ActiveSelf, "the next hand dealt");
    }

    // ------------------------------------------------------------ scripted pushes of the dealer

    [Theory]
    [InlineData("a bot joins the dealt round")]
    [InlineData("a bot leaves mid-round")]
    [InlineData("a spectator's list")]
    [InlineData("a packed player named the winner")]
    public void TheDealersScriptedPushes_AreDrawnAsTheRoundStands(string variant)
    {
        var table = OpenTable();
        var room = table.roomName;
        SeatFour();
        GamePlay.ShowDistributionCardPopUp = true;
        // Deals to all four first, so that each push arrives in the middle of a round. Two seconds
        // let the dealing finish.
        View.PlayCardDistribution([Player, "Bea", "Cal", "Dev"], ["-1,-1,-1", "-1,-1,-1", "-1,-1,-1", "-1,-1,-1"]);
        Step(2);
        // Adds the room name and an empty folded list to the plain seating message, because these
        // go through the dealer's push and not straight to the view.
        ParamObject Players(string[] names, bool[] types) => List(names, types: types).PutUtfString("roomName", room).PutUtfStringArray("foldedPlayers", []);
        switch (variant)
        {
            case "a bot joins the dealt round":
                // Eli's type is false: he gets seat 4 but no cards, and those who are already
                // playing must keep theirs.
                Scenario.QueuePush(Player, "PlayersInfo", Players([Player, "Bea", "Cal", "Dev", "Eli"], [true, true, true, true, false]));
                Settle();
                Pump(() => View.Seats[4].Node.ActiveSelf, "the new bot seated");
                Assert.False(View.Seats[4].CardsPair[0].ActiveSelf);
                Assert.True(View.Seats[1].CardsPair[0].ActiveSelf, string.Join(",", SeatNames()) + " " + string.Join(",", View.Seats.Select(x => x.CardsPair[0].ActiveSelf + "/" + x.Playertype)));
                break;
            case "a bot leaves mid-round":
                // With Cal gone, Dev moves up from seat 3 to seat 2. Seat 3 going dark is
                // therefore the sign that the new list has been drawn.
                Scenario.QueuePush(Player, "PlayersInfo", Players([Player, "Bea", "Dev"], [true, true, true]));
                Settle();
                Pump(() => !View.Seats[3].Node.ActiveSelf, "the list turned without the leaver");
                Assert.Equal([Player, "Bea", "Dev", "", ""], SeatNames());
                Assert.True(View.Seats[0].CardsPair[0].ActiveSelf);
                break;
            case "a spectator's list":
                // The list lacks the own player while four seats are filled, so it must leave the
                // seating as it is and not clear it.
                Scenario.QueuePush(Player, "PlayersInfo", Players(["Bea", "Cal"], [true, true]));
                Settle();
                Assert.Equal([Player, "Bea", "Cal", "Dev", ""], SeatNames());
                break;
            default:
                View.Seats[2].IsPlayerPaked = true;
                Scenario.QueuePush(Player, "Winner", new ParamObject().PutUtfStringArray("winnerPlayers", ["Cal"]).PutDoubleArray("winAmount", [400]));
                Settle();
                // The pattern is false for a null pot as well as for a hidden one, so the wait
                // simply goes on until the chips are out.
                Pump(() => View.Seats[2].winnerPot is { ActiveSelf: true }, "the packed winner collecting");
                Assert.False(View.Seats[2].winneImage!.ActiveSelf);
                break;
        }
    }
}
