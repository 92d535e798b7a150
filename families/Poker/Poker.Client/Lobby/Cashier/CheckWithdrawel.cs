using System.Globalization;
using Client.UI.Toasts;
using Contracts.Accounts;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Lobby.Cashier;

/// <summary>
/// The withdrawal calculator: chips to the amount at the back office's chips-per-unit rate; the toggle and the
/// withdraw button are on only for an amount above 0 that the balance covers. The button opens the cash-out
/// screen with the amount typed in.
/// </summary>
public sealed class CheckWithdrawel : Component
{
    public const string NoRateText = "Server error try again!", InsufficientText = "Insufficent Balance", NoBalanceText = "Your balance is not known yet; please try again";

    public InputField? calWithDrawChip, withdraw_Input;
    public Toggle? withdraw_togg;
    public Button? withdraw_btn;
    public CashOut? cashOut;

    public override void OnEnable()
    {
        calWithDrawChip?.SetTextWithoutNotify("");
        withdraw_Input?.SetTextWithoutNotify("");
        withdraw_togg?.SetIsOnWithoutNotify(false);
        if (withdraw_btn != null) withdraw_btn.Interactable = false;
    }

    public void OnValueCal(string chips)
    {
        if (withdraw_Input == null) return;
        chips = chips.Trim();
        if (chips.Length == 0)
        {
            withdraw_Input.Value = "";
            return;
        }
        // No rate yet, or one that is no positive number: no amount can be worked out.
        if (!double.IsFinite(LandingScreenScript.perBchChips) || LandingScreenScript.perBchChips <= 0)
        {
            withdraw_Input.Value = "";
            MessageManager.instance?.ShowToastMessage(NoRateText);
            return;
        }
        if (!double.TryParse(chips, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n)) return;
        if (AmountCents(n, LandingScreenScript.perBchChips) is not { } cents)
        {
            Log.Warning($"Poker withdrawal: {chips} chips at {LandingScreenScript.perBchChips} chips a unit give no amount that can be withdrawn");
            withdraw_Input.Value = "";
            return;
        }
        string amount = Stakes.Format(cents);
        LandingScreenScript.totalChips = amount;
        withdraw_Input.Value = amount;
    }

    /// <summary>
    /// The whole cents the chips cover at the rate, rounded down (the cash-out takes whole cents only, and no more than the
    /// chips pay for); null when the rate is no positive number or the amount is past any balance.
    /// </summary>
    public static long? AmountCents(double chips, double rate)
    {
        if (!double.IsFinite(rate) || rate <= 0 || !double.IsFinite(chips) || chips < 0 || chips / rate > Stakes.LargestAmount) return null;
        try
        {
            return (long)decimal.Floor((decimal)chips * Stakes.CentsPerChip / (decimal)rate);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    /// <summary>The amount's check, when its text changes.</summary>
    public void CheckAmountandToggle(string text)
    {
        text = text.Trim();
        if (text.Length > 0 && !double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _)) return;
        bool ok = Covered(text, out double amount, out bool known);
        if (!ok && text.Length > 0 && amount > 0) MessageManager.instance?.ShowToastMessage(known ? InsufficientText : NoBalanceText);
        withdraw_togg?.SetIsOnWithoutNotify(ok);
        if (withdraw_btn != null) withdraw_btn.Interactable = ok;
    }

    /// <summary>The toggle's change: the button follows the toggle and the amount.</summary>
    public void CheckAmountandToggle(bool _)
    {
        if (withdraw_btn != null) withdraw_btn.Interactable = withdraw_togg?.IsOn == true && Covered(withdraw_Input?.Value.Trim() ?? "", out double _, out bool _);
    }

    private static bool Covered(string text, out double amount, out bool known)
    {
        amount = 0;
        known = double.TryParse(UserData.real_money, NumberStyles.Float, CultureInfo.InvariantCulture, out double balance);
        if (!known && text.Length > 0) Log.Warning($"Poker withdrawal: the balance \"{UserData.real_money}\" is no number; the amount cannot be checked");
        return double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out amount) && known && amount > 0 && amount <= balance;
    }

    public void clearInput() => withdraw_Input?.SetTextWithoutNotify("");

    /// <summary>Opens the cash-out screen with the computed amount in its amount field.</summary>
    public void OnClickWithdraw()
    {
        if (cashOut == null || withdraw_Input == null) return;
        Node.SetActive(false);
        cashOut.Node.SetActive(true);
        cashOut.Amount_InputField?.SetTextWithoutNotify(withdraw_Input.Value);
    }
}
