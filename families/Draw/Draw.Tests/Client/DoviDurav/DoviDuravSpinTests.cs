/*
 * Plays the spin table through taps on the built scene while a sandbox server answers, then
 * compares what the client shows with what the server's account holds. Each test calls Enter
 * first, which configures the table, logs in and builds the board. A spin then takes two steps in
 * order: AwaitReplies until the server has answered, and StepClient to run the client through the
 * wheel and the result. Bets lie in the static ZezaVozadBets store and the balance in MyInfo, so
 * both are read directly. The second class cuts the connection with chips laid but unsent.
 */
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.UI.Popups;
using Contracts.DoviDurav;
using Sandbox.Families.DoviDurav;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>The spin form against the sandbox's spin table: chips, the spin button's checks, the result and the auto run.</summary>
public class DoviDuravSpinTests : DoviDuravTest
{
    [Fact]
    public void Entering_JoinsTheSpinZone_ReadsTheOperatorsChips_AndOpensTheBoard()
    {
        Enter(DoviDuravFamily.SpinGame);

        // Enter clears the recorder after the lobby's login, so the login found here is the one
        // the table itself made to the spin zone.
        Assert.Contains(Recorder.Logins, l => l.Accepted && l.Zone == DoviDuravCommands.SpinZone);
        Assert.Equal([10, 50, 100, 500, 1000, 5000], ZezaVozadGameUI.instance!.coinText);
        Assert.Equal("5k", Find(DoviDuravScene.ChipName(5)).FindDeep("Value")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(10, ZezaVozadBetMultiplier.selectedValue);
        Assert.Equal((10d, 500d), (ZezaVozadGameplayServerEvents.minBet, ZezaVozadGameplayServerEvents.maxBet));
        Assert.False(ZezaVozadBets.betsLock);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    /// <summary>
    /// 75 is not among the row's 10, 50, 100, 500, 1000 and 5000, so index 0 is ringed and 10 is
    /// staked; 100 is in the row at index 2 and stays the choice.
    /// </summary>
    [Theory]
    [InlineData("75", 0, 10)]
    [InlineData("100", 2, 100)]
    public void ADefaultChipThatIsNoChipOfTheRow_GivesWayToTheFirst_TheOneRingedAndStaked(string defaultChip, int ringed, int staked)
    {
        Enter(DoviDuravFamily.SpinGame, Long with { DefaultChip = defaultChip });
        double before = MyInfo.UserAmount;

        var selected = Enumerable.Range(0, 6).Where(i => Find(DoviDuravScene.ChipName(i)).GetComponent<ZezaVozadBetMultiplier>()!.selectedIndicator!.ActiveSelf).ToArray();
        Assert.Equal([ringed], selected);
        // No chip is tapped first, so the stake can only come from the chip selected on entry.
        Bet(3);
        Assert.Equal(staked, ZezaVozadBets.GetBet(3));
        Assert.Equal(before - staked, MyInfo.UserAmount);
    }

    [Fact]
    public void SpinButton_AsksForBets_ThenForAChange_AndASpinPaysWhatTheAccountSays()
    {
        Enter(DoviDuravFamily.SpinGame);
        Tap(DoviDuravScene.SpinButton);
        Assert.Equal(ZezaVozadGameplayServerEvents.PlaceBetFirst, Shown?.msg);
        Popup.Dismiss();

        // Chip 1 is worth 50, so two taps on the digit 3 make the 100 checked below.
        Chip(1);
        Bet(3, 2);
        Assert.Equal(100, ZezaVozadBets.GetBet(3));
        Tap(DoviDuravScene.SpinButton);
        AwaitReplies(DoviDuravCommands.Spin, 1);
        // These 26.5 seconds are the client's time: they span the wheel, the two seconds before
        // the result and the eight after it, with half a second to spare.
        StepClient(16 + 2 + 8.5);

        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.Equal(1, ZezaVozadWinner.results);
        Assert.Equal(Tables.Results[0], ZezaVozadGameplayServerEvents.LoadBonusData.winnerNumber);
        Assert.False(ZezaVozadBets.betsLock);
        // The board was staked and emptied by the result: nothing changed since the last send.
        Store.betStorage[3] = 50;
        // The stake was written straight into the store, so the board is not empty; with the flag
        // cleared it counts as unchanged, and the button answers NotModified instead of
        // PlaceBetFirst.
        ZezaVozadBets.betsModified = false;
        Tap(DoviDuravScene.SpinButton);
        Assert.Equal(ZezaVozadGameplayServerEvents.NotModified, Shown?.msg);
    }

    // A chip on every number wins whatever the wheel stops on: the win's banner stands in the band above the numbers,
    // clear of every number's cell and of the board's message place.
    [Fact]
    public void TheWinBanner_StandsClearOfTheNumbers_AndOfTheMessage()
    {
        Enter(DoviDuravFamily.SpinGame);
        Chip(0);
        for (int n = 0; n < 10; n++) Bet(n);
        Tap(DoviDuravScene.SpinButton);
        AwaitReplies(DoviDuravCommands.Spin, 1);
        var banner = Find("PlayerWin");
        // The banner's bounds are read only once it is active, when the win is on the screen.
        Host.RunUntil(() => banner.ActiveInHierarchy, 3000, "the win shown");
        var box = banner.Rect.ScreenBounds;
        for (int n = 0; n < 10; n++)
        {
            var cell = Find(DoviDuravScene.CellName(n)).Rect.ScreenBounds;
            Assert.False(DrawLayout.Overlap(box, cell), $"the win {box} overlaps number {n} {cell}");
        }
        var message = Find(DoviDuravScene.Message).Rect.ScreenBounds;
        Assert.False(DrawLayout.Overlap(box, message), $"the win {box} overlaps the message {message}");
        DrawLayout.Fits(Host, "PlayerWinText");
    }

    [Fact]
    public void AutoCountThree_PlaysThreeSpins_EightSecondsAfterEachResult_AndStopEndsTheRunAfterTheSpin()
    {
        Enter(DoviDuravFamily.SpinGame);
        var counts = new List<int>();
        // Subscribed before the run starts, so the list holds each count reported from the first
        // spin on.
        ZezaVozadWinner.AutoBetStatus += counts.Add;
        Chip(0);
        Bet(1);
        Tap(DoviDuravScene.AutoPlus);
        Assert.Equal(3, ZezaVozadGameUI.autobetLimit);
        Tap(DoviDuravScene.SpinButton);
        for (int spin = 1; spin <= 3; spin++)
        {
            // The recorder is not cleared between spins, so the awaited number is the total so
            // far: 1, 2, 3, and 4 for the second run.
            AwaitReplies(DoviDuravCommands.Spin, spin);
            StepClient(16 + 2 + 8.5);
        }

        // The counts are the spins still to come: 3 - 1 = 2, then 3 - 2 = 1. The last spin reports
        // none.
        Assert.Equal([2, 1], counts);
        Assert.Equal(3, Recorder.RequestsOf(DoviDuravCommands.Spin).Count);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.False(ZezaVozadBets.betsLock);

        Tap(DoviDuravScene.AutoPlus);
        Bet(2);
        Tap(DoviDuravScene.SpinButton);
        // Stop is tapped straight after the spin is sent: that spin still plays out, but no other
        // follows.
        Tap(DoviDuravScene.StopButton);
        AwaitReplies(DoviDuravCommands.Spin, 4);
        StepClient(16 + 2 + 8.5);
        // Ten more seconds exceed the eight-second gap between auto spins, so a run that had not
        // ended would have sent a fifth request.
        StepClient(10);
        Assert.Equal(4, Recorder.RequestsOf(DoviDuravCommands.Spin).Count);
    }

    [Fact]
    public void TheBalanceAskedJustBeforeAnAutoRunsNextSpin_LeavesThatSpinsStakeOffTheBalanceShown()
    {
        Enter(DoviDuravFamily.SpinGame);
        Chip(0);
        Bet(1);
        Tap(DoviDuravScene.AutoPlus);
        Tap(DoviDuravScene.SpinButton);
        AwaitReplies(DoviDuravCommands.Spin, 1);
        // Taken while one spin is settled on the account and the next is unsent; the stake is the
        // last board's total.
        double afterFirst = AccountBalance, stake = ZezaVozadGameplayServerEvents.lastBetStorageAmt;
        int balances = Recorder.Replies.Count(r => r.Command == DoviDuravCommands.GetUserDetails);
        // After the result the run asks the balance and spins again: the balance is answered, the spin is held on its way.
        var held = Scenario.HoldReply(DoviDuravCommands.Spin);
        StepClient(16 + 2 + 8.5);
        Pump(() => held.Holding == 1, "the second spin's answer held");
        AwaitReplies(DoviDuravCommands.GetUserDetails, balances + 1);

        Assert.Equal(2, Recorder.RequestsOf(DoviDuravCommands.Spin).Count);
        // The balance answer must not wipe out the stake on its way: with 1000 on the account and
        // 10 staked, 990 is shown.
        Assert.Equal(afterFirst - stake, MyInfo.UserAmount);

        int spins = 0;
        // Counts answers as the client receives them, which the recorder's list of server replies
        // cannot show.
        SFS.ExtensionResponseReceived += (command, _, _) => { if (command == DoviDuravCommands.Spin) spins++; };
        held.Release();
        // The sandbox sends it as its clock's next work.
        Time.Advance(TimeSpan.Zero);
        Pump(() => spins == 1, "the held spin's answer handled");
        StepClient(16 + 2 + 8.5);
        // The third spin's answer is sent as usual (the recorder lists the held one as delayed).
        AwaitReplies(DoviDuravCommands.Spin, 2);
        StepClient(16 + 2 + 8.5);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }
}

/// <summary>A cut connection at the spin table: the casino re-join manager re-creates the room, the board survives the restart and its chips go back.</summary>
public class DoviDuravReconnectTests : DoviDuravTest
{
    [Fact]
    public void ACut_ReCreatesTheRoom_RejoinsTheSpinZone_AndReturnsTheBoardsChips()
    {
        Enter(DoviDuravFamily.SpinGame);
        Chip(1);
        Bet(3);
        // The 50 is off the balance shown only; the account is untouched because the board was
        // never sent.
        Assert.Equal(AccountBalance - 50, MyInfo.UserAmount);
        var flow = Client.Net.Reconnect.ConnectionRetryRoulette_Game.instance_!;
        // Cleared so that the joins and room requests checked below come from after the cut.
        Recorder.Clear();

        // The network is reported down before the cut and up again before the retry, so the flow
        // first reaches the offer and the retry can then connect.
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, Client.Net.Reconnect.ReconnectState.RetryOffered);
        InternetReachable(true);
        flow.RetryServerConnection();
        Pump(() => !Client.Net.Reconnect.ConnectionRetryRoulette_Game.megaReconnect && Recorder.Joins.Any(j => j.Accepted && j.Room == DoviDuravFamily.SpinRoom),
            "the room re-created and joined");
        Settle(5);

        var asked = Assert.Single(Recorder.RequestsOf(DrawLaunchCommand));
        Assert.Equal(DoviDuravCommands.SpinRoomKind, asked.Params.GetUtfString("gameName"));
        // The unsent chips leave the store and their 50 returns to the balance shown, which again
        // equals the account's.
        Assert.Empty(Store.betStorage);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    private const string DrawLaunchCommand = Contracts.Draw.DrawLaunch.ZezaVozadRoomCreation;
}
