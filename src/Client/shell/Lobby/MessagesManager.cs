using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's message inbox: the "new" and "old" tabs list the player's messages from the back
/// office, a tap opens one in the message box, and opening a new one marks it read, so the list
/// reloaded after OK no longer holds it. Every show starts on the "new" tab.
/// </summary>
public sealed class MessagesManager : Component
{
    public const string New = "new", Old = "old";

    /// <summary>Said when the list could not be had, or was refused without words.</summary>
    public const string NotLoadedText = "Your messages could not be loaded. Please try again.";

    /// <summary>The open tab.</summary>
    public static string flag = New;

    /// <summary>Row icons: [0] on the "new" tab, [1] on the "old" tab.</summary>
    public Sprite?[] msgImage = new Sprite?[2];

    /// <summary>The list; its first child is the row template and stays.</summary>
    public Node? content;
    public Node? messages;
    public Node? messageBox;
    public Text? messageOfMessageBox;
    public Text? statusMessage;
    public Node? allMessagesPanel;

    private int _listRequest;

    private static bool Vesk => MyInfo.currentGameTheme_ForLobby == TestLobby.VeskTheme;

    public override void OnEnable() => NewMessageButtonClicked();

    /// <summary>The two tabs' faces: the open one takes the chosen look.</summary>
    public Image? newTab, oldTab;

    private void ShowTabs()
    {
        Face(newTab, flag == New);
        Face(oldTab, flag == Old);
    }

    private static void Face(Image? tab, bool chosen)
    {
        if (!tab.IsAlive()) return;
        var (top, bottom, _) = Client.UI.Kit.Kit.Colors(chosen ? Client.UI.Kit.ButtonStyle.Primary : Client.UI.Kit.ButtonStyle.Secondary);
        tab!.Color = top;
        tab.GradientBottom = bottom;
    }

    public void NewMessageButtonClicked()
    {
        flag = New;
        ShowTabs();
        GetMessageList();
        MyInfo.SendAttributionEvent("click _newmessage");
    }

    public void OldMessageButtonClicked()
    {
        flag = Old;
        ShowTabs();
        GetMessageList();
        MyInfo.SendAttributionEvent("click_message_history");
    }

    public void ClearMessageListPanel()
    {
        if (!content.IsAlive()) return;
        for (int i = content.ChildCount - 1; i >= 1; i--) content.GetChild(i).DestroyImmediate();
    }

    /// <summary>Rebuilds the open tab's list from the back office and refreshes the lobby's and side menu's counts.</summary>
    public void GetMessageList()
    {
        ClearMessageListPanel();
        TestLobby.CallingMessageCount();
        CommonMenuPanel.CallMsgPromoCountForCommonMenuPanel();
        int request = ++_listRequest;
        var tab = flag;
        var form = WebReplyEnvelope.PlayerForm(userId: true).Add("msg_flag", tab);
        WebReplyEnvelope.Post(WebServices.message_list, form,
            ok => { if (request == _listRequest) ShowList(ok, tab); },
            failed => { if (request == _listRequest) ListRefused(failed); });
    }

    private void ShowList(WebReply reply, string tab)
    {
        if (Vesk)
        {
            if (allMessagesPanel.IsAlive()) allMessagesPanel.SetActive(true);
            if (statusMessage?.Node.Parent is { } holder) holder.SetActive(false);
        }
        else if (statusMessage.IsAlive()) statusMessage.Node.SetActive(false);
        if (!messages.IsAlive() || !content.IsAlive()) return;
        Node? last = null;
        foreach (var entry in reply.data as JsonArray ?? [])
        {
            if (entry is not JsonObject m)
            {
                Log.Warning("Messages: an entry of the list is not a message; it is skipped.");
                continue;
            }
            var id = ReplyJson.Text(m["msg_id"]);
            var text = ReplyJson.Text(m["message"]);
            var row = Node.Clone(messages, content);
            row.Name = "Message_" + id;
            row.Rect.LocalScale = System.Numerics.Vector3.One;
            if (!Vesk && !MyInfo.isLudoAdvance && row.GetChild(0).GetComponent<Image>() is { } icon)
                icon.Sprite = msgImage[tab == New ? 0 : 1];
            if (row.GetChild(1).GetComponent<Text>() is { } body) body.Value = text;
            if (row.GetChild(2).GetComponent<Text>() is { } date) date.Value = ReplyJson.Text(m["msg_date"]);
            row.SetActive(true);
            var button = row.GetComponent<Button>() ?? row.AddComponent<Button>();
            button.OnClick.AddListener(() => OnMessageClicked(id, text));
            last = row;
        }
        if (!Vesk && last != null && last.ChildCount > 3) last.GetChild(3).SetActive(false);
    }

    private void ListRefused(WebReply reply)
    {
        // A list that could not be had, or a refusal without words, would leave an empty panel and no word.
        if (reply.json == null) Log.Warning($"Messages: the list could not be had ({reply.failure}).");
        if (statusMessage.IsAlive()) statusMessage.Value = reply.json != null && !string.IsNullOrWhiteSpace(reply.msg) ? reply.msg : NotLoadedText;
        if (Vesk)
        {
            if (allMessagesPanel.IsAlive()) allMessagesPanel.SetActive(false);
            if (statusMessage?.Node.Parent is { } holder) holder.SetActive(true);
        }
        else if (statusMessage.IsAlive()) statusMessage.Node.SetActive(true);
    }

    /// <summary>Shows a message; on the "new" tab the back office hears that it was read.</summary>
    public void OnMessageClicked(string id, string text)
    {
        if (Vesk)
        {
            if (allMessagesPanel.IsAlive()) allMessagesPanel.SetActive(false);
            if (statusMessage?.Node.Parent is { } holder) holder.SetActive(false);
        }
        if (messageOfMessageBox.IsAlive()) messageOfMessageBox.Value = text;
        if (messageBox.IsAlive()) messageBox.SetActive(true);
        if (flag == New) UpdateMessageList(id);
    }

    public void UpdateMessageList(string id)
    {
        var form = WebReplyEnvelope.PlayerForm(userId: true).Add("msg_id", id);
        WebReplyEnvelope.Post(WebServices.update_msg_list, form,
            ok => Log.Info($"Messages: message {id} is marked read."),
            failed => Log.Info($"Messages: message {id} could not be marked read ({failed.failure})."));
    }

    /// <summary>The message box's OK: the "new" tab is reloaded, without the message just read.</summary>
    public void OkButtonCliced()
    {
        if (flag == New) NewMessageButtonClicked();
        if (!Vesk) return;
        if (statusMessage?.Node.Parent is { } holder) holder.SetActive(false);
        if (messageBox.IsAlive()) messageBox.SetActive(false);
    }

    internal static void ResetStatics() => flag = New;

    static MessagesManager() => StaticResets.Register(nameof(MessagesManager), ResetStatics);
}
