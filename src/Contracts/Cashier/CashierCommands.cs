namespace Contracts.Cashier;

/// <summary>The game-server commands of the cashier: agent cash-in and cash-out news, and chip transfers between players.</summary>
public static class CashierCommands
{
    /// <summary>Pushed when the agent's side has taken note of a cash-in; "dbResult" and "message".</summary>
    public const string GetCashInDetails = "GetCashInDetails";

    /// <summary>Pushed when a cash-in request was settled; "dbResult" and "message".</summary>
    public const string CashInStatus = "CashInStatus";

    /// <summary>The status of one cash-out request: "userId" and "transactionId" in, "dbResult" and "message" out.</summary>
    public const string CashOutStatus = "CashOutStatus";

    /// <summary>A cashier notification for the player: parallel arrays "userId", "msgId", "dateTime", "message", "type".</summary>
    public const string GetCashierNotificationQRV = "GetCashierNotificationQRV";

    /// <summary>The player's balances: "real_money", "available_bal", "promo_balance".</summary>
    public const string GetUserDetails = "GetUserDetails";

    public const string TransferAmount = "TransferAmount", GetChips = "GetChips", ReceivableTransferable = "ReceivableTransferable",
        TransferAcceptReject = "TransferAcceptReject";

    /// <summary>Pushed to both sides of a transfer when it is made or settled.</summary>
    public const string ReceiveTransferNotification = "receiveTransferNotification";
}

/// <summary>Payload keys and fixed values of the chip transfers.</summary>
public static class TransferKeys
{
    public const string ReciverName = "reciverName", SenderName = "senderName", ClientId = "clientId", Amount = "amount", UserId = "userId",
        UserName = "userName", RtType = "rtType", ReqType = "reqType", ReqStatus = "reqStatus", ChipsTransferId = "chipsTransferId",
        DateTime = "dateTime", PlayerName = "playerName", Status = "status", DbResult = "dbResult", Message = "message", Maintanance = "maintanance";

    /// <summary>The three lists.</summary>
    public const string Receivable = "receivable", Transferable = "transferable", Requests = "requests";

    /// <summary>Row states; any other value is pending.</summary>
    public const string Pending = "0", Accepted = "1", Rejected = "2", Cancelled = "3";

    /// <summary>The refusals the transfer form turns into its own texts.</summary>
    public const string Insufficient = "you have insufficient balance", NotFound = "Receiver Not Found", Inactive = "Receiver Inactive", Deleted = "Receiver Deleted";
}

/// <summary>The "transaction_type" values of the account history the back office lists.</summary>
public static class TransactionTypes
{
    public const string Deposit = "deposit", Withdrawal = "withdrawal";
}
