/*
 * Exercises the tournament side of a Teen Patti table: server messages go in through the table's
 * command table, clicks go through the test host, and results are read from the view, from static
 * state and from the recorded requests. All tests but the last two start with DealSix, which opens
 * a table, marks it as a tournament and deals by hand; the last two let the sandbox dealer deal
 * and check its own state too. Clicks name a card by its position, 0 to 5, while requests carry
 * card numbers, so with the default deal position 3 is card 13. The pick under way is held in the
 * static Teen_Patti.selectedCardList. Recorder.Clear comes just before the action under test, so
 * that counts cover that action alone.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The tournament table's pick at the edition's table: six cards, three picked and sent, the others' picks, random removals, the tournament turn and the bullet counter.</summary>
public sealed class VeskTournamentPickTests : VeskTableTest
{
    /// <summary>
    /// Read from the static field on each use, so it follows whichever table is open; a table must
    /// have been opened first.
    /// </summary>
    private Teen_Patti Table => Teen_Patti.teen_patti!;

    /// <summary>
    /// Runs the registered action directly on the caller's thread, without the network, so whatever
    /// the action does at once can be asserted on the next line; anything timed still needs Step or
    /// Settle.
    /// </summary>
    private void Handle(string command, ParamObject p) => Teen_Patti.CommandTable[command].Action(Table, p);

    /// <summary>A tournament table of four, the six cards 10 to 15 dealt to the player.</summary>
    private void DealSix(string own = "10,11,12,13,14,15")
    {
        // The table must be open and the player's seat drawn before the flag is set and the
        // messages are handled, since those act on the seats and on Table.
        OpenTable();
        Pump(() => View.Seats[0].Node.ActiveSelf && View.Seats[0].PlayerName == Player, "the player's own seat drawn");
        Settle();
        Teen_Patti.istTournament = true;
        // The player comes first, so index 0 in the name, amount, type and card arrays all
        // describe the same seat, View.Seats[0]; Bea is then View.Seats[1].
        string[] names = [Player, "Bea", "Cal", "Dev"];
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", names)
            .PutDoubleArray("playersAmount", names.Select(_ => 1000.0).ToArray()).PutBoolArray("playerType", names.Select(_ => true).ToArray()));
        // The cards array runs parallel to playerNames: only the player's entry holds real cards,
        // and "-1" stands in the entries of the other three. The order inside own decides which
        // position each card gets.
        Handle("PlayerCards", new ParamObject().PutUtfString("roomName", Table.roomName).PutUtfStringArray("playerNames", names)
            .PutUtfStringArray("cards", [own, "-1", "-1", "-1"]));
    }

    /// <summary>
    /// Takes a position from 0 to 5, not a card number. A click on a disabled button throws
    /// InvalidOperationException, which the tests below use as proof that a button is closed.
    /// </summary>
    private void Click(int card) => Host.Click(GamePlay.PickCardNode + card);

    /// <summary>
    /// One flag per card in position order, so a test can assert that all six are open or all six
    /// are closed.
    /// </summary>
    private bool[] Pressable() => View.playerSixCards.Select(c => c.GetComponent<TournamentCard>()!.cardButton!.Interactable).ToArray();

    /// <summary>
    /// Works through the toggle first: the second click on position 1 must restore the exact height
    /// and empty the list, or the four picks that follow would really be five.
    /// </summary>
    [Fact]
    public void ACardPickedTwice_IsLoweredAgain_AndGoWithFourPicksSendsNothing()
    {
        DealSix();
        Assert.True(Host.IsActive(GamePlay.PickNode));
        var y = View.playerSixCards[1].Rect.LocalPosition.Y;
        Click(1);
        Assert.True(View.playerSixCards[1].Rect.LocalPosition.Y > y);
        Click(1);
        Assert.Equal(y, View.playerSixCards[1].Rect.LocalPosition.Y);
        Assert.Empty(Teen_Patti.selectedCardList);
        foreach (var c in new[] { 0, 2, 3, 5 }) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        // Settle gives a wrongly sent request time to arrive; without it a count of 0 would prove
        // little.
        Settle();
        Assert.Equal(0, Recorder.CountOf("CardSelection"));
        Assert.All(Pressable(), Assert.True);
    }

    /// <summary>
    /// Covers no picks, one too few and one too many, so both sides of the required three are
    /// tried.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3, 1 })]
    [InlineData(new[] { 0, 2, 3, 5 })]
    public void GoWithOtherThanThreePicks_TellsThePlayer_AndSendsNothing(int[] picks)
    {
        DealSix();
        foreach (var c in picks) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        Assert.Equal("Pick three cards, then press Go", ToastShown);
        Settle();
        Assert.Equal(0, Recorder.CountOf("CardSelection"));
        Assert.True(Host.IsActive(GamePlay.PickNode));
        // A refused Go leaves the pick as it was, so the player can add or take back cards rather
        // than start again.
        Assert.Equal(picks.Length, Teen_Patti.selectedCardList.Count);
    }

    /// <summary>
    /// The first Go closes the button at once, before its request has been waited for, so a quick
    /// second press throws instead of sending again.
    /// </summary>
    [Fact]
    public void ASecondGo_SendsThePickOnce()
    {
        DealSix();
        foreach (var c in new[] { 1, 3, 5 }) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        Assert.Throws<InvalidOperationException>(() => Host.Click(GamePlay.GoNode));
        WaitRequest("CardSelection");
        Settle();
        // Positions 1, 3 and 5 hold cards 11, 13 and 15. Assert.Single fails on a second request
        // as well as on none.
        Assert.Equal([11, 13, 15], Checked.NotNull(Assert.Single(Recorder.RequestsOf("CardSelection")).Params.GetIntArray("cards")));
        Assert.Equal(3, View.selecedCardParent!.ChildCount);
        Assert.Equal(3, View.unselectedCardParent!.ChildCount);
    }

    /// <summary>
    /// The clicks are out of order on purpose: positions 4, 0, 2 must give 14, 10, 12, so sorting
    /// the cards or sending them in deal order would fail.
    /// </summary>
    [Fact]
    public void GoWithThree_SendsThemInPickOrder_AndDisablesTheSix_ResetThenKeepsThePickSent()
    {
        DealSix();
        foreach (var c in new[] { 4, 0, 2 }) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        WaitRequest("CardSelection");
        Assert.Equal([14, 10, 12], Checked.NotNull(Recorder.RequestsOf("CardSelection").Single().Params.GetIntArray("cards")));
        Assert.All(Pressable(), Assert.False);
        Assert.Equal(3, View.selecedCardParent!.ChildCount);
        // Reset is closed after Go, so the list, the disabled cards and the three cards moved to
        // the selected parent must all stay as they were.
        Assert.Throws<InvalidOperationException>(() => Host.Click(GamePlay.ResetPickNode));
        Assert.Equal([14, 10, 12], Teen_Patti.selectedCardList);
        Assert.All(Pressable(), Assert.False);
        Assert.Equal(3, View.selecedCardParent.ChildCount);
    }

    /// <summary>
    /// Hidden slots are left out, so the result's length is the number of cards the seat shows, in
    /// slot order.
    /// </summary>
    private Client.UI.Kit.CardCode[] OwnSeatShows() => View.Seats[0].tournamentPlayerShowCard.Where(c => c.ActiveSelf)
        .Select(c => c.GetComponent<Client.UI.Kit.CardView>()!.Code).ToArray();

    /// <summary>
    /// Turns card numbers into faces through the same card manager that the client uses, so they
    /// can be compared with what the seat draws.
    /// </summary>
    private static Client.UI.Kit.CardCode[] Faces(params int[] cards) => cards.Select(c => CardManagerScript.Current.getCardSprite(c)).ToArray();

    /// <summary>The own seat shows the hand kept: the three picked with Go, or the three the server left after a random removal.</summary>
    [Theory]
    [InlineData("go", new[] { 14, 10, 12 })]
    [InlineData("removed", new[] { 10, 11, 12 })]
    public void TheOwnSeat_ShowsTheThreeKept_NotTheFirstThreeDealt(string how, int[] kept)
    {
        // The cards dealt first, 13, 14 and 15, differ from both expected hands. With Go,
        // positions 1, 3 and 5 give 14, 10, 12; with the removal, taking out 13, 14 and 15 leaves
        // 10, 11, 12.
        DealSix("13,14,15,10,11,12");
        // Pins the starting state: until a hand is kept, the seat shows the first three dealt, so
        // the last assertion proves a change.
        Assert.Equal(Faces(13, 14, 15), OwnSeatShows());
        if (how == "go")
        {
            foreach (var c in new[] { 1, 3, 5 }) Click(c);
            Host.Click(GamePlay.GoNode);
        }
        else Handle("PlayerRandomRemoveCards", new ParamObject().PutIntArray("removeCards", [13, 14, 15]));
        Assert.Equal(Faces(kept), OwnSeatShows());
    }

    /// <summary>
    /// Unlike after Go, Reset is open here and the six stay pressable, so a whole new pick must be
    /// possible.
    /// </summary>
    [Fact]
    public void ResetBeforeGo_LowersThePicks_AndEmptiesThePick()
    {
        DealSix();
        var y = View.playerSixCards[2].Rect.LocalPosition.Y;
        foreach (var c in new[] { 2, 3 }) Click(c);
        Host.Click(GamePlay.ResetPickNode);
        Assert.Empty(Teen_Patti.selectedCardList);
        Assert.Equal(y, View.playerSixCards[2].Rect.LocalPosition.Y);
        Assert.All(Pressable(), Assert.True);
        // The new positions share none with the old 2 and 3, so a leftover pick would show as 12
        // or 13 in the request or would stop Go by making five.
        foreach (var c in new[] { 0, 1, 5 }) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        WaitRequest("CardSelection");
        Assert.Equal([10, 11, 15], Checked.NotNull(Recorder.RequestsOf("CardSelection").Single().Params.GetIntArray("cards")));
    }

    /// <summary>Three cards removed at random close the pick: the server has chosen for the player.</summary>
    [Fact]
    public void ARandomRemoval_ClosesThePick_SoGoSendsNothing()
    {
        DealSix();
        // Leaves a pick half made, so the removal has to close one already under way.
        Click(0);
        Handle("PlayerRandomRemoveCards", new ParamObject().PutIntArray("removeCards", [13, 14, 15]));
        Assert.All(Pressable(), Assert.False);
        Recorder.Clear();
        Assert.Throws<InvalidOperationException>(() => Host.Click(GamePlay.GoNode));
        Settle();
        Assert.Equal(0, Recorder.CountOf("CardSelection"));
    }

    /// <summary>
    /// Uses up the first hand in both ways, by Go and by a removal, so that the second deal has a
    /// sent pick, disabled cards, filled removal slots and moved cards to undo.
    /// </summary>
    [Fact]
    public void ANewSixCardDeal_StartsANewPick_SoGoNeverSendsTheLastHandsCards()
    {
        DealSix();
        foreach (var c in new[] { 0, 1, 2 }) Click(c);
        Host.Click(GamePlay.GoNode);
        Handle("PlayerRandomRemoveCards", new ParamObject().PutIntArray("removeCards", [13, 14, 15]));
        Assert.All(View.playerRandomRemoveCard, s => Assert.True(s.ActiveSelf));
        Handle("PlayerCards", new ParamObject().PutUtfString("roomName", Table.roomName).PutUtfStringArray("playerNames", [Player])
            .PutUtfStringArray("cards", ["20,21,22,23,24,25"]));
        Assert.Empty(Teen_Patti.selectedCardList);
        Assert.All(Pressable(), Assert.True);
        Assert.All(View.playerRandomRemoveCard, s => Assert.False(s.ActiveSelf));
        // The three cards that Go moved to the selected parent must be back with the others, or
        // the new hand would be split from the start.
        Assert.Equal(6, View.unselectedCardParent!.ChildCount);
        foreach (var c in new[] { 5, 4, 3 }) Click(c);
        Recorder.Clear();
        Host.Click(GamePlay.GoNode);
        WaitRequest("CardSelection");
        // Positions 5, 4 and 3 of the new deal are 25, 24 and 23; any number below 20 would come
        // from the last hand.
        Assert.Equal([25, 24, 23], Checked.NotNull(Recorder.RequestsOf("CardSelection").Single().Params.GetIntArray("cards")));
    }

    /// <summary>
    /// Reads the seat's counter once per flight and expects one card in the air each time.
    /// </summary>
    [Fact]
    public void EveryPlayingSeat_GetsSixFlightsHalfASecondApart_AndEndsWithNoneShown()
    {
        DealSix();
        // The small offset puts each reading just after a change rather than on it: readings fall
        // at about 0.05, 0.55 and so on to 2.55, and the loop's last step ends at 3.05, when the
        // flights are over.
        Step(0.05);
        var bea = View.Seats[1];
        int Flying() => bea.tournamentPlayerCard.Count(c => c.ActiveSelf);
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add(bea.tournamnetCount);
            Assert.Equal(1, Flying());
            Step(0.5);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5], seen);
        Assert.Equal(0, Flying());
        // The counter returns to 0 rather than resting at 6, ready for another deal.
        Assert.Equal(0, bea.tournamnetCount);
    }

    /// <summary>
    /// The first card shows at once and the rest follow by time: still one at 0.45, two at 0.55,
    /// three at 1.05.
    /// </summary>
    [Fact]
    public void AnotherPlayersPicks_ShowHalfASecondApart_ThePlayersOwnShowNothingMore()
    {
        DealSix();
        var bea = View.Seats[1];
        Handle("CardSelection", new ParamObject().PutUtfString("playerName", "Bea").PutIntArray("selectedCards", [3, 8, 30]));
        int Shown() => bea.tournamentPlayerShowCard.Count(c => c.ActiveSelf);
        Assert.Equal(1, Shown());
        Step(0.45);
        Assert.Equal(1, Shown());
        Step(0.1);
        Assert.Equal(2, Shown());
        Step(0.5);
        Assert.Equal(3, Shown());
        Assert.Equal(CardManagerScript.Current.getCardSprite(30), bea.tournamentPlayerShowCard[2].GetComponent<Client.UI.Kit.CardView>()!.Code);
        var own = View.Seats[0].tournamentPlayerShowCard.Select(c => c.ActiveSelf).ToArray();
        // The player's own message is still handled, as the recorded playerName shows, but the own
        // seat's slots must not change even after 1.1 seconds, longer than the two gaps the other
        // seat needed.
        Handle("CardSelection", new ParamObject().PutUtfString("playerName", Player).PutIntArray("selectedCards", [10, 11, 12]));
        Step(1.1);
        Assert.Equal(own, View.Seats[0].tournamentPlayerShowCard.Select(c => c.ActiveSelf).ToArray());
        Assert.Equal(Player, GamePlay.LoadCardSelection.playerName);
    }

    /// <summary>
    /// The overflow does not escape from Handle: the client reports it with a LogException request
    /// naming the method, and the slots filled before the failure stay visible.
    /// </summary>
    [Fact]
    public void MoreRemovedCardsThanSlots_IsReported_AndTheSlotsFilledStay()
    {
        DealSix();
        Recorder.Clear();
        Handle("PlayerRandomRemoveCards", new ParamObject().PutIntArray("removeCards", [1, 2, 3, 4]));
        Assert.All(View.playerRandomRemoveCard, s => Assert.True(s.ActiveSelf));
        WaitRequest("LogException");
        Assert.Equal("HandlePlayerRandomRemoveCard", Recorder.RequestsOf("LogException")[0].Params.GetUtfString("methodName"));
    }

    /// <summary>
    /// Pack applies, so a bet goes out and no panel opens. Show is set but canShow is false, and
    /// blind is set but the player is not blind, so both fall through to the panel.
    /// </summary>
    [Theory]
    [InlineData("pack", true, "Packed", false)]
    [InlineData("show", false, null, true)]
    [InlineData("blind", false, null, true)]
    public void TheTournamentTurn_PlaysTheFirstPreSelectionThatApplies_ElseShowsTheTurnPanel(string toggle, bool canShow, string? sent, bool panel)
    {
        DealSix();
        Recorder.Clear();
        // Hidden beforehand, so a visible panel can only come from the turn message.
        View.tournamentTurnHandler!.SetActive(false);
        var bar = View.My_Turn_ToggleBar!.GetComponent<ToggleScript>()!;
        var node = toggle switch { "pack" => bar.packToggle, "show" => bar.showToggle, _ => bar.blindToggle };
        node!.SetActive(true);
        ToggleScript.SetOn(node, true);
        MyInfo.blindToggle = true;
        Handle("TurnStatus", new ParamObject().PutUtfString("playerName", Player).PutBool("isBlindPlayer", false).PutBool("canShow", canShow).PutBool("canSideShow", false));
        Assert.Equal(panel, View.tournamentTurnHandler.ActiveSelf || Host.IsActive(GamePlay.TournamentTurnNode));
        // A blind choice that no longer applies is cleared, so it cannot carry over to a later
        // turn.
        if (toggle == "blind") Assert.False(MyInfo.blindToggle);
        if (sent != null)
        {
            WaitRequest("BetPlaced");
            // Compared in lower case on both sides, so the test fixes the bet type but not its
            // casing.
            Assert.Equal(sent.ToLowerInvariant(), Recorder.RequestsOf("BetPlaced")[0].Params.GetUtfString("BetType")!.ToLowerInvariant());
        }
        else Assert.True(View.Seats[0].FillImage!.ActiveSelf);
    }

    /// <summary>The tournament turn panel reads "Your turn": it shows on the player's own turn and goes when another player's turn comes.</summary>
    [Fact]
    public void TheTournamentTurnPanel_ShowsOnTheOwnTurnOnly()
    {
        DealSix();
        MyInfo.blindToggle = true;
        // Another player's turn comes first, to show that the turn message marks that seat without
        // opening the panel.
        Handle("TurnStatus", new ParamObject().PutUtfString("playerName", "Bea").PutBool("isBlindPlayer", true).PutBool("canShow", false).PutBool("canSideShow", false));
        Assert.False(Host.IsActive(GamePlay.TournamentTurnNode));
        Assert.True(SeatOf("Bea").FillImage!.ActiveSelf);
        Handle("TurnStatus", new ParamObject().PutUtfString("playerName", Player).PutBool("isBlindPlayer", true).PutBool("canShow", false).PutBool("canSideShow", false));
        Assert.True(Host.IsActive(GamePlay.TournamentTurnNode));
        Assert.Equal("Your turn", Host.TextOf(GamePlay.TournamentTurnNode + "Text"));
        // Passing the turn on must clear both signs of the own turn, the panel and the seat's fill
        // image.
        Handle("TurnStatus", new ParamObject().PutUtfString("playerName", "Cal").PutBool("isBlindPlayer", true).PutBool("canShow", false).PutBool("canSideShow", false));
        Assert.False(Host.IsActive(GamePlay.TournamentTurnNode));
        Assert.False(View.Seats[0].FillImage!.ActiveSelf);
    }

    /// <summary>
    /// Zero is tried on both sides of a real count: before it, the node stays hidden; after it, the
    /// text still reads 4 and not 0.
    /// </summary>
    [Fact]
    public void TheBulletCounter_ShowsACount_AndZeroLeavesItAsItWas()
    {
        DealSix();
        View.ShowMyBullets(0);
        Assert.False(Host.IsActive(GamePlay.BulletsNode));
        View.ShowMyBullets(4);
        Assert.Equal("4", Host.TextOf(GamePlay.BulletsNode + "Text"));
        View.ShowMyBullets(0);
        Assert.Equal("4", Host.TextOf(GamePlay.BulletsNode + "Text"));
    }

    /// <summary>At a tournament table of the dealer: the six own cards come to the pick, and the three picked are the hand the dealer keeps.</summary>
    [Fact]
    public void AtTheDealersTournamentTable_TheSixArePicked_AndTheDealerKeepsThePickedThree()
    {
        OpenTable(bots: 2, more: s => s with { TournamentHands = 1, TournamentChips = 5_000, TournamentPrize = 1_000 });
        // Finds the dealer's game through the room's tag, so the test can read the hand the server
        // holds and not just what the client shows.
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is Sandbox.Families.Vesk3Patti.VeskTable);
        var game = ((Sandbox.Families.Vesk3Patti.VeskTable)room.Tag!).Game;
        // The pick node alone is not enough: each card must also carry a real number, neither
        // empty nor "-1", before the numbers are parsed below.
        Pump(() => Host.IsActive(GamePlay.PickNode) && View.playerSixCards.All(c => c.GetComponent<TournamentCard>()!.cardIndex is { Length: > 0 } i && i != "-1"), "the six own cards to pick from");
        Settle();
        Assert.True(Teen_Patti.istTournament);
        var six = View.playerSixCards.Select(c => int.Parse(c.GetComponent<TournamentCard>()!.cardIndex)).ToArray();
        // Sorted on both sides, because only the set of cards has to match here, not the order.
        Assert.Equal(six.Order(), game.Seats[game.IndexOf(Player)]!.Cards.Order());
        foreach (var c in new[] { 5, 1, 3 }) Click(c);
        Host.Click(GamePlay.GoNode);
        Pump(() => game.Seats[game.IndexOf(Player)]!.Cards.Length == 3, "the pick kept by the dealer");
        // Here order counts: the dealer holds the cards as they were clicked, positions 5, 1, 3.
        Assert.Equal([six[5], six[1], six[3]], game.Seats[game.IndexOf(Player)]!.Cards);
    }

    /// <summary>The dealer keeps a hand's first pick: after Go, Reset offers no second pick, and the cards on show stay the ones played.</summary>
    [Fact]
    public void AtTheDealersTournamentTable_ResetAfterGo_OffersNoSecondPick()
    {
        OpenTable(bots: 2, more: s => s with { TournamentHands = 1, TournamentChips = 5_000, TournamentPrize = 1_000 });
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is Sandbox.Families.Vesk3Patti.VeskTable);
        var game = ((Sandbox.Families.Vesk3Patti.VeskTable)room.Tag!).Game;
        Pump(() => Host.IsActive(GamePlay.PickNode) && View.playerSixCards.All(c => c.GetComponent<TournamentCard>()!.cardIndex is { Length: > 0 } i && i != "-1"), "the six own cards to pick from");
        Settle();
        var six = View.playerSixCards.Select(c => int.Parse(c.GetComponent<TournamentCard>()!.cardIndex)).ToArray();
        foreach (var c in new[] { 0, 1, 2 }) Click(c);
        Host.Click(GamePlay.GoNode);
        // Waits for the dealer to take the pick before the recorder is cleared, so the first,
        // rightful request is not counted as a second one.
        Pump(() => game.Seats[game.IndexOf(Player)]!.Cards.Length == 3, "the pick kept by the dealer");
        Recorder.Clear();
        Assert.Throws<InvalidOperationException>(() => Host.Click(GamePlay.ResetPickNode));
        Assert.All(Pressable(), Assert.False);
        Assert.Throws<InvalidOperationException>(() => Host.Click(GamePlay.GoNode));
        Settle();
        Assert.Equal(0, Recorder.CountOf("CardSelection"));
        // The cards on show are compared as a sorted set, while the last assertion also checks
        // that the dealer still holds the first pick in click order.
        var shown = View.selecedCardParent!.Children.Select(c => int.Parse(c.GetComponent<TournamentCard>()!.cardIndex)).Order();
        Assert.Equal(game.Seats[game.IndexOf(Player)]!.Cards.Order(), shown);
        Assert.Equal([six[0], six[1], six[2]], game.Seats[game.IndexOf(Player)]!.Cards);
    }
}
