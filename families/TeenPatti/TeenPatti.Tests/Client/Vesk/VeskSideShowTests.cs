/*
 * Drives the client's table view through side shows, forced side shows and show banners, and
 * checks what the scene displays at given moments. Tests seat four players with SeatFour, build
 * messages with Ask or Hands, and deliver them by Push or by a direct call to the view's handler.
 * Step then moves the clock to just before and just after a change, so that two checks bracket the
 * moment it happens. A request has to come before its answer, because the answer does not say who
 * was asked. The last test scripts the bots of a sandbox dealer instead and waits with Pump for
 * what follows.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Side shows at the edition's table against the sandbox dealer: the question, the answer, the pointer and banners, the forced side show's gun and the hands shown.</summary>
public sealed class VeskSideShowTests : VeskTableTest
{
    /// <summary>
    /// Hides the base method of the same name to add a check that the first four seats hold the
    /// names in the order the base returned them. Later steps look seats up by name, so a wrong
    /// seating fails here and not in the middle of a test.
    /// </summary>
    private new void SeatFour()
    {
        var names = base.SeatFour();
        Assert.Equal(names, View.Seats[..4].Select(s => s.PlayerName).ToArray());
    }

    /// <summary>
    /// The key here is spelt "recieverName", while Hands uses "receiverName"; the two messages
    /// differ, so the spellings must not be evened out. The ids 11, 22 and 7 are the ones the
    /// player's answer has to carry back.
    /// </summary>
    private static ParamObject Ask(string sender, string receiver, bool forced = false) => new ParamObject()
        .PutUtfString("senderName", sender).PutUtfString("recieverName", receiver).PutBool("isForcedSideShow", forced)
        .PutInt("senderId", 11).PutInt("recieverId", 22).PutInt("requestId", 7).PutInt("turnTime", 15);

    /// <summary>
    /// The sender is named as the winner whatever the cards are, so a test can foretell the winner
    /// without ranking hands. Passing other arrays lets a test send a hand of the wrong length.
    /// </summary>
    private static ParamObject Hands(string sender, string receiver, int[]? senderCards = null, int[]? receiverCards = null) => new ParamObject()
        .PutUtfString("senderName", sender).PutUtfString("receiverName", receiver)
        .PutIntArray("senderCards", senderCards ?? [0, 13, 26]).PutIntArray("receiverCards", receiverCards ?? [2, 18, 33])
        .PutUtfString("winnerPlayer", sender).PutUtfString("currentVariation", "");

    /// <summary>
    /// Looks at the seat's first card alone and asks for both states, since a card may be active
    /// and still lie face down.
    /// </summary>
    private static bool Open(SeatInfo s) => s.OpenCard(0).Node.ActiveSelf && s.OpenCard(0).FaceUp;

    [Theory]
    [InlineData("third", "Bea", "Cal")]
    [InlineData("sender", "me", "Bea")]
    [InlineData("receiver", "Bea", "me")]
    public void ASideShow_AsksOnlyTheAskedPlayer_EveryoneSeesThePointerAndBanner_AndOnlyTheTwoSeeTheHands(string role, string sender, string receiver)
    {
        SeatFour();
        // Attributes take constants only, so "me" stands in the data for the player's name and is
        // replaced here.
        sender = sender == "me" ? Player : sender;
        receiver = receiver == "me" ? Player : receiver;
        Push("SendSideShowRequest", Ask(sender, receiver));
        // The popup has to be up for the receiver's role and down for the other two; the pointer
        // and the banner below are checked for all three roles.
        Assert.Equal(role == "receiver", Host.IsActive(GamePlay.SideShowPopupNode));
        if (role == "receiver") Assert.Equal("Bea is asking for side show?", Host.TextOf(GamePlay.SideShowQuestionNode));
        Assert.True(Host.IsActive(GamePlay.PointerNode));
        Assert.Equal(1, View.sideShowBanners);
        // The flag is still down while the question is open; the test of the asked player's own
        // answer finds it raised after the press.
        Assert.False(View.StopSideShowAnimation);

        // The answer carries nothing but the yes or no. The badge can land on the receiver's seat
        // only if the view remembered the names from the request pushed before.
        Push("SideShowRequestAcceptOrReject", new ParamObject().PutBool("requestType", true));
        Assert.False(Host.IsActive(GamePlay.SideShowPopupNode));
        Assert.True(SeatOf(receiver).SideShowResult!.ActiveSelf);
        Assert.Equal(SeatInfo.AcceptedText, SeatOf(receiver).SideShowResultText!.Value);
        // The pointer ends at the end of its pass.
        Step(1.1);
        Assert.False(Host.IsActive(GamePlay.PointerNode));

        Push("SideShowCards", Hands(sender, receiver));
        Step(1.5);
        // Both players of the side show see both hands, so one value serves for the sender's and
        // the receiver's seat. An onlooker gets the same push and must see neither.
        bool seesHands = role != "third";
        Assert.Equal(seesHands, Open(SeatOf(sender)));
        Assert.Equal(seesHands, Open(SeatOf(receiver)));
        // The winner's name is kept in the onlooker's view as well, though the hands stay closed
        // there.
        Assert.Equal(sender, View.winnerPlayer);
    }

    [Fact]
    public void TheQuestion_IsDrawnOverTheRoundCountdown_ItsPanelCovers()
    {
        SeatFour();
        // A round wait of 10 puts the countdown on the table, so that the question really meets it
        // on the screen.
        Push(Contracts.Vesk3Patti.Vesk3PattiCommands.StartNewRound, new ParamObject().PutInt(Contracts.TeenPatti.TeenPattiKeys.Wait, 10));
        Push(Contracts.Vesk3Patti.Vesk3PattiCommands.SendSideShowRequest, Ask("Bea", Player));
        // One frame has to run before the bounds and the draw order are read.
        Host.Frame();
        var timer = Host.Get(GamePlay.TimerNode);
        var popup = Host.Get(GamePlay.SideShowPopupNode);
        Assert.True(timer.ActiveInHierarchy && popup.ActiveInHierarchy);
        var centre = timer.Rect.ScreenBounds.Center;
        // Guards the test's own premise: if the layout moved the two apart, the order checked
        // below would no longer matter to what the player sees.
        Assert.True(popup.Rect.ScreenBounds.Contains(centre), "the countdown and the question no longer share a place");
        // The question's panel is drawn after the countdown and its figure.
        var order = Host.Runtime.DrawBuilder.DrawOrder.ToList();
        // A higher index is drawn later and so lies on top. IndexOf gives -1 for a node that is
        // not drawn, which the next check turns into a clear message.
        int question = order.IndexOf(popup);
        Assert.True(question >= 0, "the question's panel is not drawn");
        foreach (var piece in new[] { timer, Host.Get(GamePlay.TimerNode + "Text") })
            Assert.True(order.IndexOf(piece) < question, $"{piece.Name} is drawn over the side-show question");
    }

    [Theory]
    [InlineData(true, 1.0)]
    [InlineData(false, 0.0)]
    public void TheAnswerBadge_LastsThreeSeconds_TheCaptionOneSecondWhenAccepted(bool accepted, double caption)
    {
        SeatFour();
        // Both handlers are called directly, so the badge's time starts at a known moment and the
        // steps below add up exactly.
        View.HandleSideShowResponse(Ask("Bea", "Cal"));
        View.HandleShideSHowAcceptOrRejectResponse(new ParamObject().PutBool("requestType", accepted));
        var cal = SeatOf("Cal");
        Assert.Equal(accepted ? SeatInfo.AcceptedText : SeatInfo.RejectedText, cal.SideShowResultText!.Value);
        // The caption column is used just as "shown or not"; the one second itself is fixed by the
        // steps that follow.
        Assert.Equal(caption > 0, cal.showText!.ActiveSelf);
        // The steps add up to 0.95, 1.05, 2.95 and 3.05 s. The caption must go between the first
        // two and the badge between the last two.
        Step(0.95);
        Assert.Equal(caption > 0, cal.showText.ActiveSelf);
        Step(0.1);
        Assert.False(cal.showText.ActiveSelf);
        Assert.True(cal.SideShowResult!.ActiveSelf);
        Step(1.9);
        Assert.True(cal.SideShowResult.ActiveSelf);
        Step(0.1);
        Assert.False(cal.SideShowResult.ActiveSelf);
        // The badge belongs to the one who answered, so the asker's seat must stay without it.
        Assert.False(SeatOf("Bea").SideShowResult!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAskedPlayersAnswer_SendsTheRequestsIds_AndPutsThePreSelectBarBack(bool accept)
    {
        SeatFour();
        // Forgets the requests made while seating, so that Single below counts the answer alone
        // and fails on a second one.
        Recorder.Clear();
        Push("SendSideShowRequest", Ask("Bea", Player));
        Host.Click(accept ? GamePlay.AcceptNode : GamePlay.RejectNode);
        WaitRequest("SideShowRequestAcceptOrReject");
        var sent = Recorder.RequestsOf("SideShowRequestAcceptOrReject").Single().Params;
        // The ids come from Ask unchanged. The answer says "requestStatus" for the yes or no,
        // where the table's push says "requestType", and it spells "receiverId" unlike the request
        // did.
        Assert.Equal((11, 22, accept, 7), (sent.GetInt("senderId"), sent.GetInt("receiverId"), sent.GetBool("requestStatus"), sent.GetInt("requestId")));
        // The popup and the pointer go on the press itself; no answer from the table is pushed for
        // it here.
        Assert.False(Host.IsActive(GamePlay.SideShowPopupNode));
        Assert.False(Host.IsActive(GamePlay.PointerNode));
        Assert.True(View.StopSideShowAnimation);
        Assert.True(Host.IsActive(GamePlay.BarNode));
    }

    [Fact]
    public void AForcedSideShow_SwaysTheGun_FiresTheBullet_AndOpensTheStoredHandsWhenItLands()
    {
        SeatFour();
        // The dealer's push marks the side show forced, and its hands are kept for the bullet.
        var table = Teen_Patti.teen_patti!;
        // The flag has to be up before the hands arrive: it makes the view store them instead of
        // opening them at once, as the ordinary side show does.
        table.IsForceSideShow = true;
        Push("SideShowCards", Hands(Player, "Bea"));
        Assert.NotNull(table.SideShowCardsdataObject);
        var me = SeatOf(Player);
        var bea = SeatOf("Bea");
        // The gun belongs to the seat of the one who forces the side show, while the glass breaks
        // at the seat that is hit.
        var gun = me.ForceSideShow!.GetComponent<ForceSideShowAnnimation>()!;
        View.HandleSideShowResponse(Ask(Player, "Bea", forced: true));
        Assert.False(Host.IsActive(GamePlay.SideShowPopupNode));
        Assert.False(Host.IsActive(GamePlay.PointerNode));
        // The hands have arrived by now, but they must stay closed until the bullet has landed.
        Assert.False(Open(bea));
        Assert.True(me.ForceSideShow.ActiveSelf);
        // The clock stands at 1.95 s here and at 2.05 s after the next step, so the bullet has to
        // leave the gun between the two.
        Step(1.95);
        Assert.False(gun.Bullet!.ActiveSelf);
        Step(0.1);
        Assert.True(gun.Bullet.ActiveSelf);
        Step(0.5);
        // At 2.55 s the bullet is still in flight, so the stored hands must not have been used up
        // yet.
        Assert.NotNull(table.SideShowCardsdataObject);
        Step(0.1);
        // 2.65 s: landed. The glass breaks, the holes begin, the hands' reveal starts and the gun is put away.
        Assert.Null(table.SideShowCardsdataObject);
        Assert.True(bea.breakImage!.ActiveSelf);
        Assert.False(me.ForceSideShow.ActiveSelf);
        // The landing only starts the reveal; the cards need this further time to turn, which
        // brings the clock to 3.95 s.
        Step(1.3);
        Assert.True(Open(bea));
        Assert.True(Open(me));
    }

    [Fact]
    public void TheBulletHoles_ComeHalfASecondApart_AndGoTogetherAtFiveAndAHalfSeconds()
    {
        SeatFour();
        var bea = SeatOf("Bea");
        bea.EnableBulletWholeForce();
        int Shown() => bea.bulletIcon.Count(h => h.ActiveSelf);
        var seen = new List<int>();
        foreach (var at in new[] { 0.45, 0.55, 1.05, 1.55, 5.45, 5.55 })
        {
            // Step takes a span and the list holds moments, so the moment before is subtracted;
            // seen.Count is the index of the current one. For the third moment that is 1.05 - 0.55
            // = 0.5 s.
            Step(at - (seen.Count == 0 ? 0 : new[] { 0.45, 0.55, 1.05, 1.55, 5.45, 5.55 }[seen.Count - 1]));
            seen.Add(Shown());
        }
        // Holes appear near 0.5, 1.0 and 1.5 s, giving 0, 1, 2 and 3. All three still show at 5.45
        // s and none at 5.55 s.
        Assert.Equal([0, 1, 2, 3, 3, 0], seen);
    }

    /// <summary>A player who leaves while hit (holes coming, his own gun out) leaves neither behind for the next player on that seat.</summary>
    [Fact]
    public void ASeatLeftWhileHit_ShowsTheNextPlayerWithoutHolesOrGun()
    {
        SeatFour();
        var bea = SeatOf("Bea");
        bea.EnableBulletWholeForce();
        // Only the node is switched on, without a shot, since the test is about what remains on
        // the seat and not about the shooting.
        bea.ForceSideShow!.SetActive(true);
        // At 1.2 s the holes of 0.5 and 1.0 s are there and the third is still due, so the seat
        // changes hands while the sequence is running.
        Step(1.2);
        Assert.Equal(2, bea.bulletIcon.Count(h => h.ActiveSelf));
        // Eve takes Bea's place in the list and the others keep theirs, so just the one seat gets
        // a new player.
        string[] after = [Player, "Eve", "Cal", "Dev"];
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", after)
            .PutDoubleArray("playersAmount", after.Select(_ => 1000.0).ToArray()).PutBoolArray("playerType", after.Select(_ => true).ToArray()));
        var eve = SeatOf("Eve");
        // The same seat object serves the new player, which is why leftovers of the old one could
        // show. No time passes before the checks, so the clearing has to happen in the assignment
        // itself.
        Assert.Same(bea, eve);
        Assert.True(eve.Node.ActiveSelf);
        Assert.Equal(0, eve.bulletIcon.Count(h => h.ActiveSelf));
        Assert.False(eve.ForceSideShow!.ActiveSelf);
    }

    [Fact]
    public void WithoutBullets_TheForceButton_SaysSo_SendsNoBet_AndAsksTheShopForItsChipPacks()
    {
        SeatFour();
        Recorder.Clear();
        var panel = View.My_Turn_PopUp!.GetComponent<TurnHandler>()!;
        // Sets the state of a player without bullets directly and then calls the button's handler,
        // so no turn has to be dealt first.
        panel.CanForceSideShow = false;
        panel.OnClickForceSideShow();
        Assert.Equal(TurnHandler.NoBulletMessage, Host.TextOf(GamePlay.MessageTextNode));
        WaitRequest("ItemListGame");
        Assert.Equal(GamePlay.BuyChipsCategory, Recorder.RequestsOf("ItemListGame").Single().Params.GetUtfString("category"));
        // Checked after the shop request has gone out, so that a bet sent along with the press
        // would have been recorded by then.
        Assert.Equal(0, Recorder.CountOf("BetPlaced"));
    }

    [Fact]
    public void TheOwnShow_PlaysOneBanner_AndAnotherPlayersShowItsOwn()
    {
        SeatFour();
        // The own show reaches the view twice, first as the local bet and then as the table's push
        // for the same player. Together they may count one banner, not two.
        View.HandleBet("Show", 200);
        Push("PlayerBet", new ParamObject().PutUtfString("placedByName", Player).PutUtfString("betOptions", "Show").PutDouble("bet", 200));
        Assert.Equal(1, View.showBanners);
        Assert.True(Host.IsActive(GamePlay.ShowBannerNode));
        Step(2.0);
        Assert.False(Host.IsActive(GamePlay.ShowBannerNode));
        Push("PlayerBet", new ParamObject().PutUtfString("placedByName", "Bea").PutUtfString("betOptions", "Show").PutDouble("bet", 200));
        // The counter runs on over the whole table, so Bea's banner makes it 2.
        Assert.Equal(2, View.showBanners);
    }

    [Theory]
    [InlineData("unseated")]
    [InlineData("two codes")]
    public void FaultySideShowHands_AreLogged_AndWhatCanBeShownIs(string fault)
    {
        SeatFour();
        // Either the receiver has no seat here, or the receiver's hand has two codes where the
        // view expects three. The sender's hand is sound in both cases.
        var hands = fault == "unseated" ? Hands(Player, "Zed") : Hands(Player, "Bea", receiverCards: [2, 18]);
        Push("SideShowCards", hands);
        Step(1.5);
        // The fault on one side must not keep the other hand closed.
        Assert.True(Open(SeatOf(Player)));
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains(fault == "unseated" ? "a player without a seat here is left out" : "gives Bea 2 cards"));
        // The fault is expected to end in the local log, without a report of an exception to the
        // server.
        Assert.Equal(0, Recorder.CountOf("LogException"));
    }

    /// <summary>The whole road at the dealer: a bot asks the player, who accepts; the dealer compares and shows the two hands to the player.</summary>
    [Fact]
    public void ABotsSideShow_AskedOfThePlayer_IsAnswered_AndTheDealerShowsBothHands()
    {
        OpenTable(bots: 2);
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is VeskTable);
        var dealer = (VeskTable)room.Tag!;
        var game = dealer.Game;
        // On its turn a bot first sees its cards and then asks for a side show if the game allows
        // one, otherwise it bets the lowest amount. Seeing comes first because whether a side show
        // is open is asked of the game after it.
        dealer.BotScript = seat =>
        {
            game.See(seat);
            return game.SideShowOpen(seat) ? ("SideShow", game.Limits(seat).Low) : ("Chaal", game.Limits(seat).Low);
        };
        Recorder.Clear();
        // The player sees his cards and then bets, which passes the turn on to a bot that can ask
        // him.
        Pump(() => Host.IsActive(GamePlay.SeeNode) && Host.IsActive(GamePlay.PanelNode), "the own turn with the see button");
        Host.Click(GamePlay.SeeNode);
        var table = Teen_Patti.teen_patti!;
        // A visible button is not enough: it must also take presses, and the table's wait counter
        // must have run out, before the click can count.
        Pump(() => View.My_Turn_PopUp!.GetComponent<TurnHandler>()!.Chaal!.Interactable && Host.IsActive(GamePlay.ChaalNode) && table.WaitCounter == 0, "the seen turn");
        Host.Click(GamePlay.ChaalNode);
        Pump(() => Host.IsActive(GamePlay.SideShowPopupNode), "the side-show question");
        Host.Click(GamePlay.AcceptNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "SideShowCards"), "the two hands");
        var hands = Recorder.Replies.First(r => r.UserName == Player && r.Command == "SideShowCards").Params;
        Assert.Equal(Player, hands.GetUtfString("receiverName"));
        // Which bot asks is not fixed, so the sender is read from the reply. A seat not found
        // makes the condition false and the wait goes on.
        Pump(() => Open(View.Seats[0]) && View.SeatOf(hands.GetUtfString("senderName")) is { } s && Open(s), "both hands turned up");
        var answer = Recorder.RequestsOf("SideShowRequestAcceptOrReject").Single().Params;
        Assert.True(answer.GetBool("requestStatus"));
    }
}
