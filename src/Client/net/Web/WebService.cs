using Engine.Core;

namespace Client.Net.Web;

/// <summary>
/// The two addresses of the older web service: the game log and the terms and conditions page.
/// Like <see cref="WebServices"/> they exist only once server discovery has given the back-office
/// address, and they follow that address.
/// </summary>
public sealed class WebService : Component
{
    public static string logGameData => Page("/index.php/Web_service/savegame_log");

    public static string termsDataService => Page("/index.php/Web_service/terms_conditions");

    private static string Page(string path)
    {
        // Reading any registry address checks discovery (and warns once) the same way.
        if (!WebServices.IsReady) return "";
        return SFS.databaseAddress.Trim().TrimEnd('/') + path;
    }
}
