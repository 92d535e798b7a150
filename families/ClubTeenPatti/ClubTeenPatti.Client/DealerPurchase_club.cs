using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The table's dealer figure and the dealer shop: the price of a dealer asked of the server and shown
/// on every row, a purchase sent for a row's dealer, and the figure changed only when the server tells
/// the room which dealer is now at the table.
/// </summary>
public sealed class DealerPurchase_club : Component
{
    public static DealerPurchase_club? instance;

    static DealerPurchase_club() => StaticResets.Register(nameof(DealerPurchase_club), () => instance = null);

    /// <summary>The dealer personas, each with its picture at the same index.</summary>
    public string[] dealerName = [.. C.Dealers];
    /// <summary>The dealers' pictures, in the order of <see cref="dealerName"/>.</summary>
    public Sprite?[] dealerImages = [];
    public Image? dealerImage;
    public Text? dealerImageName;
    public int dealerImageIndex;
    public string currentdealer = "";
    public double dealerPrice;
    public Node? dealerContainor_, dealerPanel;

    public const string InsufficientText = "Insufficient amount!!", FailedText = "Enable to buy dealer!", BoughtText = "Purchase successfull!";

    public override void OnEnable()
    {
        instance = this;
        DealerItemList_club.OnPurchaseDealerButtonClick += OnDealerPurchaseButtonClick;
        SFS_club.ExtensionResponseReceived += OnExtensionResponseReceived;
    }

    public override void OnDisable()
    {
        DealerItemList_club.OnPurchaseDealerButtonClick -= OnDealerPurchaseButtonClick;
        SFS_club.ExtensionResponseReceived -= OnExtensionResponseReceived;
    }

    /// <summary>The shop's price control: asks the server what a dealer costs.</summary>
    public void DealerAmountRequest() => SFS_club.SendExtensionRequest(C.GetItemsPrice, new ParamObject());

    public void DealerPurchaseRequest(string name) =>
        SFS_club.SendExtensionRequest(C.PlayerItemsPurchase, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID).PutUtfString(K.PropName, name ?? ""));

    public void OnDealerPurchaseButtonClick(DealerItemList_club row) => DealerPurchaseRequest(row.dealerName);

    public void OnExtensionResponseReceived(string cmd, ParamObject p)
    {
        if (string.IsNullOrEmpty(cmd) || IsDestroyed) return;
        switch (cmd)
        {
            case C.PlayerItemsPurchase: Purchased(new LenientReply(p, "Dealer shop", cmd)); break;
            case C.ChangeDealer: ChangeDealer(new LenientReply(p, "Dealer shop", cmd)); break;
            case C.GetItemsPrice: Price(new LenientReply(p, "Dealer shop", cmd)); break;
        }
    }

    private void Price(LenientReply r)
    {
        if (!r.Bool(K.DbResult))
        {
            Log.Info("Dealer shop: the price was refused; the rows keep their prices.");
            return;
        }
        dealerPrice = r.Double(K.DealerPrice);
        PopulateDealerPrice();
    }

    private void Purchased(LenientReply r)
    {
        var toast = MessageManager_club.instance;
        if (!r.Bool(K.DbResult))
        {
            toast?.ShowToastMessage(r.Text(K.Message) == C.NoBalance ? InsufficientText : FailedText);
            return;
        }
        toast?.ShowToastMessage(BoughtText);
        if (dealerPanel is { ActiveSelf: true }) dealerPanel.SetActive(false);
    }

    private void ChangeDealer(LenientReply r)
    {
        if (!r.Has(K.CurrentDealer))
        {
            CommandLog.Failed("Dealer shop: a dealer change named no dealer; the figure stays.");
            return;
        }
        currentdealer = r.Text(K.CurrentDealer);
        PopulateDealer();
    }

    public void SetDefault(string name)
    {
        currentdealer = name ?? "";
        PopulateDealer();
    }

    /// <summary>Shows <see cref="currentdealer"/>; a name not among the personas keeps the dealer shown.</summary>
    public void PopulateDealer()
    {
        int at = Array.LastIndexOf(dealerName, currentdealer);
        if (at < 0) Log.Info($"Dealer shop: \"{currentdealer}\" is no dealer of this table; the figure stays.");
        else dealerImageIndex = at;
        if (dealerImage == null || dealerImageIndex >= dealerImages.Length || dealerImages[dealerImageIndex] is not { } picture) return;
        dealerImage.Sprite = picture;
        if (dealerImageName != null) dealerImageName.Value = DealerCaption(dealerName[dealerImageIndex]);
    }

    /// <summary>The name a persona shows under its figure ("default" is the house dealer).</summary>
    public static string DealerCaption(string persona) => persona == "default" ? "House dealer" : persona;

    public void PopulateDealerPrice()
    {
        if (!dealerContainor_.IsAlive()) return;
        foreach (var row in dealerContainor_!.GetComponentsInChildren<DealerItemList_club>(true)) row.dealerAmount = AmountText.Plain(dealerPrice);
    }
}

/// <summary>One row of the dealer shop: the dealer it sells, its price and its buy button.</summary>
public sealed class DealerItemList_club : Component
{
    public static event Action<DealerItemList_club>? OnPurchaseDealerButtonClick;

    static DealerItemList_club() => StaticResets.Register(nameof(DealerItemList_club), () => OnPurchaseDealerButtonClick = null);

    public string dealerName = "";
    private string _dealerAmount = "";
    public Text? dealerAmountText;
    public Button? dealerPurchaseButton;

    public string dealerAmount
    {
        get => _dealerAmount;
        set
        {
            _dealerAmount = value ?? "";
            if (dealerAmountText != null) dealerAmountText.Value = _dealerAmount;
        }
    }

    public void PurchaseDealer() => OnPurchaseDealerButtonClick?.Invoke(this);
}
