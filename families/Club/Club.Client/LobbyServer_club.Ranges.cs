using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The report ranges with their quick buttons, and the search fields over the trade record and the member lists.</summary>
public sealed partial class LobbyServer_club
{
    public const string DateFormat = "yyyy-MM-dd";

    public Text? fromDateText, toDateText;

    private string _fromDate = "", _toDate = "";

    /// <summary>The own report's range; empty means today when the report is asked for.</summary>
    public string reportFromDate = "", reportToDate = "";

    /// <summary>Today on the device's clock, "yyyy-MM-dd".</summary>
    public static string Today => DateText(WallClock.Today);

    public static string DateText(DateTime day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The careers range's first day; its label shows today while it is empty.</summary>
    public string fromDate
    {
        get => _fromDate;
        set { _fromDate = value ?? ""; ShowDate(fromDateText, _fromDate); }
    }

    /// <summary>The careers range's last day; its label shows today while it is empty.</summary>
    public string toDate
    {
        get => _toDate;
        set { _toDate = value ?? ""; ShowDate(toDateText, _toDate); }
    }

    private static void ShowDate(Text? label, string value)
    {
        if (label.IsAlive()) label!.Value = value.Length == 0 ? Today : value;
    }

    // ------------------------------------------------------------ quick ranges

    public void OnYesterDayButtonClick()
    {
        fromDate = toDate = DateText(WallClock.Today.AddDays(-1));
        CarrerReportsRequest();
    }

    public void OnLastSevenayClick()
    {
        fromDate = DateText(WallClock.Today.AddDays(-7));
        toDate = Today;
        CarrerReportsRequest();
    }

    public void OnDataButtonClick() => fromDate = toDate = Today;

    public void OnReportSevenDayClick()
    {
        reportFromDate = DateText(WallClock.Today.AddDays(-7));
        reportToDate = Today;
        OnReportRequest();
    }

    // ------------------------------------------------------------ search fields

    /// <summary>The club trade record keeps the rows whose receiver's name holds the typed text (case counts).</summary>
    public void OnCounterTradeRecordFieldValueChange() =>
        Filter<TradeItemList_club>(tradeRecordParent, counterTradeRecordSearchText, r => r.recieverName);

    /// <summary>The member list keeps the rows whose user name holds the typed text.</summary>
    public void OnTradeBlockValueChange() => Filter<MemberItemList_club>(memberListParent, TradeBlockSearchText, r => r.userName);

    /// <summary>The member details list keeps the rows whose user name holds the typed text.</summary>
    public void OnMemberBlockValueChange() => Filter<MemberDetailsMemberItemList_club>(memberDetailsmemerListParent, MemberBlockSearchText, r => r.userName);

    /// <summary>Shows a list's rows (its first child, the header, aside) whose key holds the field's text; an empty field shows them all.</summary>
    private static void Filter<T>(Node? list, InputField? field, Func<T, string> key) where T : Component =>
        ClubChipPanels.Filter(list, field.IsAlive() ? field!.Value : "", key);
}
