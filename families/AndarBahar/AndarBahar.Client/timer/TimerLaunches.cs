/*
 * Launches a timed table from the lobby in two steps linked by the static MyInfo. A click stores
 * the game name and sends the request; the reply handler later reads that name back to choose the
 * scene. Both table names share one command, and so one entry in the reply map.
 */
using Client.Net;
using Client.Net.Families;
using Client.Shell.Login;
using Contracts.Cards;
using Platform.GameServer;
using Contracts.AndarBahar;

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
                // A refused chip check returns before GameName changes, so the earlier name stays
                // and no request goes out.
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
        // Without an agent name the UserId key is left out, AgentName goes as an empty string and
        // IsAgent as false.
        if (!string.IsNullOrEmpty(MyInfo.agentname)) p.PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID);
        p.PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutUtfString(AndarBaharTimerKeys.AgentName, MyInfo.agentname ?? "").PutBool(AndarBaharTimerKeys.IsAgent, !string.IsNullOrEmpty(MyInfo.agentname));
        SFS.SendExtensionRequest(CardsLaunch.AndarBaharTableCreation, p);
    }

    public static void HandleTableCreation(ILaunchRoad road, ParamObject p)
    {
        MyInfo.GetDefaultChipValue(road.ListedNames.FirstOrDefault() ?? MyInfo.GameName);
        // Tested before DbResult, so a maintenance reply needs no result key.
        if (p.ContainsKey(AndarBaharKeys.GameMaintenance) && p.GetInt(AndarBaharKeys.GameMaintenance) == 1)
        {
            road.Maintenance(p);
            return;
        }
        // A missing key gets the fixed error text, while a key that is false shows the server's
        // own message.
        if (!p.ContainsKey(AndarBaharKeys.DbResult))
        {
            road.ThrownOut(CasinoLaunch.ErrorOccuredText);
            return;
        }
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            road.ThrownOut(p.GetUtfString(AndarBaharKeys.Message) ?? "");
            return;
        }
        MyInfo.anadarBaharGameRoom = p.GetUtfString(AndarBaharKeys.TableName) ?? "";
        MyInfo.CurrentZone = SFS.currentZone;
        // Any name other than MobileName opens the primary scene. Room and zone are stored first,
        // so they are set when the scene opens.
        road.OpenScene(MyInfo.GameName == TimerCopy.MobileName ? TimerCopy.MobileKey : TimerCopy.PrimaryKey);
    }
}
