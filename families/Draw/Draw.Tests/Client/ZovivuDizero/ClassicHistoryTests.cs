/*
 * Plays two short sessions with known winning numbers, then opens the history panel and compares
 * its rows and totals with the stakes laid. PlayUntil moves the round on, first to the end of a
 * spin and then to the next open session, because stakes can be laid only while the board is
 * unlocked. The recorder's count of replies shows that opening the panel a second time asks the
 * room again.
 */
using Client.Games.Draw.ZovivuDizero;
using Contracts.ZovivuDizero;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic screen's bet history: the sessions the player staked in, asked of the room each time the panel shows.</summary>
public sealed class ClassicHistoryTests : ClassicTest
{
    private int _spins;

    /// <summary>
    /// Plays in quarter seconds, 100 seconds at most, so a round that stalls fails with the given
    /// text instead of hanging.
    /// </summary>
    private void PlayUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < 400 && !done(); i++) Play(0.25);
        Assert.True(done(), what);
        Settle(2);
    }

    private string Cell(int row, string cell) => Root.FindDeep(Scene.HistoryPanel)!.FindDeep("HistoryRow" + row)!.FindDeep(cell)!.GetComponent<Text>()!.Value;

    private string TextOf(string name) => Root.FindDeep(name)!.GetComponent<Text>()!.Value;

    private int Rows => Root.FindDeep(Scene.HistoryPanel + "List")!.Children.Count(c => c.Name.StartsWith("HistoryRow", StringComparison.Ordinal));

    [Fact]
    public void TheHistoryButton_ShowsTheStakedSessionsNewestFirst_NumberedWithTheirTotals_AndAsksAgainAtEachShowing()
    {
        Enter(Short("347", "123"));
        Wheels.RotationFinished += () => _spins++;
        // Kept as text now, because the static session id changes when the next session opens.
        string first = GameSession.sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tap(BetType.Single, 7);
        Tap(BetType.Double, 47);
        PlayUntil(() => _spins == 1, "the first spin over");
        // The new id alone is not enough: a tap on a board still locked would lay nothing.
        PlayUntil(() => GameSession.sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) != first && !Bets.locked, "the second session open");
        string second = GameSession.sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tap(BetType.Single, 3);
        PlayUntil(() => _spins == 2, "the second spin over");

        Press(Scene.HistoryButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetLastTenBets) == 1 && Rows == 2, "the two sessions listed");
        // Row 0 is the newest session and carries number 1, so the numbering runs down from the
        // newest.
        Assert.Equal(["2", "1"], new[] { Cell(1, "SerialNo"), Cell(0, "SerialNo") });
        Assert.Equal([second, first], new[] { Cell(0, "Session"), Cell(1, "Session") });
        Assert.Equal(["20", "40"], new[] { Cell(0, "BetAmount"), Cell(1, "BetAmount") });
        // 7 on "347" pays 9 for each unit, 47 pays 90; 3 on "123" pays 9.
        Assert.Equal(["180", "1,980"], new[] { Cell(0, "Payout"), Cell(1, "Payout") });
        Assert.Equal("60", TextOf(Scene.HistoryTotalBet));
        // 180 + 1980 = 2160; the total is written without the grouping comma that the row's payout
        // has.
        Assert.Equal("2160", TextOf(Scene.HistoryTotalWon));
        Assert.False(Root.FindDeep(Scene.HistoryPanel + "Loader")!.ActiveSelf);

        // Escape closes the panel before it asks to leave; showing it again asks the room again.
        Host.PressKey(Key.Escape);
        Assert.False(Root.FindDeep(Scene.HistoryPanel)!.ActiveSelf);
        Assert.False(Root.FindDeep(Scene.ExitPanel)!.ActiveSelf);
        Press(Scene.HistoryButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetLastTenBets) == 2 && Rows == 2, "the list asked again");
    }
}
