using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Services;
using Client.Shell.Lobby;
using Contracts.Cashier;
using Engine.Core;
using Engine.Net;
using Client.UI.Formatting;
using Engine.UI;
using Platform.GameServer;
using Contracts.Casino;

namespace Client.Games.Casino.Cashier;

/// <summary>
/// The casino lobby's agent cashier: the wallet accounts the player pays in to, the agents'
/// contacts, the balance and minimum of a cash-out and the cash-out ledger. The cash-in and
/// cash-out forms and the cash-in panels are its companions and reach it through <see cref="instance"/>.
/// </summary>
public sealed class CashierLobby : Component
{
    public const string NoWalletText = "Please choose the wallet you paid to", UnavailableText = "This wallet takes no payments now";

    public static CashierLobby? instance;

    /// <summary>What the balance reply left for the cash-out checks.</summary>
    public static class LoadCashOutCall
    {
        public static double currentBalance;
        public static double minCashOutAmount;
    }

    static CashierLobby() => StaticResets.Register(nameof(CashierLobby), () =>
    {
        instance = null;
        LoadCashOutCall.currentBalance = 0;
        LoadCashOutCall.minCashOutAmount = 0;
    });

    public Text? alert, TopText, BottomText, HelpText, cashOutText, AgentContact, ViberContact, TotalAmount, MinimumAmount, mobileText;
    public Text? Type1, Type2, Type3, TypeNumber1, TypeNumber2, TypeNumber3, ErrorSubmit;
    public Node? errorTextSubmit, serviceUnavailableText, RestrictTranstaction, cashierApiFailedPopup;
    public InputField? AmountReq, TransactionId, promoCode;
    public Toggle? Toggle1, Toggle2;
    public Button? CashInSubmitBtn;
    public Node? LedgerList;

    /// <summary>The three wallets' rows, chosen one at a time by <see cref="TypeClicked"/>.</summary>
    public readonly Node?[] walletRows = new Node?[3];

    public List<string> myList = new(), myListViber = new();
    public bool ContactExist;

    /// <summary>The wallet the player chose for the cash-in: 1 to 3, 0 for none.</summary>
    public int chosenWallet;

    private readonly List<IDisposable> _subscriptions = new();

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        SFSGameLobby.Connected -= OnConnected;
        SFSGameLobby.Connected += OnConnected;
        _subscriptions.Add(SFS.On(this, CashierCommands.GetCashInDetails, OnLogin));
        _subscriptions.Add(SFS.On(this, CashierCommands.GetUserDetails, details));
        HandlerCalling();
    }

    public override void OnDisable()
    {
        SFSGameLobby.Connected -= OnConnected;
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
    }

    private void OnConnected() => OnLedgerHandlerCall();

    // ---------------------------------------------------------------- loading

    public void HandlerCalling()
    {
        onCashDetail();
        CashOutCall();
        OnLedgerHandlerCall();
    }

    public void onCashDetail()
    {
        POST(GameStatics.fetch_cashier_detail, new JsonObject { [CasinoKeys.Username] = MyInfo.My_UserName, ["client_id"] = MyInfo.clientId }, CasOutDetailsHandler);
        POST(GameStatics.CashierDetails, new JsonObject { ["device_id"] = DeviceId(), [CasinoKeys.Username] = MyInfo.My_UserName, ["client_id"] = MyInfo.clientId },
            onCashDetailResponse);
    }

    public void CashOutCall() =>
        POST(GameStatics.user_balanceinfo, new JsonObject { ["client_id"] = MyInfo.clientId, ["user_id"] = MyInfo.My_UserID }, CasOutDataHandle);

    public void OnLedgerHandlerCall() =>
        POST(GameStatics.get_cashoutdetails, new JsonObject { ["client_id"] = MyInfo.clientId, ["user_id"] = MyInfo.My_UserID }, Ledgerlist_);

    /// <summary>The cashier's JSON post, through the back-office entry; a call that brings no reply says so in the alert.</summary>
    public void POST(string url, JsonObject body, Action<JsonObject> completion, Action<string>? failed = null) =>
        CashierCalls.Json(this, url, body, completion, failed ?? (why => ShowAlert(why, 5)));

    public static string DeviceId() => Client.Net.Web.DeviceIdentifier.Value;

    // ---------------------------------------------------------------- replies

    public void CasOutDetailsHandler(JsonObject reply)
    {
        if (CashierCalls.Text(reply, TransferKeys.Status) != "1" || reply[CashierKeys.Data] is not JsonArray data) return;
        foreach (var e in data.OfType<JsonObject>())
        {
            Set(TopText, CashierCalls.Text(e, CashierKeys.Header_text));
            Set(cashOutText, CashierCalls.Text(e, CashierKeys.Bottom_text));
        }
    }

    public void onCashDetailResponse(JsonObject reply)
    {
        try
        {
            if (ContactExist)
            {
                myList.Clear();
                Set(AgentContact, "");
                myListViber.Clear();
                Set(ViberContact, "");
                ContactExist = false;
            }
            foreach (var (key, node) in reply)
            {
                var value = ReplyJson.Text(node);
                switch (key)
                {
                    case "header_text": Set(TopText, value); break;
                    case "bottom_text": Set(BottomText, value); break;
                    case "helpdesk_text": Set(HelpText, value); break;
                    case "wavemoney_name": Set(Type1, value); break;
                    case "m_pitensan_name": Set(Type2, value); break;
                    case "mytelpay_namet": Set(Type3, value); break;
                    case "wave_account": Set(TypeNumber1, Account(value)); break;
                    case "mpitesan_account": Set(TypeNumber2, Account(value)); break;
                    case "mytelpay_account": Set(TypeNumber3, Account(value)); break;
                    case "agent_string": Contacts(value, myList, AgentContact); break;
                    case "viber_string": Contacts(value, myListViber, ViberContact); break;
                    case "cashin_status":
                        if (value == "true") RestrictTranstaction?.SetActive(false);
                        else if (value == "false") RestrictTranstaction?.SetActive(true);
                        break;
                }
                bool noAccount = TypeNumber1?.Value == "---" && TypeNumber2?.Value == "---";
                // The button follows the accounts both ways: it comes back once an account exists.
                if (CashInSubmitBtn.IsAlive()) CashInSubmitBtn!.Interactable = !noAccount;
                if (noAccount && key == "msg") Set(alert, value);
                ContactExist = true;
            }
        }
        catch (Exception e)
        {
            Log.Debug("Error in Client API: " + e.Message);
            cashierApiFailedPopup?.SetActive(true);
        }
    }

    private static string Account(string value) => value == "0" ? "---" : value;

    private static void Contacts(string value, List<string> list, Text? text)
    {
        list.Clear();
        list.AddRange(value.Split(','));
        if (!text.IsAlive()) return;
        text!.Value = "";
        foreach (var piece in list) text.Value += piece + "\n";
    }

    public void CasOutDataHandle(JsonObject reply)
    {
        if (CashierCalls.Text(reply, TransferKeys.Status) != "1" || reply[CashierKeys.Data] is not JsonArray data) return;
        foreach (var e in data.OfType<JsonObject>())
        {
            // Each figure stands alone: one that is no amount keeps the one held, with a log line, and the others still show
            // (an unreadable minimum used to leave the balance and the mobile number unshown, with nothing logged).
            var min = CashierCalls.Text(e, CashierKeys.Mini_cashoutamout);
            if (TryNumber(min, out var m))
            {
                LoadCashOutCall.minCashOutAmount = m;
                Set(MinimumAmount, min);
            }
            else Log.Warning("Cashier: the cash-out minimum \"" + min + "\" is no amount; the one held is kept.");
            var bal = CashierCalls.Text(e, CashierKeys.Curr_balance);
            if (TryNumber(bal, out var b))
            {
                LoadCashOutCall.currentBalance = b;
                Set(TotalAmount, bal);
            }
            else Log.Warning("Cashier: the cash-out balance \"" + bal + "\" is no amount; the one held is kept.");
            Set(mobileText, CashierCalls.Text(e, CashierKeys.Mobile_no));
        }
    }

    public void Ledgerlist_(JsonObject reply)
    {
        if (CashierCalls.Text(reply, TransferKeys.Status) == "0" || reply[CashierKeys.Data] is not JsonArray data) return;
        var numbers = new List<string>();
        var amounts = new List<double>();
        var mobiles = new List<string>();
        var statuses = new List<string>();
        var dates = new List<string>();
        foreach (var e in data.OfType<JsonObject>())
        {
            // A record whose amount is no number is left out with a log line; the readable ones still show.
            var amountText = CashierCalls.Text(e, CashierKeys.Approved_amount);
            if (!TryNumber(amountText, out var amount))
            {
                Log.Warning("Cashier: the cash-out \"" + CashierCalls.Text(e, CashierKeys.Transaction_no) + "\" came with the amount \""
                    + amountText + "\", which is no amount; it is left out of the ledger.");
                continue;
            }
            numbers.Add(CashierCalls.Text(e, CashierKeys.Transaction_no));
            amounts.Add(amount);
            mobiles.Add(CashierCalls.Text(e, CashierKeys.Mobile_no));
            statuses.Add(CashierCalls.Text(e, TransferKeys.Status));
            dates.Add(CashierCalls.Text(e, CashierKeys.Approved_date));
        }
        Ledgerlist(numbers, amounts, mobiles, statuses, dates);
    }

    public void Ledgerlist(List<string> numbers, List<double> amounts, List<string> mobiles, List<string> statuses, List<string> dates)
    {
        if (!LedgerList.IsAlive()) return;
        LedgerList!.ClearChildren();
        for (int i = 0; i < numbers.Count; i++)
        {
            var row = CashierScreen.LedgerRow(LedgerList, i);
            row.sessionId = numbers[i];
            row.payoutAmount = amounts[i];
            row.mobileNumber = mobiles[i];
            row.date = dates[i];
            row.status = statuses[i];
            row.SerialNo = i + 1;
        }
    }

    /// <summary>"GetCashInDetails": the message for 5 s; a success also empties the transaction id 5 s later.</summary>
    public void OnLogin(ParamObject p)
    {
        ShowAlert(p.GetUtfString(TransferKeys.Message) ?? "", 5);
        if (p.GetBool(TransferKeys.DbResult)) Invoke(() => TransactionId?.SetTextWithoutNotify(""), 5);
    }

    /// <summary>
    /// The balances after a cash-out, handed to the lobby's header. Each is taken only when the details carry
    /// it as an amount: one they leave out (the casino lobby's details name the money alone) or one that is
    /// NaN or an infinity keeps the balance held, with a log line for the latter.
    /// </summary>
    public void details(ParamObject p)
    {
        if (!p.ContainsKey(CasinoKeys.Real_money)) return;
        if (Balance(p, CasinoKeys.Real_money) is { } money) MyInfo.UserAmount = money;
        if (Balance(p, CashierKeys.Available_bal) is { } main) MyInfo.mainBalance = main;
        if (Balance(p, CashierKeys.Promo_balance) is { } promo) MyInfo.promoBalance = promo;
        if (TestLobby.instance.IsAlive()) TestLobby.instance!.UpdateBalanceOnCashierClose();
    }

    private static double? Balance(ParamObject p, string key)
    {
        if (!p.ContainsKey(key)) return null;
        if (CasinoParams.TryDouble(p, key, out var value)) return value;
        Log.Warning("Cashier: the user details' \"" + key + "\" is no amount (" + CasinoParams.Text(p, key) + "); the balance is kept.");
        return null;
    }

    public void OnCashSubmitFailure(string message)
    {
        ShowError(message);
        AmountReq?.SetTextWithoutNotify("");
    }

    // ---------------------------------------------------------------- cash-in form

    public void TypeClicked(string type)
    {
        int index = type switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };
        if (index == 0) return;
        chosenWallet = index;
        for (int i = 0; i < walletRows.Length; i++)
            if (walletRows[i].IsAlive()) walletRows[i]!.GetComponent<Engine.UI.Image>()!.SetOutline(i + 1 == index ? Client.UI.Kit.Theme.Gold : new Engine.Math.Color(0, 0, 0, 0), 3);
        // A wallet without an account ("---") takes no payments, as one with none at all.
        bool empty = !HasAccount(index);
        if (TransactionId.IsAlive()) TransactionId!.Interactable = !empty;
        serviceUnavailableText?.SetActive(empty);
    }

    /// <summary>Whether the wallet shows an account to pay to: not empty and not "---".</summary>
    public bool HasAccount(int wallet) => AccountText(wallet) is { Length: > 0 } text && text != "---";

    /// <summary>The shown account text of a wallet ("---" for none); empty for no wallet.</summary>
    public string AccountText(int wallet) => wallet switch
    {
        1 => TypeNumber1?.Value ?? "",
        2 => TypeNumber2?.Value ?? "",
        3 => TypeNumber3?.Value ?? "",
        _ => "",
    };

    public void SubmitCashInDetails()
    {
        if (string.IsNullOrEmpty(TransactionId?.Value)) ShowAlert("Please enter transaction id", 5);
        else if (Toggle1?.IsOn != true && Toggle2?.IsOn != true) ShowAlert("Please select transaction id", 5);
        else if (Toggle1?.IsOn == true && Toggle2?.IsOn == true) ShowAlert("Please unselect 1 transaction id", 5);
        else CashInWebService.instance?.onCashIn();
    }

    public void OnBackButtonClicked()
    {
        TransactionId?.SetTextWithoutNotify("");
        if (CashInWebService.instance.IsAlive()) CashInWebService.instance!.isCashedIn = false;
    }

    public void HideAlert() => Set(alert, "");

    public void hideErrorSubmit() => errorTextSubmit?.SetActive(false);

    public void Exit()
    {
        MyInfo.userBalanceType = 1;
        if (TestLobby.instance.IsAlive()) TestLobby.instance!.UserBalance();
        // The casino lobby's header follows the game server's details: they are asked again, so a cash-in
        // approved or a cash-out settled while the cashier was open shows once it is left.
        else if (SFS.userLoggedIn) SFS.SendExtensionRequest(CashierCommands.GetUserDetails, new ParamObject().PutInt(CashierKeys.Pclient_id, GameStatics.PermanentClientId));
        Node.SetActive(false);
    }

    // ---------------------------------------------------------------- shared helpers

    /// <summary>Shows a text in the alert and empties it <paramref name="seconds"/> later.</summary>
    public void ShowAlert(string text, float seconds)
    {
        Set(alert, text);
        CancelInvoke("alert");
        Invoke(HideAlert, seconds, "alert");
    }

    /// <summary>Shows the cash-out form's error for 5 s.</summary>
    public void ShowError(string text)
    {
        Set(ErrorSubmit, text);
        errorTextSubmit?.SetActive(true);
        CancelInvoke("error");
        Invoke(hideErrorSubmit, 5, "error");
    }

    internal static void Set(Text? text, string value)
    {
        if (text.IsAlive()) text!.Value = value;
    }

    /// <summary>A plain decimal number; "12abc", "-5" and exponents are not amounts.</summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
