/*
 * Pushes commands into a table and reads from its fields, its view and the log whether they were
 * run, queued, dropped or ignored. Leaving or switching drops a message, a pause queues it in
 * responseList, and commands such as TurnStatus are ignored until infoRecived is set. xUnit builds
 * the class anew for each case, so the constructor supplies a fresh table without its Info. Static
 * flags such as Teen_Patti.myTurn outlive that instance, so a test sets those it checks.
 */
using Client.Games.TeenPatti;
using Client.Net.Reconnect;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table's command table and its gates, fed directly (the table is not connected).</summary>
public sealed class DispatcherTests : TableTest
{
    public DispatcherTests()
    {
        OpenUnconnected(informed: false);
    }

    /// <summary>
    /// WaitStatus and session run without Info; the other four correctly spelled commands need it.
    /// The last three rows differ from known names in letter case alone and are not handled, even
    /// with Info received.
    /// </summary>
    public static TheoryData<string, bool, bool> Rows => new()
    {
        // command, "Info" first, handled
        { "WaitStatus", false, true },
        { "session", false, true },
        { "GameRestarted", false, false },
        { "GameRestarted", true, true },
        { "TurnStatus", false, false },
        { "TurnStatus", true, true },
        { "JoinIn", false, false },
        { "JoinIn", true, true },
        { "PlayerBet", false, false },
        { "PlayerBet", true, true },
        { "turnstatus", true, false },
        { "Session", false, false },
        { "WAITSTATUS", true, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRow_RunsOnlyWhenItsGateIsOpen_AndNamesMatchExactly(string cmd, bool infoFirst, bool handled)
    {
        Table.infoRecived = infoFirst;
        // These start as the opposite of what the handlers leave behind: GameRestarted clears
        // myTurn, TurnStatus replaces the player's name and JoinIn clears closeCards.
        Teen_Patti.myTurn = true;
        Table.currentPlayer = "nobody";
        ConnectionRetryRoulette.closeCards = true;
        // Matching in lower case gives a misspelt command the same payload as the proper one, so
        // its refusal is down to the name and not to missing fields.
        Push(cmd, cmd.ToLowerInvariant() switch
        {
            "waitstatus" => new ParamObject().PutInt("wait", 5),
            "session" => new ParamObject().PutUtfString("currentSession", "H-1"),
            "gamerestarted" => new ParamObject().PutInt("maintanance", 0),
            "turnstatus" => new ParamObject().PutUtfString("whoseTurn", "someone").PutInt("counter", 20).PutInt("bettingTimer", 30),
            "playerbet" => new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me").PutDouble("bet", 40),
            _ => new ParamObject().PutBool("status", true),
        });
        Host.Frame();
        // Looks for a trace that the command's handler leaves, for example a total of 40 after a
        // PlayerBet of 40.
        bool ran = cmd switch
        {
            "WaitStatus" or "WAITSTATUS" => Host.IsActive(TeenPattiTableScene.Countdown),
            "session" or "Session" => Table.sessionId_ == "H-1",
            "GameRestarted" => !Teen_Patti.myTurn,
            "TurnStatus" or "turnstatus" => Table.currentPlayer == "someone",
            "PlayerBet" => GamePlay.totalPlayerBet == 40,
            "JoinIn" => !ConnectionRetryRoulette.closeCards,
            _ => false,
        };
        Assert.Equal(handled, ran);
    }

    [Fact]
    public void ThePreGateSteps_RunBeforeInfo_TheirActionsDoNot()
    {
        Teen_Patti.isBetPlaced = true;
        Teen_Patti.multiSidePot = true;
        Push("BetPlaced", new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me"));
        Push("Winner", new ParamObject());
        // Both flags fall although Info has not come, while the log shows that Winner's own action
        // was held back.
        Assert.False(Teen_Patti.isBetPlaced);
        Assert.False(Teen_Patti.multiSidePot);
        Assert.True(Host.Logs.Contains("\"Winner\" before the table's \"Info\"; ignored"));
        Assert.False(Host.Logs.Contains("\"Winner\" came"));
    }

    [Fact]
    public void WhileLeavingOrSwitching_EverythingIsDropped_EvenWhenPaused()
    {
        foreach (var (leaving, switching) in new[] { (true, false), (false, true) })
        {
            Table.OnClickLogOut = leaving;
            Table.LogOutForSwitchTable = switching;
            Table.isPause = true;
            Push("session", new ParamObject().PutUtfString("currentSession", "H-9"));
            // An empty list during the pause means the message was dropped, not kept for a later
            // replay.
            Assert.Empty(Table.responseList);
            Table.isPause = false;
            Push("session", new ParamObject().PutUtfString("currentSession", "H-9"));
            Assert.Equal("", Table.sessionId_);
        }
    }

    [Fact]
    public void WhilePaused_MessagesWaitInOrder_AndTheNextOneReplaysThemFirst()
    {
        Table.isPause = true;
        Push("session", new ParamObject().PutUtfString("currentSession", "H-1"));
        Push("session", new ParamObject().PutUtfString("currentSession", "H-2"));
        Assert.Equal(["session", "session"], Table.responseList.Select(r => r.cmd));
        Assert.True(Table.isResponseAdded);
        Assert.Equal("", Table.sessionId_);

        Table.isPause = false;
        // This push triggers the replay; H-1 and then H-2 run in order, so the label ends on H-2.
        Push("WaitStatus", new ParamObject().PutInt("wait", 3));
        // The replay shows the hand id; the id the reports carry stays the live one.
        Assert.Equal("Hand ID :H-2", Table.sessionId_txt!.Value);
        Assert.Equal("", Table.sessionId_);
        Assert.Empty(Table.responseList);
        Assert.False(Table.isResponseAdded);
    }

    [Fact]
    public void CommunityCards_TurnUpOneSlotPerCardFromTheFirst_AndAreCounted()
    {
        Table.infoRecived = true;
        Teen_Patti.currentVariation = "poker";
        Push("CommunityCards", new ParamObject().PutIntArray("communityCards", [3, 17]));
        Assert.Equal(2, View.communityCardCount);
        // Two cards fill the first two of three slots, and -1 marks the one still closed. The slot
        // nodes count from 0, so suffix 1 is the second card and suffix 2 the closed third.
        Assert.Equal([3, 17, -1], View.CommunityCodes);
        Assert.True(Host.IsActive(TeenPattiTableScene.CommunityCard + "1"));
        Assert.False(Host.IsActive(TeenPattiTableScene.CommunityCard + "2"));
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        // The restart empties the slots, so the three cards checked after it must come from the
        // Info snapshot.
        Assert.Equal(0, View.communityCardCount);
        Assert.Equal([-1, -1, -1], View.CommunityCodes);

        // A snapshot of a "poker" hand in play shows its open cards to whoever enters.
        Push("Info", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("playersName", ["me", "a"]).PutDoubleArray("playersAmount", [500, 500])
            .PutBoolArray("playerType", [true, true]).PutBool("isVariationTable", true).PutUtfString("variationType", "poker")
            .PutIntArray("communityCards", [4, 28, 40]));
        Assert.Equal(3, View.communityCardCount);
        Assert.Equal([4, 28, 40], View.CommunityCodes);
        Assert.Empty(Sandbox.State.ExceptionReports);
    }
}
