using System.Globalization;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The account history: the period chosen (a number of days or months) and one row per transaction of the last reply.</summary>
public sealed class TransactionHandler : Component
{
    public const string NoDataText = "No Data in Server!!!", NoTransactions = "No transactions in this period.";

    /// <summary>The words shown in the list's place while the last reply listed no transaction.</summary>
    public Node? emptyText;

    public static TransactionHandler? instance;
    public static int day = 1;
    public static string month = "days";

    /// <summary>The odd-row and the even-row templates.</summary>
    public TransactionGetSet? transactionTableTemplate, transactionTableTemplate2;

    /// <summary>The rows' parent; its first two children are fixed content and stay.</summary>
    public Node? transactionTableParent;

    public Dropdown? DaysDropdown_;
    public readonly List<string> DaysList_ = ["1 Day", "3 Days", "7 Days", "1 Month"];

    /// <summary>The layout's further periods: a whole number, a blank and a unit word.</summary>
    public string[] DaysorMonth = [];

    public const int FixedChildren = 2;

    static TransactionHandler() => StaticResets.Register(typeof(TransactionHandler).FullName!, () =>
    {
        instance = null;
        day = 1;
        month = "days";
    });

    public override void OnEnable()
    {
        instance = this;
        day = 1;
        month = "days";
        DaysDropdown();
        LandingScreenScript.instance?.SendRequestTransaction();
    }

    /// <summary>The layout's periods join the list once, however often the screen is shown.</summary>
    public void DaysDropdown()
    {
        foreach (var entry in DaysorMonth) if (!DaysList_.Contains(entry)) DaysList_.Add(entry);
        if (DaysDropdown_ == null) return;
        DaysDropdown_.ClearOptions();
        DaysDropdown_.AddOptions(DaysList_);
        DaysDropdown_.SetValueWithoutNotify(0);
    }

    /// <summary>The chosen period ("3 Days" is 3 and "Days"); an entry that does not start with a number is logged and changes nothing.</summary>
    public void OnValue(int option)
    {
        if (option < 0 || option >= DaysList_.Count) return;
        var parts = DaysList_[option].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            Log.Warning($"Poker history: the period \"{DaysList_[option]}\" is not a number and a unit; the period stays {day} {month}");
            return;
        }
        day = n;
        month = parts[1];
        LandingScreenScript.instance?.SendRequestTransaction();
    }

    public void HandleTransactionData(ParamObject p)
    {
        if (!p.GetBool(L.DbResult))
        {
            MessageManager.instance?.ShowToastMessage(NoDataText);
            return;
        }
        LoadTransactionData.Read(p);
        ClearEntries();
        PopulateTransactionData();
    }

    public void ClearEntries()
    {
        if (transactionTableParent == null) return;
        foreach (var c in transactionTableParent.Children.Skip(FixedChildren).ToArray()) c.Destroy();
    }

    public void PopulateTransactionData()
    {
        emptyText?.SetActive(LoadTransactionData.UserTransactionId.Length == 0);
        if (transactionTableParent == null || transactionTableTemplate == null || transactionTableTemplate2 == null) return;
        for (int k = 0; k < LoadTransactionData.UserTransactionId.Length; k++)
        {
            var row = LobbyMenus.CopyRow(k % 2 == 0 ? transactionTableTemplate2 : transactionTableTemplate, transactionTableParent, "TransactionRow" + k);
            row.transactionId = LoadTransactionData.UserTransactionId[k];
            row.dateTime = LoadTransactionData.TransactionDate[k];
            row.amount = LoadTransactionData.Amount[k];
            row.transType = LoadTransactionData.TransactionType[k];
            row.receiptNo = LoadTransactionData.ReceiptNo[k];
            row.status = LoadTransactionData.Status[k];
            row.username = LoadTransactionData.Username[k];
            row.playername = LoadTransactionData.PlayerName[k];
        }
    }

    /// <summary>The last history reply, as parallel columns cut to the shortest.</summary>
    public static class LoadTransactionData
    {
        public static int[] UserTransactionId = [];
        public static string[] TransactionDate = [], TransactionType = [], TransactionVia = [], Username = [], PlayerName = [], ReceiptNo = [], Status = [];
        public static double[] Amount = [];

        internal static void Read(ParamObject p)
        {
            var ids = p.GetIntArray(F.UserTransactionId) ?? [];
            var dates = p.GetUtfStringArray(F.TransactionDate) ?? [];
            var amounts = p.GetDoubleArray(F.Amount) ?? [];
            var types = p.GetUtfStringArray(F.TransactionType) ?? [];
            var users = p.GetUtfStringArray(L.UserName) ?? [];
            var players = p.GetUtfStringArray(F.PlayerName) ?? [];
            var receipts = p.GetUtfStringArray(F.ReceiptNumber) ?? [];
            var status = p.GetUtfStringArray(F.TransactionStatus) ?? [];
            int n = new[] { ids.Length, dates.Length, amounts.Length, types.Length, receipts.Length, status.Length }.Min();
            if (n < new[] { ids.Length, dates.Length, amounts.Length, types.Length, receipts.Length, status.Length }.Max())
                Log.Warning($"Poker history: the reply's columns are of unequal length; {n} rows are shown");
            UserTransactionId = ids[..n];
            TransactionDate = dates[..n];
            Amount = amounts[..n];
            TransactionType = types[..n];
            ReceiptNo = receipts[..n];
            Status = status[..n];
            TransactionVia = new string[n];
            Username = Pad(users, n);
            PlayerName = Pad(players, n);
        }

        private static string[] Pad(string[] column, int n) => Enumerable.Range(0, n).Select(i => i < column.Length ? column[i] : "").ToArray();
    }
}

/// <summary>One row of the account history; each value shows in its label as it is set.</summary>
public sealed class TransactionGetSet : Component
{
    public Text? TransactionId, Amount, DateAndTime, Trans_Via, Trans_type, ReceiptNo, Status;
    private int _id;
    private double _amount;
    private string _dateTime = "", _transType = "", _receiptNo = "", _status = "";

    public string username = "", playername = "";

    public int transactionId { get => _id; set { _id = value; Show(TransactionId, value.ToString(CultureInfo.InvariantCulture)); } }
    /// <summary>
    /// The amount as money is written: whole rupees as they are, paise always to two places ("-125.50", not "-125.5").
    /// An amount that is no number (NaN, an infinity) is logged and its cell left empty.
    /// </summary>
    public double amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (!double.IsFinite(value)) Log.Warning($"Poker history: the amount of transaction {_id} is no amount ({value.ToString(CultureInfo.InvariantCulture)}); it is not shown");
            Show(Amount, !double.IsFinite(value) ? "" : value.ToString(Math.Round(value) == value ? "0" : "0.00", CultureInfo.InvariantCulture));
        }
    }
    public string dateTime { get => _dateTime; set { _dateTime = value; Show(DateAndTime, value); } }
    public string transType { get => _transType; set { _transType = value; Show(Trans_type, value); } }
    public string receiptNo { get => _receiptNo; set { _receiptNo = value; Show(ReceiptNo, value); } }
    public string status { get => _status; set { _status = value; Show(Status, value); } }

    private static void Show(Text? label, string value) { if (label != null) label.Value = value; }
}
