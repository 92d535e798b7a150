/*
 * Checks how the table shows jokers and community cards, mostly by handing a command to its
 * handler through Teen_Patti.CommandTable and moving the clock with Step. The timed tests stop
 * just before and just after a moment, such as 1.95 and 2.05 seconds, so a changed delay fails on
 * one side or the other. Card numbers are turned into faces by Face and compared with what the
 * seats and slots of View show. Two tests push an Info message to enter a hand in play, and the
 * last one plays against the sandbox dealer with a stacked deck and reads the recorded replies.
 */
using Sandbox.Families.Vesk3Patti;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Jokers at the edition's table: the own and the others' joker marks, the replacement, the revolving joker's cards and overlays, and the community cards.</summary>
public sealed class VeskJokerTests : VeskTableTest
{
    private Teen_Patti Table => Teen_Patti.teen_patti!;

    /// <summary>A command handled as it arrives, at a known moment of the clock.</summary>
    private void Handle(string command, ParamObject p) => Teen_Patti.CommandTable[command].Action(Table, p);

    /// <summary>
    /// One flag per card in hand order, so [true, false, true] means the first and third cards are
    /// marked.
    /// </summary>
    private static bool[] Marks(SeatInfo s) => s.JokerCards.Select(j => j.ActiveSelf).ToArray();

    private static Client.UI.Kit.CardCode Face(int code) => CardManagerScript.Current.getCardSprite(code);

    /// <summary>
    /// Builds a deal for the player and Bea with three face-down cards each. An extra is an int
    /// array or a string array; a value of another type fails at the cast.
    /// </summary>
    private ParamObject Deal(params (string Key, object Value)[] extra)
    {
        var p = new ParamObject().PutUtfString("roomName", Table.roomName).PutUtfStringArray("playerNames", [Player, "Bea"])
            .PutUtfStringArray("cards", ["-1,-1,-1", "-1,-1,-1"]);
        foreach (var (key, value) in extra)
            if (value is int[] ints) p.PutIntArray(key, ints);
            else p.PutUtfStringArray(key, (string[])value);
        return p;
    }

    [Fact]
    public void TheOwnJokers_AreMarkedTwoSecondsAfterTheDeal_AndTheirReplacementTakesFiveSeconds()
    {
        SeatFour();
        var me = View.Seats[0];
        // jokerCardIndex lists the player's own joker places, counted from zero: here the first
        // and third cards.
        Handle("PlayerCards", Deal(("jokerCardIndex", new[] { 0, 2 })));
        Step(1.95);
        Assert.Equal([false, false, false], Marks(me));
        Step(0.1);
        Assert.Equal([true, false, true], Marks(me));
        // The places are kept for the ReplacePlayerCards message, which brings whole hands without
        // saying which cards change.
        Assert.Equal([0, 2], View.replaceCards);

        // Names and cards are matched by index, and the player stands second here, so his new hand
        // is 12, 30, 45 and not Bea's 1, 2, 3.
        Handle("ReplacePlayerCards", new ParamObject().PutUtfStringArray("playerNames", ["Bea", Player]).PutUtfStringArray("cards", ["1,2,3", "12,30,45"]));
        // The jokers are replaced one after the other: the first effect starts at three seconds,
        // the first new face and the second effect come at four, and the second new face at five.
        Step(2.95);
        Assert.False(me.jokerParticals[0].ActiveSelf);
        Step(0.1);
        Assert.True(me.jokerParticals[0].ActiveSelf);
        Assert.NotEqual(Face(12), me.OpenCard(0).Code);
        Step(1.0);
        Assert.Equal(Face(12), me.OpenCard(0).Code);
        Assert.True(me.jokerParticals[2].ActiveSelf);
        Assert.NotEqual(Face(45), me.OpenCard(2).Code);
        Step(1.0);
        Assert.Equal(Face(45), me.OpenCard(2).Code);
        // The middle card was no joker, so it keeps its face although the message carries a 30 for
        // it.
        Assert.NotEqual(Face(30), me.OpenCard(1).Code);
    }

    // the joker list, Bea packed, the marks on Bea's seat
    [Theory]
    [InlineData("1,", false, new[] { false, true, false })]
    [InlineData("", false, new[] { false, false, false })]
    [InlineData("0,2", true, new[] { false, false, false })]
    public void TheOthersJokers_MarkTheirPositions_EmptyPiecesAndPackedSeatsNone(string jokers, bool packed, bool[] marks)
    {
        SeatFour();
        // Set before the deal is handled, so the packed row shows that valid places 0 and 2 still
        // mark nothing on such a seat.
        SeatOf("Bea").IsPlayerPaked = packed;
        // jokerCards has one entry per name in playerNames: "0" is the player's and the second is
        // Bea's. "1," splits into a 1 and an empty piece, and only the 1 gives a mark.
        Handle("PlayerCards", Deal(("jokerCards", new[] { "0", jokers })));
        // These marks come one and a half seconds after the deal, half a second sooner than those
        // from jokerCardIndex.
        Step(1.45);
        Assert.Equal([false, false, false], Marks(SeatOf("Bea")));
        Step(0.1);
        Assert.Equal(marks, Marks(SeatOf("Bea")));
        Assert.Equal([true, false, false], Marks(View.Seats[0]));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("3")]
    [InlineData("-1")]
    public void ABadJokerPosition_IsReported_MarksNothingMore_AndTheHandPlaysOn(string bad)
    {
        SeatFour();
        Recorder.Clear();
        // The bad place stands first for Bea and last for the player. Her valid 0 after it is
        // therefore not marked, while his 1 before it is. An int array cannot hold "x", so that
        // row uses 7, which is also outside places 0 to 2.
        Handle("PlayerCards", Deal(("jokerCards", new[] { "1", bad + ",0" }), ("jokerCardIndex", new[] { 1, int.TryParse(bad, out var n) ? n : 7 })));
        Step(2.1);
        Assert.Equal([false, true, false], Marks(View.Seats[0]));
        Assert.Equal([false, false, false], Marks(SeatOf("Bea")));
        WaitRequest("LogException");
        // The first report comes from the others' marking, as that runs at about 1.5 seconds and
        // the own marking only at two.
        Assert.Equal("HandleOpponentJoker", Recorder.RequestsOf("LogException")[0].Params.GetUtfString("methodName"));
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains("is no card of the hand; it is not marked"));
        // The next message is handled as ever.
        Handle("SeenPlayer", new ParamObject().PutUtfString("player", "Bea"));
        Pump(() => SeatOf("Bea").SeenStatus!.ActiveSelf, "Bea seen");
    }

    [Fact]
    public void InTheRevolvingJoker_TheDealsJokerKeysMarkNothing()
    {
        SeatFour();
        // Set before the deal, because the handler goes by the current variation when it decides
        // what to do with the joker keys.
        Teen_Patti.currentVariation = SeatInfo.RevolvingJoker;
        Handle("PlayerCards", Deal(("jokerCardIndex", new[] { 0 }), ("jokerCards", new[] { "0", "1" })));
        // Goes past both marking moments, 1.5 and two seconds, so a late mark would be caught as
        // well.
        Step(2.1);
        Assert.All(View.Seats, s => Assert.DoesNotContain(true, Marks(s)));
        // In this variation the deal shows the three overlay cards on the player's seat instead of
        // joker marks.
        Assert.Equal(3, View.Seats[0].playercardRevolvingJokerCard.Count(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void TheRevolvingJokerCards_FillTheirSlotsATenthApart_ExtraCardsLeftOut(int dealt, int shown)
    {
        SeatFour();
        // The cards run from 10 upwards, so the third slot ends with 12; with five dealt, 13 and
        // 14 find no slot and are logged.
        Handle("RevolvingJokerCards", new ParamObject().PutIntArray("jokerCards", Enumerable.Range(10, dealt).ToArray()));
        int Shown() => View.revolvingJokerCard.Count(s => s.ActiveSelf);
        // The first count is taken before the clock moves, as the first card shows at once: 1 at
        // the start, 2 after 0.1, 3 after 0.2, and still 3 after 0.3.
        var counts = new List<int> { Shown() };
        for (int i = 0; i < 3; i++)
        {
            Step(0.1);
            counts.Add(Shown());
        }
        Assert.Equal([1, 2, 3, 3], counts);
        Assert.Equal(shown, Shown());
        Assert.Equal(Face(12), View.revolvingJokerCard[2].GetComponent<Client.UI.Kit.CardView>()!.Code);
        Assert.Equal(dealt > shown, Host.Logs.Lines.Any(e => e.Message.Contains("the rest are not shown")));
    }

    [Theory]
    [InlineData("0,2", new[] { true, false, true })]
    [InlineData("", new[] { false, false, false })]
    public void TheRevolvingHand_ShowsTheNewCardsOverTheOld_AndMovesTheJokersForTwoSeconds(string jokers, bool[] moving)
    {
        SeatFour();
        var me = View.Seats[0];
        // The first argument lists the joker places and the second the new hand, so "0,2" lifts
        // the cards showing 12 and 7 while 40 stays still.
        me.SetRevolvingCard(jokers, "12,40,7");
        Assert.Equal([Face(12), Face(40), Face(7)], me.playercardRevolvingJokerCard.Select(o => o.GetComponent<Client.UI.Kit.CardView>()!.Code).ToArray());
        Assert.All(me.playercardRevolvingJokerCard, o => Assert.True(o.ActiveSelf));
        Assert.Equal(moving, Enumerable.Range(0, 3).Select(me.IsLifting).ToArray());
        Step(2.05);
        Assert.Equal([false, false, false], Enumerable.Range(0, 3).Select(me.IsLifting).ToArray());
        // Only the movement ends after two seconds; the new cards stay over the old ones.
        Assert.All(me.playercardRevolvingJokerCard, o => Assert.True(o.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRevolvingShowdownAndSideShow_ShowNewAndOldCards_AndLowerTheJokerAfterFiveSeconds(bool sideShow)
    {
        SeatFour();
        var bea = SeatOf("Bea");
        int count = bea.playerCardCount;
        // Both calls take the joker place, the new cards and the old cards in that order, but the
        // side show takes numbers and the showdown text.
        if (sideShow) bea.HandleSideShowRevolvingJokerCard([1], [5, 9, 22], [3, 8, 30]);
        else bea.HandleShowCardAnim(["1"], ["5", "9", "22"], ["3", "8", "30"]);
        Assert.Equal([Face(5), Face(9), Face(22)], bea.playercardRevolvingJokerCard.Select(o => o.GetComponent<Client.UI.Kit.CardView>()!.Code).ToArray());
        Assert.Equal([Face(3), Face(8), Face(30)], Enumerable.Range(0, 3).Select(k => bea.OpenCard(k).Code).ToArray());
        Assert.True(bea.IsLifting(1));
        Assert.False(bea.IsLifting(0));
        // The showdown raises playerCardCount by one and the side show leaves it as it was, so the
        // two are not interchangeable.
        Assert.Equal(count + (sideShow ? 0 : 1), bea.playerCardCount);
        Step(1);
        Assert.True(bea.OpenCard(1).Node.Rect.LocalPosition.Y > 0);
        // Brings the total to 5.05 seconds, just past the moment when the joker is lowered to
        // height 0.
        Step(4.05);
        Assert.False(bea.IsLifting(1));
        Assert.Equal(0, bea.OpenCard(1).Node.Rect.LocalPosition.Y);
        // After lowering, the side show also hides the new cards again, while the showdown leaves
        // them on view.
        Assert.Equal(!sideShow, bea.playercardRevolvingJokerCard[0].ActiveSelf);
    }

    private static bool[] Shown(Node[] slots) => slots.Select(c => c.ActiveSelf).ToArray();

    private static Client.UI.Kit.CardCode FaceOf(Node slot) => slot.GetComponent<Client.UI.Kit.CardView>()!.Code;

    /// <summary>A player entering a hand in play finds the variation named on the felt and the table cards it has turned.</summary>
    [Fact]
    public void TheInfo_OfAPokerHandInPlay_ShowsItsName_AndItsCommunityCards()
    {
        OpenTableWithOwnSeat();
        // Cleared so that the pushed Info is handled in full, as for a player just entering the
        // table.
        Table.infoHandled = false;
        Push("Info", new ParamObject().PutLong("tableId", 3).PutDouble("bootAmt", 100).PutBool("isVariationTable", true)
            .PutUtfString("variationType", "poker teen patti").PutIntArray("communityCards", [5, 20]));
        Assert.Equal("poker teen patti", Teen_Patti.currentVariation);
        Assert.True(Host.IsActive(GamePlay.VariationTagNode));
        Assert.Equal([true, true, false], Shown(View.pokerTeenPattiCommunityCard));
        Assert.Equal((Face(5), Face(20)), (FaceOf(View.pokerTeenPattiCommunityCard[0]), FaceOf(View.pokerTeenPattiCommunityCard[1])));
        // The count is also the next free slot: after two cards from Info, the 7 below goes to
        // index 2 and does not overwrite the 5 or the 20.
        Assert.Equal(2, View.communityCardCount);
        Handle("CommunityCards", new ParamObject().PutIntArray("communityCards", [7]));
        Assert.Equal(Face(7), FaceOf(View.pokerTeenPattiCommunityCard[2]));
    }

    [Fact]
    public void TheInfo_OfARevolvingJokerHandInPlay_ShowsItsJokers_AndAnotherTablesJokersGo()
    {
        OpenTableWithOwnSeat();
        // Plays the part of a card left from another table. The Info brings one joker, so slot 0
        // must be filled and this one turned off.
        View.revolvingJokerCard[2].SetActive(true);
        Table.infoHandled = false;
        Push("Info", new ParamObject().PutLong("tableId", 3).PutDouble("bootAmt", 100).PutBool("isVariationTable", true)
            .PutUtfString("variationType", "revolving joker").PutIntArray("jokerCards", [9]));
        Assert.Equal([true, false, false], Shown(View.revolvingJokerCard));
        Assert.Equal(Face(9), FaceOf(View.revolvingJokerCard[0]));
        Assert.True(Host.IsActive(GamePlay.VariationTagNode));
    }

    [Fact]
    public void TheCommunityCards_FillUpToThree_AndTheRestartClearsThem()
    {
        SeatFour();
        Handle("CommunityCards", new ParamObject().PutIntArray("communityCards", [4, 5]));
        // Slots 0 and 1 are taken, so 6 fills the last one and 7 is left out with a log line; the
        // count stops at 3.
        Handle("CommunityCards", new ParamObject().PutIntArray("communityCards", [6, 7]));
        Assert.Equal(3, View.communityCardCount);
        Assert.All(View.pokerTeenPattiCommunityCard, c => Assert.True(c.ActiveSelf));
        Assert.Equal(Face(6), View.pokerTeenPattiCommunityCard[2].GetComponent<Client.UI.Kit.CardView>()!.Code);
        Assert.Contains(Host.Logs.Lines, e => e.Message.Contains("beyond the table's 3 slots"));
        Handle("GameRestarted", new ParamObject());
        Assert.Equal(0, View.communityCardCount);
        Assert.All(View.pokerTeenPattiCommunityCard, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// A revolving joker hand at the dealer: the table's ten makes every hand's ten wild; the room gets the
    /// table card, and the wild place with its stand-ins reaches the player once he sees, naming him alone.
    /// </summary>
    [Fact]
    public void AtTheDealer_TheRevolvingJokersStandIns_ReachTheSeeingPlayerAlone()
    {
        // With a single variation on offer, the hand is a revolving joker hand whoever makes the
        // choice.
        OpenTable(bots: 2, more: s => s with { Variations = [VeskGame.RevolvingJoker], ChooseSeconds = 30, WaitSeconds = 2 });
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is VeskTable);
        var dealer = (VeskTable)room.Tag!;
        var game = dealer.Game;
        // Every hand holds a ten at its third place; the first table card is the ten of clubs.
        game.StackDeck(0, 14, 22, 1, 15, 35, 2, 16, 48, 9);
        // Bots play the lowest stake allowed, seen or blind, so none of them packs and the hand
        // lasts until the player's turn.
        dealer.BotScript = seat => (game.Seats[seat]!.Seen ? "Chaal" : "Blind", game.Limits(seat).Low);
        Pump(() => Recorder.Replies.Any(r => r.Command == "VariationType"), "the variations offered");
        Settle();
        // The panel shows only when the choice falls to the player; otherwise there is nothing to
        // press and the test goes on waiting for the table card.
        if (Host.IsActive(GamePlay.VariationPanelNode)) Host.Click(GamePlay.VariationPanelNode + "Option0");
        Pump(() => Recorder.Replies.Any(r => r.Command == "RevolvingJokerCards"), "the table card");
        Assert.Equal([9], Checked.NotNull(Recorder.Replies.First(r => r.Command == "RevolvingJokerCards").Params.GetIntArray("jokerCards")));
        // Matches a PlayerCards reply with a non-empty jokerCards list; the plain deal is a
        // PlayerCards reply too and must not count.
        bool Told(Sandbox.GameServer.RecordedReply r) => r.Command == "PlayerCards" && r.Params.GetUtfStringArray("jokerCards") is { Length: > 0 };
        Assert.DoesNotContain(Recorder.Replies, Told);

        // Waits for the see button and the turn panel together, so the click comes during the
        // player's own turn.
        Pump(() => Host.IsActive(GamePlay.SeeNode) && Host.IsActive(GamePlay.PanelNode), "the own turn with the see button");
        Host.Click(GamePlay.SeeNode);
        Pump(() => Recorder.Replies.Any(Told), "the own wild place and stand-ins");
        var own = Recorder.Replies.First(Told).Params;
        Assert.Equal([Player], Checked.NotNull(own.GetUtfStringArray("playerNames")));
        // Places count from zero, so "2" is the third card, the ten that the table card made wild.
        Assert.Equal(["2"], Checked.NotNull(own.GetUtfStringArray("jokerCards")));
        var hand = game.Seats[game.IndexOf(Player)]!.Cards;
        Assert.Equal(string.Join(",", hand), own.GetUtfStringArray("oldCards")!.Single());
        Assert.NotEqual(own.GetUtfStringArray("oldCards"), own.GetUtfStringArray("cards"));
        // Looks at both the receiver and the single name inside each such reply, so sending a
        // bot's wild place to the player, or his to someone else, would fail.
        Assert.All(Recorder.Replies.Where(Told), r => Assert.Equal((Player, Player), (r.UserName, r.Params.GetUtfStringArray("playerNames")!.Single())));
    }
}
