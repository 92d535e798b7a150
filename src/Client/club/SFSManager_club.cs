using Engine.Core;

namespace Client.Club;

/// <summary>Makes sure the club facade's implementation object exists while its screen is shown.</summary>
public sealed class SFSManager_club : Component
{
    public override void OnEnable() => _ = SFS_club.current;
}
