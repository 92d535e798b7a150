/*
 * Builds a row of the member-details list and turns its button press into a selection kept in
 * shared state, followed by a static event.
 */
using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A member of the member-details list; its click opens that member's statistics.</summary>
public sealed class MemberDetailsMemberItemList_club : ClubRow
{
    public string userName = "", fName = "", avatar = "";
    public double amount;
    public int userId;

    public static event Action? OnMemberItemClick;

    public static MemberDetailsMemberItemList_club Create(Node parent, string name) => Make<MemberDetailsMemberItemList_club>(parent, name, 52, "Details", r => r.Click());

    public void Click()
    {
        // The event carries no row, so the choice is stored before it is raised; a handler reading
        // it earlier would find the previously clicked member.
        MyInfo_club.ownerId = userId;
        MyInfo_club.clubMemberName = userName;
        if (LobbyServer_club.instance is { } lobby) lobby.nameOfMember = userName;
        OnMemberItemClick?.Invoke();
    }

    protected override string Describe() => $"{userName}   {fName}   Chips {Num(amount)}";

    internal static void ResetEvent() => OnMemberItemClick = null;
}
