namespace Client.Games.Draw;

/// <summary>
/// The Roziz game's ticket and report records (with bonus), its stored bets, and its report and
/// result requests for the dates of <see cref="RozizInfoPanel"/>.
/// </summary>
public sealed class RozizGameplayServerEvents : DrawGameReports<RozizGameplayServerEvents, RozizInfoPanel>
{
    private RozizGameplayServerEvents() { }
}
