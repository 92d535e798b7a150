using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The lobby's Teen Patti screen: the general table list of normal, no-limit and private tables, opened from the club list.</summary>
public static partial class ClubLobbyScene
{
    public const string OpenTablesPanel = "OpenTablesPanel", OpenTablesButton = "OpenTablesButton", OpenTablesClose = "OpenTablesClose", NoOpenTables = "NoOpenTables";

    /// <summary>The screen, its rows and the note shown when no table is open; its button on the club list asks for the tables each time.</summary>
    private static CasinoLobby_club BuildOpenTables(Node root, Node clubList, LobbyServer_club lobby, Vector2 at)
    {
        var panel = Kit.Panel(root, OpenTablesPanel, Main, at).Node;
        panel.SetActive(false);
        var casino = panel.AddComponent<CasinoLobby_club>();
        casino.teenPattiScreen = panel;
        Kit.Label(panel, OpenTablesPanel + "Title", "Teen Patti tables", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Label(panel, OpenTablesPanel + "Hint", "Normal tables seat you at once; private tables ask for their code.", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(58, 34);
        var (_, rows) = Kit.ScrollList(panel, "OpenTables", OpenTablesContent, new Vector2(1172, 320), new Vector2(0, 84), Kit.Bottom);
        HeaderRow(rows, "OpenTablesHeader", "Table   Kind   Players   Boot   Buy-in");
        lobby.tableItemContainor = rows;
        lobby.tableMessage = Kit.Label(panel, NoOpenTables, "No table is open at the moment.", Theme.BodySize, Theme.TextMuted).Node;
        lobby.tableMessage.SetActive(false);
        Kit.Button(panel, OpenTablesClose, "Close", new Vector2(180, 52), new Vector2(-24, 18), ButtonStyle.Secondary, GameUIManager_club.Close, anchor: new Vector2(1, 0)).ClosesOnBack();
        BackStack_club.Mark(panel);
        Kit.Button(clubList, OpenTablesButton, "Teen Patti", new Vector2(200, 52), new Vector2(-740, 16), ButtonStyle.Accent, () =>
        {
            GameUIManager_club.ShowStacked(panel);
            lobby.GetTable();
        }, anchor: new Vector2(1, 0));
        return casino;
    }
}
