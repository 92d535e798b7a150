/*
 * Plays a winning and then a losing round on the stepped clock, and checks that the win line
 * empties when the next session opens.
 */
using Client.Games.Draw.ZovivuDizero;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic screen's win line (the won amounts by category under the result) follows the round it tells of.</summary>
public sealed class ClassicWinLineTests : ClassicTest
{
    private int _spins;

    private void PlayUntil(Func<bool> done, string what)
    {
        // At most 100 s of round time, which covers more than one full session; the assert then
        // names the wait that failed.
        for (int i = 0; i < 400 && !done(); i++) Play(0.25);
        Assert.True(done(), what);
        Settle(2);
    }

    private string WinLine => Root.FindDeep(Scene.WinLine)!.GetComponent<Text>()!.Value;

    [Fact]
    public void AWinsLine_IsGoneWhenTheNextSessionOpens_SoALosingRoundShowsNone()
    {
        Enter(Short("347", "123"));
        Wheels.RotationFinished += () => _spins++;
        int first = GameSession.sessionId;
        // Single 7 matches the last digit of 347 but not that of 123, so the same bet wins once
        // and then loses.
        Tap(BetType.Single, 7);
        PlayUntil(() => _spins == 1, "the first spin over");
        Assert.Equal("SINGLE : 180    DOUBLE : 0    TRIPLE : 0", WinLine);

        // The new id alone is not enough: the tap that follows needs an unlocked board.
        PlayUntil(() => GameSession.sessionId != first && !Bets.locked, "the second session open");
        Assert.Equal("", WinLine);
        Tap(BetType.Single, 7);
        PlayUntil(() => _spins == 2, "the second spin over");
        Assert.False(GameplayServerEvents.isWinnner);
        Assert.Equal("", WinLine);
    }
}
