using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A club of the player's list; its button enters the club.</summary>
public sealed class ClubItemList_club : ClubRow
{
    public string clubName = "", clubImage = "", expiredOn = "", dtCreation = "", clubNo = "";
    public int gameId, maxTable, maxMember, clubId, owner;
    public double amount;
    private int _tables;

    public int NumberOFTables { get => _tables; set { _tables = value; Refresh(); } }

    public static event Action<ClubItemList_club>? onClubItemButtonClick;

    public static ClubItemList_club Create(Node parent, string name) => Make<ClubItemList_club>(parent, name, 60, "Enter", r => r.Click());

    public void Click()
    {
        if (LobbyServer_club.instance is { } lobby) lobby.isOwner = owner;
        MyInfo_club.isOwner = owner;
        onClubItemButtonClick?.Invoke(this);
    }

    protected override string Describe() =>
        $"{clubName}   No. {clubNo}   {(owner == 1 ? "Owner" : "Member")}   Balance {Num(amount)}   Tables {Num(_tables)}";

    internal static void ResetEvent() => onClubItemButtonClick = null;
}
