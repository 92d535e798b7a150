using Client.Net;
using Client.Shell.Orientation;
using Engine.Core;
using Engine.Layout;

namespace Client.Games.Ludo.Lobby;

/// <summary>Chooses between the Ludo lobby's landscape and portrait canvases and locks the screen to match, when the lobby opens and when the player switches.</summary>
public sealed class LudoOrientationChanger : Component
{
    public static LudoOrientationChanger? instance;

    public Node? LandCanva, PortCanva;

    /// <summary>The orientation chosen when the lobby opens: the Ludo choice, or the application's own while both are offered.</summary>
    public static bool PortraitAtEntry => MyInfo.isBothOrientation_ForLudo ? MyInfo.isPortraitOrientation : MyInfo.isPortraitOrientationLudo;

    public override void OnEnable()
    {
        instance = this;
        // The other canvas keeps its visibility here; only the switch on demand hides it.
        Apply(PortraitAtEntry, hideOther: false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Applies <see cref="MyInfo.isPortraitOrientationLudo"/> and hides the other canvas.</summary>
    public void changeOrientationManualy()
    {
        if (!IsActiveAndEnabled) return;
        Apply(MyInfo.isPortraitOrientationLudo, hideOther: true);
    }

    private void Apply(bool portrait, bool hideOther)
    {
        (portrait ? PortCanva : LandCanva)?.SetActive(true);
        if (hideOther) (portrait ? LandCanva : PortCanva)?.SetActive(false);
        Lock(portrait);
    }

    /// <summary>Allows rotation to the two sides of one orientation only and turns the screen there.</summary>
    public static void Lock(bool portrait)
    {
        ScreenAutoRotation.AllowPortrait(portrait);
        var to = portrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        Screen.Orientation = to;
        DeviceOrientationManager.CurrentOrientation = to;
    }
}
