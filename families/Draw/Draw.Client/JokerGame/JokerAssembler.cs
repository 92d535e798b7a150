namespace Client.Games.Draw.JokerGame;

/// <summary>Names the Zaruv board's card buttons from the server's card list.</summary>
public sealed class JokerAssembler : DrawBoardAssembler<JokerAssembler, JokerBetButton>
{
    protected override (string[] Names, int[] Numbers, string Game) List =>
        (JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName, JokerGameplayServerEvents.LoadJokerDetailData.jokerCardNumber, "Zaruv");
}
