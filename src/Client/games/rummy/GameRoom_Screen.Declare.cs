/*
 * Applies one declaration reply to the table currently in GameTable_New.Instance, and does nothing
 * when that table is gone. Seat statuses, the declared list, result rows and animations all belong
 * to the table; this code only decides their order. Seats are first marked as declaring, then
 * those already listed are marked as declared, and the buttons are refreshed last.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

public sealed partial class GameRoom_Screen
{
    public const string Declaring = "Declaring", Declared = "Declared";

    /// <summary>
    /// A player's declaration at the shown table: the winner's declaration sets every other player
    /// still in the deal declaring; each declared player (never the own one) is listed once and shown
    /// as declared; the own declaration clears the own hand; the declarer's result row gets its
    /// status and groups, and his seat's turn ends.
    /// </summary>
    public void HandlePlayerDeclare(ParamObject dataObject)
    {
        var table = GameTable_New.Instance;
        if (table == null || !table.IsAlive()) return;
        table.meldCardSound = true;
        table.DeclareBtnBool = false;
        bool isWinner = dataObject.GetBool(RummyTableCommandNames.IsWinnerKey);
        var playerName = SFSExt.GetString(dataObject, RummyTableCommandNames.PlayerNameKey);
        // An empty name is reported but does not stop the method; the length checks below skip the
        // steps that need a declarer.
        if (playerName.Length == 0) table.Bad("\"Declare\" names no player");
        var me = MyInfo.My_UserName ?? "";

        if (isWinner && !table.DeclaredPlayerList.Contains(playerName))
        {
            foreach (var seat in table.playersSeat)
            {
                if (seat.m_username.Length == 0 || string.Equals(seat.m_username, me, StringComparison.OrdinalIgnoreCase)) continue;
                if (table.droppedPlayersName.Contains(seat.m_username)) continue;
                table.SetSeatStatus(seat, Declaring);
            }
        }
        // The list holds lower-case names, so the seat lookup below must lower its name too.
        var lower = playerName.ToLowerInvariant();
        if (playerName.Length > 0 && !table.DeclaredPlayerList.Contains(lower) && !string.Equals(playerName, me, StringComparison.OrdinalIgnoreCase))
            table.DeclaredPlayerList.Add(lower);
        // Runs over the whole list, not just the new declarer, and must follow the loop above. If
        // B declared earlier and A now wins, B is set to Declaring there and returns to Declared
        // here.
        foreach (var seat in table.playersSeat)
        {
            if (seat.m_username.Length == 0 || !table.DeclaredPlayerList.Contains(seat.m_username.ToLowerInvariant())) continue;
            table.SetSeatStatus(seat, Declared);
            table.SetSeatAsSpectator(seat);
        }
        if (playerName.Length > 0 && playerName == me)
        {
            table.declareNotifText?.Node.Parent?.SetActive(false);
            table.ClearPlayerCards();
        }
        if (isWinner) table.winnerPlayerName = playerName;

        // A dropped player's declaration changes no result status and plays no animation.
        if (playerName.Length > 0 && !table.droppedPlayersName.Contains(playerName) && table.playersSeat.FirstOrDefault(s => s.m_username == playerName) is { } declarer)
        {
            if (!table.SetResultRowStatus(playerName, isWinner ? "Won" : "Lost"))
                Log.Debug("Rummy host: no result row for " + playerName + " yet");
            if (Node.ActiveInHierarchy)
            {
                // Ends the previous declare animation before the next one starts.
                table.FinishDeclareCardAnim();
                table.StartDeclareAnim(declarer, -1);
            }
        }

        // Holds six lists in key order, so "group1" is at index 0.
        var groups = new List<List<int>>(6);
        for (int g = 1; g <= 6; g++) groups.Add(table.ReadCards(dataObject, "group" + g).ToList());
        foreach (var seat in table.playersSeat.Where(s => s.m_username.Length > 0 && s.m_username == playerName))
        {
            table.GiveResultRowCards(playerName, groups);
            seat.ShowTurn(false, 0);
        }
        // Comes last so the buttons reflect the state changed above.
        table.UpdateTableButtons();
    }
}
