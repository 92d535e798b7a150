using Client.UI.Kit;
using Engine.Core;
using Engine.Math;

namespace Client.Games.Club;

/// <summary>A player of one club table: name, club number (none for a bot), hands and winnings (red below 1, green from 1 on).</summary>
public sealed class PlayerClubDataItemList_club : ClubRow
{
    public string userName = "", clubno = "";
    public int hands, winnings;

    public static PlayerClubDataItemList_club Create(Node parent, string name) => Make<PlayerClubDataItemList_club>(parent, name, 48);

    public Color WinningsColour => winnings < 1 ? Theme.Danger : Theme.Good;

    protected override string Describe()
    {
        if (line != null) line.Color = WinningsColour;
        // A bot that played the table holds no account: its row shows its name without a number.
        string number = clubno is "" or "0" ? "" : $"   #{clubno}";
        return $"{userName}{number}   Hands {Num(hands)}   Won {Num(winnings)}";
    }
}
