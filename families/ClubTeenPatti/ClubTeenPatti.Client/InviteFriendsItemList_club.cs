using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>An online friend's row: picture, shown name and the invite button; the user name the invitation goes to is kept with it.</summary>
public sealed class InviteFriendsItemList_club : Component
{
    public static event Action<InviteFriendsItemList_club>? OnInviteButtonClick;

    static InviteFriendsItemList_club() => StaticResets.Register(nameof(InviteFriendsItemList_club), () => OnInviteButtonClick = null);

    public Text? userNameText;
    public Image? playerImage;
    public Button? InviteButton;
    public int level, status, bullets;
    public double chips;

    /// <summary>The friend's user name, as the server names the friend ("userNames"); the invitation goes to it.</summary>
    public string friendUserName = "";

    private string _userName = "", _avatar = "";

    /// <summary>The name the row shows.</summary>
    public string userName { get => _userName; set { _userName = value ?? ""; if (userNameText != null) userNameText.Value = _userName; } }

    public string userAvtars { get => _avatar; set { _avatar = value ?? ""; ClubSocialKit.ShowAvatar(playerImage, _avatar, "the friend " + _userName); } }

    public override void OnEnable() => InviteButton?.OnClick.AddListener(Invite);

    public override void OnDisable() => InviteButton?.OnClick.RemoveListener(Invite);

    private void Invite() => OnInviteButtonClick?.Invoke(this);
}
