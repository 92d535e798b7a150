using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club start scene's and login screens' web methods, built once, at the first read, on the back
/// office's address as the start-up discovered it, scheme included (see <see cref="SFS_club.BackOfficeAddress"/>).
/// A later change of the address does not move them.
/// </summary>
public static class WebServices_club
{
    public const string ForceUpdatePath = "/index.php/Web_service/getversion";
    public const string ForgotPasswordPath = "/index.php/Web_service/passwordReset";
    public const string MaintenancePath = "/index.php/Web_service/maintenance";
    public const string RecordPath = "/index.php/Web_service/reportExport";

    private static string? _base;

    static WebServices_club() => StaticResets.Register(nameof(WebServices_club), () => _base = null);

    public static string ForceUpdateService => Base + ForceUpdatePath;
    public static string forgotPss => Base + ForgotPasswordPath;
    public static string maintenance => Base + MaintenancePath;
    public static string record => Base + RecordPath;

    private static string Base
    {
        get
        {
            if (_base != null) return _base;
            var address = SFS_club.BackOfficeAddress;
            if (address.Length > 0) return _base = address;
            // Not kept: the addresses are built once the start-up has discovered the back office.
            Log.Warning("WebServices_club: no back-office address is known yet; the club's web methods have no host.");
            return "";
        }
    }
}
