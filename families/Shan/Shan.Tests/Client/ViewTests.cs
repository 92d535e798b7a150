/*
 * Feeds server replies by hand into a table opened on a quiet room and checks what the seats,
 * popups, labels and outgoing requests make of them. Most tests begin with Open, which names the
 * seats, then use Push for a reply and read the result from the UI or from Requests. Order matters
 * within a test: a good value is pushed before a bad one to give a figure that must survive, and
 * the chat setting is stored before the table opens. Tests about timing move the clock with Wait
 * or with single frames and check on both sides of a deadline.
 */
using Client.Games.Shan;
using Client.Net;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;
using R = Client.Games.Shan.GameplaySfsEvents;

namespace Client.Tests.Games.Shan;

/// <summary>What the seats, popups and labels show for the table's replies, fed on a quiet room.</summary>
public sealed class ViewTests : ShanTest
{
    private const string Me = "me";

    /// <summary>
    /// Opens a table with one seat for each name, an empty string being a free seat. The local name
    /// is set before the seats are pushed, so a seat named Me is the player's own; leaving Me out
    /// gives a player without a seat.
    /// </summary>
    private void Open(params string[] names)
    {
        OpenQuiet(names.Length);
        MyInfo.My_UserName = Me;
        Push(ShanCommands.PlayersInfo, Seats(names));
    }

    // Chat turned on in the player's settings, as a player who wants the table's chat has it.
    private static void ChatOn() => Engine.Storage.Prefs.SetInt(GameplaySfsEvents.ChatSetting, 1);

    // The chat button is offered only with chat turned on: with it off the room's lines are not heard, and a line sent came
    // back to nobody, not even to the log of the player who sent it.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheChatButton_IsOfferedWithChatOn_AndALineSentComesBackToTheLog(int? setting, bool offered)
    {
        // Null deletes the key, so a player with no stored choice is tested apart from one who
        // stored 0; the button is hidden for both.
        if (setting is { } on) Engine.Storage.Prefs.SetInt(GameplaySfsEvents.ChatSetting, on);
        else Engine.Storage.Prefs.DeleteKey(GameplaySfsEvents.ChatSetting);
        Open(Me, "", "", "", "");
        Assert.Equal(offered, Host.IsActive(ShanTableScene.ChatButton));
        if (!offered) return;
        Host.Click(ShanTableScene.ChatButton);
        Host.Type(ShanTableScene.ChatInput, "Good luck");
        Host.Click(ShanTableScene.ChatSend);
        Until(() => Host.IsActive(ShanTableScene.ChatLog + "Row"), "the line in the chat log");
        // The sender expected in the log is the account's name, Player, and not the Me that Open
        // put into MyInfo.
        Assert.Equal(Player + " : Good luck", Host.TextOf(ShanTableScene.ChatLog + "Row"));
    }

    private static ParamObject Bank(string name, double pot) => new ParamObject().PutUtfString("bankerName", name).PutDouble("bankerPot", pot);

    /// <summary>
    /// Seats 0, 1 and 3 are taken and Me is at none of them, so free seat 2 hides its own node and
    /// offers the select button instead, while taken seat 1 offers none.
    /// </summary>
    [Fact]
    public void AFreeSeat_ShowsItsSeatChoice_WhileThePlayerIsUnseated()
    {
        Open("a", "b", "", "c", "");
        Assert.True(Host.IsActive(ShanTableScene.SelectPrefix + 2));
        Assert.False(UI.Seats[2].Node.ActiveSelf);
        Assert.False(Host.IsActive(ShanTableScene.SelectPrefix + 1));
        Assert.Equal("b", UI.Seats[1].playerName);
    }

    /// <summary>
    /// Seat 1 is already on show as "b" when the second snapshot names "z" there, so being shown
    /// must not keep a seat from being filled again. The same banker is then sent twice, 3000 and
    /// later 2500, and the label has to follow the second figure.
    /// </summary>
    [Fact]
    public void AShownSeatNamingAnotherPlayer_IsRefilled_AndTheBankersNewPotIsShown()
    {
        Open("a", "b", "", "", "");
        Push(ShanCommands.BankerInfo, Bank("a", 3000));
        Push(ShanCommands.PlayersInfo, Seats("a", "z", "", "", ""));
        Assert.Equal("z", UI.Seats[1].playerName);
        Push(ShanCommands.BankerInfo, Bank("a", 2500));
        Assert.Equal("2500", UI.Seats[0].BetLabel);
        Assert.True(UI.Seats[0].isBanker);
    }

    // Stacks and bets from the server that are no amount are not drawn: each seat keeps the figures it shows.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void StacksAndBetsThatAreNoAmount_LeaveTheSeatsAsTheyWere(double bad)
    {
        Open(Me, "b", "", "", "");
        // A good update first, so that there are figures to keep: 900 for Me and 800 for b.
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", [Me, "b"]).PutDoubleArray("playersAmount", [900, 800]).PutDouble("bankerPot", 1));
        // One bad entry beside a good one: Me stays at 900 while b still moves to 750, so the bad
        // figure is dropped by itself and not the whole reply.
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", [Me, "b"]).PutDoubleArray("playersAmount", [bad, 750]).PutDouble("bankerPot", 1));
        Assert.Equal((900d, 900d), (SeatOf(Me).playerAmount, SeatOf(Me).Plate));
        Assert.Equal(750, SeatOf("b").playerAmount);
        Push(ShanCommands.BankerInfo, Bank("b", 3000));
        // The banker's pot follows the same rule: the label stays at 3000.
        Push(ShanCommands.BankerInfo, Bank("b", bad));
        Assert.Equal("3000", SeatOf("b").BetLabel);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is no amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same snapshot without Me comes twice. The first takes the seat away and sends the leave;
    /// the repeat must not send another.
    /// </summary>
    [Fact]
    public void LosingTheSeat_SendsTheLeaveOnce()
    {
        Open(Me, "b", "", "", "");
        Push(ShanCommands.PlayersInfo, Seats("", "b", "", "", ""));
        Push(ShanCommands.PlayersInfo, Seats("", "b", "", "", ""));
        Until(() => Requests(ShanCommands.UserLeavesRoom).Count == 1, "the leave");
        // Gives a second leave time to arrive before the count; without this the assert could pass
        // too early.
        Settle();
        Assert.Single(Requests(ShanCommands.UserLeavesRoom));
    }

    /// <summary>
    /// The three arrays are matched by position, one entry for each betting player. Me is not among
    /// them, so the rings of seats 1 and 2 light up and the player's own panel stays shut.
    /// </summary>
    [Fact]
    public void ABetTurnForOthers_LightsTheirRings_AndLeavesThePanelClosed()
    {
        Open(Me, "b", "c", "", "");
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", ["b", "c"]).PutDoubleArray("minBet", [10, 10]).PutDoubleArray("maxBet", [200, 200]));
        Assert.True(UI.Seats[1].setTurn && UI.Seats[2].setTurn);
        Assert.False(UI.Seats[0].setTurn);
        Assert.False(BetPanel.IsOpen);
    }

    /// <summary>
    /// The snapshot of a join again after a lost connection, for seats still shown from before it: a seat it gives no hand of
    /// the round under way loses the last round's cards and ring; a seat it gives a hand keeps its cards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARejoinsSnapshot_ClearsTheLastRoundFromSeatsWithNoHand(bool dealt)
    {
        Open(Me, "b", "", "", "");
        Push(ShanCommands.CardDistribution, new ParamObject().PutUtfStringArray(ShanKeys.PlayerNames, [Me, "b"]).PutUtfStringArray(ShanKeys.Cards, ["1,2", "-1,-1"]));
        // The cards come up over time, so both seats must show their two backs before the snapshot
        // is pushed; otherwise there would be nothing to clear.
        Until(() => UI.Seats[0].HiddenShown == 2 && UI.Seats[1].HiddenShown == 2, "the deal");
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", ["b"]).PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [200]));
        Assert.True(UI.Seats[1].setTurn);

        // PlayersCards has one entry for each seat, and an empty string is a seat without a hand.
        // With dealt false both shown seats are empty, so cards and ring of the last round must
        // go.
        Push(ShanCommands.Info, Seats(Me, "b", "", "", "").PutBool(ShanKeys.CardDistributed, dealt)
            .PutUtfStringArray(ShanKeys.PlayersCards, dealt ? ["1,2", "-1,-1", "", "", ""] : ["", "", "", "", ""]));

        foreach (var seat in UI.Seats.Take(2))
        {
            Assert.True(seat.Node.ActiveSelf);
            // Backs and faces are added up because a kept hand may lie either way; the count must
            // be 2 with a hand and 0 without.
            Assert.Equal(dealt ? 2 : 0, seat.HiddenShown + seat.FaceShown);
        }
        // The ring is checked just for the case without a hand.
        if (!dealt) Assert.False(UI.Seats[1].setTurn, "the last round's ring stayed");
    }

    [Fact]
    public void TheBetPanel_OpensAtTheSmallest_PotBetsTheLargest_AndARefusalKeepsItOpen()
    {
        Open(Me, "b", "", "", "");
        // A turn for Me with limits 10 and 200: the panel opens showing 10, and Pot sends 200
        // without a further press.
        Push(ShanCommands.BetTurn, new ParamObject().PutUtfStringArray("betPlayers", [Me]).PutDoubleArray("minBet", [10]).PutDoubleArray("maxBet", [200]));
        Assert.True(BetPanel.IsOpen);
        Assert.Equal("10", Host.TextOf(ShanTableScene.BetAmount));
        Host.Click(ShanTableScene.PotButton);
        Until(() => Requests(ShanCommands.BetPlaced).Count == 1, "the pot bet");
        Assert.Equal(200, Requests(ShanCommands.BetPlaced)[0].Params.GetDouble("betAmt"));
        // After a refusal the panel stays open with its largest bet still at 200, so the player
        // can bet again; the accepted reply after it closes the panel.
        Push(ShanCommands.BetPlaced, new ParamObject().PutBool("betStatus", false));
        Assert.True(BetPanel.IsOpen);
        Assert.Equal("200", Host.TextOf(ShanTableScene.BetMax));
        Push(ShanCommands.BetPlaced, new ParamObject().PutBool("betStatus", true));
        Assert.False(BetPanel.IsOpen);
    }

    /// <summary>
    /// Amounts are written without grouping or padding: 4000 has no separator and 2.5 keeps one
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(4000, "4000")]
    [InlineData(2.5, "2.5")]
    [InlineData(1234567.25, "1234567.25")]
    public void TheSeatPlates_WriteTheSeatsMoneyPlain_AsTheTablesOtherLabels(double amount, string shown)
    {
        OpenQuiet(2);
        MyInfo.My_UserName = Me;
        Push(ShanCommands.PlayersInfo, Seats(Me, "b").PutDoubleArray(ShanKeys.PlayersAmount, [amount, 2 * amount]));
        Assert.Equal(shown, Host.TextOf(ShanTableScene.SeatPrefix + 0 + "Balance"));
        // The second seat holds twice the amount, 5 for the 2.5 case, and is compared with
        // ShanRead.Num so that plates and other labels share one format.
        Assert.Equal(ShanRead.Num(2 * amount), Host.TextOf(ShanTableScene.SeatPrefix + 1 + "Balance"));
    }

    [Fact]
    public void TheBuyIn_ShowsTheLimits_AndClosesAlone_AfterFifteenSeconds()
    {
        // Me has no seat here, which is what makes seat 1 offer its select button.
        Open("a", "", "", "", "");
        // The buy-in takes its range from this reply, so it is pushed before the seat is chosen;
        // the amount starts at the smallest, 500.
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 9000).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        Host.Click(ShanTableScene.SelectPrefix + 1);
        Assert.Equal("Min.500", Host.TextOf(ShanTableScene.BuyInMin));
        Assert.Equal("Max.5000", Host.TextOf(ShanTableScene.BuyInMax));
        Assert.Equal("500", Host.TextOf(ShanTableScene.BuyInAmount));
        // Open at 14.5 s and shut at 15.5 s, which puts the closing between the two.
        Wait(14.5);
        Assert.True(Host.IsActive(ShanTableScene.BuyIn));
        Wait(1);
        Assert.False(Host.IsActive(ShanTableScene.BuyIn));
        Settle();
        // Running out of time is no purchase: after settling, no join may have been sent.
        Assert.Empty(Requests(ShanCommands.JoinIn));
    }

    [Fact]
    public void NoChoiceLeft_OpensDoneOnly_WhichClosesAfterFiveSecondsWithDone()
    {
        Open(Me, "b", "", "", "");
        // The turn is the player's own, but drawing and holding are both refused, which leaves
        // Done as the one choice.
        Push(ShanCommands.CardDealTurn, new ParamObject().PutBool("cardDeal", true).PutUtfStringArray("dealPlayers", [Me])
            .PutBoolArray("drawStatus", [false]).PutBoolArray("holdStatus", [false]).PutBoolArray("3Cards", [false]));
        Assert.True(Host.IsActive(ShanTableScene.DrawPopup));
        Assert.True(Host.IsActive(ShanTableScene.DoneButton));
        Assert.False(Host.IsActive(ShanTableScene.DrawButton));
        // Checked at 4.8 s and at 5.2 s, on either side of the five seconds.
        Wait(4.8);
        Assert.True(Host.IsActive(ShanTableScene.DrawPopup));
        Wait(0.4);
        Assert.False(Host.IsActive(ShanTableScene.DrawPopup));
        Until(() => Requests(ShanCommands.DealCard).Count == 1, "the automatic Done");
        // Closing by itself still answers the server, with 3 in isDraw, so the table is not left
        // waiting for this player.
        Assert.Equal(3, Requests(ShanCommands.DealCard)[0].Params.GetInt("isDraw"));
    }

    // The betting time in frames of 37 ms, from the moment the dealing turn was handled: the clock loses a second in the
    // frame that reaches each one and the draw popup closes at the time's end; the frames by which each one-second wait
    // ends late do not add up.
    [Theory]
    [InlineData(10)]
    [InlineData(45)]
    public void TheDrawPopupsClock_InOddFrames_CountsEachSecondAsItComes_AndClosesThePopupAtItsEnd(int betting)
    {
        // No whole number of these frames makes a second: 27 give 0.999 s and 28 give 1.036 s. A
        // clock that began each second anew at the late frame would lose 36 ms a second, about 1.6
        // s over 45 s, and fail the longer case.
        const float odd = 0.037f;
        // One millisecond of slack, for frames that land so near a full second that rounding
        // decides the side.
        const double hair = 1e-3;
        Open(Me, "b", "", "", "");
        Push(ShanCommands.Info, Seats(Me, "b", "", "", "").PutInt(ShanKeys.BettingTimer, betting));
        Push(ShanCommands.DealCard, new ParamObject().PutBool(ShanKeys.CardDealStatus, true));
        double handled = Engine.Core.Clock.Time;
        Push(ShanCommands.CardDealTurn, new ParamObject().PutBool(ShanKeys.CardDeal, true).PutUtfStringArray(ShanKeys.DealPlayers, [Me])
            .PutBoolArray(ShanKeys.DrawStatus, [true]).PutBoolArray(ShanKeys.HoldStatus, [true]).PutBoolArray(ShanKeys.ThreeCards, [false]));
        // Tells whether the popup and timer are as they should be t seconds in. With 10 s of
        // betting, t = 0 expects 9 left, t = 3.2 expects 6, t = 9.9 expects 0 with the popup still
        // up, and from t = 10 the popup is down.
        bool Shows(double t)
        {
            int k = (int)Math.Floor(t);
            return k >= betting ? !Host.IsActive(ShanTableScene.DrawPopup) && UI.timer == 0
                : Host.IsActive(ShanTableScene.DrawPopup) && UI.timer == betting - (k + 1);
        }
        // Runs one second past the end, so a popup that comes back or a timer that goes below 0 is
        // caught as well.
        while (Engine.Core.Clock.Time - handled < betting + 1)
        {
            double e = Engine.Core.Clock.Time - handled;
            // Either side of the moment may match, which matters just at the turn of a second;
            // elsewhere both calls ask for the same state.
            Assert.True(Shows(e + hair) || Shows(e - hair),
                $"{e:0.000} s in: {UI.timer} s left, the popup {(Host.IsActive(ShanTableScene.DrawPopup) ? "up" : "down")}, due {Math.Max(0, betting - (int)Math.Floor(e) - 1)}");
            Host.Frame(odd);
        }
    }

    /// <summary>
    /// No deal is pushed before the draw, yet b's seat must show three backs, the whole hand and
    /// not just the added card. The player's own seat gets no back from this reply.
    /// </summary>
    [Theory]
    [InlineData("b", 3)]
    [InlineData(Me, 0)]
    public void ADrawCardType_AddsAThirdBack_OnlyForAnotherPlayer(string who, int backs)
    {
        Open(Me, "b", "", "", "");
        Push(ShanCommands.PlayerCardType, new ParamObject().PutUtfString("cardType", "Draw").PutUtfString("placedByName", who));
        Assert.Equal(backs, SeatOf(who).HiddenShown);
    }

    /// <summary>
    /// A payout of 1 is the plain win and keeps the badge hidden; from 2 the badge shows the
    /// factor, as "2X". The text is compared just when the badge is shown.
    /// </summary>
    [Theory]
    [InlineData(1, false, "")]
    [InlineData(2, true, "2X")]
    public void APayoutAboveOne_ShowsItsBadge(int value, bool shown, string text)
    {
        Open(Me, "b", "", "", "");
        Push(ShanCommands.Winner, new ParamObject().PutUtfStringArray("payoutPlayerName", ["b"]).PutIntArray("newPayoutvalues", [value]));
        Assert.Equal(shown, SeatOf("b").payoutObject!.ActiveSelf);
        if (shown) Assert.Equal(text, SeatOf("b").payoutText!.Value);
    }

    /// <summary>
    /// One glow lights for each card in the reply, on the seat that bonusPlayer names, and the
    /// notice writes the amount after the name.
    /// </summary>
    [Fact]
    public void AJackpotOfThreeCards_LightsThreeGlowsOnTheWinnersSeat()
    {
        Open(Me, "b", "", "", "");
        Push(ShanCommands.BonusCardRes, new ParamObject().PutUtfStringArray("bonusCard", ["0", "13", "26"]).PutDouble("bonusAmount", 10000).PutUtfString("bonusPlayer", "b"));
        Assert.Equal(3, SeatOf("b").GlowsLit);
        Assert.Equal("b have won the jackpot 10000", Host.TextOf(ShanTableScene.BonusNotice + "Text"));
    }

    // A jackpot amount that is no amount is never written out: the panel keeps the amount it shows, and the winner's notice
    // names the winner without a figure.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void AJackpotAmountThatIsNoAmount_IsNotShown(double amount)
    {
        Open(Me, "b", "", "", "");
        // A good amount first, so the panel has 10000 to hold on to when the bad one comes.
        Push(ShanCommands.BonusAmountUpdate, new ParamObject().PutUtfStringArray("bonusCard", ["0", "13", "26"]).PutDouble("bonusAmount", 10000));
        Assert.Equal("10000", Host.TextOf(ShanTableScene.Jackpot + "Amount"));
        Push(ShanCommands.BonusAmountUpdate, new ParamObject().PutUtfStringArray("bonusCard", ["0", "13", "26"]).PutDouble("bonusAmount", amount));
        Assert.Equal("10000", Host.TextOf(ShanTableScene.Jackpot + "Amount"));
        Assert.True(Host.IsActive(ShanTableScene.Jackpot));
        Push(ShanCommands.BonusCardRes, new ParamObject().PutUtfStringArray("bonusCard", ["0", "13", "26"]).PutDouble("bonusAmount", amount).PutUtfString("bonusPlayer", "b"));
        Assert.Equal("b have won the jackpot", Host.TextOf(ShanTableScene.BonusNotice + "Text"));
        // Two bad amounts were pushed, one for the panel and one for the winner's notice, and each
        // must leave its own line in the log.
        Assert.Equal(2, Host.Logs.Lines.Count(l => l.Message.Contains("no amount", StringComparison.Ordinal) && l.Message.Contains("jackpot", StringComparison.Ordinal)));
    }

    // The field stops at 41 characters, the most a line is sent with: a longer line typed is cut there and sent, where
    // Send did nothing at all, without a word, over a line of 42.
    [Theory]
    [InlineData(41, 1)]
    [InlineData(42, 1)]
    [InlineData(60, 1)]
    [InlineData(0, 0)]
    public void AChatLine_IsSentFromOneTo41Characters(int length, int sent)
    {
        ChatOn();
        Open(Me, "", "", "", "");
        Host.Click(ShanTableScene.ChatButton);
        // heard counts the lines the room sends back, so the test checks what was really sent and
        // not just what the field held.
        int heard = 0;
        string said = "";
        void Heard(string sender, string text, RoomInfo? room)
        {
            heard++;
            said = text;
        }
        SFS.PublicMessageReceived += Heard;
        try
        {
            // Length 0 types nothing and presses Send on an empty field.
            if (length > 0) Host.Type(ShanTableScene.ChatInput, new string('x', length));
            Host.Click(ShanTableScene.ChatSend);
            // Waits just when a line is due; with none expected the wait could not end well.
            if (sent > 0) Until(() => heard == sent, "the line back from the room");
            // Leaves time for a line too many, so the count below also catches a double send or an
            // empty line.
            Settle();
        }
        finally
        {
            SFS.PublicMessageReceived -= Heard;
        }
        Assert.Equal(sent, heard);
        // Sending closes the chat; with nothing to send it stays open.
        Assert.Equal(sent == 0, Host.IsActive(ShanTableScene.ChatPopup));
        // A line of 60 comes back as its first MaxLength characters, a shorter one whole.
        if (sent > 0) Assert.Equal(new string('x', Math.Min(length, ChatMessage1.MaxLength)), said);
    }

    [Fact]
    public void TheSettlement_CountsLossesWinsAndPayouts_AndEndsOnTheExactPot()
    {
        // The banker is c with 3000 in the pot. Me loses 100, b loses 37 and d wins 60, so the pot
        // ends at 3000 + 100 + 37 - 60 = 3077.
        Open(Me, "b", "c", "d", "");
        Push(ShanCommands.BankerInfo, Bank("c", 3000));
        // The final figures arrive before the result does. The label must still count through the
        // steps from 3000 and not jump to 3077.
        Push(ShanCommands.UpdateAmountOfUser, new ParamObject().PutUtfStringArray("playersName", [Me, "b", "d"]).PutDoubleArray("playersAmount", [900, 963, 1060]).PutDouble("bankerPot", 3077));
        // The losses stand in winLossAmount, matched to playerName, with -1 for the two who did
        // not lose. The win of 60 comes in its own pair of arrays, winnerName and winAmount.
        Push(ShanCommands.Winner, new ParamObject().PutUtfStringArray("playerName", [Me, "b", "d", "c"])
            .PutUtfStringArray("winLoss", ["loss", "loss", "win", "BankerWinLoose"]).PutIntArray("scores", [3, 2, 9, 7])
            .PutDoubleArray("winLossAmount", [100, 37, -1, -1]).PutUtfStringArray("winnerName", ["d"]).PutDoubleArray("winAmount", [60]));
        // Each count takes 1.2 s and the next step starts 0.5 s after it; a win's badge takes 0.5 s.
        Wait(0.6);
        // Half way through the first count, so the label must lie strictly between 3000 and 3100.
        Assert.InRange(double.Parse(GameplayDataDistribution.PotLabel, System.Globalization.CultureInfo.InvariantCulture), 3001, 3099);
        Wait(0.9);
        // 1.5 s in: the first loss was counted by 1.2 s and the second starts at 1.7 s, so the
        // label rests on 3100.
        Assert.Equal("3100", GameplayDataDistribution.PotLabel);
        Wait(1.5);
        // 3.0 s in: the second loss ran from 1.7 s to 2.9 s and brought 37 more.
        Assert.Equal("3137", GameplayDataDistribution.PotLabel);
        Assert.True(SeatOf(Me).LooseObject!.ActiveSelf && SeatOf("b").LooseObject!.ActiveSelf);
        // 3.7 s in: the winner's step began at 3.4 s, so d's badge is up.
        Wait(0.7);
        Assert.True(SeatOf("d").winnerObject!.ActiveSelf);
        Wait(1.4);
        Assert.Equal("3077", GameplayDataDistribution.PotLabel);
        // One more second shows that the label stays on the exact pot once the animation has
        // ended.
        Wait(1);
        Assert.Equal("3077", GameplayDataDistribution.PotLabel);
        Assert.Contains("winner animation ended", ShanTableLog.Text);
    }

    [Fact]
    public void TheLobbyButton_TakesNoPressThroughTheBuyInOrTheChat_AndTakesItOnceTheyClose()
    {
        ChatOn();
        Open("a", "", "", "", "");
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 9000).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        var lobby = Host.Get(ShanTableScene.ExitButton);
        // Asks whether a press at the middle of the Lobby button would reach it. The button stays
        // active under a dim, so its active state would not tell. The frame run first lets the
        // last opening or closing take effect before the press is tried.
        bool LobbyTakesThePress()
        {
            Host.Frame();
            return HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(lobby), lobby);
        }
        Assert.True(LobbyTakesThePress());

        Host.Click(ShanTableScene.SelectPrefix + 1);
        Assert.True(Host.IsActive(ShanTableScene.BuyIn));
        Assert.False(LobbyTakesThePress(), "the Lobby button takes a press through the buy-in's dim");
        // Left alone, the buy-in closes itself after its 15 s.
        Wait(15.5);
        Assert.False(Host.IsActive(ShanTableScene.BuyIn));
        Assert.True(LobbyTakesThePress());

        Host.Click(ShanTableScene.ChatButton);
        Assert.True(Host.IsActive(ShanTableScene.ChatPopup));
        Assert.False(LobbyTakesThePress(), "the Lobby button takes a press through the chat's dim");
        Host.Click(ShanTableScene.ChatCancel);
        Assert.True(LobbyTakesThePress());
        // A real click at the end shows that the button also works, not just that it can be
        // reached.
        Host.Click(ShanTableScene.ExitButton);
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup));
    }

    // The maintenance panel waits for its OK and the resume loader for the replay's end: the back key over them neither
    // closes them nor opens the leave question under them, to be found standing once they go.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_OverTheMaintenancePanelOrTheResumeLoader_DoesNothing(bool maintenance)
    {
        Open(Me, "b", "", "", "");
        string shown = maintenance ? ShanTableScene.Maintenance : ShanTableScene.ResumeLoader;
        if (maintenance)
            Push(ShanCommands.MaintenanceStatus, new ParamObject().PutBool(ShanKeys.GameMaintance, true)
                .PutUtfStringArray(ShanKeys.MaintenPlayerName, [Me]).PutUtfString(ShanKeys.Message, "Back in ten minutes"));
        else
        {
            // Pausing and resuming the runtime is what brings up the resume loader.
            Host.Runtime.SetPaused(true);
            Host.Runtime.SetPaused(false);
        }
        Assert.True(Host.IsActive(shown));
        // Pressed twice, so a first press that changed something unseen would show at the second.
        for (int press = 0; press < 2; press++)
        {
            Host.PressKey(Engine.Input.Key.Escape);
            Assert.True(Host.IsActive(shown));
            Assert.False(Host.IsActive(ShanTableScene.ExitPopup), "the back key opened the leave question under " + shown);
        }
        // The maintenance panel does not go by itself, so the rest is for the loader, which is
        // gone within 2.2 s. The question is looked for again then, as the loader could have
        // hidden it.
        if (maintenance) return;
        Wait(2.2);
        Assert.False(Host.IsActive(shown));
        Assert.False(Host.IsActive(ShanTableScene.ExitPopup), "the leave question stood behind the loader");
    }

    // The low-balance popup always says why: a notice without the server's words read only its title.
    [Theory]
    [InlineData("Not enough chips for this table", "Not enough chips for this table")]
    [InlineData("", TableUI.LowBalanceText)]
    [InlineData("  ", TableUI.LowBalanceText)]
    public void TheLowBalancePopup_ShowsTheServersWords_OrItsOwn(string message, string shown)
    {
        Open(Me, "b", "", "", "");
        // A failed status together with the low-fund flag raises this popup. Two spaces count as
        // no words, just like an empty message.
        Push(ShanCommands.PlayersInfo, Seats(Me, "b", "", "", "").PutBool(ShanKeys.Status, false).PutBool(ShanKeys.LowFund, true)
            .PutUtfString(ShanKeys.Message, message));
        Assert.True(Host.IsActive(ShanTableScene.LowBalance));
        Assert.Equal(shown, Host.TextOf(ShanTableScene.LowBalance + "Text"));
        Host.Click(ShanTableScene.LowBalance + "Ok");
        Assert.False(Host.IsActive(ShanTableScene.LowBalance));
    }

    // A notice the server sends while the leave question stands comes over it: the back key takes the notice away first and
    // leaves the question standing, where it took the question away under the notice. The maintenance panel stays for its OK.
    [Theory]
    [InlineData(ShanTableScene.LowBalance)]
    [InlineData(ShanTableScene.InvalidBet)]
    [InlineData(ShanTableScene.Alert)]
    [InlineData(ShanTableScene.Maintenance)]
    public void ANoticeOverTheLeaveQuestion_IsClosedFirstByTheBackKey(string notice)
    {
        // The question has to be open before the notice arrives, since the order of the two on
        // screen is what is tested.
        Open(Me, "b", "", "", "");
        Host.Click(ShanTableScene.ExitButton);
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup));
        // Each notice is raised by its own reply: a low-fund seat snapshot, a refused bet, a
        // refused join, or the maintenance status naming Me.
        if (notice == ShanTableScene.LowBalance)
            Push(ShanCommands.PlayersInfo, Seats(Me, "b", "", "", "").PutBool(ShanKeys.Status, false).PutBool(ShanKeys.LowFund, true)
                .PutUtfString(ShanKeys.Message, "Not enough chips for this table"));
        else if (notice == ShanTableScene.InvalidBet)
            Push(ShanCommands.BetPlaced, new ParamObject().PutBool(ShanKeys.BetStatus, false).PutUtfString(ShanKeys.Message, "Bet above the limit"));
        else if (notice == ShanTableScene.Alert)
            Push(ShanCommands.JoinIn, new ParamObject().PutBool(ShanKeys.Status, false).PutUtfString(ShanKeys.Message, "The table is full"));
        else Push(ShanCommands.MaintenanceStatus, new ParamObject().PutBool(ShanKeys.GameMaintance, true)
            .PutUtfStringArray(ShanKeys.MaintenPlayerName, [Me]).PutUtfString(ShanKeys.Message, "Back in ten minutes"));
        Assert.True(Host.IsActive(notice));
        // A later sibling is drawn over an earlier one, so the notice needs the higher index.
        Assert.True(Host.Get(notice).SiblingIndex > Host.Get(ShanTableScene.ExitPopup).SiblingIndex, "the notice stood under the question");
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup), "the back key took the leave question away under the notice");
        // The maintenance panel waits for its OK, over the question it leaves standing.
        if (notice == ShanTableScene.Maintenance)
        {
            Assert.True(Host.IsActive(notice));
            return;
        }
        Assert.False(Host.IsActive(notice), "the back key left the notice up");
        // With the notice gone, the next press reaches the question and closes it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ShanTableScene.ExitPopup));
        // Closing the question with the back key counts as No, so no leave is sent.
        Assert.Empty(Requests(ShanCommands.UserLeavesRoom));
    }

    [Fact]
    public void Escape_ClosesTheTopmostPanelFirst_ThenAsksToLeave()
    {
        // Without the setting there would be no chat button to open the first panel with.
        ChatOn();
        Open(Me, "", "", "", "");
        Host.Click(ShanTableScene.ChatButton);
        // The first press closes the chat and must stop there; the second finds nothing open and
        // raises the question.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ShanTableScene.ChatPopup));
        Assert.False(Host.IsActive(ShanTableScene.ExitPopup));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup));
        // The leave goes to the server on Yes, not when the question opens.
        Host.Click(ShanTableScene.ExitYes);
        Until(() => Requests(ShanCommands.UserLeavesRoom).Count == 1, "the server told of the leave");
    }
}
