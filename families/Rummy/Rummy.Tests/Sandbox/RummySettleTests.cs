using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>
/// Whole games settled over loopback sockets on the sandbox's manual clock: a Points game's money with
/// a top-up, a Pool game to its last player through an elimination and a rebuy, a Deals game through
/// a tie-breaker, and the score board over HTTP. Rounds are ended by wrong shows (80 points) and drops
/// (20), so the outcome does not hang on the shuffle; each final balance is checked against the ledger.
/// </summary>
public sealed class RummySettleTests
{
    private const string Zone = RummyCommands.GameZone;
    private const double Start = 5000;

    private readonly ManualTime _time = new();

    private sealed record Seat(string Name, WireClient C, int Room, int UserId);

    private Task<SandboxHost> StartHost() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    /// <summary>Players seated at one table of <paramref name="kind"/>; deal k is first played by <paramref name="firsts"/>[k] (an index into the names).</summary>
    private static async Task<(Seat[] Seats, RummyTable Table)> Seated(SandboxHost host, string kind, int[] firsts, string[] names, bool bots = false)
    {
        var k = RummyLobbyFamily.Of(host).Lobby.Kind(kind)!;
        var seats = new List<Seat>();
        RummyTable? table = null;
        foreach (var name in names)
        {
            var (c, _) = await WireClient.LoggedIn(host, name, Zone);
            host.Accounts.Find(name)!.Balance = Start;
            int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
            c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind).PutUtfString(RummyKeys.GameFormate, k.GameFormat), lobby);
            var tableName = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
            table = RummyLobbyFamily.Of(host).Table(tableName)!;
            table.BotsSit = bots;
            int room = (await c.Join(tableName)).GetInt(WireKeys.Id);
            await Next(c, RummyTableCommands.Info, room);
            c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
                .PutDouble(RummyTableKeys.UserBuyInAmt, k.LeastSeatCents / 100.0), room);
            Assert.True((await Next(c, RummyTableCommands.JoinIn, room)).GetBool(RummyTableKeys.Status));
            seats.Add(new Seat(name, c, room, host.Accounts.Find(name)!.UserId));
        }
        int dealt = 0;
        table!.DealScript = deal => deal with { TossWinner = seats[firsts[Math.Min(dealt++, firsts.Length - 1)]].UserId };
        return (seats.ToArray(), table);
    }

    /// <summary>The first message of <paramref name="cmd"/> in the room that <paramref name="ok"/> takes; with <paramref name="sync"/> everything received before it is dropped.</summary>
    private static async Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null, bool sync = false)
    {
        for (int i = 0; i < 600; i++)
        {
            int at = c.Skipped.FindIndex(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd
                && m.Body.GetInt(WireKeys.RoomId) == room && (ok == null || ok(m.Body.GetObject(WireKeys.Params)!)));
            if (at >= 0)
            {
                var m = c.Skipped[at];
                if (sync) c.Skipped.RemoveRange(0, at + 1);
                else c.Skipped.RemoveAt(at);
                return m.Body.GetObject(WireKeys.Params)!;
            }
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
        }
        throw new Xunit.Sdk.XunitException($"no {cmd} in room {room}");
    }

    private static void Send(Seat s, string cmd, ParamObject? p = null) => s.C.Extension(cmd, p ?? new ParamObject(), s.Room);

    /// <summary>Runs the clock to the next deal and waits until every seat has its "session"; the deal's first turn follows.</summary>
    private async Task NextDeal(RummyTable table, Seat[] seats, bool first = false)
    {
        _time.Advance((first ? 0 : table.NextGameSeconds) + table.WaitSeconds);
        foreach (var s in seats) await Next(s.C, RummyTableCommands.Session, s.Room, sync: true);
        _time.Advance(table.TossSeconds + table.FirstTurnSeconds);
    }

    private static async Task Turn(Seat s) =>
        await Next(s.C, RummyTableCommands.TurnStatus, s.Room, p => p.GetUtfString(RummyTableKeys.WhoseTurn) == s.Name);

    /// <summary>On its turn the player picks, finishes and shows no hand at all: a wrong show, 80 points.</summary>
    private static async Task WrongShow(Seat s)
    {
        await Turn(s);
        Send(s, RummyTableCommands.PickCard, new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, false));
        await Next(s.C, RummyTableCommands.PickCard, s.Room, p => p.GetUtfString(RummyTableKeys.PlayerName) == s.Name);
        Send(s, RummyTableCommands.Finish);
        Assert.True((await Next(s.C, RummyTableCommands.Finish, s.Room)).GetBool(RummyTableKeys.Status));
        Send(s, RummyTableCommands.Declare, new ParamObject().PutUtfString(RummyTableKeys.DeclareMark, RummyTableCommands.DeclareValue));
        await Next(s.C, RummyTableCommands.Dropped, s.Room, p => p.GetUtfString(RummyTableKeys.PlacedByName) == s.Name);
    }

    private static async Task Drop(Seat s)
    {
        await Turn(s);
        Send(s, RummyTableCommands.Dropped);
        await Next(s.C, RummyTableCommands.Dropped, s.Room, p => p.GetUtfString(RummyTableKeys.PlacedByName) == s.Name);
    }

    /// <summary>Each account's balance is its start plus its entries of the table's ledger, to the cent.</summary>
    private static void BalancesAddUp(SandboxHost host, RummyTable table, Seat[] seats, params double[] expected)
    {
        var ledger = table.Ledger;
        for (int i = 0; i < seats.Length; i++)
        {
            double balance = host.Accounts.Find(seats[i].Name)!.Balance;
            Assert.Equal(expected[i], balance, 6);
            Assert.Equal(RummyLobby.Cents(balance), RummyLobby.Cents(Start) + ledger.Where(e => e.UserId == seats[i].UserId).Sum(e => e.Cents));
        }
    }

    [Fact]
    public async Task APointsLoserPaysTheWinnerLessCommission_AShortTableSitsOutUntilATopUp_AndTheMoneyGoesBackWhole()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Points_2_010", [0], ["asha", "bilal"]);
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        // Asha drops at once: 20 points at 0.10 is 2.00; Bilal takes 1.70, the house 0.30.
        await NextDeal(table, seats, first: true);
        await Drop(asha);
        var winner = await Next(asha.C, RummyTableCommands.Winner, asha.Room);
        Assert.Equal(("bilal", 1.70, false), (winner.GetUtfString(RummyTableKeys.WinnerPlayer), winner.GetDouble(RummyTableKeys.WinAmount), winner.GetBool(RummyTableKeys.PopUpShow)));
        var info = await Next(asha.C, RummyTableCommands.WinnerInfo, asha.Room);
        Assert.Equal([-2.0, 1.70], info.GetDoubleArray(RummyTableKeys.TotalScore)!);
        var settled = Assert.Single(table.Settled);
        Assert.Equal((-200L, 170L, 30L), (settled.MoneyCents[asha.UserId], settled.MoneyCents[bilal.UserId], settled.CommissionCents));
        var seatsNow = await Next(bilal.C, RummyTableCommands.PlayersInfo, bilal.Room, p => p.GetDoubleArray(RummyTableKeys.PlayersAmount)![0] < 8);
        Assert.Equal([6.0, 9.70], seatsNow.GetDoubleArray(RummyTableKeys.PlayersAmount)!);

        // 6.00 does not cover a game's most (80 points): Asha is told and nothing is dealt.
        _time.Advance(table.NextGameSeconds + table.WaitSeconds);
        var shortOf = await Next(asha.C, RummyTableCommands.InsufficientBalance, asha.Room, sync: true);
        Assert.True(shortOf.GetBool(RummyTableKeys.Status));
        Assert.Null(table.Deal);

        // The top-up: at least ten points' worth, at most what fills the table money to the table's most (80).
        Send(asha, RummyTableCommands.TopUpBalance, new ParamObject().PutDouble(RummyTableKeys.CurrentBuyIn, 8).PutInt(RummyTableKeys.ClientId, 1));
        var offer = await Next(asha.C, RummyTableCommands.TopUpBalance, asha.Room);
        Assert.Equal((true, false, 1.0, 74.0), (offer.GetBool(RummyTableKeys.AuthenticationStatus), offer.GetBool(RummyTableKeys.LowBal),
            offer.GetDouble(RummyTableKeys.MinAmount), offer.GetDouble(RummyTableKeys.MaxAmount)));
        Assert.Equal(Start - 8, offer.GetDouble(RummyTableKeys.UserAmount), 6);
        foreach (var bad in new object[] { "abc", 74.5, 0.5 })
        {
            var p = new ParamObject().PutInt(RummyTableKeys.UserId, asha.UserId).PutInt(RummyTableKeys.TableId, table.Kind.TableId);
            if (bad is string text) p.PutUtfString(RummyTableKeys.TopUpAmount, text);
            else p.PutDouble(RummyTableKeys.TopUpAmount, (double)bad);
            Send(asha, RummyTableCommands.TopUpBalanceUpdate, p);
            Assert.False((await Next(asha.C, RummyTableCommands.TopUpBalanceUpdate, asha.Room)).GetBool(RummyTableKeys.Result));
        }
        Send(asha, RummyTableCommands.TopUpBalanceUpdate, new ParamObject().PutDouble(RummyTableKeys.TopUpAmount, 2.5));
        var done = await Next(asha.C, RummyTableCommands.TopUpBalanceUpdate, asha.Room);
        Assert.Equal((true, 8), (done.GetBool(RummyTableKeys.Result), done.GetInt(RummyTableKeys.UpdatedBalance)));
        // Covered again: the countdown runs and Asha is dealt in.
        Assert.Equal(table.WaitSeconds, (await Next(asha.C, RummyTableCommands.WaitStatus, asha.Room, sync: true)).GetInt(RummyTableKeys.Timer));

        // A wallet short of a top-up is refused and told so; nothing is taken.
        host.Accounts.Find("asha")!.Balance = 1.5;
        Send(asha, RummyTableCommands.TopUpBalanceUpdate, new ParamObject().PutDouble(RummyTableKeys.TopUpAmount, 2));
        Assert.False((await Next(asha.C, RummyTableCommands.TopUpBalanceUpdate, asha.Room)).GetBool(RummyTableKeys.Result));
        Assert.True((await Next(asha.C, RummyTableCommands.InsufficientBalance, asha.Room)).GetBool(RummyTableKeys.Status));

        // Both leave before the deal: each gets its table money back to the cent.
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(asha.UserId, table.Room.Name));
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(bilal.UserId, table.Room.Name));
        Assert.Equal(1.5 + 8.5, host.Accounts.Find("asha")!.Balance, 6);
        Assert.Equal(Start - 8 + 9.70, host.Accounts.Find("bilal")!.Balance, 6);
        Assert.Equal(RummyLobby.Cents(Start - 8 + 9.70), RummyLobby.Cents(Start) + table.Ledger.Where(e => e.UserId == bilal.UserId).Sum(e => e.Cents));
    }

    [Fact]
    public async Task APoolGameRunsToItsLastPlayer_ThroughAnEliminationAndARebuy_AndTheScoreBoardHoldsItsRounds()
    {
        await using var host = await StartHost();
        // A six-seat Pool 101 kind whose table opens empty (the catalogue's has the demo's seats).
        var lobby = RummyLobbyFamily.Of(host);
        Assert.True(lobby.Publish(lobby.Lobby.Kind("Pool101_6_25")! with { TableName = "Pool101_6_25_open", TableId = 299, DemoSeated = 0 }));
        var (seats, table) = await Seated(host, "Pool101_6_25_open", [0], ["asha", "bilal", "chen"]);
        var (asha, bilal, chen) = (seats[0], seats[1], seats[2]);
        await using var _a = asha.C;
        await using var _b = bilal.C;
        await using var _c = chen.C;

        // Round 1: Asha's wrong show (80), Bilal's drop (20); Chen wins. The prize is three fees less 15%.
        _time.Advance(table.WaitSeconds);
        Assert.Equal(1, (await Next(chen.C, RummyTableCommands.CurrentRound, chen.Room)).GetInt(RummyTableKeys.Round));
        Assert.Equal(63.75, (await Next(chen.C, RummyTableCommands.PrizeAmt, chen.Room)).GetDouble(RummyTableKeys.PrizeAmt), 6);
        foreach (var s in seats) await Next(s.C, RummyTableCommands.Session, s.Room, sync: true);
        _time.Advance(table.TossSeconds + table.FirstTurnSeconds);
        await WrongShow(asha);
        await Drop(bilal);
        Assert.Equal(new[] { 80.0, 20.0, 0.0 }, (await Next(chen.C, RummyTableCommands.WinnerInfo, chen.Room)).GetDoubleArray(RummyTableKeys.TotalScore)!);

        // Round 2: Asha again (160: out), Bilal 40. The highest left is 40, so Asha may rebuy.
        await NextDeal(table, seats);
        await WrongShow(asha);
        await Drop(bilal);
        // A Pool drop's loss is the running score with it.
        Assert.Equal(40.0, (await Next(chen.C, RummyTableCommands.Dropped, chen.Room, p => p.GetUtfString(RummyTableKeys.PlacedByName) == "bilal", sync: false))
            .GetDouble(RummyTableKeys.LossAmt));
        Assert.Equal(new[] { 160.0, 40.0, 0.0 }, (await Next(chen.C, RummyTableCommands.WinnerInfo, chen.Room)).GetDoubleArray(RummyTableKeys.TotalScore)!);
        Assert.True((await Next(asha.C, RummyTableCommands.EliminatedPlayer, asha.Room)).GetBool(RummyTableKeys.Status));
        var rebuy = await Next(asha.C, RummyTableCommands.ReBuyPopUp, asha.Room);
        Assert.Equal((true, table.RebuySeconds), (rebuy.GetBool(RummyTableKeys.ReBuyStatus), rebuy.GetInt(RummyTableKeys.ReBuyTimer)));
        Assert.Contains("asha", (await Next(bilal.C, RummyTableCommands.EliminatePlayerInfo, bilal.Room)).GetUtfString(RummyTableKeys.Message));
        Send(asha, RummyTableCommands.Rebuy, new ParamObject().PutInt(RummyTableKeys.ClientId, 1));
        Assert.True((await Next(asha.C, RummyTableCommands.Rebuy, asha.Room)).GetBool(RummyTableKeys.RebuyDone));
        Assert.Equal(85.0, (await Next(chen.C, RummyTableCommands.PrizeAmt, chen.Room)).GetDouble(RummyTableKeys.PrizeAmt), 6);
        // Back at the highest score left plus one; a second rebuy is refused.
        Assert.Equal(new[] { 41, 40, 0 }, (await Next(chen.C, RummyTableCommands.PlayersInfo, chen.Room, p => p.GetIntArray(RummyTableKeys.PlayersPoints)![0] == 41))
            .GetIntArray(RummyTableKeys.PlayersPoints)!.Take(3));
        Send(asha, RummyTableCommands.Rebuy, new ParamObject().PutInt(RummyTableKeys.ClientId, 1));
        Assert.False((await Next(asha.C, RummyTableCommands.Rebuy, asha.Room)).GetBool(RummyTableKeys.RebuyDone));

        // Round 3: Asha (121) and Bilal (120) both show wrong; Chen is the last player and takes the prize.
        await NextDeal(table, seats);
        Assert.Equal(3, (await Next(chen.C, RummyTableCommands.CurrentRound, chen.Room)).GetInt(RummyTableKeys.Round));
        await WrongShow(asha);
        await WrongShow(bilal);
        var won = await Next(asha.C, RummyTableCommands.Winner, asha.Room);
        Assert.Equal(("chen", 85.0, true), (won.GetUtfString(RummyTableKeys.WinnerPlayer), won.GetDouble(RummyTableKeys.WinAmount), won.GetBool(RummyTableKeys.PopUpShow)));
        Assert.Equal(new[] { 121.0, 120.0, 0.0 }, (await Next(chen.C, RummyTableCommands.WinnerInfo, chen.Room)).GetDoubleArray(RummyTableKeys.TotalScore)!);
        Assert.False(table.Game.Running);
        BalancesAddUp(host, table, seats, Start - 50, Start - 25, Start - 25 + 85);

        // The past round, as the history asks for it.
        Send(bilal, RummyTableCommands.GetRoundResultData, new ParamObject().PutInt(RummyTableKeys.UserId, bilal.UserId));
        var history = await Next(bilal.C, RummyTableCommands.GetRoundResultData, bilal.Room);
        Assert.True(history.GetBool(RummyTableKeys.DbResult));
        Assert.Equal(["asha", "bilal", "chen"], history.GetUtfStringArray(RummyTableKeys.HistoryUserName)!);
        Assert.Equal(["Wrong Show", "Wrong Show", "Won"], history.GetUtfStringArray(RummyTableKeys.DropReason)!);
        Assert.Single(history.GetUtfStringArray(RummyTableKeys.HistoryJokerCard)!.Distinct());

        // The score board of the game, over the back office with the player's session.
        using var office = new BackOfficeClient(host) { Token = host.Tokens.Issue(host.Accounts.Find("bilal")!) };
        var (status, board, _) = await office.PostForm(BackOffice.WebBase + RummyTableCommands.ScoreBoardMethod, ("client_id", "10"), ("session_id", table.MainSession));
        Assert.Equal(200, status);
        Assert.Equal("1", (string?)board!["status"]);
        Assert.Equal(new[] { "1", "2", "3" }, board["data"]!.AsArray().Select(r => (string)r!["round"]!));
        Assert.Equal(new[] { "80", "20", "0" }, board["data"]![0]!["round_data"]!.AsArray().Select(e => (string)e!["user_points"]!));
        Assert.Equal(new[] { "121", "120", "0" }, board["Score"]!.AsArray().Select(e => (string)e!["score"]!));
        Assert.Equal(new[] { "asha", "bilal", "chen" }, board["Rounds"]!.AsArray().Select(e => (string)e!["username"]!));
        var (_, none, _) = await office.PostForm(BackOffice.WebBase + RummyTableCommands.ScoreBoardMethod, ("client_id", "10"), ("session_id", "nothing_1"));
        Assert.Equal("0", (string?)none!["status"]);
        office.Token = null;
        var (_, refused, _) = await office.PostForm(BackOffice.WebBase + RummyTableCommands.ScoreBoardMethod, ("client_id", "10"), ("session_id", table.MainSession));
        Assert.NotEqual("\"1\"", refused?["status"]?.ToJsonString());
    }

    [Fact]
    public async Task ADealsGameCountsChipsOverItsDeals_ATiePlaysATieBreaker_AndTheMostChipsWin()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Deals2_2_50", [0, 1, 0], ["asha", "bilal"]);
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;

        // 80 chips per player each: 160. Deal 1: Asha's wrong show gives Bilal 80.
        await NextDeal(table, seats, first: true);
        await WrongShow(asha);
        var over = await Next(asha.C, RummyTableCommands.DealOver, asha.Room);
        Assert.Equal([80.0, 240.0], over.GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        Assert.Equal("bilal", over.GetUtfString(RummyTableKeys.WinnerPlayer));
        Assert.Equal(new[] { 80.0, 240.0 }, (await Next(asha.C, RummyTableCommands.WinnerInfo, asha.Room)).GetDoubleArray(RummyTableKeys.TotalScore)!);

        // Deal 2, the last: Bilal's wrong show evens it at 160 each, and the tie-breaker is announced.
        await NextDeal(table, seats);
        await WrongShow(bilal);
        Assert.Equal(new[] { 160.0, 160.0 }, (await Next(asha.C, RummyTableCommands.DealOver, asha.Room)).GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        Assert.Equal(new[] { "asha", "bilal" }, (await Next(asha.C, RummyTableCommands.TieBreaker, asha.Room)).GetUtfStringArray(RummyTableKeys.TieBreakerPlayers)!);
        Assert.True(table.Game.Running);

        // The tie-breaker, shown as the last deal: Asha's wrong show; Bilal holds the most chips and takes the prize (two fees of 50 less 15%).
        await NextDeal(table, seats);
        var deal = await Next(asha.C, RummyTableCommands.GameAndPlayersInfo, asha.Room);
        Assert.Equal((2, 85.0), (deal.GetInt(RummyTableKeys.DealRound), deal.GetDouble(RummyTableKeys.WinnerAmount)));
        Assert.Equal([160.0, 160.0], deal.GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        await WrongShow(asha);
        Assert.Equal(new[] { 80.0, 240.0 }, (await Next(asha.C, RummyTableCommands.DealOver, asha.Room)).GetDoubleArray(RummyTableKeys.PlayersAmount)!);
        var won = await Next(asha.C, RummyTableCommands.Winner, asha.Room);
        Assert.Equal(("bilal", 85.0, true), (won.GetUtfString(RummyTableKeys.WinnerPlayer), won.GetDouble(RummyTableKeys.WinAmount), won.GetBool(RummyTableKeys.PopUpShow)));
        BalancesAddUp(host, table, seats, Start - 50, Start - 50 + 85);
        Assert.Equal(1500L, table.Settled[^1].CommissionCents);
    }

    [Fact]
    public async Task ABotsCardsAreShownOnlyOnceItsDealIsOver()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Points_2_010", [0], ["asha"], bots: true);
        var asha = seats[0];
        await using var _a = asha.C;
        table.BotThinkMin = table.BotThinkMax = 0.5;
        ParamObject Ask(string name) => new ParamObject().PutUtfString(RummyTableKeys.Name, name);

        for (int s = 0; s < 200 && table.Play == null; s++) _time.Advance(0.5);
        Assert.NotNull(table.Play);
        string bot = table.Play!.Order.Select(id => table.Places.First(p => p?.UserId == id)!).First(p => p.IsBot).Name;
        Send(asha, RummyTableCommands.RummyBotCrads, Ask(bot));
        Assert.False((await Next(asha.C, RummyTableCommands.RummyBotCrads, asha.Room)).GetBool(RummyTableKeys.DbResult));

        // Asha drops at her first turn; once the deal is over the bot's hand may be seen, a player's never.
        _time.Advance(table.TossSeconds + table.FirstTurnSeconds);
        await Drop(asha);
        await Next(asha.C, RummyTableCommands.WinnerInfo, asha.Room);
        Send(asha, RummyTableCommands.RummyBotCrads, Ask(bot));
        var cards = await Next(asha.C, RummyTableCommands.RummyBotCrads, asha.Room);
        Assert.True(cards.GetBool(RummyTableKeys.DbResult));
        Assert.Equal(13, cards.GetUtfString(RummyTableKeys.CardsIndex)!.Split('$', ',').Length);
        Send(asha, RummyTableCommands.RummyBotCrads, Ask("asha"));
        Assert.False((await Next(asha.C, RummyTableCommands.RummyBotCrads, asha.Room)).GetBool(RummyTableKeys.DbResult));
    }
    [Fact]
    public async Task TheScriptedSplitGoesOnAfterARefusal_AndSharesThePrizeWhenAllAccept()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Pool101_2_10", [0, 1], ["asha", "bilal"]);
        var (asha, bilal) = (seats[0], seats[1]);
        await using var _a = asha.C;
        await using var _b = bilal.C;
        table.OfferSplit = true;
        var yes = new ParamObject().PutBool(RummyTableKeys.IsConfirm, true);
        var no = new ParamObject().PutBool(RummyTableKeys.IsConfirm, false);

        // Round 1: Asha drops (20). The split is offered: equal shares of the prize, 8.50 each.
        await NextDeal(table, seats, first: true);
        await Drop(asha);
        var offer = await Next(bilal.C, RummyTableCommands.ManualSplitInfo, bilal.Room);
        Assert.True(offer.GetBool(RummyTableKeys.Status));
        Assert.Equal(["asha", "bilal"], offer.GetUtfStringArray(RummyTableKeys.UserName)!);
        Assert.Equal([20, 0], offer.GetIntArray(RummyTableKeys.Score)!);
        Assert.Equal([8.5, 8.5], offer.GetDoubleArray(RummyTableKeys.WinningAmt)!);
        Send(asha, RummyTableCommands.GetManualSplitConfirmation, yes);
        var answer = await Next(bilal.C, RummyTableCommands.ConfirmManualSplit, bilal.Room);
        Assert.Equal(("asha", true), (answer.GetUtfString(RummyTableKeys.UserName), answer.GetBool(RummyTableKeys.IsConfirm)));
        // Bilal refuses: the game goes on.
        Send(bilal, RummyTableCommands.GetManualSplitConfirmation, no);
        Assert.False((await Next(asha.C, RummyTableCommands.ConfirmManualSplit, asha.Room, p => p.GetUtfString(RummyTableKeys.UserName) == "bilal")).GetBool(RummyTableKeys.IsConfirm));
        Assert.True(table.Game.Running);

        // Round 2: Bilal drops (20 each now). Both accept: the game ends with the prize shared.
        await NextDeal(table, seats);
        await Drop(bilal);
        await Next(asha.C, RummyTableCommands.ManualSplitInfo, asha.Room);
        Send(asha, RummyTableCommands.GetManualSplitConfirmation, yes);
        Send(bilal, RummyTableCommands.GetManualSplitConfirmation, yes);
        foreach (var s in seats)
        {
            var share = await Next(s.C, RummyTableCommands.SplitAmount, s.Room);
            Assert.True(share.GetBool(RummyTableKeys.Status));
            Assert.Contains("8.50", share.GetUtfString(RummyTableKeys.Message));
        }
        Assert.False(table.Game.Running);
        BalancesAddUp(host, table, seats, Start - 10 + 8.5, Start - 10 + 8.5);
    }
    [Fact]
    public async Task APointsPlayerWhoLeavesMidDealPaysItsDrop_AndGetsTheRestOfItsTableMoneyOnceTheDealIsSettled()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Points_6_10", [0], ["asha", "bilal", "chen"]);
        var (asha, bilal, chen) = (seats[0], seats[1], seats[2]);
        await using var _a = asha.C;
        await using var _b = bilal.C;
        await using var _c = chen.C;

        // At 10 a point a drop costs 200 of the 800 bought in. Asha leaves on her turn; her money waits for the deal.
        await NextDeal(table, seats, first: true);
        await Turn(asha);
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(asha.UserId, table.Room.Name));
        Assert.Equal(Start - 800, host.Accounts.Find("asha")!.Balance, 6);
        await Drop(bilal);
        Assert.Equal("chen", (await Next(chen.C, RummyTableCommands.Winner, chen.Room)).GetUtfString(RummyTableKeys.WinnerPlayer));

        // Chen takes 400 less 60 for the house; Asha gets 600 back.
        var settled = Assert.Single(table.Settled);
        Assert.Equal((-20000L, -20000L, 34000L, 6000L), (settled.MoneyCents[asha.UserId], settled.MoneyCents[bilal.UserId], settled.MoneyCents[chen.UserId], settled.CommissionCents));
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(bilal.UserId, table.Room.Name));
        Assert.True(RummyLobbyFamily.Of(host).GiveUp(chen.UserId, table.Room.Name));
        BalancesAddUp(host, table, seats, Start - 200, Start - 200, Start + 340);
    }
    [Fact]
    public async Task APoolGameAgainstABotEndsAtTheEliminationWithoutARebuy_AndTheNextGameChargesItsFeeAnew()
    {
        await using var host = await StartHost();
        var (seats, table) = await Seated(host, "Pool101_2_10", [0], ["dina"], bots: true);
        var dina = seats[0];
        await using var _d = dina.C;
        for (int s = 0; s < 200 && table.Play == null; s++) _time.Advance(0.5);
        await Next(dina.C, RummyTableCommands.Session, dina.Room, sync: true);
        string first = table.MainSession;

        // Dina drops at the start of every round: 20 a round, out at 120 after six; at two seats nobody is left to rebuy against.
        for (int round = 1; round <= 6; round++)
        {
            if (round > 1) await NextDeal(table, seats);
            else _time.Advance(table.TossSeconds + table.FirstTurnSeconds);
            await Drop(dina);
        }
        var end = await Next(dina.C, RummyTableCommands.Winner, dina.Room, p => p.GetBool(RummyTableKeys.PopUpShow));
        Assert.Contains(end.GetUtfString(RummyTableKeys.WinnerPlayer), RummyTable.BotNames);
        Assert.False((await Next(dina.C, RummyTableCommands.EliminatedPlayer, dina.Room)).GetBool(RummyTableKeys.Status));
        Assert.Empty(host.Recorder.Replies.Where(r => r.UserName == "dina" && r.Command == RummyTableCommands.ReBuyPopUp));
        Assert.Equal(6, host.Recorder.Replies.Count(r => r.UserName == "dina" && r.Command == RummyTableCommands.CurrentRound));

        // The next game: a new parent session, round 1 again, and a second fee from the wallet; the bot's win paid nobody.
        await NextDeal(table, seats);
        Assert.Equal(1, (await Next(dina.C, RummyTableCommands.CurrentRound, dina.Room)).GetInt(RummyTableKeys.Round));
        Assert.NotEqual(first, table.MainSession);
        BalancesAddUp(host, table, seats, Start - 20);
        Assert.Equal(["entry fee", "entry fee"], table.Ledger.Select(e => e.What));
    }
}
