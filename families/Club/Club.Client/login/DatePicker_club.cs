using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A day, month and year chooser of three drop-downs; the day list follows the chosen month and year.</summary>
public sealed class DatePicker_club : Component
{
    public static readonly string[] Months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    public Dropdown? dateDropdown, monthDropdown, yearDropDown;
    public int minYear = 1920;
    public int maxYear = 2017;

    private bool _building;

    /// <summary>The chosen day's number, or 0 while there is none.</summary>
    public int date => Number(dateDropdown);

    /// <summary>The chosen month, 1 for "Jan" to 12 for "Dec".</summary>
    public int month => monthDropdown is { Options.Count: > 0 } m ? m.Value + 1 : 0;

    /// <summary>The chosen year, or 0 while the year list is empty.</summary>
    public int year => Number(yearDropDown);

    public override void OnEnable()
    {
        if (minYear > maxYear)
        {
            Log.Warning($"Club date picker: the oldest year {minYear} is after the newest {maxYear}; the two are swapped.");
            (minYear, maxYear) = (maxYear, minYear);
        }
        _building = true;
        Fill(yearDropDown, Enumerable.Range(minYear, maxYear - minYear + 1).Reverse().Select(Text));
        Fill(monthDropdown, Months);
        yearDropDown?.SetValueWithoutNotify(Math.Max(0, (yearDropDown.Options.Count) - 1));
        monthDropdown?.SetValueWithoutNotify(0);
        _building = false;
        UpdateAll();
        dateDropdown?.SetValueWithoutNotify(0);
        foreach (var d in new[] { dateDropdown, monthDropdown, yearDropDown })
            d?.OnValueChanged.AddListener(_ => UpdateAll());
    }

    public override void OnDisable()
    {
        foreach (var d in new[] { dateDropdown, monthDropdown, yearDropDown }) d?.OnValueChanged.RemoveAllListeners();
    }

    /// <summary>Rebuilds the day list for the chosen month and year, keeping the chosen day where it still exists.</summary>
    public void UpdateAll()
    {
        if (_building || dateDropdown == null) return;
        var y = year is >= 1 and <= 9999 ? year : 2000;
        var days = month is >= 1 and <= 12 ? DateTime.DaysInMonth(y, month) : 31;
        var keep = dateDropdown.Options.Count > 0 ? dateDropdown.Value : 0;
        _building = true;
        Fill(dateDropdown, Enumerable.Range(1, days).Select(Text));
        dateDropdown.SetValueWithoutNotify(Math.Min(keep, days - 1));
        _building = false;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Fill(Dropdown? d, IEnumerable<string> options)
    {
        if (d == null) return;
        d.ClearOptions();
        d.AddOptions(options);
    }

    private static int Number(Dropdown? d) =>
        d is { Options.Count: > 0 } && d.Value < d.Options.Count && int.TryParse(d.Options[d.Value].Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
