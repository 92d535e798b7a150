using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using K = Client.UI.Kit.Kit;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first-generation cash picker: a Points panel and a Pool panel over the shared picker engine.
/// The server picks the table; its room goes to the table host, or, without one, the table scene opens
/// and its host joins the room it finds here.
/// </summary>
public sealed class TableOptions : TablePickerScreen
{
    public static TableOptions? instance;
    /// <summary>The room of the last table the server gave this picker.</summary>
    public static string lastRequestedTable = "";

    public GameRoom? gameRoom;
    /// <summary>Set before the picker wakes: it asks for practice tables, played with game money.</summary>
    public bool practiceTables;

    static TableOptions() => StaticResets.Register(typeof(TableOptions).FullName!, () => { instance = null; lastRequestedTable = ""; });

    public override void Awake()
    {
        instance = this;
        base.Awake();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override string Prefix => practiceTables ? TableOptionsLayout.PracticeRegistry : TableOptionsLayout.Registry;
    protected override bool Practice => practiceTables;
    protected override void Remember(string table) => lastRequestedTable = table;

    protected override void HandOver(string table)
    {
        Remember(table);
        if (gameRoom.IsAlive())
        {
            Node.Parent?.SetActive(false);
            gameRoom!.AddTable(table);
        }
        else new LoadSceneProcess(GameStatics.gameplayScene);
    }

    /// <summary>Back closes the picker's overlay whole, so it opens again as it was.</summary>
    protected override void Back() => Node.Parent?.SetActive(false);
}

/// <summary>The first-generation picker's layout: tabs for Points and Pool, each a panel of the shared picker.</summary>
public static class TableOptionsLayout
{
    public const string Registry = "tableOptions", PracticeRegistry = "practiceOptions";

    public static TableOptions Build(Node parent, Node root, string name, bool practice = false)
    {
        var registry = practice ? PracticeRegistry : Registry;
        var screen = K.Fill(parent, name);
        K.Label(screen, name + "Title", practice ? "Practice tables" : "Cash tables", Theme.TitleSize, Theme.Accent, bold: true).At(K.Top, new Vector2(600, 50), new Vector2(0, -40));
        var points = StandaloneCanvasScene.BuildPickerPanel(screen, root, practice, PickerFormat.Points, name, registry);
        var pool = StandaloneCanvasScene.BuildPickerPanel(screen, root, practice, PickerFormat.Pool, name, registry);
        pool.SetActive(false);
        K.Button(screen, name + "PointsTab", "Points Rummy", new Vector2(200, 50), new Vector2(-110, 250), ButtonStyle.Secondary, () => { pool.SetActive(false); points.SetActive(true); });
        K.Button(screen, name + "PoolTab", "Pool Rummy", new Vector2(200, 50), new Vector2(110, 250), ButtonStyle.Secondary, () => { points.SetActive(false); pool.SetActive(true); });
        var picker = (TableOptions)screen.AddComponent(new TableOptions { practiceTables = practice });
        picker.instanceKey = "";
        // The registries read their entries when enabled: they are switched on once the panels are complete.
        foreach (var refs in root.Children.Where(c => c.Name.StartsWith("RsRefs_" + registry, StringComparison.Ordinal))) refs.SetActive(true);
        return picker;
    }
}
