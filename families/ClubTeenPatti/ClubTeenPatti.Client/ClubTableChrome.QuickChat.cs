using System.Numerics;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.ClubTeenPatti;

public static partial class ClubTableChrome
{
    public const string QuickChatButton = "ClubQuickChatButton", QuickChat = "ClubQuickChat", QuickChatPhrase = "ClubQuickChatPhrase",
        QuickChatField = "ClubQuickChatField", QuickChatSend = "ClubQuickChatSend", QuickChatClose = "ClubQuickChatClose";

    /// <summary>The phrase panel beside the chat: one button a phrase, a short field with its send button, and a close button.</summary>
    private static void BuildQuickChat(Node root, Teen_Patti_club controller)
    {
        var canvas = Kit.Canvas(QuickChat + "Canvas", 40);
        canvas.SetParent(root);
        // Over the owner's buttons at the left, clear of the own seat and of the toasts at the foot of the table.
        var panel = Kit.Panel(canvas, QuickChat, new Vector2(360, 330), new Vector2(16, 130), new Vector2(0, 0)).Node;
        panel.Rect.Pivot = new Vector2(0, 0);
        panel.SetActive(false);
        var chat = panel.AddComponent<ChatMessage_club>();
        chat.preDefinedText = Phrases;
        Kit.Label(panel, QuickChat + "Title", "Quick chat", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        for (int k = 0; k < Phrases.Length; k++)
        {
            int number = k;
            Kit.Button(panel, QuickChatPhrase + k, Phrases[k], new Vector2(320, 38), new Vector2(0, -66 - 44 * k), ButtonStyle.Secondary,
                () => chat.OnPredefined(number), Kit.Top, fontSize: 16);
        }
        chat.ChatField = Kit.Input(panel, QuickChatField, "Say something…", new Vector2(210, 44), new Vector2(-55, 22), Kit.Bottom, characterLimit: Teen_Patti_club.ChatLimit);
        Kit.Button(panel, QuickChatSend, "Send", new Vector2(100, 44), new Vector2(110, 22), ButtonStyle.Primary, chat.SendMessage, Kit.Bottom);
        Kit.Button(panel, QuickChatClose, "✕", new Vector2(40, 40), new Vector2(-12, -12), ButtonStyle.Secondary, () => panel.SetActive(false), new Vector2(1, 1)).ClosesOnBack();

        var open = Kit.Button(root, QuickChatButton, "Quick chat", new Vector2(130, 44), new Vector2(264, 16), ButtonStyle.Secondary, () =>
        {
            panel.SetActive(true);
            PopInPanel(panel);
        }, anchor: new Vector2(0, 0));
        open.Node.Rect.Pivot = new Vector2(0, 0);
        open.Interactable = false;
        controller.quickChatButton = open;
    }
}
