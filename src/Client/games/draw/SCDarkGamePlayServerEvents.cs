namespace Client.Games.Draw;

/// <summary>
/// The SC Dark Rozedo Ruzuda stack's ticket, claim and report records (with bonus), its stored
/// bets, and its report and result requests for the dates of <see cref="SCDarkInfoPanel"/>.
/// </summary>
public sealed class SCDarkGamePlayServerEvents : DrawGameReports<SCDarkGamePlayServerEvents, SCDarkInfoPanel>
{
    private SCDarkGamePlayServerEvents() { }
}
