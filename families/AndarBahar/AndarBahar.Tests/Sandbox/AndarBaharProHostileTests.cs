using Contracts.Accounts;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.AndarBahar;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The Pro table over loopback sockets against hostile placements: each refused with its reason (or,
/// aimed at a room the player is not in, dropped by the server), nothing taken from the balance and the
/// chip ledger unmoved; then a fair placement (100 on bahar, 10.01 on spades) plays its round and the
/// balance is exact to the cent. Every round's deck is the ace of spades in the middle and the ace of
/// hearts first to bahar: bahar wins at 2 and spades pays 3.8 on the middle card (10.01 → 38.04).
/// </summary>
public sealed class AndarBaharProHostileTests
{
    public enum Hostile { Negative, NaN, Infinite, SubCent, Epsilon, OverBalance, OverLimit, Repeated, RepeatedPastTheMaximum, AfterTheLock, ForeignTable, AfterLeaving }

    private static readonly AndarBaharProOffer[] Offers =
    [
        new("SG1", "single", [0, 13, 26, 39], 12), new("SY1", "symbol", Enumerable.Range(0, 13).ToArray(), 3.8),
    ];

    private readonly ManualTime _time = new();

    private void Later() => _time.Advance(0.5);

    private static ParamObject Placement(params (string Key, double Amount)[] bets)
    {
        string Category(string key) => Offers.FirstOrDefault(o => o.Key == key)?.Category ?? key;
        string Cards(string key) => Offers.FirstOrDefault(o => o.Key == key)?.IndexText ?? "-1";
        return new ParamObject().PutUtfStringArray("betOn", bets.Select(b => Category(b.Key))).PutDoubleArray("betsNumber", bets.Select(b => b.Amount))
            .PutUtfStringArray("betType", bets.Select(b => b.Key)).PutUtfStringArray("cardsIndexs", bets.Select(b => Cards(b.Key))).PutUtfString("gameType", "andarbaharpro");
    }

    [Theory]
    [InlineData(Hostile.Negative)]
    [InlineData(Hostile.NaN)]
    [InlineData(Hostile.Infinite)]
    [InlineData(Hostile.SubCent)]
    [InlineData(Hostile.Epsilon)]
    [InlineData(Hostile.OverBalance)]
    [InlineData(Hostile.OverLimit)]
    [InlineData(Hostile.Repeated)]
    [InlineData(Hostile.RepeatedPastTheMaximum)]
    [InlineData(Hostile.AfterTheLock)]
    [InlineData(Hostile.ForeignTable)]
    [InlineData(Hostile.AfterLeaving)]
    public async Task AHostilePlacement_IsRefusedWithItsReason_TakesNothing_AndAFairOnePlaysExactly(Hostile hostile)
    {
        await using var host = await Sandboxes.Start(o => { o.Time = _time; o.Seed = 7; });
        var family = AndarBaharProFamily.Of(host);
        var table = family.Table;
        table.BotsBet = false;
        table.SetOffers(Offers);
        table.StackDeck(0, 13, 0, 13);
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", AndarBaharProFamily.Zone);
        await using var _c = c;
        int room = (await c.Join(AndarBaharProFamily.TableName)).GetInt(WireKeys.Id);
        var account = host.Accounts.Find("demoplayer")!;
        account.Balance = hostile == Hostile.OverBalance ? 50 : 5000;
        await c.RoomReply("BetTurn", room, between: Later);

        // The one placement accepted before the hostile one: what it stakes stays on the table and loses on andar.
        long kept = 0;
        if (hostile == Hostile.RepeatedPastTheMaximum)
        {
            c.Extension(table.BetCommand, Placement(("andar", 1500)), room);
            Assert.True((await c.RoomReply(table.BetCommand, room)).GetBool("betStatus"));
            kept = 150_000;
        }
        if (hostile == Hostile.AfterTheLock) await c.RoomReply("MiddleCard", room, between: Later);
        if (hostile == Hostile.AfterLeaving)
        {
            c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
            await WireClient.Until(() => host.GameServer.FindUser("demoplayer")!.JoinedRooms.All(r => r.Id != room));
        }
        long balance = account.BalanceCents, ledger = host.Ledger.TotalCents();
        var bets = hostile switch
        {
            Hostile.Negative => Placement(("andar", -10), ("bahar", 20)),
            Hostile.NaN => Placement(("bahar", double.NaN)),
            Hostile.Infinite => Placement(("SG1", double.PositiveInfinity)),
            Hostile.SubCent => Placement(("andar", 10.005)),
            Hostile.Epsilon => Placement(("bahar", 10), ("SY1", double.Epsilon)),
            Hostile.OverBalance => Placement(("andar", 50.01)),
            Hostile.OverLimit => Placement(("andar", 1500), ("SG1", 500.01)),
            Hostile.Repeated => Placement(("andar", 10), ("andar", 10)),
            Hostile.RepeatedPastTheMaximum => Placement(("andar", 1500)),
            _ => Placement(("bahar", 100)),
        };
        string? reason = hostile switch
        {
            Hostile.Negative => Stakes.NotAboveZeroText,
            Hostile.NaN or Hostile.Infinite => Stakes.NotAnAmountText,
            Hostile.SubCent or Hostile.Epsilon => Stakes.NotWholeCentsText,
            Hostile.OverBalance => AndarBaharProTable.NotEnoughBalanceText,
            Hostile.OverLimit or Hostile.RepeatedPastTheMaximum => AndarBaharProTable.AboveMaximumText,
            Hostile.Repeated => AndarBaharProTable.NamedTwiceText,
            Hostile.AfterTheLock => AndarBaharProTable.WindowClosedText,
            Hostile.AfterLeaving => AndarBaharProFamily.NotAtTableText,
            _ => null,
        };
        int target = hostile switch { Hostile.ForeignTable => family.MobileTable.Room.Id, Hostile.AfterLeaving => Payloads.NoRoom, _ => room };
        c.Extension(table.BetCommand, bets, target);
        if (reason != null)
        {
            var refused = await c.RoomReply(table.BetCommand, target);
            Assert.Equal((false, reason), (refused.GetBool("betStatus"), refused.GetUtfString("message")));
        }
        else
        {
            // Dropped: the request sent after it is answered, the placement never.
            c.Extension("UserBalance", new ParamObject(), room);
            await c.RoomReply("UserBalance", room);
            Assert.DoesNotContain(c.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == table.BetCommand);
        }
        Assert.Equal(balance, account.BalanceCents);
        Assert.Equal(ledger, host.Ledger.TotalCents());

        if (hostile == Hostile.OverBalance) account.Balance = 5000;
        if (hostile == Hostile.AfterLeaving) room = (await c.Join(AndarBaharProFamily.TableName)).GetInt(WireKeys.Id);
        if (hostile == Hostile.AfterTheLock)
        {
            // The locked round pays nobody; the fair placement goes into the next one.
            await c.RoomReply("BetTurn", room, between: Later);
            c.Skipped.RemoveAll(m => m.Body.GetUtfString(WireKeys.Cmd) == "winner");
        }
        balance = account.BalanceCents;
        ledger = host.Ledger.TotalCents();
        c.Extension(table.BetCommand, Placement(("bahar", 100), ("SY1", 10.01)), room);
        var placed = await c.RoomReply(table.BetCommand, room);
        Assert.True(placed.GetBool("betStatus"), placed.GetUtfString("message"));
        Assert.Equal(balance - 11_001, account.BalanceCents);
        // A stake taken is held by the table until the round settles it: the ledger does not move.
        Assert.Equal(ledger, host.Ledger.TotalCents());
        Assert.Equal(kept + 11_001, table.HeldCents);

        var winner = await c.RoomReply("winner", room, between: Later);
        Assert.Equal([238.04], winner.GetDoubleArray("winAmount")!);
        Assert.Equal(balance - 11_001 + 23_804, account.BalanceCents);
        Assert.Equal([Stakes.Amount(account.BalanceCents)], winner.GetDoubleArray("amount")!);
        // Settled: what was held goes to the house and the winnings come from it.
        Assert.Equal(0, table.HeldCents);
        Assert.Equal(ledger - kept - 11_001 + 23_804, host.Ledger.TotalCents());
    }
}
