using Client.Net;
using Client.Net.Web;
using Client.Shell.Language;
using Client.UI.Components;
using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// One row of the side menu: a fixed row of the screen (<see cref="isGameOptions"/>, named by its
/// object name) or a row the back office sent, whose click opens its page. A back-office row opens one
/// page at a time: clicks while its page is open are ignored until the page closes.
/// </summary>
public sealed class CommonMenuPanel_Item : Component
{
    public Text? nameText;
    public string storedURL = "";
    public bool isGameOptions;
    public Button? onItemClickButton;
    public Image? itemIcon;
    /// <summary>The mark shown in the icon's place until a picture covers it (a back-office row's first letter).</summary>
    public Text? glyph;
    /// <summary>A page this row opened is still open.</summary>
    public bool isButtonClick;
    /// <summary>The menu the row belongs to; <see cref="CommonMenuPanel.instance"/> when unset.</summary>
    public CommonMenuPanel? menu;

    private string _option = "";
    private Action? _closeHandler;
    private InAppBrowserBridge? _closeBridge;

    /// <summary>The row's option name; setting it writes the caption too.</summary>
    public string menuOptionName
    {
        get => _option;
        set
        {
            _option = value ?? "";
            if (nameText.IsAlive())
            {
                nameText!.Value = Caption(_option);
                if (!isGameOptions && glyph.IsAlive() && nameText.Value.Length > 0) glyph!.Value = nameText.Value[..1].ToUpperInvariant();
                if (nameText.GetComponent<SetMyLanguageFont>() is { } caption)
                {
                    caption.componentCode = _option;
                    caption.englishString = Words(_option);
                }
            }
        }
    }

    /// <summary>
    /// The menu's own words for the rows the back office sends, by option name: what a row reads when
    /// the captions have none for its key (they could not be downloaded, or lack it).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> RowWords = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["deposit"] = "Deposit",
        ["withdrawal"] = "Withdrawal",
        ["kyc"] = "Identity check",
        ["accountstatement"] = "Account statement",
        ["bank_details"] = "Bank details",
        ["game_history"] = "Game history",
        ["transaction_history"] = "Transactions",
        ["turnover_history"] = "Turnover history",
        ["update_profile"] = "Profile",
        ["help_support"] = "Help",
        ["promotions"] = "Promotions",
    };

    /// <summary>
    /// The words a row of that option name reads without a caption: the menu's own, else the name
    /// made words ("my_bonus" reads "My bonus"); never the bare key.
    /// </summary>
    public static string Words(string key)
    {
        if (RowWords.TryGetValue(key ?? "", out var words)) return words;
        var parts = (key ?? "").Split(['_', '-', '.', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "";
        var text = string.Join(' ', parts).ToLowerInvariant();
        return char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>The language caption of a key, or the row's own words (<see cref="Words"/>) when the captions have none.</summary>
    public static string Caption(string key) => Captions.Of(key, Words(key));

    public override void OnEnable()
    {
        onItemClickButton?.OnClick.AddListener(OnBtnClick);
        LanguageDataProvider.OnLanguageChanged += Recaption;
    }

    private void Recaption()
    {
        if (!isGameOptions && nameText.IsAlive()) nameText!.Value = Caption(_option);
    }

    public override void OnDisable()
    {
        onItemClickButton?.OnClick.RemoveListener(OnBtnClick);
        LanguageDataProvider.OnLanguageChanged -= Recaption;
    }

    public override void OnDestroy() => DropCloseHandler();

    private CommonMenuPanel? Menu => menu.IsAlive() ? menu : CommonMenuPanel.instance;

    /// <summary>The icon of a file name from the session's icon table; ".png" is added unless the name has it.</summary>
    public void SetIcon(string name)
    {
        if (!itemIcon.IsAlive()) return;
        var loader = itemIcon!.GetComponent<LoadMySprite>() ?? itemIcon.Node.AddComponent<LoadMySprite>();
        if (!name.Contains(".png", StringComparison.Ordinal) && !name.Contains(".PNG", StringComparison.Ordinal)) name += ".png";
        loader.mySpriteName = name;
        if (MyInfo.gameIconsHolder.TryGetValue(name, out var sprite))
        {
            itemIcon.Sprite = sprite;
            itemIcon.Color = Engine.Math.Color.White;
            return;
        }
        // Not fetched at start-up: fetched once into the icon cache, then shown. A download that fails
        // lets go of its handler too, so a menu reopened with a missing icon does not pile them up.
        var base_ = WebServices.baseUrlImg;
        if (base_.Length == 0 || name.Length <= 4 || name.Contains('/') || name.Contains(':') || name.StartsWith('.')) return;
        DownloadImage.DownloadDon += Refresh;
        _ = new DownloadImage.StringToSprite(base_.TrimEnd('/') + "/menu_icons/" + name, false, () => DownloadImage.DownloadDon -= Refresh);

        void Refresh()
        {
            if (!this.IsAlive() || !itemIcon.IsAlive())
            {
                DownloadImage.DownloadDon -= Refresh;
                return;
            }
            if (!MyInfo.gameIconsHolder.TryGetValue(name, out var s)) return;
            DownloadImage.DownloadDon -= Refresh;
            itemIcon.Sprite = s;
            itemIcon.Color = Engine.Math.Color.White;
        }
    }

    /// <summary>The row's click: a fixed row opens its panel, a back-office row its page.</summary>
    public void OnBtnClick()
    {
        if (isGameOptions)
        {
            if (Menu is { } m) m.OnEntry(Node.Name);
            else if (Node.Name == "promotions") Log.Warning("INSTANCE IS NULL");
            return;
        }
        if (isButtonClick) return;
        isButtonClick = true;
        if (_option == "deposit")
        {
            var cashIn = MyInfo.clientId == 105 ? CommonMenuPanel.CashInPage() : "";
            if (cashIn.Length > 0) OpenInAPPBrowser_StaticPages(cashIn);
            else if (Menu?._depositCommonPanel is { } deposit && deposit.IsAlive())
            {
                isButtonClick = false;
                deposit.SetActive(true);
            }
            else OpenInAPPBrowser();
            MyInfo.SendAttributionEvent("af_addcash");
            return;
        }
        AF_Events(_option);
        OpenInAPPBrowser();
    }

    /// <summary>The attribution event of a back-office row's option.</summary>
    public static void AF_Events(string option)
    {
        var name = option switch
        {
            "kyc" => "click_kyc",
            "accountstatement" => "click_accountstatement",
            "bank_details" => "click_bankdetails",
            "withdrawal" => "click_withdrawal",
            "game_history" => "click_gamehistory",
            _ => "",
        };
        if (name.Length > 0) MyInfo.SendAttributionEvent(name);
    }

    public void OpenInAPPBrowser() => OpenInAPPBrowser_StaticPages(storedURL);

    /// <summary>Opens an address of the operator's in the browser; when the page closes the row is free again and the balance refreshes.</summary>
    public void OpenInAPPBrowser_StaticPages(string address)
    {
        var bridge = InAppBrowserBridge.FindOrCreate();
        DropCloseHandler();
        _closeHandler = OnPageClosed;
        _closeBridge = bridge;
        bridge.onBrowserClosed += _closeHandler;
        if (!bridge.Open(address, BrowserOptions.StaticPage))
        {
            DropCloseHandler();
            isButtonClick = false;
        }
    }

    private void OnPageClosed()
    {
        DropCloseHandler();
        InAppBrowserBridge.Browser.Close();
        isButtonClick = false;
        if (CommonMenuPanel.instance.IsAlive()) CommonMenuPanel.instance!.CallBalanceHandler();
    }

    private void DropCloseHandler()
    {
        if (_closeHandler != null && _closeBridge != null) _closeBridge.onBrowserClosed -= _closeHandler;
        _closeHandler = null;
        _closeBridge = null;
    }
}
