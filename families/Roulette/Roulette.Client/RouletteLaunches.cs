/*
 * Describes how the six roulettes start from the lobby and how their tiles look. A CasinoRooms
 * entry wraps a start action that calls NoTimer or Timer, and both pass the road a room request, a
 * zone, a scene key and two callbacks. The callbacks write the chosen game into shared statics in
 * two steps: CurrentGamename on the reply, then GameStatics.key and Rouettetype after the join.
 * The names written here are the ones RouletteFamily lists for re-joining, so both places must
 * change together.
 */
using Client.Net;
using Client.Net.Families;
using Contracts.Roulette;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Roulette;

/// <summary>The roulettes' part of the launch from the lobby: the casino launcher's room of each roulette, with its zone, scene and hand-over.</summary>
internal static class RouletteLaunches
{
    /// <summary>
    /// Built once and shared by later launches. The lookups are ordinal, so a name in different
    /// case finds no entry; the start actions are lambdas, which puts off reading the zones as well
    /// as the ids until a launch.
    /// </summary>
    public static FamilyLaunch Launch { get; } = new()
    {
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [RouletteLaunch.AmericanRoulette] = Room(RouletteLaunch.AmericanScene, road => NoTimer(road, RouletteLaunch.AmericanGameName, GameStatics.AmericanWithoutTime, GameStatics.AmericanWithoutTimerClientId, GameStatics.RouletteZone, RouletteLaunch.AmericanScene, "AmericanWithotTimer")),
            [RouletteLaunch.EuropeanRoulette] = Room(RouletteLaunch.EuropeanScene, road => NoTimer(road, RouletteLaunch.EuropeanGameName, GameStatics.EuropeanWithoutTimer, GameStatics.EuropeanWithoutTimerClientId, GameStatics.ERouletteZone, RouletteLaunch.EuropeanScene, "EuropeanWithotTimer")),
            [RouletteLaunch.MiniRoulette] = Room(RouletteLaunch.MiniScene, road => NoTimer(road, RouletteLaunch.MiniGameName, GameStatics.MiniWithoutTimer, GameStatics.MiniWithoutTimerClientId, GameStatics.MRouletteZone, RouletteLaunch.MiniScene, "MiniWithotTimer")),
            [RouletteLaunch.AmericanRouletteTimer] = Room(RouletteLaunch.AmericanTimerScene, road => Timer(road, "American_TRoom", GameStatics.AmericanTimer, GameStatics.AmericanTimerClientId, GameStatics.AmericanRouletteTimerZone, RouletteLaunch.AmericanTimerScene, "AmericanTimer", mini: false)),
            [RouletteLaunch.EuropeanRouletteTimer] = Room(RouletteLaunch.EuropeanTimerScene, road => Timer(road, "Europian_TRoom", GameStatics.EuropeanTimer, GameStatics.EuropeanTimerClientId, GameStatics.EuropeanRouletteTimerZone, RouletteLaunch.EuropeanTimerScene, "EuropeanTimer", mini: false)),
            [RouletteLaunch.MiniRouletteTimer] = Room(RouletteLaunch.MiniTimerScene, road => Timer(road, "MiniRoulette_TRoom", GameStatics.MiniTimer, GameStatics.MiniTimerClientId, GameStatics.MiniRouletteTimerZone, RouletteLaunch.MiniTimerScene, "MiniTimer", mini: true)),
        },
        Opens = [RouletteLaunch.AmericanScene, RouletteLaunch.EuropeanScene, RouletteLaunch.MiniScene, RouletteLaunch.AmericanTimerScene, RouletteLaunch.EuropeanTimerScene, RouletteLaunch.MiniTimerScene],
        // The tiles' categories: the timed tables' groups ("roulette" is the American one) and the untimed tables' names.
        Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            [RouletteLaunch.AmericanGroup] = Mark(new Color(0.66f, 0.10f, 0.10f), RouletteTileArt.Form.American, timed: true),
            [RouletteLaunch.EuropeanGroup] = Mark(new Color(0.12f, 0.45f, 0.30f), RouletteTileArt.Form.European, timed: true),
            [RouletteLaunch.MiniGroup] = Mark(new Color(0.20f, 0.30f, 0.62f), RouletteTileArt.Form.Mini, timed: true),
            [RouletteLaunch.AmericanScene] = Mark(new Color(0.58f, 0.08f, 0.16f), RouletteTileArt.Form.American, timed: false),
            [RouletteLaunch.EuropeanScene] = Mark(new Color(0.08f, 0.40f, 0.36f), RouletteTileArt.Form.European, timed: false),
            [RouletteLaunch.MiniScene] = Mark(new Color(0.30f, 0.22f, 0.58f), RouletteTileArt.Form.Mini, timed: false),
        },
    };

    /// <summary>
    /// Captures form and timed in a callback, so the drawing happens when Art is invoked and not
    /// while the table of icons is built.
    /// </summary>
    private static IconMark Mark(Color colour, RouletteTileArt.Form form, bool timed) => new(colour, "0") { Art = t => RouletteTileArt.Draw(t, form, timed) };

    // The ids are read when the launch runs: the launcher writes them just before.
    private static CasinoRoom Room(string scene, Action<ICasinoRoomRoad> start) => new((road, _, _) => start(road)) { ChecksChips = true, Scene = scene };

    /// <summary>
    /// Starts an untimed table. The key and Rouettetype change only in afterJoin, so a launch that
    /// stops before then leaves the previous game's values in place.
    /// </summary>
    private static void NoTimer(ICasinoRoomRoad road, string game, int gameId, int clientId, string zone, string sceneKey, string form) =>
        road.Launch(game + " roulette", (ok, fail) =>
        {
            // Carries the same three keys as RouletteHandler.Auth.RoomJoinRoulette, which sends
            // this command again on a re-join; keep the two in step.
            var p = new ParamObject().PutUtfString(RouletteKeys.GameName, game).PutInt(RoulettePanelKeys.GameId, gameId).PutInt(RouletteKeys.ClientId, clientId);
            SFS.CallExtension(RouletteLaunch.GetRoomForRoulette, p, SFS.currentRoom, ok, fail);
        }, zone, sceneKey, onReply: _ => GameStatics.CurrentGamename = game, afterJoin: _ =>
        {
            // Rouettetype separates the two forms: 1 is set here for untimed tables, 2 in Timer.
            GameStatics.key = form;
            MyInfo.Rouettetype.Value = 1;
        });

    /// <summary>
    /// Starts a timed table, where one string serves as the launch label, the requested room name
    /// and CurrentGamename.
    /// </summary>
    private static void Timer(ICasinoRoomRoad road, string room, int gameId, int clientId, string zone, string sceneKey, string form, bool mini)
    {
        // The mini table sets its name before the request goes out. The Busy check keeps a launch
        // already under way from having its name overwritten.
        if (mini && !road.Busy) GameStatics.CurrentGamename = room;
        // For the mini table, CurrentGamename becomes "MiniRoulette_TRoom" before the request and
        // again on the reply; after the join a null "roomName" leaves GameTableName as it was. The
        // other two set the name on the reply only and do not touch GameTableName here.
        road.Launch(room, (ok, fail) => GameHandlers.Auth.CreateRoomRouletteTimer(room, gameId, clientId, ok, fail), zone, sceneKey,
            onReply: _ => GameStatics.CurrentGamename = room, afterJoin: reply =>
            {
                // The mini table is handed over under the reply's "roomName"; the room joined is still "tableName".
                if (mini) GameStatics.GameTableName = reply.GetUtfString(RouletteKeys.RoomName) ?? GameStatics.GameTableName;
                GameStatics.key = form;
                MyInfo.Rouettetype.Value = 2;
            });
    }
}
