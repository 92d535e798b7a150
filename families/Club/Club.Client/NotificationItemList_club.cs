using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>An internal notification of the club; its click marks it read.</summary>
public sealed class NotificationItemList_club : ClubRow
{
    public int notificationId;
    public string content = "", title = "", dateTime = "";
    public bool Read { get; private set; }

    public static event Action<NotificationItemList_club>? OnNotificationClick;

    /// <summary>A notice's row: its title and date, and once read its content under them, wrapped within the row beside its button.</summary>
    public static NotificationItemList_club Create(Node parent, string name) =>
        Make<NotificationItemList_club>(parent, name, 96, "Read", r => r.Click(), buttonWidth: 96, fontSize: Theme.SmallSize, wrap: true);

    public void Click()
    {
        Read = true;
        Refresh();
        OnNotificationClick?.Invoke(this);
    }

    protected override string Describe() => $"{(Read ? "  " : "* ")}{title}   {dateTime}{(Read ? "\n" + content : "")}";

    internal static void ResetEvent() => OnNotificationClick = null;
}
