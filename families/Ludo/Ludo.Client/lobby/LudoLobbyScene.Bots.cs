using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Ludo.Lobby;

public static partial class LudoLobbyScene
{
    public const string BotTables = "LudoBotTables", BotTablesButton = "LudoBotTablesButton", BotTablesClose = "LudoBotTablesClose", BotRows = "LudoBotRows";

    /// <summary>The play button of the bot-table row of a type and player count (shown rows only), or a name no node has.</summary>
    public static string BotPlayButton(string gameType, int players)
    {
        for (int i = 0; i < LudoListClass.Count; i++)
            if (LudoListClass.Complete(i) && LudoListClass.game_type[i] == gameType && LudoListClass.max_player[i] == players)
                return LudoLobbyManager.BotRowName(i) + "Play";
        return "LudoBotRowNone";
    }

    // The classic lobby's bot tables: every table of the list, played against bots, in a panel over the rows.
    private static void BuildBotTables(Node canvas, Node counts, LudoLobbyManager lobby, View v, string s, float width, float top, float height, float left)
    {
        // Beside the Challenges button, clear of its badge.
        v.BotsButton = Kit.Button(counts, BotTablesButton + s, "Bots", new Vector2(100, 40), new Vector2(left, 0), ButtonStyle.Secondary,
            lobby.OnBotTablesButton, anchor: new Vector2(0, 0.5f), fontSize: 18).Node;
        var panel = Kit.Panel(canvas, BotTables + s, new Vector2(width - 40, height), new Vector2(0, -top), Kit.Top, PanelStyle.Framed, 18).Node;
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(panel, BotTables + "Title" + s, "PLAY WITH BOTS", Theme.HeadingSize, Theme.Gold, bold: true).Band(12, 40);
        Kit.Button(panel, BotTablesClose + s, "\u2715", new Vector2(48, 48), new Vector2(-12, -10), ButtonStyle.Danger, lobby.CloseBotTables, anchor: new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);
        var (_, rows) = Kit.ScrollList(panel, BotTables + "Scroll" + s, BotRows + s, new Vector2(width - 60, height - 76), new Vector2(0, -66), Kit.Top, spacing: 8);
        v.BotRows = rows;
        panel.SetActive(false);
        v.BotPanel = panel;
    }
}
