/*
 * Tests of a rummy table that drive a real sandbox host through client connections and check the
 * messages that come back. A test starts a host, usually has Dealt seat the players and fix the
 * cards, then alternates between sending a command and waiting with Next for the reply. Game time
 * moves only when the test advances the shared manual clock, while Next waits in real time for
 * messages. A test must therefore see the message that ends one step before it advances the clock
 * for the next, or the time would run against the wrong turn. The scripted cards are shared
 * constants, so expected points and money can be worked out by hand.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// A deal played over loopback sockets on the sandbox's manual clock: turns, picks and discards,
/// time-outs and misses, drops, finishes and declarations, and bots playing a game to its end.
/// Most deals are scripted: the first player's 13 cards and the card it picks make a valid hand.
/// </summary>
public sealed class RummyPlayTests
{
    private const string Zone = RummyCommands.GameZone;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a clock.
    /// </summary>
    private readonly ManualTime _time = new();

    // The cut joker is the king of diamonds: every king is a joker. The open card is the printed joker.
    private const int Cut = 25, Open = 52, Drawn = 4;
    // Clubs 0-12, diamonds 13-25, hearts 26-38, spades 39-51 (ace first).
    // Asha: A-2-3 of clubs, 4-7 of hearts, three nines, 10-J of spades with the king of hearts; the 5 of clubs she draws is her finish card.
    private static readonly int[][] AshaShow = [[0, 1, 2], [29, 30, 31, 32], [8, 21, 47], [48, 49, 38]];
    /// <summary>
    /// The flattened order matters as well as the contents: tests compare the dealt hand with this
    /// array position by position.
    /// </summary>
    private static readonly int[] AshaHand = AshaShow.SelectMany(g => g).ToArray();
    // Bilal: A-5 of diamonds and 6-8 of clubs pure; the ace and two of spades, four of clubs, ace and eight of hearts loose (34 points).
    private static readonly int[][] BilalGroups = [[13, 14, 15, 16, 17], [5, 6, 7], [39, 40, 3, 26, 33]];
    /// <summary>
    /// The loose cards count 10 for each ace and face value for the rest: 10 + 2 + 4 + 10 + 8 = 34.
    /// </summary>
    private static readonly int[] BilalHand = BilalGroups.SelectMany(g => g).ToArray();

    /// <summary>
    /// The host must run on the same clock object that the tests advance. Recorded traffic is what
    /// the bot test reads back through host.Recorder.
    /// </summary>
    private Task<SandboxHost> Start(RummyTableForm form = RummyTableForm.Newer) =>
        Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; o.RummyTableForm = form; });

    /// <summary>
    /// Room is the id that joining returned, and both Send and the waits use it. A player who
    /// leaves and joins again needs a copy of the seat with the new id.
    /// </summary>
    private sealed record Seat(string Name, WireClient C, int Room, int UserId);

    /// <summary>
    /// Players seated at one table of <paramref name="kind"/>, the first of them playing first; with
    /// <paramref name="scripted"/> the first two hold Asha's and Bilal's cards, the open card is the
    /// printed joker and the 5 of clubs lies on the closed deck. Returns once the first turn is out.
    /// </summary>
    private async Task<(Seat[] Seats, RummyTable Table)> Dealt(SandboxHost host, string kind, bool scripted, params string[] names)
    {
        // The creation request needs the game format as well as the kind's name, so the format is
        // looked up from the host's own lobby. A kind the lobby doesn't know fails here.
        var format = RummyLobbyFamily.Of(host).Lobby.Kind(kind)!.GameFormat;
        var seats = new List<Seat>();
        RummyTable? table = null;
        foreach (var name in names)
        {
            var (c, _) = await WireClient.LoggedIn(host, name, Zone);
            // A fixed balance lets money tests work from a known start, for example 5000 less a
            // fee of 10 is 4990.
            host.Accounts.Find(name)!.Balance = 5000;
            int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
            // Each player asks the lobby for a table of the kind, and the reply names the table to
            // join. Only the table from the last reply gets the deal script and is returned, so
            // the helper depends on all the players being sent to the same one.
            c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind).PutUtfString(RummyKeys.GameFormate, format), lobby);
            var seat = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!;
            var tableName = seat.GetUtfString(RummyKeys.TableName)!;
            table = RummyLobbyFamily.Of(host).Table(tableName)!;
            // Bots are kept away so that the seats hold just the named players and the scripted
            // turn order stands.
            table.BotsSit = false;
            int room = (await c.Join(tableName)).GetInt(WireKeys.Id);
            // The table's greeting is awaited before a seat is asked for, so the join request goes
            // out from a client already in the room.
            await Next(c, RummyTableCommands.Info, room);
            // The first-generation table asks for any seat and names no buy-in.
            var join = new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1);
            // The kind keeps its least buy-in in cents and the message carries whole units, so
            // 2500 cents would go out as 25.0.
            if (host.Options.RummyTableForm == RummyTableForm.Newer)
                join.PutInt(RummyTableKeys.ClientId, 1).PutDouble(RummyTableKeys.UserBuyInAmt, RummyLobbyFamily.Of(host).Lobby.Kind(kind)!.LeastSeatCents / 100.0);
            c.Extension(RummyTableCommands.JoinIn, join, room);
            // A refused seat stops the test here, rather than later as a wait for a turn that
            // never comes.
            Assert.True((await Next(c, RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));
            seats.Add(new Seat(name, c, room, host.Accounts.Find(name)!.UserId));
        }
        // Ids stay in the order of the names: the first becomes the toss winner, and in a scripted
        // deal the first two get the fixed hands.
        var ids = seats.Select(s => s.UserId).ToArray();
        // The script has to be in place before the clock is advanced below, because the deal
        // happens during that advance. It gets the table's own deal and returns a changed copy.
        table!.DealScript = deal =>
        {
            // Works on a copy of the dictionary, so the deal passed in keeps its own hands.
            // Without a script the copy goes back unchanged and only the toss winner is replaced.
            var hands = deal.Hands.ToDictionary(h => h.Key, h => h.Value);
            // The cards left for everyone else, with the fixed ones taken out. Except is a set
            // operation, so it also drops repeated numbers: even if the deck holds several copies,
            // a card appears here at most once.
            var rest = RummyDealer.Deck(table.Kind.MaxPlayers).Except(AshaHand).Except(BilalHand).Except([Cut, Open, Drawn]).ToList();
            if (scripted)
            {
                hands[ids[0]] = AshaHand;
                hands[ids[1]] = BilalHand;
                // From the third player on, each takes the next 13 cards, which are then removed
                // so that neither a later hand nor the closed deck holds them too.
                foreach (int id in ids.Skip(2))
                {
                    hands[id] = rest.Take(13).ToArray();
                    rest.RemoveRange(0, 13);
                }
            }
            // The toss winner is set in both cases, so names[0] is first to play even in a random
            // deal. Drawn is put at the head of the closed deck because the first pick takes from
            // there.
            return deal with
            {
                TossWinner = ids[0], Hands = hands,
                Joker = scripted ? Cut : deal.Joker, OpenCard = scripted ? Open : deal.OpenCard,
                ClosedDeck = scripted ? [Drawn, .. rest] : deal.ClosedDeck,
            };
        };
        // One step covers the wait for players, the toss and the pause before the first turn.
        _time.Advance(table.WaitSeconds + table.TossSeconds + table.FirstTurnSeconds);
        // This checks who plays first and also takes that first turn message from each client, so
        // a later wait for a turn status gets a newer one.
        foreach (var s in seats) Assert.Equal(names[0], (await Next(s.C, RummyTableCommands.TurnStatus, s.Room)).GetUtfString(RummyTableKeys.WhoseTurn));
        return (seats.ToArray(), table);
    }

    /// <summary>The first message of <paramref name="cmd"/> to <paramref name="c"/> in its room that <paramref name="ok"/> takes, waiting in real time only.</summary>
    private static Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) => c.RoomReply(cmd, room, ok);

    /// <summary>
    /// Returns without waiting for the server. A test that reads table state directly must first
    /// await a reply showing that the command was handled.
    /// </summary>
    private static void Send(Seat s, string cmd, ParamObject? p = null) => s.C.Extension(cmd, p ?? new ParamObject(), s.Room);

    /// <summary>Bilal's turn: he draws from the closed deck, discards what he drew, and the turn passes to Asha.</summary>
    private static async Task BilalPlaysATurn(Seat bilal)
    {
        // Picking before the turn has reached Bilal would be refused, so the helper waits for it
        // first.
        await Next(bilal.C, RummyTableCommands.TurnStatus, bilal.Room, p => p.GetUtfString(RummyTableKeys.WhoseTurn) == "bilal");
        Send(bilal, RummyTableCommands.PickCard, PickFrom(false));
        // The name filter passes over Asha's picks, which reach Bilal with -1 in place of the
        // card. The card read here must be his own, since it is discarded next, leaving his 13
        // cards and their 34 points as they were.
        int card = (await Next(bilal.C, RummyTableCommands.PickCard, bilal.Room, By("bilal"))).GetInt(RummyTableKeys.Card);
        Send(bilal, RummyTableCommands.DiscardCard, Card(card));
        // The caller usually advances the clock next, so the helper returns only when Asha's turn
        // is known to be running.
        await Next(bilal.C, RummyTableCommands.TurnStatus, bilal.Room, p => p.GetUtfString(RummyTableKeys.WhoseTurn) == "asha");
    }

    /// <summary>
    /// Every group key is filled, with an empty array where there is no group: Asha's four groups
    /// leave the fifth and sixth empty. Groups beyond the number of keys would be left out without
    /// an error.
    /// </summary>
    private static ParamObject Groups(IReadOnlyList<IReadOnlyList<int>> groups)
    {
        var p = new ParamObject();
        for (int i = 0; i < RummyTableKeys.Groups.Count; i++) p.PutIntArray(RummyTableKeys.Groups[i], i < groups.Count ? groups[i] : []);
        return p.PutInt(RummyTableKeys.CardIndex, -1);
    }

    private static ParamObject Declaration(IReadOnlyList<IReadOnlyList<int>> groups) =>
        Groups(groups).PutUtfString(RummyTableKeys.DeclareMark, RummyTableCommands.DeclareValue);

    /// <summary>
    /// For messages that go to the whole room: it picks out those about one player.
    /// </summary>
    private static Func<ParamObject, bool> By(string name) => p => p.GetUtfString(RummyTableKeys.PlayerName) == name;

    /// <summary>
    /// Turns the table's read-only lists into plain arrays, so that Assert.Equal has the same type
    /// on both sides and compares card by card.
    /// </summary>
    private static int[][] Rows(IReadOnlyList<IReadOnlyList<int>> groups) => groups.Select(g => g.ToArray()).ToArray();

    private static ParamObject PickFrom(bool open) => new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, open);

    /// <summary>
    /// Despite its key's name, the value is the card's number and not its position in the hand: 30
    /// is the five of hearts wherever it lies.
    /// </summary>
    private static ParamObject Card(int card) => new ParamObject().PutInt(RummyTableKeys.CardIndex, card);

    /// <summary>
    /// Walks through one turn of Asha's, trying the refused moves before the allowed ones. Since
    /// the refusals must change nothing, the later checks of hand, groups and open deck test them
    /// as well.
    /// </summary>
    [Fact]
    public async Task ATurnIsOnePickAndADiscardOfAHeldCard_TheClosedCardIsThePickersSecret_AndAJokerStaysOnTheOpenDeck()
    {
        await using var host = await Start();
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        // Declared after the host, so the clients are disposed before it. The variable keeps hold
        // of the client even though asha is replaced by a copy further down.
        await using var _a = asha.C;
        await using var _b = bilal.C;

        // Out of turn, and the printed joker on the open deck: refused to the sender alone.
        Send(bilal, RummyTableCommands.PickCard, PickFrom(false));
        var refused = await Next(bilal.C, RummyTableCommands.PickCard, bilal.Room);
        Assert.Equal((false, RummyTableCommands.NotYourTurn), (refused.GetBool(RummyTableKeys.PickStatus), refused.GetUtfString(RummyTableKeys.Message)));
        Send(asha, RummyTableCommands.PickCard, PickFrom(true));
        refused = await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        Assert.False(refused.GetBool(RummyTableKeys.PickStatus));
        // The first letter is left out so that the check holds for both "Joker" and "joker".
        Assert.Contains("oker", refused.GetUtfString(RummyTableKeys.Message));

        // The closed deck's card: to the picker its face, to the others -1.
        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        var mine = await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        var theirs = await Next(bilal.C, RummyTableCommands.PickCard, bilal.Room);
        Assert.Equal((true, Drawn, false), (mine.GetBool(RummyTableKeys.PickStatus), mine.GetInt(RummyTableKeys.Card), mine.GetBool(RummyTableKeys.FromOpenDeck)));
        Assert.Equal(("asha", true, -1), (theirs.GetUtfString(RummyTableKeys.PlayerName), theirs.GetBool(RummyTableKeys.PickStatus), theirs.GetInt(RummyTableKeys.Card)));
        // A second pick in the same turn is refused, so her hand stays at 14 cards.
        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        Assert.Contains("Already", (await Next(asha.C, RummyTableCommands.PickCard, asha.Room)).GetUtfString(RummyTableKeys.Message));

        // A grouping is kept only when its cards are the hand.
        int[][] kept = [.. AshaShow, [Drawn]];
        Send(asha, RummyTableCommands.GetPlayerGroupedCards, Groups(kept));
        // These groups hold 4 cards and one of them is the open card, so they don't match her 14
        // and the grouping before them must survive.
        Send(asha, RummyTableCommands.GetPlayerGroupedCards, Groups([[0, 1, 2], [Open]]));
        // Card 13 is Bilal's, so this is refused. The refusal has a second use: no reply to the
        // groupings is awaited, and its arrival is taken to mean that both were handled, so the
        // table's groups can be read next.
        Send(asha, RummyTableCommands.DiscardCard, Card(BilalHand[0]));
        var notHeld = await Next(asha.C, RummyTableCommands.DiscardCard, asha.Room);
        Assert.Equal((false, BilalHand[0]), (notHeld.GetBool(RummyTableKeys.DiscardingStatus), notHeld.GetInt(RummyTableKeys.CardIndex)));
        Assert.Equal(kept, Rows(table.Play!.GroupsOf(asha.UserId)));

        // Back in the room mid-turn, she is dealt her hand again with the drawn card and her groups.
        asha.C.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(asha.Room));
        // Joining again gives a room id that the later waits match on, so the seat is copied with
        // it. The entry in seats keeps the earlier id and is not used again here.
        asha = asha with { Room = (await asha.C.Join(table.Room.Name)).GetInt(WireKeys.Id) };
        // The filter takes only table information that describes a deal in progress.
        var info = await Next(asha.C, RummyTableCommands.Info, asha.Room, p => p.GetBool(RummyTableKeys.CardsDistributed));
        Assert.Equal(("asha", "asha", table.TurnSeconds), (info.GetUtfString(RummyTableKeys.WhoseTurn), info.GetUtfString(RummyTableKeys.TurnPlayer), info.GetInt(RummyTableKeys.TurnTimer)));
        Assert.Equal([Open], info.GetIntArray(RummyTableKeys.OpenDeck)!);
        var again = await Next(asha.C, RummyTableCommands.ReconnectPlrCard, asha.Room);
        // The order is checked too: the 13 cards as dealt, then the drawn card last.
        Assert.Equal(AshaHand.Append(Drawn), again.GetIntArray(RummyTableKeys.Cards)!);
        Assert.Equal((true, Drawn), (again.GetBool(RummyTableKeys.IsPickCard), again.GetInt(RummyTableKeys.PickCard)));
        // Groups are joined with "$" and their cards with commas. The drawn card's own group is
        // not in the text, as that card is reported separately through PickCard.
        Assert.Equal(["0,1,2$29,30,31,32$8,21,47$48,49,38"], again.GetUtfStringArray(RummyTableKeys.PlayerGroup)!);

        // The discard goes to the open deck before the room hears of it; then the next turn.
        Send(asha, RummyTableCommands.DiscardCard, Card(30));
        // The pile lists its newest card last: the printed joker, then the five of hearts.
        var pile = (await Next(bilal.C, RummyTableCommands.OpenDeck, bilal.Room)).GetIntArray(RummyTableKeys.OpenDeck);
        Assert.Equal([Open, 30], Checked.NotNull(pile));
        var discard = await Next(bilal.C, RummyTableCommands.DiscardCard, bilal.Room);
        Assert.Equal((true, "asha", 30), (discard.GetBool(RummyTableKeys.DiscardingStatus), discard.GetUtfString(RummyTableKeys.PlayerName), discard.GetInt(RummyTableKeys.CardIndex)));
        Assert.Equal("bilal", (await Next(asha.C, RummyTableCommands.TurnStatus, asha.Room)).GetUtfString(RummyTableKeys.WhoseTurn));
        // Discarding 30 takes it out of its group and leaves the other groups as she arranged
        // them, with the drawn card still in a group of its own.
        Assert.Equal(new int[][] { [0, 1, 2], [29, 31, 32], [8, 21, 47], [48, 49, 38], [Drawn] }, Rows(table.Play!.GroupsOf(asha.UserId)));

        // Asked for, the turn says how much of it is gone; the hand asked for is the hand.
        _time.Advance(10);
        Send(asha, RummyTableCommands.TurnStatus);
        // The counter gives elapsed seconds and not those remaining: 10 after an advance of 10.
        var now = await Next(asha.C, RummyTableCommands.TurnStatus, asha.Room);
        Assert.Equal(("bilal", 10, table.TurnSeconds), (now.GetUtfString(RummyTableKeys.WhoseTurn), now.GetInt(RummyTableKeys.Counter), now.GetInt(RummyTableKeys.BettingTimer)));
        Send(asha, RummyTableCommands.GetPlayerLastUpdatedCards);
        var cards = await Next(asha.C, RummyTableCommands.GetPlayerLastUpdatedCards, asha.Room);
        Assert.True(cards.GetBool(RummyTableKeys.Status));
        // Both sides are sorted, so only the contents count: 13 cards, less 30, plus the drawn 4,
        // make 13 again.
        Assert.Equal(AshaHand.Where(c => c != 30).Append(Drawn).Order(), cards.GetIntArray(RummyTableKeys.PlayerCards)!.Order());
    }

    /// <summary>
    /// Covers both effects of a time-out: the turn is finished for the player, and a miss is
    /// counted. Asha picks in her first turn only, and that turn still counts as a miss because she
    /// never discards.
    /// </summary>
    [Fact]
    public async Task ATurnThatRunsOutDiscardsTheDrawnCard_AndTheThirdMissInARowDropsThePlayer()
    {
        await using var host = await Start();
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        // Her pick was confirmed first, so it is certain that the turn runs out on 14 cards and
        // that the drawn one is thrown away.
        _time.Advance(table.TurnSeconds);
        var timedOut = await Next(bilal.C, RummyTableCommands.DiscardCard, bilal.Room);
        Assert.Equal(("asha", Drawn), (timedOut.GetUtfString(RummyTableKeys.PlayerName), timedOut.GetInt(RummyTableKeys.CardIndex)));
        // The hand is back to the 13 dealt cards in their first order.
        Assert.Equal(AshaHand, table.Play!.Hand(asha.UserId));

        // Bilal plays his turns; Asha lets two more run out and is dropped for missing.
        for (int miss = 2; miss <= RummyPlay.MissesToDrop; miss++)
        {
            await BilalPlaysATurn(bilal);
            // Safe to advance by a full turn here only because the helper has already seen Asha's
            // turn begin.
            _time.Advance(table.TurnSeconds);
        }
        var dropped = await Next(bilal.C, RummyTableCommands.Dropped, bilal.Room);
        // The cost is 40 because she drew a card in her first turn. A player dropped for misses
        // without ever picking pays 20, as the first-generation test shows.
        Assert.Equal(("asha", RummyTableCommands.DropReasonMiss, 40.0), (dropped.GetUtfString(RummyTableKeys.PlacedByName),
            dropped.GetUtfString(RummyTableKeys.BetOptions), dropped.GetDouble(RummyTableKeys.Points)));
        Assert.Equal(4.0, dropped.GetDouble(RummyTableKeys.LossAmt), 6); // 40 points at 0.10 a point
        Assert.False(dropped.GetBool(RummyTableKeys.Disconnect));

        // One player left: the round ends and goes out scored.
        var winner = await Next(asha.C, RummyTableCommands.Winner, asha.Room);
        Assert.Equal("bilal", winner.GetUtfString(RummyTableKeys.WinnerPlayer));
        var info = await Next(asha.C, RummyTableCommands.WinnerInfo, asha.Room);
        // The arrays of this message run in parallel: index 0 is Asha in each and index 1 is
        // Bilal.
        Assert.Equal(["asha", "bilal"], info.GetUtfStringArray(RummyTableKeys.UserName)!);
        Assert.Equal([40.0, 0.0], info.GetDoubleArray(RummyTableKeys.GameScore)!);
        Assert.Equal(["Missed turns", "Won"], info.GetUtfStringArray(RummyTableKeys.DropReason)!);
        Assert.Null(table.Play);
    }

    /// <summary>
    /// A cost of -1 is a marker for a table that refuses the drop, not an amount of points.
    /// </summary>
    [Theory]
    [InlineData("Points_2_010", false, 20.0)]
    [InlineData("Points_2_010", true, 40.0)]
    [InlineData("Deals2_2_50", false, -1.0)]
    public async Task ADropCostsTwentyBeforeTheFirstPickAndFortyAfter_AndATwoSeatDealsTableRefusesIt(string kind, bool afterAPick, double cost)
    {
        await using var host = await Start();
        var (seats, table) = await Dealt(host, kind, scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;
        if (afterAPick)
        {
            // Both players take a full turn, which brings the turn back to Asha with one pick
            // behind her.
            foreach (var (s, next) in new[] { (asha, "bilal"), (bilal, "asha") })
            {
                Send(s, RummyTableCommands.PickCard, PickFrom(false));
                // Bilal's client has also been sent Asha's pick, with -1 as its card. Without the
                // filter he could read that message as his own and try to discard -1.
                int card = (await Next(s.C, RummyTableCommands.PickCard, s.Room, By(s.Name))).GetInt(RummyTableKeys.Card);
                Send(s, RummyTableCommands.DiscardCard, Card(card));
                await Next(s.C, RummyTableCommands.TurnStatus, s.Room, p => p.GetUtfString(RummyTableKeys.WhoseTurn) == next);
            }
        }
        Send(asha, RummyTableCommands.Dropped);
        if (cost < 0)
        {
            // Refused: Asha still plays her turn.
            Send(asha, RummyTableCommands.PickCard, PickFrom(false));
            // An accepted pick shows that she is still in and on turn. It also proves that the
            // drop sent before it has been dealt with, so her state can be read.
            Assert.True((await Next(asha.C, RummyTableCommands.PickCard, asha.Room)).GetBool(RummyTableKeys.PickStatus));
            Assert.Equal(RummyOut.None, table.Play!.OutOf(asha.UserId));
            return;
        }
        var dropped = await Next(bilal.C, RummyTableCommands.Dropped, bilal.Room);
        Assert.Equal(("asha", RummyTableCommands.DropReasonDrop, cost), (dropped.GetUtfString(RummyTableKeys.PlacedByName),
            dropped.GetUtfString(RummyTableKeys.BetOptions), dropped.GetDouble(RummyTableKeys.Points)));
        Assert.Equal(["asha", "bilal"], dropped.GetUtfStringArray(RummyTableKeys.PlayerNames)!);
        // In step with the names above: the dropper's points first, and 0 for Bilal.
        Assert.Equal([(int)cost, 0], dropped.GetIntArray(RummyTableKeys.PlayersPoints)!);
        Assert.Equal("bilal", (await Next(asha.C, RummyTableCommands.Winner, asha.Room)).GetUtfString(RummyTableKeys.WinnerPlayer));
    }

    /// <summary>
    /// Follows the money of a pool game where a 10 fee is paid up front. Dropping ends the round
    /// but not the game, so Asha's leaving afterwards is a separate step, and it must not bring the
    /// fee back.
    /// </summary>
    [Fact]
    public async Task AnEntryFeePlayedInARoundStaysTheHouses_WhenThePlayerLeavesAfterTheRound()
    {
        await using var host = await Start();
        // The cards don't matter here, so the deal stays random. Asha is still first to play,
        // which lets her drop at once.
        var (seats, table) = await Dealt(host, "Pool101_2_10", scripted: false, "asha", "bilal");
        await using var _a = seats[0].C;
        await using var _b = seats[1].C;
        Send(seats[0], RummyTableCommands.Dropped);
        // Waiting for the winner message makes sure the round is over before the table's deal is
        // read.
        Assert.Equal("bilal", (await Next(seats[0].C, RummyTableCommands.Winner, seats[0].Room)).GetUtfString(RummyTableKeys.WinnerPlayer));
        Assert.Null(table.Deal);

        Assert.True(RummyLobbyFamily.Of(host).GiveUp(seats[0].UserId, table.Room.Name));
        Assert.Equal(4990, host.Accounts.Find("asha")!.Balance);
        // The balance alone could hide a refund cancelled by another charge, so the ledger is
        // searched for any credit to her.
        Assert.DoesNotContain(table.Ledger, e => e.UserId == seats[0].UserId && e.Cents > 0);
        // Bilal is the last player of the game: the prize, two fees less the commission, is his.
        Assert.Equal(4990 + 17, host.Accounts.Find("bilal")!.Balance, 6);
        // The round's end also sends a winner message, so the filter waits for the one that ends
        // the game. Two fees of 10 make 20, and 15% off that leaves 17.
        Assert.Equal(17.0, (await Next(seats[1].C, RummyTableCommands.Winner, seats[1].Room, p => p.GetBool(RummyTableKeys.PopUpShow))).GetDouble(RummyTableKeys.WinAmount), 6);
    }

    /// <summary>
    /// Plays a whole round by the book: pick, finish, a valid show, the loser's declaration, the
    /// scores and the countdown to the next game.
    /// </summary>
    [Fact]
    public async Task AValidShowWins_TheOthersThenDeclare_AndTheRoundEndGoesOutScored()
    {
        await using var host = await Start();
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        // Finishing needs 14 cards.
        Send(asha, RummyTableCommands.Finish);
        Assert.False((await Next(asha.C, RummyTableCommands.Finish, asha.Room)).GetBool(RummyTableKeys.Status));
        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        Send(asha, RummyTableCommands.Finish);
        Assert.True((await Next(asha.C, RummyTableCommands.Finish, asha.Room)).GetBool(RummyTableKeys.Status));
        // Bilal is told that Asha's time to declare has started, with nothing of it used yet.
        var time = await Next(bilal.C, RummyTableCommands.DeclareTurnStatus, bilal.Room);
        Assert.Equal(("asha", 0, table.DeclareSeconds), (time.GetUtfString(RummyTableKeys.PlayerName), time.GetInt(RummyTableKeys.Counter), time.GetInt(RummyTableKeys.DeclareTimer)));

        Send(asha, RummyTableCommands.Declare, Declaration(AshaShow));
        // The declarer gets the message too. Taking it from both clients here means that the next
        // declaration Asha's client sees is Bilal's.
        foreach (var s in seats)
        {
            var won = await Next(s.C, RummyTableCommands.Declare, s.Room);
            Assert.Equal((true, "asha"), (won.GetBool(RummyTableKeys.IsWinner), won.GetUtfString(RummyTableKeys.PlayerName)));
            Assert.Equal(AshaShow[1], won.GetIntArray(RummyTableKeys.Group2));
            Assert.Empty(won.GetIntArray(RummyTableKeys.Group6)!);
        }
        // The finish card lies on the open deck; Bilal's declaration time runs.
        Assert.Equal([Open, Drawn], table.Play!.OpenDeck);
        // Asha's own declaration time was announced under the same command, so the filter waits
        // for the one about Bilal.
        Assert.Equal("bilal", (await Next(asha.C, RummyTableCommands.DeclareTurnStatus, asha.Room, p => p.GetUtfString(RummyTableKeys.PlayerName) == "bilal"))
            .GetUtfString(RummyTableKeys.PlayersDisplayName));

        Send(bilal, RummyTableCommands.Declare, Declaration(BilalGroups));
        var lost = await Next(asha.C, RummyTableCommands.Declare, asha.Room);
        Assert.Equal((false, "bilal"), (lost.GetBool(RummyTableKeys.IsWinner), lost.GetUtfString(RummyTableKeys.PlayerName)));
        var winner = await Next(bilal.C, RummyTableCommands.Winner, bilal.Room);
        Assert.Equal("asha", winner.GetUtfString(RummyTableKeys.WinnerPlayer));
        Assert.Equal(2.89, winner.GetDouble(RummyTableKeys.WinAmount), 6); // Bilal's 34 points at 0.10, less the house's 15%
        var info = await Next(bilal.C, RummyTableCommands.WinnerInfo, bilal.Room);
        Assert.Equal([0.0, 34.0], info.GetDoubleArray(RummyTableKeys.GameScore)!);
        Assert.Equal(["Won", "Lost"], info.GetUtfStringArray(RummyTableKeys.DropReason)!);
        // Index 1 is Bilal, and his cards come back grouped just as he declared them.
        Assert.Equal("13,14,15,16,17$5,6,7$39,40,3,26,33", info.GetUtfStringArray(RummyTableKeys.Cards)![1]);
        Assert.Equal(Cut.ToString(), info.GetUtfStringArray(RummyTableKeys.JokerCards)![0]);

        // The next game's countdown follows the round's rest.
        _time.Advance(table.NextGameSeconds);
        Assert.Equal(table.WaitSeconds, (await Next(asha.C, RummyTableCommands.WaitStatus, asha.Room)).GetInt(RummyTableKeys.Timer));
    }

    /// <summary>
    /// The same round at the older table form, checking the fields that its messages add: the cut
    /// joker, the points of each hand and the players' money.
    /// </summary>
    [Fact]
    public async Task AtTheFirstGenerationTable_EachDeclarationAndTheWinnerCarryTheCutJokerAndThePoints()
    {
        await using var host = await Start(RummyTableForm.FirstGeneration);
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        Send(asha, RummyTableCommands.Finish);
        await Next(asha.C, RummyTableCommands.Finish, asha.Room);
        Send(asha, RummyTableCommands.Declare, Declaration(AshaShow));
        var shown = await Next(bilal.C, RummyTableCommands.Declare, bilal.Room);
        // A valid show leaves nothing to count, hence 0 points for the winner.
        Assert.Equal((Cut, 0.0), (shown.GetInt(RummyTableKeys.JokerCard), shown.GetDouble(RummyTableKeys.Points)));
        Send(bilal, RummyTableCommands.Declare, Declaration(BilalGroups));
        var lost = await Next(asha.C, RummyTableCommands.Declare, asha.Room, p => p.GetUtfString(RummyTableKeys.PlayerName) == "bilal");
        Assert.Equal((Cut, 34.0), (lost.GetInt(RummyTableKeys.JokerCard), lost.GetDouble(RummyTableKeys.Points)));

        var winner = await Next(asha.C, RummyTableCommands.Winner, asha.Room);
        Assert.Equal(Cut, winner.GetInt(RummyTableKeys.JokerCard));
        Assert.Equal(["asha", "bilal"], winner.GetUtfStringArray(RummyTableKeys.PlayersName)!);
        Assert.Equal([0, 34], winner.GetIntArray(RummyTableKeys.PlayersPoints)!);
        // The table money after the round, from equal buy-ins: Bilal paid his 34 points at 0.10 (3.40), Asha took them less the house's 15% (2.89).
        var money = winner.GetDoubleArray(RummyTableKeys.PlayersAmount)!;
        Assert.Equal(2, money.Length);
        // The buy-in cancels out in the difference: (b + 2.89) - (b - 3.40) = 6.29, whatever b is.
        Assert.Equal(2.89 + 3.40, money[0] - money[1], 6);
    }

    /// <summary>
    /// Runs one scripted round in both table forms and expects the same card, winner and winnings,
    /// so a difference between the forms in the play itself shows up here.
    /// </summary>
    [Theory]
    [InlineData(RummyTableForm.Newer)]
    [InlineData(RummyTableForm.FirstGeneration)]
    public async Task OneSeededDealPlaysAlikeInEitherForm_AFinishNamesNoCard_AndADeclarationReadsAllSixGroups(RummyTableForm form)
    {
        await using var host = await Start(form);
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        Assert.Equal(Drawn, (await Next(asha.C, RummyTableCommands.PickCard, asha.Room)).GetInt(RummyTableKeys.Card));
        Send(asha, RummyTableCommands.Finish);
        Assert.True((await Next(asha.C, RummyTableCommands.Finish, asha.Room)).GetBool(RummyTableKeys.Status));
        // The show spread over the six groups, the second and fourth empty: the fifth and sixth must be read for it to hold.
        int[][] six = [AshaShow[0], [], AshaShow[1], [], AshaShow[2], AshaShow[3]];
        // Built by hand, without the declare mark or card index that Declaration adds, so the
        // groups alone have to be enough.
        var show = new ParamObject();
        // The array needs one entry for each group key, or the index would run past its end.
        for (int g = 0; g < RummyTableKeys.Groups.Count; g++) show.PutIntArray(RummyTableKeys.Groups[g], six[g]);
        Send(asha, RummyTableCommands.Declare, show);
        var declared = await Next(bilal.C, RummyTableCommands.Declare, bilal.Room);
        Assert.Equal((true, "asha"), (declared.GetBool(RummyTableKeys.IsWinner), declared.GetUtfString(RummyTableKeys.PlayerName)));
        Send(bilal, RummyTableCommands.Declare, Declaration(BilalGroups));
        var winner = await Next(bilal.C, RummyTableCommands.Winner, bilal.Room);
        Assert.Equal(("asha", 2.89), (winner.GetUtfString(RummyTableKeys.WinnerPlayer), Math.Round(winner.GetDouble(RummyTableKeys.WinAmount), 2)));
        _time.Advance(table.NextGameSeconds);
        // This form announces the restart before the new countdown is checked; the newer one is
        // not expected to.
        if (form == RummyTableForm.FirstGeneration) await Next(asha.C, Contracts.RummyStandalone.FirstTableCommands.GameRestarted, asha.Room);
        Assert.Equal(table.WaitSeconds, (await Next(asha.C, RummyTableCommands.WaitStatus, asha.Room)).GetInt(RummyTableKeys.Timer));
    }

    /// <summary>
    /// Each way out runs against the same deal, so only the reason and the points differ. A miss
    /// costs 20 here because Asha never picks a card.
    /// </summary>
    [Theory]
    // how the player leaves the deal, the word of "betOptions" the first-generation table reads, the points
    [InlineData("drop", "rop", 20.0)]
    [InlineData("miss", "miss", 20.0)]
    [InlineData("wrong show", "invalid", 80.0)]
    public async Task AtTheFirstGenerationTable_EachWayOutOfADealIsNamedAsTheTableReadsIt(string how, string word, double points)
    {
        await using var host = await Start(RummyTableForm.FirstGeneration);
        var (seats, table) = await Dealt(host, "Points_2_010", scripted: true, "asha", "bilal");
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;
        switch (how)
        {
            case "drop":
                Send(asha, RummyTableCommands.Dropped);
                break;
            case "miss":
                // Asha is already on turn for the first miss, so Bilal has to play only before the
                // second and later ones.
                for (int miss = 1; miss <= RummyPlay.MissesToDrop; miss++)
                {
                    if (miss > 1)
                    {
                        await BilalPlaysATurn(bilal);
                    }
                    _time.Advance(table.TurnSeconds);
                }
                break;
            default:
                Send(asha, RummyTableCommands.PickCard, PickFrom(false));
                await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
                Send(asha, RummyTableCommands.Finish);
                await Next(asha.C, RummyTableCommands.Finish, asha.Room);
                // Thirteen cards in one group make no meld.
                Send(asha, RummyTableCommands.Declare, new ParamObject().PutIntArray(RummyTableKeys.Groups[0], AshaHand));
                break;
        }
        var dropped = await Next(bilal.C, RummyTableCommands.Dropped, bilal.Room);
        Assert.Equal("asha", dropped.GetUtfString(RummyTableKeys.PlacedByName));
        // The comparison is case-sensitive. "rop" leaves out the first letter and so accepts
        // "Drop" as well as "drop".
        Assert.Contains(word, dropped.GetUtfString(RummyTableKeys.BetOptions), StringComparison.Ordinal);
        Assert.Equal(points, dropped.GetDouble(RummyTableKeys.Points));
        Assert.False(dropped.GetBool(RummyTableKeys.Disconnect));
        Assert.Equal("bilal", (await Next(asha.C, RummyTableCommands.Winner, asha.Room)).GetUtfString(RummyTableKeys.WinnerPlayer));
    }

    /// <summary>
    /// Needs three players, since with two the wrong show would end the round at once. The group of
    /// 8, 21 and 48 is two nines and a ten, which is enough to spoil Asha's show.
    /// </summary>
    [Fact]
    public async Task AWrongShowDropsTheFinisherWithEightyPoints_AndTheRestPlayOn()
    {
        await using var host = await Start();
        // Chen's hand is the first 13 of the remaining cards, as only two hands are fixed.
        var (seats, table) = await Dealt(host, "Points_6_10", scripted: true, "asha", "bilal", "chen");
        await using var _a = seats[0].C;
        await using var _b = seats[1].C;
        await using var _c = seats[2].C;
        var asha = seats[0];

        Send(asha, RummyTableCommands.PickCard, PickFrom(false));
        await Next(asha.C, RummyTableCommands.PickCard, asha.Room);
        Send(asha, RummyTableCommands.Finish);
        await Next(asha.C, RummyTableCommands.Finish, asha.Room);
        // The nines and the spades swapped between groups: neither makes a meld.
        Send(asha, RummyTableCommands.Declare, Declaration([[0, 1, 2], [29, 30, 31, 32], [8, 21, 48], [47, 49, 38]]));

        foreach (var s in seats)
        {
            var dropped = await Next(s.C, RummyTableCommands.Dropped, s.Room);
            Assert.Equal(("asha", RummyTableCommands.DropReasonInvalid, 80.0), (dropped.GetUtfString(RummyTableKeys.PlacedByName),
                dropped.GetUtfString(RummyTableKeys.BetOptions), dropped.GetDouble(RummyTableKeys.Points)));
            // Filters on "not asha" rather than on "bilal", so a turn passed to the wrong player
            // fails the comparison instead of leaving the test waiting.
            Assert.Equal("bilal", (await Next(s.C, RummyTableCommands.TurnStatus, s.Room, p => p.GetUtfString(RummyTableKeys.WhoseTurn) != "asha"))
                .GetUtfString(RummyTableKeys.WhoseTurn));
        }
        // The failed show takes the play back from declaring to ordinary turns, with Asha out of
        // it.
        Assert.Equal(RummyPhase.Turns, table.Play!.Phase);
        Assert.Equal(["bilal", "chen"], table.Play!.Active.Select(id => host.Accounts.FindById(id)!.UserName));

        // Chen leaves the table mid-deal: out at a drop's cost, and Bilal, the last one in, wins.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(seats[2].UserId, table.Room.Name));
        var left = await Next(asha.C, RummyTableCommands.Dropped, asha.Room, p => p.GetUtfString(RummyTableKeys.PlacedByName) == "chen");
        // Disconnect is true for a player who left, where drops, misses and wrong shows send
        // false. Chen never picked a card, so the cost is 20.
        Assert.Equal((RummyTableCommands.DropReasonLeft, true, 20.0), (left.GetUtfString(RummyTableKeys.BetOptions),
            left.GetBool(RummyTableKeys.Disconnect), left.GetDouble(RummyTableKeys.Points)));
        Assert.Equal("bilal", (await Next(asha.C, RummyTableCommands.Winner, asha.Room)).GetUtfString(RummyTableKeys.WinnerPlayer));
        var info = await Next(asha.C, RummyTableCommands.WinnerInfo, asha.Room);
        Assert.Equal([80.0, 0.0, 20.0], info.GetDoubleArray(RummyTableKeys.GameScore)!);
        Assert.Equal(["Wrong Show", "Won", "Left"], info.GetUtfStringArray(RummyTableKeys.DropReason)!);
    }

    /// <summary>
    /// The one test with bots. It seats its player by hand because Dealt would keep the bots away
    /// and fix the deal. The cards are random, so it checks rules that must hold however the round
    /// goes.
    /// </summary>
    [Fact]
    public async Task BotsPlayTheDealToItsEnd_AfterThePlayerDrops()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "dina", Zone);
        await using var _c = c;
        host.Accounts.Find("dina")!.Balance = 5000;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, "Points_6_10").PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy), lobby);
        var tableName = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
        var table = RummyLobbyFamily.Of(host).Table(tableName)!;
        int room = (await c.Join(tableName)).GetInt(WireKeys.Id);
        c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutDouble(RummyTableKeys.UserBuyInAmt, 800), room);
        Assert.True((await Next(c, RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));

        // Bots sit down one by one until the deal; the player drops at its first turn.
        for (int s = 0; s < 600 && table.Play == null; s++) _time.Advance(0.5);
        // Kept in a variable because the table lets go of its play when the round ends, and the
        // checks below still need the players and the joker.
        var play = table.Play!;
        // The player and at least two bots, so that the deal goes on after the player drops.
        Assert.True(play.Order.Count >= 3, $"{play.Order.Count} players");
        int dina = host.Accounts.Find("dina")!.UserId;
        RummyRoundResult? end = null;
        // At most 4000 steps of half a second, or 2000 seconds of game time. The loop ends as soon
        // as the table has a result, and the small steps let the test notice the player's turn
        // before it runs out.
        for (int s = 0; s < 4000 && (end = table.LastRound) == null; s++)
        {
            if (play.OnTurn == dina && play.OutOf(dina) == RummyOut.None)
            {
                c.Extension(RummyTableCommands.Dropped, new ParamObject(), room);
                // The drop travels over a socket in real time. The clock stands still until the
                // table has taken it, otherwise the turn could time out and count as a miss.
                await WireClient.Until(() => play.OutOf(dina) != RummyOut.None);
            }
            _time.Advance(0.5);
        }
        Assert.NotNull(end);
        Assert.Contains(end!.Winner, RummyTable.BotNames);
        // The player drops on its first turn without picking, which costs 20.
        Assert.Equal(20, end.Points["dina"]);
        Assert.Equal(0, end.Points[end.Winner]);
        // The bots play their own turns: none of them ran out of time.
        Assert.All(play.Order.Where(id => id != dina), id => Assert.NotEqual(RummyOut.Missed, play.OutOf(id)));
        // The winner showed a valid hand, unless every other bot dropped (a hopeless first hand).
        var declared = host.Recorder.Replies.Where(r => r.Room == tableName && r.UserName == "dina" && r.Command == RummyTableCommands.Declare).ToList();
        bool showed = declared.Any(r => r.Params.GetBool(RummyTableKeys.IsWinner) && r.Params.GetUtfString(RummyTableKeys.PlayerName) == end.Winner);
        // The player's own drop is included in the count. With four at the table, three first
        // drops are needed to explain a win without a show.
        Assert.True(showed || play.Order.Count(id => play.OutOf(id) is RummyOut.FirstDrop) == play.Order.Count - 1);
        // Each declaration after the show counts what its groups leave.
        foreach (var r in declared.Where(r => !r.Params.GetBool(RummyTableKeys.IsWinner)))
        {
            // Rebuilds the declared hand from the recorded message, which carries an array for
            // each group key.
            var groups = RummyTableKeys.Groups.Select(k => (IReadOnlyList<int>)r.Params.GetIntArray(k)!).ToList();
            // The rules are applied again to the declared groups with the round's joker, and the
            // result must equal the points the table recorded under that user name.
            Assert.Equal(RummyRules.Judge(groups, play.Joker).Points, end.Points[r.Params.GetUtfString(RummyTableKeys.PlayerName)!]);
        }
    }
}
