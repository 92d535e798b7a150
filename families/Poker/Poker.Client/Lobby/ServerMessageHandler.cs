/*
 * Lists the operator's messages in rows and shows a whole message in a box. Enabling the handler
 * subscribes it to the landing screen's reply event and asks for the messages; each reply then
 * replaces the rows with copies of one template. A row keeps its full text and, when opened,
 * passes it back through the static Instance, so rows need no reference to their list.
 */
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The operator's messages to the player: one row each, and a box that shows a whole message.</summary>
public sealed class ServerMessageHandler : Component
{
    public static ServerMessageHandler? Instance;

    public Node? messageListContainer, messageBox;
    public ServerMessageEntry? messageEntry;
    public Text? messageText;

    static ServerMessageHandler() => StaticResets.Register(typeof(ServerMessageHandler).FullName!, () => Instance = null);

    public override void Awake() => Instance = this;

    public override void OnEnable()
    {
        Instance = this;
        ClearRows();
        // Subscribing comes before the request so that even an immediate reply finds its handler.
        LandingScreenScript.OnPlayerMessageInfoResponseAssign += LandingScreenScript_OnPlayerMessageInfoResponseAssign;
        LandingScreenScript.instance?.GetPlayerMessages(true);
    }

    /// <summary>
    /// The event is static and outlives this component; without this removal, a second showing
    /// would handle each reply twice.
    /// </summary>
    public override void OnDisable() => LandingScreenScript.OnPlayerMessageInfoResponseAssign -= LandingScreenScript_OnPlayerMessageInfoResponseAssign;

    private void ClearRows()
    {
        if (messageListContainer == null) return;
        // Child 0 is never destroyed, so whatever must outlast a refresh belongs there. Going
        // backwards keeps the remaining indexes valid.
        for (int i = messageListContainer.ChildCount - 1; i >= 1; i--) messageListContainer.GetChild(i).Destroy();
    }

    /// <summary>The rows of a reply; columns shorter than "ids" leave their rows out, and say so.</summary>
    public void LandingScreenScript_OnPlayerMessageInfoResponseAssign(ParamObject reply)
    {
        ClearRows();
        var ids = reply.GetIntArray(F.Ids) ?? [];
        if (ids.Length == 0)
        {
            GetNewEntry()?.SetData(0, 0, 0, 0, 0, "\tNo Messages", "", "");
            return;
        }
        var read = reply.GetIntArray(F.ReadStatus) ?? [];
        var messageIds = reply.GetIntArray(F.MessageIds) ?? [];
        var messages = reply.GetUtfStringArray(F.Messages) ?? [];
        var senders = reply.GetIntArray(F.SenderIds) ?? [];
        var times = reply.GetUtfStringArray(F.CreatedTimes) ?? [];
        var players = reply.GetIntArray(F.PlayerIds) ?? [];
        var sentBy = reply.GetUtfStringArray(F.SentBy) ?? [];
        // The shortest column sets the count: 5 ids with 3 times give 3 rows and a warning about
        // 2. A missing column counts as length 0 and leaves no rows.
        int n = new[] { ids.Length, read.Length, messageIds.Length, messages.Length, senders.Length, times.Length, players.Length, sentBy.Length }.Min();
        if (n < ids.Length) Log.Warning($"Poker messages: the reply's columns are of unequal length; {ids.Length - n} of {ids.Length} messages are left out");
        // SetData takes the player before the sender; both are whole numbers, so the compiler
        // would not notice a swap.
        for (int i = 0; i < n; i++) GetNewEntry()?.SetData(ids[i], read[i], messageIds[i], players[i], senders[i], messages[i], times[i], sentBy[i]);
    }

    public ServerMessageEntry? GetNewEntry()
    {
        if (messageEntry == null || messageListContainer == null) return null;
        // Rows cleared this frame are still children until the frame ends; the name counts the live ones.
        int live = messageListContainer.Children.Count(c => !c.IsDestroyPending);
        var row = LobbyMenus.CopyRow(messageEntry, messageListContainer, "MessageRow" + live);
        row.Node.Rect.LocalScale = System.Numerics.Vector3.One;
        return row;
    }

    public void OpenMessage(string message)
    {
        if (messageText != null) messageText.Value = message;
        messageBox?.SetActive(true);
    }
}

/// <summary>One message row; the placeholder row (id 0) says there are none and opens nothing.</summary>
public sealed class ServerMessageEntry : Component
{
    public Text? timeText, messageText;
    public Image? background;
    public int id, readStatus, messageId, playerId, senderId;
    public string message = "", createdTime = "", sentBy = "";

    public void SetData(int id, int readStatus, int messageId, int playerId, int senderId, string message, string createdTime, string sentBy)
    {
        this.id = id;
        // Id 0 marks the placeholder: its other fields keep their defaults, its background is
        // turned off, and only the visible texts are set.
        if (id != 0)
        {
            this.readStatus = readStatus;
            this.messageId = messageId;
            this.playerId = playerId;
            this.senderId = senderId;
            this.message = message;
            this.createdTime = createdTime;
            this.sentBy = sentBy;
        }
        else if (background != null) background.Enabled = false;
        if (timeText != null) timeText.Value = createdTime;
        // Up to 35 characters show in full; a text of 36 is cut to its first 31 plus three dots,
        // 34 in all. The message field keeps the whole text for the box.
        if (messageText != null) messageText.Value = message.Length <= 35 ? message : message[..31] + "...";
    }

    public void OpenMessage()
    {
        if (id != 0) ServerMessageHandler.Instance?.OpenMessage(message);
    }
}
