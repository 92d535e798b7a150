/*
 * Takes a player's connection away at a live table and follows the way back. Most tests open a
 * table, lose the link by a network cut or by a login elsewhere, and then watch
 * ConnectionRetryRoulette_Game move through its states while the recorder keeps the logins, joins
 * and requests sent. The tests of resume, rejoin and reconnect hands drive the table with a pause
 * or with server messages instead. Server and client time stand apart, so a test that needs play
 * to go on must move both, which PlayUntil does.
 */
using Client.Games.Rummy;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// A lost connection at a table the sandbox deals for real, over real sockets: the device's network
/// is a switch (with the probes pointed at the sandbox or at a closed port), the sandbox runs on a
/// stopped clock that the test moves with the client's.
/// </summary>
public sealed class TableConnectionTests : RummyTurnTest
{
    private readonly NetworkSwitch _network;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with a
    /// switch of its own.
    /// </summary>
    public TableConnectionTests() => _network = new NetworkSwitch(Sandbox.BackOfficeUrl);

    private void NetworkUp(bool up) => _network.Up(up);

    /// <summary>
    /// Looked up again at each use. A test that leaves the table's scene keeps its own reference
    /// first, as the elimination test does.
    /// </summary>
    private static ConnectionRetryRoulette_Game Manager => ConnectionRetryRoulette_Game.instance_!;

    private void PumpTo(ReconnectState state) =>
        Host.RunUntilReal(() => Manager.State == state, 30000, $"the re-join manager reaches {state} (is {Manager.State})");

    /// <summary>
    /// Counts the entries under the manager's key instead of asking whether one exists, so a busy
    /// line added twice by one loss shows up as 2.
    /// </summary>
    private int BusyEntries => LoadingIndicator.instance!.pendingsKey.Count(k => k == ConnectionRetryRoulette_Game.BusyKey);

    /// <summary>Lets the sandbox's time and the client's pass together until <paramref name="done"/> holds.</summary>
    private void PlayUntil(Func<bool> done, string what, double step = 0.5, int max = 600)
    {
        // The condition is asked before each step, so one that already holds costs no time. The
        // defaults allow 600 steps of 0.5 s, which is 300 s of play.
        for (int i = 0; i < max && !done(); i++)
        {
            // Both clocks move by the same step, the sandbox's first, and Settle lets the
            // resulting traffic arrive before the condition is asked again.
            Time.Advance(step);
            Host.Step(step);
            Settle();
        }
        // Asked once more after the loop, so a condition met by the very last step still passes.
        Assert.True(done(), "never: " + what);
    }

    /// <summary>A seated table whose deal the player leads, at his first turn with 13 cards.</summary>
    private GameTable_New AtTheFirstTurn()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo && table.GetPlayerSeat(Me) != null, "the table's description and the own seat");
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        // Set before PlayUntil moves the sandbox's clock, so the deal that follows already has the
        // player as toss winner and he leads.
        RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!.DealScript = deal => deal with { TossWinner = me };
        PlayUntil(() => table.whoseTurn == Me && table.hand.Count == 13 && table.GetPlayerSeat(Me) is { TimerRunning: true }, "the deal and the own first turn");
        return table;
    }

    /// <summary>
    /// The count is the hand size expected after the draw, 14 from a hand of 13. The wait ends when
    /// the card is in the hand, which can be before its animation has landed.
    /// </summary>
    private void Pick(GameTable_New table, int count)
    {
        Host.Click(table.closedDeck!.Node);
        PlayUntil(() => table.hand.Count == count, "the drawn card");
    }

    /// <summary>
    /// Empty groups are dropped, while the order of the groups and of the cards inside them is
    /// kept, so two layouts can be compared directly.
    /// </summary>
    private static List<int[]> Groups(GameTable_New table) => table.GroupedCardArrays().Where(g => g.Length > 0).ToList();

    /// <summary>A cut with the network gone: the manager's retry popup, the host's retry button and one busy line, and nothing of the table's own.</summary>
    private void CutOffline()
    {
        // The network goes down before the cut, so the manager finds no network when it looks into
        // the loss and offers a retry. With the network still up, the tests below expect other
        // outcomes.
        NetworkUp(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(ReconnectState.RetryOffered);
        Host.Frames(3);
        Assert.True(Shown(RummyTableScene.RetryPopUp));
        Assert.True(Shown("RummyRetryButton"));
        Assert.Equal(1, BusyEntries);
        Assert.Contains(ConnectionRetryRoulette_Game.BusyText, LoadingIndicator.instance!.text!.Value);
        Assert.False(Shown(RummyTableScene.DuplicateLoginPopUp));
        Assert.False(Popup.IsShown);
    }

    /// <summary>
    /// Plays a full turn first, because the server can only give back a grouping it was sent, and
    /// the table sends it after a discard. The second draw then adds a card that this grouping does
    /// not know.
    /// </summary>
    [Fact]
    public void ACutWhileOffline_IsOneFlow_AndItsRetryJoinsTheTableAgain_WithTheGroupsAndTheDrawnCardInTheLastGroup()
    {
        var table = AtTheFirstTurn();
        // The first turn: a drawn card, a group of three, a discard, after which the table sends its grouping.
        Pick(table, 14);
        var three = table.hand.Take(3).ToList();
        foreach (var c in three) TapCard(c);
        Host.Click(RummyTableControls.Group);
        // The discard is taken from outside the new group, so the group of three survives to be
        // sent.
        TapCard(table.hand.First(c => !three.Contains(c)));
        Host.Click(RummyTableScene.Discard);
        PlayUntil(() => table.hand.Count == 13 && Recorder.CountOf(RummyTableCommands.GetPlayerGroupedCards) > 0, "the discard and the grouping sent");
        PlayUntil(() => table.whoseTurn == Me && table.GetPlayerSeat(Me) is { TimerRunning: true } && table.hand.Count == 13, "the own next turn");
        Pick(table, 14);
        int drawn = table.lastDrawnCard!.value;
        // What the server should hold: the present groups without the card just drawn, and without
        // a group which that card alone made up.
        var kept = Groups(table).Select(g => g.Where(v => v != drawn).ToArray()).Where(g => g.Length > 0).ToList();
        var held = table.hand.Select(c => c.value).Order().ToArray();
        // From here on the recorder holds just the traffic of the loss and the re-join, which the
        // exact login and join lists below depend on.
        Recorder.Clear();

        CutOffline();
        NetworkUp(true);
        Host.Click(RummyTableScene.RetryPopUpRetry);
        // Three conditions, since the manager being idle does not by itself show that the table
        // sent its join-in or that the popup closed.
        Host.RunUntilReal(() => Manager.State == ReconnectState.Idle && Recorder.CountOf(RummyTableCommands.JoinIn) > 0 && !Shown(RummyTableScene.RetryPopUp),
            30000, "the table joined again and the retry popup gone");
        Settle();

        // One re-join with the session token: the casino lobby and its room, then the Rummy zone and the table's own room.
        Assert.Equal([LobbyZone, RummyCommon.rummyZoneName], Recorder.Logins.Select(l => l.Zone));
        Assert.All(Recorder.Logins, l => Assert.Equal(MyInfo.token, l.Params.GetUtfString("token")));
        Assert.Equal([Client.Net.GameStatics.LobbyRoom, RummyCommon.rummyRoomName], Recorder.Joins.Select(j => j.Room));
        Assert.Equal(table.sfsRoom!.Name, RummyCommon.rummyRoomName);

        // The hand is back in the groups the server kept, the drawn card closing the last one.
        Assert.Equal(held, table.hand.Select(c => c.value).Order());
        // The expected layout is completed by hand: the drawn card goes at the end of the last
        // kept group, wherever it stood before the cut.
        kept[^1] = [.. kept[^1], drawn];
        Assert.Equal(kept, Groups(table));
        Assert.False(Shown(RummyTableScene.DuplicateLoginPopUp));
        Assert.Equal(0, BusyEntries);
        Assert.False(Popup.IsShown);
        Assert.True(MyInfo.isReconnect);
    }

    /// <summary>
    /// The connection goes in the player's own turn and the table plays on while he is away: back at the
    /// table, the turn is the one the server holds, his hand its cards, and no drop is offered for a turn that is not his.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACutThroughTheOwnTurn_ComesBackOnTheTurnTheServerHolds(bool picked)
    {
        // Run with and without a drawn card: the server has to end the turn from 13 cards in one
        // case and from 14 in the other.
        var table = AtTheFirstTurn();
        var house = RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!;
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        if (picked) Pick(table, 14);
        CutOffline();
        // Away, the own turn runs out (a drawn card goes to the open deck) and the next player's begins.
        for (int i = 0; i < 200 && house.Play!.OnTurn == me; i++)
        {
            // Time passes for the sandbox alone here; the client's clock is not stepped. The loop
            // allows 200 steps of 0.5 s, 100 s in all, for the turn to run out.
            Time.Advance(0.5);
            Settle();
        }
        // Tells a turn that really passed on from a loop that merely used up its steps.
        Assert.NotEqual(me, house.Play!.OnTurn);
        NetworkUp(true);
        Host.Click(RummyTableScene.RetryPopUpRetry);
        Host.RunUntilReal(() => Manager.State == ReconnectState.Idle && Recorder.CountOf(RummyTableCommands.JoinIn) > 0 && !Shown(RummyTableScene.RetryPopUp),
            30000, "the table joined again and the retry popup gone");
        Settle();
        Host.Frames(3);

        // The server's hand is the measure, and both sides are sorted because the layout is not
        // the point here.
        Assert.Equal(house.Play!.Hand(me).Order(), table.hand.Select(c => c.value).Order());
        string onTurn = house.Places.First(p => p?.UserId == house.Play.OnTurn)!.Name;
        // The table keeps the name of the player on turn in lower case, so the seat's name is
        // lowered before comparing.
        Assert.Equal(onTurn.ToLowerInvariant(), table.whoseTurn);
        Assert.False(GameTable_New.isDrop);
        Assert.False(Host.IsActive(RummyTableControls.Drop) && table.dropButton!.Interactable, "a drop is offered in another player's turn");
        // The recorder was not cleared in this test, so zero covers all of it: the client never
        // sent a discard, and the card that left a hand of 14 was put down by the server.
        Assert.Equal(0, Recorder.CountOf(RummyTableCommands.DiscardCard));
    }

    /// <summary>
    /// The connection goes while the player declares a valid hand he has finished with: back at the table his
    /// hand is the 13 cards he declares from, in his groups, the finish card not among them, and the declaration wins.
    /// </summary>
    [Fact]
    public void ACutWhileDeclaring_BringsBackTheThirteenCardsOfTheShow_AndTheShowWins()
    {
        // By the index rule these are A-2-3 of clubs, 5-6-7 of diamonds, 9-10-J of hearts and
        // three kings. The loose card 42 is the four of spades, the drawn 20 the eight of
        // diamonds. The cut card 37 is a queen, and no queen is in the hand, so the melds stand
        // without wild cards.
        int[] clubs = [0, 1, 2], diamonds = [17, 18, 19], hearts = [34, 35, 36], kings = [12, 25, 51];
        const int loose = 42, drawn = 20, cut = 37, open = 8;
        var table = OpenTable();
        Pump(() => table.GameInfo && table.GetPlayerSeat(Me) != null, "the table's description and the own seat");
        var house = RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!;
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        int[] mine = [.. clubs, .. diamonds, .. hearts, .. kings, loose];
        // Rewrites the deal by moving its own cards around. The sixteen fixed cards are taken out
        // of the pool of hands, closed deck, open card and joker, and what remains fills the other
        // hands and the closed deck, so none of the fixed cards turns up a second time.
        house.DealScript = deal =>
        {
            int[] fixedCards = [.. mine, drawn, cut, open];
            var rest = deal.Hands.SelectMany(h => h.Value).Concat(deal.ClosedDeck).Append(deal.OpenCard).Append(deal.Joker)
                .Where(c => !fixedCards.Contains(c)).ToList();
            var hands = new Dictionary<int, int[]>();
            foreach (var id in deal.Hands.Keys)
            {
                if (id == me) { hands[id] = mine; continue; }
                // Each other player takes the next 13 cards, which are then removed from the pool
                // so that the following hand cannot get them too.
                hands[id] = rest.Take(13).ToArray();
                rest.RemoveRange(0, 13);
            }
            // The drawn card heads the closed deck, so the player's first pick yields it.
            return deal with { TossWinner = me, Hands = hands, Joker = cut, OpenCard = open, ClosedDeck = [drawn, .. rest] };
        };
        PlayUntil(() => table.whoseTurn == Me && table.hand.Count == 13 && table.GetPlayerSeat(Me) is { TimerRunning: true }, "the deal and the own first turn");
        Pick(table, 14);
        // Pick returns as soon as the hand counts 14; the card has to finish its flight before it
        // is tapped into a group.
        PlayUntil(() => table.drawAnim is not { isRunning: true }, "the drawn card landed");
        // Three groups of three and one of four, the diamonds with the drawn card, make the 13
        // cards of the show. The loose card is left over for the finish.
        foreach (int[] meld in new[] { clubs, hearts, kings, [.. diamonds, drawn] })
        {
            foreach (int v in meld) TapCard(table.hand.Single(c => c.value == v));
            Host.Click(RummyTableControls.Group);
        }
        TapCard(table.hand.Single(c => c.value == loose));
        Host.Click(RummyTableControls.Finish);
        Host.ClickPopupButton(0);
        PlayUntil(() => table.declarePopup!.ActiveSelf && Recorder.CountOf(RummyTableCommands.GetPlayerGroupedCards) > 0, "the own declaration time");
        // Taken after the finish card has gone and before the cut, as the layout the re-join has
        // to restore.
        var groups = Groups(table);

        CutOffline();
        NetworkUp(true);
        Host.Click(RummyTableScene.RetryPopUpRetry);
        Host.RunUntilReal(() => Manager.State == ReconnectState.Idle && Recorder.CountOf(RummyTableCommands.JoinIn) > 0 && !Shown(RummyTableScene.RetryPopUp),
            30000, "the table joined again and the retry popup gone");
        Settle();
        Host.Frames(3);

        Assert.Equal(13, table.hand.Count);
        Assert.DoesNotContain(table.hand, c => c.value == loose);
        // Cards are sorted within each group but the groups are not, so the groups must come back
        // in the same sequence while the cards inside one may change places.
        Assert.Equal(groups.Select(g => g.Order()), Groups(table).Select(g => g.Order()));
        Assert.True(table.declarePopup!.ActiveSelf);
        Host.Click(RummyTableControls.SendCards);
        // The wait ends when the finishing phase is over, and also if the house has no play any
        // more, which the winner check after it would then report.
        PlayUntil(() => house.Play is not { Phase: RummyPhase.Finishing }, "the show judged");
        Assert.Equal(me, house.Play?.Winner ?? 0);
        Assert.Equal(RummyOut.Won, house.Play!.OutOf(me));
    }

    /// <summary>
    /// True brings the duplicate-login popup by a login elsewhere, false the retry popup by an
    /// offline cut; the back key must behave alike under both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKey_OverTheConnectionPopup_AsksNoLeaveQuestion(bool online)
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        string popup;
        if (online)
        {
            Assert.True(RummyLobbyFamily.Of(Sandbox).LogInElsewhere(Player));
            PumpTo(ReconnectState.DuplicateLogin);
            popup = RummyTableScene.DuplicateLoginPopUp;
        }
        else
        {
            CutOffline();
            popup = RummyTableScene.RetryPopUp;
        }
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        // Passes both when the leave dialog was never asked and when one exists but is not shown.
        Assert.False(Client.UI.Kit.LeaveDialog.Asked is { IsShown: true });
        Assert.True(Shown(popup));
    }

    /// <summary>
    /// The order is turned round from the test above: the leave question is open first and the
    /// connection popup comes over it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKey_OverAConnectionPopupThatCameOverTheLeaveQuestion_AnswersNeither(bool online)
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        Host.Click(Client.Games.Rummy.Lobby.RummyLobbyScene.TableBack);
        Assert.True(Shown(Client.UI.Kit.LeaveDialog.PanelNode));
        string popup;
        if (online)
        {
            Assert.True(RummyLobbyFamily.Of(Sandbox).LogInElsewhere(Player));
            PumpTo(ReconnectState.DuplicateLogin);
            popup = RummyTableScene.DuplicateLoginPopUp;
        }
        else
        {
            NetworkUp(false);
            Assert.True(Scenario.Cut(Player));
            PumpTo(ReconnectState.RetryOffered);
            popup = RummyTableScene.RetryPopUp;
        }
        Host.Frames(3);
        Assert.True(Shown(popup));
        // Checked before the key is pressed, so that a question closed by the popup's arrival is
        // not mistaken for one answered by the key.
        Assert.True(Shown(Client.UI.Kit.LeaveDialog.PanelNode), "the leave question went when the popup came");

        // The key presses nothing under the popup: the question the player cannot see stays as it was.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.True(Shown(popup));
        Assert.True(Shown(Client.UI.Kit.LeaveDialog.PanelNode), "the back key answered the leave question under the popup");
        // The same table still being current shows that the leave question was not answered with
        // yes.
        Assert.Same(table, GameTable_New.Instance);
    }

    /// <summary>
    /// A login elsewhere ends this connection while the network stays up. The manager then must not
    /// log in again by itself, which the zero logins since the clear show.
    /// </summary>
    [Fact]
    public void ACutWithTheNetworkUp_ShowsTheDuplicateLoginOnce_AndNoRetry()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        Recorder.Clear();

        Assert.True(RummyLobbyFamily.Of(Sandbox).LogInElsewhere(Player));
        PumpTo(ReconnectState.DuplicateLogin);
        Host.Frames(3);

        Assert.True(Shown(RummyTableScene.DuplicateLoginPopUp));
        Assert.Equal(1, Screen.DuplicateLogins);
        Assert.False(Shown(RummyTableScene.RetryPopUp));
        Assert.False(Shown("RummyRetryButton"));
        Assert.Equal(0, BusyEntries);
        Assert.False(Popup.IsShown);
        Assert.Equal(0, Recorder.LoginCount);
    }

    [Fact]
    public void TheTablesOwnRetry_AsksTheManager_WhichKeepsToItsBudgetOfAttempts()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        // The limit and the refusal are both in place before the loss, so each login of this lap
        // fails and the budget of 2 is soon used up.
        ReconnectSettings.MaxAttemptsPerLoss = 2;
        Scenario.RefuseLogin(Player, "no");
        Recorder.Clear();
        CutOffline();

        // The table's popup (as a failed step shows it) and its "Retry": the manager's lap, not a connection of the table's own.
        NetworkUp(true);
        table.ShowConnectionLost();
        Assert.Equal(GameTable_New.ConnectionLostTitle, Popup.current!.title);
        Host.Click(PopupLayouts.SingleButton);
        Assert.False(Popup.IsShown);
        Assert.True(ConnectionRetryRoulette_Game.isRummyReconnect);
        Assert.True(Shown("RummyRetryLoader"));
        PumpTo(ReconnectState.GaveUp);

        Assert.Equal((2, 2), (Manager.Budget.Used, Manager.Budget.Max));
        Assert.NotEmpty(Recorder.Logins);
        // Each attempt stops at the first step, the casino lobby's zone, so neither the Rummy zone
        // nor the table's room is reached.
        Assert.All(Recorder.Logins, l => Assert.Equal((LobbyZone, MyInfo.token), (l.Zone, l.Params.GetUtfString("token"))));
        Assert.DoesNotContain(Recorder.Joins, j => j.Room == table.sfsRoom!.Name);
        // The token is validated once for the whole lap, although the lap makes two attempts.
        Assert.Single(Sandbox.BackOffice.CallsOf("validate_token"));
        Assert.Equal(InGameReconnect.GiveUpTitle, Popup.current!.title);
    }

    [Fact]
    public void TheNetworksReturn_WhileTheManagerOffersItsRetry_StartsNoConnectionOfTheTablesOwn()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        CutOffline();
        Recorder.Clear();
        NetworkUp(true);
        // Hands the table the notice of the network's return directly. The manager is already
        // offering its retry, so the table must leave the reconnecting to it and the state must
        // wait for the player's press.
        table.OnInternetReconnection();
        Host.Step(1);
        Settle();
        Assert.Equal(0, Recorder.ConnectionCount);
        Assert.Equal(ReconnectState.RetryOffered, Manager.State);
        Assert.True(Shown(RummyTableScene.RetryPopUp));
    }

    [Fact]
    public void WithoutAManager_TheTableOffersItsOwnRetry_WhichReturnsToTheRummyLobbyWithTheToken()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        // With the manager's node switched off, nobody else takes up the loss and the table has to
        // show its own popup.
        Host.Get(RummyTableScene.Reconnect).SetActive(false);
        Recorder.Clear();
        Assert.True(Scenario.Cut(Player));
        Pump(() => Popup.IsShown, "the table's popup");
        Assert.Equal((GameTable_New.ConnectionLostTitle, GameTable_New.ConnectionLostText), (Popup.current!.title, PopupText));

        Host.Click(PopupLayouts.SingleButton);
        Pump(() => GameKey == "rummylobby", "the way back to the Rummy lobby");
        var login = Assert.Single(Recorder.Logins);
        // A single login straight to the Rummy zone, where the manager's re-join goes through the
        // casino lobby first. It ends in the Rummy lobby's room and not at the table.
        Assert.Equal((RummyCommon.rummyZoneName, MyInfo.token), (login.Zone, login.Params.GetUtfString("token")));
        Assert.Equal(RummyCommands.LobbyRoom, Assert.Single(Recorder.Joins).Room);
        Assert.True(Shown(Client.Games.Rummy.Lobby.RummyLobbyScene.Key));
    }

    [Fact]
    public void APlayerEliminatedWhileAway_IsSentToTheRummyLobby_InsteadOfTheTable()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        // Status false means out with no rejoin offered; the rejoin test below sends true and gets
        // the popup. The table remembers it in a static flag, which the way back reads.
        Push(RummyTableCommands.EliminatedPlayer, new ParamObject().PutBool("status", false).PutUtfString("message", "You are out of the game."));
        Assert.True(GameTable_New.eliminatedOnReconnectionTime);
        Recorder.Clear();
        CutOffline();

        NetworkUp(true);
        // Kept in a local because the wait below runs across the change of scene and must go on
        // asking the same manager.
        var manager = Manager;
        Host.Click(RummyTableScene.RetryPopUpRetry);
        Host.RunUntilReal(() => GameKey == "rummylobby" && manager.State == ReconnectState.Idle, 30000, "the way to the Rummy lobby");

        // The flag has to be cleared on the way out, since it is static and would otherwise send
        // the next re-join to the lobby as well.
        Assert.False(GameTable_New.eliminatedOnReconnectionTime);
        Assert.DoesNotContain(Recorder.Joins, j => j.Room == RummyCommon.rummyRoomName);
    }

    [Fact]
    public void AResume_AsksForTheTurnOnce_AndMarksEveryCard_SoADiscardReportOfACodeHeldTwiceTakesOneCard()
    {
        // Deck index 20 twice: the same card of the two packs.
        var table = Deal([20, 20, .. Enumerable.Range(21, 11)]);
        // Pausing and resuming the runtime stands for the app going to the background and coming
        // back.
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Settle();
        Assert.All(table.hand, c => Assert.True(table.IsDiscardMarked(c)));
        var turn = Assert.Single(Recorder.RequestsOf(RummyTableCommands.TurnStatus));
        Assert.Empty(turn.Params.GetKeys());
        Assert.Equal(table.sfsRoom!.Name, turn.Room);

        // A tilt of 12 degrees is given to one card to see that the resume straightens the hand;
        // just over a second later each card is level.
        table.hand[0].Node.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 12);
        Host.Step(1.05);
        Assert.All(table.hand, c => Assert.Equal(0, c.Node.Rect.LocalEulerAngles.Z));

        Deliver(RummyTableCommands.DiscardCard, new ParamObject().PutBool(RummyTableKeys.DiscardingStatus, true)
            .PutUtfString(RummyTableKeys.PlayerName, Me).PutInt(RummyTableKeys.CardIndex, 20));
        // The hand held 13 cards with code 20 twice. One report takes one of them, leaving 12
        // cards and a single 20, even though all were marked.
        Assert.Equal(12, table.hand.Count);
        Assert.Single(table.hand, c => c.value == 20);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void TheTableDoesNotHearTheResumeNoticeOfTheNetworkWatcher()
    {
        OpenTable();
        Recorder.Clear();
        // The watcher is added by the test, so that the table's own resume and the watcher's later
        // notice both follow from one pause.
        var watcher = new Engine.Core.Node("Watcher").AddComponent<Reconnection>();
        Host.Frame();
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        // Steps 0.1 s past the watcher's delay, so its notice is due before the requests are
        // counted.
        Host.Step(Reconnection.ResumeDelay + 0.1);
        Settle();
        // The table's own resume asked once; the watcher's notice, two seconds on, asks nothing more.
        Assert.Single(Recorder.RequestsOf(RummyTableCommands.TurnStatus));
        // The watcher is still enabled, so the single request is not explained by a watcher that
        // was switched off.
        Assert.True(watcher.IsActiveAndEnabled);
    }

    /// <summary>
    /// Holds the reply back to look at the state in between: the rematch flag and the popup must
    /// both stand until the server answers, and the answer clears them together.
    /// </summary>
    [Fact]
    public void PlayerRejoin_SendsItsThreeKeys_AndTheReplyClosesTheRejoinPopup_AndEndsTheRematch()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        Push(RummyTableCommands.EliminatedPlayer, new ParamObject().PutBool("status", true).PutUtfString("message", "Rejoin for 100?"));
        Assert.True(table.RejoinPopupShown);

        // The server's answer is held back, then given: the rejoin stands until it comes.
        Scenario.DropReply(RummyTableCommands.PlayerRejoin, 1);
        Host.Click(RummyTableScene.Rejoin + "Rejoin");
        WaitRequest(RummyTableCommands.PlayerRejoin);
        Settle();
        Assert.True(table.rematch);
        Assert.True(table.RejoinPopupShown);
        var request = Assert.Single(Recorder.RequestsOf(RummyTableCommands.PlayerRejoin)).Params;
        Assert.Equal((MyInfo.clientId, table.tableId, true), (request.GetInt(RummyTableKeys.ClientId), request.GetUtfString(RummyTableKeys.RoomName), request.GetBool(RummyTableKeys.IsRejoin)));
        Assert.Equal(table.sfsRoom!.Name, table.tableId);
        // The held-back answer, given by hand: maintenance "0" and a join status of true make it a
        // plain acceptance, so no popup follows.
        Push(RummyTableCommands.PlayerRejoin, new ParamObject().PutUtfString(RummyTableKeys.MaintenanceFor, "0").PutUtfString(RummyTableKeys.Message, "You play the next game.")
            .PutBool(RummyTableKeys.PlayerJoinStatus, true));
        Assert.False(table.rematch);
        Assert.False(table.RejoinPopupShown);
        Assert.False(GameTable_New.eliminatedOnReconnectionTime);
        Assert.False(Popup.IsShown);
    }

    [Fact]
    public void APlayerRejoinUnderMaintenance_SaysSo_AndItsCloseLeavesForTheLobby()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's description");
        var room = table.sfsRoom!.Name;
        RummyLobbyFamily.Of(Sandbox).SetMaintenance("Back at noon");
        // Called directly, without the rejoin popup, after maintenance was set, so the sandbox
        // answers with its maintenance text.
        table.PlayerRejoin();
        Pump(() => Popup.IsShown, "the maintenance popup");
        Assert.False(table.rematch);
        Assert.Equal((GameTable_New.MaintenanceTitle, "Back at noon"), (Popup.current!.title, PopupText));
        Assert.Equal([GameTable_New.MaintenanceButton], Popup.current.btnsActionText);

        Host.Click(PopupLayouts.SingleButton);
        WaitRequest(RummyTableCommands.LogoutUser);
        // The logout request alone does not prove the player has left; the wait goes on until the
        // client no longer lists the room as joined.
        Pump(() => !SFS.joinedRooms.Any(r => r.Name == room), "the table's room left");
        Assert.Equal("rummylobby", GameKey);
        Assert.Empty(Screen.Tables);
        Assert.True(Shown(Client.Games.Rummy.Lobby.RummyLobbyScene.Key));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheHandAfterARejoin_ClosesTheRetryPopup_AndWithItTheDuplicateLogin_AndNoPopupWhenNoRetryWasUp(bool retry, bool duplicate)
    {
        var table = Deal();
        // The popups are switched on by hand, with no connection lost, so each combination can be
        // tried on the hand message alone.
        Manager.retryPopUp!.SetActive(retry);
        Manager.DuplicateLoginPopUp!.SetActive(duplicate);
        Deliver(RummyTableCommands.ReconnectPlrCard, new ParamObject().PutIntArray(RummyTableKeys.Cards, Dealt13)
            .PutUtfStringArray(RummyTableKeys.PlayerGroup, ["20,21,22$23,24,25,26,27,28,29,30,31,32"]));

        // In the group text "$" parts the groups and "," the cards, so the string sent gives one
        // group of 3 and one of 10.
        Assert.Equal([[20, 21, 22], [.. Enumerable.Range(23, 10)]], Groups(table));
        Assert.False(Shown(RummyTableScene.RetryPopUp));
        // The duplicate-login popup is closed only along with an open retry popup. Of the three
        // cases, the one with retry false and duplicate true leaves it standing.
        Assert.Equal(duplicate && !retry, Shown(RummyTableScene.DuplicateLoginPopUp));
        Assert.Equal(0, Reports);
    }

    /// <summary>One report per bad "reconnectPlrCard", the hand standing as sent and the table still playing.</summary>
    [Theory]
    [InlineData("20,21,22$23,24")]
    [InlineData("20,21,22$23,24,25,26,27,28,29,30,31,60")]
    [InlineData("20,21,22,23,24,25,26,27,28,29,30,31,60")]
    [InlineData("20,21,x$22")]
    public void AReconnectHandWhoseGroupsAreNotItsCards_FilesOneReport_AndTheTableStaysUsable(string groups)
    {
        var table = Deal();
        // The hand is 20 to 32. The first text leaves out 25 to 32, the second and third name 60
        // in place of 32, and the last holds an "x" that is no number.
        Deliver(RummyTableCommands.ReconnectPlrCard, new ParamObject().PutIntArray(RummyTableKeys.Cards, Dealt13).PutUtfStringArray(RummyTableKeys.PlayerGroup, [groups]));
        WaitReports(1);
        Settle();
        Assert.Equal(1, Reports);
        // The hand falls back to the order of the card list, so bad groups cost the player his
        // layout but no card.
        Assert.Equal(Dealt13, table.hand.Select(c => c.value));

        // A further draw shows the table still takes messages: 13 cards become 14.
        OwnTurnAndPick(60);
        Assert.Equal(14, table.hand.Count);
    }
}
