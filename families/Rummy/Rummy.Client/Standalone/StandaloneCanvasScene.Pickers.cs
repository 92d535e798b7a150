using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.BackKey;
using Client.UI.Components;
using Client.UI.Kit;
using Client.UI.Observable;
using Client.UI.Registry;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using K = Client.UI.Kit.Kit;

namespace Client.Games.Rummy.Standalone;

/// <summary>The cash and practice pickers of the newer lobby, and the Rummy table canvas they hand their tables to.</summary>
public static partial class StandaloneCanvasScene
{
    public const string CashNode = "RsCash", PracticeNode = "RsPractice", CashButton = "RsLobbyCash", PracticeButton = "RsLobbyPractice";

    /// <summary>The names of one picker panel's controls: prefix + "Points" / "Pool" / "Deals" + the part.</summary>
    public static string PickerPart(bool practice, PickerFormat format, string part) => (practice ? PracticeNode : CashNode) + format + part;

    private static readonly PickerFormat[] Formats = [PickerFormat.Points, PickerFormat.Pool, PickerFormat.Deals];

    /// <summary>The two picker screens under the base toggler and the lobby's buttons that open them.</summary>
    private static void BuildPickers(Node baseNode, Node root, Node lobby, ChildToggler toggler)
    {
        var cash = BuildPicker(baseNode, root, practice: false);
        var practice = BuildPicker(baseNode, root, practice: true);
        var welcome = lobby.Find("RsLobbyWelcome") ?? lobby;
        K.Button(welcome, CashButton, "CASH GAMES", new Vector2(260, 64), new Vector2(-150, -110), ButtonStyle.Primary, () => toggler.Toggle(cash));
        K.Button(welcome, PracticeButton, "PRACTICE", new Vector2(260, 64), new Vector2(150, -110), ButtonStyle.Accent, () => toggler.Toggle(practice));
    }

    private static Node BuildPicker(Node baseNode, Node root, bool practice)
    {
        string name = practice ? PracticeNode : CashNode;
        var screen = K.Fill(baseNode, name);
        K.Label(screen, name + "Title", practice ? "Practice tables" : "Cash tables", Theme.TitleSize, Theme.Accent, bold: true)
            .At(K.Top, new Vector2(600, 50), new Vector2(0, -40));
        K.Label(screen, name + "Note", practice ? "Play with game money: nothing is charged to your balance." : "Choose a table and its stake; the server seats you at a free table.",
            Theme.SmallSize, Theme.TextMuted).At(K.Top, new Vector2(900, 30), new Vector2(0, -82));
        var panels = new List<Node>();
        var tabs = K.Box(screen, name + "Tabs", new Vector2(600, 54), new Vector2(0, -130), K.Top);
        var tabGroup = tabs.AddComponent<ToggleGroup>();
        for (int i = 0; i < Formats.Length; i++)
        {
            var format = Formats[i];
            var panel = BuildPickerPanel(screen, root, practice, format);
            panels.Add(panel);
            var tab = ToggleKit.Tile(tabs, PickerPart(practice, format, "Tab"), format + " Rummy", new Vector2(190, 50), new Vector2(-200 + i * 200, 0), tabGroup, fontSize: Theme.BodySize);
            tab.SetIsOnWithoutNotify(i == 0);
            tab.OnValueChanged.AddListener(on => { if (on) foreach (var p in panels) p.SetActive(p == panel); });
            panel.SetActive(i == 0);
        }
        return screen;
    }

    /// <summary>One picker panel; <paramref name="nodePrefix"/> and <paramref name="registryPrefix"/> name another picker's panel than the newer lobby's.</summary>
    internal static Node BuildPickerPanel(Node screen, Node root, bool practice, PickerFormat format, string? nodePrefix = null, string? registryPrefix = null)
    {
        string P(string part) => nodePrefix == null ? PickerPart(practice, format, part) : nodePrefix + format + part;
        var panel = K.Panel(screen, P("Panel"), new Vector2(820, 470), new Vector2(0, -60)).Node;
        var refs = Registry(root, (registryPrefix ?? (practice ? "practiceGames" : "cashGames")) + "_" + format.ToString().ToLowerInvariant() + "_");
        refs.gameObjectEventsReferences.Add(new UIRefGameObjectEvents { key = "screen", obj = panel.AddComponent<GameObjectEvents>() });
        Button(refs, panel, "back", P("Back"), "BACK", new Vector2(130, 48), new Vector2(-320, 190), ButtonStyle.Secondary).Node.AddComponent<BackButton>();

        K.Label(panel, P("SeatsLabel"), "Players", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(K.Center, new Vector2(200, 40), new Vector2(-260, 110));
        var seats = K.Box(panel, P("Seats"), new Vector2(300, 50), new Vector2(40, 110));
        var seatGroup = seats.AddComponent<ToggleGroup>();
        Toggle(refs, seats, "players2", P("Players2"), "2 players", new Vector2(-75, 0), seatGroup).SetIsOnWithoutNotify(true);
        Toggle(refs, seats, "players6", P("Players6"), "6 players", new Vector2(75, 0), seatGroup);

        float y = 40;
        if (format == PickerFormat.Pool)
        {
            K.Label(panel, P("PoolLabel"), "Pool", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(K.Center, new Vector2(200, 40), new Vector2(-260, y));
            var pools = K.Box(panel, P("Pools"), new Vector2(300, 50), new Vector2(40, y));
            var poolGroup = pools.AddComponent<ToggleGroup>();
            Toggle(refs, pools, "pool101", P("Pool101"), "101", new Vector2(-75, 0), poolGroup).SetIsOnWithoutNotify(true);
            Toggle(refs, pools, "pool201", P("Pool201"), "201", new Vector2(75, 0), poolGroup);
            y -= 70;
        }
        if (format == PickerFormat.Deals)
        {
            K.Label(panel, P("DealsLabel"), "Deals", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(K.Center, new Vector2(200, 40), new Vector2(-260, y));
            var deals = K.Box(panel, P("Deals"), new Vector2(450, 50), new Vector2(115, y));
            var dealGroup = deals.AddComponent<ToggleGroup>();
            if (practice)
            {
                Toggle(refs, deals, "deals2", P("Deals2"), "2", new Vector2(-150, 0), dealGroup).SetIsOnWithoutNotify(true);
                Toggle(refs, deals, "deals3", P("Deals3"), "3", new Vector2(0, 0), dealGroup);
                Toggle(refs, deals, "deals6", P("Deals6"), "6", new Vector2(150, 0), dealGroup);
            }
            else
            {
                // The row's toggles come from the server's deal list; the screen fills them in once bound.
                deals.AddComponent<DealToggleRow>().Init(dealGroup, P("Deal"));
                refs.gameObjectReferences.Add(new UIRefGameObject { key = "dealToggles", obj = deals });
            }
            y -= 70;
        }
        if (!(practice && format != PickerFormat.Points))
        {
            string key = format == PickerFormat.Points ? "points" : "fees";
            K.Label(panel, P("StakeLabel"), format == PickerFormat.Points ? "Point value" : "Entry fee", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft)
                .At(K.Center, new Vector2(200, 40), new Vector2(-260, y));
            var slider = K.ProgressBar(panel, P("Slider"), new Vector2(360, 24), new Vector2(60, y));
            slider.Interactable = true;
            slider.Node.GetComponent<Image>()!.RaycastTarget = true;
            slider.WholeNumbers = true;
            var knob = K.Box(slider.Node, P("SliderKnob"), new Vector2(30, 30), Vector2.Zero).AddComponent<Image>();
            knob.Color = Color.White;
            knob.CornerRadius = 15;
            knob.SetOutline(Theme.Gold, 2);
            knob.RaycastTarget = false;
            slider.HandleRect = knob.Node;
            refs.sliderReferences.Add(new UIRefSlider { key = key, obj = slider });
            Label(refs, panel, format == PickerFormat.Points ? "selectedPointsVal" : "selectedFeeVal", P("Value"), "", new Vector2(120, 40), new Vector2(320, y), Theme.HeadingSize, Theme.Gold);
        }
        else
        {
            K.Label(panel, P("Free"), "Practice tables are free to play.", Theme.BodySize, Theme.TextMuted).At(K.Center, new Vector2(600, 40), new Vector2(0, y));
        }
        var play = Button(refs, panel, "play", P("Play"), "PLAY NOW", new Vector2(260, 64), new Vector2(0, -170), ButtonStyle.Accent);
        play.Interactable = practice && format != PickerFormat.Points;
        return panel;
    }

    /// <summary>The Rummy table canvas beside the lobby canvas, switched by one switcher; the host's last table brings the lobby back.</summary>
    private static void BuildTableCanvas(Node lobbyCanvas, Reconnect_Screen watcher)
    {
        var tableCanvas = K.Canvas(StandaloneTables.TableCanvas);
        tableCanvas.SetActive(false);
        var switcher = new Node("RsSwitcher").AddComponent<SwitchPokerScene>();
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = lobbyCanvas.Name, Canvas = lobbyCanvas });
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = tableCanvas.Name, Canvas = tableCanvas });
        lobbyCanvas.AddComponent<LobbyReturn>();
        MyInfo.currentCanvasName = lobbyCanvas.Name;
        // The edition's watcher reconnects at a table too: the table's manager leaves a loss with the network present to it.
        RummyTableScene.BuildCanvas(tableCanvas, lobbyCanvas.Name, "RsTableRoom", "RsTableLeave", () => watcher.IsAlive() && watcher.Reconnecting);
        GameRoom_Screen.TableSwitched -= StandaloneTables.ClearTableFlags;
        GameRoom_Screen.TableSwitched += StandaloneTables.ClearTableFlags;
        GameRoom_Screen.AddTablePanelOpened -= StandaloneTables.ClearDealTableFlag;
        GameRoom_Screen.AddTablePanelOpened += StandaloneTables.ClearDealTableFlag;
    }

    private static Toggle Toggle(UIReferences refs, Node parent, string key, string node, string caption, Vector2 at, ToggleGroup group)
    {
        var t = ToggleKit.Tile(parent, node, caption, new Vector2(140, 46), at, group, fontSize: Theme.BodySize);
        t.SetIsOnWithoutNotify(false);
        refs.toggleReferences.Add(new UIRefToggle { key = key, obj = t });
        return t;
    }
}

/// <summary>The cash Deals panel's row of deal toggles, made from the server's deal list.</summary>
public sealed class DealToggleRow : Component
{
    private ToggleGroup? _group;
    private string _prefix = "";

    public void Init(ToggleGroup group, string prefix)
    {
        _group = group;
        _prefix = prefix;
    }

    public Toggle Add(int index, string label)
    {
        var t = ToggleKit.Tile(Node, _prefix + index, label, new Vector2(120, 46), new Vector2(-150 + index * 140, 0), _group, fontSize: Theme.BodySize);
        t.SetIsOnWithoutNotify(false);
        return t;
    }

    public void Clear()
    {
        for (int i = Node.ChildCount - 1; i >= 0; i--) Node.GetChild(i).Destroy();
    }
}

/// <summary>
/// The hand-over from the pickers to the Rummy multi-table host on the table canvas of the same scene;
/// the host's last table closing brings the lobby canvas back, whose lobby screen runs its sequence again.
/// </summary>
public static class StandaloneTables
{
    public const string TableCanvas = "rummygame";

    /// <summary>A change of table frees every table-choice ask but the deal table's.</summary>
    public static void ClearTableFlags()
    {
        SFSHandlers.Table.GetPointsOfPointRummyBool = false;
        SFSHandlers.Table.GetEntryFeeBool = false;
        SFSHandlers.Table.GetPoolRummyGameTableBool = false;
        SFSHandlers.Table.GetDealsBool = false;
        lobby.OnGetTableBool = false;
    }

    /// <summary>Opening the add-table panel frees the deal-table ask.</summary>
    public static void ClearDealTableFlag() => SFSHandlers.Table.GetDealTableBool = false;

    public static void AddTable(string room)
    {
        var lobbyCanvas = MyInfo.currentCanvasName;
        // The host wakes with its canvas: it is found once the canvas shows.
        SwitchPokerScene.LoadCanvas(TableCanvas, true);
        if (GameRoom_Screen.instance is not { } host)
        {
            Log.Warning("Rummy: no table host in this scene; the table " + room + " is not opened.");
            SwitchPokerScene.LoadCanvas(lobbyCanvas, true);
            return;
        }
        host.AddTable(room);
    }
}

/// <summary>On the lobby canvas: each time it is shown again after a table, the lobby screen's sequence runs.</summary>
public sealed class LobbyReturn : Component
{
    private bool _away, _due;

    public override void OnDisable() => _away = true;

    // The canvas's screens wake after this one, so the lobby is asked for on the next frame.
    public override void OnEnable()
    {
        _due = _away;
        _away = false;
    }

    public override void Update()
    {
        if (!_due) return;
        _due = false;
        Lobby_Screen.instance?.ActivateScreen();
    }
}
