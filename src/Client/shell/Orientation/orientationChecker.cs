using Client.Net;
using Engine.Core;

namespace Client.Shell.Orientation;

/// <summary>The canvas chooser: shows the portrait or the landscape canvas by the player's orientation choice when it is shown.</summary>
public sealed class orientationChecker : Component
{
    public Node? landCanva, portCanva;

    public override void OnEnable()
    {
        bool p = MyInfo.isPortraitOrientation;
        if (portCanva.IsAlive()) portCanva.SetActive(p);
        if (landCanva.IsAlive()) landCanva.SetActive(!p);
    }
}
