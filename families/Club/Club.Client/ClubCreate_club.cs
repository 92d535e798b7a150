using Engine.Core;

namespace Client.Games.Club;

/// <summary>While shown, opens the panel that names a club the player has just created.</summary>
public sealed class ClubCreate_club : Component
{
    public Node? renamePanel;

    public override void OnEnable() => LobbyServer_club.OnClubCreated += Created;

    public override void OnDisable() => LobbyServer_club.OnClubCreated -= Created;

    private void Created()
    {
        if (renamePanel.IsAlive() && !renamePanel!.ActiveSelf) GameUIManager_club.OpenPanel(renamePanel);
    }
}
