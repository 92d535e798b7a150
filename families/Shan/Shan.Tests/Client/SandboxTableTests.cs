/*
 * Plays the table screen against the sandbox's running Shan table and compares what the player
 * sees with what the server holds. Each test opens the first table with OpenTable, and those that
 * need a seat take it through SitDown. Special cases are set straight on the server's table
 * object, while the client is driven by clicks or controller calls. Because answers come back over
 * sockets, a test has to wait with Until, Advance or Settle before it asserts.
 */
using Client.Games.Shan;
using Client.Net;
using Contracts.Shan;
using Engine.Hosting;
using R = Client.Games.Shan.GameplaySfsEvents;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>The sandbox's scripted Shan tables seen from the client: a refused seat, a short account, maintenance naming the player, a warned and an emptied bank.</summary>
public sealed class SandboxTableTests : ShanTest
{
    private ServerShan.ShanTable Server => Family.Table(ServerShan.ShanFamily.FirstTable)!;

    /// <summary>
    /// Returns as soon as the buy-in is confirmed, without waiting for the server's answer, so
    /// tests of a refused seat can use it too. Callers wait for the outcome they expect.
    /// </summary>
    private int SitDown()
    {
        Until(() => UI.Seats.Count == 5 && R.LoadBalanceInfo.maxAmount > 0, "the seats and the buy-in range");
        // First throws when no seat is offered, which ends the test here rather than at a later
        // click.
        int free = Enumerable.Range(0, 5).First(i => UI.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        return free;
    }

    [Fact]
    public void TheTable_IsNamedInWords_NotByTheRoomsName()
    {
        OpenTable();
        Until(() => Host.TextOf(ShanTableScene.TableName).Length > 0, "the table's name");
        // "Shan_Table_1" is the room's name on the wire.
        Assert.Equal("Shan · Table 1", Host.TextOf(ShanTableScene.TableName));
        Assert.DoesNotContain(Host.CaptureTexts(), t => t.Text.Contains(ServerShan.ShanFamily.FirstTable, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedSeat_ShowsTheServersTextInTheAlert()
    {
        OpenTable();
        // Set before SitDown, so the refusal is in place when the seat request reaches the server.
        Server.RefuseNextSeat = "This table is closed to you";
        SitDown();
        Until(() => Host.IsActive(ShanTableScene.Alert), "the alert");
        Assert.Contains("closed to you", Host.TextOf(ShanTableScene.Alert + "Text"));
        Assert.Null(Server.Stack(Player));
    }

    [Fact]
    public void AShortAccount_GetsTheLowBalancePopup_AndKeepsItsChips()
    {
        var account = Sandbox.State.Accounts.Find(Player)!;
        // Adjusts by the difference, so the balance ends at exactly 200: an account of 5000 is
        // changed by -4800.
        account.TryAdjustBalance(200 - account.Balance);
        OpenTable();
        SitDown();
        Until(() => Host.IsActive(ShanTableScene.LowBalance), "the low-balance popup");
        Assert.Equal(200, account.Balance);
        Assert.Null(Server.Stack(Player));
    }

    [Fact]
    public void MaintenanceNamingThePlayer_OpensThePanel_AndABankerWarningShowsOnTheBank()
    {
        OpenTable();
        // The warning is later looked up with First on the seat marked as bank, which throws if no
        // bank is shown yet.
        Until(() => UI.Seats.Any(s => s.isBanker), "the bank");
        Server.Maintenance("Back soon", Player);
        Server.WarnBanker(2);
        Until(() => Host.IsActive(ShanTableScene.Maintenance), "the maintenance panel");
        Assert.Equal("Back soon", Host.TextOf(ShanTableScene.Maintenance + "Text"));
        Until(() => UI.Seats.First(s => s.isBanker).messagePopUp!.ActiveSelf, "the warning");
        Assert.Equal("2 Warning", UI.Seats.First(s => s.isBanker).messageText!.Value);
    }

    [Fact]
    public void AnEmptiedBank_PassesToTheNextSeat_AfterTheRound()
    {
        OpenTable();
        SitDown();
        var first = Server.Banker;
        Server.EmptyPot();
        // Steps by 0.5 up to 120, stopping early once the bank changes. Betting whenever the panel
        // opens keeps the player in the rounds meanwhile.
        for (double t = 0; t < 120 && Server.Banker == first; t += 0.5)
        {
            Advance(0.5);
            if (BetPanel.IsOpen) Host.Click(ShanTableScene.BetButton);
        }
        Assert.NotEqual(first, Server.Banker);
        Until(() => UI.Seats.Any(s => s.isBanker && s.playerName == Server.Banker), "the new bank on the table");
    }

    [Fact]
    public void ABetPastTheLimits_IsRefusedByTheServer_AndThePanelStaysOpen()
    {
        OpenTable();
        SitDown();
        for (double t = 0; t < 30 && !BetPanel.IsOpen; t += 0.25) Advance(0.25);
        Assert.True(BetPanel.IsOpen);
        var max = BetPanel.instance_!.max;
        // Calls the controller directly, past the panel's own controls, so that an amount over the
        // panel's maximum goes out and the server has to answer it.
        Table.OnBetPlaced(max + 1);
        Until(() => Recorder.Replies.Any(r => r.Command == ShanCommands.BetPlaced), "the answer to the bet");
        Settle();
        Assert.True(BetPanel.IsOpen);
        Assert.Equal(500, Server.Stack(Player));
    }

    [Fact]
    public void APlayerWhoLetsTheBettingTimeRunOut_LosesTheTurnRingWithTheDeal()
    {
        OpenTable();
        SitDown();
        // The loop also ends when its time is up, so the assert after it tells an open panel from
        // a timeout.
        for (double t = 0; t < 30 && !BetPanel.IsOpen; t += 0.25) Advance(0.25);
        Assert.True(BetPanel.IsOpen, "the own bet turn");
        var own = SeatOf(Player);
        Assert.True(own.setTurn, "the own seat's ring runs while the player may bet");
        // No bet is placed here: time alone has to carry the table from the betting to the deal.
        for (double t = 0; t < 30 && !Recorder.Replies.Any(r => r.Command == ShanCommands.CardDistribution); t += 0.25) Advance(0.25);
        Settle();
        Assert.False(BetPanel.IsOpen, "the deal closes the bet panel");
        Assert.False(own.setTurn, "the own seat keeps its turn ring after the betting closed");
        // The other seats are checked too, as a ring left on any shown seat would point to a turn
        // that is over.
        Assert.All(UI.Seats.Where(s => s.Node.ActiveSelf), s => Assert.False(s.setTurn, s.playerName + " keeps its turn ring into the deal"));
    }
}
