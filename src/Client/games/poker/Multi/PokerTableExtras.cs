/*
 * Adds the chat, friends, leave and reconnection controls to the poker table screen that
 * PokerScene has laid out, and hands the controller the nodes it needs to reach later. Build needs
 * a finished view and controller, because the buttons bind to that controller's methods and the
 * side views draw on that view's seats. Popups and the chat panel are built, wired and then
 * switched off. BlockChatReport sits on the screen's root and passes the stored chat block to the
 * controller and to its static event's subscribers when the screen is enabled or the toggle
 * changes.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Poker.Multi;

/// <summary>
/// The table screen's pieces for several tables, leaving, reconnection and the social side: the mini
/// table strip's layout, the leave and lobby buttons, the loader, the retry, duplicate-login and leave
/// confirmation popups, the chat panel, the pending friend requests and the player profile popup.
/// </summary>
public static class PokerTableExtras
{
    /// <summary>
    /// Node names handed to the Kit builders below. RetryText and ProfileText name the message text
    /// that Kit.Dialog creates, so no separate label is built for them. Changing a value renames
    /// the node for any code that looks it up by name.
    /// </summary>
    public const string LeaveButton = "PokerLeaveTable", LobbyButton = "PokerToLobby", LoaderNode = "PokerTableLoader",
        RetryPopup = "PokerRetryPopup", RetryButton = "PokerRetry", RetryQuit = "PokerRetryQuit", RetryText = "PokerRetryText",
        DuplicatePopup = "PokerDuplicatePopup", DuplicateOk = "PokerDuplicateOk",
        ConfirmPopup = "PokerLeaveConfirm", ConfirmLeave = "PokerLeaveConfirmYes", ConfirmStay = "PokerLeaveConfirmNo",
        ChatButton = "PokerChatButton", ChatPanel = "PokerChatPanel", ChatHistory = "PokerChatHistory", ChatInput = "PokerChatInput",
        ChatSend = "PokerChatSend", ChatClose = "PokerChatClose", BlockChatToggle = "PokerBlockChat",
        FriendsButton = "PokerFriendsButton", FriendsBadge = "PokerFriendsBadge", FriendsBadgeText = "PokerFriendsBadgeText",
        FriendsPopup = "PokerFriendsPopup", FriendsRows = "PokerFriendsRows", FriendsClose = "PokerFriendsClose",
        ProfilePopup = "PokerProfilePopup", ProfileText = "PokerProfileText", ProfileAddFriend = "PokerProfileAddFriend", ProfileClose = "PokerProfileClose";

    /// <summary>
    /// Handlers such as controller.SendLogoutRequest are bound here to this one controller
    /// instance, not looked up at click time, so a replaced controller needs the controls built
    /// again.
    /// </summary>
    public static void Build(Node root, PokerTableView view, ConnectionAndResponseScript controller, Node strip, bool portrait)
    {
        BuildStrip(controller, strip);
        // Publishes side views tied to this screen's view. Without this, PokerTableSideViews.View
        // would create a plain object on first read with no chatHistory, and ShowMessageWindow
        // would return without drawing. BuildChat sets chatHistory on this same object.
        var side = new PlainSideViews { table = view };
        PokerTableSideViews.View = side;

        Kit.Button(root, LeaveButton, "Leave", new Vector2(80, 34), new Vector2(46, -30), ButtonStyle.Danger, controller.SendLogoutRequest, new Vector2(0, 1), fontSize: Theme.TinySize);
        Kit.Button(root, LobbyButton, "Lobby", new Vector2(80, 34), new Vector2(-46, -30), ButtonStyle.Secondary, controller.SendtoLobby, new Vector2(1, 1), fontSize: Theme.TinySize);

        BuildChat(root, controller, side, portrait);
        BuildFriends(root, controller, portrait);
        BuildOverlays(root, controller);
    }

    private static void BuildStrip(ConnectionAndResponseScript controller, Node strip)
    {
        // Replaces the 110 by 420 size PokerScene gave the strip. The layout group stacks the
        // children from the top centre, 8 apart, and neither controls nor expands their size, so a
        // mini table must bring its own width and height.
        strip.Rect.SizeDelta = new Vector2(160, 420);
        var column = strip.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Both fields point at the same node, so mini tables parented through one are found
        // through the other; keep them equal.
        controller.tableParent = strip;
        controller.multiTableStrip = strip;
    }

    private static void BuildChat(Node root, ConnectionAndResponseScript controller, PlainSideViews side, bool portrait)
    {
        var chatButton = Kit.Button(root, ChatButton, "Chat", new Vector2(96, 44), new Vector2(60, portrait ? 150 : 120), ButtonStyle.Primary,
            controller.OnClickChatBtn, new Vector2(0, 0), fontSize: Theme.SmallSize);
        // Starts hidden. Being in chatButtons lets the controller reach it, and BlockChatReport
        // calls EnableChatButtons when the player unticks the block.
        chatButton.Node.SetActive(false);
        controller.chatButtons.Add(chatButton.Node);

        var panel = Kit.Panel(root, ChatPanel, new Vector2(380, 330), new Vector2(200, portrait ? 340 : 300), new Vector2(0, 0), PanelStyle.Glass, 18).Node;
        Kit.Label(panel, "PokerChatTitle", "Table chat", Theme.SmallSize, Theme.Gold, bold: true).Band(10, 30);
        var history = Kit.Label(panel, ChatHistory, "", Theme.TinySize, Theme.Text, TextAnchor.LowerLeft).Band(44, 190, 16);
        side.chatHistory = history;
        var input = Kit.Input(panel, ChatInput, "Say something", new Vector2(250, 46), new Vector2(-55, -120));
        // Blank text sends nothing and stays in the field. Otherwise the message goes out, the
        // field is emptied and the window is redrawn from controller.MessageList. The plain view
        // shows the newest 8 lines by default, so with 11 lines it skips the first 3.
        Kit.Button(panel, ChatSend, "Send", new Vector2(90, 46), new Vector2(125, -120), ButtonStyle.Accent, () =>
        {
            var text = input.Value;
            if (string.IsNullOrWhiteSpace(text)) return;
            controller.SendMessage(text);
            input.Value = "";
            side.ShowMessageWindow(controller.MessageList);
        }, fontSize: Theme.SmallSize);
        // Shares its handler with the chat button, so opening and closing both pass through the
        // controller instead of hiding the panel here.
        Kit.Button(panel, ChatClose, "X", new Vector2(40, 40), new Vector2(-26, -26), ButtonStyle.Secondary, controller.OnClickChatBtn, new Vector2(1, 1), fontSize: Theme.SmallSize);
        var block = ToggleKit.CheckBox(panel, BlockChatToggle, "Block chat", new Vector2(-60, 125), 120, 28);
        panel.SetActive(false);
        controller.ChatPanelnew = panel;
        // The report goes on root because the chat panel has just been switched off and would not
        // be enabled together with the screen. PokerScene deactivates the table canvas before
        // filling it, so toggle is set before the first OnEnable reads it.
        var reporter = root.AddComponent<BlockChatReport>();
        reporter.toggle = block;
    }

    private static void BuildFriends(Node root, ConnectionAndResponseScript controller, bool portrait)
    {
        var friends = Kit.Button(root, FriendsButton, "Friends", new Vector2(96, 44), new Vector2(60, portrait ? 96 : 66), ButtonStyle.Secondary,
            controller.OnClickPendingFriendRequest, new Vector2(0, 0), fontSize: Theme.SmallSize);
        var badge = Kit.Block(friends.Node, FriendsBadge, new Vector2(28, 28), new Vector2(44, 18), Theme.Danger, 14);
        controller.RequestNumbers = Kit.Label(badge.Node, FriendsBadgeText, "0", Theme.TinySize, Theme.Text, bold: true);
        controller.RequestNumbers.Node.Rect.Stretch();
        // The number label is a child of the badge, so hiding the badge hides the number too. The
        // controller gets both: the label to write and the badge to show.
        badge.Node.SetActive(false);
        controller.PendingFriendRequestNoti = badge.Node;

        var list = Kit.Dialog(root, FriendsPopup, "PokerFriendsDim", "PokerFriendsPanel", new Vector2(520, 440), "PokerFriendsTitle", "PokerFriendsText", 30, "Friend requests");
        var (_, rows) = Kit.ScrollList(list.Panel, "PokerFriendsScroll", FriendsRows, new Vector2(470, 270), new Vector2(0, -10));
        Kit.Button(list.Panel, FriendsClose, "Close", new Vector2(160, 54), new Vector2(0, -180), ButtonStyle.Secondary, () => list.Box.SetActive(false));
        // The handler sits on the panel inside the box that is hidden below, so it becomes active
        // together with the popup. Its rows are the scroll list's content node.
        controller.pendingFriendList = list.Panel.AddComponent<PendingFriendRequestHandler>();
        controller.pendingFriendList.rows = rows;
        controller.PendingFriendRequestPopUp = list.Box;
        list.Box.SetActive(false);

        var profile = Kit.Dialog(root, ProfilePopup, "PokerProfileDim", "PokerProfilePanel", new Vector2(520, 440), "PokerProfileTitle", ProfileText, 260, "Player");
        profile.Message.Alignment = TextAnchor.UpperLeft;
        profile.Message.FontSize = Theme.SmallSize;
        // Has to exist before the Add friend button, whose click binds to info.OnClickAddFriend.
        // Its details field is the dialog's own message text.
        var info = profile.Panel.AddComponent<InviteFriendProfileCotroller>();
        info.details = profile.Message;
        info.addFriendButton = Kit.Button(profile.Panel, ProfileAddFriend, "Add friend", new Vector2(180, 56), new Vector2(100, -180), ButtonStyle.Accent, info.OnClickAddFriend);
        Kit.Button(profile.Panel, ProfileClose, "Close", new Vector2(180, 56), new Vector2(-100, -180), ButtonStyle.Secondary, () => profile.Box.SetActive(false));
        controller.InviteFriedProfileInfo = profile.Box;
        controller.PlayerInfo = info;
        profile.Box.SetActive(false);
    }

    private static void BuildOverlays(Node root, ConnectionAndResponseScript controller)
    {
        var confirm = Kit.Dialog(root, ConfirmPopup, "PokerLeaveConfirmDim", "PokerLeaveConfirmPanel", new Vector2(540, 290), "PokerLeaveConfirmTitle", "PokerLeaveConfirmText", 90, "Leave the table?");
        confirm.Message.Value = "Your seat is given up and its chips go back to your balance.";
        // Hides the box before sending the request, so the question is not still open if this
        // screen is shown again.
        Kit.Button(confirm.Panel, ConfirmLeave, "Leave", new Vector2(170, 56), new Vector2(95, -90), ButtonStyle.Danger, () =>
        {
            confirm.Box.SetActive(false);
            controller.SendLogoutRequest();
        });
        Kit.Button(confirm.Panel, ConfirmStay, "Stay", new Vector2(170, 56), new Vector2(-95, -90), ButtonStyle.Secondary, () => confirm.Box.SetActive(false));
        controller.ConfirmPopUp = confirm.Box;
        confirm.Box.SetActive(false);

        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "PokerTableLoaderDim");
        Kit.Spinner(loader, "PokerTableLoaderSpinner", 64, new Vector2(0, 30));
        Kit.Label(loader, "PokerTableLoaderText", "Reconnecting...", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        loader.SetActive(false);
        controller.Loader = loader;

        // The reconnect flow goes on the controller's node, outside the popups it handles, because
        // a component inside a hidden popup would be inactive. It is added before the retry and
        // duplicate-login buttons, since they bind to its methods.
        var flow = controller.Node.AddComponent<PokerTableReconnect>();
        var retry = Kit.Dialog(root, RetryPopup, "PokerRetryDim", "PokerRetryPanel", new Vector2(560, 300), "PokerRetryTitle", RetryText, 100, "Connection lost");
        Kit.Button(retry.Panel, RetryButton, "Retry", new Vector2(170, 56), new Vector2(95, -95), ButtonStyle.Accent, flow.RetryServerConnection);
        Kit.Button(retry.Panel, RetryQuit, "Quit", new Vector2(170, 56), new Vector2(-95, -95), ButtonStyle.Secondary, flow.OnClickNoToRetry);
        flow.retryPopUp = retry.Box;
        flow.retryMessage = retry.Message;
        retry.Box.SetActive(false);

        var dup = Kit.Dialog(root, DuplicatePopup, "PokerDuplicateDim", "PokerDuplicatePanel", new Vector2(560, 300), "PokerDuplicateTitle", "PokerDuplicateText", 100, "Signed in elsewhere");
        dup.Message.Value = "Your account is in use on another device.";
        Kit.Button(dup.Panel, DuplicateOk, "OK", new Vector2(180, 58), new Vector2(0, -95), ButtonStyle.Primary, flow.DuplicateLoginOkayButton);
        flow.DuplicateLoginPopUp = dup.Box;
        dup.Box.SetActive(false);
    }
}

/// <summary>
/// The block-chat report of the table screen: each time the screen is shown it tells the table the
/// stored state ("BlockChat" 1 blocked; no stored value counts as blocked), and again at each change of
/// its toggle, which it stores; unblocking also offers the chat controls.
/// </summary>
public sealed class BlockChatReport : Component
{
    public const string Setting = "BlockChat";

    public Toggle? toggle;

    public static event Action<bool>? blockChatNotify;

    /// <summary>
    /// A static event outlives the screen, so the reset drops its subscribers; otherwise it would
    /// keep old handlers alive and go on calling them.
    /// </summary>
    static BlockChatReport() => StaticResets.Register(typeof(BlockChatReport).FullName!, () => blockChatNotify = null);

    public override void OnEnable()
    {
        bool blocked = !Prefs.HasKey(Setting) || Prefs.GetInt(Setting) == 1;
        // The order matters: the box is set silently and before the listener is added, so
        // restoring the state does not run OnChanged and write the setting. With nothing stored,
        // the box is ticked, Notify(true) goes out and Prefs still has no key.
        toggle?.SetIsOnWithoutNotify(blocked);
        toggle?.OnValueChanged.AddListener(OnChanged);
        Notify(blocked);
    }

    /// <summary>
    /// Pairs with AddListener in OnEnable. Without it, showing the screen twice would make one tap
    /// run OnChanged twice.
    /// </summary>
    public override void OnDisable() => toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool blocked)
    {
        // Stored before notifying, so a subscriber that reads the setting finds the new value. The
        // chat buttons come last, after the controller has received BlockChat(false).
        Prefs.SetInt(Setting, blocked ? 1 : 0);
        Notify(blocked);
        if (!blocked) ConnectionAndResponseScript.instance?.EnableChatButtons();
    }

    private static void Notify(bool blocked)
    {
        // The controller hears first, then the event's subscribers. Either may be absent, and that
        // step is then skipped.
        ConnectionAndResponseScript.instance?.BlockChat(blocked);
        blockChatNotify?.Invoke(blocked);
    }
}
