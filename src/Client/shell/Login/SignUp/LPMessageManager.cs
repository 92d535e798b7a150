/*
 * Passes each registration message through Send to the MessageManager that Front finds at that
 * moment, or writes the text to the log when there is none.
 */
using Client.UI.Toasts;
using Engine.Core;

namespace Client.Shell.Login.SignUp;

/// <summary>The registration form's messages: the login scene's toast, popup, player-name and chat toasts.</summary>
public sealed class LPMessageManager : Component
{
    public static LPMessageManager? instance;

    /// <summary>The scene's message front that draws the messages.</summary>
    public MessageManager? messages;

    static LPMessageManager() => StaticResets.Register(nameof(LPMessageManager), () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // A later copy's Awake may have taken the field already, so this one clears it only while
        // it still points here.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Evaluated on every send, so a destroyed messages gives way to the shared instance.
    /// </summary>
    private MessageManager? Front => messages.IsAlive() ? messages : MessageManager.instance;

    /// <summary>
    /// The message argument feeds only the log line, so it must match the text that show captures.
    /// </summary>
    private void Send(Action<MessageManager> show, string message)
    {
        if (Front is { } front) show(front);
        else Log.Info("Registration message: " + message);
    }

    public void ShowToastMessage(string message) => Send(m => m.ShowToastMessage(message), message);

    public void ShowToastMessageSlider(string message) => Send(m => m.ShowToastMessageSlider(message), message);

    public void ShowPopupMessage(string message) => Send(m => m.ShowPopupMessage(message), message);

    public void ShowPlayerNameToast(string message) => Send(m => m.ShowPlayerNameToast(message), message);

    public void ShowChatToast(string message) => Send(m => m.ShowChatToast(message), message);
}
