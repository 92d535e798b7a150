/*
 * Plays a live sandbox table through the client's own buttons and compares what the client holds
 * with the sandbox's table and account. Both tests open the table, wait for five seats and a
 * buy-in range, then buy in at the first seat offering its select button. The first test then
 * steps time by quarter seconds, answering whichever prompt is up, while a handler on the amount
 * event compares stack and pot. The second stops in the middle of a hand, leaves, and checks what
 * the balance got back.
 */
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

        // rounds counts the draw prompts answered, not the table's rounds. checkedAmounts counts
        // the updates that named the player, so the test cannot pass with Compare having checked
        // nothing.
        int rounds = 0, checkedAmounts = 0;
        // The event is static and would hold Compare beyond this test, so the finally takes it off
        // even when a check fails.
        GameplaySfsEvents.OnUpdateAmountAssigned += Compare;
        try
        {
            // At most 400 s in steps of 0.25 s; the assert after the loop tells a slow table from
            // a finished one.
            for (double t = 0; t < 400 && table.RoundsPlayed < 3; t += 0.25)
            {
                Advance(0.25);
                if (BetPanel.IsOpen) Host.Click(ShanTableScene.BetButton);
                // Prompts are answered in turn: draw at count 0, hold at 1, draw at 2, so both
                // choices get played.
                if (Host.IsActive(ShanTableScene.DrawButton) && Host.IsActive(ShanTableScene.DrawPopup)) Host.Click(rounds++ % 2 == 0 ? ShanTableScene.DrawButton : ShanTableScene.HoldButton);
                if (Host.IsActive(ShanTableScene.DoneButton) && Host.IsActive(ShanTableScene.DrawPopup)) Host.Click(ShanTableScene.DoneButton);
            }
            // Compare is still subscribed here, so updates that follow the third round are checked
            // too.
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
            // An update without the player's name is left uncounted.
            if (!names.Contains(Player)) return;
            checkedAmounts++;
            Assert.Equal(table.Stack(Player), amounts[Array.IndexOf(names, Player)]);
            Assert.Equal(table.Pot, GameplaySfsEvents.LoadUpdateAmountOfUser.bankerPot);
        }
    }
    // Leaving with a hand dealt and not yet settled folds it and its bet goes to the bank: the question said the chips at the
    // seat all go back. It now names the bet that is lost, and what comes back to the balance is what it says.
    [Fact]
    public void TheLeaveQuestion_NamesTheBetLost_WhileAHandIsInPlay_AndTheBalanceGetsTheRest()
    {
        OpenTable();
        Until(() => UI.Seats.Count == 5 && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the seats and the buy-in range");
        var account = Sandbox.Accounts.Find(Player)!;
        // Read before the buy-in, so the last assert covers the whole trip of the chips: 500 out,
        // 400 back, 100 less in the end.
        double before = account.Balance;
        int free = Enumerable.Range(0, 5).First(i => UI.SelectButton(i)?.ActiveInHierarchy == true);
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        var table = Family.Table(ServerShan.ShanFamily.FirstTable)!;
        Until(() => table.Stack(Player) == 500, "the own seat");

        for (double t = 0; t < 60 && !BetPanel.IsOpen; t += 0.25) Advance(0.25);
        Assert.True(BetPanel.IsOpen, "no betting turn");
        Host.Click(ShanTableScene.ExitButton);
        // Nothing is bet yet, so the question has its plain text; No returns to the open bet
        // panel.
        Assert.Equal(TableUI.LeaveText, Host.TextOf(ShanTableScene.ExitPopup + "Text"));
        Host.Click(ShanTableScene.ExitNo);
        Host.Click(ShanTableScene.PotButton);
        // The names are null until a deal has come, which counts as not dealt.
        bool Dealt() => (GameplaySfsEvents.LoadCardDistributeData.playerName ?? []).Contains(Player);
        for (double t = 0; t < 30 && !Dealt(); t += 0.25) Advance(0.25);
        Assert.True(Dealt(), "no hand dealt");
        double bet = SeatOf(Player).playerBets;
        Assert.Equal(100, bet);

        Host.Click(ShanTableScene.ExitButton);
        Assert.Equal(TableUI.LeaveFoldText(bet), Host.TextOf(ShanTableScene.ExitPopup + "Text"));
        Assert.Contains("its bet of 100 is lost", Host.TextOf(ShanTableScene.ExitPopup + "Text"));
        Host.Click(ShanTableScene.ExitYes);
        // A null stack is how the table tells that the player holds no seat.
        Until(() => table.Stack(Player) == null, "the seat left");
        Assert.Equal(before - bet, account.Balance);
    }
}
