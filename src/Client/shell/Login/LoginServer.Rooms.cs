using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Engine.Core;
using Platform.GameServer;

namespace Client.Shell.Login;

/// <summary>
/// The login screen's side of the casino launch by name (<see cref="CasinoLaunch"/>): its busy
/// indicator, popups and toasts, and its ways out. A maintenance answer quits; a refusal logs out;
/// a broken reply ends in the main lobby.
/// </summary>
public sealed partial class LoginServer : ICasinoLaunchScreen
{
    public const string LuckySpinZone = CasinoLaunch.LuckySpinZone;
    public const string NoRoomText = CasinoLaunch.NoRoomText;
    public const string ErrorOccuredText = CasinoLaunch.ErrorOccuredText;
    public const string RoomFailedText = CasinoLaunch.RoomFailedText;
    public const string ChipsMissingText = CasinoLaunch.ChipsMissingText;

    private CasinoLaunch? _casino;

    /// <summary>The launch by name of this screen.</summary>
    public CasinoLaunch Casino => _casino ??= new CasinoLaunch(this);

    public string joinGame { get => Casino.joinGame; set => Casino.joinGame = value; }

    /// <summary>The lucky-spin wheel this screen opened, once its room is joined.</summary>
    public FreeSpinWheel? luckySpinWheel => Casino.luckySpinWheel;

    public static void RoomCreation_LuckySpinHandler() => CasinoLaunch.RoomCreation_LuckySpinHandler();

    /// <summary>The names the login screen hands to the casino launcher.</summary>
    public static IReadOnlySet<string> CasinoLauncherNames => CasinoLaunch.CasinoLauncherNames;

    public static void SetPrintValue() => CasinoLaunch.SetPrintValue();

    /// <summary>Launches one casino game by its name.</summary>
    public void LaunchCasinoGame(string g, int id) => Casino.LaunchCasinoGame(g, id);

    /// <summary>Refuses a launch of a game without chips: no connection, no busy indicator, a popup.</summary>
    public void ShowDefaultChipNotSet() => Casino.ShowDefaultChipNotSet();

    Component ICasinoLaunchScreen.CasinoOwner => this;
    bool ICasinoLaunchScreen.TurnsLandscape => false;

    void ICasinoLaunchScreen.StoreCasinoList(CasinoList list) =>
        list.Into(ref LoadLobbyData_NewSignUp.lobbyuserId, ref LoadLobbyData_NewSignUp.lobbygameId,
            ref LoadLobbyData_NewSignUp.lobbygameName, ref LoadLobbyData_NewSignUp.lobbygameCode);

    void ICasinoLaunchScreen.ShowCasinoBusy(bool shown) => ShowLoader(shown);
    void ICasinoLaunchScreen.ShowCasinoPopup(string kind, string message, Action yes) => ShowPopup(kind, message, yes);
    void ICasinoLaunchScreen.TellPlayer(string text) => Toast(text);
    void ICasinoLaunchScreen.MaintenanceExit() => Sfslogout();

    void ICasinoLaunchScreen.RefusalExit()
    {
        ClosePopup();
        ForceLogOut();
    }

    void ICasinoLaunchScreen.CasinoLaunchEnded() { }

    bool ICasinoLaunchScreen.HandToCasinoLauncher(string gameName, int gameId)
    {
        var handlers = OnGameIconClick;
        if (handlers == null) return false;
        handlers(gameName, gameId, MyInfo.clientId);
        return true;
    }

    void ICasinoLaunchScreen.CasinoReplyBroken(Exception e) => SceneKey.Open(SceneKey.Lobby);
}
