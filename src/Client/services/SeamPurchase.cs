using Engine.Core;
using Platform.Store;

namespace Client.Services;

/// <summary>
/// Buys a product through the store seam (<see cref="PurchaseStores.Current"/>) for a screen that lists
/// its own products: the store starts on the first purchase with the screen's catalogue, the product is
/// bought once it is known there, and a sold purchase goes to the screen's report. Where no store can
/// sell, or it does not start, the screen's toast says so; nothing reports a purchase that did not happen.
/// </summary>
public sealed class SeamPurchase
{
    private readonly string _who;
    private readonly Action<string> _toast;
    private readonly Func<StorePurchase, PurchaseProcessingResult> _process;
    private readonly Action<string>? _failed;
    private IReadOnlyList<ProductDefinition> _catalogue = [];
    private IPurchaseStore? _store;
    private string _pending = "";
    private bool _initializing;

    /// <param name="who">The screen's name in log lines.</param>
    /// <param name="toast">Shows a message to the player.</param>
    /// <param name="process">Reports a sold purchase (to the back office) and says whether it is finished.</param>
    /// <param name="failed">Tells the player of a failed purchase; by default the toast "The purchase did not go through.".</param>
    public SeamPurchase(string who, Action<string> toast, Func<StorePurchase, PurchaseProcessingResult> process, Action<string>? failed = null)
    {
        _who = who;
        _toast = toast;
        _process = process;
        _failed = failed;
    }

    public void Catalogue(IReadOnlyList<ProductDefinition> products) => _catalogue = products;

    /// <summary>Forgets the started store (a new session, or the statics reset).</summary>
    public void Reset()
    {
        _catalogue = [];
        _store = null;
        _pending = "";
        _initializing = false;
    }

    public void Buy(string productId)
    {
        var store = PurchaseStores.Current;
        if (!store.IsAvailable)
        {
            _toast(CommonIAP.UnavailableText);
            Log.Info($"{_who}: '{productId}' cannot be bought: {store.Name}.");
            return;
        }
        if (_store != null)
        {
            Purchase(productId);
            return;
        }
        _pending = productId;
        if (_initializing) return;
        _initializing = true;
        store.Initialize(_catalogue, new Listener(this));
    }

    private void Purchase(string productId)
    {
        if (_store?.Product(productId) is not { AvailableToPurchase: true })
        {
            Log.Warning($"{_who}: the store does not sell '{productId}'.");
            _toast("This offer cannot be bought now.");
            return;
        }
        _store.InitiatePurchase(productId);
    }

    private sealed class Listener(SeamPurchase owner) : IStoreListener
    {
        public void OnInitialized(IPurchaseStore store)
        {
            owner._initializing = false;
            owner._store = store;
            if (owner._pending.Length > 0) owner.Purchase(owner._pending);
            owner._pending = "";
        }

        public void OnInitializeFailed(StoreFailure reason, string detail)
        {
            owner._initializing = false;
            owner._pending = "";
            Log.Warning($"{owner._who}: the store did not start ({reason}: {detail}).");
            owner._toast(CommonIAP.UnavailableText);
        }

        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase) => owner._process(purchase);

        public void OnPurchaseFailed(string productId, StoreFailure reason, string detail)
        {
            Log.Info($"{owner._who}: the purchase of '{productId}' failed ({reason}: {detail}).");
            if (owner._failed != null) owner._failed(productId);
            else owner._toast("The purchase did not go through.");
        }
    }
}
