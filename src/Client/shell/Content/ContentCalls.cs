using System.Globalization;
using Client.Net;
using Engine.Net;

namespace Client.Shell;

/// <summary>The back-office calls of the content caches: form posts that carry only the operator's id, and the image host.</summary>
internal static class ContentCalls
{
    public const float Timeout = 20f;

    /// <summary>The address of a back-office method: the discovered back office, "/index.php/api_service/", the method.</summary>
    public static string MethodUrl(string method) => SFS.databaseAddress.TrimEnd('/') + "/index.php/api_service/" + method;

    /// <summary>The image host's base address, ending in "/", to which relative picture paths are appended.</summary>
    public static string ImageBase
    {
        get
        {
            var b = !string.IsNullOrWhiteSpace(MyInfo.imageBaseUrl) ? MyInfo.imageBaseUrl : SFS.imageBaseurl;
            return b.EndsWith('/') ? b : b + "/";
        }
    }

    public static string ClientId => MyInfo.clientId.ToString(CultureInfo.InvariantCulture);

    public static WebRequestOperation Post(string method, WebForm form) =>
        WebRequest.Post(MethodUrl(method), form, [new("client_id", ClientId)], timeout: Timeout);
}
