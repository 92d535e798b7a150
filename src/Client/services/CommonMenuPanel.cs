using System.Text.Json.Nodes;
using Client.Net;
using Engine;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The shell's side menu: a panel that the menu button and the back key open and close, with the
/// player's message and promotion counts and the entries that lead to the shell's panels. The lobby
/// asks it to refresh its data when the lobby starts.
/// </summary>
public sealed class CommonMenuPanel : Component
{
    /// <summary>The side menu shown last.</summary>
    public static CommonMenuPanel? instance;

    /// <summary>Raised when the balance the shell shows should be refreshed.</summary>
    public static event Action? updatePlayerBalanceViaHandler;

    /// <summary>The menu's panel object.</summary>
    public Node? commonMenuPanel;

    public Text? msgCountText, promoCountText;

    /// <summary>Where each entry leads ("promotions", "message", ...); an entry without a panel here is logged.</summary>
    public readonly Dictionary<string, Action> entries = new(StringComparer.Ordinal) { ["shop_item"] = () => BuyChipsEntry.Open() };

    private int _countRequest;

    static CommonMenuPanel() => StaticResets.Register(nameof(CommonMenuPanel), () =>
    {
        instance = null;
        updatePlayerBalanceViaHandler = null;
    });

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public bool IsOpen => commonMenuPanel is { ActiveSelf: true };

    /// <summary>Opens the menu when it is closed and closes it when it is open.</summary>
    public void OnMenuBtnClick()
    {
        if (!commonMenuPanel.IsAlive()) return;
        bool open = !commonMenuPanel.ActiveSelf;
        commonMenuPanel.SetActive(open);
        if (open) MyInfo.SendAttributionEvent("click_menu");
    }

    /// <summary>Refreshes what the menu shows (the counts); whether it is open does not change.</summary>
    public void OnMenuButtonClick() => RequestCounts();

    /// <summary>Restarts the count request of the side menu, when there is one.</summary>
    public static void CallMsgPromoCountForCommonMenuPanel() => instance?.RequestCounts();

    /// <summary>Asks the shell to refresh the balance it shows.</summary>
    public static void RaiseUpdatePlayerBalance() => updatePlayerBalanceViaHandler?.Invoke();

    /// <summary>A menu entry was chosen: "promotions" and "message" send their attribution events; the entry's panel opens.</summary>
    public void OnEntry(string name)
    {
        if (name == "promotions") MyInfo.SendAttributionEvent("click_promotion");
        if (name == "message") MyInfo.SendAttributionEvent("click _message");
        if (entries.TryGetValue(name, out var open))
        {
            if (commonMenuPanel.IsAlive()) commonMenuPanel.SetActive(false);
            open();
        }
        else Log.Info($"Side menu: \"{name}\" has no panel in this build.");
    }

    private void RequestCounts()
    {
        int request = ++_countRequest;
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        WebReplyEnvelope.Post(WebServices.lobbyInfoRequest, form,
            ok => { if (request == _countRequest && ok.json != null) ShowCounts(ok.json); },
            failed => Log.Info($"Side menu: the counts were not updated ({failed.failure})."));
    }

    private void ShowCounts(JsonObject reply)
    {
        foreach (var (key, text) in new[] { ("total_message", msgCountText), ("total_promotions", promoCountText) })
        {
            var raw = ReplyJson.Text(reply[key]);
            if (!ReplyJson.TryInt(raw, out var count))
            {
                Log.Warning($"Side menu: the count \"{key}\" is \"{raw}\", not a number.");
                continue;
            }
            if (text.IsAlive()) text.Value = count < 1 ? "" : raw;
        }
    }
}
