using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// Names at a table need not differ: a bot may sit under the player's own name. The player lists carry
/// each account's user id, and the own seat and balance follow the own id, not the name.
/// </summary>
public sealed class SameNameSeatsTests : AndarBaharTest
{
    private const double BotChips = 4321;

    [Fact]
    public void ABotUnderTheOwnName_SitsOnASeatOfItsOwn_AndTheOwnSeatAndBalanceStayThePlayers()
    {
        var table = Family.Table(ServerTables.AndarBaharFamily.FirstTable)!;
        Assert.True(table.BotJoins(Player, BotChips));
        double mine = Sandbox.Accounts.Find(Player)!.Balance;
        Assert.NotEqual(BotChips, mine);

        // Watching, the player is offered the free seats: the bot is not taken for the player.
        MyInfo.commonDefaultChipList = ["10", "50", "100"];
        MyInfo.commonDefaultChipValue = "50";
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 } && View.PlayersName.Contains(Player), "the table's list with the bot");
        Settle();
        Assert.Equal(0, View.seats.Count(s => s.Node.ActiveSelf && s.playerId == MyInfo.My_UserID));
        int free = Enumerable.Range(0, 5).FirstOrDefault(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i), -1);
        Assert.True(free >= 0, "no seat is offered");

        Host.Click(AndarBaharTableScene.SitHerePrefix + free);
        Until(() => View.PlayersName.Count(n => n == Player) == 2 && View.seats[0].playerId == MyInfo.My_UserID, "the own seat is filled");
        Settle();

        // The own seat is the player's, with the player's chips; the balance is not the bot's.
        Assert.Equal(Player, SeatName(0));
        Assert.Equal(mine, View.seats[0].PlayerAmount);
        Assert.Equal(mine, UIManager.Balance);
        Assert.Equal(mine, MyInfo.UserAmount);
        // The bot sits on a seat of its own and shows its own chips.
        int bot = Assert.Single(Enumerable.Range(1, View.seats.Length - 1), i => SeatName(i) == Player);
        Assert.Equal(0, View.seats[bot].playerId);
        Assert.Equal(table.BotChips(Player), View.seats[bot].PlayerAmount);

        // The lists of the next moments change neither.
        Advance(3);
        Assert.Equal(mine, UIManager.Balance);
        Assert.Equal(mine, View.seats[0].PlayerAmount);
        Assert.Equal(table.BotChips(Player), View.seats[bot].PlayerAmount);
    }
}
