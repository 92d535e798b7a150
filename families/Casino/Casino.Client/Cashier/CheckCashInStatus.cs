using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Contracts.Cashier;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Casino.Cashier;

/// <summary>The status check of one cash-in request, asked of the back office; the server's "CashInStatus" push also lands here.</summary>
public sealed class CheckCashInStatus : Component
{
    public Text? trans_id, Status, ShowStatusText;
    public Button? StatusCheck;
    public Node? ShowStatus;

    private IDisposable? _push;

    public override void OnEnable() => _push = SFS.On(this, CashierCommands.CashInStatus, OnPush);

    public override void OnDisable()
    {
        _push?.Dispose();
        _push = null;
    }

    /// <summary>Checks the request whose id a ledger row handed over.</summary>
    public void Check(string transactionId)
    {
        CashierLobby.Set(trans_id, transactionId);
        if (StatusCheck.IsAlive()) StatusCheck!.Interactable = true;
        onCashIn();
    }

    public void onCashIn()
    {
        var lobby = CashierLobby.instance;
        if (!lobby.IsAlive()) return;
        lobby!.POST(GameStatics.checkcashin_status, new JsonObject
        {
            ["client_id"] = MyInfo.clientId,
            ["user_id"] = MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["trans_id"] = trans_id?.Value ?? "",
        }, OnReply);
    }

    private void OnReply(JsonObject reply)
    {
        foreach (var (key, node) in reply)
        {
            var value = ReplyJson.Text(node);
            if (key == "msg")
            {
                CashierLobby.Set(ShowStatusText, value);
                ShowStatus?.SetActive(true);
            }
            else if (key == "status")
            {
                CashierLobby.Set(Status, value);
                if (value == "approved" && StatusCheck.IsAlive()) StatusCheck!.Interactable = false;
            }
        }
    }

    private void OnPush(ParamObject p)
    {
        if (!p.GetBool(TransferKeys.DbResult)) return;
        var message = p.GetUtfString(TransferKeys.Message) ?? "";
        if (message.Length == 0)
        {
            // An empty status box would tell the player nothing.
            Log.Warning("Cashier: a cash-in status came without a message; it is not shown.");
            return;
        }
        CashierLobby.Set(ShowStatusText, message);
        ShowStatus?.SetActive(true);
        // A cash-in settled while the cashier is open moves the balance: the cash-out form reads it again, or it would
        // go on showing the old figure and refuse a cash-out the account now covers.
        if (CashierLobby.instance.IsAlive()) CashierLobby.instance!.CashOutCall();
    }
}
