/*
 * Describes the Andar Bahar tables to the game registry: names, scene keys, scene builders and the
 * launch from the lobby. A new table has to be entered in each of these lists, and any static
 * state it keeps has to be cleared in ResetStatics.
 */
using Client.Net.Families;
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>The seated and the timed Andar Bahar tables as the registry knows them: their game names, scenes and roads from the lobby.</summary>
public sealed class AndarBaharFamily : IGameFamily
{
    public string Name => "andarbahar";

    public IReadOnlyList<string> GameNames { get; } = [AndarBaharLaunches.GameName, Timer.TimerCopy.PrimaryName, Timer.TimerCopy.MobileName, Pro.ProCopy.ProName, Pro.ProCopy.MobileName];

    public IReadOnlyList<string> SceneKeys { get; } = [AndarBaharTableScene.Key, Timer.TimerCopy.PrimaryKey, Timer.TimerCopy.MobileKey, Pro.ProCopy.ProKey, Pro.ProCopy.MobileKey];

    /// <summary>
    /// Has one builder for each key in SceneKeys; the two must be kept in step.
    /// </summary>
    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [AndarBaharTableScene.Key] = AndarBaharTableScene.Build,
        [Timer.TimerCopy.PrimaryKey] = Timer.TimerScene.BuildPrimary,
        [Timer.TimerCopy.MobileKey] = Timer.TimerScene.BuildProMobile,
        [Pro.ProCopy.ProKey] = Pro.ProScene.BuildPro,
        [Pro.ProCopy.MobileKey] = Pro.ProScene.BuildProMobile,
    };

    public FamilyLaunch? Launch => AndarBaharLaunches.Launch;

    /// <summary>
    /// Static references outlive a scene, so they are dropped here; the bet and result displays do
    /// nothing while their reply instance is null.
    /// </summary>
    public void ResetStatics()
    {
        Timer.TimerCopy.ResetAll();
        Pro.ProCopy.ResetAll();
        InfoResponses.instance = null;
        PlayersInfoResponses.instance = null;
        BetPlacedHandlers.instance = null;
        CardDistributionAnimation.instance = null;
        SoundManager.Instance = null;
        TurnTimer.instance_ = null;
    }
}
