using Contracts.Shan;
using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.Store;

namespace Client.Games.Shan;

/// <summary>
/// The lobby's coin offers: the operator's chip packages from the back office ("get_itemlist_Game"),
/// one row each; the product keys are rebuilt with every fetch, and a row's click buys through the
/// store seam (<see cref="PurchaseStores.Current"/>).
/// </summary>
public sealed class ShanCoinOffers : Component
{
    public const string Category = "buy_chips", NoDataText = "No data gather from database";

    public static readonly List<string> productKey = [];
    public static event Action? inAppNotification;

    public Node? buycoinsParent;
    public Node? panel;
    public Text? message;
    public Func<Node, int, BuyCoinsItemList>? rowFactory;

    static ShanCoinOffers() => StaticResets.Register("Client.Games.Shan.ShanCoinOffers", () =>
    {
        productKey.Clear();
        inAppNotification = null;
    });

    public override void OnEnable()
    {
        BuyCoinsItemList.RequestUrlBuyCoin += ShanCoinPurchase.Buy;
        DepositManager.updateBalance += LobbyList.RefreshUserDetails;
    }

    public override void OnDisable()
    {
        BuyCoinsItemList.RequestUrlBuyCoin -= ShanCoinPurchase.Buy;
        DepositManager.updateBalance -= LobbyList.RefreshUserDetails;
    }

    /// <summary>An offer as its row shows it ("10000 Chips for 0.99 USD"), or null when no row shows that product.</summary>
    public string? Describe(string itemKey)
    {
        if (buycoinsParent == null) return null;
        foreach (var child in buycoinsParent.Children)
            if (child.GetComponent<BuyCoinsItemList>() is { } row && row.itemKey == itemKey)
                return row.quantityText?.Value + " for " + row.amountText?.Value;
        return null;
    }

    /// <summary>The buy-coins button: the panel opens and the list is fetched.</summary>
    public void getCoinsDetails()
    {
        panel?.SetActive(true);
        StopCoroutine("ShanCoins");
        StartCoroutine(Fetch(), "ShanCoins");
    }

    private IEnumerator Fetch()
    {
        var form = new WebForm().Add(ShanKeys.User_id, MyInfo.My_UserID).Add("category", Category).Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.getCoinList, form, PostOptions.Player);
        yield return op;
        if (!op.IsSuccess || string.IsNullOrEmpty(op.Text))
        {
            Log.Warning("Shan: the coin offers could not be fetched (" + (op.Error ?? op.Result.ToString()) + ").");
            Say("The offers could not be loaded. Please try again.");
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Shan: the coin offers are not a JSON object (" + error + ").");
            Say("The offers could not be read.");
            yield break;
        }
        var items = InAppPurchaseItems.From(reply);
        if (items.status != "1")
        {
            Log.Info(NoDataText);
            Say(items.msg.Length > 0 ? items.msg : "No offers now.");
            yield break;
        }
        Fill(items.data);
    }

    private void Say(string text)
    {
        if (message == null) return;
        message.Value = text;
        message.Node.SetActive(text.Length > 0);
    }

    private void Fill(List<InAppPurchaseItems_Data> offers)
    {
        Say("");
        if (buycoinsParent == null || rowFactory == null) return;
        for (int i = buycoinsParent.ChildCount - 1; i >= 0; i--) buycoinsParent.GetChild(i).Destroy();
        productKey.Clear();
        for (int i = 0; i < offers.Count; i++)
        {
            var o = offers[i];
            var row = rowFactory(buycoinsParent, i);
            row.Set(o);
            productKey.Add(o.item_key);
            row.Node.SetActive(true);
        }
        ShanCoinPurchase.Catalogue(offers);
        inAppNotification?.Invoke();
    }
}

/// <summary>One coin offer: "500 Chips" over "2.5 USD", and its button.</summary>
public sealed class BuyCoinsItemList : Component
{
    public static event Action<string>? RequestUrlBuyCoin;

    public string name = "", itemType = "", courrencyType = "", itemKey = "";
    public double amount;
    public int image, itemId, quantity, bonus;
    public Text? quantityText, amountText;
    public Button? itemButton;

    static BuyCoinsItemList() => StaticResets.Register("Client.Games.Shan.BuyCoinsItemList", () => RequestUrlBuyCoin = null);

    public override void OnEnable() => itemButton?.OnClick.AddListener(OnClick);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(OnClick);

    public void Set(InAppPurchaseItems_Data o)
    {
        name = o.name;
        quantity = Whole(o.quantity, "quantity", o.item_key);
        amount = double.TryParse(o.amount, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var price) ? price : 0;
        if (price == 0 && o.amount.Length > 0 && o.amount.Trim() != "0") Log.Warning($"Shan: the offer '{o.item_key}' has a price of '{o.amount}', not a number.");
        itemType = o.item_type;
        if (quantityText != null) quantityText.Value = quantity + " " + itemType;
        courrencyType = o.currency_type;
        if (amountText != null) amountText.Value = ShanRead.Num(amount) + " " + courrencyType;
        itemKey = o.item_key;
        image = Whole(o.image, "image", o.item_key);
        itemId = Whole(o.pk_itemid, "pk_itemid", o.item_key);
    }

    private static int Whole(string text, string field, string key)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) return n;
        if (text.Length > 0) Log.Warning($"Shan: the offer '{key}' has a {field} of '{text}', not a whole number; 0 is shown.");
        return 0;
    }

    public void OnClick()
    {
        if (RequestUrlBuyCoin == null) return;
        RequestUrlBuyCoin.Invoke(itemKey);
    }
}

/// <summary>
/// The offers' buying question: Buy answers yes; Cancel, or the question hidden any other way (the back key),
/// answers no, so the store never waits for an answer that cannot come.
/// </summary>
public sealed class ShanOfferQuestion : Component
{
    public TestStoreConfirmation? asker;
    private bool _answering;

    public void Buy()
    {
        _answering = true;
        try { asker?.Confirm(); }
        finally { _answering = false; }
    }

    public void Cancel() => asker?.Cancel();

    public override void OnDisable()
    {
        if (!_answering) asker?.Cancel();
    }
}

/// <summary>
/// Buys a coin offer through the store seam: the catalogue of the offers shown is registered once
/// the store is asked, and a sold purchase goes to the back office with the offer's own item id,
/// which credits it; the lobby then asks for the player's balance again. Where no store exists a
/// toast says so; nothing reports a purchase that did not happen.
/// </summary>
public static class ShanCoinPurchase
{
    private static readonly SeamPurchase Seam = new("Shan", t => MessageManager.instance?.ShowToastMessage(t), Report);

    /// <summary>The item ids of the offers shown, by product key: the back office credits a purchase by its item.</summary>
    private static readonly Dictionary<string, string> Ids = new(StringComparer.Ordinal);

    static ShanCoinPurchase() => StaticResets.Register("Client.Games.Shan.ShanCoinPurchase", () =>
    {
        Seam.Reset();
        Ids.Clear();
    });

    public static void Catalogue(List<InAppPurchaseItems_Data> offers)
    {
        foreach (var o in offers) Ids[o.item_key] = o.pk_itemid;
        Seam.Catalogue(offers.Select(o => new ProductDefinition(o.item_key, CommonIAP.KindOf(o.item_type))).ToArray());
    }

    public static void Buy(string productId) => Seam.Buy(productId);

    /// <summary>A sold purchase is reported with its offer's item id and stays unfinished with the store until the back office credited it.</summary>
    private static PurchaseProcessingResult Report(StorePurchase purchase)
    {
        if (purchase.OrderId.Length == 0)
        {
            Log.Warning($"Shan: purchase {purchase.TransactionId} of \"{purchase.ProductId}\" has no order id; it is not reported and stays unfinished.");
            return PurchaseProcessingResult.Pending;
        }
        if (!Ids.TryGetValue(purchase.ProductId, out var itemId))
        {
            Log.Warning($"Shan: purchase {purchase.TransactionId} is of \"{purchase.ProductId}\", which no offer shown names; it is reported without an item.");
            itemId = "";
        }
        PurchaseReports.Report(new PurchaseReport(purchase, purchase.ProductId, itemId, purchase.Receipt, purchase.OrderId, purchase.PurchaseDate));
        return PurchaseProcessingResult.Pending;
    }
}

/// <summary>
/// Sharing the private-table code or the referral code: the desktop has no share sheet, so the text
/// goes through <see cref="CommonSharingContent"/> (the clipboard, with a toast).
/// </summary>
public sealed class ShanShare : Component
{
    /// <summary>The product's website in the share texts (a build setting).</summary>
    public static string WebsiteAddress = "https://shan.example.com";

    public string subject = "Shan Poker", body = "", referralCodeBody = "";

    public static string InviteText(string code) =>
        "Enter Code " + code + " to play Shan Poker on private table with your friends. Log on to " + WebsiteAddress + " Believe me its amazing game.";

    public static string ReferralText(string code) =>
        "Signup " + WebsiteAddress + " using my referral code(" + code + ") and get rewards to play.";

    public void shareText()
    {
        body = InviteText(UserStatics.shanShareCode.Value ?? "");
        CommonSharingContent.SetShareDataValue(subject, body, true);
    }

    public void ShareNewText()
    {
        referralCodeBody = ReferralText(UserStatics.referralCode.Value ?? "");
        CommonSharingContent.SetShareDataValue(subject, referralCodeBody, true);
    }

    public void CopyText()
    {
        Engine.Input.Clipboard.Text = "textcopied";
        MessageManager.instance?.ShowToastMessage("Copied.");
    }
}
