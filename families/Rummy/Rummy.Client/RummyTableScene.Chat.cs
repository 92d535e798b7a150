using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy;

public static partial class RummyTableScene
{
    public const string ChatButton = "RummyChatButton", ChatBox = "RummyChatBox", ChatHistory = "RummyChatHistory", ChatHistoryText = "RummyChatHistoryText",
        ChatInput = "RummyChatInput", ChatSend = "RummyChatSend", ChatClose = "RummyChatClose", Spectators = "RummySpectators", SpectatorMsg = "RummySpectatorMsg";

    /// <summary>The chat button, the chat box with its history, and the stack the spectators' bubbles show in.</summary>
    private static void BuildChat(Node node, GameTable_New table, bool portrait)
    {
        // Bottom right, clear of the hand and the new-group area; in portrait above the info line.
        var btn = Kit.Button(node, ChatButton, "Chat", new Vector2(110, 40), portrait ? new Vector2(-70, 200) : new Vector2(-70, 30), ButtonStyle.Primary, table.OnChatButtonClick, new Vector2(1, 0));
        btn.Node.SetActive(false);
        table.chatBtn = btn;

        // The spectators' bubbles: the template first, the shown copies under it, the newest on top.
        // Over the felt clear of the seats: right of the table's name in landscape, under it in portrait.
        var stack = Kit.Box(node, Spectators, new Vector2(280, 130), portrait ? new Vector2(0, 262) : new Vector2(260, 232), Kit.Center, new Vector2(0.5f, 1));
        var rows = stack.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 6;
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = false;
        rows.ChildForceExpandWidth = true;
        rows.ChildForceExpandHeight = false;
        var template = new Node(SpectatorMsg, stack);
        template.Rect.SizeDelta = new Vector2(280, 58);
        var bubble = Kit.Panel(template, SpectatorMsg + "Body", new Vector2(280, 58), Vector2.Zero, null, PanelStyle.Paper, 16);
        bubble.RaycastTarget = false;
        bubble.Node.Rect.Stretch();
        var message = Kit.Label(bubble.Node, SpectatorMsg + "Text", "", Theme.SmallSize, Theme.PaperInk, TextAnchor.MiddleLeft, bold: true);
        message.RichText = false;
        message.Node.Rect.Stretch();
        // Inset 14 at the sides, 22 at the top (the sender's line) and 4 at the bottom.
        message.Node.Rect.SizeDelta = new Vector2(-28, -26);
        message.Node.Rect.AnchoredPosition = new Vector2(0, -9);
        Kit.Label(bubble.Node, SpectatorMsg + "Eye", "watching", Theme.TinySize, new Color(0.42f, 0.42f, 0.46f), TextAnchor.UpperRight)
            .At(new Vector2(1, 1), new Vector2(100, 20), new Vector2(-14, -3), new Vector2(1, 1));
        var sender = Kit.Label(bubble.Node, SpectatorMsg + "Sender", "", Theme.TinySize, Theme.AccentLow, TextAnchor.UpperLeft, bold: true)
            .At(new Vector2(0, 1), new Vector2(170, 20), new Vector2(14, -3), new Vector2(0, 1));
        sender.RichText = false;
        table.spectatorMsgPrefab = template;
        template.SetActive(false);

        // The box opens over the bubbles.
        var size = portrait ? new Vector2(600, 420) : new Vector2(400, 380);
        var panel = Kit.Panel(node, ChatBox, size, portrait ? new Vector2(0, 60) : new Vector2(-220, 10), portrait ? Kit.Center : new Vector2(1, 0.5f), PanelStyle.Framed, 18);
        var box = panel.Node.AddComponent<SFSChatBox>();
        Kit.Label(panel.Node, ChatBox + "Title", "Table chat", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(new Vector2(0, 1), new Vector2(size.X - 120, 36), new Vector2(20, -12), new Vector2(0, 1));
        Kit.Button(panel.Node, ChatClose, "Close", new Vector2(90, 36), new Vector2(-14, -12), ButtonStyle.Secondary, box.Hide, new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        var (scroll, content) = Kit.ScrollList(panel.Node, ChatHistory, ChatHistory + "Content", new Vector2(size.X - 32, size.Y - 132), new Vector2(0, -6));
        var history = Kit.Label(content, ChatHistoryText, "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft);
        history.RichText = true;
        box.recentMessagesText = history;
        box.historyScroll = scroll;
        var input = Kit.Input(panel.Node, ChatInput, "Say something…", new Vector2(size.X - 150, 46), new Vector2(-52, 20), Kit.Bottom, characterLimit: 200);
        input.Node.Rect.Pivot = new Vector2(0.5f, 0);
        input.OnSubmit.AddListener(box.SendNewMsg);
        box.msgInputField = input;
        var send = Kit.Button(panel.Node, ChatSend, "Send", new Vector2(100, 46), new Vector2(size.X / 2 - 66, 20), ButtonStyle.Accent, box.SendNewMsg, Kit.Bottom);
        send.Node.Rect.Pivot = new Vector2(0.5f, 0);
        table.chatBox = box;
        panel.Node.SetActive(false);

    }
}
