using Client.Net;
using Contracts.Cashier;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Casino.Cashier;

/// <summary>
/// The status check of one cash-out request, asked of the game server; the ledger reloads at once. A check
/// the server refuses, or leaves unanswered, is told in the status box as its answer would be.
/// </summary>
public sealed class CheckCashoutStatus : Component
{
    /// <summary>Shown for a check that failed with no reason the player can read.</summary>
    public const string FailedText = "The status of this cash-out could not be checked. Please try again.";

    public Text? trans_id, ShowStatusText;
    public Node? ShowStatus;

    private IDisposable? _reply;

    public override void OnEnable() => _reply = SFS.On(this, CashierCommands.CashOutStatus, OnReply);

    public override void OnDisable()
    {
        _reply?.Dispose();
        _reply = null;
    }

    public void Check(string transactionNo)
    {
        CashierLobby.Set(trans_id, transactionNo);
        onCashOut();
    }

    public void onCashOut()
    {
        SFS.SendExtensionRequest(CashierCommands.CashOutStatus,
            new ParamObject().PutInt(TransferKeys.UserId, MyInfo.My_UserID).PutUtfString(CashierKeys.TransactionId, trans_id?.Value ?? ""),
            SFS.RequestRoom(), null, OnFailure);
        CashierLobby.instance?.OnLedgerHandlerCall();
    }

    // A refusal names its reason; a wait that ran out, a request that could not go or a refusal without words
    // gets the plain sentence, so the player is never left with a press that did nothing.
    private void OnFailure(string why)
    {
        if (!this.IsAlive()) return;
        var plain = why.Length == 0 || why == SFS.TimeoutText || why == SFS.NotSentText || why == SFS.RefusedWithoutMessageText;
        Log.Warning("Cashier: the status check of cash-out " + (trans_id?.Value ?? "") + " failed: " + why);
        CashierLobby.Set(ShowStatusText, plain ? FailedText : why);
        ShowStatus?.SetActive(true);
    }

    private void OnReply(ParamObject p)
    {
        if (!p.GetBool(TransferKeys.DbResult)) return;
        CashierLobby.Set(ShowStatusText, p.GetUtfString(TransferKeys.Message) ?? "");
        ShowStatus?.SetActive(true);
    }
}
