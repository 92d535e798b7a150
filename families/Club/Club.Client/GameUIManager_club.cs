using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's panel switcher: while shown it follows the lobby's events (club list shown or
/// empty, club created, details found, application sent, send-out or claim-back opened and
/// finished, notifications) and shows the panels they call for.
/// </summary>
public sealed partial class GameUIManager_club : Component
{
    public static GameUIManager_club? Instance;

    /// <summary>True while the club's table list is the panel shown.</summary>
    public static bool isTableListActivated;

    public Node? TableListPanel, tableListTopHeader, tableBottomPanel, bottom_inclubPanel, NewtableBottomPanel;
    public Node? ClubListPanel, JoinAndCreatePanel, JoinPanel, DetailsPanel, AppliedPanel, AppliedText, ClubHeader;
    public Node? SendOutPanel, ClaimPanel, CounterPanel, PointsTransferPanel, NotificationPanel, PlayerDataPanel, CareerPanel, CreateTableButton;
    public Engine.UI.Text? appliedMessage;

    static GameUIManager_club() => StaticResets.Register(nameof(GameUIManager_club), () => { Instance = null; isTableListActivated = false; });

    private static void Show(Node? n, bool on) { if (n.IsAlive()) n!.SetActive(on); }

    public override void OnEnable()
    {
        Instance = this;
        LobbyServer_club.OnClubListPopulated += ClubListPopulated;
        LobbyServer_club.OnClubCreatePopulated += ClubCreatePopulated;
        LobbyServer_club.OnClubDetailsPopulate += DetailsPopulated;
        LobbyServer_club.OnClubJoinedPopulate += JoinedPopulated;
        LobbyServer_club.OnClubJoined += Joined;
        LobbyServer_club.OnSendOutDataFilled += SendOutFilled;
        LobbyServer_club.OnClaimBackAdded += ClaimBackAdded;
        LobbyServer_club.OnClaimSuccessfull += ClaimDone;
        LobbyServer_club.OnPointsTransfer += PointsDone;
        LobbyServer_club.OnNotificationFire += NotificationFire;
        LobbyServer_club.OnPlayerDatafetched += PlayerDataFetched;
        LobbyServer_club.OnTableListPopulated += TableListPopulated;
        FollowClubPanels(true);
    }

    public override void OnDisable()
    {
        LobbyServer_club.OnClubListPopulated -= ClubListPopulated;
        LobbyServer_club.OnClubCreatePopulated -= ClubCreatePopulated;
        LobbyServer_club.OnClubDetailsPopulate -= DetailsPopulated;
        LobbyServer_club.OnClubJoinedPopulate -= JoinedPopulated;
        LobbyServer_club.OnClubJoined -= Joined;
        LobbyServer_club.OnSendOutDataFilled -= SendOutFilled;
        LobbyServer_club.OnClaimBackAdded -= ClaimBackAdded;
        LobbyServer_club.OnClaimSuccessfull -= ClaimDone;
        LobbyServer_club.OnPointsTransfer -= PointsDone;
        LobbyServer_club.OnNotificationFire -= NotificationFire;
        LobbyServer_club.OnPlayerDatafetched -= PlayerDataFetched;
        LobbyServer_club.OnTableListPopulated -= TableListPopulated;
        FollowClubPanels(false);
    }

    private void ClubListPopulated(bool shown)
    {
        if (shown)
        {
            HideTableBars();
            Show(TableListPanel, false);
            Show(ClubHeader, true);
            Show(ClubListPanel, true);
            Show(JoinAndCreatePanel, false);
            isTableListActivated = false;
        }
        else
        {
            Show(ClubListPanel, false);
            Show(JoinAndCreatePanel, true);
        }
    }

    private void ClubCreatePopulated(bool created)
    {
        if (created)
        {
            Show(tableListTopHeader, true);
            Show(tableBottomPanel, true);
            Show(CreateTableButton, true);
            Show(ClubHeader, false);
            Show(ClubListPanel, false);
            Show(JoinAndCreatePanel, false);
        }
        else Show(CreateTableButton, false);
    }

    private void DetailsPopulated() { Show(JoinPanel, false); Show(DetailsPanel, true); }

    private void JoinedPopulated(string message)
    {
        Show(DetailsPanel, false);
        Show(JoinPanel, false);
        if (appliedMessage.IsAlive()) appliedMessage!.Value = message;
        Show(AppliedPanel, true);
    }

    private void Joined() => Show(DetailsPanel, false);

    private void SendOutFilled() { Show(CounterPanel, false); Show(ClaimPanel, false); Show(SendOutPanel, true); }

    private void ClaimBackAdded() { Show(CounterPanel, false); Show(SendOutPanel, false); Show(ClaimPanel, true); }

    private void ClaimDone() { Show(CounterPanel, true); Show(ClaimPanel, false); Show(SendOutPanel, false); }

    private void PointsDone() => Show(PointsTransferPanel, false);

    private void NotificationFire(bool shown) => Show(NotificationPanel, shown);

    private void PlayerDataFetched() { Show(PlayerDataPanel, true); Show(CareerPanel, false); }

    private void TableListPopulated(bool shown)
    {
        isTableListActivated = shown || (TableListPanel.IsAlive() && TableListPanel!.ActiveSelf);
        if (shown) { Show(ClubListPanel, false); Show(CounterPanel, false); }
    }

    public void HideTableBars()
    {
        Show(tableListTopHeader, false);
        Show(tableBottomPanel, false);
        Show(bottom_inclubPanel, false);
        Show(NewtableBottomPanel, false);
    }

    public void ShowInClubBar() => Show(bottom_inclubPanel, true);

    public void ShowTableHeader() => Show(tableListTopHeader, true);
}
