using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// Generic request helpers: a GET or a form POST whose body goes to a success callback and whose
/// error goes to a failure callback, a POST read from JSON into a record, and a process-wide map
/// of texts fetched once by key. They run on the scene's task host (<see cref="CommonMono"/>) and
/// end, silently, with its scene.
/// </summary>
public static class RestAPI
{
    /// <summary>Texts fetched by <see cref="SaveStringValue"/>, by key.</summary>
    public static readonly Dictionary<string, string> savedStrings = new(StringComparer.Ordinal);

    /// <summary>Time limit of the helpers' requests, in seconds.</summary>
    public static float Timeout = 30f;

    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        // The same rule as ReplyJson: a reply naming a member twice is refused, not read by its last value.
        AllowDuplicateProperties = false,
    };

    /// <summary>Constructing it starts a GET of the address.</summary>
    public sealed class Get
    {
        public readonly WebRequestOperation request;

        public Get(string url, Action<string>? success, Action<string>? failure)
        {
            request = WebRequest.Get(url, timeout: Timeout);
            Host(Deliver(request, success, failure), "RestAPI.Get");
        }
    }

    /// <summary>Constructing it starts a POST of the web form.</summary>
    public sealed class Post
    {
        public readonly WebRequestOperation request;

        public Post(string url, WebForm? form, Action<string>? success, Action<string>? failure)
        {
            request = WebReplyEnvelope.Send(url, form, PostOptions.RawText(Timeout));
            Host(Deliver(request, success, failure), "RestAPI.Post");
        }
    }

    /// <summary>Constructing it starts a POST of the web form; the body is read from JSON into a <typeparamref name="T"/>.</summary>
    public sealed class Post<T>
    {
        public readonly WebRequestOperation request;

        public Post(string url, WebForm? form, Action<T>? success, Action<string>? failure)
        {
            request = WebReplyEnvelope.Send(url, form, PostOptions.RawText(Timeout));
            Host(Deliver(request, body =>
            {
                T? value;
                try { value = JsonSerializer.Deserialize<T>(body, RecordOptions); }
                catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
                {
                    Log.Warning($"RestAPI: the reply of {WebRequest.MaskUrl(url)} is not a {typeof(T).Name}: {e.Message}");
                    failure?.Invoke("The reply could not be read: " + e.Message);
                    return;
                }
                if (value == null)
                {
                    failure?.Invoke("The reply was empty.");
                    return;
                }
                success?.Invoke(value);
            }, failure), "RestAPI.Post<T>");
        }
    }

    /// <summary>
    /// Fetches a text once per key: when <paramref name="keyToAccess"/> is known nothing happens;
    /// otherwise the key is entered with the empty text, the form is posted, and the reply's value
    /// under <paramref name="keyInResponse"/>, without double quotes, is stored under the key. A
    /// failed fetch removes the key again, so that a later call can fetch it.
    /// </summary>
    public static void SaveStringValue(string url, WebForm? form, string keyToAccess, string keyInResponse)
    {
        if (keyToAccess == null || savedStrings.ContainsKey(keyToAccess)) return;
        savedStrings[keyToAccess] = "";
        _ = new Post(url, form, body =>
        {
            var value = ReplyJson.Object(body, out _)?[keyInResponse];
            if (value == null)
            {
                Log.Warning($"RestAPI.SaveStringValue: the reply has no '{keyInResponse}' for '{keyToAccess}'.");
                savedStrings.Remove(keyToAccess);
                return;
            }
            var text = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : value.ToJsonString();
            savedStrings[keyToAccess] = text.Replace("\"", "", StringComparison.Ordinal);
        }, error =>
        {
            Log.Info($"RestAPI.SaveStringValue '{keyToAccess}' failed: {error}");
            savedStrings.Remove(keyToAccess);
        });
    }

    /// <summary>The text stored under the key, or the empty text.</summary>
    public static string GetSavedStringValue(string keyToAccess) =>
        keyToAccess != null && savedStrings.TryGetValue(keyToAccess, out var v) ? v : "";

    private static void Host(IEnumerator task, string name) => CommonMono.instance.StartCoroutine(task, name);

    private static IEnumerator Deliver(WebRequestOperation op, Action<string>? success, Action<string>? failure)
    {
        yield return op;
        try
        {
            if (op.IsSuccess) success?.Invoke(op.Text);
            else failure?.Invoke(op.Error ?? op.Result.ToString());
        }
        catch (Exception e) { Log.Exception(e, "RestAPI callback of " + WebRequest.MaskUrl(op.Url)); }
    }

    static RestAPI() => StaticResets.Register(nameof(RestAPI), ResetForTests);

    internal static void ResetForTests()
    {
        savedStrings.Clear();
        Timeout = 30f;
    }
}
