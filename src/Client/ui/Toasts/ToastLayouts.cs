using System.Numerics;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.UI.Toasts;

/// <summary>Builds the standard toasts into the active scene: the queued toast and the message front with its toasts and message box.</summary>
public static class ToastLayouts
{
    public const int ToastSortOrder = 110;

    public const string ToastRoot = "ToastCanvas";
    public const string ToastNode = "Toast";
    public const string ToastBox = "ToastBox";
    public const string ToastText = "ToastText";

    /// <summary>The queued toast, near the bottom of the screen; its box is hidden until a message comes.</summary>
    public static Toast AddToast()
    {
        var root = Kit.Kit.Canvas(ToastRoot, ToastSortOrder);
        var holder = Kit.Kit.Box(root, ToastNode, new Vector2(Engine.Layout.Screen.IsPortrait ? 620 : 720, 72), new Vector2(0, Engine.Layout.Screen.IsPortrait ? 150 : 90), new Vector2(0.5f, 0));
        var box = Pill(holder, ToastBox);
        var text = Kit.Kit.Label(box, ToastText, "", 22, Theme.Text, TextAnchor.MiddleCenter, bold: true);
        text.Node.Rect.Stretch();
        text.Node.Rect.SizeDelta = new Vector2(-40, 0);
        box.SetActive(false);
        // The text is set before the toast is enabled: a toast enabled while messages wait shows one at once.
        var toast = new Toast { msgText = text };
        holder.AddComponent(toast);
        return toast;
    }

    public const string FrontRoot = "MessageManager";

    /// <summary>The message front: the general, profile and chat toasts and the message box, all hidden.</summary>
    public static MessageManager AddMessageManager()
    {
        var root = Kit.Kit.Canvas(FrontRoot, ToastSortOrder + 1);
        var (general, generalText) = Animated(root, "GeneralToast", new Vector2(0, 170));
        var (profile, profileText) = Animated(root, "ProfileToast", new Vector2(0, 250));
        var (chat, chatText) = Animated(root, "ChatToast", new Vector2(0, 330));

        var boxNode = Kit.Kit.Panel(root, "MessageBox", new Vector2(600, 240), Vector2.Zero).Node;
        var boxText = Kit.Kit.Label(boxNode, "MessageBoxText", "", 22, Theme.Text, TextAnchor.MiddleCenter);
        boxText.Node.Rect.Stretch();
        boxText.Node.Rect.SizeDelta = new Vector2(-60, -90);
        Kit.Kit.Button(boxNode, "MessageBoxClose", "OK", new Vector2(180, 54), new Vector2(0, -80), ButtonStyle.Primary,
            () => boxNode.GetComponent<PopupAnimator>()?.HidePopUpAnimation(), captionName: "Label");
        var boxAnimator = boxNode.AddComponent<PopupAnimator>();
        boxNode.SetActive(false);

        var front = root.AddComponent<MessageManager>();
        front.toast = general;
        front.toastText = generalText;
        front.toastPlayerProfile = profile;
        front.toastTextPlayerProfile = profileText;
        front.toastChat = chat;
        front.toastTextChat = chatText;
        front.popup = boxAnimator;
        front.popupText = boxText;
        return front;
    }

    /// <summary>One hidden toast pill with its text and animator, named <paramref name="name"/>, over the bottom of <paramref name="root"/>.</summary>
    public static (ToastAnimator, Text) Animated(Node root, string name, Vector2 position)
    {
        var box = Pill(Kit.Kit.Box(root, name + "Holder", new Vector2(640, 68), position, new Vector2(0.5f, 0)), name);
        var text = Kit.Kit.Label(box, name + "Text", "", 22, Theme.Text, TextAnchor.MiddleCenter, bold: true);
        text.Node.Rect.Stretch();
        text.Node.Rect.SizeDelta = new Vector2(-40, 0);
        var animator = box.AddComponent<ToastAnimator>();
        box.SetActive(false);
        return (animator, text);
    }

    private static Node Pill(Node parent, string name)
    {
        var image = Kit.Kit.Fill(parent, name).AddComponent<Image>();
        Kit.Kit.Style(image, PanelStyle.Toast, 34);
        image.RaycastTarget = false;
        return image.Node;
    }
}
