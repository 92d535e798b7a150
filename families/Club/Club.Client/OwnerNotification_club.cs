using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The owner's form for a notice to the club's members: a title, a content and a send button.</summary>
public sealed class OwnerNotification_club : Component
{
    public const string EnterNotificationText = "Enter notification!";
    public const string ContentTooShortText = "Content length should be greater then 6 chrs!";

    /// <summary>Contents of this many characters or fewer are refused.</summary>
    public const int ShortestRefused = 6;

    public InputField? titleText, contentText;
    public Button? confirmButton;

    /// <summary>Raised with the form once its content passed the check.</summary>
    public static event Action<OwnerNotification_club>? OnOwnerNotificationSend;

    public string Title => titleText?.Value ?? "";
    public string Content => contentText?.Value ?? "";

    public override void OnEnable()
    {
        ClearInputs();
        confirmButton?.OnClick.AddListener(Confirm);
    }

    public override void OnDisable()
    {
        ClearInputs();
        confirmButton?.OnClick.RemoveListener(Confirm);
    }

    private void ClearInputs()
    {
        if (titleText.IsAlive()) titleText.Value = "";
        if (contentText.IsAlive()) contentText.Value = "";
    }

    /// <summary>The confirm button: an empty or too short content is refused with a toast; the title may be empty.</summary>
    public void Confirm()
    {
        var content = Content;
        if (content.Length == 0) { MessageManager_club.instance?.ShowToastMessage(EnterNotificationText); return; }
        if (content.Length <= ShortestRefused) { MessageManager_club.instance?.ShowToastMessage(ContentTooShortText); return; }
        OnOwnerNotificationSend?.Invoke(this);
    }

    internal static void ResetEvent() => OnOwnerNotificationSend = null;
}
