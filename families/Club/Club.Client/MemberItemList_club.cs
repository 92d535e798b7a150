/*
 * Builds a member row whose button flips a tick and mirrors that tick into four lists: the
 * send-out and claim-back selections of the lobby instance and those of CommonHelper_club. The
 * lists hold the row object itself, so its fields can be read from a selection.
 */
using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A selectable member: its tick puts the member in the send-out and claim-back selections.</summary>
public sealed class MemberItemList_club : ClubRow
{
    public string userName = "", fName = "", amount = "", avatar = "";
    public int userId;
    public bool Ticked { get; private set; }

    public static MemberItemList_club Create(Node parent, string name) => Make<MemberItemList_club>(parent, name, 52, "Select", r => r.OnTickClick(!r.Ticked));

    public void OnTickClick(bool on)
    {
        Ticked = on;
        var lobby = LobbyServer_club.instance;
        if (on)
        {
            // Only the send-out list is checked before both are added to, so the lobby's two lists
            // must be changed together.
            if (lobby != null && !lobby.sendOutPlayerList.Contains(this)) { lobby.sendOutPlayerList.Add(this); lobby.claimBackPlayerList.Add(this); }
            if (!CommonHelper_club.SendOutPlayerList.Contains(this)) CommonHelper_club.SendOutPlayerList.Add(this);
            if (!CommonHelper_club.claimBackPlayerList.Contains(this)) CommonHelper_club.claimBackPlayerList.Add(this);
        }
        else
        {
            // Without a lobby the shared lists below are still updated, and removing a row that is
            // not listed does nothing.
            lobby?.sendOutPlayerList.Remove(this);
            lobby?.claimBackPlayerList.Remove(this);
            CommonHelper_club.SendOutPlayerList.Remove(this);
            CommonHelper_club.claimBackPlayerList.Remove(this);
        }
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}
