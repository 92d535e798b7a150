/*
 * Assembles the nodes for friends, player profiles and table invitations and hands them to the
 * components that run them: Friends, Profile, InviteFriends, InvitationPopUp and their row items.
 * The methods here lay out, assign fields and attach clicks; the components act when a button
 * calls them. BuildFriends ends by calling BuildProfile, while BuildInvitations needs the finished
 * table node. Rows are made once as hidden templates and passed on with the node that holds the
 * list. The windows start hidden, with their fields filled before a player can open them.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The friends panel, the profile window, and the invitations: the invite panel a table opens and the popup of a received invitation.</summary>
public static partial class LobbyWorkingScene
{
    public const string FriendsButtonNode = "VeskFriendsButton";
    public const string FriendsPanelNode = "VeskFriendsPanel";
    public const string FriendsTabNode = "VeskFriendsTab";
    public const string ReceivedTabNode = "VeskReceivedTab";
    public const string SentTabNode = "VeskSentTab";
    public const string SearchTabNode = "VeskSearchTab";
    public const string MyProfileButtonNode = "VeskMyProfileButton";
    public const string FriendRowsNode = "VeskFriendRows";
    public const string FriendCountNode = "VeskFriendCount";
    public const string FriendMessageNode = "VeskFriendMessage";
    public const string FriendPopupNode = "VeskFriendPopup";
    public const string FriendPopupProfileNode = "VeskFriendPopupProfile";
    public const string FriendPopupUnfriendNode = "VeskFriendPopupUnfriend";
    public const string RequestRowsNode = "VeskRequestRows";
    public const string RequestMessageNode = "VeskRequestMessage";
    public const string SearchFieldNode = "VeskSearchField";
    public const string SearchButtonNode = "VeskSearchButton";
    public const string SearchAllNode = "VeskSearchAll";
    public const string SearchFriendsNode = "VeskSearchFriends";
    public const string SearchRowsNode = "VeskSearchRows";
    public const string SearchMessageNode = "VeskSearchMessage";
    public const string SearchPopupNode = "VeskSearchPopup";
    public const string SearchPopupProfileNode = "VeskSearchPopupProfile";
    public const string SearchPopupUnfriendNode = "VeskSearchPopupUnfriend";

    public const string PlayerProfileNode = "VeskPlayerProfile";
    public const string PlayerProfileHeaderNode = "VeskPlayerProfileTitle";
    public const string PlayerProfileNameNode = "VeskPlayerProfileName";
    public const string PlayerProfileClubNode = "VeskPlayerProfileClub";
    public const string PlayerProfileClubIconNode = "VeskPlayerProfileClubIcon";
    public const string PlayerProfileIdNode = "VeskPlayerProfileId";
    public const string PlayerProfileStatusNode = "VeskPlayerProfileStatus";
    public const string PlayerProfileAddNode = "VeskPlayerProfileAdd";
    public const string PlayerProfileFriendsNode = "VeskPlayerProfileFriends";

    public const string InviteCanvasNode = "VeskInviteCanvas";
    public const string InviteButtonNode = "VeskInviteButton";
    public const string InvitePanelNode = "VeskInvitePanel";
    public const string InviteRowsNode = "VeskInviteRows";
    public const string InviteMessageNode = "VeskInviteMessage";
    public const string InviteAllNode = "VeskInviteAll";
    /// <summary>
    /// Also a prefix: BuildInvitations adds "Dim", "Box" and "Title" to it, so the title's node is
    /// named "VeskInvitationTitle".
    /// </summary>
    public const string InvitationNode = "VeskInvitation";
    public const string InvitationHeadingNode = "VeskInvitationHeading";
    public const string InvitationJoinNode = "VeskInvitationJoin";
    public const string InvitationIgnoreNode = "VeskInvitationIgnore";

    /// <summary>
    /// Starts empty and stays on one line because wrap is off. The callers keep the columns apart:
    /// in the friend row the name gets 260 from x 112, and the next column begins at 380, past 112
    /// + 260 = 372.
    /// </summary>
    private static Text RowLabel(Node row, string name, float x, float width, Color colour, bool bold = false) =>
        Kit.Label(row, name, "", Theme.SmallSize, colour, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(Left, new Vector2(width, 36), new Vector2(x, 0));

    private static Image RowAvatar(Node row, string name, float x)
    {
        var image = Kit.Block(row, name, new Vector2(44, 44), new Vector2(x, 0), Color.White, 22, Left);
        // With the pivot at the left middle, x is the picture's left edge and not its centre: at x
        // 56 the 44-wide picture covers 56 to 100.
        image.Node.Rect.Pivot = Left;
        return image;
    }

    /// <summary>
    /// Passes no click action, so the caller adds a listener or hands the button to a component.
    /// The anchor is the row's right middle, hence the negative x. Callers then move the pivot to
    /// the right edge, so a button at -14 covers -124 to -14 and one at -134 covers -244 to -134, a
    /// gap of 10.
    /// </summary>
    private static Button RowButton(Node row, string name, string caption, float x, ButtonStyle style) =>
        Kit.Button(row, name, caption, new Vector2(110, 40), new Vector2(x, 0), style, null, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);

    /// <summary>
    /// Returns two nodes with different uses: the view is what the tabs switch on and off, and the
    /// rows node is the scrolling content that the templates go under.
    /// </summary>
    private static (Node View, Node Rows) ListView(Node views, string name, string rowsName)
    {
        var view = Kit.Fill(views, name);
        var (_, rows) = Kit.ScrollList(view, name + "List", rowsName, new Vector2(820, 300), new Vector2(0, -20));
        return (view, rows);
    }

    /// <summary>
    /// Serves both the friend list and the search view, with names and actions supplied by the
    /// caller. The Unfriend button goes out separately, so that Friends can switch it without
    /// touching the rest of the popup.
    /// </summary>
    private static Node ActionPopup(Node view, string name, string profileName, string unfriendName, System.Action profile, System.Action unfriend, out Node unfriendButton)
    {
        var popup = Kit.Panel(view, name, new Vector2(170, 120), new Vector2(330, 0), Kit.Center, PanelStyle.Framed, 12).Node;
        Kit.Button(popup, profileName, "Profile", new Vector2(150, 44), new Vector2(0, 26), ButtonStyle.Primary, profile, fontSize: Theme.SmallSize);
        unfriendButton = Kit.Button(popup, unfriendName, "Unfriend", new Vector2(150, 44), new Vector2(0, -26), ButtonStyle.Danger, unfriend, fontSize: Theme.SmallSize).Node;
        // The back key closes the row's small popup first; it closed the whole friends panel under it.
        Client.UI.BackKey.BackKeyAction.On(popup, () => popup.SetActive(false));
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the panel around one Friends component on the dialog's box: three views, a hidden row
    /// template for each, the tab buttons, and the button in the given row that opens it all.
    /// </summary>
    private static void BuildFriends(Node row, Node panels)
    {
        var parts = Dialog(panels, FriendsPanelNode, "Friends", new Vector2(900, 600));
        // The dialog's shared hint line is not needed, as each of the three views below has its
        // own message label.
        parts.Message.Node.SetActive(false);
        var friends = parts.Box.AddComponent<Friends>();
        // The three views lie on this same area, so one at most may be active; the local function
        // Only keeps that rule.
        var views = Kit.Box(parts.Panel, "VeskFriendViews", new Vector2(860, 380), new Vector2(0, -30));

        // friend list
        var (list, friendRows) = ListView(views, "VeskFriendListView", FriendRowsNode);
        // The row is wired once and then hidden, so it never shows as an empty entry. Friends gets
        // it as friendListItem, with the rows node as the parent for entries.
        var friendTemplate = Kit.Row(friendRows, "FriendTemplate", 56).Node;
        var item = friendTemplate.AddComponent<FriendListItem>();
        item.countText = RowLabel(friendTemplate, "FriendTemplateCount", 14, 40, Theme.TextMuted);
        item.avatarImage = RowAvatar(friendTemplate, "FriendTemplateAvatar", 56);
        item.displayNameText = RowLabel(friendTemplate, "FriendTemplateName", 112, 260, Theme.Text, bold: true);
        item.totalGameWinText = RowLabel(friendTemplate, "FriendTemplateWon", 380, 200, Theme.Gold);
        // Online and Offline take the same spot at x 590, so the item holds the two nodes
        // separately and can hide one of them.
        item.onlineObject = Kit.Label(friendTemplate, "FriendTemplateOnline", "Online", Theme.TinySize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(Left, new Vector2(90, 30), new Vector2(590, 0)).Node;
        item.offlineObject = Kit.Label(friendTemplate, "FriendTemplateOffline", "Offline", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Left, new Vector2(90, 30), new Vector2(590, 0)).Node;
        item.viewProfileButton = RowButton(friendTemplate, "FriendTemplateMore", "More", -14, ButtonStyle.Secondary);
        item.viewProfileButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        friendTemplate.SetActive(false);
        friends.friendListItem = friendTemplate;
        friends.friendListParent = friendRows;
        friends.onlineCountText = Kit.Label(list, FriendCountNode, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(200, 24), new Vector2(-120, -4));
        friends.friendListMessage = Kit.Label(list, FriendMessageNode, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(700, 40), new Vector2(0, 0));
        friends.friendListMessage.Node.SetActive(false);
        friends.friendViewProfileObject = ActionPopup(list, FriendPopupNode, FriendPopupProfileNode, FriendPopupUnfriendNode, friends.OnShowFriendsProfile, friends.OnFriendUnfriend, out var friendUnfriend);
        // Despite its name, the field gets the friend list popup's button; the one in the search
        // popup goes to searchUnfriendButton.
        friends.friendSearchUnfriendButton = friendUnfriend;

        // requests, received and sent
        var (requests, requestRows) = ListView(views, "VeskRequestView", RequestRowsNode);
        // One view and one template serve both the Requests and the Sent tabs. The item therefore
        // gets the reject button's caption and the accept button's node, so the same row can be
        // reworded or shown without Accept.
        var requestTemplate = Kit.Row(requestRows, "RequestTemplate", 56).Node;
        var request = requestTemplate.AddComponent<FriendRequestItemList>();
        request.avatarImage = RowAvatar(requestTemplate, "RequestTemplateAvatar", 14);
        request.userNameText = RowLabel(requestTemplate, "RequestTemplateName", 70, 380, Theme.Text, bold: true);
        // The sentence holds the other player's name: a long one takes a second line, smaller if need be, within the row.
        request.userNameText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Replaces the 36-high box from RowLabel with one of 52, which gives two lines room and
        // still fits the 56-high row.
        request.userNameText.At(Left, new Vector2(380, 52), new Vector2(70, 0)).ShrinkToFit(Theme.TinySize);
        request.dateText = RowLabel(requestTemplate, "RequestTemplateDate", 460, 120, Theme.TextMuted);
        var reject = RowButton(requestTemplate, "RequestTemplateReject", "Reject", -14, ButtonStyle.Danger);
        reject.Node.Rect.Pivot = new Vector2(1, 0.5f);
        reject.OnClick.AddListener(request.OnReject);
        request.rejectCaption = Kit.Caption(reject);
        var accept = RowButton(requestTemplate, "RequestTemplateAccept", "Accept", -134, ButtonStyle.Accent);
        accept.Node.Rect.Pivot = new Vector2(1, 0.5f);
        accept.OnClick.AddListener(request.OnAccept);
        request.acceptButton = accept.Node;
        requestTemplate.SetActive(false);
        friends.friendRequestItem = requestTemplate;
        friends.friendRequestParent = requestRows;
        friends.friendRequestMessageText = Kit.Label(requests, RequestMessageNode, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(700, 40), new Vector2(0, 0));
        friends.friendRequestMessageText.Node.SetActive(false);

        // search
        var search = Kit.Fill(views, "VeskSearchView");
        // The all-players placeholder has to agree with the searchType of "all" set below, as both
        // describe the scope a first search uses.
        friends.searchField = Kit.Input(search, SearchFieldNode, Friends.AllPlaceholder, new Vector2(420, 48), new Vector2(-120, 160), characterLimit: 20);
        Kit.Button(search, SearchButtonNode, "Search", new Vector2(140, 48), new Vector2(180, 160), ButtonStyle.Accent, friends.OnSearchFriend, fontSize: Theme.SmallSize);
        Kit.Button(search, SearchAllNode, "All players", new Vector2(130, 40), new Vector2(330, 184), ButtonStyle.Secondary, friends.OnSearchAllPlayerButton, fontSize: Theme.TinySize);
        Kit.Button(search, SearchFriendsNode, "My friends", new Vector2(130, 40), new Vector2(330, 138), ButtonStyle.Secondary, friends.OnSearchFrinedButton, fontSize: Theme.TinySize);
        var (_, searchRows) = Kit.ScrollList(search, "VeskSearchList", SearchRowsNode, new Vector2(820, 280), new Vector2(0, -40));
        var searchTemplate = Kit.Row(searchRows, "SearchTemplate", 56).Node;
        var found = searchTemplate.AddComponent<SearchPanelItemList>();
        found.countText = RowLabel(searchTemplate, "SearchTemplateCount", 14, 40, Theme.TextMuted);
        found.avatarImage = RowAvatar(searchTemplate, "SearchTemplateAvatar", 56);
        found.displayNameText = RowLabel(searchTemplate, "SearchTemplateName", 112, 260, Theme.Text, bold: true);
        found.totalGameWinText = RowLabel(searchTemplate, "SearchTemplateWon", 380, 200, Theme.Gold);
        found.profileButton = RowButton(searchTemplate, "SearchTemplateMore", "More", -14, ButtonStyle.Secondary);
        found.profileButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        found.profileButton.OnClick.AddListener(found.OnProfile);
        found.addFriendButton = RowButton(searchTemplate, "SearchTemplateAdd", "Add friend", -134, ButtonStyle.Accent);
        found.addFriendButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        found.addFriendButton.OnClick.AddListener(found.OnAddFriend);
        searchTemplate.SetActive(false);
        friends.searchPanelItem = searchTemplate;
        friends.searchPanelParent = searchRows;
        friends.searchPanelMessageText = Kit.Label(search, SearchMessageNode, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(700, 40), new Vector2(0, -20));
        friends.searchPanelMessageText.Node.SetActive(false);
        friends.searchViewProfileObject = ActionPopup(search, SearchPopupNode, SearchPopupProfileNode, SearchPopupUnfriendNode, friends.OnShowSearchPanelProfile, friends.OnUnfreindButton, out var searchUnfriend);
        friends.searchUnfriendButton = searchUnfriend;
        friends.searchType = "all";

        Node[] all = [list, requests, search];
        // Shows one view and hides the others in a single pass. The node passed must be in the
        // array above: a view missing from it would never be switched, and passing one would hide
        // all three.
        void Only(Node shown)
        {
            foreach (var v in all) v.SetActive(v == shown);
        }
        Only(list);
        (string Name, string Caption, System.Action Click)[] tabs =
        [
            (FriendsTabNode, "Friends", () => { Only(list); friends.GetFriendList(); }),
            (ReceivedTabNode, "Requests", () => { Only(requests); friends.OnFriendRequestClick(); }),
            (SentTabNode, "Sent", () => { Only(requests); friends.OnFriendRequestSentClick(); }),
            (SearchTabNode, "Search", () => Only(search)),
            (MyProfileButtonNode, "My profile", friends.OnShowPlayerProfile),
        ];
        // Tabs sit at -340, -170, 0, 170 and 340; at width 150 the gaps are 20 and the outer edge
        // is 415, inside the panel's half width of 450. A sixth would land at 510, outside it.
        // Index 4 is My profile, coloured apart because it switches no view. The list tabs switch
        // the view first and then ask Friends for data; the Search tab asks for nothing.
        for (int i = 0; i < tabs.Length; i++)
            Kit.Button(parts.Panel, tabs[i].Name, tabs[i].Caption, new Vector2(150, 44), new Vector2(-340 + i * 170, 200), i == 4 ? ButtonStyle.Accent : ButtonStyle.Secondary, tabs[i].Click, fontSize: Theme.SmallSize);

        // Opening goes back to the friend list, whichever tab was used last. The box is activated
        // before GetFriendList because it carries the Friends component that the call runs on.
        Door(row, FriendsButtonNode, "Friends", () =>
        {
            parts.Box.SetActive(true);
            Only(list);
            friends.GetFriendList();
        });
        // Comes last, which makes the profile window a later sibling of the friends panel, so it
        // lies over that panel.
        BuildProfile(panels);
    }

    /// <summary>
    /// Puts the Profile component on a host node that is not hidden here, and not on the dialog's
    /// box. The component is therefore not switched off with its window, which it reaches through
    /// profilePanel.
    /// </summary>
    private static void BuildProfile(Node panels)
    {
        var host = Kit.Fill(panels, "VeskProfileHost");
        var profile = host.AddComponent<Profile>();
        var parts = Dialog(host, PlayerProfileNode, "Player Profile", new Vector2(640, 520));
        parts.Message.Node.SetActive(false);
        var panel = parts.Panel;
        profile.profilePanel = parts.Box;
        profile.headerText = parts.Title;
        profile.avatarImage = Kit.Block(panel, "VeskPlayerProfileAvatar", new Vector2(96, 96), new Vector2(-200, 110), Color.White, 48);
        profile.myIcon = Kit.Label(panel, "VeskPlayerProfileMine", "You", Theme.TinySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(96, 24), new Vector2(-200, 48)).Node;
        profile.displayNameText = Kit.Label(panel, PlayerProfileNameNode, "", Theme.TitleSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(340, 44), new Vector2(60, 140));
        profile.editIcon = Kit.Label(panel, "VeskPlayerProfileEdit", "Edit in Settings", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(340, 24), new Vector2(60, 108)).Node;
        profile.clubIcon = Kit.Block(panel, PlayerProfileClubIconNode, new Vector2(28, 28), new Vector2(-96, 74), Clubs[0].Medal, 14);
        profile.clubText = Kit.Label(panel, PlayerProfileClubNode, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(300, 30), new Vector2(80, 74));
        // Turns the shared club table into pairs of lower-case name and colour: "Gold" becomes
        // "gold" with the same medal colour. The invariant form gives the same keys in every
        // system language.
        profile.iconSprite = Clubs.Select(c => new Profile.IconSprite(c.Name.ToLowerInvariant(), c.Medal)).ToArray();
        profile.totalGameWinText = Value(panel, "VeskPlayerProfileWon", "Games won", -200, -20);
        profile.varGameWinText = Value(panel, "VeskPlayerProfileVarWon", "Variations won", 0, -20);
        profile.nlGameWinText = Value(panel, "VeskPlayerProfileNlWon", "No limit won", 200, -20);
        profile.friendsCountText = Value(panel, "VeskPlayerProfileFriendCount", "Friends", -200, -100);
        profile.plaerIdText = Kit.Label(panel, PlayerProfileIdNode, "", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(300, 30), new Vector2(100, -100));
        // Centred on the same point as the player id label, (100, -100), so the two would print
        // over each other if shown together. One box for dot and text lets Profile switch both
        // through statusObject.
        var status = Kit.Box(panel, "VeskPlayerProfileStatusBox", new Vector2(200, 30), new Vector2(100, -100));
        profile.statusObject = status;
        // Begins in the offline colour, so a player does not appear online before a status is set.
        profile.statusSprite = Kit.Block(status, "VeskPlayerProfileStatusDot", new Vector2(14, 14), new Vector2(-70, 0), Profile.offlineSprite, 7);
        profile.statusText = Kit.Label(status, PlayerProfileStatusNode, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(140, 30), new Vector2(10, 0));
        // Add friend and Friends share the centre of this box as alternatives, and Profile holds
        // both nodes to choose between them. The box is a field as well, so the whole part can be
        // hidden at once.
        var friendship = Kit.Box(panel, "VeskPlayerProfileFriendship", new Vector2(600, 60), new Vector2(0, -170));
        profile.friendsStatusPanel = friendship;
        profile.addFriendPanel = Kit.Button(friendship, PlayerProfileAddNode, "Add friend", new Vector2(200, 50), Vector2.Zero, ButtonStyle.Accent, profile.AddFriend).Node;
        var already = Kit.Button(friendship, PlayerProfileFriendsNode, "Friends", new Vector2(200, 50), Vector2.Zero, ButtonStyle.Secondary, profile.OnViewButtonClick);
        profile.friendsPanel = already.Node;
        // Being a child of the Friends button, the question disappears whenever that button is
        // hidden.
        var confirm = Kit.Panel(already.Node, "VeskPlayerProfileUnfriendAsk", new Vector2(250, 54), new Vector2(240, 0), Kit.Center, PanelStyle.Framed, 12).Node;
        Kit.Button(confirm, "VeskPlayerProfileUnfriendYes", "Unfriend", new Vector2(120, 40), new Vector2(-60, 0), ButtonStyle.Danger, profile.OnUnfriend, fontSize: Theme.SmallSize);
        // The back key presses Keep, so backing out of the question does not end the friendship.
        Kit.Button(confirm, "VeskPlayerProfileUnfriendNo", "Keep", new Vector2(100, 40), new Vector2(68, 0), ButtonStyle.Secondary, profile.OnUnfriendNo, fontSize: Theme.SmallSize)
            .Node.AddComponent<Client.UI.BackKey.BackButton>();
        confirm.SetActive(false);
        profile.viewUnfriendButtonObject = confirm;
    }

    /// <summary>
    /// Builds both invitation windows on a canvas of their own and puts the Invite button on the
    /// table. The table must be finished first, because its GamePlay component and one of its
    /// buttons are looked up at the end. As the canvas does not hang under the table node, a
    /// received invitation can show while the table is inactive.
    /// </summary>
    private static void BuildInvitations(Node table)
    {
        var canvas = Kit.Canvas(InviteCanvasNode, 80);
        // Shown once complete, so the component binds its buttons when they exist.
        canvas.SetActive(false);
        var invite = canvas.AddComponent<InviteFriends>();
        var parts = Dialog(canvas, InvitePanelNode, "Invite friends", new Vector2(700, 520), "Friends online now");
        var (_, rows) = Kit.ScrollList(parts.Panel, "VeskInviteList", InviteRowsNode, new Vector2(640, 280), new Vector2(0, -10));
        var template = Kit.Row(rows, "InviteTemplate", 56).Node;
        var item = template.AddComponent<InviteFriendsItemList>();
        item.avatarImage = RowAvatar(template, "InviteTemplateAvatar", 14);
        item.usernameText = RowLabel(template, "InviteTemplateName", 70, 360, Theme.Text, bold: true);
        item.inviteButton = RowButton(template, "InviteTemplateInvite", "Invite", -14, ButtonStyle.Accent);
        item.inviteButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        item.inviteButton.OnClick.AddListener(item.OnInvite);
        template.SetActive(false);
        invite.item = template;
        invite.parent = rows;
        // InviteFriends sits on the canvas and reaches both windows through this field and
        // invitePopUp, so hiding either window does not switch the component off.
        invite.inviteFriendsPopUp = parts.Box;
        invite.messageText = Kit.Label(parts.Panel, InviteMessageNode, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(600, 40), new Vector2(0, 0));
        invite.messageText.Node.SetActive(false);
        // Gets no click here, since the component binds it once the canvas is active; the field
        // must be set before that. At 96 over the foot it clears Close, which covers 30 to 80.
        invite.sendAllButton = Kit.Button(parts.Panel, InviteAllNode, "Invite all", new Vector2(200, 54), new Vector2(0, 96), ButtonStyle.Accent, null, Kit.Bottom);

        // Calls Kit.Dialog directly because the Dialog helper would add a Close button; this
        // window offers Join and Ignore instead.
        var popup = Kit.Dialog(canvas, InvitationNode, InvitationNode + "Dim", InvitationNode + "Box", new Vector2(560, 340), InvitationNode + "Title", InvitationHeadingNode, 40, "Invitation");
        var invitation = popup.Box.AddComponent<InvitationPopUp>();
        invitation.headingText = popup.Message;
        invitation.avatarImage = Kit.Block(popup.Panel, "VeskInvitationAvatar", new Vector2(80, 80), new Vector2(0, 0), Color.White, 40);
        invitation.joinButton = Kit.Button(popup.Panel, InvitationJoinNode, "Join", new Vector2(180, 54), new Vector2(-100, 40), ButtonStyle.Accent, null, Kit.Bottom);
        invitation.ignoreButton = Kit.Button(popup.Panel, InvitationIgnoreNode, "Ignore", new Vector2(180, 54), new Vector2(100, 40), ButtonStyle.Secondary, null, Kit.Bottom);
        // The back key counts as Ignore, so backing out does not accept an invitation.
        invitation.ignoreButton.Node.AddComponent<Client.UI.BackKey.BackButton>();
        popup.Box.SetActive(false);
        invite.invitePopUp = popup.Box;

        var view = table.GetComponent<Table.GamePlay>();
        // Without a GamePlay component on the table the null checks skip this field, the animation
        // and the reordering below; the button is still made, and its click just asks for the
        // online friends.
        if (view != null) view.inviteScreen = parts.Box;
        var inviteButton = Kit.Button(table, InviteButtonNode, "Invite", new Vector2(130, 48), new Vector2(80, -150), ButtonStyle.Secondary, () =>
        {
            view?.InvitePopUpAnim();
            invite.GetOnlineFriends();
        }, new Vector2(0, 1), fontSize: Theme.SmallSize);
        // Among the table's own buttons, under its panels and popups (made with the table, before this button).
        if (view?.offButtton is { } sound && sound.Parent == table) inviteButton.Node.SiblingIndex = sound.SiblingIndex + 1;
        canvas.SetActive(true);
    }
}
