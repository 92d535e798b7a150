using Contracts.Poker;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The part of a bet nobody matched, over loopback sockets: it is back in the stack when its round
/// ends, and the hand's "Winner" names it as handed back only when it came back at the hand's end.
/// </summary>
public sealed class PokerRefundTests : PokerTableHarness
{
    private const string Five = "Texas_HoldEm_5_10_20";

    [Theory]
    // The short stack calls the shove all in: 600 of it is back in the big stack as the first round ends, and the board runs out.
    [InlineData(true, "", "")]
    // The short stack folds to the shove: the hand ends there and all of it above the big blind comes back with "Winner".
    [InlineData(false, "big", "980")]
    public async Task AnUnmatchedBetIsShownHandedBackOnce(bool shortCalls, string listed, string amounts)
    {
        await using var host = await Start();
        var table = PokerFamily.Of(host).Table(Five)!;
        using (host.GameServer.EnterRoom(table.Room))
            foreach (var bot in table.Seating.Seats.Where(s => s is { IsBot: true }).ToList()) table.Seating.Leave(bot!.Owner);
        // Seated so that, from any button, the big stack can still shove over the short one.
        var (s, sroom, _) = await Seated(host, "short", Five, 1, 400);
        var (b, broom, _) = await Seated(host, "big", Five, 2, 1000);
        var (f, froom, _) = await Seated(host, "folder", Five, 3, 1000);
        await using var _s = s;
        await using var _b = b;
        await using var _f = f;
        var (o, oroom, _) = await AtTable(host, "obs", Five);
        await using var _o = o;
        long before = Ledger(host, table);
        foreach (var (c, room) in new[] { (s, sroom), (b, broom), (f, froom) }) await Next(c, PokerCommands.PlayerCards, room, step: true);

        ParamObject Shove(ParamObject t) => Action(PokerCommands.BetTypeBet, t.GetDouble(PokerKeys.MaxBet));
        var act = new Dictionary<string, (WireClient C, int Room, Func<ParamObject, ParamObject?> Act)>
        {
            ["big"] = (b, broom, Shove),
            ["short"] = (s, sroom, t => shortCalls ? Shove(t) : t.GetDouble(PokerKeys.CurrentBet) > 20 ? Action(PokerCommands.BetTypeFold, 0) : CheckOrCall(t)),
            ["folder"] = (f, froom, t => t.GetDouble(PokerKeys.CurrentBet) > 20 ? Action(PokerCommands.BetTypeFold, 0) : CheckOrCall(t)),
        };
        var pushes = await PlayHand(o, oroom, act);

        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        Assert.Equal(listed, string.Join(",", winner.GetUtfStringArray(PokerKeys.RefundPlayers)!));
        Assert.Equal(amounts, string.Join(",", winner.GetDoubleArray(PokerKeys.RefundAmount)!));
        if (shortCalls)
        {
            int big;
            using (host.GameServer.EnterRoom(table.Room)) big = table.Seating.Seats.ToList().FindIndex(x => x?.Name == "big");
            int over = pushes.FindIndex(x => x.Cmd == PokerCommands.BettingRoundIsOver);
            var stacks = pushes.Skip(over).First(x => x.Cmd == PokerCommands.UpdateAmountOfUser).P;
            Assert.Equal(600, stacks.GetDoubleArray(PokerKeys.PlayersAmount)![big]);
        }
        Assert.Equal(before, Ledger(host, table));
    }
}
