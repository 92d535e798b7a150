using Engine.Core;

namespace Client.Games.Club;

/// <summary>The reports panel while shown: a careers row's button asks for the players of its table.</summary>
public sealed class ClubReportsPanel : Component
{
    public LobbyServer_club? lobby;

    public override void OnEnable() => CareersAndreportItemList_club.OnItemClick += Players;

    public override void OnDisable() => CareersAndreportItemList_club.OnItemClick -= Players;

    private void Players(CareersAndreportItemList_club row) => lobby?.PlayerClubDataRequest(row);
}
