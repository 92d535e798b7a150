using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Platform.Store;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>One product row of the store: the pack size and the price by the short-number rule, and its buy button.</summary>
public sealed class InAppItem : Component
{
    public Text? NumberOfItem_Text, AmountOfItem_Text;
    public string ItemKey = "", itemId = "";

    public void InItializeItem(double quantity, double amount, string key, string id)
    {
        itemId = id;
        ItemKey = key;
        if (NumberOfItem_Text != null) NumberOfItem_Text.Value = StoreScreen.Short(quantity);
        if (AmountOfItem_Text != null) AmountOfItem_Text.Value = StoreScreen.Short(amount);
    }

    public void OnClickItem() => StoreScreen.instance?.OnClickItemToPurchase(ItemKey);
}

/// <summary>The flash-sale panel: the offer's pack size, price and key.</summary>
public sealed class FlashSale : Component
{
    public static FlashSale? instance;
    public string ItemKey = "";
    public Text? itemAmountLobbyText, itemlobbyText;

    static FlashSale() => StaticResets.Register(typeof(FlashSale).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public void InitializeFlashItem(string size, string key, string price)
    {
        Log.Info($"Vesk store: flash offer {size} {key}");
        if (itemAmountLobbyText != null)
            itemAmountLobbyText.Value = double.TryParse(size, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? Client.UI.Formatting.FormattedString.FromDouble(n) : size;
        if (itemlobbyText != null) itemlobbyText.Value = price;
        ItemKey = key;
    }

    public void OnBuyButtonClick() => StoreScreen.Buy(ItemKey);
}

/// <summary>
/// The lobby's flash-sale button: its second child, the word, blinks on a 12 s cycle, 8 s in its own
/// colour and 4 s in <see cref="BlinkColour"/>; pressing the button asks for the offer.
/// </summary>
/// <remarks>The word stays on the button through the cycle: a blink that hid it left an empty button that read as nothing.</remarks>
public sealed class SaleTween : Component
{
    public static readonly Engine.Math.Color BlinkColour = Client.UI.Kit.Theme.Text;

    public Node? flashSalePopUp;
    public bool isSale;

    private Text? _word;
    private Engine.Math.Color _own;

    public override void OnEnable()
    {
        isSale = false;
        StopCoroutine("Blink");
        StartCoroutine(Blink(), "Blink");
    }

    public override void OnDisable()
    {
        if (_word != null) _word.Color = _own;
    }

    private IEnumerator Blink()
    {
        if (Node.ChildCount < 2) yield break;
        Node.GetChild(0).SetActive(false);
        var mark = Node.GetChild(1);
        mark.SetActive(true);
        if (_word == null && mark.GetComponent<Text>() is { } word) (_word, _own) = (word, word.Color);
        float timer = 0;
        while (true)
        {
            yield return null;
            timer += Clock.DeltaTime;
            if (timer > 12) timer = 0;
            if (_word != null) _word.Color = timer > 8 ? BlinkColour : _own;
        }
    }

    public void OnSaleClick()
    {
        isSale = true;
        LobbyServer.instance?.SendItemGameList("flash_sale_lobby");
        flashSalePopUp?.SetActive(true);
    }

    public void OnSaleClose() => flashSalePopUp?.SetActive(false);
}

/// <summary>
/// The edition's store: chip and bullet packs built from an "ItemListGame" reply, and the flash offer.
/// Buying goes through the platform's store seam; where no store can sell (a desktop against real
/// servers) the player is told so, and nothing is ever reported bought that the store did not sell.
/// </summary>
public sealed class StoreScreen : Component
{
    public const string UpdatingText = "Shop is updating, please wait...";

    public static StoreScreen? instance;

    public Node? ParentOfItems, ChipObj, BulletObj;
    public string purchasedSku = "";
    public readonly List<int> ItemIds = new();
    public readonly List<string> ItemNames = new(), ItemKeys = new(), ItemTypes = new();
    public readonly List<double> ItemAmounts = new(), ItemQuantities = new();

    private static readonly SeamPurchase Seam = new("Vesk store", MessageManager.Toast, Report, _ =>
    {
        Lobby.instance?.LoaderHandler(false);
        MessageManager.Toast("Purchase Failed");
    });

    static StoreScreen() => StaticResets.Register(typeof(StoreScreen).FullName!, () =>
    {
        instance = null;
        Seam.Reset();
        FlashItemIds.Clear();
    });

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Crores from ten million, lakhs from a hundred thousand, one decimal unless exact; smaller numbers as they are.</summary>
    public static string Short(double n)
    {
        if (n >= 10_000_000) return (n / 10_000_000).ToString(n % 10_000_000 == 0 ? "0" : "0.0", CultureInfo.InvariantCulture) + " Cr";
        if (n >= 100_000) return (n / 100_000).ToString(n % 100_000 == 0 ? "0" : "0.0", CultureInfo.InvariantCulture) + " L";
        return n.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An "ItemListGame" reply, with or without the store screen: the flash offer needs none. The
    /// reply went only to a store screen that had been shown, so the flash sale opened from the SALE
    /// button or after the bonus, before the store was ever opened, stood empty, with no pack, no price
    /// and a Buy that bought nothing.
    /// </summary>
    public static void Apply(ParamObject p)
    {
        if (instance.IsAlive())
        {
            instance!.InItializeComponent(p);
            return;
        }
        if (MyInfo.buy != "flash_sale_lobby") return;
        var ids = p.GetIntArray(TeenPattiKeys.ItemIds) ?? [];
        var keys = p.GetUtfStringArray(Vesk3PattiKeys.ItemKeys) ?? [];
        var amounts = p.GetDoubleArray(TeenPattiKeys.Amounts) ?? [];
        var quantities = p.GetDoubleArray(Vesk3PattiKeys.Quantities) ?? [];
        int n = new[] { ids.Length, keys.Length, amounts.Length, quantities.Length }.Min();
        Seam.Catalogue(keys.Take(n).Select(k => new ProductDefinition(k, ProductKind.Consumable)).ToArray());
        Flash(ids, quantities, keys, amounts, n);
    }

    /// <summary>The item ids of the flash offers shown, by product key: a sold offer is reported with its own id.</summary>
    private static readonly Dictionary<string, int> FlashItemIds = new(StringComparer.Ordinal);

    private static void Flash(int[] ids, double[] quantities, string[] keys, double[] amounts, int n)
    {
        Log.Info("flash_sale_lobby inside");
        for (int i = 0; i < n; i++) FlashItemIds[keys[i]] = ids[i];
        for (int i = 0; i < n; i++)
            FlashSale.instance?.InitializeFlashItem(quantities[i].ToString("0.##", CultureInfo.InvariantCulture), keys[i], amounts[i].ToString("0.##", CultureInfo.InvariantCulture));
    }

    public void InItializeComponent(ParamObject? p)
    {
        if (p == null)
        {
            OnClickCloseBtn();
            Lobby.instance?.LoaderHandler(false);
            MessageManager.Toast(UpdatingText);
            return;
        }
        var ids = p.GetIntArray(TeenPattiKeys.ItemIds) ?? [];
        var names = p.GetUtfStringArray(TeenPattiKeys.Names) ?? [];
        var amounts = p.GetDoubleArray(TeenPattiKeys.Amounts) ?? [];
        var keys = p.GetUtfStringArray(Vesk3PattiKeys.ItemKeys) ?? [];
        var quantities = p.GetDoubleArray(Vesk3PattiKeys.Quantities) ?? [];
        var types = p.GetUtfStringArray(TeenPattiKeys.ItemTypes) ?? [];
        int n = new[] { ids.Length, names.Length, amounts.Length, keys.Length, quantities.Length, types.Length }.Min();
        if (n != keys.Length || n != ids.Length || n != amounts.Length || n != quantities.Length || n != types.Length || n != names.Length)
            Log.Warning($"Vesk store: the product lists are of unequal length; {n} product(s) are shown.");
        Seam.Catalogue(keys.Take(n).Select(k => new ProductDefinition(k, ProductKind.Consumable)).ToArray());
        switch (MyInfo.buy)
        {
            case "buy_chips":
                // Every row goes: the templates live outside the container.
                if (ParentOfItems.IsAlive())
                    for (int i = ParentOfItems!.ChildCount - 1; i >= 0; i--) ParentOfItems.GetChild(i).DestroyImmediate();
                ItemIds.Clear(); ItemNames.Clear(); ItemAmounts.Clear(); ItemKeys.Clear(); ItemQuantities.Clear(); ItemTypes.Clear();
                for (int i = 0; i < n; i++)
                {
                    ItemIds.Add(ids[i]); ItemNames.Add(names[i]); ItemAmounts.Add(amounts[i]); ItemKeys.Add(keys[i]); ItemQuantities.Add(quantities[i]); ItemTypes.Add(types[i]);
                    var template = types[i] == "chips" ? ChipObj : BulletObj;
                    var row = BootRows.Copy<InAppItem>(template, ParentOfItems, "StoreRow" + (i + 1));
                    if (row == null) continue;
                    row.Node.SetActive(true);
                    row.InItializeItem(quantities[i], amounts[i], keys[i], ids[i].ToString(CultureInfo.InvariantCulture));
                }
                break;
            case "flash_sale_lobby":
                Flash(ids, quantities, keys, amounts, n);
                break;
        }
    }

    public void OnClickItemToPurchase(string key)
    {
        purchasedSku = key;
        Log.Info("OnClickItemToPurchase key :: " + key);
        Buy(key);
    }

    public void OnClickCloseBtn() => Node.SetActive(false);

    /// <summary>Buys a product through the store seam, starting the store on the first purchase.</summary>
    public static void Buy(string productId) => Seam.Buy(productId);

    /// <summary>A sold pack goes to the back office with its item id; the back office credits a completed order once.</summary>
    private static PurchaseProcessingResult Report(StorePurchase purchase)
    {
        var screen = instance.IsAlive() ? instance : null;
        int at = screen?.ItemKeys.IndexOf(purchase.ProductId) ?? -1;
        var itemId = at >= 0 ? screen!.ItemIds[at].ToString(CultureInfo.InvariantCulture)
            : FlashItemIds.TryGetValue(purchase.ProductId, out var flashId) ? flashId.ToString(CultureInfo.InvariantCulture) : "";
        if (purchase.OrderId.Length == 0)
        {
            Log.Warning($"Vesk store: purchase {purchase.TransactionId} of \"{purchase.ProductId}\" has no order id; it stays unfinished.");
            return PurchaseProcessingResult.Pending;
        }
        PurchaseReports.Report(new PurchaseReport(purchase, purchase.ProductId, itemId, purchase.Receipt, purchase.OrderId, purchase.PurchaseDate));
        return PurchaseProcessingResult.Pending;
    }
}
