using System.Globalization;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Lobby;

/// <summary>
/// The launch of a tapped game icon: the back office's maintenance check, then the road the
/// login's single-game launch takes (<see cref="DirectLaunch"/>): connect, zone login, join,
/// "SetUserProperties" and the family's scene key or the casino game list.
/// </summary>
/// <remarks>
/// One launch runs at a time: taps while it runs are ignored, and every end of the road (hand-over,
/// popup or failure) frees the lobby again.
/// </remarks>
public sealed partial class TestLobby : ILaunchScreen, ICasinoLaunchScreen
{
    public const string TapBusyKey = "OnLobbyItemClick";
    public const string CheckedBusyKey = "OnLobbyItemClick_";
    public const string ConnectBusyKey = "EstablishConnection";
    public const string MaintenanceMethod = "chk_usergame_maintenace";
    public const string MaintenanceUnreadText = "The game could not be checked. Please try again.";

    private bool _launching;
    private bool _connectionLostSubscribed;

    /// <summary>The popup the last launch ended with (empty when it handed over).</summary>
    public string launchPopupKind = "";

    /// <summary>True while a tapped game is on its way (maintenance check to the scene change or the launch's end).</summary>
    public bool IsLaunching => _launching;

    /// <summary>The name of the tapped game as its tile shows it; the launch's messages name the game so.</summary>
    private string _launchTitle = "";

    Component ILaunchScreen.LaunchOwner => this;
    bool ILaunchScreen.IsStartUp => false;
    bool ILaunchScreen.IsLobby => true;
    string ILaunchScreen.RepeatLoginUserName => userName.IsAlive() ? userName!.Value : MyInfo.My_UserName;

    void ILaunchScreen.ShowLaunchPopup(string kind, string message, Action confirm) => ShowLaunchPopup(kind, message, confirm);

    void ILaunchScreen.CloseLaunchPopup() => PopupHandler.Instance?.ClosePopup();

    void ILaunchScreen.ShowLaunchBusy(bool shown)
    {
        if (shown)
        {
            if (Loader.IsAlive()) Loader.SetActive(true);
            return;
        }
        EndLaunch();
    }

    void ILaunchScreen.SubscribeLaunchReplies()
    {
        ListenToServer();
        if (!_connectionLostSubscribed)
        {
            SFS.ConnectionToServerLost += OnSFSConnectionLost;
            _connectionLostSubscribed = true;
        }
        LoadingIndicator.instance?.RemoveProccess(CheckedBusyKey);
        LoadingIndicator.instance?.AddProccess(ConnectBusyKey, LoadingIndicator.Hidden);
    }

    void ILaunchScreen.CasinoListAsked() => Casino.WatchReply(DirectLaunch.CasinoGameList);

    // The launch is still on its way after the hand-over (a casino game list, a room request, the
    // scene change), so taps stay ignored until it ends or the lobby goes.
    void ILaunchScreen.LaunchHandedOver()
    {
        LoadingIndicator.instance?.RemoveAll();
        if (Loader.IsAlive()) Loader.SetActive(true);
    }

    void ILaunchScreen.ReplyAwaited(string cmd) => Casino.WatchReply(cmd);

    /// <summary>Starts the launch of a tapped icon, unless one is under way.</summary>
    public void StartLaunch(LobbyItemData icon)
    {
        if (_launching)
        {
            Log.Info($"Lobby: a launch is under way; the tap on \"{icon.gameName_}\" is ignored.");
            return;
        }
        if (int.TryParse(icon.is_web, NumberStyles.Integer, CultureInfo.InvariantCulture, out var web) && web > 0)
        {
            if (web == 3) CallRequiredWebService();
            if (icon.api_url.Length > 0)
            {
                OpenWebEntry(icon);
                return;
            }
        }
        if (UnbuiltScene(icon) is { } key)
        {
            CannotOpenYet(icon.gameName_, $"its screen '{key}' is not part of this version");
            return;
        }
        // Taken from each entry, so that a web game's address does not follow the player into the next launch.
        web_Url = icon.webUrl_;
        if (icon.zone_name_.Length > 0) MyInfo.getZoneOnLobbyGameIconeClick = icon.zone_name_;
        foreach (var address in new[] { icon.asset_path, icon.asset_path2, icon.lobby_path, icon.portrait_lobby_path, icon.portrait_asset_path })
            AddAssetsUrl(address);
        _launching = true;
        _launchTitle = icon.gameName_;
        RememberPlace();
        launchPopupKind = "";
        LoadingIndicator.instance?.AddProccess(TapBusyKey, LoadingIndicator.Hidden);
        MyInfo.GameName = icon.gameCategories_;
        MaintenanceCheckOnGame(icon);
    }

    /// <summary>
    /// The scene key a tile opens by itself (its family's lobby or the poker lobby) when this
    /// application has no screen for it, so the tap is refused before anything connects; null when
    /// the screen exists or the server names the game (a casino group, a web page, the lucky spin).
    /// </summary>
    private static string? UnbuiltScene(LobbyItemData icon)
    {
        var category = icon.gameCategories_;
        if (icon.webUrl_.Length > 0 || category is DirectLaunch.EsportsCategory or DirectLaunch.LuckySpinCategory) return null;
        if (DirectLaunch.TileFor(category) is not { } tile) return null;
        var key = tile.SceneKey(new TileLaunch(icon.entry?.game_theme ?? icon.game_theme_, StartUp: false, Lobby: true, () => { }));
        return key != null && !SceneRegistry.IsBuilt(key) ? key : null;
    }

    /// <summary>A game this version cannot open: the player reads so, the log names the game, and the lobby stays as it was.</summary>
    private static void CannotOpenYet(string game, string why)
    {
        Log.Warning($"Lobby: \"{game}\" is not launched: {why}.");
        Toast.Show(game + CasinoLaunch.NotYetText, 2f);
    }

    /// <summary>The operator's page the browser games report to (set by the scene); empty: nothing is posted.</summary>
    public string url = "";

    /// <summary>The page of the last web entry opened.</summary>
    public string apiUrl = "";

    /// <summary>A web entry opens its page in the browser; nothing connects.</summary>
    private void OpenWebEntry(LobbyItemData icon)
    {
        apiUrl = icon.api_url;
        if (!IsLobbyPage(icon.api_url))
        {
            Log.Warning($"Lobby: the page of \"{icon.gameName_}\" is not opened; only https pages of the operator's hosts are.");
            Toast.Show(DirectLaunch.NotConfiguredText, 2f);
            return;
        }
        if (!OpenInAppBrowser(icon.api_url, icon.gameCategories_)) Log.Warning($"Lobby: the page of \"{icon.gameName_}\" could not be opened.");
    }

    /// <summary>An https page of the operator's hosts, or any page on this machine (the sandbox and local tools serve plain http).</summary>
    public static bool IsLobbyPage(string? address) =>
        LoginServer.IsAllowedPage(address) || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback && uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>The e-sports page: the entry's web address up to its first "{", followed by the session token.</summary>
    public static void OpenEsports()
    {
        if (instance is { Loader: { } loader } && loader.IsAlive()) loader.SetActive(false);
        int brace = web_Url.IndexOf('{');
        var page = brace < 0 ? web_Url : web_Url[..brace];
        // The address carries the session token, so it is never logged and goes to the operator's pages only.
        if (!IsLobbyPage(page))
        {
            Log.Warning("Lobby: the e-sports page is not opened; only https pages of the operator's hosts are.");
            Toast.Show(DirectLaunch.NotConfiguredText, 2f);
            return;
        }
        if (!OpenInAPPBrowser_StaticPages(page + MyInfo.token)) Log.Warning("Lobby: the e-sports page could not be opened.");
    }

    /// <summary>Tells the operator's page that a browser game starts; the outcome is only logged and the launch does not wait.</summary>
    public void CallRequiredWebService()
    {
        if (url.Length == 0)
        {
            Log.Info("Lobby: no operator page is set; the browser game's notice is not posted.");
            return;
        }
        var op = WebReplyEnvelope.Send(url, new WebForm().Add("client_id", MyInfo.clientId), new PostOptions(PostHeaders.None, WebReplyEnvelope.DefaultTimeout));
        op.Completed += o => Log.Info(o.IsSuccess ? "Form upload complete!" : "Lobby: the operator's notice failed: " + (o.Error ?? o.Result.ToString()));
    }

    /// <summary>Registers a bundle address under its last path segment; the first registration of a name wins.</summary>
    public static void AddAssetsUrl(string address)
    {
        if (string.IsNullOrEmpty(address)) return;
        var key = address[(address.LastIndexOf('/') + 1)..];
        MyInfo.assetsUrl.TryAdd(key, address);
        if (MyInfo.is_clubclient && key == SceneKey.ClubLobby)
            MyInfo.assetsUrl.TryAdd("texaslobbyclub", address.Replace(SceneKey.ClubLobby, "texaslobbyclub", StringComparison.Ordinal));
    }

    /// <summary>Asks the back office whether the game is under maintenance, then goes on with the launch.</summary>
    public void MaintenanceCheckOnGame(LobbyItemData icon)
    {
        if (icon.gameId_.Length > 0)
        {
            if (!int.TryParse(icon.gameId_, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Warning($"Lobby: the game id '{icon.gameId_}' of \"{icon.gameName_}\" is no number; the game is not launched.");
                ShowLaunchPopup("thrownout", DirectLaunch.NotConfiguredText, CloseLaunchPopup);
                return;
            }
            GameStatics.commonGameId = id;
        }
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID).Add("game_id", icon.gameId_);
        WebReplyEnvelope.Post(WebServices.Chk_usergame_maintenace, form, ok =>
        {
            if (ok.status == "success" && ReplyJson.Text(ok.json?["is_maintenance"]) == "1")
            {
                ShowLaunchPopup("maintenance", ok.msg, CloseLaunchPopup);
                return;
            }
            MaintenancePassed(icon);
        }, failed => MaintenanceFailed(icon, failed));
    }

    private void MaintenanceFailed(LobbyItemData icon, WebReply failed)
    {
        if (failed.msg.Contains("authorization", StringComparison.Ordinal))
        {
            ShowLaunchPopup("thrownout", authorizationMsg(failed.msg), ForceLogOut);
            return;
        }
        switch (failed.failure)
        {
            case WebFailure.Refused:
                // Only an authorization refusal stops the launch; the game server has the last word on the rest.
                MaintenancePassed(icon);
                return;
            case WebFailure.SessionExpired:
            case WebFailure.SessionInvalid:
                ShowLaunchPopup("thrownout", failed.Message, ForceLogOut);
                return;
            default:
                Log.Warning($"Lobby: the maintenance check of \"{icon.gameName_}\" failed ({failed.failure}); the game is not launched.");
                EndLaunch();
                Toast.Show(failed.failure is WebFailure.Empty or WebFailure.NotJson or WebFailure.NoStatus ? MaintenanceUnreadText : failed.Message, 2f);
                return;
        }
    }

    private void MaintenancePassed(LobbyItemData icon)
    {
        LoadingIndicator.instance?.RemoveProccess(TapBusyKey);
        LoadingIndicator.instance?.AddProccess(CheckedBusyKey, LoadingIndicator.Hidden);
        var launch = new DirectLaunch(this);
        if (icon.webUrl_.Length > 0)
        {
            web_Url = icon.webUrl_;
            launch.LoadGame();
            return;
        }
        if (icon.entry == null)
        {
            Log.Warning($"Lobby: \"{icon.gameName_}\" has no game entry; it is not launched.");
            ShowLaunchPopup("thrownout", DirectLaunch.NotConfiguredText, CloseLaunchPopup);
            return;
        }
        launch.OnEstablishConnection(icon.entry);
    }

    /// <summary>Ends the launch with a popup whose yes button runs <paramref name="confirm"/>; the busy keys go.</summary>
    private void ShowLaunchPopup(string kind, string message, Action confirm)
    {
        EndLaunch();
        launchPopupKind = kind;
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            Log.Warning($"Lobby: the launch ended with \"{kind}\" ({message}) and no popup can say so.");
            return;
        }
        popup.yesButton?.OnClick.AddListener(confirm);
        popup.ShowPopup(kind, message);
    }

    private static void CloseLaunchPopup() => PopupHandler.Instance?.ClosePopup();

    private void EndLaunch()
    {
        RemoveAllBusy();
        _launching = false;
    }

    public const string NoCasinoGameText = CasinoLaunch.NoCasinoGameText;
    public const string NotYetText = CasinoLaunch.NotYetText;

    private CasinoLaunch? _casino;

    /// <summary>The lobby's launch by name of the casino games.</summary>
    public CasinoLaunch Casino => _casino ??= new CasinoLaunch(this);

    Component ICasinoLaunchScreen.CasinoOwner => this;
    bool ICasinoLaunchScreen.TurnsLandscape => true;
    string ICasinoLaunchScreen.LaunchTitle => _launchTitle;

    void ICasinoLaunchScreen.StoreCasinoList(CasinoList list) =>
        list.Into(ref LoadLobbyData.lobbyuserId, ref LoadLobbyData.lobbygameId, ref LoadLobbyData.lobbygameName, ref LoadLobbyData.lobbygameCode);

    void ICasinoLaunchScreen.ShowCasinoBusy(bool shown)
    {
        if (Loader.IsAlive()) Loader.SetActive(shown);
    }

    void ICasinoLaunchScreen.ShowCasinoPopup(string kind, string message, Action yes) => ShowLaunchPopup(kind, message, yes);
    void ICasinoLaunchScreen.TellPlayer(string text) => Toast.Show(text, 2f);
    void ICasinoLaunchScreen.MaintenanceExit() => ApplicationQuit();
    void ICasinoLaunchScreen.RefusalExit() => ForceLogOut();
    void ICasinoLaunchScreen.CasinoLaunchEnded() => EndLaunch();

    bool ICasinoLaunchScreen.HandToCasinoLauncher(string gameName, int gameId)
    {
        var handlers = OnGameIconClick;
        if (handlers == null) return false;
        handlers(gameName, gameId, MyInfo.clientId);
        return true;
    }

    // A broken reply launches nothing: the lobby is given back and the player told.
    void ICasinoLaunchScreen.CasinoReplyBroken(Exception e)
    {
        if (Loader.IsAlive()) Loader.SetActive(false);
        EndLaunch();
        Toast.Show(CasinoLaunch.RoomFailedText, 2f);
    }
}
