using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>The heading-and-text box of the casino scenes; its own button closes it.</summary>
public sealed class CommonPopup : Component
{
    /// <summary>The component created last.</summary>
    public static CommonPopup? instance;

    public Text? PopupText;
    public Text? Heading;

    /// <summary>The box object.</summary>
    public Node? Popup;

    /// <summary>The box's OK, which the back key presses while the box is shown.</summary>
    public Button? OkButton;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowPopup(string text, string heading)
    {
        if (!Popup.IsAlive())
        {
            Log.Warning($"CommonPopup on '{Node.Path}' has no box; '{heading}: {text}' is not shown.");
            return;
        }
        Popup.SetActive(true);
        if (PopupText.IsAlive()) PopupText.Value = text ?? "";
        if (Heading.IsAlive()) Heading.Value = heading ?? "";
    }

    /// <summary>The same as <see cref="ShowPopup"/>.</summary>
    public void ShowMessage(string text, string heading) => ShowPopup(text, heading);

    /// <summary>Hides the box (its close button and the casino OK use this).</summary>
    public void Hide()
    {
        if (Popup.IsAlive()) Popup.SetActive(false);
    }

    /// <summary>
    /// The back key for a screen that reads it itself: while the box is shown it answers as its OK does
    /// and takes the press (true); otherwise it leaves the press to the screen (false).
    /// </summary>
    public bool BackKey()
    {
        if (!IsShown || !OkButton.IsAlive()) return false;
        OkButton.OnClick.Invoke();
        return true;
    }

    /// <summary>True while the box is on screen.</summary>
    public bool IsShown => Popup is { ActiveInHierarchy: true };
}
