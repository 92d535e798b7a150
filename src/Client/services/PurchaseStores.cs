using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Platform.Store;

namespace Client.Services;

/// <summary>
/// The store the chip store buys through. Against real servers the desktop has no store
/// (<see cref="UnavailableStore"/>); against the embedded sandbox the application puts the
/// sandbox's test store here (<see cref="UseTestStore"/>), whose confirmation is the store
/// screen's own dialog.
/// </summary>
public static class PurchaseStores
{
    static PurchaseStores() => StaticResets.Register(nameof(PurchaseStores), () => Current = new UnavailableStore());

    public static IPurchaseStore Current { get; set; } = new UnavailableStore();

    /// <summary>Uses the test store of the back office at <paramref name="backOffice"/> (the discovered one when none is given).</summary>
    public static TestStore UseTestStore(Func<string>? backOffice = null)
    {
        var store = new TestStore(backOffice ?? (() => SFS.databaseAddress),
            () => WebReply.Invariant(MyInfo.My_UserID),
            () => WebReplyEnvelope.Headers(PostHeaders.Player))
        {
            Confirmation = TestStoreConfirmation.Ask,
        };
        Current = store;
        return store;
    }
}
