using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Platform.Store;

namespace Client.Services;

/// <summary>One purchase report with its own values, so reports under way at once never share fields.</summary>
public sealed record PurchaseReport(StorePurchase Purchase, string ItemKey, string ItemId, string Token, string OrderId, string TransDate);

/// <summary>
/// Reports store purchases to the back office ("item_buy_v1") from a host that outlives the store
/// screen. A purchase is finished with the store only once the back office answered status 1 (or
/// that the order was credited before); a report that did not get an answer is sent again after a
/// growing pause, and one that never gets one stays unfinished with the store, which hands it back
/// at its next initialisation. A refusal is logged and the purchase is left unfinished.
/// </summary>
public sealed class PurchaseReports : Component
{
    /// <summary>Seconds before each repeat of a report that got no answer.</summary>
    public static readonly float[] Backoff = [2, 4, 8, 16, 30];

    public const string CreditedText = "Chips added to your balance.";
    public const string AlreadyCreditedCode = "order_credited";

    private static PurchaseReports? _host;
    private static readonly HashSet<string> Underway = new(StringComparer.Ordinal);

    static PurchaseReports() => StaticResets.Register(nameof(PurchaseReports), () =>
    {
        _host = null;
        Underway.Clear();
    });

    /// <summary>Transactions whose report is under way.</summary>
    public static IReadOnlyCollection<string> Pending => Underway.ToArray();

    public static void Report(PurchaseReport report)
    {
        if (!Underway.Add(report.Purchase.TransactionId))
        {
            Log.Info($"Store: transaction {report.Purchase.TransactionId} is being reported already.");
            return;
        }
        Host().StartCoroutine(Run(report));
    }

    private static PurchaseReports Host()
    {
        if (_host.IsAlive()) return _host;
        var node = new Node("StorePurchaseReports");
        node.DontDestroyOnLoad();
        return _host = node.AddComponent<PurchaseReports>();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_host, this))
        {
            _host = null;
            Underway.Clear();
        }
    }

    private enum Outcome { Credited, CreditedBefore, Refused, NoAnswer }

    private static IEnumerator Run(PurchaseReport r)
    {
        for (int attempt = 0; ; attempt++)
        {
            var form = new WebForm().Add("item_key", r.ItemKey).Add("item_id", r.ItemId).Add("user_id", MyInfo.My_UserID)
                .Add("purchase_token", r.Token).Add("order_id", r.OrderId).Add("trans_date", r.TransDate);
            var op = WebReplyEnvelope.Send(WebServices.item_buy_v1, form, PostOptions.Player);
            yield return op;
            var (outcome, detail) = Read(op);
            if (outcome == Outcome.NoAnswer)
            {
                if (attempt < Backoff.Length)
                {
                    Log.Warning($"WEB SERVICE IN APP PURCHASE::{detail}; order {r.OrderId} is reported again in {Backoff[attempt]} s.");
                    yield return new WaitForSecondsRealtime(Backoff[attempt]);
                    continue;
                }
                Log.Warning($"WEB SERVICE IN APP PURCHASE::{detail}; order {r.OrderId} stays unfinished until the store hands it back.");
                break;
            }
            if (outcome == Outcome.Refused)
            {
                Log.Warning($"WEB SERVICE IN APP PURCHASE::order {r.OrderId} refused: {detail}");
                break;
            }
            (CommonIAP.m_StoreController ?? PurchaseStores.Current).ConfirmPendingPurchase(r.Purchase);
            if (outcome == Outcome.Credited)
            {
                Log.Info("ITEM PURCHASED SUCCESSFULLY!");
                MessageManager.instance?.ShowToastMessage(CreditedText);
                try { CommonIAP.onItemPurchaseSuccessAction?.Invoke(); }
                catch (Exception e) { Log.Exception(e, "purchase success action"); }
            }
            else Log.Info($"Store: order {r.OrderId} was credited before; the purchase is finished without a second credit.");
            DepositManager.RaiseUpdateBalance();
            break;
        }
        Underway.Remove(r.Purchase.TransactionId);
    }

    private static (Outcome, string) Read(WebRequestOperation op)
    {
        if (!op.IsSuccess) return (Outcome.NoAnswer, op.Error ?? (op.Result + " " + op.ResponseCode));
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null) return (Outcome.NoAnswer, "unreadable reply (" + error + ")");
        if (ReplyJson.TryInt(reply["status"], out var status) && status == 1) return (Outcome.Credited, "");
        if (ReplyJson.Text(reply["error_code"]) == AlreadyCreditedCode) return (Outcome.CreditedBefore, "");
        return (Outcome.Refused, ReplyJson.Text(reply["msg"]) + " (" + ReplyJson.Text(reply["error_code"]) + ")");
    }
}
