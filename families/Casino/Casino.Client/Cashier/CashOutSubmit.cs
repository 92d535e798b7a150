using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using Contracts.Accounts;
using Contracts.Cashier;

namespace Client.Games.Casino.Cashier;

/// <summary>The cash-out request: the amount held against the minimum and the balance, then sent for the player's mobile number.</summary>
public sealed class CashOutSubmit : Component
{
    public const string BelowMinimumText = "Enter amount should be greater than minimum amount", InsufficientText = "You don't have sufficient amount!";
    public const string MinimumReplyText = "request amount >= to minimum cashout amount";

    public Text? messageText;
    public Node? RefrshPopup, amountVerifyPopup;

    /// <summary>The text of <see cref="RefrshPopup"/>: the status of an accepted request is told there, once.</summary>
    public Text? RefrshPopupText;

    /// <summary>Clear while a request is out.</summary>
    public bool canCashiIn = true;

    public void CallAmountVerification()
    {
        if (Check(out _)) onCashDetail();
    }

    public void amountVerification() => onCashDetail();

    public void OnVerifyAmountResponse() => onCashDetail();

    public void hide() => CashierLobby.instance?.hideErrorSubmit();

    /// <summary>
    /// The amount checks. Both apply to every amount: one equal to the minimum is still held
    /// against the balance. An amount that is no plain number of whole cents sends nothing.
    /// </summary>
    public bool Check(out string amountText)
    {
        var lobby = CashierLobby.instance;
        amountText = lobby?.AmountReq?.Value ?? "";
        if (!lobby.IsAlive() || amountText.Length == 0) return false;
        // Whole cents only: "150.555" is no amount the back office can pay out.
        if (!Stakes.TryParseCents(amountText, out var cents))
        {
            lobby!.ShowError("Please enter a valid amount");
            return false;
        }
        double amount = Stakes.Amount(cents);
        if (amount < CashierLobby.LoadCashOutCall.minCashOutAmount)
        {
            lobby!.ShowError(BelowMinimumText);
            return false;
        }
        if (amount > CashierLobby.LoadCashOutCall.currentBalance)
        {
            lobby!.ShowError(InsufficientText);
            return false;
        }
        return true;
    }

    public void onCashDetail()
    {
        var lobby = CashierLobby.instance;
        if (!lobby.IsAlive()) return;
        if (amountVerifyPopup is { ActiveSelf: true }) amountVerifyPopup.SetActive(false);
        lobby!.CashOutCall();
        if (string.IsNullOrEmpty(lobby.AmountReq?.Value)) return;
        if (!Check(out var amountText)) return;
        if (!canCashiIn) return;
        canCashiIn = false;
        lobby.POST(GameStatics.CashOutSubmit, new JsonObject
        {
            ["puser_id"] = MyInfo.My_UserID,
            ["pclient_id"] = MyInfo.clientId,
            ["mobile_no"] = lobby.mobileText?.Value ?? "",
            ["request_amount"] = amountText,
        }, onCashSubmitResponse, why =>
        {
            // A request that brought no reply releases the guard, so the player can try again.
            canCashiIn = true;
            lobby.ShowError(why);
        });
    }

    /// <summary>
    /// The reply: the amount is emptied and the ledger reloaded either way. A request the back office
    /// took ("success_msg" set) opens the popup with its status, and the form's line keeps the
    /// success message under it, and the balances are asked for again; one it refused shows the
    /// status in the red error box alone. So each text is shown once, and a refusal never reads as a success.
    /// </summary>
    public void onCashSubmitResponse(JsonObject reply)
    {
        canCashiIn = true;
        var lobby = CashierLobby.instance;
        var success = CashierCalls.Text(reply, CashierKeys.Success_msg);
        CashierLobby.Set(messageText, success);
        if (!lobby.IsAlive()) return;
        foreach (var (key, node) in reply)
        {
            if (key != "status") continue;
            var status = ReplyJson.Text(node);
            lobby!.AmountReq?.SetTextWithoutNotify("");
            lobby.OnLedgerHandlerCall();
            if (success.Length == 0 || status == MinimumReplyText)
            {
                lobby.ShowError(status);
                return;
            }
            lobby.hideErrorSubmit();
            CashierLobby.Set(RefrshPopupText, status.Length > 0 ? status : success);
            RefrshPopup?.SetActive(true);
            // The amount is held from now on: the form's balance and the lobby's follow the account.
            lobby.CashOutCall();
            GetUserDetails();
        }
    }

    /// <summary>
    /// Asks the game server for the balances; <see cref="CashierLobby.details"/> shows them. A refusal or
    /// no reply within the wait is told in the form's error box and the amount emptied.
    /// </summary>
    public static void GetUserDetails() =>
        SFS.CallExtension(Contracts.Cashier.CashierCommands.GetUserDetails, new ParamObject().PutInt(CashierKeys.Pclient_id, GameStatics.PermanentClientId),
            SFS.RequestRoom(), null, why =>
            {
                if (CashierLobby.instance.IsAlive()) CashierLobby.instance!.OnCashSubmitFailure(why);
            });
}
