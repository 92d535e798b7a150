namespace Contracts.AndarBahar;

/// <summary>The text values of the seated Andar Bahar table: sides and round names as they travel.</summary>
public static class AndarBaharValues
{
    public const string Andar = "andar";
    public const string Bahar = "bahar";
    /// <summary>The "betOn" of a skipped turn.</summary>
    public const string Skip = "skip";

    /// <summary>The "currentRound" of the four betting rounds, in playing order.</summary>
    public const string FirstRound = "firstround", SecondRound = "secondround", ThirdRound = "thirdround", FinalRound = "finalround";

    /// <summary>The "currentRound" of the timed and Pro tables (their own spelling).</summary>
    public const string TimedFirstRound = "firstRound", TimedSecondRound = "secondRound", TimedThirdRound = "ThirdRound", TimedFinalRound = "finalRound";

    /// <summary>The Pro tables' side-bet categories.</summary>
    public const string Single = "single", Perfect = "perfect", Symbol = "symbol", Even = "even", Big = "big", Small = "small";

    /// <summary>The "action" of the agent panel's history that asks for every row.</summary>
    public const string ShowAll = "showall";
    /// <summary>The seated table's game name, as the lobby lists it.</summary>
    public const string GameName = "AndarBahar";
}
