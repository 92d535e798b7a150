using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The edition's toast front: one toast that scales in, stays two seconds and goes.</summary>
public sealed class MessageManager : Component
{
    /// <summary>The manager created last.</summary>
    public static MessageManager? instance;

    public ToastAnimator? toast;
    public Text? toastText;

    static MessageManager() => StaticResets.Register(typeof(MessageManager).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the message (an empty one too); without a manager in the scene the message is logged.</summary>
    public void ShowToastMessage(string message)
    {
        if (toastText != null) toastText.Value = message ?? "";
        if (toast.IsAlive()) toast.ShowToastAnimation();
    }

    /// <summary><see cref="ShowToastMessage"/> on the manager of the scene, or a log line when there is none.</summary>
    public static void Toast(string message)
    {
        if (instance.IsAlive()) instance.ShowToastMessage(message);
        else Log.Warning("Vesk lobby: no toast front in the scene for: " + message);
    }

    /// <summary>The edition's message popup: it shows nothing.</summary>
    public void ShowPopupMessage(string message) { }

    public const string RootNode = "VeskMessageManager";
    public const string ToastNode = "VeskToast";
    public const string ToastTextNode = "VeskToastText";

    /// <summary>The front on a canvas of its own above the lobby, its toast hidden.</summary>
    public static MessageManager Build()
    {
        var root = UI.Kit.Kit.Canvas(RootNode, ToastLayouts.ToastSortOrder + 2);
        var (animator, text) = ToastLayouts.Animated(root, ToastNode, new System.Numerics.Vector2(0, 120));
        var front = root.AddComponent<MessageManager>();
        front.toast = animator;
        front.toastText = text;
        return front;
    }
}
