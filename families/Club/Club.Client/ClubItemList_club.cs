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

    /// <summary>"Owner" for the club's owner (1), "Member" for any other value.</summary>
    public string Role => owner == 1 ? "Owner" : "Member";

    public void Click()
    {
        if (onClubItemButtonClick == null) return;
        if (LobbyServer_club.instance is { } lobby) lobby.isOwner = owner;
        MyInfo_club.isOwner = owner;
        onClubItemButtonClick(this);
    }

    /// <summary>
    /// Makes this row's club the lobby's current one from the stored club list: the row made for
    /// element i of the reply is child i + 1 of the list (the first child is its header). No control
    /// of the lobby calls it; entering a club sets the current club by its own reply.
    /// </summary>
    public void ClubNoAssign()
    {
        if (LobbyServer_club.instance is not { } lobby || Node.Parent == null) return;
        int i = Node.SiblingIndex - 1;
        var d = LobbyServer_club.LoadClubItemListData.clubNo;
        if (i < 0 || i >= d.Length || i >= LobbyServer_club.LoadClubItemListData.clubName.Length || i >= LobbyServer_club.LoadClubItemListData.clubId.Length
            || i >= LobbyServer_club.LoadClubItemListData.clubBalance.Length)
        {
            Log.Warning($"Club lobby: the club row {Node.Name} has no entry {i} in the stored club list; it is not made current.");
            return;
        }
        lobby.clubNo = d[i];
        lobby.currentClubName = LobbyServer_club.LoadClubItemListData.clubName[i];
        lobby.currentClubId = LobbyServer_club.LoadClubItemListData.clubId[i].ToString(CultureInfo.InvariantCulture);
        if (lobby.userBalance.IsAlive()) lobby.userBalance!.Value = Num(LobbyServer_club.LoadClubItemListData.clubBalance[i]);
    }

    protected override string Describe() =>
        $"{clubName}   No. {clubNo}   {Role}   Balance {Num(amount)}   Tables {Num(_tables)}";

    internal static void ResetEvent() => onClubItemButtonClick = null;
}
