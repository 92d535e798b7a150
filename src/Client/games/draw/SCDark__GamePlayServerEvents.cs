namespace Client.Games.Draw;

/// <summary>The SC Dark Zaruv stack's ticket and claim records and its stored bets.</summary>
public sealed class SCDark__GamePlayServerEvents : DrawGameRecords<SCDark__GamePlayServerEvents>
{
    private SCDark__GamePlayServerEvents() { }
}
