using System.Globalization;
using Client.Net;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.BackKey;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Sandbox;
using Sandbox.Games;
using SandboxTile = Sandbox.Families.LobbyTile;

namespace App;

/// <summary>
/// The lobby walk (<c>--lobby-walk</c>): the demo player signs in, and every game tile the embedded
/// sandbox declares is found as the lobby shows it (each category's tab, then its next arrow, page by
/// page), tapped at its place on the screen, followed to the ready node its family declares, and left
/// the way its family declares, back to the lobby, which must reopen the page the tile was on. Every tap
/// and key goes through the window's input, as a person's would.
/// </summary>
/// <remarks>
/// It prints one line per tile, <see cref="Prefix"/> then "reached NAME" or "failed NAME: why", and a
/// line for every tab or page that is not as the player expects; a tile no page shows fails with its
/// name. The run ends with a summary line and exits with <see cref="Program.Failed"/> when anything failed.
/// </remarks>
public sealed class LobbyWalk : Component
{
    public const string Prefix = "lobby walk: ";

    /// <summary>Seconds a tapped tile has to show its ready node, and a way back to reach the lobby.</summary>
    public const float ReadySeconds = 40, BackSeconds = 40;

    /// <summary>Seconds the lobby has to lay its games out after it is shown.</summary>
    public const float LobbySeconds = 40;

    /// <summary>Seconds a laid-out lobby (or a shown control) stands still before it is tapped.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>The run's exit code once the walk has ended; none while it runs or when no walk was asked for.</summary>
    public static int? Outcome { get; private set; }

    static LobbyWalk() => StaticResets.Register(nameof(LobbyWalk), () => Outcome = null);

    /// <summary>
    /// Starts the walk over the sandbox's declared tiles, or over those of <paramref name="only"/> when
    /// it names some (the others are passed by; one named twice is walked twice, its line telling the
    /// milliseconds from the tap to its ready node): the demo login opens the lobby, and the walker stays across scenes.
    /// </summary>
    public static void Begin(SandboxHost sandbox, IReadOnlyCollection<string>? only = null)
    {
        DemoSession.StartDemoLogin();
        var node = new Node(nameof(LobbyWalk));
        node.DontDestroyOnLoad();
        node.AddComponent(new LobbyWalk { _sandbox = sandbox, _only = only is { Count: > 0 } ? only : null });
    }

    private IReadOnlyCollection<string>? _only;

    private enum Step { Lobby, Launch, Back }

    private SandboxHost? _sandbox;
    private QueuedInput? _input;
    private readonly MemoryLogSink _log = new();

    /// <summary>The declared game tiles by name, the names the walk taps, and each category's games in the list's order.</summary>
    private readonly Dictionary<string, SandboxTile> _tiles = new(StringComparer.Ordinal);
    private readonly List<string> _toWalk = new();
    private readonly Dictionary<string, List<string>> _listed = new(StringComparer.Ordinal);

    private readonly Dictionary<string, int> _walked = new(StringComparer.Ordinal);

    // A tile named more than once in the walk's list is walked that many times (its first open, then its next).
    private int Times(string name) => Math.Max(1, _only?.Count(n => n == name) ?? 1);

    private int Walked(string name) => _walked.GetValueOrDefault(name);

    private long _tappedAt;
    private readonly List<string> _failed = new();
    private int _otherFaults;

    /// <summary>The tabs as the lobby shows them, the one walked, and how many next-arrow presses into it the walk is.</summary>
    private List<string> _categories = [];
    private int _tab = -1, _page;

    /// <summary>True until the walk has tapped the tab of <see cref="_tab"/> and checked where it opened.</summary>
    private bool _tabDue = true;

    /// <summary>Next-arrow presses still to make to come back to the walk's page.</summary>
    private int _toTurn;

    /// <summary>The tiles the page showed when the walk left it for a game, which the lobby must show again on its return.</summary>
    private List<string> _leftPage = [];
    private bool _checkReturn;

    private Step _step = Step.Lobby;
    private string _current = "";
    private int _backStep;
    private float _wait, _since, _settled;
    private bool _reached;

    public override void Start()
    {
        var runtime = Runtime.Current!;
        _input = new QueuedInput(runtime.InputSource);
        runtime.InputSource = _input;
        Log.AddSink(_log);
        var host = _sandbox!;
        foreach (var tile in LobbyGames.Tiles(host).Where(t => t.IsGame)) _tiles[tile.Name] = tile;
        _toWalk.AddRange(_tiles.Keys.Where(n => _only == null || _only.Contains(n)));
        foreach (var category in LobbyGames.Demo(host).OfType<System.Text.Json.Nodes.JsonObject>())
        {
            var games = new List<string>();
            foreach (var page in category["pages"]?.AsArray() ?? [])
                foreach (var entry in page?["gamelist"]?.AsArray() ?? [])
                    if ((string?)entry?["name"] is { Length: > 0 } name && _tiles.ContainsKey(name)) games.Add(name);
            _listed[(string?)category["category_name"] ?? ""] = games;
        }
        Line($"{_tiles.Count} game tiles declared, {_toWalk.Count} to walk: " + string.Join(", ", _toWalk));
        Line("family assemblies loaded at the start: " + LoadedFamilies());
    }

    public override void OnDestroy() => Log.RemoveSink(_log);

    public override void Update()
    {
        if (Outcome != null || _input is not { Busy: false }) return;
        float dt = Clock.UnscaledDeltaTime;
        _since += dt;
        if (_wait > 0)
        {
            _wait -= dt;
            return;
        }
        switch (_step)
        {
            case Step.Lobby: InLobby(dt); break;
            case Step.Launch: Launching(); break;
            case Step.Back: GoingBack(); break;
        }
    }

    // ------------------------------------------------------------ the lobby

    /// <summary>
    /// The lobby once its games stand on their pages: the landscape lobby's page view, not gliding, or the
    /// portrait lobby's pages of the selected category.
    /// </summary>
    private static TestLobby? LaidOutLobby()
    {
        if (Runtime.Current?.Scenes.ActiveScene.Name != LobbyScene.Name || TestLobby.instance is not { } lobby || lobby.IsDestroyed) return null;
        if (lobby.Loader is { ActiveInHierarchy: true } || lobby.IsLaunching) return null;
        if (lobby.IsLandscape ? lobby.pageView is not { IsGliding: false } : PortraitPages(lobby).Count == 0) return null;
        return lobby.categoryItemParent is { ChildCount: > 1 } ? lobby : null;
    }

    /// <summary>The portrait lobby's pages of the selected category, in their order (the page template is hidden).</summary>
    private static List<Node> PortraitPages(TestLobby lobby) =>
        lobby.gameIconHeaderParent?.Children.Where(p => p.ActiveSelf && !p.IsDestroyPending).ToList() ?? [];

    /// <summary>The page the lobby shows, from 0: the landscape page view's, or the portrait pager's (kept from 1).</summary>
    private static int CurrentPage(TestLobby lobby) => lobby.IsLandscape ? lobby.pageView!.CurrentPage : GameStatics.storeIconValue - 1;

    /// <summary>The next-page arrow of the lobby's layout.</summary>
    private static string NextArrow(TestLobby lobby) => lobby.IsLandscape ? "NextPage" : LobbyScene.PortNextPage;

    private void InLobby(float dt)
    {
        var lobby = LaidOutLobby();
        if (lobby == null)
        {
            _settled = 0;
            if (_since > LobbySeconds) Finish($"the lobby did not lay its games out within {LobbySeconds} s");
            return;
        }
        // The lobby lays itself out over its first frames: taps wait until it stands still.
        _settled += dt;
        if (_settled < SettleSeconds) return;
        if (_categories.Count == 0)
        {
            _categories = Tabs(lobby).Select(t => t.categoryName).ToList();
            Line("family assemblies loaded in the lobby: " + LoadedFamilies());
        }

        if (_checkReturn)
        {
            _checkReturn = false;
            if (!Shown(lobby).SequenceEqual(_leftPage))
            {
                Fault($"back from {_current}, the lobby shows [{string.Join(", ", Shown(lobby))}] instead of the page it left [{string.Join(", ", _leftPage)}]");
                _tabDue = true;
                _toTurn = _page;
            }
        }
        if (_tabDue)
        {
            if (_tab < 0) _tab = 0;
            if (_tab >= _categories.Count)
            {
                Finish(null);
                return;
            }
            TapTab(lobby);
            return;
        }
        if (_toTurn > 0)
        {
            if (TapNext(lobby)) _toTurn--;
            return;
        }
        var next = Shown(lobby).FirstOrDefault(n => _toWalk.Contains(n) && Walked(n) < Times(n));
        if (next != null)
        {
            TapTile(lobby, next);
            return;
        }
        // Every tile of the page is walked: the next page of the category, or the next category.
        int before = CurrentPage(lobby);
        if (!lobby.IsLandscape && ShownNodes.Find(Runtime.Current!, NextArrow(lobby)) == null)
        {
            // A portrait category of one page shows no arrows: it is walked.
            _tab++;
            _page = 0;
            _tabDue = true;
            return;
        }
        if (!TapNext(lobby)) return;
        _page++;
        _afterNext = l =>
        {
            var category = PageCategory(l);
            if (CurrentPage(l) == before || category != _categories[_tab])
            {
                _tab++;
                _page = 0;
                _tabDue = true;
            }
        };
    }

    /// <summary>The category of the tiles the page shows (the page shows one category), after checking that its tab is the lit one.</summary>
    private string PageCategory(TestLobby lobby)
    {
        // The portrait pages also show the list's nameless web entries, which are no game of any category.
        var games = Shown(lobby).Where(_tiles.ContainsKey).ToList();
        if (games.Count == 0 && !lobby.IsLandscape && Shown(lobby).Count > 0) return Lit();
        var categories = games.Select(n => _tiles[n].Category).DefaultIfEmpty("").Distinct().ToList();
        if (categories.Count != 1) Fault($"a page shows the tiles of {categories.Count} categories: [{string.Join(", ", Shown(lobby))}]");
        var category = categories.FirstOrDefault() ?? "";
        if (Lit() != category) Fault($"the page of [{string.Join(", ", Shown(lobby))}] lights the tab {Lit()}, not {category}");
        return category;
    }

    /// <summary>The checks after a tab or an arrow, run once the page view has settled on its page.</summary>
    private Action<TestLobby>? _afterNext, _afterTab;

    private void TapTab(TestLobby lobby)
    {
        var category = _categories[_tab];
        var tab = Tabs(lobby).FirstOrDefault(t => t.categoryName == category);
        if (tab == null)
        {
            Fault($"the lobby shows no tab {category}");
            _tab++;
            return;
        }
        if (!Tap(tab.Node, "the tab " + category)) return;
        _tabDue = false;
        _settled = 0;
        _afterTab = l =>
        {
            var first = _listed.GetValueOrDefault(category)?.FirstOrDefault();
            var shown = Shown(l);
            if (PageCategory(l) != category) Fault($"the tab {category} opens on a page of another category");
            if (first != null && shown.FirstOrDefault() != first)
                Fault($"the tab {category} opens on [{string.Join(", ", shown)}], not on its first tile {first}");
            else if (_toTurn == 0 && _page == 0) Line($"the tab {category} opens on its first tile {first}");
        };
    }

    /// <summary>Taps the next-page arrow; false when it cannot be tapped yet.</summary>
    private bool TapNext(TestLobby lobby)
    {
        if (ShownNodes.Find(Runtime.Current!, NextArrow(lobby)) is not { } next || !Tap(next, "the next arrow")) return false;
        _settled = 0;
        return true;
    }

    private void TapTile(TestLobby lobby, string name)
    {
        var tile = ShownNodes.Find(Runtime.Current!, name);
        if (tile == null) return;
        _leftPage = Shown(lobby);
        if (!Tap(tile, "the tile " + name)) return;
        _current = name;
        _walked[name] = Walked(name) + 1;
        _tappedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _log.Clear();
        _reached = false;
        _since = 0;
        _step = Step.Launch;
    }

    private static List<CategoryDataHolder> Tabs(TestLobby lobby) =>
        lobby.categoryItemParent!.Children.Where(t => t.ActiveSelf && !t.IsDestroyPending)
            .Select(t => t.GetComponent<CategoryDataHolder>()).OfType<CategoryDataHolder>().ToList();

    private static string Lit() => CategoryDataHolder.selectedcategory?.categoryName ?? "";

    /// <summary>The tiles of the page the lobby shows, in their order.</summary>
    private static List<string> Shown(TestLobby lobby)
    {
        if (!lobby.IsLandscape)
        {
            var portrait = PortraitPages(lobby);
            int at = CurrentPage(lobby);
            if (at < 0 || at >= portrait.Count || portrait[at].ChildCount == 0) return [];
            return portrait[at].GetChild(0).Children.Where(t => t.ActiveSelf && t.GetComponent<LobbyItemData>() != null).Select(t => t.Name).ToList();
        }
        var view = lobby.pageView!;
        var pages = lobby.gamePrefabParent_6plus?.Children.Where(p => p.ActiveSelf && !p.IsDestroyPending).ToList() ?? [];
        if (!view.Node.ActiveInHierarchy || view.CurrentPage >= pages.Count) return [];
        return pages[view.CurrentPage].Children.Where(t => t.ActiveSelf && t.GetComponent<LobbyItemData>() != null).Select(t => t.Name).ToList();
    }

    public override void LateUpdate()
    {
        // The checks after a tab or an arrow run once the page view has settled on its page.
        if (_input is not { Busy: false } || _wait > 0 || LaidOutLobby() is not { } lobby) return;
        if (_afterTab is { } tab)
        {
            _afterTab = null;
            tab(lobby);
        }
        if (_afterNext is { } next)
        {
            _afterNext = null;
            next(lobby);
        }
    }

    // ------------------------------------------------------------ the game

    private void Launching()
    {
        var tile = _tiles[_current];
        var runtime = Runtime.Current!;
        if (tile.ReadyNode.Length > 0 && ShownNodes.Find(runtime, tile.ReadyNode) != null)
        {
            _reached = true;
            Line($"reached {_current} ({runtime.Scenes.ActiveScene.Name}) in {System.Diagnostics.Stopwatch.GetElapsedTime(_tappedAt).TotalMilliseconds:0} ms, open {Walked(_current)}");
            Line($"family assemblies loaded at {_current}: " + LoadedFamilies());
            GoBack();
            return;
        }
        bool inLobby = runtime.Scenes.ActiveScene.Name == LobbyScene.Name;
        bool refused = inLobby && _since > 3 && TestLobby.instance is { IsLaunching: false };
        if (tile.ReadyNode.Length == 0 && _since > 6 && !inLobby)
        {
            Fail($"its family declares no ready node; the scene {runtime.Scenes.ActiveScene.Name} shows the controls {Controls(runtime)}");
            GoBack();
            ForceLobby();
            return;
        }
        if (refused || _since > ReadySeconds)
        {
            var said = Toast.IsShowing && Toast.msgs.Count > 0 ? $"; the player reads \"{Toast.msgs[0]}\"" : "";
            var logged = _log.Lines.LastOrDefault(l => l.Level >= LogLevel.Warning).Message is { } m ? $"; last warning: {m}" : "";
            Fail((refused ? "the lobby launched nothing" : $"its ready node {tile.ReadyNode} did not show within {ReadySeconds} s (scene {runtime.Scenes.ActiveScene.Name})") + said + logged);
            if (refused) BackInLobby();
            else GoBack();
        }
    }

    private void GoBack()
    {
        _step = Step.Back;
        _backStep = 0;
        _since = 0;
        _lastStepAt = 0;
        _signingIn = _tappedBack = false;
        _wait = SettleSeconds;
    }

    private void GoingBack()
    {
        var runtime = Runtime.Current!;
        var scene = runtime.Scenes.ActiveScene.Name;
        // Any answer on the way may lead to the lobby (a notice that sends the player back, say).
        if (scene == LobbyScene.Name && (_backStep >= 1 || _tappedBack))
        {
            BackInLobby();
            return;
        }
        if (scene == Client.Shell.Login.LoginScene.Name && !_signingIn)
        {
            // This game's way out is a logout: the player signs in again, which opens the lobby.
            Line($"the way back from {_current} logs the player out; signing in again");
            _signingIn = true;
            DemoSession.StartDemoLogin();
            return;
        }
        if (_since > BackSeconds)
        {
            if (_reached) Fail($"the way back did not reach the lobby within {BackSeconds} s (scene {scene}, controls {Controls(runtime)})");
            ForceLobby();
            return;
        }
        if (QuitConfirmation.IsShown)
        {
            // The back key of this screen asks to quit the application: no way back to the lobby.
            QuitConfirmation.Dismiss();
            if (_reached) Fail("the back key asks to quit the application instead of leaving for the lobby");
            ForceLobby();
            return;
        }
        var way = _tiles[_current].WayBack;
        if (_backStep < way.Count)
        {
            if (ShownNodes.Find(runtime, way[_backStep]) is not { } control) return;
            // What the last control opens (its confirmation) is told from what the screen showed before.
            if (_backStep == way.Count - 1) _before = [.. ShownButtons(runtime)];
            if (!Tap(control, way[_backStep]))
            {
                CloseNotice(runtime, control);
                return;
            }
            _backStep++;
            _lastStepAt = _since;
            _wait = SettleSeconds;
            return;
        }
        if (way.Count == 0 && _backStep == 0)
        {
            // No declared way: the back key, then the confirmation's leaving answer.
            _before = [.. ShownButtons(runtime)];
            _input!.Key(Key.Escape);
            _backStep = 1;
            _lastStepAt = _since;
            _wait = SettleSeconds;
            return;
        }
        if (ConfirmLeaving(runtime, _before) is { } leave)
        {
            if (Tap(leave, "the leaving answer " + leave.Name))
            {
                _lastStepAt = _since;
                _wait = 1f;
            }
            return;
        }
        if (_since - _lastStepAt > NothingSeconds && scene != Client.Shell.Loader.SceneKey.LoaderScene && _reached)
        {
            Fail($"{(way.Count > 0 ? way[^1] : "the back key")} neither left the game nor asked to (scene {scene}, controls {Controls(runtime)})");
            ForceLobby();
        }
    }

    /// <summary>Seconds after the way back's last step within which the game leaves or asks to.</summary>
    public const float NothingSeconds = 8;

    private float _lastStepAt;
    private bool _signingIn, _tappedBack;

    /// <summary>The walk goes on from the lobby, opened as the games' own ways out open it.</summary>
    private void ForceLobby()
    {
        SceneKey.Open(SceneKey.Lobby);
        _since = 0;
        _lastStepAt = float.MaxValue;
        _backStep = int.MaxValue;
    }

    /// <summary>
    /// A notice over the control the way back needs (a message of the round, a caution): the player
    /// closes it with its one answer, as they would to reach the control.
    /// </summary>
    private void CloseNotice(Runtime runtime, Node control)
    {
        if (_since - _lastStepAt < 2 || EventSystem.Current?.Raycast(HeadlessUI.ScreenCentre(control)) is not { } hit) return;
        var closing = InShownLanguage(ClosingWords);
        for (var n = hit.Node; n != null; n = n.Parent)
        {
            var answer = n.SelfAndDescendants().FirstOrDefault(b => b.ActiveInHierarchy && b.GetComponent<Button>() is { Interactable: true }
                && (NamedAs(b, ClosingNames) || b.GetComponentInChildren<Text>() is { } t && closing.Contains(t.PlainText.Trim())));
            if (answer == null) continue;
            Line($"{control.Name} is under a notice; closing it with {answer.Name}");
            if (Tap(answer, "the notice's " + answer.Name))
            {
                _lastStepAt = _since;
                _tappedBack = true;
            }
            return;
        }
    }

    /// <summary>The buttons the screen showed before the way back's last step.</summary>
    private HashSet<Node> _before = [];

    /// <summary>The shown buttons, in tree order.</summary>
    private static List<Node> ShownButtons(Runtime runtime)
    {
        var shown = new List<Node>();
        foreach (var root in runtime.Scenes.AllRoots())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            foreach (var n in root.SelfAndDescendants())
                if (n.ActiveInHierarchy && n.GetComponent<Button>() != null) shown.Add(n);
        }
        return shown;
    }

    /// <summary>Words of a confirmation's leaving answer, whichever dialog asks (the safe answer is never among them).</summary>
    private static readonly string[] LeavingWords = ["yes", "leave", "exit", "ok", "lobby", "leave table", "exit game"];

    /// <summary>The last word of a leaving answer's node name ("ExitYes", "LeaveDialogLeave"), whatever its caption reads.</summary>
    private static readonly string[] LeavingNames = ["Yes", "Leave", "Exit", "Ok", "OK"];

    /// <summary>Words, and the last word of node names, of the one answer that closes a notice.</summary>
    private static readonly string[] ClosingWords = ["ok", "close", "got it", "continue"];
    private static readonly string[] ClosingNames = ["Ok", "OK", "Close"];

    /// <summary>
    /// The words as the screen shows them: in English, and in the loaded language for those the
    /// shared captions follow ("yes" reads "हाँ" in Hindi), compared without letter case.
    /// </summary>
    private static HashSet<string> InShownLanguage(IEnumerable<string> english)
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var word in english)
        {
            words.Add(word);
            if (Captions.SharedCode(word) is { } code)
                words.Add(Captions.Of(code, word).Trim());
        }
        return words;
    }

    /// <summary>True when the node's name ends in one of the words as its own last word ("ExitYes", not "Eyes").</summary>
    private static bool NamedAs(Node node, string[] lastWords) =>
        lastWords.Any(w => node.Name == w
            || node.Name.Length > w.Length && node.Name.EndsWith(w, StringComparison.Ordinal) && !char.IsUpper(node.Name[^(w.Length + 1)]));

    /// <summary>
    /// The leaving answer of the confirmation the way back opened: a button shown since the last step
    /// (none of the screen's own), named or captioned as leaving in any language the screen shows;
    /// the last such in drawing order, the topmost.
    /// </summary>
    private static Node? ConfirmLeaving(Runtime runtime, HashSet<Node> before)
    {
        var words = InShownLanguage(LeavingWords);
        return ShownButtons(runtime).Where(n => !before.Contains(n) && n.GetComponent<Button>() is { Interactable: true }
            && (NamedAs(n, LeavingNames) || n.GetComponentInChildren<Text>() is { } t && words.Contains(t.PlainText.Trim()))).LastOrDefault();
    }

    private void BackInLobby()
    {
        _step = Step.Lobby;
        _since = 0;
        _settled = 0;
        _checkReturn = true;
    }

    // ------------------------------------------------------------ taps, lines and the end

    /// <summary>True once a control that stays covered was told, until the next tap.</summary>
    private bool _coverTold;

    /// <summary>Taps the node's centre when nothing covers it there; false (try again later) otherwise.</summary>
    private bool Tap(Node node, string what)
    {
        var at = HeadlessUI.ScreenCentre(node);
        var hit = EventSystem.Current?.Raycast(at);
        if (hit is not { } h || (h.Node != node && !h.Node.IsDescendantOf(node) && !node.IsDescendantOf(h.Node)))
        {
            if (_since > ReadySeconds && !_coverTold)
            {
                _coverTold = true;
                Fault($"{what} at {(int)at.X},{(int)at.Y} stays covered by {(hit is { } c ? c.Node.Path : "nothing")}");
            }
            return false;
        }
        _coverTold = false;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Prefix}tap {what} at {at.X:0},{at.Y:0}"));
        _input!.Tap(at);
        // What the tap starts (a glide, a launch) shows in the frames after it.
        _wait = Math.Max(_wait, 0.15f);
        return true;
    }

    /// <summary>The shown buttons of the screen, with their captions, for a family that has yet to declare its nodes.</summary>
    private static string Controls(Runtime runtime) =>
        "[" + string.Join("; ", ShownButtons(runtime).Take(40).Select(n => $"{n.Name} \"{n.GetComponentInChildren<Text>()?.PlainText ?? ""}\"")) + "]";

    /// <summary>The family assemblies beside the application ("*.Client") that the process has loaded, in name order.</summary>
    private static string LoadedFamilies()
    {
        var families = PlugIns.Names("Client").ToHashSet(StringComparer.Ordinal);
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? "").Where(families.Contains).Order(StringComparer.Ordinal).ToArray();
        return loaded.Length == 0 ? "none" : string.Join(", ", loaded);
    }

    private static void Line(string text)
    {
        Console.Out.WriteLine(Prefix + text);
        Console.Out.Flush();
    }

    private void Fail(string why)
    {
        if (!_failed.Contains(_current)) _failed.Add(_current);
        Line($"failed {_current}: {why}");
    }

    private void Fault(string what)
    {
        _otherFaults++;
        Line("failed: " + what);
    }

    private void Finish(string? why)
    {
        if (why != null) Fault(why);
        foreach (var name in _toWalk.Where(n => Walked(n) == 0))
        {
            _failed.Add(name);
            Line($"failed {name}: no page of the lobby shows it, through the tabs and the arrows");
        }
        int reached = _toWalk.Count - _failed.Count;
        Line($"{reached} of {_toWalk.Count} tiles reached, {_otherFaults} other faults");
        Outcome = _failed.Count == 0 && _otherFaults == 0 ? Program.Ok : Program.Failed;
        Runtime.Current?.Quit();
    }
}
