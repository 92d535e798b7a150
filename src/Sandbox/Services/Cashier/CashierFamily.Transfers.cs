/*
 * Serves the chip-transfer commands players send to the game server, plus a cash-out status query
 * and a balance reply. InstallTransfers, which Install calls once _host is set, binds the commands
 * to their handlers, and the transfer handlers first match the identity in the message against the
 * session's account. TransferAmount takes the chips and records a pending Transfer, Lists shows it
 * to both sides, and AcceptReject settles it and credits one of them. The transfers are kept in
 * memory under _gate, a lock shared, like the _nextId counter, with the rest of the class.
 */
using Contracts.Accounts;
using Contracts.Cashier;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Services.Cashier;

/// <summary>
/// Chip transfers on the game server, in whatever zone the player is: the sender is always the
/// session's own account, the chips are held when sent and move once when the receiver accepts
/// (back to the sender on a reject or the sender's cancel). Chip requests wait for the operator.
/// </summary>
public sealed partial class CashierFamily
{
    public const string SelfText = "You cannot transfer chips to yourself", SenderText = "The sender is not this session's player",
        AmountText = "Enter a valid amount", NotYoursText = "This transfer is not yours to settle", SettledText = "This transfer is already settled",
        TransferredText = "Chips sent; they reach the player when he accepts them", RequestedText = "Your chip request is sent", DoneText = "Done";

    /// <summary>
    /// Guarded by _gate. Entries are only appended, with their id drawn in the same lock, so list
    /// order is id order; a settled transfer stays and changes only its Status.
    /// </summary>
    private readonly List<Transfer> _transfers = [];

    /// <summary>Accounts refused as receivers, by user name: inactive ones and deleted ones.</summary>
    public HashSet<string> InactivePlayers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public HashSet<string> DeletedPlayers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The state of a transfer by id; null when there is none.</summary>
    public string? TransferState(int id)
    {
        lock (_gate) return _transfers.FirstOrDefault(t => t.Id == id)?.Status;
    }

    /// <summary>The ids of the transfers an account sent, oldest first.</summary>
    public IReadOnlyList<int> TransfersFrom(int userId)
    {
        // Chip requests also carry the asking player as SenderId, so they must be filtered out
        // here. ToArray runs the query before the lock is released.
        lock (_gate) return _transfers.Where(t => t.SenderId == userId && !t.IsRequest).Select(t => t.Id).ToArray();
    }

    /// <summary>Adds a transfer as if it had been sent (its chips already held) and, unless pending, settled; for demos and tests.</summary>
    public int SeedTransfer(string from, string to, double amount, string status = TransferKeys.Pending)
    {
        var sender = _host!.Accounts.Find(from) ?? throw new InvalidOperationException("no account " + from);
        var receiver = _host.Accounts.Find(to) ?? throw new InvalidOperationException("no account " + to);
        lock (_gate)
        {
            // No balance is touched and the amount is not checked: rejecting or cancelling a
            // seeded pending transfer credits the sender with chips the caller should have taken
            // first. A status other than pending can no longer be settled.
            var t = new Transfer(_nextId++, sender.UserId, receiver.UserId, amount, false, Now()) { Status = status };
            _transfers.Add(t);
            return t.Id;
        }
    }

    private void InstallTransfers(SandboxHost host)
    {
        var gs = host.GameServer;
        string any = Sandbox.GameServer.GameServer.AnyZone;
        gs.RegisterExtension(any, CashierCommands.TransferAmount, TransferAmount);
        gs.RegisterExtension(any, CashierCommands.GetChips, GetChips);
        gs.RegisterExtension(any, CashierCommands.ReceivableTransferable, Lists);
        gs.RegisterExtension(any, CashierCommands.TransferAcceptReject, AcceptReject);
        gs.RegisterExtension(any, CashierCommands.CashOutStatus, CashOutStatus);
        // Zones with their own balance reply keep it; elsewhere the cashier answers with the three balances.
        gs.RegisterExtension(any, CashierCommands.GetUserDetails, UserDetails);
    }

    /// <summary>
    /// Refusals travel as ordinary replies with DbResult false and the reason as text; Notify
    /// reuses the same shape for its push.
    /// </summary>
    private static ParamObject Answer(bool ok, string message) =>
        new ParamObject().PutInt(TransferKeys.Maintanance, 0).PutUtfString(TransferKeys.Message, message).PutBool(TransferKeys.DbResult, ok);

    private void TransferAmount(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } sender) { ctx.Reply(Answer(false, SenderText)); return; }
        var p = ctx.Params;
        // A missing name reads as empty and so fails the match; the account debited below is the
        // session's, never one looked up from the message.
        if (!string.Equals(p.GetUtfString(TransferKeys.SenderName) ?? "", sender.UserName, StringComparison.OrdinalIgnoreCase))
        {
            ctx.Reply(Answer(false, SenderText));
            return;
        }
        var name = p.GetUtfString(TransferKeys.ReciverName) ?? "";
        var receiver = _host!.Accounts.Find(name);
        // The first match wins: a name in both sets is answered as deleted, and the null test must
        // stay first because the later arms read the receiver.
        string? refusal = receiver == null ? TransferKeys.NotFound
            : DeletedPlayers.Contains(receiver.UserName) ? TransferKeys.Deleted
            : InactivePlayers.Contains(receiver.UserName) ? TransferKeys.Inactive
            : receiver.UserId == sender.UserId ? SelfText : null;
        // The one stake rule: a whole number of cents above 0, never rounded, so the chips held are the chips sent.
        long cents = 0;
        // Check returns null for a good amount and hands back its cents, so 12.5 gives 1250.
        if (refusal == null && Stakes.Check(p.GetDouble(TransferKeys.Amount), out cents) != null) refusal = AmountText;
        // This is the step that takes the chips, so it comes after the other checks: a refusal for
        // any other reason leaves the balance alone. It also precedes the recording, so a receiver
        // cannot accept chips that were not yet taken.
        if (refusal == null && !sender.TryAdjustCents(-cents)) refusal = TransferKeys.Insufficient;
        if (refusal != null)
        {
            ctx.Reply(Answer(false, refusal));
            return;
        }
        lock (_gate) _transfers.Add(new Transfer(_nextId++, sender.UserId, receiver!.UserId, Stakes.Amount(cents), false, Now()));
        ctx.Reply(Answer(true, TransferredText));
        Notify(receiver.UserName);
    }

    private void GetChips(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } account || ctx.Params.GetInt(TransferKeys.UserId) != account.UserId
            || !string.Equals(ctx.Params.GetUtfString(TransferKeys.UserName) ?? "", account.UserName, StringComparison.OrdinalIgnoreCase))
        {
            ctx.Reply(Answer(false, SenderText));
            return;
        }
        // Read as a whole number, unlike the double of a transfer.
        int amount = ctx.Params.GetInt(TransferKeys.Amount);
        if (amount <= 0)
        {
            ctx.Reply(Answer(false, AmountText));
            return;
        }
        // Nothing is held for a request: receiver 0 stands for no player, and IsRequest keeps the
        // entry out of the transfer lists and away from any credit.
        lock (_gate) _transfers.Add(new Transfer(_nextId++, account.UserId, 0, amount, true, Now()));
        ctx.Reply(Answer(true, RequestedText));
    }

    private void Lists(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } me || ctx.Params.GetInt(TransferKeys.UserId) != me.UserId)
        {
            ctx.Reply(Answer(false, SenderText));
            return;
        }
        var type = ctx.Params.GetUtfString(TransferKeys.RtType) ?? "";
        List<(Transfer T, string Other)> rows;
        // The queries are lazy, so each ToList has to run inside the lock; another thread adding a
        // transfer during the enumeration would make it throw. An unknown type gives no rows,
        // answered as a success with "No Data Found."
        lock (_gate)
            rows = type switch
            {
                TransferKeys.Receivable => _transfers.Where(t => !t.IsRequest && t.ReceiverId == me.UserId).Select(t => (t, NameOf(t.SenderId))).ToList(),
                TransferKeys.Transferable => _transfers.Where(t => !t.IsRequest && t.SenderId == me.UserId).Select(t => (t, NameOf(t.ReceiverId))).ToList(),
                TransferKeys.Requests => _transfers.Where(t => t.IsRequest && t.SenderId == me.UserId).Select(t => (t, "Cashier")).ToList(),
                _ => [],
            };
        // The arrays are parallel: index i in each one describes the same transfer, so all must be
        // built from the same rows in the same order.
        var reply = Answer(true, rows.Count == 0 ? "No Data Found." : "")
            // To the cent, as the chips were held: a transfer of 12.5 is listed as 12.5.
            .PutDoubleArray(TransferKeys.Amount, rows.Select(r => r.T.Amount))
            .PutUtfStringArray(TransferKeys.DateTime, rows.Select(r => r.T.Date))
            .PutUtfStringArray(TransferKeys.PlayerName, rows.Select(r => r.Other))
            .PutUtfStringArray(TransferKeys.Status, rows.Select(r => r.T.Status))
            .PutIntArray(TransferKeys.ChipsTransferId, rows.Select(r => r.T.Id));
        ctx.Reply(reply);
    }

    private string NameOf(int userId) => _host!.Accounts.FindById(userId)?.UserName ?? "";

    /// <summary>Only the receiver accepts or rejects, only the sender cancels, and only once while pending.</summary>
    private void AcceptReject(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } me || ctx.Params.GetInt(TransferKeys.UserId) != me.UserId)
        {
            ctx.Reply(Answer(false, SenderText));
            return;
        }
        // Action 1 accepts, 2 rejects and 3 cancels.
        int id = ctx.Params.GetInt(TransferKeys.ChipsTransferId), action = ctx.Params.GetInt(TransferKeys.ReqStatus);
        Transfer? t;
        string? refusal = null;
        Sandbox.Accounts.Account? credit = null;
        lock (_gate)
        {
            t = _transfers.FirstOrDefault(x => x.Id == id);
            if (t == null) refusal = "No such transfer";
            else if (t.Status != TransferKeys.Pending) refusal = SettledText;
            else if (action is 1 or 2 && (t.IsRequest || t.ReceiverId != me.UserId)) refusal = NotYoursText;
            else if (action == 3 && t.SenderId != me.UserId) refusal = NotYoursText;
            else if (action is not (1 or 2 or 3)) refusal = "Unknown action";
            else
            {
                // The status changes in the same lock that found it pending, so of two
                // simultaneous calls only one gets through to the credit.
                t.Status = action == 1 ? TransferKeys.Accepted : action == 2 ? TransferKeys.Rejected : TransferKeys.Cancelled;
                // For a transfer of 12.5, accepting credits the receiver with 12.5, while
                // rejecting or cancelling returns it to the sender.
                if (!t.IsRequest) credit = _host!.Accounts.FindById(action == 1 ? t.ReceiverId : t.SenderId);
            }
        }
        if (refusal != null)
        {
            ctx.Reply(Answer(false, refusal));
            return;
        }
        // Stays null for a cancelled chip request, which held nothing to give back.
        credit?.TryAdjustBalance(t!.Amount);
        ctx.Reply(Answer(true, DoneText));
        // Tells the other party: the receiver after a cancel, the sender after an accept or a
        // reject.
        if (!t!.IsRequest) Notify(NameOf(action == 3 ? t.ReceiverId : t.SenderId));
    }

    private void CashOutStatus(ExtensionContext ctx)
    {
        var me = ctx.User.Account;
        var no = ctx.Params.GetUtfString("transactionId") ?? "";
        string? state = null;
        // Matches on both owner and number, so another player's cash-out reads the same as an
        // unknown one. Numbers look like CO000012, made from id 12.
        if (me != null && ctx.Params.GetInt(TransferKeys.UserId) == me.UserId)
            lock (_gate) state = _cashOuts.FirstOrDefault(c => c.UserId == me.UserId && c.TransactionNo == no)?.Status;
        ctx.Reply(state == null
            ? new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No such cash-out request")
            : new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Your cash-out " + no + " is " + state));
    }

    private static void UserDetails(ExtensionContext ctx)
    {
        var me = ctx.User.Account;
        if (me == null)
        {
            ctx.Fail("No player");
            return;
        }
        // Held chips have already left Balance, so both fields carry it as it is, with nothing
        // subtracted for pending transfers.
        ctx.Reply(new ParamObject().PutBool("dbResult", true).PutDouble("real_money", me.Balance).PutDouble("available_bal", me.Balance)
            .PutDouble("promo_balance", 0).PutUtfString("message", ""));
    }

    private void Notify(string userName)
    {
        // A player who is offline gets no push and nothing is queued; the transfer still shows up
        // when he asks for his lists.
        var user = _host!.GameServer.FindUser(userName);
        if (user != null) _host.GameServer.PushToUser(user, CashierCommands.ReceiveTransferNotification, Answer(true, "Chips transfer"));
    }

    private sealed class Transfer(int id, int senderId, int receiverId, double amount, bool isRequest, string date)
    {
        public int Id { get; } = id;
        public int SenderId { get; } = senderId;
        public int ReceiverId { get; } = receiverId;
        public double Amount { get; } = amount;
        public bool IsRequest { get; } = isRequest;
        public string Date { get; } = date;
        /// <summary>
        /// The only part that changes after creation; AcceptReject moves it from pending to a final
        /// state once, under _gate.
        /// </summary>
        public string Status { get; set; } = TransferKeys.Pending;
    }
}
