using System.Globalization;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Toasts;
using Contracts.Accounts;
using Contracts.Cashier;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Cashier.TransferKeys;

namespace Client.Services;

/// <summary>
/// The chip-transfer panel: send chips to a player by name, ask for chips, and the lists of chips
/// received, sent and asked for with their accept, reject and cancel. The server decides every
/// transfer and row action from the session; the password typed here is only a local confirmation
/// against the login's check value and is never sent or logged.
/// </summary>
public sealed partial class CashierManager : Component
{
    public const string ValidPasswordText = "Please Enter Valid Password.", NoDataText = "No Data Found.", BadAmountText = "Please Enter Valid Amount.",
        ZeroAmountText = "Amount should be greater than zero", NoSessionText = "The chips service cannot be reached now. Please try again.";

    public static string rtType = "";

    /// <summary>The last list reply, as parallel arrays of equal length.</summary>
    public static class ReceivableTransferableStoreData
    {
        public static double[] amount = [];
        public static int[] chipsTransferId = [];
        public static string[] dateTime = [], playerName = [], status = [];
    }

    static CashierManager() => StaticResets.Register(nameof(CashierManager), () =>
    {
        rtType = "";
        ReceivableTransferableStoreData.amount = [];
        ReceivableTransferableStoreData.chipsTransferId = [];
        ReceivableTransferableStoreData.dateTime = [];
        ReceivableTransferableStoreData.playerName = [];
        ReceivableTransferableStoreData.status = [];
    });

    public Node? cashier_Panel, transfer_panel, getChipsPanel, Transfer_chips_Lists, chips_Receive_panel, chips_transfer_panel, chips_request_panel;
    public InputField? t_reciverName, transfer_User_Password, transfer_amount, GetChipsPassword, GetChipsAmt;
    public Button? ReceiveBtn, transferBtn, sequestsBtn;
    public Node? ReceivableTransferable_parent, Transferable_parent, getChipsParent;
    public Node? maintenancePanel, Loader;
    public Text? maintenanceText;

    private readonly List<IDisposable> _subscriptions = new();

    /// <summary>
    /// Opens the game-server session the panel's requests go over, for a screen that holds none
    /// (the main lobby): it runs the first action once logged in, or the second with the reason.
    /// Null where the screen is always logged in.
    /// </summary>
    public Action<Action, Action<string>>? sessionOpener;

    /// <summary>Run when the chips may have moved, so the screen's balance follows; null where the details' reply updates it.</summary>
    public Action? balanceChanged;

    /// <summary>Sends at once while logged in; otherwise once the screen's session is open, or says why it cannot.</summary>
    private void WithSession(Action send)
    {
        if (SFS.userLoggedIn || sessionOpener == null)
        {
            send();
            return;
        }
        sessionOpener(send, why =>
        {
            Log.Warning("Chip transfers: no game-server session (" + why + "); nothing was sent.");
            Loader?.SetActive(false);
            Toast(NoSessionText);
        });
    }

    /// <summary>Server replies handled while the panel is shown; a test counts them to see one dispatch per message.</summary>
    public int handledReplies;

    public override void OnEnable()
    {
        // Each showing starts at the menu.
        cashier_Panel?.SetActive(true);
        transfer_panel?.SetActive(false);
        getChipsPanel?.SetActive(false);
        Transfer_chips_Lists?.SetActive(false);
        Loader?.SetActive(false);
        TransferItemList.TransferItemList_ -= TransferAcceptCancel;
        TransferItemList.TransferItemList_ += TransferAcceptCancel;
        ReceiveChipsDataItemList.ReceiveChipsDataItemList_ -= TransferAcceptReject;
        ReceiveChipsDataItemList.ReceiveChipsDataItemList_ += TransferAcceptReject;
        foreach (var cmd in new[] { CashierCommands.TransferAmount, CashierCommands.GetChips, CashierCommands.ReceivableTransferable,
                     CashierCommands.TransferAcceptReject, CashierCommands.ReceiveTransferNotification })
        {
            var command = cmd;
            _subscriptions.Add(SFS.On(this, command, p => OnReply(command, p)));
        }
    }

    public override void OnDisable()
    {
        TransferItemList.TransferItemList_ -= TransferAcceptCancel;
        ReceiveChipsDataItemList.ReceiveChipsDataItemList_ -= TransferAcceptReject;
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
    }

    // ---------------------------------------------------------------- transfer form

    public void OnClickTransferChips()
    {
        cashier_Panel?.SetActive(false);
        transfer_panel?.SetActive(true);
    }

    /// <summary>The transfer form's checks, in order; null when the transfer may go.</summary>
    public static string? TransferRefusal(string receiver, string password, string amount)
    {
        if (receiver.Length == 0) return "Please Enter Player Name.";
        if ((password.Length > 0 || MyInfo.Pin.Length > 0) && !PinCheck.Matches(MyInfo.Pin, password)) return ValidPasswordText;
        if (password.Length == 0) return "Please Enter Password.";
        if (amount.Length == 0) return "Please Enter Amount.";
        if (receiver == MyInfo.My_UserName) return "Please Enter Different Player Name.";
        if (amount == "0") return ZeroAmountText;
        return null;
    }

    public void TransferAmount()
    {
        var receiver = t_reciverName?.Value ?? "";
        var amountText = transfer_amount?.Value ?? "";
        if (TransferRefusal(receiver, transfer_User_Password?.Value ?? "", amountText) is { } why)
        {
            Toast(why);
            return;
        }
        // Only whole cents go out: "12.345" or "-5" is no amount, and "0.00" is as little as "0".
        if (!Stakes.TryParseCents(amountText, out var cents))
        {
            Toast(BadAmountText);
            return;
        }
        if (cents == 0)
        {
            Toast(ZeroAmountText);
            return;
        }
        var transfer = new ParamObject()
            .PutUtfString(K.ReciverName, receiver).PutUtfString(K.SenderName, MyInfo.My_UserName)
            .PutInt(K.ClientId, MyInfo.clientId).PutDouble(K.Amount, Stakes.Amount(cents));
        WithSession(() => SFS.SendExtensionRequest(CashierCommands.TransferAmount, transfer));
        ClearTransferText();
    }

    public void ClearTransferText()
    {
        transfer_panel?.SetActive(false);
        cashier_Panel?.SetActive(true);
        t_reciverName?.SetTextWithoutNotify("");
        transfer_User_Password?.SetTextWithoutNotify("");
        transfer_amount?.SetTextWithoutNotify("");
    }

    // ---------------------------------------------------------------- chip requests

    public void ActiveGetChipsPanel()
    {
        cashier_Panel?.SetActive(false);
        GetChipsPassword?.SetTextWithoutNotify("");
        GetChipsAmt?.SetTextWithoutNotify("");
        getChipsPanel?.SetActive(true);
    }

    public void CloseGetChipsPanel()
    {
        GetChipsPassword?.SetTextWithoutNotify("");
        GetChipsAmt?.SetTextWithoutNotify("");
        getChipsPanel?.SetActive(false);
    }

    public void GetChipsHandler()
    {
        var password = GetChipsPassword?.Value ?? "";
        var amountText = GetChipsAmt?.Value ?? "";
        if (!PinCheck.Matches(MyInfo.Pin, password)) { Toast(ValidPasswordText); return; }
        if (amountText.Length == 0) { Toast("Please enter Amount"); return; }
        if (!int.TryParse(amountText, NumberStyles.None, CultureInfo.InvariantCulture, out var amount)) { Toast(BadAmountText); return; }
        // Asking for no chips at all is no request: "0" or "00" is refused as a transfer of 0 is.
        if (amount == 0) { Toast(ZeroAmountText); return; }
        var ask = new ParamObject()
            .PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.ClientId, MyInfo.clientId).PutUtfString(K.UserName, MyInfo.My_UserName).PutInt(K.Amount, amount);
        WithSession(() => SFS.SendExtensionRequest(CashierCommands.GetChips, ask));
    }

    // ---------------------------------------------------------------- lists

    public void OnClickTransferBtn()
    {
        cashier_Panel?.SetActive(false);
        Transfer_chips_Lists?.SetActive(true);
        OnClickReceivable();
    }

    public void OnClickReceivable() => OpenTab(K.Receivable);

    public void OnClickTransferable() => OpenTab(K.Transferable);

    public void OnClickRequestable() => OpenTab(K.Requests);

    private void OpenTab(string type)
    {
        try
        {
            Tab(ReceiveBtn, "Receive", type == K.Receivable);
            Tab(transferBtn, "Transfer", type == K.Transferable);
            Tab(sequestsBtn, "Request", type == K.Requests);
            rtType = type;
            chips_Receive_panel?.SetActive(type == K.Receivable);
            chips_transfer_panel?.SetActive(type == K.Transferable);
            chips_request_panel?.SetActive(type == K.Requests);
            var list = new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.RtType, type).PutInt(K.ClientId, MyInfo.clientId);
            WithSession(() => SFS.SendExtensionRequest(CashierCommands.ReceivableTransferable, list));
        }
        catch (Exception e) { Log.Exception(e, "chip transfer tab"); }
    }

    private static void Tab(Button? button, string caption, bool selected)
    {
        if (!button.IsAlive()) return;
        var colour = selected ? "#00341CFF" : "#000000FF";
        var label = button!.Node.GetChild(0).GetComponent<Text>();
        if (label != null) label.Value = "<color=" + colour + ">" + caption + "</color>";
        var image = button.Node.GetComponent<Image>();
        if (image != null) image.Color = selected ? Client.UI.Kit.Theme.Accent : Client.UI.Kit.Theme.Secondary;
    }

    // ---------------------------------------------------------------- row actions

    public void TransferAcceptReject(ReceiveChipsDataItemList row)
    {
        Loader?.SetActive(true);
        int status = ReceiveChipsDataItemList.Rejected == "2" ? 2 : 1;
        SendRowAction(status, row.chipsTransferId, row.playerName);
    }

    public void TransferAcceptCancel(TransferItemList row) => SendRowAction(3, row.chipsTransferId, row.playerName);

    /// <remarks>Like the lists, over the screen's session: one lost since the list came is opened again, or the loader goes and the toast says why.</remarks>
    private void SendRowAction(int status, int id, string player)
    {
        var action = new ParamObject()
            .PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.ReqType, rtType).PutInt(K.ReqStatus, status).PutInt(K.ChipsTransferId, id)
            .PutUtfString(K.ReciverName, player).PutInt(K.ClientId, MyInfo.clientId).PutUtfString(K.UserName, MyInfo.My_UserName);
        WithSession(() => SFS.SendExtensionRequest(CashierCommands.TransferAcceptReject, action));
    }

    // ---------------------------------------------------------------- replies

    private void OnReply(string command, ParamObject p)
    {
        handledReplies++;
        try
        {
            if (p.GetInt(K.Maintanance) == 1)
            {
                if (maintenanceText.IsAlive()) maintenanceText!.Value = p.GetUtfString(K.Message) ?? "";
                maintenancePanel?.SetActive(true);
                return;
            }
            bool ok = p.GetBool(K.DbResult);
            var message = p.GetUtfString(K.Message) ?? "";
            switch (command)
            {
                case CashierCommands.TransferAmount: TransferReply(ok, message); break;
                case CashierCommands.GetChips:
                    Toast(message);
                    if (ok)
                    {
                        getChipsPanel?.SetActive(false);
                        cashier_Panel?.SetActive(false);
                        Transfer_chips_Lists?.SetActive(true);
                        OnClickRequestable();
                    }
                    break;
                case CashierCommands.ReceivableTransferable:
                    if (ok) FillList(p);
                    break;
                case CashierCommands.TransferAcceptReject:
                    Loader?.SetActive(false);
                    if (ok)
                    {
                        OpenTab(rtType);
                        AskBalance();
                    }
                    else Toast(message.Length > 0 ? message : NoDataText);
                    break;
                case CashierCommands.ReceiveTransferNotification:
                    if (ok) AskBalance();
                    break;
            }
        }
        catch (Exception e) { Log.Exception(e, "chip transfer reply " + command); }
    }

    private void TransferReply(bool ok, string message)
    {
        if (ok)
        {
            Toast(message);
            AskBalance();
            return;
        }
        AskBalance();
        string? text = message switch
        {
            K.Insufficient => K.Insufficient,
            K.NotFound => "Player not registered Please Enter valid Player Name",
            K.Inactive => "Player is inactive Please Enter Valid Player Name",
            K.Deleted => "Player is Deleted Please Enter Valid Player Name",
            _ => null,
        };
        if (text != null)
        {
            Toast(text);
            cashier_Panel?.SetActive(false);
            transfer_panel?.SetActive(true);
            return;
        }
        // Any other refusal is still said, so the player knows the chips did not go.
        if (message.Length > 0) Toast(message);
    }

    private void FillList(ParamObject p)
    {
        // The amounts come whole or to the cent: a transfer of 12.5 is listed as 12.5, not cut to 12.
        var amounts = (p.GetParamType(K.Amount) == ParamType.DoubleArray ? p.GetDoubleArray(K.Amount) : p.GetIntArray(K.Amount)?.Select(a => (double)a).ToArray()) ?? [];
        var dates = Strings(p.GetUtfStringArray(K.DateTime));
        var names = Strings(p.GetUtfStringArray(K.PlayerName));
        var statuses = Strings(p.GetUtfStringArray(K.Status));
        var ids = p.GetIntArray(K.ChipsTransferId) ?? [];
        int n = new[] { amounts.Length, dates.Length, names.Length, statuses.Length, ids.Length }.Min();
        if (n != amounts.Length || n != dates.Length || n != names.Length || n != statuses.Length || n != ids.Length)
            Log.Warning($"Chip transfers: the list's arrays differ in length ({amounts.Length}, {dates.Length}, {names.Length}, {statuses.Length}, {ids.Length}); {n} rows are shown.");
        // A transfer whose amount is no amount (NaN, an infinity, below 0) can be neither read nor accepted: it gets no row.
        var keep = Enumerable.Range(0, n).Where(i => double.IsFinite(amounts[i]) && amounts[i] >= 0).ToArray();
        if (keep.Length < n)
            Log.Warning($"Chip transfers: {n - keep.Length} transfer(s) of the list have an amount that is no amount; they are not shown.");
        T[] Kept<T>(T[] column) => keep.Select(i => column[i]).ToArray();
        (amounts, dates, names, statuses, ids, n) = (Kept(amounts), Kept(dates), Kept(names), Kept(statuses), Kept(ids), keep.Length);
        ReceivableTransferableStoreData.amount = amounts;
        ReceivableTransferableStoreData.dateTime = dates;
        ReceivableTransferableStoreData.playerName = names;
        ReceivableTransferableStoreData.status = statuses;
        ReceivableTransferableStoreData.chipsTransferId = ids;
        AskBalance();
        var parent = rtType switch { K.Receivable => ReceivableTransferable_parent, K.Transferable => Transferable_parent, K.Requests => getChipsParent, _ => null };
        if (!parent.IsAlive()) return;
        for (int i = parent!.ChildCount - 1; i >= 1; i--) parent.GetChild(i).Destroy();
        for (int i = 0; i < n; i++)
        {
            if (rtType == K.Receivable)
            {
                var row = BuildReceivedRow(parent, i);
                row.amount = amounts[i];
                row.dateTime = dates[i];
                row.playerName = names[i];
                row.status = statuses[i];
                row.chipsTransferId = ids[i];
                row.Node.SetActive(true);
            }
            else
            {
                var row = BuildSentRow(parent, i);
                row.amount = amounts[i];
                row.dateTime = dates[i];
                row.playerName = names[i];
                row.status = statuses[i];
                row.chipsTransferId = ids[i];
                row.Node.SetActive(true);
            }
        }
    }

    private static string[] Strings(string?[]? values) => values?.Select(v => v ?? "").ToArray() ?? [];

    /// <summary>
    /// Asks for the player's details after a transfer, a list or a row action, and lets the screen
    /// refresh the balance it shows (its own request, where the details' reply is not its own).
    /// </summary>
    private void AskBalance()
    {
        GetUserDetails();
        balanceChanged?.Invoke();
    }

    public static void GetUserDetails() =>
        SFS.SendExtensionRequest(CashierCommands.GetUserDetails, new ParamObject().PutInt(K.ClientId, MyInfo.clientId));

    public void CashierClick()
    {
        if (MyInfo.clientId is 352 or 15 && MyInfo.ClientDomain.Length > 0) Client.UI.Components.DeviceBrowser.Open(MyInfo.ClientDomain + "/cashier");
    }

    private static void Toast(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(message);
        else Client.UI.Toasts.Toast.Show(message, 2f);
    }
}
