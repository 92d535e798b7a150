using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const string ShortAmountToast = "you don't have sufficient amount";
    public const string SelectThemeToast = "Please Select Theme";
    public const string ThemeChangedToast = "Theme changed";

    /// <summary>How long a purchase waits for its answer before its marks clear.</summary>
    public const float PurchaseAnswerSeconds = 10f;

    /// <summary>The last "ItemListGame" reply, one array per column; row i is the i-th element of each.</summary>
    public static class ItemListData
    {
        public static double[] amountList = [];
        public static int[] itemIds = [];
        public static string[] categoryType = [], name = [], itemTypes = [];

        static ItemListData() => StaticResets.Register(typeof(ItemListData).FullName!, Reset);

        internal static void Reset()
        {
            amountList = [];
            itemIds = [];
            categoryType = name = itemTypes = [];
        }
    }

    /// <summary>A dealer purchase was sent and its answer has not come.</summary>
    public static bool dealerBuyBool;

    /// <summary>"proType" and "name" of the last purchase list.</summary>
    public string[] proType = [], boughtNames = [];

    public Node? buyscreen, applyButton;
    public Button? themebuyButton;
    public Text? byDealerPriceTxt;

    /// <summary>The theme shown in the theme panel; the apply button applies it.</summary>
    public string currentOpenTheme = "";

    /// <summary>The dealer last opened on a dealer button; the dealer buy button buys it.</summary>
    public string currentDealerOpen = "";

    /// <summary>The next successful purchase answer confirms a theme change.</summary>
    public bool applyingTheme;

    /// <summary>The own player takes part in play: the seat's player type, or the boot taken for this hand.</summary>
    public bool TakesPart => meSeated || View?.OwnSeat is { Playertype: true };

    // ------------------------------------------------------------ the item lists

    /// <summary>A shop button: asks for the items of a category ("gifts", "dealer" or "theme"); an onlooker asks nothing.</summary>
    public void OnGetItems(string category)
    {
        if (!TakesPart)
        {
            Log.Info($"Teen Patti: the {category} shop is for seated players only; nothing is asked.");
            return;
        }
        if (View is { } view) view.buyThemeBool = false;
        var p = new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.Category, category ?? "").PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(TeenPattiCommands.ItemListGame, p);
    }

    /// <summary>"ItemListGame": a good list is stored and shown; maintenance shows its notice; anything else is only logged.</summary>
    public void HandleItemListReply(ParamObject p)
    {
        if (p.GetInt(TeenPattiKeys.Maintanance) == 1)
        {
            ShowMaintenance(p);
            return;
        }
        if (!p.ContainsKey(TeenPattiKeys.DbResult) || !p.GetBool(TeenPattiKeys.DbResult))
        {
            Log.Debug("Teen Patti: an item list without a good result: " + SFSExt.GetDumpFull(p));
            return;
        }
        ItemListData.amountList = p.GetDoubleArray(TeenPattiKeys.Amounts) ?? [];
        ItemListData.itemIds = p.GetIntArray(TeenPattiKeys.ItemIds) ?? [];
        ItemListData.categoryType = p.GetUtfStringArray(TeenPattiKeys.CategoryType) ?? [];
        ItemListData.name = p.GetUtfStringArray(TeenPattiKeys.Names) ?? [];
        ItemListData.itemTypes = p.GetUtfStringArray(TeenPattiKeys.ItemTypes) ?? [];
        HandleItemList();
    }

    /// <summary>Fills the view's gift, dealer and theme entries by row position and opens their panels; rows that do not fit are reported and the rest skipped.</summary>
    public void HandleItemList()
    {
        if (View is not { } view) return;
        var d = ItemListData.amountList;
        try
        {
            int rows = d.Length;
            if (ItemListData.itemIds.Length != rows || ItemListData.categoryType.Length != rows || ItemListData.name.Length != rows || ItemListData.itemTypes.Length != rows)
                throw new FormatException($"the item list's columns differ in length (amounts {rows}, ids {ItemListData.itemIds.Length}, categories {ItemListData.categoryType.Length}, names {ItemListData.name.Length}, types {ItemListData.itemTypes.Length})");
            for (int i = 0; i < rows; i++)
            {
                var amount = d[i];
                switch (ItemListData.categoryType[i])
                {
                    case "gifts":
                        var g = Entry(view.giftList, i, "gift");
                        g.amount = amount;
                        if (g.giftAmtText != null) g.giftAmtText.Value = AmountText.Plain(amount);
                        view.GiftPanelActivate();
                        break;
                    case "dealer":
                        var e = Entry(view.dealerList, i, "dealer");
                        e.dealerName = ItemListData.name[i];
                        e.amount = amount;
                        e.id = ItemListData.itemIds[i];
                        e.itemTypes = ItemListData.itemTypes[i];
                        if (i < view.dealerNametext.Length) view.dealerNametext[i].Value = GamePlay.DealerCaption(e.dealerName);
                        var portrait = DealerPersonas.Portrait(DealerPersonas.PersonaOf(e.dealerName));
                        if (e.dealeriImage?.GetComponent<Image>() is { } faceImage) faceImage.Sprite = portrait;
                        if (e.dealeriImage is { ChildCount: > 0 } face && face.GetChild(0).GetComponent<Text>() is { } initial)
                            initial.Value = portrait == null ? GamePlay.Initial(GamePlay.DealerCaption(e.dealerName)) : "";
                        // A dealer the player owns costs nothing more: it reads "free", as the owned list marks it.
                        if (i < view.dealerPriceText.Length)
                            view.dealerPriceText[i].Value = view.purchasedDealer.Contains(e.dealerName) ? "free" : "Price : " + AmountText.Plain(amount);
                        view.DealerPanelActivate();
                        break;
                    case "theme":
                        var t = Entry(view.themesList, i, "theme");
                        t.themeName = ItemListData.name[i];
                        t.amount = amount;
                        t.id = ItemListData.itemIds[i];
                        t.itemTypes = ItemListData.itemTypes[i];
                        if (t.themeAmtText != null) t.themeAmtText.Value = AmountText.Plain(amount);
                        if (t.themeNameText != null) t.themeNameText.Value = t.themeName;
                        view.ThemeManagerScreenButton();
                        break;
                }
            }
            // The shop's own portrait shows the dealer in use as soon as the shop lists its dealers.
            if (ItemListData.categoryType.Contains("dealer")) view.SetDealer();
        }
        catch (Exception e)
        {
            SendException("HandleItemList", ClientPlatform.clientPlatformName, SFS.currentZone, e.ToString());
        }
    }

    private static T Entry<T>(List<T> list, int i, string what) =>
        i < list.Count ? list[i] : throw new IndexOutOfRangeException($"the item list's row {i} has no {what} entry on this table (it shows {list.Count})");

    // ------------------------------------------------------------ what the player owns

    /// <summary>"GetPlayersBuys": the theme and the dealer in use, each taken from the rows of its own type.</summary>
    public void HandlePlayerBuy(ParamObject p)
    {
        try
        {
            if (p.GetBool(TeenPattiKeys.DbResult))
            {
                proType = p.GetUtfStringArray(TeenPattiKeys.ProType) ?? [];
                boughtNames = p.GetUtfStringArray(TeenPattiKeys.Name) ?? [];
                var active = p.GetIntArray(TeenPattiKeys.Is_active) ?? [];
                var created = p.GetUtfStringArray(TeenPattiKeys.CreationTime) ?? [];
                int Active(string type)
                {
                    for (int i = 0; i < proType.Length && i < active.Length && i < boughtNames.Length; i++)
                        if (proType[i] == type && active[i] == 1) return i;
                    return -1;
                }
                if (Active("theme") is var th and >= 0) View?.ThemeManagerOnStart(GameType.Length > 0 ? GameType : "classic", boughtNames[th]);
                if (Active("dealer") is var de and >= 0)
                {
                    MyInfo.DealerCreated_Time = de < created.Length ? created[de].Replace(" ", "T") + "00Z" : "";
                    MyInfo.CurrentDealer = boughtNames[de];
                    View?.DealerManagerOnStart(DealerPersonas.PersonaOf(MyInfo.CurrentDealer));
                    View?.SetDealer();
                }
                // The dealers bought are the shop's owned ones: opened there, they are applied at once.
                for (int i = 0; i < proType.Length && i < boughtNames.Length; i++)
                    if (proType[i] == "dealer" && View is { } owner && !owner.purchasedDealer.Contains(boughtNames[i])) owner.purchasedDealer.Add(boughtNames[i]);
            }
            if (View is { } view)
            {
                view.gotPlayerBuys = true;
                if (view.gotPlayersInfo) Loader?.SetActive(false);
            }
        }
        catch (Exception e)
        {
            Report("HandlePlayerBuy", e, p);
        }
    }

    // ------------------------------------------------------------ themes

    /// <summary>A theme entry of the theme panel: that theme is shown in the panel.</summary>
    public void OpenTheme(int entry)
    {
        if (View is not { } view || entry < 0 || entry >= view.themesList.Count || view.themesList[entry].themeName.Length == 0) return;
        currentOpenTheme = view.themesList[entry].themeName;
        HandleTheme(currentOpenTheme);
    }

    /// <summary>Prepares the theme panel for a theme: its price and the buy button, or the apply button for the free festival theme.</summary>
    public void HandleTheme(string theme)
    {
        if (View is not { } view) return;
        view.buyThemeBool = true;
        var entry = view.themesList.FirstOrDefault(t => t.themeName == theme);
        if (entry != null) buyscreen?.SetActive(true);
        if (view.themePriceText != null) view.themePriceText.Value = entry != null ? AmountText.Plain(entry.amount) : "";
        if (theme == "festival")
        {
            themebuyButton?.OnClick.RemoveAllListeners();
            buyscreen?.SetActive(false);
            applyButton?.SetActive(true);
            return;
        }
        if (themebuyButton == null) return;
        themebuyButton.OnClick.RemoveAllListeners();
        themebuyButton.OnClick.AddListener(() =>
        {
            PlayerItemsPurchaseForTheme(theme);
            buyscreen?.SetActive(false);
            applyButton?.SetActive(true);
            View?.ThemeContainer?.SetActive(false);
        });
    }

    /// <summary>The apply button: the theme shown in the panel is bought (or applied when owned) and the stored look applied.</summary>
    public void OnThemeApplyButtonClick()
    {
        if (currentOpenTheme.Length == 0)
        {
            View?.ShowToast(SelectThemeToast);
            return;
        }
        applyingTheme = true;
        if (!PlayerItemsPurchaseForTheme(currentOpenTheme)) applyingTheme = false;
        else GamePlay.StoreTheme(currentOpenTheme);
        View?.OnThemeApplyClick();
        buyscreen?.SetActive(true);
        applyButton?.SetActive(false);
    }

    public void OnClicKBackBtnTheme()
    {
        buyscreen?.SetActive(true);
        applyButton?.SetActive(false);
    }

    /// <summary>Sends a theme purchase; false when nothing was sent (no theme selected, or too dear).</summary>
    public bool PlayerItemsPurchaseForTheme(string theme)
    {
        if (View is not { } view) return false;
        if (!view.buyThemeBool)
        {
            view.ShowToast(SelectThemeToast);
            return false;
        }
        var entry = view.themesList.FirstOrDefault(t => t.themeName == theme);
        if (entry == null)
        {
            Log.Info($"Teen Patti: the theme '{theme}' is not in the shop's list; nothing is bought.");
            return false;
        }
        if (entry.amount > BottomTableInfoPanel.userAmt)
        {
            view.ShowToast(ShortAmountToast);
            return false;
        }
        SendPurchase(entry.themeName, entry.itemTypes, entry.amount);
        return true;
    }

    // ------------------------------------------------------------ dealers

    /// <summary>A dealer button: opens the buy panel for that dealer with its price.</summary>
    public void HandleDealerBuy(string dealer)
    {
        selectedDealer = dealer ?? "";
        var entry = View?.dealerList.FirstOrDefault(d => d.dealerName == dealer);
        currentDealerOpen = dealer ?? "";
        View?.dealerBuyScreen?.SetActive(true);
        if (byDealerPriceTxt != null) byDealerPriceTxt.Value = entry != null ? AmountText.Plain(entry.amount) : "";
    }

    /// <summary>The dealer buy button: buys the dealer unless one purchase already waits for its answer.</summary>
    public void PlayerItemsPurchaseForDealer(string dealer)
    {
        if (View is not { } view) return;
        int searched = Math.Max(view.dealerNametext.Length, view.dealerList.Count);
        var entry = view.dealerList.Take(searched).FirstOrDefault(d => d.dealerName == dealer);
        if (byDealerPriceTxt != null) byDealerPriceTxt.Value = entry != null ? AmountText.Plain(entry.amount) : "";
        if (entry == null)
        {
            Log.Info($"Teen Patti: the dealer '{dealer}' is not in the shop's list; nothing is bought.");
            return;
        }
        if (entry.amount > BottomTableInfoPanel.userAmt)
        {
            view.gameplayScreenMenuManager?.ActivateMenuManager(1);
            view.ShowToast(ShortAmountToast);
            return;
        }
        if (dealerBuyBool) return;
        dealerBuyBool = true;
        SendPurchase(entry.dealerName, entry.itemTypes, entry.amount);
    }

    private void SendPurchase(string itemName, string type, double amount)
    {
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.PropName, itemName)
            .PutUtfString(TeenPattiKeys.PropType, type)
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, 1)
            .PutUtfString("itemName", itemName)
            .PutUtfString("itemCat", type)
            .PutUtfString("UserName", MyInfo.My_UserName)
            .PutDouble("thDeAmount", amount);
        SFS.SendExtensionRequest(TeenPattiCommands.PlayerItemsPurchase, p);
        CancelInvoke(nameof(PurchaseTimedOut));
        Invoke(PurchaseTimedOut, PurchaseAnswerSeconds, nameof(PurchaseTimedOut));
    }

    /// <summary>No purchase answer came in time: the marks clear so the next purchase can go.</summary>
    public void PurchaseTimedOut()
    {
        if (!dealerBuyBool && !applyingTheme) return;
        Log.Info("Teen Patti: a purchase had no answer; it may be asked for again.");
        dealerBuyBool = applyingTheme = false;
    }

    /// <summary>"PlayerItemsPurchase": either answer clears the pending marks; a refusal is told; a purchase closes the buy panel and shows the dealer.</summary>
    public void HandlePlayerPurchaseitem(ParamObject p)
    {
        bool theme = applyingTheme;
        dealerBuyBool = applyingTheme = false;
        CancelInvoke(nameof(PurchaseTimedOut));
        try
        {
            if (!p.GetBool(TeenPattiKeys.DbResult))
            {
                View?.ShowToast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : "The purchase failed.");
                return;
            }
            buyscreen?.SetActive(false);
            applyButton?.SetActive(true);
            if (!theme && View is { } shop)
            {
                // The dealer bought deals now, as an owned one chosen in the shop does: its buy prompt and the shop close.
                shop.dealerBuyScreen?.SetActive(false);
                shop.dealerShop?.SetActive(false);
            }
            View?.gameplayScreenMenuManager?.ActivateMenuManager(1);
            View?.SetDealer();
            View?.ShowToast(theme ? ThemeChangedToast : p.GetUtfString(TeenPattiKeys.Message) ?? "");
        }
        catch (Exception e)
        {
            Report("HandlePlayerPurchaseitem", e, p);
        }
    }

    /// <summary>Asks for the item prices when the player is seated.</summary>
    public void GetThemeAndDealerPrice()
    {
        if (TakesPart) SFS.SendExtensionRequest(TeenPattiCommands.GetItemsPrice, new ParamObject());
    }

    /// <summary>"ChangeDealer": the table's dealer and theme as the server names them.</summary>
    public void HandleChangeDealer(ParamObject p)
    {
        MyInfo.CurrentDealer = p.GetUtfString(TeenPattiKeys.CurrentDealer) ?? "";
        if (View?.dealerNameText is { } dn) dn.Value = GamePlay.DealerCaption(MyInfo.CurrentDealer);
        View?.DealerManagerOnStart(DealerPersonas.PersonaOf(MyInfo.CurrentDealer));
        themeName_Info = p.GetUtfString(TeenPattiKeys.TableTheme) ?? "";
        View?.ThemeManagerOnStart("classic", themeName_Info);
        HandleTheme(themeName_Info);
    }
}
