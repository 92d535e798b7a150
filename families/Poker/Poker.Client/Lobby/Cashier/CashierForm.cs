using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Poker.Account;
using Contracts.Accounts;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.Cashier;

/// <summary>
/// What the deposit and cash-out screens share: the back office's payment methods for their mode, the chosen
/// method's detail label, the amount after the method's exchange and commission, and the request with its
/// reply (a failure closes the screen after 2 s, a success opens the account history after 3 s).
/// </summary>
public abstract class CashierForm : Component
{
    public const string nullstring = "...", Placeholder = "-Payout Method-", ProblemText = "Some Problem ! try later";
    public const string NotAnAmountText = "Please enter a valid amount";

    /// <summary>The methods the drop-down offers; the back office's further ones are left out.</summary>
    public const int MaxMethods = 4;

    public Dropdown? PaymentMethodDropDown;
    public Text? ExchangeRate_Commission_MinAmount;
    public Node? Loder, AccountHistory;
    public InputField? RealMoney_InputField, Account_InputField, Amount_InputField, Amount_AfterExchange_InputField;

    public readonly List<string> PaymentMethode = new();
    public readonly Dictionary<string, JsonObject> PaymentMethodeDetails = new(StringComparer.Ordinal);
    public string ExchangeRate = nullstring, commission = nullstring, MinAmount = nullstring, PaymentType_ID = "", Amount = "", Account_No = "";

    /// <summary>"deposit" or "withdrawal": the method list's mode and the request's transaction type.</summary>
    protected abstract string Mode { get; }

    protected abstract string ScreenName { get; }

    public override void OnEnable()
    {
        AccountRegistry.Ready();
        CancelInvoke();
        PaymentMethodDropDown?.ClearOptions();
        ShowCaption();
        RealMoney_InputField?.SetTextWithoutNotify(UserData.real_money);
        ClearAllData();
        ShowDetails();
        Loder?.SetActive(true);
        GetPayMentMethodeDetails();
    }

    private void ShowCaption()
    {
        if (PaymentMethodDropDown?.CaptionText is { } caption && PaymentMethodDropDown.Options.Count == 0) caption.Value = Placeholder;
    }

    public void GetPayMentMethodeDetails()
    {
        PokerWeb.Post(ServiceURL.Payment_Method_Details, new WebForm().Add(N.ReqMode, Mode), reply =>
        {
            if (!this.IsAlive()) return;
            Loder?.SetActive(false);
            if (!reply.Ok || reply.Payload?[N.PayoutMethod] is not JsonArray methods) return;
            PaymentMethode.Clear();
            PaymentMethodeDetails.Clear();
            foreach (var m in methods)
            {
                if (m is not JsonObject o) continue;
                string name = ReplyJson.Text(o[N.MethodName]);
                if (PaymentMethodeDetails.ContainsKey(name))
                {
                    Log.Warning($"Poker {ScreenName}: the method \"{name}\" is listed twice; the first is offered");
                    continue;
                }
                if (PaymentMethode.Count == MaxMethods)
                {
                    Log.Warning($"Poker {ScreenName}: the back office lists more than {MaxMethods} methods; the first {MaxMethods} are offered");
                    break;
                }
                PaymentMethode.Add(name);
                PaymentMethodeDetails[name] = o;
            }
            UpdatePaymentMethod(PaymentMethode);
        });
    }

    public void UpdatePaymentMethod(IReadOnlyList<string> names)
    {
        if (PaymentMethodDropDown == null) return;
        PaymentMethodDropDown.ClearOptions();
        PaymentMethodDropDown.Options.Add(new Dropdown.OptionData(Placeholder));
        foreach (var n in names) PaymentMethodDropDown.Options.Add(new Dropdown.OptionData(n));
        PaymentMethodDropDown.SetValueWithoutNotify(0);
        PaymentMethodDropDown.RefreshShownValue();
        OnValueChangeOfPamentMethode(0);
    }

    /// <summary>The chosen method (0 the placeholder): its rate, commission, minimum and id, and the detail label.</summary>
    public void OnValueChangeOfPamentMethode(int v)
    {
        ClearAllData();
        if (v >= 1 && v <= PaymentMethode.Count)
        {
            var m = PaymentMethodeDetails[PaymentMethode[v - 1]];
            ExchangeRate = ReplyJson.Text(m[N.ExchangeRate]);
            commission = ReplyJson.Text(m[N.Commission]);
            MinAmount = ReplyJson.Text(m[N.MinAmount]);
            PaymentType_ID = ReplyJson.Text(m[N.PayId]);
        }
        ShowPanels(v);
        ShowDetails();
        RetakeTyped();
    }

    /// <summary>
    /// What the fields still show counts for the method now chosen: the amount (with the new method's amount after
    /// exchange) and the account number are taken again, so a request is never refused in silence while both show.
    /// </summary>
    protected virtual void RetakeTyped()
    {
        Amount_AfterExchange_InputField?.SetTextWithoutNotify("");
        if (Account_InputField != null) OnEndEditAccountNumber(Account_InputField.Value);
        if (Amount_InputField is { } amount && amount.Value.Trim().Length > 0) OnEndEditAmount(amount.Value);
    }

    /// <summary>Shows the inputs the method takes.</summary>
    protected virtual void ShowPanels(int v) { }

    private void ShowDetails()
    {
        if (ExchangeRate_Commission_MinAmount != null)
            ExchangeRate_Commission_MinAmount.Value = ExchangeRate + " : exchange rate | " + commission + " : commision | " + MinAmount + " : min amount";
    }

    public virtual void ClearAllData()
    {
        ExchangeRate = commission = MinAmount = nullstring;
        PaymentType_ID = Amount = Account_No = "";
    }

    /// <summary>
    /// The typed amount, once a method is chosen, and the amount after its exchange and commission:
    /// amount − (amount ÷ rate) × (1 − commission ÷ 100), or amount − (1 − commission ÷ 100) without a rate.
    /// An amount that is no number, or no whole cents above 0, is not taken.
    /// </summary>
    public void OnEndEditAmount(string text)
    {
        if (text == nullstring || ExchangeRate == nullstring || commission == nullstring) return;
        text = text.Trim();
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float amount) || !float.IsFinite(amount))
        {
            Amount = "";
            if (text.Length > 0) MessageManager.instance?.ShowToastMessage("Please enter the amount as a number");
            return;
        }
        // A number, yet no amount the back office takes ("12.345", "0", "12."): refused in its words, and not stored.
        if (!Stakes.TryParseCents(text, out var cents) || cents == 0)
        {
            Amount = "";
            MessageManager.instance?.ShowToastMessage(NotAnAmountText);
            return;
        }
        Amount = text;
        if (!float.TryParse(ExchangeRate, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate)
            || !float.TryParse(commission, NumberStyles.Float, CultureInfo.InvariantCulture, out float c))
        {
            Log.Warning($"Poker {ScreenName}: the method's rate or commission is no number; the amount after exchange is not shown");
            return;
        }
        float f = 1 + c / -100f;
        float after = rate > 0 ? amount - amount / rate * f : amount - f;
        Amount_AfterExchange_InputField?.SetTextWithoutNotify(after.ToString(CultureInfo.InvariantCulture));
    }

    public void OnEndEditAccountNumber(string text) => Account_No = text.Trim();

    /// <summary>Posts the request of this screen's mode; the server applies its own rate and commission.</summary>
    protected void SendRequest(string voucherId, string voucherCode)
    {
        Loder?.SetActive(true);
        var form = new WebForm().Add(N.UserIdField, MyInfo.My_UserID).Add(N.TransactionType, Mode).Add(N.PaymentMethod, PaymentType_ID)
            .Add(N.Amount, Amount).Add(N.AccountNo, Account_No).Add(N.ExchangeRate, ExchangeRate).Add(N.Commission, commission)
            .Add(N.VoucherId, voucherId).Add(N.VoucherCode, voucherCode);
        PokerWeb.Post(ServiceURL.PayOut_Request, form, reply =>
        {
            if (!this.IsAlive()) return;
            Loder?.SetActive(false);
            if (!reply.Answered) Failed();
            else if (reply.Status == 1) Succeeded(reply);
            else Refused(reply);
        });
    }

    protected abstract void Succeeded(PokerReply reply);

    protected virtual void Refused(PokerReply reply) => Failed();

    protected void Failed()
    {
        MessageManager.instance?.ShowToastMessage(ProblemText);
        Invoke(OnClickBackButton, 2f, nameof(OnClickBackButton));
    }

    /// <summary>The toast, then the history 3 s later; the balance is asked of the server again, which the lobby's footer shows.</summary>
    protected void Done(string toast)
    {
        ClearInputField();
        MessageManager.instance?.ShowToastMessage(toast);
        RefreshBalance();
        Invoke(MoveToAccountHistory, 3f, nameof(MoveToAccountHistory));
    }

    private void RefreshBalance()
    {
        PokerWeb.Post(ServiceURL.GetFooterValue, new WebForm().Add(N.UserIdField, MyInfo.My_UserName), reply =>
        {
            LoginGetDetails.Apply(reply);
            if (!reply.Ok) return;
            if (this.IsAlive()) RealMoney_InputField?.SetTextWithoutNotify(UserData.real_money);
            if (FooterController.instance.IsAlive()) FooterController.instance!.AssignFooter(UserData.real_money);
        });
    }

    public virtual void ClearInputField()
    {
        foreach (var f in new[] { Account_InputField, Amount_InputField, Amount_AfterExchange_InputField }) f?.SetTextWithoutNotify("");
    }

    public void MoveToAccountHistory()
    {
        Node.SetActive(false);
        AccountHistory?.SetActive(true);
    }

    public void OnClickBackButton() => Node.SetActive(false);
}
