using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>A friend request's row: who asks, and its accept and reject buttons.</summary>
public sealed class FriendRequestListItem_club : Component
{
    public static event Action<FriendRequestListItem_club>? OnAcceptButtonClick, OnRejectButtonClick;

    static FriendRequestListItem_club() => StaticResets.Register(nameof(FriendRequestListItem_club), () =>
    {
        OnAcceptButtonClick = null;
        OnRejectButtonClick = null;
    });

    public Text? commonText;
    public int requestId;
    public Button? AcceptButton, RejectButton;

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
