using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// Builds the table's social panels: the "Social" control with its menu (invitations, friend requests,
/// leaderboard, inviting friends), the controls that say invitations or friend requests are waiting,
/// the leaderboard sliding in from the right, and the profile a seat's picture opens. The panels sit on
/// a host that stays shown, so pushes are heard while their screens are closed.
/// </summary>
public static class ClubSocialPanels
{
    public const string Button = "ClubSocialButton", Menu = "ClubSocialMenu", Invitations = "ClubSocialInvitations", Requests = "ClubSocialRequests",
        Leaders = "ClubSocialLeaders", InviteFriends = "ClubSocialInviteFriends", MenuClose = "ClubSocialMenuClose", Host = "ClubSocial";

    /// <summary>
    /// The waiting controls' left edges: Invitation's right of the Members control, Friend request's as far right of
    /// Invitation, so that it ends short of the player's own cards and their "PACKED" mark.
    /// </summary>
    private const float InvitesLeft = 176, RequestsLeft = 306;

    /// <summary>The waiting controls' lower edge, over the row of History and Last hand.</summary>
    private const float WaitingBottom = 122;

    public static void Build(Node root, GamePlay_club view)
    {
        var host = new Node(Host, root);
        // The waiting controls stand side by side just above the row of History and Last hand, left of the
        // player's cards and under the bet label of the seat beside the player, so they cover no control of
        // the rows, no label of the seats and not the player's packed cards.
        var invites = InviteNotificationData_club.Build(root, host, new Vector2(InvitesLeft, WaitingBottom), Vector2.Zero);
        view.inviteScreen = invites.inviteScreen;
        var requests = FriendrequestData_club.Build(root, host, new Vector2(RequestsLeft, WaitingBottom), Vector2.Zero);
        var (board, _) = BuildLeaderboard(root, host, view);
        var friends = InviteSocialFriends_club.Build(root, host);
        PlayerProfileManager_club.Build(root, host);

        // In the row of controls along the bottom, the menu opening upwards from it.
        var open = Kit.Button(root, Button, "Social", new Vector2(120, 44), new Vector2(408, 16), ButtonStyle.Secondary, anchor: Vector2.Zero);
        open.Node.Rect.Pivot = Vector2.Zero;
        // The menu stands over the social screens, which it opens.
        var menuCanvas = Kit.Canvas(Menu + "Canvas", 47);
        menuCanvas.SetParent(root);
        var menu = Kit.Panel(menuCanvas, Menu, new Vector2(240, 280), new Vector2(408, 68), Vector2.Zero).Node;
        menu.Rect.Pivot = Vector2.Zero;
        menu.SetActive(false);
        open.OnClick.AddListener(() => menu.SetActive(!menu.ActiveSelf));
        void Entry(string name, string caption, float y, Action act) =>
            Kit.Button(menu, name, caption, new Vector2(200, 44), new Vector2(0, y), ButtonStyle.Secondary, () => { menu.SetActive(false); act(); }, Kit.Top, fontSize: 18);
        Entry(Invitations, "Invitations", -24, invites.OpenInvitations);
        Entry(Requests, "Friend requests", -76, requests.OpenRequests);
        Entry(Leaders, "Leaderboard", -128, () =>
        {
            view.OnLeaderboardOpenButtonClick();
            board.LeaderboardRequest();
        });
        Entry(InviteFriends, "Invite friends", -180, friends.GetSocialFriend);
        Kit.Button(menu, MenuClose, "Close", new Vector2(200, 40), new Vector2(0, -230), ButtonStyle.Secondary, () => menu.SetActive(false), Kit.Top, fontSize: 18).ClosesOnBack();
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
    }

    /// <summary>The leaderboard, off the right edge until it slides in, with its busy mark and its two notices.</summary>
    private static (LeaderBoardData_club Board, Node Panel) BuildLeaderboard(Node root, Node host, GamePlay_club? view)
    {
        var board = host.AddComponent<LeaderBoardData_club>();
        var canvas = Kit.Canvas(LeaderBoardData_club.Panel + "Canvas", 43);
        canvas.SetParent(root);
        var size = new Vector2(620, 600);
        var shownAt = new Vector2(-16, 0);
        var panel = Kit.Panel(canvas, LeaderBoardData_club.Panel, size, shownAt, new Vector2(1, 0.5f)).Node;
        panel.Rect.Pivot = new Vector2(1, 0.5f);
        Kit.Label(panel, LeaderBoardData_club.Panel + "Title", "Leaderboard", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        board.containor = ClubSocialKit.List(panel, LeaderBoardData_club.Rows, new Vector2(580, 500), new Vector2(0, -26), "Rank   Player   Chips");
        var busy = Kit.Spinner(panel, LeaderBoardData_club.Busy, 60, new Vector2(0, -20));
        busy.SetActive(false);
        board.loader = busy;
        Node Notice(string name, string text)
        {
            var n = Kit.Label(panel, name, text, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(520, 60), new Vector2(0, -20)).Node;
            n.SetActive(false);
            return n;
        }
        board.leaderboardNotify = Notice(LeaderBoardData_club.Notify, LeaderBoardData_club.NoBoard);
        board.leaderboardFacebookNotify = Notice(LeaderBoardData_club.SocialNotify, LeaderBoardData_club.SocialOnly);
        var close = ClubSocialKit.CloseButton(panel, LeaderBoardData_club.Close, () =>
        {
            if (view != null) view.OnLeaderboardCloseButtonClick();
            else panel.SetActive(false);
        });
        if (view != null)
        {
            // Where the panel stands shown, and off the right edge where it waits.
            view.leaderboardTo = Kit.Box(canvas, LeaderBoardData_club.Panel + "To", size, shownAt, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
            view.leaderboardFrom = Kit.Box(canvas, LeaderBoardData_club.Panel + "From", size, new Vector2(size.X + 40, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
            view.leaderboard = panel;
            view.closeButton = close.Node;
        }
        panel.SetActive(false);
        return (board, panel);
    }

    /// <summary>The invitation and leaderboard panels in a scene of their own named "Lobby", where they open the table.</summary>
    public static void BuildLobby(Node root)
    {
        // The club connection's events are pumped by an object of the scene shown.
        Client.Club.SFS_club.EnsurePump();
        var host = new Node(Host, root);
        InviteNotificationData_club.Build(root, host, new Vector2(-16, -16), new Vector2(1, 1));
        var (board, panel) = BuildLeaderboard(root, host, null);
        Kit.Button(root, Leaders, "Leaderboard", new Vector2(170, 44), new Vector2(-16, -60), ButtonStyle.Secondary, () =>
        {
            panel.SetActive(true);
            board.LeaderboardRequest();
        }, anchor: new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
    }
}
