using Client.Services.Reports;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>The dimmed layer under the report calendars: it goes away once neither calendar is shown (a pick, its close button or the back key).</summary>
public sealed class ClubCalendarPopup : Component
{
    public CalendarGenerator[] pickers = [];

    public override void Update()
    {
        if (!pickers.Any(p => p.calendarPanel.IsAlive() && p.calendarPanel!.ActiveSelf)) Node.SetActive(false);
    }
}
