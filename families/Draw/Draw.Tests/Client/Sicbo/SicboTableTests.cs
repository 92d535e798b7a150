using Client.Games.Draw.Sicbo;
using Client.Net;
using Engine.Hosting;
using Client.Tests.Games.Draw.DoviDurav;
using Contracts.Sicbo;
using Sandbox.Families.Sicbo;

namespace Client.Tests.Games.Draw.Sicbo;

/// <summary>The Sicbo table against the sandbox's: chips from "Info", the stakes sent at the lock, the throw, the history and the resume.</summary>
public class SicboTableTests : DoviDuravTest
{
    // A tap on each named cell of the board, where a player taps it.
    private void Tap(params string[] groups)
    {
        foreach (var g in groups) Host.Click(SicboGameUI.instance!.sicbobetButton.First(b => b.betgroupName == g).Node);
    }

    [Fact]
    public void TwoRounds_SendTheStakesAtTheLock_ThrowTheDice_AndLeaveTheBalanceTheAccountHolds()
    {
        EnterSicbo();
        Assert.Equal([10d, 50, 100, 500, 1000, 5000], SicboGameUI.instance!.coinText);
        Assert.Equal(10, SicboBetMultiplier.selectedValue);
        for (int round = 1; round <= 2; round++)
        {
            // The second round stakes the 50 chip, chosen by a tap.
            if (round == 2) Host.Click(SicboScene.ChipName(1));
            Tap("Small", "Big", "Single_3");
            Play(10.5);
            var sent = Recorder.RequestsOf(SicboCommands.BetPlaced)[^1];
            Assert.Equal(round, Recorder.RequestsOf(SicboCommands.BetPlaced).Count);
            Assert.Equal(["Small", "Big", "Single_3"], sent.Params.GetUtfStringArray("groupName")!);
            Assert.Equal(["small", "big", "s3"], sent.Params.GetUtfStringArray("betNumbers")!);
            double chip = round == 1 ? 10 : 50;
            Assert.Equal([chip, chip, chip], sent.Params.GetDoubleArray("bets")!);
            // The throw at 12 s; the roll takes 12 or 15 s; the next round opens at 30 s.
            Play(17);
            Assert.Equal(round, SicboGameUI.rolls);
            Assert.Equal(AccountBalance, MyInfo.UserAmount);
            Assert.Equal(Table.History[0], SicboGameUI.instance.historyParent!.GetChild(1).GetComponent<SicboHistoryItem>()!.winNumbers);
            Play(2.6);
        }
    }

    [Fact]
    public void ABalanceWithCents_ShowsWholeCents_AsChipsAreLaidAndTakenBack()
    {
        EnterSicbo(beforeShow: () => Sandbox.Accounts.Find(Player)!.Balance = 1002.55);
        string Shown() => Host.Get(SicboScene.Balance).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => Shown() == "1002.55", "the balance");
        Host.Click(SicboScene.ChipName(3));
        Tap("Big");
        Assert.Equal("502.55", Shown());
        Host.Click(SicboScene.ChipName(2));
        Tap("Small");
        Assert.Equal("402.55", Shown());
        Assert.Equal(402.55, MyInfo.UserAmount);
    }

    [Fact]
    public void AMaintenanceNoticeWithoutWords_ShowsTheStandingMaintenanceText()
    {
        EnterSicbo();
        SicboFamily.PushMaintenance(Sandbox, "");
        Pump(() => Client.UI.Popups.Popup.current?.title == SicboGamePlayServerEvents.MaintenanceTitle && Client.UI.Popups.Popup.IsShown, "the maintenance popup");
        Assert.Equal(Client.Games.Draw.ServerMaintenance.DefaultText, Client.UI.Popups.Popup.current!.msg);
    }

    [Fact]
    public void ChipsOfInfoThatAreNoAmount_AreLeftOutOfTheRow_AndTheChipsLeftStakeWholeCents()
    {
        EnterSicbo(new() { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 18, Chips = [10, double.NaN, 50, -5, 0, 10.005, double.PositiveInfinity, 100] });
        Assert.Equal([10d, 50, 100], SicboGameUI.instance!.coinText.Take(3));
        Assert.DoesNotContain(SicboGameUI.instance.coinText, c => !double.IsFinite(c) || c <= 0 || c == 10.005);
        Assert.Equal(10, SicboBetMultiplier.selectedValue);
        double before = MyInfo.UserAmount;

        // The second place of the row is the 50 that followed the NaN.
        Host.Click(SicboScene.ChipName(1));
        Assert.Equal(50, SicboBetMultiplier.selectedValue);
        Tap("Small");
        Assert.Equal(50, SicboBets.GetBet("Small"));
        Assert.Equal(before - 50, MyInfo.UserAmount);
        Play(10.5);
        Assert.Equal([50d], Recorder.RequestsOf(SicboCommands.BetPlaced)[^1].Params.GetDoubleArray("bets")!);
    }

    // The next session opens while the dice still roll: the chips laid on it stay on the board when the roll ends, stay
    // off the balance shown, and go out at its lock.
    [Fact]
    public void ChipsLaidOnASessionThatOpensDuringTheRoll_StayOnTheBoard_AndGoOutAtItsLock()
    {
        EnterSicbo(new() { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 6 });
        // The throw at 12 s; nothing staked, so the roll takes 12 s; the next session opens at 18 s, locks at 28 s.
        Play(12.5);
        Assert.Equal(Client.Games.Draw.ZovivuDizeroTimer.RoundPhase.Result, SicboGamePlayServerEvents.phase);
        Play(6);
        Assert.False(SicboBets.betsLock);
        Tap("Big", "Single_2");
        Assert.Equal(20, SicboBets.getTotalBet);

        Play(6);
        Assert.Equal(1, SicboGameUI.rolls);
        Assert.Equal(["Big", "Single_2"], SicboBets.GetSicboGroupNameArray());
        Assert.Equal(AccountBalance - 20, MyInfo.UserAmount);
        Assert.False(SicboGameUI.instance!.NextSessionPopUp!.ActiveSelf);

        Play(4);
        var sent = Assert.Single(Recorder.RequestsOf(SicboCommands.BetPlaced));
        Assert.Equal(["Big", "Single_2"], sent.Params.GetUtfStringArray("groupName")!);
        Pump(() => MyInfo.UserAmount == AccountBalance, "the stakes taken by the house");
    }

    // A resume joins the room again and hears the running session anew: the chips laid on it stay, the play still
    // shows them, and they go out at the lock.
    [Fact]
    public void AResumeDuringBetting_KeepsThePlayShownOfTheChipsLaid_AndSendsThemAtTheLock()
    {
        EnterSicbo();
        Tap("Big", "Total_10");
        var play = SicboGameUI.instance!.playText[0];
        Assert.Equal("20", play.Value);
        int sessions = Recorder.Replies.Count(r => r.Command == SicboCommands.CurrentGameSession);

        SicboGamePlayServerEvents.instance_!.OnApplicationPause(false);
        Pump(() => Recorder.Replies.Count(r => r.Command == SicboCommands.CurrentGameSession) > sessions, "the session heard again");
        Settle(5);
        Assert.Equal("20", play.Value);

        // The session heard again is reckoned in whole seconds: its lock may come up to a second after the first one's.
        Play(10.5);
        for (int i = 0; i < 4 && Recorder.RequestsOf(SicboCommands.BetPlaced).Count == 0; i++) Play(0.25);
        var sent = Assert.Single(Recorder.RequestsOf(SicboCommands.BetPlaced));
        Assert.Equal(["Big", "Total_10"], sent.Params.GetUtfStringArray("groupName")!);
    }

    // The next session opens while the dice of a staked round still roll: the stakes sent at that round's lock were
    // played and leave the board as the session opens (they stood on it, were counted in the play and went out again
    // with the next chip laid, taken from the account a second time); the chips of the new session alone go out.
    [Fact]
    public void TheStakesOfARoundWhoseDiceStillRoll_LeaveTheBoard_WhenTheNextSessionOpens()
    {
        EnterSicbo(new() { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 6 });
        double start = AccountBalance;
        Tap("Big");
        Play(10.5);
        Assert.Single(Recorder.RequestsOf(SicboCommands.BetPlaced));
        Pump(() => AccountBalance == start - 10, "the stake taken by the house");
        // The throw at 12 s; the next session opens at 18 s, while the roll runs.
        Play(8);
        Assert.False(SicboBets.betsLock);
        Assert.Equal(0, SicboGameUI.rolls);
        Assert.Equal(0, SicboBets.getTotalBet);
        Assert.Equal("-", Host.TextOf(SicboScene.TotalBet));
        Tap("Small");
        Play(10);
        Assert.Equal(2, Recorder.RequestsOf(SicboCommands.BetPlaced).Count);
        var sent = Recorder.RequestsOf(SicboCommands.BetPlaced)[^1];
        Assert.Equal(["Small"], sent.Params.GetUtfStringArray("groupName")!);
        Assert.Equal([10d], sent.Params.GetDoubleArray("bets")!);
        Pump(() => MyInfo.UserAmount == AccountBalance, "the balance the account holds");
    }

    private SicboFamily.Table Table => SicboFamily.Of(Sandbox);

    [Fact]
    public void AResume_LeavesAndJoinsTheRoomAgain()
    {
        EnterSicbo();
        int joins = Recorder.Joins.Count(j => j.Accepted && j.Room == SicboFamily.Room);

        SicboGamePlayServerEvents.instance_!.OnApplicationPause(false);
        Pump(() => Recorder.Joins.Count(j => j.Accepted && j.Room == SicboFamily.Room) > joins, "the join again");
        Settle(5);

        Assert.Equal(SicboFamily.Room, SFS.currentRoom?.Name);
    }
}
