/*
 * Tests the table's seats and its round clock by feeding server messages to the built scene and
 * reading back seats, buttons and counters. The seating test pushes "Info" and departure messages
 * in sequence, so each step depends on the seats left by the one before. The round tests skip the
 * push and hand a session built by Session straight to the game manager's handler, then check the
 * bet button, the clock's target and the lock. Clock readings and tick counts are static, so they
 * are compared against values taken within the test.
 */
using System.Globalization;
using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Contracts.Draw;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>Seating from "Info" and departures, and the round's window, clock and lock.</summary>
public sealed class SeatsAndRoundTests : JhandiMundaTest
{
    [Fact]
    public void Seating_OwnNameIgnoresCase_LeftFirst_AFreedSeatIsReused_AFullTableSeatsNobody_AndOnlyDeparturesRefresh()
    {
        Enter(Short(session: 600));
        // The server lists the own name in capitals: it is still the own profile, not another player's seat.
        string[] others = ["a", "b", "c", "d", "e", "f", "g"];
        Push(JhandiMundaCommands.Info, Players(["DemoPlayer", .. others], [1000, 1, 2, 3, 4, 5, 6, 7]).PutDouble("diceCount", 6));
        Assert.Equal("DemoPlayer", Jm.OwnProfile!.playerName);
        Assert.Equal(Jm.myProfileParent, Jm.OwnProfile.Node.Parent);
        Push(JhandiMundaCommands.Info, Players([Player, .. others], [1000, 1, 2, 3, 4, 5, 6, 7]).PutDouble("diceCount", 6));
        // The second "Info" must reuse the own profile: one named child remains, not counting
        // nodes already marked for destruction.
        Assert.Single(Jm.myProfileParent!.Children, c => !c.IsDestroyPending && c.GetComponent<PlayerInfo>()!.playerName.Length > 0);
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, 3).Select(i => Seat(true, i).playerName));
        Assert.Equal(["d", "e", "f"], Enumerable.Range(0, 3).Select(i => Seat(false, i).playerName));
        // Three seats on each side hold six other players, so the seventh, "g", gets none.
        Assert.DoesNotContain(Jm.instantiatedGameobjects, p => p.playerName == "g");

        // "Info" again with new balances changes no seated player's balance.
        Push(JhandiMundaCommands.Info, Players([Player, .. others], [1000, 90, 2, 3, 4, 5, 6, 7]).PutDouble("diceCount", 6));
        Assert.Equal(1, Seat(true, 0).balance);

        // "b" leaves: 7 s later its seat is free and "a" shows the departure's balance.
        Push(JhandiMundaCommands.UserLeaveRoom, Players([Player, "a", "c", "d", "e", "f"], [1000, 90, 3, 4, 5, 6]));
        // 6.5 s is still inside the 7 s delay; the 0.6 s step after it brings the total to 7.1 s
        // and frees the seat.
        Host.Step(6.5);
        Assert.Equal("b", Seat(true, 1).playerName);
        Host.Step(0.6);
        Assert.Equal("", Seat(true, 1).playerName);
        // The same 90 arrived earlier by "Info" and was ignored, so only the departure can have
        // brought it here.
        Assert.Equal(90, Seat(true, 0).balance);

        // The freed seat is the first free one: the next new player takes it.
        Push(JhandiMundaCommands.Info, Players([Player, "a", "c", "d", "e", "f", "h", "i"], [1000, 90, 3, 4, 5, 6, 8, 9]).PutDouble("diceCount", 6));
        Assert.Equal("h", Seat(true, 1).playerName);
        Assert.DoesNotContain(Jm.instantiatedGameobjects, p => p.playerName == "i");
    }

    [Fact]
    public void AFailedJoin_ReturnsToTheLobby()
    {
        IssueToken();
        LoginTo(LobbyZone);
        // The room name has to be set before the scene is built, and no room answers to this one,
        // so the join fails.
        GameStatics.join_Room = "JhandiMunda_NoSuchRoom";
        JhandiMundaScene.Build();
        Pump(() => Engine.Storage.Prefs.GetString("GameKey") == "lobby", "the lobby");
    }

    /// <summary>
    /// Builds a round start whose server clock reads "apart" seconds after the session's creation;
    /// a null id leaves the "sessionId" key out altogether.
    /// </summary>
    private static ParamObject Session(int on, int apart, string? id = "77") =>
        new ParamObject().PutBool("dbResult", true).PutInt("sessionCreationOn", on)
            .PutUtfString("sessionCreationTime", "2026-12-28 10:00:00")
            .PutUtfString("serverCurrentTime", new DateTime(2026, 12, 28, 10, 0, 0).AddSeconds(apart).ToString(JhandiMundaCommands.TimeFormat, CultureInfo.InvariantCulture))
            .Also(p => { if (id != null) p.PutUtfString("sessionId", id); });

    /// <summary>
    /// Each target equals 60 - apart + 1: 50 s gives 11 and opens betting, 51 s gives 10 and keeps
    /// it locked. The 62 row shows that a longer session aims no further than one of 60.
    /// </summary>
    [Theory]
    [InlineData(60, 3, true, 58)]
    [InlineData(60, 50, true, 11)]
    [InlineData(60, 51, false, 10)]
    [InlineData(62, 3, true, 58)]
    public void RoundStart_OpensBettingWithFiveSecondsLeft_AndAimsTheClock(int on, int apart, bool opens, int target)
    {
        Enter(Short(session: 600));
        // Locking first means an open button can only be the handler's doing.
        Jm.betLock(true);
        // Read before the call, so the rounding below absorbs the moment the handler takes.
        var before = Engine.Core.WallClock.Now;
        Jm.JhandioMunda_HandleCurrentGameSession(Session(on, apart));
        Assert.Equal(opens, Jm.tableHandler[0].tableButton!.Interactable);
        Assert.Equal(target, (int)Math.Round((JhandiMunda_ClockManager.instance!.refTime - before).TotalSeconds));
        Assert.Equal("77", Host.Get(JhandiMundaScene.SessionId).GetComponent<Engine.UI.Text>()!.Value);
        // A round start without "sessionId" leaves the shown one.
        Jm.JhandioMunda_HandleCurrentGameSession(Session(on, apart, id: null));
        Assert.Equal("77", Host.Get(JhandiMundaScene.SessionId).GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Clock_TicksOncePerChange_AndLocksOnceAtTheFirstReadingOfFiveOrLess_EvenPastAPause()
    {
        Enter(Short(session: 600));
        Jm.JhandioMunda_HandleCurrentGameSession(Session(20, 0));
        Assert.True(Jm.tableHandler[0].tableButton!.Interactable);
        int ticks = JhandiMunda_ClockManager.ticks;
        Host.Step(3);
        // Three seconds can touch three or four whole-second changes, depending on where in a
        // second the step begins.
        Assert.InRange(JhandiMunda_ClockManager.ticks - ticks, 3, 4);
        // One long frame jumps past the second that reads 5: the next reading (4) still locks.
        Host.Step(13.5);
        Host.Step(0.3);
        Assert.True(int.Parse(JhandiMunda_ClockManager.currentTime, CultureInfo.InvariantCulture) < 5);
        Assert.False(Jm.tableHandler[0].tableButton!.Interactable);
        Assert.True(JhandiMundaGameManager.isnoMoreBetAudioPlayed);
        // Counted after the lock, so a later reading under five that locked again would show up as
        // an extra banner.
        int banners = Jm.bannersShown;
        Host.Step(2);
        Assert.Equal(banners, Jm.bannersShown);
    }
}

internal static class ParamObjectTestExtensions
{
    /// <summary>
    /// Returns the same object it was given, which lets Session add an optional key inside a single
    /// chained expression.
    /// </summary>
    public static ParamObject Also(this ParamObject p, Action<ParamObject> act)
    {
        act(p);
        return p;
    }
}
