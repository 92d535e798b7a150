namespace Contracts.Probe;

/// <summary>
/// The probe family's wire names, which both of its sides compile against. Its room request carries the
/// launch envelope only (<see cref="Contracts.Launch.LaunchEnvelope"/>), so it has no payload keys of its own;
/// a family whose commands carry more lists their keys in a class of its own beside this one.
/// </summary>
public static class ProbeLaunch
{
    /// <summary>The lobby tile's game category, which is also the casino group the server lists the table under.</summary>
    public const string Group = "probe";

    /// <summary>The one game of the group, and the tile's name in the lobby.</summary>
    public const string Game = "Probe Table";

    /// <summary>The room request, with the launch envelope; its reply carries "roomStatus" and "roomName".</summary>
    public const string TableRoom = "ProbeTableRoom";

    /// <summary>The zone of the tile's entry.</summary>
    public const string Zone = "Probe_Lobby";

    /// <summary>The scene key (and bundle) of the table.</summary>
    public const string TableKey = "probetable";

    /// <summary>The node the table shows once the player is seated, which the lobby tile names as its ready node.</summary>
    public const string ReadyNode = "ProbeSeated";

    /// <summary>The table's way back to the lobby, which the lobby tile names as its way back.</summary>
    public const string BackNode = "ProbeBack";
}
