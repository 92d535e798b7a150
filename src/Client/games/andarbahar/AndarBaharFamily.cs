using Client.Net.Families;
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>The seated Andar Bahar table as the registry knows it: its game name, its scene and its road from the lobby.</summary>
public sealed class AndarBaharFamily : IGameFamily
{
    public string Name => "andarbahar";

    public IReadOnlyList<string> GameNames { get; } = [AndarBaharLaunches.GameName];

    public IReadOnlyList<string> SceneKeys { get; } = [AndarBaharTableScene.Key];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [AndarBaharTableScene.Key] = AndarBaharTableScene.Build,
    };

    public FamilyLaunch? Launch => AndarBaharLaunches.Launch;

    public void ResetStatics()
    {
        AndarBaharGameUi.currentDealer = "";
        AndarBaharGameUi.currentRound = "";
        InfoResponses.instance = null;
        PlayersInfoResponses.instance = null;
        BetPlacedHandlers.instance = null;
        CardDistributionAnimation.instance = null;
        SoundManager.Instance = null;
        TurnTimer.instance_ = null;
    }
}
