using Client.Club;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's panel hub: while shown it follows the lobby's events (club list shown or empty,
/// a club's tables, club created, details found, application sent, send-out and claim-back, chip
/// transfer, notices, messages, account forms, members, disband, edit) and shows the panels they
/// call for. Panels open and close through it and the back stack (<see cref="Show"/>, <see cref="Close"/>,
/// <see cref="Back"/>).
/// </summary>
/// <remarks>
/// Subscribed only while shown: a reply that arrives while the hub is hidden switches no panel.
/// Showing or hiding a panel that is already so, or one the scene does not have, changes nothing.
/// </remarks>
public sealed partial class GameUIManager_club : Component
{
    public static GameUIManager_club? Instance;

    /// <summary>True while the club's table list is on screen (its <see cref="UIActivatorChecker_club"/> is shown).</summary>
    public static bool isTableListActivated;

    public Node? TableListPanel, tableListTopHeader, tableBottomPanel, bottom_inclubPanel, NewtableBottomPanel;
    public Node? ClubListPanel, JoinAndCreatePanel, JoinPanel, DetailsPanel, AppliedPanel, AppliedText, ClubHeader;
    public Node? SendOutPanel, ClaimPanel, CounterPanel, PointsTransferPanel, NotificationPanel, PlayerDataPanel, CareerPanel, CreateTableButton;
    public Engine.UI.Text? appliedMessage;

    /// <summary>The lobby's bottom bar outside a club.</summary>
    public Node? bottomPanel;
    /// <summary>Inside a club: the members' note that the club has no table, the owner's plus icon, the members' trade-record icon.</summary>
    public Node? tableMessage, plusIcon, clubPlayerTradeIcon;
    public Node? clubDetailsPanel, clubEditing, ownerNotificationPanel;
    public Node? changePasswordPanel, emailPanel;
    /// <summary>The message centre: the unread list, the read list, their section and the two tabs.</summary>
    public Node? emailNotificationPanel, historyNotificationPanel, emailSectionPanel, historyPanel, emailPanel_;

    static GameUIManager_club() => StaticResets.Register(nameof(GameUIManager_club), () =>
    {
        Instance = null;
        isTableListActivated = false;
    });

    // ------------------------------------------------------------ opening and closing panels

    /// <summary>
    /// Opens a panel: shows it, and a panel marked with <see cref="BackStack_club"/> goes on the back
    /// stack (a second time when it is shown again without being closed).
    /// </summary>
    public static void Show(Node? panel)
    {
        if (panel.IsAlive()) panel!.SetActive(true);
    }

    /// <summary>Opens a panel that goes on the back stack: marks it, then shows it.</summary>
    public static void ShowStacked(Node? panel)
    {
        if (!panel.IsAlive()) return;
        BackStack_club.Mark(panel!);
        if (panel!.ActiveSelf) panel.SetActive(false);
        // The panel just opened stands over the others of its screen, which another panel still shown would cover otherwise.
        panel.SetAsLastSibling();
        panel.SetActive(true);
    }

    /// <summary>
    /// A panel's own close button: the panel hides, and when it is the top of the back stack it comes off
    /// the stack too (as <see cref="Close"/>); a panel lower down only hides.
    /// </summary>
    public static void Hide(Node? panel)
    {
        if (!panel.IsAlive()) return;
        if (Stackholder.instance is { } holder && ReferenceEquals(holder.Top, panel)) BackStack_club.CloseButtonClick();
        else if (panel!.ActiveSelf) panel.SetActive(false);
    }

    /// <summary>A close button: hides and pops the top panel of the back stack; the panel below stays as it is.</summary>
    public static void Close() => BackStack_club.CloseButtonClick();

    /// <summary>The back button: hides the top panel and shows the one below (or the club list, or the leave question).</summary>
    public static void Back() => BackStack_club.OnBackButtonClick();

    private static void Set(Node? n, bool on)
    {
        if (n.IsAlive() && n!.ActiveSelf != on) n.SetActive(on);
    }

    // ------------------------------------------------------------ the lobby's events

    public override void OnEnable()
    {
        Instance = this;
        // The leave's own follow-up hears a fresh club list first: the list's handler below hides the leave
        // panel, after which the follow-up would no longer close the club settings the leave came from.
        FollowClubPanels(true);
        LobbyServer_club.OnClubListPopulated += OnClubListDataFetched;
        LobbyServer_club.OnTableListPopulated += OnTableListDataFetched;
        LobbyServer_club.OnClubCreatePopulated += OnClubCreated;
        LobbyServer_club.OnClubDetailsPopulate += OnClubJoined;
        LobbyServer_club.OnClubJoinedPopulate += OnClubDetailsJoined;
        LobbyServer_club.OnClubJoined += HandleClubJoin;
        LobbyServer_club.OnClaimSuccessfull += HandleSendOut;
        LobbyServer_club.OnSendOutDataFilled += OnSendOutClick;
        LobbyServer_club.OnClaimBackAdded += OnCliamBackClick;
        LobbyServer_club.OnPointsTransfer += OnPointsTransfer;
        LobbyServer_club.OnNotificationFire += OnNotification;
        LobbyServer_club.OnOwnerNotificationSent += OwnerNotificationSent;
        LobbyServer_club.OnClubDisband += OnClubDisband;
        LobbyServer_club.OnPlayerDatafetched += OnPlayerDataFilled;
        LobbyServer_club.OnEmailUpdated += OnEmailUpdate;
        LobbyServer_club.OnPasswordChange += OnPasswordUpdated;
        LobbyServer_club.OnClubEdited += ClubEditingUpdate;
        LobbyServer_club.OnMessageUpdatedSuccessfully += OnMessageUpdated;
        LobbyServer_club.OnMessageDeleted += OnMessageDeleted;
        MemberDetailsMemberItemList_club.OnMemberItemClick += ClubmemberDetail;
        LobbyServer_club.OnClubMemberDeleted += ClubMemberDeleted;
    }

    public override void OnDisable()
    {
        LobbyServer_club.OnClubListPopulated -= OnClubListDataFetched;
        LobbyServer_club.OnTableListPopulated -= OnTableListDataFetched;
        LobbyServer_club.OnClubCreatePopulated -= OnClubCreated;
        LobbyServer_club.OnClubDetailsPopulate -= OnClubJoined;
        LobbyServer_club.OnClubJoinedPopulate -= OnClubDetailsJoined;
        LobbyServer_club.OnClubJoined -= HandleClubJoin;
        LobbyServer_club.OnClaimSuccessfull -= HandleSendOut;
        LobbyServer_club.OnSendOutDataFilled -= OnSendOutClick;
        LobbyServer_club.OnClaimBackAdded -= OnCliamBackClick;
        LobbyServer_club.OnPointsTransfer -= OnPointsTransfer;
        LobbyServer_club.OnNotificationFire -= OnNotification;
        LobbyServer_club.OnOwnerNotificationSent -= OwnerNotificationSent;
        LobbyServer_club.OnClubDisband -= OnClubDisband;
        LobbyServer_club.OnPlayerDatafetched -= OnPlayerDataFilled;
        LobbyServer_club.OnEmailUpdated -= OnEmailUpdate;
        LobbyServer_club.OnPasswordChange -= OnPasswordUpdated;
        LobbyServer_club.OnClubEdited -= ClubEditingUpdate;
        LobbyServer_club.OnMessageUpdatedSuccessfully -= OnMessageUpdated;
        LobbyServer_club.OnMessageDeleted -= OnMessageDeleted;
        MemberDetailsMemberItemList_club.OnMemberItemClick -= ClubmemberDetail;
        LobbyServer_club.OnClubMemberDeleted -= ClubMemberDeleted;
        FollowClubPanels(false);
    }

    /// <summary>
    /// The club list arrived (true) or could not be had (false: the join-or-create panel instead). Either way the
    /// player is out of any club (left, disbanded, or back by the menu), so the lobby's header names none.
    /// </summary>
    public void OnClubListDataFetched(bool shown)
    {
        LobbyServer_club.instance?.ClearClubFromHeader();
        Set(clubLeavePanel, false);
        Set(bottomPanel, true);
        Set(tableBottomPanel, false);
        Set(bottom_inclubPanel, false);
        Set(NewtableBottomPanel, false);
        Set(ClubHeader, true);
        Set(tableListTopHeader, false);
        Set(ClubListPanel, shown);
        Set(TableListPanel, false);
        Set(JoinAndCreatePanel, !shown);
    }

    /// <summary>A club's tables: shown with rows (true) or the club has none (false); what follows depends on whether the player owns it.</summary>
    public void OnTableListDataFetched(bool rowsShown)
    {
        int owner = LobbyServer_club.instance?.isOwner ?? 0;
        if (rowsShown)
        {
            Set(tableMessage, false);
            Set(ClubListPanel, false);
            Set(JoinAndCreatePanel, false);
            Set(CounterPanel, false);
            Set(tableListTopHeader, true);
            Set(ClubHeader, false);
            if (owner == 1)
            {
                Set(CreateTableButton, true);
                Set(clubPlayerTradeIcon, false);
                Set(bottomPanel, false);
                Set(tableBottomPanel, true);
                Set(plusIcon, true);
            }
            else if (owner == 0)
            {
                Set(CreateTableButton, false);
                Set(bottomPanel, false);
                Set(tableBottomPanel, false);
                Set(plusIcon, false);
                Set(clubPlayerTradeIcon, true);
            }
            return;
        }
        Set(tableListTopHeader, true);
        Set(ClubHeader, false);
        if (owner == 1)
        {
            Set(clubPlayerTradeIcon, false);
            Set(CreateTableButton, true);
            Set(tableMessage, false);
            Set(bottomPanel, false);
            Set(tableBottomPanel, true);
            Set(plusIcon, true);
        }
        else if (owner == 0)
        {
            Set(clubPlayerTradeIcon, true);
            Set(bottomPanel, false);
            Set(tableBottomPanel, false);
            Set(CreateTableButton, false);
            Set(tableMessage, true);
            Set(plusIcon, false);
        }
        Set(ClubListPanel, false);
    }

    public void OnClubCreated(bool created)
    {
        if (!created)
        {
            Set(CreateTableButton, false);
            return;
        }
        // The new club's table view: its tables' panel holds the table-creation cell, and with the club list
        // gone nothing else would stand under the header once the naming form closes.
        Set(TableListPanel, true);
        Set(tableListTopHeader, true);
        Set(ClubHeader, false);
        Set(bottomPanel, false);
        Set(tableBottomPanel, true);
        Set(ClubListPanel, false);
        Set(CreateTableButton, true);
        Set(JoinAndCreatePanel, false);
    }

    /// <summary>A club found by its number: its details instead of the join form.</summary>
    public void OnClubJoined() { Set(JoinPanel, false); Set(DetailsPanel, true); }

    /// <summary>The application went out: the confirmation with the server's words.</summary>
    public void OnClubDetailsJoined(string message)
    {
        Set(DetailsPanel, false);
        Set(JoinPanel, false);
        Set(AppliedPanel, true);
        if (appliedMessage.IsAlive()) appliedMessage!.Value = message ?? "";
    }

    public void HandleClubJoin() => Set(clubDetailsPanel ?? DetailsPanel, false);

    public void HandleSendOut() { Set(CounterPanel, true); Set(ClaimPanel, false); Set(SendOutPanel, false); }

    public void OnSendOutClick() { Set(CounterPanel, false); Set(SendOutPanel, true); Set(ClaimPanel, false); }

    public void OnCliamBackClick() { Set(CounterPanel, false); Set(SendOutPanel, false); Set(ClaimPanel, true); }

    public void OnPointsTransfer() => Hide(PointsTransferPanel);

    public void OnNotification(bool shown) => Set(NotificationPanel, shown);

    public void OwnerNotificationSent() => Set(ownerNotificationPanel, false);

    /// <summary>
    /// The club was disbanded: when the question was on screen, it and the settings close and the club
    /// list comes back; in any case the balance is asked for, and the club list again, so that it no
    /// longer holds the club.
    /// </summary>
    public void OnClubDisband()
    {
        if (clubDisband.IsAlive() && clubDisband!.ActiveInHierarchy)
        {
            ClosePanel(clubDisband);
            ClosePanel(clubSetting);
            BackToClubList();
        }
        LobbyServer_club.instance?.GetUserInfo();
        LobbyServer_club.instance?.GetClubList();
    }

    public void OnPlayerDataFilled() { Set(PlayerDataPanel, true); Set(CareerPanel, false); }

    public void OnEmailUpdate() => Set(emailPanel, false);

    public void OnPasswordUpdated() => Set(changePasswordPanel, false);

    public void ClubEditingUpdate() => ClosePanel(clubEditingPanel);

    /// <summary>A message was marked read: back to the unread list (the message centre fetches its lists again itself, on the same event).</summary>
    public void OnMessageUpdated()
    {
        Set(emailNotificationPanel, false);
        Set(emailSectionPanel, true);
        Set(emailPanel_, true);
        Set(historyPanel, false);
    }

    /// <summary>A message was deleted: back to the read list (the message centre fetches its lists again itself, on the same event).</summary>
    public void OnMessageDeleted()
    {
        Set(historyNotificationPanel, false);
        Set(emailSectionPanel, true);
        Set(emailPanel_, false);
        Set(historyPanel, true);
    }

    public void ClubmemberDetail() => OpenPanel(memberDetailPanel);

    public void ClubMemberDeleted() => ClosePanel(memberDetailPanel);

    // ------------------------------------------------------------ buttons

    /// <summary>Hides and pops every stacked panel, top first, then shows the club list; the back button keeps its state.</summary>
    public void RemoveUi()
    {
        if (Stackholder.instance is { } holder)
            while (holder.Count > 0)
            {
                var top = holder.Pop();
                if (top.IsAlive()) top!.SetActive(false);
            }
        Set(ClubListPanel, true);
    }

    /// <summary>The club's table header (on) or the club list's header (off), never both.</summary>
    public void OnTopHeaderChange(bool on)
    {
        Set(tableListTopHeader, on);
        Set(ClubHeader, !on);
    }

    /// <summary>The club editing panel, for the club's owner only.</summary>
    public void OnGameEditing()
    {
        if (MyInfo_club.isOwner == 1) OpenPanel(clubEditing);
        else Log.Debug("Club lobby: the club editing is the owner's; this player does not own the club.");
    }

    public void HideTableBars()
    {
        Set(tableListTopHeader, false);
        Set(tableBottomPanel, false);
        Set(bottom_inclubPanel, false);
        Set(NewtableBottomPanel, false);
    }

    public void ShowInClubBar() => Set(bottom_inclubPanel, true);

    public void ShowTableHeader() => Set(tableListTopHeader, true);
}
