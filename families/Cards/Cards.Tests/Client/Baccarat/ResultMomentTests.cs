using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Games.Cards.Showcase;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The table showcase's result moment as the player reads it: the stake, the win and the balance they leave.</summary>
public sealed class ResultMomentTests
{
    [Fact]
    public void TheResult_ShowsTheBalanceTheStakesLeft_PlusTheWin()
    {
        using var host = new HeadlessHost();
        BaccaratTableDemo.Register(host.Scenes);
        host.LoadScene(BaccaratTableDemo.ResultScene);
        host.RunUntil(() => host.Find(BaccaratTableDemo.ReadyNode) != null, maxFrames: 2000, what: "the moment's ready node");
        string Shown(string node) => host.Get(node).GetComponent<Text>()!.Value;
        int staked = int.Parse(Shown(BaccaratTableView.TotalBetText), CultureInfo.InvariantCulture), won = int.Parse(Shown(BaccaratTableView.WinText), CultureInfo.InvariantCulture);
        Assert.Equal((770, 975), (staked, won));
        // The moment opens on a balance of 25 000.
        Assert.Equal((25_000 - staked + won).ToString(CultureInfo.InvariantCulture), Shown(BaccaratTableView.BalanceText));
    }
}
