namespace Platform.Store;

/// <summary>What kind of product the store sells under an id.</summary>
public enum ProductKind
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>One product of the catalogue handed to the store at initialisation.</summary>
public sealed record ProductDefinition(string Id, ProductKind Kind);

/// <summary>A product as the store knows it after initialisation.</summary>
public sealed record StoreProduct(string Id, ProductKind Kind, bool AvailableToPurchase, string StoreSpecificId);

/// <summary>
/// A purchase the store made and holds unfinished until it is confirmed: its own transaction id,
/// the product, and the receipt exactly as the store issued it. The order id and the purchase date
/// are what the store states about the purchase; nobody on the device judges the receipt.
/// </summary>
public sealed record StorePurchase(string TransactionId, string ProductId, string Receipt, string OrderId, string PurchaseDate);

/// <summary>What the listener tells the store about a purchase handed to it.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Finish the transaction now.</summary>
    Complete,
    /// <summary>Keep it unfinished until <see cref="IPurchaseStore.ConfirmPendingPurchase"/>; an unconfirmed one is handed back at the next initialisation.</summary>
    Pending,
}

/// <summary>Why the store could not initialise or make a purchase.</summary>
public enum StoreFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    ProductUnavailable,
    UserCancelled,
    ExistingPurchasePending,
    StoreError,
}

/// <summary>The callbacks of a store; every one runs on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IPurchaseStore store);

    void OnInitializeFailed(StoreFailure reason, string detail);

    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, StoreFailure reason, string detail);
}

/// <summary>
/// The platform's in-app store as the client uses it: initialise with a catalogue, look products
/// up, start a purchase, finish a purchase once its content was granted. Which store stands behind
/// it depends on the servers the client talks to.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>A short name for log lines ("test store", "no store").</summary>
    string Name { get; }

    /// <summary>False when no store can ever sell anything here.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the initialisation; the listener hears the outcome, and then every unfinished purchase.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener);

    /// <summary>The product of an id, after a successful initialisation; none when unknown.</summary>
    StoreProduct? Product(string id);

    /// <summary>Starts a purchase of a product the store knows; the listener hears the purchase or its failure.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Finishes a purchase that was left pending.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
