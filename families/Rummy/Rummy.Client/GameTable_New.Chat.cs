using System.Text.RegularExpressions;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// Table chat: the room's public messages fill the chat box's history, a seated player's line shows in
/// his seat's bubble (the seat's own doing) and the line of someone in the room without a seat shows
/// as a bubble of the table's for <see cref="SpectatorBubbleSeconds"/>. The chat switch is read at each
/// message, so switching chat off hides the lines at once and switching it on shows them again;
/// without a stored choice chat is on.
/// </summary>
public partial class GameTable_New
{
    public const string ChatSetting = "Chat";
    public const float SpectatorBubbleSeconds = 5f;
    /// <summary>The name each shown spectator bubble gets (its template's name with "Shown").</summary>
    public const string SpectatorBubbleName = "RummySpectatorMsgShown";

    public SFSChatBox? chatBox;
    public Button? chatBtn;
    /// <summary>The chat switch of the settings panel.</summary>
    public Toggle? chat_toggle;
    /// <summary>The spectator bubble's template: its child 0 holds the message text (child 0) and the sender text (child 2).</summary>
    public Node? spectatorMsgPrefab;

    /// <summary>Chat is on unless it was switched off (a stored 0); no stored choice means on.</summary>
    public static bool ChatOn => Prefs.GetInt(ChatSetting, 1) != 0;

    // Tags the text's markup would apply; any of them in a message is shown as typed, and told once per sender.
    private static readonly Regex Markup = new(@"<\s*/?\s*(b|i|color|size|noparse)\b[^>]*>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    private readonly HashSet<string> _markupTold = new(StringComparer.Ordinal);
    private bool _chatSubscribed;

    /// <summary>The table listens to the room's chat for as long as it exists, shown or hidden: a hidden table's history keeps up.</summary>
    private void AttachChat()
    {
        if (_chatSubscribed) return;
        _chatSubscribed = true;
        SFS.PublicMessageReceived += OnPublicMsg;
    }

    private void DetachChat()
    {
        if (!_chatSubscribed) return;
        _chatSubscribed = false;
        SFS.PublicMessageReceived -= OnPublicMsg;
    }

    /// <summary>Each showing: the chat button hidden until a deal is in play, the switch showing the stored choice.</summary>
    private void ChatShown()
    {
        bool on = ChatOn;
        chat_toggle?.SetIsOnWithoutNotify(on);
        if (chatBtn != null)
        {
            chatBtn.Interactable = on;
            chatBtn.Node.SetActive(false);
        }
        if (chatBox != null) chatBox.sfsRoom = sfsRoom;
    }

    /// <summary>A deal in play shows the chat button (usable while chat is on); none hides it and closes the box.</summary>
    public void ShowChatButton(bool dealInPlay)
    {
        if (chatBtn == null) return;
        chatBtn.Node.SetActive(dealInPlay);
        chatBtn.Interactable = dealInPlay && ChatOn;
        if (!dealInPlay && chatBox is { IsShown: true }) chatBox.Hide();
    }

    /// <summary>The chat switch: stores the choice; off disables the chat button and closes the box.</summary>
    public void OnChatOnOff()
    {
        bool on = chat_toggle is { IsOn: true };
        Prefs.SetInt(ChatSetting, on ? 1 : 0);
        if (chatBtn != null) chatBtn.Interactable = on && isGameStarted;
        if (!on && chatBox is { IsShown: true }) chatBox.Hide();
    }

    /// <summary>The chat button: opens or closes the box.</summary>
    public void OnChatButtonClick()
    {
        if (chatBox == null || !ChatOn) return;
        chatBox.sfsRoom = sfsRoom;
        chatBox.Toggle();
    }

    /// <summary>
    /// A public message: only this table's room counts. While chat is on it goes into the history and,
    /// when its sender is neither the player nor seated here, shows as a spectator bubble.
    /// </summary>
    public void OnPublicMsg(string sender, string msg, RoomInfo? room)
    {
        if (room == null || sfsRoom == null || room.Id != sfsRoom.Id) return;
        sender ??= "";
        msg ??= "";
        if ((Markup.IsMatch(msg) || Markup.IsMatch(sender)) && _markupTold.Add(sender))
        {
            Log.Warning($"Rummy chat: a message from \"{sender}\" carries markup; it is shown as typed.");
            Report("PublicMessage", new ParamObject().PutUtfString("sender", sender).PutUtfString(RummyKeys.Message, msg), "chat text with markup, shown as typed");
        }
        if (!ChatOn) return;
        // The box talks to the room the table serves now (a switch may have given it another).
        if (chatBox != null)
        {
            chatBox.sfsRoom = sfsRoom;
            chatBox.OnNewPublicMsg(sender, msg, room);
        }
        if (sender.Length == 0 || sender == MyInfo.My_UserName || playersSeat.Any(s => s.m_username == sender)) return;
        ShowSpectatorMsg(sender, msg);
    }

    /// <summary>A copy of the bubble template, second under its parent (the newest on top), removed <see cref="SpectatorBubbleSeconds"/> later.</summary>
    private void ShowSpectatorMsg(string sender, string msg)
    {
        if (spectatorMsgPrefab == null || spectatorMsgPrefab.Parent == null) return;
        var copy = Node.Clone(spectatorMsgPrefab, spectatorMsgPrefab.Parent);
        copy.Name = SpectatorBubbleName;
        copy.SetActive(true);
        copy.SetSiblingIndex(1);
        if (copy.ChildCount > 0)
        {
            var body = copy.GetChild(0);
            if (body.ChildCount > 0 && body.GetChild(0).GetComponent<Text>() is { } text)
            {
                text.RichText = false;
                text.Value = msg;
            }
            if (body.ChildCount > 2 && body.GetChild(2).GetComponent<Text>() is { } name)
            {
                name.RichText = false;
                name.Value = sender;
            }
        }
        copy.Destroy(SpectatorBubbleSeconds);
    }

    /// <summary>The spectator bubbles shown now, newest first: (sender, message).</summary>
    public List<(string Sender, string Message)> SpectatorBubbles()
    {
        var list = new List<(string, string)>();
        if (spectatorMsgPrefab?.Parent is not { } parent) return list;
        foreach (var c in parent.Children)
        {
            if (ReferenceEquals(c, spectatorMsgPrefab) || !c.ActiveSelf || c.IsDestroyed || c.IsDestroyPending || c.ChildCount == 0) continue;
            var body = c.GetChild(0);
            list.Add((body.ChildCount > 2 ? body.GetChild(2).GetComponent<Text>()?.Value ?? "" : "", body.ChildCount > 0 ? body.GetChild(0).GetComponent<Text>()?.Value ?? "" : ""));
        }
        return list;
    }
}
