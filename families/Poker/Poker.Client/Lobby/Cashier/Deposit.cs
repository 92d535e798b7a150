/*
 * Lets a player deposit by amount and account or by voucher, on top of the method list, request
 * and reply handling of CashierForm. When the chosen method changes, the base clears the stored
 * values, calls ShowPanels to swap the inputs, then RetakeTyped to read the fields again.
 */
using Client.Games.Poker.Account;
using Engine.Core;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.Cashier;

/// <summary>The cashier's deposit screen: by a payment method (amount and account) or, with the first method, by a voucher.</summary>
public sealed class Deposit : CashierForm
{
    public const string DoneText = "Deposit successfully";

    public Node? AmountDetails, AccountDetails, VoucherDetails;
    public InputField? VoucherCode_InputField, VoucherCode_Activation_Key_InputField;
    public string Voucher_ID = "", Voucher_Code = "";

    protected override string Mode => N.DepositMode;
    protected override string ScreenName => "deposit";

    /// <summary>
    /// Index 0 is the placeholder, so 1 is the first listed method; ShowPanels tests the same
    /// index, and the two must agree.
    /// </summary>
    private bool VoucherChosen => PaymentMethodDropDown?.Value == 1;

    protected override void ShowPanels(int v)
    {
        bool voucher = v == 1;
        AmountDetails?.SetActive(!voucher);
        AccountDetails?.SetActive(!voucher);
        VoucherDetails?.SetActive(voucher);
    }

    public override void ClearAllData()
    {
        base.ClearAllData();
        Voucher_ID = Voucher_Code = "";
    }

    protected override void RetakeTyped()
    {
        // ClearAllData has just emptied the stored texts while the fields still show theirs, so
        // the voucher texts are read back too.
        base.RetakeTyped();
        if (VoucherCode_InputField != null) OnEndEditVoucherCode(VoucherCode_InputField.Value);
        if (VoucherCode_Activation_Key_InputField != null) OnEndEditVoucherCode_ActivationKey(VoucherCode_Activation_Key_InputField.Value);
    }

    public void OnEndEditVoucherCode(string text) => Voucher_Code = text.Trim();

    public void OnEndEditVoucherCode_ActivationKey(string text) => Voucher_ID = text.Trim();

    public void OnClickDepositBtn()
    {
        // With the placeholder chosen, Amount stays empty because OnEndEditAmount ignores input
        // until a rate is known, so nothing is sent.
        bool ready = VoucherChosen ? Voucher_ID.Length > 0 && Voucher_Code.Length > 0 : Amount.Length > 0 && Account_No.Length > 0;
        if (!ready) return;
        SendRequest(Voucher_ID, Voucher_Code);
    }

    protected override void Succeeded(PokerReply reply) => Done(DoneText);

    public override void ClearInputField()
    {
        base.ClearInputField();
        VoucherCode_InputField?.SetTextWithoutNotify("");
        VoucherCode_Activation_Key_InputField?.SetTextWithoutNotify("");
    }
}
