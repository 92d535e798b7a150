/*
 * Presents three untimed and three timed roulettes to the game registry through one IGameFamily.
 * RoomRejoin picks a re-join step by game name; either step requests a room with the ids held at
 * that moment, then joins the table from the reply or passes the error to RetryLater. Scenes sends
 * each variant's key to one shared builder, and lobby launches come from RouletteLaunches.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net.Families;
using Contracts.Roulette;
using Client.Net;
using Client.Services.Printing;
using Engine.Core;

namespace Client.Games.Roulette;

/// <summary>Both roulette forms as the registry knows them: their game names, scene keys and re-join steps.</summary>
public sealed class RouletteFamily : IGameFamily
{
    private static readonly string[] NoTimer = [RouletteLaunch.AmericanGameName, RouletteLaunch.EuropeanGameName, RouletteLaunch.MiniGameName];
    /// <summary>
    /// These must equal the room names RouletteLaunches uses for the timed tables, spelling
    /// included, because RoomRejoin compares them exactly.
    /// </summary>
    private static readonly string[] Timer = ["American_TRoom", "Europian_TRoom", "MiniRoulette_TRoom"];

    public string Name => "roulette";

    public IReadOnlyList<string> GameNames { get; } = [.. NoTimer, .. Timer];

    public IReadOnlyList<string> SceneKeys { get; } =
        [RouletteLaunch.AmericanScene, RouletteLaunch.AmericanTimerScene, RouletteLaunch.EuropeanScene, RouletteLaunch.EuropeanTimerScene, RouletteLaunch.MiniScene, RouletteLaunch.MiniTimerScene];

    public FamilyLaunch? Launch => RouletteLaunches.Launch;

    /// <summary>
    /// ToDictionary throws on a repeated key, so no two variants across both lists may share a
    /// SceneKey.
    /// </summary>
    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = RouletteVariants.All.Concat(RouletteVariants.AllAlone).ToDictionary(v => v.SceneKey,
        v => (Action<Scene>)(scene => RouletteTimerScene.Build(scene, v)));

    private static readonly RoomRejoin NoTimerRejoin = new(run =>
        RouletteHandler.Auth.RoomJoinRoulette(run.Game, GameStatics.commonGameId, MyInfo.clientId, (reply, _) => run.JoinNamedTable(reply),
            e => run.RetryLater(RouletteLaunch.GetRoomForRoulette + " failed: " + e)));

    private static readonly RoomRejoin TimerRejoin = new(run =>
        GameHandlers.Auth.CreateRoomRouletteTimer(run.Game, GameStatics.commonGameId, MyInfo.clientId, (reply, _) => run.JoinNamedTable(reply),
            e => run.RetryLater(RouletteLaunch.TimerRouletteDynamicRoom + " failed: " + e)));

    /// <summary>
    /// Matching is case-sensitive: "Europian_TRoom" gives TimerRejoin, "europian_troom" gives null.
    /// </summary>
    public RoomRejoin? RoomRejoin(string gameName) =>
        NoTimer.Contains(gameName) ? NoTimerRejoin : Timer.Contains(gameName) ? TimerRejoin : null;

    // The timer roulette's tickets come out of the printer of the draw screen that sells them.
    public void Install() => SoldTickets.Register(Client.Services.Printing.TicketFile.AmericanRoulette, GameplayRouletteTimer.LoadBetPlacedData, AmericanRouletteInfoPanel.ClearStoredBets);
}
