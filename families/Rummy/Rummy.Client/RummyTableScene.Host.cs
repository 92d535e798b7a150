/*
 * Builds two further pieces of a rummy table's screen: the "+ Table" control with its cash and
 * practice panels, and the notice of a player coming or going. BuildAddTable works on the screen
 * and lays out both panels' buttons through ButtonRow, while BuildEnterUser works on a single
 * table. Both create their nodes through Kit, leave the panels hidden, and store in fields of
 * GameRoom_Screen or GameTable_New what has to be shown or filled later. Moving between the two
 * panels goes through the screen's own click handlers.
 */
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

public static partial class RummyTableScene
{
    /// <summary>
    /// Node names. AddCashPanel, AddPracticePanel and EnterUser also serve as prefixes for the
    /// names of their child nodes, so changing one renames its whole group.
    /// </summary>
    public const string AddTable = "RummyAddTable", AddCashPanel = "RummyAddCashTable", AddPracticePanel = "RummyAddPracticeTable",
        AddCashLobby = "RummyAddCashLobby", AddCashPractice = "RummyAddCashPractice", AddCashCancel = "RummyAddCashCancel",
        AddPracticeLobby = "RummyAddPracticeLobby", AddPracticeBack = "RummyAddPracticeBack", EnterUser = "RummyEnterUser";

    /// <summary>The tab bar's "+" button and the two panels for choosing a further table.</summary>
    private static void BuildAddTable(GameRoom_Screen screen, Node root, Node tabs, bool portrait)
    {
        var add = Kit.Button(tabs, AddTable, "+ Table", new Vector2(portrait ? 104 : 120, 40), Vector2.Zero, ButtonStyle.Accent, null, new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
        add.Node.Rect.Pivot = new Vector2(0, 0.5f);
        screen.addTableButton = add;

        // Shared by both panels' lobby buttons, so it closes both without asking which one is
        // open. With an empty lobbyCanvas it closes them and loads nothing.
        void ToLobby()
        {
            screen.addCashTablePanel?.SetActive(false);
            screen.addPracticeTablePanel?.SetActive(false);
            if (screen.lobbyCanvas.Length > 0) SwitchPokerScene.LoadCanvas(screen.lobbyCanvas, true);
        }

        var size = portrait ? new Vector2(600, 360) : new Vector2(620, 340);
        var cash = Kit.Dialog(root, AddCashPanel, AddCashPanel + "Dim", AddCashPanel + "Box", size, AddCashPanel + "Title", AddCashPanel + "Text", portrait ? 130 : 110, "Add a table");
        cash.Message.Value = "Pick another cash table in the lobby. The tables you have open stay open; their tabs bring them back.";
        ButtonRow(cash.Panel, portrait, (AddCashLobby, "Open the lobby", ButtonStyle.Primary, ToLobby),
            (AddCashPractice, "Practice", ButtonStyle.Secondary, screen.OnAddPracticeTableClick),
            (AddCashCancel, "Cancel", ButtonStyle.Secondary, () => cash.Box.SetActive(false)));
        cash.Box.SetActive(false);
        screen.addCashTablePanel = cash.Box;

        var practice = Kit.Dialog(root, AddPracticePanel, AddPracticePanel + "Dim", AddPracticePanel + "Box", size, AddPracticePanel + "Title", AddPracticePanel + "Text", portrait ? 130 : 110, "Practice table");
        practice.Message.Value = "Practice tables play for game money, not cash. The lobby lists them with the other tables.";
        ButtonRow(practice.Panel, portrait, (AddPracticeLobby, "Open the lobby", ButtonStyle.Primary, ToLobby),
            (AddPracticeBack, "Back", ButtonStyle.Secondary, screen.OnAddTableClick));
        practice.Box.SetActive(false);
        screen.addPracticeTablePanel = practice.Box;
    }

    /// <summary>
    /// Centres a row of equal buttons on the panel's bottom middle: the row starts at -total / 2,
    /// and half a width more gives the first button's centre. Three buttons in landscape take 3 *
    /// 180 + 2 * 16 = 572, with centres at -196, 0 and 196. That fits the 620 wide panel; a fourth
    /// would need 768. An empty list adds nothing.
    /// </summary>
    private static void ButtonRow(Node panel, bool portrait, params (string Name, string Caption, ButtonStyle Style, Action OnClick)[] buttons)
    {
        float w = portrait ? 170 : 180, gap = 16;
        float total = buttons.Length * w + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            Kit.Button(panel, b.Name, b.Caption, new Vector2(w, 56), new Vector2(-total / 2 + w / 2 + i * (w + gap), 28), b.Style, b.OnClick, Kit.Bottom, fontSize: Theme.SmallSize);
        }
    }

    /// <summary>The notice that a player came or went, at the top of the table.</summary>
    private static void BuildEnterUser(Node node, GameTable_New table, bool portrait)
    {
        // Under the header, clear of the top seat: at the right in landscape, in the middle in portrait.
        var panel = portrait
            ? Kit.Panel(node, EnterUser, new Vector2(440, 44), new Vector2(0, -76), Kit.Top, PanelStyle.Toast, 22)
            : Kit.Panel(node, EnterUser, new Vector2(400, 40), new Vector2(-20, -68), new Vector2(1, 1), PanelStyle.Toast, 20);
        table.enterUser = Kit.Label(panel.Node, EnterUser + "Text", "", Theme.SmallSize, Theme.Text, bold: true);
        table.enterUser.Node.Rect.Stretch();
        table.enterUserPanel = panel.Node;
        // The label is a child of the panel, so switching enterUserPanel shows or hides text and
        // background together.
        panel.Node.SetActive(false);
    }
}
