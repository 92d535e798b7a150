/*
 * Joins a table run by the sandbox's dealer and checks that bots sit down and thirteen distinct
 * cards reach the player. The dealer runs on a manual clock apart from the client host's time, so
 * the loop moves both forward by the same step and settles before looking again.
 */
using Client.Games.Rummy;
using Contracts.Rummy;
using Sandbox;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The table against the sandbox's Rummy dealer: the join, the bots and the deal over real sockets.</summary>
public sealed class TableDealerTests : RummyTableTest
{
    private readonly ManualTime _time;

    public TableDealerTests() : this(new ManualTime()) { }

    /// <summary>
    /// The same clock instance must go into the server options and the field, otherwise Advance
    /// would move a clock the dealer does not read.
    /// </summary>
    private TableDealerTests(ManualTime time) : base(OnClock(time)) => _time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    [Fact]
    public void TheHandedOverTable_IsJoined_BotsSit_AndTheHandIsDealt()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo && table.GetPlayerSeat(Me) != null, "the table's description and the own seat");
        Assert.Equal(Me, table.playersSeat[0].m_username);
        // Allows at most 120 half-second steps, 60 simulated seconds, and stops once the hand is
        // full.
        for (int i = 0; i < 120 && table.hand.Count < 13; i++)
        {
            _time.Advance(0.5);
            Host.Step(0.5);
            Settle();
        }
        Assert.Equal(13, table.hand.Count);
        Assert.Equal(13, table.hand.Select(c => c.value).Distinct().Count());
        Assert.NotNull(table.jokerIndex);
        Assert.DoesNotContain(table.jokerIndex!.Value, table.hand.Select(c => c.value));
        Assert.NotEmpty(table.openDeckCards);
        Assert.True(table.playersSeat.Count(s => s.m_username.Length > 0) >= 2);
        Assert.True(GameTable_New.isGameStarted);
        // Checks that no recorded hand was addressed to another user.
        Assert.Equal(0, Recorder.Replies.Count(r => r.Command == RummyTableCommands.PlayerCards && r.UserName != Player));
    }
}
