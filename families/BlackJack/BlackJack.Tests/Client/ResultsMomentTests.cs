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

    /// <summary>The results agree with the hands on show: the won slot's total beats the dealer's, the lost slot's falls short of it.</summary>
    [Fact]
    public void TheResults_AgreeWithTheTotalsOnShow()
    {
        using var host = new HeadlessHost();
        BlackJackTableDemo.Register(host.Scenes);
        host.LoadScene(BlackJackTableDemo.ResultsScene);
        host.RunUntil(() => host.Find(BlackJackTableDemo.ReadyNode) != null, maxFrames: 4000, what: "the moment's ready node");
        int Total(string node) => int.Parse(host.Get(node).GetComponent<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);
        int dealer = Total(BlackJackTable.DealerValue);
        Assert.Equal(["WIN : 2000", "LOSE"], new[] { 0, 2 }.Select(i => SFSBlackJack.instance!.popups.resultText[i]));
        Assert.True(Total(BlackJackTable.ValuePrefix + "1") > dealer, $"slot 1 won with {Total(BlackJackTable.ValuePrefix + "1")} against the dealer's {dealer}");
        Assert.True(Total(BlackJackTable.ValuePrefix + "3") < dealer, $"slot 3 lost with {Total(BlackJackTable.ValuePrefix + "3")} against the dealer's {dealer}");
        Assert.True(host.IsActive(BlackJackTable.NewGameButton), "the next round is offered");
    }
}
