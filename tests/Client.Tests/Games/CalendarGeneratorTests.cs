/*
 * Drives the shared calendar picker by real clicks on its day cells and arrows, with the clock
 * fixed by a `DrawScope`. One group checks the month grid and its limits at today, the other
 * checks how each report panel turns picks into a from and to date. The picker is bound to one day
 * handler per test, and that handler writes into the static dates of its own panel. `Picker` opens
 * it, `Show` jumps to a month, and `Pick` does both as needed and clicks a day.
 */
using Client.Games.Draw;
using Client.Games.Roulette;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Kit;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Draw;

public class CalendarGeneratorTests
{
    /// <summary>Monday 28 December 2026, 10:00.</summary>
    private static readonly DateTime Today = new(2026, 12, 28, 10, 0, 0);

    /// <summary>
    /// `handler` maps the finished picker to the action its day cells run; without one, only the
    /// grid is under test. The popup is added up front because a refused pick shows its warning
    /// there, and the frames let the layout settle before and after opening.
    /// </summary>
    private static CalendarGenerator Picker(DrawScope s, Func<CalendarGenerator, Action>? handler = null)
    {
        var root = Kit.Canvas("Panel");
        PopupLayouts.AddPopup(portrait: false);
        var picker = DrawLayouts.AddCalendar(root, System.Numerics.Vector2.Zero, handler);
        s.Host.Frame();
        picker.OpenCalendar();
        s.Host.Frame();
        return picker;
    }

    /// <summary>
    /// Finds a cell by the text of its first child. `Single` throws unless exactly one cell carries
    /// the number, so it also guards against a day left over from a month shown earlier.
    /// </summary>
    private static Toggle CellOf(CalendarGenerator picker, int day) =>
        picker.gridList.SelectMany(r => r).Single(c => c.Node.GetChild(0).GetComponent<Text>()!.Value == day.ToString());

    /// <summary>
    /// Sets the month directly instead of clicking arrows, so a test can reach any month in one
    /// step. The date is only taken up by `BuildGrid`, so the two go together.
    /// </summary>
    private static void Show(DrawScope s, CalendarGenerator picker, int year, int month)
    {
        picker.date = new DateTime(year, month, 1);
        picker.BuildGrid();
        s.Host.Frame();
    }

    /// <summary>
    /// An accepted pick closes the picker, so a second pick has to open it again. After a refused
    /// pick it is still open and is used as it stands.
    /// </summary>
    private static void Pick(DrawScope s, CalendarGenerator picker, int year, int month, int day)
    {
        if (!picker.calendarPanel!.ActiveSelf) picker.OpenCalendar();
        Show(s, picker, year, month);
        s.Host.Click(CellOf(picker, day).Node);
        s.Host.Frame();
    }

    // ------------------------------------------------------------ the grid

    [Theory]
    [InlineData(2026, 3, 6, 6)] // 31 days from a Sunday: day 1 alone in the last column of row 1
    [InlineData(2021, 2, 4, 0)] // 28 days from a Monday
    [InlineData(2026, 12, 5, 1)]
    public void MonthGrid_UsesTheRowsItsDaysNeed_FromTheFirstDaysColumn(int year, int month, int rows, int firstColumn)
    {
        using var s = new DrawScope(Today);
        var picker = Picker(s);
        Show(s, picker, year, month);

        // Columns count from Monday as 0, and the rows are the leading blanks plus the days,
        // divided by 7 and rounded up. March 2026 gives 6 + 31 = 37 and so 6 rows, February 2021
        // gives 0 + 28 and 4 rows, December 2026 gives 1 + 31 = 32 and 5 rows.
        Assert.Equal(rows, picker.RowsShown);
        Assert.Equal(firstColumn, CalendarGenerator.GetStartingDayIndex(year, month));
        Assert.Equal("1", picker.gridList[0][firstColumn].Node.GetChild(0).GetComponent<Text>()!.Value);
        // The blanks before day 1 must not react, or a click there would pick a day that isn't in
        // the month.
        Assert.All(picker.gridList[0].Take(firstColumn), c => Assert.False(c.Interactable));
        Assert.Equal(CalendarGenerator.GetMonthName(month), s.Host.TextOf(DrawLayouts.MonthText));
        Assert.Equal(year.ToString(), s.Host.TextOf(DrawLayouts.YearText));
    }

    [Fact]
    public void InTodaysMonth_NextMonthAndNextYearDoNothing_AndTomorrowShowsButCannotBePicked()
    {
        using var s = new DrawScope(Today);
        var picker = Picker(s);
        // Today is 28 December 2026, so both arrows would lead into the future, and the month must
        // stay where it is.
        s.Host.Click(DrawLayouts.NextMonthButton);
        s.Host.Click(DrawLayouts.NextYearButton);
        s.Host.Frame();

        Assert.Equal((2026, 12), (picker.year, picker.month));
        Assert.True(CellOf(picker, 28).Interactable);
        Assert.False(CellOf(picker, 29).Interactable);

        // One month back gives November 2026 and one year back November 2025. There the 30th can
        // be picked, as the limit at today only touches days after it.
        s.Host.Click(DrawLayouts.PreviousMonthButton);
        s.Host.Click(DrawLayouts.PreviousYearButton);
        s.Host.Frame();
        Assert.Equal((2025, 11), (picker.year, picker.month));
        Assert.True(CellOf(picker, 30).Interactable);
    }

    [Fact]
    public void InJanuary_NextYearFromMarchOfLastYear_ShowsThisJanuary()
    {
        using var s = new DrawScope(new DateTime(2027, 1, 15, 9, 0, 0));
        var picker = Picker(s);
        // A plain year forward from March 2026 would be March 2027, which is later than the
        // clock's January 2027. The picker therefore falls back to the current month and doesn't
        // refuse the step.
        Show(s, picker, 2026, 3);
        s.Host.Click(DrawLayouts.NextYearButton);
        s.Host.Frame();
        Assert.Equal((2027, 1), (picker.year, picker.month));
    }

    // ------------------------------------------------------------ span rules

    public static TheoryData<string, string, string, string, string, bool> Spans => new()
    {
        // handler, first pick (type:yyyy-MM-dd), second pick, expected from text, expected to text, warned
        { "Joker", "from:2026-11-28", "to:2026-12-02", "2026-11-28", "2026-12-02", false },
        { "Joker", "from:2026-12-10", "to:2026-12-09", "2026-12-10", "", true },
        { "Joker", "from:2026-12-10", "to:2026-12-10", "2026-12-10", "2026-12-10", false },
        { "Roziz", "from:2026-12-10", "to:2026-12-09", "2026-12-10", "", true },
        { "Horse", "from:2026-11-28", "to:2026-12-02", "2026-11-28", "2026-12-02", false },
        { "ScDark", "from:2026-12-10", "to:2026-12-05", "2026-12-10", "", true },
        { "AmericanRoulette", "to:2026-12-05", "from:2026-12-10", "2026-12-10", "2026-12-05", false },
        { "AmericanRoulette", "from:2026-12-10", "to:2026-12-05", "2026-12-10", "", true },
        { "ZovivuDizero", "from:2026-12-01", "from:2026-12-25", "2026-12-25", "2026-12-28", false },
        { "ZovivuDizero", "from:2026-12-25", "from:2026-12-08", "2026-12-08", "2026-12-14", false },
        { "ZovivuDizero", "to:2026-12-25", "to:2026-12-08", "2026-12-08", "2026-12-14", false },
    };

    /// <summary>
    /// Pairs the day handler with the static dates it writes, so one test body can serve all
    /// panels. The last arm stands for "ZovivuDizero" and also takes any name not listed above it.
    /// </summary>
    private static (Func<CalendarGenerator, Action> Handler, PanelDates Dates) HandlerOf(string name) => name switch
    {
        "Joker" => (p => p.JokerReportSelectDay, JokerInfoPanel.Dates),
        "Roziz" => (p => p.Roziz_ReportSelectDay, RozizInfoPanel.Dates),
        "Horse" => (p => p.HorseSelectDay, Client.Games.Draw.DudezEzade.HorseInfoPanel.Dates),
        "ScDark" => (p => p.ScDarkReportSelectDay, SCDarkInfoPanel.Dates),
        "AmericanRoulette" => (p => p.AmericanRouletteReportSelectDay, AmericanRouletteInfoPanel.Dates),
        _ => (p => p.TCReportSelectDay, ZovivuDizeroInfoPanel.Dates),
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void ReportPicks_FollowEachPanelsSpanRule(string handler, string first, string second, string from, string to, bool warned)
    {
        using var s = new DrawScope(Today);
        var (bind, dates) = HandlerOf(handler);
        var picker = Picker(s, bind);
        foreach (var pick in new[] { first, second })
        {
            var (type, day) = (pick.Split(':')[0], DateTime.Parse(pick.Split(':')[1]));
            // The handler reads this type to know which end of the span the click sets, so it must
            // be set before the pick.
            dates.calenderType = type;
            Pick(s, picker, day.Year, day.Month, day.Day);
        }

        // Most rows here test order: a to date before the from date is refused, while the same day
        // is accepted. ZovivuDizero instead takes the picked day as the start of a seven-day span,
        // whichever end was asked for. The 8th gives the 14th, and the 25th would give the 31st
        // but is cut to today, the 28th.
        Assert.Equal(from, dates.reportFromdate);
        Assert.Equal(to, dates.reportToDate);
        Assert.Equal(warned, Popup.IsShown);
        if (warned)
        {
            Assert.Equal(CalendarGenerator.WarningText, s.Host.TextOf(PopupLayouts.PopupMessage));
            Assert.True(picker.calendarPanel!.ActiveSelf, "the picker stays open after a refused pick");
        }
        else Assert.False(picker.calendarPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("ScDark")]
    [InlineData("AmericanRoulette")]
    public void RefusedToDate_IsNotKept_SoALaterFromDateIsCheckedAgainstTheLastAcceptedOne(string handler)
    {
        using var s = new DrawScope(Today);
        var (bind, dates) = HandlerOf(handler);
        // Remembered before any pick, because the panel's to date need not be blank at the start.
        var toBefore = dates.toDateTime;
        var picker = Picker(s, bind);
        dates.calenderType = "from";
        Pick(s, picker, 2026, 12, 10);
        dates.calenderType = "to";
        Pick(s, picker, 2026, 12, 5);
        // Clears the warning of the refused pick, so that the last check speaks only for the pick
        // that follows.
        Popup.Dismiss();

        Assert.Equal(toBefore, dates.toDateTime);
        dates.calenderType = "from";
        // The 8th lies after the refused 5th, so a to date kept by mistake could get in the way of
        // this pick. It must be stored without a warning.
        Pick(s, picker, 2026, 12, 8);
        Assert.Equal("2026-12-08", dates.reportFromdate);
        Assert.False(Popup.IsShown);
    }

    [Fact]
    public void ZovivuDizeroFromDateAfterThePanelsToDate_Warns()
    {
        using var s = new DrawScope(Today);
        // Sets the panel's to date directly, without a pick, so the from date has something to be
        // checked against. The 22nd is later than the 20th, so it is refused and the from text
        // stays unset.
        ZovivuDizeroInfoPanel.toDateTime = new DateTime(2026, 12, 20);
        ZovivuDizeroInfoPanel.calenderType = "from";
        var picker = Picker(s, p => p.TCReportSelectDay);
        Pick(s, picker, 2026, 12, 22);

        Assert.True(Popup.IsShown);
        Assert.Equal("", ZovivuDizeroInfoPanel.reportFromdate);
    }

    [Theory]
    [InlineData("Zovivu")]
    [InlineData("Joker")]
    [InlineData("Horse")]
    public void ResultPick_StoresTheResultDate_AndClosesThePicker(string handler)
    {
        using var s = new DrawScope(Today);
        Func<CalendarGenerator, Action> bind = handler switch
        {
            "Zovivu" => p => p.TCresultSelectDay,
            "Joker" => p => p.JokerresultSelectDay,
            _ => p => p.HorseResultSelectDay,
        };
        var picker = Picker(s, bind);
        Pick(s, picker, 2026, 11, 3);

        // Each result handler stores into its own panel, while `dateToSend` is one static shared
        // by all of them, so both places are checked.
        var stored = handler switch
        {
            "Zovivu" => ZovivuDizeroInfoPanel.resultDate,
            "Joker" => JokerInfoPanel.resultDate,
            _ => Client.Games.Draw.DudezEzade.HorseInfoPanel.resultDate,
        };
        Assert.Equal("2026-11-03", stored);
        Assert.Equal("2026-11-03", CalendarGenerator.dateToSend);
        Assert.False(picker.calendarPanel!.ActiveSelf);
    }

    [Fact]
    public void PanelDates_ShowInThePanelsTexts_AndStartAtFirstUse()
    {
        using var s = new DrawScope(Today);
        var node = new Node("JokerPanel");
        var panel = node.AddComponent<JokerInfoPanel>();
        panel.fromDateText = new Node("From", node).AddComponent<Text>();
        // The text is attached after the component was added to a live node, so the node is
        // switched off and on to activate the panel again with the text in place.
        node.SetActive(false);
        node.SetActive(true);
        JokerInfoPanel.reportFromdate = "2026-12-01";

        // No frame runs between the static write and this read, so the text follows the date at
        // once. The roulette panel was never shown here, and its date is still the default, which
        // shows that activation fills in the dates.
        Assert.Equal("2026-12-01", panel.fromDateText.Value);
        Assert.Equal(Today, JokerInfoPanel.fromDateTime);
        Assert.Equal(default, AmericanRouletteInfoPanel.fromDateTime);
        panel.OnReportOrResultTab();
        Assert.Equal("", panel.fromDateText.Value);
        Assert.Equal("", GameStatics.game);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("singlechance", false)]
    public void SharedZaruvPanel_OnARozedoRuzudaScreen_OnlyStoresTheSpan(string game, bool asks)
    {
        using var s = new DrawScope(Today);
        // The same handler serves several screens, and this static tells it which one is open, so
        // it is set before the first pick.
        GameStatics.game = game;
        // The indicator must exist before the picks, since the last check reads its pending keys
        // through the static instance.
        Client.UI.Busy.BusyLayouts.AddLoadingIndicator();
        var picker = Picker(s, p => p.JokerReportSelectDay);
        JokerInfoPanel.calenderType = "from";
        Pick(s, picker, 2026, 12, 1);
        JokerInfoPanel.calenderType = "to";
        Pick(s, picker, 2026, 12, 5);

        // The to date is stored in both cases; the game text only decides whether a request
        // follows.
        Assert.Equal("2026-12-05", JokerInfoPanel.reportToDate);
        // The Zaruv report request holds the busy key until its reply.
        Assert.Equal(asks, Client.UI.Busy.LoadingIndicator.instance!.IsPending("Loading"));
    }
}
