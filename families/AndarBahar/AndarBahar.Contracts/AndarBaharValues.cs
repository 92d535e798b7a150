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
}
