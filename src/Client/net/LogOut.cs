using Engine.Core;

namespace Client.Net;

/// <summary>A logout a scene binds to a button.</summary>
public sealed class LogOut : Component
{
    public void sfslogout() => SFS.Logout(
        () => Log.Debug("Logout SuccessFull"),
        e =>
        {
            Log.Debug("LogOutFailed");
            Log.Debug(e);
        });
}
