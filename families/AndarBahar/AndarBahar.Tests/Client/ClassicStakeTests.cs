using Client.Games.AndarBahar;
using Engine.Hosting;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// At the seated table against the sandbox's dealer: on the own turn a chip of the row tapped and then
/// a side tapped; the seat's tag for that side shows the chip, the seat's balance drops by it and so
/// does the sandbox's account.
/// </summary>
public sealed class ClassicStakeTests : AndarBaharTest
{
    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData(AndarBaharBetPanel.AndarBet, "Seat0AndarBet")]
    [InlineData(AndarBaharBetPanel.BaharBet, "Seat0BaharBet")]
    public void AChipAndASide_ShowTheStakeOnTheSeat_AndTakeItFromTheAccount(string side, string tag)
    {
        SitAtTheFirstTable();
        UntilTheOwnTurn();
        long shown = Host.ShownCents("Seat0Balance"), account = Account;
        Assert.Equal(account, shown);

        // The row's last chip, 100: not the table's default of 50.
        Host.Click(AndarBaharBetPanel.ChipPrefix + "2");
        Host.Click(side);

        Until(() => Host.TextOf(tag) == "100", "the seat's tag showing the stake");
        Assert.Equal("100", Host.Shown(tag));
        Assert.Equal(shown - 10000, Host.ShownCents("Seat0Balance"));
        Assert.Equal(account - 10000, Account);
    }
}
