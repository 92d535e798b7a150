using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The poker table-creation form's values.</summary>
public sealed class TableCreation : Component
{
    public int maxPlayer = 6, isGps, isIp, isRackBack, isAutoMuck, isCaponBreak, isRunItTwice, turnTimer = 15, stackid, selectedGameDetailsId;
    public double bootAmount, minBuyIn, maxBuyIn, rake, validity = 24;
    public string bettingtype = "", displayName = "", blinds = "", buyIn = "";

    public static event Action? onTableCreationClicked;

    public void OnCreateClick()
    {
        if (displayName.Length == 0) { MessageManager_club.instance?.ShowToastMessage("enter display name!"); return; }
        if (rake < 0 || rake > 100) { MessageManager_club.instance?.ShowToastMessage("Rake should be in percantage range"); return; }
        onTableCreationClicked?.Invoke();
    }

    public void SelectedStack(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        var caption = drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text;
        blinds = caption;
        int k = lobby.tempStack.IndexOf(caption);
        if (k < 0) return;
        buyIn = lobby.tempBuyin[k];
        stackid = lobby.tempStackId[k];
        var parts = buyIn.Split('/');
        if (parts.Length == 2)
        {
            double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out minBuyIn);
            double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out maxBuyIn);
        }
        bootAmount = lobby.tempbigblind[k];
    }

    public void OnGamevalueChange(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        int k = lobby.tempgametype.IndexOf(drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text);
        if (k < 0) return;
        bettingtype = lobby.tempbettingtype[k];
        selectedGameDetailsId = lobby.gameId_[k];
    }

    internal static void ResetEvent() => onTableCreationClicked = null;
}
