using Client.Net;

namespace Client.Services;

/// <summary>
/// The poker back office's method addresses that the shell's services need. Until the poker
/// edition's start screen sets its own base address, the poker back office is taken to sit under
/// the discovered back office at "/poker/api/".
/// </summary>
public static class ServiceURL
{
    static ServiceURL() => Engine.Core.StaticResets.Register(nameof(ServiceURL), () => baseUrl = null);

    /// <summary>The poker back office's base address, ending with "/"; none until the poker edition sets one.</summary>
    public static string? baseUrl;

    public static string BaseUrl => baseUrl ?? SFS.databaseAddress.TrimEnd('/') + "/poker/api/";

    /// <summary>The full address of "getversion".</summary>
    public static string getVersion => BaseUrl + "getversion";

    /// <summary>The master-data path, relative to <see cref="BaseUrl"/> (not prefixed).</summary>
    public const string MasterData = "masterdata";

    public static string GetFAQ => BaseUrl + "get_faq/14";
    public static string Leaderboard => BaseUrl + "leaderboard";
    public static string News_URL => BaseUrl + "get_news_feed/14";
    public static string Full_news_URL => BaseUrl + "news_description/";
    public static string GetbestOfDayScore => BaseUrl + "get_best_of_day";
    public static string GetbestOfWeekScore => BaseUrl + "get_best_of_week";

    /// <summary>The full address of the account history, "acchistory".</summary>
    public static string AccountHistory_Request => BaseUrl + "acchistory";
}
