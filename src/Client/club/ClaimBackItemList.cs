using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>A member of the claim-back panel: ticked, the typed amount is claimed back from it, when it holds that much; a member holding less is left out, unticked.</summary>
public sealed class ClaimBackItemList : ClubRow
{
    public string userName = "", fName = "", amount = "";
    public int userId;
    public bool Ticked { get; private set; }

    /// <summary>The screen whose total the tick sets.</summary>
    public IClubChipsHost? host;

    public static ClaimBackItemList Create(Node parent, string name, IClubChipsHost host)
    {
        var row = Make<ClaimBackItemList>(parent, name, 52, "Tick", r => r.Tick(!r.Ticked));
        row.host = host;
        return row;
    }

    public void Tick(bool on)
    {
        var amountTyped = CommonHelper_club.claimBackInitialAmount;
        var prefix = Num(userId) + "_";
        if (amountTyped == 0)
        {
            MessageManager_club.instance?.ShowToastMessage(ClubChipPanels.EnterAmountFirstText);
            return;
        }
        double held = double.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) ? h : 0;
        if (amountTyped > held)
        {
            // The member cannot give that much: the row leaves the claim whole, its tick and name with its entry.
            MessageManager_club.instance?.ShowToastMessage(ClubChipPanels.NotEnoughText);
            on = false;
        }
        Ticked = on;
        var entry = prefix + Num(amountTyped);
        if (on)
        {
            if (!CommonHelper_club.claimBackSendOutString.Contains(entry)) CommonHelper_club.claimBackSendOutString.Add(entry);
            if (!CommonHelper_club.userNameClaimBack.Contains(userName)) CommonHelper_club.userNameClaimBack.Add(userName);
        }
        else
        {
            CommonHelper_club.claimBackSendOutString.RemoveAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
            CommonHelper_club.userNameClaimBack.Remove(userName);
        }
        if (host != null) host.SetClaimBackTotalValue = Num(amountTyped * CommonHelper_club.claimBackSendOutString.Count);
        Refresh();
    }

    protected override string Describe() => $"{(Ticked ? "[x]" : "[ ]")}  {userName}   {fName}   #{Num(userId)}   Chips {amount}";
}
