using Client.Games.Shan;
using Client.Net;
using Engine.Hosting;
using R = Client.Games.Shan.GameplaySfsEvents;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>
/// Names at a table need not differ: a bot may sit under the player's own name. The seat lists carry
/// each account's user id, and the own seat follows the own id, not the name.
/// </summary>
public sealed class SameNameSeatsTests : ShanTest
{
    private const double BotChips = 4321;

    [Fact]
    public void ABotUnderTheOwnName_SitsOnASeatOfItsOwn_AndTheOwnSeatShowsThePlayersChips()
    {
        var table = Family.Table(ServerShan.ShanFamily.FirstTable)!;
        Assert.True(table.BotJoins(Player, BotChips));
        int bot = Array.IndexOf(table.SeatNames, Player);
        var account = Sandbox.State.Accounts.Find(Player)!;
        double before = account.Balance;

        // Watching, the player is offered the free seat: the bot is not taken for the player.
        OpenTable();
        Until(() => UI.Seats.Count == 5 && R.LoadBalanceInfo.maxAmount > 0 && UI.Seats[bot].Node.ActiveSelf, "the table with the bot");
        Settle();
        Assert.False(R.isPlayerSeated);
        int free = Enumerable.Range(0, 5).FirstOrDefault(i => UI.SelectButton(i)?.ActiveInHierarchy == true, -1);
        Assert.True(free >= 0, "no seat is offered");

        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => UI.Seats[free].Node.ActiveSelf && UI.Seats[free].playerId == MyInfo.My_UserID, "the own seat is filled");
        Settle();

        // The own seat is the player's, with the chips the buy-in took from the account.
        double buyIn = before - account.Balance;
        Assert.True(buyIn > 0);
        Assert.True(R.isPlayerSeated);
        Assert.True(UI.AlreadyThere);
        Assert.Equal(Player, UI.Seats[free].playerName);
        Assert.Equal(buyIn, UI.Seats[free].playerAmount);
        // The bot sits on a seat of its own and shows its own chips.
        Assert.Equal(2, UI.Seats.Count(s => s.Node.ActiveSelf && s.playerName == Player));
        Assert.True(UI.Seats[bot].Node.ActiveSelf);
        Assert.NotEqual(MyInfo.My_UserID, UI.Seats[bot].playerId);
        Assert.Equal(BotChips, table.BotChips(Player));
        Assert.Equal(BotChips, UI.Seats[bot].playerAmount);
    }
}
