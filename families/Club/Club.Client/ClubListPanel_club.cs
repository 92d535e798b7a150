using Engine.Core;

namespace Client.Games.Club;

/// <summary>The club list panel: shown again, it asks for the club list, once the lobby has had its first one.</summary>
public sealed class ClubListPanel_club : Component
{
    public static event Action? OnClubListPanelActivate;

    static ClubListPanel_club() => StaticResets.Register(nameof(ClubListPanel_club), () => OnClubListPanelActivate = null);

    public override void OnEnable()
    {
        if (OnClubListPanelActivate != null && LobbyServer_club.instance is { autoClubRequest: true }) OnClubListPanelActivate();
    }
}
