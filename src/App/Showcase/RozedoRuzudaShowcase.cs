using System.Numerics;
using Client.Games.Draw;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Sandbox;
using Sandbox.Families.RozedoRuzuda;

namespace App.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Rozedo Ruzuda table without the lobby, in the phone form,
/// and taps a few digits: one scene stays in the betting time, one shows the wheel spinning, one the
/// result with its multiplier and the win banner.
/// </summary>
public static class RozedoRuzudaShowcase
{
    public const string SceneName = "RozedoRuzudaBetting", SpinSceneName = "RozedoRuzudaSpinning", ResultSceneName = "RozedoRuzudaResult";

    /// <summary>Marker nodes: the chips are down; the wheel spins; the result is shown.</summary>
    public const string ChipsPlaced = "RozedoRuzudaChipsPlaced", Spinning = "RozedoRuzudaSpinningNow", ResultShown = "RozedoRuzudaResultShown";

    private static readonly SingleChanceShowcase<RozedoRuzudaStack>.Table Own = new("Rozedo Ruzuda", "RozedoRuzuda", [SceneName, SpinSceneName, ResultSceneName],
        [ChipsPlaced, Spinning, ResultShown], SingleChanceScene.Key,
        (sandbox, settings) => RozedoRuzudaFamily.Configure(sandbox, settings),
        () =>
        {
            MyInfo.GameName = "Rozedo Ruzuda Mobile";
            MyInfo.Printtype = "mobile";
            GameStatics.GameName = "Rozedo Ruzuda";
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
            GameStatics.printingEnable = false;
            GameStatics.join_Room = RozedoRuzudaFamily.TableRoom;
        },
        node => node.GetComponent<SingleChanceBetButton>());

    public static void Register(SceneManager scenes) => SingleChanceShowcase<RozedoRuzudaStack>.Register(scenes, Own);
}

/// <summary>
/// Seats the demo player at one of the sandbox's Rozedo Ruzuda tables without the lobby and taps a
/// few digits: one scene stays in the betting time, one shows the wheel spinning, one the result with
/// its multiplier and the win banner. A table with a fourth scene also shows the re-entry of the same
/// session in another print form, which the table answers with its caution.
/// </summary>
public static class SingleChanceShowcase<TStack> where TStack : ISingleChanceStack<TStack>
{
    /// <summary>
    /// One table's showcase: its log name and node prefix, its three scene names and markers (betting,
    /// spinning, result), the screen's scene key, how its sessions are set, the launch values of its
    /// edition and its digit buttons.
    /// </summary>
    public sealed record Table(string Title, string Prefix, string[] Scenes, string[] Markers, string SceneKey,
        Action<SandboxHost, RozedoRuzudaSettings> Configure, Action Launch, Func<Node, SingleChanceBetButtonCore<TStack>?> Button);

    /// <summary>A short round, started once the player is seated: the board goes out at second 5, the wheel at 8.</summary>
    public static readonly RozedoRuzudaSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 7, PauseSeconds = 45, MaxBonus = 5 };

    public static readonly RozedoRuzudaSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };

    public static void Register(SceneManager scenes, Table table)
    {
        scenes.Register(table.Scenes[0], _ => Build(table, Stage.Betting));
        scenes.Register(table.Scenes[1], _ => Build(table, Stage.Spinning));
        scenes.Register(table.Scenes[2], _ => Build(table, Stage.Result));
        if (table.Scenes.Length > 3) scenes.Register(table.Scenes[3], _ => Build(table, Stage.ReEntry));
    }

    private enum Stage { Betting, Spinning, Result, ReEntry }

    private static void Build(Table table, Stage stage)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var status = Kit.Label(root, "ShowcaseStatus", "Taking you to the table…", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(800, 50), Vector2.Zero);
        var seating = root.AddComponent<Seating>();
        seating.status = status;
        seating.stage = stage;
        seating.table = table;
    }

    private sealed class Seating : Component
    {
        public Text? status;
        public Stage stage;
        public Table table = null!;

        public override void Start()
        {
            if (DemoSession.Find("demoplayer") is not var (sandbox, account))
            {
                Say($"The {table.Title} showcase needs the embedded sandbox and its demo player.");
                return;
            }
            table.Configure(sandbox, LongSession);
            DemoSession.SignIn(sandbox, account);
            table.Launch();
            if (MyInfo.commonDefaultChipList.Count == 0) MyInfo.commonDefaultChipList = ["10", "20", "50", "100", "500"];
            if (MyInfo.commonDefaultChipValue.Length == 0) MyInfo.commonDefaultChipValue = "10";
            DemoSession.EnterCasinoLobby(sandbox, account, () =>
            {
                var auto = new Node(table.Prefix + "AutoPlay").AddComponent<AutoPlay>();
                auto.stage = stage;
                auto.sandbox = sandbox;
                auto.table = table;
                auto.Node.DontDestroyOnLoad();
                SceneRegistry.Open(table.SceneKey);
            }, Say);
        }

        private void Say(string text)
        {
            Log.Warning($"{table.Title} showcase: " + text);
            if (status != null) status.Value = text;
        }
    }

    /// <summary>Taps digits once the round opens; for the later stages it starts a short round and marks the spin and the result.</summary>
    private sealed class AutoPlay : Component
    {
        public Stage stage;
        public SandboxHost? sandbox;
        public Table table = null!;
        private bool _placed, _subscribed, _rejoining, _marked;
        private string? _firstSession;

        public override void Update()
        {
            if (stage == Stage.ReEntry)
            {
                ReEnter();
                return;
            }
            if (!_subscribed && SingleChanceWheelCore<TStack>.instance.IsAlive())
            {
                _subscribed = true;
                SingleChanceWheelCore<TStack>.OnWheelRotationStarted += () => Delayed.Function(() => new Node(table.Markers[1]).DontDestroyOnLoad(), 3f);
                SingleChanceWheelCore<TStack>.OnWheelRotationStopped += () => Delayed.Function(() => new Node(table.Markers[2]).DontDestroyOnLoad(), 1f);
            }
            if (_placed || SingleChanceEvents<TStack>.sessionid.Length == 0 || SingleChanceBetsCore<TStack>.betsLock || MyInfo.UserAmount <= 0) return;
            if (stage != Stage.Betting)
            {
                if (_firstSession == null)
                {
                    _firstSession = SingleChanceEvents<TStack>.sessionid;
                    table.Configure(sandbox!, ShortRound);
                }
                if (SingleChanceEvents<TStack>.sessionid == _firstSession) return;
            }
            _placed = true;
            // For the result every digit holds a chip, so whichever the draw picks pays and the win banner shows.
            foreach (var d in stage == Stage.Result ? Enumerable.Range(0, 10).ToArray() : [3, 7, 7, 0, 5, 8, 1]) Tap(d);
            Log.Info($"{table.Title} showcase: chips placed.");
            new Node(table.Markers[0]).DontDestroyOnLoad();
        }

        // Once seated in the session, the device leaves and joins the same room again as a phone;
        // the table's greeting of the same session then asks it to wait for the next one.
        private void ReEnter()
        {
            if (!_rejoining && SingleChanceEvents<TStack>.sessionid.Length > 0 && SFS.currentRoom != null)
            {
                _rejoining = true;
                var room = SFS.currentRoom.Name;
                SFS.LeaveRoom(SFS.currentRoom, () =>
                {
                    MyInfo.Printtype = "mobile";
                    SFS.JoinRoom(room, null, e => Log.Warning($"{table.Title} showcase: the room could not be joined again: {e}"));
                }, e => Log.Warning($"{table.Title} showcase: the room could not be left: {e}"));
            }
            if (!_marked && Client.UI.Popups.Popup.current?.title == SingleChanceEvents<TStack>.CautionTitle)
            {
                _marked = true;
                Log.Info($"{table.Title} showcase: the caution is shown.");
                new Node(table.Markers[3]).DontDestroyOnLoad();
            }
        }

        private void Tap(int digit)
        {
            var name = SingleChanceScene.DigitName(digit);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            if (node != null) table.Button(node)?.Release(false);
        }
    }
}
