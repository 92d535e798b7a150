using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;

namespace Client.Services;

/// <summary>
/// Hands a subject and a text on for sharing (the private-table codes of the Ludo and Rummy
/// screens). A desktop has no share sheet: the text goes on the clipboard and a toast says so, so
/// the player pastes it where they want; nothing claims it was shared.
/// </summary>
public sealed class CommonSharingContent : Component
{
    public const string CopiedText = "Copied to the clipboard: paste it where you want to share it.";

    public static CommonSharingContent? _instance;

    static CommonSharingContent() => StaticResets.Register(nameof(CommonSharingContent), () => _instance = null);

    public string _dataSubject = "", _dataBody = "";

    public override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this)) _instance.Node.Destroy();
        _instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Stores subject and body on the registered component; both must be given, and with <paramref name="shareDataAuto"/> it shares at once.</summary>
    public static void SetShareDataValue(string subject, string body, bool shareDataAuto)
    {
        var c = _instance;
        if (!c.IsAlive())
        {
            Log.Warning("Sharing: no share component on this screen.");
            return;
        }
        c._dataSubject = subject ?? "";
        c._dataBody = body ?? "";
        if (c._dataSubject.Length == 0 || c._dataBody.Length == 0)
        {
            Log.Warning("Please Set Share Data First");
            return;
        }
        if (shareDataAuto) c.OnShareButtonClick();
    }

    public void OnShareButtonClick()
    {
        if (string.IsNullOrEmpty(_dataBody))
        {
            Log.Warning("OnShareButtonClick(): ERROR SHARE VALUE NOT SET or DATA BODY IS NULL");
            return;
        }
        OnAndroidShare();
    }

    /// <summary>The desktop's share: subject and body on the clipboard, and a toast that says they were copied.</summary>
    public void OnAndroidShare()
    {
        Clipboard.Text = _dataSubject.Length == 0 ? _dataBody : _dataSubject + "\n" + _dataBody;
        MessageManager.instance?.ShowToastMessage(CopiedText);
        Log.Info($"Sharing: subject and text ({_dataBody.Length} characters) copied to the clipboard; the desktop has no share sheet.");
    }
}
