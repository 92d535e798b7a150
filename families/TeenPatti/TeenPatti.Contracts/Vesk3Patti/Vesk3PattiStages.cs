namespace Contracts.Vesk3Patti;

/// <summary>The sandbox stages the vesk3patti showcases ask for by name.</summary>
public static class Vesk3PattiStages
{
    /// <summary>
    /// Sets the next bonus of user args[0] to args[1] seconds (invariant integer) after the sandbox's now;
    /// answers "1" once set, "0" while the edition or the account is not there yet (ask again).
    /// </summary>
    public const string BonusIn = "Vesk3Patti.BonusIn";
}
