/*
 * Runs the manual form of a local deposit method, from its field settings to the post of the
 * player's entries. OnEnable starts the download, and finds the inputs before it attaches the
 * listeners, because only found inputs can be listened to. The choice of a method and the
 * document's arrival can come in either order, so both lead to Apply, which puts the settings on
 * the form's items. The end-of-edit checks switch the send button; OnSend runs the send checks and
 * Submit posts the form to the service the method names.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Net.Web;
using Contracts.Accounts;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>The manual deposit form of a local method, configured by the operator's field document.</summary>
public sealed partial class DepositManager
{
    public const string EmailPattern = @"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,3})+)$";
    public const float MessageSeconds = 2;

    public readonly List<LocalPaymentItems> _localPaymentDataFields = new();
    /// <summary>
    /// Set from the items at each OnEnable; one stays null when no item has its key, so the uses
    /// below allow for null.
    /// </summary>
    public InputField? _localTxnIDIF, _localAmountIF, _localMobileIF, _localEmailIF, _localUserIDIF, _localRemarksIF;
    public Text? _localMsgText;

    /// <summary>The last field document downloaded; empty when none.</summary>
    public string jSonToSave = "";

    /// <summary>
    /// True from Submit until either reply callback; OnSend drops a press made meanwhile, so one
    /// form is not posted twice at once.
    /// </summary>
    private bool _sending;

    private IEnumerable<InputField?> LocalInputs => [_localTxnIDIF, _localAmountIF, _localMobileIF, _localEmailIF, _localUserIDIF, _localRemarksIF];

    private LocalPaymentItems? Item(string key) =>
        _localPaymentDataFields.FirstOrDefault(i => string.Equals(i.key, key, StringComparison.OrdinalIgnoreCase));

    private void FindLocalInputs()
    {
        _localTxnIDIF = Item("transationid")?._inputField;
        _localAmountIF = Item("amount")?._inputField;
        _localMobileIF = Item("mobile")?._inputField;
        _localEmailIF = Item("email")?._inputField;
        _localUserIDIF = Item("userid")?._inputField;
        _localRemarksIF = Item("remark")?._inputField;
    }

    private void AttachLocalListeners()
    {
        _localAmountIF?.OnEndEdit.AddListener(OnLocalAmountEnd);
        _localEmailIF?.OnEndEdit.AddListener(OnLocalEmailEnd);
        _sendButton?.OnClick.AddListener(OnSend);
    }

    /// <summary>
    /// Takes off exactly what AttachLocalListeners put on; without it each new showing would add a
    /// second listener and one press would run OnSend twice.
    /// </summary>
    private void DetachLocalListeners()
    {
        _localAmountIF?.OnEndEdit.RemoveListener(OnLocalAmountEnd);
        _localEmailIF?.OnEndEdit.RemoveListener(OnLocalEmailEnd);
        _sendButton?.OnClick.RemoveListener(OnSend);
    }

    /// <summary>Downloads the field document (a plain GET); a failure gives every input the defaults.</summary>
    public void FetchFieldDefinitions()
    {
        var url = MyInfo._depositCallingURL;
        if (string.IsNullOrEmpty(url)) Log.Debug("DEPOSIT IS EMPTY::");
        var op = WebRequest.Get(url ?? "", timeout: PostOptions.StartupTimeout);
        op.Completed += o =>
        {
            if (IsDestroyed) return;
            if (o.IsSuccess && ReplyJson.Object(o.Text, out _) != null)
            {
                jSonToSave = o.Text;
                // A method chosen before the document came found nothing to apply, so it is
                // applied now; later choices apply it themselves.
                if (_currentlySelectedMethod.IsAlive()) Apply(_currentlySelectedMethod!);
                return;
            }
            jSonToSave = "";
            // No usable document: each input is set visible and optional under its own key, in
            // place of settings left from an earlier download.
            foreach (var item in _localPaymentDataFields)
            {
                item.caption = "";
                item.field = item.key;
                item.visible = "yes";
                item.required = "no";
                item.length = "null";
            }
        };
    }

    private void SelectLocalMethod(PaymentOptionItem row)
    {
        // Only the amount and the transaction id are emptied for the new method; a typed mobile
        // number or remark stays. The row's method name becomes the end of the address Submit
        // posts to.
        _localAmountIF?.SetTextWithoutNotify("");
        _localTxnIDIF?.SetTextWithoutNotify("");
        _methodNameToCallWebService = row.method_name;
        Apply(row);
    }

    /// <summary>Applies the document's entry for the method (its name matched ignoring case) to the inputs.</summary>
    private void Apply(PaymentOptionItem method)
    {
        if (method.is_global == "1") return;
        if (string.IsNullOrEmpty(jSonToSave))
        {
            Log.Debug("JSON IS EMPTY!!");
            return;
        }
        // The shape read here is
        // {"deposit":[{"paymentmethod":"X","fields":[{"field":"amount","caption":"Sum"}]}]}. The
        // first entry with the method's name counts; with no such entry, or no "fields" list in
        // it, the items keep their settings.
        if (ReplyJson.Object(jSonToSave, out _) is not { } doc || doc["deposit"] is not JsonArray deposits) return;
        var entry = deposits.OfType<JsonObject>().FirstOrDefault(d => string.Equals(ReplyJson.Text(d["paymentmethod"]), method.paymentName_, StringComparison.OrdinalIgnoreCase));
        if (entry?["fields"] is not JsonArray fields) return;
        foreach (var f in fields.OfType<JsonObject>())
        {
            var name = ReplyJson.Text(f["field"]);
            foreach (var item in _localPaymentDataFields.Where(i => string.Equals(i.key, name, StringComparison.OrdinalIgnoreCase)))
            {
                item.caption = ReplyJson.Text(f["caption"]);
                item.field = name;
                item.visible = ReplyJson.Text(f["visible"]);
                item.length = ReplyJson.Text(f["length"]);
                item.required = ReplyJson.Text(f["required"]);
            }
            // The account supplies the user name, which is locked, and the e-mail, which is locked
            // only when known. This runs once per listed field, with the same result each time.
            if (_localUserIDIF.IsAlive())
            {
                _localUserIDIF!.Interactable = false;
                _localUserIDIF.SetTextWithoutNotify(MyInfo.My_UserName);
            }
            if (_localEmailIF.IsAlive())
            {
                bool known = !string.IsNullOrEmpty(MyInfo.EmailID);
                _localEmailIF!.ReadOnly = known;
                _localEmailIF.Interactable = !known;
                _localEmailIF.SetTextWithoutNotify(MyInfo.EmailID);
            }
        }
    }

    public const string BadLocalAmountText = "Please enter a valid amount !";

    /// <summary>
    /// A key with no item counts as not applying, so after a true result Item(key) is not null;
    /// FirstFailedCheck relies on that where it reads the length.
    /// </summary>
    private bool Applies(string key) => Item(key)?.Applies == true;

    private void OnLocalAmountEnd(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            if (_sendButton.IsAlive()) _sendButton!.Interactable = false;
            _localAmountIF?.SetTextWithoutNotify("");
            return;
        }
        // Only whole cents above 0 are an amount: "-5", "0.00", "12.345" and "12." are all refused alike.
        if (!Stakes.TryParseCents(text, out var cents) || cents == 0
            || !decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v))
        {
            if (Applies("amount")) LocalSay(BadLocalAmountText);
            if (_sendButton.IsAlive()) _sendButton!.Interactable = false;
            return;
        }
        Say(_localMsgText, "");
        if (_sendButton.IsAlive()) _sendButton!.Interactable = true;
        // Written back without raising a change; decimal keeps its scale, so "12.50" stays
        // "12.50".
        _localAmountIF?.SetTextWithoutNotify(v.ToString("G", CultureInfo.InvariantCulture));
    }

    private void OnLocalEmailEnd(string text)
    {
        bool ok = Regex.IsMatch(text ?? "", EmailPattern);
        if (!ok && Applies("email")) LocalSay("Please enter valid email !");
        if (_sendButton.IsAlive()) _sendButton!.Interactable = ok;
    }

    /// <summary>Shows a form message and empties it 2 s later; each message schedules its own clearing.</summary>
    public void LocalSay(string text)
    {
        Say(_localMsgText, text);
        Invoke(() => Say(_localMsgText, ""), MessageSeconds);
    }

    /// <summary>The send checks, in order; the first that fails shows its message.</summary>
    public string? FirstFailedCheck()
    {
        static bool Empty(InputField? f) => string.IsNullOrEmpty(f?.Value);
        if (Applies("transationid") && Empty(_localTxnIDIF)) return " Transaction Id should not be empty !";
        // An amount that does not apply may be empty, but one that is filled in must be valid in
        // either case.
        if (Applies("amount") && Empty(_localAmountIF)) return " Amount should not be empty !";
        // Another field's check may have enabled the button again after the amount was refused.
        if (!Empty(_localAmountIF) && !(Stakes.TryParseCents(_localAmountIF!.Value, out var cents) && cents > 0)) return BadLocalAmountText;
        if (Applies("mobile") && Empty(_localMobileIF)) return " Mobile No. should not be empty !";
        // The length is a minimum: with 10, nine characters are refused and ten or more pass.
        if (Applies("mobile") && (_localMobileIF?.Value.Length ?? 0) < Item("mobile")!.Length)
            return " Mobile No. should not be in " + Item("mobile")!.length + " digits!";
        if (Applies("email") && Empty(_localEmailIF)) return " Email should not be empty !";
        if (Applies("userid") && Empty(_localUserIDIF)) return " User Id should not be empty !";
        if (Applies("userid") && (_localUserIDIF?.Value.Length ?? 0) < Item("userid")!.Length)
            return " User Id should not be in " + Item("userid")!.length + " digits!";
        if (Applies("remark") && Empty(_localRemarksIF)) return " Remarks should not be empty !";
        return null;
    }

    public void OnSend()
    {
        if (FirstFailedCheck() is { } why)
        {
            LocalSay(why);
            return;
        }
        if (_sending) return;
        Submit();
    }

    private void Submit()
    {
        _sending = true;
        // Each input is sent whether it applies or not, a missing one as empty text. The user name
        // comes from the account, not from the input.
        var form = new WebForm()
            .Add("client_id", MyInfo.clientId)
            .Add("user_id", MyInfo.My_UserID)
            .Add("username", MyInfo.My_UserName)
            .Add("txnid", _localTxnIDIF?.Value ?? "")
            .Add("amount", _localAmountIF?.Value ?? "")
            .Add("email", _localEmailIF?.Value ?? "")
            .Add("mobileno", _localMobileIF?.Value ?? "")
            .Add("remark", _localRemarksIF?.Value ?? "")
            .Add("payment_method", _currentlySelectedMethod?.paymentName_ ?? "");
        // The entry renews an expired token and sends the form again by itself.
        WebReplyEnvelope.Post(WebServices.baseUrl + _methodNameToCallWebService, form, ok =>
        {
            // Cleared before the destroyed check in both callbacks, so neither outcome leaves
            // sending blocked; the rest touches the panel and needs it alive.
            _sending = false;
            if (IsDestroyed) return;
            LocalSay(ok.msg);
            // The panel stays for the 2 s the message shows; hiding it then runs OnDisable, which
            // takes the listeners off.
            Invoke(() => Node.SetActive(false), MessageSeconds);
        }, failed =>
        {
            _sending = false;
            if (IsDestroyed) return;
            // A failure leaves the panel and its entries as they are, so the player can correct
            // them and send again.
            LocalSay(failed.Message);
        });
    }
}
