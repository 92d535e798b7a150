using Engine;
using Engine.UI;

namespace Client.Shell;

public sealed partial class SplashScreen
{
    /// <summary>The splash's modal message: header, message, and a confirm button with one action at a time.</summary>
    public Node? popupPanel;
    public Text? popupHeader;
    public Text? popupMessage;
    public Button? popupYes;
    public Text? popupYesLabel;

    /// <summary>The kind of the popup shown, or empty when none is.</summary>
    public string popupKind { get; private set; } = "";

    private Action? _popupConfirm;

    /// <summary>True while the popup is shown.</summary>
    public bool PopupShown => popupPanel.IsAlive() && popupPanel.ActiveSelf;

    /// <summary>Fills the popup for a kind and shows it; the confirm button runs <paramref name="onConfirm"/>, replacing any earlier action.</summary>
    private void ShowPopup(string kind, string message, Action? onConfirm)
    {
        var (header, text, yes) = kind switch
        {
            "nointernet" => ("Connection Lost", "Please check your internet connection", "Yes"),
            "connectionlost" => (Caption("connectionlost", "Connection Lost"), Caption("connectionloastmessage", "The connection was lost. Retrying ..."), Caption("retry", "Retry")),
            "loadingerror" => ("caution", message, "Ok"),
            "disable" => ("caution", message, "Ok"),
            _ => ("", message, "Ok"),
        };
        popupKind = kind;
        _popupConfirm = onConfirm;
        Log.Info($"Splash: popup \"{kind}\" {text}");
        if (popupHeader.IsAlive()) popupHeader.Value = header;
        if (popupMessage.IsAlive()) popupMessage.Value = text;
        if (popupYesLabel.IsAlive()) popupYesLabel.Value = yes;
        if (popupYes.IsAlive())
        {
            popupYes.OnClick.RemoveAllListeners();
            popupYes.OnClick.AddListener(ConfirmPopup);
        }
        if (popupPanel.IsAlive()) popupPanel.SetActive(true);
    }

    /// <summary>Hides the popup and drops its confirm action.</summary>
    private void ClosePopup()
    {
        popupKind = "";
        _popupConfirm = null;
        if (popupYes.IsAlive()) popupYes.OnClick.RemoveAllListeners();
        if (popupPanel.IsAlive()) popupPanel.SetActive(false);
    }

    /// <summary>What the confirm button does: the action bound when the popup was shown.</summary>
    public void ConfirmPopup()
    {
        var action = _popupConfirm;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"confirm of the \"{popupKind}\" popup"); }
    }

    private static string Caption(string code, string fallback)
    {
        var text = LanguageDataProvider.Instance is { } p && p.IsAlive() ? p.GetMessage(code) : "";
        return text.Length > 0 ? text : fallback;
    }
}
