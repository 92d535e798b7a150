/*
 * Stores the report totals handed to Fill and writes them as one line of text, coloured by the
 * stored win.
 */
using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The player's report header: amount won (green above 0, else red), hands, games and time.</summary>
public sealed class ReportHeader_club : Component
{
    public double amountWin;
    public int totalHands, totalgames;
    public string time = "";
    public Text? line;

    public Color AmountColour => amountWin > 0 ? UI.Kit.Theme.Good : UI.Kit.Theme.Danger;

    public void Fill(double win, int hands, int games, string t)
    {
        amountWin = win; totalHands = hands; totalgames = games; time = t;
        // Without a live text the totals are still kept, but only another Fill will show them.
        if (!line.IsAlive()) return;
        line!.Value = $"Won {CommonHelper_club.AmountText(win)}   Hands {hands}   Games {games}   {t}";
        // Reads amountWin, so that must be set first; a win of 0 gives Danger.
        line.Color = AmountColour;
    }
}
