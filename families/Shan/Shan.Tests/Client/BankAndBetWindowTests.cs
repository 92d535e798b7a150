using Client.Games.Shan;
using Contracts.Shan;
using Engine.Hosting;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>
/// Rounds of the sandbox's banker table played from a seat: the banker's plate follows the bank as the
/// rounds settle, the bet panel closes with the betting window, and a refused bet is shown.
/// </summary>
public sealed class BankAndBetWindowTests : ShanTest
{
    // A long rest between rounds, so the settlement is over well before the next round moves the bank.
    private static readonly ServerShan.ShanSettings Slow = new() { Seats = 5, Bots = 3, WaitSeconds = 2, BetSeconds = 6, DrawSeconds = 6, RestSeconds = 20, BotPause = 0.5 };

    private ServerShan.ShanTable SitAt(string room)
    {
        var table = Family.Open(room, Slow);
        OpenTable(room);
        Until(() => UI.Seats.Count == 5 && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the seats and the buy-in range");
        int free = Enumerable.Range(0, 5).First(i => UI.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => UI.Seats[free].playerName == Player && UI.Seats[free].Node.ActiveSelf, "the own seat");
        return table;
    }

    private void AdvanceUntil(Func<bool> condition, string what, double seconds = 60)
    {
        for (double t = 0; t < seconds && !condition(); t += 0.25) Advance(0.25);
        Assert.True(condition(), what + " within " + seconds + " s");
    }

    [Fact]
    public void TheBankersPlate_ShowsTheBankersChipsWithThePot_AsTheSandboxHoldsThem()
    {
        var table = SitAt("Shan_Plate_1");
        string banker = table.Banker;
        double startPot = table.Pot;
        int bank = UI.Seats.ToList().FindIndex(s => s.playerName == banker && s.Node.ActiveSelf);
        Assert.True(bank >= 0, "the banker's seat is shown");
        string Plate() => Host.TextOf(ShanTableScene.SeatPrefix + bank + "Balance");
        Assert.Equal(ShanRead.Num(table.Stack(banker)!.Value + startPot), Plate());

        // Rounds settle until the bank has moved; each time the settlement is over the plate and the pot label agree with the sandbox.
        for (int round = 1; round <= 4 && table.Pot == startPot; round++)
        {
            AdvanceUntil(() =>
            {
                if (BetPanel.IsOpen) Host.Click(ShanTableScene.BetButton);
                if (Host.IsActive(ShanTableScene.DrawPopup) && Host.IsActive(ShanTableScene.HoldButton)) Host.Click(ShanTableScene.HoldButton);
                return table.RoundsPlayed == round;
            }, "round " + round + " is settled");
            Assert.Equal(banker, table.Banker);
            string held = ShanRead.Num(table.Stack(banker)!.Value + table.Pot);
            AdvanceUntil(() => Plate() == held && GameplayDataDistribution.PotLabel == ShanRead.Num(table.Pot),
                $"the banker's plate shows {held} and the pot {table.Pot} (plate {Plate()}, pot {GameplayDataDistribution.PotLabel})", 15);
        }
        Assert.NotEqual(startPot, table.Pot);
    }

    [Fact]
    public void ThePlayerWhoDoesNotBet_SeesTheBetPanelBesideTheSeats_CloseWhenTheTableDeals()
    {
        var table = SitAt("Shan_Window_1");
        AdvanceUntil(() => BetPanel.IsOpen, "the bet panel opens");
        // The open panel leaves every seat's plate in view.
        var panel = Host.Get(ShanTableScene.BetPanelNode).Rect.ScreenBounds;
        for (int i = 0; i < 5; i++)
        {
            var plate = Host.Get(ShanTableScene.SeatPrefix + i + "Plate").Rect.ScreenBounds;
            Assert.False(ScreenBoxes.Overlap(panel, plate), $"the bet panel {panel} covers seat {i}'s plate {plate}");
        }
        // The player lets the window pass; the bots bet and the table deals to them.
        AdvanceUntil(() => UI.Seats.Any(s => s.Node.ActiveSelf && s.playerName != Player && s.HiddenShown > 0), "the table deals");
        Settle();
        Assert.False(BetPanel.IsOpen, "the bet panel stays open after the bets closed");
        Assert.Empty(Requests(ShanCommands.BetPlaced));
        Assert.Equal(0, UI.Seats.First(s => s.playerName == Player).HiddenShown);
    }

    [Fact]
    public void ARefusedBet_IsShownWithTheTablesReason()
    {
        var table = SitAt("Shan_Refusal_1");
        AdvanceUntil(() => BetPanel.IsOpen, "the bet panel opens");
        table.RefuseNextBet = "Bets are closed";
        Host.Click(ShanTableScene.BetButton);
        Until(() => Host.IsActive(ShanTableScene.InvalidBet), "the refusal is shown");
        Assert.Equal("Bets are closed", Host.TextOf(ShanTableScene.InvalidBet + "Text"));
        Host.Click(ShanTableScene.InvalidBet + "Ok");
        Assert.False(Host.IsActive(ShanTableScene.InvalidBet));
        // The table's window is still open: the player tries again and the bet is taken.
        Assert.True(BetPanel.IsOpen);
        Host.Click(ShanTableScene.BetButton);
        Until(() => !BetPanel.IsOpen, "the bet is taken");
        Assert.False(Host.IsActive(ShanTableScene.InvalidBet));
    }
}
