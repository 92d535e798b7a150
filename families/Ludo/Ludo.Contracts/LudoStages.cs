namespace Contracts.Ludo;

/// <summary>The sandbox stages the Ludo lobby showcases ask for by name; args[0], where a stage takes one, is the player's user name.</summary>
public static class LudoStages
{
    /// <summary>Pushes the lobby's live counts (12 boards, 1284 players) to player args[0].</summary>
    public const string LobbyCounts = "Ludo.LobbyCounts";

    /// <summary>Pushes to player args[0] the table of a game still running for them (board 1 of the game zone), as a rejoin offer.</summary>
    public const string RejoinOffer = "Ludo.RejoinOffer";

    /// <summary>
    /// Three bots post challenges: Rohan on catalogue table 1, Anaya on table 6, Kabir on table 4; the bots' own
    /// timed challenges stop and those open are withdrawn first, so the list holds these three. No args.
    /// </summary>
    public const string BotChallenges = "Ludo.BotChallenges";

    /// <summary>Pushes to player args[0] the seated sit-and-go table (four seats, fee 50, four-house, ten minutes' wait) that opens the start panel.</summary>
    public const string SngStart = "Ludo.SngStart";
}
