using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Net.Web;
using Client.UI.Components;
using Client.UI.Formatting;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The deposit panel: the operator's payment methods, the amount with its bounds and suggestions,
/// the payment page of a global method opened in the in-app browser, and the manual form of a local
/// method. When the browser closes it raises <see cref="updateBalance"/>, so the lobbies refresh the balance.
/// </summary>
public sealed partial class DepositManager : Component
{
    public const string Panel = "DepositManagerPanel", Methods = "DepositMethods", MethodRow = "DepositMethod", AmountInput = "DepositAmount",
        PromoToggle = "DepositHavePromo", PromoInput = "DepositPromoCode", Suggestions = "DepositSuggestions", Suggestion = "DepositSuggestion",
        AddCashButton = "DepositAddCash", MessageNode = "DepositAmountMessage", MinimumNode = "DepositMinimum", ExitButton = "DepositExit",
        GlobalPart = "DepositGlobal", LocalPart = "DepositLocal", SendButton = "DepositSend", LocalMessage = "DepositLocalMessage";

    public const string AddCashCaption = "ADD CASH";
    public const string NoAmountText = "Please enter an amount to add.", NotOpenedText = "The payment page could not be opened. Please try again.";

    /// <summary>Raised when the in-app browser showing a payment page closes.</summary>
    public static event Action? updateBalance;

    public static void RaiseUpdateBalance() => updateBalance?.Invoke();

    /// <summary>The browser's close handler is attached once, however often a page opens.</summary>
    private static bool _closeAttached;

    static DepositManager() => StaticResets.Register(nameof(DepositManager), () =>
    {
        updateBalance = null;
        _closeAttached = false;
    });

    public Node? paymentOption_Parent, sugg_Parent, addCashObject, _depositGlobalObject, _depositLocalObject;
    public ToggleGroup? _toggleGroup;
    public InputField? _enterAmountField, _enterPromoCodeField;
    public Toggle? _havePromoToggle;
    public Button? _addCashButton, _sendButton;
    public Text? _msgToShow, _msgToShowMinAmountStatic;
    public bool isPortrait;

    public double _minDepositAmount, _maxDepositAmount;
    public string _inAppBrowserOpenURL = "";
    public PaymentOptionItem? _currentlySelectedMethod;
    public readonly List<PaymentOptionItem> _paymentOptionItems = new();
    public string _methodNameToCallWebService = "";

    private int _fetch;

    public override void OnEnable()
    {
        jSonToSave = "";
        _inAppBrowserOpenURL = "";
        _methodNameToCallWebService = "";
        FetchFieldDefinitions();
        FindLocalInputs();
        _addCashButton?.OnClick.AddListener(OnAddCashBtnClick);
        _enterAmountField?.OnValueChanged.AddListener(OnValueChangeOfAmountField);
        _havePromoToggle?.OnValueChanged.AddListener(ShowPromo);
        AttachLocalListeners();
        SuggesteItem.onSuggestAmountSelected += OnSuggestion;
        PaymentOptionItem.onPaymentMethodSelect += OnPaymentMethodSelect;
        OpenPanel();
    }

    public override void OnDisable()
    {
        _addCashButton?.OnClick.RemoveListener(OnAddCashBtnClick);
        _enterAmountField?.OnValueChanged.RemoveListener(OnValueChangeOfAmountField);
        _havePromoToggle?.OnValueChanged.RemoveListener(ShowPromo);
        DetachLocalListeners();
        SuggesteItem.onSuggestAmountSelected -= OnSuggestion;
        PaymentOptionItem.onPaymentMethodSelect -= OnPaymentMethodSelect;
    }

    private void ShowPromo(bool on) => _enterPromoCodeField?.Node.SetActive(on);

    /// <summary>Empties the inputs and fetches the methods again.</summary>
    public void OpenPanel()
    {
        _enterAmountField?.SetTextWithoutNotify("");
        _enterPromoCodeField?.SetTextWithoutNotify("");
        foreach (var input in LocalInputs) input?.SetTextWithoutNotify("");
        int fetch = ++_fetch;
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID);
        CashierCalls.Form(this, WebServices.get_payment_methods, form, reply =>
        {
            if (fetch == _fetch) OnMethods(reply);
        }, why =>
        {
            // The rows and bounds of an earlier list stay; the player is told why nothing changed.
            Log.Info("Deposit: the payment methods were not fetched: " + why);
            if (fetch == _fetch) Say(_msgToShow, why);
        });
    }

    /// <summary>Said when the methods were refused without words.</summary>
    public const string MethodsNotLoadedText = "The payment methods could not be loaded. Please try again.";

    private void OnMethods(JsonObject reply)
    {
        if (CashierCalls.Text(reply, "status") != "1")
        {
            // As for a fetch that failed, the earlier rows stay and the player is told why nothing changed.
            var message = CashierCalls.Text(reply, "msg");
            Log.Info("Deposit: the payment methods were refused: " + message);
            Say(_msgToShow, message.Trim().Length > 0 ? message : MethodsNotLoadedText);
            return;
        }
        if (addCashObject.IsAlive() && !ReferenceEquals(addCashObject!.Parent, Node)) addCashObject.SetParent(Node);
        paymentOption_Parent?.ClearChildren();
        sugg_Parent?.ClearChildren();
        _paymentOptionItems.Clear();
        _currentlySelectedMethod = null;
        if (reply["pay_methods"] is JsonArray methods && paymentOption_Parent.IsAlive())
            foreach (var m in methods.OfType<JsonObject>())
            {
                var row = BuildMethodRow(paymentOption_Parent!, _paymentOptionItems.Count, this);
                row.paymentName_ = CashierCalls.Text(m, "name");
                row.method_image = CashierCalls.Text(m, "method_image");
                row._account_no = CashierCalls.Text(m, "account_no");
                row.webview_url = CashierCalls.Text(m, "webview_url");
                row.paymentmethod_id = CashierCalls.Text(m, "paymentmethod_id");
                row.called_url = CashierCalls.Text(m, "called_url");
                row.is_global = CashierCalls.Text(m, "is_global");
                row.method_name = CashierCalls.Text(m, "method_name");
                row._toggleOnOff!.Group = _toggleGroup;
                row.Node.Name = MethodRow + row.paymentName_;
                row.Node.SetActive(true);
                _paymentOptionItems.Add(row);
            }
        if (_paymentOptionItems.Count > 0)
        {
            _paymentOptionItems[0].DefaultSelect();
            _addCashButton?.Node.SetActive(_currentlySelectedMethod?.is_global == "1");
        }
        var record = reply["record_data"] as JsonObject;
        if (record != null)
        {
            if (CashierLobbyNumber(CashierCalls.Text(record, "minimum_deposit"), out var min)) _minDepositAmount = min;
            if (CashierLobbyNumber(CashierCalls.Text(record, "miximum_deposit"), out var max)) _maxDepositAmount = max;
            if (_msgToShowMinAmountStatic.IsAlive()) _msgToShowMinAmountStatic!.Value = "(Min Deposit " + General(_minDepositAmount) + ")";
            if (record["amount"] is JsonArray amounts && sugg_Parent.IsAlive())
                foreach (var a in amounts)
                    if (CashierLobbyNumber(ReplyJson.Text(a), out var v)) BuildSuggestion(sugg_Parent!, v);
        }
    }

    private static bool CashierLobbyNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The amount's text as a whole number, its sign included ("-50" is a number, "12abc" and "1e9" are none).</summary>
    private static bool ReadWholeNumber(string text, out int amount) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount);

    private static string General(double v) => v.ToString(CultureInfo.InvariantCulture);

    private void OnSuggestion(double amount)
    {
        if (amount != Math.Floor(amount)) return;
        OnValueChangeOfAmountField(General(amount));
    }

    /// <summary>Selecting a method (and every valid amount): a global one builds the page address, a local one shows the form.</summary>
    public void OnPaymentMethodSelect(PaymentOptionItem row)
    {
        _currentlySelectedMethod = row;
        _methodNameToCallWebService = "";
        if (row.is_global == "1")
        {
            _depositGlobalObject?.SetActive(true);
            _depositLocalObject?.SetActive(false);
            _sendButton?.Node.SetActive(false);
            _addCashButton?.Node.SetActive(true);
            var amountText = _enterAmountField?.Value ?? "";
            if (amountText.Length == 0)
            {
                Caption(AddCashCaption);
                return;
            }
            if (!ReadWholeNumber(amountText, out var amount)) return;
            if (row.webview_url.Length == 0)
            {
                _inAppBrowserOpenURL = "";
                if (_addCashButton.IsAlive()) _addCashButton!.Interactable = false;
                return;
            }
            _inAppBrowserOpenURL = GenerateWebCallingURL(row.webview_url, row.paymentmethod_id, row.called_url, amount, _enterPromoCodeField?.Value ?? "");
            Caption("ADD \u20B9 " + amountText);
        }
        else if (row.is_global == "0")
        {
            _depositLocalObject?.SetActive(true);
            _sendButton?.Node.SetActive(true);
            _depositGlobalObject?.SetActive(false);
            _addCashButton?.Node.SetActive(false);
            SelectLocalMethod(row);
        }
    }

    private void Caption(string text)
    {
        if (_addCashButton.IsAlive()) Kit.Caption(_addCashButton!).Value = text;
    }

    /// <summary>The amount check, on every change of the amount and on a suggestion; the bounds are inclusive.</summary>
    public void OnValueChangeOfAmountField(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            // An amount erased takes its bound's message with it: nothing is typed that could be too small or too large.
            Say(_msgToShow, "");
            if (_addCashButton.IsAlive()) _addCashButton!.Interactable = false;
            _enterAmountField?.SetTextWithoutNotify("");
            Caption(AddCashCaption);
            return;
        }
        if (!ReadWholeNumber(text, out var a)) return;
        if (_minDepositAmount > a)
        {
            Say(_msgToShow, "Minimum amount to deposit is  " + General(_minDepositAmount));
            RefuseAmount();
            return;
        }
        if (a > _maxDepositAmount)
        {
            Say(_msgToShow, "Maximum amount to deposit is  " + General(_maxDepositAmount));
            RefuseAmount();
            return;
        }
        Say(_msgToShow, "");
        if (_addCashButton.IsAlive()) _addCashButton!.Interactable = true;
        _enterAmountField?.SetTextWithoutNotify(a.ToString(CultureInfo.InvariantCulture));
        if (_currentlySelectedMethod.IsAlive()) OnPaymentMethodSelect(_currentlySelectedMethod!);
    }

    /// <summary>
    /// An amount out of bounds: the button goes off and names no amount, and the page built for the last valid
    /// amount is forgotten, so nothing offers to charge a figure the field no longer holds.
    /// </summary>
    private void RefuseAmount()
    {
        if (_addCashButton.IsAlive()) _addCashButton!.Interactable = false;
        _inAppBrowserOpenURL = "";
        Caption(AddCashCaption);
    }

    private static void Say(Text? text, string value)
    {
        if (text.IsAlive()) text!.Value = value;
    }

    /// <summary>The payment page's address: the keys in their fixed order, each value percent-encoded.</summary>
    public static string GenerateWebCallingURL(string baseAddress, string paymentMethodId, string calledUrl, int amount, string promoCode)
    {
        static string E(string v) => Uri.EscapeDataString(v ?? "");
        return baseAddress
            + "?user_id=" + MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture)
            + "&amount=" + amount.ToString(CultureInfo.InvariantCulture)
            + "&name=" + E(MyInfo.My_UserName)
            + "&client_id=" + MyInfo.clientId.ToString(CultureInfo.InvariantCulture)
            + "&paymentmethod_id=" + E(paymentMethodId)
            + "&called_url=" + E(calledUrl)
            + "&mobile=" + E(MyInfo.phone_number)
            + "&email=" + E(MyInfo.EmailID)
            + "&promo_code=" + E(promoCode);
    }

    public void OnClickAddCash() => OnAddCashBtnClick();

    /// <summary>Opens the payment page in the in-app browser; its closing raises <see cref="updateBalance"/> once.</summary>
    public void OnAddCashBtnClick()
    {
        if (_inAppBrowserOpenURL.Length == 0)
        {
            Say(_msgToShow, NoAmountText);
            return;
        }
        var bridge = InAppBrowserBridge.FindOrCreate();
        if (!_closeAttached)
        {
            bridge.onBrowserClosed += OnBrowserClosed;
            _closeAttached = true;
        }
        var options = new BrowserOptions("", "Close", "#000000");
        if (string.Equals(MyInfo.GameName, "esports", StringComparison.OrdinalIgnoreCase))
        {
            ChangeOrientationOfWebView(Engine.Layout.ScreenOrientation.Portrait);
            bridge.Open(_inAppBrowserOpenURL, options);
            if (Client.Shell.Lobby.TestLobby.instance.IsAlive()) Client.Shell.Lobby.TestLobby.instance!._depositPanel?.SetActive(false);
            return;
        }
        if (!bridge.Open(_inAppBrowserOpenURL, options)) Say(_msgToShow, NotOpenedText);
    }

    private static void OnBrowserClosed()
    {
        InAppBrowserBridge.Browser.Close();
        RaiseUpdateBalance();
    }

    public bool ChangeOrientationOfWebView(Engine.Layout.ScreenOrientation orientation) => InAppBrowserBridge.Browser.SetOrientation(orientation);

    public void ObClickExitBtn()
    {
        if (addCashObject.IsAlive())
        {
            addCashObject!.SetParent(Node);
            addCashObject.SetActive(false);
        }
        _addCashButton?.Node.SetActive(true);
        Node.SetActive(false);
    }
}
