/*
 * Keeps the table invitations on screen in step with the server and answers them. OnEnable listens
 * for three replies and for the rows' static click events: a push adds at most one row, while a
 * fetched list clears and rebuilds them. A click runs Answer, which removes the row, sends the
 * request and remembers the table name; HandleAnswer uses that name later, when the reply confirms
 * an accepted invitation. The values received are also kept in the static
 * LoadInviteNotificationData. Build creates the nodes and must run before the panel has anything
 * to show.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The table invitations another player sent: a pushed invitation lights the waiting control and adds
/// its row once (by its id); the list the server gives replaces the rows; accept or reject answers one
/// and takes its row away. An accepted invitation takes the player to its table (the table scene from
/// the "Lobby" scene). It also hears the answers to friend requests, which share the answer command.
/// </summary>
public sealed class InviteNotificationData_club : Component
{
    /// <summary>
    /// Row is a prefix: AddRow appends the container's child count, so the first row in an empty
    /// container is "ClubInvite0" and its buttons are "ClubInvite0Accept" and "ClubInvite0Reject".
    /// </summary>
    public const string OpenButton = "ClubInvitesWaiting", Screen = "ClubInvites", Rows = "ClubInviteRows", Close = "ClubInvitesClose",
        Row = "ClubInvite", FriendAccepted = "Friend request accepted", FriendRejected = "Friend request declined";

    /// <summary>
    /// Holds the panel enabled last; OnDisable leaves it set and the static reset clears it.
    /// </summary>
    public static InviteNotificationData_club? instance;

    /// <summary>The last pushed invitation and the last fetched list, one entry an invitation.</summary>
    public static class LoadInviteNotificationData
    {
        /// <summary>
        /// HandlePush overwrites these on each push that has an id, even when the invitation
        /// already has its row.
        /// </summary>
        public static string InviteTableName = "", SenderName = "", firstName = "", lastName = "", avatar = "";
        public static int invitationId, tableId;
        /// <summary>
        /// HandleList adds to these five in the same pass, so one index means the same invitation
        /// in each of them, and an entry it skips is added to none.
        /// </summary>
        public static List<string> _sendersName = new(), _firstName = new(), _lastName = new(), _InviteTableName = new(), _avatar = new();
        public static List<int> _invitationId = new(), _tableId = new();
        public static List<double> _bootAmount = new();
    }

    /// <summary>
    /// Static fields outlive the panel, so the reset registered here returns them to their starting
    /// values. The static constructor runs once, before the class is first used, which keeps the
    /// registration single. The lists are emptied in place, not replaced, so code holding one sees
    /// it become empty.
    /// </summary>
    static InviteNotificationData_club() => StaticResets.Register(nameof(InviteNotificationData_club), () =>
    {
        instance = null;
        LoadInviteNotificationData.InviteTableName = LoadInviteNotificationData.SenderName = LoadInviteNotificationData.firstName = "";
        LoadInviteNotificationData.lastName = LoadInviteNotificationData.avatar = "";
        LoadInviteNotificationData.invitationId = LoadInviteNotificationData.tableId = 0;
        foreach (var list in new[] { LoadInviteNotificationData._sendersName, LoadInviteNotificationData._firstName, LoadInviteNotificationData._lastName,
                     LoadInviteNotificationData._InviteTableName, LoadInviteNotificationData._avatar }) list.Clear();
        LoadInviteNotificationData._invitationId.Clear();
        LoadInviteNotificationData._tableId.Clear();
        LoadInviteNotificationData._bootAmount.Clear();
    });

    /// <summary>
    /// Build fills these in after the component is attached, so they are null until then and the
    /// methods here allow for that.
    /// </summary>
    public Node? Containor, InviteOpenButton, inviteScreen;
    /// <summary>
    /// Carries the table's name from Answer to HandleAnswer, which joins by this name and does not
    /// read one from the reply.
    /// </summary>
    public string InviteTableName = "";

    public override void OnEnable()
    {
        instance = this;
        SFS_club.On(this, C.TableInvitationNotification, p => HandlePush(new LenientReply(p, ClubSocialKit.Where, C.TableInvitationNotification)));
        SFS_club.On(this, C.GetTableJoinInvitation, p => HandleList(new LenientReply(p, ClubSocialKit.Where, C.GetTableJoinInvitation)));
        SFS_club.On(this, C.AcceptOrRejectRequest, p => HandleAnswer(new LenientReply(p, ClubSocialKit.Where, C.AcceptOrRejectRequest)));
        // These events are static, so one subscription hears the clicks of all rows, including
        // rows added later. OnDisable must remove the same two handlers; otherwise enabling the
        // panel again would subscribe twice and one click would send two answers.
        InviteNotificationItemList_club.OnAcceptButtonClick += OnAcceptButtonClick;
        InviteNotificationItemList_club.OnRejectButtonClick += OnRejectButtonClick;
    }

    public override void OnDisable()
    {
        InviteNotificationItemList_club.OnAcceptButtonClick -= OnAcceptButtonClick;
        InviteNotificationItemList_club.OnRejectButtonClick -= OnRejectButtonClick;
    }

    /// <summary>
    /// Asks the container again at each read, so there is no second list of rows to keep in step
    /// with the nodes.
    /// </summary>
    public IEnumerable<InviteNotificationItemList_club> Shown => ClubSocialKit.Rows<InviteNotificationItemList_club>(Containor);

    /// <summary>The invitations control: the screen opens (or closes) and the pending invitations are asked for.</summary>
    public void OpenInvitations()
    {
        // Read before Toggle, which flips the state. Closing sends nothing; a missing screen
        // counts as closed, so the list is still requested.
        bool opening = !(inviteScreen?.ActiveSelf ?? false);
        Toggle(inviteScreen);
        if (opening) GetTableJoinInvitation();
    }

    /// <summary>The invitation screen shown or hidden with its half-second scaling.</summary>
    public static void Toggle(Node? screen)
    {
        if (!screen.IsAlive()) return;
        if (screen!.ActiveSelf)
        {
            screen.SetActive(false);
            _ = new Interpolate.Scale(screen, Vector3.One, Vector3.Zero, 0.5f);
            return;
        }
        screen.SetActive(true);
        // The starting scale is given outright, so opening grows from nothing to full size
        // whatever scale the node had before.
        _ = new Interpolate.Scale(screen, Vector3.Zero, Vector3.One, 0.5f);
    }

    /// <summary>
    /// Only sends the request; the rows change later, when the reply reaches HandleList.
    /// </summary>
    public void GetTableJoinInvitation() => ClubSocialKit.Send(C.GetTableJoinInvitation, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID));

    private void HandlePush(LenientReply r)
    {
        // Rows are matched and answered by this id, so a push without a usable one is dropped
        // before the control is lit or a value is stored.
        if (ClubSocialKit.Id(r, C.TableInvitationNotification, K.InvitationId) is not { } id) return;
        ClubSocialKit.Show(InviteOpenButton, true);
        LoadInviteNotificationData.InviteTableName = r.Text(K.TableName);
        LoadInviteNotificationData.firstName = r.Text(K.FirstName);
        LoadInviteNotificationData.lastName = r.Text(K.LastName);
        LoadInviteNotificationData.SenderName = r.Text(K.SenderName);
        LoadInviteNotificationData.avatar = r.Text(K.SenderAvtar);
        LoadInviteNotificationData.invitationId = id;
        LoadInviteNotificationData.tableId = r.Int(K.TableId);
        // A push the screen already lists (pushed twice, or fetched since) keeps its one row.
        if (Shown.Any(row => row.invitationId == id)) return;
        // No boot amount is read from a push, so the row gets 0.
        AddRow(ClubSocialKit.ShownName(LoadInviteNotificationData.firstName, LoadInviteNotificationData.lastName, LoadInviteNotificationData.SenderName),
            LoadInviteNotificationData.InviteTableName, id, LoadInviteNotificationData.tableId, LoadInviteNotificationData.avatar, 0);
    }

    private void HandleList(LenientReply r)
    {
        // A false result hides the waiting control and stops here, leaving the rows and the kept
        // lists as they were.
        if (!r.Bool(K.DbResult))
        {
            ClubSocialKit.Show(InviteOpenButton, false);
            return;
        }
        ClubSocialKit.Show(InviteOpenButton, true);
        // The senders' array sets how many entries the loop visits; the other arrays are read by
        // the same index and may be shorter.
        var senders = r.Texts(K.SenderNames);
        var first = r.Texts(K.FirstName);
        var last = r.Texts(K.LastName);
        var avatars = r.Texts(K.SenderAvtars);
        var tables = r.Texts(K.TableNames);
        var ids = ClubSocialKit.Ids(r, C.GetTableJoinInvitation, K.InvitationIds);
        var boots = r.Doubles(K.BootAmts);
        // The lengths are compared only when each id could be read. An empty id array passes this
        // test too, so a reply with senders but no ids is still checked.
        if (ids.All(i => i != null))
            r.CheckSides(senders.Length, (K.FirstName, first.Length), (K.LastName, last.Length), (K.SenderAvtars, avatars.Length), (K.TableNames, tables.Length),
                (K.InvitationIds, ids.Length), (K.BootAmts, boots.Length));
        // The server's list is the whole of what is pending: it replaces what was kept and shown.
        var seen = new List<int>();
        // The kept lists and the rows are emptied together and refilled in the same loop, so both
        // describe the latest reply.
        LoadInviteNotificationData._sendersName.Clear();
        LoadInviteNotificationData._firstName.Clear();
        LoadInviteNotificationData._lastName.Clear();
        LoadInviteNotificationData._avatar.Clear();
        LoadInviteNotificationData._InviteTableName.Clear();
        LoadInviteNotificationData._invitationId.Clear();
        LoadInviteNotificationData._bootAmount.Clear();
        ClubSocialKit.Clear(Containor);
        for (int k = 0; k < senders.Length; k++)
        {
            // An entry without an id could not be answered, and a repeated id would give two rows
            // for one invitation, so both are skipped. Ids 7, none, 7 for three senders leave one
            // row, the first sender's; an id array shorter than the senders drops the rest.
            if (k >= ids.Length || ids[k] is not { } id || seen.Contains(id)) continue;
            seen.Add(id);
            LoadInviteNotificationData._sendersName.Add(senders[k]);
            LoadInviteNotificationData._firstName.Add(ClubSocialKit.At(first, k));
            LoadInviteNotificationData._lastName.Add(ClubSocialKit.At(last, k));
            LoadInviteNotificationData._avatar.Add(ClubSocialKit.At(avatars, k));
            LoadInviteNotificationData._InviteTableName.Add(ClubSocialKit.At(tables, k));
            LoadInviteNotificationData._invitationId.Add(id);
            // A missing amount is stored as 0, which keeps this list as long as the others.
            LoadInviteNotificationData._bootAmount.Add(k < boots.Length ? boots[k] : 0);
            // No table ids are read from this reply, so the row gets 0. Accepting still works,
            // because the answer carries the invitation's id and the join uses the table's name.
            AddRow(ClubSocialKit.ShownName(ClubSocialKit.At(first, k), ClubSocialKit.At(last, k), senders[k]), ClubSocialKit.At(tables, k), id, 0,
                ClubSocialKit.At(avatars, k), k < boots.Length ? boots[k] : 0);
        }
    }

    private void AddRow(string sender, string table, int id, int tableId, string avatar, double boot)
    {
        if (!Containor.IsAlive()) return;
        // The child count is read before the row is added and serves as its index: with two rows
        // present the new one is "ClubInvite2" and takes the even stripe.
        var back = Kit.Row(Containor!, Row + Containor!.ChildCount, 60, Containor.ChildCount % 2 == 0);
        // The node stays inactive while the component and its buttons are put together, so the row
        // is first enabled with its parts in place.
        back.Node.SetActive(false);
        var row = back.Node.AddComponent<InviteNotificationItemList_club>();
        var name = back.Node.Name;
        row.playerImage = ClubSocialKit.Avatar(back.Node, name + "Picture", sender, 44, new Vector2(14, 0), new Vector2(0, 0.5f));
        // The text starts empty because setting senderName writes the message; the label must
        // therefore be assigned before the name.
        row.CommonMessage = Kit.Label(back.Node, name + "Text", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 0.5f), new Vector2(280, 56), new Vector2(72, 0));
        row.AcceptButton = Kit.Button(back.Node, name + "Accept", "Accept", new Vector2(96, 40), new Vector2(-116, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 17);
        row.RejectButton = Kit.Button(back.Node, name + "Reject", "Reject", new Vector2(96, 40), new Vector2(-12, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: 17);
        // The setters act on the widgets at once, so the picture and label come first. The sender
        // also precedes the avatar, whose setter passes the sender's name on to ShowAvatar.
        row.senderName = sender;
        row.tableName = table;
        row.invitationId = id;
        row.tableId = tableId;
        row.bootAmount = boot;
        row.avatar = avatar;
        back.Node.SetActive(true);
    }

    /// <summary>
    /// Status 1 means accepted and 0 rejected; HandleAnswer tests the status in the reply against
    /// the same 1.
    /// </summary>
    public void OnAcceptButtonClick(InviteNotificationItemList_club row) => Answer(row, 1);

    public void OnRejectButtonClick(InviteNotificationItemList_club row) => Answer(row, 0);

    /// <summary>
    /// The row goes as soon as the button is pressed, before the server replies, so it cannot be
    /// answered twice. A refused answer does not bring it back; a later fetch can, if the server
    /// still lists the invitation.
    /// </summary>
    private void Answer(InviteNotificationItemList_club row, int status)
    {
        row.Node.Destroy();
        ClubSocialKit.Send(C.AcceptOrRejectRequest, AnswerOf(row.invitationId, status, C.RequestForTable));
        InviteTableName = row.tableName;
    }

    /// <summary>The answer to a table invitation or a friend request, keys in their order.</summary>
    public static ParamObject AnswerOf(int id, int status, string requestFor) => new ParamObject()
        .PutInt(K.RequestId, id).PutInt(K.RequestStatus, status).PutUtfString(K.RequestFor, requestFor);

    /// <summary>
    /// A good answer: an accepted invitation takes the player to its table; an answered friend request
    /// says how it went. A refused answer changes nothing.
    /// </summary>
    private void HandleAnswer(LenientReply r)
    {
        if (!r.Bool(K.DbResult)) return;
        // The command is shared, so the kind and status in the reply decide what happens. A
        // rejected table invitation needs nothing more, as Answer has already removed its row.
        var kind = r.Text(K.RequestFor);
        bool accepted = r.Int(K.RequestStatus) == 1;
        if (kind == C.RequestForTable && accepted)
        {
            ClubSocialKit.GoToTable(InviteTableName);
            return;
        }
        if (kind == C.RequestForFriend) ClubSocialKit.Toast(accepted ? FriendAccepted : FriendRejected);
    }

    // ------------------------------------------------------------ building

    /// <summary>The waiting control, the screen with its rows, and the panel on a host that stays shown to hear pushes.</summary>
    public static InviteNotificationData_club Build(Node root, Node host, Vector2 waitingAt, Vector2 waitingAnchor)
    {
        var panel = host.AddComponent<InviteNotificationData_club>();
        var screen = ClubSocialKit.Panel(root, Screen, "Table invitations", new Vector2(660, 420));
        panel.inviteScreen = screen;
        panel.Containor = ClubSocialKit.List(screen, Rows, new Vector2(620, 320), new Vector2(0, -30), "Invitations to a table");
        ClubSocialKit.CloseButton(screen, Close, () => Toggle(screen));
        // The control hangs on the root and not on the invitation screen, so it can be seen while
        // that screen is closed.
        var waiting = Kit.Button(root, OpenButton, "Invitation", new Vector2(120, 26), waitingAt, ButtonStyle.Accent, panel.OpenInvitations,
            anchor: waitingAnchor, fontSize: 14);
        // Using the anchor as the pivot measures the offset between matching points: with an
        // anchor of (1, 1), the button's top right corner is placed relative to the parent's top
        // right corner.
        waiting.Node.Rect.Pivot = waitingAnchor;
        // Hidden until a push with an id or a successful list reply lights it.
        waiting.Node.SetActive(false);
        panel.InviteOpenButton = waiting.Node;
        return panel;
    }
}
