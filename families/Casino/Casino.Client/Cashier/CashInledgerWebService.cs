using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Net;
using Contracts.Casino;
using Contracts.Cashier;

namespace Client.Games.Casino.Cashier;

/// <summary>The ledger of the player's cash-in requests, one row per request in the reply's order.</summary>
public sealed class CashInledgerWebService : Component
{
    public static CashInledgerWebService? instance;

    static CashInledgerWebService() => StaticResets.Register(nameof(CashInledgerWebService), () => instance = null);

    public Node? LedgerList;
    public string transaction_id = "", amount = "", request_date = "", status = "";
    public int serialNo;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void onCashIn()
    {
        var lobby = CashierLobby.instance;
        if (!lobby.IsAlive()) return;
        lobby!.POST(GameStatics.cashin_list,
            new JsonObject { ["user_id"] = MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture), ["client_id"] = MyInfo.clientId }, OnReply);
    }

    public void OnReply(JsonObject reply)
    {
        LedgerList?.ClearChildren();
        serialNo = 0;
        if (!int.TryParse(CashierCalls.Text(reply, TransferKeys.Status), out var st) || st == 0) return;
        if (reply[CashierKeys.Data] is not JsonArray data || !LedgerList.IsAlive()) return;
        foreach (var record in data.OfType<JsonObject>())
        {
            // Each request is told by its own record, read whole before its row is made: a value it lacks shows none (never
            // the request before it's, whose id the row's check would then ask about), and its keys may come in any order,
            // where a "status" sent first made a row without the id, the amount and the date that followed it.
            if (!record.ContainsKey(CasinoKeys.Status))
            {
                Log.Warning("Cashier: the cash-in \"" + Field(record, "transaction_id") + "\" came without a status; it is left out of the ledger.");
                continue;
            }
            transaction_id = Field(record, "transaction_id");
            amount = Field(record, CasinoKeys.Amount);
            request_date = Field(record, "request_date");
            status = Field(record, CasinoKeys.Status);
            var row = CashierScreen.CashInRow(LedgerList!, serialNo);
            row.payoutAmount = amount;
            row.sessionId = transaction_id;
            row.status = status;
            row.date = request_date;
            row.SerialNo = ++serialNo;
            if (row.mobilenumber.IsAlive())
            {
                if (status == "pending") row.mobilenumber!.Interactable = true;
                else if (status == "approved") row.mobilenumber!.Interactable = false;
            }
        }
    }

    private static string Field(JsonObject record, string key) => record.TryGetPropertyValue(key, out var node) ? ReplyJson.Text(node) : "";
}
