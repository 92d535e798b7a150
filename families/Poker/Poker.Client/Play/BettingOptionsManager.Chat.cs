using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Play;

// The chat window, quick messages, smileys, notes to self and the side panel's tabs.
public sealed partial class BettingOptionsManager
{
    /// <summary>The longest chat line or note sent; a longer one is cut and logged.</summary>
    public const int MaxLineLength = 200;
    /// <summary>The newest lines the chat window and the running log keep.</summary>
    public const int ShownLines = 50;

    public Node? MessageSender, BG, PreviousMsg, Smiles;
    public InputField? Message, noteText;
    public Button[] PreActionBtns = [];
    public Node? chat_Panel, Stats_panel, Note_Panel, Info_panel;
    public Node? noteTextParent, noteTextObj;
    public Text? OldChat;
    public ScrollRect? scrollBarChat;

    /// <summary>The notes typed during this visit of the table, in memory only; the newest <see cref="ShownLines"/> are kept.</summary>
    public readonly List<string> noteToSelf = [];

    /// <summary>Sends a chat line to the table's room; the table controller's public message by default.</summary>
    public Action<string> sendChat = text => SFS.SendNewPublicMessage(text);

    /// <summary>The chat history the window shows: the controller's received lines.</summary>
    private static IReadOnlyList<string> History => ConnectionAndResponseScript.instance?.MessageList ?? [];

    public void OnClickMessageIcon()
    {
        if (MessageSender is { ActiveSelf: true }) CloseMessageWindow();
        else ShowMessageWindow();
    }

    public void ShowMessageWindow()
    {
        if (Message != null) Message.Value = "";
        MessageSender?.SetActive(true);
        if (BG == null) return;
        BG.SetActive(true);
        for (int i = BG.ChildCount - 1; i >= 0; i--) BG.GetChild(i).Destroy();
        if (PreviousMsg == null) return;
        var history = History;
        for (int i = Math.Max(0, history.Count - ShownLines); i < history.Count; i++)
        {
            var line = history[i];
            var row = Node.Clone(PreviousMsg, BG);
            row.Name = "ChatLine";
            row.SetActive(true);
            if (row.GetComponentInChildren<Text>() is { } t) t.Value = line;
        }
    }

    public void CloseMessageWindow() => Delayed.Function(() => { if (BG.IsAlive()) BG!.SetActive(false); }, 0.3f);

    public void OnClickSendMessageButton()
    {
        var text = Limit(Message?.Value, "chat line");
        // Spaces alone are no line: they would put an empty bubble over the seat and a blank line in every chat.
        if (string.IsNullOrWhiteSpace(text)) return;
        sendChat(text);
        if (Message != null) Message.Value = "";
        ShowMessageWindow();
    }

    public void PreActionButtion(int index)
    {
        if (index < 0 || index >= PreActionBtns.Length) return;
        if (Message != null && PreActionBtns[index].Node.GetComponentInChildren<Text>() is { } t) Message.Value = t.Value;
        OnClickSendMessageButton();
    }

    public void OnClickSmiles() => Smiles?.SetActive(!Smiles.ActiveSelf);

    public void OnClickSendNoteMessage()
    {
        var note = Limit(noteText?.Value, "note");
        if (note.Length == 0) return;
        noteToSelf.Add(note);
        if (noteToSelf.Count > ShownLines) noteToSelf.RemoveAt(0);
        if (noteTextParent != null)
        {
            for (int i = noteTextParent.ChildCount - 1; i >= 1; i--) noteTextParent.GetChild(i).Destroy();
            if (noteTextObj != null)
                foreach (var n in noteToSelf)
                {
                    var row = Node.Clone(noteTextObj, noteTextParent);
                    row.Name = "NoteLine";
                    row.SetActive(true);
                    if (row.GetComponentInChildren<Text>() is { } t) t.Value = n;
                }
        }
        if (noteText != null) noteText.Value = "";
    }

    private static string Limit(string? text, string what)
    {
        text ??= "";
        if (text.Length <= MaxLineLength) return text;
        Log.Warning($"Poker: a {what} of {text.Length} characters is cut to {MaxLineLength}.");
        return text[..MaxLineLength];
    }

    public void ChatActivebtn() => Tab(chat_Panel);
    public void StatsActivebtn() => Tab(Stats_panel);
    public void NoteActivebtn() => Tab(Note_Panel);
    public void InfoActivebtn() => Tab(Info_panel);

    private void Tab(Node? page)
    {
        foreach (var p in new[] { chat_Panel, Stats_panel, Note_Panel, Info_panel }) p?.SetActive(ReferenceEquals(p, page));
    }

    public void AddMsgToChatPanel(string sender, string message)
    {
        if (OldChat == null) return;
        OldChat.Node.SetActive(true);
        var text = OldChat.Value + sender + ": " + message + "\n";
        int lines = text.Count(c => c == '\n');
        for (int cut = 0; lines > ShownLines; lines--) { cut = text.IndexOf('\n') + 1; text = text[cut..]; }
        OldChat.Value = text;
        if (scrollBarChat == null) return;
        scrollBarChat.Node.SetActive(false);
        scrollBarChat.VerticalNormalizedPosition = 0;
        scrollBarChat.Node.SetActive(true);
    }
}
