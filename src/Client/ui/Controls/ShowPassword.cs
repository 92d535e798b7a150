using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>Hold to reveal: while its object is pressed the password field shows its text, and masks it again on release.</summary>
public sealed class ShowPassword : Component, IPointerDownHandler, IPointerUpHandler
{
    public InputField? password;

    public void OnPointerDown(PointerEventData e) => Show(ContentType.Standard);

    public void OnPointerUp(PointerEventData e) => Show(ContentType.Password);

    // The text itself is never logged.
    private void Show(ContentType type)
    {
        if (!password.IsAlive()) return;
        password.ContentType = type;
        password.ForceLabelUpdate();
    }
}
