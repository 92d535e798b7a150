using Client.Games.AndarBahar.Showcase;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>
/// The timed table's scripted winner moment read against the table's own rules: it dealt the card matching the joker
/// to andar and declared bahar the winner. The cards now fall as the table deals them and the match decides the side.
/// </summary>
public sealed class TimerShowcaseScriptTests
{
    [Fact]
    public void TheWinnerMoment_DealsAsTheTableDoes_AndItsMatchingCardLiesOnTheSideDeclared()
    {
        var dealt = AndarBaharTimerShowcase.Dealt;
        for (int i = 0; i < dealt.Length; i++)
        {
            Assert.Equal(AndarBaharTable.SideText(AndarBaharGame.SideOf(i)), dealt[i].Side);
            Assert.False(AndarBaharGame.Matches(dealt[i].Card, AndarBaharTimerShowcase.Joker), $"card {dealt[i].Card} at {i} already matches the joker");
        }
        var (side, card) = AndarBaharTimerShowcase.Deciding;
        Assert.Equal(AndarBaharTable.SideText(AndarBaharGame.SideOf(dealt.Length)), side);
        Assert.True(AndarBaharGame.Matches(card, AndarBaharTimerShowcase.Joker));
        Assert.Equal(side, AndarBaharTimerShowcase.WinnerSide);
        // No card of the deck comes twice, the joker included.
        Assert.Equal(dealt.Length + 2, dealt.Select(d => d.Card).Append(card).Append(AndarBaharTimerShowcase.Joker).Distinct().Count());
    }
}
