using Client.Net;
using Client.Net.Families;
using Client.Shell.Login;
using Contracts.Cards;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The timed table's part of the launch from the lobby, for both copies: the chip check, the table
/// request "AndarBaharTableCreation" and its reply, which names the table's room and opens the
/// copy's scene.
/// </summary>
internal static class TimerLaunches
{
    public static void Add(Dictionary<string, Action<ILaunchRoad, string, int>> games, Dictionary<string, Action<ILaunchRoad, ParamObject>> replies)
    {
        foreach (var name in new[] { TimerCopy.PrimaryName, TimerCopy.MobileName })
            games[name] = (road, g, _) =>
            {
                if (!road.ChipsReady(g, null)) return;
                MyInfo.GameName = g;
                road.Busy(AndarbaharTimerClick);
                road.WatchReply(CardsLaunch.AndarBaharTableCreation);
            };
        replies[CardsLaunch.AndarBaharTableCreation] = HandleTableCreation;
    }

    public static void AndarbaharTimerClick()
    {
        var p = new ParamObject();
        if (!string.IsNullOrEmpty(MyInfo.agentname)) p.PutInt("userId", MyInfo.My_UserID);
        p.PutInt("clientId", MyInfo.clientId).PutUtfString("agentName", MyInfo.agentname ?? "").PutBool("isAgent", !string.IsNullOrEmpty(MyInfo.agentname));
        SFS.SendExtensionRequest(CardsLaunch.AndarBaharTableCreation, p);
    }

    public static void HandleTableCreation(ILaunchRoad road, ParamObject p)
    {
        MyInfo.GetDefaultChipValue(road.ListedNames.FirstOrDefault() ?? MyInfo.GameName);
        if (p.ContainsKey("gameMaintenance") && p.GetInt("gameMaintenance") == 1)
        {
            road.Maintenance(p);
            return;
        }
        if (!p.ContainsKey("dbResult"))
        {
            road.ThrownOut(CasinoLaunch.ErrorOccuredText);
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            road.ThrownOut(p.GetUtfString("message") ?? "");
            return;
        }
        MyInfo.anadarBaharGameRoom = p.GetUtfString("tableName") ?? "";
        MyInfo.CurrentZone = SFS.currentZone;
        road.OpenScene(MyInfo.GameName == TimerCopy.MobileName ? TimerCopy.MobileKey : TimerCopy.PrimaryKey);
    }
}
