using Engine.Core;

namespace Client.Net.Families;

/// <summary>
/// One game family as the core of the client sees it: the game names it plays, the scene keys of
/// its screens, what the re-join managers do for its games and how its statics go back to their
/// start values. A family lives in its folder under games/ and is registered once with
/// <see cref="GameFamilies"/>; the connection layer, the UI kit and the shell only ask the
/// registry, by game name or scene key, and never name a family's types.
/// </summary>
public interface IGameFamily
{
    /// <summary>The family's name, as its folder is called ("rummy", "draw").</summary>
    string Name { get; }

    /// <summary>The game names (<see cref="GameStatics.CurrentGamename"/>, <see cref="MyInfo.GameName"/>) the family plays; each belongs to one family only.</summary>
    IReadOnlyList<string> GameNames { get; }

    /// <summary>The scene keys of the family's screens, claimed even before a screen exists; each belongs to one family only.</summary>
    IReadOnlyList<string> SceneKeys { get; }

    /// <summary>The screens built so far, by scene key (every key is one of <see cref="SceneKeys"/>).</summary>
    IReadOnlyDictionary<string, Action<Scene>> Scenes => NoScenes;

    /// <summary>What the casino re-join manager does for one of the family's games, or none when the game is not re-joined that way.</summary>
    RoomRejoin? RoomRejoin(string gameName) => null;

    /// <summary>What the classic table reconnect script does for one of the family's games, or none.</summary>
    ITableRejoin? TableRejoin(string gameName) => null;

    /// <summary>How one of the family's games differs where the core treats games alike, or none for the defaults.</summary>
    GameTraits? Traits(string gameName) => null;

    /// <summary>True for a lobby scene of the family that keeps its own side menu when the screen turns to portrait (the shell then leaves it alone).</summary>
    bool KeepsSideMenu(string sceneName) => false;

    /// <summary>True for a lobby scene of the family whose side menu lists its logout after the back-office rows of the advance list.</summary>
    bool LogsOutLast(string sceneName) => false;

    /// <summary>True for a screen of the family (by scene key) whose news strip shows the lobby's announcement.</summary>
    bool ShowsLobbyNews(string sceneKey) => false;

    /// <summary>The screen turned (to portrait when <paramref name="portrait"/>) while <paramref name="sceneName"/> is shown: the place for the family's orientation statics.</summary>
    void Turned(string sceneName, bool portrait) { }

    /// <summary>The family's part of the player's road from the lobby: games, casino rooms, tiles, replies and the scenes they open; none for a family only opened by its own screens.</summary>
    FamilyLaunch? Launch => null;

    /// <summary>The editions the family can run as an application of its own, by name; none for a family the shell opens.</summary>
    IReadOnlyDictionary<string, Edition> Editions => NoEditions;

    /// <summary>
    /// The shell hands its player to one of the family's scenes that another family's launch opens
    /// (<paramref name="sceneKey"/>, about to open): the place to copy the shell's session store into
    /// the family's own.
    /// </summary>
    void TakePlayer(string sceneKey) { }

    /// <summary>The family's club screen for a club lobby's row of <paramref name="game"/> (a poker row whose game the family plays); none when the family has no club table.</summary>
    string? ClubScene(string game) => null;

    /// <summary>Puts the family's statics back to what a new process starts with.</summary>
    void ResetStatics() { }

    /// <summary>Runs once, when the family is first needed (loaded): the place to hand the core its other hooks (a slide-menu gate, say).</summary>
    void Install() { }

    /// <summary>
    /// The forms of sold tickets (<see cref="Client.Services.Printing.SoldTickets"/>) whose printer the
    /// family's <see cref="Install"/> hands to other families' screens. A family not loaded yet is
    /// loaded, and so installed, when such a screen first asks for the printer of one of them.
    /// </summary>
    IReadOnlyList<string> TicketFormsPrinted => [];

    internal static readonly IReadOnlyDictionary<string, Edition> NoEditions = new Dictionary<string, Edition>();

    internal static readonly IReadOnlyDictionary<string, Action<Scene>> NoScenes = new Dictionary<string, Action<Scene>>();
}
