using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Client.Services;

/// <summary>Reply of "playergame_list" as the side menu reads it: the entries without a game name are its rows.</summary>
public sealed class CommonMenuPanelData
{
    public string status { get; set; } = "";
    public List<CommonMenuPanel_FillData> data { get; set; } = new();
    public string game_status { get; set; } = "";
    public string msg { get; set; } = "";
    public string message { get; set; } = "";
    public string error_code { get; set; } = "";
}

public sealed class CommonMenuPanel_FillData
{
    public string category_name { get; set; } = "";
    public string category_image { get; set; } = "";
    public List<CommonMenuPanel_GamePages> pages { get; set; } = new();
}

public sealed class CommonMenuPanel_GamePages
{
    public string page_no { get; set; } = "";
    public List<CommonMenuPanel_FinalData> gamelist { get; set; } = new();
}

public sealed class CommonMenuPanel_FinalData
{
    public string result { get; set; } = "";
    public string pk_gameid { get; set; } = "";
    public string name { get; set; } = "";
    public string game_category { get; set; } = "";
    public string game_status { get; set; } = "";
    public string is_locked { get; set; } = "";
    public string web_url { get; set; } = "";
    public string is_web { get; set; } = "";
    public string api_url { get; set; } = "";
}

public sealed partial class CommonMenuPanel
{
    /// <summary>Lobby scenes whose logout entry goes after the back-office rows of the advance list; the families add their own (<see cref="IGameFamily.LogsOutLast"/>).</summary>
    public static readonly IReadOnlySet<string> LogoutLastScenes = new HashSet<string>(StringComparer.Ordinal)
    {
        "Lobbyy", "LobbyyVelmira", "TexasLobby", Client.Shell.Loader.SceneKey.Lobby,
    };

    /// <summary>
    /// The host of the fixed cash-in page that client 105's "deposit" row opens (a setting); empty opens
    /// the row's own page instead.
    /// </summary>
    public static string DepositCashInHost = "";

    public const string CashInPath = "/quendor_admin1/bkashcashin/transaction.html";

    /// <summary>The row list with the back-office rows first, last reply entry on top.</summary>
    public void CallingPlayerGameListOnMenuPanel() => RequestRows(advance: false);

    /// <summary>The row list with the back-office rows after the fixed ones, in reply order.</summary>
    public void advance_CallingPlayerGameListOnMenuPanel() => RequestRows(advance: true);

    private void RequestRows(bool advance)
    {
        var url = WebServices.test_ClientGameList_Kelvra;
        if (string.IsNullOrEmpty(url)) return;
        int request = ++_rowsRequest;
        var form = new WebForm()
            .Add("client_id", MyInfo.clientId)
            .Add("user_id", Prefs.GetInt(SessionSettings.UserIdKey))
            .Add("device_type", MyInfo.deviceType)
            .Add("asset_ver", MyInfo.assetsVersion);
        WebReplyEnvelope.Post(url, form, ok =>
        {
            if (!this.IsAlive() || request != _rowsRequest) return;
            var reply = Read<CommonMenuPanelData>(ok.text, "playergame_list");
            if (reply != null) ApplyRows(reply, advance);
        }, failed => Log.Info($"Side menu: the rows were not updated ({failed.failure})."));
    }

    internal static T? Read<T>(string? text, string what) where T : class, new()
    {
        var record = ReplyRecord.Parse<T>(text);
        if (record == null) Log.Warning($"Side menu: the \"{what}\" reply could not be read.");
        return record;
    }

    /// <summary>Replaces the back-office rows with the reply's unnamed entries.</summary>
    public void ApplyRows(CommonMenuPanelData reply, bool advance)
    {
        OnClearData_DynamicOptions();
        if (!commonMenuPanelItem.IsAlive() || !commonMenuPanelParent.IsAlive()) return;
        foreach (var category in reply.data ?? new())
            foreach (var page in category?.pages ?? new())
                foreach (var entry in page?.gamelist ?? new())
                {
                    if (entry == null || !string.IsNullOrEmpty(entry.name)) continue;
                    var option = entry.game_category ?? "";
                    if (option.Length == 0) continue;
                    var row = Node.Clone(commonMenuPanelItem!, commonMenuPanelParent);
                    var item = row.GetComponent<CommonMenuPanel_Item>() ?? row.AddComponent<CommonMenuPanel_Item>();
                    var api = entry.api_url ?? "";
                    int eq = api.LastIndexOf('=');
                    item.SetIcon(eq < 0 ? api : api[(eq + 1)..]);
                    item.menuOptionName = option;
                    item.storedURL = api;
                    item.isGameOptions = false;
                    item.menu = this;
                    row.Name = option + "_CommonMenuPanel";
                    // Back-office rows above the fixed ones (last entry on top), or after them in reply order.
                    if (advance) row.SetAsLastSibling();
                    else row.SetAsFirstSibling();
                    row.SetActive(false);
                    row.SetActive(true);
                }
        if (advance && logoutButton.IsAlive() && Runtime.Current?.Scenes.ActiveScene.Name is { } scene && (LogoutLastScenes.Contains(scene) || GameFamilies.LogsOutLast(scene)))
            logoutButton!.SetAsLastSibling();
    }

    /// <summary>Destroys the back-office rows; fixed rows and the container's last child stay.</summary>
    public void OnClearData_DynamicOptions()
    {
        if (!commonMenuPanelParent.IsAlive()) return;
        for (int i = commonMenuPanelParent!.ChildCount - 2; i >= 0; i--)
        {
            var child = commonMenuPanelParent.GetChild(i);
            if (child.GetComponent<CommonMenuPanel_Item>() is { isGameOptions: false } && !ReferenceEquals(child, commonMenuPanelItem))
            {
                child.SetParent(null);
                child.Destroy();
            }
        }
    }

    // ------------------------------------------------------------ client options

    /// <summary>Asks for the operator's options; an option naming a fixed row hides it.</summary>
    public void GameOptionsData_CommonMenuPanel()
    {
        int request = ++_optionsRequest;
        WebReplyEnvelope.Post(WebServices.GameOptions, new WebForm().Add("client_id", MyInfo.clientId), ok =>
        {
            if (!this.IsAlive() || request != _optionsRequest) return;
            var reply = Read<GameOptionsDataList_CommonMenuPanel>(ok.text, "get_clientgameoption");
            if (reply != null) ApplyOptions(reply);
        }, failed => Log.Info($"Side menu: the options were not updated ({failed.failure})."));
    }

    /// <summary>Shows every fixed row again, then hides each one an option names (exactly, or the option in lower case).</summary>
    public void ApplyOptions(GameOptionsDataList_CommonMenuPanel reply)
    {
        OnClearData_StaticOptions();
        if (!commonMenuPanelParent.IsAlive()) return;
        var options = (reply.data ?? new()).Where(o => o != null).Select(o => o.game_option ?? "").ToArray();
        for (int i = 0; i < commonMenuPanelParent!.ChildCount - 1; i++)
        {
            var child = commonMenuPanelParent.GetChild(i);
            if (options.Any(o => o == child.Name || o.ToLowerInvariant() == child.Name)) child.SetActive(false);
        }
    }

    /// <summary>Shows the fixed rows again.</summary>
    public void OnClearData_StaticOptions()
    {
        if (!commonMenuPanelParent.IsAlive()) return;
        foreach (var child in commonMenuPanelParent!.Children.ToArray())
            if (child.GetComponent<CommonMenuPanel_Item>() is { isGameOptions: true } && !ReferenceEquals(child, commonMenuPanelItem))
            {
                child.SetActive(false);
                child.SetActive(true);
            }
    }

    // ------------------------------------------------------------ fixed rows

    /// <summary>
    /// A fixed row was chosen: "promotions", "message", "referral", "shop_item" and "language" show their
    /// panel; a row the screen gave a panel of its own in <see cref="entries"/> opens that, and the menu closes.
    /// </summary>
    public void OnEntry(string name)
    {
        if (name == "promotions") MyInfo.SendAttributionEvent("click_promotion");
        if (name == "message") MyInfo.SendAttributionEvent("click _message");
        if (entries.TryGetValue(name, out var open))
        {
            if (name is "referral" or "Referral") CallingRefWebService_CommonMenuPanel();
            HidePanel();
            open();
            return;
        }
        (Node? panel, string what) = name switch
        {
            "promotions" => (promotionPanel, "PROMOTION"),
            "message" => (messagePanel, "MESSAGE"),
            "Referral" or "referral" => (referralPanel, "REFERRAL"),
            "shop_item" => (inAppPurchasePanel, "SHOP IAP"),
            "language" => (changeLanguage, "LANGUAGE"),
            _ => (null, ""),
        };
        if (what.Length == 0) return;
        if (!panel.IsAlive())
        {
            Log.Warning($"PLEASE ASSIGN {what} COMPONENT(S) INTO COMMON MENU");
            return;
        }
        if (what == "REFERRAL") CallingRefWebService_CommonMenuPanel();
        if (what == "LANGUAGE") CmnChangeLanguageButton();
        panel!.SetActive(true);
    }

    /// <summary>The fixed cash-in page of client 105 on the configured host; empty when no host is set.</summary>
    internal static string CashInPage()
    {
        var host = (DepositCashInHost ?? "").Trim().TrimEnd('/');
        if (host.Length == 0) return "";
        if (!host.Contains("://", StringComparison.Ordinal)) host = "https://" + host;
        return host + CashInPath;
    }
}

/// <summary>Reply of "get_clientgameoption".</summary>
public sealed class GameOptionsDataList_CommonMenuPanel
{
    public string status { get; set; } = "";
    public string msg { get; set; } = "";
    public string error_code { get; set; } = "";
    public List<GameOptionsData_CommonMenuPanel> data { get; set; } = new();
}

public sealed class GameOptionsData_CommonMenuPanel
{
    public string option_id { get; set; } = "";
    public string client_id { get; set; } = "";
    public string game_option { get; set; } = "";
}
