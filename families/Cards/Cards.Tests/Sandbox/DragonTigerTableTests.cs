using Contracts.Accounts;
using Contracts.Cards;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Baccarat;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Baccarat;

/// <summary>
/// Dragon Tiger over loopback sockets against hostile bets: the table where each player deals on
/// their own (both its forms) and the timer form's shared sessions. Each hostile bet is refused with
/// its reason (or, aimed at a room the player is not in, dropped) and moves no chip; the table then
/// deals a hand of 100 on the dragon and the balance is exactly 1000 less 100 plus what came back.
/// </summary>
public sealed class DragonTigerTableTests
{
    public enum Hostile { Negative, Zero, NaN, Infinite, SubCent, Epsilon, OverBalance, OverLimit, Repeated, BothSides, UnknownBet, WhileDealt, ForeignTable, AfterLeaving }

    public static TheoryData<bool, Hostile> OwnDeals()
    {
        var data = new TheoryData<bool, Hostile>();
        foreach (var classic in new[] { false, true })
            foreach (var hostile in Enum.GetValues<Hostile>())
                if (!classic || hostile is not (Hostile.Repeated or Hostile.UnknownBet or Hostile.BothSides)) data.Add(classic, hostile);
        return data;
    }

    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    private void Later() => _time.Advance(0.5);

    private static async Task<(WireClient C, int Room)> AtTable(SandboxHost host, string name, string zone, string? gameName)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, zone);
        var request = new ParamObject().PutInt("gameId", 5).PutInt("clientId", 1);
        if (gameName != null) request.PutUtfString("gameName", gameName);
        c.Extension(CardsLaunch.CreateDragonTigerRoom, request);
        var table = (await c.Response(CardsLaunch.CreateDragonTigerRoom)).GetObject(WireKeys.Params)!.GetUtfString("tableName")!;
        return (c, (await c.Join(table)).GetInt(WireKeys.Id));
    }

    /// <summary>A bet as the form sends it: the newer names the kinds staked, the older always all three of its own names.</summary>
    private static ParamObject Bet(bool classic, string[] names, double[] amounts)
    {
        if (!classic) return new ParamObject().PutUtfStringArray("betType", names).PutDoubleArray("betsAmt", amounts);
        string[] own = [DragonTigerWire.ClassicTigerBet, DragonTigerWire.ClassicDragonBet, DragonTigerWire.ClassicTieBet];
        var all = new double[3];
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
            all[names[i] switch { DragonTigerWire.TigerBet => 0, DragonTigerWire.DragonBet => 1, _ => 2 }] += amounts[i];
        return new ParamObject().PutUtfStringArray("betType", own).PutDoubleArray("betsAmt", all);
    }

    [Theory]
    [MemberData(nameof(OwnDeals))]
    public async Task AHostileBet_AtTheOwnDealTable_IsRefusedWithItsReason_AndTheTableDealsOnExactly(bool classic, Hostile hostile)
    {
        await using var host = await Sandboxes.Start(o => { o.Seed = 11; o.Time = _time; });
        var (c, room) = await AtTable(host, "asha", DragonTigerWire.Zone, classic ? DragonTigerWire.ClassicGame : null);
        await using var _c = c;
        var account = host.Accounts.Find("asha")!;
        account.Balance = 1000;
        long start = account.BalanceCents;
        string dragon = DragonTigerWire.DragonBet;
        (string[] Names, double[] Amounts) bets = hostile switch
        {
            Hostile.Negative => ([dragon, DragonTigerWire.TieBet], [-10, 20]),
            Hostile.Zero => ([dragon], [0]),
            Hostile.NaN => ([dragon], [double.NaN]),
            Hostile.Infinite => ([dragon], [double.PositiveInfinity]),
            Hostile.SubCent => ([dragon], [10.005]),
            Hostile.Epsilon => ([dragon], [double.Epsilon]),
            Hostile.OverBalance => ([dragon], [50.01]),
            Hostile.OverLimit => ([dragon, DragonTigerWire.TieBet], [600, 400.01]),
            Hostile.Repeated => ([dragon, dragon], [10, 10]),
            Hostile.BothSides => ([dragon, DragonTigerWire.TigerBet], [10, 10]),
            Hostile.UnknownBet => (["middle"], [10]),
            _ => ([dragon], [100]),
        };
        if (hostile is Hostile.OverLimit) account.Balance = 5000;
        if (hostile is Hostile.OverBalance) account.Balance = 50;
        string? expected = hostile switch
        {
            // The older form leaves a zero out: nothing is staked.
            Hostile.Zero => classic ? BaccaratFamily.NoBetText : Stakes.NotAboveZeroText,
            Hostile.Negative => Stakes.NotAboveZeroText,
            Hostile.NaN or Hostile.Infinite => Stakes.NotAnAmountText,
            Hostile.SubCent or Hostile.Epsilon => Stakes.NotWholeCentsText,
            Hostile.OverBalance => BaccaratFamily.FundsText,
            Hostile.OverLimit => BaccaratFamily.LimitText,
            Hostile.Repeated or Hostile.UnknownBet => "Unknown bet",
            Hostile.BothSides => DragonTigerRules.BothSidesText,
            Hostile.WhileDealt => DragonTigerTable.BusyText,
            Hostile.AfterLeaving => DragonTigerTable.NotAtTableText,
            _ => null,
        };
        if (hostile == Hostile.WhileDealt)
        {
            // The same bet again while the first hand's cards are still being shown; the first hand is settled at once.
            c.Extension(DragonTigerWire.BetPlace, Bet(classic, [dragon], [100]));
            var first = await c.RoomReply(DragonTigerWire.BetPlace, Payloads.NoRoom);
            Assert.True(first.GetBool("betStatus"), first.GetUtfString("message"));
        }
        long before = account.BalanceCents, dealt = hostile == Hostile.WhileDealt ? before - start : 0;
        if (hostile == Hostile.AfterLeaving)
        {
            c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room));
            await WireClient.Until(() => host.GameServer.FindUser("asha")!.JoinedRooms.All(r => r.Id != room));
        }
        c.Extension(DragonTigerWire.BetPlace, Bet(classic, bets.Names, bets.Amounts),
            hostile == Hostile.ForeignTable ? BaccaratFamily.Of(host).Timer(5, dragonTiger: true).Room.Id : Payloads.NoRoom);
        if (expected != null)
        {
            var refused = await c.RoomReply(DragonTigerWire.BetPlace, Payloads.NoRoom);
            Assert.Equal((false, expected), (refused.GetBool("betStatus"), refused.GetUtfString("message")));
        }
        else
        {
            // A bet for a room the player is not in is dropped: the request sent after it is answered, the bet never.
            c.Extension(BaccaratWire.GetUserDetails, new ParamObject());
            await c.RoomReply(BaccaratWire.GetUserDetails, Payloads.NoRoom);
            Assert.DoesNotContain(c.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == DragonTigerWire.BetPlace);
        }
        Assert.Equal(before, account.BalanceCents);
        account.Balance = 1000 + Stakes.Amount(dealt);
        if (hostile == Hostile.AfterLeaving) room = (await c.Join((classic ? DragonTigerTable.ClassicRoomPrefix : DragonTigerTable.RoomPrefix) + "5")).GetInt(WireKeys.Id);
        if (hostile == Hostile.WhileDealt) await c.RoomReply(DragonTigerWire.GameRestarted, room, between: Later);

        c.Skipped.RemoveAll(m => m.Body.GetUtfString(WireKeys.Cmd) == DragonTigerWire.WinnerResponse);
        c.Extension(DragonTigerWire.BetPlace, Bet(classic, [dragon], [100]));
        var placed = await c.RoomReply(DragonTigerWire.BetPlace, Payloads.NoRoom);
        Assert.True(placed.GetBool("betStatus"), placed.GetUtfString("message"));
        var win = await c.RoomReply(DragonTigerWire.WinnerResponse, room, between: Later);
        long back = Stakes.Nearest(win.GetDouble("winAmt"));
        // Dragon wins 1 to 1, a tie gives half back, tiger takes it.
        Assert.Contains(back, new[] { 0L, 5_000, 20_000 });
        Assert.Equal(start + dealt - 10_000 + back, account.BalanceCents);
        Assert.Equal(start + dealt - 10_000 + back, Stakes.Nearest(win.GetDouble("plrAmt")));
    }
}
