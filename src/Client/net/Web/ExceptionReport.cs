using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// One exception report for the back office's log service: where a failure happened and what it
/// said. Its texts are scrubbed of secrets when the form is built.
/// </summary>
public sealed class ExceptionReport
{
    /// <summary>The caller's method name (for web failures "USER ID-" + id + " WebService Method Name:" + method).</summary>
    public string method_name = "";

    /// <summary>The game session id, when the caller knows it.</summary>
    public string session_id = "";

    /// <summary>The failure: exception message, exception text or reply body.</summary>
    public string error_log = "";

    /// <summary>The platform word, the product name, or nothing.</summary>
    public string log_type = "";

    /// <summary>The room the player was in, when the caller knows it.</summary>
    public string table_id = "";

    public int client_id;

    public int game_id;

    /// <summary>The web form posted to the log service.</summary>
    public WebForm ToForm() => new WebForm()
        .Add("method_name", SecretScrubber.Scrub(method_name))
        .Add("session_id", session_id)
        .Add("error_log", SecretScrubber.Scrub(error_log))
        .Add("log_type", log_type)
        .Add("table_id", table_id)
        .Add("client_id", client_id)
        .Add("game_id", game_id);
}
