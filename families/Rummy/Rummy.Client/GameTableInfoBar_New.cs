/*
 * Writes a table's caption texts from that table's current state. AssignReferences has to bind a
 * table first, since UpdateBar does nothing without one; it also hands the bar to the table
 * through infoBar. UpdateBar then words the texts by the table's gameFlag and, as a side effect,
 * stores the format's name in the shared GameStatics.rummyGameFormat. Texts left unbound are
 * skipped.
 */
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>The line over a table that names its format and round, its number and its stake.</summary>
public sealed class GameTableInfoBar_New : Component
{
    public GameTable_New? table;
    public Text? gameNameText, tableIdText, gameValueText, dealNumberText, winAmtText;

    /// <summary>Binds the bar to its table and texts by their keys.</summary>
    public void AssignReferences(IReadOnlyDictionary<string, object> references)
    {
        // A missing or mistyped entry keeps the table bound before, whereas a text in the same
        // case becomes null.
        if (references.TryGetValue("tableObject", out var t) && t is GameTable_New gt)
        {
            table = gt;
            gt.infoBar = this;
        }
        Text? Get(string key) => references.TryGetValue(key, out var o) ? o as Text : null;
        gameNameText = Get("gameName");
        tableIdText = Get("tableId");
        gameValueText = Get("gameValue");
        dealNumberText = Get("dealNumber");
        winAmtText = Get("winAmt");
    }

    public void UpdateBar()
    {
        if (table == null) return;
        if (tableIdText != null)
            tableIdText.Value = MyInfo.isRummytournament
                ? "Round-" + GameTable_New.tourRound.ToString(CultureInfo.InvariantCulture)
                : RummyCaptions.Number(table.tableId) + "  ";
        switch (table.gameFlag)
        {
            case GameFlag.Deals:
                GameStatics.rummyGameFormat = "Deals Rummy";
                // Past the last deal, say 4 of 3, the name and stake keep their previous values;
                // the id text and format name are already written by then.
                if (table.currentDeal > table.totalDeals) return;
                SetName("Deals Rummy" + string.Format(CultureInfo.InvariantCulture, "- {0}/{1}", table.currentRoundCount, table.totalDeals));
                SetValue(table.entryFee);
                break;
            case GameFlag.Pool:
                GameStatics.rummyGameFormat = "Pool Rummy";
                // A pool of 101 in round 2 reads "101 Pool Rummy-2"; below round 1 the number is
                // left out and the dash stays.
                SetName(Plain(table.poolValue) + " Pool Rummy-" + (table.currentRoundCount >= 1 ? table.currentRoundCount.ToString(CultureInfo.InvariantCulture) : ""));
                SetValue(table.entryFee);
                if (winAmtText != null) winAmtText.Value = Plain(table.winAmt);
                break;
            default:
                SetName("Points Rummy");
                GameStatics.rummyGameFormat = "Point Rummy";
                SetValue(table.pointsValue);
                break;
        }
    }

    public string NameShown => gameNameText?.Value ?? "";

    private void SetName(string name)
    {
        if (gameNameText != null) gameNameText.Value = name;
    }

    private void SetValue(double value)
    {
        if (gameValueText != null) gameValueText.Value = Plain(value);
    }

    /// <summary>
    /// Round-trip format without separators, the same in every locale: 1500 gives "1500", 0.05
    /// gives "0.05".
    /// </summary>
    private static string Plain(double v) => v.ToString("R", CultureInfo.InvariantCulture);
}
