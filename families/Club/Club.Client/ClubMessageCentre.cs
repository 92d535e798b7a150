/*
 * Builds a lobby panel for reading and deleting messages, and keeps it in step with the lobby
 * server object. Build makes the node tree and hands the lobby its list contents and
 * opened-message views, so the lobby can work on the same nodes that this component shows, hides
 * and captions. Source picks the inbox and requests both lists; Section and Operator then only
 * decide which part is visible. Lobby events raised after an update, a deletion or a sent notice
 * come back to private handlers that request the lists again or close the form. Those handlers are
 * attached only between OnEnable and OnDisable.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Engine.Math;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's message centre: the player's inbox (the whole one from the back office, or the
/// entered club's from the game server), each with an unread and a read list beside the message
/// opened from it; the operator's messages; and, for a club's owner, the form of a notice to its
/// members. While shown it follows the lobby's message events and switches its sections.
/// </summary>
public sealed class ClubMessageCentre : Component
{
    public const string Panel = "MessageCentre", OpenButton = "ClubMessagesButton", CloseButton = "MessageCentreClose";
    public const string TabAll = "MessagesAll", TabClub = "MessagesClub", TabOperator = "MessagesOperator";
    public const string TabUnread = "MessagesUnread", TabRead = "MessagesRead", WriteButton = "MessagesWriteNotice";
    public const string UnreadContent = "UnreadMessages", ReadContent = "ReadMessages", OperatorContent = "OperatorMessages";
    public const string UnreadDetail = "UnreadMessageOpened", ReadDetail = "ReadMessageOpened", MarkReadButton = "MarkReadButton", DeleteButton = "DeleteMessageButton";
    public const string NoOperatorMessages = "NoOperatorMessages", FullMessagePopup = "FullMessagePopUp", FullMessageClose = "FullMessageClose";
    public const string NoticeForm = "OwnerNoticeForm", NoticeTitle = "NoticeTitleInput", NoticeContent = "NoticeContentInput", NoticeSend = "NoticeSend", NoticeClose = "NoticeClose";
    public const string SourceCaption = "MessagesSource";

    /// <summary>
    /// The centre enabled last, or null. OnEnable sets it, and OnDisable and ResetEvents clear it.
    /// </summary>
    public static ClubMessageCentre? instance;

    /// <summary>
    /// Set by Build. While it is null, Source returns at once and the other methods skip their
    /// requests.
    /// </summary>
    public LobbyServer_club? lobby;

    /// <summary>The unread list and the read one (with their opened messages), the operator's messages, and the owner's form.</summary>
    public Node? emailPanel_, historyPanel, emailNotificationPanel, historyNotificationPanel, emailSectionPanel, operatorPanel, ownerNotificationPanel, writeButton;
    public Text? sourceText;

    /// <summary>
    /// The source whose rows the lists hold: true for the club, false for the whole inbox, null
    /// before the first load. Null differs from both values, so the first Source call also clears
    /// the lists. Operator leaves it alone, so going back to the same inbox keeps its rows until
    /// the replies arrive.
    /// </summary>
    private bool? _shownClub;

    /// <summary>
    /// The events are static, so each subscription made here must have its match in OnDisable; an
    /// unmatched one would keep this object referenced and run its handlers while hidden.
    /// </summary>
    public override void OnEnable()
    {
        instance = this;
        LobbyServer_club.OnMessageUpdatedSuccessfully += MessageUpdated;
        LobbyServer_club.OnMessageDeleted += MessageDeleted;
        LobbyServer_club.OnOwnerNotificationSent += NoticeSent;
    }

    public override void OnDisable()
    {
        LobbyServer_club.OnMessageUpdatedSuccessfully -= MessageUpdated;
        LobbyServer_club.OnMessageDeleted -= MessageDeleted;
        LobbyServer_club.OnOwnerNotificationSent -= NoticeSent;
        // Cleared only if it still points here, so that disabling an older centre does not wipe
        // out a newer one that has already taken the place.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A panel that is missing or already destroyed is skipped, so callers need not check the
    /// nullable fields one by one.
    /// </summary>
    private static void Show(Node? n, bool on) { if (n.IsAlive()) n.SetActive(on); }

    /// <summary>Opens the centre on the whole inbox's unread list and fetches both lists.</summary>
    public void Open()
    {
        GameUIManager_club.ShowStacked(Node);
        Source(club: false);
    }

    /// <summary>Shows the whole inbox or the entered club's, and fetches its two lists.</summary>
    public void Source(bool club)
    {
        if (lobby == null) return;
        // An empty id and "0" both count as having no club entered. The test comes before any
        // change, so a refused switch leaves the current view, caption and rows as they were and
        // only shows the toast.
        if (club && (MyInfo_club.clubId.Length == 0 || MyInfo_club.clubId == "0"))
        {
            MessageManager_club.instance?.ShowToastMessage(NoClubText);
            return;
        }
        // Comes before the two list requests at the end, which take no argument saying which inbox
        // is meant.
        if (club) lobby.OnClubMessageRequest();
        else lobby.OnWholeMessageRequest();
        // With no selected club name the caption reads "Messages of your club".
        if (sourceText.IsAlive()) sourceText.Value = club ? "Messages of " + (MyInfo.selectedClub.Length > 0 ? MyInfo.selectedClub : "your club") : "All your messages";
        // Writing a notice is offered only in the club view and only when isOwner is 1. Operator
        // hides the button too, so this line is what brings it back.
        Show(writeButton, club && MyInfo_club.isOwner == 1);
        Show(operatorPanel, false);
        Show(emailSectionPanel, true);
        Section(read: false);
        // Another source's rows never stand for this one's; the same source keeps them until its replies come.
        if (_shownClub != club)
        {
            // The 1 spares the header row at index 0, which Caption needs to find there; the same
            // holds for the read list.
            if (lobby.unreadParent.IsAlive()) ClubLobbyScene.Clear(lobby.unreadParent, 1);
            if (lobby.readMessageParent.IsAlive()) ClubLobbyScene.Clear(lobby.readMessageParent, 1);
        }
        // Stored only after the comparison above, which needs the previous source.
        _shownClub = club;
        lobby.UnreadEmailList();
        lobby.ReadEmailListRequest();
    }

    public const string NoClubText = "Open one of your clubs to read its messages.";

    /// <summary>Shows the unread list or the read one; the message opened before is closed.</summary>
    public void Section(bool read)
    {
        // Makes the inbox visible again even when the operator's messages were showing, since the
        // message handlers also end here. It sends no request; it only switches between rows
        // already loaded.
        Show(emailSectionPanel, true);
        Show(operatorPanel, false);
        Show(emailPanel_, !read);
        Show(historyPanel, read);
        Show(emailNotificationPanel, false);
        Show(historyNotificationPanel, false);
    }

    /// <summary>Shows the operator's messages, asking the server for them.</summary>
    public void Operator()
    {
        // Hiding the section hides both lists and any opened message with it, so their own flags
        // stay unchanged.
        Show(emailSectionPanel, false);
        Show(writeButton, false);
        Show(operatorPanel, true);
        if (sourceText.IsAlive()) sourceText.Value = "From the operator";
        lobby?.RequestMessage();
    }

    public void Close() => GameUIManager_club.Hide(Node);

    /// <summary>
    /// Each list starts with its first text from Build; Caption swaps it for the matching empty
    /// text on the next update if there are no rows.
    /// </summary>
    public const string UnreadHeaderText = "Unread messages: open one to read it", ReadHeaderText = "Read messages: open one to delete it";
    public const string NoUnreadText = "No unread messages", NoReadText = "No read messages";

    /// <summary>A list's header says when the list holds nothing.</summary>
    public override void Update()
    {
        // Checked on every update instead of after each reply, so the header is right whichever
        // code adds or removes rows.
        Caption(lobby?.unreadParent, UnreadHeaderText, NoUnreadText);
        Caption(lobby?.readMessageParent, ReadHeaderText, NoReadText);
    }

    private static void Caption(Node? list, string some, string none)
    {
        // The caption text sits two levels down, in the first child of the list's first child. A
        // list that lacks either level is left alone.
        if (!list.IsAlive() || list.ChildCount == 0 || list.GetChild(0).ChildCount == 0) return;
        if (list.GetChild(0).GetChild(0).GetComponent<Text>() is not { } header) return;
        // The header itself is counted as a live child, hence the comparison with 1: a header
        // alone gives 1 and the empty text, while a header with two messages gives 3 and the
        // normal one.
        var text = ClubLobbyScene.Live(list).Count > 1 ? some : none;
        // Assigned only on a change, because this runs on every update.
        if (header.Value != text) header.Value = text;
    }

    /// <summary>
    /// Both lists are requested again, since a message marked as read leaves one and belongs in the
    /// other. Section then closes the opened message.
    /// </summary>
    private void MessageUpdated()
    {
        lobby?.UnreadEmailList();
        lobby?.ReadEmailListRequest();
        Section(read: false);
    }

    /// <summary>
    /// The event carries no id, so the row is found by comparing its msgId with that of the message
    /// opened in the read view. That view must still hold the deleted message at this point;
    /// Section hides it only at the end.
    /// </summary>
    private void MessageDeleted()
    {
        // The deleted row goes at once: a read list that now lists nothing would otherwise leave it shown.
        if (lobby?.readMessageParent is { } list && list.IsAlive() && lobby.readMessageSelectedObject is { } opened)
            foreach (var row in ClubLobbyScene.Live(list))
                if (row.GetComponent<ReadMessageItemList_club>() is { } r && r.msgId == opened.msgId) row.Destroy();
        lobby?.ReadEmailListRequest();
        Section(read: true);
    }

    /// <summary>
    /// The form stays open after Send until this event arrives, or until its own Close button is
    /// pressed.
    /// </summary>
    private void NoticeSent() => Show(ownerNotificationPanel, false);

    /// <summary>
    /// Static fields and events outlive the nodes of a scene, so they are emptied here by hand, for
    /// this class and for the list row, opened message and notice classes.
    /// </summary>
    internal static void ResetEvents()
    {
        instance = null;
        UnreadMessageItemList_club.ResetEvent();
        ReadMessageItemList_club.ResetEvent();
        SelectedUnreadMessageItem_club.ResetEvent();
        OnReadMessageSelected_club.ResetEvent();
        OwnerNotification_club.ResetEvent();
    }

    // ------------------------------------------------------------ building

    /// <summary>Builds the centre (hidden) on <paramref name="root"/>, its opening button under the header, and wires it to the lobby.</summary>
    public static ClubMessageCentre Build(Node root, LobbyServer_club lobby, Vector2 size, Vector2 at)
    {
        var panel = Kit.Panel(root, Panel, size, at).Node;
        // Hidden before the component is added, so the lobby and panels are wired up before the
        // centre is first shown and subscribes.
        panel.SetActive(false);
        var centre = panel.AddComponent<ClubMessageCentre>();
        centre.lobby = lobby;
        Kit.Label(panel, "MessageCentreTitle", "Messages", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(200, 44), new Vector2(24, -12));
        centre.sourceText = Kit.Label(panel, SourceCaption, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 1), new Vector2(440, 44), new Vector2(-24, -72));

        Kit.Button(panel, CloseButton, "Close", new Vector2(130, 48), new Vector2(-24, -10), ButtonStyle.Secondary, centre.Close, anchor: new Vector2(1, 1)).ClosesOnBack();
        // Offsets run leftwards from the right edge with gaps of 12: Close starts at 24 and is 130
        // wide, so this one is at 24 + 130 + 12 = 166, the next at 166 + 200 + 12 = 378 and the
        // last at 590. Changing one width means moving every button after it.
        Kit.Button(panel, TabClub, "Club messages", new Vector2(200, 48), new Vector2(-166, -10), ButtonStyle.Accent, () => centre.Source(club: true), anchor: new Vector2(1, 1));
        Kit.Button(panel, TabAll, "All messages", new Vector2(200, 48), new Vector2(-378, -10), ButtonStyle.Accent, () => centre.Source(club: false), anchor: new Vector2(1, 1));
        Kit.Button(panel, TabOperator, "From the operator", new Vector2(220, 48), new Vector2(-590, -10), ButtonStyle.Accent, centre.Operator, anchor: new Vector2(1, 1));

        // The inbox: the two lists, one shown at a time, and the message opened from it on the right.
        var section = Kit.Fill(panel, "MessageSection");
        centre.emailSectionPanel = section;
        Kit.Button(section, TabUnread, "Unread", new Vector2(150, 44), new Vector2(24, -72), ButtonStyle.Secondary, () => centre.Section(read: false), anchor: new Vector2(0, 1));
        Kit.Button(section, TabRead, "Read", new Vector2(150, 44), new Vector2(186, -72), ButtonStyle.Secondary, () => centre.Section(read: true), anchor: new Vector2(0, 1));
        // The form hangs on the root beside the panel, so it is made the last sibling to be drawn
        // above it. The field is read at the click, which is why the form may be built further
        // down.
        centre.writeButton = Kit.Button(section, WriteButton, "Write to the members", new Vector2(260, 44), new Vector2(348, -72), ButtonStyle.Primary,
            () => { centre.ownerNotificationPanel?.SetAsLastSibling(); Show(centre.ownerNotificationPanel, true); }, anchor: new Vector2(0, 1)).Node;
        centre.writeButton.SetActive(false);
        var listSize = new Vector2(size.X * 0.56f, size.Y - 150);
        // Both lists get the same size and place, so Section must keep one of them hidden.
        var (_, unread) = Kit.ScrollList(section, "UnreadList", UnreadContent, listSize, new Vector2(24, 20), new Vector2(0, 0));
        // Must be the first child added to the list: Caption looks for it at index 0 and clearing
        // keeps it there.
        ClubLobbyScene.HeaderRow(unread, "UnreadHeader", UnreadHeaderText);
        var (_, read) = Kit.ScrollList(section, "ReadList", ReadContent, listSize, new Vector2(24, 20), new Vector2(0, 0));
        ClubLobbyScene.HeaderRow(read, "ReadHeader", ReadHeaderText);
        // The content's parent is switched, not the content, so rows can be added and cleared in a
        // list that is hidden.
        centre.emailPanel_ = unread.Parent;
        centre.historyPanel = read.Parent;
        centre.historyPanel!.SetActive(false);
        lobby.unreadParent = unread;
        lobby.readMessageParent = read;

        // The 72 is three margins of 24: left, between and right. At a width of 1000 the list
        // takes 560 and the opened message 368, and 24 + 560 + 24 + 368 + 24 = 1000.
        var detailSize = new Vector2(size.X - listSize.X - 72, listSize.Y);
        // Built before the two opened-message boxes and in the same place, so whichever box is
        // shown covers it and it reappears when both are hidden.
        var hint = Kit.Block(section, "MessageHint", detailSize, new Vector2(-24, 20), new Color(0, 0, 0, 0.18f), Theme.FieldRadius, new Vector2(1, 0)).Node;
        Kit.Label(hint, "MessageHintText", "Open a message to read it here.", Theme.BodySize, Theme.TextMuted).Node.Rect.Stretch();
        lobby.SelectedUnreadMessageObject = Detail<SelectedUnreadMessageItem_club>(section, UnreadDetail, detailSize, MarkReadButton, "Mark as read", ButtonStyle.Primary);
        lobby.readMessageSelectedObject = Detail<OnReadMessageSelected_club>(section, ReadDetail, detailSize, DeleteButton, "Delete", ButtonStyle.Danger);
        centre.emailNotificationPanel = lobby.SelectedUnreadMessageObject.Node;
        centre.historyNotificationPanel = lobby.readMessageSelectedObject.Node;

        BuildOperator(panel, centre, lobby, size);
        BuildNoticeForm(root, centre);
        // Under the header's right end, beside the signal bars.
        Kit.Button(root, OpenButton, "Messages", new Vector2(140, 36), new Vector2(-112, -112), ButtonStyle.Secondary, centre.Open, anchor: new Vector2(1, 1), fontSize: 18);
        return centre;
    }

    /// <summary>
    /// Builds one opened-message box, hidden until a message is chosen. The button gets no click
    /// action here; it is only handed to the view through itemButton.
    /// </summary>
    private static T Detail<T>(Node parent, string name, Vector2 size, string buttonName, string caption, ButtonStyle style) where T : ClubMessageItem, new()
    {
        var box = Kit.Panel(parent, name, size, new Vector2(-24, 20), new Vector2(1, 0)).Node;
        box.SetActive(false);
        var view = box.AddComponent<T>();
        view.titleText = Kit.Label(box, name + "Title", "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 1), new Vector2(size.X - 32, 40), new Vector2(16, -12));
        view.titleText.VerticalOverflow = VerticalWrapMode.Truncate;
        view.dateText = Kit.Label(box, name + "Date", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 1), new Vector2(size.X - 32, 28), new Vector2(16, -54));
        // The text starts 92 below the top and is 170 shorter than the box, leaving 78 at the
        // bottom. The button reaches 18 + 52 = 70 up from there, so 8 remain between them.
        view.messageText = Kit.Label(box, name + "Message", "", Theme.BodySize, Theme.Text, TextAnchor.UpperLeft)
            .At(new Vector2(0, 1), new Vector2(size.X - 32, size.Y - 170), new Vector2(16, -92));
        // Cuts off a long message at the end of its area, which would otherwise run over the
        // button.
        view.messageText.VerticalOverflow = VerticalWrapMode.Truncate;
        view.itemButton = Kit.Button(box, buttonName, caption, new Vector2(220, 52), new Vector2(0, 18), style, anchor: Kit.Bottom);
        return view;
    }

    private static void BuildOperator(Node panel, ClubMessageCentre centre, LobbyServer_club lobby, Vector2 size)
    {
        var box = Kit.Fill(panel, "OperatorSection");
        var admin = box.AddComponent<AdminMessage_club>();
        box.SetActive(false);
        var (_, rows) = Kit.ScrollList(box, "OperatorList", OperatorContent, new Vector2(size.X - 48, size.Y - 150), new Vector2(0, 20), Kit.Bottom);
        admin.MsgItemParent = rows;
        admin.messageNotification = Kit.Label(box, NoOperatorMessages, "No messages from the operator", Theme.BodySize, Theme.TextMuted).Node;
        // Placed on the panel after the operator section, so it is drawn above the list of
        // messages.
        var full = Kit.Panel(panel, FullMessagePopup, new Vector2(720, 320), Vector2.Zero).Node;
        admin.FullMessageText = Kit.Label(full, "FullMessageText", "", Theme.BodySize, Theme.Text, TextAnchor.UpperLeft).At(new Vector2(0.5f, 1), new Vector2(660, 200), new Vector2(0, -24));
        Kit.Button(full, FullMessageClose, "Close", new Vector2(160, 52), new Vector2(0, 20), ButtonStyle.Secondary, admin.OnClickHideFullMessage, anchor: Kit.Bottom).ClosesOnBack();
        full.SetActive(false);
        admin.FullMessagePopUp = full;
        // Made last because the row is handed the popup and its text, which must exist by then.
        admin.MsgItem = AdminMessage_club.Row(rows, "AdminMessage0", full, admin.FullMessageText).Node;
        centre.operatorPanel = box;
        lobby.adminMessage = admin;
    }

    private static void BuildNoticeForm(Node root, ClubMessageCentre centre)
    {
        // A child of the root, not of the centre's panel, so it is shown and hidden by its own
        // flag.
        var form = Kit.Panel(root, NoticeForm, new Vector2(640, 400), new Vector2(0, -50)).Node;
        form.SetActive(false);
        var notice = form.AddComponent<OwnerNotification_club>();
        Kit.Label(form, "NoticeFormTitle", "A notice to the club's members", Theme.HeadingSize, Theme.Gold, bold: true).Band(16, 44);
        notice.titleText = Kit.Input(form, NoticeTitle, "Title", new Vector2(560, 56), new Vector2(0, 70));
        notice.contentText = Kit.Input(form, NoticeContent, "What the members should know (more than 6 characters)", new Vector2(560, 56), new Vector2(0, -6));
        // Created without a click action and handed to the notice component, while Close beside it
        // merely hides the form.
        notice.confirmButton = Kit.Button(form, NoticeSend, "Send", new Vector2(200, 56), new Vector2(-110, 28), ButtonStyle.Primary, anchor: Kit.Bottom);
        Kit.Button(form, NoticeClose, "Close", new Vector2(200, 56), new Vector2(110, 28), ButtonStyle.Secondary, () => form.SetActive(false), anchor: Kit.Bottom).ClosesOnBack();
        centre.ownerNotificationPanel = form;
    }
}
