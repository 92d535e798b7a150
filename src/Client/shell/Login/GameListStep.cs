using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Login;

/// <summary>What the game list after a login decided.</summary>
public enum GameListDecision
{
    /// <summary>No usable reply (network failure, empty or unreadable text).</summary>
    NoReply,
    /// <summary>"status" was not "1".</summary>
    Refused,
    /// <summary>The list holds no game that runs inside the application.</summary>
    NoGames,
    /// <summary>Exactly one native game with a lobby bundle: it is launched at once.</summary>
    DirectLaunch,
    /// <summary>The main lobby (or the club lobby).</summary>
    Lobby,
}

/// <summary>The outcome of one "playergame_list" reply.</summary>
public sealed record GameListResult(GameListDecision Decision, string Message, string ErrorCode, int Count, LobbyData_NewSignUp? Candidate);

/// <summary>
/// The game list after a login, shared by the login and start-up screens: the request, the walk
/// over categories, pages and games that registers each native game's scene bundles under their
/// keys in <see cref="MyInfo.assetsUrl"/>, the count of native games, and the decision between
/// the lobby and the direct launch of a single game.
/// </summary>
public static class GameListStep
{
    /// <summary>Marks a bundle path the back office has not set.</summary>
    public const string NotSet = "NOTSET";

    /// <summary>
    /// The direct launch of a single game from the screen that logged in; it answers true when it
    /// took over. Without it, or when it declines, the lobby opens. Tests replace it.
    /// </summary>
    public static Func<LobbyData_NewSignUp, ILaunchScreen, bool>? DirectLaunch = Client.Shell.Login.DirectLaunch.Start;

    /// <summary>Posts "playergame_list" with the session's headers; null when the method address is unknown.</summary>
    public static WebRequestOperation? Send()
    {
        var url = WebServices.test_ClientGameList_Kelvra;
        if (string.IsNullOrEmpty(url)) return null;
        var form = new WebForm()
            .Add("client_id", MyInfo.clientId)
            .Add("user_id", SessionSettings.StoredUserId)
            .Add("device_type", MyInfo.deviceType)
            .Add("asset_ver", MyInfo.assetsVersion);
        return WebReplyEnvelope.Send(url, form, PostOptions.Player);
    }

    /// <summary>Reads a reply, registers its bundles, sets the counters of <see cref="MyInfo"/> and decides.</summary>
    public static GameListResult Apply(string? text)
    {
        var root = ReplyJson.Object(text, out var why);
        if (root == null)
        {
            Log.Warning("playergame_list: " + why + "; the game list is not read.");
            return new GameListResult(GameListDecision.NoReply, "", "", 0, null);
        }
        var status = ReplyJson.Text(root["status"]);
        if (status != "1")
            return new GameListResult(GameListDecision.Refused, ReplyJson.Text(root["msg"]), ReplyJson.Text(root["error_code"]), 0, null);

        int count = 0;
        LobbyData_NewSignUp? candidate = null;
        bool candidateHasLobby = false;
        foreach (var category in ReplyJson.Objects(root, "data"))
            foreach (var page in ReplyJson.Objects(category, "pages"))
                foreach (var fields in ReplyJson.Objects(page, "gamelist"))
                {
                    var game = new LobbyData_NewSignUp(fields);
                    if (game.game_category == "deposit") MyInfo.pokerAddCash = game.api_url;
                    if (game.is_web != "0") continue;
                    if (MyInfo.isPortraitOrientation && IsSet(game.portrait_lobby_path))
                    {
                        AddLobbyGameAssetsUrl(game.portrait_lobby_path);
                        AddLobbyGameAssetsUrl(game.portrait_asset_path);
                    }
                    bool hasLobby = IsSet(game.lobby_path);
                    if (hasLobby)
                    {
                        AddLobbyGameAssetsUrl(game.lobby_path);
                        AddLobbyGameAssetsUrl(game.asset_path);
                        AddLobbyGameAssetsUrl(game.asset_path2);
                    }
                    candidate = game;
                    candidateHasLobby = hasLobby;
                    count++;
                }
        MyInfo.totalGamesCount = count;
        Log.Info($"playergame_list: {count} game(s) run inside the application.");
        if (count == 1 && candidateHasLobby)
            return new GameListResult(GameListDecision.DirectLaunch, "", "", count, candidate);
        MyInfo.isCommonMenuPanelSupported = false;
        return new GameListResult(count == 0 ? GameListDecision.NoGames : GameListDecision.Lobby, "", "", count, candidate);
    }

    /// <summary>An address that names a bundle: neither empty nor "NOTSET".</summary>
    public static bool IsSet(string? address) => !string.IsNullOrWhiteSpace(address) && address != NotSet;

    /// <summary>
    /// Registers a bundle address under its scene key (the text after its last "/"); the first
    /// registration of a key wins. An address that names no bundle (empty, "NOTSET", or ending in
    /// "/") is ignored. A club operator's "clublobby" is also registered as "texaslobbyclub".
    /// </summary>
    public static void AddLobbyGameAssetsUrl(string? url)
    {
        if (!IsSet(url)) return;
        var key = BundleKey(url!);
        if (key.Length == 0 || key == NotSet) return;
        MyInfo.assetsUrl.TryAdd(key, url!);
        if (MyInfo.is_clubclient && key == SceneKey.ClubLobby)
            MyInfo.assetsUrl.TryAdd(ClubTexasLobby, url!.Replace(SceneKey.ClubLobby, ClubTexasLobby, StringComparison.Ordinal));
    }

    /// <summary>The scene key of the club's poker lobby, served from the club lobby's bundle.</summary>
    public const string ClubTexasLobby = "texaslobbyclub";

    /// <summary>The scene key a bundle address stands for: the text after its last "/", without a bundle file's extension.</summary>
    public static string BundleKey(string url)
    {
        var slash = url.LastIndexOf('/');
        var key = slash < 0 ? url : url[(slash + 1)..];
        int q = key.IndexOfAny(['?', '#']);
        if (q >= 0) key = key[..q];
        return key.EndsWith(".bundle", StringComparison.OrdinalIgnoreCase) ? key[..^".bundle".Length] : key;
    }
}
