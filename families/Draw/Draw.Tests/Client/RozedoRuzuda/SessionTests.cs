/*
 * Enters each edition and checks the login, the join and the first requests, then how a session
 * reply becomes clock events and when stored bets return to the board. Replies are scripted
 * through the setup callback given to Enter, which has to run before the client asks for its
 * session. The restore tests work the other way round: they enter first, overwrite the stored
 * session and print type, and then push the room information themselves. Session 5001 is the id
 * used by those scripted replies and pushes.
 */
using Client.Games.Draw;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>Entering each edition, the session reply laid on the wall clock, and the restore of the session's bets.</summary>
public class SessionTests : RozedoRuzudaTest
{
    public static TheoryData<Edition> Editions => [Mobile, PcNp, PcPrint, Spin];

    [Theory]
    [MemberData(nameof(Editions))]
    public void Entering_SwitchesAndJoinsOnce_ReadsTheBalance_AsksWhatTheEditionNeeds(Edition e)
    {
        int loaded = 0;
        // Subscribed in the setup callback, since a handler added once Enter has returned would
        // miss the load being counted.
        Enter(e, Long, () => SingleChanceGamePlayServerEvents.OnGameLoaded += () => loaded++);
        // The back-office call can come after entry is complete, so it is pumped for before
        // anything is counted.
        Pump(() => Sandbox.BackOffice.CallsOf(RozedoRuzudaFamily.MaxBonusMethod).Count > 0, "get_maxbonus");

        // Comparing with a one-element list checks two things at once: the zone is the edition's
        // own, and only one login was accepted.
        Assert.Equal([e.Zone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.Equal([e.Room], Recorder.Joins.Where(j => j.Accepted).Select(j => j.Room));
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
        // The spin edition plays without timed sessions, so it must not ask for one.
        Assert.Equal(e == Spin ? 0 : 1, Recorder.RequestsOf(SingleChanceCommands.CurrentGameSessionId).Count);
        Assert.Single(Recorder.RequestsOf(SingleChanceCommands.LastSixWinNumbers));
        Assert.Equal(1, loaded);
        Assert.Equal(11, SingleChanceGamePlayServerEvents.gameId);
        Assert.Equal("singlechance", GameStatics.game);
    }

    /// <summary>A session reply and where the round's steps fall: the lock, the warning and the send, in the order laid.</summary>
    public sealed record ScheduleCase(string Name, Edition Edition, int Elapsed, int BetSecond, int[] Events, bool LockedAtOnce, int EndIn, bool RoomNotPrint = false, bool Warned = false)
    {
        /// <summary>
        /// Gives the test run the case's name instead of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The lock falls at the bet second taken down to a multiple of five, less the time elapsed,
    /// with the warning five seconds before it and the send at the lock. A bet second of 53 gives
    /// 50, 45, 50; 20 seconds in, that becomes 30, 25, 30. At 47 elapsed the lock is 3 away and the
    /// warning would be at -2, so it is left out. At 45 it is due at 0 and is shown at once. At 52
    /// the lock itself has passed, so nothing is laid and the board is closed.
    /// </summary>
    public static TheoryData<ScheduleCase> Schedules =>
    [
        new("53 of 60, fresh", Mobile, 0, 53, [50, 45, 50], false, 60),
        new("bet second 55", Mobile, 0, 55, [55, 50, 55], false, 60),
        new("bet second 54", Mobile, 0, 54, [50, 45, 50], false, 60),
        new("printing desktop: no send", PcPrint, 0, 53, [50, 45], false, 60),
        new("another room: the final send", Mobile, 0, 53, [50, 45, 50], false, 60, RoomNotPrint: true),
        new("20 s in", PcNp, 20, 53, [30, 25, 30], false, 40),
        new("after the send time", Mobile, 52, 53, [], true, 8),
        new("send in 3: the warning is past", Mobile, 47, 53, [3, 3], false, 13),
        new("send in 5: the warning now", Mobile, 45, 53, [5, 5], false, 15, Warned: true),
    ];

    [Theory]
    [MemberData(nameof(Schedules))]
    public void ASessionReply_LaysTheLockTheWarningAndTheSend(ScheduleCase c)
    {
        int started = 0;
        Enter(c.Edition, Long, () =>
        {
            // Changed before entry so that the session reply is handled with this room already
            // set.
            if (c.RoomNotPrint) GameStatics.roomToJoin = "play";
            Scenario.AnswerWith(SingleChanceCommands.CurrentGameSessionId, SessionReply("5001", c.Elapsed, c.BetSecond), times: 1);
            SingleChanceGamePlayServerEvents.sessionStarted += () => started++;
        });

        Assert.Equal(c.Events, EventSeconds());
        // The printing desktop's countdown closes the board on its own beat; the others are open unless the reply came late.
        if (c.Edition != PcPrint) Assert.Equal(c.LockedAtOnce, SingleChanceBets.betsLock);
        // The last-chance text appears during entry only when the warning is due at that very
        // moment; otherwise the message is still empty.
        Assert.Equal(c.Warned ? JokerGameUI.LastChanceText : "", Find(SingleChanceScene.Message + "Text").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(1, started);
        Assert.Equal("5001", SingleChanceGamePlayServerEvents.sessionid);
        Assert.Equal("Game Id: 5001", Find(SingleChanceScene.GameId).GetComponent<Engine.UI.Text>()!.Value);
        var clock = JokerUIClock.instance!;
        // The clock holds the round's end as a wall-clock time: 60 less the seconds elapsed, so 40
        // for a reply 20 seconds in. Rounding absorbs the fraction of a second that entry itself
        // takes.
        Assert.Equal(c.EndIn, (int)Math.Round((clock.refTime - WallClock.Now).TotalSeconds));
    }

    [Fact]
    public void ARefusedSessionReply_LeavesTheScheduleAsItWas_AndTheSameSessionAgainShowsTheBetLock()
    {
        // Fixes the first session as 5001, so the later reply with the same id is recognised as a
        // repeat.
        Enter(Mobile, Long, () => Scenario.AnswerWith(SingleChanceCommands.CurrentGameSessionId, SessionReply("5001", 0), times: 1));
        var before = EventSeconds();
        Assert.False(Find(SingleChanceScene.BetLock).ActiveSelf);

        // Passed straight to the handler, so the events can be compared at once without waiting
        // for a reply.
        SingleChanceGamePlayServerEvents.HandleCurrentGameSessionId(new ParamObject().PutBool("dbResult", false).PutUtfString("message", "none"));
        Assert.Equal(before, EventSeconds());

        SingleChanceGamePlayServerEvents.HandleCurrentGameSessionId(SessionReply("5001", 10));
        Assert.True(Find(SingleChanceScene.BetLock).ActiveSelf);
    }

    /// <summary>A restore branch: what is stored, the print type, the room information, and what follows.</summary>
    public sealed record RestoreCase(string Name, string StoredSession, string StoredType, Edition Edition, string FirstType, int[] Digits, string? Popup, bool Restored, bool Sent)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The pushed session is 5001, so a stored 4000 fails the first condition. The stored type must
    /// also match the edition's, and the type noted at the first show must not have changed; only
    /// that last mismatch tells the player to wait. The printing desktop restores nothing even when
    /// everything matches.
    /// </summary>
    public static TheoryData<RestoreCase> Restores =>
    [
        new("another session", "4000", "mobile", Mobile, "mobile", [3, 7], null, false, false),
        new("the ticket was another print type", "5001", "pc_nonprint", Mobile, "mobile", [3, 7], null, false, false),
        new("the printing desktop", "5001", "pc_print", PcPrint, "pc_print", [3, 7], null, false, false),
        new("the print type changed since the first show", "5001", "mobile", Mobile, "pc_nonprint", [3, 7], SingleChanceGamePlayServerEvents.WaitNextText, false, false),
        new("the same session and type", "5001", "mobile", Mobile, "mobile", [3, 7], null, true, true),
        new("the same, a digit twice", "5001", "mobile", Mobile, "mobile", [3, 3], null, true, true),
    ];

    [Theory]
    [MemberData(nameof(Restores))]
    public void TheRoomInformation_RestoresTheSessionsBets_OnlyForTheSameSessionAndPrintType(RestoreCase c)
    {
        Enter(c.Edition, Long);
        // Written after entry, so these values stand whatever entering stored.
        Prefs.SetString(SingleChanceGamePlayServerEvents.SessionIdSetting, c.StoredSession);
        Prefs.SetString(SingleChanceGamePlayServerEvents.ViceVersaSetting, c.StoredType);
        SingleChanceGamePlayServerEvents.gametype_ = c.FirstType;
        // Starts from an unchanged board, so that a send counted below is the restore's own.
        SingleChanceBets.betsModified = false;
        // A pop-up left from entry would otherwise be read as the outcome of the case.
        Popup.Dismiss();
        Recorder.Clear();
        var info = new ParamObject().PutDouble("maxBet", 1000).PutDouble("minBet", 10).PutInt("gameId", 11).PutUtfString("sessionId", "5001")
            .PutIntArray("betsNumber", c.Digits).PutDoubleArray("bets", c.Digits.Select(_ => 20d).ToArray()).PutDouble("totalPoints", 40);
        Push(SingleChanceCommands.GameRoomInfo, info);
        // This request follows the room information in the branches that send no bets as well, so
        // it serves as the sign that the push has been handled.
        AwaitRequests(SingleChanceCommands.LastSixWinNumbers, 1);

        Assert.Equal(c.Popup, Popup.IsShown ? Shown?.msg : null);
        Assert.Equal(c.Restored, SingleChanceBets.isReconnectBetSaved);
        // With digit 3 listed twice at 20 each, the board must hold 20 and not 40: a repeated
        // digit does not add up.
        Assert.Equal(c.Restored ? 20 : 0, SingleChanceBets.GetBet(3));
        Assert.Equal(c.Sent ? 1 : 0, Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count);
        // The played text follows the total in the push. In the repeated-digit case it reads 40
        // while the board holds 20.
        if (c.Restored) Assert.Equal("40", Find(SingleChanceScene.Played).GetComponent<Engine.UI.Text>()!.Value);
    }

    // A restored digit whose stake is no amount is left off the board and out of the bets sent again; the other digit is restored.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ARestoredStakeThatIsNoAmount_LeavesItsDigitOff(double told)
    {
        // Session, stored type and first type are all made to match here, so the restore does go
        // ahead and the odd stake is the only thing that can keep a digit off.
        Enter(Mobile, Long);
        Prefs.SetString(SingleChanceGamePlayServerEvents.SessionIdSetting, "5001");
        Prefs.SetString(SingleChanceGamePlayServerEvents.ViceVersaSetting, "mobile");
        SingleChanceGamePlayServerEvents.gametype_ = "mobile";
        Popup.Dismiss();
        Recorder.Clear();
        var info = new ParamObject().PutDouble("maxBet", 1000).PutDouble("minBet", 10).PutInt("gameId", 11).PutUtfString("sessionId", "5001")
            .PutIntArray("betsNumber", [3, 7]).PutDoubleArray("bets", [told, 20]).PutDouble("totalPoints", 20);
        Push(SingleChanceCommands.GameRoomInfo, info);
        AwaitRequests(SingleChanceCommands.LastSixWinNumbers, 1);
        Assert.Equal((0d, 20d), (SingleChanceBets.GetBet(3), SingleChanceBets.GetBet(7)));
        var sent = Assert.Single(Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced)).Params;
        // Only the 20 of digit 7 is sent again. A missing array is compared as an empty one, so it
        // fails as a plain mismatch.
        Assert.Equal([20d], sent.GetDoubleArray("bets") ?? []);
    }
}
