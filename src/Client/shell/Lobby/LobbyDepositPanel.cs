using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Components;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's add-cash panel behind the "+" beside the balance: the player picks or types an
/// amount and the operator's add-cash page opens with it; when that page closes the balances refresh.
/// </summary>
public sealed class LobbyDepositPanel : Component
{
    public const string Panel = "DepositPanel", AmountInput = "DepositAmountInput", AddButton = "DepositAddCashButton",
        CloseButton = "DepositClose", Suggestion = "DepositSuggestion", MessageNode = "DepositMessage";

    public const string NoAmountText = "Please enter an amount to add.", NotOpenedText = "The add-cash page could not be opened. Please try again.";

    /// <summary>The amounts offered with one tap.</summary>
    public static readonly int[] Suggestions = [100, 500, 1000];

    public InputField? amountField;
    public Text? message;

    /// <summary>Builds the hidden panel under <paramref name="root"/>.</summary>
    public static LobbyDepositPanel Build(Node root, float width)
    {
        var dialog = Kit.Dialog(root, Panel, "DepositDim", "DepositBox", new Vector2(width, 420), "DepositTitle", "DepositHint", 30, "Add cash");
        dialog.Message.Value = "Choose or type the amount to add";
        var panel = dialog.Box.AddComponent<LobbyDepositPanel>();
        for (int i = 0; i < Suggestions.Length; i++)
        {
            int amount = Suggestions[i];
            Kit.Button(dialog.Panel, Suggestion + amount.ToString(CultureInfo.InvariantCulture), Kit.Money(amount), new Vector2(150, 48),
                new Vector2((i - 1) * 170, -140), ButtonStyle.Secondary, () => panel.Suggest(amount), Kit.Top, fontSize: Theme.SmallSize);
        }
        panel.amountField = Kit.Input(dialog.Panel, AmountInput, "Amount", new Vector2(360, 52), new Vector2(0, -212), Kit.Top, characterLimit: 9, contentType: ContentType.IntegerNumber);
        panel.message = Kit.Label(dialog.Panel, MessageNode, "", Theme.SmallSize, Theme.Gold).Band(262, 32, 30);
        panel.message.Node.SetActive(false);
        Kit.Button(dialog.Panel, AddButton, "Add cash", new Vector2(180, 48), new Vector2(-100, 30), ButtonStyle.Accent, panel.AddCash, Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(dialog.Panel, CloseButton, "Close", new Vector2(180, 48), new Vector2(100, 30), ButtonStyle.Secondary, () => dialog.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        dialog.Box.SetActive(false);
        return panel;
    }

    public override void OnEnable()
    {
        amountField?.SetTextWithoutNotify("");
        message?.Node.SetActive(false);
    }

    public void Suggest(int amount) => amountField?.SetTextWithoutNotify(amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The add-cash page's address for an amount: the operator's page with the amount added to its query.</summary>
    public static string PageFor(string page, long amount) =>
        page + (page.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "amount=" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the add-cash page with the amount; an empty or zero amount says so and opens nothing.</summary>
    public void AddCash()
    {
        if (!long.TryParse(amountField?.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount <= 0)
        {
            Say(NoAmountText);
            return;
        }
        if (!string.IsNullOrEmpty(MyInfo.pokerAddCash)
            && InAppBrowser.Open(PageFor(MyInfo.pokerAddCash, amount), BrowserOptions.AccountPage("Add cash"), DepositManager.RaiseUpdateBalance, null, [MyInfo.token, MyInfo.loginToken]))
        {
            Node.SetActive(false);
            return;
        }
        Log.Info("Lobby: the add-cash page did not open; the panel stays.");
        Say(NotOpenedText);
    }

    private void Say(string text)
    {
        if (!message.IsAlive()) return;
        message!.Value = text;
        message.Node.SetActive(true);
    }
}
