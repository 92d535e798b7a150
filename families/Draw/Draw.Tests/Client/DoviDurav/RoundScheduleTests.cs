/*
 * Feeds invented session messages to the Dovi Durav and Sicbo handlers and reads back the static
 * state they leave: the events queued on GameClock, the betting lock and the session's end time. A
 * row from Cases becomes a reply in Message, goes through Handle to the game's own handler, and
 * comes back as whole seconds from EventSeconds. That state is static, so each test opens a
 * DrawScope and sets GameStatics.GameName before it handles a message.
 */
using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.Sicbo;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Rounds;
using Contracts.DoviDurav;
using Contracts.Sicbo;
using Engine.Core;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>The round schedule of both timed games from their session messages, one table for both.</summary>
public class RoundScheduleTests
{
    /// <summary>
    /// Events holds seconds from now in the order of GameClock.allEvents. A null BetSecond leaves
    /// betPlacedTime out of the message, and a null Created sends a well-formed creation time.
    /// </summary>
    public sealed record Case(string Name, string Game, int Elapsed, int? BetSecond, string? Created, int[] Events, bool Started, bool Locked)
    {
        public override string ToString() => Game + ": " + Name;
    }

    private const string Dovi = "Dovi Durav Timer", Sicbo = "SicBo";

    public static TheoryData<Case> Cases()
    {
        var data = new TheoryData<Case>();
        foreach (var g in new[] { Dovi, Sicbo })
        {
            bool sicbo = g == Sicbo;
            data.Add(new("defaults", g, 0, null, null, [50, 45, 50], true, false));
            data.Add(new("bet time 57", g, 0, 57, null, [55, 50, 55], true, false));
            // 57 moves the lock to 55, while 54 gives 50, the same as no bet time at all, so the
            // lock is not the bet second less a fixed number.
            data.Add(new("bet time 54", g, 0, 54, null, [50, 45, 50], true, false));
            // Late: the lock 3 s on, the last chance already past; betting does not reopen in Dovi Durav.
            data.Add(new("47 s late", g, 47, null, null, [3, -2, 3], sicbo, false));
            data.Add(new("2 s before the lock", g, 48, null, null, [2, -3, 2], sicbo, false));
            // With 48 s gone the lock at 50 is still 2 s ahead, and the step at 45 stays listed as
            // -3. At 50 s nothing is queued.
            data.Add(new("after the lock", g, 50, null, null, [], sicbo, true));
            data.Add(new("unparsable creation time", g, 0, null, "yesterday", [50, 45, 50], true, false));
        }
        return data;
    }

    private static ParamObject Message(Case c)
    {
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        var p = new ParamObject().PutBool("dbResult", true).PutUtfString("session_id", "5001").PutUtfString("sessionId", "5001")
            .PutUtfString("sessionCreationTime", c.Created ?? created.ToString("yyyy-MM-dd HH:mm:ss"))
            .PutUtfString("serverCurrentTime", created.AddSeconds(c.Elapsed).ToString("yyyy-MM-dd HH:mm:ss"));
        if (c.BetSecond is { } b) p.PutInt("betPlacedTime", b);
        return p;
    }

    /// <summary>
    /// Rounding absorbs the fraction of a second between laying an event and reading it here.
    /// </summary>
    private static int[] EventSeconds() => [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds))];

    private static void Handle(string game, ParamObject p)
    {
        if (game == Sicbo) SicboGamePlayServerEvents.HandleCurrentGameSessionId(p);
        else ZezaVozadGameplayServerEvents.HandleCurrentGameSessionId(p);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASessionMessage_LaysTheLockTheLastChanceAndTheSend_AndReplacesTheLastRound(Case c)
    {
        using var scope = new DrawScope();
        GameStatics.GameName = c.Game;
        int started = 0;
        // Both games count into one number, so a start raised by the wrong game would show as
        // well.
        ZezaVozadGameplayServerEvents.sessionStarted += () => started++;
        SicboGamePlayServerEvents.sessionStarted += () => started++;
        // A round laid before: its steps go with the new message.
        GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(30), () => { }));

        Handle(c.Game, Message(c));

        Assert.Equal(c.Events, EventSeconds());
        Assert.Equal(c.Started ? 1 : 0, started);
        bool locked = c.Game == Sicbo ? SicboBets.betsLock : ZezaVozadBets.betsLock;
        // Only rows expecting a lock check the flag; the others leave it unasserted.
        if (c.Locked) Assert.True(locked);
        var end = c.Game == Sicbo ? SicboSessionTimer.endTime : ZezaVozadSessionTimer.endTime;
        int endIn = (int)Math.Round((end - WallClock.Now).TotalSeconds);
        // A round ends 60 s after its creation, so 47 s late leaves 13.
        Assert.Equal(60 - c.Elapsed, endIn);
    }

    [Theory]
    [InlineData(Dovi)]
    [InlineData(Sicbo)]
    public void DbResultFalse_ChangesNothing(string game)
    {
        using var scope = new DrawScope();
        GameStatics.GameName = game;
        // A good message comes first, so there is a schedule the refusal could have disturbed.
        Handle(game, Message(new Case("", game, 0, null, null, [], true, false)));
        var before = EventSeconds();

        Handle(game, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "no session"));

        Assert.Equal(before, EventSeconds());
        Assert.Equal([50, 45, 50], before);
    }
}
