using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Drives three drop-downs (day, month, year) for entering a date, such as a date of birth.</summary>
public sealed class DatePicker : Component
{
    private static readonly string[] Months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    public Dropdown? dateDropdown;
    public Dropdown? monthDropdown;
    public Dropdown? yearDropDown;
    public int minYear = 1920;
    public int maxYear = 2017;

    private Action<int>? _rebuildDays;

    /// <summary>The selected day (0 when none).</summary>
    public int date => SelectedNumber(dateDropdown);

    /// <summary>The selected month, 1 for January.</summary>
    public int month => (monthDropdown?.Value ?? 0) + 1;

    /// <summary>The selected year (0 when none).</summary>
    public int year => SelectedNumber(yearDropDown);

    public override void OnEnable()
    {
        UpdateAll();
        if (yearDropDown != null && yearDropDown.Options.Count > 0) yearDropDown.Value = yearDropDown.Options.Count - 1;
        if (monthDropdown != null) monthDropdown.Value = 0;
        if (dateDropdown != null) dateDropdown.Value = 0;
        // The days depend on the month and the year: rebuild them whenever either changes.
        _rebuildDays ??= _ => UpdateDateDropdown();
        yearDropDown?.OnValueChanged.AddListener(_rebuildDays);
        monthDropdown?.OnValueChanged.AddListener(_rebuildDays);
    }

    public override void OnDisable()
    {
        if (_rebuildDays == null) return;
        yearDropDown?.OnValueChanged.RemoveListener(_rebuildDays);
        monthDropdown?.OnValueChanged.RemoveListener(_rebuildDays);
    }

    public void UpdateAll()
    {
        UpdateYearDropdown();
        UpdateMonthDropdown();
        UpdateDateDropdown();
    }

    /// <summary>The years from the newest down to the oldest.</summary>
    public void UpdateYearDropdown()
    {
        if (yearDropDown == null) return;
        int newest = maxYear, oldest = minYear;
        if (newest < oldest)
        {
            Log.Warning($"DatePicker on '{Node.Path}': the newest year {maxYear} is before the oldest {minYear}; the range is taken the other way round.");
            (newest, oldest) = (oldest, newest);
        }
        var years = new List<string>();
        for (int y = newest; y >= oldest; y--) years.Add(y.ToString(CultureInfo.InvariantCulture));
        Replace(yearDropDown, years);
    }

    public void UpdateMonthDropdown()
    {
        if (monthDropdown != null) Replace(monthDropdown, Months);
    }

    /// <summary>The days of the selected month of the selected year, keeping the selected day where it still exists.</summary>
    public void UpdateDateDropdown()
    {
        if (dateDropdown == null) return;
        int y = year, mo = Math.Clamp(month, 1, 12);
        int days = y is >= 1 and <= 9999 ? DateTime.DaysInMonth(y, mo) : DateTime.DaysInMonth(2000, mo);
        int keep = dateDropdown.Value;
        Replace(dateDropdown, Enumerable.Range(1, days).Select(d => d.ToString(CultureInfo.InvariantCulture)));
        dateDropdown.SetValueWithoutNotify(Math.Clamp(keep, 0, days - 1));
        dateDropdown.RefreshShownValue();
    }

    private static void Replace(Dropdown d, IEnumerable<string> options)
    {
        d.ClearOptions();
        d.AddOptions(options);
    }

    private static int SelectedNumber(Dropdown? d)
    {
        if (d == null || d.Value < 0 || d.Value >= d.Options.Count) return 0;
        return int.TryParse(d.Options[d.Value].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
