using System.Globalization;
using System.Text.Json.Nodes;
using Client.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    /// <summary>The title every unread row of the back office's list shows.</summary>
    public const string UnreadTitle = "Notification";

    public const string UnreadableText = "The messages could not be read. Please try again.";

    /// <summary>True: the message centre shows the club's messages (the game server's lists); false: the whole inbox (the back office's).</summary>
    public bool forClub;

    // Scene objects of the message centre.
    public Node? unreadParent, readMessageParent;
    public SelectedUnreadMessageItem_club? SelectedUnreadMessageObject;
    public OnReadMessageSelected_club? readMessageSelectedObject;
    public AdminMessage_club? adminMessage;

    /// <summary>The club's unread messages of the last "ClubUnreadEmailList" or "UnreadEmailList" reply.</summary>
    public static class LoadUnreadEmailList
    {
        static LoadUnreadEmailList() => StaticResets.Register(typeof(LoadUnreadEmailList).FullName!, Reset);
        public static string[] title = [], msg = [], date = [];
        public static int[] msgId = [];
        internal static void Reset() { title = msg = date = []; msgId = []; }
    }

    /// <summary>The read messages of the last "ClubReadEmailList" or "ReadEmailList" reply.</summary>
    public static class LoadReadEmailList
    {
        static LoadReadEmailList() => StaticResets.Register(typeof(LoadReadEmailList).FullName!, Reset);
        public static string[] title = [], msg = [], date = [];
        public static int[] msgId = [];
        internal static void Reset() { title = msg = date = []; msgId = []; }
    }

    /// <summary>One message of the back office's lists ("msg_id" holds a decimal integer).</summary>
    public sealed record HandleNotificationData(string msg_id, string msg_date, string message);

    /// <summary>
    /// The back office's reply of a message list, unread ("msg_flag" "new") and read ("old") alike:
    /// every field text, an absent one empty, an absent "data" no items.
    /// </summary>
    public sealed record HandleNotification(string msg, string status, IReadOnlyList<HandleNotificationData> data)
    {
        /// <summary>The reply read from its body; null when the body is no JSON object.</summary>
        public static HandleNotification? Parse(string text)
        {
            var o = ReplyJson.Object(text, out _);
            if (o == null) return null;
            var items = new List<HandleNotificationData>();
            if (o[ClubWebFields.Data] is JsonArray list)
                foreach (var item in list.OfType<JsonObject>())
                    items.Add(new HandleNotificationData(ReplyJson.Text(item[ClubWebFields.MsgId]), ReplyJson.Text(item[ClubWebFields.MsgDate]), ReplyJson.Text(item[ClubWebFields.Message])));
            return new HandleNotification(ReplyJson.Text(o[ClubWebFields.Msg]), ReplyJson.Text(o[ClubWebFields.Status]), items);
        }

        public bool Listed => status == ClubWebFields.StatusOk;
    }

    private void SubscribeMessages(bool on)
    {
        if (on)
        {
            UnreadMessageItemList_club.OnIOtemClick += OnUnreadMessageSelected;
            ReadMessageItemList_club.OnItemClick += OnReadMessageSelected_;
            SelectedUnreadMessageItem_club.onSelectedMessageItemClick += MessageStatusRequest;
            OnReadMessageSelected_club.onSelectedMessageItemClick += DeleteMessageStatus;
            OwnerNotification_club.OnOwnerNotificationSend += SendNotification;
        }
        else
        {
            UnreadMessageItemList_club.OnIOtemClick -= OnUnreadMessageSelected;
            ReadMessageItemList_club.OnItemClick -= OnReadMessageSelected_;
            SelectedUnreadMessageItem_club.onSelectedMessageItemClick -= MessageStatusRequest;
            OnReadMessageSelected_club.onSelectedMessageItemClick -= DeleteMessageStatus;
            OwnerNotification_club.OnOwnerNotificationSend -= SendNotification;
        }
    }

    public void OnClubMessageRequest() => forClub = true;

    public void OnWholeMessageRequest() => forClub = false;

    public void SendNotification(OwnerNotification_club form) => SendNotification(form.Title, form.Content);

    // ------------------------------------------------------------ the two lists

    /// <summary>Fetches the unread list: the club's from the game server, or the whole inbox from the back office.</summary>
    public void UnreadEmailList()
    {
        if (forClub) { Send(ClubCommands.ClubUnreadEmailList, ClubKeys()); return; }
        ClubBackOffice.Post(this, WebService_club.msgHistoryList, ClubBackOffice.PlayerForm().Add(ClubWebFields.MsgFlag, ClubWebFields.FlagNew), text =>
        {
            if (forClub) return;
            var reply = Readable(text, ClubWebFields.FlagNew);
            if (reply == null) return;
            if (reply.Listed) PopulateUnreadEmailList(reply.data);
            else if (unreadParent.IsAlive()) ClubLobbyScene.Clear(unreadParent, 1);
        }, _ => Toast(ClubBackOffice.NoAnswerText));
    }

    /// <summary>Fetches the read list as <see cref="UnreadEmailList"/> does the unread one; a reply that lists nothing leaves the rows.</summary>
    public void ReadEmailListRequest()
    {
        if (forClub) { Send(ClubCommands.ClubReadEmailList, ClubKeys()); return; }
        ClubBackOffice.Post(this, WebService_club.msgHistoryList, ClubBackOffice.PlayerForm().Add(ClubWebFields.MsgFlag, ClubWebFields.FlagOld), text =>
        {
            if (forClub) return;
            var reply = Readable(text, ClubWebFields.FlagOld);
            if (reply is { Listed: true }) PopulateReadMessage(reply.data);
        }, _ => Toast(ClubBackOffice.NoAnswerText));
    }

    private HandleNotification? Readable(string text, string flag)
    {
        var reply = HandleNotification.Parse(text);
        if (reply != null) return reply;
        Read.Bad++;
        CommandLog.Failed($"Club lobby: the \"{flag}\" message list is no JSON object ({text.Length} characters); the list is left as it was.");
        Toast(UnreadableText);
        return null;
    }

    public void PopulateUnreadEmailList(IReadOnlyList<HandleNotificationData> items) =>
        Rebuild<UnreadMessageItemList_club>(unreadParent, "Unread", "Open", items.Select(i => (UnreadTitle, i.message, i.msg_date, i.msg_id)));

    public void PopulateReadMessage(IReadOnlyList<HandleNotificationData> items) =>
        Rebuild<ReadMessageItemList_club>(readMessageParent, "ReadMessage", "Open", items.Select(i => (i.message, i.message, i.msg_date, i.msg_id)));

    /// <summary>Replaces a list's rows (its first child stays); an entry whose id is no whole number is logged and left out, as it could be neither marked nor deleted.</summary>
    private static void Rebuild<T>(Node? parent, string prefix, string button, IEnumerable<(string Title, string Msg, string Date, string Id)> entries)
        where T : ClubMessageItem, new()
    {
        if (!parent.IsAlive()) return;
        ClubLobbyScene.Clear(parent, 1);
        int k = 0;
        foreach (var (title, msg, date, id) in entries)
        {
            if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var msgId))
            {
                Read.Bad++;
                CommandLog.Failed($"Club lobby: a message carries the id \"{id}\", which is no whole number; it is not listed.");
                continue;
            }
            var row = ClubMessageItem.Row<T>(parent, prefix + k++, button);
            row.title = title;
            row.msg = msg;
            row.date = date;
            row.msgId = msgId;
        }
    }

    /// <summary>
    /// The game server's lists ("UnreadEmailList", "ReadEmailList" and their club forms): parallel
    /// "title", "msg", "date" and "msgId"; stored, and shown when the centre shows that source.
    /// A refusal empties the unread list and leaves the read one.
    /// </summary>
    public void HandleEmailList(ParamObject p, bool read, bool club)
    {
        bool ok = Read.Bool(p, ClubLobbyKeys.DbResult);
        bool shown = club == forClub;
        var parent = read ? readMessageParent : unreadParent;
        if (!ok)
        {
            if (!read && shown && parent.IsAlive()) ClubLobbyScene.Clear(parent, 1);
            return;
        }
        var title = Read.Texts(p, ClubLobbyKeys.Title);
        var msg = Read.Texts(p, ClubLobbyKeys.Msg);
        var date = Read.Texts(p, ClubLobbyKeys.Date);
        var ids = Read.Ints(p, ClubLobbyKeys.MsgId);
        if (read) { LoadReadEmailList.title = title; LoadReadEmailList.msg = msg; LoadReadEmailList.date = date; LoadReadEmailList.msgId = ids; }
        else { LoadUnreadEmailList.title = title; LoadUnreadEmailList.msg = msg; LoadUnreadEmailList.date = date; LoadUnreadEmailList.msgId = ids; }
        if (!shown) return;
        int n = Read.Rows(title.Length, msg.Length, date.Length, ids.Length);
        var entries = Enumerable.Range(0, n).Select(k => (read || title[k].Length > 0 ? (title[k].Length > 0 ? title[k] : msg[k]) : UnreadTitle, msg[k], date[k],
            ids[k].ToString(CultureInfo.InvariantCulture)));
        if (read) Rebuild<ReadMessageItemList_club>(parent, "ReadMessage", "Open", entries);
        else Rebuild<UnreadMessageItemList_club>(parent, "Unread", "Open", entries);
    }

    // ------------------------------------------------------------ opening, marking, deleting

    public void OnUnreadMessageSelected(UnreadMessageItemList_club row) => Open(SelectedUnreadMessageObject, row);

    public void OnReadMessageSelected_(ReadMessageItemList_club row) => Open(readMessageSelectedObject, row);

    private static void Open(ClubMessageItem? view, ClubMessageItem row)
    {
        if (!view.IsAlive()) return;
        view.CopyFrom(row);
        view.Node.SetActive(true);
    }

    /// <summary>
    /// Marks the opened message read: a club message over the game server ("ClubMessageStatus"), any
    /// other through the back office; the back office's "status" "1" counts as the message updated.
    /// </summary>
    public void MessageStatusRequest(SelectedUnreadMessageItem_club view)
    {
        if (forClub)
        {
            Send(ClubCommands.ClubMessageStatus, new ParamObject().PutInt(ClubLobbyKeys.MessageId, view.msgId));
            return;
        }
        var form = ClubBackOffice.PlayerForm().Add(ClubWebFields.MsgId, view.msgId);
        ClubBackOffice.Post(this, WebService_club.updateMsgList, form, text =>
        {
            var reply = HandleNotification.Parse(text);
            Log.Info($"Club lobby: message {view.msgId} marked read: {(reply == null ? "an unreadable reply" : "status " + reply.status)}.");
            if (reply is { Listed: true }) RaiseMessageUpdated();
            else Toast(reply?.msg is { Length: > 0 } m ? m : UnreadableText);
        }, _ => Toast(ClubBackOffice.NoAnswerText));
    }

    public void ReadedNotification(SelectedUnreadMessageItem_club view) => MessageStatusRequest(view);

    /// <summary>Deletes the opened read message: "ClubDeleteMessageStatus" for a club message, else "DeleteMessageStatus".</summary>
    public void DeleteMessageStatus(OnReadMessageSelected_club view) =>
        Send(forClub ? ClubCommands.ClubDeleteMessageStatus : ClubCommands.DeleteMessageStatus, new ParamObject().PutInt(ClubLobbyKeys.MessageId, view.msgId));

    private static void RaiseMessageUpdated() => OnMessageUpdatedSuccessfully?.Invoke();
}
