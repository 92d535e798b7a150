/*
 * Describes the card tables to the lobby launcher and starts their rooms. Launch maps game names
 * to room starters and scene or group keys to icons. The Baccarat starters and the timed Dragon
 * Tiger one pass their room request to road.Launch together with a zone and a scene. The other two
 * Dragon Tiger forms share a starter that handles the busy flag, the reply and the scene change
 * itself.
 */
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Contracts.Cards;
using Engine.Math;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Cards;

/// <summary>
/// The card tables' part of the launch from the lobby: the Baccarat and Dragon Tiger rooms of the
/// casino launcher.
/// </summary>
internal static class CardsLaunches
{
    /// <summary>
    /// Built once, when the class is first initialised. The lookups are ordinal, so a key must
    /// match in case and spacing. A starter that serves several games gets its scene from the
    /// lambda: the classic Dragon Tiger game, for example, runs ConnectToSFSDragonTiger with
    /// ClassicScene, and its Scene property must name the same key.
    /// </summary>
    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [CardsLaunch.DragonTiger] = new((road, g, id) => ConnectToSFSDragonTiger(road, g, id, "dragontiger")) { ChecksChips = true, Scene = "dragontiger" },
            [DragonTigerWire.ClassicGame] = new((road, g, id) => ConnectToSFSDragonTiger(road, g, id, DragonTigerWire.ClassicScene)) { Scene = DragonTigerWire.ClassicScene },
            [CardsLaunch.VipBaccarat] = new(ConnectToSFSBaccarat) { Scene = "baccart" },
            [CardsLaunch.VipBaccaratTimer] = new(ConnectToSFSBaccaratTimerSuccess) { Scene = "baccarattimer" },
            [DragonTigerWire.TimerGame] = new((road, g, id) => ConnectToSFSBaccaratTimerSuccess(road, g, id, DragonTigerWire.TimerScene)) { Scene = DragonTigerWire.TimerScene },
        },
        Opens = ["dragontiger", "baccart", "baccarattimer", DragonTigerWire.TimerScene, DragonTigerWire.ClassicScene],
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            [BaccaratWire.ClassicGroup] = new(new Color(0.60f, 0.12f, 0.40f), "B") { Art = t => CardsTileArt.Baccarat(t, timed: false) },
            [BaccaratWire.TimerGroup] = new(new Color(0.46f, 0.10f, 0.42f), "B") { Art = t => CardsTileArt.Baccarat(t, timed: true) },
            ["dragontiger"] = new(new Color(0.80f, 0.50f, 0.10f), "DT") { Art = t => CardsTileArt.DragonTiger(t) },
            [DragonTigerWire.TimerScene] = new(new Color(0.72f, 0.36f, 0.08f), "DT") { Art = t => CardsTileArt.DragonTiger(t, timed: true) },
            [DragonTigerWire.ClassicScene] = new(new Color(0.62f, 0.18f, 0.10f), "DT") { Art = t => CardsTileArt.DragonTiger(t, classic: true) },
        },
        HistoryCodes = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BaccaratWire.ClassicGroup] = HistoryGame.DragonTigerMethod,
            ["Dragon Tiger"] = HistoryGame.DragonTigerMethod,
            ["VIP Baccarat"] = HistoryGame.DragonTigerMethod,
            ["VIP Baccarat Timer"] = HistoryGame.DragonTigerMethod,
            [DragonTigerWire.TimerGame] = HistoryGame.DragonTigerMethod,
            [DragonTigerWire.ClassicGame] = HistoryGame.DragonTigerMethod,
        },
    };

    // ------------------------------------------------------------ the casino launcher's rooms

    private static void ConnectToSFSBaccarat(ICasinoRoomRoad road, string gameName, int gameId)
    {
        // While another launch is running the current game name stays with that launch; the call
        // below is still made and gets the same road.
        if (!road.Busy) GameStatics.CurrentGamename = gameName;
        road.Launch(gameName, (ok, fail) => GameHandlers.Auth.RoomJoinBaccarat(gameName, gameId, MyInfo.clientId, ok, fail), GameStatics.BaccaratZone, "baccart");
    }

    /// <summary>The timer table's room; the Dragon Tiger form asks for it the same way and opens its own scene.</summary>
    private static void ConnectToSFSBaccaratTimerSuccess(ICasinoRoomRoad road, string gameName, int gameId) =>
        ConnectToSFSBaccaratTimerSuccess(road, gameName, gameId, "baccarattimer");

    /// <summary>
    /// The scene is the only thing that differs between the two timed games here: both use
    /// CreateRoomBaccaratTimer and the Baccarat timer zone.
    /// </summary>
    private static void ConnectToSFSBaccaratTimerSuccess(ICasinoRoomRoad road, string gameName, int gameId, string scene)
    {
        if (!road.Busy) GameStatics.CurrentGamename = gameName;
        road.Launch(gameName, (ok, fail) => GameHandlers.Auth.CreateRoomBaccaratTimer(gameName, gameId, MyInfo.clientId, ok, fail), GameStatics.BaccaratTimerZone, scene);
    }

    /// <summary>Dragon Tiger (its table or its older form): the room request only; the table switches zone and joins by itself.</summary>
    private static void ConnectToSFSDragonTiger(ICasinoRoomRoad road, string gameName, int gameId, string scene)
    {
        // This path does not go through road.Launch, so it checks and takes the busy flag itself;
        // a second tap during the request returns before it can change the game name.
        if (road.Busy) return;
        road.Busy = true;
        GameStatics.CurrentGamename = gameName;
        GameHandlers.Auth.CreateRoomDragonTiger(gameName, gameId, MyInfo.clientId, (reply, _) =>
        {
            // A missing name and an empty one are treated alike: the launch fails and no scene
            // opens.
            var table = reply.GetUtfString("tableName") ?? "";
            if (table.Length == 0)
            {
                road.Fail("the Dragon Tiger room reply names no \"tableName\"");
                return;
            }
            // Must be stored before the scene opens, because the classic form's EnterTable joins
            // whatever room GameTableName holds.
            GameStatics.GameTableName = table;
            GameStatics.CurrentZone = GameStatics.DragonTiger;
            road.Busy = false;
            SceneKey.Open(scene);
        }, e => road.Fail("the Dragon Tiger room request failed: " + e));
    }
}
