using Client.Net;
using Contracts.Cashier;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Casino.Cashier;

/// <summary>The status check of one cash-out request, asked of the game server; the ledger reloads at once.</summary>
public sealed class CheckCashoutStatus : Component
{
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
            new ParamObject().PutInt(TransferKeys.UserId, MyInfo.My_UserID).PutUtfString(CashierKeys.TransactionId, trans_id?.Value ?? ""));
        CashierLobby.instance?.OnLedgerHandlerCall();
    }

    private void OnReply(ParamObject p)
    {
        if (!p.GetBool(TransferKeys.DbResult)) return;
        CashierLobby.Set(ShowStatusText, p.GetUtfString(TransferKeys.Message) ?? "");
        ShowStatus?.SetActive(true);
    }
}
