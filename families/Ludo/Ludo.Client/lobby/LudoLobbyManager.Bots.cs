using System.Globalization;
using Client.Net;
using Engine.Core;
using Client.UI.Formatting;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    /// <summary>The bot-table view and its row container.</summary>
    public Node? botTablesPanel, entryAIListTranform;

    /// <summary>The name of the bot-table row of the list's index.</summary>
    public static string BotRowName(int i) => "LudoBotRow" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bot-table view's button: the view opens with the tables of the last list and asks for the list again.</summary>
    public void OnBotTablesButton()
    {
        if (botTablesPanel == null) return;
        botTablesPanel.SetActive(true);
        RefreshBotTables();
        AITableListHandler();
    }

    public void CloseBotTables() => botTablesPanel?.SetActive(false);

    /// <summary>Asks for the table list for the bot-table view.</summary>
    public void AITableListHandler() => SFS.SendExtensionRequest(C.TableListHandler, TableListRequest());

    /// <summary>
    /// One bot-table row per table of the stored list: its fee, prizes, players, winners and type. The row names
    /// no table and no game length: its press asks for a board of that kind, filled with bots.
    /// </summary>
    public void PopulateLudoItemAITable()
    {
        for (int i = 0; i < LudoListClass.Count; i++)
        {
            if (!LudoListClass.Complete(i) || MakeRow(entryAIListTranform, i, BotRowName(i), lobbyRow: false) is not { } row) continue;
            row._tableId = 0;
            // A bot table is one the bots fill: a row asking for no bots would leave the player waiting for players.
            row.isBotAllow = true;
            row.Node.SetActive(true);
        }
    }

    /// <summary>Every bot-table row goes, the last first.</summary>
    public void ClearOldAILudoList() => ClearChildren(entryAIListTranform);

    // A list that comes while the view is open brings its rows up to date; one none of whose rows can be read leaves
    // them as they are, as it leaves the lobby's own rows.
    private void RefreshBotTables()
    {
        if (botTablesPanel is not { ActiveSelf: true } || Unreadable) return;
        ClearOldAILudoList();
        PopulateLudoItemAITable();
    }

    private static bool Unreadable => LudoListClass.Count > 0 && !Enumerable.Range(0, LudoListClass.Count).Any(LudoListClass.Complete);
}
