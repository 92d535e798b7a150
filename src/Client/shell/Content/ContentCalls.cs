using Client.Net.Web;
using Engine.Net;

namespace Client.Shell.Content;

/// <summary>The back-office calls of the content caches: form posts that carry only the operator's id, and the image host.</summary>
internal static class ContentCalls
{
    public const float Timeout = PostOptions.StartupTimeout;

    /// <summary>The image host's base address, ending in "/", to which relative picture paths are appended.</summary>
    public static string ImageBase
    {
        get
        {
            var b = WebServices.baseUrlImg;
            return b.Length == 0 || b.EndsWith('/') ? b : b + "/";
        }
    }

    /// <summary>Posts a form to a method address with only the "client_id" header.</summary>
    public static WebRequestOperation Post(string url, WebForm form) => WebReplyEnvelope.Send(url, form, PostOptions.Content);
}
