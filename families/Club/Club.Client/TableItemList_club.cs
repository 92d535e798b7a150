using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A club Teen Patti table cell, two to a row; its click opens the table on the club connection.</summary>
public sealed class TableItemList_club : ClubRow
{
    public string tableName = "", expireHr = "", displayName = "", tableType = "", remainingTime = "";
    public double amtBalance, bootAmt;
    public int tableId, maxPlayer, minPlayer;

    public static TableItemList_club Create(Node holder, int slot, string name)
    {
        var cellSlot = holder.GetChild(0).GetChild(slot);
        var cell = Make<TableItemList_club>(cellSlot, name, 70, "Open", c => c.TableItemClick(), buttonWidth: 76, fontSize: Theme.TinySize, wrap: true);
        return cell;
    }

    public void TableItemClick()
    {
        LobbyServer_club.tableName = tableName;
        MyInfo_club.currentRoom = tableName;
        SFS_club.SwitchZone(ZoneManager_club.GamePlay_Zone, () =>
        {
            if (LobbyServer_club.instance is { } lobby) lobby.TableMaxPlayers = maxPlayer;
            LobbyServer_club.OpenTable();
        }, () => Log.Info("Club lobby: the table could not be opened: the zone switch to " + ZoneManager_club.GamePlay_Zone + " failed"));
    }

    protected override string Describe() => $"{displayName}\n{tableType.Replace('_', ' ')} · boot {Num(bootAmt)} · {Num(maxPlayer)} seats";
}
