using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Toasts;

/// <summary>
/// The message front of most screens: the general toast, the player-profile toast, the chat toast
/// and one message box, each with its animator.
/// </summary>
public sealed class MessageManager : Component
{
    /// <summary>The component enabled last.</summary>
    public static MessageManager? instance;

    public ToastAnimator? toast;
    public Text? toastText;
    public ToastAnimator? toastPlayerProfile;
    public Text? toastTextPlayerProfile;
    public PopupAnimator? popup;
    public Text? popupText;
    public ToastAnimator? toastChat;
    public Text? toastTextChat;

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowToastMessage(string message)
    {
        if (!Write(toastText, message, "toast") || !toast.IsAlive()) return;
        toast.ShowToastAnimation();
    }

    public void ShowToastMessageSlider(string message)
    {
        if (!Write(toastText, message, "toast") || !toast.IsAlive()) return;
        toast.ShowToastAnimation_SliderMenu(true);
    }

    public void ShowPlayerNameToast(string message)
    {
        if (!Write(toastTextPlayerProfile, message, "profile toast") || !toastPlayerProfile.IsAlive()) return;
        toastPlayerProfile.ShowToastAnimation();
    }

    public void ShowChatToast(string message)
    {
        if (!Write(toastTextChat, message, "chat toast") || !toastChat.IsAlive()) return;
        toastChat.ShowToastAnimation();
    }

    /// <summary>
    /// Takes the toasts off the screen at once, except one shown in this very frame: a panel that
    /// closes and says why in the same step (a sign-up that succeeded) keeps its message, while the
    /// notices of the panel that goes never stay over the next one. The message box stays.
    /// </summary>
    public void ClearToasts()
    {
        foreach (var t in new[] { toast, toastPlayerProfile, toastChat })
            if (t.IsAlive() && t!.IsShown && t.ShownFrame != Clock.FrameCount) t.Clear();
    }

    /// <summary>Shows the message box; it has no automatic hide, its own controls hide it.</summary>
    public void ShowPopupMessage(string message)
    {
        if (!Write(popupText, message, "message box") || !popup.IsAlive()) return;
        popup.ShowPopUpAnimation();
    }

    private bool Write(Text? target, string message, string what)
    {
        if (!target.IsAlive())
        {
            Log.Warning($"MessageManager on '{Node.Path}' has no {what}; not shown: {message}");
            return false;
        }
        target.Value = message ?? "";
        return true;
    }
}
