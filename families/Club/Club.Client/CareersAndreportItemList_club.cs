using Engine.Core;

namespace Client.Games.Club;

/// <summary>A table of the careers report: its boot, rake share and opening date; its button opens the table's players.</summary>
public sealed class CareersAndreportItemList_club : ClubRow
{
    public double boot, rake, rakePer;
    public int hands, gameplayed, tableId;
    public string createdOn = "";

    /// <summary>Raised by a row's button, with the row.</summary>
    public static event Action<CareersAndreportItemList_club>? OnItemClick;

    public static CareersAndreportItemList_club Create(Node parent, string name) =>
        Make<CareersAndreportItemList_club>(parent, name, 52, "Players", r => r.Click());

    private void Click()
    {
        if (OnItemClick == null) Log.Debug("Club careers row: no one listens to its button.");
        OnItemClick?.Invoke(this);
    }

    protected override string Describe() => $"Table {Num(tableId)}   Boot {Num(boot)}   Rake {Num(rakePer)}%   {createdOn}";

    internal static void ResetEvent() => OnItemClick = null;
}
