using Contracts.Shan;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Shan;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// Auto-rebuy at the bank: the chips a banker put into the bank's pot are still the banker's, so a banker
/// whose stack and pot together hold the buy-in is not topped up from the account.
/// </summary>
public sealed class ShanBankerRebuyTests
{
    private readonly ManualTime _time = new();

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    [Fact]
    public async Task ABankerWithAutoRebuy_WhoseChipsAreInThePot_IsNotToppedUpFromTheAccount()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        // Bots of 90 bet but cannot hold the bank (100 is needed): the player banks.
        var table = ShanFamily.Of(host).Open("Shan_Rebuy_Test", new ShanSettings
        {
            Seats = 4, Bots = 2, MinBuyIn = 500, MaxBuyIn = 5000, MinBet = 10, BankPot = 3000, BonusCards = [], BotBankroll = 90,
        });
        var (me, _) = await WireClient.LoggedIn(host, "kyawzin", ShanCommands.GameZone);
        await using var _m = me;
        var account = host.Accounts.Find("kyawzin")!;
        account.Balance = 5000;
        double start = host.Ledger.TotalCents() / 100.0;
        int room = (await me.Join("Shan_Rebuy_Test")).GetInt(WireKeys.Id);
        // The bots two points each; the bank a four and a five of two suits: a Shan, which ends the round at once.
        table.StackDeck(1, 22, 14, 35, 3, 17);
        me.Extension(ShanCommands.JoinIn, new ParamObject().PutInt(K.SeatNumber, Array.IndexOf(table.SeatNames, ""))
            .PutDouble(K.AmountForGame, 500).PutBool(K.AutoRebuy, true), room);
        Assert.True((await Next(me, ShanCommands.JoinIn, room)).GetBool(K.Status));
        Assert.Equal("kyawzin", table.Banker);
        // Half the buy-in is the bank's pot, half the stack.
        Assert.Equal(250, table.Pot);
        Assert.Equal(250, table.Stack("kyawzin"));

        var winner = await Next(me, ShanCommands.Winner, room);
        Assert.Equal([K.Loss, K.Loss, K.BankerWinLoose], winner.GetUtfStringArray(K.WinLoss));
        // The amounts after the settlement (the first ones, as the bank was taken, name the pot of 250).
        var amounts = await Next(me, ShanCommands.UpdateAmountOfUser, room, p => p.GetDouble(K.BankerPot) != 250);
        Assert.True(table.Pot > 250);
        Assert.Equal(table.Pot, winner.GetDouble(K.BankerPot));
        Assert.Equal(250, table.Stack("kyawzin"));
        Assert.Equal(4500, account.Balance);
        Assert.Equal(table.Pot, amounts.GetDouble(K.BankerPot));
        Assert.Equal(start, host.Ledger.TotalCents() / 100.0);
    }
}
