/*
 * Names JSON and payload keys as compile-time constants, each field being its key with only the
 * first letter raised, so Curr_balance stands for "curr_balance".
 */
namespace Contracts.Cashier;

/// <summary>The keys of the cashier back office's JSON replies and of the cashier commands' payloads, beside the transfer keys.</summary>
public static class CashierKeys
{
    public const string Success_msg = "success_msg";
    public const string Cashin_step1 = "cashin_step1";
    public const string Cashin_step2 = "cashin_step2";
    public const string Pclient_id = "pclient_id";
    public const string Header_text = "header_text";
    public const string Bottom_text = "bottom_text";
    public const string Mini_cashoutamout = "mini_cashoutamout";
    public const string Curr_balance = "curr_balance";
    public const string Mobile_no = "mobile_no";
    public const string Approved_amount = "approved_amount";
    public const string Transaction_no = "transaction_no";
    public const string Approved_date = "approved_date";
    /// <summary>
    /// This key and promo_balance appear in the reply of CashierCommands.GetUserDetails.
    /// </summary>
    public const string Available_bal = "available_bal";
    public const string Promo_balance = "promo_balance";
    /// <summary>
    /// Sent with CashierCommands.CashOutStatus; camel case here, unlike the underscored
    /// transaction_no.
    /// </summary>
    public const string TransactionId = "transactionId";
    /// <summary>
    /// In GetCashierNotificationQRV this key and "type" name parallel arrays, so one index reads
    /// one notification.
    /// </summary>
    public const string MsgId = "msgId";
    public const string Type = "type";
    public const string Data = "data";
}
