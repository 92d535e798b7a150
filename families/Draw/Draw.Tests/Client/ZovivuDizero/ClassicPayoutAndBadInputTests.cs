/*
 * Covers the classic room's money from stake to payout, then the client's answers to malformed
 * replies. The first test plays a real session against the sandbox room and compares the account,
 * the shown balance and the session's win after each step. The second enters a long session, so
 * that the room stays quiet, and hands bad parameters to the handlers directly; an exception in a
 * handler fails its row.
 */
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.UI.Popups;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic room's pays, its replacing and late sends, and replies the client must survive.</summary>
public sealed class ClassicPayoutAndBadInputTests : ClassicTest
{
    [Fact]
    public void TheRoomPays9_90And900WithTheBonus_AReplacingSendChargesTheDifference_AndALateSendIsRefunded()
    {
        // The number 347 makes a winner of each stake laid below, and the multiplier of 2 adds a
        // bonus equal to the win.
        var settings = Short("347") with { Multiplier = 2 };
        Enter(settings);
        double start = AccountBalance;
        string session = GameSession.sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tap(BetType.Single, 7);
        Tap(BetType.Double, 47);
        // Sent by hand before the lock, so that the room already holds 40 when the final send
        // arrives.
        Bets.SendBets(false, session);
        Pump(() => Room.StakesOf(Player) == 40, "the first send");
        Assert.Equal(start - 40, AccountBalance);
        // With tab 3 open, the triple tapped as 47 is 347.
        TapTab(3);
        Tap(BetType.Triple, 47);

        // Carries the session to its final send. That send holds the whole board of 60 and
        // replaces the earlier 40, so only the 20 between them is charged.
        Play(11.5);
        Pump(() => Room.StakesOf(Player) == 60, "the final send replacing the first");
        Assert.Equal(start - 60, AccountBalance);
        Play(1.5);
        Pump(() => GameplayServerEvents.isWinnner, "the winner push");
        // 180 + 1800 + 18000 = 19980. The bonus is the same again, so the account ends at start -
        // 60 + 39960.
        double win = 20 * 9 + 20 * 90 + 20 * 900;
        Assert.Equal(start - 60 + 2 * win, AccountBalance);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        Assert.Equal(win, GameSession.amountWon);
        Assert.Equal(win, GameSession.bonusAmountWon);

        // A send after the lock is refused, and what it would have charged comes back. The board is closed for
        // the draw, so the stake is put on the book as a late tap would have put it.
        Bets.locked = false;
        Bets.book.AddBet(BetType.Single, 1, false);
        Bets.SendBets(false, session);
        Pump(() => Popup.current?.title == GameplayServerEvents.RefundTitle, "the refund");
        Assert.Equal(1, Room.Refunds);
        // After the refund the client's balance must meet the account again, with nothing lost or
        // credited twice.
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    /// <summary>
    /// The text of a row selects its switch case, so the two must be spelled alike.
    /// </summary>
    [Theory]
    [InlineData("creation time yesterday")]
    [InlineData("bet placed time -5")]
    [InlineData("session id abc")]
    [InlineData("empty winning number")]
    [InlineData("two-digit winning number")]
    [InlineData("winner amounts as text")]
    [InlineData("refund without an amount")]
    [InlineData("last results of two characters")]
    public void ABadReply_TakesItsFallback_AndNoHandlerThrows(string row)
    {
        Enter(new ZovivuDizeroClassicSettings { BetPlacedTime = 53, PauseSeconds = 20, Multiplier = 1 });
        double balance = MyInfo.UserAmount;
        switch (row)
        {
            case "creation time yesterday":
                var p = Reply(4001, 10);
                p.PutUtfString(ZovivuDizeroKeys.SessionCreationTime, "yesterday");
                GameplayServerEvents.HandleSessionInfo(p, null);
                Assert.Equal(4001, GameSession.sessionId);
                // The session is taken and its events are laid out even though the creation time
                // can't be read.
                Assert.NotEmpty(EventSeconds());
                break;
            case "bet placed time -5":
                // A negative betting time leaves no time to bet: the board locks and the timer is
                // red at once.
                GameplayServerEvents.HandleSessionInfo(Reply(4001, 10, -5), null);
                Assert.True(Bets.locked);
                Assert.True(SessionTimer.isRed);
                break;
            case "session id abc":
                var q = Reply(4001, 10);
                q.PutUtfString(ZovivuDizeroKeys.Session_id, "abc");
                GameplayServerEvents.HandleSessionInfo(q, null);
                // An id that is not a number becomes -1.
                Assert.Equal(-1, GameSession.sessionId);
                break;
            case "empty winning number":
            case "two-digit winning number":
                var number = row.StartsWith("empty", StringComparison.Ordinal) ? "" : "12";
                // The characters fill wheel 3, then wheel 2, then wheel 1, and a missing one
                // counts as 0: "12" reads 1, 2, 0 and an empty number reads 0, 0, 0.
                GameplayServerEvents.HandleWinningNumber(new ParamObject().PutInt("gameMaintain", 0).PutUtfString("winNumber", number), null);
                Wheels.UpdateNumbersHistory(GameplayServerEvents.winnerNumber, false);
                Assert.Equal(number == "" ? 0 : 1, Wheels.wheel3NumbersHistory[0]);
                Assert.Equal(number == "" ? 0 : 2, Wheels.wheel2NumbersHistory[0]);
                Assert.Equal(0, Wheels.wheel1NumbersHistory[0]);
                break;
            case "winner amounts as text":
                // A number sent as text is still read, so "90" counts; "lots" can't be read and
                // counts as 0. The balance therefore rises by 90 only.
                GameplayServerEvents.HandleWinner(new ParamObject().PutUtfString("winAmt", "90").PutUtfString("bonusAmt", "lots"), null);
                Assert.Equal(90, GameSession.amountWon);
                Assert.Equal(0, GameSession.bonusAmountWon);
                Assert.Equal(balance + 90, MyInfo.UserAmount);
                break;
            case "refund without an amount":
                GameplayServerEvents.HandleRefund(new ParamObject(), null);
                Assert.Equal(balance, MyInfo.UserAmount);
                // The message still appears, though nothing is added to the balance.
                Assert.Equal(GameplayServerEvents.RefundTitle, Popup.current?.title);
                break;
            case "last results of two characters":
                Wheels.instance!.OnGetWinNumbers(new ParamObject().PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, ["12"]), null);
                Assert.Empty(Wheels.wheel1NumbersHistory);
                // The same reply leaves the histories empty at first and fills them only once
                // isFirstTime is set, again with 0 for the missing third digit.
                Wheels.instance!.isFirstTime = true;
                Wheels.instance!.OnGetWinNumbers(new ParamObject().PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, ["12"]), null);
                Assert.Equal(0, Wheels.wheel1NumbersHistory[0]);
                Assert.Equal(1, Wheels.wheel3NumbersHistory[0]);
                break;
        }
    }
}
