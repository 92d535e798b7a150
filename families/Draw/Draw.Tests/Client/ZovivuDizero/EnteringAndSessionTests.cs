/*
 * Checks what the client holds after joining the draw table, and how a session reply becomes timed
 * steps of the round. Tests enter through the base class, then script a session answer or push
 * room info, wait for the reply count to rise and read the client's static state. A usable reply
 * puts send, spin, red and fire steps on GameClock; StepClient runs time past them, and
 * SessionTimer.steps keeps the order they ran in. A scripted answer must be in place before the
 * session is asked for, so it goes in through Enter or just before GetSession.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Rounds;
using Engine.Hosting;
using Contracts.Draw;
using Sandbox.Families.ZovivuDizero;
using UserStatics = Client.Services.Players.UserStatics;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>Entering the game and laying session replies on the wall clock, against the sandbox's table.</summary>
public class EnteringAndSessionTests : ZovivuDizeroTest
{
    [Fact]
    public void Entering_LogsInAndJoinsOnce_StoresTheRoomInfo_AndAsksForTheSession()
    {
        Enter(Long);

        // Whole lists are compared, so a second accepted login or join would fail here as well.
        Assert.Equal([GameStatics.ZovivuDizeroZone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.Equal([ZovivuDizeroFamily.TableRoom], Recorder.Joins.Where(j => j.Accepted).Select(j => j.Room));
        Assert.Equal((5d, 1000d, 5d, 1000d, 5d, 1000d), (GameplayServerEvents.minBet, GameplayServerEvents.maxBet, GameplayServerEvents.doubleMinBet,
            GameplayServerEvents.doubleMaxBet, GameplayServerEvents.trippleMinBet, GameplayServerEvents.trippleMaxBet));
        Assert.Equal(7, GameStatics.ZovivuDizeroGameId);
        Assert.Equal(7, GameStatics.gameId);
        // The request must carry the game id that the room info brought, the same 7 as in the two
        // static fields.
        var asked = Assert.Single(Recorder.RequestsOf(ZovivuDizeroFamily.SessionCommand));
        Assert.Equal(7, asked.Params.GetInt("gameId"));
        Assert.Equal(Table.SessionId.ToString(), GameSession.sessionId);
    }

    [Fact]
    public void TheLobbysRoomRequest_NamesTheTimerTable()
    {
        // This test stays in the lobby's zone and never enters the table, since the lobby is where
        // the room name is asked for.
        IssueToken();
        LoginTo(LobbyZone);
        Platform.GameServer.ParamObject? reply = null;
        var p = new Platform.GameServer.ParamObject().PutUtfString("loginFrom", "android").PutUtfString("gameName", "tripplechance");
        SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, p, (r, _) => reply = r, e => Assert.Fail(e));
        Pump(() => reply != null, "the room reply");

        Assert.True(reply!.GetBool("roomStatus"));
        Assert.Equal(ZovivuDizeroFamily.TableRoom, reply.GetUtfString("roomName"));
    }

    /// <summary>
    /// Only a whole number is taken as the default chip. A missing value, "2.5" and "abc" all end
    /// at 10, which is also the first chip.
    /// </summary>
    [Theory]
    [InlineData("20", 20)]
    [InlineData(null, 10)]
    [InlineData("2.5", 10)]
    [InlineData("abc", 10)]
    public void EightChipValues_MakeSixChips_WithTheDefaultChip_AndASecondRoomInfoLeavesOneSet(string? defaultChip, int expected)
    {
        Enter(Long with { DefaultChip = defaultChip });

        Assert.Equal([10d, 20, 50, 100, 500, 1000], GameplayServerEvents.chips);
        Assert.Equal(expected, GameplayServerEvents.defaultAmt);

        // A second room info makes the client ask for the session again, so the second session
        // reply shows that it has been handled. Chips added without clearing the list would then
        // count 12.
        ZovivuDizeroFamily.PushRoomInfo(Sandbox, Player);
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 2);
        Assert.Equal(6, GameplayServerEvents.chips.Count);
    }

    /// <summary>
    /// 75 is not among the chips 10, 20, 50, 100, 500 and 1000, so index 0 is ringed and 10 is
    /// staked; 50 is found at index 2.
    /// </summary>
    [Theory]
    [InlineData("75", 0, 10)]
    [InlineData("50", 2, 50)]
    public void ADefaultChipThatIsNoChipOfTheBar_GivesWayToTheFirst_TheOneRingedAndStaked(string defaultChip, int ringed, int staked)
    {
        EnterScreen(Long with { DefaultChip = defaultChip, MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1 });
        Settle(5);
        double before = Client.Services.Players.UserStatics.realMoney.Value;

        // Gathers the index of each ringed chip, so two rings at once fail as surely as none.
        var selected = Enumerable.Range(0, GameplayServerEvents.chips.Count)
            .Where(i => Host.Get(ChipBar.ChipPrefix + i).GetComponent<BetMultiplier>()!.selectedIndicator!.ActiveSelf).ToArray();
        Assert.Equal([ringed], selected);
        Host.Click(Scene.ButtonName(BetType.Double, 12));
        Assert.Equal(staked, Bets.GetBet(BetType.Double, 12));
        Assert.Equal(before - staked, Client.Services.Players.UserStatics.realMoney.Value);
    }

    /// <summary>A case of the session table: the reply, then where the round's steps fall.</summary>
    public sealed record SessionCase(string Name, int Elapsed, int BetSecond, int Length, int? SendIn, int? EndIn, string Message, bool RedAtOnce, bool CanSpin, bool Star)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The end falls at the length less the seconds elapsed. With bet second 53 the send comes
    /// three seconds earlier, at 50, so 7 s in leaves 43 and 53. With 55 and 70 it falls on the bet
    /// second itself: 70 less 62 leaves 8. At 50 s in no time is left to send and nothing is
    /// scheduled; at 62 of 60 the end has passed, so there is a send but no spin.
    /// </summary>
    public static TheoryData<SessionCase> SessionCases =>
    [
        new("at the start", 0, 53, 60, 50, 60, SessionTimer.PlaceYourBets, false, true, false),
        new("7 s in", 7, 53, 60, 43, 53, SessionTimer.PlaceYourBets, false, true, false),
        new("47 s in", 47, 53, 60, 3, 13, SessionTimer.NoMoreBets, true, false, false),
        new("50 s in", 50, 53, 60, null, null, SessionTimer.NoMoreBets, true, true, false),
        new("bet second 55", 0, 55, 60, 55, 60, SessionTimer.PlaceYourBets, false, true, false),
        new("no end left", 62, 70, 60, 8, null, SessionTimer.PlaceYourBets, false, true, true),
    ];

    [Theory]
    [MemberData(nameof(SessionCases))]
    public void SessionReply_LaysTheSendAndTheSpin_OnTheWallClock(SessionCase c)
    {
        Enter(Long, () => Scenario.AnswerWith(ZovivuDizeroFamily.SessionCommand, Reply("5001", c.Elapsed, c.BetSecond, c.Length), times: 1));

        // The events stand in the order they were added, not by time: send, spin, red, fire. At
        // the start that reads 50, 60, 50, 50. Without an end the spin entry is missing.
        int[] expected = c.SendIn is not { } send ? [] : c.EndIn is { } end ? [send, end, send, send] : [send, send, send];
        Assert.Equal(expected, EventSeconds());
        Assert.Equal(c.Message, SessionTimer.PlayChips);
        Assert.Equal(c.RedAtOnce, SessionTimer.red);
        Assert.Equal(c.RedAtOnce, SessionTimer.fire);
        Assert.Equal(c.RedAtOnce, GameplayUI.block);
        Assert.Equal(c.CanSpin, Wheels.canSpin);
        Assert.Equal(c.Star, GameplayUI.star);
        // A reply that comes too late for a send does not give the client its session id, which
        // stays "0".
        Assert.Equal(c.SendIn == null ? "0" : "5001", GameSession.sessionId);
        if (c.SendIn is not { } sendIn) return;

        // "PLACE YOUR BETS" goes 5 s after the reply; the send, the red clocks and the fire follow at the send second, in that order.
        StepClient(Math.Min(5.2, sendIn - 0.5));
        if (c.Message == SessionTimer.PlaceYourBets && sendIn > 5.2) Assert.Equal("", SessionTimer.PlayChips);
        StepClient(sendIn + 0.3 - Math.Min(5.2, sendIn - 0.5));
        // A reply that is red at once has already run red and fire before the send, and both run
        // again after it.
        Assert.Equal(c.RedAtOnce ? ["red", "fire", "send", "red", "fire"] : ["send", "red", "fire"], SessionTimer.steps);
        Assert.Equal(SessionTimer.NoMoreBets, SessionTimer.PlayChips);
        Assert.True(GameplayUI.block);
        if (c.EndIn is { } endIn)
        {
            // Time now stands 0.3 s past the send, so this step ends 0.3 s past the spin.
            StepClient(endIn - sendIn);
            Assert.Equal("spin", SessionTimer.steps[^1]);
            Assert.Equal(1, Wheels.spins);
        }
        else
        {
            // Five seconds beyond the send, still no spin has come.
            StepClient(5);
            Assert.Equal(0, Wheels.spins);
        }
    }

    [Fact]
    public void SameSessionId_KeepsTheBets_AndANewIdClearsThemWithoutRefund()
    {
        Enter(Long, () => Scenario.AnswerWith(ZovivuDizeroFamily.SessionCommand, Reply("5001", 0), times: 1));
        double before = UserStatics.realMoney.Value;
        Assert.True(Bets.AddBet(BetType.Single, 3, 20));
        GameSession.amountWon = 40;

        Scenario.AnswerWith(ZovivuDizeroFamily.SessionCommand, Reply("5001", 10), times: 1);
        GameSession.GetSession();
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 2);
        Assert.Equal(20, Bets.GetBet(BetType.Single, 3));
        Assert.Equal(40, GameSession.amountWon);
        // Ten seconds in, the send is 40 s away and the end 50. Just four events means the reply
        // replaced the old schedule and did not add to it.
        Assert.Equal([40, 50, 40, 40], EventSeconds());

        Scenario.AnswerWith(ZovivuDizeroFamily.SessionCommand, Reply("5002", 0), times: 1);
        GameSession.GetSession();
        // Replies are counted from the start of the test, entering included, so this is the third.
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 3);
        Assert.Equal(0, Bets.GetBetsTotal());
        Assert.Equal(0, GameSession.amountWon);
        Assert.Equal("5002", GameSession.sessionId);
        // The user-details reply of every session puts the server's figure back: the bet never reached it.
        Assert.Equal(AccountBalance, UserStatics.realMoney.Value);
        Assert.Equal(before, AccountBalance);
    }

    [Fact]
    public void NoSession_ShowsTheWaitingText_AndLocksTheBoard_KeepingTheSchedule()
    {
        Enter(Long);
        // Counted before the scripted reply, so that the check at the end shows the pending steps
        // were neither dropped nor doubled.
        int events = GameClock.Count;

        ZovivuDizeroFamily.Script(Sandbox, ZovivuDizeroScript.NoSession);
        GameSession.GetSession();
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 2);

        Assert.Equal(GameplayServerEvents.WaitForSession, SessionTimer.PlayChips);
        Assert.True(Bets.locked);
        // The lock is tested through its effect too: AddBet refuses the stake and returns false.
        Assert.False(Bets.AddBet(BetType.Single, 1, 10));
        Assert.Equal(RoundPhase.Waiting, GameSession.phase);
        Assert.Equal(events, GameClock.Count);
    }

    [Fact]
    public void Maintenance_ShowsOnlyTheMaintenancePopup()
    {
        Enter(Long);
        var steps = EventSeconds();
        string id = GameSession.sessionId;

        ZovivuDizeroFamily.Script(Sandbox, ZovivuDizeroScript.Maintenance);
        GameSession.GetSession();
        AwaitReplies(ZovivuDizeroFamily.SessionCommand, 2);

        Assert.Equal(GameplayServerEvents.MaintenanceTitle, Shown!.title);
        Assert.Equal(ZovivuDizeroFamily.MaintenanceText, Shown.msg);
        // Unlike the reply without a session, maintenance leaves the board open and the session id
        // and the scheduled steps in place.
        Assert.False(Bets.locked);
        Assert.Equal(id, GameSession.sessionId);
        Assert.Equal(steps.Length, GameClock.Count);
    }
}
