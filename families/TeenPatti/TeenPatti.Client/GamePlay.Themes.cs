using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Contracts.TeenPatti;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's theme: the backdrop and felt pictures a theme name stands for (<see cref="ThemeCatalogue"/>),
/// the player's stored choice, and the theme shop: opening a theme shows Apply when the player owns
/// it and the buy prompt otherwise; the buy button buys through the back office ("buyproperty"),
/// and a purchase reloads what the player owns ("getprop").
/// </summary>
public sealed partial class GamePlay
{
    public const string FailedPurchaseToast = "The theme could not be bought. Please try again.";
    public const float ThemeSlideSeconds = 0.3f, ThemeSettleSeconds = 0.2f;

    /// <summary>The stored backdrop and felt indices of the own player (into <see cref="Bg"/> and <see cref="Table"/>).</summary>
    public static string BackdropKey => MyInfo.My_UserName + ".BGSprite";

    public static string FeltKey => MyInfo.My_UserName + ".TableSprite";

    /// <summary>The layout's backdrop and felt pictures for the stored choice; entry 0 is the table's own pair.</summary>
    public List<Sprite> Bg = new(), Table = new();

    /// <summary>The second pair of backdrop and felt images (the default pair's).</summary>
    public Image? GameBg, TableBg;

    /// <summary>The sliding shop panel, its rest and open positions, the buy prompt, its button and the apply button.</summary>
    public Node? themeManagerScreen, themeBuyScreen, applyButton;
    public Vector2 fromThemeManager, toThemeManager;
    public Button? themeBuyButton;

    /// <summary>The own player's themes, as the last "getprop" listed them (the dealers go to <see cref="purchasedDealer"/>).</summary>
    public readonly List<string> purchasedTheme = new();

    /// <summary>Dealer price labels by catalogue entry ("dealer1" first); owned dealers read "free".</summary>
    public Text?[] setDealerPrice = [];

    public string themePrice = "", currentThemeOpen = "";

    /// <summary>Raised after every change of the owned lists (the shop marks its owned themes).</summary>
    public event Action? OwnedItemsChanged;

    /// <summary>The name the theme was last applied by ("classic" for the table's own pair).</summary>
    public string AppliedTheme { get; private set; } = "classic";

    /// <summary>The names of the pictures shown now as backdrop and felt ("" before any).</summary>
    public string BackdropPicture => gameplayBgImage?.Sprite?.Name ?? "";

    public string FeltPicture => tableBgImage?.Sprite?.Name ?? "";

    /// <summary>"buyproperty" calls sent since the view was made (tests and the log read it).</summary>
    public int ThemePurchasesSent { get; private set; }

    private Action? _selectThemeFirst;
    private Action? _buyOpenTheme;

    private static void ThemeClick()
    {
        if (Prefs.GetInt("sound") == 0) Client.UI.Sound.AudioPlayer.PlaySFX("Common_Button");
    }

    // ------------------------------------------------------------------ pictures

    /// <summary>The table start: the stored backdrop and felt of the own player, except on an 8-seat table; entry 0 otherwise.</summary>
    public void ApplyStoredTheme()
    {
        if (tablePlayerCount != 8 && Prefs.HasKey(BackdropKey)) ApplyIndices(Prefs.GetInt(BackdropKey), Prefs.GetInt(FeltKey));
        else ApplyIndices(0, 0);
    }

    /// <summary>Backdrop <paramref name="bg"/> of <see cref="Bg"/> and felt <paramref name="table"/> of <see cref="Table"/>; an index outside a list gives its entry 0.</summary>
    public void ApplyIndices(int bg, int table)
    {
        if (bg < 0 || bg >= Bg.Count)
        {
            if (bg != 0) Log.Info($"Teen Patti theme: the backdrop index {bg} is outside the {Bg.Count} backdrops; entry 0 is shown.");
            bg = 0;
        }
        if (table < 0 || table >= Table.Count)
        {
            if (table != 0) Log.Info($"Teen Patti theme: the felt index {table} is outside the {Table.Count} felts; entry 0 is shown.");
            table = 0;
        }
        SetPictures(Bg.Count > 0 ? Bg[bg] : null, Table.Count > 0 ? Table[table] : null);
        AppliedTheme = table == 0 ? "classic" : ThemeCatalogue.FeltName(table);
    }

    /// <summary>The backdrop and felt of picture number <paramref name="n"/> (for 2: "theme2bg" and "theme2").</summary>
    public void ApplyPicture(int n, string appliedAs)
    {
        SetPictures(ThemeCatalogue.Picture(ThemeCatalogue.BackdropName(n)), ThemeCatalogue.Picture(ThemeCatalogue.FeltName(n)));
        AppliedTheme = appliedAs;
    }

    private void SetPictures(Sprite? backdrop, Sprite? felt)
    {
        Show(gameplayBgImage, backdrop);
        Show(tableBgImage, felt);
        if (themeCaption != null) themeCaption.Value = "TEEN PATTI";
    }

    private static void Show(Image? image, Sprite? picture)
    {
        if (image == null || picture == null) return;
        image.Sprite = picture;
        image.Color = Color.White;
        image.GradientBottom = null;
        image.OutlineThickness = 0;
    }

    /// <summary>The server's theme for a table of <paramref name="gameType"/>: its picture pair by the catalogue; anything else changes nothing.</summary>
    public void ThemeManagerOnStart(string gameType, string theme)
    {
        try
        {
            if (string.IsNullOrEmpty(gameType)) return;
            if (ThemeCatalogue.ServerPicture(gameType, theme) is not { } n)
            {
                Log.Debug($"Teen Patti theme: '{theme}' names no picture for a '{gameType}' table; the table keeps its look.");
                return;
            }
            ApplyPicture(n, theme);
        }
        catch (Exception e)
        {
            Log.Warning("Teen Patti theme: ThemeManagerOnStart failed: " + e.Message);
            Teen_Patti.SendException("ThemeManagerOnStart", ClientPlatform.clientPlatformName, SFS.currentZone, e.ToString());
        }
    }

    /// <summary>The default pair on the second pair of images.</summary>
    public void ApplyButtonClick()
    {
        Show(GameBg, ThemeCatalogue.Picture(ThemeCatalogue.DefaultBackdrop));
        Show(TableBg, ThemeCatalogue.Picture(ThemeCatalogue.DefaultFelt));
    }

    /// <summary>Stores a shop category's picture as the own player's backdrop and felt indices; an unknown name stores nothing.</summary>
    public static void StoreTheme(string theme)
    {
        if (ThemeCatalogue.ShopPicture(theme) is not { } n) return;
        Prefs.SetInt(BackdropKey, n);
        Prefs.SetInt(FeltKey, n);
    }

    // ------------------------------------------------------------------ the shop panel

    /// <summary>Shows the shop and slides it in; the buy button asks for a theme first, and the owned list is read again.</summary>
    public void ThemeManagerScreenButton()
    {
        bool opening = ThemeContainer is not { ActiveSelf: true } || themeManagerScreen is not { ActiveSelf: true };
        ThemeContainer?.SetActive(true);
        if (!opening) return;
        OnEnterThemeManager();
        getThemeAndDealerProperty();
        if (themeManagerScreen == null) return;
        themeManagerScreen.SetActive(true);
        StopCoroutine("ThemeSlide");
        if (Node.ActiveInHierarchy) StartCoroutine(TableMotion.Move(themeManagerScreen, fromThemeManager, toThemeManager, ThemeSlideSeconds), "ThemeSlide");
        else themeManagerScreen.Rect.AnchoredPosition = toThemeManager;
    }

    /// <summary>Slides the shop out and hides it.</summary>
    public void ThemeManagerBackButton()
    {
        if (themeManagerScreen == null)
        {
            ThemeContainer?.SetActive(false);
            return;
        }
        StopCoroutine("ThemeSlide");
        CancelInvoke("ThemeHide");
        if (Node.ActiveInHierarchy) StartCoroutine(TableMotion.Move(themeManagerScreen, themeManagerScreen.Rect.AnchoredPosition, fromThemeManager, ThemeSlideSeconds), "ThemeSlide");
        Invoke(() =>
        {
            themeManagerScreen?.SetActive(false);
            ThemeContainer?.SetActive(false);
        }, Node.ActiveInHierarchy ? ThemeSlideSeconds + ThemeSettleSeconds : 0, "ThemeHide");
    }

    public bool ThemeShopOpen => ThemeContainer is { ActiveSelf: true } && themeManagerScreen is not { ActiveSelf: false };

    /// <summary>Opens one theme: Apply when owned, the buy prompt otherwise; the buy button then buys exactly this theme.</summary>
    public void HandleThemeBuy(string theme)
    {
        currentThemeOpen = theme ?? "";
        buyThemeBool = true;
        if (Teen_Patti.teen_patti is { } table) table.currentOpenTheme = currentThemeOpen;
        var entry = themesList.FirstOrDefault(t => t.themeName == currentThemeOpen);
        if (themePriceText != null) themePriceText.Value = entry != null ? AmountText.Plain(entry.amount) : "";
        bool owned = purchasedTheme.Contains(currentThemeOpen);
        themeBuyScreen?.SetActive(!owned);
        applyButton?.SetActive(owned);
        if (themeBuyButton == null) return;
        themeBuyButton.OnClick.RemoveAllListeners();
        _buyOpenTheme = () => OnBuyButtonClick(currentThemeOpen);
        themeBuyButton.OnClick.AddListener(_buyOpenTheme);
    }

    /// <summary>The buy button before a theme is chosen: exactly one handler, which asks for a theme while none is chosen.</summary>
    public void OnEnterThemeManager()
    {
        var button = Teen_Patti.teen_patti?.themebuyButton ?? themeBuyButton;
        if (button == null) return;
        _selectThemeFirst ??= () =>
        {
            if (!buyThemeBool) OnBuyThemclickBtn();
        };
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_selectThemeFirst);
    }

    /// <summary>The prompt to choose a theme first.</summary>
    public void OnBuyThemclickBtn()
    {
        ThemeContainer?.SetActive(true);
        applyButton?.SetActive(false);
        themeBuyScreen?.SetActive(true);
        themeBuyButton?.Node.SetActive(true);
        Teen_Patti.teen_patti?.themebuyButton?.Node.SetActive(true);
        ShowToast(Teen_Patti.SelectThemeToast);
    }

    /// <summary>The buy button of an opened theme: buys it through the back office.</summary>
    public void OnBuyButtonClick(string theme)
    {
        ThemeClick();
        if (string.IsNullOrEmpty(theme))
        {
            ShowToast(Teen_Patti.SelectThemeToast);
            return;
        }
        BuyProperty(theme);
    }

    /// <summary>Applies the opened theme by its shop category; a name that is no category does nothing.</summary>
    public void OnThemeApplyButtonClick()
    {
        ThemeClick();
        switch (currentThemeOpen)
        {
            case "festival": OnFestivalApplyClick(); break;
            case "places": OnPlacesApplyClick(); break;
            case "sports": OnSportsApplyClick(); break;
            case "mood": OnMoodApplyClick(); break;
            case "color": OnColorApplyClick(); break;
            case "nature": OnNatureApplyClick(); break;
            default:
                Log.Info($"Teen Patti theme: '{currentThemeOpen}' is no shop category; nothing is applied.");
                break;
        }
    }

    public void OnFestivalApplyClick() => ApplyCategory("festival");
    public void OnPlacesApplyClick() => ApplyCategory("places");
    public void OnSportsApplyClick() => ApplyCategory("sports");
    public void OnMoodApplyClick() => ApplyCategory("mood");
    public void OnColorApplyClick() => ApplyCategory("color");
    public void OnNatureApplyClick() => ApplyCategory("nature");

    private void ApplyCategory(string category)
    {
        ThemeClick();
        var key = gameMode switch
        {
            "classic" => "ThemeClassic",
            "phuti_kismat" => "ThemePhutti",
            "PrivateTable" => "ThemePrivate",
            _ => null,
        };
        if (key != null) Prefs.SetString(key, category);
        ApplyPicture(ThemeCatalogue.ShopPicture(category)!.Value, category);
        ThemeManagerBackButton();
    }

    /// <summary>After the controller's purchase-or-apply: the stored backdrop and felt, and the shop closes.</summary>
    public void OnThemeApplyClick()
    {
        Log.Info($"Teen Patti theme: applying the stored backdrop {Prefs.GetInt(BackdropKey)} and felt {Prefs.GetInt(FeltKey)}.");
        ApplyIndices(Prefs.GetInt(BackdropKey), Prefs.GetInt(FeltKey));
        ThemeManagerBackButton();
    }

    // ------------------------------------------------------------------ the item calls

    private static WebForm ItemForm() => new WebForm().Add(TeenPattiKeys.User_id, MyInfo.My_UserID);

    /// <summary>"buyproperty" for a theme: a bought theme reloads the owned lists and shows Apply; a refusal or failure is told.</summary>
    public void BuyProperty(string theme)
    {
        ThemePurchasesSent++;
        var form = ItemForm().Add(TeenPattiKeys.Pro_name, theme).Add(TeenPattiKeys.Pro_type, "theme");
        Log.Info($"Teen Patti theme: buying '{theme}'.");
        WebReplyEnvelope.Post(WebServices.baseUrl + WebServices.saveService, form, reply =>
        {
            if (!this.IsAlive()) return;
            Log.Info("Teen Patti theme: buyproperty answered " + reply.text);
            getThemeAndDealerProperty();
            themeBuyScreen?.SetActive(false);
            applyButton?.SetActive(true);
        }, failed =>
        {
            if (!this.IsAlive()) return;
            Log.Info($"Teen Patti theme: buyproperty of '{theme}' was not done ({failed}).");
            ShowToast(failed.failure == WebFailure.Refused && failed.msg.Length > 0 ? failed.msg : FailedPurchaseToast);
        });
    }

    /// <summary>"getprop": both owned lists are replaced by the reply's; owned dealers' prices read "free". Anything else changes nothing.</summary>
    public void getThemeAndDealerProperty()
    {
        if (string.IsNullOrEmpty(MyInfo.token))
        {
            Log.Info("Teen Patti theme: no session token; what the player owns is not asked for.");
            return;
        }
        WebReplyEnvelope.Post(WebServices.baseUrl + WebServices.getPlayerProperty, ItemForm(), reply =>
        {
            if (!this.IsAlive()) return;
            var data = reply.json?[TeenPattiKeys.User_data] as System.Text.Json.Nodes.JsonObject;
            if (data?[TeenPattiKeys.Theme] is not System.Text.Json.Nodes.JsonArray themes || data[TeenPattiKeys.Dealer] is not System.Text.Json.Nodes.JsonArray dealers)
            {
                Log.Info("Teen Patti theme: a getprop reply without the lists of themes and dealers; what the player owns is kept. " + reply.text);
                return;
            }
            purchasedTheme.Clear();
            purchasedTheme.AddRange(Names(themes));
            purchasedDealer.Clear();
            purchasedDealer.AddRange(Names(dealers));
            for (int i = 0; i < dealerName.Count && i < setDealerPrice.Length; i++)
                if (purchasedDealer.Contains(dealerName[i]) && setDealerPrice[i] is { } label) label.Value = "free";
            for (int i = 0; i < dealerList.Count && i < dealerPriceText.Length; i++)
                if (dealerList[i].dealerName.Length > 0 && purchasedDealer.Contains(dealerList[i].dealerName)) dealerPriceText[i].Value = "free";
            OwnedItemsChanged?.Invoke();
        }, failed => Log.Info($"Teen Patti theme: getprop gave nothing ({failed}); what the player owns is kept."));
    }

    private static IEnumerable<string> Names(System.Text.Json.Nodes.JsonArray list)
    {
        foreach (var e in list)
        {
            var name = e is System.Text.Json.Nodes.JsonObject o ? ReplyJson.Text(o[TeenPattiKeys.Name]) : "";
            if (name.Length > 0) yield return name;
            else Log.Info("Teen Patti theme: a getprop entry without a name is left out.");
        }
    }

    /// <summary>"getprice": the theme price of the reply. Nothing in the table asks for it; its failures are reported.</summary>
    public void handleThemeAndDealerPrice()
    {
        var url = WebServices.baseUrl + WebServices.getPriceService;
        WebReplyEnvelope.Post(url, ItemForm(), reply =>
        {
            if (!this.IsAlive()) return;
            Log.Info("WEB SERVICE:::" + url + ">>>>>>>handleThemeAndDealerPrice>>>>" + reply.text);
            try
            {
                themePrice = ReplyJson.Text(reply.json?[TeenPattiKeys.Theme_price]);
                if (themePriceText != null) themePriceText.Value = themePrice;
            }
            catch (Exception e)
            {
                Teen_Patti.SendException("handleThemeAndDealerPrice", ClientPlatform.clientPlatformName, SFS.currentZone, e.ToString());
            }
        }, failed =>
        {
            Log.Info("WEB SERVICE:::" + url + ">>>>>>>handleThemeAndDealerPrice>>>>" + failed.text);
            if (failed.failure != WebFailure.Refused)
                Teen_Patti.SendException("handleThemeAndDealerPrice", ClientPlatform.clientPlatformName, SFS.currentZone, failed.ToString());
        });
    }
}
