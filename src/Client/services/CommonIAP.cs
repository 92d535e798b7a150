using System.Collections;
using System.Runtime.InteropServices;
using Client.Net;
using Client.Net.Web;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.Store;

namespace Client.Services;

/// <summary>
/// The chip store's controller: fetches the packages from the back office each time the screen is
/// shown, builds a row per package, registers the products with the store once per process, and
/// buys the row the player taps. A purchase stays unfinished with the store until the back office
/// has checked its receipt and credited the chips (<see cref="PurchaseReports"/>); the client never
/// judges a receipt itself.
/// </summary>
public sealed class CommonIAP : Component
{
    public const string NoItemsText = "No items available!";
    public const string UnavailableText = "Chip purchases are not available on this desktop.";

    /// <summary>The store screen created last.</summary>
    public static CommonIAP? instance;

    /// <summary>The store once it initialised; none until then (and after a failed initialisation).</summary>
    public static IPurchaseStore? m_StoreController;

    /// <summary>The store's extensions, handed over with it; the desktop's stores have none of their own.</summary>
    public static IPurchaseStore? m_StoreExtensionProvider;

    /// <summary>Runs after the back office confirmed a purchase, when set.</summary>
    public static Action? onItemPurchaseSuccessAction;

    private static IReadOnlyList<ProductDefinition>? _catalogue;
    private static bool _initializing;
    private static readonly Listener StoreListener = new();

    static CommonIAP() => StaticResets.Register(nameof(CommonIAP), () =>
    {
        instance = null;
        m_StoreController = null;
        m_StoreExtensionProvider = null;
        onItemPurchaseSuccessAction = null;
        _catalogue = null;
        _initializing = false;
    });

    public bool initialized;
    public List<CommonInAppItemScript> commonIAPItems = [];
    public Node? rowTemplate;
    public Node? itemParent;
    public Node? loader;
    public Text? messageText;
    public string currentBuyed_ItemId = "", currentBuyed_ItemToken = "", currentBuyed_ItemPurchaseDate = "", currentBuyed_ItemOrderId = "";

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        StopCoroutine(nameof(FetchItems));
        StartCoroutine(FetchItems(), nameof(FetchItems));
        CommonInAppItemScript.InAppItemAction -= CommonInAppItemBuy;
        CommonInAppItemScript.InAppItemAction += CommonInAppItemBuy;
    }

    public override void OnDisable() => CommonInAppItemScript.InAppItemAction -= CommonInAppItemBuy;

    public override void OnDestroy()
    {
        CommonInAppItemScript.InAppItemAction -= CommonInAppItemBuy;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static bool IsInitialized => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>The product kind of an item type: exactly "nonconsumable" and "subscription" are theirs, every other text is consumable.</summary>
    public static ProductKind KindOf(string? itemType) => itemType switch
    {
        "nonconsumable" => ProductKind.NonConsumable,
        "subscription" => ProductKind.Subscription,
        _ => ProductKind.Consumable,
    };

    private IEnumerator FetchItems()
    {
        if (loader.IsAlive()) loader.SetActive(true);
        if (itemParent.IsAlive()) itemParent.SetActive(true);
        if (messageText.IsAlive())
        {
            messageText.Value = "";
            messageText.Node.SetActive(false);
        }
        var form = new WebForm().Add("user_id", MyInfo.My_UserID).Add("category", "buy_chips").Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.getCoinList, form, PostOptions.Player);
        yield return op;
        if (!op.IsSuccess)
        {
            ShowMessage(NoItemsText);
            Log.Warning("ERROR OCCURED WHILE FETCHING DATA>>>>" + (op.Error ?? op.Result.ToString()));
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            ShowMessage(NoItemsText);
            Log.Warning("Store: the item list is not a JSON object (" + error + ").");
            yield break;
        }
        var items = InAppPurchaseItems.From(reply);
        if (items.status != "1")
        {
            ShowMessage(items.msg);
            Log.Warning("WEB SERVICE ERROR>>>" + op.Text);
            yield break;
        }
        ClearInAppItemsData();
        commonIAPItems.Clear();
        foreach (var item in items.data)
        {
            if (!rowTemplate.IsAlive() || !itemParent.IsAlive()) break;
            var node = Node.Clone(rowTemplate, itemParent);
            node.Name = "StoreItem_" + item.pk_itemid;
            node.SetActive(true);
            if (node.GetComponent<CommonInAppItemScript>() is not { } row) continue;
            row.itemID = item.pk_itemid;
            row.itemPrice = item.amount;
            row.itemType = item.item_type;
            row.itemKey = item.item_key;
            row.itemQty = item.quantity;
            if (node.FindDeep(StoreScreen.Currency)?.GetComponent<Text>() is { } currency) currency.Value = item.currency_type;
            commonIAPItems.Add(row);
        }
        HitInitializePurchaseManually();
        if (loader.IsAlive()) loader.SetActive(false);
    }

    private void ShowMessage(string text)
    {
        if (loader.IsAlive()) loader.SetActive(false);
        if (itemParent.IsAlive()) itemParent.SetActive(false);
        if (!messageText.IsAlive()) return;
        messageText.Value = text;
        messageText.Node.SetActive(true);
    }

    /// <summary>Destroys every row under the item container.</summary>
    public void ClearInAppItemsData()
    {
        if (!itemParent.IsAlive()) return;
        foreach (var child in itemParent.Children.ToArray()) child.Destroy();
    }

    public void HitInitializePurchaseManually()
    {
        if (m_StoreController == null) InitializePurchasing();
    }

    /// <summary>Registers the rows' products with the store (the catalogue is made once per process) and initialises it.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized)
        {
            Log.Info("IsInitialized ");
            return;
        }
        if (_initializing) return;
        _catalogue ??= commonIAPItems.Select(r => new ProductDefinition(r.itemKey, KindOf(r.itemType))).ToArray();
        _initializing = true;
        PurchaseStores.Current.Initialize(_catalogue, StoreListener);
    }

    /// <summary>Buys the product of a tapped row, whatever its kind.</summary>
    public void CommonInAppItemBuy(CommonInAppItemScript row) => BuyProductID(row.itemKey);

    public void BuyProductID(string productId)
    {
        if (!IsInitialized)
        {
            Log.Warning("BuyProductID FAIL. Not initialized.");
            if (!PurchaseStores.Current.IsAvailable) MessageManager.instance?.ShowToastMessage(UnavailableText);
            return;
        }
        if (m_StoreController!.Product(productId) is not { AvailableToPurchase: true })
        {
            Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info($"Purchasing product asychronously: '{productId}'");
        m_StoreController.InitiatePurchase(productId);
    }

    /// <summary>The desktop's stores cannot restore earlier transactions; only the log says so.</summary>
    public void RestoreApplePurchases()
    {
        if (!IsInitialized)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + RuntimeInformation.OSDescription);
    }

    /// <summary>
    /// A purchase from the store: reported to the back office with its own values (the item id of
    /// the last row showing its product, the receipt, and the order id and date the store gave) and
    /// left pending until the back office credited it. A purchase without an order id is not reported.
    /// </summary>
    internal static PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var screen = instance.IsAlive() ? instance : null;
        var itemId = screen?.currentBuyed_ItemId ?? "";
        if (screen != null)
            foreach (var row in screen.commonIAPItems)
                if (row.IsAlive() && string.Equals(row.itemKey, purchase.ProductId, StringComparison.Ordinal)) itemId = row.itemID;
        if (purchase.OrderId.Length == 0)
        {
            Log.Warning($"Store: purchase {purchase.TransactionId} of \"{purchase.ProductId}\" has no order id; it is not reported and stays unfinished.");
            return PurchaseProcessingResult.Pending;
        }
        if (screen != null)
        {
            screen.currentBuyed_ItemId = itemId;
            screen.currentBuyed_ItemToken = purchase.Receipt;
            screen.currentBuyed_ItemPurchaseDate = purchase.PurchaseDate;
            screen.currentBuyed_ItemOrderId = purchase.OrderId;
        }
        PurchaseReports.Report(new PurchaseReport(purchase, purchase.ProductId, itemId, purchase.Receipt, purchase.OrderId, purchase.PurchaseDate));
        return PurchaseProcessingResult.Pending;
    }

    private sealed class Listener : IStoreListener
    {
        public void OnInitialized(IPurchaseStore store)
        {
            _initializing = false;
            m_StoreController = store;
            m_StoreExtensionProvider = store;
            if (instance.IsAlive()) instance.initialized = true;
        }

        public void OnInitializeFailed(StoreFailure reason, string detail)
        {
            _initializing = false;
            if (instance.IsAlive()) instance.initialized = false;
            Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason + " (" + detail + ")");
        }

        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase) => CommonIAP.ProcessPurchase(purchase);

        public void OnPurchaseFailed(string productId, StoreFailure reason, string detail) =>
            Log.Warning($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason} ({detail})");
    }
}
