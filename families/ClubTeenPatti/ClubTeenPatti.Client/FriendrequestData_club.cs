/*
 * Keeps the list of pending friend requests in step with the server and sends back the player's
 * answers. Build makes the screen, its list and the waiting button, and OnEnable connects the
 * server messages and the row clicks. A push runs through HandlePush and adds at most one row,
 * while the reply to GetFriendrequest runs through HandleList and rebuilds them. Both paths store
 * what they received in the static LoadGetFriends and end in AddRow. A click on a row returns
 * through static events to Answer.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The friend requests other players sent: a pushed request adds its row once (by its id), the list the
/// server gives replaces the rows, and accept or reject answers one and takes its row away (the answer's
/// reply is heard by the invitations panel, which shares its command).
/// </summary>
public sealed class FriendrequestData_club : Component
{
    public const string OpenButton = "ClubFriendsWaiting", Screen = "ClubFriendRequests", Rows = "ClubFriendRequestRows", Close = "ClubFriendRequestsClose",
        Row = "ClubFriendRequest";

    public static FriendrequestData_club? instance;

    /// <summary>
    /// The single fields hold the latest push and the arrays the latest accepted list. A push does
    /// not extend the arrays, and the arrays keep repeated ids that the rows leave out.
    /// </summary>
    public static class LoadGetFriends
    {
        public static string GetFreindsSendersName = "", getFriend_SenderAvatar = "";
        public static int getFriendRequestId;
        public static string[] senderNames = [], firstName = [], lastName = [], senderAvtars = [];
        public static int[] requestIds = [], requestStatus = [];
    }

    /// <summary>
    /// Static values outlive the component, so a static field added to this class or to
    /// LoadGetFriends needs its own line in this reset.
    /// </summary>
    static FriendrequestData_club() => StaticResets.Register(nameof(FriendrequestData_club), () =>
    {
        instance = null;
        LoadGetFriends.GetFreindsSendersName = LoadGetFriends.getFriend_SenderAvatar = "";
        LoadGetFriends.getFriendRequestId = 0;
        LoadGetFriends.senderNames = LoadGetFriends.firstName = LoadGetFriends.lastName = LoadGetFriends.senderAvtars = [];
        LoadGetFriends.requestIds = LoadGetFriends.requestStatus = [];
    });

    public Node? containor, notificationButton, screen;

    public const string Asks = "you have a friends request from ";

    public override void OnEnable()
    {
        instance = this;
        SFS_club.On(this, C.GetFriendRequests, p => HandlePush(new LenientReply(p, ClubSocialKit.Where, C.GetFriendRequests)));
        SFS_club.On(this, C.GetMyFriendRequests, p => HandleList(new LenientReply(p, ClubSocialKit.Where, C.GetMyFriendRequests)));
        FriendRequestListItem_club.OnAcceptButtonClick += AcceptButtonClick;
        FriendRequestListItem_club.OnRejectButtonClick += RejectButtonClick;
    }

    /// <summary>
    /// The click events are static: without this removal a disabled panel would still answer
    /// clicks, and one enabled again would answer each click twice.
    /// </summary>
    public override void OnDisable()
    {
        FriendRequestListItem_club.OnAcceptButtonClick -= AcceptButtonClick;
        FriendRequestListItem_club.OnRejectButtonClick -= RejectButtonClick;
    }

    public IEnumerable<FriendRequestListItem_club> Shown => ClubSocialKit.Rows<FriendRequestListItem_club>(containor);

    /// <summary>The friend requests control: the screen opens (or closes) and the pending requests are asked for.</summary>
    public void OpenRequests()
    {
        // Read before Toggle changes the state, so the list is requested on opening only. A
        // missing screen counts as closed.
        bool opening = !(screen?.ActiveSelf ?? false);
        InviteNotificationData_club.Toggle(screen);
        if (opening) GetFriendrequest();
    }

    public void GetFriendrequest() => ClubSocialKit.Send(C.GetMyFriendRequests, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID));

    private void HandlePush(LenientReply r)
    {
        // A push without a readable id is dropped before any stored value changes.
        if (ClubSocialKit.Id(r, C.GetFriendRequests, K.RequestId) is not { } id) return;
        LoadGetFriends.GetFreindsSendersName = r.Text(K.SenderName);
        LoadGetFriends.getFriendRequestId = id;
        LoadGetFriends.getFriend_SenderAvatar = r.Text(K.SenderAvtar);
        ClubSocialKit.Show(notificationButton, true);
        // A repeated push still refreshes the stored values and the button, but adds no second
        // row.
        if (Shown.Any(row => row.requestId == id)) return;
        AddRow(LoadGetFriends.GetFreindsSendersName, id);
    }

    private void HandleList(LenientReply r)
    {
        // A refused reply leaves the rows and the stored list as they were.
        if (!r.Bool(K.DbResult)) return;
        ClubSocialKit.Show(notificationButton, true);
        var senders = r.Texts(K.SenderNames);
        var first = r.Texts(K.FirstName);
        var last = r.Texts(K.LastName);
        var ids = ClubSocialKit.Ids(r, C.GetMyFriendRequests, K.RequestIds);
        // Lengths are compared only when no id is null. The result is not used, so unequal lengths
        // do not stop the list from being shown.
        if (ids.All(i => i != null)) r.CheckSides(senders.Length, (K.FirstName, first.Length), (K.LastName, last.Length), (K.RequestIds, ids.Length));
        LoadGetFriends.senderNames = senders;
        LoadGetFriends.firstName = first;
        LoadGetFriends.lastName = last;
        LoadGetFriends.senderAvtars = r.Texts(K.SenderAvtars);
        // An unreadable id is stored as 0 rather than removed, which keeps the later ids at their
        // senders' indexes.
        LoadGetFriends.requestIds = ids.Select(i => i ?? 0).ToArray();
        LoadGetFriends.requestStatus = r.Ints(K.RequestStatus);
        // The server's list is the whole of what is pending: it replaces the rows.
        ClubSocialKit.Clear(containor);
        // Rows need a readable id not yet seen in this list: three senders with ids 7, null, 7
        // give one row, for the first sender.
        var seen = new HashSet<int>();
        for (int k = 0; k < senders.Length; k++)
            if (k < ids.Length && ids[k] is { } id && seen.Add(id))
                AddRow(ClubSocialKit.ShownName(ClubSocialKit.At(first, k), ClubSocialKit.At(last, k), senders[k]), id);
    }

    private void AddRow(string sender, int id)
    {
        if (!containor.IsAlive()) return;
        // The count is taken before the new row exists: with two children the row is named
        // ClubFriendRequest2 and the last argument is true.
        var back = Kit.Row(containor!, Row + containor!.ChildCount, 56, containor.ChildCount % 2 == 0);
        // The row stays inactive while it is filled, so it becomes active with its text, buttons
        // and id already set.
        back.Node.SetActive(false);
        var row = back.Node.AddComponent<FriendRequestListItem_club>();
        var name = back.Node.Name;
        row.commonText = Kit.Label(back.Node, name + "Text", Asks + sender, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 0.5f), new Vector2(390, 50), new Vector2(14, 0));
        row.AcceptButton = Kit.Button(back.Node, name + "Accept", "Accept", new Vector2(96, 40), new Vector2(-116, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f), fontSize: 17);
        row.RejectButton = Kit.Button(back.Node, name + "Reject", "Reject", new Vector2(96, 40), new Vector2(-12, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: 17);
        row.requestId = id;
        back.Node.SetActive(true);
    }

    public void AcceptButtonClick(FriendRequestListItem_club row) => Answer(row, 1);

    public void RejectButtonClick(FriendRequestListItem_club row) => Answer(row, 0);

    /// <summary>
    /// Status 1 accepts and 0 rejects. The row goes at once, without waiting for the reply;
    /// requestId is a plain field and can still be read after Destroy.
    /// </summary>
    private static void Answer(FriendRequestListItem_club row, int status)
    {
        row.Node.Destroy();
        ClubSocialKit.Send(C.AcceptOrRejectRequest, InviteNotificationData_club.AnswerOf(row.requestId, status, C.RequestForFriend));
    }

    public static FriendrequestData_club Build(Node root, Node host, Vector2 waitingAt, Vector2 waitingAnchor)
    {
        // The component sits on host, not on the screen, so closing the screen does not disable it
        // and clicks stay connected.
        var panel = host.AddComponent<FriendrequestData_club>();
        var screen = ClubSocialKit.Panel(root, Screen, "Friend requests", new Vector2(660, 420));
        panel.screen = screen;
        panel.containor = ClubSocialKit.List(screen, Rows, new Vector2(620, 320), new Vector2(0, -30), "Players who want to be your friends");
        ClubSocialKit.CloseButton(screen, Close, () => InviteNotificationData_club.Toggle(screen));
        var waiting = Kit.Button(root, OpenButton, "Friend request", new Vector2(120, 26), waitingAt, ButtonStyle.Accent, panel.OpenRequests,
            anchor: waitingAnchor, fontSize: 14);
        // With the pivot equal to the anchor, waitingAt is measured from the matching corner or
        // edge of the button itself.
        waiting.Node.Rect.Pivot = waitingAnchor;
        // Hidden until a push with a readable id or an accepted list shows it.
        waiting.Node.SetActive(false);
        panel.notificationButton = waiting.Node;
        return panel;
    }
}
