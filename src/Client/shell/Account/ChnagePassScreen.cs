using Engine.Core;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>The passive copy of the password panel: it only empties its three fields each time it is shown.</summary>
public sealed class ChnagePassScreen : Component
{
    public InputField? OldPass, NewPass, ConfirmPass;

    public override void OnEnable()
    {
        foreach (var f in new[] { OldPass, NewPass, ConfirmPass })
            if (f.IsAlive()) f!.Value = "";
    }
}
