using Engine.Core;

namespace Client.Club;

/// <summary>The OK button of the club's forced-logout popup.</summary>
public sealed class ForceFullyLogOut_club : Component
{
    /// <summary>Logs out and disconnects the club connection, then opens the club start scene at once.</summary>
    public void OnClickOkForForceFullyLogOut()
    {
        SFS_club.Logout();
        SFS_club.Disconnect();
        ClubSceneNames.Open(ClubSceneNames.Splash);
    }
}
