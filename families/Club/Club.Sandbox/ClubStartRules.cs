using System.Collections.Concurrent;

namespace Sandbox.Families.Club;

/// <summary>A maintenance window as the club's replies tell it.</summary>
public sealed record ClubMaintenanceWindow(string StartTime, string EndTime, string Message)
{
    /// <summary>The window of a name held under maintenance without one of its own.</summary>
    public static readonly ClubMaintenanceWindow Default = new("10:00", "12:00", ClubLoginRules.MaintenanceText);
}

/// <summary>
/// What the club's start-up asks the back office: the application version each operator requires (a
/// script: tests and the demo set it), and the maintenance windows of user names. Pure state; thread-safe.
/// </summary>
public sealed class ClubStartRules
{
    public const string DefaultVersion = "1.0";

    private readonly ConcurrentDictionary<int, string> _versions = new();
    private readonly ConcurrentDictionary<string, ClubMaintenanceWindow> _maintenance = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The bundle version the bundle back office announces (a whole number).</summary>
    public int BundleVersion { get; set; } = DefaultBundleVersion;

    public const int DefaultBundleVersion = 3;

    /// <summary>The version required of every operator without one of its own.</summary>
    public string Version { get; set; } = DefaultVersion;

    /// <summary>Requires <paramref name="version"/> of one operator's application.</summary>
    public void SetVersion(int clientId, string version) => _versions[clientId] = version;

    /// <summary>The version an operator's application must have.</summary>
    public string VersionFor(int clientId) => _versions.GetValueOrDefault(clientId, Version);

    /// <summary>Puts a user name under maintenance.</summary>
    public void PutUnderMaintenance(string userName, ClubMaintenanceWindow window) => _maintenance[userName] = window;

    public void EndMaintenance(string userName) => _maintenance.TryRemove(userName, out _);

    /// <summary>The user's maintenance window, or none.</summary>
    public ClubMaintenanceWindow? MaintenanceOf(string userName) => userName.Length == 0 ? null : _maintenance.GetValueOrDefault(userName);
}
