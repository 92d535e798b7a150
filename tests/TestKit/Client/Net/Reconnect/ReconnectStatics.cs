using Client.Net.Web;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;

namespace Client.Tests.Net.Reconnect;

/// <summary>
/// Puts the statics of the overlays and the back-office registry that the reconnect flows drive back
/// between tests. The reconnect components and the game families register their own resets, which
/// the headless host runs when it is disposed.
/// </summary>
internal static class ReconnectStatics
{
    public static void Reset()
    {
        WebServices.ResetForTests();
        Popup.ResetForTests();
        Toast.ResetForTests();
        LoadingIndicator.instance = null;
    }
}
