using System.Globalization;
using Client.Net;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell.Login;

/// <summary>A screen that launches the player's only game after a login: the login screen or the start-up screen.</summary>
public interface ILaunchScreen
{
    /// <summary>The component that owns the launch's command handlers (they end when it is hidden).</summary>
    Component LaunchOwner { get; }

    /// <summary>True for the start-up screen, whose popups lead on to the lobby instead of back to the form.</summary>
    bool IsStartUp { get; }

    /// <summary>The user name of a repeated zone login on an open connection, before it is lower-cased.</summary>
    string RepeatLoginUserName { get; }

    /// <summary>Shows a named popup whose confirm button runs <paramref name="confirm"/>.</summary>
    void ShowLaunchPopup(string kind, string message, Action confirm);

    /// <summary>Closes the popup the launch showed.</summary>
    void CloseLaunchPopup();

    /// <summary>Shows or hides the busy indicator (the start-up screen has its own progress and ignores it).</summary>
    void ShowLaunchBusy(bool shown);

    /// <summary>Subscribes the screen's reply handlers and its connection-loss handler, each once.</summary>
    void SubscribeLaunchReplies();

    /// <summary>
    /// True for the main lobby: its announcement carries the theme, "poker" is announced by the
    /// poker lobby itself, and the Teen Patti lobby may open in portrait.
    /// </summary>
    bool IsLobby => false;

    /// <summary>The join succeeded and the hand-over by family begins (the lobby drops its busy key here).</summary>
    void LaunchHandedOver() { }

    /// <summary>The casino game list was asked for (the lobby watches for its answer).</summary>
    void CasinoListAsked() { }

    /// <summary>A launch request was sent whose reply reaches the screen's dispatcher (the lobby watches for it, so a silent server ends the launch).</summary>
    void ReplyAwaited(string cmd) { }
}

/// <summary>
/// The launch of an operator's only game, shared by the login and start-up screens: the entry's
/// server, zone and room are checked and written, the connection is opened (or the open one logged
/// in again), the room joined, "SetUserProperties" sent, and then the family's lobby opens by its
/// scene key or, for a casino game, "CasinoGameList" asks the server which game of the group to open.
/// </summary>
/// <remarks>
/// The entry's game server receives the session token, so only the game server that discovery named
/// or a host of <see cref="DuplicateTakeover.AllowedHosts"/> is contacted; any other host is refused
/// as a game that is not configured.
/// </remarks>
public sealed class DirectLaunch
{
    public const string NotConfiguredText = "Game is not configured to play.";
    public const string RepeatLoginFailedText = "Failure in Login error";
    public const string NoInternetText = "Please Check your Internet Connection";
    public const string SetUserProperties = "SetUserProperties";
    public const string CasinoGameList = "CasinoGameList";

    /// <summary>The device type announced to the game server.</summary>
    public const string AnnouncedDeviceType = "android";

    /// <summary>Stored setting: the theme of the launched game.</summary>
    public const string ThemeKey = "game_theme";

    private readonly ILaunchScreen _screen;

    /// <summary>The launched entry's name as the player knows it, for the messages that name the game.</summary>
    private string _title = "";

    public DirectLaunch(ILaunchScreen screen) => _screen = screen;

    /// <summary>The hook of the game list: launches the entry from the screen that asked; always takes over.</summary>
    public static bool Start(LobbyData_NewSignUp game, ILaunchScreen screen)
    {
        new DirectLaunch(screen).OnEstablishConnection(game);
        return true;
    }

    /// <summary>Checks and writes the entry's values, then connects (or logs in again on the open connection).</summary>
    public void OnEstablishConnection(GameLists game)
    {
        MyInfo.currentGameTheme_ForLobby = game.game_theme;
        _title = game.name;
        var refusal = Refusal(game, out int port, out int gameId);
        if (refusal != null)
        {
            Log.Warning("Direct launch: " + refusal + "; the game is not launched.");
            _screen.ShowLaunchPopup("thrownout", NotConfiguredText, ToLobbyOrClose);
            return;
        }
        MyInfo.MyCurrentServerAddress = game.sfs_address.Trim();
        MyInfo.MyCurrentServerPort = port;
        MyInfo.CurrentZone = game.zone_name;
        MyInfo.CurrentRoom = game.room_name;
        Prefs.SetString(ThemeKey, game.game_theme);
        MyInfo.gameId = gameId;
        GameStatics.commonGameId = gameId;

        if (SFS.connectedToServer && !SFS.IsConnectedTo(MyInfo.MyCurrentServerAddress, port))
        {
            // The open connection goes to another game server (the lobby's chip transfers log in to the first one the game
            // list names): its session ends and the game's own server is connected as over no connection.
            Log.Info($"Direct launch: the open connection is not to {MyInfo.MyCurrentServerAddress}:{port}; it is closed and the game's server connected.");
            SFS.Logout(() => SFS.Disconnect(() => ConnectAnew(game)));
            return;
        }
        if (SFS.connectedToServer)
        {
            // The lobby's chip transfers leave a connection open: taken over for the tapped game, its replies come to the
            // lobby as a new connection's would, and the game is the one tapped (the login screen keeps its game name).
            if (_screen.IsLobby)
            {
                _screen.SubscribeLaunchReplies();
                MyInfo.GameName = game.game_category;
            }
            ForConnecting(game.zone_name, game.room_name);
            return;
        }
        ConnectAnew(game);
    }

    /// <summary>No connection is open: connects to the entry's server, logs in to its zone under the session's name, then joins.</summary>
    private void ConnectAnew(GameLists game)
    {
        if (!Reachability.IsReachable)
        {
            _screen.ShowLaunchPopup("connectionlost", NoInternetText, _screen.CloseLaunchPopup);
            return;
        }
        var category = game.game_category;
        SFS.Connect(() =>
        {
            _screen.SubscribeLaunchReplies();
            SFS.Login("", "", game.zone_name, () =>
            {
                MyInfo.GameName = category;
                JoinSFSRoom();
            }, ResetLobbyOnServerError);
        }, ResetLobbyOnServerError);
    }

    /// <summary>Why an entry cannot be launched, or null when it can.</summary>
    private static string? Refusal(GameLists game, out int port, out int gameId)
    {
        gameId = 0;
        port = 0;
        var host = game.sfs_address.Trim();
        if (host.Length == 0) return "the entry names no game server";
        if (!int.TryParse(game.sfs_port, NumberStyles.Integer, CultureInfo.InvariantCulture, out port)) return $"the port '{game.sfs_port}' is no number";
        if (port < 1 || port > 65535) return $"the port {port} is out of range";
        if (game.zone_name.Length == 0) return "the entry names no zone";
        if (game.room_name.Length == 0) return "the entry names no room";
        if (!int.TryParse(game.pk_gameid, NumberStyles.Integer, CultureInfo.InvariantCulture, out gameId)) return $"the game id '{game.pk_gameid}' is no number";
        if (!DuplicateTakeover.IsKnownHost(host)) return "the entry names a game server that discovery did not name (" + host + ")";
        return null;
    }

    /// <summary>A connection is open: log out and in again to the zone under the lower-cased user name, then join.</summary>
    public void ForConnecting(string zone, string roomName)
    {
        MyInfo.CurrentRoom = roomName;
        var user = (_screen.RepeatLoginUserName ?? "").ToLowerInvariant();
        SFS.Logout(() => SFS.Login(user, "", zone, JoinSFSRoom, why =>
        {
            Log.Warning("Direct launch: the zone login on the open connection failed: " + why);
            _screen.ShowLaunchPopup("thrownout", RepeatLoginFailedText, () => Refused());
        }));
    }

    /// <summary>Joins <see cref="MyInfo.CurrentRoom"/>, then loads the game.</summary>
    public void JoinSFSRoom() =>
        SFS.JoinRoom(MyInfo.CurrentRoom, _ => LoadGame(), why =>
        {
            Log.Warning($"Direct launch: joining {MyInfo.CurrentRoom} failed: {why}");
            _screen.ShowLaunchPopup("roomswitcherror", "", () => Refused());
        });

    /// <summary>Announces the player, then opens the family's lobby or asks for the casino game list.</summary>
    public void LoadGame()
    {
        _screen.LaunchHandedOver();
        var category = MyInfo.GameName;
        var tile = TileFor(category);
        // The lobby's web games and the lobbies that announce the player themselves send nothing here.
        if (!_screen.IsLobby || (tile?.AnnouncesItself != true && TestLobby.web_Url.Length == 0))
        {
            var p = new ParamObject()
                .PutInt("clientId", MyInfo.clientId)
                .PutBool("timerPcGamePlay", false)
                .PutUtfString("deviceType", AnnouncedDeviceType)
                .PutUtfString("token", MyInfo.token);
            if (_screen.IsLobby) p.PutUtfString("theme", MyInfo.currentGameTheme_ForLobby);
            SFS.SendExtensionRequest(SetUserProperties, p);
            MyInfo.gameId = GameStatics.commonGameId;
        }
        var from = new TileLaunch(MyInfo.currentGameTheme_ForLobby ?? "", _screen.IsStartUp, _screen.IsLobby, () => _screen.ShowLaunchBusy(true));
        var key = tile?.SceneKey(from);
        switch (category)
        {
            case EsportsCategory when _screen.IsLobby:
                TestLobby.OpenEsports();
                // The page is the system browser's now; the lobby takes taps again.
                _screen.ShowLaunchBusy(false);
                return;
            case LuckySpinCategory when _screen.IsLobby:
                // The wheel is a panel of the lobby itself: its room is asked for and the scene stays.
                _screen.ShowLaunchBusy(true);
                CasinoLaunch.RoomCreation_LuckySpinHandler();
                _screen.ReplyAwaited(CasinoLaunch.LuckySpinRoomCreation);
                return;
            case LuckySpinCategory:
                // The wheel is a panel of the main lobby: a screen left standing would leave the player nowhere.
                Log.Info($"Direct launch: the lucky spin has no lobby of its own; '{key}' opens.");
                break;
        }
        if (key != null && !SceneRegistry.IsBuilt(key))
        {
            var game = _title.Length > 0 ? _title : category;
            Log.Warning($"Direct launch: \"{game}\" is not launched: its screen '{key}' is not part of this version.");
            _screen.ShowLaunchPopup("thrownout", game + CasinoLaunch.NotYetText, ToLobbyOrClose);
            return;
        }
        tile?.Prepare?.Invoke(from, key ?? "");
        if (key != null)
        {
            SceneKey.Open(key);
            return;
        }
        CasinoGameListHandler(category);
        _screen.CasinoListAsked();
    }

    public const string LuckySpinCategory = "luckyspin";
    public const string EsportsCategory = "esports";

    /// <summary>The tile of a game category: its family's, or one of the few the shell opens itself; none for a casino group.</summary>
    public static LobbyTile? TileFor(string? category) => GameFamilies.TileFor(category) ?? ShellTiles.GetValueOrDefault(category ?? "");

    /// <summary>The tiles no game family owns: the lucky-spin wheel of the main lobby.</summary>
    public static readonly IReadOnlyDictionary<string, LobbyTile> ShellTiles = new Dictionary<string, LobbyTile>(StringComparer.Ordinal)
    {
        [LuckySpinCategory] = new(_ => MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby),
    };

    /// <summary>
    /// The scene key a game category opens directly, or null for a casino group (whose game the
    /// server names): the tile's own choice by theme and screen.
    /// </summary>
    public static string? SceneKeyFor(string category, string theme, bool startUp) =>
        TileFor(category)?.SceneKey(new TileLaunch(theme ?? "", startUp, false, () => { }));

    /// <summary>The club edition's session store gets the player for the club's poker lobby, through the family that owns that lobby; the screen stays portrait.</summary>
    public static void CopyToClub()
    {
        GameFamilies.ForSceneKey(SceneKey.ClubLobby)?.TakePlayer(SceneKey.ClubLobby);
        MyInfo.isPortraitOrientation = true;
    }

    /// <summary>Asks the server for the casino game list of a group.</summary>
    public static void CasinoGameListHandler(string groupName)
    {
        var p = new ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutInt("userId", MyInfo.My_UserID)
            .PutUtfString("groupName", groupName ?? "");
        SFS.SendExtensionRequest(CasinoGameList, p);
    }

    /// <summary>
    /// The connection or the zone login failed: the popup at once, and the connection torn down so
    /// that the next one starts from a new facade object.
    /// </summary>
    public void ResetLobbyOnServerError(string error)
    {
        Log.Warning("Direct launch: the game server could not be reached or refused the login: " + error);
        if (!SFS.connectedToServer) DestroyFacade();
        else if (SFS.currentRoom is { } room)
            SFS.LeaveRoom(room, () => SFS.Logout(() => SFS.Disconnect(DestroyFacade)));
        else SFS.Logout(() => SFS.Disconnect(DestroyFacade));
        _screen.ShowLaunchPopup("roomswitcherrorlobby", "", ToLobbyOrClose);
    }

    private static void DestroyFacade()
    {
        if (SFS.SFSObj.IsAlive()) SFS.SFSObj!.Node.Destroy();
    }

    // The refusals of the login screen close the popup and give the form back.
    private void ToLobbyOrClose()
    {
        if (_screen.IsStartUp)
        {
            OpenLobby();
            return;
        }
        _screen.CloseLaunchPopup();
        _screen.ShowLaunchBusy(false);
    }

    private void Refused()
    {
        if (_screen.IsStartUp)
        {
            OpenLobby();
            return;
        }
        _screen.CloseLaunchPopup();
        _screen.ShowLaunchBusy(false);
    }

    /// <summary>The main lobby, or the club lobby for club operators.</summary>
    public static void OpenLobby() => SceneKey.Open(MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby);
}
