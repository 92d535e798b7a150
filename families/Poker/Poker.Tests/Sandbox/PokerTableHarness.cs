using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// What the poker table tests over loopback sockets share: a sandbox on a manual clock, a player at a
/// table or seated with a buy-in, a stacked deck, a hand played turn by turn, and the chips counted.
/// </summary>
public abstract class PokerTableHarness
{
    private protected const string Zone = PokerLaunch.GameZone;
    private protected const string Nine = "Texas_HoldEm_9_5_10";

    private protected readonly ManualTime _time = new();

    private protected Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    /// <summary>The next <paramref name="cmd"/> to <paramref name="c"/> in <paramref name="room"/>; with <paramref name="step"/> the clock moves a quarter second between looks.</summary>
    private protected Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null, bool step = false) =>
        c.RoomReply(cmd, room, ok, step ? () => _time.Advance(0.25) : null, looks: 400);

    private protected async Task<(WireClient C, int Room, ParamObject Info)> AtTable(SandboxHost host, string name, string table = Nine, double? balance = 1000)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, Zone);
        if (balance is { } b) host.Accounts.Find(name)!.Balance = b;
        int room = (await c.Join(table, asSpectator: true)).GetInt(WireKeys.Id);
        return (c, room, await Next(c, PokerCommands.Info, room));
    }

    private protected static ParamObject Seat(int seatNumber) => new ParamObject().PutInt(PokerKeys.SeatNumber, seatNumber).PutInt(PokerKeys.ClientId, 1);

    private protected static ParamObject Buy(double amount, int seatNumber, bool? reconnect = null)
    {
        var p = new ParamObject().PutDouble(PokerKeys.GameAmt, amount).PutInt(PokerKeys.SeatNumber, seatNumber).PutBool(PokerKeys.AutoReBuy, false);
        return reconnect is { } r ? p.PutBool(PokerKeys.Reconnect, r) : p;
    }

    /// <summary>Card codes from "Ah 2d ..." (suit block × 13 + rank, ace 0).</summary>
    private protected static int[] Cs(string cards) => cards.Split(' ').Select(c => "shdc".IndexOf(c[1]) * 13 + "A23456789TJQK".IndexOf(c[0])).ToArray();

    private protected static List<(string Cmd, ParamObject P)> Pushes(WireClient c, int room) =>
        c.Skipped.Where(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetInt(WireKeys.RoomId) == room)
            .Select(m => (m.Body.GetUtfString(WireKeys.Cmd)!, m.Body.GetObject(WireKeys.Params)!)).ToList();

    /// <summary>Checks when it may, else calls.</summary>
    private protected static ParamObject? CheckOrCall(ParamObject turn) => turn.GetBool(PokerKeys.CheckAllowed)
        ? Action(PokerCommands.BetTypeCheck, 0) : Action(PokerCommands.BetTypeBet, turn.GetDouble(PokerKeys.CurrentBet));

    private protected static ParamObject Action(string type, double bet) => new ParamObject().PutUtfString(PokerKeys.BetType, type).PutDouble(PokerKeys.Bet, bet);

    /// <summary>
    /// Steps the clock until the table restarts, answering each turn of <paramref name="me"/> with
    /// <paramref name="act"/> (null lets the turn run out); everything the room sent, in order. The clock
    /// moves only while nothing the room sent <paramref name="c"/> is on its way, so the hand stops where
    /// the test sees it stop.
    /// </summary>
    private protected Task<List<(string Cmd, ParamObject P)>> PlayHand(WireClient c, int room, string me, Func<ParamObject, ParamObject?> act) =>
        PlayHand(c, room, new() { [me] = (c, room, act) });

    /// <summary>As above with several players, each answering its turns through its own connection, until the restart or <paramref name="until"/> holds; the pushes as <paramref name="c"/> saw them.</summary>
    private protected async Task<List<(string Cmd, ParamObject P)>> PlayHand(WireClient c, int room, Dictionary<string, (WireClient C, int Room, Func<ParamObject, ParamObject?> Act)> players,
        Func<List<(string Cmd, ParamObject P)>, bool>? until = null)
    {
        c.Skipped.Clear();
        int handled = 0;
        // A look spent waiting for what is on its way is not one of the steps: the clock has not moved.
        for (int i = 0; i < 2400; )
        {
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(5));
            var pushes = Pushes(c, room);
            for (; handled < pushes.Count; handled++)
            {
                var (cmd, p) = pushes[handled];
                if (cmd == PokerCommands.TurnStatus && p.GetInt(PokerKeys.Counter) == 0 && players.TryGetValue(p.GetUtfString(PokerKeys.WhoseTurn)!, out var player)
                    && player.Act(p) is { } a)
                    player.C.Extension(PokerCommands.BetPlaced, a, player.Room);
            }
            if (until?.Invoke(pushes) ?? pushes.Any(x => x.Cmd == PokerCommands.GameRestarted)) return pushes;
            if (c.OnItsWay) continue;
            _time.Advance(0.25);
            i++;
        }
        throw new Xunit.Sdk.XunitException("the hand did not get there: " + string.Join(", ", Pushes(c, room).Select(x => x.Cmd)));
    }

    private protected async Task<(WireClient C, int Room, PokerTable Table)> Seated(SandboxHost host, string name, string tableName, int seatNumber, double buyIn, double balance = 5000)
    {
        var (c, room, _) = await AtTable(host, name, tableName, balance);
        c.Extension(PokerCommands.GetBalance, Seat(seatNumber), room);
        await Next(c, PokerCommands.GetBalance, room);
        c.Extension(PokerCommands.JoinIn, Buy(buyIn, seatNumber), room);
        Assert.True((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));
        return (c, room, PokerFamily.Of(host).Table(tableName)!);
    }

    /// <summary>Every seat's stack, the pot and the house's commission: a hand moves chips, never makes or loses one.</summary>
    private protected static double Chips(SandboxHost host, PokerTable table)
    {
        using var _ = host.GameServer.EnterRoom(table.Room);
        return table.Seating.Seats.Sum(s => s == null ? 0 : PokerSeating.ToAmount(s.StackCents)) + PokerSeating.ToAmount(table.CommissionCents)
            + (table.Hand is { Finished: false } h ? PokerSeating.ToAmount(h.TotalPotCents) : 0);
    }

    /// <summary>
    /// The chip ledger of a cash table, in cents: every account's balance, every stack at the table
    /// (bots' included), chips paid and waiting for the next hand, the running pot and the house's
    /// commission. Money moves between these, never out of them.
    /// </summary>
    private protected static long Ledger(SandboxHost host, PokerTable table)
    {
        long byHand;
        using (host.GameServer.EnterRoom(table.Room))
            byHand = host.Accounts.All.Sum(a => a.BalanceCents) + table.Seating.Seats.Sum(s => s?.StackCents ?? 0) + table.WaitingCents
                + table.CommissionCents + (table.Hand is { Finished: false } h ? h.TotalPotCents : 0);
        // The sandbox's own ledger, read under every table's lock, counts the same chips.
        Assert.Equal(byHand, host.Accounts.All.Sum(a => a.BalanceCents) + host.Ledger.TableCents(table.Room));
        return byHand;
    }
}
