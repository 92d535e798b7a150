/*
 * Drives the bet stores, chips, wheel and clock texts of both games directly and checks the board,
 * MyInfo.UserAmount and the popup shown. Store tests set up limits and balance through DoviStore,
 * or through DoviScreen when a scene button has to be clicked, then select a chip and call the
 * static bet methods. Limits, balance and selected chip are static, so they are set inside a
 * DrawScope before any bet. The remaining tests cover chip texts, wheel angles and countdown
 * formats.
 */
using System.Numerics;
using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Popups;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>The bet stores of both games, the views' rules and the bad input they meet, without a server.</summary>
public class StoresAndViewsTests
{
    /// <summary>
    /// Makes the least a bet needs: a store, a view, limits, a balance and an open board. Tests
    /// then write betStorage directly, which charges nothing, so the balance moves only through the
    /// calls under test.
    /// </summary>
    private static ZezaVozadBets DoviStore(double balance, double min = 10, double max = 500)
    {
        var node = new Node("Scripts");
        var store = node.AddComponent<ZezaVozadBets>();
        node.AddComponent<ZezaVozadGameUI>();
        ZezaVozadGameplayServerEvents.minBet = min;
        ZezaVozadGameplayServerEvents.maxBet = max;
        MyInfo.UserAmount = balance;
        ZezaVozadBets.UnLocker(false);
        return store;
    }

    // The Dovi Durav screen built whole, its board open, for the controls a player taps.
    private static ZezaVozadBets DoviScreen(DrawScope scope, double balance, double max = 500)
    {
        DoviDuravScene.Build();
        // The frame runs before the limits and balance are set, so the values below are written
        // after the scene has started.
        scope.Host.Frame();
        ZezaVozadGameplayServerEvents.minBet = 10;
        ZezaVozadGameplayServerEvents.maxBet = max;
        MyInfo.UserAmount = balance;
        ZezaVozadBets.UnLocker(false);
        return Component.FindFirst<ZezaVozadBets>()!;
    }

    private static void DoviChip(int value)
    {
        var chip = new Node("Chip" + value).AddComponent<ZezaVozadBetMultiplier>();
        // The value must be set before defaultVal, which makes this chip the one later bets are
        // placed with.
        chip.value = value;
        chip.defaultVal();
    }

    [Theory]
    // chip, board before (segment 1), accepted, popup
    [InlineData(5, 0, false, "Bet should be in range of 10 and 500")]
    [InlineData(100, 400, true, null)]
    [InlineData(100, 450, false, "Bet should be in range of 10 and 500")]
    public void AChip_IsCheckedAgainstTheLimits(int chip, double board, bool accepted, string? popup)
    {
        using var scope = new DrawScope();
        var store = DoviStore(10000);
        if (board > 0) store.betStorage[1] = board;
        DoviChip(chip);

        // The maximum covers the whole board, not one segment: 400 on segment 1 plus 100 on
        // segment 2 is exactly 500 and passes, while 450 plus 100 is refused. A refused chip
        // leaves the balance whole.
        Assert.Equal(accepted, ZezaVozadBets.ZezaVozadAddBet(2));
        Assert.Equal(popup, Popup.current?.msg);
        Assert.Equal(accepted ? 10000 - chip : 10000, MyInfo.UserAmount);
    }

    [Theory]
    [InlineData(250, true, 9750)]
    [InlineData(300, false, 10000)]
    public void Doubling_IsCheckedAgainstTheMaximum(double board, bool doubled, double balance)
    {
        using var scope = new DrawScope();
        var store = DoviStore(10000);
        store.betStorage[3] = board;

        // Doubling charges the amount already on the board again: 250 becomes 500, just at the
        // maximum, and costs 250. 300 would become 600, so neither board nor balance changes.
        Assert.Equal(doubled, ZezaVozadBets.OnBetsDouble());
        Assert.Equal(doubled ? board * 2 : board, store.betStorage[3]);
        Assert.Equal(balance, MyInfo.UserAmount);
    }

    [Theory]
    // chip, balance, table maximum, accepted
    [InlineData(20, 100, 500, true)]
    [InlineData(20, 99, 500, false)]
    [InlineData(200, 5000, 500, false)]
    public void GroupBets_PutOneChipOnEachSegment_CheckedLikeSingleChips(int chip, double balance, double max, bool accepted)
    {
        using var scope = new DrawScope();
        var store = DoviScreen(scope, balance, max: max);
        DoviChip(chip);

        scope.Host.Click(DoviDuravScene.EvenButton);

        // The group is all or nothing. Five chips of 20 need 100, so a balance of 99 lays none,
        // although four would fit. Five of 200 make 1000, over the maximum of 500, though the
        // balance would cover them.
        Assert.Equal(accepted ? DoviDuravWheel.Even : [], store.betStorage.Keys.ToArray());
        Assert.Equal(accepted ? balance - 5 * chip : balance, MyInfo.UserAmount);
    }

    [Fact]
    public void TakingAChipOff_RefundsAtMostWhatTheSegmentHeld_AndRepeatWorksOncePerRound()
    {
        using var scope = new DrawScope();
        var store = DoviScreen(scope, 1000);
        store.betStorage[4] = 5;
        DoviChip(10);

        // The segment holds 5 and the chip is 10, so only 5 comes back and the emptied segment
        // leaves the store.
        ZezaVozadBets.OnZezaVozadBetsClear(4);
        Assert.Empty(store.betStorage);
        Assert.Equal(1005, MyInfo.UserAmount);

        store.lastBetStorage[1] = 50;
        store.lastBetStorage[7] = 20;
        // The amount is the sum of the two stored bets, 50 + 20. The first click takes 1005 to
        // 935; a second repeat, if it worked, would leave 865.
        ZezaVozadGameplayServerEvents.lastBetStorageAmt = 70;
        ZezaVozadBets.repeat = false;
        scope.Host.Click(DoviDuravScene.RepeatButton);
        scope.Host.Click(DoviDuravScene.RepeatButton);
        Assert.Equal(935, MyInfo.UserAmount);
        // Segments and amounts are sent as two arrays matched by index, so their order must agree.
        Assert.Equal(["1", "7"], ZezaVozadBets.GetSingleChanceNumberArray().Select(n => n.ToString()).ToArray());
        Assert.Equal([50d, 20], ZezaVozadBets.GetSingleChanceBetsArray());
    }

    [Fact]
    public void SicboStore_UndoesNewestFirst_RepeatsOnce_AndPairsItsSendArrays()
    {
        using var scope = new DrawScope();
        new Node("Scripts").AddComponent<SicboBets>();
        MyInfo.UserAmount = 100;
        var chip = new Node("Chip").AddComponent<SicboBetMultiplier>();
        chip.value = 10;
        chip.SelectThisDefault();

        SicboBets.AddBet("Small");
        SicboBets.AddBet("Small");
        SicboBets.AddBet("total_4");
        // The newest bet, total_4, goes first. Small still holds two chips but is listed once, and
        // needs two more undos before the board is empty and all 30 is back.
        SicboBets.UndoSicboBet();
        Assert.Equal(["Small"], SicboBets.GetSicboGroupNameArray());
        SicboBets.UndoSicboBet();
        SicboBets.UndoSicboBet();
        Assert.Empty(SicboBets.betStorage);
        Assert.Equal(100, MyInfo.UserAmount);

        SicboBets.AddBet("Big");
        SicboBets.AddBet("Unknown");
        // A name with no known number yields an empty text instead of being dropped, which keeps
        // this array as long as the amounts array.
        Assert.Equal(["big", ""], SicboBets.GetSicboBetNumberArray());
        Assert.Equal([10d, 10], SicboBets.GetSicboBetsBetsArray());

        SicboBets.lastBetStorage["Total_4"] = 500;
        SicboGamePlayServerEvents.lastBetStorageAmt = 500;
        SicboBoardTools.Repeat();
        Assert.Equal(SicboBets.FundsText, Popup.current?.msg);
        Assert.Empty(SicboBets.betStorage);
        // Big and Unknown had brought the balance to 80. Repeat took them off and gave back their
        // 20, then refused the 500 for lack of funds.
        Assert.Equal(100, MyInfo.UserAmount);
        SicboBets.lastBetStorage["Total_4"] = 30;
        SicboBoardTools.Repeat();
        Assert.Empty(SicboBets.betStorage);
    }

    [Theory]
    [InlineData("10", true, 10)]
    [InlineData("1k", true, 1000)]
    [InlineData("5k", true, 5000)]
    [InlineData("2K", true, 2000)]
    [InlineData("", true, 0)]
    [InlineData("k", false, 0)]
    [InlineData("5x", false, 0)]
    [InlineData("5kk", false, 0)]
    public void ChipTexts_ReadAsAmounts(string text, bool ok, int amount)
    {
        // A single k in either case multiplies by 1000. Empty text succeeds as 0, whereas a k
        // without digits or any other suffix fails, also leaving 0.
        Assert.Equal(ok, ZezaVozadChipValues.TryAmount(text, out var v));
        Assert.Equal(amount, v);
    }

    [Theory]
    [InlineData(70, 1)]
    [InlineData(5, 0)]
    [InlineData(7500, 5)]
    [InlineData(100, 2)]
    public void AStackedAmount_ShowsTheLargestChipNotAboveIt(double amount, int index)
    {
        using var scope = new DrawScope();
        var ui = new Node("View").AddComponent<ZezaVozadGameUI>();
        // The chips are listed in rising order and the result is an index into this list. 70 falls
        // back to 50 at index 1 and 7500 to the last chip; 5 is below them all and still gets
        // index 0.
        ui.coinText.AddRange([10, 50, 100, 500, 1000, 5000]);
        Assert.Equal(index, ui.betRelevantSprite(amount));
    }

    [Theory]
    // board total, balance, presses of plus, count, refused, plus still usable
    [InlineData(20, 90, 1, 3, false, true)]
    [InlineData(20, 90, 2, 3, true, true)]
    [InlineData(0, 90, 4, 50, false, true)]
    [InlineData(0, 90, 5, 50, false, false)]
    public void TheAutoCount_RisesOnlyAsFarAsTheBalanceCarriesTheBoard(double board, double balance, int presses, int count, bool refused, bool plus)
    {
        using var scope = new DrawScope();
        var store = DoviStore(balance);
        var ui = ZezaVozadGameUI.instance!;
        ui.autoBettext = new Node("Count").AddComponent<Text>();
        ui.insufficentPopUp = new Node("Funds");
        ui.insufficentPopUp.SetActive(false);
        ui.autoPlus = new Node("Plus").AddComponent<Button>();
        // With 20 on the board and a balance of 90 the first press reaches 3; the second is
        // refused with the funds notice and the count stays. An empty board brings no refusal, and
        // the count stops at 50.
        store.totalBet = board;
        for (int i = 0; i < presses; i++) ui.autoBetPlus();

        Assert.Equal(count, ZezaVozadGameUI.autobetLimit);
        Assert.Equal(refused, ui.insufficentPopUp.ActiveSelf);
        // Reaching the end does not disable plus; a press at the end does.
        Assert.Equal(plus, ui.autoPlus.Interactable);
    }

    [Theory]
    [InlineData(300, 40, 3.5, -60)]
    [InlineData(100, 0, 10.5, -260)]
    [InlineData(90, 0, 14, -270)]
    [InlineData(200, 0, 7, -160)]
    public void TheWheel_TurnsDownToTheTarget_OverTheSpanOfItsQuarter(float target, float from, double span, float end)
    {
        using var scope = new DrawScope();
        var node = new Node("Wheel");
        var wheel = node.AddComponent<ZezaVozad_WheelManager>();
        wheel.rotateParent = new Node("Disc", node);
        wheel.rotateParent.Rect.LocalEulerAngles = new Vector3(0, 0, from);
        var ui = new Node("View").AddComponent<ZezaVozadGameUI>();
        ui.ZoomStart = new Node("ZoomStart");
        ui.ZoomEnd = new Node("ZoomEnd");
        ui.ZoomStart.SetActive(false);
        // Each quarter further down adds 3.5 s: 300 takes 3.5, 200 takes 7, 100 takes 10.5 and 90,
        // already in the last quarter, 14.
        Assert.Equal((float)span, ZezaVozad_WheelManager.SpanFor(target));
        wheel.wheel1TargetAngle = target;
        wheel.RotateParents();

        scope.Host.Step(span * 0.45);
        Assert.True(wheel.turning);
        Assert.False(ui.ZoomStart.ActiveSelf);
        scope.Host.Step(span * 0.1);
        // The zoom begins about midway: still off at 45% of the span, on at 55%.
        Assert.True(ui.ZoomStart.ActiveSelf);
        scope.Host.Step(span * 0.45 + 0.1);
        Assert.False(wheel.turning);
        // The angle ends at the target less 360, so 300 from 40 stops at -60, a turn of 100
        // degrees downward.
        Assert.Equal(end, wheel.rotateParent.Rect.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void EveryDrawnSlot_StopsUnderThePointerOnTheLabelTheServerNames()
    {
        // The server names slot s as its label and occurrence s / 10; the scene draws slot s at the opposite of its angle.
        for (int slot = 0; slot < DoviDuravWheel.Slots; slot++)
        {
            var label = DoviDuravWheel.LabelOfSlot(slot);
            var angle = DoviDuravWheel.Find(label)!.Angles[slot / DoviDuravWheel.Segments.Count];
            // The remainder in C# keeps the sign, so 360 is added and the remainder taken again:
            // -36 becomes 324.
            float underPointer = ((-DoviDuravWheel.SlotAngle(slot) + angle) % 360 + 360) % 360;
            Assert.Equal(0, underPointer, 3);
        }
    }

    [Theory]
    [InlineData(5.4, "5", true)]
    [InlineData(1.2, "1", true)]
    [InlineData(-0.5, "0", false)]
    public void TheSicboClock_CountsBareSeconds(double left, string shown, bool ticks)
    {
        // Fractions are cut, not rounded up, and time already past shows 0 with no tick.
        var text = CountdownText.Bare(TimeSpan.FromSeconds(left), false, false, false, true, out var last);
        Assert.Equal(shown, text);
        Assert.Equal(ticks, last > 0);
        Assert.Equal("01:15", CountdownText.Padded(TimeSpan.FromSeconds(75), false, false, true, true));
        // Without an hours part the minutes run beyond 59: 3725 s is 62 minutes and 5 seconds.
        Assert.Equal("62:05", CountdownText.Padded(TimeSpan.FromSeconds(3725), false, false, true, true));
    }
}
