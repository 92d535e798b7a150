/*
 * Copies a table's stake and shown state into its tab each time UpdateWidget is called, and passes
 * taps to the room screen; nothing here refreshes the tab by itself.
 */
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
            // Any flag other than Pool or Deals falls through to the points form; a poolValue of
            // 101 gives "101 Pool".
            var stake = table.gameFlag switch
            {
                GameFlag.Pool => table.poolValue.ToString(CultureInfo.InvariantCulture) + " Pool",
                GameFlag.Deals => table.totalDeals.ToString(CultureInfo.InvariantCulture) + " Deals",
                _ => "Points " + table.pointsValue.ToString(CultureInfo.InvariantCulture),
            };
            // Until tableId is filled the stake is not shown: the room's name stands in, or empty
            // text without a room.
            gameTypeText.Value = table.tableId.Length > 0 ? stake : table.sfsRoom?.Name ?? "";
        }
        if (background != null) background.Color = ReferenceEquals(GameTable_New.Instance, table) ? Client.UI.Kit.Theme.Accent : Client.UI.Kit.Theme.Secondary;
    }

    public void OnToggle()
    {
        if (table.IsAlive()) GameRoom_Screen.instance?.ShowTable(table);
    }
}
