using Client.Net;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// Table chat: a line typed or picked from the quick messages goes to the table's room as a public
/// message, and every client shows a received line as a bubble on the sender's seat for a few
/// seconds, as plain text. The stored "Chat" turns table chat off with 0 (missing is on); while it
/// is off the chat object is hidden and received lines are dropped.
/// </summary>
public sealed partial class GamePlay
{
    public const string EmptyChatToast = "Please enter text";
    public const string ChatSetting = "Chat";
    public const float ChatBubbleSeconds = 3.5f, ChatResetSeconds = 3f;

    /// <summary>The longest line a bubble shows; a longer one is cut with an ellipsis (the whole line is logged).</summary>
    public const int ChatBubbleLimit = 120;

    public InputField? inputChatText;

    /// <summary>The table's chat object (its button and panel); shown while chat is on.</summary>
    public Node? chatButton;

    /// <summary>The last quick message picked, and the last line shown (also written to the view's <see cref="chatToDisplay"/> text when the layout has one).</summary>
    public string chatText = "", lastChatLine = "";

    /// <summary>The room to chat in; none: the current room.</summary>
    public RoomInfo? sfsRoom;

    /// <summary>Each seat's chat bubble and its text, by view seat.</summary>
    public Node[] chatBubbles = [];
    public Text[] chatBubbleTexts = [];

    public static bool ChatOn => Prefs.GetInt(ChatSetting, 1) != 0;

    /// <summary>Opening the chat panel: the input starts empty.</summary>
    public void OnChatButtonClick()
    {
        if (inputChatText != null) inputChatText.Value = "";
    }

    /// <summary>A quick message: its text goes into the input.</summary>
    public void OnIdmClick(Text quick)
    {
        chatText = quick?.Value ?? "";
        if (inputChatText != null) inputChatText.Value = chatText;
    }

    /// <summary>Sends the input as the table's public message; an empty input is refused.</summary>
    public void SendChatRequest()
    {
        var text = inputChatText?.Value ?? "";
        if (text.Length == 0)
        {
            ShowToast(EmptyChatToast);
            return;
        }
        if (sfsRoom != null) SFS.SendNewPublicMessage(text, sfsRoom);
        else SFS.SendNewPublicMessage(text);
        if (gameplayScreenMenuManager != null) gameplayScreenMenuManager.ActivateMenuManager(1);
        else chatPanel?.SetActive(false);
    }

    /// <summary>The chat panel closed by a send when the screen has no panel switcher.</summary>
    public Node? chatPanel;

    /// <summary>A public message of the room: a bubble on the first shown seat of the sender.</summary>
    public void OnPublicMsg(string sender, string message, RoomInfo? room)
    {
        Log.Info($"Teen Patti chat: {sender}: {message}");
        if (!ChatOn || chatButton is { ActiveSelf: false })
        {
            Log.Debug("Teen Patti chat: table chat is off; the line is not shown.");
            return;
        }
        lastChatLine = message ?? "";
        if (chatToDisplay != null)
        {
            chatToDisplay.RichText = false;
            chatToDisplay.Value = lastChatLine;
        }
        if (SeatContainer == null) return;
        for (int i = 0; i < seats.Length; i++)
        {
            if (!seats[i].Node.ActiveSelf || !seats[i].IsSeated || seats[i].PlayerName != sender) continue;
            ShowPlayerMessage(i, lastChatLine);
            return;
        }
    }

    /// <summary>A private message: shown like a public line, on the sender's seat, and told by a toast.</summary>
    public void OnPrivateMessage(string sender, string message)
    {
        OnPublicMsg(sender, message, null);
        if (ChatOn) ShowToast(RichText.Escape(sender) + ": " + RichText.Escape(message));
    }

    /// <summary>Shows a line as a seat's bubble, as typed (no markup), and hides it after 3.5 s.</summary>
    public void ShowPlayerMessage(int seat, string text)
    {
        if (seat < 0 || seat >= chatBubbles.Length) return;
        var shown = text;
        if (text.Length > ChatBubbleLimit)
        {
            Log.Info($"Teen Patti chat: a line of {text.Length} characters is shortened to {ChatBubbleLimit} in its bubble.");
            shown = text[..(ChatBubbleLimit - 1)] + "…";
        }
        if (seat < chatBubbleTexts.Length)
        {
            chatBubbleTexts[seat].RichText = false;
            chatBubbleTexts[seat].Value = shown;
        }
        var bubble = chatBubbles[seat];
        bubble.SetActive(true);
        string key = "ChatBubble" + seat.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CancelInvoke(key);
        Invoke(() => bubble.SetActive(false), ChatBubbleSeconds, key);
    }

    /// <summary>What a seat's bubble says while it is shown ("" otherwise).</summary>
    public string BubbleOf(int seat) => seat >= 0 && seat < chatBubbles.Length && chatBubbles[seat].ActiveSelf && seat < chatBubbleTexts.Length ? chatBubbleTexts[seat].Value : "";

    public void ChatPanelReset()
    {
        CancelInvoke(nameof(ChatPanelReset));
        Invoke(() =>
        {
            lastChatLine = "";
            if (chatToDisplay != null) chatToDisplay.Value = "";
        }, ChatResetSeconds, nameof(ChatPanelReset));
    }

    /// <summary>Shows the chat object while table chat is on.</summary>
    public void ApplyChatSetting() => chatButton?.SetActive(ChatOn);
}

/// <summary>
/// The table's subscription to the room's public messages: made when the table screen is shown and
/// removed when it is hidden, so a screen shown twice handles each message once.
/// </summary>
public sealed class TableChat : Component
{
    public GamePlay? view;

    public override void OnEnable()
    {
        SFS.PublicMessageReceived -= OnMessage;
        SFS.PublicMessageReceived += OnMessage;
        SFS.PrivateMessageReceived -= OnPrivate;
        SFS.PrivateMessageReceived += OnPrivate;
        view?.ApplyChatSetting();
    }

    public override void OnDisable() => Unsubscribe();

    public override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        SFS.PublicMessageReceived -= OnMessage;
        SFS.PrivateMessageReceived -= OnPrivate;
    }

    private void OnPrivate(string sender, string message)
    {
        if (view.IsAlive()) view.OnPrivateMessage(sender, message);
    }

    private void OnMessage(string sender, string message, RoomInfo? room)
    {
        if (view.IsAlive()) view.OnPublicMsg(sender, message, room);
    }
}
