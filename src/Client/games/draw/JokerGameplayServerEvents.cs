namespace Client.Games.Draw;

/// <summary>
/// The Zaruv games' ticket and report records, their stored bets, and the report and result
/// requests for the dates of <see cref="JokerInfoPanel"/>.
/// </summary>
public sealed class JokerGameplayServerEvents : DrawGameReports<JokerGameplayServerEvents, JokerInfoPanel>
{
    private JokerGameplayServerEvents() { }
}
