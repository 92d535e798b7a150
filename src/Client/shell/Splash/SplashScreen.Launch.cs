using Client.Net;
using Client.Net.Families;
using Client.Shell.Login;
using Engine.Core;
using Platform.GameServer;

namespace Client.Shell.Splash;

/// <summary>
/// The start-up screen's part of the single-game launch: its popups lead on to the lobby, and its
/// casino game list opens Ludo's lobby; any other casino game is left to the main lobby.
/// </summary>
public sealed partial class SplashScreen : ILaunchScreen
{
    private IDisposable? _casinoReply;
    private bool _launchLossSubscribed;

    Component ILaunchScreen.LaunchOwner => this;
    bool ILaunchScreen.IsStartUp => true;
    string ILaunchScreen.RepeatLoginUserName => SessionSettings.StoredUserName;
    void ILaunchScreen.ShowLaunchPopup(string kind, string message, Action confirm) => ShowPopup(kind, message, confirm);
    void ILaunchScreen.CloseLaunchPopup() => ClosePopup();
    void ILaunchScreen.ShowLaunchBusy(bool shown) { }

    void ILaunchScreen.SubscribeLaunchReplies()
    {
        _casinoReply?.Dispose();
        _casinoReply = SFS.On(this, DirectLaunch.CasinoGameList, (p, room) => OnExtensionResponseReceived(DirectLaunch.CasinoGameList, p, room));
        if (_launchLossSubscribed) return;
        SFS.ConnectionToServerLost += OnSFSConnectionLost;
        _launchLossSubscribed = true;
        WentHidden += _ =>
        {
            SFS.ConnectionToServerLost -= OnSFSConnectionLost;
            _launchLossSubscribed = false;
        };
    }

    /// <summary>
    /// The casino game list of the launch: the arrays are kept; a single Ludo opens its lobby. Every
    /// other list opens the main lobby (or the club lobby), since the start-up screen launches no
    /// casino room itself; a list that cannot be read closes the connection first.
    /// </summary>
    public void OnExtensionResponseReceived(string? cmd, ParamObject? p, RoomInfo? room)
    {
        if (cmd != DirectLaunch.CasinoGameList || p == null || !p.GetBool("dbResult")) return;
        try
        {
            var list = CasinoList.Read(p);
            list.Into(ref LoadLobbyData_NewAutoLoginOnSplash.lobbyuserId, ref LoadLobbyData_NewAutoLoginOnSplash.lobbygameId,
                ref LoadLobbyData_NewAutoLoginOnSplash.lobbygameName, ref LoadLobbyData_NewAutoLoginOnSplash.lobbygameCode);
            if (list.GameIds.Length == 0) throw new InvalidDataException("the casino game list names no game id");
            GameStatics.commonGameId = list.GameIds[0];
            if (list.Names.Length == 1 && GameFamilies.StartUpGameFor(list.Names[0]) is { } open)
            {
                open(list.Names[0], list.GameIds[0]);
                return;
            }
            Log.Info($"Splash: the casino game list holds {list.Names.Length} game(s) the start-up screen does not open; the lobby does.");
            DirectLaunch.OpenLobby();
        }
        catch (Exception e)
        {
            CommandLog.Failed("Error " + e.Message);
            SFS.Disconnect();
            DirectLaunch.OpenLobby();
        }
    }
}
