using Contracts.Club;
using Sandbox.BackOffice.Methods;

namespace Sandbox.Families.Club;

/// <summary>The sandbox's half of the club lobby's showcases: the club operator they are started under.</summary>
public sealed class ClubShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(ClubStages.ClubOperator, (host, _) => { StartupMethods.Of(host).ClubClient = 1; });
        stages.Add(ClubStages.StartUpdate, (host, _) => { ClubLobbyFamily.Of(host)!.Start.Version = UpdateVersion; });
        stages.Add(ClubStages.Maintenance, (host, _) => { ClubLoginFamily.Of(host)!.Rules.MaintenanceNames[ClubStages.MaintenanceName] = true; });
    }

    /// <summary>The version the update moment requires: newer than any build.</summary>
    public const string UpdateVersion = "99.0";
}
