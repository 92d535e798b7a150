using System.Globalization;
using Engine.Core;
using Engine.UI;
using Platform.Store;

namespace Client.Services;

/// <summary>
/// The test store's confirmation, in place of the platform store's purchase dialog: it names the
/// package and its price, says that the test store charges nothing, and hands the player's answer
/// to the store.
/// </summary>
public sealed class TestStoreConfirmation : Component
{
    public const string NoChargeText = "This is the sandbox's test store: no money is charged.";

    public static TestStoreConfirmation? instance;

    static TestStoreConfirmation() => StaticResets.Register(nameof(TestStoreConfirmation), () => instance = null);

    public Node? dialog;
    public Text? message;

    /// <summary>Names a package by the screen's own shop rows (its chips and price), or null for none; without it the shell's store rows name it.</summary>
    public Func<string, string?>? describe;

    private Action<bool>? _answer;

    public override void Awake() => instance = this;

    // Closing the store while the question is open answers it with no.
    public override void OnDisable() => Close(false);

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Answer(false);
    }

    /// <summary>Asks the player about <paramref name="product"/>; without a store screen the answer is no.</summary>
    public static void Ask(StoreProduct product, Action<bool> answer)
    {
        var c = instance;
        if (!c.IsAlive() || !c.dialog.IsAlive())
        {
            Log.Warning("Test store: no confirmation dialog on this screen; nothing is bought.");
            answer(false);
            return;
        }
        c.Answer(false);
        c._answer = answer;
        var row = CommonIAP.instance?.commonIAPItems.LastOrDefault(r => r.IsAlive() && r.itemKey == product.Id);
        var currency = row?.Node.FindDeep(StoreScreen.Currency)?.GetComponent<Text>()?.Value ?? "";
        var what = c.describe?.Invoke(product.Id) ?? (row == null ? product.Id : Chips(row.itemQty) + " chips for " + row.itemPrice + (currency.Length > 0 ? " " + currency : ""));
        if (c.message.IsAlive()) c.message.Value = "Buy " + what + "?\n" + NoChargeText;
        c.dialog.SetActive(true);
    }

    public void Confirm() => Close(true);

    public void Cancel() => Close(false);

    private void Close(bool yes)
    {
        if (dialog.IsAlive()) dialog.SetActive(false);
        Answer(yes);
    }

    private void Answer(bool yes)
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(yes);
    }

    private static string Chips(string quantity) =>
        long.TryParse(quantity, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n.ToString("N0", CultureInfo.InvariantCulture) : quantity;
}
