using Client.Net.Families;
using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>The BlackJack table as the registry knows it: its scene; the casino launcher opens it from the lobby.</summary>
public sealed class BlackJackFamily : IGameFamily
{
    public string Name => "blackjack";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [BlackJackTable.Key];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [BlackJackTable.Key] = BlackJackTable.Build,
    };

    public void ResetStatics()
    {
        BlackJackStatics.ResetStatics();
        SFSBlackJack.ResetStatics();
        BlackJackTable.OnBuilt = null;
    }
}
