/*
 * Drives the poker table as a player would, by clicks, typing and pushed messages, and compares
 * what the client draws with the sandbox's own nine-seat table. A test starts with SitDown or
 * OpenTable, then moves the clock in small steps until DealtIn, MyTurn or a condition of its own
 * holds, so nothing depends on a fixed moment of a hand. The waits are bounded and fail with a
 * message of their own or a plain assertion. Seat numbers count from 1 in the messages and in
 * TableManager, while the seating, the hand and View.seats are indexed from 0, so conversions by
 * one appear throughout.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Client.Games.Poker.Table;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>
/// The player seated at the sandbox's nine-seat table among its bots, bought in with the minimum at
/// the last seat: the chat controls stay, and an action pre-selected during the others' turns is
/// taken when the turn comes.
/// </summary>
public sealed class TableSeatedTests : PokerTableTest
{
    /// <summary>
    /// Hides the inherited member of the same name and looks the table up again at each read. The
    /// null is waved through, so a missing table shows up as a null reference in whichever test
    /// reads it.
    /// </summary>
    private new Sandbox.Families.Poker.PokerTable Nine => Poker.Table(HoldEm9)!;

    /// <summary>
    /// Before a first turn status has arrived the instance is null and the comparison gives false,
    /// so waiting loops can read this at once. Case is ignored here, whereas DealtIn compares the
    /// name exactly.
    /// </summary>
    private bool MyTurn => string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>Takes a seat (the last by default) with the minimum.</summary>
    private void SitDown(int seat = 9)
    {
        // The order matters: the avatar of a free seat opens the buy-in, and its Done button may
        // be clicked once WaitBuyInDone returns. No amount is changed in between, which is why the
        // buy-in stays at the minimum. The pump then waits for the server's answer, since the
        // click alone does not seat the player.
        OpenTable();
        Host.Click("Seat" + seat + "Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
    }

    /// <summary>
    /// Allows at most 400 steps of 0.25, that is 100 on the clock, and stops at the first step that
    /// finds the player in an unfinished hand. The assertion asks again afterwards, so running out
    /// of steps fails here and not in a later check.
    /// </summary>
    private void SitAndWaitForAHand()
    {
        SitDown();
        for (int i = 0; i < 400 && !DealtIn(); i++) Advance(0.25);
        Assert.True(DealtIn(), "no hand dealt the player in");
    }

    /// <summary>
    /// The plates shown are exactly the seats the sandbox's table holds: each shows its own player (its user
    /// id and name) and stands on the place the turn of the table gives it, the own seat at the bottom;
    /// no two plates lie on each other. <paramref name="alsoHeld"/> names seats held for a buy-in.
    /// </summary>
    private void AssertPlatesAreTheHeldSeats(params (int Seat, string Name)[] alsoHeld)
    {
        // The number of drawn seats and the own seat number fix the turn of the whole table, so
        // the player must already be seated when this is called.
        int n = View.seats.Count, mine = TableManager.MySeatNumber;
        var set = View.nodes!.SetFor(n);
        // The seating is a list with null for a free seat; its index plus one becomes the seat
        // number. The id is made nullable so that a seat held for a buy-in, whose id is not known
        // here, fits the same dictionary.
        var held = Nine.Seating.Seats.Select((p, i) => (Seat: i + 1, Player: p)).Where(x => x.Player != null)
            .ToDictionary(x => x.Seat, x => (x.Player!.Name, Id: (int?)x.Player.UserId));
        foreach (var (seat, name) in alsoHeld) held[seat] = (name, null);
        // Reads what is really shown, the active plate nodes, and not the seats' own state, so a
        // plate left behind on an emptied seat is found. Comparing both sorted lists catches a
        // missing plate as well as a surplus one, and makes the lookup by seat number below
        // certain to succeed.
        var plated = View.seats.Where(s => Host.IsActive(s.Node.Name + "Plate")).ToList();
        Assert.Equal(held.Keys.Order(), plated.Select(s => s.SeatNumber).Order());
        foreach (var s in plated)
        {
            var (name, id) = held[s.SeatNumber];
            Assert.Equal(SeatInfo.Shown(name), Host.TextOf(s.Node.Name + "Name"));
            if (id is { } userId) Assert.Equal(userId, s.PlayerID);
            // Counts places onward from the own seat. With nine seats and the own seat 5, seat 5
            // gives 0, seat 6 gives 1 and seat 4 gives (4 - 5 + 9) % 9 = 8. Adding n first is
            // needed because % keeps the sign of a negative number in C#.
            int place = (s.SeatNumber - mine + n) % n;
            Assert.Equal(place, s.RefIndex);
            Assert.Equal(set.RefPositions[place].Rect.AnchoredPosition, s.Node.Rect.AnchoredPosition);
        }
        var boxes = plated.Select(s => (s.SeatNumber, Box: Host.Get(s.Node.Name + "Plate").Rect.ScreenBounds)).ToList();
        // Taking the higher seat numbers for b visits a pair once and never compares a plate with
        // itself. An overlap of less than 1 in area passes, so plates that merely touch are
        // accepted.
        foreach (var a in boxes)
            foreach (var b in boxes.Where(b => b.SeatNumber > a.SeatNumber))
                Assert.True(a.Box.Intersect(b.Box).Width * a.Box.Intersect(b.Box).Height < 1, $"the plates of seats {a.SeatNumber} and {b.SeatNumber} lie on each other");
    }

    /// <summary>
    /// Builds the payload for either end of a buy-in hold: a reservation carries its status and an
    /// empty avatar, a cancellation its own status key. The caller must pair it with the matching
    /// command.
    /// </summary>
    private ParamObject Hold(string name, int seat, bool start) => start
        ? new ParamObject().PutUtfString(PokerKeys.User_name, name).PutInt(PokerKeys.SeatNumber, seat).PutBool(PokerKeys.ReservationStatus, true).PutUtfString(PokerKeys.User_avtar, "")
        : new ParamObject().PutUtfString(PokerKeys.User_name, name).PutInt(PokerKeys.SeatNumber, seat).PutBool(PokerKeys.CancellationStatus, true);

    /// <summary>
    /// Seat 9 wraps the turn straight away, seat 1 standing on place 1, while seat 5 sends seats 1
    /// to 4 to places 5 to 8.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void OnceSeated_ThePlatesShownAreTheSeatsHeld_AtTheirTurnedPlaces(int seat)
    {
        SitDown(seat);
        Assert.Equal(seat, TableManager.MySeatNumber);
        Assert.Equal(0, View.seats[seat - 1].RefIndex);
        AssertPlatesAreTheHeldSeats();

        // A hand dealt with the player in it seats everyone again: still no plate where no seat is held.
        for (int i = 0; i < 400 && !DealtIn(); i++) Advance(0.25);
        Assert.True(DealtIn(), "no hand dealt the player in");
        AssertPlatesAreTheHeldSeats();

        // Another player holds a free seat for a buy-in, then gives it back: the seat's plate goes with the hold.
        int free = Enumerable.Range(1, 9).First(i => Nine.Seating.IsFree(i - 1));
        // The hold reaches the client as a message and is not entered in the sandbox's seating by
        // this test, so the expected seat has to be handed to the check by name. After the
        // cancellation the same check runs without it.
        PushToMe(Wire.SeatReservation, Hold("rita", free, start: true));
        AssertPlatesAreTheHeldSeats((free, "rita"));
        PushToMe(Wire.SeatCancellation, Hold("rita", free, start: false));
        AssertPlatesAreTheHeldSeats();
        Assert.Equal(SeatInfo.SeatState.Nothing, View.seats[free - 1].State);
    }

    /// <summary>
    /// False between hands, because the pattern rejects both a null hand and a finished one. The
    /// hand's players are seat indexes, which are turned into names through the hand's own Names.
    /// </summary>
    private bool DealtIn() => Nine.Hand is { Finished: false } h && h.Players.Any(s => h.Names[s] == Me);

    /// <summary>
    /// The condition is asked before each step and once more after the loop, so a lambda that
    /// gathers state must bear being called again without the clock having moved.
    /// </summary>
    private void AdvanceWhile(Func<bool> going, string what, int steps = 400)
    {
        for (int i = 0; i < steps && going(); i++) Advance(0.25);
        Assert.False(going(), what);
    }

    [Fact]
    public void AtAHandsFirstTurn_TheBlindPostersStacksShowTheBlindsTakenOff()
    {
        SitDown();
        // What the two posters' seats show when the hand's first turn reaches the table, before anyone has acted.
        var seen = new List<(string Who, double Shown, long ShownWhole, long Stack, long Posted)>();
        // Remembers the session in which the player sat down. The handler ignores turns until the
        // id changes, so a hand already under way, whose stacks have moved through bets, is not
        // measured.
        string session = Table.CurrentSessionId;
        void AtTheTurn()
        {
            // The first matching turn fills the list with both posters, and the count then shuts
            // the handler for later turns. The values are copied at that moment because the stacks
            // change as soon as somebody acts.
            if (seen.Count > 0 || Table.CurrentSessionId == session || Nine.Hand is not { Finished: false } h) return;
            foreach (int seat in new[] { h.SmallBlindSeat, h.BigBlindSeat })
                seen.Add((h.Names[seat], View.seats[seat].PlayerCredit, View.seats[seat].view!.Balance, h.Dealt[seat]!.StackCents, h.Committed[seat]));
        }
        // The event is static and would outlive this test, so the handler is taken off in a
        // finally block even when the wait fails.
        ConnectionAndResponseScript.OnTurnStatusAssigned += AtTheTurn;
        try { AdvanceWhile(() => seen.Count == 0, "no hand's first turn reached the table"); }
        finally { ConnectionAndResponseScript.OnTurnStatusAssigned -= AtTheTurn; }

        Assert.Equal(2, seen.Count);
        foreach (var (who, shown, shownWhole, stack, posted) in seen)
        {
            // Without a posted blind the comparison below would hold for an untouched stack and
            // prove nothing about the blind being taken off.
            Assert.True(posted > 0, $"{who} posted no blind");
            double left = global::Sandbox.Families.Poker.PokerSeating.ToAmount(stack);
            Assert.Equal(left, shown);
            // Math.Round takes a half to the even number, so 98.5 left is expected as 98 and 99.5
            // as 100 in the whole-number balance.
            Assert.Equal((long)Math.Round(left), shownWhole);
        }
    }

    [Fact]
    public void ASeatPotShownAgainAfterItsChipsWentToThePot_ShowsItsCoinBesideTheAmount()
    {
        SitDown();
        // Each seat pot's place, once its chips have gone to the centre, shows a bet of a later round or hand
        // with a coin at the coin's place beside the amount, as it did the first time.
        var pots = View.seats.Select(s => s.GetComponent<SeatPlay>()!.SeatPotInfoOfSeat!).Distinct().ToList();
        // Holds the pots that were shown and then hidden at least once; nothing is removed from
        // it. shownFor counts the looks in a row at which a pot was visible. The Distinct above
        // matters to it, since ToDictionary throws on a repeated key.
        var collected = new HashSet<SeatPotInfo>();
        var shownFor = pots.ToDictionary(p => p, _ => 0);
        var faults = new List<string>();
        int checkedAgain = 0;
        PlayOnUntil(() => Nine, () =>
        {
            foreach (var pot in pots)
            {
                if (!pot.Node.ActiveInHierarchy)
                {
                    // Going from shown to hidden is taken as the chips having left for the centre.
                    // The count goes back to 0, so the next showing is measured from its own
                    // start.
                    if (shownFor[pot] > 0) collected.Add(pot);
                    shownFor[pot] = 0;
                    continue;
                }
                // Two steps of the clock: the bet's coin has landed.
                if (++shownFor[pot] != 3 || !collected.Contains(pot) || pot.PotAmountText!.Value.Length == 0) continue;
                // Reached at the third look in a row of a pot collected earlier: looks 1 and 2
                // give the coin time to land, and from look 4 on the showing is passed over, so
                // one showing counts once. If the amount is empty at look 3, that showing is not
                // counted.
                checkedAgain++;
                var at = pot.PotCoin!.Rect.AnchoredPosition;
                // Either the resting coin is visible, or the flying coin is visible and stands
                // exactly on the resting coin's place.
                bool coin = pot.PotCoin.ActiveInHierarchy
                    || (pot.CoinToMoveToCenterPot!.ActiveInHierarchy && pot.CoinToMoveToCenterPot.Rect.AnchoredPosition == at);
                // Faults are gathered and play goes on, so the final assertion reports them
                // together until four showings have been checked.
                if (!coin) faults.Add($"{pot.Node.Name} shows {pot.PotAmountText.Value} with no coin (the flying coin at {pot.CoinToMoveToCenterPot!.Rect.AnchoredPosition}, shown {pot.CoinToMoveToCenterPot.ActiveInHierarchy})");
            }
            return checkedAgain >= 4;
        }, "no seat pot was shown again after its chips went to the pot");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheChatWindow_StandsOverTheTablesNotice_SoItsFieldShowsWhole()
    {
        OpenTable();
        Pump(() => Host.IsActive(PokerTableView.MessageName) && Host.TextOf(PokerTableView.MessageTextName) == PokerTableView.SelectYourSeat, "the seat notice");
        Host.Click(PlayScene.ChatButtonName);
        Host.Type(PlayScene.ChatInputName, "hi");
        Host.Frame();
        // The notice lies across the field's place; the window the player opened is drawn over it.
        var across = Host.Get(PokerTableView.MessageName).Rect.ScreenBounds.Intersect(Host.Get(PlayScene.ChatInputName).Rect.ScreenBounds);
        // If the two boxes stopped overlapping, the drawing order would no longer matter and the
        // test would pass without testing anything.
        Assert.True(across.Width > 0 && across.Height > 0, "the notice and the field no longer share a place");
        var order = Host.Runtime.DrawBuilder.DrawOrder.ToList();
        int notice = order.IndexOf(Host.Get(PokerTableView.MessageName));
        // IndexOf gives -1 for a node that is not drawn, and against -1 the pieces below would
        // pass at whatever index they had. A missing piece gives -1 itself and fails.
        Assert.True(notice >= 0, "the notice is not drawn");
        foreach (var piece in new[] { PlayScene.ChatWindowName, PlayScene.ChatInputName })
            Assert.True(order.IndexOf(Host.Get(piece)) > notice, $"{piece} is drawn under the notice");
    }

    [Fact]
    public void ALongChatLine_ShowsWholeOnTheLinesItTakes_ClearOfTheNextLine()
    {
        Engine.Storage.Prefs.DeleteKey("Chat");
        SitDown();
        Table.BlockChat(false);
        Host.Click(PlayScene.ChatButtonName);
        // Gives "word1 word2 ... word24", 158 characters in a single message. The last word later
        // identifies the line and shows that its end was not lost.
        var words = string.Join(" ", Enumerable.Range(1, 24).Select(i => "word" + i));
        foreach (var (line, count) in new[] { (words, 1), ("short", 2) })
        {
            Host.Type(PlayScene.ChatInputName, line);
            Host.Click(PlayScene.ChatSendName);
            // Waits for the first line to come back before the second is typed, which fixes their
            // order in the history. The exact count also fails if a line is listed twice.
            for (int i = 0; i < 200 && Table.MessageList.Count < count; i++) Advance(0.05);
            Assert.True(Table.MessageList.Count == count, string.Join(" | ", Table.MessageList));
        }
        // The chat button toggles the window. If this click closes it the next one opens it again,
        // so it ends up open whichever state sending left it in.
        Host.Click(PlayScene.ChatButtonName);
        if (!Host.IsActive(PlayScene.ChatWindowName)) Host.Click(PlayScene.ChatButtonName);
        Host.Frame();
        Host.Frame();
        var lines = Host.Get("ChatHistoryLines").Children.Where(c => c.ActiveSelf && c.Name == "ChatLine").Select(c => c.GetComponent<Engine.UI.Text>()!).ToList();
        // Single throws when no line or more than one holds "word24", as would happen if the
        // message were split over several chat lines. The line after it must exist, since its
        // index is used directly below.
        var longLine = lines.Single(l => l.Value.Contains("word24", StringComparison.Ordinal));
        Assert.True(ScreenBoxes.Overrun(longLine) == null, ScreenBoxes.Overrun(longLine));
        var next = lines[lines.IndexOf(longLine) + 1];
        Assert.False(ScreenBoxes.Overlap(longLine.Node.Rect.ScreenBounds, next.Node.Rect.ScreenBounds), "the long line runs into the next");
    }

    [Fact]
    public void ANewPlayersChatAndSmileyButtons_StayOnceSeated_WaitingAndDealtIn()
    {
        Engine.Storage.Prefs.DeleteKey("Chat");
        SitDown();
        Host.Click(PlayScene.ChatButtonName);
        Assert.True(Host.IsActive(PlayScene.ChatWindowName));
        Host.Click(PlayScene.ChatButtonName);
        for (int i = 0; i < 400 && !DealtIn(); i++) Advance(0.25);
        Assert.True(DealtIn());
        Host.Click(PlayScene.SmileButtonName);
        Assert.True(Host.IsActive(PlayScene.SmilePanelName));
        Assert.True(Host.IsActive(PlayScene.ChatButtonName));
    }

    /// <summary>
    /// Counts log lines since logging began, so a caller compares the count before and after a
    /// stretch of play instead of expecting zero.
    /// </summary>
    private int RanOut() => Host.Logs.Lines.Count(l => l.Message.Contains($"{Me}'s turn at {HoldEm9} ran out", StringComparison.Ordinal));

    [Fact]
    public void CheckFold_TickedWhileOthersAct_IsSentWhenTheTurnComes_EvenWithAnotherTurnBetween()
    {
        SitAndWaitForAHand();
        // Tick it while another player acts and somebody else still acts before the player.
        AdvanceWhile(() => !(DealtIn() && Host.IsActive(PlayScene.AutoBetName) && !MyTurn
            && !string.Equals(TurnStatusResponse.instance?.nextPlayer_, Me, StringComparison.OrdinalIgnoreCase)),
            "the pre-selects were never shown two turns ahead of the player's", steps: 1200);
        // Keeps the name of the player acting at the tick, so that a later turn by somebody else
        // can be told from the rest of this one.
        var ticking = TurnStatusResponse.instance!.whoseTurn;
        int ranOut = RanOut();
        Host.Click(PlayScene.AutoToggleNames[0]);
        Assert.True(BettingOptionsManager.instance!.IsAutoCheck_Fold);

        bool panelShown = false, anotherTurn = false;
        // Both flags build up over the looks, so a betting row seen at one look is remembered
        // after it closes. The wait ends on a sent bet or when the hand is over for the player; in
        // the latter case Assert.Single below fails on an empty list.
        AdvanceWhile(() =>
        {
            panelShown |= Host.IsActive(PlayScene.BetRowName);
            anotherTurn |= !MyTurn && TurnStatusResponse.instance!.whoseTurn != ticking;
            return Recorder.CountOf(Wire.BetPlaced) == 0 && DealtIn();
        }, "the hand went on without the player's pre-selected action");

        var sent = Assert.Single(Recorder.RequestsOf(Wire.BetPlaced)).Params.GetUtfString(PokerKeys.BetType);
        var turn = TurnStatusResponse.instance!;
        Assert.True(MyTurn);
        // The one pre-selection stands for two actions: it is sent as a check where the turn
        // allows one, otherwise as a fold. The tick must then be spent, or it would act again on a
        // later turn.
        Assert.Equal(turn.checkAllowed ? Wire.BetTypeCheck : Wire.BetTypeFold, sent);
        Assert.True(anotherTurn, "no other player acted between the tick and the player's turn");
        Assert.False(panelShown, "the betting buttons opened although an action was pre-selected");
        Assert.False(BettingOptionsManager.instance!.IsAutoCheck_Fold);
        Assert.False(Host.IsActive(PlayScene.AutoBetName));
        Assert.Equal(ranOut, RanOut());
    }
}
