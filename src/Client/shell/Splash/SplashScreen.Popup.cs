using Client.UI.Popups;
using Engine.Core;

namespace Client.Shell.Splash;

public sealed partial class SplashScreen
{
    /// <summary>The shared named popup box of the splash.</summary>
    public PopupHandler? popupHandler;

    /// <summary>The kind of the popup the splash shows, or empty when it shows none.</summary>
    public string popupKind { get; private set; } = "";

    private Action? _popupConfirm;

    /// <summary>True while the popup box is on screen.</summary>
    public bool PopupShown => Handler is { IsShown: true };

    private PopupHandler? Handler => popupHandler.IsAlive() ? popupHandler : PopupHandler.Instance.IsAlive() ? PopupHandler.Instance : null;

    /// <summary>
    /// Shows the popup box for a kind. Its confirm button runs <paramref name="onConfirm"/>; the box
    /// holds one such action at a time. Closing the box with its close control counts as the confirm,
    /// so no popup leaves the start-up waiting with nothing to answer.
    /// </summary>
    private void ShowPopup(string kind, string message, Action? onConfirm)
    {
        popupKind = kind;
        _popupConfirm = onConfirm;
        var handler = Handler;
        if (handler == null)
        {
            Log.Error($"Splash: there is no popup box to show \"{kind}\" ({message}).");
            return;
        }
        handler.yesButton?.OnClick.RemoveAllListeners();
        handler.noButton?.OnClick.RemoveAllListeners();
        handler.yesButton?.OnClick.AddListener(ConfirmPopup);
        handler.ShowPopup(kind, message);
        // A kind the box has no entry for ("disable") still shows the message it was given.
        if (!PopupHandler.Entries.ContainsKey(kind) && handler.message.IsAlive()) handler.message.Value = message ?? "";
    }

    /// <summary>Hides the popup box and drops its actions.</summary>
    private void ClosePopup()
    {
        popupKind = "";
        _popupConfirm = null;
        Handler?.ClosePopup();
    }

    /// <summary>What the confirm button does: the action bound when the popup was shown.</summary>
    public void ConfirmPopup()
    {
        var action = _popupConfirm;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"confirm of the \"{popupKind}\" popup"); }
    }

    public override void Update()
    {
        // The box was closed by its close control: go on as if it had been confirmed.
        if (popupKind.Length == 0 || Handler is not { IsShown: false }) return;
        var action = _popupConfirm;
        popupKind = "";
        _popupConfirm = null;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "close of a popup"); }
    }
}
