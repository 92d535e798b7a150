/*
 * Builds the first generation's table scene in one pass: background, tables area, tab row,
 * add-table button, add-table panel and loading screen, then the GameRoom component on the root.
 * The host finds nothing by name, so Build hands it each node and the table factory, and links the
 * button, the option picker and the back key to it. Panel and loading screen end hidden, and the
 * host switches them later as rooms are asked for and joined.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using K = Client.UI.Kit.Kit;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's table scene: the host, its tables, the tab row and the add-table panel.</summary>
public static class FirstGenerationTableLayout
{
    public const string Root = "RfGameplay", Tables = "RfTables", Tabs = "RfTableTabs", AddButton = "RfAddTable", AddPanel = "RfAddTablePanel";

    public static void Build(Scene scene)
    {
        var root = K.Canvas(Root);
        // The back key: a panel's closing button over the table first, else the shown table's leave question.
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
        TableKit.Room(root, Root + "Background");
        var tables = K.Fill(root, Tables);
        var tabs = K.Box(root, Tabs, new Vector2(520, 60), new Vector2(-300, -320));
        var add = K.Button(root, AddButton, "+ TABLE", new Vector2(130, 50), new Vector2(560, -320), ButtonStyle.Accent);
        var panel = K.Fill(root, AddPanel);
        K.Backdrop(panel, AddPanel + "Dim", Theme.ToastLow);
        var loading = K.Fill(root, Root + "Loading");
        K.Backdrop(loading, Root + "LoadingDim");
        K.Spinner(loading, Root + "LoadingSpin", 64, Vector2.Zero);
        FirstGenerationLayouts.CommonParts();
        var host = root.AddComponent<GameRoom>();
        host.tablesParent = tables;
        host.tabsParent = tabs;
        host.addTableButton = add;
        host.addTablePanel = panel;
        host.LoadingScreen = loading;
        // GameRoom calls this for each joined room. Without it, or without tablesParent,
        // AddTableSuccess returns before it makes a table, a tab or anything to show.
        host.tableFactory = GameTable.Build;
        add.OnClick.AddListener(host.OnAddTableClick);
        var picker = TableOptionsLayout.Build(panel, root, "RfAddTableOptions");
        picker.gameRoom = host;
        K.Button(panel, AddPanel + "Close", "CLOSE", new Vector2(130, 46), new Vector2(540, 300), ButtonStyle.Secondary, () => panel.SetActive(false)).Node.AddComponent<BackButton>();
        BackKeyAction.On(root, host.OnBackKey);
        panel.SetActive(false);
        loading.SetActive(false);
    }
}
