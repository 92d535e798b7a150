using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>One message of the table's chat log: who sent it, what it says and when it arrived.</summary>
public readonly record struct ChatEntry(string Sender, string Text, DateTime At);

/// <summary>
/// The table's chat: public messages of the room, sent as typed and received with their sender (the
/// player's own come back from the server like any other). Each shows on the sender's seat (or the
/// table's line) and joins the log, which keeps each entry's sender, text and arrival time. The log
/// holds the latest <see cref="ChatLogLimit"/> messages; an older one leaves it, row and all, as a new one comes.
/// </summary>
public sealed partial class Teen_Patti_club
{
    /// <summary>Most characters a typed message holds.</summary>
    public const int ChatLimit = 23;
    /// <summary>Most characters a seat's bubble or a log row shows of a message; a longer one ends in "…".</summary>
    public const int BubbleLimit = 60, RowLimit = 200;
    /// <summary>Most messages the log keeps; a busy table's chat would otherwise grow the log and its rows for as long as the table is open.</summary>
    public const int ChatLogLimit = 100;

    public readonly List<ChatEntry> playerMessages = new();
    /// <summary>The log list: its first two children are the row templates (own messages, everybody else's), rows follow.</summary>
    public Node? chatPredefinedParent, chatPredefinedPrefab, chatPredefinedPrefab1;

    private void ChatShown()
    {
        playerMessages.Clear();
        UpdateChatMessage();
        SFS_club.OnNewPublicMessage += OnPublicMsgRead;
    }

    private void ChatHidden() => SFS_club.OnNewPublicMessage -= OnPublicMsgRead;

    /// <summary>Sends a message to the room; an empty one is not sent.</summary>
    public void SendMsg(string msg)
    {
        if (string.IsNullOrWhiteSpace(msg))
        {
            Log.Info("Club table: an empty chat message is not sent.");
            return;
        }
        SFS_club.SendNewPublicMessage(msg.Trim());
    }

    /// <summary>A message of the room: on the sender's seat or the table's line, then into the log.</summary>
    public void OnPublicMsgRead(string playerName, string msg)
    {
        if (IsDestroyed) return;
        msg ??= "";
        if (msg.Length > RowLimit) Log.Info($"Club table: a chat message of {msg.Length} characters from {playerName} is shown cut.");
        View.ShowPlayerMsg(playerName, Cut(msg, BubbleLimit));
        playerMessages.Add(new ChatEntry(playerName ?? "", msg, WallClock.Now));
        if (playerMessages.Count > ChatLogLimit) playerMessages.RemoveRange(0, playerMessages.Count - ChatLogLimit);
        UpdateChatMessage();
    }

    public static string Cut(string text, int most) => text.Length <= most ? text : text[..(most - 1)] + "…";

    /// <summary>Rebuilds the log rows from the entries, oldest first; the own template for the player's own messages.</summary>
    public void UpdateChatMessage()
    {
        if (!chatPredefinedParent.IsAlive()) return;
        for (int k = chatPredefinedParent!.ChildCount - 1; k >= 2; k--) chatPredefinedParent.GetChild(k).Destroy();
        foreach (var e in playerMessages)
        {
            var template = e.Sender == MyInfo_club.My_UserName ? chatPredefinedPrefab : chatPredefinedPrefab1;
            if (!template.IsAlive()) continue;
            var row = Node.Clone(template!, chatPredefinedParent);
            row.SetActive(true);
            if (row.GetComponent<PreDefinedChat_club>() is not { } shown) continue;
            shown.playerName = e.Sender;
            shown.playerMessage = Cut(e.Text, RowLimit);
            shown.Arrived(e.At);
        }
    }
}

/// <summary>One row of the chat log: the sender, the message and the time it arrived.</summary>
public sealed class PreDefinedChat_club : Component
{
    private string playerName_ = "", playerMessage_ = "";
    public Text? playerNameText, playerMessageText, time;

    public string playerName
    {
        get => playerName_;
        set
        {
            playerName_ = value ?? "";
            if (playerNameText != null) playerNameText.Value = playerName_;
        }
    }

    public string playerMessage
    {
        get => playerMessage_;
        set
        {
            playerMessage_ = value ?? "";
            if (playerMessageText != null) playerMessageText.Value = playerMessage_;
        }
    }

    /// <summary>The arrival time as hours and minutes (15:07, 3:07).</summary>
    public void Arrived(DateTime at)
    {
        if (time != null) time.Value = at.ToString("H:mm", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The typed-message panel: a field of at most <see cref="Teen_Patti_club.ChatLimit"/> characters, its count, and fixed phrases to fill it.</summary>
public sealed class SendMsg_club : Component
{
    public InputField? SenderPlayerMsgInputField;
    public Text? msgCount;
    public string[] Predifinemsg_text = [];
    /// <summary>The panel the send button hides (the table's chat popup).</summary>
    public Node? panel;

    public override void OnEnable()
    {
        if (SenderPlayerMsgInputField != null) SenderPlayerMsgInputField.Value = "";
        MsgCount();
    }

    public void MsgCount()
    {
        if (msgCount != null) msgCount.Value = (SenderPlayerMsgInputField?.Value.Length ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + Teen_Patti_club.ChatLimit;
    }

    /// <summary>A phrase button: the phrase goes into the field, to be sent with the send button.</summary>
    public void OnSlecetPreDefineMsgs(int id)
    {
        if (id < 0 || id >= Predifinemsg_text.Length || SenderPlayerMsgInputField == null) return;
        SenderPlayerMsgInputField.Value = Predifinemsg_text[id];
    }

    public void OnClickSendPlayerMsg()
    {
        var text = SenderPlayerMsgInputField?.Value ?? "";
        if (panel.IsAlive()) panel!.SetActive(false);
        Teen_Patti_club.teen_patti?.SendMsg(text);
        if (SenderPlayerMsgInputField != null) SenderPlayerMsgInputField.Value = "";
    }
}
