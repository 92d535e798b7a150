using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club lobby's toast; an empty text shows nothing.</summary>
public sealed class MessageManager_club : Component
{
    public static MessageManager_club? instance;
    public Node? toast;
    public Text? toastText;

    /// <summary>The last text shown, for whoever needs to know what the player was told.</summary>
    public string LastShown { get; private set; } = "";

    public const float ShowSeconds = 2.5f;

    public override void OnEnable() => instance = this;

    public void ShowToastMessage(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        LastShown = text;
        if (toastText.IsAlive()) toastText!.Value = text;
        if (!toast.IsAlive()) return;
        toast!.SetActive(true);
        CancelInvoke();
        Invoke(() => { if (toast.IsAlive()) toast!.SetActive(false); }, ShowSeconds);
    }
}
