using Client.Net.Families;
using Contracts.DrawPoker;

namespace Client.Games.DrawPoker;

/// <summary>The draw-poker tables as the registry knows them: Hold'em and Badugi, the shell table and its club twin.</summary>
public sealed class DrawPokerFamily : IGameFamily
{
    public string Name => "drawpoker";

    public IReadOnlyList<string> GameNames { get; } = [DrawPokerLaunch.HoldemGame, DrawPokerLaunch.BadugiGame];

    public IReadOnlyList<string> SceneKeys { get; } = [DrawPokerLaunch.TableScene, DrawPokerLaunch.ClubTableScene];
}
