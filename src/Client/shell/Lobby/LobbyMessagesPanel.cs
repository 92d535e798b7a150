using System.Numerics;
using Client.Services;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's messages panel: the "new" and "old" tabs, the message list with its row template,
/// the status line of a refused list and the message box; the header's and the side menu's
/// message entries open it.
/// </summary>
public static class LobbyMessagesPanel
{
    public const string Panel = "MessagesPanel", NewTab = "NewMessagesTab", OldTab = "OldMessagesTab", Content = "MessagesContent",
        Template = "MessageRow", Status = "MessagesStatus", Box = "MessageBox", Ok = "MessageOk", Close = "MessagesClose";

    public static void Build(Node root, TestLobby lobby, bool portrait)
    {
        var size = portrait ? new Vector2(680, 900) : new Vector2(860, 620);
        var dialog = Kit.Dialog(root, Panel, "MessagesDim", "MessagesBox", size, "MessagesTitle", "MessagesMessage", 1, "Messages");
        dialog.Title.Captioned("message");
        dialog.Message.Node.SetActive(false);
        var box = dialog.Panel;
        // Hidden before the controller joins, so only a show asks for the list.
        dialog.Box.SetActive(false);
        var manager = dialog.Box.AddComponent<MessagesManager>();
        manager.newTab = Kit.Button(box, NewTab, "New", new Vector2(180, 48), new Vector2(-100, -100), ButtonStyle.Primary, manager.NewMessageButtonClicked, Kit.Top, fontSize: Theme.SmallSize).TargetGraphic as Image;
        manager.oldTab = Kit.Button(box, OldTab, "Old", new Vector2(180, 48), new Vector2(100, -100), ButtonStyle.Secondary, manager.OldMessageButtonClicked, Kit.Top, fontSize: Theme.SmallSize).TargetGraphic as Image;
        var listSize = new Vector2(size.X - 60, size.Y - 250);
        var (scroll, content) = Kit.ScrollList(box, "MessagesList", Content, listSize, new Vector2(0, -140), Kit.Top);
        scroll.Node.Rect.Pivot = new Vector2(0.5f, 1);
        content.Name = Content;

        var newIcon = ProceduralSprites.Circle(24, Theme.Gold);
        var oldIcon = ProceduralSprites.Circle(24, Theme.TextFaint);
        var row = Kit.Row(content, Template, 74).Node;
        var icon = Kit.Block(row, "MessageIcon", new Vector2(22, 22), new Vector2(24, 0), Color.White, 11, new Vector2(0, 0.5f));
        icon.Sprite = newIcon;
        // A message longer than the row's two lines is set smaller rather than cut off after them.
        Kit.Label(row, "MessageText", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: true).ShrinkToFit(13)
            .At(new Vector2(0, 0.5f), new Vector2(listSize.X - 290, 64), new Vector2(52, 0), new Vector2(0, 0.5f));
        Kit.Label(row, "MessageDate", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(new Vector2(1, 0.5f), new Vector2(200, 40), new Vector2(-16, 0), new Vector2(1, 0.5f));
        var line = Kit.Block(row, "MessageLine", new Vector2(0, 1), Vector2.Zero, new Color(1, 1, 1, 0.18f), 0, Kit.Bottom);
        line.Node.Rect.AnchorMin = Vector2.Zero;
        line.Node.Rect.AnchorMax = new Vector2(1, 0);
        line.Node.Rect.SizeDelta = new Vector2(-24, 1);
        var rowButton = row.AddComponent<Button>();
        rowButton.TargetGraphic = row.GetComponent<Image>();
        row.SetActive(false);

        var status = Kit.Label(box, Status, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(listSize.X - 40, 80), new Vector2(0, -20));
        status.Node.SetActive(false);
        Kit.Button(box, Close, "Close", new Vector2(200, 48), new Vector2(0, 30), ButtonStyle.Primary, () => dialog.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();

        var reader = Kit.Dialog(box, Box, "MessageBoxDim", "MessageBoxPanel", new Vector2(Math.Min(size.X - 80, 620), 340), "MessageBoxTitle", "MessageOfMessageBox", 150, "Message");
        Kit.Button(reader.Panel, Ok, "OK", new Vector2(200, 48), new Vector2(0, 30), ButtonStyle.Primary, () =>
        {
            // Outside the vesk theme the box closes here, the controller only reloads.
            reader.Box.SetActive(false);
            manager.OkButtonCliced();
        }, Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        reader.Box.SetActive(false);

        manager.content = content;
        manager.messages = row;
        manager.msgImage = [newIcon, oldIcon];
        manager.statusMessage = status;
        manager.messageBox = reader.Box;
        manager.messageOfMessageBox = reader.Message;
        manager.allMessagesPanel = scroll.Node;
        dialog.Box.SetActive(false);

        OpenFrom(root, "MessagesButton", "message", dialog.Box);
    }

    /// <summary>Lets the header button and the side-menu entry show a panel (they are built before it with a placeholder action).</summary>
    public static void OpenFrom(Node root, string headerButton, string menuEntry, Node panel)
    {
        void Open() => panel.SetActive(true);
        if (root.FindDeep(headerButton)?.GetComponent<Button>() is { } header)
        {
            header.OnClick.RemoveAllListeners();
            header.OnClick.AddListener(Open);
        }
        if (root.GetComponentInChildren<CommonMenuPanel>(true) is { } menu) menu.entries[menuEntry] = Open;
    }
}
