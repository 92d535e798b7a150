namespace Contracts.Rummy;

/// <summary>The sandbox stages the Rummy showcases ask for by name.</summary>
public static class RummyStages
{
    /// <summary>
    /// The scripted spectator that follows a player into a table's room without a seat: args[0] is its
    /// name, args[1] the seconds from its arrival to its first line, args[2] the seconds between two
    /// lines, args[3..] its lines (said in turn, then again).
    /// </summary>
    public const string Spectator = "Rummy.Spectator";

    /// <summary>
    /// The bots of the tables opened from now on play every hand out: none drops a hopeless first hand, so the
    /// deal a player drops out of goes on while two others are left in it. No args.
    /// </summary>
    public const string BotsKeepTheirHands = "Rummy.BotsKeepTheirHands";
}
