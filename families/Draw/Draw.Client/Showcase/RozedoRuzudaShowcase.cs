using Client.Games.Draw;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Timing;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Showcase;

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
        (host, sessions) => host.Stage(DrawCardStages.RozedoRuzudaSessions, sessions),
        () =>
        {
            MyInfo.GameName = "Rozedo Ruzuda Mobile";
            MyInfo.Printtype = "mobile";
            GameStatics.GameName = "Rozedo Ruzuda";
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
            GameStatics.printingEnable = false;
            GameStatics.join_Room = DrawCardRooms.RozedoRuzudaRoom;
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
    /// spinning, result), the screen's scene key, how its sessions are set (the stage that gives them a
    /// <see cref="DrawCardStages"/> length: long once the player is seated, a short round for the later
    /// stages; false when the sandbox could not), the launch values of its edition and its digit buttons.
    /// </summary>
    public sealed record Table(string Title, string Prefix, string[] Scenes, string[] Markers, string SceneKey,
        Func<IDemoHost, string, bool> Configure, Action Launch, Func<Node, SingleChanceBetButtonCore<TStack>?> Button);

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
        var (seating, status) = DrawCardShowcase.WaitingCanvas<Seating>();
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
            if (DemoHost.Find() is not var (host, account))
            {
                Say($"The {table.Title} showcase needs the embedded sandbox and its demo player.");
                return;
            }
            if (!table.Configure(host, DrawCardStages.Long))
            {
                Say("The sandbox could not set the table's sessions.");
                return;
            }
            DemoHost.SignIn(host, account);
            table.Launch();
            if (MyInfo.commonDefaultChipList.Count == 0) MyInfo.commonDefaultChipList = ["10", "20", "50", "100", "500"];
            if (MyInfo.commonDefaultChipValue.Length == 0) MyInfo.commonDefaultChipValue = "10";
            DemoHost.EnterCasinoLobby(host, account, () =>
            {
                var auto = new Node(table.Prefix + "AutoPlay").AddComponent<AutoPlay>();
                auto.stage = stage;
                auto.host = host;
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
        public IDemoHost? host;
        public Table table = null!;
        private bool _placed, _subscribed, _rejoining, _marked, _stopped;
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
                SingleChanceWheelCore<TStack>.OnWheelRotationStarted += () => Delayed.Function(() => Mark(1), 3f);
                SingleChanceWheelCore<TStack>.OnWheelRotationStopped += () => Delayed.Function(() => Mark(2), 1f);
            }
            if (_placed || SingleChanceEvents<TStack>.sessionid.Length == 0 || SingleChanceBetsCore<TStack>.betsLock || MyInfo.UserAmount <= 0) return;
            if (stage != Stage.Betting)
            {
                if (_firstSession == null)
                {
                    _firstSession = SingleChanceEvents<TStack>.sessionid;
                    if (!table.Configure(host!, DrawCardStages.Short))
                    {
                        // The screen is up and the status line gone: the log says so, and nothing is marked.
                        Log.Warning($"{table.Title} showcase: the sandbox could not shorten the sessions.");
                        _stopped = true;
                        Enabled = false;
                        return;
                    }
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

        private void Mark(int marker)
        {
            if (!_stopped) new Node(table.Markers[marker]).DontDestroyOnLoad();
        }

        private void Tap(int digit)
        {
            var name = SingleChanceScene.DigitName(digit);
            var node = Runtime.Current?.Scenes.AllRoots().Select(r => r.FindDeep(name)).FirstOrDefault(n => n != null);
            if (node != null) table.Button(node)?.Release(false);
        }
    }
}
