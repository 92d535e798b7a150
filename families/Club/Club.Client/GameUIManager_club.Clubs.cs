using Client.Club;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>The club settings, edit, disband, leave and member panels, as the lobby's events call for them.</summary>
public sealed partial class GameUIManager_club
{
    /// <summary>The club settings, its edit form (also the new club's naming form), the disband and leave confirmations.</summary>
    public Node? clubSetting, clubEditingPanel, clubDisband, clubLeavePanel;

    /// <summary>The member-details list and one member's details.</summary>
    public Node? memberListPanel, memberDetailPanel;

    /// <summary>Shows a panel over the lobby; every club and member panel opens here.</summary>
    public static void OpenPanel(Node? panel)
    {
        if (panel.IsAlive()) panel!.SetActive(true);
    }

    /// <summary>Hides a panel; every club and member panel closes here.</summary>
    public static void ClosePanel(Node? panel)
    {
        if (panel.IsAlive()) panel!.SetActive(false);
    }

    private void FollowClubPanels(bool on)
    {
        if (on)
        {
            MemberDetailsMemberItemList_club.OnMemberItemClick += ClubmemberDetail;
            LobbyServer_club.OnClubMemberDeleted += ClubMemberDeleted;
            LobbyServer_club.OnClubEdited += ClubEditingUpdate;
            LobbyServer_club.OnClubDisband += OnClubDisband;
            LobbyServer_club.OnClubListPopulated += ClubListAfterLeave;
        }
        else
        {
            MemberDetailsMemberItemList_club.OnMemberItemClick -= ClubmemberDetail;
            LobbyServer_club.OnClubMemberDeleted -= ClubMemberDeleted;
            LobbyServer_club.OnClubEdited -= ClubEditingUpdate;
            LobbyServer_club.OnClubDisband -= OnClubDisband;
            LobbyServer_club.OnClubListPopulated -= ClubListAfterLeave;
        }
    }

    private void ClubmemberDetail() => OpenPanel(memberDetailPanel);

    private void ClubMemberDeleted() => ClosePanel(memberDetailPanel);

    private void ClubEditingUpdate() => ClosePanel(clubEditingPanel);

    /// <summary>The club is gone: its screens close and the club list comes back, asked for again so that it no longer holds the club.</summary>
    private void OnClubDisband()
    {
        if (clubDisband.IsAlive() && clubDisband!.ActiveSelf)
        {
            ClosePanel(clubDisband);
            ClosePanel(clubSetting);
            BackToClubList();
        }
        LobbyServer_club.instance?.GetClubList();
    }

    /// <summary>A fresh club list (after a leave, say) closes the leave confirmation and the settings it came from.</summary>
    private void ClubListAfterLeave(bool listed)
    {
        if (!clubLeavePanel.IsAlive() || !clubLeavePanel!.ActiveSelf) return;
        ClosePanel(clubLeavePanel);
        ClosePanel(clubSetting);
        BackToClubList(listed);
    }

    /// <summary>Leaves the entered club's screens; with clubs left, for the club list (without, the join-or-create panel stays).</summary>
    private void BackToClubList(bool listed = true)
    {
        ClosePanel(TableListPanel);
        ClosePanel(CounterPanel);
        ClosePanel(memberListPanel);
        HideTableBars();
        isTableListActivated = false;
        if (!listed) return;
        if (LobbyServer_club.instance?.SuccesfullyJoin is { } joined) OpenPanel(joined);
        OpenPanel(ClubListPanel);
    }
}
