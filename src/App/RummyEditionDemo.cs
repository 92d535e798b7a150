using Client.Games.Rummy.Standalone;
using Client.UI.Busy;
using Engine.Core;
using Engine.UI;

namespace App;

/// <summary>
/// Walks the demo player through the standalone Rummy edition (<c>--edition</c> with
/// <c>--demo-login</c>): from the sign-up the edition starts on to the login, the lobby and a
/// lobby panel, and marks the step reached with the node <see cref="ReadyNode"/>.
/// </summary>
public static class RummyEditionDemo
{
    public const string ReadyNode = "RummyDemoReady";

    /// <summary>The words <c>--edition-step</c> takes: the screens the demo walks to, in the order the help lists them.</summary>
    public static readonly string[] Steps = ["signup", "login", "lobby", "profile", "issue", "cash", "practice", "table", "points", "results"];

    public static void Start(string edition, string step)
    {
        var node = new Node(nameof(RummyEditionDemo));
        node.DontDestroyOnLoad();
        node.AddComponent(new Driver { first = edition == RummyStandaloneFamily.FirstEdition, step = step });
    }

    private sealed class Driver : Component
    {
        public bool first;
        public string step = "lobby";
        private string _done = "";
        private int _settle;

        private static Node? Shown(string name)
        {
            foreach (var root in Runtime.Current!.Scenes.AllRoots())
                if (root.FindDeep(name) is { ActiveInHierarchy: true } n) return n;
            return null;
        }

        private static bool Idle => Runtime.Current?.FindFirst<LoadingIndicator>() is not { pendingsKey.Count: > 0 };

        private static QueuedInput Taps => QueuedInput.Over(Runtime.Current!);

        // A tap where a person taps the control, once it is shown.
        private static void Press(string name) => Taps.TapInTurn(name);

        private static void Type(string name, string text)
        {
            if (Shown(name)?.GetComponent<InputField>() is { } f) f.Value = text;
        }

        private void Reached()
        {
            if (_done == "ready") return;
            // A few frames more, so what the step asked for is drawn before the mark shows.
            if (++_settle < 20) return;
            _done = "ready";
            new Node(ReadyNode).DontDestroyOnLoad();
            Log.Info($"Rummy edition demo: the {step} step is shown.");
        }

        public override void Update()
        {
            if (Runtime.Current == null || _done == "ready") return;
            if (Taps.Busy) return;
            if (first) FirstGeneration();
            else Newer();
        }

        private void Newer()
        {
            // The table host keeps its own overlay step until the table's first reply: the table counts once shown
            // (the Points table once the player is seated at it, or refused).
            if (_done == "play")
            {
                if (step == "points" ? Client.Games.Rummy.GameTable_New.Instance is { Seated: true } || Client.UI.Popups.Popup.IsShown
                    : Client.Games.Rummy.GameRoom_Screen.instance?.Tables.Any() == true) Reached();
                return;
            }
            if (!Idle) return;
            if (_done is "picker" or "tab") { Picker(); return; }
            if (Shown(StandaloneCanvasScene.SignupNode) != null)
            {
                if (step == "signup") { Reached(); return; }
                Press("RsSignupToLogin");
                return;
            }
            if (Shown(StandaloneCanvasScene.LoginNode) != null)
            {
                if (step == "login") { Reached(); return; }
                if (_done == "login") return;
                _done = "login";
                Type("RsLoginUser", DemoSession.DemoPlayer);
                Type("RsLoginPass", DemoSession.RunPassword);
                Press("RsLoginButton");
                return;
            }
            if (Shown(StandaloneCanvasScene.LobbyUser)?.GetComponent<Text>()?.Value != DemoSession.DemoPlayer) return;
            if (step == "profile" && _done != "panel") { _done = "panel"; Press("RsLobbyProfileTab"); return; }
            if (step == "issue" && _done != "panel") { _done = "panel"; Press("RsLobbyIssueTab"); return; }
            if (step is "cash" or "practice" or "table" or "points") { Picker(); return; }
            Reached();
        }

        // The pickers: the cash or practice screen with its stakes in, a cash Pool table opened from it, or its default Points table.
        private void Picker()
        {
            bool practice = step == "practice";
            var format = step == "table" ? PickerFormat.Pool : PickerFormat.Points;
            if (_done is not ("picker" or "tab" or "play"))
            {
                _done = "picker";
                Press(practice ? StandaloneCanvasScene.PracticeButton : StandaloneCanvasScene.CashButton);
                return;
            }
            if (format == PickerFormat.Pool && _done == "picker")
            {
                if (Shown(StandaloneCanvasScene.PickerPart(false, format, "Tab"))?.GetComponent<Toggle>() is not { } tab) return;
                Taps.Tap(tab.Node);
                _done = "tab";
                return;
            }
            var value = Shown(StandaloneCanvasScene.PickerPart(practice, format, "Value"))?.GetComponent<Text>()?.Value;
            if (string.IsNullOrEmpty(value)) return;
            if (step is not ("table" or "points")) { Reached(); return; }
            if (Shown(StandaloneCanvasScene.PickerPart(false, format, "Play"))?.GetComponent<Button>() is not { Interactable: true }) return;
            _done = "play";
            Press(StandaloneCanvasScene.PickerPart(false, format, "Play"));
        }

        private void FirstGeneration()
        {
            var scene = Runtime.Current!.Scenes.ActiveScene.Name;
            if (scene == FirstGenerationScenes.SignUp && Shown("RfSignUpToLogin") != null)
            {
                if (step == "signup") { Reached(); return; }
                if (_done == "") { _done = "signup"; Press("RfSignUpToLogin"); }
                return;
            }
            if (scene == FirstGenerationScenes.Login && Shown("RfLoginButton") != null)
            {
                if (step == "login") { Reached(); return; }
                if (_done == "login") return;
                _done = "login";
                Type("RfLoginUser", DemoSession.DemoPlayer);
                Type("RfLoginPass", DemoSession.RunPassword);
                Press("RfLoginButton");
                return;
            }
            if (scene == FirstGenerationScenes.Gameplay) { FirstTable(); return; }
            if (scene != FirstGenerationScenes.Lobby || !lobby.initialized || Shown("ShopItem0") == null) return;
            if (step == "profile" && _done != "panel") { _done = "panel"; Press("RfLobbyProfileTab"); return; }
            if (step is "cash" or "table" or "results")
            {
                const string options = FirstGenerationLayouts.LobbyCashTables + "Options";
                // Play was tapped: the table's scene is on its way.
                if (_done == "play") return;
                if (_done != "cash") { _done = "cash"; Press(FirstGenerationLayouts.LobbyCashButton); return; }
                if (string.IsNullOrEmpty(Shown(options + "PointsValue")?.GetComponent<Text>()?.Value)) return;
                if (step == "cash") { Reached(); return; }
                if (Shown(options + "PointsPlay")?.GetComponent<Button>() is not { Interactable: true } play) return;
                _done = "play";
                Taps.Tap(play.Node);
                return;
            }
            // The lobby is shot once the cash logo's stars have popped.
            if (step == "lobby" && LobbyAnimation.instance is { } logos && !logos.cashLogoStar.All(s => s.ActiveSelf && s.Rect.LocalScale.X >= 1)) return;
            Reached();
        }

        private const string AddOptions = "RfAddTableOptionsPoints";
        private float _wait;
        private double _addedAt;
        private int _groups;

        // The first-generation table: a second table added from the first for "table", its hand grouped
        // once dealt; for "results" the player drops at his turn and the result board shows.
        private void FirstTable()
        {
            var host = Runtime.Current!.FindFirst<GameRoom>();
            var table = host?.Shown;
            if (host == null || table == null || table.sfsRoom == null) return;
            if (step == "table" && host.tables.Count < 2)
            {
                if (_done == "play")
                {
                    if (Shown(FirstGenerationTableLayout.AddButton)?.GetComponent<Button>() is not { Interactable: true } add) return;
                    _done = "add";
                    Taps.Tap(add.Node);
                    _wait = 0.5f;
                    _addedAt = Clock.UnscaledTime;
                    return;
                }
                if ((_wait -= Clock.DeltaTime) > 0) return;
                if (_done == "add" && Shown(AddOptions + "Play")?.GetComponent<Button>() is { Interactable: true } play)
                {
                    if (Shown(AddOptions + "Slider")?.GetComponent<Slider>() is { } slider) slider.Value = 1;
                    _done = "added";
                    Taps.Tap(play.Node);
                    _addedAt = Clock.UnscaledTime;
                }
                // A press that opened no panel, or a second table that never came, is tried again.
                else if (Clock.UnscaledTime - _addedAt > 8 && (_done == "added" || Shown(FirstGenerationTableLayout.AddPanel) == null))
                    _done = "play";
                return;
            }
            if (table.Hand.Count < 13 || !table.gameRunning) return;
            if (step == "results")
            {
                if (table.winnerScreen is { ActiveSelf: true }) { Reached(); return; }
                if (_done != "dropped" && table.mySeat?.OnTurn == true && table.dropButton is { Node.ActiveInHierarchy: true } drop) { _done = "dropped"; Taps.Tap(drop.Node); }
                return;
            }
            if (_done is not ("grouped" or "grouping"))
            {
                // Two groups of three picked from the dealt order, one after the other: the hand shows three groups.
                if ((_wait -= Clock.DeltaTime) > 0) return;
                var picked = _groups++ == 0 ? table.Hand.Take(3) : table.Hand.Skip(5).Take(3);
                // A card's left edge: the fan covers the rest of it.
                foreach (var c in picked.Where(c => !c.selected)) Taps.Tap(c.Node, new System.Numerics.Vector2(8 / MathF.Max(16, c.Node.Rect.ScreenBounds.Width), 0.5f));
                if (table.groupButton != null) Taps.TapInTurn(table.groupButton.Node.Name);
                _wait = 0.6f;
                if (_groups == 2) _done = "grouping";
                return;
            }
            if (_done == "grouping")
            {
                if ((_wait -= Clock.DeltaTime) > 0) return;
                _done = "grouped";
                return;
            }
            if (table.infoBar?.Node.ActiveInHierarchy == true) Reached();
        }
    }
}
