using System.Text;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// A table's chat box: the typed line goes to the room as a public message, and the history shows the
/// latest <see cref="showHistoryUpto"/> lines the room said, each sender in bold and every text as typed
/// (markup in a name or a message is never applied).
/// </summary>
public sealed class SFSChatBox : Component
{
    /// <summary>One line of the history: who said it and what.</summary>
    public readonly record struct Message(string sender, string msg);

    public InputField? msgInputField;
    /// <summary>The history text, when the box has one; it scrolls in <see cref="historyScroll"/>.</summary>
    public Text? recentMessagesText;
    public ScrollRect? historyScroll;
    /// <summary>Set: the box closes after each line sent; clear: it stays open for the next.</summary>
    public bool shy;
    /// <summary>The room the box talks to; none: the connection's current room.</summary>
    public RoomInfo? sfsRoom;
    public int showHistoryUpto = 50;

    private readonly List<Message> _recent = new();

    /// <summary>The lines kept, oldest first. No more than the history shows are kept, so a long stay holds a bounded list.</summary>
    public IReadOnlyList<Message> recentMessages => _recent;

    public bool IsShown => Node.ActiveSelf;

    public void Toggle()
    {
        if (IsShown) Hide();
        else Show();
    }

    public void Show()
    {
        Node.SetActive(true);
        msgInputField?.ActivateInputField();
        ScrollToNewest();
    }

    public void Hide()
    {
        msgInputField?.SetTextWithoutNotify("");
        msgInputField?.DeactivateInputField();
        Node.SetActive(false);
    }

    /// <summary>The input's submit: the same as the send button (the submitted text is read from the input).</summary>
    public void SendNewMsg(string _) => SendNewMsg();

    /// <summary>Sends the typed line to the room; an empty input only closes the box.</summary>
    public void SendNewMsg()
    {
        var text = msgInputField?.Value ?? "";
        if (text.Length == 0)
        {
            Hide();
            return;
        }
        if (sfsRoom != null) SFS.SendNewPublicMessage(text, sfsRoom);
        else SFS.SendNewPublicMessage(text);
        msgInputField?.SetTextWithoutNotify("");
        if (shy) Hide();
        else msgInputField?.ActivateInputField();
    }

    /// <summary>A line of the room: another room's is ignored while the box knows its own.</summary>
    public void OnNewPublicMsg(string sender, string msg, RoomInfo? room)
    {
        if (room != null && sfsRoom != null && room.Id != sfsRoom.Id) return;
        _recent.Add(new Message(sender ?? "", msg ?? ""));
        if (_recent.Count > Math.Max(1, showHistoryUpto)) _recent.RemoveRange(0, _recent.Count - Math.Max(1, showHistoryUpto));
        UpdateChat();
    }

    /// <summary>One history line: the sender in bold, " : ", the text; both escaped so only the bold applies.</summary>
    public static string LineOf(string? sender, string? msg) => "<b>" + RichText.Escape(sender) + "</b> : " + RichText.Escape(msg) + "\n";

    public void UpdateChat()
    {
        if (recentMessagesText == null) return;
        var sb = new StringBuilder();
        for (int i = Math.Max(0, _recent.Count - showHistoryUpto); i < _recent.Count; i++)
            sb.Append(LineOf(_recent[i].sender, _recent[i].msg));
        recentMessagesText.RichText = true;
        recentMessagesText.Value = sb.ToString();
        ScrollToNewest();
    }

    /// <summary>What the history shows, without its markup: one line per message.</summary>
    public string HistoryShown => recentMessagesText?.PlainText ?? "";

    private void ScrollToNewest()
    {
        if (historyScroll != null) historyScroll.VerticalNormalizedPosition = 0;
    }
}
