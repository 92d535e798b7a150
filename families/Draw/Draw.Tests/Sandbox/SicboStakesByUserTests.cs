using Contracts.Accounts;
using Contracts.Draw;
using Contracts.Sicbo;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Sicbo;
using Sandbox.GameServer;
using Sandbox.Games;
using Sandbox.Games.Draw;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// The Sicbo table over loopback sockets on the sandbox's manual clock: the round's stakes belong to the account, so a
/// player back over a new connection under the name typed in another case replaces the stakes laid, as over the first
/// one, and the throw pays them once.
/// </summary>
public sealed class SicboStakesByUserTests
{
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    private static ParamObject Small(double amount) => new ParamObject().PutUtfStringArray(SicboKeys.GroupName, ["Small"])
        .PutUtfStringArray(SicboKeys.BetNumbers, [SicboBoard.Find("Small")!.BetNumber]).PutDoubleArray(SicboKeys.Bets, [amount]);

    [Fact]
    public async Task StakesLaidAgainUnderTheNameInAnotherCase_ReplaceTheFirst_AndArePaidOnce()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        SicboFamily.Configure(host, new SicboSettings { SessionSeconds = 20, BetSecond = 10, PauseSeconds = 3, GraceSeconds = 0, MaxBet = 50_000 });
        var table = SicboFamily.Of(host);
        var (first, _) = await WireClient.LoggedIn(host, "duo", SicboCommands.Zone);
        await using var _first = first;
        var account = host.Accounts.Find("duo")!;
        account.Balance = 1000;
        long start = account.BalanceCents;
        int room = (await first.Join(SicboFamily.Room)).GetInt(WireKeys.Id);
        _time.Advance(0);
        await WireClient.Until(() => table.Clock!.Running && table.Clock.TakesBets(0));
        int session = table.Clock!.SessionId;

        first.Extension(SicboCommands.BetPlaced, Small(100), room);
        Assert.True((await first.RoomReply(SicboCommands.BetPlaced, room)).GetBool(DrawTableKeys.DbResult));
        Assert.Equal(start - 10_000, account.BalanceCents);

        // The same account over a new connection, its name typed in capitals: the first connection is closed.
        var (second, _) = await WireClient.LoggedIn(host, "DUO", SicboCommands.Zone);
        await using var _second = second;
        room = (await second.Join(SicboFamily.Room)).GetInt(WireKeys.Id);
        Assert.Equal(session, table.Clock.SessionId);
        second.Extension(SicboCommands.BetPlaced, Small(100), room);
        var placed = await second.RoomReply(SicboCommands.BetPlaced, room);
        Assert.True(placed.GetBool(DrawTableKeys.DbResult), placed.GetUtfString(DrawTableKeys.Message));
        Assert.Equal(start - 10_000, account.BalanceCents);
        Assert.Equal(start - 10_000, Stakes.Nearest(placed.GetDouble(SicboKeys.CurrentBalance)));

        while (table.Clock.SessionId == session && table.Clock.Running) _time.Advance(0.5);
        var winner = await second.RoomReply(SicboCommands.Winner, room, between: () => _time.Advance(0.5));
        long won = winner.GetBool(SicboKeys.IsWinner) ? Stakes.Nearest(winner.GetDouble(SicboKeys.WinAmt)) : 0;
        // Small pays twice its stake unless the throw is big or a triple.
        Assert.Contains(won, new[] { 0L, 20_000L });
        await second.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(100));
        Assert.Equal(start - 10_000 + won, account.BalanceCents);
    }
}
