namespace Contracts.Club;

/// <summary>The sandbox stages the club lobby's showcases ask for by name.</summary>
public static class ClubStages
{
    /// <summary>Makes the operator a club operator: the start-up settings say "is_clubclient" 1 from now on. No args.</summary>
    public const string ClubOperator = "Club.ClubOperator";

    /// <summary>Requires a newer application of every operator than any installed one, so the club start scene asks for an update. No args.</summary>
    public const string StartUpdate = "Club.StartUpdate";

    /// <summary>Holds the name <see cref="MaintenanceName"/> under maintenance, so the club's registration shows its maintenance panel. No args.</summary>
    public const string Maintenance = "Club.Maintenance";

    /// <summary>The name the maintenance moment registers.</summary>
    public const string MaintenanceName = "shutclub";
}
