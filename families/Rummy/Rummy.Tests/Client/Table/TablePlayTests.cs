using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.UI.Popups;
using Engine.Hosting;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A whole deal against the sandbox's dealer and its bots, over real sockets, on a seeded deal and a stepped clock.</summary>
public sealed class TablePlayTests : RummyHandTest
{
    private readonly ManualTime _time;

    public TablePlayTests() : this(new ManualTime()) { }

    private TablePlayTests(ManualTime time) : base(OnClock(time)) => _time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    // A♣ 2♣ 3♣ | 5♦ 6♦ 7♦ (+ 8♦ drawn) | 9♥ 10♥ J♥ | K♣ K♦ K♠, and the loose 4♠; the cut joker is Q♥.
    private static readonly int[] Clubs = [0, 1, 2], Diamonds = [17, 18, 19], Hearts = [34, 35, 36], Kings = [12, 25, 51];
    private const int Loose = 42, Drawn = 20, Cut = 37;
    private new const int Open = 8;

    /// <summary>Lets the sandbox's time and the client's pass together until <paramref name="done"/> holds.</summary>
    private void PlayUntil(Func<bool> done, string what, double step = 0.5, int max = 400)
    {
        for (int i = 0; i < max && !done(); i++)
        {
            _time.Advance(step);
            Host.Step(step);
            Settle();
        }
        Assert.True(done(), "never: " + what);
    }

    private void Group(GameTable_New table, params int[] cards)
    {
        foreach (var v in cards) TapCard(Card(table, v));
        Host.Click(RummyTableControls.Group);
    }

    /// <summary>Opens the table and scripts its deal: the player leads with <c>mine</c> and draws <see cref="Drawn"/> from the closed deck.</summary>
    private (GameTable_New Table, RummyTable Sandboxed, int Me) OpenScripted(int[] mine)
    {
        var table = OpenTable();
        Pump(() => table.GameInfo && table.GetPlayerSeat(Me) != null, "the table's description and the own seat");
        var sandboxTable = RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!;
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        sandboxTable.DealScript = deal =>
        {
            // The others keep the shuffle's cards, in its order, with the player's taken out.
            int[] fixedCards = [.. mine, Drawn, Cut, Open];
            var rest = deal.Hands.Where(h => h.Key != me).SelectMany(h => h.Value).Concat(deal.ClosedDeck).Append(deal.OpenCard).Append(deal.Joker)
                .Concat(deal.Hands.TryGetValue(me, out var own) ? own : []).Where(c => !fixedCards.Contains(c)).ToList();
            var hands = new Dictionary<int, int[]>();
            foreach (var id in deal.Hands.Keys)
            {
                if (id == me) { hands[id] = mine; continue; }
                hands[id] = rest.Take(13).ToArray();
                rest.RemoveRange(0, 13);
            }
            return deal with { TossWinner = me, Hands = hands, Joker = Cut, OpenCard = Open, ClosedDeck = [Drawn, .. rest] };
        };
        return (table, sandboxTable, me);
    }

    [Fact]
    public void ThePlayerGroupsPicksDiscardsFinishesAndDeclares_TheSandboxFindsItValid_AndTheBotsDeclareAfter()
    {
        var (table, sandboxTable, _) = OpenScripted([.. Clubs, .. Diamonds, .. Hearts, .. Kings, Loose]);
        PlayUntil(() => table.whoseTurn == Me && table.hand.Count == 13, "the deal and the own first turn");
        Assert.True(table.playersSeat.Count(s => s.m_username.Length > 0) >= 2);

        // The first turn: the closed card; the melds grouped by the selection, the drawn card with the diamonds; the loose card out.
        // A drawn card is tapped once it has landed: still flying in, it moves away between the press and the release.
        Host.Click(table.closedDeck!.Node);
        PlayUntil(() => table.hand.Count == 14 && table.drawAnim is not { isRunning: true }, "the drawn card landed");
        Group(table, Clubs);
        Group(table, Hearts);
        Group(table, Kings);
        Group(table, [.. Diamonds, Drawn]);
        Assert.Equal([17, 18, 19, 20], table.HandGroups().Single(g => g.Any(c => c.value == 17)).Select(c => c.value).Order());
        TapCard(Card(table, Loose));
        Host.Click(RummyTableScene.Discard);
        PlayUntil(() => table.hand.Count == 13 && Recorder.CountOf("GetPlayerGroupedCards") > 0, "the discard and the grouping sent");
        Assert.Equal(4, table.HandGroups().Count(g => g.Count > 0));

        // The bots play; on the own next turn the drawn card goes on the finish slot and the hand is declared.
        PlayUntil(() => table.whoseTurn == Me && GameTable_New.isDrop, "the own next turn", max: 600);
        Host.Click(table.closedDeck.Node);
        PlayUntil(() => table.hand.Count == 14 && table.drawAnim is not { isRunning: true }, "the second drawn card landed");
        var finishing = table.lastDrawnCard!;
        TapCard(finishing);
        Host.Click(RummyTableControls.Finish);
        Assert.Equal("Confirm Declare", Popup.current!.title);
        Host.ClickPopupButton(0);
        Assert.Equal(13, table.hand.Count);
        PlayUntil(() => table.declarePopup!.ActiveSelf, "the own declaration time");
        Host.Click(RummyTableControls.SendCards);
        PlayUntil(() => table.winnerPlayerName == Me, "the valid declaration");
        Assert.Equal("Won", table.resultStatus[Me]);
        var bots = table.playersSeat.Where(s => s.m_username.Length > 0 && !s.IsOwn).Select(s => s.m_username.ToLowerInvariant()).ToList();
        PlayUntil(() => bots.All(b => table.DeclaredPlayerList.Contains(b) || table.droppedPlayersName.Any(d => d.Equals(b, StringComparison.OrdinalIgnoreCase))),
            "the bots' declarations", max: 600);
        PlayUntil(() => sandboxTable.LastRound != null, "the round's end");
        Assert.Equal(Player, sandboxTable.LastRound!.Winner);
        Assert.Equal(1, Recorder.CountOf("Declare"));
    }

    /// <summary>The player discards and a bot's turn begins: the table names the bot on turn and runs the turn's timer on its seat.</summary>
    [Fact]
    public void ABotsTurn_IsShownOnItsSeat()
    {
        var (table, sandboxTable, me) = OpenScripted([.. Clubs, .. Diamonds, .. Hearts, .. Kings, Loose]);
        PlayUntil(() => table.whoseTurn == Me && table.hand.Count == 13, "the deal and the own first turn");
        Host.Click(table.closedDeck!.Node);
        PlayUntil(() => table.hand.Count == 14 && table.drawAnim is not { isRunning: true }, "the drawn card landed");
        TapCard(Card(table, Loose));
        Host.Click(RummyTableScene.Discard);
        PlayUntil(() => sandboxTable.Play!.OnTurn != me && table.hand.Count == 13, "the turn passed on");

        int bot = sandboxTable.Play!.OnTurn;
        Assert.True(bot < 0, "the next player is not a bot");
        string name = sandboxTable.Places.First(p => p?.UserId == bot)!.Name;
        Assert.Equal(name.ToLowerInvariant(), table.whoseTurn);
        Assert.True(table.GetPlayerSeat(name)!.TimerRunning, "the bot's seat shows no turn");
        Assert.False(table.GetPlayerSeat(Me)!.TimerRunning);
    }

    /// <summary>
    /// The own turn runs out after a pick, with the drawn card grouped into the hand: the table discards the drawn card
    /// itself, and the hand gives up that card, not another, and sends no discard of its own.
    /// </summary>
    [Fact]
    public void ATurnThatRunsOutAfterAPick_LeavesTheHandTheTableHolds()
    {
        var (table, sandboxTable, me) = OpenScripted([.. Clubs, .. Diamonds, .. Hearts, .. Kings, Loose]);
        PlayUntil(() => table.whoseTurn == Me && table.hand.Count == 13, "the deal and the own first turn");
        Host.Click(table.closedDeck!.Node);
        PlayUntil(() => table.hand.Count == 14 && table.drawAnim is not { isRunning: true }, "the drawn card landed");
        Group(table, [Drawn, .. Diamonds]);
        Recorder.Clear();
        int reports = Reports;

        PlayUntil(() => sandboxTable.Play!.OnTurn != me, "the turn run out and passed on");
        PlayUntil(() => table.hand.Count == 13 && table.discardAnim is not { isRunning: true }, "the hand back to thirteen");
        Assert.Equal(sandboxTable.Play!.Hand(me).Order(), table.hand.Select(c => c.value).Order());
        Assert.DoesNotContain(table.hand, c => c.value == Drawn);
        Assert.Equal(0, Recorder.CountOf("DiscardCard"));
        Assert.Equal(reports, Reports);
    }
}
