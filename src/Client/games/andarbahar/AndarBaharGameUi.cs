namespace Client.Games.AndarBahar;

/// <summary>The dealer and round that the Andar Bahar screens share: the timed screens set the dealer, the seated table writes the round.</summary>
public static class AndarBaharGameUi
{
    /// <summary>"female" or "male" once a timed screen has changed dealer; empty until then.</summary>
    public static string currentDealer = "";

    /// <summary>The round name as last received at the first second of a betting round.</summary>
    public static string currentRound = "";
}
