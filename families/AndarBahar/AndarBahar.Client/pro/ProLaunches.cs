/*
 * Registers how the two Pro games are launched from the casino list and how their replies are
 * answered. The launch action checks the chips, notes the game's name in GameStatics and asks the
 * server for a table; both replies then go to HandleAndarbaharPro, which reads that name back to
 * choose the zone and the scene. The room name from the reply is left in GameStatics, where
 * ProHandler picks it up to join.
 */
using Client.Net;
using Client.Net.Families;
using Contracts.Cards;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The Pro tables' part of the launch from the casino game list, for both copies: the chip check,
/// the table request and its reply, which names the room, switches to the copy's zone and opens its scene.
/// </summary>
internal static class ProLaunches
{
    public static void Add(Dictionary<string, Action<ILaunchRoad, string, int>> games, Dictionary<string, Action<ILaunchRoad, ParamObject>> replies)
    {
        // Assigning by key means that a second Add replaces the entries instead of throwing on a
        // duplicate.
        games[ProCopy.ProName] = (road, g, _) =>
        {
            if (!road.ChipsReady(g, g)) return;
            // Has to be set before the request goes out, because the shared reply handler tells
            // the two copies apart by this name alone.
            GameStatics.GameName = ProCopy.ProName;
            road.Busy(AndarBaharProGame);
            road.WatchReply(CardsLaunch.AndarBaharProCreation);
        };
        games[ProCopy.MobileName] = (road, g, _) =>
        {
            if (!road.ChipsReady(g, g)) return;
            GameStatics.GameName = ProCopy.MobileName;
            road.Busy(AndarBaharProMobileGame);
            road.WatchReply(CardsLaunch.AndarBaharProMobileCreation);
        };
        replies[CardsLaunch.AndarBaharProCreation] = HandleAndarbaharPro;
        replies[CardsLaunch.AndarBaharProMobileCreation] = HandleAndarbaharPro;
    }

    public static void AndarBaharProGame() =>
        SFS.SendExtensionRequest(CardsLaunch.AndarBaharProCreation, new ParamObject().PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID).PutInt(AndarBaharKeys.ClientId, MyInfo.clientId));

    public static void AndarBaharProMobileGame() =>
        SFS.SendExtensionRequest(CardsLaunch.AndarBaharProMobileCreation, new ParamObject().PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID).PutInt(AndarBaharKeys.ClientId, MyInfo.clientId));

    public static void HandleAndarbaharPro(ILaunchRoad road, ParamObject p)
    {
        // Maintenance is tested first, so it is reported as such even when the reply also carries
        // a negative result.
        if (p.GetInt(AndarBaharKeys.GameMaintenance) == 1)
        {
            road.Maintenance(p);
            return;
        }
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            road.ThrownOut(p.GetUtfString(AndarBaharKeys.Message) ?? "");
            return;
        }
        // Stored before the zone switch, since the scene opened at its end joins this room as soon
        // as its handler is enabled.
        GameStatics.anadarBaharGameRoom = p.GetUtfString(AndarBaharKeys.TableName) ?? "";
        if (GameStatics.GameName == ProCopy.ProName)
            SFS.SwitchZone(GameStatics.anadarBaharGameZone, () => road.OpenScene(ProCopy.ProKey), road.RoomStepFailed);
        else if (GameStatics.GameName == ProCopy.MobileName)
            SFS.SwitchZone(GameStatics.anadarBaharProMobileGameZone, () => road.OpenScene(ProCopy.MobileKey), road.RoomStepFailed);
        else road.RoomStepFailed($"no Andar Bahar Pro game is named '{GameStatics.GameName}'");
    }
}
