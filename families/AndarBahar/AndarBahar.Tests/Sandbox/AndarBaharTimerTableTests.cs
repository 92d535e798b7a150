using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The shared timed table over loopback sockets on the sandbox's manual clock: a late joiner's state,
/// the agents' tickets and a cancel, and maintenance in the replies. The joker of the stacked deck is
/// the ace of spades (0); round one deals 1 and 2, round two deals 13, another ace, to bahar.
/// </summary>
public sealed class AndarBaharTimerTableTests
{
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    private sealed record Watcher(WireClient C, int Room);

    private static async Task<Watcher> Watching(SandboxHost host, string name)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, AndarBaharTimerFamily.Zone);
        int room = (await c.Join(AndarBaharTimerFamily.TableName)).GetInt(WireKeys.Id);
        return new Watcher(c, room);
    }

    private Task<ParamObject> Next(Watcher w, string cmd, Func<ParamObject, bool>? ok = null) => w.C.RoomReply(cmd, w.Room, ok, () => _time.Advance(0.5));

    private static Task<ParamObject> Ask(Watcher w, string cmd, ParamObject request)
    {
        w.C.Extension(cmd, request, w.Room);
        return w.C.RoomReply(cmd, w.Room);
    }

    [Fact]
    public async Task ALateJoinersInfo_HoldsTheGameUnderWay_AndItWatchesItOut()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var first = await Watching(host, "demoplayer");
        await Next(first, "BetTurn", p => p.GetUtfString("currentRound") == "secondRound");
        var late = await Watching(host, "demoagent");
        var info = await Next(late, "Info");
        Assert.Equal(0, info.GetInt("middleCard"));
        Assert.Equal([1, 2], Checked.NotNull(info.GetIntArray("cardIndex")));
        Assert.Equal(["bahar", "andar"], Checked.NotNull(info.GetUtfStringArray("cardType")));
        Assert.Equal("secondRound", info.GetUtfString("currentRound"));
        Assert.True(info.GetInt("gameCounter") >= 1);
        Assert.True(info.GetBool("userAlreadyAdded"));
    }

    [Fact]
    public async Task AnAgentsTickets_AreNumberedAndPaidFor_ACancelRefunds_AndAPlayerSellsNone()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        var player = await Watching(host, "demoplayer");
        var agent = await Watching(host, "demoagent");
        await Next(agent, "BetTurn");
        var account = host.Accounts.Find("demoagent")!;
        double before = account.Balance;
        var stakes = new ParamObject().PutUtfStringArray("betOn", ["bahar", "andar"]).PutDoubleArray("betsNumber", [200, 300]).PutUtfString("gameType", "pc_print");
        var refused = await Ask(player, "BetPlacedAgent", stakes);
        Assert.False(refused.GetBool("betStatus"));
        var sold = await Ask(agent, "BetPlacedAgent", stakes);
        Assert.True(sold.GetBool("betStatus"), sold.GetUtfString("message"));
        var ids = sold.GetLongArray("ticketId")!;
        Assert.Equal(2, ids.Length);
        Assert.Equal(["bahar", "andar"], Checked.NotNull(sold.GetUtfStringArray("betOn")));
        Assert.Equal(before - 500, sold.GetDouble("playerAmount"));
        Assert.False(string.IsNullOrEmpty(sold.GetUtfString("drawTime")));
        var cancel = await Ask(agent, "AgentTickectCancel", new ParamObject().PutInt("ticketId", (int)ids[1]));
        Assert.True(cancel.GetBool("isCancel"));
        Assert.Equal(before - 200, account.Balance);
        var again = await Ask(agent, "AgentTickectCancel", new ParamObject().PutInt("ticketId", (int)ids[1]));
        Assert.False(again.GetBool("isCancel"));
        var current = await Ask(agent, "AgentCurrentBet", new ParamObject().PutUtfString("userName", "demoagent"));
        Assert.Equal([(int)ids[0]], Checked.NotNull(current.GetIntArray("tickets")));
    }

    /// <summary>
    /// A ticket on andar sold in the first window, which loses to the second round's ace on bahar: once its
    /// round's cards are out its cancel is refused with the reason, the stake stays taken, and the game
    /// settles it as lost, whether the agent asks between the windows, in the next window or after the result.
    /// </summary>
    [Theory]
    [InlineData("between the windows")]
    [InlineData("in the next window")]
    [InlineData("after the result")]
    public async Task ACancelOnceTheTicketsRoundIsDealt_IsRefused_AndTheTicketPlaysOut(string when)
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var agent = await Watching(host, "demoagent");
        await using var _a = agent.C;
        var account = host.Accounts.Find("demoagent")!;
        account.Balance = 1000;
        await Next(agent, "BetTurn", p => p.GetUtfString("currentRound") == "firstRound");
        var sold = await Ask(agent, "BetPlacedAgent", new ParamObject().PutUtfStringArray("betOn", ["andar"]).PutDoubleArray("betsNumber", [200]).PutUtfString("gameType", "pc_print"));
        Assert.True(sold.GetBool("betStatus"), sold.GetUtfString("message"));
        int ticket = (int)sold.GetLongArray("ticketId")![0];
        switch (when)
        {
            case "between the windows": await Next(agent, "CardResponse"); break;
            case "in the next window": await Next(agent, "BetTurn", p => p.GetUtfString("currentRound") == "secondRound"); break;
            default: await Next(agent, "winner"); break;
        }

        var cancel = await Ask(agent, "AgentTickectCancel", new ParamObject().PutInt("ticketId", ticket));
        Assert.False(cancel.GetBool("isCancel"), when);
        Assert.Equal("The ticket's round is already dealt; it cannot be cancelled", cancel.GetUtfString("message"));
        Assert.Equal(800_00, account.BalanceCents);

        if (when != "after the result") await Next(agent, "winner");
        Assert.Equal(800_00, account.BalanceCents);
        var history = await Ask(agent, "AgentGameHistory", new ParamObject().PutUtfString("action", "show"));
        Assert.Equal([ticket], Checked.NotNull(history.GetIntArray("ticketId")));
        Assert.Equal([0d], Checked.NotNull(history.GetDoubleArray("win")));
    }

    /// <summary>The agent's history tells each drawn ticket's stake to the cent: tickets of 10.50 and 20.25 read 10 and 20 as whole numbers.</summary>
    [Fact]
    public async Task TheAgentsHistory_TellsEachTicketsStakeToTheCent()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var agent = await Watching(host, "demoagent");
        await using var _a = agent.C;
        host.Accounts.Find("demoagent")!.Balance = 1000;
        await Next(agent, "BetTurn", p => p.GetUtfString("currentRound") == "firstRound");
        var sold = await Ask(agent, "BetPlacedAgent", new ParamObject().PutUtfStringArray("betOn", ["bahar", "andar"]).PutDoubleArray("betsNumber", [10.5, 20.25]).PutUtfString("gameType", "pc_print"));
        Assert.True(sold.GetBool("betStatus"), sold.GetUtfString("message"));
        await Next(agent, "winner");
        var history = await Ask(agent, "AgentGameHistory", new ParamObject().PutUtfString("action", "show"));
        Assert.True(history.GetBool("dbResult"));
        Assert.Equal([20.25, 10.5], Checked.NotNull(history.GetDoubleArray("play")));
    }

    /// <summary>Stakes in cents of two windows on one side: the side's total told to the table, and the stake told to the player entering again, are their sum to the cent.</summary>
    [Fact]
    public async Task ASidesTotalOfStakesInCents_IsToldToTheCent()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var player = await Watching(host, "demoplayer");
        await using var _p = player.C;
        host.Accounts.Find("demoplayer")!.Balance = 1000;
        await Next(player, "BetTurn", p => p.GetUtfString("currentRound") == "firstRound");
        Assert.True((await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 10.1).PutUtfString("betOn", "bahar"))).GetBool("betStatus"));
        await Next(player, "BetTurn", p => p.GetUtfString("currentRound") == "secondRound");
        Assert.True((await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 10.2).PutUtfString("betOn", "bahar"))).GetBool("betStatus"));
        // Added as doubles the two read 20.299999999999997 under the bahar pile.
        var totals = await Next(player, "TotalBet", p => p.GetDouble("baharBet") > 10.1);
        Assert.Equal((0, 20.3), (totals.GetDouble("andarBet"), totals.GetDouble("baharBet")));

        var again = await Watching(host, "demoplayer");
        await using var _again = again.C;
        var info = await Next(again, "Info");
        Assert.Equal(20.3, info.GetDouble("plrBaharBet"));
    }

    /// <summary>An agent's two tickets in cents, sold in two windows on the winning side, claimed together: the claim told is their payouts to the cent.</summary>
    [Fact]
    public async Task AClaimOfTicketsInCents_IsToldToTheCent()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var agent = await Watching(host, "demoagent");
        await using var _a = agent.C;
        var account = host.Accounts.Find("demoagent")!;
        account.Balance = 1000;
        var ids = new List<long>();
        foreach (var (round, stake) in new[] { ("firstRound", 10.1), ("secondRound", 10.2) })
        {
            await Next(agent, "BetTurn", p => p.GetUtfString("currentRound") == round);
            var sold = await Ask(agent, "BetPlacedAgent", new ParamObject().PutUtfStringArray("betOn", ["bahar"]).PutDoubleArray("betsNumber", [stake]).PutUtfString("gameType", "pc_print"));
            Assert.True(sold.GetBool("betStatus"), sold.GetUtfString("message"));
            ids.Add(sold.GetLongArray("ticketId")![0]);
        }
        Assert.Equal("bahar", (await Next(agent, "winner")).GetUtfString("winnerSide"));

        var claim = await Ask(agent, "AgentTicketClaim", new ParamObject().PutUtfString("ticketId", string.Join(",", ids)));
        Assert.True(claim.GetBool("dbResult"), claim.GetUtfString("message"));
        // Even money: 20.20 and 20.40, where the two summed as doubles told 40.599999999999994.
        Assert.Equal(40.6, claim.GetDouble("claimAmt"));
        Assert.Equal(1000_00 - 10_10 - 10_20 + 40_60, account.BalanceCents);
        Assert.Equal(account.Balance, claim.GetDouble("playerAmount"));
    }

    /// <summary>Stakes in cents in two windows on the winning side: the win told is their payout to the cent, as the account is paid.</summary>
    [Fact]
    public async Task AWinOfStakesInCents_IsToldToTheCent()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        table.BotsBet = false;
        table.StackDeck(0, 1, 2, 13);
        var player = await Watching(host, "demoplayer");
        await using var _p = player.C;
        var account = host.Accounts.Find("demoplayer")!;
        account.Balance = 1000;
        await Next(player, "BetTurn", p => p.GetUtfString("currentRound") == "firstRound");
        Assert.True((await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 10.1).PutUtfString("betOn", "bahar"))).GetBool("betStatus"));
        await Next(player, "BetTurn", p => p.GetUtfString("currentRound") == "secondRound");
        Assert.True((await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 10.2).PutUtfString("betOn", "bahar"))).GetBool("betStatus"));
        var winner = await Next(player, "winner");
        Assert.Equal("bahar", winner.GetUtfString("winnerSide"));
        int at = Array.IndexOf(Checked.NotNull(winner.GetUtfStringArray("winnerName")), "demoplayer");
        // Even money: 20.20 and 20.40 come back.
        Assert.Equal(40.6, Checked.NotNull(winner.GetDoubleArray("winAmount"))[at]);
        Assert.Equal(1000_00 - 10_10 - 10_20 + 40_60, account.BalanceCents);
        Assert.Equal(account.Balance, Checked.NotNull(winner.GetDoubleArray("amount"))[at]);
    }

    [Fact]
    public async Task UnderMaintenance_EveryReplyCarriesIt_AndBetsAreRefused()
    {
        await using var host = await Start();
        var table = AndarBaharTimerFamily.Of(host).Table;
        var player = await Watching(host, "demoplayer");
        await Next(player, "Info");
        table.Maintenance = "Back at noon";
        var balance = await Ask(player, "UserBalance", new ParamObject().PutInt("clientId", 1).PutUtfString("userName", "demoplayer"));
        Assert.Equal((1, "Back at noon"), (balance.GetInt("gameMaintenance"), balance.GetUtfString("gameMaintenanceMessage")));
        var bet = await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 100).PutUtfString("betOn", "andar"));
        Assert.False(bet.GetBool("betStatus"));
        Assert.Equal(1, bet.GetInt("gameMaintenance"));
    }

    /// <summary>
    /// Hostile bets in an open window: each refused with its reason and nothing taken; the window then
    /// takes a bet of 100 and the balance is exactly 100 less.
    /// </summary>
    [Theory]
    [InlineData("sub-cent", "andar", 10.001, "The amount must be a whole number of cents.")]
    [InlineData("near zero", "andar", double.Epsilon, "The amount must be a whole number of cents.")]
    [InlineData("NaN", "bahar", double.NaN, "The amount is not a number of chips.")]
    [InlineData("infinite", "bahar", double.PositiveInfinity, "The amount is not a number of chips.")]
    [InlineData("negative", "andar", -100d, "The bet is below the minimum")]
    [InlineData("over the maximum", "andar", 1e9, "The game's bets would pass the maximum")]
    [InlineData("over the balance", "andar", 100d, "Not enough balance")]
    [InlineData("an unknown side", "middle", 100d, "Unknown side")]
    public async Task AHostileBet_IsRefusedWithItsReason_AndTheWindowPlaysOnExactly(string what, string on, double amount, string reason)
    {
        await using var host = await Start();
        var player = await Watching(host, "demoplayer");
        await using var _p = player.C;
        var account = host.Accounts.Find("demoplayer")!;
        account.Balance = what == "over the balance" ? 50 : 1000;
        await Next(player, "BetTurn");
        var refused = await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", amount).PutUtfString("betOn", on));
        Assert.False(refused.GetBool("betStatus"), what);
        Assert.Equal(reason, refused.GetUtfString("message"));
        Assert.Equal(what == "over the balance" ? 5_000 : 100_000, account.BalanceCents);
        account.Balance = 1000;
        var placed = await Ask(player, "BetPlaced", new ParamObject().PutDouble("betAmt", 100).PutUtfString("betOn", "bahar"));
        Assert.True(placed.GetBool("betStatus"), placed.GetUtfString("message"));
        Assert.Equal(90_000, account.BalanceCents);
    }
}
