using Client.Games.Shan;
using Client.Net;
using Contracts.Shan;
using Engine.Hosting;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>Whole rounds of the sandbox's banker table played from a seat: buy-in, bets, draws and the settlement, checked against the sandbox's accounts.</summary>
public sealed class TableGameTests : ShanTest
{
    [Fact]
    public void TheDemoPlayer_SitsBetsAndDrawsThroughThreeRounds_AndTheSeatsMatchTheSandbox()
    {
        OpenTable();
        Until(() => UI.Seats.Count == 5 && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the seats and the buy-in range");
        int free = Enumerable.Range(0, 5).First(i => UI.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Assert.True(Host.IsActive(ShanTableScene.BuyIn));
        Assert.Equal("Min.500", Host.TextOf(ShanTableScene.BuyInMin));
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => UI.Seats[free].playerName == Player && UI.Seats[free].Node.ActiveSelf, "the own seat");
        var table = Family.Table(ServerShan.ShanFamily.FirstTable)!;
        Assert.Equal(500, table.Stack(Player));

        int rounds = 0, checkedAmounts = 0;
        GameplaySfsEvents.OnUpdateAmountAssigned += Compare;
        try
        {
            for (double t = 0; t < 400 && table.RoundsPlayed < 3; t += 0.25)
            {
                Advance(0.25);
                if (BetPanel.IsOpen) Host.Click(ShanTableScene.BetButton);
                if (Host.IsActive(ShanTableScene.DrawButton) && Host.IsActive(ShanTableScene.DrawPopup)) Host.Click(rounds++ % 2 == 0 ? ShanTableScene.DrawButton : ShanTableScene.HoldButton);
                if (Host.IsActive(ShanTableScene.DoneButton) && Host.IsActive(ShanTableScene.DrawPopup)) Host.Click(ShanTableScene.DoneButton);
            }
            Advance(6);
        }
        finally
        {
            GameplaySfsEvents.OnUpdateAmountAssigned -= Compare;
        }
        Assert.True(table.RoundsPlayed >= 3, $"{table.RoundsPlayed} rounds played");
        Assert.True(Requests(ShanCommands.BetPlaced).Count >= 1);
        Assert.True(Requests(ShanCommands.DealCard).Count >= 1);
        Assert.True(checkedAmounts >= 3);

        void Compare()
        {
            // The seats as the latest "UpdateAmountOfUser" left them, against the sandbox's own books at that moment.
            var names = GameplaySfsEvents.LoadUpdateAmountOfUser.playerName ?? [];
            var amounts = GameplaySfsEvents.LoadUpdateAmountOfUser.playerAmount ?? [];
            if (!names.Contains(Player)) return;
            checkedAmounts++;
            Assert.Equal(table.Stack(Player), amounts[Array.IndexOf(names, Player)]);
            Assert.Equal(table.Pot, GameplaySfsEvents.LoadUpdateAmountOfUser.bankerPot);
        }
    }
}
