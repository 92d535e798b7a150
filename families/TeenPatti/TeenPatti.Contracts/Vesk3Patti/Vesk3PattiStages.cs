namespace Contracts.Vesk3Patti;

/// <summary>The sandbox stages the vesk3patti showcases ask for by name.</summary>
public static class Vesk3PattiStages
{
    /// <summary>
    /// Sets the next bonus of user args[0] to args[1] seconds (invariant integer) after the sandbox's now;
    /// answers "1" once set, "0" while the edition or the account is not there yet (ask again).
    /// </summary>
    public const string BonusIn = "Vesk3Patti.BonusIn";

    /// <summary>
    /// The edition's tables opened from now on keep a hand's winner on show: no next hand follows it, so a
    /// screenshot of the winner cannot meet the next deal however slow the frames. Answers "1" once set,
    /// "0" while the edition is not there yet (ask again). No args.
    /// </summary>
    public const string WinnerStays = "Vesk3Patti.WinnerStays";
}
