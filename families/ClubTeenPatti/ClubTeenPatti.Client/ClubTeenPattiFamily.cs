using Client.Net.Families;
using Contracts.ClubTeenPatti;
using Engine.Core;

namespace Client.Games.ClubTeenPatti;

/// <summary>The club edition's Teen Patti table as the registry knows it: the table scene the club lobby's rows open.</summary>
public sealed class ClubTeenPattiFamily : IGameFamily
{
    public string Name => "clubteenpatti";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [ClubTeenPattiCommands.TableScene];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ClubTeenPattiCommands.TableScene] = ClubTeenPattiTableScene.Build,
    };
}
