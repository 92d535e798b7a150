using Engine.Core;

namespace Platform.Store;

/// <summary>
/// The store on a desktop talking to real servers: there is no platform store behind it, so it
/// initialises to a failure, knows no product and never makes up a purchase or a receipt.
/// </summary>
public sealed class UnavailableStore : IPurchaseStore
{
    public const string Reason = "there is no app store on this desktop";

    public string Name => "no store";

    public bool IsAvailable => false;

    public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener) =>
        MainThread.Post(() => listener.OnInitializeFailed(StoreFailure.PurchasingUnavailable, Reason));

    public StoreProduct? Product(string id) => null;

    public void InitiatePurchase(string productId) => Log.Warning($"Store: \"{productId}\" not bought: {Reason}.");

    public void ConfirmPendingPurchase(StorePurchase purchase) => Log.Warning("Store: nothing to confirm: " + Reason + ".");
}
