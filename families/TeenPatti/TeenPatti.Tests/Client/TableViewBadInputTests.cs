/*
 * Sends malformed seating, card and boot messages through the sandbox server to a waiting table
 * with the player and two bots. Each case notes the seating and the warning count, queues one
 * broken message, lets it take effect, and then compares the seats, the log and the exception
 * reports. At the end a valid turn message must still start a seat's ring, which shows that the
 * client goes on after the bad one.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Broken seating, deal and boot messages pushed by the game server: each gives at most one report or log line, the seats keep what is valid, and the next message is handled.</summary>
public sealed class TableViewBadInputTests : TableTest
{
    public TableViewBadInputTests()
    {
        // No hand starts: the table waits with the player and two bots seated.
        Prepare(new TeenPattiTableSettings { Bots = 2, WaitSeconds = 600 });
        Sit();
        // The cases rely on exactly three seated players: eight names, for one, are these three
        // plus five more, matched by eight flags.
        Until(() => View.seats.Count(s => s.IsSeated) == 3, "the bots are seated");
    }

    /// <summary>
    /// A hidden seat counts as empty even if it still holds a name.
    /// </summary>
    private string[] Seating() => View.seats.Select(s => s.Node.ActiveSelf ? s.PlayerName : "").ToArray();

    /// <summary>
    /// Makes a valid list unless told otherwise: a null playing leaves playerType out, and amounts
    /// sets the length of the amounts list apart from that of the names.
    /// </summary>
    private static ParamObject Players(string[] names, bool[]? playing, int? amounts = null)
    {
        var p = new ParamObject().PutBool("status", true).PutInt("maintanance", 0).PutUtfStringArray("playersName", names)
            .PutDoubleArray("playersAmount", Enumerable.Repeat(1000.0, amounts ?? names.Length).ToArray())
            .PutUtfStringArray("foldedPlayers", []).PutBool("cardDistributed", false);
        if (playing != null) p.PutBoolArray("playerType", playing);
        return p;
    }

    private static bool[] All(int n) => Enumerable.Repeat(true, n).ToArray();

    private ParamObject Cards(string[] names, string[] hands) =>
        new ParamObject().PutUtfString("roomName", TableRoom).PutUtfStringArray("playerNames", names).PutUtfStringArray("cards", hands);

    /// <summary>
    /// A null report means that no exception report may arrive; a null log line means that none is
    /// looked for. The log text need only be a part of the line.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        // case, report name, log line
        { "names and types of unequal length", null, "\"PlayersInfo\" failed and is dropped: FormatException" },
        { "types missing", null, "\"PlayersInfo\" failed and is dropped: FormatException" },
        { "amounts of unequal length", null, "\"PlayersInfo\" failed and is dropped: FormatException" },
        { "eight names at five seats", null, "player(s) beyond the seats are not shown" },
        { "a name twice", null, "twice; each sits once" },
        { "cards longer than the names", "HandlePlayersCards", null },
        { "codes a,b,c", "HandlePlayersCards", null },
        { "codes 99,1,2", "HandlePlayersCards", null },
        { "codes 1,2", null, "has 2 cards where 3 belong" },
        { "boot without its players", null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenMessage_GivesOneReportOrLogLine_KeepsWhatIsValid_AndTheNextIsHandled(string what, string? report, string? log)
    {
        var before = Seating();
        // A copy, so that the message is built from the names as they were. Empty names can be
        // among them, which is why several cases filter by length.
        var names = new List<string>(Teen_Patti.playerNameFinal);
        var bots = before.Where(n => n.Length > 0 && n != Player).ToArray();
        // Seating the bots may already have logged warnings, so only the difference counts at the
        // end.
        int warningsBefore = Host.Logs.Count(LogLevel.Warning);
        // Builds the broken PlayersInfo. The first case has one name more than it has flags, and
        // the third has four names and four flags but two amounts. The cases about cards and the
        // boot give null here and are queued in the switch below.
        ParamObject? push = what switch
        {
            "names and types of unequal length" => Players([.. names, "Extra"], All(names.Count)),
            "types missing" => Players([.. names, "Extra"], null),
            "amounts of unequal length" => Players([.. names.Where(n => n.Length > 0), "Extra"], All(names.Count(n => n.Length > 0) + 1), amounts: 2),
            "eight names at five seats" => Players([.. names.Where(n => n.Length > 0), "P3", "P4", "P5", "P6", "P7"], All(8)),
            "a name twice" => Players([.. names.Where(n => n.Length > 0), bots[0], "Newbie"], All(names.Count(n => n.Length > 0) + 2)),
            _ => null,
        };
        if (push != null) Sandbox.Scenario.QueuePush(Player, "PlayersInfo", push);
        switch (what)
        {
            case "cards longer than the names":
                Sandbox.Scenario.QueuePush(Player, "PlayerCards", Cards([Player], ["1,2,3", "4,5,6"]));
                break;
            case "codes a,b,c":
            case "codes 99,1,2":
            case "codes 1,2":
                // Cutting the first six characters, "codes ", leaves the hand itself: "codes
                // 99,1,2" sends "99,1,2". The bots get face-down cards.
                Sandbox.Scenario.QueuePush(Player, "PlayerCards", Cards([Player, .. bots], [what[6..], "-1,-1,-1", "-1,-1,-1"]));
                break;
            case "boot without its players":
                Sandbox.Scenario.QueuePush(Player, "BootDeducted", new ParamObject().PutUtfString("message", "Low balance"));
                break;
        }
        Settle();
        // One and a half seconds give delayed effects of the message, such as a card animation,
        // time to run before the checks.
        for (int i = 0; i < 15; i++) Host.Step(0.1);
        Settle();

        switch (what)
        {
            case "eight names at five seats":
                // Three of the five seats were taken, so P3 and P4 fill the last two and P5 to P7
                // find no place.
                Assert.Equal(5, Seating().Count(n => n.Length > 0));
                Assert.Contains("P3", Seating());
                Assert.Contains("P4", Seating());
                Assert.All(bots, b => Assert.Contains(b, Seating()));
                break;
            case "a name twice":
                Assert.Contains("Newbie", Seating());
                Assert.All(bots, b => Assert.Single(Seating(), n => n == b));
                break;
            // A code that cannot be read, lies out of range or is missing becomes -1, a card back,
            // while valid codes beside it are kept: "99,1,2" shows -1, 1, 2 and "1,2" shows 1, 2,
            // -1.
            case "codes a,b,c": Assert.Equal([-1, -1, -1], View.seats[0].Shown); break;
            case "codes 99,1,2": Assert.Equal([-1, 1, 2], View.seats[0].Shown); break;
            case "codes 1,2": Assert.Equal([1, 2, -1], View.seats[0].Shown); break;
            // In the other cases the seating must be the same as before the message.
            default: Assert.Equal(before, Seating()); break;
        }
        if (log != null) Assert.True(Host.Logs.Contains(log), "no log line: " + log);
        if (report != null)
        {
            Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "a report");
            // The first report ends the wait; settling once more lets a second one arrive, so that
            // Assert.Single can catch it.
            Settle();
            Assert.Equal(report, Assert.Single(Sandbox.State.ExceptionReports)["method_name"]);
        }
        else Assert.Empty(Sandbox.State.ExceptionReports);
        Assert.True(Host.Logs.Count(LogLevel.Warning) - warningsBefore <= 1, "more than one warning for one broken message");

        // The next message is handled.
        // A boot without its players sends the player out two seconds after it: the wait for the turn, while it travels, moves the clock little.
        Sandbox.Scenario.QueuePush(Player, "TurnStatus", new ParamObject().PutUtfString("whoseTurn", bots[0]).PutInt("counter", 20).PutInt("bettingTimer", 30));
        Until(() => View.SeatOf(bots[0])!.TurnRunning, "the next turn shown", frame: 0.001f);
    }
}
