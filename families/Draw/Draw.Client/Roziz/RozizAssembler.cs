namespace Client.Games.Draw.Roziz;

/// <summary>Names the Roziz board's symbol buttons from the server's symbol list.</summary>
public sealed class RozizAssembler : DrawBoardAssembler<RozizAssembler, RozizBetButton>
{
    protected override (string[] Names, int[] Numbers, string Game) List =>
        (RozizGameplayServerEvents.LoadJokerDetailData.jokerCardName, RozizGameplayServerEvents.LoadJokerDetailData.jokerCardNumber, "Roziz");
}
