using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>A table invitation's row: who invites, with the sender's picture, and its accept and reject buttons.</summary>
public sealed class InviteNotificationItemList_club : Component
{
    public static event Action<InviteNotificationItemList_club>? OnAcceptButtonClick, OnRejectButtonClick;

    static InviteNotificationItemList_club() => StaticResets.Register(nameof(InviteNotificationItemList_club), () =>
    {
        OnAcceptButtonClick = null;
        OnRejectButtonClick = null;
    });

    public Image? playerImage;
    public Text? CommonMessage;
    public Button? AcceptButton, RejectButton;
    public string tableName = "";
    public int invitationId, tableId;
    public double bootAmount;

    private string _senderName = "", _avatar = "";

    public string senderName
    {
        get => _senderName;
        set
        {
            _senderName = value ?? "";
            if (CommonMessage != null) CommonMessage.Value = "You have a notification from " + _senderName + " for a table!";
        }
    }

    public string avatar
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            ClubSocialKit.ShowAvatar(playerImage, _avatar, "the invitation of " + _senderName);
        }
    }

    public override void OnEnable()
    {
        AcceptButton?.OnClick.AddListener(Accept);
        RejectButton?.OnClick.AddListener(Reject);
    }

    public override void OnDisable()
    {
        AcceptButton?.OnClick.RemoveListener(Accept);
        RejectButton?.OnClick.RemoveListener(Reject);
    }

    private void Accept() => OnAcceptButtonClick?.Invoke(this);

    private void Reject() => OnRejectButtonClick?.Invoke(this);
}
