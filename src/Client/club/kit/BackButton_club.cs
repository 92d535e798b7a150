using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Puts its button on the club back stack while shown, so nested panels close from the innermost outwards.</summary>
public sealed class BackButton_club : Component
{
    private Button? _btn;

    /// <summary>The button of this object, looked up on first use.</summary>
    public Button? btn => _btn.IsAlive() ? _btn : _btn = GetComponent<Button>();

    public override void OnEnable()
    {
        if (btn is { } b) BackButtonHandler_club.Register(b);
        else Log.Warning($"BackButton_club on '{Node.Path}' has no button; the back key passes it by.");
    }

    public override void OnDisable()
    {
        if (_btn != null) BackButtonHandler_club.Remove(_btn);
    }
}
