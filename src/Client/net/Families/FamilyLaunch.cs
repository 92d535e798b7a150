using Client.Net.Push;
using Engine.Math;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// What a family answers on the player's road from the lobby: the games of the casino game list it
/// launches, the games the casino launcher opens, the lobby tiles it opens, the launch replies it
/// handles, and the scene keys all of these open. <see cref="GameFamilies"/> indexes every name, and
/// the shell's launch screens only look them up.
/// </summary>
/// <remarks>
/// Every name here belongs to one family only: a second family claiming one is refused at
/// registration with a message naming both. Every scene key in <see cref="Opens"/> must be one of the
/// family's own <see cref="IGameFamily.SceneKeys"/>.
/// </remarks>
public sealed class FamilyLaunch
{
    /// <summary>Games launched by their name in the casino game list ("AndarBahar Timer"): the preparation of the stores, the room request and the watch of its reply.</summary>
    public IReadOnlyDictionary<string, Action<ILaunchRoad, string, int>> Games { get; init; } = Empty<Action<ILaunchRoad, string, int>>();

    /// <summary>Games the casino launcher (the lobby's casino panel) opens, by name.</summary>
    public IReadOnlyDictionary<string, CasinoRoom> CasinoRooms { get; init; } = Empty<CasinoRoom>();

    /// <summary>Lobby tiles by game category ("rummy", "3patti"): the scene a tile opens once its lobby zone is joined.</summary>
    public IReadOnlyDictionary<string, LobbyTile> Tiles { get; init; } = Empty<LobbyTile>();

    /// <summary>Replies of the family's room requests that reach a launch screen's dispatcher, by command.</summary>
    public IReadOnlyDictionary<string, Action<ILaunchRoad, ParamObject>> Replies { get; init; } = Empty<Action<ILaunchRoad, ParamObject>>();

    /// <summary>Games the start-up screen opens itself when a casino game list names them alone (game name, game id); the others wait for the lobby.</summary>
    public IReadOnlyDictionary<string, Action<string, int>> StartUpGames { get; init; } = Empty<Action<string, int>>();

    /// <summary>Every scene key the family's launches open.</summary>
    public IReadOnlyList<string> Opens { get; init; } = [];

    /// <summary>The lobby's built-in pictures of the family's game categories ("rummy", "slot"), by the category's name.</summary>
    public IReadOnlyDictionary<string, IconMark> Icons { get; init; } = Empty<IconMark>();

    /// <summary>The lobby history's drop-down codes that list the family's games, each with the back-office method of its rows (one of <c>HistoryGame</c>'s).</summary>
    public IReadOnlyDictionary<string, string> HistoryCodes { get; init; } = Empty<string>();

    /// <summary>The game (one of the family's) whose boot levels the main lobby's play-now panel lists; none when the family fills no such panel.</summary>
    public string? PlayNowGame { get; init; }

    /// <summary>The game (one of the family's) whose boot levels the main lobby's variations panel lists; none when the family fills no such panel.</summary>
    public string? VariationGame { get; init; }

    /// <summary>The scene the casino popup's OK opens after a table of the family told the player it is closed to them (<see cref="CommonAutoResponse.invalid"/>); one of <see cref="Opens"/>.</summary>
    public string? InvalidTableReturn { get; init; }

    /// <summary>
    /// Lobby themes the family claims (<see cref="MyInfo.currentGameTheme_ForLobby"/>, "vesk??"), each
    /// with the scene keys of other lobbies that open the family's own screen instead while that theme
    /// is the launched one; every replacing key is one of the family's scene keys.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> LobbyThemes { get; init; } = Empty<IReadOnlyDictionary<string, string>>();

    private static IReadOnlyDictionary<string, T> Empty<T>() => new Dictionary<string, T>(StringComparer.Ordinal);
}

/// <summary>One game of the casino launcher: its room launch and whether the launcher checks its chips first.</summary>
public sealed class CasinoRoom
{
    public CasinoRoom(Action<ICasinoRoomRoad, string, int> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        Start = start;
    }

    /// <summary>Asks for the room and joins it through the road (game name, game id).</summary>
    public Action<ICasinoRoomRoad, string, int> Start { get; }

    /// <summary>True when the launcher loads and checks the game's chips before <see cref="Start"/>.</summary>
    public bool ChecksChips { get; init; }

    /// <summary>True when <see cref="Start"/> checks the chips itself (the launcher's repeat after a chip fetch then runs it directly).</summary>
    public bool OwnChipCheck { get; init; }

    /// <summary>False for a room the launcher only opens when asked by its own method, never by a tapped name.</summary>
    public bool Routed { get; init; } = true;

    /// <summary>
    /// The scene key the room's step opens by itself (without the road's <see cref="ICasinoRoomRoad.Launch"/>,
    /// which names its own); the launcher refuses the room before anything is sent while this
    /// application has no screen for it. None: the step opens nothing or goes through the road.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>The launch from the game's own button, without the chip check (game id); none when the game has no button.</summary>
    public Action<ICasinoRoomRoad, int>? Button { get; init; }
}

/// <summary>One lobby tile: the scene it opens after the lobby zone is joined, and what it prepares first.</summary>
public sealed class LobbyTile
{
    public LobbyTile(Func<TileLaunch, string?> sceneKey)
    {
        ArgumentNullException.ThrowIfNull(sceneKey);
        SceneKey = sceneKey;
    }

    /// <summary>The scene key the tile opens; null asks the server for the group's casino game list instead.</summary>
    public Func<TileLaunch, string?> SceneKey { get; }

    /// <summary>Runs before the scene opens (the stores the family's lobby reads, a turn of the screen).</summary>
    public Action<TileLaunch, string>? Prepare { get; init; }

    /// <summary>True for a family whose lobby announces the player itself ("SetUserProperties" is then not sent by the main lobby).</summary>
    public bool AnnouncesItself { get; init; }

    /// <summary>Runs when the lobby draws the tile's icon (the stores the icon's entry sets, such as a theme).</summary>
    public Action<TileIcon>? Drawn { get; init; }
}

/// <summary>
/// A game category's built-in lobby picture: the colour of its tile and the emblem on its face (a glyph
/// the text face draws), or the picture drawn over the coloured face (<see cref="Art"/>), which then
/// shows alone.
/// </summary>
public sealed record IconMark(Color Colour, string Emblem)
{
    /// <summary>Draws the game's picture onto the tile's coloured face (a texture of the tile's picture size, <c>TileArt</c>); none keeps the emblem.</summary>
    public Action<Engine.Rendering.Texture2D>? Art { get; init; }
}

/// <summary>Where a tile is launched from.</summary>
/// <param name="Theme">The entry's theme.</param>
/// <param name="StartUp">True on the start-up screen.</param>
/// <param name="Lobby">True on the main lobby.</param>
/// <param name="ShowBusy">Shows the screen's busy indicator.</param>
public sealed record TileLaunch(string Theme, bool StartUp, bool Lobby, Action ShowBusy);

/// <summary>A tile's icon as the lobby draws it.</summary>
/// <param name="Theme">The entry's theme.</param>
/// <param name="Landscape">True in the landscape lobby.</param>
/// <param name="FewLarge">True when the landscape lobby shows only a few large icons.</param>
public sealed record TileIcon(string Theme, bool Landscape, bool FewLarge);

/// <summary>
/// The launch of a casino game as a family's launch step sees it, handed over by the shell's
/// <c>CasinoLaunch</c>: the screen's busy indicator, the chip check, the watch of a reply, the
/// opening of a scene and the endings that launch nothing. Every ending that launches nothing gives
/// the screen back and tells the player.
/// </summary>
public interface ILaunchRoad
{
    /// <summary>True for the main lobby: its room launches turn the screen to landscape before the scene changes.</summary>
    bool TurnsLandscape { get; }

    /// <summary>The game list the launch came from, if any.</summary>
    IReadOnlyList<string> ListedNames { get; }

    /// <summary>The pending room request of the draw games launched by name ("tripplechance", "singleChance", "singleChance_spin").</summary>
    string JoinGame { get; set; }

    /// <summary>Writes the table of a quick match (the launch's <c>tableName</c> and <c>lastRoomJoin</c>).</summary>
    void TableChosen(string table);

    /// <summary>Shows the busy indicator and sends the request.</summary>
    void Busy(Action request);

    /// <summary>Shows or hides the busy indicator.</summary>
    void ShowBusy(bool shown);

    /// <summary>Loads the chips under <paramref name="loadAs"/> (none: check only); false (launch refused, player told) when none are set under <paramref name="checkAs"/>.</summary>
    bool ChipsReady(string checkAs, string? loadAs);

    /// <summary>Ends the launch as a failed request when no launch reply comes within the game server's request time.</summary>
    void WatchReply(string cmd);

    /// <summary>Opens a scene by key through the loader, turning the lobby to landscape first unless <paramref name="turn"/> is false.</summary>
    void OpenScene(string key, bool turn = true);

    /// <summary>Hands the game to the casino launcher; false when no launcher listens.</summary>
    bool HandToCasinoLauncher(string gameName, int gameId);

    /// <summary>The server's maintenance answer ("gameMaintenanceMessage").</summary>
    void Maintenance(ParamObject reply);

    /// <summary>The server refused the player ("thrownout" popup with its message).</summary>
    void ThrownOut(string message);

    /// <summary>The server has no room: the "No Room Availabe!" warning.</summary>
    void NoRoom();

    /// <summary>A room request failed ("Timeout", the server's message).</summary>
    void RoomRequestFailed(string why);

    /// <summary>A step of a room launch failed: the screen is usable again and the player is told.</summary>
    void RoomStepFailed(string why);

    /// <summary>The server made no room: the screen is usable again and the player reads the server's <paramref name="message"/>, or the standard text when it sent none.</summary>
    void RoomRefused(string why, string? message);

    /// <summary>Nothing is launched: logged with <paramref name="why"/>, the busy indicator goes and the player reads <paramref name="told"/>.</summary>
    void Ended(string why, string told);

    /// <summary>Runs a reply's handling under the launch's guard (dropped once the screen is gone; a throw is the screen's broken launch).</summary>
    void Guarded(Action step);
}

/// <summary>
/// The casino launcher's room launch as a family's room step sees it: the busy flag, the chips, the
/// common sequence of room request, zone switch, join and scene, and the failure ending.
/// </summary>
public interface ICasinoRoomRoad
{
    /// <summary>True while a launch is under way (<c>click</c>).</summary>
    bool Busy { get; set; }

    /// <summary>Selects the game's default chips; false (and the chip double-check started) when the game has none.</summary>
    bool ChipsReady(string gameName);

    /// <summary>
    /// The common sequence: busy check, room request, zone switch, join, then the scene key (the
    /// loader when none). The room joined is the reply's "tableName"; <paramref name="afterJoin"/> writes the hand-over.
    /// </summary>
    void Launch(string what, Action<Action<ParamObject, RoomInfo?>, Action<string>> request, string zone, string? sceneKey,
        Action<ParamObject>? onReply = null, Action<ParamObject>? afterJoin = null);

    /// <summary>The launch failed: the busy flag and overlay go, and the player is told.</summary>
    void Fail(string why);
}
