using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>A table's tab on the host's tab bar: its format and stake; a tap shows the table.</summary>
public sealed class GameTableWidget_New : Component
{
    public GameTable_New? table;
    public Text? gameTypeText;
    public Image? background;

    public void UpdateWidget()
    {
        if (table == null) return;
        if (gameTypeText != null)
        {
            if (table.tableId.Length == 0) gameTypeText.Value = table.sfsRoom?.Name ?? "";
            else if (TextFor(table) is { } text) gameTypeText.Value = text;
        }
        if (background != null) background.Color = ReferenceEquals(GameTable_New.Instance, table) ? Client.UI.Kit.Theme.Accent : Client.UI.Kit.Theme.Secondary;
    }

    /// <summary>The tab's text for a table: its format and stake on two lines; none for a deal number past the last (the text stays).</summary>
    public static string? TextFor(GameTable_New table) => table.gameFlag switch
    {
        GameFlag.Pool => "Pool\n" + table.poolValue.ToString(CultureInfo.InvariantCulture),
        GameFlag.Deals => table.currentDeal <= table.totalDeals
            ? "Deals \n" + table.currentDeal.ToString(CultureInfo.InvariantCulture) + "/" + table.totalDeals.ToString(CultureInfo.InvariantCulture)
            : null,
        _ => "Points\n" + table.pointsValue.ToString(CultureInfo.InvariantCulture),
    };

    public void OnToggle()
    {
        if (table.IsAlive()) GameRoom_Screen.instance?.ShowTable(table);
    }
}
