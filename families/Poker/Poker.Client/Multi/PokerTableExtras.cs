/*
 * Builds the controls around a running poker table in code and hands them to the controller that
 * works them. Build is the entry point: it lays out the mini-table strip, then the corner buttons,
 * chat hooks, friend panels and overlays. The class keeps no state of its own; the nodes it makes
 * go into fields of the controller and its helper components, which show, hide and fill them
 * later. Two links are static and so outlive a single call: the side view and the gift sender.
 */
using System.Numerics;
using Client.Games.Poker.Table;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Multi;

/// <summary>
/// The table screen's pieces for several tables, leaving, reconnection and the social side: the mini
/// table strip's layout, the leave and lobby buttons, the loader, the retry, duplicate-login and leave
/// confirmation popups, the pending friend requests and the player profile popup; the chat controls of
/// the table in play are the table's chat buttons.
/// </summary>
public static class PokerTableExtras
{
    public const string LeaveButton = "PokerLeaveTable", LobbyButton = "PokerToLobby", LoaderNode = "PokerTableLoader",
        RetryPopup = "PokerRetryPopup", RetryButton = "PokerRetry", RetryQuit = "PokerRetryQuit", RetryText = "PokerRetryText",
        DuplicatePopup = "PokerDuplicatePopup", DuplicateOk = "PokerDuplicateOk",
        ConfirmPopup = "PokerLeaveConfirm", ConfirmLeave = "PokerLeaveConfirmYes", ConfirmStay = "PokerLeaveConfirmNo",
        FriendsButton = "PokerFriendsButton", FriendsBadge = "PokerFriendsBadge", FriendsBadgeText = "PokerFriendsBadgeText",
        FriendsPopup = "PokerFriendsPopup", FriendsRows = "PokerFriendsRows", FriendsClose = "PokerFriendsClose",
        ProfilePopup = "PokerProfilePopup", ProfileText = "PokerProfileText", ProfileAddFriend = "PokerProfileAddFriend", ProfileClose = "PokerProfileClose",
        ProfilePicture = "PokerProfilePicture", ProfileCards = "PokerProfileCards", ProfileRequestSent = "PokerProfileRequestSent";

    /// <summary>
    /// Expects the panels and popups in nodes to hold the chat buttons, betting manager and
    /// settings popup already, since HookChat only looks them up. The overlays are built after the
    /// friend dialogs in the same popups node, so the reconnect and leave questions follow them in
    /// sibling order.
    /// </summary>
    public static void Build(TableNodes nodes, PokerTableView view, ConnectionAndResponseScript controller, Node strip, bool portrait)
    {
        var root = nodes.panels;
        BuildStrip(controller, strip, portrait);
        var side = new PlainSideViews { table = view };
        // The view is static, so a later Build replaces the one set here, and with it the table
        // that side messages go to.
        PokerTableSideViews.View = side;

        // The two corner buttons mirror each other, 46 in from their side and 30 down, but differ
        // in effect: this one calls AskLeave, the other goes straight to SendtoLobby.
        Kit.Button(root, LeaveButton, "Leave", new Vector2(80, 34), new Vector2(46, -30), ButtonStyle.Danger, controller.AskLeave, new Vector2(0, 1), fontSize: Theme.TinySize);
        Kit.Button(root, LobbyButton, "Lobby", new Vector2(80, 34), new Vector2(-46, -30), ButtonStyle.Secondary, controller.SendtoLobby, new Vector2(1, 1), fontSize: Theme.TinySize);

        HookChat(nodes, controller);
        BuildFriends(root, nodes.popups, controller, portrait);
        Social.TableInviteNotices.Build(root, nodes.popups, controller);
        BuildOverlays(nodes.popups, controller);
    }

    /// <summary>Mini tables are drawn at this share of their size, so the strip fits between the corner buttons and the seats.</summary>
    public const float MiniTableScale = 0.6f;

    // The strip runs along the top, right of the left corner's buttons and above the seats, the newest
    // first; it lies under the rest of the panels, so the betting panel always stays on top of it.
    private static void BuildStrip(ConnectionAndResponseScript controller, Node strip, bool portrait)
    {
        // With anchor and pivot both at the top left, the position below is the strip's own
        // top-left corner: 136 right and 44 down. In landscape it therefore spans 136 to 386
        // across, in portrait 136 to 436.
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = new Vector2(0, 1);
        strip.Rect.Pivot = new Vector2(0, 1);
        strip.Rect.SizeDelta = new Vector2(portrait ? 300 : 250, 60);
        strip.Rect.AnchoredPosition = new Vector2(136, -44);
        strip.SetAsFirstSibling();
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        // The group leaves the mini tables' sizes alone and packs them without stretching, but
        // counts their scale. At 0.6 a table 100 wide takes 60, and the next starts at 64 with the
        // spacing; without the scale flags it would start at 104 and leave a gap.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildScaleWidth = true;
        row.ChildScaleHeight = true;
        row.ChildAlignment = TextAnchor.UpperLeft;
        // Both fields hold the same node, so a change that gives the mini tables another parent
        // has to consider the two together.
        controller.tableParent = strip;
        controller.multiTableStrip = strip;
        // Only the number is passed on here; no mini table is scaled by this class.
        controller.miniTableScale = MiniTableScale;
    }

    /// <summary>The table in play's chat and smiley buttons are the chat controls; its gift panel and chat send go through the table.</summary>
    private static void HookChat(TableNodes nodes, ConnectionAndResponseScript controller)
    {
        // A button that is not found is skipped without a log line, so renaming one in the scene
        // silently drops it from the chat controls.
        foreach (var name in new[] { Play.PlayScene.ChatButtonName, Play.PlayScene.SmileButtonName })
            if (nodes.panels.FindDeep(name) is { } button) controller.chatButtons.Add(button);
        if (nodes.panels.GetComponent<Play.BettingOptionsManager>() is { } betting) betting.sendChat = controller.SendMessage;
        // This hook is static, so it looks up the current controller at each call instead of
        // capturing the one being built; with no controller the gift is not sent.
        Play.Gifts.sendGift = text => ConnectionAndResponseScript.instance?.SendGift(text);
        if (nodes.popups.FindDeep(Play.SettingBtnPopUp.PanelName)?.GetComponent<Play.SettingBtnPopUp>() is { } settings) settings.enableChatButtons = controller.EnableChatButtons;
    }

    private static void BuildFriends(Node root, Node popups, ConnectionAndResponseScript controller, bool portrait)
    {
        var friends = Kit.Button(root, FriendsButton, "Friends", new Vector2(96, 44), new Vector2(58, 30), ButtonStyle.Secondary,
            controller.OnClickPendingFriendRequest, new Vector2(0, 0), fontSize: Theme.SmallSize);
        var badge = Kit.Block(friends.Node, FriendsBadge, new Vector2(28, 28), new Vector2(44, 18), Theme.Danger, 14);
        controller.RequestNumbers = Kit.Label(badge.Node, FriendsBadgeText, "0", Theme.TinySize, Theme.Text, bold: true);
        controller.RequestNumbers.Node.Rect.Stretch();
        // The badge starts hidden with "0" in it. The controller receives the label and the node
        // separately, to write the count and to show or hide the mark.
        badge.Node.SetActive(false);
        controller.PendingFriendRequestNoti = badge.Node;

        var list = Kit.Dialog(popups, FriendsPopup, "PokerFriendsDim", "PokerFriendsPanel", new Vector2(520, 440), "PokerFriendsTitle", "PokerFriendsText", 30, "Friend requests");
        var (_, rows) = Kit.ScrollList(list.Panel, "PokerFriendsScroll", FriendsRows, new Vector2(470, 270), new Vector2(0, -10));
        Kit.Button(list.Panel, FriendsClose, "Close", new Vector2(160, 54), new Vector2(0, -180), ButtonStyle.Secondary, () => list.Box.SetActive(false));
        // The handler sits on the panel, while the controller gets the surrounding box; hiding the
        // box takes the dim, the panel and the rows away together.
        controller.pendingFriendList = list.Panel.AddComponent<Social.PendingFriendRequestHandler>();
        controller.pendingFriendList.FriendRequestItemParent = rows;
        controller.pendingFriendList.FriendRequestItem = Social.PendingFriendRequestHandler.BuildTemplate(rows);
        controller.PendingFriendRequestPopUp = list.Box;
        list.Box.SetActive(false);

        var profile = Kit.Dialog(popups, ProfilePopup, "PokerProfileDim", "PokerProfilePanel", new Vector2(560, 560), "PokerProfileTitle", ProfileText, 170, "Player");
        profile.Message.Alignment = TextAnchor.UpperLeft;
        profile.Message.FontSize = Theme.SmallSize;
        var info = profile.Panel.AddComponent<InviteFriendProfileCotroller>();
        // The dialog's message serves as the details text, and the separate figure labels stay
        // null. AssignValues skips those and writes its six lines here, which is why the message
        // is aligned to the top left; a pot of 2500 reads "2.50K".
        info.details = profile.Message;
        info.ProfilePic = Kit.Block(profile.Panel, ProfilePicture, new Vector2(64, 64), new Vector2(-50, -60), Theme.Secondary, 32, new Vector2(1, 1));
        info.My_ProfilePic = Kit.Block(profile.Panel, "PokerProfileMyPicture", new Vector2(40, 40), new Vector2(50, -60), Theme.Secondary, 20, new Vector2(0, 1));
        Kit.Label(profile.Panel, "PokerProfileBestCaption", "Best winning hand", Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(300, 24), new Vector2(0, -50));
        // The five backs are placeholders in a hidden row. AssignCard shows the row and hides the
        // places without a valid index, so a hand text with two indices leaves two cards visible.
        var (cardRow, cards) = TableKit.CardRow(profile.Panel, ProfileCards, ["back", "back", "back", "back", "back"], new Vector2(0, -110), new Vector2(52, 72));
        info.PlayerCardParent = cardRow;
        info.Cards = cards;
        cardRow.SetActive(false);
        info.addFriendButton = Kit.Button(profile.Panel, ProfileAddFriend, "Add friend", new Vector2(180, 56), new Vector2(100, -220), ButtonStyle.Accent, info.OnClickAddFriend);
        info.AddFriend = info.addFriendButton.Node;
        // The label has the same place and size as the add-friend button, so they must not show
        // together. AssignValues sees to that: state 0 offers the button for an id above 0, state
        // 1 shows the label, state 2 neither.
        var sent = Kit.Label(profile.Panel, ProfileRequestSent, "Request sent", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(180, 56), new Vector2(100, -220));
        info.RequestSent = sent.Node;
        sent.Node.SetActive(false);
        Kit.Button(profile.Panel, ProfileClose, "Close", new Vector2(180, 56), new Vector2(-100, -220), ButtonStyle.Secondary, () => profile.Box.SetActive(false));
        controller.InviteFriedProfileInfo = profile.Box;
        controller.PlayerInfo = info;
        profile.Box.SetActive(false);
    }

    private static void BuildOverlays(Node root, ConnectionAndResponseScript controller)
    {
        // Declared before the assignment because the Leave action captures the variable; by the
        // time the button can be pressed it holds the dialog.
        LeaveDialog? confirm = null;
        confirm = Kit.LeaveDialog(root, ConfirmPopup, "Leave the table?", ConnectionAndResponseScript.LeaveCashTableMessage, ConfirmLeave, "Leave", () =>
        {
            // The question closes first, so it no longer stands over the table while the logout
            // request runs.
            confirm?.Hide();
            controller.SendLogoutRequest();
        }, ConfirmStay, "Stay", null, titleName: "PokerLeaveConfirmTitle", messageName: "PokerLeaveConfirmText");
        controller.ConfirmPopUp = confirm.Node;
        // Over a panel left open under it (the chat), the back key answers the question first, as Stay does.
        Client.UI.BackKey.BackKeyAction.On(confirm.Node, confirm.Hide);

        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "PokerTableLoaderDim");
        Kit.Spinner(loader, "PokerTableLoaderSpinner", 64, new Vector2(0, 30));
        Kit.Label(loader, "PokerTableLoaderText", "Reconnecting...", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        loader.SetActive(false);
        controller.Loader = loader;

        // The reconnect component has to exist before the two dialogs, because their buttons bind
        // to its methods; the finished boxes are then handed back to it.
        var flow = controller.Node.AddComponent<PokerTableReconnect>();
        var retry = Kit.Dialog(root, RetryPopup, "PokerRetryDim", "PokerRetryPanel", new Vector2(560, 300), "PokerRetryTitle", RetryText, 100, "Connection lost");
        Kit.Button(retry.Panel, RetryButton, "Retry", new Vector2(170, 56), new Vector2(95, -95), ButtonStyle.Accent, flow.RetryServerConnection);
        Kit.Button(retry.Panel, RetryQuit, "Quit", new Vector2(170, 56), new Vector2(-95, -95), ButtonStyle.Secondary, flow.OnClickNoToRetry);
        flow.retryPopUp = retry.Box;
        // The retry label is handed over so that its words can change, whereas the duplicate-login
        // text is set once below and only its box is passed on.
        flow.retryMessage = retry.Message;
        retry.Box.SetActive(false);

        var dup = Kit.Dialog(root, DuplicatePopup, "PokerDuplicateDim", "PokerDuplicatePanel", new Vector2(560, 300), "PokerDuplicateTitle", "PokerDuplicateText", 100, "Signed in elsewhere");
        dup.Message.Value = "Your account is in use on another device.";
        Kit.Button(dup.Panel, DuplicateOk, "OK", new Vector2(180, 58), new Vector2(0, -95), ButtonStyle.Primary, flow.DuplicateLoginOkayButton);
        flow.DuplicateLoginPopUp = dup.Box;
        dup.Box.SetActive(false);
    }
}
