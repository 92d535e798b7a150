using Client.Games.BlackJack;
using Client.Games.BlackJack.Showcase;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.BlackJack;

/// <summary>The table showcase's results moment as the player reads it: the win and the balance it leaves.</summary>
public sealed class ResultsMomentTests
{
    [Fact]
    public void TheResults_ShowTheBalanceTheStakesLeft_PlusWhatTheWonSlotPaid()
    {
        using var host = new HeadlessHost();
        BlackJackTableDemo.Register(host.Scenes);
        host.LoadScene(BlackJackTableDemo.ResultsScene);
        host.RunUntil(() => host.Find(BlackJackTableDemo.ReadyNode) != null, maxFrames: 2000, what: "the moment's ready node");
        var table = SFSBlackJack.instance!;
        double staked = table.coins.betTotalAmount.Sum(), won = table.popups.totalWin;
        Assert.Equal(2_000, staked);
        Assert.Equal("YOU WIN " + Kit.Money(2_000), host.Get(BlackJackTable.TotalWin).GetComponent<Text>()!.Value);
        // The moment opens on a balance of 25 000: the stakes leave 23 000, and slot 1's 2 000 comes back on top.
        Assert.Equal(Kit.Money((long)(25_000 - staked + won)), host.Get(BlackJackTable.Balance).GetComponent<Text>()!.Value);
    }
}
