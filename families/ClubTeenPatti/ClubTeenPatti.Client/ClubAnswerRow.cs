using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// A row answered with accept or reject (a table invitation, a friend request): each press raises the
/// row type's own static event with the row; the row listens to its buttons while it is shown.
/// </summary>
public abstract class ClubAnswerRow<T> : Component where T : ClubAnswerRow<T>
{
    public static event Action<T>? OnAcceptButtonClick, OnRejectButtonClick;

    static ClubAnswerRow() => StaticResets.Register(typeof(T).Name, () =>
    {
        OnAcceptButtonClick = null;
        OnRejectButtonClick = null;
    });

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

    private void Accept() => OnAcceptButtonClick?.Invoke((T)this);

    private void Reject() => OnRejectButtonClick?.Invoke((T)this);
}
