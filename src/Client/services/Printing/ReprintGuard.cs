using Client.Net;
using Client.UI.Popups;

namespace Client.Services.Printing;

/// <summary>
/// The check the agent panels make before reprinting a current ticket: in the print edition's
/// print mode a panel whose print flag is off refuses with "Unable to print!".
/// </summary>
public static class ReprintGuard
{
    /// <summary>True when the reprint may go on; otherwise the warning is shown.</summary>
    public static bool Allows(bool panelCanPrint)
    {
        if (GameStatics.roomToJoin == "print" && GameStatics.type != "non" && !panelCanPrint)
        {
            Popup.Show("Warning", "Unable to print!", "OK", () => { });
            return false;
        }
        return true;
    }
}
