using Contracts.Poker;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// Players who leave a cash table in the middle of a hand, over loopback sockets: every chip they put
/// in ends in an account (the winner's, or their own when it was never called or nobody is left to win
/// it), and the table's chip ledger stays exact.
/// </summary>
public sealed class PokerLeaverTests : PokerTableHarness
{
    private const string Five = "Texas_HoldEm_5_10_20";

    private static ParamObject Logout() => new ParamObject().PutInt(PokerKeys.ClientId, 1);

    [Theory]
    // The bots (seats 1 and 2) hold jack-high: they call the blinds, miss the flop and fold to the bet, so 200 of it was never called.
    [InlineData("Jh 2d 7s 2c Jc 3d 5s 8h Kd 9c 4s", 4980)]
    // The bots hold pairs and call the bet: all of it was matched and stays in the pot.
    [InlineData("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc", 4780)]
    public async Task ABetLeftUncalledByAPlayerWhoLeftGoesBackToItsAccount_AMatchedOneStaysInThePot(string deck, double balanceAfter)
    {
        await using var host = await Start();
        var (c, room, table) = await Seated(host, "lea", Five, 5, 400);
        var (o, oroom, _) = await AtTable(host, "obs", Five);
        await using var _o = o;
        var account = host.Accounts.Find("lea")!;
        // The player posts the big blind; the button (seat 1) acts first, then the small blind (seat 2).
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs(deck));
        long before = Ledger(host, table);

        async Task Act(string type, double bet)
        {
            await Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == "lea" && p.GetInt(PokerKeys.Counter) == 0, step: true);
            c.Extension(PokerCommands.BetPlaced, Action(type, bet), room);
            Assert.True((await Next(c, PokerCommands.BetPlaced, room)).GetBool(PokerKeys.Status));
        }
        await Act(PokerCommands.BetTypeCheck, 0);
        await Next(c, PokerCommands.Place3Cards, room, step: true);
        await Act(PokerCommands.BetTypeBet, 200);
        // Gone before either bot answers the bet: the seat is cashed out with what is left of the stack.
        c.Extension(PokerCommands.LogoutUser, Logout(), room);
        await Next(c, PokerCommands.LogoutUser, room);
        await c.DisposeAsync();
        Assert.Equal(4780, account.Balance);

        var pushes = await PlayHand(o, oroom, new());
        Assert.Contains(pushes, x => x.Cmd == PokerCommands.PlayerBet && x.P.GetUtfString(PokerKeys.PlacedByName) == "lea" && x.P.GetBool(PokerKeys.Folded));
        Assert.Equal(balanceAfter, account.Balance);
        Assert.Equal((long)Math.Round((balanceAfter - 5000) * 100), table.Seating.NetCents(account.UserId));
        Assert.Equal(before, Ledger(host, table));
    }

    [Theory]
    // Heads-up, both blinds leave before anyone acts.
    [InlineData("400 400", false)]
    // Four players all in for different stacks (side pots, an uncalled top), then all leave one by one before the showdown.
    [InlineData("400 500 600 700", true)]
    public async Task AHandEveryPlayerLeavesGivesEachWhatItPutIn(string buyIns, bool allIn)
    {
        await using var host = await Start();
        var table = PokerFamily.Of(host).Table(Five)!;
        using (host.GameServer.EnterRoom(table.Room))
            foreach (var bot in table.Seating.Seats.Where(s => s is { IsBot: true }).ToList()) table.Seating.Leave(bot!.Owner);
        var stakes = buyIns.Split(' ').Select(double.Parse).ToArray();
        var players = new List<(string Name, WireClient C, int Room)>();
        for (int i = 0; i < stakes.Length; i++)
        {
            var (c, room, _) = await Seated(host, "lv" + i, Five, i + 1, stakes[i]);
            players.Add(("lv" + i, c, room));
        }
        var (o, oroom, _) = await AtTable(host, "obs", Five);
        await using var _o = o;
        long before = Ledger(host, table);

        foreach (var p in players) await Next(p.C, PokerCommands.PlayerCards, p.Room, step: true);
        if (allIn)
        {
            int acted = 0;
            WireClient? last = null;
            var act = players.ToDictionary(p => p.Name, p => (p.C, p.Room, (Func<ParamObject, ParamObject?>)(t =>
            {
                acted++;
                last = p.C;
                return Action(PokerCommands.BetTypeBet, t.GetDouble(PokerKeys.MaxBet));
            })));
            await PlayHand(o, oroom, act, until: _ => acted == players.Count);
            var reply = await Next(last!, PokerCommands.BetPlaced, players.First(p => p.C == last).Room);
            Assert.True(reply.GetBool(PokerKeys.Status), reply.GetUtfString(PokerKeys.Message));
        }
        // The clock stands still while they leave, so nobody is left when the hand comes to be paid.
        foreach (var p in players)
        {
            p.C.Extension(PokerCommands.LogoutUser, Logout(), p.Room);
            await Next(p.C, PokerCommands.LogoutUser, p.Room);
            await p.C.DisposeAsync();
        }

        var pushes = await PlayHand(o, oroom, new());
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        Assert.Empty(winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        Assert.Equal(players.Select(p => p.Name).Order(), winner.GetUtfStringArray(PokerKeys.RefundPlayers)!.Distinct().Order());
        Assert.All(players, p => Assert.Equal(5000, host.Accounts.Find(p.Name)!.Balance));
        Assert.Equal(0, table.CommissionCents);
        Assert.Equal(before, Ledger(host, table));
    }
}
