/*
 * Plays the seated table from outside, as clients on a live sandbox host, and compares the
 * messages with the accounts, the bots' chips and the house's net. Each test opens its table,
 * stacks the deck and then brings in players, either seated or only watching. Next moves the
 * manual clock until the awaited message arrives, while Ask gets its answer with the clock
 * standing still. Messages are awaited in the order the game produces them, so moving a wait can
 * let a betting round pass.
 */
using Contracts.AndarBahar;
using Contracts.Cards;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The seated Andar Bahar table over loopback sockets on the sandbox's manual clock: the quick
/// match, a whole game from the countdown to the payouts, a late joiner, seat refusals, missed
/// turns, broke bots and a cut player coming back. The middle card of the stacked decks is the ace
/// of clubs (0); the other aces (13, 26, 39) match it.
/// </summary>
public sealed class AndarBaharTableTests
{
    /// <summary>
    /// Drives the host that Start builds. xUnit makes a new instance per test case, so no time
    /// carries over.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    /// <summary>
    /// Keeps the name and room id beside the client, since replies are awaited by room and seats
    /// are checked by name.
    /// </summary>
    private sealed record Player(string Name, WireClient C, int Room);

    /// <summary>A table of the test's own with no bots of its own; <paramref name="bots"/> take their seats from seat 0.</summary>
    private static AndarBaharTable Table(SandboxHost host, params (string Name, double Chips)[] bots)
    {
        // Default settings would seat the table's own bots, so they are set to none and the seats
        // hold only those named by the test.
        var table = AndarBaharFamily.Of(host).Open("AB_Test", new AndarBaharSettings { Bots = 0 });
        foreach (var (name, chips) in bots) Assert.True(table.BotJoins(name, chips));
        return table;
    }

    /// <summary>
    /// Logs in and joins the room without taking a seat. The balance is set between the two steps,
    /// so the table meets the player with the amount the test wants.
    /// </summary>
    private static async Task<Player> Watching(SandboxHost host, AndarBaharTable table, string name, double balance)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, AndarBaharFamily.Zone);
        host.Accounts.Find(name)!.Balance = balance;
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        return new Player(name, c, room);
    }

    /// <summary>
    /// Watches first, takes in the Info message and then asks for the seat. A refusal fails here
    /// with the server's own message, not later as a missing turn.
    /// </summary>
    private async Task<Player> Seated(SandboxHost host, AndarBaharTable table, string name, double balance, int seat)
    {
        var p = await Watching(host, table, name, balance);
        await Next(p, AndarBaharCommands.Info);
        var joined = await Ask(p, AndarBaharCommands.JoinIn, new ParamObject().PutInt(AndarBaharKeys.SeatNumber, seat));
        Assert.True(joined.GetBool(AndarBaharKeys.Status), joined.GetUtfString("message"));
        return p;
    }

    /// <summary>The next <paramref name="cmd"/> to the player in its room, the clock moving half a second between looks.</summary>
    private Task<ParamObject> Next(Player p, string cmd, Func<ParamObject, bool>? ok = null) => p.C.RoomReply(cmd, p.Room, ok, () => _time.Advance(0.5));

    /// <summary>
    /// The clock is not moved while waiting, so a bet is answered in the round it was sent in. The
    /// reply is matched by command name only.
    /// </summary>
    private Task<ParamObject> Ask(Player p, string cmd, ParamObject request)
    {
        p.C.Extension(cmd, request, p.Room);
        return p.C.RoomReply(cmd, p.Room);
    }

    /// <summary>
    /// The side may also be "skip", sent with amount 0.
    /// </summary>
    private static ParamObject Bet(string on, double amount) => new ParamObject().PutUtfString(AndarBaharKeys.BetOn, on).PutDouble(AndarBaharKeys.BetAmt, amount);

    /// <summary>
    /// BetTurn is sent for each betting round under the same command, so a test names the round it
    /// means to act in.
    /// </summary>
    private static Func<ParamObject, bool> Round(string name) => p => p.GetUtfString(AndarBaharKeys.CurrentRound) == name;

    /// <summary>
    /// Goes the way a player does: the lobby's game list, the quick match, then the named table. A
    /// second account joins the table because the first one is logged in to the lobby.
    /// </summary>
    [Fact]
    public async Task TheLobbyGroupListsTheGame_AndItsQuickMatchNamesATableWithAFreeSeatInTheTablesZone()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "asha");
        await using var _c = c;
        c.Extension("CasinoGameList", new ParamObject().PutUtfString("groupName", "andarbahar"));
        Assert.Equal(["AndarBahar"], (await c.Response("CasinoGameList")).GetObject(WireKeys.Params)!.GetUtfStringArray("gameName")!);
        c.Extension(CardsLaunch.QuickMatchRequestAndarBahar, new ParamObject().PutInt("userId", 1).PutUtfString("gameType", "andarbahar"));
        var match = (await c.Response(CardsLaunch.QuickMatchRequestAndarBahar)).GetObject(WireKeys.Params)!;
        Assert.True(match.GetBool("status"));
        Assert.Equal(AndarBaharFamily.FirstTable, match.GetUtfString("tableName"));

        var table = AndarBaharFamily.Of(host).Table(AndarBaharFamily.FirstTable)!;
        await using var p = (await Watching(host, table, "asha2", 1000)).C;
        // Info comes on joining, so this wait needs no clock step.
        var info = await p.RoomReply(AndarBaharCommands.Info, table.Room.Id);
        Assert.True(info.GetBool("dbResult"));
        Assert.Equal(500, info.GetDouble(AndarBaharKeys.Maxbet));
        Assert.Equal(10, info.GetDouble(AndarBaharKeys.MinBet));
        var names = info.GetUtfStringArray(AndarBaharKeys.PlayersName)!;
        Assert.Equal(5, names.Length);
        // The arrays have five places, one per seat, with an empty name for a free one. Two are
        // taken by the bots of the default settings.
        Assert.Equal(2, names.Count(n => n.Length > 0));
        Assert.Equal(5, info.GetBoolArray(AndarBaharKeys.PlayerType)!.Length);
    }

    /// <summary>
    /// Uses the first table as the sandbox opens it, with its own two bots, and plays one full game
    /// with a watcher present.
    /// </summary>
    [Fact]
    public async Task ATablesOwnBots_PlayWhileSomebodyWatches_AndEveryChipIsAccountedFor()
    {
        await using var host = await Start();
        var table = AndarBaharFamily.Of(host).Table(AndarBaharFamily.FirstTable)!;
        var bots = table.SeatNames.Where(n => n.Length > 0).ToArray();
        Assert.Equal(2, bots.Length);
        var watcher = await Watching(host, table, "asha", 1000);
        await using var _w = watcher.C;

        var bet = await Next(watcher, AndarBaharCommands.PlayerBet);
        Assert.Contains(bet.GetUtfString(AndarBaharKeys.PlacedByName), bots);
        await Next(watcher, AndarBaharCommands.Winner);
        Assert.Equal(1, table.GamesPaid);
        // The watcher stakes nothing, so the bots' chips and the house's net must add up to the
        // two starting bankrolls. A bot the table has no chips for counts as 0.
        Assert.Equal(2 * new AndarBaharSettings().BotBankroll, bots.Sum(b => table.BotChips(b) ?? 0) + table.HouseNet);
    }

    /// <summary>
    /// Plays two games with different winners, so the order of the history can be told from both
    /// the sides and the middle cards.
    /// </summary>
    [Fact]
    public async Task TheLastGames_ComeNewestFirst_SoTheTablesRowShowsTheLatest()
    {
        await using var host = await Start();
        var table = Table(host, ("Dev", 1000), ("Tara", 1000));
        // The ace of clubs in the middle, matched by the first bahar card; then a two of hearts, matched by the first andar card.
        table.StackDeck(0, 13);
        var watcher = await Watching(host, table, "wes", 1000);
        await using var _w = watcher.C;
        Assert.Equal("bahar", (await Next(watcher, AndarBaharCommands.Winner)).GetUtfString(AndarBaharKeys.WinnerSide));
        // Stacked after the first result and before the next game begins. Card 14 lies in the
        // middle, 2 goes to bahar and 27 to andar; 14 and 27 share rank 1, so andar wins.
        table.StackDeck(14, 2, 27);
        Assert.Equal("andar", (await Next(watcher, AndarBaharCommands.Winner)).GetUtfString(AndarBaharKeys.WinnerSide));

        var history = await Ask(watcher, AndarBaharCommands.LastGameHistory, new ParamObject());
        Assert.Equal(["andar", "bahar"], history.GetUtfStringArray(AndarBaharKeys.WinStatus)!);
        Assert.Equal(["14", "0"], history.GetUtfStringArray(AndarBaharKeys.MiddleCards)!);
    }

    /// <summary>
    /// Follows one game message by message: asha bets once and skips once, while the bot loses in
    /// both rounds.
    /// </summary>
    [Fact]
    public async Task AGame_RunsFromTheCountdownToTheWinner_AndBooksThePayoutsToTheAccounts()
    {
        await using var host = await Start();
        var table = Table(host, ("Dev", 300));
        // The bot puts 20 on bahar in each round, which makes its loss 2 * 20 = 40.
        table.BotScript = (_, _, _) => (AndarBaharSide.Bahar, 20);
        // Card 0 is the middle card. The first round deals 1 and 2, the second deals 3 to bahar
        // and 13 to andar, which matches. Card 26 is left over to show that dealing stops there.
        table.StackDeck(0, 1, 2, 3, 13, 26);
        var asha = await Seated(host, table, "asha", 1000, seat: 2);
        await using var _a = asha.C;

        Assert.Equal(10, (await Next(asha, AndarBaharCommands.WaitStatus)).GetInt(AndarBaharKeys.Wait));
        await Next(asha, AndarBaharCommands.GameRestarted);
        Assert.StartsWith("AB", (await Next(asha, AndarBaharCommands.GameSession)).GetUtfString(AndarBaharKeys.SessionId));
        Assert.Equal(0, (await Next(asha, AndarBaharCommands.MiddleCard)).GetInt(AndarBaharKeys.MiddleCard));

        var turn = await Next(asha, AndarBaharCommands.BetTurn, Round("firstround"));
        Assert.Equal(1, turn.GetInt(AndarBaharKeys.GameCounter));
        // The turn's arrays list only those who may bet, in seat order, so asha is at index 1 here
        // and not at her seat 2.
        Assert.Equal(["Dev", "asha"], turn.GetUtfStringArray(AndarBaharKeys.BetPlayers)!);
        Assert.Equal([true, true], turn.GetBoolArray(AndarBaharKeys.SkipBet)!);
        Assert.Equal([10.0, 10.0], turn.GetDoubleArray(AndarBaharKeys.BetTurnMinBet)!);
        // The most a player may bet is the smaller of its money and the table's 500: Dev has 300,
        // asha has 1000.
        Assert.Equal([300.0, 500.0], turn.GetDoubleArray(AndarBaharKeys.MaxBet)!);

        Assert.True((await Ask(asha, AndarBaharCommands.BetPlaced, Bet("andar", 100))).GetBool(AndarBaharKeys.BetStatus));
        var bet = await Next(asha, AndarBaharCommands.PlayerBet, b => b.GetUtfString(AndarBaharKeys.PlacedByName) == "asha");
        Assert.Equal("andar", bet.GetUtfString(AndarBaharKeys.BetOn));
        Assert.Equal([0.0, 0, 100, 0, 0], bet.GetDoubleArray(AndarBaharKeys.PlayerAndarBets)!);
        Assert.Equal(900, bet.GetDoubleArray(AndarBaharKeys.PlayersAmount)![2]);
        // A player has one action per round, and even the other side is refused after it.
        var again = await Ask(asha, AndarBaharCommands.BetPlaced, Bet("bahar", 100));
        Assert.False(again.GetBool(AndarBaharKeys.BetStatus));
        Assert.Equal("You have acted in this round", again.GetUtfString("message"));
        Assert.Equal("bahar", (await Next(asha, AndarBaharCommands.PlayerBet, b => b.GetUtfString(AndarBaharKeys.PlacedByName) == "Dev")).GetUtfString(AndarBaharKeys.BetOn));

        var first = await Next(asha, AndarBaharCommands.CardResponse);
        Assert.Equal([1, 2], first.GetIntArray(AndarBaharKeys.CardIndexList)!);
        Assert.False(first.GetBool(AndarBaharKeys.WinnerStatus));

        await Next(asha, AndarBaharCommands.BetTurn, Round("secondround"));
        // A skip counts as the round's action. Her 100 on andar from the first round stays in
        // play.
        Assert.True((await Ask(asha, AndarBaharCommands.BetPlaced, Bet("skip", 0))).GetBool(AndarBaharKeys.BetStatus));
        Assert.Equal("skip", (await Next(asha, AndarBaharCommands.PlayerBet, b => b.GetUtfString(AndarBaharKeys.PlacedByName) == "asha")).GetUtfString(AndarBaharKeys.BetOn));
        var second = await Next(asha, AndarBaharCommands.CardResponse);
        Assert.Equal([3, 13], second.GetIntArray(AndarBaharKeys.CardIndexList)!);
        Assert.Equal("andar", second.GetUtfString(AndarBaharKeys.WinnerSide));

        // The arrays follow the server's seats: the bot at 0, asha at 2, empty entries elsewhere.
        var winner = await Next(asha, AndarBaharCommands.Winner);
        Assert.Equal("andar", winner.GetUtfString(AndarBaharKeys.WinnerSide));
        Assert.Equal(["", "", "asha", "", ""], winner.GetUtfStringArray(AndarBaharKeys.WinnerName)!);
        // The winnings without the stake: asha's balance rises from 900 to 1100, but the amount
        // told is 100.
        Assert.Equal([0.0, 0, 100, 0, 0], winner.GetDoubleArray(AndarBaharKeys.WinAmount)!);
        Assert.Equal(["Dev", "", "", "", ""], winner.GetUtfStringArray(AndarBaharKeys.LosserName)!);
        Assert.Equal([40.0, 0, 0, 0, 0], winner.GetDoubleArray(AndarBaharKeys.LossAmount)!);
        Assert.Equal([260.0, 0, 1100, 0, 0], winner.GetDoubleArray(AndarBaharKeys.Amount)!);
        Assert.Equal(1100, host.Accounts.Find("asha")!.Balance);
        Assert.Equal(260, table.BotChips("Dev"));
        // The house pays asha 100 and keeps Dev's 40, so its net is -60 and the sum is 1100 + 260
        // - 60 = 1300.
        Assert.Equal(1000 + 300, 1100 + 260 + table.HouseNet);

        var history = await Ask(asha, AndarBaharCommands.LastGameHistory, new ParamObject());
        Assert.Equal(["andar"], history.GetUtfStringArray(AndarBaharKeys.WinStatus)!);
        Assert.Equal(["0"], history.GetUtfStringArray(AndarBaharKeys.MiddleCards)!);
        // The card after the match was never dealt, so nobody was sent it.
        var sent = asha.C.Skipped.Select(m => m.Body.GetObject(WireKeys.Params)).OfType<ParamObject>()
            .SelectMany(p => (p.GetIntArray(AndarBaharKeys.CardIndexList) ?? []).Concat(p.GetIntArray(AndarBaharKeys.CardIndex) ?? []));
        Assert.DoesNotContain(26, sent);
    }

    /// <summary>
    /// Asha plays from the first round; bilal joins during the second, first to watch and then to
    /// sit. His bet is refused, and the result changes nothing for him.
    /// </summary>
    [Fact]
    public async Task ALateJoiner_GetsTheRunningGameInInfo_AndASeatTakenMidGameIsPaidNothing()
    {
        await using var host = await Start();
        var table = Table(host);
        table.StackDeck(0, 1, 2, 3, 13, 39);
        var asha = await Seated(host, table, "asha", 1000, seat: 0);
        await using var _a = asha.C;
        await Next(asha, AndarBaharCommands.BetTurn, Round("firstround"));
        await Ask(asha, AndarBaharCommands.BetPlaced, Bet("andar", 100));
        await Next(asha, AndarBaharCommands.BetTurn, Round("secondround"));

        var bilal = await Watching(host, table, "bilal", 1000);
        await using var _b = bilal.C;
        var info = await Next(bilal, AndarBaharCommands.Info);
        Assert.True(info.GetBool(AndarBaharKeys.GameStarted));
        Assert.Equal(0, info.GetInt(AndarBaharKeys.MiddleCard));
        // Counts the deals so far. One has been made, the pair 1 and 2, and the two arrays that
        // follow describe it card by card, bahar first.
        Assert.Equal(1, info.GetInt(AndarBaharKeys.CardResCounter));
        Assert.Equal([1, 2], info.GetIntArray(AndarBaharKeys.CardIndex)!);
        Assert.Equal(["bahar", "andar"], info.GetUtfStringArray(AndarBaharKeys.CardType)!);
        Assert.Equal("secondround", info.GetUtfString(AndarBaharKeys.CurrentRound));
        Assert.Equal(["asha"], info.GetUtfStringArray(AndarBaharKeys.TurnPlayersName)!);
        // The clock moves while waiting, so the exact count is not fixed and only its range is
        // checked.
        Assert.InRange(info.GetInt(AndarBaharKeys.GameCounter), 1, 15);
        Assert.Equal(100, info.GetDoubleArray(AndarBaharKeys.PlayersAndarBet)![0]);
        // The countdown's key is left out altogether while a game is running.
        Assert.False(info.ContainsKey(AndarBaharKeys.WaitCounter));

        Assert.True((await Ask(bilal, AndarBaharCommands.JoinIn, new ParamObject().PutInt(AndarBaharKeys.SeatNumber, 1))).GetBool(AndarBaharKeys.Status));
        var seated = await Next(bilal, AndarBaharCommands.PlayersInfo);
        Assert.Equal("bilal", seated.GetUtfString(AndarBaharKeys.ReqPlayerName));
        // True marks a seat that plays in the running game. Bilal sits at 1 but stays false, which
        // is why his bet is refused next.
        Assert.Equal([true, false, false, false, false], seated.GetBoolArray(AndarBaharKeys.PlayerType)!);
        Assert.False((await Ask(bilal, AndarBaharCommands.BetPlaced, Bet("andar", 100))).GetBool(AndarBaharKeys.BetStatus));

        var winner = await Next(bilal, AndarBaharCommands.Winner);
        Assert.Equal(["asha", "", "", "", ""], winner.GetUtfStringArray(AndarBaharKeys.WinnerName)!);
        Assert.Equal(["", "", "", "", ""], winner.GetUtfStringArray(AndarBaharKeys.LosserName)!);
        Assert.Equal(1000, host.Accounts.Find("bilal")!.Balance);
    }

    /// <summary>A bet refused in the round it is sent in; "after 500" first stakes 500 in the first round and bets in the second.</summary>
    public static TheoryData<string, double, string, double, string> BetRefusals => new()
    {
        { "unknown side", 1000, "middle", 100, "Unknown side 'middle'" },
        { "no chip of the table", 1000, "andar", 30, "The bet is not one of the table's chips" },
        { "over the balance", 80, "bahar", 100, "Not enough balance" },
        { "over the maximum", 5000, "andar", 1000, "The game's bets would pass the maximum" },
        { "after 500", 5000, "bahar", 10, "The game's bets would pass the maximum" },
        { "a fraction of a cent", 1000, "andar", 100.001, "The bet is not one of the table's chips" },
        { "near zero", 1000, "andar", double.Epsilon, "The bet is not one of the table's chips" },
        { "not a number", 1000, "bahar", double.NaN, "The bet is not one of the table's chips" },
    };

    /// <summary>
    /// Each case fails for one reason, told by its message, and the balance must stay as it was.
    /// NaN is included because every ordering comparison with it is false, so a plain range check
    /// would not stop it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BetRefusals))]
    public async Task BetPlaced_IsRefusedWithItsReason_AndNothingIsDebited(string why, double balance, string on, double amount, string message)
    {
        await using var host = await Start();
        var table = Table(host, ("Dev", 300));
        var asha = await Seated(host, table, "asha", balance, seat: 1);
        await using var _a = asha.C;
        var turn = await Next(asha, AndarBaharCommands.BetTurn, Round("firstround"));
        // Asha is second among the bettors, after the bot. With a balance of 80 her limit is 80;
        // with 5000 it is 500.
        Assert.Equal(Math.Min(500, balance), turn.GetDoubleArray(AndarBaharKeys.MaxBet)![1]);
        double staked = 0;
        // The maximum covers the whole game and both sides together: after 500 on andar, even 10
        // on bahar in the next round is too much.
        if (why == "after 500")
        {
            Assert.True((await Ask(asha, AndarBaharCommands.BetPlaced, Bet("andar", 500))).GetBool(AndarBaharKeys.BetStatus));
            staked = 500;
            await Next(asha, AndarBaharCommands.BetTurn, Round("secondround"));
        }

        var reply = await Ask(asha, AndarBaharCommands.BetPlaced, Bet(on, amount));
        Assert.False(reply.GetBool(AndarBaharKeys.BetStatus));
        Assert.Equal(message, reply.GetUtfString("message"));
        Assert.Equal(balance - staked, host.Accounts.Find("asha")!.Balance);
        // The refused player still has the round's one action.
        Assert.True((await Ask(asha, AndarBaharCommands.BetPlaced, Bet("skip", 0))).GetBool(AndarBaharKeys.BetStatus));
    }

    /// <summary>
    /// The seats are 0 to 4, so 5 is the first number outside them. A balance of 5 is under the
    /// smallest bet of 10.
    /// </summary>
    public static TheoryData<string, double, int, bool, string> Refusals => new()
    {
        { "seat taken", 1000, 0, false, "Seat is taken" },
        { "low balance", 5, 1, true, "Low balance" },
        { "no such seat", 1000, 5, false, "No such seat" },
        { "maintenance", 1000, 1, false, "Back soon" },
    };

    /// <summary>
    /// Tries to take a seat and checks the reply's flags as well as its message, since low balance
    /// and maintenance each have a flag of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task JoinIn_IsRefused(string why, double balance, int seat, bool lowBal, string message)
    {
        await using var host = await Start();
        var table = Table(host, ("Dev", 300));
        // The text set here is the one the refusal must repeat.
        if (why == "maintenance") table.Maintenance = message;
        var asha = await Watching(host, table, "asha", balance);
        await using var _a = asha.C;
        var info = await Next(asha, AndarBaharCommands.Info);
        Assert.Equal(why == "maintenance" ? 1 : 0, info.GetInt(AndarBaharKeys.GameMaintenance));

        var reply = await Ask(asha, AndarBaharCommands.JoinIn, new ParamObject().PutInt(AndarBaharKeys.SeatNumber, seat));
        Assert.False(reply.GetBool(AndarBaharKeys.Status));
        Assert.Equal(lowBal, reply.GetBool(AndarBaharKeys.LowBal));
        Assert.Equal(why == "maintenance" ? 1 : 0, reply.GetInt(AndarBaharKeys.GameMaintenance));
        Assert.Equal(message, reply.GetUtfString("message"));
        // A refused request leaves the seats as they were, with only the bot at 0.
        Assert.Equal(["Dev", "", "", "", ""], table.SeatNames);
    }

    /// <summary>
    /// Runs a full game of four rounds for three outcomes at once: asha never acts, Dev loses his
    /// last chips, and bilal loses all he has but stays seated.
    /// </summary>
    [Fact]
    public async Task APlayerWhoLetsThreeTurnsPass_IsStoodUpAfterTheGame_ABrokeBotLeaves_AndABrokePlayerIsNamedLowOnFunds()
    {
        await using var host = await Start();
        var table = Table(host, ("Dev", 10));
        // The bot stakes the minimum on andar, so its 10 chips are gone after the first round.
        table.BotScript = (_, min, _) => (AndarBaharSide.Andar, min);
        // No card matches 0 in the first three rounds, which deal 1 to 6. The last round goes on
        // with 7, 8 and 26, and the 26 falls to bahar.
        table.StackDeck(0, 1, 2, 3, 4, 5, 6, 7, 8, 26);
        var asha = await Seated(host, table, "asha", 1000, seat: 1);
        await using var _a = asha.C;
        var bilal = await Seated(host, table, "bilal", 10, seat: 2);
        await using var _b = bilal.C;
        await Next(bilal, AndarBaharCommands.BetTurn, Round("firstround"));
        Assert.True((await Ask(bilal, AndarBaharCommands.BetPlaced, Bet("andar", 10))).GetBool(AndarBaharKeys.BetStatus));

        var finalTurn = await Next(asha, AndarBaharCommands.BetTurn, Round("finalround"));
        // By the last round asha has let three turns pass and is no longer among those asked to
        // bet, though she is stood up only after the game.
        Assert.DoesNotContain("asha", finalTurn.GetUtfStringArray(AndarBaharKeys.BetPlayers)!);
        var last = await Next(asha, AndarBaharCommands.CardResponse, c => c.GetBool(AndarBaharKeys.WinnerStatus));
        Assert.Equal([7, 8, 26], last.GetIntArray(AndarBaharKeys.CardIndexList)!);
        await Next(asha, AndarBaharCommands.Winner);
        // PlayersInfo is also sent when somebody sits down, so the filter picks the one that names
        // a player stood up.
        var after = await Next(asha, AndarBaharCommands.PlayersInfo, p => p.ContainsKey(AndarBaharKeys.StandUpPlayer));
        Assert.Equal(["asha"], after.GetUtfStringArray(AndarBaharKeys.StandUpPlayer)!);
        // Seat 0 is empty because the bot left with no chips, and seat 1 because asha was stood
        // up.
        Assert.Equal(["", "", "bilal", "", ""], after.GetUtfStringArray(AndarBaharKeys.PlayersName)!);
        Assert.Equal(["bilal"], after.GetUtfStringArray(AndarBaharKeys.LowFundPlayers)!);
        Assert.Equal(1000, host.Accounts.Find("asha")!.Balance);
        // Dev and bilal each lost 10 on andar; asha staked nothing.
        Assert.Equal(20, table.HouseNet);
    }

    /// <summary>
    /// Cuts the connection after a bet and returns with a new one before the result. The seat and
    /// the stake belong to the player's name, not to the connection.
    /// </summary>
    [Fact]
    public async Task APlayerCutMidGame_KeepsItsSeatAndStake_AndIsPaidAfterComingBack()
    {
        await using var host = await Start();
        var table = Table(host);
        // The match is the fourth card dealt, on andar in the second round, which leaves time to
        // be away and return.
        table.StackDeck(0, 1, 2, 3, 13);
        var asha = await Seated(host, table, "asha", 1000, seat: 3);
        await Next(asha, AndarBaharCommands.BetTurn, Round("firstround"));
        await Ask(asha, AndarBaharCommands.BetPlaced, Bet("andar", 100));
        // A watcher keeps the table dealing while asha is away.
        var bilal = await Watching(host, table, "bilal", 1000);
        await using var _b = bilal.C;
        Assert.True(host.GameServer.Scenario.Cut("asha"));
        // The old client is closed by hand here, before the name logs in again.
        await asha.C.UntilEnd();
        await asha.C.DisposeAsync();
        // The server notices the cut on its own time. Waiting until only bilal is in the room
        // keeps the return from racing with the removal.
        await WireClient.Until(() => table.Room.Users.Count == 1);
        Assert.Equal("asha", table.SeatNames[3]);

        // Watching sets the balance, so the current one is handed back to it. Passing 1000 would
        // undo the stake already taken.
        var back = await Watching(host, table, "asha", host.Accounts.Find("asha")!.Balance);
        await using var _c = back.C;
        await Next(back, AndarBaharCommands.Info);
        // Seat 0 is asked for, but the player is given back its own seat 3, as the result and the
        // seat list show.
        Assert.True((await Ask(back, AndarBaharCommands.JoinIn, new ParamObject().PutInt(AndarBaharKeys.SeatNumber, 0))).GetBool(AndarBaharKeys.Status));
        var winner = await Next(back, AndarBaharCommands.Winner);
        Assert.Equal("asha", winner.GetUtfStringArray(AndarBaharKeys.WinnerName)![3]);
        // 900 after the stake, plus the stake and the same again in winnings.
        Assert.Equal(1100, host.Accounts.Find("asha")!.Balance);
        Assert.Equal("asha", table.SeatNames[3]);
    }
}
