using System.Text.Json;
using Client.Net;
using Client.Net.Web;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.Layout;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Contracts.Poker;

namespace Client.Games.Poker.Lobby;

public sealed partial class LandingScreenScript
{
    /// <summary>Tab objects (8; child 1 of each is its selection marker), content panels and their buttons, by tab index.</summary>
    public Node?[] tabs = new Node?[8];
    public Node?[] GameTypePanel = new Node?[8];
    public Image?[] GameTypeBtn = new Image?[8];
    /// <summary>[0] the selected background colour, [1] the normal one.</summary>
    public Engine.Math.Color[] BtnBGColour = [new(0.85f, 0.65f, 0.2f), new(0.18f, 0.22f, 0.3f)];
    /// <summary>The private-table form's game choices: Hold'em, PLO, Hi-Lo.</summary>
    public Node?[] privateTableOption = new Node?[3];
    public Text? privateHeader, privateLimit;

    /// <summary>The last game codes received.</summary>
    public readonly List<string> tempCasinoGameList = new();

    /// <summary>The tab index a game name opens, the marker it selects and the list it asks for (null: no tab).</summary>
    public static (int Panel, int Marker, string Kind)? TabOf(string? name) => name switch
    {
        "HoldEm" or "Texas HoldEm" => (0, 0, L.TexasHoldEmName),
        "Omaha-Hi Lo" or "HiLo" => (0, 4, L.OmahaHiLoName),
        "PLO" => (0, 5, L.PloName),
        "Multi-table-Tournament" or "multi_table" => (1, 1, "multi_table"),
        "Sit and Go" or "sit_and_go" => (2, 2, "sit_and_go"),
        "FreeRoLL" => (3, 3, "money"),
        "7Stud" or "" => (6, 6, "money"),
        _ => null,
    };

    /// <summary>Opens the tab of a game name and asks for its list.</summary>
    public void SwitchPanelGameNameBased(string? name)
    {
        HandleReferenceTable.instance?.ClosePanel();
        if (name == null) return;
        if (TabOf(name) is not { } tab)
        {
            Log.Info($"Poker lobby: no tab for game \"{name}\"");
            return;
        }
        GameTypePanel[tab.Panel]?.SetActive(true);
        // Hi-Lo and PLO share the Hold'em list's panel; the button drawn as chosen is the tab's own.
        OnclickGameBtn(tab.Panel, tab.Marker);
        ButtonSelection(tab.Marker);
        var list = HoldEmTableConnectionResponse.instance;
        switch (tab.Kind)
        {
            case "multi_table":
                list?.MultiTourLobbyListHandler("multi_table");
                break;
            case "sit_and_go":
                list?.GetSitNGoTableList("sit_and_go");
                break;
            case "money":
                list?.SendGetGameTablesInfoRequestByMoney(name);
                break;
            default:
                list?.SendGetGameTablesInfoRequestByName(tab.Kind);
                break;
        }
    }

    /// <summary>
    /// Shows one content panel and draws one button as chosen, the panel's own unless <paramref name="button"/> names
    /// the tab's; the very first switch of a lobby leaves every button normal.
    /// </summary>
    public void OnclickGameBtn(int index, int? button = null)
    {
        for (int i = 0; i < GameTypeBtn.Length; i++)
        {
            if (GameTypeBtn[i] is { } b) b.Color = BtnBGColour[1];
            GameTypePanel[i]?.SetActive(false);
        }
        int lit = button ?? index;
        if (!checkNormalStatus && lit >= 0 && lit < GameTypeBtn.Length && GameTypeBtn[lit] is { } selected) selected.Color = BtnBGColour[0];
        checkNormalStatus = false;
        if (index < GameTypePanel.Length) GameTypePanel[index]?.SetActive(true);
        // The cash-table list shows under the cash tabs only.
        if (index is not (0 or 3 or 6)) HoldEmTableConnectionResponse.instance?.holdEmPanel?.SetActive(false);
    }

    /// <summary>Shows the selection marker of one tab only.</summary>
    public void ButtonSelection(int index)
    {
        for (int i = 0; i < tabs.Length; i++) Marker(i)?.SetActive(false);
        Marker(index)?.SetActive(true);
    }

    private Node? Marker(int i) => i < tabs.Length && tabs[i] is { ChildCount: > 1 } t ? t.GetChild(1) : null;

    /// <summary>The game list: tabs by game code, the operator's options, then the tab to open.</summary>
    private void OnCasinoGameList(ParamObject p)
    {
        if (!p.ContainsKey(L.DbResult) || !p.GetBool(L.DbResult)) return;
        var codes = p.GetUtfStringArray(L.GameCode) ?? [];
        var names = p.GetUtfStringArray(L.GameNameList) ?? [];
        var ids = p.GetIntArray(L.GameId) ?? [];
        var users = p.GetIntArray(L.UsrId) ?? [];
        if (names.Length != codes.Length || ids.Length != codes.Length || users.Length != codes.Length)
            Log.Warning($"Poker lobby: the game list's columns differ in length ({codes.Length} codes, {names.Length} names, {ids.Length} ids, {users.Length} users); the codes decide the tabs");
        LoadCasinoGameListData.lobbyuserId = users;
        LoadCasinoGameListData.lobbygameId = ids;
        LoadCasinoGameListData.lobbygameName = names;
        LoadCasinoGameListData.lobbygameCode = codes;
        tempCasinoGameList.Clear();
        tempCasinoGameList.AddRange(codes.Select(c => c ?? ""));
        foreach (var t in tabs) t?.SetActive(false);
        GamePanelName = codes.Length > 0 ? codes[0] ?? "" : "";
        foreach (var code in codes)
        {
            switch (code)
            {
                case null: continue;
                case L.HoldEm:
                    game_Name = true;
                    ShowTab(0); ShowTab(1); ShowTab(2);
                    privateTableOption[0]?.SetActive(true);
                    break;
                case L.Plo:
                    ShowTab(5);
                    privateTableOption[1]?.SetActive(true);
                    break;
                case L.HiLo:
                    ShowTab(4);
                    privateTableOption[2]?.SetActive(true);
                    break;
                case L.SevenStud: ShowTab(6); break;
                case L.FreeRoll: ShowTab(3); break;
                default:
                    Log.Info($"Poker lobby: game code \"{code}\" has no tab; skipped");
                    break;
            }
        }
        var options = MyInfo.GameOptions;
        if (options.Contains("sng")) tabs[2]?.SetActive(false);
        if (options.Contains("mtt")) tabs[1]?.SetActive(false);
        tabs[7]?.SetActive(!options.Contains("poker_pr_table"));
        string open = lastSelected.Length > 0 ? lastSelected : game_Name ? L.HoldEm : GamePanelName;
        SwitchPanelGameNameBased(open);
        HideLoader();
    }

    private void ShowTab(int i) => tabs[i]?.SetActive(true);

    /// <summary>Reopens the tab asked for last (the first game code when none).</summary>
    public void RefreshButtonClick()
    {
        SwitchPanelGameNameBased(lastSelected.Length > 0 ? lastSelected : tempCasinoGameList.FirstOrDefault() ?? "");
        Delayed.Function(() =>
        {
            if (OrvaneLobbyUIHandler.instance?.refreshHighlight is { } highlight && highlight.IsAlive()) highlight.SetActive(false);
        }, 0.5f);
    }

    // ------------------------------------------------------------ client options

    private string OptionFile => MyInfo.pokerGameOptionPath + "GameOption.json";

    /// <summary>
    /// Fetches the operator's options unless an earlier entry stored them. Only a stored answer stops
    /// the fetch: a failed fetch leaves no file, so the next entry asks again.
    /// </summary>
    public void GameOptionsMethods_()
    {
        if (File.Exists(OptionFile)) return;
        try { Directory.CreateDirectory(MyInfo.pokerGameOptionPath); }
        catch (Exception e) { Log.Warning("Poker lobby: the options folder could not be made: " + e.Message); }
        FetchGameOptions();
    }

    private void FetchGameOptions()
    {
        var form = new WebForm().Add(PokerKeys.Client_id, MyInfo.clientId);
        WebReplyEnvelope.Post(WebServices.GameOptions, form, ok =>
        {
            MyInfo.GameOptions.Clear();
            Client.Services.GameOptionsDataList_CommonMenuPanel? reply = null;
            try { reply = JsonSerializer.Deserialize<Client.Services.GameOptionsDataList_CommonMenuPanel>(ok.text ?? ""); }
            catch (JsonException e) { Log.Warning("Poker lobby: the client options could not be read: " + e.Message); }
            if (reply == null) return;
            if (reply.status == "1") MyInfo.GameOptions.AddRange((reply.data ?? new()).Where(d => d != null).Select(d => d.game_option ?? ""));
            try { File.WriteAllText(OptionFile, JsonSerializer.Serialize(reply)); }
            catch (Exception e) { Log.Warning("Poker lobby: the client options could not be stored: " + e.Message); }
        }, failed => Log.Info($"Poker lobby: the client options were not fetched ({failed.failure}); the next entry asks again"));
    }

    // ------------------------------------------------------------ settings toggles

    /// <summary>The top bar's switches as stored: a change made in the footer's settings shows here too.</summary>
    internal void SetToggles()
    {
        bt2?.SetIsOnWithoutNotify(Play.TableSettings.ChatOn);
        bt1?.SetIsOnWithoutNotify(!Prefs.HasKey("SetSound") || Prefs.GetInt("SetSound") == 1);
        bt3?.SetIsOnWithoutNotify(Play.TableSettings.VibrationOn);
    }

    /// <summary>Sound on plays music too: "musicOff" is written only when sound goes off.</summary>
    public void SoundEnable(bool on)
    {
        if (bt1 == null) return;
        StoreSound(on);
    }

    /// <summary>Stores the sound switch, for the top bar's and the footer settings' switches alike.</summary>
    public static void StoreSound(bool on)
    {
        if (on) Prefs.DeleteKey("musicOff");
        else Prefs.SetString("musicOff", "1");
        Prefs.SetInt("SetSound", on ? 1 : 0);
    }

    /// <summary>Chat on unblocks the table's chat: "BlockChat" is the opposite of "Chat".</summary>
    public void ChatEnable(bool on)
    {
        if (bt2 == null) return;
        Prefs.SetInt("Chat", on ? 1 : 0);
        Prefs.SetInt("BlockChat", on ? 0 : 1);
    }

    public void vibrationEnable(bool on)
    {
        if (bt3 == null) return;
        Play.TableSettings.StoreVibration(on);
    }

    /// <summary>Turns the screen between portrait and landscape; the table canvas follows the choice.</summary>
    public void OnChangeOrientationButton()
    {
        switch (Client.Shell.Orientation.DeviceOrientationManager.CurrentOrientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                Client.Shell.Orientation.DeviceOrientationManager.rotateScreen(ScreenOrientation.LandscapeLeft);
                MyInfo.isPortraitOrientation = false;
                break;
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight:
                Client.Shell.Orientation.DeviceOrientationManager.rotateScreen(ScreenOrientation.Portrait);
                MyInfo.isPortraitOrientation = true;
                break;
        }
    }

    /// <summary>The private-table form's header for a game.</summary>
    public void SetGameName(string name)
    {
        gameName = name;
        (string Header, string Limit)? texts = name switch
        {
            "Texas HoldEm" => ("Create Holdem Private Table", "No Limit"),
            "PLO" => ("Create PLO Private Table", "Pot Limit"),
            "Omaha-Hi Lo" => ("Create Hi-Lo Private Table", "Pot Limit"),
            _ => null,
        };
        if (texts is not { } t) return;
        if (privateHeader != null) privateHeader.Value = t.Header;
        if (privateLimit != null) privateLimit.Value = t.Limit;
    }

    public void RummyListHandler() =>
        SFS.SendExtensionRequest(L.RummyLobbyList, new ParamObject().PutInt(L.ClientId, MyInfo.clientId).PutUtfString(PokerKeys.GameName, "rummy")
            .PutUtfString(PokerKeys.MoneyType, L.RealMoneyType).PutUtfString("clubNo", "111111"));

    public void TeenpaatiListHandler() =>
        SFS.SendExtensionRequest(L.TeenPattiLobbyList, new ParamObject().PutInt(L.ClientId, MyInfo.clientId).PutUtfString(PokerKeys.GameName, "teen patti")
            .PutUtfString(PokerKeys.MoneyType, L.RealMoneyType));
}
