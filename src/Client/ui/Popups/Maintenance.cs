using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>A simple box that announces maintenance and quits the application when confirmed.</summary>
public sealed class Maintenance : Component
{
    public const string DefaultMessage = "Game Under maintenance! Relogin After Sometime!";

    /// <summary>The component enabled last.</summary>
    public static Maintenance? instance_;

    /// <summary>The box object.</summary>
    public Node? parent;
    public Text? messageText;
    public Button? OkButton;

    public override void OnEnable()
    {
        instance_ = this;
        OkButton?.OnClick.AddListener(OnOkClick);
    }

    public override void OnDisable() => OkButton?.OnClick.RemoveListener(OnOkClick);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>Fills and shows the maintenance box; an empty message shows <see cref="DefaultMessage"/>. Nothing happens without a box.</summary>
    public static void ShowMaintenance(string? message)
    {
        var box = instance_;
        if (!box.IsAlive() || !box.parent.IsAlive())
        {
            Log.Warning("Maintenance box missing; not shown: " + message);
            return;
        }
        if (box.messageText.IsAlive()) box.messageText.Value = string.IsNullOrEmpty(message) ? DefaultMessage : message;
        box.parent.SetActive(true);
    }

    /// <summary>Quits the application.</summary>
    public void OnOkClick() => Runtime.Current?.Quit();
}
