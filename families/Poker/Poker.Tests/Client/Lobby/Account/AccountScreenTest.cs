using Client.Games.Poker.Account;
using Client.Net;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.Poker;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>The lobby's account screens against the sandbox: the poker back office reached with the session's token.</summary>
public abstract class AccountScreenTest : PokerLobbyTest
{
    protected AccountScreenTest()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        ServiceURL.Configure(false, false, true);
        IssueToken();
    }

    protected static string LastToast => MessageManager.instance?.toastText?.Value ?? "";

    protected PokerCashierOffice Office => PokerFamily.Of(Sandbox).Cashier;

    protected global::Sandbox.Accounts.Account Account => Sandbox.Accounts.Find(Me)!;

    protected void SetBalance(long cents) => Account.TryAdjustCents(cents - Account.BalanceCents);

    /// <summary>Opens a drop-down and presses the item of that option, as a person does.</summary>
    protected void Choose(Dropdown drop, string option)
    {
        Host.Click(drop.Node);
        int k = drop.Options.FindIndex(o => o.Text == option);
        Assert.True(k >= 0, $"no option \"{option}\" in {drop.Node.Name}: {string.Join(", ", drop.Options.Select(o => o.Text))}");
        Host.Click(drop.ListOverlay!.FindDeep($"Item {k}: {option}")!);
    }

    /// <summary>Types into a field one key at a time, as a person does.</summary>
    protected void TypeKeys(string field, string text)
    {
        foreach (char c in text) Host.Type(field, c.ToString());
    }

    /// <summary>Types into a field and ends the edit with Enter.</summary>
    protected void Enter(string field, string text)
    {
        Host.Type(field, text);
        Host.PressKey(Engine.Input.Key.Enter);
    }

    /// <summary>A cell of an account-history row as the screen shows it.</summary>
    protected string Cell(int row, string column) => Host.Get("TransactionRow" + row).FindDeep("HistoryCell" + column)!.GetComponent<Text>()!.Value;

    protected int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    protected IReadOnlyDictionary<string, string> LastCall(string method) => Sandbox.BackOffice.CallsOf(method).Last().Fields;
}
