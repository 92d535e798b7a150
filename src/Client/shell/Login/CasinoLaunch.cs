using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell.Login;

/// <summary>A screen that launches a casino game named by the casino game list: the login screen and the main lobby.</summary>
public interface ICasinoLaunchScreen
{
    /// <summary>The component the launch belongs to; replies arriving after it is gone are dropped.</summary>
    Component CasinoOwner { get; }

    /// <summary>True for the main lobby: its room launches turn the screen to landscape before the scene changes.</summary>
    bool TurnsLandscape { get; }

    /// <summary>Keeps the four arrays of a casino game list in the screen's store.</summary>
    void StoreCasinoList(CasinoList list);

    /// <summary>Shows or hides the screen's busy indicator.</summary>
    void ShowCasinoBusy(bool shown);

    /// <summary>Shows a named popup whose yes button runs <paramref name="yes"/>.</summary>
    void ShowCasinoPopup(string kind, string message, Action yes);

    /// <summary>A short message to the player.</summary>
    void TellPlayer(string text);

    /// <summary>The yes button of a maintenance answer to a room request.</summary>
    void MaintenanceExit();

    /// <summary>The yes button of a refusal ("thrownout") of a room request.</summary>
    void RefusalExit();

    /// <summary>The launch's busy state is over without a scene change (the lobby frees its taps here).</summary>
    void CasinoLaunchEnded();

    /// <summary>Hands a game to the casino launcher; false when no launcher listens.</summary>
    bool HandToCasinoLauncher(string gameName, int gameId);

    /// <summary>Handling a reply threw: the screen's way out of a broken launch.</summary>
    void CasinoReplyBroken(Exception e);

    /// <summary>The launched game's name as the screen showed it (the lobby's tile); empty: the messages use the server's game name.</summary>
    string LaunchTitle => "";
}

/// <summary>
/// The launch of one casino game by its name, shared by the login screen and the main lobby: the
/// "CasinoGameList" reply is stored, and a list of exactly one game prepares the stores the game's
/// scene reads (names, print mode, game id, chips), then asks the game server for a room, opens a
/// scene, or hands the game to the casino launcher. The room replies hand the room over by the
/// stores and the game's scene key.
/// </summary>
/// <remarks>
/// Every end that launches nothing (no game or several, an unknown name, a refused, failed or
/// timed-out request, a failed zone switch or join) hides the busy indicator and tells the player,
/// so the screen stays usable.
/// </remarks>
public sealed class CasinoLaunch : ILaunchRoad
{
    public const string ChipsMissingText = "Game chips not configured. Please contact administrator.";
    public const string NoCasinoGameText = "No game of this group can be played now.";

    /// <summary>Shown when a room request or its zone switch or join did not succeed.</summary>
    public const string RoomFailedText = "The game could not be opened. Please try again.";

    public const string NoRoomText = "No Room Availabe!";
    public const string ErrorOccuredText = "Error Occured";
    public const string LuckySpinZone = "LuckySpinGame";
    public const string LuckySpinRoomCreation = "LuckySpinRoomCreation";

    /// <summary>The replies that reach a screen's dispatcher: the game list, the lucky spin's room and every family's launch replies (the other requests carry their own handlers).</summary>
    public static IReadOnlyList<string> DispatchedReplies => [DirectLaunch.CasinoGameList, LuckySpinRoomCreation, .. GameFamilies.LaunchReplies];

    /// <summary>The names handed to the casino launcher: every room a family opens there by name.</summary>
    public static IReadOnlySet<string> CasinoLauncherNames => new HashSet<string>(GameFamilies.RoutedCasinoRooms, StringComparer.Ordinal);

    /// <summary>
    /// The names of the game list that no family plays: they launch nothing here, and the screen
    /// is given back (the pool game is marked for the screen that offers it).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, bool> UnownedNames = new Dictionary<string, bool>(StringComparer.Ordinal)
    {
        ["Sports Book"] = false, ["Lucky Number"] = false, ["8 Ball Pool"] = true, ["8 BallPool"] = true, ["8BallPool"] = true,
    };

    private readonly ICasinoLaunchScreen _screen;

    /// <summary>The room request of the Zovivu Dizero and Rozedo Ruzuda games ("tripplechance", "singleChance", "singleChance_spin").</summary>
    public string joinGame = "";

    /// <summary>The Andar Bahar quick match's table, and the classic table's mode (empty).</summary>
    public string tableName = "", lastRoomJoin = "", mode = "";

    /// <summary>The lucky-spin wheel this launch opened, once its room is joined.</summary>
    public FreeSpinWheel? luckySpinWheel;

    private CasinoList? _lastList;

    public CasinoLaunch(ICasinoLaunchScreen screen) => _screen = screen;

    private bool Alive => _screen.CasinoOwner.IsAlive() && !_screen.CasinoOwner.IsDestroyed;

    /// <summary>True for the replies this launch handles through the screen's dispatcher.</summary>
    public static bool IsDispatched(string cmd) =>
        cmd is DirectLaunch.CasinoGameList or LuckySpinRoomCreation || GameFamilies.LaunchReplyFor(cmd) != null;

    /// <summary>A reply that reached the screen's dispatcher; handled under one guard.</summary>
    public void OnReply(string cmd, ParamObject p) => Guarded(() =>
    {
        _screen.CasinoOwner.CancelInvoke(ReplyWatch);
        switch (cmd)
        {
            case DirectLaunch.CasinoGameList: CasinoGameList(p); break;
            case LuckySpinRoomCreation: HandleRoomCreation_LuckySpin(p); break;
            default:
                if (GameFamilies.LaunchReplyFor(cmd) is { } reply) reply(this, p);
                else Log.Info($"Casino launch: no game family handles the reply \"{cmd}\".");
                break;
        }
    });

    // ------------------------------------------------------------ the game list

    /// <summary>Stores a casino game list; a list of exactly one game launches it.</summary>
    public void CasinoGameList(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            Ended(p.ContainsKey("dbResult") ? "the server refused the casino game list" : "the casino game list carries no \"dbResult\"", RoomFailedText);
            return;
        }
        var list = CasinoList.Read(p);
        _lastList = list;
        _screen.StoreCasinoList(list);
        if (list.GameIds.Length == 0) throw new InvalidDataException("the casino game list names no game id");
        int id = list.GameIds[0];
        GameStatics.commonGameId = id;
        if (list.Names.Length != 1)
        {
            Ended($"the casino game list of {MyInfo.GameName} holds {list.Names.Length} game(s); none is launched", NoCasinoGameText);
            return;
        }
        LaunchCasinoGame(list.Names[0], id);
    }

    /// <summary>
    /// Launches one casino game by its name (exact comparison): the family that plays it prepares
    /// and asks for its room, or the casino launcher takes it; a name no family plays tells the player.
    /// </summary>
    public void LaunchCasinoGame(string g, int id)
    {
        if (GameFamilies.LaunchFor(g) is { } launch)
        {
            launch(this, g, id);
            return;
        }
        if (UnownedNames.TryGetValue(g, out var pool))
        {
            if (pool)
            {
                MyInfo.GameName = g;
                MyInfo.isPoolGame = true;
            }
            else _screen.ShowCasinoBusy(false);
            _screen.CasinoLaunchEnded();
            return;
        }
        if (GameFamilies.CasinoRoomFor(g) is not { Routed: true })
        {
            Ended($"the casino game '{g}' ({Title(g)}) is not played by any registered game family", Title(g) + NotYetText);
            return;
        }
        MyInfo.GameName = g;
        _screen.ShowCasinoBusy(true);
        if (!_screen.HandToCasinoLauncher(g, id)) throw new InvalidOperationException("no casino launcher listens for " + g);
    }

    public const string NotYetText = " cannot be opened in this version yet.";

    /// <summary>The game as the player knows it: the screen's name for it, else the server's.</summary>
    private string Title(string game) => _screen.LaunchTitle is { Length: > 0 } shown ? shown : game;

    private void Busy(Action request)
    {
        _screen.ShowCasinoBusy(true);
        request();
    }

    private const string ReplyWatch = "CasinoReplyWatch";

    /// <summary>
    /// A plain room request has no time-out of its own: when no launch reply came within the game
    /// server's request time, the launch ends as a failed request.
    /// </summary>
    public void WatchReply(string cmd)
    {
        var owner = _screen.CasinoOwner;
        owner.CancelInvoke(ReplyWatch);
        owner.Invoke(() => RoomRequestFailed(SFS.TimeoutText + " (" + cmd + ")"), SFS.ExtensionTimeoutSeconds, ReplyWatch);
    }

    /// <summary>
    /// The chip step: loads the chip set under <paramref name="loadAs"/> (none: check only) and
    /// refuses the launch when no chips are configured under <paramref name="checkAs"/>.
    /// </summary>
    private bool ChipsReady(string checkAs, string? loadAs)
    {
        if (loadAs != null) MyInfo.GetDefaultChipValue(loadAs);
        if (DefaultChips.CheckChipList(checkAs)) return true;
        Log.Warning("please assign chips for this game " + checkAs);
        ShowDefaultChipNotSet();
        return false;
    }

    /// <summary>Refuses a launch of a game without chips: the connection closes, the busy indicator goes, a popup.</summary>
    public void ShowDefaultChipNotSet()
    {
        SFS.Disconnect();
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("loadingerror", ChipsMissingText, () => PopupHandler.Instance?.ClosePopup());
    }

    /// <summary>The print set-up of the timed draw games from the stored setting "setupprint".</summary>
    public static void SetPrintValue()
    {
        bool print = Prefs.GetInt("setupprint") == 1;
        GameStatics.roomToJoin = "print";
        GameStatics.type = print ? "no" : "non";
        GameStatics.printingEnable = print;
        MyInfo.Printtype = print ? "pc_print" : "pc_nonprint";
    }

    // ------------------------------------------------------------ the lucky spin

    public static void RoomCreation_LuckySpinHandler() =>
        SFS.SendExtensionRequest(LuckySpinRoomCreation, new ParamObject()
            .PutInt("game_id", GameStatics.commonGameId).PutInt("clientId", MyInfo.clientId).PutUtfString("game_name", MyInfo.GameName));

    /// <summary>Writes a game's scene key and loads the loader, turning the lobby to landscape first.</summary>
    private void OpenScene(string key, bool turn = true)
    {
        if (!SceneRegistry.IsBuilt(key))
        {
            Ended($"the screen '{key}' of '{MyInfo.GameName}' ({Title(MyInfo.GameName)}) is not part of this version", Title(MyInfo.GameName) + NotYetText);
            return;
        }
        if (turn && _screen.TurnsLandscape) MyInfo.MoveToLandScape();
        SceneKey.Open(key);
    }

    /// <summary>The lucky-spin room: leave the launch room, switch to the wheel's zone, join, then ask the wheel's numbers.</summary>
    public void HandleRoomCreation_LuckySpin(ParamObject p)
    {
        if (!p.GetBool("status"))
        {
            RoomStepFailed("the server made no lucky-spin room");
            return;
        }
        var room = p.GetUtfString("roomName");
        if (string.IsNullOrEmpty(room))
        {
            RoomStepFailed("the lucky-spin reply names no room");
            return;
        }
        _screen.ShowCasinoBusy(false);
        void Switch() => SFS.SwitchZone(LuckySpinZone, () => SFS.JoinRoom(room, _ => OpenLuckySpinWheel(), RoomStepFailed), RoomStepFailed);
        if (SFS.currentRoom is { } current) SFS.LeaveRoom(current, Switch, RoomStepFailed);
        else RoomStepFailed("the lucky spin has no room to leave");
    }

    private void OpenLuckySpinWheel()
    {
        if (!Alive) return;
        _screen.CasinoLaunchEnded();
        if (!luckySpinWheel.IsAlive()) luckySpinWheel = LuckySpinLayout.Build(Kit.Canvas("LuckySpinWheel", 30));
        // Showing the panel asks the wheel for its segments.
        luckySpinWheel!.Node.SetActive(true);
    }

    // ------------------------------------------------------------ refusals and failures

    private void Maintenance(ParamObject p)
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("maintenance", p.GetUtfString("gameMaintenanceMessage") ?? "", _screen.MaintenanceExit);
    }

    private void ThrownOut(string message)
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.ShowCasinoPopup("thrownout", message, _screen.RefusalExit);
    }

    private void NoRoom()
    {
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        Popup.Show("Warning", NoRoomText, "OK", Popup.Dismiss);
    }

    /// <summary>A room request that failed ("Timeout", "No user logged in", the server's message).</summary>
    private void RoomRequestFailed(string why) => RoomStepFailed("the room request failed: " + why);

    /// <summary>A step of a room launch failed: the screen is usable again and the player is told.</summary>
    private void RoomStepFailed(string why) => Ended(why, RoomFailedText);

    /// <summary>Nothing is launched: logged, the busy indicator goes and the player is told.</summary>
    private void Ended(string why, string told)
    {
        Log.Warning("Casino launch: " + why + ".");
        if (!Alive) return;
        _screen.ShowCasinoBusy(false);
        _screen.CasinoLaunchEnded();
        _screen.TellPlayer(told);
    }

    // The replies of requests with actions come outside the dispatcher; they share its guard.
    private void Guarded(Action step)
    {
        if (!Alive) return;
        try { step(); }
        catch (Exception e)
        {
            CommandLog.Failed("Error " + e.Message);
            _screen.CasinoReplyBroken(e);
        }
    }

    // ------------------------------------------------------------ the road the families' launches take

    bool ILaunchRoad.TurnsLandscape => _screen.TurnsLandscape;
    IReadOnlyList<string> ILaunchRoad.ListedNames => _lastList?.Names ?? [];

    string ILaunchRoad.JoinGame
    {
        get => joinGame;
        set => joinGame = value;
    }

    void ILaunchRoad.TableChosen(string table) => tableName = lastRoomJoin = table;
    void ILaunchRoad.Busy(Action request) => Busy(request);
    void ILaunchRoad.ShowBusy(bool shown) => _screen.ShowCasinoBusy(shown);
    bool ILaunchRoad.ChipsReady(string checkAs, string? loadAs) => ChipsReady(checkAs, loadAs);
    void ILaunchRoad.OpenScene(string key, bool turn) => OpenScene(key, turn);
    bool ILaunchRoad.HandToCasinoLauncher(string gameName, int gameId) => _screen.HandToCasinoLauncher(gameName, gameId);
    void ILaunchRoad.Maintenance(ParamObject reply) => Maintenance(reply);
    void ILaunchRoad.ThrownOut(string message) => ThrownOut(message);
    void ILaunchRoad.NoRoom() => NoRoom();
    void ILaunchRoad.RoomRequestFailed(string why) => RoomRequestFailed(why);
    void ILaunchRoad.RoomStepFailed(string why) => RoomStepFailed(why);
    void ILaunchRoad.RoomRefused(string why, string? message) => Ended(why, message ?? RoomFailedText);
    void ILaunchRoad.Ended(string why, string told) => Ended(why, told);
    void ILaunchRoad.Guarded(Action step) => Guarded(step);
}

/// <summary>The four parallel arrays of a "CasinoGameList" reply.</summary>
public sealed record CasinoList(int[] UserIds, int[] GameIds, string[] Names, string[] Codes)
{
    public static CasinoList Read(ParamObject p) => new(
        p.GetIntArray("usrId") ?? [], p.GetIntArray("gameId") ?? [],
        p.GetUtfStringArray("gameName") ?? [], p.GetUtfStringArray("gameCode") ?? []);

    /// <summary>Copies the four arrays into a screen's store.</summary>
    public void Into(ref int[] userIds, ref int[] gameIds, ref string[] names, ref string[] codes)
    {
        userIds = UserIds;
        gameIds = GameIds;
        names = Names;
        codes = Codes;
    }
}
