using Client.Net;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Shows its notch fillers only while the session store says the device has a notch.</summary>
public sealed class NotchDetection : Component
{
    public Node?[] notch = [];

    public override void OnEnable()
    {
        if (notch == null) return;
        foreach (var n in notch)
            if (n.IsAlive()) n.SetActive(MyInfo.enableNotch);
    }
}
