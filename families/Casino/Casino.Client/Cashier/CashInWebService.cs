using Contracts.Casino;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.UI;
using Contracts.Cashier;

namespace Client.Games.Casino.Cashier;

/// <summary>The cash-in submission: the reported transaction id and wallet, and the follow-up steps the back office asks for.</summary>
public sealed class CashInWebService : Component
{
    public const string InvalidIdText = "Invalid TransactionId", InvalidPromoText = "Invalid Promo Code";

    public static CashInWebService? instance;

    static CashInWebService() => StaticResets.Register(nameof(CashInWebService), () => instance = null);

    public Text? message, simplePanelText, step2Text, step3Text;
    public Node? step2, step3, ShowRefreshPopup, CashInLedger;

    /// <summary>Set while a submission is under way.</summary>
    public bool isCashedIn;

    /// <summary>The wallet account sent by the last submission.</summary>
    public string transtrough = "";

    /// <summary>The step text the countdown shows.</summary>
    public string timerMessage = "";

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void onCashIn()
    {
        var lobby = CashierLobby.instance;
        if (!lobby.IsAlive()) return;
        if (isCashedIn)
        {
            Log.Debug("Cashier: a cash-in is already under way.");
            return;
        }
        isCashedIn = true;
        var id = lobby!.TransactionId?.Value ?? "";
        var promo = lobby.promoCode?.Value ?? "";
        if (id.Length is < 6 or > 12) { Refuse(lobby, InvalidIdText); return; }
        if (promo.Length != 0 && promo.Length is not (6 or 10)) { Refuse(lobby, InvalidPromoText); return; }
        // A wallet must be chosen for this submission; the last one's is not sent again.
        var through = lobby.AccountText(lobby.chosenWallet);
        if (through.Length == 0)
        {
            isCashedIn = false;
            lobby.ShowAlert(CashierLobby.NoWalletText, 5);
            return;
        }
        if (!lobby.HasAccount(lobby.chosenWallet))
        {
            // No account to have paid to: nothing is reported.
            isCashedIn = false;
            lobby.ShowAlert(CashierLobby.UnavailableText, 5);
            return;
        }
        transtrough = through;
        var body = new JsonObject
        {
            ["client_id"] = MyInfo.clientId,
            ["device_id"] = CashierLobby.DeviceId(),
            [CasinoKeys.Username] = MyInfo.My_UserName,
            ["trans_through"] = through,
            ["user_id"] = MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["cashintype_1"] = lobby.Type1?.Value ?? "",
            ["cashintype1_val"] = lobby.AccountText(1),
            ["cashintype_2"] = lobby.Type2?.Value ?? "",
            ["cashintype2_val"] = lobby.AccountText(2),
            ["transaction_id"] = id,
            ["cashintype_3"] = lobby.Type3?.Value ?? "",
            ["cashintype3_val"] = lobby.AccountText(3),
            ["promocode"] = promo,
        };
        lobby.POST(GameStatics.Savecashin, body, onComplete, why =>
        {
            isCashedIn = false;
            lobby.ShowAlert(why, 5);
        });
    }

    private void Refuse(CashierLobby lobby, string text)
    {
        CashierLobby.Set(lobby.alert, text);
        lobby.CancelInvoke("alert");
        lobby.Invoke(() =>
        {
            lobby.TransactionId?.SetTextWithoutNotify("");
            lobby.promoCode?.SetTextWithoutNotify("");
            lobby.HideAlert();
        }, 3, "alert");
        isCashedIn = false;
    }

    public void onComplete(JsonObject reply)
    {
        CashierLobby.Set(message, "");
        CashierLobby.Set(message, CashierCalls.Text(reply, CashierKeys.Success_msg));
        var step1 = CashierCalls.Text(reply, CashierKeys.Cashin_step1);
        if (step1.Length > 0)
        {
            CashierLobby.Set(step2Text, step1);
            var s2 = CashierCalls.Text(reply, CashierKeys.Cashin_step2);
            if (s2.Length > 0) CashierLobby.Set(step3Text, s2);
            timerMessage = step3Text?.Value ?? "";
            // The steps' layer is hidden when a cash-in ends at the ledger (after step 1 alone or the countdown):
            // it is shown again, or the next cash-in's step would stand inside a hidden layer.
            step2?.Parent?.SetActive(true);
            step2?.SetActive(true);
            step3?.SetActive(false);
        }
        else
        {
            CashierLobby.Set(simplePanelText, CashierCalls.Text(reply, TransferKeys.Status));
            ShowRefreshPopup?.SetActive(true);
        }
        isCashedIn = false;
    }

    public void Step2OkButtonClicked()
    {
        step2?.SetActive(false);
        if (!string.IsNullOrEmpty(step3Text?.Value))
        {
            // The countdown's panel is shown first: the countdown lives on it and wakes with it.
            OpenCashierPanel.Instance?.SetPanel(2);
            var timer = CashierTimerScript.Instance;
            if (timer.IsAlive())
            {
                timer!.ResetTimer();
                timer.isTimerOn = true;
            }
        }
        else
        {
            step3?.Parent?.SetActive(false);
            CashInledgerWebService.instance?.onCashIn();
            CashInLedger?.SetActive(true);
        }
    }

    public void Step3OkButtonClicked()
    {
        CashInledgerWebService.instance?.onCashIn();
        CashInLedger?.SetActive(true);
        step3?.Parent?.SetActive(false);
        step3?.SetActive(false);
    }
}
