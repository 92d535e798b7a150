using Client.Net;
using Client.Services;
using Client.Tests.Shell;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Hosting;
using Sandbox.Services.Store;

namespace Client.Tests.Services;

/// <summary>
/// The chip store on a screen of its own against a sandbox of the test's own, with the demo player
/// signed in as a login leaves them and the sandbox's test store behind the store seam.
/// </summary>
public abstract class StoreTest : ShellTest
{
    protected const string Player = "demoplayer";
    protected const string SceneName = "StoreTestScene";

    protected StoreTest()
    {
        SignIn();
        Register();
    }

    protected StoreFamily Store => StoreFamily.Of(Sandbox);

    protected double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    protected int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    protected int BalanceRefreshes;

    protected void SignIn()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        MyInfo.My_UserName = Player;
        MyInfo.My_UserID = account.UserId;
        MyInfo.token = Sandbox.Tokens.Issue(account);
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
    }

    protected void Register()
    {
        Host.Scenes.Register(SceneName, _ =>
        {
            var root = Kit.Canvas("Canvas");
            Kit.Background(root, "Background");
            StoreScreen.Build(root);
            ToastLayouts.AddMessageManager();
        });
        DepositManager.updateBalance += () => BalanceRefreshes++;
    }

    /// <summary>A restarted application: new engine and statics, the same sandbox and data folder, the player signed in again.</summary>
    protected void RestartApp()
    {
        Restart();
        BalanceRefreshes = 0;
        SignIn();
        Register();
    }

    /// <summary>Shows the store and waits until its rows are in and the store initialised.</summary>
    protected CommonIAP OpenStore(bool initialised = true)
    {
        Host.LoadScene(SceneName);
        var store = BuyChipsEntry.Open()!;
        Pump(() => !Host.IsActive(StoreScreen.Loader) && (!initialised || CommonIAP.IsInitialized), "the store's list" + (initialised ? " and initialisation" : ""));
        Host.Step(0.1);
        return store;
    }

    /// <summary>Taps the buy button of a package and answers the test store's confirmation.</summary>
    protected void Buy(string itemId, bool confirm = true)
    {
        Host.Click(Host.Get("StoreItem_" + itemId).FindDeep(StoreScreen.Buy)!);
        Pump(() => Host.IsActive(StoreScreen.Confirm), "the test store's confirmation");
        Host.Click(confirm ? StoreScreen.ConfirmBuy : StoreScreen.ConfirmCancel);
    }

    protected void WaitForCredits(int count) => Pump(() => Store.Credits.Count >= count && PurchaseReports.Pending.Count == 0
        && Store.Ledger.Orders.All(o => !o.Credited || o.Finished), $"{count} credited and finished purchases");

    protected bool Logged(string text) => Host.Logs.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
}
