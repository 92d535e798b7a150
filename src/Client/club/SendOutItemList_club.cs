/*
 * Keeps one member's choice in lists shared through CommonHelper_club: a click on the row flips
 * Ticked by way of Tick, which adds or removes the member's entry, hands the host a new total and
 * redraws the row.
 */
using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>A member of the send-out panel: ticked, it receives the typed amount.</summary>
public sealed class SendOutItemList_club : ClubRow
{
    public string userName = "", fName = "", amount = "";
    public int userId;
    public bool Ticked { get; private set; }

    /// <summary>The screen whose total the tick sets.</summary>
    public IClubChipsHost? host;

    public static SendOutItemList_club Create(Node parent, string name, IClubChipsHost host)
    {
        var row = Make<SendOutItemList_club>(parent, name, 52, "Tick", r => r.Tick(!r.Ticked));
        row.host = host;
        return row;
    }

    public string Entry => Num(userId) + "_" + Num(CommonHelper_club.initialAmount);

    /// <summary>
    /// While the amount is zero, ticking and unticking are both refused, leaving Ticked, the lists
    /// and the total as they were.
    /// </summary>
    public void Tick(bool on)
    {
        if (CommonHelper_club.initialAmount == 0)
        {
            MessageManager_club.instance?.ShowToastMessage(ClubChipPanels.EnterAmountFirstText);
            return;
        }
        Ticked = on;
        var prefix = Num(userId) + "_";
        if (on)
        {
            if (!CommonHelper_club.sendOutStringList.Contains(Entry)) CommonHelper_club.sendOutStringList.Add(Entry);
            if (!CommonHelper_club.userNameSendOut.Contains(userName)) CommonHelper_club.userNameSendOut.Add(userName);
        }
        else
        {
            // Matches by id alone, so an entry added under another amount goes too; the underscore
            // keeps id 4 ("4_") from removing the entry of id 42.
            CommonHelper_club.sendOutStringList.RemoveAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
            CommonHelper_club.userNameSendOut.Remove(userName);
        }
        // The count covers the whole shared list, not just this row: 3 entries at an amount of 500
        // give 1500.
        if (host != null) host.SetSendOutTotalValue = Num(CommonHelper_club.initialAmount * CommonHelper_club.sendOutStringList.Count);
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}
