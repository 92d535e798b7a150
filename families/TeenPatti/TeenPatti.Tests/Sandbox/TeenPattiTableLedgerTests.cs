using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TeenPatti;

namespace Platform.Tests.Sandbox.TeenPatti;

/// <summary>
/// Two no-limit tables of the sandbox over loopback sockets, each with its bot "Aarav", on the
/// sandbox's manual clock: one account plays both, buys chips between hands, and a user named like
/// the bot sits beside it; hostile bets are refused and no chip is made or lost.
/// </summary>
public sealed class TeenPattiTableLedgerTests
{
    private const string Zone = "Lurpatti_Game";

    private readonly ManualTime _time = new();

    private static readonly TeenPattiTableSettings NoLimit = new()
    {
        GameType = "no_limit", MaxChaal = 0, MaxPot = 1_000_000, Bots = 1, MaxPlayers = 3, BotPauseMin = 5, BotPauseMax = 5,
    };

    /// <summary>
    /// The first message to <paramref name="c"/> of <paramref name="cmd"/> in <paramref name="room"/>
    /// that <paramref name="ok"/> takes; while none has come, the sandbox's clock moves on a quarter
    /// of a second at a time.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    private static ParamObject Bet(string type, double amount) => new ParamObject().PutUtfString(TeenPattiKeys.BetType, type).PutDouble(TeenPattiKeys.Bet, amount);

    private async Task<ParamObject> Place(WireClient c, int room, string type, double amount)
    {
        c.Extension(TeenPattiCommands.BetPlaced, Bet(type, amount), room);
        return await Next(c, TeenPattiCommands.BetPlaced, room);
    }

    private Task<ParamObject> TurnOf(WireClient c, int room, string name) =>
        Next(c, TeenPattiCommands.TurnStatus, room, p => p.GetUtfString(TeenPattiKeys.WhoseTurn) == name);

    private async Task<int> Sit(WireClient c, string table)
    {
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
        Assert.True((await Next(c, TeenPattiCommands.JoinIn, room)).GetBool(TeenPattiKeys.Status));
        return room;
    }

    [Fact]
    public async Task OneAccountAtTwoTables_BetsOnlyItsLiveBalance_AUserNamedLikeTheBotKeepsHisOwnSeat_AndTheLedgerIsExact()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var first = TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Ledger_1", NoLimit);
        var second = TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Ledger_2", NoLimit);
        foreach (var t in new[] { first, second }) t.BotScript = turn => new BotMove(TeenPattiTable.ModeBlind);

        var (priya, _) = await WireClient.LoggedIn(host, "priya", Zone);
        await using var _p = priya;
        var account = host.Accounts.Find("priya")!;
        account.Balance = 1000;
        double bots = first.AmountOf("Aarav")!.Value + second.AmountOf("Aarav")!.Value;

        int one = await Sit(priya, "Lurpatti_Ledger_1");
        int two = await Sit(priya, "Lurpatti_Ledger_2");
        // Aarav deals at both; the account has paid two boots when its turns come.
        await TurnOf(priya, one, "priya");
        await TurnOf(priya, two, "priya");
        Assert.Equal(800, account.Balance);

        // 900 with 800: the first table sees what the second took.
        Assert.Equal("The stake must be between 100 and 800", (await Place(priya, one, "Blind", 900)).GetUtfString(TeenPattiKeys.Failure));
        // Hostile amounts and types are refused, each with its reason, and cost nothing.
        var hostile = new (ParamObject Bet, string Refusal)[]
        {
            (Bet("Blind", 100.0081), "\"Bet\" must be a whole number of cents (0.01)"),
            (Bet("Blind", double.NaN), "\"Bet\" must be a whole number of cents (0.01)"),
            (Bet("Blind", double.PositiveInfinity), "\"Bet\" must be a whole number of cents (0.01)"),
            (Bet("Blind", -100), "The stake must be between 100 and 800"),
            (new ParamObject().PutUtfString(TeenPattiKeys.BetType, "Blind").PutUtfString(TeenPattiKeys.Bet, "100"), "\"Bet\" must be a number"),
            (new ParamObject().PutInt(TeenPattiKeys.BetType, 1).PutDouble(TeenPattiKeys.Bet, 100), "\"BetType\" must be a text"),
        };
        foreach (var (bet, refusal) in hostile)
        {
            priya.Extension(TeenPattiCommands.BetPlaced, bet, one);
            Assert.Equal(refusal, (await Next(priya, TeenPattiCommands.BetPlaced, one)).GetUtfString(TeenPattiKeys.Failure));
        }
        Assert.Equal(800, account.Balance);
        var played = await Place(priya, one, "Blind", 100);
        Assert.False(played.ContainsKey(TeenPattiKeys.Failure));
        Assert.Equal(100, played.GetDouble(TeenPattiKeys.PlacedBet));
        Assert.False((await Place(priya, two, "Packed", 0)).ContainsKey(TeenPattiKeys.Failure));
        await Next(priya, TeenPattiCommands.Winner, two);
        priya.Extension(TeenPattiCommands.StandUp, new ParamObject(), two);
        Assert.True((await Next(priya, TeenPattiCommands.StandUp, two)).GetBool(TeenPattiKeys.StandUpStatus));
        await TurnOf(priya, one, "priya");
        await Place(priya, one, "Packed", 0);
        await Next(priya, TeenPattiCommands.Winner, one);
        Assert.Equal(700, account.Balance);

        // A purchase between hands (the store credits the account so) is played at once.
        account.TryAdjustBalance(5000);
        double bought = 5000;

        var (aarav, _) = await WireClient.LoggedIn(host, "aarav", Zone);
        await using var _a = aarav;
        var his = host.Accounts.Find("aarav")!;
        his.Balance = 1000;
        double hisStart = his.Balance;
        int at = await Sit(aarav, "Lurpatti_Ledger_1");
        Assert.Equal(at, one);
        var seating = await Next(priya, TeenPattiCommands.PlayersInfo, one, p => p.GetUtfString(TeenPattiKeys.PlayerName) == "aarav");
        Assert.Equal(["Aarav", "priya", "aarav"], seating.GetUtfStringArray(TeenPattiKeys.PlayersName)!);
        Assert.Equal(-1, seating.GetIntArray(TeenPattiKeys.PlayersID)![0]);
        Assert.NotEqual(-1, seating.GetIntArray(TeenPattiKeys.PlayersID)![2]);
        Assert.Equal(hisStart, first.AmountOf("aarav"));

        // Priya deals the next hand; aarav has the first turn, then the bot, then priya.
        first.StackDeck(0, 13, 26, 1, 14, 27, 5, 18, 31);
        await TurnOf(aarav, one, "aarav");
        aarav.Extension(TeenPattiCommands.PlayerCards, new ParamObject(), one);
        var seen = await Next(aarav, TeenPattiCommands.PlayerCards, one, p => p.GetUtfStringArray(TeenPattiKeys.PlayerNames)!.Length == 1);
        Assert.Equal(["aarav"], seen.GetUtfStringArray(TeenPattiKeys.PlayerNames)!);
        Assert.Equal(["5,18,31"], seen.GetUtfStringArray(TeenPattiKeys.Cards)!);
        Assert.False((await Place(aarav, one, "Packed", 0)).ContainsKey(TeenPattiKeys.Failure));
        await TurnOf(aarav, one, "Aarav");
        // The bot's turn is nobody's but the bot's.
        Assert.Equal("It is not your turn", (await Place(aarav, one, "Blind", 100)).GetUtfString(TeenPattiKeys.Failure));

        await TurnOf(priya, one, "priya");
        Assert.Equal(5600, account.Balance);
        var big = await Place(priya, one, "Blind", 3000);
        Assert.False(big.ContainsKey(TeenPattiKeys.Failure), big.GetUtfString(TeenPattiKeys.Failure));
        Assert.Equal(2600, account.Balance);
        await TurnOf(priya, one, "priya");
        await Place(priya, one, "Packed", 0);
        await Next(priya, TeenPattiCommands.Winner, one);

        // Aarav's cards went to nobody: everyone else packed, so no hand was shown.
        Assert.DoesNotContain(aarav.Skipped, m => m.Body.GetObject(WireKeys.Params)?.GetUtfStringArray(TeenPattiKeys.Cards)?.Contains("0,13,26") == true);
        Assert.Equal(his.Balance, first.AmountOf("aarav"));

        // The well-behaved client plays on: the next hand's bet is taken.
        await TurnOf(priya, one, "priya");
        Assert.False((await Place(priya, one, "Blind", 100)).ContainsKey(TeenPattiKeys.Failure));
        await TurnOf(priya, one, "priya");
        await Place(priya, one, "Packed", 0);
        await Next(priya, TeenPattiCommands.Winner, one);

        double held = account.Balance + his.Balance + first.AmountOf("Aarav")!.Value + second.AmountOf("Aarav")!.Value + first.CommissionKept + second.CommissionKept;
        Assert.Equal(1000 + bought + hisStart + bots, held, 9);
    }

    [Fact]
    public async Task BotsStakedAgainByTheHouse_LeaveTheChipLedgerExact()
    {
        // A bot's bankroll is ten boots: the bot that loses a hand has less and is staked again for the next.
        var settings = new TeenPattiTableSettings
        {
            Boot = 100, MaxChaal = 200, MaxPot = 1_000_000, Bots = 2, MaxPlayers = 3, BotPauseMin = 1, BotPauseMax = 1, CommissionPercent = 5, BotBankroll = 1000,
        };
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var table = TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Ledger_Restake", settings);
        // The bots bet blind for two rounds and then pack, so one of them takes every pot.
        table.BotScript = turn => new BotMove(turn.Round >= 3 ? TeenPattiTable.ModePacked : TeenPattiTable.ModeBlind);
        var (priya, _) = await WireClient.LoggedIn(host, "priya", Zone);
        await using var _p = priya;
        var account = host.Accounts.Find("priya")!;
        account.Balance = 5000;
        long start = host.Ledger.TotalCents();
        double bots = table.AmountOf("Aarav")!.Value + table.AmountOf("Diya")!.Value;

        int room = await Sit(priya, "Lurpatti_Ledger_Restake");
        for (int hand = 0; hand < 3; hand++)
        {
            await TurnOf(priya, room, "priya");
            Assert.False((await Place(priya, room, "Packed", 0)).ContainsKey(TeenPattiKeys.Failure));
            await Next(priya, TeenPattiCommands.Winner, room);
            Assert.Equal(start, host.Ledger.TotalCents());
        }
        Assert.Equal(3, table.HandsDealt);
        Assert.Equal(5000 - 3 * 100, account.Balance);
        // The house put chips on the table for the bots: more lies there than the boots and the bankrolls they began with.
        double onTable = table.AmountOf("Aarav")!.Value + table.AmountOf("Diya")!.Value + table.CommissionKept;
        Assert.True(onTable > bots + 3 * 100, $"{onTable} on the table, {bots} at the start");
    }
}
