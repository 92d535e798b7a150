using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>One member's statistics.</summary>
public sealed class MemberDetailHeader_club : Component
{
    public int hands, winnings, buyIn;
    public double claimBackAmount, rake;
    public string userType = "", username = "";
    public Text? line;

    public void Fill(int h, int w, int b, double claim, double r, string type, string name)
    {
        hands = h; winnings = w; buyIn = b; claimBackAmount = claim; rake = r; userType = type; username = name;
        if (line.IsAlive())
        {
            line!.Value = $"{username}   Hands {h}   Winnings {w}   Buy-in {b}   Claimed {CommonHelper_club.AmountText(claim)}   Rake {CommonHelper_club.AmountText(r)}";
            line.Color = w < 1 ? UI.Kit.Theme.Danger : UI.Kit.Theme.Good;
        }
    }
}
