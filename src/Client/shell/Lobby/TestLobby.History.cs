using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The game-history panel: the drop-down of the operator's game codes (fetched each time the panel
/// opens), and for the chosen code its back-office history shown as rows on one of six panels, with
/// the total bet and win for roulette and slots. The history call renews a stale token like every
/// other call; a reply that cannot be read or never came hides the busy overlay and says so.
/// </summary>
public sealed partial class TestLobby
{
    public const string NoRecordText = "No Record Found";

    public Node? gameHistoryPanel;
    public Dropdown? gameHistoryDropDown;
    public readonly List<string> game_code = new();
    public Node?[] HistoryPanel = new Node?[6];
    public Node? defaultHistory;
    public Text? defaultHistoryText;

    /// <summary>Row template and container of each panel, by panel number.</summary>
    public Node?[] historyTemplates = new Node?[6], historyParents = new Node?[6];

    // Each panel's row template and container by name, the same nodes as the arrays above.
    public Node? item_GameHistory => historyTemplates[HistoryGame.Roulette];
    public Node? parentgameHistory => historyParents[HistoryGame.Roulette];
    public Node? ab_item_GameHistory => historyTemplates[HistoryGame.AndarBahar];
    public Node? ab_parentgameHistory => historyParents[HistoryGame.AndarBahar];
    public Node? tp_item_GameHistory => historyTemplates[HistoryGame.TeenPatti];
    public Node? tp_parentgameHistory => historyParents[HistoryGame.TeenPatti];
    public Node? slot_item_GameHistory => historyTemplates[HistoryGame.Slot];
    public Node? slot_parentgameHistory => historyParents[HistoryGame.Slot];
    public Node? dt_item_GameHistory => historyTemplates[HistoryGame.DragonTiger];
    public Node? dt_parentgameHistory => historyParents[HistoryGame.DragonTiger];
    public Node? sc_item_GameHistory => historyTemplates[HistoryGame.SingleChance];
    public Node? sc_parentgameHistory => historyParents[HistoryGame.SingleChance];

    public Text?[] Sum_bet = [], Sum_Win = [];

    private int _historyRequest, _dropDownRequest;

    /// <summary>The panels the command line can open once the lobby is laid out.</summary>
    public static readonly IReadOnlySet<string> StartPanels = new HashSet<string>(StringComparer.Ordinal) { "history", "messages", "promotions", "playnow", "variations", "banner", "menu", "printsetup", "language" };

    /// <summary>The panel to open once the game list is laid out (the command line's choice); opened once.</summary>
    public static string? PanelAtStart;

    /// <summary>The game icon to tap once the game list is laid out (the command line's choice); tapped once.</summary>
    public static string? TapAtStart;

    private void OpenStartPanel()
    {
        if (TapAtStart is { } game)
        {
            TapAtStart = null;
            if (Node.Root.FindDeep(game)?.GetComponent<LobbyItemData>() is { } icon) icon.Tap();
            else Log.Warning($"Lobby: there is no game icon \"{game}\" to tap.");
        }
        var panel = PanelAtStart;
        PanelAtStart = null;
        switch (panel)
        {
            case null: return;
            case "history": OpenGameHistory(); return;
            case "promotions": Node.Root.FindDeep(LobbyPromotionsPanel.Panel)?.SetActive(true); return;
            case "messages": Node.Root.FindDeep(LobbyMessagesPanel.Panel)?.SetActive(true); return;
            case "playnow": OpenBootList(PlayNowGame); return;
            case "variations": OpenBootList(VariationGame); return;
            case "banner": ShowPromotionBanner(); return;
            case "menu": Client.Services.CommonMenuPanel.instance?.OnMenuBtnClick(); return;
            case "printsetup": OpenPrintSetUp(); return;
            case "language": ChangeLanguageButtonClicked(); return;
            default: Log.Warning($"Lobby: there is no panel \"{panel}\" to open."); return;
        }
    }

    /// <summary>Opens the history panel and asks for the drop-down's game codes.</summary>
    public void OpenGameHistory()
    {
        if (gameHistoryPanel.IsAlive()) gameHistoryPanel.SetActive(true);
        DropDownDataOfGameHistory_();
    }

    public void CloseGameHistory()
    {
        ++_historyRequest;
        if (gameHistoryPanel.IsAlive()) gameHistoryPanel.SetActive(false);
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    /// <summary>Replaces the drop-down's codes with the distinct "game_code" values of "clientgamegroup_list", then shows the first code's history.</summary>
    public void DropDownDataOfGameHistory_()
    {
        int request = ++_dropDownRequest;
        var form = WebReplyEnvelope.PlayerForm(userId: true).Add("device_type", MyInfo.deviceType);
        WebReplyEnvelope.Post(WebServices.Clientgamegroup_listDropDown, form,
            ok => { if (request == _dropDownRequest) DropDownReply(ok); },
            failed => { if (request == _dropDownRequest) DropDownReply(failed); });
    }

    private void DropDownReply(WebReply reply)
    {
        if (reply.IsUnderMaintenance)
        {
            Maintenance(reply.msg);
            return;
        }
        game_code.Clear();
        gameHistoryDropDown?.ClearOptions();
        if (reply.failure != WebFailure.None)
        {
            Log.Warning($"History: the game codes could not be had ({reply.failure}).");
            ShowNoRecord();
            Toast.Show(reply.Message, 2f);
            return;
        }
        // The drop-down reads each code's name as the back office gives it ("teen patti" shows as "Teen Patti"); the code stays behind it.
        var captions = new List<string>();
        foreach (DropDownData entry in new DropDownDataList().Read(reply).data)
        {
            if (entry.game_code.Length == 0 || game_code.Contains(entry.game_code)) continue;
            game_code.Add(entry.game_code);
            captions.Add(string.IsNullOrWhiteSpace(entry.name) ? entry.game_code : entry.name.Trim());
        }
        gameHistoryDropDown?.AddOptions(captions);
        gameHistoryDropDown?.SetValueWithoutNotify(0);
        OnClickGameNameForHistory();
    }

    /// <summary>Shows the chosen code's panel and asks for its history; a code without one shows "No Record Found" and asks nothing.</summary>
    public void OnClickGameNameForHistory()
    {
        int request = ++_historyRequest;
        DeactivateAllHistoryPanel();
        if (defaultHistory.IsAlive()) defaultHistory.SetActive(false);
        WebServices.GameHistory = "";
        var code = SelectedHistoryCode();
        if (code == null || HistoryGame.For(code) is not { } game)
        {
            ShowNoRecord();
            return;
        }
        if (Loader.IsAlive()) Loader.SetActive(true);
        WebServices.GameHistory = WebServices.baseUrl + game.Method;
        if (HistoryPanel[game.Panel].IsAlive()) HistoryPanel[game.Panel]!.SetActive(true);
        var form = WebReplyEnvelope.PlayerForm(userId: true);
        WebReplyEnvelope.Post(WebServices.GameHistory, form,
            ok => { if (request == _historyRequest) PlayerGameHistory(ok, code, game); },
            failed => { if (request == _historyRequest) PlayerGameHistory(failed, code, game); });
    }

    private string? SelectedHistoryCode()
    {
        int i = gameHistoryDropDown?.Value ?? 0;
        return i >= 0 && i < game_code.Count ? game_code[i] : null;
    }

    private void ShowNoRecord()
    {
        if (defaultHistoryText.IsAlive()) defaultHistoryText.Value = NoRecordText;
        if (defaultHistory.IsAlive()) defaultHistory.SetActive(true);
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    /// <summary>A history reply: maintenance gives the popup, success the rows (and totals), anything else a toast; the loader always goes.</summary>
    private void PlayerGameHistory(WebReply reply, string code, HistoryGame game)
    {
        ClearOldTransactionList();
        if (Loader.IsAlive()) Loader.SetActive(false);
        if (reply.IsUnderMaintenance)
        {
            Maintenance(reply.msg);
            return;
        }
        if (reply.failure != WebFailure.None)
        {
            Log.Warning($"History: \"{code}\" could not be shown ({reply.failure}).");
            Toast.Show(reply.Message, 2f);
            return;
        }
        string sum = "", win = "";
        var list = game.List().Read(reply);
        foreach (var round in list.data)
        {
            AddHistoryRow(game.Panel, game.Keys.Select(k => round[k]).ToArray());
            if (!game.HasTotals) continue;
            sum = round[game.SumKey];
            win = round[game.WinKey];
        }
        if (game.HasTotals) UpdateTotal(sum, win);
        if (list.data.Length == 0) ShowNoRecord();
    }

    private static void Maintenance(string msg)
    {
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            Log.Warning("History: the game is under maintenance and no popup is there to say so.");
            return;
        }
        popup.yesButton?.OnClick.AddListener(ApplicationQuit);
        popup.ShowPopup("maintenance", msg);
    }

    /// <summary>Clones the panel's row template into its container and fills it.</summary>
    public HistoryRow? AddHistoryRow(int panel, string[] values)
    {
        var template = historyTemplates[panel];
        var parent = historyParents[panel];
        if (!template.IsAlive() || !parent.IsAlive()) return null;
        var node = Node.Clone(template, parent);
        node.Name = template.Name + parent.ChildCount;
        var row = node.GetComponent<HistoryRow>()!;
        row.Fill(values);
        node.SetActive(true);
        return row;
    }

    // The named row builders: each adds one row to its panel from its arguments, in the row's column
    // order. The history fetch fills the same rows from the table of HistoryGame.

    /// <summary>A roulette round; roulette rows have no bonus column.</summary>
    public HistoryRow? PopulateDrawList(string drawTime, string game_name, string win, string winner, string bet, string session, string bonus = "") =>
        AddHistoryRow(HistoryGame.Roulette, [drawTime, game_name, session, winner, win, bet]);

    /// <summary>A slot spin; the total win is stored on the row, not shown.</summary>
    public HistoryRow? PopulateSlotList(string hand_id, string game_name, string playline, string play, string win, string cr_date, string tot_win = "")
    {
        var row = AddHistoryRow(HistoryGame.Slot, [hand_id, game_name, playline, play, win, cr_date]);
        if (row is ItemGameHistorySlot slot) slot.tot_win = tot_win;
        return row;
    }

    /// <summary>A Teen Patti or poker hand; the winning cards are not shown on these rows.</summary>
    public HistoryRow? PopulateTeenPattiList(string drawTime, string game_name, string totalwin, string totalbet, string status, string session, string wincard, string playerCard) =>
        AddHistoryRow(HistoryGame.TeenPatti, [drawTime, game_name, session, totalbet, totalwin, status, playerCard]);

    public HistoryRow? PopulateAndarBaharList(string drawTime, string game_name, string totalwin, string totalbet, string winsection, string session, string wincard) =>
        AddHistoryRow(HistoryGame.AndarBahar, [drawTime, game_name, session, totalbet, totalwin, winsection, wincard]);

    /// <summary>A BlackJack, Baccarat or Dragon Tiger round.</summary>
    public HistoryRow? PopulateDragonTigerList(string session_id, string game_name, string bet_total, string win_total, string dt_creation) =>
        AddHistoryRow(HistoryGame.DragonTiger, [session_id, game_name, bet_total, win_total, dt_creation]);

    /// <summary>A Rozedo Ruzuda or Zovivu Dizero round.</summary>
    public HistoryRow? PopulateSingleChanceList(string session_id, string game_name, string total_bet, string win_amt, string win_num, string tot_bonus, string dt_creation) =>
        AddHistoryRow(HistoryGame.SingleChance, [session_id, game_name, total_bet, win_amt, win_num, tot_bonus, dt_creation]);

    public void DeactivateAllHistoryPanel()
    {
        foreach (var p in HistoryPanel)
            if (p.IsAlive()) p.SetActive(false);
    }

    /// <summary>Blanks the totals and removes every row.</summary>
    public void ClearOldTransactionList()
    {
        foreach (var t in Sum_bet.Concat(Sum_Win))
            if (t.IsAlive()) t.Value = "";
        foreach (var parent in historyParents)
        {
            if (!parent.IsAlive()) continue;
            for (int i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).DestroyImmediate();
        }
    }

    public void UpdateTotal(string sum, string win)
    {
        for (int i = 0; i < Sum_Win.Length; i++)
        {
            if (Sum_Win[i].IsAlive()) Sum_Win[i]!.Value = win;
            if (i < Sum_bet.Length && Sum_bet[i].IsAlive()) Sum_bet[i]!.Value = sum;
        }
    }
}
