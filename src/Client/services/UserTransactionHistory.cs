/*
 * Shows the player's account history in a panel that loads itself whenever it is enabled. OnEnable
 * starts a request, whose reply fills a dictionary of entries keyed from 0, and AssignHistoryData
 * then turns these into rows. The first row is built once with the panel and serves as the
 * template the others are cloned from, so it is emptied or hidden but not destroyed. A failed load
 * shows a message and closes the panel shortly after.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>The account history: the player's deposits and withdrawals, newest as the back office lists them, and the ways on to deposit.</summary>
public sealed class UserTransactionHistory : Component
{
    public const string Panel = "AccountHistoryPanel", Rows = "AccountHistoryRows", RowName = "AccountHistoryRow", LoaderNode = "AccountHistoryLoader",
        RealMoney = "AccountHistoryRealMoney", EmptyNode = "AccountHistoryEmpty", BackButton = "AccountHistoryBack", DepositButton = "AccountHistoryDeposit", WithdrawButton = "AccountHistoryWithdraw";
    public const string NotLoadedText = "Your account history could not be loaded. Please try again later.";
    public const string EmptyText = "No deposits or withdrawals yet.";

    public Node? Loder, Item, ParentItem, Diposit_Screen, Withdrawal_Screen;

    /// <summary>The words a history without entries shows in place of its rows.</summary>
    public Node? Empty;
    public InputField? RealMoney_InputField;
    public readonly Dictionary<int, JsonObject> AccountHistoryDetails = new();
    /// <summary>
    /// Number of the latest request. Replies compare their own number with it, so only the newest
    /// one may touch the panel.
    /// </summary>
    private int _request;

    public override void OnEnable()
    {
        Loder?.SetActive(true);
        // Written without notifying, so filling in the balance does not count as player input. Two
        // decimals are fixed: 12.5 shows as 12.50.
        RealMoney_InputField?.SetTextWithoutNotify(MyInfo.UserAmount.ToString("0.00", CultureInfo.InvariantCulture));
        GetAccountHistory("all");
    }

    /// <summary>
    /// Posts the user id and the flag as a form and handles the answer in two callbacks, one for a
    /// reply and one for a failure. Both check the request number first.
    /// </summary>
    public void GetAccountHistory(string flag)
    {
        int request = ++_request;
        var form = new WebForm().Add("user_id", MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture)).Add("data_flag", flag);
        CashierCalls.Form(this, ServiceURL.AccountHistory_Request, form, reply =>
        {
            // With requests 1 and 2 under way, _request is 2, so a late answer to 1 is dropped and
            // the loader stays on for 2.
            if (request != _request) return;
            Loder?.SetActive(false);
            // A status that is missing, not a number or other than 1 counts as a failed load. The
            // entries of the last good load are then left untouched.
            if (!int.TryParse(CashierCalls.Text(reply, "status"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var status) || status != 1)
            {
                NotLoaded();
                return;
            }
            AccountHistoryDetails.Clear();
            // Keys come from the current count, so they run from 0 without gaps even when an
            // element is not an object: an object, a text and an object give keys 0 and 1.
            // AssignHistoryData relies on this when it counts up through them. A reply without the
            // list leaves the dictionary empty, which shows as no entries.
            if ((reply["udata"] as JsonObject)?["acc_history"] is JsonArray entries)
                foreach (var e in entries.OfType<JsonObject>()) AccountHistoryDetails[AccountHistoryDetails.Count] = e;
            AssignHistoryData();
        }, _ =>
        {
            if (request != _request) return;
            Loder?.SetActive(false);
            NotLoaded();
        });
    }

    /// <summary>A history that could not be had says so before the panel closes, 2 s later.</summary>
    private void NotLoaded()
    {
        // Uses the message manager while it is alive and falls back to a plain toast otherwise, so
        // the player is told either way.
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(NotLoadedText);
        else Client.UI.Toasts.Toast.Show(NotLoadedText, 2f);
        Invoke(OnClickBack, 2);
    }

    /// <summary>
    /// Rebuilds the list from AccountHistoryDetails: removes the earlier clones, fills the template
    /// with entry 0 and clones it for the rest. Three entries give the template and two clones.
    /// </summary>
    public void AssignHistoryData()
    {
        if (!ParentItem.IsAlive() || !Item.IsAlive()) return;
        // Child 0 is the template and has to stay, so the loop stops at 1. Going backwards keeps
        // the remaining indexes valid while children are removed.
        for (int i = ParentItem!.ChildCount - 1; i >= 1; i--) ParentItem.GetChild(i).Destroy();
        // With no entries the first row keeps no figures of an earlier history: it is emptied, and
        // the list says there is none instead of showing a blank row.
        bool none = AccountHistoryDetails.Count == 0;
        Item!.SetActive(!none);
        Empty?.SetActive(none);
        if (none)
        {
            Item.GetComponent<AccountHistoryDetails>()?.Clear();
            return;
        }
        // The template is already active here, so the clones made from it below start out visible
        // too. Their copied texts are overwritten by AssignValue.
        AssignValue(Item!, 0);
        for (int i = 1; i < AccountHistoryDetails.Count; i++)
        {
            var copy = Node.Clone(Item!, ParentItem);
            // Names count from 1 like the template's: index 1 becomes "AccountHistoryRow2".
            copy.Name = RowName + (i + 1).ToString(CultureInfo.InvariantCulture);
            AssignValue(copy, i);
        }
    }

    private void AssignValue(Node row, int index) => row.GetComponent<AccountHistoryDetails>()?.AssignValue(index, AccountHistoryDetails[index]);

    public void OnClickBack() => Node.SetActive(false);

    public void OnClickDeposit()
    {
        Node.SetActive(false);
        Diposit_Screen?.SetActive(true);
    }

    public void OnClickWithdrawal()
    {
        Node.SetActive(false);
        Withdrawal_Screen?.SetActive(true);
    }

    /// <summary>Builds the hidden panel under <paramref name="root"/>; the deposit button opens <paramref name="deposit"/>.</summary>
    public static UserTransactionHistory Build(Node root, float width, Node? deposit, Node? withdrawal)
    {
        // Narrower screens still get 620, the least width the dialog is laid out for.
        float w = Math.Max(width, 620);
        var d = Kit.Dialog(root, Panel, Panel + "Dim", Panel + "Box", new Vector2(w, 600), Panel + "Title", Panel + "Hint", 24, "Account history");
        // Hidden before the component is added, so the panel starts closed and loads its history
        // only when it is opened.
        d.Box.SetActive(false);
        var h = d.Box.AddComponent<UserTransactionHistory>();
        h.Diposit_Screen = deposit;
        h.Withdrawal_Screen = withdrawal;
        h.RealMoney_InputField = Kit.Input(d.Panel, RealMoney, "", new Vector2(240, 40), new Vector2(0, -76), Kit.Top);
        // The field only displays the balance; the player cannot type in it.
        h.RealMoney_InputField.Interactable = false;
        var (scroll, rows) = Kit.ScrollList(d.Panel, Rows + "List", Rows, new Vector2(w - 60, 360), new Vector2(0, -126), Kit.Top);
        scroll.Node.Rect.Pivot = new Vector2(0.5f, 1);
        h.ParentItem = rows;
        // Has to be the first child of the rows, since AssignHistoryData keeps child 0 and
        // destroys those after it.
        var header = Client.Services.AccountHistoryDetails.BuildRow(rows, RowName + "1");
        h.Item = header.Node;
        var empty = Kit.Label(d.Panel, EmptyNode, EmptyText, 18, Theme.TextMuted).At(Kit.Top, new Vector2(w - 100, 40), new Vector2(0, -150), Kit.Top);
        h.Empty = empty.Node;
        empty.Node.SetActive(false);
        var loader = Kit.Spinner(d.Panel, LoaderNode, 56, new Vector2(0, -20));
        h.Loder = loader;
        loader.SetActive(false);
        Kit.Button(d.Panel, DepositButton, "Deposit", new Vector2(170, 48), new Vector2(-190, 26), ButtonStyle.Accent, h.OnClickDeposit, Kit.Bottom);
        // Withdraw leads to the screen it is given; without one it would only close the history, so it is not offered.
        var withdraw = Kit.Button(d.Panel, WithdrawButton, "Withdraw", new Vector2(170, 48), new Vector2(0, 26), ButtonStyle.Primary, h.OnClickWithdrawal, Kit.Bottom);
        withdraw.Node.SetActive(withdrawal != null);
        Kit.Button(d.Panel, BackButton, "Back", new Vector2(170, 48), new Vector2(190, 26), ButtonStyle.Secondary, h.OnClickBack, Kit.Bottom).ClosesOnBack();
        return h;
    }
}

/// <summary>A row of the account history.</summary>
public sealed class AccountHistoryDetails : Component
{
    public Text? Number, Amount, Date_Time, TransVia, TransType, Recept_Number, Status;

    /// <summary>
    /// Fills the cells from one history entry. The index counts from 0 and the shown number from 1,
    /// so entry 0 reads 1.
    /// </summary>
    public void AssignValue(int index, JsonObject entry)
    {
        // The type and status cells are narrow and take only the first character: "deposit" shows
        // as "d", and an empty text stays empty.
        static string First(string v) => v.Length > 0 ? v[..1] : "";
        var receipt = ReplyJson.Text(entry["payment_receipt"]);
        Set(Number, (index + 1).ToString(CultureInfo.InvariantCulture));
        Set(Amount, ReplyJson.Text(entry["amount"]));
        Set(Date_Time, ReplyJson.Text(entry["dt_creation"]));
        Set(TransVia, ReplyJson.Text(entry["payout_method"]));
        Set(TransType, First(ReplyJson.Text(entry["transaction_type"])));
        // A receipt that arrives as the word "null" is shown as an empty cell.
        Set(Recept_Number, receipt == "null" ? "" : receipt);
        Set(Status, First(ReplyJson.Text(entry["request_status"])));
    }

    /// <summary>Empties every cell.</summary>
    public void Clear()
    {
        foreach (var t in new[] { Number, Amount, Date_Time, TransVia, TransType, Recept_Number, Status }) Set(t, "");
    }

    /// <summary>
    /// Skips cells that are missing or destroyed, so a partly built row can still be filled or
    /// cleared.
    /// </summary>
    private static void Set(Text? t, string v)
    {
        if (t.IsAlive()) t!.Value = v;
    }

    public static AccountHistoryDetails BuildRow(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 40);
        var r = row.Node.AddComponent<AccountHistoryDetails>();
        // Places a cell by its left edge, centred vertically in the row. The "Cell" prefix is left
        // out when the row itself has no name.
        Text Cell(string n, float left, float w) =>
            Kit.Label(row.Node, name.Length > 0 ? "Cell" + n : n, "", 15, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 30), new Vector2(left, 0), new Vector2(0, 0.5f));
        r.Number = Cell("Number", 10, 40);
        r.Amount = Cell("Amount", 50, 90);
        r.Date_Time = Cell("Date", 145, 150);
        r.TransVia = Cell("Via", 300, 110);
        r.TransType = Cell("Type", 415, 30);
        r.Recept_Number = Cell("Receipt", 450, 100);
        r.Status = Cell("Status", 555, 30);
        return r;
    }
}
