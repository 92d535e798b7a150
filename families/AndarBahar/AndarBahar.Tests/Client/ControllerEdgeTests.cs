/*
 * Pushes hand-built server replies into an opened table and reads the outcome from scene objects,
 * the last voice played and the requests sent. The constructor opens the table, and a test then
 * pushes replies in the order that matters, letting frames or seconds pass where the effect
 * depends on time. Part of the state is static, such as the current dealer and round, so a test
 * sets what it relies on. Request counts are compared with a baseline taken within the test, not
 * with zero.
 */
using Client.Games.AndarBahar;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

public sealed class ControllerEdgeTests : AndarBaharTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory starts with its own
    /// opened table.
    /// </summary>
    public ControllerEdgeTests() => OpenQuiet();

    private static ParamObject Turn(int counter, string? round)
    {
        var p = new ParamObject().PutInt("gameCounter", counter).PutUtfStringArray("betPlayers", ["me"]).PutBoolArray("skipBet", [false]);
        // A null round leaves the key out of the reply altogether, which differs from sending an
        // empty string.
        return round == null ? p : p.PutUtfString("currentRound", round);
    }

    /// <summary>
    /// The rows cover spelling with and without the space and in different case. Only the dealer
    /// "male" adds a suffix to the voice; an empty dealer and "female" both give the plain name.
    /// </summary>
    [Theory]
    [InlineData("firstround", "", 1, "First Round", "firstRound")]
    [InlineData("First Round", "female", 1, "First Round", "firstRound")]
    [InlineData("FIRSTROUND", "male", 1, "First Round", "firstRoundMale")]
    [InlineData("secondround", "", 1, "Second Round", "secondRound")]
    [InlineData("second round", "male", 1, "Second Round", "secondRoundMale")]
    [InlineData("thirdround", "female", 1, "Third Round", "thirdRound")]
    [InlineData("finalround", "male", 1, "Final Round", "finalRoundMale")]
    [InlineData("secondround", "male", 5, "Second Round", "")]
    [InlineData("fourth", "", 1, "Earlier", "")]
    public void TheRoundLabel_AndTheVoiceAtTheRoundsFirstSecond(string round, string dealer, int counter, string label, string voice)
    {
        AndarBaharGameUi.currentDealer = dealer;
        // A known starting label shows that an unrecognised round such as "fourth" leaves the text
        // alone instead of clearing it.
        View.roundNum!.Value = "Earlier";
        Push("BetTurn", Turn(counter, round));
        Assert.Equal(label, Host.TextOf(AndarBaharTableScene.RoundLabel));
        Assert.Equal(voice, Table.lastVoice);
        Assert.Equal(counter, UIManager.shownTimer);
        // The round is kept exactly as received, even "fourth", but only at counter 1; at counter
        // 5 the label changes while the stored round and the voice stay empty.
        Assert.Equal(counter == 1 ? round : "", AndarBaharGameUi.currentRound);
    }

    [Fact]
    public void TheVoice_PlaysAlsoWhenTheBetTurnIsAMaintenanceBlock()
    {
        Push("BetTurn", Turn(1, "thirdround").PutInt("gameStatus", 1).PutUtfString("message", "down"));
        Assert.Equal("thirdRound", Table.lastVoice);
        Assert.True(Host.IsActive(AndarBaharTableScene.Maintenance));
    }

    private List<string> CountdownFrames(int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // The sample is taken after the frame, so the first entry already includes 0.1 s of
            // countdown.
            Host.Frame(0.1f);
            seen.Add(Host.IsActive(AndarBaharTableScene.Countdown) ? Host.TextOf(AndarBaharTableScene.CountdownText) : "hidden");
        }
        return seen;
    }

    [Fact]
    public void TheCountdownFrom10_ShowsEachNumber_ThenHides_AndAWaitStatusRestartsIt()
    {
        Host.Frame(0.1f);
        Push("Info", Info().PutInt("waitCounter", 10));
        Assert.Equal(" Game will start in 10 sec", Host.TextOf(AndarBaharTableScene.CountdownText));
        // 105 frames of 0.1 s make 10.5 s, enough to run past zero and see the text hide. Distinct
        // keeps first-seen order, leaving 10 down to 0 and then "hidden".
        var seen = CountdownFrames(105).Distinct().ToList();
        Assert.Equal(Enumerable.Range(0, 10).Select(n => $" Game will start in {10 - n} sec").Append(" Game will start in 0 sec").Append("hidden"), seen);

        Push("Info", Info().PutInt("waitCounter", 10));
        // Three seconds in, the first countdown is still running at about 7 when the wait status
        // arrives, so a second one running beside it would disturb the later reading.
        CountdownFrames(30);
        Push("WaitStatus", new ParamObject().PutInt("wait", 10));
        Assert.Equal("Game Start", Table.lastVoice);
        // One countdown: after another 5 s it shows 5, as a single countdown at the normal rate would.
        var after = CountdownFrames(50);
        Assert.Equal(" Game will start in 5 sec", after[^1]);
    }

    [Fact]
    public void TheSeatInvitation_ShowsOnceAtTheFirstInfo()
    {
        Push("Info", Info());
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.Equal(UIManager.TakeYourSeatText, Host.TextOf(AndarBaharTableScene.TakeYourSeat + "Text"));
        Assert.Equal("takeSeat", Table.lastVoice);
        // Both traces of the first invitation are cleared, so a repeat by the second Info would
        // show up in either.
        View.takeyourSeat!.SetActive(false);
        Table.lastVoice = "";
        Push("Info", Info());
        Assert.False(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.Equal("", Table.lastVoice);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ARefusedSeat_OpensTheBalancePopupOnlyForLowBalance(bool status, bool lowBal, bool popup)
    {
        Push("JoinIn", new ParamObject().PutBool("status", status).PutBool("lowBal", lowBal));
        Assert.Equal(popup, Host.IsActive(AndarBaharTableScene.Insufficient));
    }

    [Fact]
    public void AGameSession_MarksAChangeOnlyForANewId()
    {
        Push("GameSession", new ParamObject().PutUtfString("sessionId", "S1"));
        Assert.True(View.sesssion_changed);
        // Reset by hand, since otherwise the flag left by the first S1 would hide whether the
        // repeated id sets it.
        View.sesssion_changed = false;
        Push("GameSession", new ParamObject().PutUtfString("sessionId", "S1"));
        Assert.False(View.sesssion_changed);
        Push("GameSession", new ParamObject().PutUtfString("sessionId", "S2"));
        Assert.True(View.sesssion_changed);
    }

    [Fact]
    public void AnInfoWithoutItsResult_OnlyResetsHidesTheLoaderAndAsksForTheHistory()
    {
        int history = Requests("LastGameHistory").Count;
        View.loader!.SetActive(true);
        // The wait counter and player name would start a countdown and fill seat 0 if the reply
        // were processed further, which gives the assertions below something to rule out.
        Push("Info", Info(db: false).PutInt("waitCounter", 10).PutUtfStringArray("playersName", ["me"]));
        Settle();
        Assert.False(Host.IsActive(AndarBaharTableScene.Loader));
        Assert.False(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.False(Host.IsActive(AndarBaharTableScene.Countdown));
        Assert.Equal(0, InfoResponses.instance!.maxbet);
        Assert.Equal("", SeatName(0));
        Assert.Equal(history + 1, Requests("LastGameHistory").Count);
    }

    [Fact]
    public void APause_WithRepliesMeanwhile_ShowsTheNextSessionNotice_AndNeverHandlesThem()
    {
        Table.OnApplicationPause(true);
        for (int i = 0; i < 3; i++) Push("WaitStatus", new ParamObject().PutInt("wait", 10));
        Table.OnApplicationPause(false);
        Assert.True(Host.IsActive(AndarBaharTableScene.Loader));
        Push("MiddleCard", new ParamObject().PutInt("middleCard", 4));
        // Three wait statuses from the pause plus this card: replies still queue after resuming,
        // until the one-second wait has passed.
        Assert.Equal(4, Table.responseList.Count);
        Host.Step(1.1);
        // Counted after the wait, so the extra request below belongs to the next reply.
        int history = Requests("LastGameHistory").Count;
        Assert.True(Host.IsActive(AndarBaharTableScene.Loader));

        Push("MiddleCard", new ParamObject().PutInt("middleCard", 9));
        Settle();
        Assert.True(Host.IsActive(AndarBaharTableScene.WaitForNextSession));
        Assert.False(Host.IsActive(AndarBaharTableScene.Loader));
        Assert.Equal(history + 1, Requests("LastGameHistory").Count);
        // Two middle cards were pushed but the joker count is 1. A handled wait status would have
        // left the "Game Start" voice, so the empty voice shows the queued ones were dropped.
        Assert.Equal(1, Dealer.Counts.Joker);
        Assert.Equal("", Table.lastVoice);
        Assert.False(Host.IsActive(AndarBaharTableScene.Countdown));
    }

    [Fact]
    public void APause_WithNothingReceived_AsksForTheHistoryAfterASecond()
    {
        int history = Requests("LastGameHistory").Count;
        Table.OnApplicationPause(true);
        Table.OnApplicationPause(false);
        Host.Step(0.9);
        Settle();
        Assert.Equal(history, Requests("LastGameHistory").Count);
        // Brings the total to 1.1 s, just past the delay that 0.9 s had not reached.
        Host.Step(0.2);
        Settle();
        Assert.Equal(history + 1, Requests("LastGameHistory").Count);
        Assert.False(Host.IsActive(AndarBaharTableScene.Loader));
    }

    [Fact]
    public void APause_WithAKeptDuplicateLogin_LogsOutAndReturnsToLogin()
    {
        Table.OnApplicationPause(true);
        // Must arrive between the two pause calls to be queued. Unlike other queued replies, it
        // still takes effect after the wait, ending in a single logout request.
        Push("PlayerDuplicateLogin", new ParamObject().PutUtfString("message", "elsewhere"));
        Table.OnApplicationPause(false);
        Host.Step(1.1);
        Push("WaitStatus", new ParamObject().PutInt("wait", 3));
        Settle();
        Assert.Single(Requests("LogoutUser"));
        Assert.Equal("login", GameKey);
        Assert.Equal(1, LoaderOpens);
        Assert.True(Client.Net.MyInfo.PlayerDuplicateLogOut);
    }
}
