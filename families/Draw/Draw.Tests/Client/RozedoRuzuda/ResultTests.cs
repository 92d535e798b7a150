/*
 * Checks how a draw result reaches the player, from the countdown's text through the wheel's turn
 * to the winner display and the last-win items. The screen tests enter the mobile table with the
 * long session and then step only the client, so the sandbox's own session does not interfere.
 * Results are fed by hand, either pushed as server commands or passed straight to the handler.
 * Bets, wheel and result state sit in static members, so assertions read them beside the scene's
 * nodes.
 */
using Client.Games.Draw;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The countdown's text, the wheel's two movements, the winner display and the last-win item.</summary>
public class ResultTests : RozedoRuzudaTest
{
    /// <summary>
    /// With minutes hidden, the seconds part carries the whole time: 61.5 s gives "61", not "1".
    /// Draw mode drops the zero padding, yet a negative time is clamped to padded zeros even there,
    /// so -0.5 gives "00" while 0.4 gives "0".
    /// </summary>
    [Theory]
    [InlineData(61.5, false, true, true, true, "1:1")]
    [InlineData(61.5, false, true, true, false, "01:01")]
    [InlineData(61.5, false, false, true, true, "61")]
    [InlineData(3725.2, true, true, true, false, "01:02:05")]
    [InlineData(-0.5, false, true, true, true, "00:00")]
    [InlineData(-0.5, false, false, true, true, "00")]
    [InlineData(0.4, false, false, true, true, "0")]
    public void TheCountdown_WritesItsParts_ByMode(double seconds, bool hours, bool minutes, bool secondsShown, bool drawMode, string text)
    {
        Assert.Equal(text, JokerUIClock.Format(TimeSpan.FromSeconds(seconds), false, hours, minutes, secondsShown, drawMode, out _));
    }

    private static ParamObject Result(string digit, double multiplier) =>
        new ParamObject().PutUtfString(SingleChanceKeys.WinNumber, digit).PutDouble(SingleChanceKeys.BonusMutiplier, multiplier);

    [Fact]
    public void GameOver_SpinsThirteenTurns_TheResultTurnsTheWheel_AndTheWinnerReopensBetting5sLater()
    {
        Enter(Mobile, Long);
        var wheel = SingleChanceWheel.instance!;
        var child = Find(SingleChanceScene.WheelChild);
        int ticks = 0;
        Tap(7);
        SingleChanceBets.Locker();
        // The game-over command carries no result: the wheel starts turning first, and the digit
        // arrives during the spin.
        Push(SingleChanceCommands.GameOver, new ParamObject());
        Pump(() => wheel.Spinning, "the spin");
        Push(SingleChanceCommands.BonusMultiplier, Result("7", 5));
        Push(SingleChanceCommands.Winner, new ParamObject().PutDouble(SingleChanceKeys.WinAmt, 100).PutDouble(SingleChanceKeys.BonusAmt, 400));
        Settle(5);
        // The win shown is the sum of both amounts, 100 + 400.
        Assert.Equal(500, SingleChanceGamePlayServerEvents.winAmount);
        // Tracks the most negative angle seen, because the resting angle of 0 alone would not
        // prove that the child turned.
        float lowest = 0;
        while (wheel.Spinning)
        {
            Host.Step(0.05);
            lowest = Math.Min(lowest, child.Rect.LocalEulerAngles.Z);
            ticks++;
        }
        // 13 s of -4680 degrees, drawn modulo a turn; the child comes to rest at 0.
        Assert.InRange(ticks, 255, 265);
        Assert.True(lowest < -300);
        Assert.Equal(0, child.Rect.LocalEulerAngles.Z);
        // Digit 7 of ten rests at seven tenths of a turn: 7 × 36 = 252 degrees.
        Assert.Equal(252f, Find(SingleChanceScene.Wheel).Rect.LocalEulerAngles.Z, 0.01f);

        Host.Step(0.6);
        Settle(3);
        Assert.Equal("7", Find(SingleChanceScene.ResultDigit).GetComponent<Text>()!.Value);
        Assert.Equal("5X", Find(SingleChanceScene.Multiplier + "Text").GetComponent<Text>()!.Value);
        Assert.True(Find(SingleChanceScene.WinBanner).ActiveSelf);
        Assert.Equal("WIN 500", Find(SingleChanceScene.WinText).GetComponent<Text>()!.Value);
        Assert.Empty(SingleChanceBets.singleChanceBetFillerObject.betStorage);
        Assert.True(Find(SingleChanceScene.DigitName(7) + "Glow").ActiveSelf);
        Assert.True(SingleChanceBets.betsLock);

        // A chip is selected before the reopening, so that the value 10 read afterwards, the
        // default set on entry, shows the selection was reset.
        JokerBetMultiplier.selectedMultiplier = Find(SingleChanceScene.ChipName(2)).GetComponent<JokerBetMultiplier>();
        Host.Step(5.1);
        Settle(3);
        Assert.False(SingleChanceBets.betsLock);
        Assert.False(Find(SingleChanceScene.WinBanner).ActiveSelf);
        Assert.Equal(10, JokerBetMultiplier.selectedValue);
        // The pushed win never went through the sandbox's account, so the balance must end as the
        // server's and not keep a locally added 500.
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void ASpinThatEndsBeforeItsResult_WaitsForIt_InsteadOfAnnouncingTheLastRound()
    {
        Enter(Mobile, Long);
        // Both places that hold a winning digit get an old "2", which the finished spin must not
        // announce.
        SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber = "2";
        SingleChanceWheel.winNumber = "2";
        var wheel = SingleChanceWheel.instance!;
        SingleChanceWheel.Spin();
        // One step that outlasts the 13 s spin and the short delay before the result display.
        Host.Step(13.7);
        Assert.False(wheel.Spinning);
        Assert.False(Find(SingleChanceScene.ResultBanner).ActiveSelf);

        SingleChanceGamePlayServerEvents.HandleResult(Result("4", 2));
        Assert.True(Find(SingleChanceScene.ResultBanner).ActiveSelf);
        Assert.Equal("4", Find(SingleChanceScene.ResultDigit).GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A null colour means the tint stays as it was, as for "12", which is no single digit. The
    /// glow follows the bonus flag alone, and a multiplier of exactly 1 shows no badge.
    /// </summary>
    [Theory]
    [InlineData("7", 0, 5, "#0a8e9b", false, true, "5X")]
    [InlineData("0", 1, 1, "#0569c1", true, false, null)]
    [InlineData("12", 0, 0, null, false, false, null)]
    public void ALastWinItem_TintsItsDigit_AndShowsTheMultiplierAboveOne(string digit, int bonus, double multiplier, string? colour, bool glow, bool badge, string? badgeText)
    {
        Enter(Mobile, Long);
        var item = Find(SingleChanceScene.LastWinName(0)).GetComponent<SingleChanceLastWinItemList>()!;
        var before = item.itemSprite!.Color;
        // No frame runs between these assignments and the assertions, so the setters themselves
        // must update the item.
        item.betNumber = digit;
        item.bonus_ = bonus;
        item.bonusMultiplier_ = multiplier;

        Assert.Equal(colour == null ? before : (Engine.Math.Color.TryParseHex(colour, out var c) ? c : default), item.itemSprite.Color);
        Assert.Equal(glow, item.bonussGlow!.ActiveSelf);
        Assert.Equal(badge, item.bonusMultiplierObj!.ActiveSelf);
        if (badgeText != null) Assert.Equal(badgeText, item.bonusMultiplierObj.GetChild(0).GetComponent<Text>()!.Value);
    }
}
