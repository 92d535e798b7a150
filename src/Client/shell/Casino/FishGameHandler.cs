/*
 * Runs a chain of three coroutines, each of which posts one request through Relay, waits for it,
 * checks the reply with Read and starts the next. GetFishGame is the static way in and works on
 * the handler published in instance_. The steps pass their results on through the fields gameHall,
 * gameCode and gamePlat, so their order matters: the game list needs the hall, and SendData needs
 * all three. A step that logs a failure also calls EndBusy and starts nothing further.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.UI.Busy;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Casino;

/// <summary>
/// The outside fish game's launch: through the operator's relay it asks the provider for its game
/// halls, the last hall's game list (the first game named exactly "Paradise"), and a game link for
/// the player, which <see cref="BrowserOpener.OpenFishGame"/> opens. Any failure takes the busy key
/// "scene" away and says why in the log.
/// </summary>
public sealed class FishGameHandler : Component
{
    public const string BusyKey = "scene";
    public const string GameName = "Paradise";
    public const float RelayTimeout = 20f;

    /// <summary>The handler enabled last; <see cref="GetFishGame"/> works on it.</summary>
    public static FishGameHandler? instance_;

    /// <summary>
    /// Working state of one launch, written by the list steps and read when the next request is
    /// built.
    /// </summary>
    public string gameHall = "", gameCode = "", gamePlat = "";
    public string language = "en";

    static FishGameHandler() => StaticResets.Register("FishGameHandler", () => instance_ = null);

    public override void OnEnable() => instance_ = this;

    public override void OnDestroy()
    {
        // Only the published handler clears the field: if a second handler was enabled before the
        // first is destroyed, the second stays published.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>Starts the launch again from the hall list; without a handler the busy key goes.</summary>
    public static void GetFishGame()
    {
        var handler = instance_;
        // Null counts as not alive, so this also covers a call before any handler was enabled or
        // after the reset.
        if (!handler.IsAlive())
        {
            Log.Warning("Fish game: no launcher on this screen.");
            EndBusy();
            return;
        }
        // All three names are stopped because an earlier launch may be waiting at any step; left
        // running, it would overwrite the shared fields. The names match only because each
        // StartCoroutine passes the same nameof as its key.
        handler.StopCoroutine(nameof(ViaWebCallGameProviderList));
        handler.StopCoroutine(nameof(ViaWebCallGetGameList));
        handler.StopCoroutine(nameof(ViaCallGetGameLink));
        handler.StartCoroutine(handler.ViaWebCallGameProviderList(), nameof(ViaWebCallGameProviderList));
    }

    /// <summary>
    /// Does nothing when no loading indicator exists.
    /// </summary>
    private static void EndBusy() => LoadingIndicator.instance?.RemoveProccess(BusyKey);

    /// <summary>Posts one relay request: the headers "wtoken" and the form "url", "data", "method", in that order.</summary>
    public static WebRequestOperation? Relay(string url, string data, string method)
    {
        var relay = FishWebService.CommonWebCall;
        // Not a plain read: the first one may fetch a token left pending by Configure and write it
        // to the protected store.
        var token = FishWebService.RelayToken;
        // The base address is tested separately because url can't reveal that it is missing: with
        // an empty base the hall address is still "/gameboy/game/halls".
        if (relay.Length == 0 || token.Length == 0 || FishWebService.fishBaseUrl.Length == 0)
        {
            Log.Warning("Fish game: the relay, its token or the provider's address is not configured.");
            return null;
        }
        // The method travels as form data for the relay; the request to the relay itself is a POST
        // even when this says "GET".
        var form = new WebForm().Add("url", url).Add("data", data).Add("method", method);
        var headers = new[] { KeyValuePair.Create("wtoken", token) };
        return WebRequest.Post(relay, form, headers, timeout: RelayTimeout);
    }

    /// <summary>Reads a provider reply and its status; null (logged) when the reply is no JSON object.</summary>
    private static JsonObject? Read(WebRequestOperation op, string step, out string code, out string message)
    {
        code = message = "";
        var root = ReplyJson.Object(op.Text, out var why);
        if (root == null)
        {
            Log.Warning($"Fish game: the {step} reply is not readable ({why}).");
            return null;
        }
        // A status that is missing or not an object becomes null here instead of throwing. Callers
        // go on only with the code "0".
        var status = root["status"] as JsonObject;
        code = ReplyJson.Text(status?["code"]);
        message = ReplyJson.Text(status?["message"]);
        return root;
    }

    public IEnumerator ViaWebCallGameProviderList()
    {
        var op = Relay(FishWebService.gameProviderList, "", "GET");
        if (op == null) { EndBusy(); yield break; }
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Fish game: Unknown error (" + (op.Error ?? op.Result.ToString()) + ")");
            EndBusy();
            yield break;
        }
        var root = Read(op, "hall list", out var code, out var message);
        if (root == null || code != "0")
        {
            // A null root was already logged by Read, so only a refused status is reported here.
            if (root != null) Log.Warning($"Fish game: code : {code} message : {message}");
            EndBusy();
            yield break;
        }
        var halls = ReplyJson.Objects(root, "data");
        if (halls.Count == 0)
        {
            Log.Warning("Fish game: no data available in hall!!");
            EndBusy();
            yield break;
        }
        // The count check above keeps this index valid; of three halls, it takes halls[2].
        gameHall = ReplyJson.Text(halls[^1]["gamehall"]);
        StopCoroutine(nameof(ViaWebCallGetGameList));
        StartCoroutine(ViaWebCallGetGameList(), nameof(ViaWebCallGetGameList));
    }

    public IEnumerator ViaWebCallGetGameList()
    {
        // The hall is a path segment, so it is escaped: "a/b" is sent as "a%2Fb".
        var op = Relay(FishWebService.getGameList + "/" + Uri.EscapeDataString(gameHall), "", "GET");
        if (op == null) { EndBusy(); yield break; }
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Fish game: the game list could not be fetched (" + (op.Error ?? op.Result.ToString()) + ")");
            EndBusy();
            yield break;
        }
        var root = Read(op, "game list", out var code, out var message);
        if (root == null || code != "0")
        {
            if (root != null) Log.Warning($"Fish game: code : {code} message : {message}");
            EndBusy();
            yield break;
        }
        var games = ReplyJson.Objects(root, "data");
        if (games.Count == 0)
        {
            Log.Warning("Fish game: the hall lists no game.");
            EndBusy();
            yield break;
        }
        foreach (var game in games)
        {
            // The comparison is ordinal, so "paradise" is passed over.
            if (ReplyJson.Text(game["gamename"]) != GameName) continue;
            // The entry's own hall replaces the one the list was asked for, and the link request
            // sends this value.
            gameHall = ReplyJson.Text(game["gamehall"]);
            gameCode = ReplyJson.Text(game["gamecode"]);
            gamePlat = ReplyJson.Text(game["gameplat"]);
            break;
        }
        StopCoroutine(nameof(ViaCallGetGameLink));
        StartCoroutine(ViaCallGetGameLink(), nameof(ViaCallGetGameLink));
    }

    /// <summary>The game-link request body, keys in order: "account", "gamehall", "gamecode", "gameplat", "lang", "session" (always empty).</summary>
    public string SendData()
    {
        var body = new JsonObject
        {
            ["account"] = Client.Net.MyInfo.My_UserName ?? "",
            ["gamehall"] = gameHall,
            ["gamecode"] = gameCode,
            ["gameplat"] = gamePlat,
            ["lang"] = language,
            ["session"] = "",
        };
        return body.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    public IEnumerator ViaCallGetGameLink()
    {
        var op = Relay(FishWebService.playerGetGameLink, SendData(), "POST");
        if (op == null) { EndBusy(); yield break; }
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Fish game: unknown Error (" + (op.Error ?? op.Result.ToString()) + ")");
            EndBusy();
            yield break;
        }
        var root = Read(op, "game link", out var code, out var message);
        if (root == null || code != "0")
        {
            if (root != null) Log.Warning("Fish game: message : " + message);
            EndBusy();
            yield break;
        }
        // OpenFishGame takes no argument, so the link must be stored before the call.
        BrowserOpener.fishGameUrl = ReplyJson.Text((root["data"] as JsonObject)?["url"]);
        BrowserOpener.OpenFishGame();
    }
}
