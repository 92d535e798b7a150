using System.Globalization;
using Client.Club;
using Client.Services;
using Contracts.Club;
using Engine.Core;
using Platform.GameServer;
using Platform.Store;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's shop: while shown it asks the server for the items ("ItemListGame") and shows
/// one <see cref="InAppItem_club"/> row each. A row's button buys its item through the platform's
/// store (<see cref="PurchaseStores.Current"/>); a sold purchase is reported to the back office,
/// which credits it, and the lobby then asks for the player's balance again. Nothing is credited here.
/// </summary>
public sealed class ClubShop : Component
{
    public const string CreditedText = "Chips added to your balance.";
    public const string FailedText = "The purchase did not go through.";

    public static ClubShop? instance;

    /// <summary>The rows' list; its first child (the header) stays.</summary>
    public Node? itemParent;

    /// <summary>The shown items by key: their ids, which the purchase report names.</summary>
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

    private static readonly SeamPurchase Seam = new("Club shop", Toast, Report, _ => Toast(FailedText));

    static ClubShop() => StaticResets.Register(typeof(ClubShop).FullName!, () =>
    {
        instance = null;
        Ids.Clear();
        Seam.Reset();
    });

    public override void OnEnable()
    {
        instance = this;
        InAppItem_club.OnItemClick += Buy;
        DepositManager.updateBalance += Credited;
        LobbyServer_club.instance?.ShopRequest();
    }

    public override void OnDisable()
    {
        InAppItem_club.OnItemClick -= Buy;
        DepositManager.updateBalance -= Credited;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Rebuilds the rows from a shop list: an item whose price is no number above 0, or that has no key, is left out and logged.</summary>
    internal void Fill(ParamObject p)
    {
        var ids = LobbyServer_club.Read.Ints(p, ClubAccountWire.ItemIds);
        var amounts = LobbyServer_club.Read.Texts(p, ClubAccountWire.Amounts);
        var quantities = LobbyServer_club.Read.Doubles(p, ClubAccountWire.Quantities);
        var keys = LobbyServer_club.Read.Texts(p, ClubAccountWire.ItemKeys);
        int n = LobbyServer_club.Read.Rows(ids.Length, amounts.Length, quantities.Length, keys.Length);
        if (!itemParent.IsAlive()) return;
        ClubLobbyScene.Clear(itemParent!, 1);
        Ids.Clear();
        var catalogue = new List<ProductDefinition>();
        for (int k = 0; k < n; k++)
        {
            if (!double.TryParse(amounts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount) || amount <= 0 || keys[k].Length == 0)
            {
                Log.Warning($"Club shop: item {ids[k]} has the price \"{amounts[k]}\" and the key \"{keys[k]}\"; it is not offered.");
                continue;
            }
            var row = ClubAccountPanels.ShopRow(itemParent!, "ShopItem" + Ids.Count);
            row.ItemId = ids[k];
            row.InItializeItem((int)Math.Clamp(quantities[k], 0, int.MaxValue), amount, keys[k]);
            Ids[keys[k]] = ids[k];
            catalogue.Add(new ProductDefinition(keys[k], ProductKind.Consumable));
        }
        Seam.Catalogue(catalogue);
    }

    private static void Buy(InAppItem_club row)
    {
        Log.Info($"Club shop: buying \"{row.ItemKey}\".");
        Seam.Buy(row.ItemKey);
    }

    /// <summary>A sold purchase goes to the back office with its item's id; the purchase stays unfinished until the back office credited it.</summary>
    private static PurchaseProcessingResult Report(StorePurchase purchase)
    {
        if (purchase.OrderId.Length == 0)
        {
            Log.Warning($"Club shop: purchase {purchase.TransactionId} has no order id; it stays unfinished.");
            return PurchaseProcessingResult.Pending;
        }
        var itemId = Ids.TryGetValue(purchase.ProductId, out var id) ? id.ToString(CultureInfo.InvariantCulture) : "";
        PurchaseReports.Report(new PurchaseReport(purchase, purchase.ProductId, itemId, purchase.Receipt, purchase.OrderId, purchase.PurchaseDate));
        return PurchaseProcessingResult.Pending;
    }

    private void Credited()
    {
        Toast(CreditedText);
        LobbyServer_club.instance?.GetUserInfo();
    }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
