/*
 * Follows the classic round from the session reply to the draw: how the reply's times become
 * scheduled events, when stakes are sent, and how pushes change the balance. Some tests hand
 * replies to GameplayServerEvents themselves inside a long session, others let the sandbox room
 * play and read its requests and replies from the recorder. The stakes on the board, the balance
 * shown and the room's account are compared throughout, since an unsent chip is already off the
 * shown balance but not yet off the account. Times given to Play add up from the start of the
 * session, so the steps of a test depend on those before them.
 */
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.UI;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic round: each session reply laid on the wall clock, the sends of the session, and the result pushes.</summary>
public sealed class ClassicRoundTests : ClassicTest
{
    /// <summary>
    /// The command that carries the stakes, used to find the sends in the recorder.
    /// </summary>
    private const string Insert = "InsertPlayerBettingData";

    // Long sessions: nothing happens on the server while a test hands the client its own replies.
    private static ZovivuDizeroClassicSettings Long => new() { BetPlacedTime = 53, PauseSeconds = 20, Multiplier = 1 };

    /// <summary>
    /// Seconds are counted from the reply. For 53 with 10 gone, the spin second is 53 rounded down
    /// to a multiple of 5, and 50 - 10 + 1 = 41. The third event lies 20 seconds before the first
    /// and the fifth 20 after: 21 and 61. With 55 and 0 gone, the sixth follows the countdown to 56
    /// while its neighbours stay at 51. At 47 gone the event 20 seconds earlier has passed and
    /// drops out, leaving eight; at 52 gone the first three read 50 - 52 + 1 = -1.
    /// </summary>
    [Theory]
    [InlineData(53, 10, new[] { 41, 41, 21, 41, 61, 41, 41, 41, 41 }, false)]
    [InlineData(55, 0, new[] { 51, 51, 31, 51, 71, 56, 51, 51, 51 }, false)]
    [InlineData(53, 52, new[] { -1, -1, -1 }, true)]
    [InlineData(53, 47, new[] { 4, 4, 4, 24, 4, 4, 4, 4 }, true)]
    public void ASessionReply_LaysTheRoundOnTheClock(int betPlacedTime, int elapsed, int[] seconds, bool redAtOnce)
    {
        Enter(Long);
        GameplayServerEvents.HandleSessionInfo(Reply(2001, elapsed, betPlacedTime), null);

        Assert.Equal(seconds, EventSeconds());
        Assert.Equal(redAtOnce, SessionTimer.isRed);
        Assert.Equal(redAtOnce, SessionTimer.FireShown);
        // Locked at once exactly when the lock is less than a second away.
        Assert.Equal(elapsed >= 52, Bets.locked);
        Assert.Equal(2001, GameSession.sessionId);
        // The countdown runs to the spin second.
        Assert.Equal((betPlacedTime - betPlacedTime % 5) - elapsed + 1, (int)Math.Round((SessionTimer.endTime - Engine.Core.WallClock.Now).TotalSeconds));
    }

    [Fact]
    public void NoSession_ShowsTheNotice_LocksAndKeepsTheEvents_WhileMaintenanceShowsOnlyItsPopup()
    {
        Enter(Long);
        GameplayServerEvents.HandleSessionInfo(Reply(2001, 10), null);
        // Kept to show that a reply without a session leaves the running schedule as it is.
        var before = EventSeconds();
        GameplayServerEvents.HandleSessionInfo(new ParamObject().PutBool("dbResult", false).PutInt("gameMaintain", 0), null);
        Assert.True(NewSessionPopUp.instance!.newSessionPopUp!.ActiveSelf);
        Assert.True(Bets.locked);
        Assert.Equal(before, EventSeconds());

        // A proper session takes the notice away and unlocks the board, which gives the
        // maintenance reply below a clean state to leave alone.
        GameplayServerEvents.HandleSessionInfo(Reply(2002, 5), null);
        Assert.False(NewSessionPopUp.instance!.newSessionPopUp!.ActiveSelf);
        Assert.False(Bets.locked);
        // Maintenance wins over dbResult: though that is true, the session stays 2002 and the
        // board stays open.
        GameplayServerEvents.HandleSessionInfo(new ParamObject().PutInt("gameMaintain", 1).PutUtfString("message", "Back soon").PutBool("dbResult", true), null);
        Pump(() => Popup.current != null, "the maintenance popup");
        Assert.Equal(2002, GameSession.sessionId);
        Assert.False(Bets.locked);
    }

    [Fact]
    public void ARepeatedReplyOfTheSameSession_KeepsTheUnsentStakesMarked_ANewOneClearsThemWithoutCredit()
    {
        Enter(Long);
        GameplayServerEvents.HandleSessionInfo(Reply(2001, 5), null);
        // A new session asks the server for the balance: its answer lands before the stake is laid.
        Settle();
        double balance = MyInfo.UserAmount;
        Tap(BetType.Single, 4);
        Assert.True(Bets.modified);

        // The same session id means the same board: the stake of 20 stays and is still marked as
        // unsent.
        GameplayServerEvents.HandleSessionInfo(Reply(2001, 8), null);
        Assert.True(Bets.modified);
        Assert.Equal(20, Bets.book.GetBetsTotal());

        // A new id empties the board, but the 20 is not given back, so the balance stays 20 lower.
        GameplayServerEvents.HandleSessionInfo(Reply(2002, 0), null);
        Assert.False(Bets.modified);
        Assert.Equal(0, Bets.book.GetBetsTotal());
        Assert.Equal(balance - 20, MyInfo.UserAmount);
    }

    /// <summary>
    /// The balance the server gives knows nothing of chips not yet sent, so the client has to take
    /// them off itself. The two rows differ in what is unsent: the whole board of 20, or only the
    /// second chip when a backup has already carried the first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSessionAnnouncedAgain_KeepsTheUnsentChipsOffTheBalanceTheServerGives(bool sentFirst)
    {
        Enter(Long);
        Play(10.2);
        Tap(BetType.Single, 4);
        if (sentFirst)
        {
            // The 31 s backup takes the first chip; the second is laid after it.
            Play(21.5);
            // The room's stake is read only after the client has seen the bets accepted.
            Pump(() => GameplayServerEvents.betPlaced, "the backup taken");
            Assert.Equal(20, Room.StakesOf(Player));
            Tap(BetType.Single, 5);
            // The room's clock catches up the frames of the press and comes to a whole second. The session's times go out
            // in whole seconds: announced at 31.75 the session reads 31 s gone, and the client's lock could fall as late as
            // the room's 51.75 and those frames beyond it, which a quarter-second step hands the room at 52, its lock.
            // Announced at 32 the lock falls by 51.
            Play(0.25);
        }
        // Both rows are 20 below the account: either nothing is sent and 20 is on the board, or 20
        // of the board's 40 is already charged.
        double shown = MyInfo.UserAmount;
        Assert.Equal(AccountBalance - 20, shown);
        // Counted before the announcement, so that the wait below ends on a new balance reply and
        // not on an earlier one.
        int details = Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails && r.Fate == "sent");

        // Waiting for the announcement and the balance moves no clock: the client's lock stays where the room's clock put it.
        PumpFrame = 0f;
        ZovivuDizeroClassic.AnnounceAgain(Sandbox);
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails && r.Fate == "sent") > details, "the balance asked again");
        Settle();

        Assert.Equal(sentFirst ? 40 : 20, Bets.book.GetBetsTotal());
        // Had the server's balance been shown as it came, it would be 20 higher here; had the sent
        // chip been taken off again, 20 lower.
        Assert.Equal(shown, MyInfo.UserAmount);
        Assert.Equal(shown.ToFormattedString(true, false), GameplayUI.instance!.totalBalanceTexts[0].Value);
        // The lock's send takes the whole board, and the server's balance meets the one shown.
        Play(sentFirst ? 20.25 : 42);
        // Both rows have now played 52.2 seconds in all, 10.2 + 42 or 10.2 + 21.5 + 0.25 + 20.25,
        // which is past the lock and its final send.
        Pump(() => Room.StakesOf(Player) == Bets.book.GetBetsTotal(), "the final send taken");
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    /// <summary>
    /// The last session's accepted send must not make the new session's chip count as sent; if it
    /// did, the balance would come back 20 too high.
    /// </summary>
    [Fact]
    public void TheNextSessionAnnouncedAgain_CountsItsChipsUnsent_WhateverTheLastSessionSent()
    {
        Enter(Long);
        Play(10.2);
        Tap(BetType.Single, 4);
        Play(21.5);
        Pump(() => GameplayServerEvents.betPlaced, "the backup taken");
        int first = GameSession.sessionId;
        // Runs past the lock and the draw of the first session. The pump then waits until the id
        // has changed and the board is open, so the next tap is accepted.
        Play(50);
        Pump(() => GameSession.sessionId != first && !Bets.locked, "the next session");
        Settle();
        Tap(BetType.Single, 5);
        double shown = MyInfo.UserAmount;
        Assert.Equal(AccountBalance - 20, shown);
        int details = Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails && r.Fate == "sent");

        ZovivuDizeroClassic.AnnounceAgain(Sandbox);
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails && r.Fate == "sent") > details, "the balance asked again");
        Settle();

        Assert.Equal(shown, MyInfo.UserAmount);
    }

    [Fact]
    public void StakesGoWithTheNextBackup_AndTheFinalSendSavesThemButSendsNothingUnchanged()
    {
        Enter(Long);
        Play(10.2);
        Tap(BetType.Double, 47);
        Tap(BetType.Triple, 5);
        // Comes to 29.2 seconds, short of the backup at 31, so nothing may have been sent.
        Play(19);
        Assert.Empty(Recorder.RequestsOf(Insert));
        // Comes to 31.7 seconds, just past the backup, which carries both stakes in a single
        // request.
        Play(2.5);
        var sent = Assert.Single(Recorder.RequestsOf(Insert)).Params;
        // Numbers go out as text at the full width of their category: the triple 5 is "005".
        // Numbers and stakes are parallel arrays in the order of the taps.
        Assert.Equal(["47", "005"], Checked.NotNull(sent.GetUtfStringArray("betsNumber")));
        Assert.Equal([20d, 20], Checked.NotNull(sent.GetDoubleArray("bets")));
        Pump(() => GameplayServerEvents.betPlaced, "the bets were taken");
        Assert.Equal(40, Room.StakesOf(Player));

        // Comes to 52.2 seconds, past the lock. The board has not changed since the backup, so no
        // second request goes out, yet its total of 40 is saved as the last bets.
        Play(20.5);
        Assert.Single(Recorder.RequestsOf(Insert));
        Assert.True(Bets.locked);
        Assert.Equal(40, Bets.book.GetLastBetsTotal());
    }

    [Fact]
    public void TheLastResults_KeepEveryDrawnNumber_NewestFirst_ThroughTheNextSessions()
    {
        Enter(Short("123", "456", "789"));
        // The screen's columns, newest first, each read hundreds, tens, units.
        string Column(int k) => string.Concat(Enumerable.Range(0, 3).Select(r => Root.FindDeep($"History{r}_{k}")!.FindDeep("Text")!.GetComponent<Text>()!.Value));
        // Columns not yet filled read "---", and the list stops at the first of them.
        string[] Shown() => [.. Enumerable.Range(0, Wheels.HistoryLength).Select(Column).TakeWhile(c => c != "---")];
        int spins = 0, sessions = 0;
        Wheels.RotationFinished += () => spins++;
        // Subscribed after entering, so the count covers only the sessions that follow the first.
        GameSession.Started += () => sessions++;
        void PlayUntil(Func<bool> done, string what)
        {
            // At most 400 quarter seconds, 100 seconds of play, before the wait fails with its
            // text.
            for (int i = 0; i < 400 && !done(); i++) Play(0.25);
            Assert.True(done(), what);
            Settle(2);
        }

        PlayUntil(() => spins == 1, "the first spin over");
        Assert.Equal(["123"], Shown());
        // The next session's last results empty the wheels' own histories; the screen keeps the drawn number.
        PlayUntil(() => sessions >= 1 && Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.LastTenWinNumbers) >= 2, "the next session's last results");
        Assert.Empty(Wheels.wheel1NumbersHistory);
        Assert.Equal(["123"], Shown());
        PlayUntil(() => spins == 2, "the second spin over");
        Assert.Equal(["456", "123"], Shown());
        PlayUntil(() => spins == 3, "the third spin over");
        Assert.Equal(["789", "456", "123"], Shown());
        // The room keeps its own list, so the screen is checked against it as well as against the
        // numbers set up.
        Assert.Equal(Room.LastNumbers, Shown());
    }

    [Fact]
    public void Winner_ShowsTheBreakdownAtOnce_TheAmountsTwelveSecondsLater_AndSetsOrAddsTheBalance()
    {
        Enter(Long);
        var ui = GameplayUI.instance!;
        // A round figure set by hand, so that the sums below are easy to follow.
        MyInfo.UserAmount = 1000;
        // Without an "amount" the win and the bonus are added: 1000 + 90 + 10 = 1100. The double
        // and triple amounts are left out and read 0 in the breakdown.
        Push(ZovivuDizeroCommands.Winner, new ParamObject().PutDouble("winAmt", 90).PutDouble("singleNoWinAmt", 90).PutDouble("bonusAmt", 10));
        Pump(() => GameplayServerEvents.isWinnner, "the winner push");
        Assert.Equal("SINGLE : 90    DOUBLE : 0    TRIPLE : 0", ui.WinNmberInAnimation!.Value);
        Assert.Equal(1100, MyInfo.UserAmount);
        Assert.Equal("0", ui.singleBetsWonAmtTexts[0].Value);
        // At 11.5 seconds the total is still blank; one second more passes the twelfth and fills
        // it. The balance, by contrast, has already changed with the push.
        Host.Step(11.5);
        Assert.Equal("", ui.totalWonAmtTexts[0].Value);
        Host.Step(1);
        Assert.Equal("90", ui.totalWonAmtTexts[0].Value);
        Assert.Equal("90", ui.singleBetsWonAmtTexts[0].Value);

        // When the push carries an "amount", the balance is set to it: 5000, not 1100 + 9.
        Push(ZovivuDizeroCommands.Winner, new ParamObject().PutDouble("winAmt", 9).PutDouble("amount", 5000));
        Pump(() => MyInfo.UserAmount == 5000, "the balance the push carries");
    }

    [Fact]
    public void Refund_AddsTheAmountWithItsGroupedText_AndDisconnectCreditsTheBoardAndOpensTheLobby()
    {
        Enter(Long);
        double before = MyInfo.UserAmount;
        Push(ZovivuDizeroCommands.Refund, new ParamObject().PutDouble("refundAmt", 1500));
        Pump(() => Popup.current?.title == GameplayServerEvents.RefundTitle, "the refund popup");
        Assert.Contains("1,500", Popup.current!.msg);
        Assert.Equal(before + 1500, MyInfo.UserAmount);
        // The message is answered first so that the tap after it reaches the board.
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);

        Tap(BetType.Single, 2);
        // 1500 refunded less the 20 just laid leaves 1480 above the start; the disconnect then
        // returns the 20, which is why 1500 is expected further down.
        Assert.Equal(before + 1480, MyInfo.UserAmount);
        ZovivuDizeroClassic.PushDisconnectPlayer(Sandbox, Player, "Removed by the operator");
        Pump(() => GameStatics.PlayerDisconnected == 10, "the disconnect push");
        Assert.Equal(before + 1500, MyInfo.UserAmount);
        Assert.Equal("Removed by the operator", GameStatics.PlayerDisconnectedText);
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void ALostConnection_ComesBackToTheClassicRoom_CreditsTheBoard_AndAsksForTheSessionAgain()
    {
        Enter(Long);
        Tap(BetType.Single, 6);
        // Read after the tap, so it is already 20 lower; the 20 gained at the end is the stake
        // coming back.
        double before = MyInfo.UserAmount;
        // The session was already asked for on entering, so only a higher count proves that the
        // rejoin asked again.
        int asks = Recorder.RequestsOf("CurrentGameSessionId").Count();
        int rejoins = 0;
        Client.Games.Draw.ZovivuDizeroTimer.RetryTC_Timer.Connected += () => rejoins++;
        Assert.True(Sandbox.Scenario.Cut(Player));
        // Waits on real time, because the rejoin is more than a matter of stepping the game's
        // clock.
        Host.RunUntilReal(() => rejoins == 1, 30000, "the rejoin", 0.05f);
        Pump(() => Recorder.RequestsOf("CurrentGameSessionId").Count() > asks, "the session asked again");
        // The client must be back in the classic room itself, not merely connected.
        Assert.Equal(ZovivuDizeroClassic.Room, SFS.currentRoom?.Name);
        Assert.Equal(0, Bets.book.GetBetsTotal());
        Assert.Equal(before + 20, MyInfo.UserAmount);
    }
}
